using Korvalind.Engine.Core;

namespace Korvalind.Engine.Audio;

/// <summary>
/// A piece of audio decoded by the world's device: a built-in sound ("Sound/popup" from content/Sound)
/// or a file. Its length is known as soon as it is loaded. Clips are cached per file by the
/// <see cref="AudioModule"/>: loading the same unchanged file again gives the same clip.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string path, AudioClipLoad loadType, IAudioClipData data)
    {
        Name = name;
        Path = path;
        LoadType = loadType;
        Data = data;
    }

    /// <summary>The resource name it was loaded by, or the file's name without extension.</summary>
    public string Name { get; }

    /// <summary>The full path of the file it was decoded from.</summary>
    public string Path { get; }

    public AudioClipLoad LoadType { get; }

    /// <summary>Seconds of audio.</summary>
    public float Length => (float)Data.Length;

    public bool IsUnloaded { get; internal set; }

    internal IAudioClipData Data { get; }

    /// <summary>A built-in clip by resource name ("Sound/button_click"), or null (with a log line) when there is none or it does not decode.</summary>
    public static AudioClip? Load(string resourceName) => AudioModule.Of(World.Current).LoadResource(resourceName);

    /// <summary>The clip in the file at the path, or null (with a log line) when it is missing or does not decode.</summary>
    public static AudioClip? FromFile(string path) => AudioModule.Of(World.Current).LoadFile(path);

    public override string ToString() => Name;
}
