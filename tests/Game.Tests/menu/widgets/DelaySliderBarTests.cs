/*
 * Checks a slider whose value runs from -0.3 to 0.3 around the centre of a bar, set directly, by
 * arrow buttons or by dragging its handle. The fixture builds the bar in a headless host and
 * records each value the slider reports. On a bar 600 wide, half the bar (300) stands for 0.3, so
 * one unit of width is 0.001.
 */
using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Widgets;

public class DelaySliderBarTests
{
    /// <summary>A 600-wide bar at the canvas centre with its handle and fill, as the settings panel lays it out.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly DelaySliderBar Slider;
        public readonly RectTransform Bar;
        /// <summary>
        /// Filled by the slider's callback with the value held at the time of the call, so its
        /// length also tells how often the callback ran.
        /// </summary>
        public readonly List<float> Seen = new();

        public Fixture()
        {
            var canvas = Canvas.Create("Canvas");
            var bar = UIFactory.CreateImage("Bar", canvas.RectTransform, Korvalind.Engine.Rendering.Color.White);
            Bar = bar.RectTransform;
            Bar.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 40), new Vector2(0.5f, 0.5f));
            var fill = UIFactory.CreateRawImage("Fill", Bar);
            // The pivot is the fill's left edge, placed at the bar's centre. Width alone can only
            // grow to the right, so a negative value has to turn the fill round.
            fill.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 20), new Vector2(0, 0.5f));
            var handle = UIFactory.CreateButton("Handle", Bar);
            ((RectTransform)handle.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), new Vector2(0.5f, 0.5f));
            Slider = bar.GameObject.AddComponent<DelaySliderBar>();
            Slider.btnSlider = handle;
            Slider.imgProcee = fill;
            Slider._act = () => Seen.Add(Slider.cur);
            // One frame lets the new component start with its handle, fill and callback already
            // assigned.
            Host.RunFrame();
        }

        public float HandleX => Slider.btnSlider!.Transform.LocalPosition.X;

        public float FillWidth => Slider.imgProcee!.RectTransform.SizeDelta.X;

        public bool FillTurned => Slider.imgProcee!.Transform.LocalRotation != Quaternion.Identity;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(0.15f, 150f, false)]
    [InlineData(-0.3f, -300f, true)]
    [InlineData(0.3f, 300f, false)]
    public void A_value_places_the_handle_and_the_fill_from_the_centre(float value, float x, bool turned)
    {
        using var f = new Fixture();
        f.Slider.SetProcess(value);
        // 0.15 is half of 0.3, so the handle stands at half of 300, which is 150. The fill has the
        // same length without the sign.
        Assert.Equal(x, f.HandleX, 3);
        Assert.Equal(MathF.Abs(x), f.FillWidth, 3);
        Assert.Equal(turned, f.FillTurned);
        // One call of SetProcess must report exactly once.
        Assert.Equal(value, Assert.Single(f.Seen));
    }

    [Fact]
    public void The_arrows_step_a_millisecond_while_inside_the_range_without_clamping()
    {
        using var f = new Fixture();
        f.Slider.SetProcess(0);
        f.Slider.OnBtnRight();
        Assert.Equal(0.001f, f.Slider.cur, 6);
        // Half a step before the end is still inside, so the arrow adds a full 0.001.
        f.Slider.SetProcess(0.2995f);
        f.Slider.OnBtnRight();
        Assert.Equal(0.3005f, f.Slider.cur, 6); // past the end by less than a step
        f.Slider.OnBtnRight();
        Assert.Equal(0.3005f, f.Slider.cur, 6); // at or past the end: only a redraw
        f.Slider.SetProcess(-0.3f);
        f.Slider.OnBtnLeft();
        Assert.Equal(-0.3f, f.Slider.cur, 6);
    }

    [Theory]
    [InlineData(-500f, -0.3f)] // beyond the bar's left end: clamped
    [InlineData(150f, 0.15f)]
    [InlineData(-75f, -0.075f)]
    public void Dragging_sets_the_value_from_where_the_pointer_is_on_the_bar(float canvasOffset, float value)
    {
        using var f = new Fixture();
        // The drag starts on the handle, which rests at the bar's centre, so the offset is also
        // the pointer's final place on the bar: -75 / 1000 gives -0.075, and -500 is held at -300,
        // which gives -0.3.
        f.Host.DragAt(new Vector2(375, 812), new Vector2(canvasOffset, 0), frames: 6);
        Assert.Equal(value, f.Slider.cur, 3);
        Assert.Equal(Math.Clamp(canvasOffset, -300, 300), f.HandleX, 2);
        Assert.Equal(canvasOffset < 0, f.FillTurned);
    }
}
