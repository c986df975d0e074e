/*
 * Checks when a subscription on the EventBus ends by itself because its owner is destroyed, and
 * when it only pauses or stays. xUnit builds a new instance for each test, so each one has its own
 * HeadlessHost and takes the bus from that host's world. Subscriptions made through a GameObject
 * or component land on this same bus, which is why the tests can publish and count on it directly.
 * Frames are run by hand, so a test can look at the time between a Destroy call and the end of the
 * frame.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests.Events;

/// <summary>Subscriptions bound to an object or a component end with it, as its timers do.</summary>
public sealed class OwnedSubscriptionTests : IDisposable
{
    sealed record Ping(int Value);

    sealed record Pong(int Value);

    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();

        public void Listen() => this.Subscribe<Ping>(p => Heard.Add($"{GameObject.Name}{p.Value}"));
    }

    readonly HeadlessHost host = new();
    readonly EventBus bus;

    public OwnedSubscriptionTests()
    {
        bus = host.World.GetService<EventBus>();
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    static Listener NewListener(string name, Transform? parent = null)
    {
        // The parent is set before Listen, and Listen runs at once, so the caller can publish
        // without running a frame first.
        var go = new GameObject(name);
        if (parent != null)
            go.Transform.SetParent(parent);
        var listener = go.AddComponent<Listener>();
        listener.Listen();
        return listener;
    }

    [Fact]
    public void A_destroyed_owner_hears_nothing_from_the_destroy_call_on_though_it_goes_at_the_end_of_the_frame()
    {
        var listener = NewListener("a");
        bus.Publish(new Ping(1));

        GameObject.Destroy(listener.GameObject);
        Assert.False(listener.GameObject.IsDestroyed);      // still there until the frame ends ...
        bus.Publish(new Ping(2));                             // ... but no longer listening
        // Asked before RunFrame, so the count has to leave out an owner that is marked for
        // destruction but still exists.
        Assert.Equal(0, bus.HandlerCount<Ping>());
        host.RunFrame();
        bus.Publish(new Ping(3));

        Assert.Equal(["a1"], listener.Heard);
    }

    [Fact]
    public void An_owner_destroyed_by_an_earlier_handler_of_the_same_delivery_is_skipped()
    {
        var calls = new List<string>();
        var victim = new GameObject("victim");
        // This handler is subscribed first and so runs before the victim's in the same Publish.
        // The owner has to be checked right before each call; one check at the start of the
        // delivery would still let "victim" through.
        bus.Subscribe<Ping>(_ => { calls.Add("killer"); GameObject.Destroy(victim); });
        victim.Subscribe<Ping>(_ => calls.Add("victim"));
        bus.Subscribe<Ping>(_ => calls.Add("after"));

        bus.Publish(new Ping(1));

        Assert.Equal(["killer", "after"], calls);
    }

    [Fact]
    public void Destroying_a_parent_ends_its_childrens_subscriptions_and_a_component_ends_alone()
    {
        var parent = NewListener("p");
        var child = NewListener("c", parent.Transform);
        var sibling = NewListener("s");
        var other = sibling.GameObject.AddComponent<Listener>();
        other.Listen();

        GameObject.Destroy(parent.GameObject);
        // Destroys one component only: its GameObject and the first Listener on it live on, hence
        // "s1" from sibling and nothing from other.
        GameObject.Destroy(other);
        bus.Publish(new Ping(1));

        Assert.Equal((0, 0, 0), (parent.Heard.Count, child.Heard.Count, other.Heard.Count));
        Assert.Equal(["s1"], sibling.Heard);
    }

    [Fact]
    public void Owned_subscriptions_may_still_be_ended_by_hand_one_or_all_of_an_owner()
    {
        var owner = new GameObject("owner");
        var stays = new GameObject("stays");
        var calls = new List<string>();
        // Kept in a variable because Unsubscribe finds the subscription by its delegate; a second
        // lambda with the same body would not match.
        Action<Ping> one = p => calls.Add("one" + p.Value);
        owner.Subscribe(one);
        owner.Subscribe<Ping>(p => calls.Add("two" + p.Value));
        owner.Subscribe<Pong>(p => calls.Add("pong" + p.Value));
        stays.Subscribe<Ping>(p => calls.Add("stays" + p.Value));

        Assert.True(bus.Unsubscribe(one));
        bus.Publish(new Ping(1));
        // Ends the owner's subscriptions of both record types at once. Ping 1 had reached "two"
        // and "stays"; Ping 2 reaches only "stays", and Pong 3 reaches nobody.
        owner.UnsubscribeAll();
        bus.Publish(new Ping(2));
        bus.Publish(new Pong(3));

        Assert.Equal(["two1", "stays1", "stays2"], calls);
        Assert.Equal((1, 0), (bus.HandlerCount<Ping>(), bus.HandlerCount<Pong>()));
    }

    [Fact]
    public void A_subscription_while_enabled_hears_nothing_while_its_owner_is_switched_off_and_ends_with_it()
    {
        var go = new GameObject("pooled");
        var listener = go.AddComponent<Listener>();
        listener.SubscribeWhileEnabled<Ping>(p => listener.Heard.Add("on" + p.Value));
        host.RunFrame();
        bus.Publish(new Ping(1));
        go.SetActive(false);                  // put away in its pool
        bus.Publish(new Ping(2));
        go.SetActive(true);
        // The object is active again, but now the component itself is off, so each switch is tried
        // alone. Pings 2 and 3 are lost, not kept for later: after switching on, only 4 arrives.
        listener.Enabled = false;
        bus.Publish(new Ping(3));
        listener.Enabled = true;
        bus.Publish(new Ping(4));
        GameObject.Destroy(go);
        bus.Publish(new Ping(5));

        Assert.Equal(["on1", "on4"], listener.Heard);
        Assert.Equal(0, bus.HandlerCount<Ping>());
    }

    [Fact]
    public void An_owner_that_is_no_scene_object_keeps_its_subscription_until_it_is_unsubscribed()
    {
        var owner = new object();
        int heard = 0;
        Action<Ping> handler = _ => heard++;
        bus.Subscribe(owner, handler);
        host.RunFrames(3);
        bus.Publish(new Ping(1));
        bus.UnsubscribeAll(owner);
        bus.Publish(new Ping(2));

        Assert.Equal(1, heard);
    }

    [Fact]
    public void Subscribing_again_drops_the_subscriptions_of_owners_gone_meanwhile()
    {
        var gone = new GameObject("gone");
        Action<Pong> handlerOfGone = _ => { };
        gone.Subscribe(handlerOfGone);
        GameObject.Destroy(gone);
        host.RunFrame();

        bus.Subscribe<Pong>(_ => { });      // a record type never published: the new subscription sweeps it

        // False means the bus no longer holds the handler, which a count that merely skips dead
        // owners would not prove.
        Assert.False(bus.Unsubscribe(handlerOfGone));
        Assert.Equal(1, bus.HandlerCount<Pong>());
    }
}
