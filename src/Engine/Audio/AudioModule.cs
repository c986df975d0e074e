using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Audio;

/// <summary>
/// The audio of a world: its device (the <see cref="NullAudioDevice"/> until a host installs a real
/// one), the audio clock, the clips loaded so far and the sources that play them. At the start of each
/// frame it moves the device and the clock on by the frame's unscaled time (sound keeps playing when
/// the game's time scale is 0) and starts the sources whose scheduled time has come.
/// </summary>
public sealed class AudioModule : IFrameModule
{
    /// <summary>Files longer than this are streamed rather than decoded whole.</summary>
    public const double StreamAboveSeconds = 10;

    readonly List<AudioSource> sources = new();
    readonly Dictionary<string, CachedClip> clips = new(StringComparer.Ordinal);
    World? world;

    public FramePhase Phase => FramePhase.Input;

    public int Order => -100;

    public IAudioDevice Device { get; private set; } = new NullAudioDevice();

    /// <summary>Seconds on the audio clock: the unscaled time that passed since the module started.</summary>
    public double Time { get; private set; }

    /// <summary>The world's audio module, made on first use.</summary>
    public static AudioModule Of(World world) => world.GetModule<AudioModule>();

    /// <summary>Clips in the cache.</summary>
    public int ClipCount => clips.Count;

    /// <summary>Puts the device in place; only before any clip is loaded (a clip belongs to the device that decoded it).</summary>
    public void Install(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (clips.Count > 0)
            throw new InvalidOperationException("AudioModule.Install: clips were already loaded through the previous device.");
        Device = device;
        Log.Info($"AudioModule uses the {device.Name} audio device");
    }

    public void Attach(World world)
    {
        this.world = world;
        world.GetService<ResourceCache>().RegisterLoader<AudioClip>(LoadResource);
    }

    public void Tick(World world)
    {
        float delta = world.Time.UnscaledDeltaTime;
        Device.Update(delta);
        Time += delta;
        for (int i = 0; i < sources.Count; i++)
            sources[i].Tick(Time);
    }

    /// <summary>A built-in clip by resource name (with or without extension), or null with a log line.</summary>
    public AudioClip? LoadResource(string resourceName)
    {
        var content = world?.FindService<BuiltInContent>() ?? BuiltInContent.Current;
        var path = content.FindPath(resourceName);
        if (path == null)
        {
            Log.Warning($"AudioModule.Load no sound resource {resourceName}");
            return null;
        }
        return Load(path, resourceName);
    }

    /// <summary>The clip in a file, or null with a log line.</summary>
    public AudioClip? LoadFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Warning($"AudioModule.Load no audio file {path}");
            return null;
        }
        return Load(Path.GetFullPath(path), Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Lets go of a clip: the sources playing it stop, and the device frees it.</summary>
    public void Unload(AudioClip? clip)
    {
        if (clip == null || clip.IsUnloaded)
            return;
        for (int i = 0; i < sources.Count; i++)
            sources[i].Forget(clip);
        if (clips.TryGetValue(clip.Path, out var cached) && cached.Clip == clip)
            clips.Remove(clip.Path);
        clip.IsUnloaded = true;
        clip.Data.Dispose();
    }

    AudioClip? Load(string path, string name)
    {
        var info = new FileInfo(path);
        if (clips.TryGetValue(path, out var cached) && cached.Length == info.Length && cached.Written == info.LastWriteTimeUtc)
            return cached.Clip;
        // One read serves the length and the decoding.
        var file = AudioFile.Read(path);
        if (file == null)
        {
            Log.Warning($"AudioModule.Load cannot read {path}");
            return null;
        }
        var loadType = file.HeaderSeconds > StreamAboveSeconds ? AudioClipLoad.Stream : AudioClipLoad.Decompress;
        IAudioClipData? data;
        try
        {
            data = Device.Load(file, loadType);
        }
        catch (Exception e)
        {
            Log.Exception(e, "AudioModule.Load " + path);
            data = null;
        }
        if (data == null)
        {
            Log.Warning($"AudioModule.Load cannot decode {path}");
            return null;
        }
        var clip = new AudioClip(name, path, loadType, data);
        // The clip a changed file replaces stays with the sources that still play it.
        clips[path] = new CachedClip(clip, info.Length, info.LastWriteTimeUtc);
        return clip;
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    readonly record struct CachedClip(AudioClip Clip, long Length, DateTime Written);
}
