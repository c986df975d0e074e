/*
 * Pins down which callbacks behaviours receive, and in what order, when objects are switched off,
 * switched on or destroyed. Probe writes each callback to its own list and can run an action
 * inside Awake or Update, which lets a test change the scene in the middle of a frame. Most tests
 * run one frame first to get Awake, OnEnable and Start out of the way, empty the lists with Take,
 * make their change and compare what follows.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests;

/// <summary>What deactivating and destroying objects does to the behaviours on them and below them.</summary>
public class BehaviourActivationTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// OnAwake has to be set before the probe is added to an active object, since Awake runs
        /// during AddComponent.
        /// </summary>
        public Action<Probe>? OnAwake, OnUpdate;
        protected override void Awake() { Calls.Add("Awake"); OnAwake?.Invoke(this); }
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        /// <summary>
        /// Returns a copy and empties the list, so the next check sees only later calls. Reading
        /// Calls directly leaves them in place.
        /// </summary>
        public List<string> Take()
        {
            var taken = new List<string>(Calls);
            Calls.Clear();
            return taken;
        }
    }

    /// <summary>
    /// The parent carries no probe, so whatever the two probes record after a change to it has come
    /// down the hierarchy.
    /// </summary>
    static (GameObject parent, Probe child, Probe grandchild) Tree()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        return (parent, child.AddComponent<Probe>(), grandchild.AddComponent<Probe>());
    }

    [Fact]
    public void Deactivating_a_parent_disables_every_behaviour_below_it_until_it_is_active_again()
    {
        using var host = new HeadlessHost();
        var (parent, child, grandchild) = Tree();
        host.RunFrame();
        child.Take();
        grandchild.Take();

        parent.SetActive(false);
        // No frame has run since the change: SetActive calls OnDisable before it returns.
        Assert.Equal(["OnDisable"], child.Take());
        Assert.Equal(["OnDisable"], grandchild.Take());
        Assert.False(child.IsActiveAndEnabled);
        host.RunFrames(3);
        Assert.Empty(child.Calls);
        Assert.Empty(grandchild.Calls);

        parent.SetActive(true);
        Assert.Equal(["OnEnable"], child.Take());
        host.RunFrame();
        Assert.Equal(["Update", "LateUpdate"], child.Take());
        // The grandchild's list was not emptied after the activation, so OnEnable is still in it,
        // while the child's was taken earlier. Neither gets a second Start.
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], grandchild.Take());
    }

    [Fact]
    public void A_behaviour_that_switches_its_parent_off_in_Update_stops_its_siblings_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var (parent, child, grandchild) = Tree();
        // The sibling is added after the child, so its turn in the frame comes later and the
        // switch-off reaches it before its Update.
        var sibling = child.GameObject.AddComponent<Probe>();
        host.RunFrame();
        child.Take();
        grandchild.Take();
        sibling.Take();

        child.OnUpdate = _ => parent.SetActive(false);
        host.RunFrame();
        // The probe records Update before running its action, so OnDisable comes second;
        // LateUpdate is dropped in the same frame.
        Assert.Equal(["Update", "OnDisable"], child.Take());
        Assert.Equal(["OnDisable"], sibling.Take());
        Assert.Equal(["OnDisable"], grandchild.Take());
        host.RunFrame();
        Assert.Empty(child.Calls);
    }

    [Fact]
    public void A_child_that_is_inactive_itself_stays_silent_when_its_parent_comes_back()
    {
        using var host = new HeadlessHost();
        var (parent, child, grandchild) = Tree();
        host.RunFrame();
        // The grandchild's own flag is off, and activating the parent must not override it.
        grandchild.GameObject.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        child.Take();
        grandchild.Take();
        host.RunFrame();
        Assert.Equal(["Update", "LateUpdate"], child.Take());
        Assert.Empty(grandchild.Calls);
    }

    [Fact]
    public void A_behaviour_added_under_an_inactive_parent_wakes_only_when_the_parent_is_activated()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent is inactive before the probe is added, which holds back even Awake;
        // activation then releases the whole sequence from Awake on.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.RunFrame();
        Assert.Empty(probe.Calls);
        parent.SetActive(true);
        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Take());
    }

    [Fact]
    public void An_object_destroyed_in_its_own_Awake_never_starts_nor_updates()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("short-lived");
        var probe = new Probe { OnAwake = p => GameObject.Destroy(p.GameObject) };
        go.AddComponent(probe);
        host.RunFrames(2);
        Assert.True(go.IsDestroyed);
        // OnEnable was never called, so there is no matching OnDisable before OnDestroy.
        Assert.Equal(["Awake", "OnDestroy"], probe.Calls);
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_is_not_started()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("unwanted");
        var probe = go.AddComponent<Probe>();
        // AddComponent has already run Awake and OnEnable. Destroying the object before the frame
        // cancels Start but still gives the closing pair OnDisable and OnDestroy.
        GameObject.Destroy(go);
        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], probe.Calls);
    }

    [Fact]
    public void An_object_destroyed_during_Update_gets_no_more_updates_and_the_others_carry_on()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var victimChild = new GameObject("victim child");
        victimChild.Transform.SetParent(victim.Transform);
        // The killer is added before the other probes and updates first, so its victims are
        // already marked when their turn would come.
        var killer = new GameObject("killer").AddComponent<Probe>();
        var target = victim.AddComponent<Probe>();
        var below = victimChild.AddComponent<Probe>();
        var bystander = new GameObject("bystander").AddComponent<Probe>();
        host.RunFrame();
        foreach (var p in new[] { killer, target, below, bystander })
            p.Take();

        killer.OnUpdate = _ => GameObject.Destroy(victim);
        host.RunFrame();
        Assert.True(victim.IsDestroyed && victimChild.IsDestroyed);
        // Neither victim gets an Update in the frame of its destruction, and the child object goes
        // down with its parent.
        Assert.Equal(["OnDisable", "OnDestroy"], target.Take());
        Assert.Equal(["OnDisable", "OnDestroy"], below.Take());
        Assert.Equal(["Update", "LateUpdate"], bystander.Take());
        Assert.Equal(["Update", "LateUpdate"], killer.Take());
    }

    [Fact]
    public void A_behaviour_that_destroys_itself_in_Update_finishes_that_Update_and_ends_at_the_frame_end()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("self").AddComponent<Probe>();
        host.RunFrame();
        probe.Take();
        // Destroy is given the component here, not its object, so the object outlives it and
        // merely loses the probe.
        probe.OnUpdate = p => GameObject.Destroy(p);
        host.RunFrame();
        Assert.Equal(["Update", "OnDisable", "OnDestroy"], probe.Take());
        Assert.True(probe.IsDestroyed);
        Assert.False(probe.GameObject.IsDestroyed);
        Assert.Null(probe.GameObject.GetComponent<Probe>());
    }
}
