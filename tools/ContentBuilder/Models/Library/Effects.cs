/*
 * Supplies the building blocks that effect models share: flat light meshes, flying shards and
 * ready-made particle settings. Star, Ring and Crescent append triangles or quads to the caller's
 * MeshBuilder and leave its material, colour and gradient setting changed. Shard and Fling work as
 * a pair: the first places a node at a random angle, the second reads that position and rotation
 * as the start of its key frames. Sparks and Smoke return Emitter records, which become node data
 * through Emitter.ToJson.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>Light shapes shared by the effects: flat stars, rings, crescents and shards, all in the xy plane unless turned.</summary>
public static class Effects
{
    /// <summary>A flat many-pointed star burst facing +z.</summary>
    public static void Star(MeshBuilder m, string material, float outer, float inner, int points)
    {
        // These settings stay on the builder afterwards, so a caller that goes on drawing must
        // paint again first.
        m.Material = material;
        m.Color = White;
        m.GradientDark = 1;
        Vector2[] o = NotesAndCoins.StarOutline(outer, inner, points);
        for (int i = 0; i < o.Length; i++)
        {
            // A fan of triangles around the centre; the modulo joins the last outline point to the
            // first and closes the star.
            Vector2 a = o[i], b = o[(i + 1) % o.Length];
            m.Triangle(Vector3.Zero, new Vector3(a, 0), new Vector3(b, 0));
        }
    }

    /// <summary>A flat ring (annulus) facing +z, optionally only part of the way round.</summary>
    public static void Ring(MeshBuilder m, string material, float radius, float width, int segments = 24, float fromDeg = 0, float toDeg = 360, float taper = 0)
    {
        m.Material = material;
        m.Color = White;
        m.GradientDark = 1;
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            float a0 = (fromDeg + (toDeg - fromDeg) * t0) * MathF.PI / 180, a1 = (fromDeg + (toDeg - fromDeg) * t1) * MathF.PI / 180;
            // With taper 0 the width is constant; otherwise it starts at width * (1 - taper) and
            // grows to full width at toDeg. With taper 1 and width 0.4, a quarter of the way round
            // it is 0.1.
            float w0 = width * (1 - taper * (1 - t0)), w1 = width * (1 - taper * (1 - t1));
            Vector3 P(float a, float r) => new(r * MathF.Cos(a), r * MathF.Sin(a), 0);
            m.Quad(P(a0, radius - w0 / 2), P(a1, radius - w1 / 2), P(a1, radius + w1 / 2), P(a0, radius + w0 / 2));
        }
    }

    /// <summary>A crescent blade of light: a ring part that swells in the middle and thins to points at both ends.</summary>
    public static void Crescent(MeshBuilder m, string material, float radius, float width, float fromDeg, float toDeg, int segments = 20)
    {
        m.Material = material;
        m.Color = White;
        m.GradientDark = 1;
        for (int i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            float a0 = (fromDeg + (toDeg - fromDeg) * t0) * MathF.PI / 180, a1 = (fromDeg + (toDeg - fromDeg) * t1) * MathF.PI / 180;
            // The sine gives no width at the ends and full width in the middle; the power of 0.7
            // fattens the part between. Max is needed because in floats the sine of pi comes out
            // slightly below zero, and a fractional power of a negative number is NaN.
            float w0 = width * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t0)), 0.7f), w1 = width * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t1)), 0.7f);
            Vector3 P(float a, float r) => new(r * MathF.Cos(a), r * MathF.Sin(a), 0);
            // The blade swells more outwards than inwards: at radius 2 and width 1 its middle
            // reaches from 1.7 to 2.7.
            m.Quad(P(a0, radius - w0 * 0.3f), P(a1, radius - w1 * 0.3f), P(a1, radius + w1 * 0.7f), P(a0, radius + w0 * 0.7f));
        }
    }

    /// <summary>Adds a shard node: a small irregular low-poly chunk that the clip flings outwards.</summary>
    public static ModelNode Shard(ModelNode parent, string name, Vector3 at, float size, Vector4 color, string material, Rng rng)
    {
        // Each shard takes five numbers from rng, three angles and then two proportions. Changing
        // their count or order alters every later shape drawn from the same generator.
        ModelNode n = parent.Child(name, at, Rot.Euler(rng.F(0, 360), rng.F(0, 360), rng.F(0, 360)));
        n.Mesh.Paint(color, material).Gradient(-size, size, 0.75f);
        n.Mesh.Ellipsoid(Vector3.Zero, new Vector3(size, size * rng.F(0.5f, 0.9f), size * rng.F(0.6f, 1.1f)), 0);
        return n;
    }

    /// <summary>Key frames that throw a shard from its place along <paramref name="velocity"/> under gravity, tumbling, shrinking away at the end.</summary>
    public static void Fling(ModelClip clip, ModelNode shard, Vector3 velocity, float seconds, float spinDeg, Vector3 spinAxis, float gravity = 9)
    {
        // The node's own place and angle are the start, so it must be positioned before this call.
        // Later changes to the node do not reach the keys.
        Vector3 p0 = shard.Position;
        Quaternion r0 = shard.Rotation;
        const int steps = 5;
        var moves = new (float, Vector3)[steps + 1];
        var turns = new (float, Quaternion)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = seconds * i / steps;
            // Six keys sample the throw. With velocity (0, 4, 0), gravity 9 and 1 s, the height
            // over the start is 0.88 at 0.4 s and -0.5 at the end.
            moves[i] = (t, p0 + velocity * t + new Vector3(0, -gravity / 2 * t * t, 0));
            // The spin is applied after the starting rotation, so it turns about the parent's
            // axis. glTF rotation keys blend the shorter way round, so spinDeg should stay under
            // 900 to keep each of the five steps below 180.
            turns[i] = (t, Rot.Axis(spinAxis, spinDeg * i / steps) * r0);
        }
        clip.Move(shard.Name, moves).Rotate(shard.Name, turns)
            .Resize(shard.Name, (0, Vector3.One), (seconds * 0.7f, Vector3.One), (seconds, Vector3.Zero));
    }

    /// <summary>
    /// All particles come from one burst at time 0, as Rate stays 0 and Loop false. A count of 20
    /// sets a limit of 28, which leaves the burst room.
    /// </summary>
    public static Emitter Sparks(Vector4 color, int count, float speed = 5, float duration = 0.3f) => new()
    {
        Duration = duration, MaxParticles = count + 8, Bursts = [(0, count)], Lifetime = (0.3f, 0.7f), Speed = (speed * 0.5f, speed),
        Size = (0.05f, 0.14f), Gravity = -6, Shape = Emitter.Sphere(0.25f), StartColor = color,
        ColorOverLife = [White, color, Scale(color, 0.5f) with { W = 0 }], SizeOverLife = [1, 0.7f, 0], Texture = "spark",
    };

    /// <summary>
    /// Unlike Sparks, it blends by alpha, grows over its life and has gravity of the opposite sign.
    /// A starting alpha of 0.5 goes to 0.3 and then 0.
    /// </summary>
    public static Emitter Smoke(Vector4 color, int count) => new()
    {
        Duration = 0.4f, MaxParticles = count + 4, Bursts = [(0, count)], Lifetime = (0.6f, 1.1f), Speed = (0.6f, 1.6f),
        Size = (0.4f, 0.8f), Gravity = 0.8f, Shape = Emitter.Sphere(0.35f), StartColor = color,
        ColorOverLife = [color, color with { W = color.W * 0.6f }, color with { W = 0 }], SizeOverLife = [0.6f, 1.2f, 1.6f],
        Additive = false, Texture = "smoke",
    };
}
