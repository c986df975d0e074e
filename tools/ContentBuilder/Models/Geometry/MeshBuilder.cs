using System.Numerics;

namespace Korvalind.Tools.ContentBuilder.Models.Geometry;

/// <summary>
/// Collects flat-shaded polygons for one node: one section per material, every polygon with its own
/// vertices and face normal, coloured by <see cref="Color"/> and darkened towards the bottom by the
/// vertical gradient. Shapes are placed through a transform stack.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<MeshSection> sections = [];
    readonly Stack<Matrix4x4> saved = new();

    public Matrix4x4 Transform { get; private set; } = Matrix4x4.Identity;
    public string Material { get; set; } = "Body";
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Vertices at <see cref="GradientLow"/> and below get <see cref="GradientDark"/> of their colour; at <see cref="GradientHigh"/> and above their full colour.</summary>
    public float GradientLow { get; set; }
    public float GradientHigh { get; set; } = 1;
    public float GradientDark { get; set; } = 1;

    public IReadOnlyList<MeshSection> Sections => sections;
    public bool IsEmpty => sections.All(s => s.Indices.Count == 0);

    public MeshBuilder Paint(Vector4 color, string? material = null)
    {
        Color = color;
        if (material != null) Material = material;
        return this;
    }

    public MeshBuilder Gradient(float low, float high, float dark)
    {
        GradientLow = low;
        GradientHigh = high;
        GradientDark = dark;
        return this;
    }

    /// <summary>Applies <paramref name="local"/> inside the current transform until the returned scope ends.</summary>
    public Scope Push(Matrix4x4 local)
    {
        saved.Push(Transform);
        Transform = local * Transform;
        return new Scope(this);
    }

    public Scope At(Vector3 offset) => Push(Matrix4x4.CreateTranslation(offset));

    public Scope At(Vector3 offset, Quaternion rotation) => Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    public Scope At(Vector3 offset, Quaternion rotation, Vector3 scale) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    void Pop() => Transform = saved.Pop();

    public readonly struct Scope(MeshBuilder owner) : IDisposable
    {
        public void Dispose() => owner.Pop();
    }

    /// <summary>Adds one planar polygon, corners counter-clockwise seen from its front.</summary>
    public void Polygon(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length < 3) return;
        Span<Vector3> p = corners.Length <= 64 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++) p[i] = Vector3.Transform(corners[i], Transform);
        bool mirrored = Transform.GetDeterminant() < 0;
        if (mirrored) p.Reverse();
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 a = p[i], b = p[(i + 1) % p.Length];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        float len = n.Length();
        if (!float.IsFinite(len)) throw new InvalidOperationException("a polygon with a corner that is not a number");
        if (len < 1e-9f) return;
        n /= len;
        MeshSection s = SectionFor(Material);
        int first = s.Positions.Count;
        if (first + p.Length > 65535) throw new InvalidOperationException("a mesh section outgrew 16-bit indices");
        for (int i = 0; i < p.Length; i++)
        {
            s.Positions.Add(p[i]);
            s.Normals.Add(n);
            s.Colors.Add(Shade(p[i].Y));
        }
        for (int i = 1; i + 1 < p.Length; i++)
        {
            s.Indices.Add(first);
            s.Indices.Add(first + i);
            s.Indices.Add(first + i + 1);
        }
    }

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => Polygon([a, b, c]);

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Polygon([a, b, c, d]);

    Vector4 Shade(float y)
    {
        if (GradientDark >= 1 || GradientHigh <= GradientLow) return Color;
        float t = Math.Clamp((y - GradientLow) / (GradientHigh - GradientLow), 0, 1);
        float k = GradientDark + (1 - GradientDark) * t;
        return new Vector4(Color.X * k, Color.Y * k, Color.Z * k, Color.W);
    }

    MeshSection SectionFor(string material)
    {
        foreach (MeshSection s in sections)
            if (s.Material == material) return s;
        var made = new MeshSection(material);
        sections.Add(made);
        return made;
    }
}

/// <summary>The triangles of one material in one node's mesh.</summary>
public sealed class MeshSection(string material)
{
    public string Material { get; } = material;
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector4> Colors { get; } = [];
    public List<int> Indices { get; } = [];
}
