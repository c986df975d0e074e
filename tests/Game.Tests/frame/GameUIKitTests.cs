/*
 * Opens and closes panels in a headless host to pin down what GameUIKit adds around the panel
 * manager. Opening through the kit publishes a show-view report; at the PopUI level it also
 * switches the camera's HDR off and plays the pop-up sound. The probe panel and its data class
 * stand for a game panel, the counting service records sounds, and the fixture collects report
 * names from the event bus. Opening through PanelManager directly is the contrast case, with no
 * report.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>A pop-up of the tests, in a namespace of another length than the game's.</summary>
public sealed class UIProbePopUpPanelData : UIPanelData
{
    /// <summary>
    /// The default of 7 differs from the 3 that a test passes in, so the value tells passed data
    /// from data the panel made itself.
    /// </summary>
    public int value = 7;
}

public sealed class UIProbePopUpPanel : GamePanel<UIProbePopUpPanelData>
{
    protected override void BuildLayout(RectTransform root) { }

    /// <summary>
    /// Passes the close on to GameUIKit, which switched HDR off when the pop-up opened.
    /// </summary>
    protected override void OnClose() => GameUIKit.ClosePanel();
}

sealed class CountingSounds : IPanelSounds
{
    public int PopupPanels;

    public void PopupPanel() => PopupPanels++;
}

public class GameUIKitTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> reports = new();
    readonly Camera camera;

    public GameUIKitTests()
    {
        // Subscribed before a test opens its panel, so the list holds the names in the order they
        // were published.
        EventBus.Current.Subscribe<ReportLogEvent>(e => reports.Add(e.eventName));
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pop_up_reports_its_class_name_switches_HDR_off_plays_its_sound_and_its_close_restores_the_HDR_setting(bool cameraHdr)
    {
        var sounds = new CountingSounds();
        host.World.SetService<IPanelSounds>(sounds);
        GameCommon.CameraHdr = cameraHdr;
        // HDR starts on in both cases, so with cameraHdr false the close must leave it off: the
        // setting in GameCommon decides, not the camera's state before opening.
        camera.AllowHdr = true;

        var panel = GameUIKit.OpenPanel<UIProbePopUpPanel>(PanelLevel.PopUI, null);

        Assert.Equal(["YimShowView_UIProbePopUpPanel"], reports);
        Assert.False(camera.AllowHdr);
        Assert.Equal(1, sounds.PopupPanels);
        Assert.Equal(PanelLevel.PopUI, panel.Level);

        panel.Close();
        Assert.Equal(cameraHdr, camera.AllowHdr);
    }

    [Fact]
    public void A_pop_up_opens_silently_while_there_is_no_sound_player_or_camera()
    {
        GameObject.Destroy(camera.GameObject);
        host.RunFrame();
        var panel = GameUIKit.OpenPanel<UIProbePopUpPanel>(PanelLevel.PopUI, null);
        Assert.True(panel.IsOpen);
        panel.Close();
    }

    [Fact]
    public void Opening_without_a_level_reports_the_view_and_opens_a_full_screen_without_side_effects()
    {
        var sounds = new CountingSounds();
        host.World.SetService<IPanelSounds>(sounds);
        camera.AllowHdr = true;

        var panel = GameUIKit.OpenPanel<UIProbePopUpPanel>(new UIProbePopUpPanelData { value = 3 });

        Assert.Equal(["YimShowView_UIProbePopUpPanel"], reports);
        Assert.Equal(PanelLevel.Common, panel.Level);
        Assert.True(camera.AllowHdr);
        Assert.Equal(0, sounds.PopupPanels);
        Assert.Equal(3, panel.Data.value);
    }

    [Fact]
    public void The_panel_manager_opened_directly_reports_nothing_and_a_wrong_data_class_gives_the_default_data()
    {
        // Toast data is not this panel's data class, so the panel falls back to its own data with
        // value 7, and Data and PanelData give the same object.
        var panel = PanelManager.Instance.OpenPanel<UIProbePopUpPanel>(PanelLevel.PopUI, new UIToastPanelData("x"));
        Assert.Empty(reports);
        Assert.Equal(7, panel.Data.value);
        Assert.Same(panel.Data, panel.PanelData);
    }

    [Fact]
    public void The_show_view_name_is_the_panels_class_name_whatever_its_namespace()
    {
        Assert.Equal("YimShowView_UIToastPanel", GameUIKit.ShowViewEventName(typeof(UIToastPanel)));
        Assert.Equal("YimShowView_UIProbePopUpPanel", GameUIKit.ShowViewEventName(typeof(UIProbePopUpPanel)));
    }
}
