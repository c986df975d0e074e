namespace Korvalind.Engine.Audio;

/// <summary>
/// The device with no sound: headless runs, tests, and a machine whose sound device would not open.
/// It knows each clip's length from its MPEG frame headers and moves playing voices on with the frame
/// clock, so positions, ends and loops behave as on a real device. A file that is not MPEG audio does
/// not load. <see cref="VoiceStarted"/> tells tests what started, at which volume.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    readonly List<Voice> voices = new();

    public string Name => "null";

    /// <summary>Raised each time a voice starts playing (not on resume): the clip's file and the voice's volume.</summary>
    public event Action<string, float>? VoiceStarted;

    /// <summary>Voices made and not yet disposed.</summary>
    public int VoiceCount => voices.Count;

    public IAudioClipData? Load(AudioFile file, AudioClipLoad load) =>
        file.HeaderSeconds is { } seconds ? new ClipData(file.Path, seconds) : null;

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        var voice = new Voice(this, (ClipData)clip);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < voices.Count; i++)
            voices[i].Advance(deltaSeconds);
    }

    public void Dispose() => voices.Clear();

    sealed class ClipData(string path, double length) : IAudioClipData
    {
        public string Path { get; } = path;
        public double Length { get; } = length;
        public void Dispose() { }
    }

    sealed class Voice(NullAudioDevice device, ClipData clip) : IAudioVoice
    {
        double time;
        bool paused;

        public bool IsPlaying { get; private set; }

        public double Time
        {
            get => time;
            set => time = Math.Clamp(value, 0, clip.Length);
        }

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
            if (time >= clip.Length)
                time = 0;
            IsPlaying = true;
            paused = false;
            device.VoiceStarted?.Invoke(clip.Path, Volume);
        }

        public void Pause()
        {
            if (!IsPlaying)
                return;
            IsPlaying = false;
            paused = true;
        }

        public void Resume()
        {
            if (!paused)
                return;
            paused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            IsPlaying = false;
            paused = false;
            time = 0;
        }

        internal void Advance(float delta)
        {
            if (!IsPlaying)
                return;
            time += delta;
            if (time < clip.Length)
                return;
            if (Loop && clip.Length > 0)
            {
                time %= clip.Length;
                return;
            }
            Stop();
        }

        public void Dispose()
        {
            IsPlaying = false;
            device.voices.Remove(this);
        }
    }
}
