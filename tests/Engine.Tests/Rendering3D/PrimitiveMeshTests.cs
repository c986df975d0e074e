using System.Numerics;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class PrimitiveMeshTests
{
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "plane" };

    static Mesh Make(string shape) => shape switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "sphere" => PrimitiveMeshes.Sphere(),
        _ => PrimitiveMeshes.Plane(4),
    };

    /// <summary>
    /// The renderer culls back faces: seen from outside, every triangle must appear counter-clockwise on
    /// screen, which in our left-handed world means (b − a) × (c − a) points into the shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_and_has_unit_normals(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var tris = mesh.SubMeshes[0];
        Assert.True(tris.Length >= 6);
        for (int i = 0; i < tris.Length; i += 3)
        {
            var a = v[tris[i]];
            var b = v[tris[i + 1]];
            var c = v[tris[i + 2]];
            var outward = shape == "plane" ? Vector3.UnitY : (a + b + c) / 3;
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(cross, outward) < 0, $"triangle {i / 3} of the {shape} faces inwards");
        }
        foreach (var n in mesh.Normals)
            Assert.Equal(1, n.Length(), 0.001f);
        Assert.Equal(v.Length, mesh.UV.Length);
        Assert.Equal(v.Length, mesh.Colors.Length);
    }

    [Fact]
    public void A_cube_face_seen_from_outside_has_its_texture_upright_and_unmirrored()
    {
        var mesh = PrimitiveMeshes.Cube();
        // The face towards the battle camera (normal −z): u grows to the right (+x), v downwards (−y).
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            if (mesh.Normals[i] != -Vector3.UnitZ)
                continue;
            var p = mesh.Vertices[i];
            Assert.Equal(p.X > 0 ? 1 : 0, mesh.UV[i].X);
            Assert.Equal(p.Y > 0 ? 0 : 1, mesh.UV[i].Y);
        }
    }
}
