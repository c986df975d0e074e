/*
 * Builds a small animated figure in memory and returns it as GLB bytes, so tests need no model
 * file. Build lays out the node tree, the emitter settings and the swing clip, while Box gives a
 * node its place, mesh and material, and Vertices packs vectors into accessors. Nodes made under
 * the body inherit its transform, so their positions are relative to the body's centre.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>
/// A figure exported as a modeller would (glTF axes, facing +z): a grey body, a red chest plate on its front,
/// a blue pack on its back, its left arm (at +x, facing +z) that a clip swings, and a glowing emitter above its head.
/// </summary>
static class FigureModel
{
    public static byte[] Build()
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("Scene");
        // The body is 1.6 high and centred at y = 0.8, so it stands on y = 0. Its node is kept as
        // the parent of the other parts.
        var body = Box(model, scene.CreateNode("Body"), new Vector3(0, 0.8f, 0), new Vector3(0.8f, 1.6f, 0.4f), new Vector4(0.6f, 0.6f, 0.6f, 1));
        // Relative to the body, the plate spans z = 0.2 to 0.3 and so sits flush on the front face
        // at 0.2.
        Box(model, body.CreateNode("Front"), new Vector3(0, 0.2f, 0.25f), new Vector3(0.5f, 0.5f, 0.1f), new Vector4(0.9f, 0.1f, 0.1f, 1));
        Box(model, body.CreateNode("Back"), new Vector3(0, 0.2f, -0.25f), new Vector3(0.5f, 0.5f, 0.1f), new Vector4(0.1f, 0.2f, 0.9f, 1));
        var arm = Box(model, body.CreateNode("LeftArm"), new Vector3(0.55f, 0.3f, 0), new Vector3(0.2f, 0.8f, 0.2f), new Vector4(0.9f, 0.8f, 0.6f, 1));
        // A node without a mesh, 1.3 above the body's centre and so at y = 2.1, over the top at
        // 1.6. The emitter is described only by the JSON in its extras.
        var fx = body.CreateNode("Glow");
        fx.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, new Vector3(0, 1.3f, 0));
        fx.Extras = JsonNode.Parse("""{"particles": {"loop": true, "rate": 120, "maxParticles": 64, "lifetime": [0.5, 0.5], "speed": 0, "size": 0.35, "startColor": "#FFE070FF", "blend": "additive", "texture": "glow"}}""");
        // The first and last keys are equal, so a repeated clip does not jump. The arm turns about
        // its node's origin, which is the centre of its box.
        model.CreateAnimation("Swing").CreateRotationChannel(arm, new Dictionary<float, Quaternion>
        {
            [0] = Quaternion.Identity,
            [0.5f] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.8f),
            [1] = Quaternion.Identity,
        });
        return model.WriteGLB().ToArray();
    }

    static Node Box(ModelRoot model, Node node, Vector3 at, Vector3 size, Vector4 color)
    {
        // Only the position goes into the transform. The size is baked into the vertices, so child
        // nodes are not stretched and normals stay unit length.
        node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, at);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var h = size / 2;
        // Each face: u × v = its normal, corners counter-clockwise seen from outside (glTF's front faces).
        foreach (var (n, u, v) in new[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        })
        {
            // Faces do not share vertices because their normals differ: a box has 24 vertices and
            // 36 indices.
            int first = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                // With n = +X, u = +Y, v = +Z and a = b = -1 the sum is (1, -1, -1), which the
                // body's half size turns into (0.4, -0.8, -0.2).
                positions.Add((n + u * a + v * b) * h);
                normals.Add(n);
            }
            // Two triangles that share the diagonal from first to first + 2 and keep the corner
            // order, so both face outwards.
            indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        var material = model.CreateMaterial(node.Name);
        material.InitializePBRMetallicRoughness();
        var channel = material.FindChannel("BaseColor")!.Value;
        channel.Color = color;
        var mesh = model.CreateMesh(node.Name);
        var primitive = mesh.CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", Vertices(model, positions.ToArray()));
        primitive.SetVertexAccessor("NORMAL", Vertices(model, normals.ToArray()));
        // The ints are stored as raw four-byte values, which is what UNSIGNED_INT below declares;
        // the two must change together.
        var indexBytes = MemoryMarshal.AsBytes(indices.ToArray().AsSpan()).ToArray();
        var indexAccessor = model.CreateAccessor();
        indexAccessor.SetIndexData(model.UseBufferView(indexBytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER), 0, indices.Count, IndexEncodingType.UNSIGNED_INT);
        primitive.SetIndexAccessor(indexAccessor);
        primitive.Material = material;
        node.Mesh = mesh;
        return node;
    }

    static Accessor Vertices(ModelRoot model, Vector3[] values)
    {
        // A Vector3 is three packed floats, 12 bytes, so the array's bytes already match the VEC3
        // FLOAT format: 24 vertices make 288 bytes.
        var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        return accessor;
    }
}
