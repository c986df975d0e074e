/*
 * Parses glTF bytes into flat arrays of nodes, meshes, materials, images and clips. Read makes a
 * new Reading for each call, so the lists and index maps belong to one model and start empty.
 * Build fills them in order: materials, then the node tree through AddNode, then clips, and last
 * the animator and avatar names from the extras. AddNode calls itself for children and lets
 * WithExtras turn a node's JSON into collider, particle, hair, attach and layer settings.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Content;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Particles;
using SharpGLTF.Schema2;
using GltfNode = SharpGLTF.Schema2.Node;

namespace Korvalind.Engine.Models;

/// <summary>Reads a glTF 2.0 binary (.glb) into <see cref="ModelData"/>, converting to our axes.</summary>
internal static partial class GlbReader
{
    /// <summary>Frames a second at which cubic-spline curves are turned into linear keys.</summary>
    const float CubicSampleRate = 60f;

    /// <summary>Reads a model; throws when the bytes are not a readable glTF binary.</summary>
    public static ModelData Read(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // A parse failure is not caught here; it reaches the caller, and ModelLibrary.LoadBytes
        // turns it into a log line and a null model.
        var root = ModelRoot.ParseGLB(new ArraySegment<byte>(bytes), new ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.TryFix });
        return new Reading(name, root).Build();
    }

    sealed partial class Reading(string modelName, ModelRoot root)
    {
        readonly List<ModelNode> nodes = new();
        /// <summary>
        /// Maps a glTF logical node index to its place in nodes; AddNode also uses it to tell which
        /// nodes were already added.
        /// </summary>
        readonly Dictionary<int, int> nodeOfLogical = new();
        /// <summary>
        /// Parallel to nodes: paths[i] is the slash-joined path of nodes[i], so both must grow
        /// together.
        /// </summary>
        readonly List<string> paths = new();
        readonly List<MeshGeometry> meshes = new();
        readonly Dictionary<int, int> meshOfLogical = new();
        readonly List<MaterialDescription> materials = new();
        readonly List<byte[]> images = new();
        readonly Dictionary<int, int> imageOfLogical = new();
        int defaultMaterial = -1;

        public ModelData Build()
        {
            // One entry per glTF material, in file order, so a material's logical index is also
            // its index in this list.
            foreach (var m in root.LogicalMaterials)
                materials.Add(ReadMaterial(m));
            // Falls back from the default scene to the first one, and without scenes to every node
            // that has no parent. When a scene is chosen, nodes outside it are not added.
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
            // Missing extras become a default JsonElement, whose ValueKind is Undefined.
            var sceneExtras = ParseExtras(scene?.Extras) ?? default;
            var assetExtras = ParseExtras(root.Asset?.Extras) ?? default;
            string where = modelName + " scene extras";
            // The scene's value wins; the asset's is read only when the scene gives null.
            string? animator = JsonFields.String(sceneExtras, "animator", where) ?? JsonFields.String(assetExtras, "animator", where);
            string? avatar = JsonFields.String(sceneExtras, "avatar", where) ?? JsonFields.String(assetExtras, "avatar", where);
            return new ModelData(modelName, nodes.ToArray(), meshes.ToArray(), materials.ToArray(), images.ToArray(), clips.ToArray(), animator, avatar);
        }

        void AddNode(GltfNode node, int parent, string parentPath)
        {
            // The early return skips the children too, which were reached from the first place.
            if (nodeOfLogical.ContainsKey(node.LogicalIndex))
                return; // a node listed twice (a broken file): keep the first place
            var local = node.LocalTransform.GetDecomposed();
            // '/' separates the names of a node path (clips and Find use them), so it cannot be part of one.
            string name = string.IsNullOrEmpty(node.Name) ? "Node" + node.LogicalIndex : node.Name.Replace('/', '_');
            string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
            int mesh = node.Mesh != null ? UseMesh(node.Mesh) : -1;
            // Scale is copied unchanged because mirroring z before and after a scale along the
            // axes cancels out, while positions and rotations do change.
            var modelNode = new ModelNode(name, parent, GltfAxes.Point(local.Translation), GltfAxes.Rotation(local.Rotation), local.Scale, mesh);
            modelNode = WithExtras(modelNode, node.Extras, $"{modelName} node {name}");
            // The index is taken before the children are added, so a parent always precedes them.
            // A root with children A and C, where A has child B, gives the order root, A, B, C
            // with parents -1, 0, 1, 0. ModelAsset.Instantiate relies on this when it looks up
            // objects[node.Parent].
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
            // The clone outlives the document, which is disposed on return and would invalidate
            // its own elements.
            return doc.RootElement.Clone();
        }

        static ModelNode WithExtras(ModelNode node, JsonNode? extrasNode, string where)
        {
            if (ParseExtras(extrasNode) is not { } extras)
                return node;
            var collider = JsonFields.Get(extras, "collider");
            var particles = JsonFields.Get(extras, "particles");
            var hair = JsonFields.Get(extras, "hair");
            // A section that is not a JSON object leaves its property null. Layer stays null when
            // absent, so ModelAsset.Dress leaves the object's layer alone; a given 40 becomes 31
            // and -2 becomes 0.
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
                    // A size is an extent, so the z mirror does not matter and only signs are
                    // dropped: (2, -1, 3) becomes (2, 1, 3).
                    var size = Vector3.Abs(JsonFields.Vector3(json, "size", Vector3.One, where + " collider"));
                    return new ColliderShape(ColliderKind.Box, center, size, 0);
                case "sphere":
                    return new ColliderShape(ColliderKind.Sphere, center, Vector3.Zero, MathF.Max(0, JsonFields.Float(json, "radius", 0.5f, where + " collider")));
                // A missing type also lands here; the node itself is kept, without a collider.
                default:
                    Log.Warning($"{where}: collider type \"{type}\" is not box or sphere; no collider");
                    return null;
            }
        }
    }
}
