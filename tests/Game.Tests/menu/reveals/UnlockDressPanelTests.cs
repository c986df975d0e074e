/*
 * Unlocks roles and weapons through the game data and checks the reveal panel that follows: its
 * level, texts, shown model and stages. In the first class a counting opener records the requests
 * that reach the menu's entry chain, to show that closing asks once, after the last waiting
 * reveal. The second class unlocks items in the tower scene, where the chain must open nothing.
 * After an unlock the tests run a few frames before they look at the panel.
 */
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.tower;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Reveals;

/// <summary>The reveal of an unlocked role or weapon, opened by the economy's unlock rules on a returning player's menu.</summary>
public sealed class UnlockDressPanelTests : IDisposable
{
    const string Close = "UIUnlockDressPanel/Frame/CloseBtn";

    readonly GameBootFixture game = new();
    /// <summary>
    /// Raised by the opener set in the constructor. xUnit builds a new instance for each test case,
    /// so it starts at 0 every time.
    /// </summary>
    int chainAsked;

    public UnlockDressPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        game.Data.Coin = 5000;
        // The chain's first due pop-up here is the tower advert: a stand-in counts the requests that reach it.
        game.Data.Level = Constants.FuncLv_Tower;
        // The player owns the two ad offers' items, so no offer comes before the advert.
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        PopUIManager.State.SignInUIFlag = true;
        PopUIManager.State.SetOpener(PopUIManager.TowerShowPanel, _ =>
        {
            chainAsked++;
            // Set back so that the advert stays due and a second, unwanted request would show in
            // the count.
            PopUIManager.State.TowerUIFlag = false;
        });
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UIUnlockDressPanel Reveal => game.Panels.GetPanel<UIUnlockDressPanel>() ?? throw new InvalidOperationException("no reveal is open");

    static string StateOf(GameObject model) => model.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name;

    /// <summary>
    /// Descends through all children, so one part left on another layer makes the result false. An
    /// object without children is judged by its own layer, as All is true for an empty sequence.
    /// </summary>
    static bool OnStageLayer(GameObject obj) =>
        obj.Layer == PanelStage.StageLayer && obj.Transform.Children.All(c => OnStageLayer(c.GameObject));

    [Theory]
    // a bought role: girl or boy, its dance controller and dance
    [InlineData(4, "girl4", "AcDanceGirl", "GirlDance")]
    [InlineData(7, "boy3", "AcDanceBoy", "BoyDance")]
    public void A_bought_role_is_revealed_dancing_with_its_weapon_hidden_at_the_front_and_its_close_asks_the_chain(int roleId, string model, string controller, string dance)
    {
        // The config holds the price as text; the invariant culture keeps the parsed number
        // independent of the machine's settings.
        int price = int.Parse(game.Config.GetRoleCnf(roleId)!.value, System.Globalization.CultureInfo.InvariantCulture);
        game.Data.UnlockRole(roleId, price);
        Host.RunFrames(5);

        var reveal = Reveal;
        Assert.Equal(PanelLevel.Forward, reveal.Level);
        Assert.Equal(ScreenTexts.Term(UIUnlockDressPanel.RoleTitleTerm), reveal.TitleText.Value);
        Assert.Equal(Constants.DressLevelName(game.Config.GetRoleCnf(roleId)!.lv), reveal.RarityText.Value);
        var shown = reveal.ShownModel!;
        Assert.StartsWith(model, shown.Name);
        Assert.Equal(controller, shown.GetComponent<Animator>()!.Controller!.Name);
        Assert.Equal(dance, StateOf(shown));
        // The model carries its own weapon object, which has to be off during the dance.
        Assert.False(shown.GetComponent<Weapon>()!.playerWeapon!.ActiveSelf);
        Assert.True(OnStageLayer(shown));
        Assert.True(reveal.RoleRawImage.GameObject.ActiveSelf);
        Assert.False(reveal.WeaponRawImage.GameObject.ActiveSelf);
        Assert.False(reveal.WeaponCamera.Enabled);
        // Both placeholders are removed, the one the model replaces and the one this reveal has no
        // use for.
        Assert.False(reveal.Role.IsAlive);
        Assert.False(reveal.Weapon.IsAlive);
        Assert.True(Host.IsVisible(Close));
        // The unlock also makes the role the current one and takes its price from the 5000 coins.
        Assert.Equal((roleId, 5000 - price), (game.Data.RoleId, game.Data.Coin));

        Host.Click(Close);
        Host.RunFrames(2);
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>());
        Assert.Equal(1, chainAsked);
        Assert.False(shown.IsAlive);
    }

    [Theory]
    // weapon id, the model shown (null: none)
    [InlineData(3, "w2")]
    [InlineData(1, "w0")]
    [InlineData(99, null)]
    public void A_weapon_is_revealed_in_the_placeholders_pose_at_the_toast_level_or_the_area_stays_empty(int weaponId, string? model)
    {
        // Drops the weapon in case it is owned, as the starting weapon 1 is, so that the unlock
        // has something to unlock. Removing an id that is not there does nothing.
        game.Data.WeaponDic.Remove(weaponId);
        game.Data.UnlockWeapon(weaponId, 0);
        Host.RunFrames(3);

        var reveal = Reveal;
        Assert.Equal(PanelLevel.Toast, reveal.Level);
        Assert.Equal(ScreenTexts.Term(UIUnlockDressPanel.WeaponTitleTerm), reveal.TitleText.Value);
        Assert.False(reveal.RoleRawImage.GameObject.ActiveSelf);
        Assert.False(reveal.RoleCamera.Enabled);
        Assert.True(reveal.WeaponRawImage.GameObject.ActiveSelf);
        Assert.False(reveal.Weapon.IsAlive);
        // The row without a model expects an empty rarity, and the config is not read for it.
        Assert.Equal(model == null ? "" : Constants.DressLevelName(game.Config.GetWeaponCnf(weaponId)!.lv), reveal.RarityText.Value);
        if (model == null)
        {
            Assert.Null(reveal.ShownModel);
        }
        else
        {
            var shown = reveal.ShownModel!;
            Assert.StartsWith(model, shown.Name);
            Assert.True(OnStageLayer(shown));
            // The expected turn is -28 degrees. Adding 360 before the remainder maps both -28 and
            // 332 to 332, so either way of reporting the angle passes.
            Assert.Equal(360f - 28f, (shown.Transform.LocalEulerAngles.Z + 360f) % 360f, 2);
        }
        Host.Click(Close);
        Assert.Equal(1, chainAsked);
    }

    [Fact]
    public void A_change_of_language_lays_the_reveal_out_again_with_one_stage_per_model_and_the_role_still_dancing()
    {
        game.Data.UnlockRole(8, 0);
        Host.RunFrames(2);
        var before = new List<PanelStage>();
        Reveal.GameObject.GetComponents(before);
        // ToList reads the cameras now, while the old stages are alive; a lazy query would read
        // them only after the new layout.
        var oldCameras = before.Select(b => b.StageCamera).ToList();
        var texts = Host.World.FindService<Korvalind.Engine.Localization.LocalizationManager>()!;
        Assert.True(texts.SetLanguage("Deutsch"));
        GameLanguage.RelayOpenPanels(Host.World);
        Host.RunFrames(3);

        var reveal = Reveal;
        Assert.Equal("Neue Figur freigeschaltet!", reveal.TitleText.Value);
        var stages = new List<PanelStage>();
        reveal.GameObject.GetComponents(stages);
        // One stage for the role and one for the weapon; a stage left alive from the first layout
        // would raise the count.
        Assert.Equal(2, stages.Count(s => s.IsAlive));
        Assert.Equal("BoyDance", StateOf(reveal.ShownModel!));
        Assert.All(before, old => Assert.False(old.IsAlive));
        Assert.All(oldCameras, old => Assert.False(old.IsAlive));
    }

    [Fact]
    public void A_reveal_with_neither_role_nor_weapon_shows_no_model_keeps_its_title_and_still_removes_both_placeholders()
    {
        // Opened directly with empty data, since an unlock would supply a role or a weapon.
        var reveal = GameUIKit.OpenPanel<UIUnlockDressPanel>(PanelLevel.Toast, new UIUnlockDressPanelData());
        Host.RunFrame();
        Assert.Null(reveal.ShownModel);
        Assert.Equal("", reveal.TitleText.Value);
        Assert.False(reveal.Role.IsAlive);
        Assert.False(reveal.Weapon.IsAlive);
    }

    [Fact]
    public void A_weapon_and_a_role_unlocked_together_are_revealed_one_after_the_other_and_the_chain_is_asked_once_after_both()
    {
        game.Data.UnlockWeapon(12, 0);
        game.Data.UnlockRole(9, 0);
        Host.RunFrames(2);
        // The weapon was unlocked first, so it is shown first while the role waits its turn.
        Assert.Equal(12, Reveal.Data.weaponId);

        Host.Click(Close);
        // Another reveal is still waiting, so this close must not ask the chain.
        Assert.Equal(0, chainAsked);
        Host.RunFrames(2);
        // The second reveal has data of its own: weapon 0, meaning none, and role 9.
        Assert.Equal((0, 9), (Reveal.Data.weaponId, Reveal.Data.roleId));
        Assert.Equal(PanelLevel.Forward, Reveal.Level);

        Host.Click(Close);
        Host.RunFrames(2);
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>());
        Assert.Equal(1, chainAsked);
    }

    [Fact]
    public void A_role_day_claimed_in_the_calendar_reveals_its_role_and_the_reveals_close_goes_on_with_the_chain()
    {
        game.Data.SignInDay = 1;
        // Two full days back, so at least one midnight lies between the last claim and now, and
        // day 2 is due.
        game.Data.SignInTime = TimeUtils.UtcNow - TimeUtils.OneDaySeconds * 2;
        GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData());
        Host.RunSeconds(0.6f);
        Host.Click("UISignInPanel/Frame/Day2");
        Host.RunFrames(2);
        Assert.Equal(2, Reveal.Data.roleId);
        Assert.Equal(2, game.Data.RoleId);
        // The calendar has closed without a request; the reveal makes it when it is closed in
        // turn.
        Assert.Equal(0, chainAsked);
        Host.Click(Close);
        Assert.Equal(1, chainAsked);
    }
}

/// <summary>Unlocks outside the menu (the tower's exchange, say) reveal the item, and their close opens nothing of the menu's chain.</summary>
public sealed class UnlockRevealOutsideTheMenuTests : IDisposable
{
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    [Fact]
    public void A_reveal_closed_over_the_tower_opens_no_pop_up_of_the_menu_even_when_the_calendar_is_due()
    {
        tower.Enter();
        var data = tower.Data;
        // These values would make the calendar due on the menu, so its absence at the end is down
        // to the scene and not to a calendar with nothing to offer.
        data.SignInDay = 0;
        data.SignInTime = 0;
        data.RegisterTime = 0;
        GameCommon.YimStartAppTimes = 3;
        data.UnlockWeapon(12, 0);
        data.UnlockRole(9, 0);
        tower.Host.RunFrames(2);
        var panels = PanelManager.Instance;
        Assert.True(panels.IsOpen<UIUnlockDressPanel>());

        tower.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        tower.Host.RunFrames(2);
        Assert.Equal(9, panels.GetPanel<UIUnlockDressPanel>()!.Data.roleId);
        tower.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        // A full second gives a late pop-up time to appear before the checks below.
        tower.Host.RunSeconds(1f);

        Assert.Equal(Constants.TowerScene, tower.Game.ActiveScene);
        Assert.False(panels.IsOpen<UIUnlockDressPanel>());
        Assert.False(panels.IsOpen<UISignInPanel>());
        Assert.False(PopUIManager.State.SignInUIFlag);
        // Shows that the close did reach the chain, which then turned the request down because of
        // the scene. The checks above would also pass if the chain had not been asked.
        Assert.True(tower.Game.Log.Contains("PopUIManager.CheckPopUI outside the menu scene: nothing opens"));
    }
}
