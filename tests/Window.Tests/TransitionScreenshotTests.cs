/*
 * Plays the transition between menu and battle in a real window and judges it by pixels as well as
 * by scene and animator state. Each test builds its own Game, which owns a temporary save, the
 * storage and the host, and calls StartBattle to reach the moment the load scene appears. From
 * there the tests advance a set number of frames, read the current transition look and capture
 * pictures. Thresholds on sampled pixels stand in for exact images.
 */
using System.Globalization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>The scene change drawn in the real window: the worn role with its weapon on the neon stage.</summary>
[SideBySide]
public class TransitionScreenshotTests
{
    sealed class Game : IDisposable
    {
        readonly TemporaryFolder dir = new();
        readonly AppStorage storage;

        public Game(int roleId, int weaponId)
        {
            // The storage is made current and the save written before the game starts, so the boot
            // finds this player's role and weapon.
            storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
            long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            // A returning player with energy: the launch goes to the menu.
            storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
                $"{{\"UserInfoData\":{{\"UserInfoRoleId\":{roleId},\"UserInfoWeaponId\":{weaponId},\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{now}}}}}"));
            Host = new WindowHost(new WindowOptions { OpenAudio = PictureWindow.NoSound });
            GameBoot.Start(Host.World, new GameEnvironment());
        }

        public WindowHost Host { get; }

        public IDataService Data => MainContainer.Container.Resolve<IDataService>();

        public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

        public bool IsLoaded(string scene) => SceneManager.Current.GetSceneByName(scene).IsValid;

        public void RunFrames(int count) => Host.RunFrames(count);

        public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

        public Picture Capture(string name) => Host.Capture(name);

        /// <summary>From the menu into a battle: the step machine leaves through the transition.</summary>
        public void StartBattle()
        {
            // The song message is sent only once the menu is active and has had ten more frames.
            // Index 1 needs a song list of at least two entries.
            Assert.True(RunUntil(() => ActiveScene == Constants.MainScene, 900), $"the menu did not load: {ActiveScene}");
            RunFrames(10);
            var song = MainContainer.Container.Resolve<IConfigService>().MainSongList[1].song_id;
            GameStepMsg.Send(GameStepEvent.ValidateSongId, song);
            // Returns as soon as the load scene is loaded, so the callers' frame counts start at
            // the beginning of the transition.
            Assert.True(RunUntil(() => IsLoaded(Constants.LoadScene), 120), "the transition did not start");
        }

        public void Dispose()
        {
            // Teardown runs opposite to construction: the host first, then the storage, and last
            // the folder the storage was opened on.
            Host.NotifyQuit();
            Host.Dispose();
            storage.Dispose();
            dir.Dispose();
        }
    }

    /// <summary>Share of sampled pixels whose colour is brighter than a dark night (any channel above 110).</summary>
    static double BrightShare(Picture p)
    {
        int bright = 0, all = 0;
        // Samples every ninth pixel from 2 in both directions: a 20 by 20 picture gives x and y of
        // 2 and 11, four samples in all. A picture no more than 2 pixels wide or high gives none,
        // and the result is NaN.
        for (int y = 2; y < p.Height; y += 9)
            for (int x = 2; x < p.Width; x += 9)
            {
                var (r, g, b) = p[x, y];
                all++;
                // The strongest channel decides, so (20, 30, 120) counts as bright while an even
                // grey of 110 does not.
                if (Math.Max(r, Math.Max(g, b)) > 110)
                    bright++;
            }
        return bright / (double)all;
    }

    [DisplayFact]
    public void The_way_into_a_battle_shows_the_role_on_the_neon_stage_mid_animation()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = new Game(roleId: 3, weaponId: 4);
        game.StartBattle();
        // 45 frames are three quarters of a second, and the assertion below confirms that the
        // enter animation is still the current state.
        game.RunFrames(45);
        var look = (TransitionLook)TransitionLooks.Current!;
        Assert.Equal(LoadScene.EnterState, look.Animator!.GetCurrentStateInfo(0).Name);
        var shot = game.Capture("transition-battle-mid");

        // The role stands in the middle of the picture: its centre differs from the sky at the same height on the edge.
        var role = look.ShownRole!.Role!;
        // Aims 0.9 above the role's position, at the body instead of its origin. The range checks
        // that follow also keep the coordinates inside the picture before it is indexed.
        var at = look.Camera!.WorldToScreenPoint(role.Transform.Position + new System.Numerics.Vector3(0, 0.9f, 0));
        Assert.InRange(at.X, shot.Width * 0.3, shot.Width * 0.7);
        Assert.InRange(at.Y, shot.Height * 0.3, shot.Height * 0.8);
        var body = shot[(int)at.X, (int)at.Y];
        var sky = shot[4, (int)at.Y];
        // Adds up the three channel differences: (60, 40, 80) against (45, 30, 70) gives 35 and
        // fails, since the sum must exceed 40.
        Assert.True(Math.Abs(body.R - sky.R) + Math.Abs(body.G - sky.G) + Math.Abs(body.B - sky.B) > 40, $"role {body}, sky {sky}");
        Assert.InRange(BrightShare(shot), 0.02, 0.6);

        // Once the battle starts loading, the loading indicator shows over the stage.
        var indicator = SceneManager.Current.GetSceneByName(Constants.LoadScene).RootObjects
            .Select(r => r.GetComponent<LoadScene>()).First(c => c != null)!.LoadImg;
        Assert.True(game.RunUntil(() => indicator.ActiveSelf, 120));
        Assert.True(game.IsLoaded(Constants.LoadScene));
        // Pins the order: the indicator is already showing while the battle is not yet the active
        // scene.
        Assert.NotEqual(Constants.BattleScene, game.ActiveScene);
        game.RunFrames(1);
        Assert.InRange(BrightShare(game.Capture("transition-battle-loading")), 0.02, 0.6);

        // The battle is there: the stage clears and the role dashes off over the battle scene.
        Assert.True(game.RunUntil(() => look.Animator!.GetCurrentStateInfo(0).Name == LoadScene.ExitState, 120));
        game.RunFrames(12);
        game.Capture("transition-battle-dash");
        game.RunFrames(30);
        game.Capture("transition-battle-uncovered");
    }

    [DisplayFact]
    public void The_way_back_to_the_menu_shows_the_cool_look()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = new Game(roleId: 9, weaponId: 13);
        game.StartBattle();
        // Waiting for the load scene to disappear matters: otherwise the wait after BackHome could
        // be met by the transition into the battle instead of the new one.
        Assert.True(game.RunUntil(() => game.ActiveScene == Constants.BattleScene && !game.IsLoaded(Constants.LoadScene), 600));
        GameStepMsg.Send(GameStepEvent.BackHome);
        Assert.True(game.RunUntil(() => game.IsLoaded(Constants.LoadScene), 120));
        game.RunFrames(40);
        var shot = game.Capture("transition-menu-mid");
        Assert.InRange(BrightShare(shot), 0.02, 0.6);
        var role = ((TransitionLook)TransitionLooks.Current!).ShownRole!.Role!;
        Assert.Equal(Constants.RoleResName(9), role.Name);
    }

    [DisplayFact]
    public void The_transition_camera_effect_splits_the_colours_when_switched_on()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = new Game(roleId: 8, weaponId: 11);
        game.StartBattle();
        game.RunFrames(50);
        var look = (TransitionLook)TransitionLooks.Current!;
        // Freezes the animation so that the two captures differ through the effect and not through
        // the role's movement between them.
        look.Animator!.Speed = 0;
        game.RunFrames(2);
        var plain = game.Capture("transition-effect-off");
        look.SetImageEffect(true);
        game.RunFrames(3);
        var split = game.Capture("transition-effect-on");
        look.SetImageEffect(false);

        int changed = 0, sampled = 0;
        for (int y = 3; y < plain.Height; y += 11)
            for (int x = 3; x < plain.Width; x += 11)
            {
                var (a, b) = (plain[x, y], split[x, y]);
                sampled++;
                // A pixel counts as changed when its channel differences add up to more than 30,
                // which leaves out slight variations.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30)
                    changed++;
            }
        // The lower bound proves the effect is visible at all, the upper one that most of the
        // picture still matches the plain capture.
        Assert.InRange(changed / (double)sampled, 0.005, 0.6);
    }
}
