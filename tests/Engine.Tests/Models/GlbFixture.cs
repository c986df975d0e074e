/*
 * Builds a glTF model in memory through SharpGLTF and turns it into GLB bytes or a file for the
 * loader tests. Calls are chained: Node adds nodes, Triangles hangs a mesh on a node already
 * added, and Material and Animation return SharpGLTF objects for further set-up. Nodes are found
 * again by name through one dictionary. Nothing is converted to the engine's axes here, so
 * expected values in the tests carry the mirrored z themselves.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using GltfNode = SharpGLTF.Schema2.Node;

namespace Korvalind.Engine.Tests.Models;

/// <summary>Writes small glTF binaries for tests, in glTF's own axes (as a modeller's export would be).</summary>
sealed class GlbFixture
{
    readonly ModelRoot model = ModelRoot.CreateModel();
    readonly Scene scene;
    readonly Dictionary<string, GltfNode> nodes = new();

    public GlbFixture()
    {
        scene = model.UseScene("Scene");
    }

    public ModelRoot Model => model;

    /// <summary>
    /// Throws KeyNotFoundException for a name that Node has not added.
    /// </summary>
    public GltfNode this[string name] => nodes[name];

    public GlbFixture SceneExtras(string json)
    {
        scene.Extras = JsonNode.Parse(json);
        return this;
    }

    /// <summary>
    /// A parent must have been added before its children. Using a name twice creates a second node,
    /// and the dictionary then points to the later one.
    /// </summary>
    public GlbFixture Node(string name, string? parent = null, Vector3? position = null, Quaternion? rotation = null,
        Vector3? scale = null, string? extras = null)
    {
        var node = parent == null ? scene.CreateNode(name) : nodes[parent].CreateNode(name);
        // Parts left out take their neutral value, so a node given a name alone sits exactly on
        // its parent.
        node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(scale ?? Vector3.One, rotation ?? Quaternion.Identity, position ?? Vector3.Zero);
        if (extras != null)
            node.Extras = JsonNode.Parse(extras);
        nodes[name] = node;
        return this;
    }

    public Material Material(string name, Vector4 color, Action<Material>? more = null)
    {
        var m = model.CreateMaterial(name);
        // Must come before FindChannel: a new material has no BaseColor channel until it is set up
        // as metallic-roughness.
        m.InitializePBRMetallicRoughness();
        var channel = m.FindChannel("BaseColor")!.Value;
        // The channel is a view on the material, so setting its colour changes the material
        // itself.
        channel.Color = color;
        more?.Invoke(m);
        return m;
    }

    /// <summary>A mesh of one triangle per primitive, given in glTF axes (counter-clockwise from the front).</summary>
    public GlbFixture Triangles(string node, params (Vector3[] Positions, int[] Indices, Material? Material, bool Normals)[] primitives)
    {
        var mesh = model.CreateMesh(node + "Mesh");
        foreach (var (positions, indices, material, withNormals) in primitives)
        {
            var p = mesh.CreatePrimitive();
            p.SetVertexAccessor("POSITION", Vec3(positions));
            if (withNormals)
            {
                // Every normal is +z, which is right for triangles lying in the xy plane and wound
                // counter-clockwise. Without normals the attribute is left out of the file and the
                // loader has to make them.
                var normals = new Vector3[positions.Length];
                Array.Fill(normals, Vector3.UnitZ);
                p.SetVertexAccessor("NORMAL", Vec3(normals));
            }
            p.SetIndexAccessor(Indices(indices));
            if (material != null)
                p.Material = material;
        }
        // Sets the node's one mesh, so a second call for the same node replaces the first; pass
        // several primitives in one call instead.
        nodes[node].Mesh = mesh;
        return this;
    }

    public SharpGLTF.Schema2.Animation Animation(string name) => model.CreateAnimation(name);

    /// <summary>
    /// Serialises the model as it stands now; nodes added later appear only in a later Write.
    /// </summary>
    public byte[] Write() => model.WriteGLB().ToArray();

    public string WriteTo(string folder, string name)
    {
        // The file goes into a Models folder below the given one, which is created if it is
        // missing.
        var dir = Path.Combine(folder, "Models");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".glb");
        File.WriteAllBytes(path, Write());
        return path;
    }

    Accessor Vec3(Vector3[] values)
    {
        // Reinterprets the vectors as raw floats, 12 bytes each, so three vertices make a 36-byte
        // view. The stride of 0 means tightly packed.
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        return accessor;
    }

    Accessor Indices(int[] values)
    {
        // Indices are stored as 4-byte integers. A non-negative int has the same bits as the
        // unsigned type named below.
        var bytes = MemoryMarshal.AsBytes(values.AsSpan()).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetIndexData(view, 0, values.Length, IndexEncodingType.UNSIGNED_INT);
        return accessor;
    }

    /// <summary>
    /// Positive angles follow the right-hand rule: 90 degrees about x turns +y to +z.
    /// </summary>
    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    public static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
}
