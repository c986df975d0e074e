using Korvalind.Engine.Animation;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Models;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The role on the role offer's card dances with empty hands, as it does in its reveal after the ad.</summary>
public sealed class RoleOfferDancerTests : IDisposable
{
    readonly GameBootFixture game = new();

    public RoleOfferDancerTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    /// <summary>Whether the weapon the model carries at its weapon point is drawn.</summary>
    static bool HoldsWeapon(Korvalind.Engine.Core.GameObject model)
    {
        var point = AttachPoints.Find(model, RoleModel.WeaponPoint);
        Assert.NotNull(point);
        return point.GameObject.ActiveInHierarchy;
    }

    [Fact]
    public void The_offered_role_dances_without_its_weapon_on_the_card_and_after_the_ad_in_its_reveal()
    {
        game.Data.Level = Constants.FuncLv_AdRole;
        game.Data.SignInDay = 7;
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.SaveData();
        game.Restart();
        game.Host.RunUntil(() => game.Panels.IsOpen<UIAdRolePanel>(), 180);
        var offer = game.Panels.GetPanel<UIAdRolePanel>()!;
        game.Host.RunFrames(10);
        var dancer = offer.w2!;
        Assert.Equal("BoyDance", dancer.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.False(HoldsWeapon(dancer), "the dancer on the offer's card holds its weapon");

        game.Host.Click("UIAdRolePanel/Frame/AdBtn");
        // The ad runs its count-down to the end and the player closes it.
        Assert.True(game.Host.RunUntil(() => game.Host.IsVisible("UIDesktopAdPanel/CloseBtn"), 600));
        game.Host.Click("UIDesktopAdPanel/CloseBtn");
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIUnlockDressPanel>(), 600));
        var reveal = game.Panels.GetPanel<UIUnlockDressPanel>()!;
        game.Host.RunFrames(10);
        Assert.Equal(6, reveal.Data.roleId);
        Assert.False(HoldsWeapon(reveal.ShownModel!), "the dancer in the reveal holds its weapon");
    }
}
