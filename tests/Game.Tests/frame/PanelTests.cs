/*
 * Runs the launch panel, the toast and the two panel components in a headless host, with time
 * passing only when a test runs frames or seconds. The launch panel is driven by progress events
 * on the bus, the toast by its data and the clock. The components are added to hand-built
 * rectangles, and their state is checked right after adding and again once the animation is over.
 * Each test class has its own host and disposes of it, so no open panel or handler carries over.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

public class LaunchPanelTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, "0.0%", 0f)]
    [InlineData(0.5f, "55.5%", 0.55f)]
    [InlineData(0.9f, "99.9%", 0.99f)]
    [InlineData(0.95f, "100.0%", 1f)]
    [InlineData(1f, "100.0%", 1f)]
    public void The_panel_shows_the_progress_times_111_and_fills_by_it_times_1_1_up_to_full(float progress, string text, float fill)
    {
        // The panel must be open before the event is published, since it listens only while open.
        // Progress 0.5 gives 55.5% and a fill of 0.55; 0.95 would give 105.45% and 1.045, so both
        // stop at full.
        var panel = GameUIKit.OpenPanel<UILaunchPanel>(PanelLevel.Common, null);
        EventBus.Current.Publish(new LoadPercentEvent(progress));
        Assert.Equal(text, host.GetText("UILaunchPanel/PercentText"));
        Assert.Equal(fill, panel.PercentImage.FillAmount, 5);
    }

    [Fact]
    public void The_panel_listens_to_the_progress_only_while_it_is_open()
    {
        var panel = GameUIKit.OpenPanel<UILaunchPanel>(PanelLevel.Common, null);
        Assert.Equal(1, EventBus.Current.HandlerCount<LoadPercentEvent>());
        panel.Close();
        Assert.Equal(0, EventBus.Current.HandlerCount<LoadPercentEvent>());
        // Publishing with no handler left must pass without an exception.
        EventBus.Current.Publish(new LoadPercentEvent(0.5f));
    }
}

public class ToastPanelTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_toast_without_data_shows_the_empty_string()
    {
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, null);
        Assert.Equal("", host.GetText("UIToastPanel/Box/TipText"));
    }

    [Fact]
    public void A_toast_shows_its_tip_then_fades_and_closes_itself()
    {
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData("Not enough energy"));
        Assert.Equal("Not enough energy", host.GetText("UIToastPanel/Box/TipText"));
        host.RunSeconds(UIToastPanel.ShowSeconds - 0.1f);
        Assert.True(host.IsVisible("UIToastPanel/Box/TipText"));
        // Together with the first wait this ends 0.1 seconds after showing and fading are both
        // over, and nobody but the toast itself closes it.
        host.RunSeconds(UIToastPanel.FadeSeconds + 0.2f);
        Assert.False(PanelManager.Instance.IsOpen<UIToastPanel>());
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_starts_its_own_time()
    {
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData("first"));
        host.RunSeconds(1f);
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData("second"));
        host.RunFrame();
        Assert.Equal("second", host.GetText("UIToastPanel/Box/TipText"));
        // Counted from the first toast, this moment lies 0.8 seconds past ShowSeconds; counted
        // from the second, it is still just within it.
        host.RunSeconds(UIToastPanel.ShowSeconds - 0.2f);
        Assert.True(PanelManager.Instance.IsOpen<UIToastPanel>());
    }

    [Fact]
    public void A_toast_lets_the_pointer_through_to_the_screen_beneath()
    {
        var clicks = 0;
        var canvas = Canvas.Create("Screen");
        var button = UIFactory.CreateButton("Play", canvas.Transform, "Play");
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(300, 100));
        button.OnClick.AddListener(() => clicks++);
        GameUIKit.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData("over the button"));
        // The toast is already open above the button, so a toast that took the pointer would leave
        // the count at 0.
        host.Click("Screen/Play");
        Assert.Equal(1, clicks);
    }
}

public class PanelComponentTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static RectTransform Parent()
    {
        var canvas = Canvas.Create("Panel");
        return canvas.RectTransform;
    }

    [Fact]
    public void A_dimmed_background_fades_in_from_half_its_alpha_over_a_fifth_of_a_second()
    {
        var bg = UIFactory.CreateRect("Bg", Parent());
        // The image has to exist before the component is added, because the component has already
        // found it by the next check.
        var image = UIFactory.CreateRawImage("Dim", bg, null, new Korvalind.Engine.Rendering.Color(0, 0, 0, 0.8f));
        var mono = bg.GameObject.AddComponent<BindBgMono>();
        Assert.Same(image, mono.BgImg);
        Assert.Equal(0.5f, mono.BgAlpha);
        host.RunSeconds(BindBgMono.FadeSeconds + 0.05f);
        // The fade ends at full alpha, not at the 0.8 the image was created with, and leaves the
        // colour black.
        Assert.Equal(1f, image.Color.A, 4);
        Assert.Equal(0f, image.Color.R);
    }

    [Fact]
    public void A_dialog_grows_into_place_and_components_without_a_raw_image_do_nothing()
    {
        var dialog = UIFactory.CreateRect("Dialog", Parent());
        UIFactory.CreateRawImage("Frame", dialog);
        var grows = dialog.GameObject.AddComponent<BindDialogMono>();
        // The smaller scale is in place as soon as the component is added, before any frame runs;
        // only x and y shrink.
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), dialog.LocalScale);
        host.RunSeconds(BindDialogMono.GrowSeconds + 0.05f);
        Assert.Equal(Vector3.One, dialog.LocalScale);

        var plain = UIFactory.CreateRect("Plain", Parent());
        var still = plain.GameObject.AddComponent<BindDialogMono>();
        var bg = plain.GameObject.AddComponent<BindBgMono>();
        // Without a raw image below it, a component finds nothing to animate: the scale stays at
        // one and the alpha at zero.
        Assert.Null(still.BgImg);
        Assert.Equal(Vector3.One, plain.LocalScale);
        Assert.Equal(0f, bg.BgAlpha);
        Assert.NotNull(grows.BgImg);
    }
}
