/*
 * Holds the settings of one particle emitter and turns them into the JSON stored on a model node.
 * Callers fill the properties in an initializer, build Shape with one of the static factories and
 * finish with ToJson, which writes colours as hex text through HexOf.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>Particle emitter settings, written as the "particles" extras of a node.</summary>
public sealed record Emitter
{
    public float Duration { get; init; } = 1;
    public bool Loop { get; init; }
    public bool PlayOnAwake { get; init; } = true;
    public int MaxParticles { get; init; } = 32;
    /// <summary>
    /// Zero by default, as Bursts is empty by default: an emitter emits nothing until one of the
    /// two is set.
    /// </summary>
    public float Rate { get; init; }
    public (float Time, int Count)[] Bursts { get; init; } = [];
    public (float Min, float Max) Lifetime { get; init; } = (0.4f, 0.8f);
    public (float Min, float Max) Speed { get; init; } = (2, 4);
    public (float Min, float Max) Size { get; init; } = (0.1f, 0.2f);
    public float Gravity { get; init; }
    /// <summary>
    /// A mutable object inside a record: a copy made with "with" shares it, so an edit through one
    /// shows in the other.
    /// </summary>
    public JsonObject Shape { get; init; } = Point();
    public Vector4 StartColor { get; init; } = Vector4.One;
    public Vector4[] ColorOverLife { get; init; } = [];
    public float[] SizeOverLife { get; init; } = [];
    public bool WorldSpace { get; init; } = true;
    public bool Additive { get; init; } = true;
    public string? Texture { get; init; }

    public static JsonObject Point() => new() { ["type"] = "point" };
    public static JsonObject Sphere(float radius) => new() { ["type"] = "sphere", ["radius"] = radius };
    public static JsonObject Cone(float angle, float radius) => new() { ["type"] = "cone", ["angle"] = angle, ["radius"] = radius };
    public static JsonObject Box(float x, float y, float z) => new() { ["type"] = "box", ["size"] = new JsonArray(x, y, z) };

    public JsonObject ToJson()
    {
        // Always written, even when empty, unlike the optional lists at the end.
        var bursts = new JsonArray();
        foreach (var (t, n) in Bursts) bursts.Add(new JsonObject { ["time"] = t, ["count"] = n });
        var o = new JsonObject
        {
            ["duration"] = Duration,
            ["loop"] = Loop,
            ["playOnAwake"] = PlayOnAwake,
            ["maxParticles"] = MaxParticles,
            ["rate"] = Rate,
            ["bursts"] = bursts,
            ["lifetime"] = new JsonArray(Lifetime.Min, Lifetime.Max),
            ["speed"] = new JsonArray(Speed.Min, Speed.Max),
            ["size"] = new JsonArray(Size.Min, Size.Max),
            ["gravity"] = Gravity,
            ["shape"] = Shape.DeepClone(),
            ["startColor"] = HexOf(StartColor),
            ["space"] = WorldSpace ? "world" : "local",
            ["blend"] = Additive ? "additive" : "alpha",
        };
        // The optional entries are left out when empty or null. The cast makes ToArray yield
        // JsonNode items, which the JsonArray constructor takes as its elements.
        if (ColorOverLife.Length > 0) o["colorOverLife"] = new JsonArray(ColorOverLife.Select(c => (JsonNode)HexOf(c)).ToArray());
        if (SizeOverLife.Length > 0) o["sizeOverLife"] = new JsonArray(SizeOverLife.Select(s => (JsonNode)s).ToArray());
        if (Texture != null) o["texture"] = Texture;
        return o;
    }

    /// <summary>
    /// Writes red, green, blue and then alpha, two digits each: (1, 0.5, 0, 1) becomes #FF8000FF.
    /// </summary>
    public static string HexOf(Vector4 c)
    {
        // Clamping first keeps a value such as 1.2 at FF instead of spilling into a third digit.
        static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        return string.Create(CultureInfo.InvariantCulture, $"#{B(c.X):X2}{B(c.Y):X2}{B(c.Z):X2}{B(c.W):X2}");
    }
}
