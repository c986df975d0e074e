/*
 * Drives the menu scene through events on the bus and checks the model on stage, the camera, the
 * role pools and the saved player data. The constructor boots the game and restarts it, so each
 * test begins in the loaded menu scene. Tests publish the events that cards, page switches and
 * role choices stand for, run the host for as long as a glide or delay needs, and then read the
 * scene's state. Dress previews must leave the player data alone, while a role choice changes it.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.Menu;

/// <summary>The menu's 3D half on a returning player's second start.</summary>
public sealed class MainSceneTests : IDisposable
{
    readonly GameBootFixture game = new();

    /// <summary>
    /// BootAndLoad has to come before Restart, as the menu scene is what the second start opens.
    /// The assert makes a wrong scene fail here instead of deep inside a test.
    /// </summary>
    public MainSceneTests()
    {
        game.BootAndLoad();
        game.Restart();
        Assert.Equal(Constants.MainScene, game.ActiveScene);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each read. The null is only silenced, not checked, so after the menu is
    /// unloaded the first use of the result would throw.
    /// </summary>
    MainScene Scene => FindScene()!;

    static MainScene? FindScene() => MenuSceneLookup.Find();

    static void Publish<T>(T record) => EventBus.Current.Publish(record);

    RoleConfigModel RoleRow(int id) => game.Config.GetRoleCnf(id)!;

    WeaponConfigModel WeaponRow(int id) => game.Config.GetWeaponCnf(id)!;

    [Fact]
    public void The_role_in_use_dances_on_the_stage_in_place_of_the_placeholder()
    {
        var scene = Scene;
        Assert.Equal(game.Data.RoleId, scene.CurRoleId);
        var role = Assert.IsType<Role>(scene.ShownRole);
        Assert.Equal(game.Data.RoleId, role.RoleId);
        Assert.True(scene.PlayerInst.ActiveInHierarchy);
        Assert.Equal("PlayerObj", scene.PlayerInst.Transform.Parent!.GameObject.Name);
        // A few frames let the animator enter its state before the state's name is read.
        game.Host.RunFrames(5);
        var state = scene.PlayerInst.GetComponent<Animator>()!.GetCurrentStateInfo(0);
        Assert.EndsWith("Dance", state.Name);
        Assert.Equal(MainScene.MainViewPosition, scene.MainCamera.Transform.LocalPosition);
        Assert.False(scene.IsDressScene);
    }

    [Fact]
    public void The_dress_view_glides_in_previews_tapped_cards_and_the_main_view_puts_the_role_in_use_back()
    {
        var scene = Scene;
        int worn = game.Data.RoleId;
        // Counted while the worn model is on stage, so its return must raise the number by exactly
        // one.
        int pooledBefore = GameObjManager.Instance.RolePoolCount(worn);

        // False leads to the dress view and true back to the main view.
        Publish(new MoveCameraEvent(false));
        Assert.True(scene.IsDressScene);
        Assert.Equal(game.Data.WeaponId, scene.CurWeaponId);
        // After 0.2 s the camera must have left one view without reaching the other, which a jump
        // would fail. The further second lets the glide end.
        game.Host.RunSeconds(0.2f);
        var midway = scene.MainCamera.Transform.LocalPosition;
        Assert.NotEqual(MainScene.MainViewPosition, midway);
        Assert.NotEqual(MainScene.DressViewPosition, midway);
        game.Host.RunSeconds(1f);
        Assert.True(Vector3.Distance(MainScene.DressViewPosition, scene.MainCamera.Transform.LocalPosition) < 0.01f);

        // Another role's card: that model on show, standing, with the shown weapon; the worn one back in its pool.
        int other = worn == 1 ? 6 : 1;
        Publish(new ClickDressCardEvent { data = RoleRow(other) });
        Assert.Equal(other, scene.CurRoleId);
        Assert.Equal(other, scene.ShownRole!.RoleId);
        Assert.Equal(pooledBefore + 1, GameObjManager.Instance.RolePoolCount(worn));
        // The same card again swaps nothing.
        var shown = scene.PlayerInst;
        Publish(new ClickDressCardEvent { data = RoleRow(other) });
        Assert.Same(shown, scene.PlayerInst);
        // A weapon card mounts that weapon.
        Publish(new ClickDressCardEvent { data = WeaponRow(3) });
        Assert.Equal(3, scene.CurWeaponId);
        // Nothing of the player data changed.
        Assert.Equal(worn, game.Data.RoleId);

        // Unlocking a role on the dress view swaps nothing.
        Publish(new UnlockRoleEvent(worn));
        Assert.Equal(other, scene.CurRoleId);

        Publish(new MoveCameraEvent(true));
        // The previewed role was never saved, so the main view goes back to the role in the player
        // data.
        Assert.Equal(worn, scene.CurRoleId);
        Assert.False(scene.IsDressScene);
        game.Host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(MainScene.MainViewPosition, scene.MainCamera.Transform.LocalPosition) < 0.01f);

        // On the main view an unlocked role is shown dancing.
        Publish(new UnlockRoleEvent(other));
        Assert.Equal(other, scene.CurRoleId);
    }

    [Fact]
    public void The_first_role_choice_is_saved_and_starts_the_first_song_two_seconds_later_unless_a_start_is_under_way()
    {
        // Counting this log line shows whether a song start was sent, without waiting for a battle
        // to load.
        const string validate = "GameStepManager.ProcessMsg eventId = ValidateSongId";
        int before = game.Log.Count(validate); // the first run's battle
        Publish(new ChooseRoleEvent { roleId = 6 });
        Assert.Equal(6, game.Data.RoleId);
        Assert.Equal(6, Scene.CurRoleId);
        // 1.5 s is still inside the two-second delay; one more second makes 2.5 s, so exactly one
        // start must have been logged.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(before, game.Log.Count(validate));
        game.Host.RunSeconds(1f);
        Assert.Equal(before + 1, game.Log.Count(validate));

        // With a start already under way, the second choice sends nothing.
        GameCommon.SongId = "101";
        Publish(new ChooseRoleEvent { roleId = 1 });
        game.Host.RunSeconds(2.5f);
        Assert.Equal(before + 1, game.Log.Count(validate));
    }

    [Fact]
    public void Leaving_the_menu_gives_the_shown_model_back_to_its_pool()
    {
        int worn = game.Data.RoleId;
        int pooled = GameObjManager.Instance.RolePoolCount(worn);
        // The model and the pool count are taken before the unload, since the scene can no longer
        // be found afterwards.
        var model = Scene.PlayerInst;
        SceneManager.Current.UnloadSceneAsync(Constants.MainScene);
        game.Host.RunFrames(3);
        // The model outlives its scene because it went back to the pool; destroyed along with the
        // scene, it would not be alive here.
        Assert.True(model.IsAlive);
        Assert.Equal(pooled + 1, GameObjManager.Instance.RolePoolCount(worn));
    }

    /// <summary>A role choice whose first song does not lead to a battle.</summary>
    public static TheoryData<string> NoBattleChoices => new()
    {
        "the main song list is empty",
        "a start is already under way",
        "the first song is not in the library",
        "no energy is left",
    };

    [Theory]
    [MemberData(nameof(NoBattleChoices))]
    public void A_role_choice_that_leads_to_no_battle_gives_back_the_main_view_and_panel(string why)
    {
        // Each case spoils one condition of the start; the text of the case also serves as the
        // failure message below.
        var scene = Scene;
        switch (why)
        {
            case "the main song list is empty":
                game.Config.MainSongList = [];
                break;
            case "a start is already under way":
                GameCommon.SongId = "101";
                // A song id that is already set is what marks a start as under way.
                break;
            case "the first song is not in the library":
                // The list still has a first row, but its id has no entry in the library.
                game.Config.MainSongList[0].song_id = "no-such-song";
                break;
            case "no energy is left":
                game.Data.Energy = 0;
                game.Data.EnergyTime = TimeUtils.UtcNow;   // none comes back in the next seconds
                break;
        }
        // As the role choice stands: no panel, the camera off to the side.
        PanelManager.Instance.CloseAll();
        game.Host.RunFrame();
        // Moved away on purpose: if the camera already stood at the main view, the position check
        // at the end would pass without anything having put it back.
        scene.MainCamera.Transform.LocalPosition = new Vector3(0, 1.2f, -10f);

        Publish(new ChooseRoleEvent { roleId = 2 });
        // Long enough for the two-second delay to pass and for the failed start to restore the
        // menu.
        game.Host.RunSeconds(2.5f);

        Assert.True(PanelManager.Instance.IsOpen<UIMainPanel>(), why);
        Assert.Equal(MainScene.MainViewPosition, scene.MainCamera.Transform.LocalPosition);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        // The chosen role stays on show even though its battle never began.
        Assert.Equal(2, scene.CurRoleId);
    }
}
