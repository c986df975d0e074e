/*
 * Checks the character on two levels. Some tests build a Player directly on a ManualClock, call
 * its methods and read what reached a StateLog or BattleRecorder. Others drive a BattleHarness, so
 * touches, chart keys and battle states reach the player through the controller, frame by frame.
 * The time of the last attack is shared between Player instances, so a test that counts attacks
 * depends on that state being clear when it begins.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class PlayerTests
{
    /// <summary>
    /// Stands in for the character's view: it draws nothing and keeps the calls in order, so a test
    /// can compare the whole sequence and not just the last state.
    /// </summary>
    sealed class StateLog : IPlayerView
    {
        public readonly List<string> States = new();
        public readonly List<string> Triggers = new();
        public int FadeOuts;

        /// <summary>
        /// The layer is joined to the name, so an attack played on the wrong layer fails the
        /// comparison too.
        /// </summary>
        public void PlayState(string state, int layer) => States.Add(state + "@" + layer);
        public void SetTrigger(string name) => Triggers.Add(name);
        public void ShieldFadeOut() => FadeOuts++;
    }

    [Fact]
    public void Attacks_take_turns_at_most_one_per_20_ms()
    {
        var clock = new ManualClock();
        var view = new StateLog();
        var player = new Player(clock, NullBattleOutputs.Instance, NullBattleOutputs.Instance, view);
        // The attack limit outlives a Player. Without this reset, a time left by an earlier test
        // could drop the first attack here, since this test brings its own clock.
        Player.ResetAttackClock();
        player.DoAttackAnim(1, 0f);
        player.DoAttackAnim(1, 0f); // same frame: dropped
        clock.AdvanceSeconds(0.019);
        player.DoAttackAnim(3, 0f); // 19 ms: dropped
        clock.AdvanceSeconds(0.006);
        // Now 25 ms after the last accepted attack, so it plays. It is Attack2 and not Attack3:
        // dropped calls don't advance the turn, and the first argument (1 or 3) doesn't choose the
        // state.
        player.DoAttackAnim(3, 0f);
        for (int i = 0; i < 3; i++)
        {
            clock.AdvanceSeconds(0.025);
            player.DoAttackAnim(1, 0f);
        }
        // Five of the seven calls get through, and the turn wraps from Attack3 back to Attack1.
        Assert.Equal(new[] { "Attack1@1", "Attack2@1", "Attack3@1", "Attack1@1", "Attack2@1" }, view.States);
    }

    [Fact]
    public void The_attack_limit_is_shared_by_every_character()
    {
        using var game = new HeadlessHost();
        var clock = new ManualClock();
        var a = new StateLog();
        var b = new StateLog();
        new Player(clock, NullBattleOutputs.Instance, NullBattleOutputs.Instance, a).DoAttackAnim(1, 0f);
        // Both players read one clock that hasn't moved, so this attack comes 0 ms after the first
        // and is dropped, although it belongs to another character.
        new Player(clock, NullBattleOutputs.Instance, NullBattleOutputs.Instance, b).DoAttackAnim(1, 0f);
        Assert.Single(a.States);
        Assert.Empty(b.States);
    }

    /// <summary>
    /// Touches are made for a screen 900 wide, so 100 of x is a ninth of the width and moves the
    /// character 1.2 units.
    /// </summary>
    static BattleTouch Touch(float x, BattleTouchPhase phase) => BattleTouch.At(x, phase, 900f);

    [Fact]
    public void Dragging_moves_the_character_relative_to_the_last_touch()
    {
        var h = new BattleHarness(Song(0, 60000)).Start();
        h.Frame(touch: Touch(450f, BattleTouchPhase.Began));
        h.Frame(touch: Touch(450f, BattleTouchPhase.Stationary));
        Assert.Equal(0f, h.Player.GetPosition().X);
        h.Frame(touch: Touch(550f, BattleTouchPhase.Moved)); // a ninth of the width: 1.2 units
        Assert.Equal(1.2f, h.Player.GetPosition().X, 4);
        // 350 more of x would add 4.2 units and reach 5.4; the position is held at the limit of
        // 1.3.
        h.Frame(touch: Touch(900f, BattleTouchPhase.Moved));
        Assert.Equal(1.3f, h.Player.GetPosition().X);
        h.Frame(touch: Touch(900f, BattleTouchPhase.Ended));
        // A new touch elsewhere only takes its x.
        h.Frame(touch: Touch(100f, BattleTouchPhase.Began));
        Assert.Equal(1.3f, h.Player.GetPosition().X);
        // 100 to the left is -1.2 units, from 1.3 to 0.1. The drag starts from the clamped
        // position, so the overshoot of the earlier drag doesn't have to be undone first.
        h.Frame(touch: Touch(0f, BattleTouchPhase.Moved));
        Assert.Equal(0.1f, h.Player.GetPosition().X, 4);
        h.Frame(touch: Touch(-2000f, BattleTouchPhase.Moved));
        Assert.Equal(-1.3f, h.Player.GetPosition().X);
    }

    [Fact]
    public void No_steering_while_the_battle_is_not_running()
    {
        var h = new BattleHarness(Song(0, 60000));
        // Ready without a start: the map is built but the battle isn't running. The same drag
        // across the full width would otherwise push the character to the limit.
        h.Ready();
        h.Frame(touch: Touch(0f, BattleTouchPhase.Began));
        h.Frame(touch: Touch(900f, BattleTouchPhase.Moved));
        Assert.Equal(0f, h.Player.GetPosition().X);
    }

    [Fact]
    public void The_start_slash_begins_the_run_a_second_later()
    {
        var out_ = new BattleRecorder();
        var view = new StateLog();
        var player = new Player(new ManualClock(), out_, out_, view);
        player.OnPlayerCutBtn(new PlayerCutBtnEvent());
        Assert.Equal(new[] { "doCutBtn" }, view.Triggers);
        // The slash clears the four pose flags, so no standing or running pose competes with the
        // triggered animation.
        Assert.False(player.DoStand || player.DoReady || player.DoRunning || player.DoFall);
        for (int i = 0; i < 59; i++)
            player.Tick(1f / 60f);
        // 59 ticks make about 0.983 s, just short of the second.
        Assert.Empty(out_.Of<PlayerRunEvent>());
        player.Tick(1f / 60f);
        // Sixty steps of 1/60 may sum to slightly under 1 in floats, so a second tick makes sure
        // the limit is passed. The single event also shows that a tick after it doesn't send
        // another.
        player.Tick(1f / 60f);
        Assert.Single(out_.Of<PlayerRunEvent>());
    }

    [Fact]
    public void The_jump_goes_up_and_back_in_a_fifth_of_a_second()
    {
        Assert.Equal(0f, Player.JumpY(0f));
        // The peak of 1.5 lies halfway. At a quarter and three quarters of the time the height is
        // 1.125, three quarters of the peak, as on a parabola: 1.5 * (1 - 0.5 * 0.5).
        Assert.Equal(1.5f, Player.JumpY(0.1f), 4);
        Assert.Equal(1.125f, Player.JumpY(0.05f), 4);
        Assert.Equal(1.125f, Player.JumpY(0.15f), 4);
        Assert.Equal(0f, Player.JumpY(0.2f));

        var out_ = new BattleRecorder();
        var player = new Player(new ManualClock(), out_, out_, feedback: out_);
        player.DoJumpAnim();
        Assert.Equal(new[] { 3 }, out_.Vibrations);
        player.Tick(0.1f);
        Assert.Equal(1.5f, player.GetPosition().Y, 3);
        // The total of 0.3 s overshoots the 0.2 s jump; the character must land on exactly 0 and
        // not follow the curve below the ground.
        player.Tick(0.2f);
        Assert.Equal(0f, player.GetPosition().Y);
        Assert.False(player.IsJumping);
    }

    [Fact]
    public void A_laser_gap_makes_the_character_jump_in_battle()
    {
        var h = new BattleHarness(Song(0, 60000, Key(KeyType.LASER, 1000, road: 1))).Start();
        // The laser at 1000 ms reaches the character at about this clock time. The vibration 3 is
        // the one DoJumpAnim gives, which shows that the jump really ran.
        h.RunUntil(1.0f);
        Assert.Equal(BattleState.Running, h.Controller.GetBattleState());
        Assert.True(((Laser)h.Controller.Baffles[0]).isJump);
        Assert.Contains(3, h.Out.Vibrations);
    }

    [Fact]
    public void The_shield_fades_out_once_in_its_last_second()
    {
        var view = new StateLog();
        var player = new Player(new ManualClock(), NullBattleOutputs.Instance, NullBattleOutputs.Instance, view);
        player.DoRevivalAction();
        // Repeated calls must not restart the fade. They don't remove the shield either: shieldObj
        // is still there afterwards, and its own DoDestroy is what clears it on the player.
        for (int i = 0; i < 60; i++)
            player.RemoveShield();
        Assert.Equal(1, view.FadeOuts);
        player.shieldObj!.DoDestroy();
        Assert.Null(player.shieldObj);
        player.RemoveShield();
        Assert.Equal(1, view.FadeOuts);
    }

    [Fact]
    public void Poses_follow_the_animation_states()
    {
        var h = new BattleHarness(Song(0, 60000));
        var c = h.Controller;
        c.ChangePlayerAnimState(GameController.PlayerAnimState.Stand);
        // The four flags are compared together because a state must set its own flag and also
        // clear the one before it.
        Assert.Equal((true, false, false, false), (h.Player.DoStand, h.Player.DoReady, h.Player.DoRunning, h.Player.DoFall));
        c.ChangePlayerAnimState(GameController.PlayerAnimState.Ready);
        Assert.Equal((false, true, false, false), (h.Player.DoStand, h.Player.DoReady, h.Player.DoRunning, h.Player.DoFall));
        c.ChangePlayerAnimState(GameController.PlayerAnimState.Running);
        Assert.Equal((false, false, true, false), (h.Player.DoStand, h.Player.DoReady, h.Player.DoRunning, h.Player.DoFall));
        c.ChangePlayerAnimState(GameController.PlayerAnimState.Fall);
        Assert.Equal((false, false, false, true), (h.Player.DoStand, h.Player.DoReady, h.Player.DoRunning, h.Player.DoFall));
        // A value outside the enum is stored as it is, without an exception.
        c.ChangePlayerAnimState((GameController.PlayerAnimState)42);
        Assert.Equal((GameController.PlayerAnimState)42, c.CurPlayerAnimState);
    }

    [Fact]
    public void Note_colour_groups_stay_within_three()
    {
        var groups = Enumerable.Range(0, 12).Select(Note.ColourGroupOf).ToArray();
        // Indexes 1 and 2 share group 1, 3 and 4 share group 2; 0, negative indexes and those from
        // 5 up fall back to group 0.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 0, 0, 0, 0, 0, 0, 0 }, groups);
        Assert.Equal(0, Note.ColourGroupOf(-1));
    }
}
