namespace Korvalind.Engine.Audio;

/// <summary>How a clip is held: decoded whole into memory (short cues) or decoded while it plays (songs).</summary>
public enum AudioClipLoad
{
    Decompress = 0,
    Stream = 1,
}

/// <summary>
/// A sound output the engine plays through: the headless <see cref="NullAudioDevice"/> or a real one
/// (the window host's). It decodes files into clip data and makes voices that play them. Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short name for the log ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>Decodes the file already read; null when it is not audio the device knows.</summary>
    IAudioClipData? Load(AudioFile file, AudioClipLoad load);

    /// <summary>A new voice for the clip, stopped at 0 s.</summary>
    IAudioVoice CreateVoice(IAudioClipData clip);

    /// <summary>Called once a frame with the seconds that passed since the previous frame.</summary>
    void Update(float deltaSeconds);
}

/// <summary>A clip as a device holds it.</summary>
public interface IAudioClipData : IDisposable
{
    /// <summary>The clip's full length in seconds.</summary>
    double Length { get; }
}

/// <summary>One playing instance of a clip, with its own position, volume and state.</summary>
public interface IAudioVoice : IDisposable
{
    bool IsPlaying { get; }

    /// <summary>The position in seconds; setting it seeks (clamped to the clip).</summary>
    double Time { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>Starts (or restarts after a stop) from the current position.</summary>
    void Play();

    void Pause();

    /// <summary>Goes on from where <see cref="Pause"/> left it.</summary>
    void Resume();

    /// <summary>Stops and goes back to 0 s.</summary>
    void Stop();
}
