/*
 * Checks three small UI behaviours: changing listeners during an event, how long a back press
 * lasts, and a toggle group that may have no active toggle. The event test needs no host, while
 * the other two drive a headless host through frames or clicks and read the resulting state.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_changed_while_firing_take_effect_from_the_next_call()
    {
        var calls = new List<string>();
        var e = new UIEvent();
        Action? second = null;
        second = () => calls.Add("second");
        // Removing "second" here must not stop it in the running call, and "third" must wait for
        // the next one. The second Invoke adds another "third", which again stays silent until a
        // later call.
        e.AddListener(() =>
        {
            calls.Add("first");
            e.RemoveListener(second);
            e.AddListener(() => calls.Add("third"));
        });
        e.AddListener(second);
        e.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(new[] { "first", "third" }, calls);
        e.RemoveAllListeners();
        Assert.Equal(0, e.ListenerCount);
        e.RemoveListener(second); // not there: nothing happens
    }

    sealed class BackWatcher : Behaviour
    {
        public int Backs;

        protected override void Update()
        {
            if (GameObject.World.Input.BackPressed)
                Backs++;
        }
    }

    /// <summary>
    /// The watcher counts frames in which the press is visible, so one press followed by three
    /// frames must give 1, not 3.
    /// </summary>
    [Fact]
    public void Back_reaches_the_game_for_exactly_one_frame()
    {
        using var host = new HeadlessHost();
        var watcher = new GameObject("watcher").AddComponent<BackWatcher>();
        host.RunFrame();
        host.Back();
        host.RunFrames(3);
        Assert.Equal(1, watcher.Backs);
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_last_toggle_go_off()
    {
        using var kit = new UITestKit();
        var group = kit.Root.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var toggle = UIFactory.CreateToggle("Sound", kit.Root, isOn: true);
        ((RectTransform)toggle.Transform).Place(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(80, 80));
        toggle.Group = group;
        kit.Host.Click("Canvas/Sound");
        Assert.False(toggle.IsOn);
        Assert.Null(group.ActiveToggle);
        kit.Host.Click("Canvas/Sound");
        Assert.Same(toggle, group.ActiveToggle);
    }
}
