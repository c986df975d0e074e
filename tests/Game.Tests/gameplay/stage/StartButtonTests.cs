/*
 * Checks who receives a tap at the battle's start button when other UI lies over it, and when a
 * recharge has moved it away. Each test first calls FirstLaunch, which brings up the battle, and
 * then takes the stage from the active scene. It works out the button's screen point, taps there
 * through the host's input and reads IsClicked. The probe panel supplies a button whose clicks can
 * be counted.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Input;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame.flow;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.stage;

/// <summary>A pop-up of the tests with one button, placed where the test says.</summary>
public sealed class UIProbeButtonPanel : UIPanel
{
    /// <summary>
    /// Null until BuildLayout has run, so read it only from an opened panel.
    /// </summary>
    public Button Ok = null!;
    public int Clicks;

    protected override void BuildLayout(RectTransform root)
    {
        Ok = UIFactory.CreateButton("Ok", root, "OK");
        Ok.OnClick.AddListener(() => Clicks++);
    }
}

/// <summary>The battle's start button among the UI: the UI takes its presses first; a recharge takes it out of view.</summary>
public sealed class StartButtonTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    HeadlessHost Host => flow.Host;

    /// <summary>
    /// Searches the active scene's roots again on each read and throws when none holds a stage, so
    /// tests read it after FirstLaunch and keep the result.
    /// </summary>
    BattleStage Stage => Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).First(s => s != null)!;

    void Tap(Vector2 at)
    {
        Host.Input.Press(at);
        Host.Input.Release();
        Host.RunFrame();
        Host.RunFrame();
    }

    [Fact]
    public void A_click_on_a_pop_ups_button_over_the_start_button_is_the_pop_ups_and_slashes_nothing()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var point = stage.ButtonScreenPoint();
        var popUp = Host.World.GetModule<PanelManager>().OpenPanel<UIProbeButtonPanel>(PanelLevel.PopUI);
        // The start button's screen point is converted to canvas units, so that the 200 by 100
        // button lands right over it.
        var canvas = Host.World.GetModule<CanvasModule>();
        ((RectTransform)popUp.Ok.Transform).Place(Vector2.Zero, canvas.ScreenToCanvas(point), new Vector2(200, 100), new Vector2(0.5f, 0.5f));

        Tap(point);

        Assert.Equal(1, popUp.Clicks);
        Assert.False(stage.StartButton.IsClicked);
        // Beside its button the pop-up still takes the press: nothing beneath a pop-up is touched.
        Tap(point + new Vector2(Host.World.Screen.Width / 8f, 0));
        Assert.False(stage.StartButton.IsClicked);

        popUp.Close();
        Host.RunFrame();
        // The same point as the first tap: with the pop-up gone, the press reaches the start
        // button.
        Tap(point);
        Assert.True(stage.StartButton.IsClicked);
    }

    [Fact]
    public void A_toast_over_the_start_button_takes_no_press_and_the_tap_slashes_it()
    {
        flow.FirstLaunch();
        var stage = Stage;
        GameToast.Show("Hello");
        Host.RunFrame();
        Tap(stage.ButtonScreenPoint());
        Assert.True(stage.StartButton.IsClicked);
    }

    [Fact]
    public void A_recharge_takes_the_button_out_of_view_and_reach_for_one_and_a_half_seconds_and_a_second_one_starts_them_again()
    {
        flow.FirstLaunch();
        var stage = Stage;
        var button = stage.StartBtnObj;
        // Position and tap point are both read while the button is in view, because the recharge
        // moves it.
        var shown = button.Position;
        var point = stage.ButtonScreenPoint();
        var taps = TapTargets.Of(Host.World);
        Assert.True(taps.All.Single().TryGetScreenRect(out _));

        EventBus.Current.Publish(new RechargeEvent());
        Assert.Equal(StartBattleButton.OutOfSight, button.Position);
        Assert.False(taps.All.Single().TryGetScreenRect(out _));
        Tap(point);
        Assert.False(stage.StartButton.IsClicked);

        // The second recharge comes at 1.0 s. At 2.0 s the first one's 1.5 s are over, but only
        // 1.0 s of the second's have passed, so the button must still be away. At 2.6 s, 1.6 s
        // after the second, it is back.
        Host.RunSeconds(1.0f);
        EventBus.Current.Publish(new RechargeEvent());   // a second recharge while it is away
        Host.RunSeconds(1.0f);
        Assert.Equal(StartBattleButton.OutOfSight, button.Position);
        Host.RunSeconds(0.6f);
        Assert.Equal(shown, button.Position);
        Tap(point);
        Assert.True(stage.StartButton.IsClicked);
    }
}
