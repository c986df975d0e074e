/*
 * Plays the first launch's battle and checks the stage's scene objects against the state of the
 * battle controller. One test looks at the stage before the start, one lets a SteeringBot play to
 * the result and returns home, and one leaves the character unsteered until it falls and is
 * revived. FirstLaunch must come first, since the stage is looked up in the active scene, and
 * StartBattle must follow before notes, effects or falls can be observed.
 */
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Input;
using Korvalind.Engine.Rendering;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The first song played on the battle's 3D stage: the scene objects, the pooled models and the finger on the screen.</summary>
public class BattleStageFlowTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Searches the active scene anew on each read and throws when no root holds a stage. Tests
    /// that use it repeatedly keep the result in a local, which still refers to the same stage if
    /// the active scene changes.
    /// </summary>
    BattleStage Stage => flow.Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).First(s => s != null)!;

    [Fact]
    public void The_first_launch_stands_the_worn_role_before_the_start_button_under_the_main_camera()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var world = flow.Host.World;
        Assert.Same(stage.MainCamera, Camera.Main);
        Assert.True(stage.GameObject.Scene!.RenderSettings.FogEnabled);
        Assert.Equal(GameController.IntroTrackZ, stage.MoveObj.LocalPosition.Z);

        // The pooled girl1 with the battle controller, its menu behaviour off, the worn weapon in its hand.
        var role = stage.PlayerObj.GameObject;
        Assert.Equal("girl1", role.Name);
        Assert.NotNull(role.GetComponent<PooledObject>());
        Assert.Equal("AcBattle", role.GetComponent<Animator>()!.Controller!.Name);
        Assert.True(stage.PlayerModel.Animator!.GetBool("doStand"));
        Assert.Equal("w0", role.GetComponent<Weapon>()!.playerWeapon!.Name);

        // The button stands ahead of the character, in sight, and answers the touch on its point only.
        var point = stage.ButtonScreenPoint();
        Assert.InRange(point.X, world.Screen.Width * 0.4f, world.Screen.Width * 0.6f);
        Assert.InRange(point.Y, world.Screen.Height * 0.1f, world.Screen.Height * 0.45f);
        Assert.Contains(TapTargets.Of(world).All, t => t.Name == StartBattleButton.ObjectName);
        Assert.True(stage.ShadowCamera.GameObject.ActiveSelf);
        Assert.True(BattlePreload.Loaded(world));
        Assert.Equal(0, BattlePreload.Missing(world));
    }

    [Fact]
    public void A_steering_finger_plays_the_first_song_to_the_full_score_through_the_scene()
    {
        flow.FirstLaunch();
        var stage = Stage;
        int introFrames = flow.StartBattle();
        // Between 240 and 258 frames at 60 a second, counted after the two frames of the tap
        // itself.
        Assert.InRange(introFrames / 60f, 4.0f, 4.3f);
        Assert.True(stage.TiktokObj.GameObject.ActiveSelf);
        Assert.Equal(stage.BattleCameraPosition, stage.MainCamera.Transform.LocalPosition);
        Assert.Equal(stage.BattleCameraRotation.X, stage.MainCamera.Transform.LocalEulerAngles.X, 0.01f);

        var battle = flow.Battle;
        var bot = new SteeringBot(flow.Host, battle, flow.Game.Clock);
        int most = 0, frames = 0;
        bool sawEffects = false, sawBoxOpen = false;
        // Ends at the result step or after 12000 frames, 200 seconds at 60 a second, so a battle
        // that never finishes fails in the asserts below instead of hanging.
        while (flow.StepsHandled(GameStepEvent.Result) == 0 && frames++ < 60 * 200)
        {
            bot.Frame();
            most = Math.Max(most, stage.Views.ShownCount);
            // Effects and opened boxes are short-lived, so they are looked for after each bot
            // frame and the flag stays set once one was seen.
            sawEffects |= stage.KeyEffPool.Count > 0;
            sawBoxOpen |= stage.TempObj.Children.Any(c => c.GameObject.Name.StartsWith("hezi_kai", StringComparison.Ordinal));
            // What the player sees of every shown carrier is its model, on the track where the rules put it.
            foreach (var note in battle.Notes)
                if (note.IsView && stage.Views.ModelOf(note) is { } model)
                    Assert.Equal(note.LocalPosition.Z + 2f, model.Transform.LocalPosition.Z, 3);
        }

        var data = flow.Screens.LastBattleData!;
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.FailBattle));
        Assert.Equal(1f, data.TimePercent);
        Assert.Equal(data.TotalNoteCount, data.HitNoteCount);
        Assert.Equal(data.TotalCoinCount, data.HitCoinCount);
        Assert.Equal(5, data.Stars);
        Assert.Equal(data.TotalNoteCount, data.ComboCount);
        // The peak number of carriers shown at once: at least one must have appeared, and more
        // than 60 would mean that passed ones are not taken off the stage.
        Assert.InRange(most, 1, 60);
        Assert.True(sawEffects, "no hit effect played");
        Assert.True(sawBoxOpen, "no note box opened");
        Assert.True(stage.Building.IsMoving || battle.GetBattleState() == BattleState.Finish);

        // Home: the carriers' models and the role go back to their pools with the scene.
        GameStepMsg.Send(GameStepEvent.BackHome, coin: 0);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 600));
        var pools = GameObjManager.Instance;
        Assert.Equal(1, pools.RolePoolCount(1));
        Assert.True(pools.PoolCount(GameObjType.Note) >= 5);
        // The search includes inactive objects, so switching the pooled role off is not enough:
        // its PlayerModel component must be gone before the role is used again.
        Assert.Null(pools.GameObject.GetComponentInChildren<PlayerModel>(includeInactive: true));
    }

    [Fact]
    public void Without_steering_the_character_runs_into_a_bomb_falls_and_sends_the_fall_once()
    {
        flow.FirstLaunch();
        var stage = Stage;
        flow.StartBattle();
        var battle = flow.Battle;
        // Waits up to 7200 frames, two minutes at 60 a second, for the fall; reaching the limit
        // fails the test.
        Assert.True(flow.Host.RunUntil(() => battle.GetBattleState() == BattleState.Fall, 60 * 120));
        // Three more seconds in the fallen state, so that a fall step sent again on later frames
        // would raise the count above one.
        flow.Host.RunSeconds(3);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.FailBattle));
        Assert.True(stage.PlayerModel.Animator!.GetBool("doFall"));
        Assert.False(stage.Building.IsMoving);

        // The revival: the shield bubble around the character, fading in its last second, then gone.
        flow.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        // Closing the ad already puts the shield on, before Resume lets the battle run again.
        Assert.NotNull(stage.PlayerModel.shieldObj);
        battle.Resume();
        // Samples the shield twice after Resume: at 7.5 seconds it must be fading, and at 9.5
        // seconds it must be gone from both the model and the player.
        flow.Host.RunSeconds(7.5f);
        Assert.True(stage.PlayerModel.shieldObj?.GetComponent<ShieldBubble>()?.isAnim ?? true, "the shield did not start fading");
        flow.Host.RunSeconds(2f);
        Assert.Null(stage.PlayerModel.shieldObj);
        Assert.Null(battle.Player!.shieldObj);
    }
}
