/*
 * Checks that PointerPresses queues presses and releases and hands them to a PointerInput frame by
 * frame through Deliver. Most cases queue some events, deliver a number of frames and compare a
 * short text of what each frame saw. The last test sends the same kind of queue through a headless
 * host to a real button.
 */
using System.Numerics;
using Korvalind.Engine.Input;
using Korvalind.Engine.UI;
using Korvalind.Engine.Tests.UI;
using Xunit;

namespace Korvalind.Engine.Tests.Input;

/// <summary>Every press and release reaches the frames, however many fall between two of them.</summary>
public class PointerPressesTests
{
    /// <summary>
    /// Differs from Live, so a position shows whether it came from the queued event or from the
    /// current mouse.
    /// </summary>
    static readonly Vector2 Here = new(100, 200);
    static readonly Vector2 Live = new(5, 5);

    /// <summary>What each frame saw: P pressed, R released, D down after it, - nothing.</summary>
    static string Frames(PointerPresses presses, int frames)
    {
        // One input serves all frames, because whether the button is down has to carry over from
        // one to the next.
        var input = new PointerInput();
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            presses.Deliver(input, Live);
            // The + binds tighter than is, so the pattern tests the whole joined text; an empty
            // one becomes "-".
            seen.Add((input.PressedThisFrame ? "P" : "") + (input.ReleasedThisFrame ? "R" : "") + (input.IsDown ? "D" : "") is { Length: > 0 } s ? s : "-");
        }
        return string.Join(" ", seen);
    }

    /// <summary>
    /// The last text has one word per frame. For a press, release and press, frame one takes the
    /// whole click (PR), frame two the new press (PD), and frame three only sees the button still
    /// held (D).
    /// </summary>
    public static TheoryData<string, Action<PointerPresses>, string> Cases => new()
    {
        { "a click between two frames is a click in one", p => { p.Press(Here); p.Release(Here); }, "PR -" },
        { "a press alone holds the button down", p => p.Press(Here), "PD D" },
        { "two clicks between two frames: the second a frame later", p => { p.Press(Here); p.Release(Here); p.Press(Here); p.Release(Here); }, "PR PR -" },
        { "a release and a new press: the release first", p => { p.Press(Here); p.Release(Here); p.Press(Here); }, "PR PD D" },
        { "a release far from its press comes a frame later", p => { p.Press(Here); p.Release(Here + new Vector2(40, 0)); }, "PD R -" },
        { "a second press while down is no press", p => { p.Press(Here); p.Press(Here); }, "PD D" },
        { "a release while up is no release", p => p.Release(Here), "- -" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_frame_takes_a_press_a_release_or_a_click_and_the_rest_waits(string why, Action<PointerPresses> happen, string frames)
    {
        var presses = new PointerPresses();
        happen(presses);
        // The expected text also sets how many frames run: "PR PR -" runs three, the last to show
        // that nothing is left over.
        var seen = Frames(presses, frames.Split(' ').Length);
        Assert.True(frames == seen, $"{why}: {seen}");
    }

    [Fact]
    public void A_click_takes_the_position_where_it_happened_and_then_the_pointer_follows_the_mouse()
    {
        var presses = new PointerPresses();
        var input = new PointerInput();
        presses.Press(Here);
        presses.Release(Here);
        presses.Deliver(input, Live);
        Assert.Equal(Here, input.Position);
        presses.Deliver(input, Live);
        Assert.Equal(Live, input.Position);
    }

    [Fact]
    public void Two_quick_clicks_queued_before_one_headless_frame_both_click_a_button()
    {
        using var kit = new UITestKit();
        var clicks = new List<string>();
        kit.Button("Play", null, new Vector2(300, 300), new Vector2(100, 100), clicks);
        // The button is placed in canvas units, while Press wants a screen position.
        var at = kit.World.GetModule<CanvasModule>().CanvasToScreen(new Vector2(300, 300));
        kit.Host.Input.Press(at);
        kit.Host.Input.Release();
        kit.Host.Input.Press(at);
        kit.Host.Input.Release();
        kit.Host.RunFrame();
        // One frame takes one click; the second stays queued until the next RunFrame and must not
        // be lost.
        Assert.Equal(["Play"], clicks);
        kit.Host.RunFrame();
        Assert.Equal(["Play", "Play"], clicks);
    }
}
