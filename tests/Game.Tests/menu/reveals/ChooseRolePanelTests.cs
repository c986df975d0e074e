/*
 * Brings the game to the menu with no role stored and follows the role choice to its end: the
 * first song starts, or the player stays on the menu if it cannot. ReachTheMenuWithoutARole gets
 * there by leaving the first battle, and AssertWaitingForTheChoice describes the state from which
 * both tests go on. Each test then taps a card, presses the choose button and lets
 * MainScene.FirstSongDelay run out. The role must be cleared before the menu loads, and a tapped
 * card is stored only once the button is pressed.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Reveals;

/// <summary>The menu reached without a stored role: the role choice, and what the menu does once the player has chosen.</summary>
public sealed class ChooseRolePanelTests : IDisposable
{
    const string Panel = "UIChooseRolePanel/Frame/";
    const string Girl = Panel + "Cards/GirlToggle";
    const string Boy = Panel + "Cards/BoyToggle";
    const string Choose = Panel + "ChooseBtn";
    const string Gray = Panel + "GrayBtn";
    /// <summary>
    /// Log line used as the sign that a song is being started; its count is compared before and
    /// after the delay.
    /// </summary>
    const string Validate = "GameStepManager.ProcessMsg eventId = ValidateSongId";

    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UIChooseRolePanel Choice => game.Panels.GetPanel<UIChooseRolePanel>() ?? throw new InvalidOperationException("no role choice is open");

    MainScene Scene => MenuSceneLookup.Get();

    /// <summary>The first run's battle, left for the menu with the stored role taken away again.</summary>
    void ReachTheMenuWithoutARole()
    {
        game.BootAndLoad();
        // 0 stands for no role. It is set after the boot and before the way home, so the menu
        // finds no role when it loads.
        game.Data.RoleId = 0;
        GameStepMsg.Send(GameStepEvent.BackHome, coin: 0);
        // Waits for the loading scene to be gone as well as for the main scene to be active.
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.MainScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 600));
        Host.RunFrames(2);
    }

    void AssertWaitingForTheChoice()
    {
        Assert.Equal(PanelLevel.PopUI, Choice.Level);
        Assert.False(game.Panels.IsOpen<UIMainPanel>());
        var camera = Scene.MainCamera.Transform;
        Assert.Equal(MainScene.ChooseRoleCameraPosition, camera.LocalPosition);
        Assert.Equal(Vector3.Zero, camera.LocalEulerAngles);
        Assert.False(Scene.PlayerInst.ActiveSelf);
        Assert.Equal(0, game.Data.RoleId);
    }

    [Fact]
    public void Without_a_role_the_menu_waits_on_the_choice_which_takes_a_card_before_choosing_keeps_one_on_and_stores_the_boy()
    {
        ReachTheMenuWithoutARole();
        AssertWaitingForTheChoice();
        var choice = Choice;
        Assert.True(Host.IsVisible(Gray));
        Assert.False(Host.IsVisible(Choose));
        // With no card taken the marker is parked at its hidden position.
        Assert.Equal(UIChooseRolePanel.HiddenMarkerPosition, choice.SelectImg.Transform.Position);
        Assert.Equal(ScreenTexts.Term(UIChooseRolePanel.TitleTerm), choice.TitleText.Value);

        // The grey button takes nothing.
        Host.Click(Gray);
        Assert.True(game.Panels.IsOpen<UIChooseRolePanel>());
        Assert.Equal(0, choice.RoleId);

        // card tapped, the role it points at, the card under the marker
        foreach (var (card, role, marked) in new[] { (Boy, 5, choice.BoyToggle), (Boy, 5, choice.BoyToggle), (Girl, 1, choice.GirlToggle), (Boy, 5, choice.BoyToggle) })
        {
            // A second tap on the boy's card would switch a plain toggle off; the role, the marker
            // and the exclusive-or check show that it stays on.
            Host.Click(card);
            Assert.Equal(role, choice.RoleId);
            Assert.Equal(marked.Transform.Position, choice.SelectImg.Transform.Position);
            Assert.True(choice.GirlToggle.IsOn ^ choice.BoyToggle.IsOn);
            Assert.False(Host.IsVisible(Gray));
            Assert.True(Host.IsVisible(Choose));
        }
        // The taps change the panel's RoleId alone; the stored role is still 0 before the choose
        // button.
        Assert.Equal(0, game.Data.RoleId);

        // Counted before the choice, because the way here led through a battle that may have
        // logged the same line.
        int validated = game.Log.Count(Validate);
        Host.Click(Choose);
        Assert.False(game.Panels.IsOpen<UIChooseRolePanel>());
        Assert.Equal(5, game.Data.RoleId);
        Assert.Equal(5, Scene.CurRoleId);
        Assert.True(Scene.PlayerInst.ActiveSelf);
        Host.RunFrames(2);
        Assert.Contains("\"UserInfoRoleId\":5", game.Store.Load<string>("GameData"));

        // Two seconds later the first song of the main list starts.
        Host.RunSeconds(MainScene.FirstSongDelay - 0.3f);
        Assert.Equal(validated, game.Log.Count(Validate));
        // Goes from 0.3 seconds before the end of the delay to 0.2 seconds past it, so the start
        // must fall within this half second.
        Host.RunSeconds(0.5f);
        Assert.Equal(validated + 1, game.Log.Count(Validate));
        Assert.True(Host.RunUntil(() => game.ActiveScene == Constants.BattleScene, 600));
        Assert.Equal(game.Config.MainSongList[0].song_id, GameCommon.SongId);
    }

    [Theory]
    // what keeps the first song from starting; whether the energy offer opened as well
    [InlineData("an empty main song list", false)]
    [InlineData("no energy", true)]
    public void A_first_song_that_cannot_start_leaves_the_player_on_the_menu_not_in_front_of_the_empty_stage(string reason, bool energyOffer)
    {
        if (reason == "an empty main song list")
        {
            // The store is filled before the boot, so that loading picks up the empty song list.
            var store = game.OpenStore();
            store.Save("PatchAssetConfig", """[{"name":"MainSongListHw_android","type":"excel","path":"x","version":999999999}]""");
            store.Save("MainSongListHw_android", "[]");
            game.BootAndLoad();
            // With no first song to play, the boot comes straight to the menu and there is no
            // battle to leave.
            Assert.Equal(Constants.MainScene, game.ActiveScene);
        }
        else
        {
            ReachTheMenuWithoutARole();
            // Emptied after the first battle is over, so that it is the song after the choice that
            // lacks energy.
            game.Data.Energy = 0;
            game.Data.EnergyTime = TimeUtils.UtcNow;
        }
        AssertWaitingForTheChoice();

        Host.Click(Girl);
        Host.Click(Choose);
        Assert.Equal(1, game.Data.RoleId);
        Host.RunSeconds(MainScene.FirstSongDelay + 0.2f);

        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.True(game.Panels.IsOpen<UIMainPanel>());
        Assert.Equal(energyOffer, game.Panels.IsOpen<UIEnergyPanel>());
        // The camera has left the role choice position for the main view, although no song took
        // the player away.
        Assert.Equal(MainScene.MainViewPosition, Scene.MainCamera.Transform.LocalPosition);
        Assert.Equal(1, Scene.CurRoleId);
    }
}
