using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Content;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Particles;

public enum ParticleShapeKind
{
    Point = 0,
    Sphere = 1,

    /// <summary>Around the emitter's local +y, opening by <see cref="ParticleShape.Angle"/> degrees from it.</summary>
    Cone = 2,

    /// <summary>A box centred on the emitter; particles fly out along local +y.</summary>
    Box = 3,
}

public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World = 0,

    /// <summary>Particles move with the emitter.</summary>
    Local = 1,
}

public enum ParticleBlend
{
    /// <summary>Added onto what is behind: light, sparks, glows.</summary>
    Additive = 0,

    /// <summary>Blended by alpha: smoke, dust.</summary>
    Alpha = 1,
}

/// <summary>Where particles start and which way they fly.</summary>
public readonly record struct ParticleShape(ParticleShapeKind Kind, float Radius = 0, float Angle = 25, Vector3 Size = default)
{
    public static ParticleShape Point => new(ParticleShapeKind.Point);
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Everything an emitter is made of. Immutable: a model's emitter settings are shared by every copy of the
/// model. Made in code with an initialiser, or read from a model node's "particles" extras.
/// </summary>
public sealed record ParticleSettings
{
    public const int MaxParticleLimit = 4096;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; init; } = 1f;

    public bool Loop { get; init; }

    public bool PlayOnAwake { get; init; } = true;

    public int MaxParticles { get; init; } = 64;

    /// <summary>Particles a second, spread evenly over the cycle.</summary>
    public float Rate { get; init; }

    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = Array.Empty<ParticleBurst>();

    public (float Min, float Max) Lifetime { get; init; } = (1f, 1f);

    public (float Min, float Max) Speed { get; init; } = (1f, 1f);

    public (float Min, float Max) Size { get; init; } = (0.2f, 0.2f);

    /// <summary>Vertical acceleration in units/s² (negative pulls down).</summary>
    public float Gravity { get; init; }

    public ParticleShape Shape { get; init; } = ParticleShape.Point;

    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colours spread evenly over a particle's life, multiplied into its start colour; empty: no change.</summary>
    public IReadOnlyList<Color> ColorOverLife { get; init; } = Array.Empty<Color>();

    /// <summary>Size factors spread evenly over a particle's life; empty: no change.</summary>
    public IReadOnlyList<float> SizeOverLife { get; init; } = Array.Empty<float>();

    public ParticleSpace Space { get; init; } = ParticleSpace.World;

    public ParticleBlend Blend { get; init; } = ParticleBlend.Additive;

    /// <summary>The renderer's particle sprite ("spark", "smoke", "glow", "ring"); null: a soft round dot.</summary>
    public string? Texture { get; init; }

    /// <summary>Reads a node's "particles" extras; fields that are missing or malformed keep their defaults (with a log line).</summary>
    internal static ParticleSettings FromJson(JsonElement json, string where, Func<Vector3, Vector3> convertAxes)
    {
        var d = new ParticleSettings();
        var settings = new ParticleSettings
        {
            Duration = MathF.Max(0.01f, JsonFields.Float(json, "duration", d.Duration, where)),
            Loop = JsonFields.Bool(json, "loop", d.Loop, where),
            PlayOnAwake = JsonFields.Bool(json, "playOnAwake", d.PlayOnAwake, where),
            MaxParticles = Math.Clamp(JsonFields.Int(json, "maxParticles", d.MaxParticles, where), 1, MaxParticleLimit),
            Rate = MathF.Max(0, JsonFields.Float(json, "rate", d.Rate, where)),
            Bursts = ReadBursts(json, where),
            Lifetime = NonNegative(JsonFields.Range(json, "lifetime", d.Lifetime, where)),
            Speed = JsonFields.Range(json, "speed", d.Speed, where),
            Size = NonNegative(JsonFields.Range(json, "size", d.Size, where)),
            Gravity = JsonFields.Float(json, "gravity", d.Gravity, where),
            Shape = ReadShape(JsonFields.Get(json, "shape"), where, convertAxes),
            StartColor = ReadColor(json, "startColor", d.StartColor, where),
            ColorOverLife = ReadColors(json, "colorOverLife", where),
            SizeOverLife = ReadFloats(json, "sizeOverLife", where),
            Space = ReadEnum(json, "space", d.Space, where, ("world", ParticleSpace.World), ("local", ParticleSpace.Local)),
            Blend = ReadEnum(json, "blend", d.Blend, where, ("additive", ParticleBlend.Additive), ("alpha", ParticleBlend.Alpha)),
            Texture = JsonFields.String(json, "texture", where),
        };
        return settings;
    }

    static (float, float) NonNegative((float Min, float Max) r) => (MathF.Max(0, r.Min), MathF.Max(0, r.Max));

    static IReadOnlyList<ParticleBurst> ReadBursts(JsonElement json, string where)
    {
        var v = JsonFields.Get(json, "bursts");
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return Array.Empty<ParticleBurst>();
        if (v.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{where}: \"bursts\" is not a list; ignored");
            return Array.Empty<ParticleBurst>();
        }
        var list = new List<ParticleBurst>();
        foreach (var b in v.EnumerateArray())
        {
            int count = JsonFields.Int(b, "count", 0, where + " burst");
            if (count > 0)
                list.Add(new ParticleBurst(MathF.Max(0, JsonFields.Float(b, "time", 0, where + " burst")), count));
        }
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        return list.ToArray();
    }

    static ParticleShape ReadShape(JsonElement v, string where, Func<Vector3, Vector3> convertAxes)
    {
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return ParticleShape.Point;
        var type = JsonFields.String(v, "type", where + " shape") ?? "point";
        float radius = MathF.Max(0, JsonFields.Float(v, "radius", 0, where + " shape"));
        switch (type.ToLowerInvariant())
        {
            case "point":
                return ParticleShape.Point;
            case "sphere":
                return new ParticleShape(ParticleShapeKind.Sphere, radius);
            case "cone":
                return new ParticleShape(ParticleShapeKind.Cone, radius, Math.Clamp(JsonFields.Float(v, "angle", 25, where + " shape"), 0, 90));
            case "box":
                var size = convertAxes(JsonFields.Vector3(v, "size", Vector3.One, where + " shape"));
                return new ParticleShape(ParticleShapeKind.Box, Size: Vector3.Abs(size));
            default:
                Log.Warning($"{where}: unknown particle shape \"{type}\"; a point is used");
                return ParticleShape.Point;
        }
    }

    static Color ReadColor(JsonElement json, string name, Color fallback, string where)
    {
        var v = JsonFields.Get(json, name);
        if (v.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null)
            return fallback;
        if (JsonFields.TryColor(v, out var c))
            return c;
        Log.Warning($"{where}: \"{name}\" is not a colour; ignored");
        return fallback;
    }

    static IReadOnlyList<Color> ReadColors(JsonElement json, string name, string where)
    {
        var v = JsonFields.Get(json, name);
        if (v.ValueKind != JsonValueKind.Array)
            return Array.Empty<Color>();
        var list = new List<Color>();
        foreach (var item in v.EnumerateArray())
        {
            if (JsonFields.TryColor(item, out var c))
                list.Add(c);
            else
                Log.Warning($"{where}: an entry of \"{name}\" is not a colour; skipped");
        }
        return list.ToArray();
    }

    static IReadOnlyList<float> ReadFloats(JsonElement json, string name, string where)
    {
        var v = JsonFields.Get(json, name);
        if (v.ValueKind != JsonValueKind.Array)
            return Array.Empty<float>();
        var list = new List<float>();
        foreach (var item in v.EnumerateArray())
        {
            if (JsonFields.TryFloat(item, out float f))
                list.Add(MathF.Max(0, f));
            else
                Log.Warning($"{where}: an entry of \"{name}\" is not a number; skipped");
        }
        return list.ToArray();
    }

    static T ReadEnum<T>(JsonElement json, string name, T fallback, string where, params (string Text, T Value)[] choices)
    {
        var text = JsonFields.String(json, name, where);
        if (text == null)
            return fallback;
        foreach (var (t, value) in choices)
            if (string.Equals(t, text, StringComparison.OrdinalIgnoreCase))
                return value;
        Log.Warning($"{where}: \"{name}\" is \"{text}\", not one of the known values; ignored");
        return fallback;
    }
}
