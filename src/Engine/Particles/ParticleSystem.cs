using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Timing;

namespace Korvalind.Engine.Particles;

/// <summary>
/// A CPU particle emitter: bursts and a steady rate over a cycle (once or looping), particles with a lifetime,
/// start speed, size and colour, gravity, colour and size over their life, in world or local space. The world's
/// <see cref="ParticleModule"/> moves it after LateUpdate; cameras draw its particles as camera-facing quads.
/// Dice come from the world's random source, so a seeded world repeats exactly; the particles live in one
/// array of <see cref="ParticleSettings.MaxParticles"/>, so stepping and drawing allocate nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderable3D, IFrameStepped
{
    ParticleSettings settings = new();
    Particle[] particles = new Particle[64];
    int count;
    Color[] colorKeys = Array.Empty<Color>();
    float[] sizeKeys = Array.Empty<float>();
    IReadOnlyList<ParticleBurst> bursts = Array.Empty<ParticleBurst>();
    Material? material;
    bool materialIsOwn;

    bool emitting;
    bool played; // since the last Play: Stopped is still owed
    double cycleTime;
    int nextBurst;
    double rateCarry;

    /// <summary>Raised once per play when the system has stopped emitting and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public ParticleSystemStopAction StopAction { get; set; }

    /// <summary>Moves with the unscaled frame time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies every particle's colour as drawn: white draws them as set up, clear draws them unseen.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The emitter's settings; setting them clears the particles (a playing system goes on playing).</summary>
    public ParticleSettings Settings
    {
        get => settings;
        set
        {
            settings = value ?? new ParticleSettings();
            particles = new Particle[Math.Clamp(settings.MaxParticles, 1, ParticleSettings.MaxParticleLimit)];
            count = 0;
            colorKeys = settings.ColorOverLife.ToArray();
            sizeKeys = settings.SizeOverLife.ToArray();
            bursts = settings.Bursts;
            if (!materialIsOwn)
                material = null;
        }
    }

    /// <summary>The material the quads are drawn with: made from the settings (additive or alpha, the sprite name) unless one is given.</summary>
    public Material Material
    {
        get => material ??= MakeMaterial(settings);
        set
        {
            material = value;
            materialIsOwn = value != null;
        }
    }

    /// <summary>Emitting (a cycle under way, or looping).</summary>
    public bool IsPlaying => emitting;

    /// <summary>
    /// Emitting or with particles still alive (the particle sense of alive; whether the component itself still
    /// exists is <see cref="Component.IsAlive"/>, reached through a <see cref="Component"/> reference).
    /// </summary>
    public new bool IsAlive => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => (float)cycleTime;

    /// <summary>Starts emitting from the start of a cycle; a system already emitting goes on as it is.</summary>
    public void Play()
    {
        if (emitting)
            return;
        emitting = true;
        played = true;
        cycleTime = 0;
        nextBurst = 0;
        rateCarry = 0;
    }

    /// <summary>Stops emitting; the particles alive live out their lives (or go at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            count = 0;
    }

    /// <summary>Removes every particle now.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n)
    {
        var random = GameObject.World.Random;
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (int i = 0; i < n && count < particles.Length; i++)
            Spawn(random, toWorld, rotation);
    }

    /// <summary>Moves the particles on by <paramref name="deltaSeconds"/>: ageing, motion, emission, and the stop once all is over.</summary>
    public void Simulate(float deltaSeconds)
    {
        float dt = float.IsFinite(deltaSeconds) && deltaSeconds > 0 ? deltaSeconds : 0;
        Age(dt);
        if (emitting)
            EmitOver(dt);
        if (played && !emitting && count == 0)
            Finish();
    }

    void IFrameStepped.StepFrame(float deltaSeconds) => Simulate(deltaSeconds);

    public void Submit(RenderQueue queue, Camera3DView view)
    {
        if (count == 0)
            return;
        var mat = Material;
        bool local = settings.Space == ParticleSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1;
            float size = p.Size * SizeAt(life);
            if (size <= 0)
                continue;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            queue.AddBillboard(position, new Vector2(size, size), 0, p.Color * ColorAt(life) * Tint, mat);
        }
    }

    protected override void OnEnable()
    {
        GameObject.World.GetModule<ParticleModule>().Add(this);
        Renderables3D.Of(GameObject.World).Add(this);
        if (settings.PlayOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        GameObject.World.FindModule<ParticleModule>()?.Remove(this);
        Renderables3D.Of(GameObject.World).Remove(this);
        emitting = false;
        played = false;
        count = 0;
    }

    // ---- stepping ----

    void Age(float dt)
    {
        float gravity = settings.Gravity * dt;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count]; // the last one takes its place
                continue;
            }
            p.Velocity.Y += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    void EmitOver(float dt)
    {
        var random = GameObject.World.Random;
        var toWorld = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        double duration = Math.Max(0.01f, settings.Duration);
        double from = cycleTime;
        double to = cycleTime + dt;
        while (true)
        {
            double end = Math.Min(to, duration);
            // Bursts whose time falls in [from, end), then the steady rate over the same span.
            while (nextBurst < bursts.Count && bursts[nextBurst].Time < end)
            {
                for (int k = 0; k < bursts[nextBurst].Count && count < particles.Length; k++)
                    Spawn(random, toWorld, rotation);
                nextBurst++;
            }
            rateCarry += settings.Rate * (end - from);
            while (rateCarry >= 1)
            {
                rateCarry -= 1;
                if (count < particles.Length)
                    Spawn(random, toWorld, rotation);
            }
            if (to < duration)
            {
                cycleTime = to;
                return;
            }
            if (!settings.Loop)
            {
                cycleTime = duration;
                emitting = false;
                return;
            }
            // A new cycle: its bursts again.
            to -= duration;
            from = 0;
            nextBurst = 0;
            if (to <= 0)
            {
                cycleTime = 0;
                return;
            }
            if (to >= duration)
                to = duration * 0.999999; // a frame longer than a whole cycle runs one cycle, not many
        }
    }

    void Finish()
    {
        played = false;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"ParticleSystem {GameObject.Name} Stopped");
        }
        switch (StopAction)
        {
            case ParticleSystemStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
        }
    }

    void Spawn(IRandomSource random, in Matrix4x4 toWorld, Quaternion rotation)
    {
        ParticleShapes.Sample(random, settings.Shape, out var position, out var direction);
        float speed = Between(random, settings.Speed);
        if (settings.Space == ParticleSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Transform(direction, rotation);
        }
        ref var p = ref particles[count++];
        p.Position = position;
        p.Velocity = direction * speed;
        p.Age = 0;
        p.Lifetime = MathF.Max(1e-3f, Between(random, settings.Lifetime));
        p.Size = Between(random, settings.Size);
        p.Color = settings.StartColor;
    }

    static float Between(IRandomSource random, (float Min, float Max) range) =>
        range.Max > range.Min ? random.Range(range.Min, range.Max) : range.Min;

    Color ColorAt(float life)
    {
        var keys = colorKeys;
        if (keys.Length == 0)
            return Color.White;
        if (keys.Length == 1)
            return keys[0];
        float x = Math.Clamp(life, 0, 1) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    float SizeAt(float life)
    {
        var keys = sizeKeys;
        if (keys.Length == 0)
            return 1;
        if (keys.Length == 1)
            return keys[0];
        float x = Math.Clamp(life, 0, 1) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return keys[i] + (keys[i + 1] - keys[i]) * (x - i);
    }

    static Material MakeMaterial(ParticleSettings s) =>
        new(s.Blend == ParticleBlend.Additive ? ShaderKind.Additive : ShaderKind.Unlit, "Particles " + (s.Texture ?? "dot"))
        {
            Transparent = true,
            SpriteName = s.Texture,
        };
}
