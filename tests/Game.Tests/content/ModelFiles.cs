/*
 * Gives the model tests access to the .glb and controller files, with lookups that fail by name
 * and measurements of posed geometry. Load keeps each parsed model for the whole run and shares it
 * between tests, while Controller parses its file on each call. Bounds and Position take an
 * optional clip and time, and fall back to the rest pose without a clip.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using Xunit;

namespace Korvalind.Game.Tests.content;

/// <summary>The committed models and animator controllers, parsed once per test run (read-only).</summary>
static class ModelFiles
{
    public static string Models => Path.Combine(ContentFiles.Root, "Models");
    public static string Animators => Path.Combine(ContentFiles.Root, "Animators");

    static readonly Dictionary<string, ModelRoot> Parsed = [];

    public static IEnumerable<string> ModelNames() =>
        Directory.GetFiles(Models, "*.glb").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Test classes may run in parallel, so the lock guards the dictionary and keeps a model from
    /// being parsed twice. Callers receive the same instance and must not change it.
    /// </summary>
    public static ModelRoot Load(string name)
    {
        lock (Parsed)
        {
            if (!Parsed.TryGetValue(name, out ModelRoot? m))
            {
                m = ModelRoot.ParseGLB(File.ReadAllBytes(Path.Combine(Models, name + ".glb")));
                Parsed[name] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// Each call returns a fresh tree, so a caller's changes would not reach other tests.
    /// </summary>
    public static JsonObject Controller(string name)
    {
        string path = Path.Combine(Animators, name + ".json");
        Assert.True(File.Exists(path), "no animator controller " + name);
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }

    /// <summary>
    /// Returns the first node of that name and throws if there is none, so callers need no null
    /// check.
    /// </summary>
    public static Node Node(this ModelRoot m, string name) =>
        m.LogicalNodes.FirstOrDefault(n => n.Name == name) ?? throw new Xunit.Sdk.XunitException("no node " + name);

    public static Animation Clip(this ModelRoot m, string name) =>
        m.LogicalAnimations.FirstOrDefault(a => a.Name == name) ?? throw new Xunit.Sdk.XunitException("no clip " + name);

    /// <summary>
    /// Null when the extras are absent or are not a JSON object, which is why callers chain with ?.
    /// </summary>
    public static JsonObject? ExtrasOf(Node n) => n.Extras as JsonObject;

    /// <summary>World-space corners of every mesh in the model's rest pose, or posed by a clip at a time.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(ModelRoot m, Animation? clip = null, float time = 0, Func<Node, bool>? only = null)
    {
        // The box starts inside out so that the first vertex sets both corners. If no mesh
        // matches, it is returned that way, with min above max.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Node n in m.LogicalNodes.Where(n => n.Mesh != null && (only == null || only(n))))
        {
            // Vertices are moved by their node's world matrix alone; skin weights play no part in
            // the result.
            Matrix4x4 w = clip == null ? n.WorldMatrix : n.GetWorldMatrix(clip, time);
            foreach (MeshPrimitive p in n.Mesh.Primitives)
                foreach (Vector3 v in p.GetVertexAccessor("POSITION").AsVector3Array())
                {
                    Vector3 t = Vector3.Transform(v, w);
                    min = Vector3.Min(min, t);
                    max = Vector3.Max(max, t);
                }
        }
        return (min, max);
    }

    public static Vector3 Position(Node n, Animation? clip, float time) =>
        (clip == null ? n.WorldMatrix : n.GetWorldMatrix(clip, time)).Translation;
}
