/*
 * Bundles a headless world, its silent device and a log of started voices for the audio tests,
 * with helpers that create sources and clips in the current world, so the fixture must be built
 * first.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;

namespace Korvalind.Engine.Tests.Audio;

/// <summary>A headless world with its silent device, recording each start as "file name @ volume".</summary>
sealed class AudioFixture : IDisposable
{
    public AudioFixture(float step = 0.02f)
    {
        Host = new HeadlessHost(step: step);
        Device = (NullAudioDevice)AudioModule.Of(Host.World).Device;
        // The invariant culture keeps the decimal point on every machine, so 0.5 reads "0.5" and 1
        // reads "1".
        Device.VoiceStarted += (path, volume) => Starts.Add($"{Path.GetFileNameWithoutExtension(path)} @ {volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}");
    }

    public HeadlessHost Host { get; }

    public NullAudioDevice Device { get; }

    public List<string> Starts { get; } = new();

    public AudioModule Module => AudioModule.Of(Host.World);

    public AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    public static AudioClip Clip(string name) => AudioClip.Load(name) ?? throw new InvalidOperationException("no clip " + name);

    public void Dispose() => Host.Dispose();
}
