/*
 * Builds the JSON text of an animator controller through chained calls that write straight into
 * JSON nodes. Parameter calls return the spec, while AddLayer returns the new layer, on which the
 * state and transition calls chain. A layer's JSON object joins the spec as soon as it is made and
 * later calls fill the arrays it holds, so ToJson and ClipNames see whatever has been added so
 * far. State, parameter and clip names are not checked against each other here.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvalind.Tools.ContentBuilder.Models.Gltf;

/// <summary>An animator controller as written to content/Animators/&lt;name&gt;.json: parameters, layers, states, transitions.</summary>
public sealed class AnimatorSpec(string name)
{
    public string Name { get; } = name;
    readonly JsonArray parameters = [];
    readonly JsonArray layers = [];

    public AnimatorSpec Bool(string name, bool value = false) => Param(name, "bool", value);
    public AnimatorSpec Int(string name, int value = 0) => Param(name, "int", value);
    public AnimatorSpec Float(string name, float value = 0) => Param(name, "float", value);

    public AnimatorSpec Trigger(string name)
    {
        parameters.Add(new JsonObject { ["name"] = name, ["type"] = "trigger" });
        return this;
    }

    AnimatorSpec Param(string name, string type, JsonNode value)
    {
        parameters.Add(new JsonObject { ["name"] = name, ["type"] = type, ["default"] = value });
        return this;
    }

    /// <summary>
    /// Returns the layer rather than the spec, so a chain that goes on from here adds states and
    /// transitions; keep the spec in a variable to add more layers.
    /// </summary>
    public Layer AddLayer(string name, string defaultState, float weight = 1)
    {
        var layer = new Layer(name, defaultState, weight);
        layers.Add(layer.Json);
        return layer;
    }

    public string ToJson()
    {
        // A JsonNode can have only one parent. Cloning leaves the two arrays free, so ToJson can
        // run again and the spec can still grow afterwards.
        var root = new JsonObject { ["name"] = Name, ["parameters"] = parameters.DeepClone(), ["layers"] = layers.DeepClone() };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// Empty states hold a JSON null as clip, which reads back as null and is dropped by OfType; a
    /// clip used by several states or layers is listed once.
    /// </summary>
    public IEnumerable<string> ClipNames() =>
        layers.SelectMany(l => l!["states"]!.AsArray()).Select(s => s!["clip"]?.GetValue<string>()).OfType<string>().Distinct();

    public sealed class Layer
    {
        public JsonObject Json { get; }
        readonly JsonArray states = [];
        readonly JsonArray transitions = [];

        internal Layer(string name, string defaultState, float weight)
        {
            // The object holds these same two arrays, not copies, so states and transitions added
            // later show up in it.
            Json = new JsonObject { ["name"] = name, ["defaultState"] = defaultState, ["weight"] = weight, ["states"] = states, ["transitions"] = transitions };
        }

        /// <summary>A state; <paramref name="clip"/> null ("clip": null) makes an empty state that leaves the nodes to the layers below.</summary>
        public Layer State(string name, string? clip, bool loop, float speed = 1, params (float Time, string Function, int? Int)[] events)
        {
            var s = new JsonObject { ["name"] = name };
            s["clip"] = clip;
            s["loop"] = loop;
            s["speed"] = speed;
            // The "events" key is left out when there are none, unlike "clip", which is written
            // even when null.
            if (events.Length > 0)
            {
                var ev = new JsonArray();
                foreach (var (t, f, i) in events)
                {
                    var e = new JsonObject { ["time"] = t, ["function"] = f };
                    if (i is int n) e["int"] = n;
                    ev.Add(e);
                }
                s["events"] = ev;
            }
            states.Add(s);
            return this;
        }

        public Layer Transition(string from, string to, float duration, params JsonObject[] conditions) =>
            AddTransition(from, to, duration, null, conditions);

        public Layer ExitTransition(string from, string to, float duration, float exitTime, params JsonObject[] conditions) =>
            AddTransition(from, to, duration, exitTime, conditions);

        /// <summary>
        /// A null exitTime gives "hasExitTime": false and no "exitTime" key; 0 is a real exit time
        /// and is written.
        /// </summary>
        Layer AddTransition(string from, string to, float duration, float? exitTime, JsonObject[] conditions)
        {
            var t = new JsonObject { ["from"] = from, ["to"] = to, ["duration"] = duration, ["hasExitTime"] = exitTime != null };
            if (exitTime is float e) t["exitTime"] = e;
            var c = new JsonArray();
            // Adding a condition makes this array its parent, so the same JsonObject put into a
            // second transition throws. Call If, IfNot, On or Equals anew for each use; they
            // return a fresh object each time.
            foreach (JsonObject cond in conditions) c.Add(cond);
            t["conditions"] = c;
            transitions.Add(t);
            return this;
        }
    }

    public static JsonObject If(string param) => new() { ["param"] = param, ["mode"] = "if" };
    public static JsonObject IfNot(string param) => new() { ["param"] = param, ["mode"] = "ifNot" };
    public static JsonObject On(string trigger) => new() { ["param"] = trigger, ["mode"] = "trigger" };
    public static JsonObject Equals(string param, int value) => new() { ["param"] = param, ["mode"] = "equals", ["value"] = value };
}
