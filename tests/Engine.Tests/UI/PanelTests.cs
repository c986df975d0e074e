/*
 * Plays the life of UI panels through a headless host: opening, hiding, covering, closing and
 * surviving a change of scene. Three small panels serve as subjects: a full screen that records
 * its callbacks, a pop-up that blocks the pointer and a toast that does not. The tests open them
 * through PanelManager and then press widgets by their path or by a point on the canvas. The host
 * is created before the manager is asked for. Closing takes effect on the manager at once, but the
 * panel's object lives on until the frame ends, so checks for destruction need a frame in between.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class PanelTests
{
    /// <summary>
    /// Static, so that it outlives the panels that write to it. It collects entries from other
    /// tests too, so a test that reads it has to clear it first.
    /// </summary>
    static readonly List<string> Journal = new();

    sealed class UIHomeData : UIPanelData
    {
        public string title = "";
    }

    /// <summary>A full screen with a play button in the middle and a title.</summary>
    sealed class UIHomePanel : UIPanel
    {
        public Button PlayBtn = null!;
        public Text TitleText = null!;
        public int Clicks;
        /// <summary>
        /// The callbacks in the order they came. The list belongs to the instance, so a panel
        /// opened afresh starts with an empty one, and a closed panel can still be read through a
        /// kept reference.
        /// </summary>
        public readonly List<string> Calls = new();

        /// <summary>
        /// The names given here form the paths the tests use, such as UIHomePanel/Bottom/PlayBtn,
        /// so renaming or moving a widget breaks those lookups.
        /// </summary>
        protected override void BuildLayout(RectTransform root)
        {
            Calls.Add("BuildLayout");
            UIFactory.CreateImage("Bg", root, new Color(0.1f, 0.1f, 0.2f)).RectTransform.StretchToParent();
            var bottom = UIFactory.CreateRect("Bottom", root).Place(new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(600, 200));
            PlayBtn = UIFactory.CreateButton("PlayBtn", bottom, "Play");
            ((RectTransform)PlayBtn.Transform).StretchToParent();
            TitleText = UIFactory.CreateText("Title", root, "");
            TitleText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(600, 100));
        }

        /// <summary>
        /// The cast gives null both for missing data and for data of another class, and either way
        /// a fresh UIHomeData with an empty title takes its place. The widgets exist by now,
        /// because BuildLayout runs first.
        /// </summary>
        protected override void OnInit(UIPanelData? uiData)
        {
            var data = uiData as UIHomeData ?? new UIHomeData();
            PanelData = data;
            Calls.Add("OnInit");
            TitleText.Value = data.title;
            PlayBtn.OnClick.AddListener(() => Clicks++);
        }

        protected override void OnOpen() => Calls.Add("OnOpen");

        protected override void OnShow() => Calls.Add("OnShow");

        protected override void OnHide() => Calls.Add("OnHide");

        protected override void OnClose()
        {
            Calls.Add("OnClose");
            Journal.Add("UIHomePanel.OnClose");
        }

        protected override void ClearUIComponents()
        {
            // Recorded before the base does its part, so the entry stands directly after OnClose.
            Calls.Add("ClearUIComponents");
            base.ClearUIComponents();
        }
    }

    /// <summary>A pop-up with a small close button; the rest of the screen is its (blocking) root.</summary>
    sealed class UIAskPanel : UIPanel
    {
        public Button CloseBtn = null!;

        protected override void BuildLayout(RectTransform root)
        {
            var dialog = UIFactory.CreateImage("Dialog", root, Color.White).RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            CloseBtn = UIFactory.CreateButton("CloseBtn", dialog, "X");
            ((RectTransform)CloseBtn.Transform).Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(60, 60));
        }

        /// <summary>
        /// Registered during init, so it is already in place when a test adds a further listener to
        /// the same button.
        /// </summary>
        protected override void OnInit(UIPanelData? uiData) => CloseBtn.OnClick.AddListener(Close);
    }

    /// <summary>A toast that lets the pointer through.</summary>
    sealed class UITipPanel : UIPanel
    {
        /// <summary>
        /// Lets a click reach the button below even though the toast sits on a higher level.
        /// </summary>
        public override bool BlocksPointer => false;

        protected override void BuildLayout(RectTransform root) =>
            UIFactory.CreateText("TipText", root, "tip").RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 80));
    }

    [Fact]
    public void Opening_builds_the_layout_then_inits_with_the_data_and_opens_closing_clears_and_destroys_at_frame_end()
    {
        using var host = new HeadlessHost();
        var panels = PanelManager.Instance;
        var home = panels.OpenPanel<UIHomePanel>(PanelLevel.Common, new UIHomeData { title = "Korvalind" });
        // OnShow is missing on purpose: opening does not call it, and it comes only when a hidden
        // panel is shown again.
        Assert.Equal(new[] { "BuildLayout", "OnInit", "OnOpen" }, home.Calls);
        Assert.True(panels.IsOpen<UIHomePanel>());
        Assert.Same(home, panels.GetPanel<UIHomePanel>());
        Assert.Same(home, panels.GetPanel("UIHomePanel"));
        Assert.Equal("Korvalind", host.GetText("UIHomePanel/Title"));
        Assert.Equal(PanelLevel.Common, home.Level);

        // One instance per type.
        Assert.Same(home, panels.OpenPanel<UIHomePanel>());
        Assert.Single(panels.OpenPanels);

        panels.HidePanel<UIHomePanel>();
        Assert.False(host.IsVisible("UIHomePanel/Title"));
        panels.ShowPanel<UIHomePanel>();
        Assert.True(host.IsVisible("UIHomePanel/Title"));

        panels.ClosePanel("UIHomePanel");
        // Closing goes straight to OnClose and then clears the components; OnHide stands here
        // once, from the explicit hide above.
        Assert.Equal(new[] { "BuildLayout", "OnInit", "OnOpen", "OnHide", "OnShow", "OnClose", "ClearUIComponents" }, home.Calls);
        Assert.Null(home.PanelData);
        Assert.False(panels.IsOpen<UIHomePanel>());
        // The manager has already let go of the panel, but its object must still exist here, so
        // that code running in the same frame can finish with it.
        Assert.False(home.GameObject.IsDestroyed);
        host.RunFrame();
        Assert.True(home.GameObject.IsDestroyed);
        Assert.Null(host.FindWidget("UIHomePanel"));
    }

    [Fact]
    public void A_panel_opened_with_data_of_another_class_gets_a_default_data_object()
    {
        using var host = new HeadlessHost();
        // Passes the base class, which the cast in OnInit turns down.
        var home = PanelManager.Instance.OpenPanel<UIHomePanel>(PanelLevel.Common, new UIPanelData());
        Assert.IsType<UIHomeData>(home.PanelData);
        Assert.Equal("", host.GetText("UIHomePanel/Title"));
    }

    [Fact]
    public void A_widget_under_a_pop_up_does_not_get_the_click_and_gets_it_again_once_the_pop_up_closes()
    {
        using var host = new HeadlessHost();
        var panels = PanelManager.Instance;
        var home = panels.OpenPanel<UIHomePanel>();
        host.Click("UIHomePanel/Bottom/PlayBtn");
        Assert.Equal(1, home.Clicks);

        panels.OpenPanel<UIAskPanel>(PanelLevel.PopUI);
        Assert.Same(panels.GetPanel<UIAskPanel>(), panels.TopPanel);
        // A click by path refuses a covered widget instead of pressing it, and the message names
        // the panel in the way, so a failing test tells what to close.
        var err = Assert.Throws<InvalidOperationException>(() => host.Click("UIHomePanel/Bottom/PlayBtn"));
        Assert.Contains("covered", err.Message);
        Assert.Contains("UIAskPanel", err.Message);
        // A player pressing there anyway hits the pop-up's blocker.
        host.ClickAt(UIUtility.ScreenToCanvas(UIUtility.ScreenCenterOf((RectTransform)home.PlayBtn.Transform)));
        // The count stays at 1, so the press was swallowed by the pop-up and did not fall through
        // to the button at that point.
        Assert.Equal(1, home.Clicks);

        host.Click("UIAskPanel/Dialog/CloseBtn");
        Assert.False(panels.IsOpen<UIAskPanel>());
        host.Click("UIHomePanel/Bottom/PlayBtn");
        Assert.Equal(2, home.Clicks);
    }

    [Fact]
    public void A_lower_level_opened_later_still_draws_and_hits_under_a_higher_level()
    {
        using var host = new HeadlessHost();
        var panels = PanelManager.Instance;
        panels.OpenPanel<UIAskPanel>(PanelLevel.PopUI);
        // Opened second but on the lower level, so the order of opening alone would put it on top.
        // The level has to win both for TopPanel and for clicks.
        var home = panels.OpenPanel<UIHomePanel>(PanelLevel.Common);
        Assert.IsType<UIAskPanel>(panels.TopPanel);
        Assert.Throws<InvalidOperationException>(() => host.Click("UIHomePanel/Bottom/PlayBtn"));
        Assert.Equal(0, home.Clicks);
        // A toast above everything lets the pointer through.
        panels.CloseAll();
        // The closed home object stays in the tree until the frame ends. This frame removes it
        // before another panel with the same path is opened.
        host.RunFrame();
        var again = panels.OpenPanel<UIHomePanel>();
        panels.OpenPanel<UITipPanel>(PanelLevel.Toast);
        host.Click("UIHomePanel/Bottom/PlayBtn");
        Assert.Equal(1, again.Clicks);
    }

    [Fact]
    public void A_click_handler_that_closes_its_own_panel_leaves_no_error_and_the_panel_is_gone_at_frame_end()
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureOnThisThread();
        var panels = PanelManager.Instance;
        panels.OpenPanel<UIHomePanel>();
        var ask = panels.OpenPanel<UIAskPanel>(PanelLevel.PopUI);
        // The handler also destroys the panel's object outright, twice over.
        ask.CloseBtn.OnClick.AddListener(() => GameObject.Destroy(ask.GameObject));
        host.Click("UIAskPanel/Dialog/CloseBtn");
        // No frame is run by the test between the click and this check, so the destruction has
        // landed by the time Click returns.
        Assert.True(ask.GameObject.IsDestroyed);
        Assert.False(panels.IsOpen<UIAskPanel>());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
        // The pointer reaches the screen below at once.
        host.Click("UIHomePanel/Bottom/PlayBtn");
        Assert.Equal(1, panels.GetPanel<UIHomePanel>()!.Clicks);
    }

    [Fact]
    public void Close_all_closes_top_first_and_panels_survive_the_scene_they_were_opened_in()
    {
        using var host = new HeadlessHost();
        // Entries of panels closed in earlier tests would otherwise spoil the comparison below.
        Journal.Clear();
        var panels = PanelManager.Instance;
        var scenes = Korvalind.Engine.Scenes.SceneManager.Current;
        scenes.Register("MainScene", _ => new GameObject("MenuThing"));
        scenes.Register("BattleScene", _ => new GameObject("BattleThing"));
        scenes.LoadScene("MainScene");
        host.RunFrame();
        panels.OpenPanel<UIHomePanel>();
        panels.OpenPanel<UIAskPanel>(PanelLevel.PopUI);
        scenes.LoadScene("BattleScene");
        // Gives the scene change time to take effect, so that the old scene's object is gone and
        // the new one's is there.
        host.RunFrames(2);
        Assert.Null(host.FindWidget("MenuThing"));
        Assert.NotNull(host.FindWidget("BattleThing"));
        Assert.True(panels.IsOpen<UIHomePanel>());
        Assert.True(host.IsVisible("UIHomePanel/Title"));
        // This is why the panels survive: their root belongs to the persistent scene and not to
        // the one being replaced.
        Assert.Equal(host.World.PersistentScene, panels.Root.Scene);

        panels.CloseAll();
        Assert.Empty(panels.OpenPanels);
        // The pop-up writes nothing to the journal, so one entry is expected although two panels
        // were closed.
        Assert.Equal(new[] { "UIHomePanel.OnClose" }, Journal);
        host.RunFrame();
        // The manager keeps working: the same type opens afresh.
        var fresh = panels.OpenPanel<UIHomePanel>();
        Assert.Equal(new[] { "BuildLayout", "OnInit", "OnOpen" }, fresh.Calls);
    }

    [Fact]
    public void Opening_by_type_and_the_levels_canvases_follow_the_level_values()
    {
        using var host = new HeadlessHost();
        var panels = PanelManager.Instance;
        var panel = panels.OpenPanel(typeof(UIHomePanel), PanelLevel.Forward);
        Assert.IsType<UIHomePanel>(panel);
        // The orders are written as plain numbers, so a renumbering of the levels shows up here.
        Assert.Equal(6, panels.LevelCanvas(PanelLevel.Forward).SortingOrder);
        Assert.Equal(9, panels.LevelCanvas(PanelLevel.AdOverlay).SortingOrder);
        Assert.Equal(2, (int)PanelLevel.PopUI);
        Assert.Equal(5, (int)PanelLevel.Toast);
        // A string is no panel, so the type has to be turned down when it is opened.
        Assert.Throws<ArgumentException>(() => panels.OpenPanel(typeof(string)));
        // UIHomePanel does not override ProcessMsg, so the base answers, and it throws instead of
        // ignoring the message.
        Assert.Throws<NotSupportedException>(() => panel.ProcessMsg(1, null));
    }
}
