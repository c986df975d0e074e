/*
 * Checks the order and reach of event delivery, above all when handlers change the subscriptions
 * or publish again during a delivery. Most tests use the bus and calls fields, which are new for
 * each test, and compare the recorded calls. The last tests use headless worlds to check the bus
 * that belongs to a world and how delivery fits with delayed destruction.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.Events;

public class EventBusTests
{
    sealed record Ping(int Value);

    sealed record Pong(string Text);

    readonly EventBus bus = new();
    readonly List<string> calls = new();

    /// <summary>
    /// Each call makes a new delegate, so a test that wants to unsubscribe a recorder has to keep
    /// the one it subscribed.
    /// </summary>
    Action<Ping> Recorder(string name) => p => calls.Add($"{name}{p.Value}");

    [Fact]
    public void Handlers_run_in_registration_order_and_only_for_their_own_type()
    {
        bus.Subscribe(Recorder("a"));
        bus.Subscribe(Recorder("b"));
        bus.Subscribe<Pong>(p => calls.Add("pong"));
        bus.Subscribe(Recorder("c"));

        bus.Publish(new Ping(1));

        Assert.Equal(new[] { "a1", "b1", "c1" }, calls);
    }

    [Fact]
    public void A_handler_unsubscribed_during_delivery_before_it_is_reached_is_not_called()
    {
        Action<Ping> later = Recorder("later");
        bus.Subscribe<Ping>(p =>
        {
            calls.Add("first");
            bus.Unsubscribe(later);
        });
        bus.Subscribe(later);

        bus.Publish(new Ping(1));
        // The second publish shows that the removal lasts; unsubscribing the same handler again
        // does no harm.
        bus.Publish(new Ping(2));

        Assert.Equal(new[] { "first", "first" }, calls);
    }

    [Fact]
    public void A_handler_may_unsubscribe_itself_and_the_rest_still_run()
    {
        // Declared before the lambda is assigned so that the handler can refer to itself.
        Action<Ping>? once = null;
        once = p =>
        {
            calls.Add("once");
            bus.Unsubscribe(once!);
        };
        bus.Subscribe(once);
        bus.Subscribe(Recorder("b"));

        bus.Publish(new Ping(1));
        bus.Publish(new Ping(2));

        Assert.Equal(new[] { "once", "b1", "b2" }, calls);
        Assert.Equal(1, bus.HandlerCount<Ping>());
    }

    [Fact]
    public void A_handler_subscribed_during_delivery_waits_for_the_next_publish()
    {
        bool added = false;
        bus.Subscribe<Ping>(p =>
        {
            calls.Add("first" + p.Value);
            // Without the flag each publish would subscribe one more recorder.
            if (!added)
            {
                added = true;
                bus.Subscribe(Recorder("new"));
            }
        });

        bus.Publish(new Ping(1));
        bus.Publish(new Ping(2));

        Assert.Equal(new[] { "first1", "first2", "new2" }, calls);
    }

    [Fact]
    public void Publishing_from_a_handler_delivers_the_nested_record_completely_first()
    {
        bus.Subscribe<Ping>(p =>
        {
            calls.Add("a" + p.Value);
            // Only the first record triggers another publish, otherwise the handler would call
            // itself without end.
            if (p.Value == 1)
                bus.Publish(new Ping(2));
        });
        bus.Subscribe(Recorder("b"));

        bus.Publish(new Ping(1));

        // The nested record 2 reaches both handlers before b sees record 1, so b receives the two
        // in reverse order.
        Assert.Equal(new[] { "a1", "a2", "b2", "b1" }, calls);
    }

    [Fact]
    public void Unsubscribing_during_a_nested_delivery_holds_for_the_outer_one_too()
    {
        Action<Ping> last = Recorder("last");
        bus.Subscribe<Ping>(p =>
        {
            if (p.Value == 1)
                bus.Publish(new Ping(2));
        });
        bus.Subscribe<Ping>(p =>
        {
            if (p.Value == 2)
                bus.Unsubscribe(last);
        });
        bus.Subscribe(last);

        // Publishing 1 makes the first handler publish 2. In that inner delivery the second
        // handler removes last, so it is skipped there and again when the outer delivery of 1 goes
        // on.
        bus.Publish(new Ping(1));

        Assert.Empty(calls);
        Assert.Equal(2, bus.HandlerCount<Ping>());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        using var log = Log.CaptureOnThisThread();
        bus.Subscribe(Recorder("a"));
        bus.Subscribe<Ping>(p => throw new InvalidOperationException("boom"));
        bus.Subscribe(Recorder("c"));

        bus.Publish(new Ping(7));

        Assert.Equal(new[] { "a7", "c7" }, calls);
        // The log names the record type as well as the exception's message.
        Assert.True(log.Contains("EventBus.Publish Ping"));
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void Unsubscribe_removes_one_subscription_of_a_method_group()
    {
        var target = new Counter();
        bus.Subscribe<Ping>(target.OnPing);
        // Each use of target.OnPing makes a new delegate, but delegates with the same target and
        // method are equal, so Unsubscribe can find them. The two subscriptions are separate and
        // are removed one at a time.
        bus.Subscribe<Ping>(target.OnPing);

        Assert.True(bus.Unsubscribe<Ping>(target.OnPing));
        bus.Publish(new Ping(1));

        Assert.Equal(1, target.Count);
        Assert.True(bus.Unsubscribe<Ping>(target.OnPing));
        Assert.False(bus.Unsubscribe<Ping>(target.OnPing));
        // Nothing was ever subscribed for Pong, which gives false and no exception.
        Assert.False(bus.Unsubscribe<Pong>(_ => { }));
    }

    sealed class Counter
    {
        public int Count;

        public void OnPing(Ping p) => Count++;
    }

    sealed class Destroyer : Behaviour
    {
        public GameObject? Victim;

        /// <summary>
        /// The subscription is made in Start, so a frame has to run before the destroyer hears
        /// anything.
        /// </summary>
        protected override void Start() => EventBus.Current.Subscribe<Ping>(OnPing);

        void OnPing(Ping p)
        {
            GameObject.Destroy(Victim);
            Assert.False(Victim!.IsDestroyed);
        }
    }

    [Fact]
    public void An_object_destroyed_in_a_handler_goes_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var destroyer = new GameObject("destroyer").AddComponent<Destroyer>();
        destroyer.Victim = victim;
        host.RunFrame();

        EventBus.Current.Publish(new Ping(1));

        // Between the publish and the next frame the victim is marked but still a root object of
        // the scene; the frame then removes it.
        Assert.True(victim.IsDestroying);
        Assert.False(victim.IsDestroyed);
        Assert.Contains(victim, host.World.ActiveScene.RootObjects);
        host.RunFrame();
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, host.World.ActiveScene.RootObjects);
    }

    [Fact]
    public void Each_world_has_its_own_bus()
    {
        EventBus first;
        using (new HeadlessHost())
            first = EventBus.Current;
        using var host = new HeadlessHost();
        Assert.NotSame(first, EventBus.Current);
        Assert.Same(EventBus.Current, host.World.GetService<EventBus>());
    }
}
