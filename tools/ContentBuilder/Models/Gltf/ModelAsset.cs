/*
 * Holds a model in memory while the library code builds it and until GlbWriter reads it. A
 * ModelAsset owns a root node, materials, clips and scene extras; nodes nest through Child, and
 * clips refer to nodes by name only. Nothing checks those names while building: a clip may name a
 * node that is added later, and the writer throws if it is still missing. Most building methods
 * return an object to chain on, either the same one or the new child or clip.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Models.Geometry;

namespace Korvalind.Tools.ContentBuilder.Models.Gltf;

/// <summary>
/// One model as the builder describes it before it is written: node tree, materials, clips, scene extras.
/// <see cref="Root"/> stands for the object the game makes of the file: its children are the scene's nodes.
/// </summary>
public sealed class ModelAsset(string name)
{
    public string Name { get; } = name;
    public ModelNode Root { get; } = new(name);
    public List<ModelMaterial> Materials { get; } = [];
    public List<ModelClip> Clips { get; } = [];
    public JsonObject SceneExtras { get; } = [];

    /// <summary>Names the animator controller the model's root plays (content/Animators/&lt;name&gt;.json).</summary>
    public ModelAsset WithAnimator(string controller)
    {
        // Set through the indexer, so a second call replaces the controller name.
        SceneExtras["animator"] = controller;
        return this;
    }

    public ModelMaterial Material(string name) =>
        Materials.FirstOrDefault(m => m.Name == name) ?? throw new InvalidOperationException($"{Name}: no material {name}");

    public ModelAsset Add(ModelMaterial material)
    {
        // Mesh sections pick their material by name, so two with the same name would be ambiguous.
        if (Materials.Any(m => m.Name == material.Name)) throw new InvalidOperationException($"{Name}: material {material.Name} twice");
        Materials.Add(material);
        return this;
    }

    /// <summary>
    /// Makes a new clip on every call and does not look for an existing one, unlike Material and
    /// Node, which only search and throw when nothing is found.
    /// </summary>
    public ModelClip Clip(string name)
    {
        var clip = new ModelClip(name);
        Clips.Add(clip);
        return clip;
    }

    /// <summary>
    /// Includes Root, which bears the asset's name; Node(asset name) therefore finds the root,
    /// unless changed rules for names are set up here.
    /// </summary>
    public IEnumerable<ModelNode> AllNodes() => Root.SelfAndDescendants();

    public ModelNode Node(string name) =>
        AllNodes().FirstOrDefault(n => n.Name == name) ?? throw new InvalidOperationException($"{Name}: no node {name}");
}

/// <summary>A node: name, local TRS, an optional mesh (one section per material), extras and children.</summary>
public sealed class ModelNode(string name)
{
    public string Name { get; } = name;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    /// <summary>
    /// Exists from the start, so callers can draw into it at once; while it stays empty the writer
    /// gives the node no mesh.
    /// </summary>
    public MeshBuilder Mesh { get; } = new();
    public JsonObject Extras { get; } = [];
    public List<ModelNode> Children { get; } = [];

    /// <summary>
    /// Returns the new child, not this node, so chained calls go one level deeper.
    /// </summary>
    public ModelNode Child(string name, Vector3 position = default, Quaternion? rotation = null)
    {
        var child = new ModelNode(name) { Position = position, Rotation = rotation ?? Quaternion.Identity };
        Children.Add(child);
        return child;
    }

    public ModelNode With(string key, JsonNode value)
    {
        Extras[key] = value;
        return this;
    }

    /// <summary>
    /// Yields parents before their children, depth first. It runs lazily over the live lists, so
    /// adding children to a visited node during the loop breaks the enumeration.
    /// </summary>
    public IEnumerable<ModelNode> SelfAndDescendants()
    {
        yield return this;
        foreach (ModelNode c in Children)
            foreach (ModelNode d in c.SelfAndDescendants())
                yield return d;
    }
}

/// <summary>A material: base colour (multiplied with vertex colours), emission, metal/rough, blending.</summary>
public sealed record ModelMaterial(string Name, Vector4 BaseColor)
{
    /// <summary>
    /// Zero, the default, means no emission: the writer then ignores EmissionStrength.
    /// </summary>
    public Vector3 Emission { get; init; }
    public float EmissionStrength { get; init; } = 1;
    public float Metallic { get; init; }
    public float Roughness { get; init; } = 0.8f;
    public bool Transparent { get; init; }
    public bool DoubleSided { get; init; }
    public bool Unlit { get; init; }
    public bool Additive { get; init; }
}

/// <summary>An animation clip: key frames of node rotation, translation and scale, sampled linearly.</summary>
public sealed class ModelClip(string name)
{
    public string Name { get; } = name;
    public List<(string Node, SortedDictionary<float, Quaternion> Keys)> Rotations { get; } = [];
    public List<(string Node, SortedDictionary<float, Vector3> Keys)> Translations { get; } = [];
    public List<(string Node, SortedDictionary<float, Vector3> Keys)> Scales { get; } = [];

    /// <summary>
    /// The latest key time over all three kinds of channel. DefaultIfEmpty makes a clip without
    /// keys 0 long, where Max alone would throw.
    /// </summary>
    public float Length =>
        Rotations.SelectMany(r => r.Keys.Keys).Concat(Translations.SelectMany(t => t.Keys.Keys)).Concat(Scales.SelectMany(s => s.Keys.Keys)).DefaultIfEmpty(0).Max();

    public ModelClip Rotate(string node, params (float Time, Quaternion Value)[] keys)
    {
        Rotations.Add((node, ToKeys(keys)));
        return this;
    }

    public ModelClip Move(string node, params (float Time, Vector3 Value)[] keys)
    {
        Translations.Add((node, ToKeys(keys)));
        return this;
    }

    public ModelClip Resize(string node, params (float Time, Vector3 Value)[] keys)
    {
        Scales.Add((node, ToKeys(keys)));
        return this;
    }

    static SortedDictionary<float, T> ToKeys<T>((float Time, T Value)[] keys)
    {
        var d = new SortedDictionary<float, T>();
        // Times are rounded to four decimals so that nearly equal ones become one key: 0.30001 and
        // 0.3 both land on 0.3, and the later one in the argument list wins. The arguments need
        // not be in order of time, as the dictionary sorts them.
        foreach (var (t, v) in keys) d[MathF.Round(t, 4)] = v;
        return d;
    }
}
