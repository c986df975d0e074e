/*
 * Records the callbacks of a behaviour in a list and compares the whole list after creation, after
 * one frame and after destruction, so a missing, repeated or misplaced callback fails the test.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests;

public class WorldLifecycleTests
{
    sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Behaviour_runs_its_lifecycle_in_order_and_destroy_waits_for_the_frame_end()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("probe");
        var probe = go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        host.RunFrame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);
        // Destroy only requests the removal, so the object still counts as alive until the next
        // frame has run. That frame adds OnDisable and OnDestroy but no second Update.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        host.RunFrame();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, probe.Calls);
    }
}
