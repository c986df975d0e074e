using System.Text;
using System.Text.Json;
using Korvalind.Engine.Content;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Animation;

/// <summary>
/// The states, transitions and parameters an <see cref="Animator"/> plays, read from
/// content/Animators/&lt;name&gt;.json. Immutable, read once per file version and shared.
/// </summary>
public sealed class AnimatorController
{
    static readonly ContentFileCache<AnimatorController> files = new();

    readonly Dictionary<string, int> parameterIndex;

    public AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length == 0)
            throw new ArgumentException("An animator controller needs a layer.", nameof(layers));
        Name = name;
        Parameters = parameters;
        Layers = layers;
        parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++)
            parameterIndex.TryAdd(parameters[i].Name, i);
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>The parameter's index, or −1.</summary>
    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// The controller content/Animators/&lt;name&gt;.json of the world's built-in content; null with a log line when
    /// it is missing or broken.
    /// </summary>
    public static AnimatorController? Load(World world, string name)
    {
        var content = world.GetService<BuiltInContent>();
        var path = content.FindPath("Animators/" + name + ".json");
        if (path == null)
        {
            Log.Error($"AnimatorController.Load no controller Animators/{name}.json");
            return null;
        }
        var entry = files.GetOrRead(path, bytes => Parse(DecodeText(bytes), name));
        if (entry.Value == null)
            Log.Error($"AnimatorController.Load cannot read Animators/{name}.json: {entry.Error}");
        return entry.Value;
    }

    /// <summary>Reads a controller's JSON; throws <see cref="FormatException"/> when it cannot be used at all.</summary>
    public static AnimatorController Parse(string json, string fallbackName = "Animator") =>
        AnimatorControllerReader.Read(json, fallbackName);

    /// <summary>
    /// A controller for a model with clips but none of its own: one layer with a looping state per clip (named as
    /// the clip), starting in the first.
    /// </summary>
    public static AnimatorController ForClips(IReadOnlyList<AnimationClip> clips, string name = "Clips")
    {
        var states = new AnimatorState[Math.Max(1, clips.Count)];
        for (int i = 0; i < clips.Count; i++)
            states[i] = new AnimatorState(clips[i].Name, clips[i].Name, loop: true, speed: 1, speedParameter: -1, Array.Empty<AnimationEventInfo>());
        if (clips.Count == 0)
            states[0] = new AnimatorState("Empty", null, loop: true, speed: 1, speedParameter: -1, Array.Empty<AnimationEventInfo>());
        return new AnimatorController(name, Array.Empty<AnimatorParameter>(),
            new[] { new AnimatorLayer("Base", 1f, 0, states, Array.Empty<AnimatorTransition>()) });
    }

    static string DecodeText(byte[] bytes)
    {
        int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return new UTF8Encoding(false, true).GetString(bytes, skip, bytes.Length - skip);
    }

    public override string ToString() => Name;
}
