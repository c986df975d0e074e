/*
 * Runs particle effects in a headless host and counts how often the callback armed on an effect's
 * root fires. Each test builds an inactive effect with one child system per lifetime, adds the
 * callback component and arms it with Rearm. Only then does it activate the root and advance the
 * host's time. A reused copy goes through the same order for each play: arm, activate, run,
 * deactivate.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Particles;
using Xunit;
using Yim.Korvalind.Utils;

namespace Korvalind.Game.Tests.gameplay.stage;

public class ParticleStoppedCallbackTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>An effect of three short bursts of different lengths, inactive as a pooled copy waits.</summary>
    GameObject Effect(params float[] lifetimes)
    {
        var root = new GameObject(host.World, "Effect", new Transform());
        foreach (var life in lifetimes)
        {
            var part = new GameObject(host.World, "Part", new Transform());
            part.Transform.SetParent(root.Transform, false);
            part.AddComponent<ParticleSystem>().Settings = new ParticleSettings
            {
                Duration = 0.2f, Bursts = [new ParticleBurst(0, 4)], Lifetime = (life, life),
            };
        }
        // Inactive until the caller has armed the callback, so no part plays before anyone
        // listens.
        root.SetActive(false);
        return root;
    }

    [Fact]
    public void A_group_of_three_systems_calls_back_once_after_the_last_one_stops()
    {
        var effect = Effect(0.3f, 0.6f, 1.0f);
        var callbacks = effect.AddComponent<ParticleSystemsStoppedCallback>();
        int calls = 0;
        callbacks.Rearm(() => calls++);
        Assert.Equal(3, callbacks.SystemCount);
        effect.SetActive(true);

        // At 0.7 s the systems with lifetimes 0.3 and 0.6 have stopped and the one with 1.0 has
        // not, so one is still pending.
        host.RunSeconds(0.7f);
        Assert.Equal(0, calls);
        Assert.Equal(1, callbacks.PendingCount);
        host.RunSeconds(1f);
        Assert.Equal(1, calls);
        host.RunSeconds(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_reused_copy_keeps_one_callback_each_and_fires_again_for_each_play()
    {
        var effect = Effect(0.3f, 0.5f);
        var callbacks = effect.AddComponent<ParticleSystemsStoppedCallback>();
        int calls = 0;
        for (int play = 1; play <= 3; play++)
        {
            callbacks.Rearm(() => calls++);
            effect.SetActive(true);
            host.RunSeconds(1.5f);
            Assert.Equal(play, calls);
            effect.SetActive(false);
        }
        // Three plays mean three calls of Rearm; had each added a component, a part would hold
        // three here.
        foreach (var part in effect.Transform.Children)
            Assert.Single(part.GameObject.Components.OfType<ParticleSystemStoppedCallback>());
    }

    [Fact]
    public void An_object_without_particle_systems_never_fires()
    {
        // With no lifetimes the loop adds no part, leaving a bare root.
        var effect = Effect();
        var callbacks = effect.AddComponent<ParticleSystemsStoppedCallback>();
        bool called = false;
        callbacks.Rearm(() => called = true);
        effect.SetActive(true);
        host.RunSeconds(2f);
        Assert.Equal(0, callbacks.SystemCount);
        Assert.False(called);
    }
}
