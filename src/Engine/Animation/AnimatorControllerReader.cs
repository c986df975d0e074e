/*
 * Turns controller JSON into an AnimatorController in which names have become indexes. Read parses
 * the text, reads the parameters first and then each layer; ReadLayer reads its states before its
 * transitions, because transitions refer to states by position and both refer to parameters by
 * position. The helpers share no fields: the name lookup, the parameter list and a growing "where"
 * text for log lines are passed down. A helper that returns null has logged the reason, and its
 * caller skips that item.
 */
using System.Text.Json;
using Korvalind.Engine.Content;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Reads an animator controller's JSON. Whole-file faults (not JSON, no usable layer) throw; a broken part (a
/// transition to an unknown state, a condition on an unknown parameter) is left out with a log line.
/// </summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(string json, string fallbackName)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // Parse promises FormatException for unusable text, so the parser's own exception is
            // wrapped and kept as the inner one.
            throw new FormatException($"not JSON: {e.Message}", e);
        }
        // The elements handed to the helpers belong to this document and cannot be read after it
        // is disposed, so the whole controller is built inside the block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file is not a JSON object");
            string name = JsonFields.String(root, "name", fallbackName) ?? fallbackName;
            string where = "Animator " + name;
            var parameters = ReadParameters(JsonFields.Get(root, "parameters"), where);
            // Maps each name to its position in the parameter list. States and conditions store
            // that position, and the animator uses it to index its values, so the list must not be
            // reordered or filtered after this point. Names are case-sensitive.
            var lookup = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int i = 0; i < parameters.Count; i++)
                lookup.TryAdd(parameters[i].Name, i);
            var layers = new List<AnimatorLayer>();
            var layersJson = JsonFields.Get(root, "layers");
            // The index passed is the number of layers kept so far, not the position in the file.
            // If the first layer is dropped, the next one becomes index 0 and is treated as the
            // base layer.
            if (layersJson.ValueKind == JsonValueKind.Array)
                foreach (var layer in layersJson.EnumerateArray())
                    if (ReadLayer(layer, where, lookup, parameters, layers.Count) is { } read)
                        layers.Add(read);
            // The controller's constructor also refuses an empty layer list, but with an
            // ArgumentException; checking here keeps to the FormatException callers expect.
            if (layers.Count == 0)
                throw new FormatException("it has no layer with states");
            return new AnimatorController(name, parameters.ToArray(), layers.ToArray());
        }
    }

    /// <summary>
    /// Returns the usable parameters in file order, or an empty list when the field is not an
    /// array; a controller without parameters is valid.
    /// </summary>
    static List<AnimatorParameter> ReadParameters(JsonElement json, string where)
    {
        var list = new List<AnimatorParameter>();
        if (json.ValueKind != JsonValueKind.Array)
            return list;
        foreach (var p in json.EnumerateArray())
        {
            var name = JsonFields.String(p, "name", where + " parameter");
            var typeText = JsonFields.String(p, "type", where + " parameter " + name);
            // Type names are matched without regard to case, unlike the condition modes in
            // ReadTransition.
            AnimatorParameterType? type = typeText?.ToLowerInvariant() switch
            {
                "float" => AnimatorParameterType.Float,
                "int" or "integer" => AnimatorParameterType.Int,
                "bool" => AnimatorParameterType.Bool,
                "trigger" => AnimatorParameterType.Trigger,
                _ => null,
            };
            if (string.IsNullOrEmpty(name) || type == null)
            {
                Log.Warning($"{where}: a parameter without a name or a known type (float, int, bool, trigger) is left out");
                continue;
            }
            if (list.Exists(x => x.Name == name))
            {
                Log.Warning($"{where}: the parameter {name} is declared twice; the first is kept");
                continue;
            }
            // Values are held as floats: true becomes 1, and anything that is neither true nor a
            // readable number leaves 0. Int defaults are rounded just as the animator's Set rounds
            // them, so 2.7 becomes 3 and 2.5 becomes 2, the nearest even number.
            float fallback = 0;
            var d = JsonFields.Get(p, "default");
            if (d.ValueKind == JsonValueKind.True)
                fallback = 1;
            else if (d.ValueKind == JsonValueKind.Number && JsonFields.TryFloat(d, out float f))
                fallback = type == AnimatorParameterType.Int ? MathF.Round(f) : f;
            // A trigger starts unset whatever default the file gives; otherwise it could fire a
            // transition in the first step.
            list.Add(new AnimatorParameter(name, type.Value, type == AnimatorParameterType.Trigger ? 0 : fallback));
        }
        return list;
    }

    /// <summary>
    /// Returns null when no state survives. The index counts the layers already kept and decides
    /// both the fallback name and the weight.
    /// </summary>
    static AnimatorLayer? ReadLayer(JsonElement json, string where, Dictionary<string, int> parameters,
        List<AnimatorParameter> parameterList, int index)
    {
        string name = JsonFields.String(json, "name", where) ?? "Layer" + index;
        where += " layer " + name;
        var states = new List<AnimatorState>();
        var statesJson = JsonFields.Get(json, "states");
        if (statesJson.ValueKind == JsonValueKind.Array)
            foreach (var s in statesJson.EnumerateArray())
            {
                var state = ReadState(s, where, parameters, parameterList);
                if (state == null)
                    continue;
                // Transitions, the default state and Play find states by name, so a second state
                // of the same name could not be reached.
                if (states.Exists(x => x.Name == state.Name))
                {
                    Log.Warning($"{where}: the state {state.Name} is declared twice; the first is kept");
                    continue;
                }
                states.Add(state);
            }
        if (states.Count == 0)
        {
            Log.Warning($"{where}: no states; the layer is left out");
            return null;
        }
        // Searches the finished state list and gives -1 for a null or unknown name. It must not be
        // called before the loop above is done, or later states would seem to be missing.
        int StateIndex(string? stateName) => stateName == null ? -1 : states.FindIndex(s => s.Name == stateName);
        var defaultName = JsonFields.String(json, "defaultState", where);
        int defaultState = StateIndex(defaultName);
        // A layer that names no default starts in its first state silently; only a wrong name is
        // logged.
        if (defaultState < 0)
        {
            if (defaultName != null)
                Log.Warning($"{where}: the default state {defaultName} does not exist; {states[0].Name} is used");
            defaultState = 0;
        }
        var transitions = new List<AnimatorTransition>();
        var transitionsJson = JsonFields.Get(json, "transitions");
        if (transitionsJson.ValueKind == JsonValueKind.Array)
            foreach (var t in transitionsJson.EnumerateArray())
                if (ReadTransition(t, where, StateIndex, parameters, parameterList) is { } transition)
                    transitions.Add(transition);
        // The base layer has full weight whatever the file says, since nothing lies beneath it but
        // the rest pose. Later layers are held to 0 to 1, so 1.5 becomes 1.
        float weight = index == 0 ? 1f : Math.Clamp(JsonFields.Float(json, "weight", 1f, where), 0f, 1f);
        return new AnimatorLayer(name, weight, defaultState, states.ToArray(), transitions.ToArray());
    }

    /// <summary>
    /// Returns null only for a state without a name; a bad speed parameter or event is dropped and
    /// the state itself is kept.
    /// </summary>
    static AnimatorState? ReadState(JsonElement json, string where, Dictionary<string, int> parameters, List<AnimatorParameter> parameterList)
    {
        var name = JsonFields.String(json, "name", where);
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"{where}: a state without a name is left out");
            return null;
        }
        where += " state " + name;
        // No "clip": the clip named as the state; "clip": null: a state that plays nothing.
        var clipField = JsonFields.Get(json, "clip");
        string? clip = clipField.ValueKind == JsonValueKind.Undefined ? name
            : clipField.ValueKind == JsonValueKind.Null ? null
            : JsonFields.String(json, "clip", where);
        bool loop = JsonFields.Bool(json, "loop", false, where);
        float speed = JsonFields.Float(json, "speed", 1f, where);
        int speedParameter = -1;
        var speedName = JsonFields.String(json, "speedParameter", where);
        if (speedName != null)
        {
            speedParameter = parameters.GetValueOrDefault(speedName, -1);
            // The index is tested first, so an unknown name never reaches the parameter list. The
            // -1 set below tells the animator to use the state's plain speed.
            if (speedParameter < 0 || parameterList[speedParameter].Type != AnimatorParameterType.Float)
            {
                Log.Warning($"{where}: the speed parameter {speedName} is not a float parameter; ignored");
                speedParameter = -1;
            }
        }
        var events = new List<AnimationEventInfo>();
        var eventsJson = JsonFields.Get(json, "events");
        if (eventsJson.ValueKind == JsonValueKind.Array)
            foreach (var e in eventsJson.EnumerateArray())
            {
                var function = JsonFields.String(e, "function", where + " event");
                if (string.IsNullOrEmpty(function))
                {
                    Log.Warning($"{where}: an event without a function is left out");
                    continue;
                }
                // Negative times become 0. The clip's length is not known here, so there is no
                // upper limit; the animator caps the time at the state's length when it fires
                // events.
                float time = MathF.Max(0, JsonFields.Float(e, "time", 0, where + " event " + function));
                // An event carries at most one argument: with several fields present, "int" wins
                // over "float" and "float" over "string".
                if (JsonFields.Has(e, "int"))
                    events.Add(new AnimationEventInfo(time, function, AnimationEventArgument.Int, IntValue: JsonFields.Int(e, "int", 0, where)));
                else if (JsonFields.Has(e, "float"))
                    events.Add(new AnimationEventInfo(time, function, AnimationEventArgument.Float, FloatValue: JsonFields.Float(e, "float", 0, where)));
                else if (JsonFields.Has(e, "string"))
                    events.Add(new AnimationEventInfo(time, function, AnimationEventArgument.String, StringValue: JsonFields.String(e, "string", where)));
                else
                    events.Add(new AnimationEventInfo(time, function));
            }
        // FireEvents walks this array in order, so sorting makes the events of one pass fire by
        // time. List.Sort is not stable, so events with equal times have no guaranteed order.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new AnimatorState(name, clip, loop, speed, speedParameter, events.ToArray());
    }

    /// <summary>
    /// Returns null when any part is unusable, because a transition with a piece missing would act
    /// differently from the one written.
    /// </summary>
    static AnimatorTransition? ReadTransition(JsonElement json, string where, Func<string?, int> stateIndex,
        Dictionary<string, int> parameters, List<AnimatorParameter> parameterList)
    {
        var fromName = JsonFields.String(json, "from", where + " transition");
        var toName = JsonFields.String(json, "to", where + " transition");
        string what = $"{where} transition {fromName} → {toName}";
        // "Any" is matched exactly and before the state names, so as a source it always means any
        // state, even if a state has that name. As a target it is looked up like any other name.
        int from = string.Equals(fromName, "Any", StringComparison.Ordinal) ? AnimatorTransition.AnyState : stateIndex(fromName);
        int to = stateIndex(toName);
        if ((from < 0 && from != AnimatorTransition.AnyState) || to < 0)
        {
            Log.Warning($"{what}: names a state that does not exist; left out");
            return null;
        }
        var conditions = new List<AnimatorCondition>();
        var conditionsJson = JsonFields.Get(json, "conditions");
        if (conditionsJson.ValueKind == JsonValueKind.Array)
            foreach (var c in conditionsJson.EnumerateArray())
            {
                var param = JsonFields.String(c, "param", what);
                var modeText = JsonFields.String(c, "mode", what);
                // Modes are case-sensitive: "ifNot" is known, while "IfNot" gives null and drops
                // the transition below.
                AnimatorConditionMode? mode = modeText switch
                {
                    "if" => AnimatorConditionMode.If,
                    "ifNot" => AnimatorConditionMode.IfNot,
                    "trigger" => AnimatorConditionMode.Trigger,
                    "equals" => AnimatorConditionMode.Equals,
                    "notEquals" => AnimatorConditionMode.NotEquals,
                    "greater" => AnimatorConditionMode.Greater,
                    "less" => AnimatorConditionMode.Less,
                    _ => null,
                };
                int index = param == null ? -1 : parameters.GetValueOrDefault(param, -1);
                // The whole transition goes, not just the condition. The animator needs every
                // condition to hold, so leaving one out would let the transition fire more easily
                // than written.
                if (index < 0 || mode == null)
                {
                    Log.Warning($"{what}: a condition on an unknown parameter ({param}) or with an unknown mode ({modeText}); the transition is left out");
                    return null;
                }
                if (mode == AnimatorConditionMode.Trigger && parameterList[index].Type != AnimatorParameterType.Trigger)
                    mode = AnimatorConditionMode.If; // a "trigger" test on a bool reads it as the bool
                // A missing "value" counts as 0, so "greater" without one tests for a value above
                // zero.
                conditions.Add(new AnimatorCondition(index, mode.Value, JsonFields.Float(c, "value", 0, what)));
            }
        bool hasExitTime = JsonFields.Bool(json, "hasExitTime", false, what);
        // With an empty condition list and no exit time, the animator's Passes has nothing to
        // reject and returns true in every step.
        if (!hasExitTime && conditions.Count == 0)
        {
            Log.Warning($"{what}: neither an exit time nor a condition, it would fire every frame; left out");
            return null;
        }
        // Sets the default for "canTransitionToSelf". A trigger is cleared when used, so
        // restarting the same state happens once per trigger; an "if" on a bool would restart it
        // in every step while the bool is true. Modes already changed to If above do not count.
        bool usesTrigger = conditions.Exists(c => c.Mode == AnimatorConditionMode.Trigger);
        // Negative durations become 0, an immediate switch. The offset is a fraction of the target
        // state's length, held to 0 to 1. The exit time defaults to 1, the end of the first pass,
        // and may be larger to wait through several loops.
        return new AnimatorTransition(from, to,
            MathF.Max(0, JsonFields.Float(json, "duration", 0, what)),
            Math.Clamp(JsonFields.Float(json, "offset", 0, what), 0, 1),
            hasExitTime,
            MathF.Max(0, JsonFields.Float(json, "exitTime", 1, what)),
            JsonFields.Bool(json, "canTransitionToSelf", usesTrigger, what),
            conditions.ToArray());
    }
}
