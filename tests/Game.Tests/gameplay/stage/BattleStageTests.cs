/*
 * Runs the booted game up to its first battle and checks what the 3D stage shows and gives back.
 * Most tests call FirstLaunch, act through events, touches or direct calls, run an exact number of
 * frames and then count objects on the stage or in the pools. Effects, scenery, bombs, trails and
 * role models are all pooled, so many checks compare a pool's count before and after. Others cover
 * the start button's touch area, the shadows at each quality level, and the character's shield,
 * weapon and hair.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Scenes;
using Korvalind.Game.Tests.frame.flow;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.gameplay.stage;

/// <summary>The battle's 3D stage on the first launch: hit effects, the start button's touch, the shadows, the player's model.</summary>
public class BattleStageTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// Searches the active scene anew on each use, so it needs FirstLaunch first and throws once a
    /// scene without a stage is loaded. Tests that go on to change scenes keep the stage in a
    /// local.
    /// </summary>
    BattleStage Stage => flow.Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).First(s => s != null)!;

    /// <summary>Copies of a hit effect: under the scene root once played, under the warm-up holder before.</summary>
    int Copies(string template) =>
        Stage.Transform.Children.Concat(Stage.Transform.Find("WarmUp")!.Children).Count(c => c.GameObject.Name == template);

    /// <summary>
    /// Counts only active copies directly under the stage; those waiting in the pool are not
    /// active.
    /// </summary>
    int Showing(string template) => Stage.Transform.Children.Count(c => c.GameObject.Name == template && c.GameObject.ActiveSelf);

    /// <summary>
    /// Publishes the event directly, so a test needs no note to be hit.
    /// </summary>
    void Hit(int keyType, int section) => EventBus.Current.Publish(new PlayKeyEffectEvent { keyType = keyType, section = section });

    /// <summary>
    /// The key type picks the family of effects and the section picks the variant within it: for
    /// type 1, sections 0, 2 and 3 give 01, 02 and 03.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "biantiao_dh_01")]
    [InlineData(1, 3, "biantiao_dh_03")]
    [InlineData(1, 2, "biantiao_dh_02")]
    [InlineData(2, 4, "bian_shuangji_tx_03")]
    [InlineData(3, 6, "lianxu_tx_01")]
    public void A_hit_plays_the_effect_of_its_kind_and_section_group(int keyType, int section, string template)
    {
        flow.FirstLaunch();
        flow.Host.RunFrames(5);
        Hit(keyType, section);
        Assert.Equal(1, Showing(template));
        Assert.Equal(Vector3.Zero, Stage.Transform.Children.First(c => c.GameObject.Name == template && c.GameObject.ActiveSelf).LocalPosition);
    }

    [Fact]
    public void Once_the_song_is_laid_out_every_hit_effect_has_the_copies_its_densest_two_seconds_show_at_once()
    {
        flow.FirstLaunch();
        flow.Host.RunFrames(5);
        var notes = Stage.Controller.Notes;
        Assert.NotEmpty(notes);
        var zs = notes.Select(n => n.LocalPosition.Z).ToArray();
        // Seconds times 1000 times the track speed turns the effect's lifetime into a length of
        // track. The notes within such a length are the ones whose effects can be visible
        // together.
        int needed = KeyEffectCopies.For(zs, BattleStage.KeyEffectSeconds * 1000f * GameController.TrackSpeed, BattleStage.KeyEffectWarmCopies);
        foreach (var template in BattleStage.SingleKeyEffects.Concat(BattleStage.DoubleKeyEffects).Concat(BattleStage.LongKeyEffects))
            Assert.Equal(needed, Copies(template));
        // The copies made for the song are warmed like the first ones and then wait in the pool.
        flow.Host.RunFrames(BattleEffects.WarmUpFrames + 1);
        // All copies are back in the pool, so none is still held by the warm-up.
        foreach (var template in BattleStage.SingleKeyEffects)
            Assert.Equal(needed, Stage.KeyEffPool[template].Count);
    }

    [Fact]
    public void The_later_scenery_styles_are_warmed_and_their_blocks_are_back_in_their_pools_after_the_warm_up()
    {
        flow.FirstLaunch();
        flow.Host.RunFrames(BattleEffects.WarmUpFrames + 2);
        foreach (var kind in new[] { GameObjType.Building2, GameObjType.Building3 })
        {
            Assert.Equal(3, GameObjManager.Instance.PoolCount(kind));
            // The pool count alone would not show a block that is still hanging under the warm-up
            // holder.
            Assert.DoesNotContain(Stage.Transform.Find("WarmUp")!.Children, c => c.GameObject.GetComponent<PooledObject>() is { } p && p.Key == PoolKey.Of(kind));
        }
    }

    [Fact]
    public void Hit_effects_are_put_away_after_two_seconds_and_reused_and_a_kind_of_hit_without_effect_plays_nothing()
    {
        flow.FirstLaunch();
        flow.Host.RunFrames(5);
        const string second = "biantiao_dh_03";
        int made = Copies(second);
        // One hit more than there are copies forces the stage to make an extra one, and that one
        // must join the pool later too.
        for (int i = 0; i < made + 1; i++)
            Hit(1, 3);
        Assert.Equal(made + 1, Showing(second));
        Assert.Equal(made + 1, Copies(second));
        flow.Host.RunFrames(119); // 120 frames of a 60th make the two seconds
        Assert.Equal(made + 1, Showing(second));
        flow.Host.RunFrames(1);
        Assert.Equal(0, Showing(second));
        Assert.Equal(made + 1, Stage.KeyEffPool[second].Count);

        Hit(1, 4);
        Hit(1, 4);
        Assert.Equal(2, Showing(second));
        Assert.Equal(made + 1, Copies(second));
        // Two of the made + 1 copies are in use again, which leaves made - 1 waiting.
        Assert.Equal(made - 1, Stage.KeyEffPool[second].Count);

        // Counts all active children instead of one template, so that any effect played by kinds 4
        // or 0 would be noticed.
        int before = Stage.Transform.Children.Count(c => c.GameObject.ActiveSelf);
        Hit(4, 1);
        Hit(0, 1);
        Assert.Equal(before, Stage.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The lifetime is measured in time, not frames: 40 frames at 20 per second and 22 at 11 are
    /// both two seconds.
    /// </summary>
    [Theory]
    [InlineData(20, 40)]
    [InlineData(11, 22)]
    public void On_a_slow_machine_a_hit_effect_is_put_away_after_the_same_two_seconds(int framesPerSecond, int frames)
    {
        flow.FirstLaunch();
        flow.Host.RunFrames(5);
        // Set after the launch, so that only the effect itself runs with the long frames.
        flow.Host.Step = 1f / framesPerSecond;
        const string second = "biantiao_dh_03";
        Hit(1, 3);
        Assert.Equal(1, Showing(second));
        flow.Host.RunFrames(frames - 1);
        Assert.Equal(1, Showing(second));
        flow.Host.RunFrames(1);
        Assert.Equal(0, Showing(second));
    }

    [Fact]
    public void At_the_lowest_quality_no_hit_effect_plays_and_the_character_casts_no_shadow()
    {
        // The quality has to be set before the battle loads, hence the callback.
        flow.FirstLaunch(beforeLoad: () => GameCommon.Quality = 1);
        flow.Host.RunFrames(5);
        Hit(1, 0);
        Hit(2, 3);
        Assert.Equal(0, Showing("biantiao_dh_01"));
        Assert.Equal(0, Showing("bian_shuangji_tx_03"));
        Assert.False(Stage.ShadowCamera.GameObject.ActiveSelf);
        var renderers = new List<MeshRenderer>();
        Stage.PlayerObj.GameObject.GetComponentsInChildren(renderers);
        // Without this check, an empty list would pass the one below.
        Assert.NotEmpty(renderers);
        Assert.DoesNotContain(renderers, r => r.CastShadows);
    }

    [Fact]
    public void At_quality_two_the_character_casts_its_shadow()
    {
        flow.FirstLaunch(beforeLoad: () => GameCommon.Quality = 2);
        Assert.True(Stage.ShadowCamera.GameObject.ActiveSelf);
        var renderers = new List<MeshRenderer>();
        Stage.PlayerObj.GameObject.GetComponentsInChildren(renderers);
        Assert.Contains(renderers, r => r.CastShadows);
    }

    /// <summary>
    /// Both limits are shares of the screen's width. At 720 pixels they are 120 sideways and 90 up
    /// or down, so a seventh, about 103, hits sideways but misses vertically.
    /// </summary>
    [Theory]
    [InlineData(1f / 7f, 0f, true)]
    [InlineData(0f, 1f / 9f, true)]
    [InlineData(1f / 5f, 0f, false)]
    [InlineData(0f, 1f / 7f, false)]
    public void A_touch_slashes_the_button_within_a_sixth_of_the_width_sideways_and_an_eighth_up_or_down(float dxShare, float dyShare, bool slashes)
    {
        flow.FirstLaunch();
        var stage = Stage;
        float w = flow.Host.World.Screen.Width;
        var at = stage.ButtonScreenPoint() + new Vector2(dxShare * w, dyShare * w);
        flow.Host.Input.Press(at);
        // Press and release each get a frame of their own, so the game sees the touch go down and
        // come up.
        flow.Host.RunFrame();
        flow.Host.Input.Release();
        flow.Host.RunFrame();
        Assert.Equal(slashes, stage.StartButton.IsClicked);
    }

    [Fact]
    public void A_finger_already_down_that_slides_onto_the_button_does_not_slash_it_and_a_second_tap_does_nothing()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var point = stage.ButtonScreenPoint();
        // The finger goes down well away from the button. Only where a touch begins counts, so
        // sliding onto the button must not slash it.
        flow.Host.Input.Press(point + new Vector2(0, flow.Host.World.Screen.Height * 0.4f));
        flow.Host.RunFrame();
        flow.Host.Input.MoveTo(point);
        flow.Host.RunFrames(3);
        flow.Host.Input.Release();
        flow.Host.RunFrame();
        Assert.False(stage.StartButton.IsClicked);

        flow.TapStart();
        Assert.True(stage.StartButton.IsClicked);
        flow.Host.RunFrames(40);
        Assert.Equal(StartBattleButton.SlashState, stage.StartBtnObj.GameObject.GetComponentInChildren<Korvalind.Engine.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        flow.TapStart();
        // The log shows that the battle was entered once, although the button was tapped twice.
        Assert.Equal(1, flow.Logged("GameStepManager.ProcessMsg eventId = EnterScene"));
    }

    [Fact]
    public void The_recharge_while_the_model_is_on_shows_the_weapon_glow_and_switching_the_model_off_takes_the_shield_with_it()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var model = stage.PlayerModel;
        var weapon = stage.PlayerObj.GameObject.GetComponent<Weapon>()!;
        flow.Host.RunFrames(2);
        EventBus.Current.Publish(new RechargeEvent());
        Assert.NotNull(weapon.energyEffObj);
        Assert.Equal(Weapon.EnergyEffectName, weapon.energyEffObj!.Name);

        flow.Battle.Player!.DoRevivalAction();
        Assert.Equal(PlayerModel.ShieldTemplate, model.shieldObj!.Name);
        // Kept in a local because the model clears its own field, and the test still has to see
        // that the object was destroyed.
        var shield = model.shieldObj;
        model.Enabled = false;
        flow.Host.RunFrame();
        Assert.Null(model.shieldObj);
        Assert.False(shield.IsAlive);
        // The battle's player holds its own reference to the shield, which must be cleared with
        // the model's.
        Assert.Null(flow.Battle.Player.shieldObj);

        // Switched off, it no longer answers the start slash: the character does not swing, the run never begins.
        flow.TapStart();
        flow.Host.RunFrames(90);
        var scene = flow.Host.World.ActiveScene.RootObjects.Select(r => r.GetComponent<BattleScene>()).First(b => b != null)!;
        Assert.False(scene.IntroStarted);
        Assert.False(stage.TiktokObj.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cut_bomb_breaks_where_it_stood_and_its_model_goes_back_to_its_pool_at_once()
    {
        flow.FirstLaunch();
        var stage = Stage;
        flow.StartBattle();
        var battle = flow.Battle;
        // Gives the character charges to cut with; the bomb costs one, which leaves the 9 checked
        // below.
        battle.RechargeCount = 10;
        var bomb = (Bomb)battle.Baffles[0];
        var pools = GameObjManager.Instance;
        Assert.True(flow.Host.RunUntil(() => bomb.IsView, 60 * 60));
        Assert.NotNull(stage.Views.ModelOf(bomb));
        // Read while the bomb's model is on the stage, so its return must raise the count by
        // exactly one.
        int waiting = pools.PoolCount(GameObjType.Bomb);
        Assert.True(flow.Host.RunUntil(() => bomb.IsCrashed, 60 * 30));
        Assert.Null(stage.Views.ModelOf(bomb));
        Assert.Equal(waiting + 1, pools.PoolCount(GameObjType.Bomb));
        var broken = stage.TempObj.Children.First(c => c.GameObject.Name == "zhangai_04_kai" && c.GameObject.ActiveSelf);
        Assert.Equal(9, battle.RechargeCount);
        // Where the bomb stood on the stage, seen by the camera (the intro carried the whole stage down the track).
        var stood = stage.Transform.TransformPoint(bomb.WorldPosition + new Vector3(0, 0.5f, 1f));
        Assert.True(Vector3.Distance(stood, broken.Position) < 1.5f, $"{broken.Position} is not where the bomb stood, {stood}");
        // Z is the depth in front of the camera. It must be positive, because a point behind the
        // camera can also have X and Y within the screen.
        var seen = stage.MainCamera.WorldToScreenPoint(broken.Position);
        Assert.True(seen.Z > 0 && seen.X > 0 && seen.X < flow.Host.World.Screen.Width && seen.Y > 0 && seen.Y < flow.Host.World.Screen.Height,
            $"the broken bomb is off the screen: {seen}");
    }

    [Fact]
    public void Leaving_the_battle_within_two_seconds_of_a_cut_gives_the_slash_trail_back_and_the_role_model_goes_back_clean()
    {
        flow.FirstLaunch();
        var stage = Stage;
        flow.StartBattle();
        var pools = GameObjManager.Instance;
        int trailsWaiting = pools.PoolCount(GameObjType.WeaponAttack1);
        // Kept because the stage goes away with the scene, while the role model returns to its
        // pool and is examined afterwards.
        var role = stage.PlayerObj.GameObject;
        stage.PlayerModel.AttackTrail(1, 2.5f);
        Assert.Equal(trailsWaiting - 1, pools.PoolCount(GameObjType.WeaponAttack1));
        // Half a second later the trail is still attached to the role, so leaving now has to
        // detach it early.
        flow.Host.RunFrames(30);
        Assert.Contains(role.Transform.Children, c => c.GameObject.GetComponent<PooledObject>() is { Key.Kind: PoolKind.Object });

        SceneManager.Current.LoadScene(Constants.MainScene);
        flow.Host.RunFrames(2);

        // The trail is back in its own pool; had it stayed on the role, this count would be one
        // short.
        Assert.Equal(trailsWaiting, pools.PoolCount(GameObjType.WeaponAttack1));
        Assert.DoesNotContain(role.Transform.Children, c => c.GameObject.GetComponent<PooledObject>() is { Key.Kind: PoolKind.Object });
        // Taken again (the menu shows the same role), it carries no trail.
        var again = pools.PopRoleObject(MainContainer.Container.Resolve<IDataService>().RoleId)!;
        again.SetActive(true);
        var carried = new List<PooledObject>();
        again.GetComponentsInChildren(carried);
        Assert.DoesNotContain(carried, p => p.Key.Kind == PoolKind.Object);
    }

    [Fact]
    public void The_hair_hangs_while_she_stands_and_streams_back_towards_the_camera_in_the_run()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var model = stage.PlayerObj.GameObject;
        var hair = model.GetComponent<RoleHair>()!;
        var physics = model.GetComponent<HairPhysics>()!;
        var chain = model.GetComponentInChildren<HairChain>(true)!;
        var tip = chain.Transform;
        // Follows the first child at each level down to the end of the hair chain.
        while (tip.ChildCount > 0)
            tip = tip.GetChild(0);
        float Trail() => chain.Transform.Position.Z - tip.Position.Z; // > 0: the tip lies back towards the camera
        // One second for the hair to settle, so that the standing value is a steady base for the
        // comparison.
        flow.Host.RunFrames(60);
        Assert.Equal(hair.standForce, hair.CurrentForce);
        float standing = Trail();

        flow.StartBattle();
        flow.Host.RunFrames(90);
        Assert.Equal(hair.runForce, hair.CurrentForce);
        // The model faces down the track (turned half round): the run's wind, behind her in her own frame, blows towards the camera.
        Assert.True(physics.Force.Z < -5f, $"{physics.Force}");
        Assert.True(Trail() > standing + 0.1f, $"the hair did not stream back: {standing} standing, {Trail()} running");
        // Confirms that the camera is on the side of smaller Z, which the sign used in Trail
        // depends on.
        Assert.True(stage.MainCamera.Transform.Position.Z < chain.Transform.Position.Z);
    }
}
