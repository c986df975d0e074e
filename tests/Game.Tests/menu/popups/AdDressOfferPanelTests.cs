using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The role and weapon offers that the entry pop-up chain opens on a returning player's menu.</summary>
public sealed class AdDressOfferPanelTests : IDisposable
{
    readonly GameBootFixture game = new();

    public AdDressOfferPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>One of the two offers: its panel, the level it first comes at, and what its reward gives.</summary>
    public sealed record Offer(string Name, string Panel, int Level, string Placement, string Grade)
    {
        public override string ToString() => Name;
    }

    public static readonly Offer Weapon = new("weapon", UIAdWeaponPanel.NAME, Constants.FuncLv_AdWeapon, Constants.AdWeaponAdRewardAd, "R");
    public static readonly Offer Role = new("role", UIAdRolePanel.NAME, Constants.FuncLv_AdRole, Constants.AdRoleAdRewardAd, "SR");

    public static TheoryData<Offer> Offers => [Weapon, Role];

    bool Owns(Offer offer) => offer == Role
        ? game.Data.RoleDic.TryGetValue(PopUIManager.OfferedRole, out bool r) && r
        : game.Data.WeaponDic.TryGetValue(PopUIManager.OfferedWeapon, out bool w) && w;

    int Worn(Offer offer) => offer == Role ? game.Data.RoleId : game.Data.WeaponId;

    UIPanel? OpenOffer() => game.Panels.OpenPanels.FirstOrDefault(p => p is UIAdRolePanel or UIAdWeaponPanel);

    /// <summary>
    /// The player has reached <paramref name="level"/> (every sign-in day claimed, so the calendar stays away) and
    /// comes back to the menu: the game starts again, the menu opens and the chain is asked.
    /// </summary>
    void ComeBackAtLevel(int level, bool ownWeapon = false)
    {
        game.Data.Level = level;
        game.Data.SignInDay = 7;
        if (ownWeapon)
            game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.SaveData();
        game.Restart();
        // The game's own setting, which a closed pop-up gives back to the camera.
        GameCommon.CameraHdr = true;
        Host.RunSeconds(UIMainPanel.PopUpChainDelay + UIMainPanel.MainPanelBurst.TotalSeconds + 0.2f);
    }

    void ComeBackFor(Offer offer) => ComeBackAtLevel(offer.Level, ownWeapon: offer == Role);

    /// <summary>Watches the desktop's stand-in ad to its end and closes it.</summary>
    void WatchAd()
    {
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Host.RunFrames(2);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_chain_opens_the_offer_at_its_level_and_a_watched_ad_unlocks_and_equips_the_item_and_gives_the_hdr_back(Offer offer)
    {
        ComeBackFor(offer);
        var panel = OpenOffer();
        Assert.True(panel != null && panel.PanelName == offer.Panel, $"the chain opened {panel?.PanelName ?? "nothing"}");
        Assert.Equal(PanelLevel.PopUI, panel!.Level);
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal(offer.Grade, Host.GetText(offer.Panel + "/Frame/CardImg/GradeText"));
        Assert.Equal(ScreenTexts.Term(UIAdRolePanel.AdButtonTerm), Host.GetText(offer.Panel + "/Frame/AdBtn"));
        // The item itself stands on the card, drawn by the panel's own stage camera.
        var model = offer == Role ? ((UIAdRolePanel)panel).w2 : ((UIAdWeaponPanel)panel).w2;
        Assert.True(model != null && model.ActiveInHierarchy);
        Assert.Equal(PanelStage.StageLayer, model.Layer);
        Assert.False(Owns(offer));

        Host.Click(offer.Panel + "/Frame/AdBtn");
        Assert.True(game.Panels.IsOpen<UIDesktopAdPanel>());
        Assert.Same(panel, OpenOffer());
        WatchAd();

        Assert.Null(OpenOffer());
        Assert.True(Owns(offer));
        Assert.Equal(offer == Role ? PopUIManager.OfferedRole : PopUIManager.OfferedWeapon, Worn(offer));
        Assert.True(Camera.Main!.AllowHdr);
        Assert.Single(game.AnalyticsLines(), l => l.Contains("YimAdRewarded_" + offer.Placement));
        // An owned item is never offered again, in this run or the next.
        PopUIManager.CheckPopUI();
        Host.RunFrames(2);
        Assert.Null(OpenOffer());
        ComeBackAtLevel(Constants.FuncLv_AdDressAgain, ownWeapon: offer == Role);
        Assert.True(Owns(offer));
        Assert.True(offer == Weapon ? OpenOffer() is UIAdRolePanel : OpenOffer() == null);
    }

    [Fact]
    public void Closing_the_weapon_offer_asks_the_chain_which_opens_the_role_offer_and_closing_that_asks_again()
    {
        int asked = 0;
        ComeBackAtLevel(Constants.FuncLv_Tower);
        // The tower advert, next in the chain, is a stand-in here that counts the requests reaching it.
        PopUIManager.State.SetOpener(PopUIManager.TowerShowPanel, _ => asked++);
        Assert.IsType<UIAdWeaponPanel>(OpenOffer());
        Assert.Contains(Camera.AllEnabled(Host.World), c => c.Transform.Parent?.GameObject.Name == "OfferStageStage");

        Host.Click(UIAdWeaponPanel.NAME + "/Frame/CloseBtn");
        Host.RunFrames(2);
        Assert.IsType<UIAdRolePanel>(OpenOffer());
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal(0, asked);

        Host.Click(UIAdRolePanel.NAME + "/Frame/CloseBtn");
        Host.RunFrames(2);
        Assert.Null(OpenOffer());
        Assert.Equal(1, asked);
        Assert.True(Camera.Main!.AllowHdr);
        // The offers' stages went with them: no camera of theirs is left drawing.
        Assert.DoesNotContain(Camera.AllEnabled(Host.World), c => c.Transform.Parent?.GameObject.Name == "OfferStageStage");
        Assert.False(Owns(Weapon) || Owns(Role));
        Assert.Equal((1, 1), (game.Data.RoleId, game.Data.WeaponId));
        // Below level 8 each offer comes once a run.
        PopUIManager.CheckPopUI();
        Host.RunFrames(2);
        Assert.Null(OpenOffer());
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_reward_of_another_placement_leaves_the_offer_open_and_gives_nothing(Offer offer)
    {
        ComeBackFor(offer);
        var panel = OpenOffer();
        Assert.NotNull(panel);
        var other = offer == Role ? Weapon.Placement : Role.Placement;
        EventBus.Current.Publish(new AdRewardedEvent(other));
        EventBus.Current.Publish(new AdRewardedEvent("SomeOtherRewardAd"));
        Host.RunFrames(2);
        Assert.Same(panel, OpenOffer());
        Assert.False(Owns(offer));
        Assert.Equal((1, 1), (game.Data.RoleId, game.Data.WeaponId));
    }

    [Fact]
    public void Every_text_of_both_offers_fits_in_every_language()
    {
        var misfits = TextsCut.InEveryLanguage(Host,
        [
            () => GameUIKit.OpenPanel<UIAdRolePanel>(PanelLevel.PopUI, new UIAdRolePanelData()),
            () => GameUIKit.OpenPanel<UIAdWeaponPanel>(PanelLevel.PopUI, new UIAdWeaponPanelData()),
        ]);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
