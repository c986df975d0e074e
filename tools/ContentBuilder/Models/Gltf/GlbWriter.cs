/*
 * Turns a ModelAsset into a SharpGLTF model and then into GLB bytes. ToModel makes the materials
 * first, then walks the node tree, then writes the clips, because meshes look materials up by name
 * and clips look nodes up by name. Both lookups go through dictionaries that live for one call, so
 * nothing is shared between assets. Bad references and repeated node names throw with the asset's
 * name in the message instead of giving an incomplete file.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using Korvalind.Tools.ContentBuilder.Models.Geometry;

namespace Korvalind.Tools.ContentBuilder.Models.Gltf;

/// <summary>Writes a <see cref="ModelAsset"/> as a binary glTF: one mesh per node, one primitive per material section.</summary>
public static class GlbWriter
{
    public const string Generator = "Korvalind content builder";

    public static byte[] ToBytes(ModelAsset asset)
    {
        ModelRoot model = ToModel(asset);
        return model.WriteGLB().ToArray();
    }

    public static ModelRoot ToModel(ModelAsset asset)
    {
        ModelRoot model = ModelRoot.CreateModel();
        model.Asset.Generator = Generator;
        // ToDictionary throws on a repeated name, which also covers materials put into the list
        // without ModelAsset.Add.
        var materials = asset.Materials.ToDictionary(m => m.Name, m => MakeMaterial(model, m));
        Scene scene = model.UseScene(asset.Name);
        if (asset.SceneExtras.Count > 0) scene.Extras = asset.SceneExtras.DeepClone();
        var nodes = new Dictionary<string, Node>();
        // Only the root's children become glTF nodes, so a mesh or extras on the root itself would
        // be lost without a word; hence the exception.
        if (!asset.Root.Mesh.IsEmpty || asset.Root.Extras.Count > 0)
            throw new InvalidOperationException($"{asset.Name}: the root stands for the model itself; put meshes and extras on its children");
        foreach (ModelNode top in asset.Root.Children)
            Fill(model, scene.CreateNode(top.Name), top, materials, nodes, asset.Name);
        foreach (ModelClip clip in asset.Clips) WriteClip(model, clip, nodes, asset.Name);
        return model;
    }

    /// <summary>
    /// The caller creates the glTF node, since top nodes come from the scene and deeper ones from
    /// their parent; Fill then sets its content and recurses depth first.
    /// </summary>
    static void Fill(ModelRoot model, Node node, ModelNode source, Dictionary<string, Material> materials, Dictionary<string, Node> nodes, string assetName)
    {
        // Names must be unique in the whole tree, not just among siblings, because clips address
        // nodes by name alone.
        if (!nodes.TryAdd(source.Name, node)) throw new InvalidOperationException($"{assetName}: node name {source.Name} twice");
        node.LocalTransform = new AffineTransform(source.Scale, source.Rotation, source.Position);
        // Cloned because a JsonNode has one parent at most, and so the asset's own extras stay as
        // they were.
        if (source.Extras.Count > 0) node.Extras = source.Extras.DeepClone();
        if (!source.Mesh.IsEmpty) node.Mesh = MakeMesh(model, source.Name, source.Mesh, materials, assetName);
        foreach (ModelNode child in source.Children)
            Fill(model, node.CreateNode(child.Name), child, materials, nodes, assetName);
    }

    static Mesh MakeMesh(ModelRoot model, string name, MeshBuilder builder, Dictionary<string, Material> materials, string assetName)
    {
        Mesh mesh = model.CreateMesh(name);
        foreach (MeshSection s in builder.Sections)
        {
            // A section without triangles gets no primitive, and its material name is then not
            // checked either.
            if (s.Indices.Count == 0) continue;
            if (!materials.TryGetValue(s.Material, out Material? material))
                throw new InvalidOperationException($"{assetName}: node {name} uses unknown material {s.Material}");
            MeshPrimitive p = mesh.CreatePrimitive();
            p.SetVertexAccessor("POSITION", Vec3Accessor(model, s.Positions));
            p.SetVertexAccessor("NORMAL", Vec3Accessor(model, s.Normals));
            p.SetVertexAccessor("COLOR_0", ColorAccessor(model, s.Colors));
            p.SetIndexAccessor(IndexAccessor(model, s.Indices));
            p.Material = material;
        }
        return mesh;
    }

    /// <summary>
    /// Packs each vector as three 4-byte floats, 12 bytes in all: vector 2 starts at byte 24, with
    /// its Y at 28 and its Z at 32.
    /// </summary>
    static Accessor Vec3Accessor(ModelRoot model, List<Vector3> values)
    {
        var bytes = new byte[values.Count * 12];
        for (int i = 0; i < values.Count; i++)
        {
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 12), Clean(values[i].X));
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 12 + 4), Clean(values[i].Y));
            BitConverter.TryWriteBytes(bytes.AsSpan(i * 12 + 8), Clean(values[i].Z));
        }
        BufferView view = model.UseBufferView(bytes, 0, null, 12, BufferMode.ARRAY_BUFFER);
        Accessor a = model.CreateAccessor();
        a.SetVertexData(view, 0, values.Count, new AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        return a;
    }

    /// <summary>Rounds away the last bits of float noise so that results do not hang on summation order, and never writes −0.</summary>
    static float Clean(float v)
    {
        float r = MathF.Round(v, 5);
        // The comparison holds for −0 too, so −0.000001, which rounds to −0, comes out as plain 0.
        return r == 0 ? 0 : r;
    }

    static Accessor ColorAccessor(ModelRoot model, List<Vector4> values)
    {
        var bytes = new byte[values.Count * 4];
        for (int i = 0; i < values.Count; i++)
        {
            // Clamping comes before the byte cast, so a channel above 1 ends at 255 instead of
            // overflowing. With 0.5 the product is 127.5, which rounds to 128. The accessor is
            // marked as normalized, so readers get 128 / 255 back.
            Vector4 c = Vector4.Clamp(values[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(c.X * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(c.Y * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(c.Z * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(c.W * 255);
        }
        BufferView view = model.UseBufferView(bytes, 0, null, 4, BufferMode.ARRAY_BUFFER);
        Accessor a = model.CreateAccessor();
        a.SetVertexData(view, 0, values.Count, new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_BYTE, true));
        return a;
    }

    static Accessor IndexAccessor(ModelRoot model, List<int> indices)
    {
        // Rounds the buffer up to a multiple of four bytes. Three indices need 6 bytes, and (6 +
        // 3) & ~3 gives 8; the view below still spans only the 6 used bytes. Indices are stored as
        // 16 bits, which bounds how many vertices one section can address.
        var bytes = new byte[(indices.Count * 2 + 3) & ~3];
        for (int i = 0; i < indices.Count; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 2), (ushort)indices[i]);
        BufferView view = model.UseBufferView(bytes, 0, indices.Count * 2, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        Accessor a = model.CreateAccessor();
        a.SetIndexData(view, 0, indices.Count, IndexEncodingType.UNSIGNED_SHORT);
        return a;
    }

    static Material MakeMaterial(ModelRoot model, ModelMaterial m)
    {
        Material mat = model.CreateMaterial(m.Name);
        if (m.Unlit) mat.InitializeUnlit();
        else mat.InitializePBRMetallicRoughness();
        Set(mat, "BaseColor", c => c.Color = m.BaseColor);
        // An unlit material has no metallic or roughness channel to set, and Set throws on a
        // missing channel.
        if (!m.Unlit)
            Set(mat, "MetallicRoughness", c =>
            {
                c.SetFactor("MetallicFactor", m.Metallic);
                c.SetFactor("RoughnessFactor", m.Roughness);
            });
        if (m.Emission != Vector3.Zero)
        {
            // Emission needs channels that the first initialization may not have given, so the
            // material is initialized again, with the strength extension only above 1. The unlit
            // state and the base colour are then applied again on top. A strength of 1 or less is
            // not written; the emission colour goes out as it is.
            mat.InitializePBRMetallicRoughness(m.EmissionStrength > 1 ? ["EmissiveStrength"] : []);
            if (m.Unlit) mat.InitializeUnlit();
            Set(mat, "BaseColor", c => c.Color = m.BaseColor);
            Set(mat, "Emissive", c =>
            {
                c.Color = new Vector4(m.Emission, 1);
                if (m.EmissionStrength > 1) c.SetFactor("EmissiveStrength", m.EmissionStrength);
            });
        }
        // Core glTF has no additive blend mode, so additive materials are written as BLEND and
        // carry a "shader" extra for the reader to act on.
        mat.Alpha = m.Transparent || m.Additive ? AlphaMode.BLEND : AlphaMode.OPAQUE;
        mat.DoubleSided = m.DoubleSided;
        if (m.Additive) mat.Extras = new JsonObject { ["shader"] = "additive" };
        return mat;
    }

    static void Set(Material mat, string channel, Action<MaterialChannel> set)
    {
        // FindChannel gives null for a channel the current shader setup lacks; throwing here shows
        // up a misspelt name or a wrong order of initialization.
        MaterialChannel? c = mat.FindChannel(channel);
        if (c == null) throw new InvalidOperationException($"material {mat.Name} has no channel {channel}");
        set(c.Value);
    }

    /// <summary>
    /// Makes one channel per list entry, with linear sampling (the last argument). Keys are the
    /// node's full local values, which replace its rest transform and are not added to it.
    /// </summary>
    static void WriteClip(ModelRoot model, ModelClip clip, Dictionary<string, Node> nodes, string assetName)
    {
        Animation a = model.CreateAnimation(clip.Name);
        Node NodeOf(string n) => nodes.TryGetValue(n, out Node? node) ? node : throw new InvalidOperationException($"{assetName}: clip {clip.Name} animates missing node {n}");
        // glTF wants unit quaternions, and products of several rotations can drift from length 1,
        // so each key is normalized.
        foreach (var (n, keys) in clip.Rotations)
            a.CreateRotationChannel(NodeOf(n), keys.ToDictionary(k => k.Key, k => Quaternion.Normalize(k.Value)), true);
        foreach (var (n, keys) in clip.Translations)
            a.CreateTranslationChannel(NodeOf(n), keys.ToDictionary(k => k.Key, k => k.Value), true);
        foreach (var (n, keys) in clip.Scales)
            a.CreateScaleChannel(NodeOf(n), keys.ToDictionary(k => k.Key, k => k.Value), true);
    }
}
