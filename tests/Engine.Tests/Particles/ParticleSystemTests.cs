/*
 * Checks particle emitters from first burst to last death: when they report that they stopped, how
 * particles move, colour and shrink, and what they hand to the renderer. Each test makes an
 * emitter in the current world, runs frames on a headless host or advances the emitter directly
 * with Simulate, then reads the billboards that Submit puts into a fresh queue. Random numbers
 * come from a seeded source, so runs repeat. Tests that start a second host make the class's own
 * world current again before they end.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tests.Models;
using Korvalind.Engine.Timing;
using Xunit;

namespace Korvalind.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps particle lifetimes, speeds and directions the same from run to run.
    /// </summary>
    readonly HeadlessHost host = new(random: new SystemRandomSource(7));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The longest lifetime (0.4) is shorter than the cycle (0.5), so a burst at time 0 is dead
    /// before its cycle ends and the cycle alone decides when the system stops.
    /// </summary>
    static readonly ParticleSettings Burst = new()
    {
        Duration = 0.5f,
        Bursts = new[] { new ParticleBurst(0, 12) },
        Lifetime = (0.2f, 0.4f),
        Speed = (1, 3),
        Shape = new ParticleShape(ParticleShapeKind.Sphere, 0.2f),
    };

    /// <summary>
    /// The new object goes into whichever world is current, so the host that is to run it must have
    /// been created or made current last.
    /// </summary>
    static ParticleSystem Emitter(ParticleSettings settings, string name = "fx")
    {
        var go = new GameObject(name);
        return go.AddComponent(new ParticleSystem { Settings = settings }) as ParticleSystem ?? throw new InvalidOperationException();
    }

    /// <summary>
    /// Reads the particles through the same call the renderer uses, since positions, sizes and
    /// colours are worked out for drawing. The queue is new on each call, so nothing from an
    /// earlier reading is mixed in.
    /// </summary>
    static BillboardDraw[] Drawn(ParticleSystem system)
    {
        var queue = new RenderQueue();
        system.Submit(queue, new Camera3DView());
        return queue.Billboards.ToArray();
    }

    [Theory]
    [InlineData(ParticleSystemStopAction.None)]
    [InlineData(ParticleSystemStopAction.Callback)]
    [InlineData(ParticleSystemStopAction.Disable)]
    [InlineData(ParticleSystemStopAction.Destroy)]
    public void A_burst_raises_stopped_once_when_its_cycle_is_over_and_its_last_particle_died(ParticleSystemStopAction action)
    {
        var system = Emitter(Burst);
        system.StopAction = action;
        var stoppedAt = new List<double>();
        system.Stopped += s => stoppedAt.Add(host.World.Time.Time);

        host.RunFrame();
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);
        host.RunSeconds(2);

        var at = Assert.Single(stoppedAt);
        // The cycle ends at 0.5, and two and a half steps of 1/60 are allowed on top for the frame
        // in which the end is noticed, so up to about 0.542.
        Assert.InRange(at, 0.5, 0.5 + 2.5 / 60);
        Assert.False(system.IsAlive);
        Assert.Equal(0, system.ParticleCount);
        // Comparing two booleans checks both directions: the object is inactive for Disable and
        // still active for the other actions. The next line does the same for Destroy.
        Assert.Equal(action == ParticleSystemStopAction.Disable, !system.GameObject.ActiveSelf);
        Assert.Equal(action == ParticleSystemStopAction.Destroy, system.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_looping_rate_stays_within_its_particles_and_stop_lets_them_live_out()
    {
        // At 600 particles a second living one second each, 600 would be alive at once, so the
        // limit of 50 is what holds the count.
        var system = Emitter(Burst with { Loop = true, Bursts = Array.Empty<ParticleBurst>(), Rate = 600, MaxParticles = 50, Lifetime = (1, 1) });
        int stopped = 0;
        system.Stopped += _ => stopped++;
        host.RunSeconds(3);
        Assert.Equal(50, system.ParticleCount);
        Assert.Equal(0, stopped);

        // Stop without clear only ends the emission; Stopped has to wait until the last particle
        // has died.
        system.Stop();
        host.RunFrame();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive); // still flying
        Assert.Equal(0, stopped);
        // Slightly longer than the lifetime of 1, so even a particle born just before the stop is
        // gone.
        host.RunSeconds(1.05f);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(1, stopped);
        host.RunSeconds(1);
        Assert.Equal(1, stopped);

        system.Play(); // a new play owes a new Stopped
        host.RunFrame();
        // Clearing removes the living particles at once, so the second Stopped is due by the next
        // frame and not a second later.
        system.Stop(clear: true);
        host.RunFrame();
        Assert.Equal(2, stopped);
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_life_and_the_material_names_the_sprite()
    {
        var system = Emitter(new ParticleSettings
        {
            Bursts = new[] { new ParticleBurst(0, 1) },
            Lifetime = (1, 1),
            Speed = (0, 0),
            Size = (0.4f, 0.4f),
            StartColor = new Color(1, 1, 1, 1),
            ColorOverLife = new[] { Color.White, new Color(1, 0, 0, 0) },
            SizeOverLife = new[] { 1f, 0f },
            Blend = ParticleBlend.Alpha,
            Texture = "smoke",
        });
        host.RunFrame(); // emitted
        // Half of a one-second life: the size factor is midway between 1 and 0, so 0.4 becomes
        // 0.2, and white is midway to transparent red, which gives (1, 0.5, 0.5, 0.5). The sums
        // only work out if the emitting frame did not age the particle.
        system.Simulate(0.5f);

        var drawn = Assert.Single(Drawn(system));
        Assert.Equal(0.2f, drawn.Size.X, 4);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), drawn.Color);
        Assert.Equal(ShaderKind.Unlit, drawn.Material.Shader);
        Assert.True(drawn.Material.Transparent);
        Assert.Equal("smoke", drawn.Material.SpriteName);
        // Burst sets no blend, so this covers the default.
        Assert.Equal(ShaderKind.Additive, Emitter(Burst).Material.Shader);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_along()
    {
        // Without speed the particles stay where they were born, so any offset seen later comes
        // from the emitter's move.
        var still = new ParticleSettings { Bursts = new[] { new ParticleBurst(0, 3) }, Lifetime = (5, 5), Speed = (0, 0) };
        var world = Emitter(still, "world");
        var local = Emitter(still with { Space = ParticleSpace.Local }, "local");
        host.RunFrame();

        // No frame runs after the move; local particles must pick up the emitter's position when
        // they are submitted.
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);

        Assert.All(Drawn(world), d => Assert.Equal(Vector3.Zero, d.Position));
        Assert.All(Drawn(local), d => Assert.Equal(new Vector3(5, 0, 0), d.Position));
    }

    [Fact]
    public void Gravity_pulls_the_particles_down()
    {
        var system = Emitter(new ParticleSettings { Bursts = new[] { new ParticleBurst(0, 1) }, Lifetime = (5, 5), Speed = (0, 0), Gravity = -4 });
        host.RunFrame();
        // Sixty steps make one second, and half of -4 times 1 squared is -2. Stepwise integration
        // strays a little (about -2.03 if velocity is updated before position), hence the single
        // decimal.
        for (int i = 0; i < 60; i++)
            system.Simulate(1f / 60);

        Assert.Equal(-2f, Assert.Single(Drawn(system)).Position.Y, 1);
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles_and_worlds_share_none()
    {
        // Each run has its own host and random source, so nothing drawn in one run shifts the
        // numbers of another. The positions are copied to an array before the host is disposed.
        Vector3[] Run(int seed)
        {
            using var h = new HeadlessHost(random: new SystemRandomSource(seed));
            var s = Emitter(Burst with { Shape = new ParticleShape(ParticleShapeKind.Cone, 0.1f, 30) });
            h.RunFrames(5);
            return Drawn(s).Select(d => d.Position).ToArray();
        }

        var a = Run(3);
        Assert.Equal(a, Run(3));
        Assert.NotEqual(a, Run(4));
        Assert.Equal(12, a.Length);
        Assert.All(a, p => Assert.True(p.Y > 0)); // a cone opens upwards
        // The hosts made in Run took over as the current world, so the test's own is put back.
        host.World.MakeCurrent();
    }

    public static TheoryData<ParticleShape> Shapes() => new()
    {
        ParticleShape.Point,
        new ParticleShape(ParticleShapeKind.Sphere, 0.5f),
        new ParticleShape(ParticleShapeKind.Cone, 0.3f, 20),
        new ParticleShape(ParticleShapeKind.Box, Size: new Vector3(2, 0, 1)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Particles_start_inside_their_shape_and_fly_the_shape_s_way(ParticleShape shape)
    {
        // The limit of 60 leaves room for the whole burst, and a lifetime of 5 keeps every
        // particle alive across both readings, so index i means the same particle in each. With
        // speed 1 the measured flight is a unit vector.
        var system = Emitter(new ParticleSettings { Bursts = new[] { new ParticleBurst(0, 60) }, MaxParticles = 60, Lifetime = (5, 5), Speed = (1, 1), Shape = shape });
        system.Transform.Position = new Vector3(0, 10, 0);
        host.RunFrame(); // emitted where the emitter is, not moved yet
        var start = Drawn(system).Select(d => d.Position - new Vector3(0, 10, 0)).ToArray();
        system.Simulate(0.5f);
        var moved = Drawn(system).Select(d => d.Position - new Vector3(0, 10, 0)).ToArray();

        Assert.Equal(60, start.Length);
        for (int i = 0; i < start.Length; i++)
        {
            var p = start[i];
            // Distance covered divided by the 0.5 seconds simulated gives the velocity.
            var flight = (moved[i] - p) / 0.5f;
            Assert.Equal(1f, flight.Length(), 3);
            switch (shape.Kind)
            {
                case ParticleShapeKind.Point:
                    Assert.Equal(Vector3.Zero, p);
                    break;
                case ParticleShapeKind.Sphere:
                    Assert.True(p.Length() <= 0.5f + 1e-4f);
                    Assert.True(Vector3.Dot(p, flight) >= -1e-4f); // outwards
                    break;
                case ParticleShapeKind.Cone:
                    Assert.True(new Vector2(p.X, p.Z).Length() <= 0.3f + 1e-4f && p.Y == 0);
                    // The flight has length 1, so its Y is the cosine of its angle to the axis;
                    // within 20 degrees that is at least about 0.94.
                    Assert.True(flight.Y >= MathF.Cos(20 * MathF.PI / 180) - 1e-3f);
                    break;
                case ParticleShapeKind.Box:
                    // Half of the size (2, 0, 1) on each side of the centre; the flat Y keeps
                    // every start at height 0.
                    Assert.True(MathF.Abs(p.X) <= 1 && MathF.Abs(p.Z) <= 0.5f && p.Y == 0);
                    Assert.True(Vector3.Distance(Vector3.UnitY, flight) < 1e-4f);
                    break;
            }
        }
        // Not all in one place: the dice spread them.
        Assert.True(moved.Distinct().Count() > 50);
    }

    [Fact]
    public void A_model_node_with_particle_extras_gets_an_emitter()
    {
        using var game = new ModelWorld();
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        // The path and the numbers below come from the "Fx" node in RoleFixture.
        var system = root.Transform.Find("Body/Fx")!.GameObject.GetComponent<ParticleSystem>()!;

        Assert.Equal(32, system.Settings.MaxParticles);
        Assert.Equal(0.5f, system.Settings.Duration);
        Assert.Equal(ParticleBlend.Alpha, system.Settings.Blend);
        Assert.Equal("spark", system.Material.SpriteName);
        game.Host.RunFrame();
        Assert.Equal(12, system.ParticleCount); // plays on awake
        Assert.True(Renderables3D.Of(game.Host.World).Count > 0);
        host.World.MakeCurrent();
    }
}
