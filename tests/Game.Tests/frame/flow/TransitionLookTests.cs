/*
 * Plays scene changes in a running game and checks what the transition shows and what it hands
 * back. PlayTransition waits for a transition to start, samples it before each frame into a Watch
 * until its scene is unloaded, and the tests then check that record; others stop part-way and read
 * the current look directly. Role models come from GameObjManager's pool, so several tests also
 * check that the model returns there. The look can be read only while a transition is up, so tests
 * that need the role afterwards keep their own reference to it.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>
/// The scene change as the player sees it: the worn role holding the worn weapon on the transition's own
/// stage, its animation from the slide-in to the dash, the camera's effect off, and the role model back in
/// its pool afterwards.
/// </summary>
public class TransitionLookTests : IDisposable
{
    const int RoleId = 7;
    const int WeaponId = 5;

    /// <summary>
    /// Each test case gets its own game, since xUnit creates the class anew for every case, so pool
    /// counts and log lines do not carry over through this field.
    /// </summary>
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    string Song => flow.Game.Config.MainSongList[1].song_id;

    /// <summary>
    /// Read it only after a transition has started: the null-forgiving mark hides a missing look
    /// from the compiler, and the failure would come at the first member used.
    /// </summary>
    TransitionLook Look => (TransitionLook)TransitionLooks.Current!;

    /// <summary>What each frame of a transition showed, from its first frame to the frame after it went.</summary>
    sealed class Watch
    {
        /// <summary>
        /// Changes of state only, not one entry per frame: enter, enter, loop, loop, exit is kept
        /// as three entries.
        /// </summary>
        public readonly List<string> States = new();
        public readonly List<bool> EffectOn = new();
        /// <summary>
        /// Hand and weapon in world space, then the weapon in the hand's own space. The first two
        /// move with the animation; the third stays constant only if the weapon really follows the
        /// hand.
        /// </summary>
        public readonly List<(Vector3 Hand, Vector3 Weapon, Vector3 WeaponInHand)> Grip = new();
        /// <summary>
        /// Stays null until the look has a role to show, which may be some frames after the
        /// transition starts.
        /// </summary>
        public GameObject? Role;
        public Transform? Hand;
        public GameObject? WeaponModel;
        /// <summary>
        /// This and the two AtDash flags are sampled once, on the first frame seen in the exit
        /// state; they keep null or false if that state is never reached.
        /// </summary>
        public string? FirstActiveAfterDash;
        public bool BattleLook;
        public bool StageClearedAtDash;
        public bool RingsShownAtDash;
        public bool MainLook;
        public int Frames;
        /// <summary>
        /// Counted from 1, so a role that is there at the first sample gives 1.
        /// </summary>
        public int RoleFrame;
    }

    Watch PlayTransition(Func<bool> started)
    {
        var watch = new Watch();
        Assert.True(flow.Host.RunUntil(started, 120), "the transition did not start");
        // Held in a local for the whole loop, so the samples all come from the same look.
        var look = Look;
        var panel = LoadSceneComponent();
        // A look counts as shown only if its panel is active and its model contains the node that
        // holds the role; an active but empty panel gives false.
        watch.BattleLook = panel.LoadBattlePanle.ActiveSelf && AttachPoints.Find(panel.LoadBattlePanle, TransitionLook.RoleHolderNode) != null;
        watch.MainLook = panel.LoadMainPanle.ActiveSelf && AttachPoints.Find(panel.LoadMainPanle, TransitionLook.RoleHolderNode) != null;
        while (flow.IsLoaded(Constants.LoadScene))
        {
            // Turns a transition that never unloads into a failed test after 600 frames instead of
            // an endless loop.
            Assert.True(++watch.Frames < 60 * 10, "the transition did not end");
            if (watch.Role == null && look.ShownRole?.Role is { } role)
            {
                watch.Role = role;
                watch.RoleFrame = watch.Frames;
                watch.Hand = RoleModel.RightHand(role);
                watch.WeaponModel = role.GetComponent<Weapon>()?.playerWeapon;
            }
            var state = look.Animator!.GetCurrentStateInfo(0).Name;
            // The empty check has to come first, because States[^1] throws on an empty list.
            if (watch.States.Count == 0 || watch.States[^1] != state)
            {
                watch.States.Add(state);
                if (state == LoadScene.ExitState)
                {
                    watch.FirstActiveAfterDash = flow.Game.ActiveScene;
                    // The property pattern also fails on null, so a backdrop node that is missing
                    // from the model counts as not cleared rather than as hidden. The rings below
                    // work the same way: a missing ring gives false.
                    watch.StageClearedAtDash = look.Camera!.ClearMode == CameraClear.DepthOnly
                        && TransitionLook.BackdropNodes.All(n => AttachPoints.Find(look.Animator.GameObject, n) is { GameObject.ActiveSelf: false });
                    watch.RingsShownAtDash = TransitionLook.RingNodes.All(n => AttachPoints.Find(look.Animator.GameObject, n) is { GameObject.ActiveSelf: true });
                }
            }
            watch.EffectOn.Add(look.ImageEffect!.Enabled);
            // Until the dash, where the role shrinks away to nothing.
            if (watch.Hand != null && watch.WeaponModel != null && state != LoadScene.ExitState)
                watch.Grip.Add((watch.Hand.Position, watch.WeaponModel.Transform.Position,
                    watch.Hand.InverseTransformPoint(watch.WeaponModel.Transform.Position)));
            // Runs last, so the loop samples the transition's first frame before time moves on,
            // and the loop condition sees an unload straight after the frame that caused it.
            flow.Host.RunFrame();
        }
        return watch;
    }

    [Fact]
    public void A_battle_start_shows_the_worn_role_holding_the_worn_weapon_and_gives_the_model_back_to_its_pool()
    {
        flow.SecondLaunch();
        flow.Game.Data.RoleId = RoleId;
        flow.Game.Data.WeaponId = WeaponId;
        int errorsBefore = Errors();
        // Taken before the start and compared after it. The equal count shows the net of the
        // models taken and returned, while InPool on the mark shows that this very model came
        // back.
        int waiting = GameObjManager.Instance.RolePoolCount(RoleId);

        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        var watch = PlayTransition(() => flow.IsLoaded(Constants.LoadScene));

        Assert.True(watch.BattleLook);
        Assert.False(watch.MainLook);
        var role = watch.Role!;
        Assert.Equal(Constants.RoleResName(RoleId), role.Name);
        Assert.Equal(PoolKey.Role(RoleId), role.GetComponent<PooledObject>()!.Key);
        Assert.Equal(PoolTable.WeaponResName(WeaponId), watch.WeaponModel!.Name);
        Assert.Same(watch.Hand, watch.WeaponModel.Transform.Parent);

        // The animated hand carries the weapon: both move through the world, the grip stays.
        Assert.True(watch.Grip.Count > 30);
        // The farthest distance from the first sample, not the length of the path, so slow drift
        // and a swing that returns both count.
        float handTravel = watch.Grip.Max(g => Vector3.Distance(g.Hand, watch.Grip[0].Hand));
        float weaponTravel = watch.Grip.Max(g => Vector3.Distance(g.Weapon, watch.Grip[0].Weapon));
        Assert.True(handTravel > 0.5f, $"the hand moved {handTravel}");
        Assert.True(weaponTravel > 0.5f, $"the weapon moved {weaponTravel}");
        // A thousandth of a unit in the hand's space leaves room for float rounding only; the
        // check after it also requires the weapon to be near the hand in the world.
        Assert.All(watch.Grip, g => Assert.True(Vector3.Distance(g.WeaponInHand, watch.Grip[0].WeaponInHand) < 1e-3f));
        Assert.All(watch.Grip, g => Assert.True(Vector3.Distance(g.Hand, g.Weapon) < 0.5f, $"hand {g.Hand}, weapon {g.Weapon}"));

        Assert.Equal([LoadScene.EnterState, "guodu_xunhuan", LoadScene.ExitState], watch.States);
        // The battle scene is already active when the dash begins, so the role dashes away over
        // the battle and not over the menu.
        Assert.Equal(Constants.BattleScene, watch.FirstActiveAfterDash);
        Assert.True(watch.StageClearedAtDash);
        // Into a battle the rings burst over the track.
        Assert.True(watch.RingsShownAtDash);
        Assert.DoesNotContain(true, watch.EffectOn);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));

        var mark = role.GetComponent<PooledObject>()!;
        // The transition's scene has been unloaded by now; the model survives because it was moved
        // under the pool manager's own transform.
        Assert.True(role.IsAlive);
        Assert.True(mark.InPool);
        Assert.Equal(waiting, GameObjManager.Instance.RolePoolCount(RoleId));
        Assert.Same(GameObjManager.Instance.Transform, role.Transform.Parent);
        // What the transition changed on the model has to be undone: its behaviour, its animator
        // controller and its layer. Otherwise the next user of the pooled model would get it
        // disabled, wrongly animated or drawn on the wrong layer.
        Assert.True(role.GetComponent<Role>()!.Enabled);
        Assert.NotEqual(TransitionRole.RoleController, role.GetComponent<Animator>()!.Controller?.Name);
        Assert.DoesNotContain(Nodes(role), n => n.Layer == TransitionLook.LoadLayer);
        Assert.Equal(errorsBefore, Errors());
    }

    [Fact]
    public void While_shown_the_role_draws_only_on_the_transition_layer_without_its_menu_behaviour_or_collider()
    {
        flow.SecondLaunch();
        flow.Game.Data.RoleId = RoleId;
        flow.Game.Data.WeaponId = WeaponId;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.IsLoaded(Constants.LoadScene), 120));
        flow.Host.RunFrames(20);

        var look = Look;
        var role = look.ShownRole!.Role!;
        Assert.All(Nodes(role), n => Assert.Equal(TransitionLook.LoadLayer, n.Layer));
        Assert.False(role.GetComponent<Role>()!.Enabled);
        // The collider is optional: a role without one passes, a role with one must have it
        // switched off.
        if (role.GetComponent<BoxCollider>() is { } collider)
            Assert.False(collider.Enabled);
        Assert.Equal(TransitionRole.RoleController, role.GetComponent<Animator>()!.Controller!.Name);

        var camera = look.Camera!;
        // Equality with a single bit means the camera draws that layer and no other; layer 3, for
        // example, would give a mask of 8.
        Assert.Equal(1 << TransitionLook.LoadLayer, camera.CullingMask);
        Assert.True(camera.Depth > 0);
        Assert.Equal(GameCommon.CameraBloom, camera.Bloom);
        Assert.Equal(GameCommon.CameraHdr, camera.PostProcessing);
        Assert.Same(camera.GameObject, look.ImageEffect!.GameObject);
        Assert.True(ShaderLibrary.Of(flow.Host.World).Contains(DouYin.ShaderName));

        // The stage stands out of every scene camera's sight; the role stands on it in the camera's view.
        var screen = camera.WorldToScreenPoint(role.Transform.Position + new Vector3(0, 0.9f, 0));
        // The point is 0.9 units above the role's origin. X and Y inside the screen put it in the
        // picture, and a positive Z puts it in front of the camera, since a point behind can also
        // project inside the screen.
        Assert.InRange(screen.X, 0, flow.Host.World.Screen.Width);
        Assert.InRange(screen.Y, 0, flow.Host.World.Screen.Height);
        Assert.True(screen.Z > 0);
        Assert.True(role.Transform.Position.Y < -100);
    }

    [Fact]
    public void The_way_back_to_the_menu_shows_the_menu_look_with_the_same_role_sends_no_battle_step_and_reuses_the_role_models()
    {
        flow.SecondLaunch();
        flow.Game.Data.RoleId = 2;
        flow.Game.Data.WeaponId = 9;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        // The first transition must be gone before the way back is watched; otherwise
        // PlayTransition would find it still loaded and record the wrong one.
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.BattleScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        int errorsBefore = Errors();

        GameStepMsg.Send(GameStepEvent.BackHome);
        var watch = PlayTransition(() => flow.IsLoaded(Constants.LoadScene));

        Assert.True(watch.MainLook);
        Assert.False(watch.BattleLook);
        Assert.Equal(Constants.RoleResName(2), watch.Role!.Name);
        Assert.Equal(PoolTable.WeaponResName(9), watch.WeaponModel!.Name);
        Assert.Equal([LoadScene.EnterState, "guodu_xunhuan", LoadScene.ExitState], watch.States);
        Assert.Equal(Constants.MainScene, flow.Game.ActiveScene);
        // The rings go with the stage: none bursts behind the menu's song list.
        Assert.True(watch.StageClearedAtDash);
        Assert.False(watch.RingsShownAtDash);
        // The count runs over the whole test: the one step belongs to the battle start, so the way
        // home has added none.
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.True(watch.Role.GetComponent<PooledObject>()!.InPool);
        Assert.InRange(watch.RoleFrame, 1, 1 + TransitionRole.MaxWaitFrames);
        Assert.Equal(errorsBefore, Errors());

        // Another round trip reuses the models the first one made: the battle's and the transition's.
        int models = GameObjManager.Instance.RolePoolCount(2);
        // One or two is allowed, as the transition and the battle may each have needed a model;
        // the equal count after the second trip shows that no further one was made.
        Assert.InRange(models, 1, 2);
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.BattleScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        GameStepMsg.Send(GameStepEvent.BackHome);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        Assert.Equal(models, GameObjManager.Instance.RolePoolCount(2));
    }

    [Fact]
    public void The_role_takes_the_place_of_the_looks_placeholder()
    {
        flow.SecondLaunch();
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.IsLoaded(Constants.LoadScene), 120));
        flow.Host.RunFrames(3);
        var holder = AttachPoints.Find(LoadSceneComponent().LoadBattlePanle, TransitionLook.RoleHolderNode)!;
        // Assert.Single fails if the placeholder still hangs beside the role, or if neither is
        // there.
        var role = Assert.Single(holder.Children);
        Assert.Equal(Constants.RoleResName(flow.Game.Data.RoleId), role.GameObject.Name);
        Assert.Equal(Vector3.One, role.LocalScale);
        Assert.NotEqual(Quaternion.Identity, role.LocalRotation); // the placeholder's three-quarter turn
    }

    [Fact]
    public void The_camera_effect_goes_off_again_once_the_next_scene_has_loaded_even_when_switched_on_meanwhile()
    {
        flow.SecondLaunch();
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.IsLoaded(Constants.LoadScene), 120));
        var look = Look;
        Assert.False(look.ImageEffect!.Enabled);

        look.SetImageEffect(true);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.BattleScene, 200));
        // With an exit delay of 30 this is 27 frames after the battle scene became active: the
        // effect must still be on, and it has to go off within the next 6.
        flow.Host.RunFrames(LoadScene.ExitDelayFrames - 3);
        Assert.True(look.ImageEffect.Enabled);
        Assert.True(flow.Host.RunUntil(() => !look.ImageEffect.Enabled, 6));
        // The transition is still loaded, so the effect was switched off by it and did not just
        // vanish with the scene.
        Assert.True(flow.IsLoaded(Constants.LoadScene));
    }

    [Fact]
    public void A_look_model_that_cannot_be_built_leaves_the_role_on_a_bare_stage_and_the_way_still_goes_on()
    {
        flow.SecondLaunch();
        // Replaces the model's builder, so the exception comes when the transition builds its
        // look, not here.
        ObjectTemplates.Of(flow.Host.World).Register(TransitionLook.BattleLookModel, () => throw new InvalidDataException("a cut model file"));
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        Assert.True(flow.Host.RunUntil(() => flow.IsLoaded(Constants.LoadScene), 120));
        flow.Host.RunFrames(3);
        // Taken while the transition is up, because the pool check below runs after its scene has
        // gone.
        var role = Look.ShownRole!.Role!;
        Assert.Equal(Constants.RoleResName(flow.Game.Data.RoleId), role.Name);

        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.BattleScene && !flow.IsLoaded(Constants.LoadScene), 60 * 10));
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.True(role.GetComponent<PooledObject>()!.InPool);
        Assert.True(flow.Game.Log.Contains("ObjectTemplates.Instantiate " + TransitionLook.BattleLookModel));
    }

    /// <summary>
    /// One bad id per row, so a failure tells whether the role or the weapon was not coped with.
    /// </summary>
    [Theory]
    [InlineData(99, WeaponId)]
    [InlineData(RoleId, 99)]
    public void A_save_naming_an_unknown_role_or_weapon_still_gets_through_the_transition(int roleId, int weaponId)
    {
        flow.SecondLaunch();
        flow.Game.Data.RoleId = roleId;
        flow.Game.Data.WeaponId = weaponId;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, Song);
        var watch = PlayTransition(() => flow.IsLoaded(Constants.LoadScene));

        Assert.NotNull(watch.Role);
        Assert.NotNull(watch.WeaponModel);
        Assert.Equal([LoadScene.EnterState, "guodu_xunhuan", LoadScene.ExitState], watch.States);
        Assert.Equal(Constants.BattleScene, flow.Game.ActiveScene);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.True(watch.Role!.GetComponent<PooledObject>()!.InPool);
        // .NET starts stack trace lines with "   at ", so this rejects errors logged with an
        // exception's trace but lets plain error messages about the unknown id through.
        Assert.DoesNotContain(flow.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Searches the root objects for the component rather than trusting their order. First throws
    /// if none has it, so the scene must be loaded when this is called.
    /// </summary>
    static LoadScene LoadSceneComponent() =>
        Korvalind.Engine.Scenes.SceneManager.Current.GetSceneByName(Constants.LoadScene).RootObjects
            .Select(r => r.GetComponent<LoadScene>()).First(c => c != null)!;

    /// <summary>
    /// Counts errors and anything more severe since the game began; callers compare two readings,
    /// so earlier entries do not matter.
    /// </summary>
    int Errors() => flow.Game.Log.Lines.Count(l => l.Level >= LogLevel.Error);

    /// <summary>
    /// Walks depth first, a parent before its children, and includes the root, so the layer checks
    /// cover the whole model.
    /// </summary>
    static IEnumerable<GameObject> Nodes(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var node in Nodes(child.GameObject))
                yield return node;
    }
}
