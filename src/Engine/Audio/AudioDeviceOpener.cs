using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Audio;

/// <summary>Opens a sound device, or falls back to the <see cref="NullAudioDevice"/> with one clear log line: no sound is no crash.</summary>
public static class AudioDeviceOpener
{
    /// <summary>
    /// Runs <paramref name="open"/>; a null device (with its reason in <c>whyNot</c>) or an exception
    /// gives the null device and a warning.
    /// </summary>
    public static IAudioDevice OpenOrSilent(OpenDevice open)
    {
        string? whyNot;
        try
        {
            var device = open(out whyNot);
            if (device != null)
                return device;
        }
        catch (Exception e)
        {
            whyNot = $"{e.GetType().Name}: {e.Message}";
        }
        Log.Warning($"Audio: no sound device ({whyNot ?? "unknown reason"}); the game runs without sound");
        return new NullAudioDevice();
    }

    public delegate IAudioDevice? OpenDevice(out string? whyNot);
}
