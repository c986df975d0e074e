/*
 * Runs two game windows one after the other on the same temporary folder and manual clock. The
 * first drags the delay slider and checks both its label and GameCommon.Mp3Delay. The second
 * checks that the value is still there, then starts a song and counts the frames for which the
 * battle's song clock stands still. The first window must be disposed before the second opens.
 */
using System.Numerics;
using Korvalind.Engine.Timing;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The audio delay set with the real mouse on the settings' slider, kept over a restart and used by the next battle.</summary>
[SideBySide]
public class DelayWindowTests
{
    const string Settings = SettingsWindowTests.Settings;
    const string Handle = Settings + "DelaySlider/DelayBar/Handle";
    const string FirstPlayBtn = "UIMainPanel/MainPanel/SongScrollLayout/SongList/Content/0/SongCell/Content/PlayBtn";

    /// <summary>
    /// Gives null until a root of the active scene holds a BattleStage, so RunUntil can poll it
    /// while the battle loads.
    /// </summary>
    static BattleStage? Stage(Korvalind.Engine.Core.World world)
    {
        foreach (var root in world.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BattleStage>() is { } s)
                return s;
        return null;
    }

    [DisplayFact]
    public void The_slider_dragged_to_its_right_end_is_kept_over_a_restart_and_holds_the_next_battles_track_that_long()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        var clock = new ManualWallClock(new DateTimeOffset(2031, 3, 3, 12, 0, 0, TimeSpan.Zero));
        // The label leaves out UISettingPanel.DelayOffset: "+0.300s" on screen is 0.3 plus the
        // offset in Mp3Delay.
        float stored = 0.3f + UISettingPanel.DelayOffset;
        using (var first = new MenuInWindow(dir.Path, clock, MenuInWindow.ReturningPlayer(clock.UtcNow.ToUnixTimeSeconds())))
        {
            SettingsWindowTests.OpenSettings(first);
            Assert.Equal("0.000s", first.Text(Settings + "DelayRow/DelayText"));
            first.Drag(Handle, new Vector2(200, 0));
            Assert.Equal("+0.300s", first.Text(Settings + "DelayRow/DelayText"));
            first.Capture("settings-window-delay");
            first.Click(Settings + "CloseBtn");
            Assert.Equal(stored, GameCommon.Mp3Delay, 0.0001f);
        }

        clock.AdvanceSeconds(600);
        using var second = new MenuInWindow(dir.Path, clock);
        // Checked before the settings open, so opening the panel cannot be what sets the value.
        Assert.Equal(stored, GameCommon.Mp3Delay, 0.0001f);
        SettingsWindowTests.OpenSettings(second);
        Assert.Equal("+0.300s", second.Text(Settings + "DelayRow/DelayText"));
        second.Click(Settings + "CloseBtn");
        Assert.Equal(stored, GameCommon.Mp3Delay, 0.0001f);

        second.Click(FirstPlayBtn);
        var host = second.Host;
        Assert.True(host.RunUntil(() => Stage(host.World) != null, 900), "no battle");
        var stage = Stage(host.World)!;
        // The first battle's guide and recharge offer come over the start button: this player has read them.
        for (int i = 0; i < 90; i++)
        {
            FirstBattlePopUps.Dismiss();
            host.RunFrames(1);
        }
        second.ClickAt(stage.ButtonScreenPoint() + host.World.ScreenOrigin);
        var battle = stage.Controller;
        Assert.True(host.RunUntil(() => battle.GetBattleState() == BattleState.Running, 600), "the battle never ran");
        // Frames of 1/60 s: the song clock stays at its start for the stored delay, then moves.
        int held = 0;
        // The cap of 120 frames, two seconds, ends the loop if the clock never moves; the range
        // check then judges the count.
        while (battle.BattleData.CurentTime <= 0 && held < 120)
        {
            host.RunFrames(1);
            held++;
        }
        // At 60 frames a second, 0.04 s allows about two frames either way.
        Assert.InRange(held / 60f, stored - 0.04f, stored + 0.04f);
    }
}
