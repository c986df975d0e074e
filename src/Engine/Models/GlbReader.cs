using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Content;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using SharpGLTF.Schema2;
using GltfAnimation = SharpGLTF.Schema2.Animation;
using GltfMaterial = SharpGLTF.Schema2.Material;
using GltfMesh = SharpGLTF.Schema2.Mesh;
using GltfNode = SharpGLTF.Schema2.Node;

namespace Korvalind.Engine.Models;

/// <summary>Reads a glTF 2.0 binary (.glb) into <see cref="ModelData"/>, converting to our axes.</summary>
internal static class GlbReader
{
    /// <summary>Frames a second at which cubic-spline curves are turned into linear keys.</summary>
    const float CubicSampleRate = 60f;

    /// <summary>Reads a model; throws when the bytes are not a readable glTF binary.</summary>
    public static ModelData Read(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var root = ModelRoot.ParseGLB(new ArraySegment<byte>(bytes), new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.TryFix });
        return new Reading(name, root).Build();
    }

    sealed class Reading(string modelName, ModelRoot root)
    {
        readonly List<ModelNode> nodes = new();
        readonly Dictionary<int, int> nodeOfLogical = new();
        readonly List<string> paths = new();
        readonly List<MeshGeometry> meshes = new();
        readonly Dictionary<int, int> meshOfLogical = new();
        readonly List<MaterialDescription> materials = new();
        readonly List<byte[]> images = new();
        readonly Dictionary<int, int> imageOfLogical = new();
        int defaultMaterial = -1;

        public ModelData Build()
        {
            foreach (var m in root.LogicalMaterials)
                materials.Add(ReadMaterial(m));
            var scene = root.DefaultScene ?? (root.LogicalScenes.Count > 0 ? root.LogicalScenes[0] : null);
            IEnumerable<GltfNode> tops = scene != null
                ? scene.VisualChildren
                : root.LogicalNodes.Where(n => n.VisualParent == null);
            foreach (var top in tops)
                AddNode(top, -1, "");
            var clips = new List<AnimationClip>();
            foreach (var a in root.LogicalAnimations)
            {
                var clip = ReadClip(a);
                if (clip != null)
                    clips.Add(clip);
            }
            var sceneExtras = ParseExtras(scene?.Extras) ?? default;
            var assetExtras = ParseExtras(root.Asset?.Extras) ?? default;
            string where = modelName + " scene extras";
            string? animator = JsonFields.String(sceneExtras, "animator", where) ?? JsonFields.String(assetExtras, "animator", where);
            string? avatar = JsonFields.String(sceneExtras, "avatar", where) ?? JsonFields.String(assetExtras, "avatar", where);
            return new ModelData(modelName, nodes.ToArray(), meshes.ToArray(), materials.ToArray(), images.ToArray(), clips.ToArray(), animator, avatar);
        }

        void AddNode(GltfNode node, int parent, string parentPath)
        {
            if (nodeOfLogical.ContainsKey(node.LogicalIndex))
                return; // a node listed twice (a broken file): keep the first place
            var local = node.LocalTransform.GetDecomposed();
            string name = string.IsNullOrEmpty(node.Name) ? "Node" + node.LogicalIndex : node.Name;
            string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
            int mesh = node.Mesh != null ? UseMesh(node.Mesh) : -1;
            var modelNode = new ModelNode(name, parent, GltfAxes.Point(local.Translation), GltfAxes.Rotation(local.Rotation), local.Scale, mesh);
            modelNode = WithExtras(modelNode, node.Extras, $"{modelName} node {name}");
            int index = nodes.Count;
            nodes.Add(modelNode);
            paths.Add(path);
            nodeOfLogical[node.LogicalIndex] = index;
            foreach (var child in node.VisualChildren)
                AddNode(child, index, path);
        }

        // ---- extras ----

        static JsonElement? ParseExtras(JsonNode? extras)
        {
            if (extras is not JsonObject)
                return null;
            using var doc = JsonDocument.Parse(extras.ToJsonString());
            return doc.RootElement.Clone();
        }

        static ModelNode WithExtras(ModelNode node, JsonNode? extrasNode, string where)
        {
            if (ParseExtras(extrasNode) is not { } extras)
                return node;
            var collider = JsonFields.Get(extras, "collider");
            var particles = JsonFields.Get(extras, "particles");
            var hair = JsonFields.Get(extras, "hair");
            return node with
            {
                Collider = collider.ValueKind == JsonValueKind.Object ? ReadCollider(collider, where) : null,
                Particles = particles.ValueKind == JsonValueKind.Object ? ParticleSettings.FromJson(particles, where + " particles", GltfAxes.Point) : null,
                Hair = hair.ValueKind == JsonValueKind.Object ? HairChainSettings.FromJson(hair, where + " hair", GltfAxes.Point) : null,
                Attach = JsonFields.String(extras, "attach", where),
                Layer = JsonFields.Has(extras, "layer") ? Math.Clamp(JsonFields.Int(extras, "layer", 0, where), 0, 31) : null,
            };
        }

        static ColliderShape? ReadCollider(JsonElement json, string where)
        {
            var type = JsonFields.String(json, "type", where + " collider");
            var center = GltfAxes.Point(JsonFields.Vector3(json, "center", Vector3.Zero, where + " collider"));
            switch (type?.ToLowerInvariant())
            {
                case "box":
                    var size = Vector3.Abs(JsonFields.Vector3(json, "size", Vector3.One, where + " collider"));
                    return new ColliderShape(ColliderKind.Box, center, size, 0);
                case "sphere":
                    return new ColliderShape(ColliderKind.Sphere, center, Vector3.Zero, MathF.Max(0, JsonFields.Float(json, "radius", 0.5f, where + " collider")));
                default:
                    Log.Warning($"{where}: collider type \"{type}\" is not box or sphere; no collider");
                    return null;
            }
        }

        // ---- materials ----

        MaterialDescription ReadMaterial(GltfMaterial m)
        {
            string name = string.IsNullOrEmpty(m.Name) ? "Material" + m.LogicalIndex : m.Name;
            var baseColor = m.FindChannel("BaseColor");
            var color = baseColor?.Color ?? Vector4.One;
            int texture = -1;
            if (baseColor?.Texture?.PrimaryImage is { } image)
                texture = UseImage(image, name);
            var emission = Vector3.Zero;
            if (m.FindChannel("Emissive") is { } emissive)
            {
                var c = emissive.Color;
                float strength = 1f;
                foreach (var p in emissive.Parameters)
                    if (p.Name == "EmissiveStrength" && p.Value is float s)
                        strength = s;
                emission = new Vector3(c.X, c.Y, c.Z) * strength;
            }
            var shader = m.Unlit ? ShaderKind.Unlit : ShaderKind.Lit;
            if (ParseExtras(m.Extras) is { } extras)
            {
                var kind = JsonFields.String(extras, "shader", $"{modelName} material {name}");
                if (string.Equals(kind, "additive", StringComparison.OrdinalIgnoreCase))
                    shader = ShaderKind.Additive;
                else if (string.Equals(kind, "unlit", StringComparison.OrdinalIgnoreCase))
                    shader = ShaderKind.Unlit;
            }
            return new MaterialDescription(name, shader, new Color(color.X, color.Y, color.Z, color.W), texture,
                new Color(emission.X, emission.Y, emission.Z, 1f), m.Alpha == AlphaMode.BLEND, m.DoubleSided);
        }

        int UseImage(Image image, string materialName)
        {
            if (imageOfLogical.TryGetValue(image.LogicalIndex, out int known))
                return known;
            var content = image.Content;
            if (content.IsEmpty || !(content.IsPng || content.IsJpg))
            {
                Log.Warning($"{modelName}: the texture of material {materialName} is not an embedded PNG or JPEG; drawn without it");
                imageOfLogical[image.LogicalIndex] = -1;
                return -1;
            }
            images.Add(content.Content.ToArray());
            return imageOfLogical[image.LogicalIndex] = images.Count - 1;
        }

        int DefaultMaterial()
        {
            if (defaultMaterial < 0)
            {
                materials.Add(new MaterialDescription("Default", ShaderKind.Lit, Color.White, -1, Color.Black, false, false));
                defaultMaterial = materials.Count - 1;
            }
            return defaultMaterial;
        }

        // ---- meshes ----

        int UseMesh(GltfMesh mesh)
        {
            if (meshOfLogical.TryGetValue(mesh.LogicalIndex, out int known))
                return known;
            var geometry = ReadMesh(mesh);
            int index = -1;
            if (geometry != null)
            {
                meshes.Add(geometry);
                index = meshes.Count - 1;
            }
            return meshOfLogical[mesh.LogicalIndex] = index;
        }

        MeshGeometry? ReadMesh(GltfMesh mesh)
        {
            string name = string.IsNullOrEmpty(mesh.Name) ? "Mesh" + mesh.LogicalIndex : mesh.Name;
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Color>();
            bool anyUv = false, anyColor = false;
            var subMeshes = new List<int[]>();
            var subMaterials = new List<int>();
            foreach (var primitive in mesh.Primitives)
            {
                if (primitive.DrawPrimitiveType is not (PrimitiveType.TRIANGLES or PrimitiveType.TRIANGLE_STRIP or PrimitiveType.TRIANGLE_FAN))
                {
                    Log.Warning($"{modelName} mesh {name}: a primitive of {primitive.DrawPrimitiveType} is not drawn (only triangles are)");
                    continue;
                }
                var positionAccessor = primitive.GetVertexAccessor("POSITION");
                if (positionAccessor == null)
                {
                    Log.Warning($"{modelName} mesh {name}: a primitive without positions is skipped");
                    continue;
                }
                int offset = positions.Count;
                var p = positionAccessor.AsVector3Array();
                int count = p.Count;
                var triangles = new List<int>();
                foreach (var (a, b, c) in primitive.GetTriangleIndices())
                {
                    if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
                        throw new InvalidDataException($"mesh {name} has an index outside its {count} vertices");
                    // Mirroring z turns the faces over: the winding is reversed to keep them facing out.
                    triangles.Add(offset + a);
                    triangles.Add(offset + c);
                    triangles.Add(offset + b);
                }
                var n = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
                Vector3[]? computed = n == null || n.Count != count ? SmoothNormals(p, primitive.GetTriangleIndices()) : null;
                var uv = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
                var col = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
                if (uv != null && uv.Count == count)
                    anyUv = true;
                if (col != null && col.Count == count)
                    anyColor = true;
                for (int i = 0; i < count; i++)
                {
                    positions.Add(GltfAxes.Point(p[i]));
                    var normal = computed != null ? computed[i] : n![i];
                    normals.Add(GltfAxes.Point(SafeNormal(normal)));
                    uvs.Add(uv != null && uv.Count == count ? uv[i] : Vector2.Zero);
                    colors.Add(col != null && col.Count == count ? new Color(col[i].X, col[i].Y, col[i].Z, col[i].W) : Color.White);
                }
                subMeshes.Add(triangles.ToArray());
                subMaterials.Add(primitive.Material != null ? primitive.Material.LogicalIndex : DefaultMaterial());
            }
            if (subMeshes.Count == 0)
                return null;
            return new MeshGeometry(name, positions.ToArray(), normals.ToArray(), anyUv ? uvs.ToArray() : Array.Empty<Vector2>(),
                anyColor ? colors.ToArray() : Array.Empty<Color>(), subMeshes.ToArray(), subMaterials.ToArray());
        }

        /// <summary>
        /// Normals for a primitive that has none: each vertex gets the area-weighted mean of the faces that use
        /// it, so shared vertices shade smoothly and unshared ones (hard edges) flat. In glTF's axes.
        /// </summary>
        static Vector3[] SmoothNormals(IReadOnlyList<Vector3> p, IEnumerable<(int A, int B, int C)> triangles)
        {
            var sum = new Vector3[p.Count];
            foreach (var (a, b, c) in triangles)
            {
                if ((uint)a >= (uint)p.Count || (uint)b >= (uint)p.Count || (uint)c >= (uint)p.Count)
                    continue;
                var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
                sum[a] += face;
                sum[b] += face;
                sum[c] += face;
            }
            for (int i = 0; i < sum.Length; i++)
                sum[i] = SafeNormal(sum[i]);
            return sum;
        }

        static Vector3 SafeNormal(Vector3 v)
        {
            float length = v.Length();
            return length > 1e-12f && float.IsFinite(length) ? v / length : Vector3.UnitY;
        }

        // ---- animations ----

        AnimationClip? ReadClip(GltfAnimation animation)
        {
            string name = string.IsNullOrEmpty(animation.Name) ? "Animation" + animation.LogicalIndex : animation.Name;
            var byNode = new Dictionary<int, (Vector3Track? T, QuaternionTrack? R, Vector3Track? S)>();
            foreach (var channel in animation.Channels)
            {
                var target = channel.TargetNode;
                if (target == null || !nodeOfLogical.TryGetValue(target.LogicalIndex, out int node))
                    continue;
                byNode.TryGetValue(node, out var entry);
                switch (channel.TargetNodePath)
                {
                    case PropertyPath.translation:
                        entry.T = ReadVectorTrack(channel.GetTranslationSampler(), convert: true);
                        break;
                    case PropertyPath.rotation:
                        entry.R = ReadRotationTrack(channel.GetRotationSampler());
                        break;
                    case PropertyPath.scale:
                        entry.S = ReadVectorTrack(channel.GetScaleSampler(), convert: false);
                        break;
                    default:
                        continue; // morph weights and pointers: not used
                }
                byNode[node] = entry;
            }
            var curves = new List<NodeCurves>();
            foreach (var (node, tracks) in byNode.OrderBy(kv => kv.Key))
                if (tracks.T != null || tracks.R != null || tracks.S != null)
                    curves.Add(new NodeCurves(paths[node], tracks.T, tracks.R, tracks.S));
            if (curves.Count == 0)
            {
                Log.Warning($"{modelName}: animation {name} moves no node; skipped");
                return null;
            }
            float length = animation.Duration;
            return new AnimationClip(name, curves, float.IsFinite(length) && length > 0 ? length : null);
        }

        static Vector3Track? ReadVectorTrack(IAnimationSampler<Vector3>? sampler, bool convert)
        {
            if (sampler == null)
                return null;
            var (times, values, mode) = Keys(sampler);
            if (times.Length == 0)
                return null;
            if (convert)
                for (int i = 0; i < values.Length; i++)
                    values[i] = GltfAxes.Point(values[i]);
            return new Vector3Track(times, values, mode);
        }

        static QuaternionTrack? ReadRotationTrack(IAnimationSampler<Quaternion>? sampler)
        {
            if (sampler == null)
                return null;
            var (times, values, mode) = Keys(sampler);
            if (times.Length == 0)
                return null;
            for (int i = 0; i < values.Length; i++)
                values[i] = GltfAxes.Rotation(values[i]);
            return new QuaternionTrack(times, values, mode);
        }

        static (float[] Times, T[] Values, KeyInterpolation Mode) Keys<T>(IAnimationSampler<T> sampler) where T : struct
        {
            if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
            {
                // Cubic curves become linear keys at a fine, fixed rate.
                var cubic = sampler.GetCubicKeys().Select(k => k.Item1).ToArray();
                if (cubic.Length == 0)
                    return (Array.Empty<float>(), Array.Empty<T>(), KeyInterpolation.Linear);
                var curve = sampler.CreateCurveSampler(true);
                float start = cubic[0], end = cubic[^1];
                int steps = Math.Max(1, (int)MathF.Ceiling((end - start) * CubicSampleRate));
                var t = new float[steps + 1];
                var v = new T[steps + 1];
                for (int i = 0; i <= steps; i++)
                {
                    t[i] = i == steps ? end : start + (end - start) * i / steps;
                    v[i] = curve.GetPoint(t[i]);
                }
                return (t, v, KeyInterpolation.Linear);
            }
            var keys = sampler.GetLinearKeys().ToArray();
            var times = new float[keys.Length];
            var values = new T[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                times[i] = keys[i].Item1;
                values[i] = keys[i].Item2;
            }
            var mode = sampler.InterpolationMode == AnimationInterpolationMode.STEP ? KeyInterpolation.Step : KeyInterpolation.Linear;
            return (times, values, mode);
        }
    }
}
