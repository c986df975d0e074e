using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// The sound card through Raylib: short clips are decoded whole into a Sound and played on aliases of
/// it, so one-shots of the same clip overlap; long clips are Music streams, each voice with a stream of its
/// own, refilled by the <see cref="RaylibMusicPump"/> whatever the frame rate. MP3 decoding is Raylib's.
/// </summary>
sealed partial class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Frames in each half of a music stream's buffer (93 ms at 44.1 kHz): the pump tops up a half every few
    /// milliseconds, so the music plays on even when the pump's thread waits its turn on a busy machine.
    /// </summary>
    public const int StreamBufferFrames = 4096;

    readonly List<IRaylibVoice> voices = new();
    readonly RaylibMusicPump pump = new();
    bool disposed;

    RaylibAudioDevice() { }

    public string Name => "raylib";

    /// <summary>Opens the default sound output; null, with the reason, when there is none.</summary>
    public static RaylibAudioDevice? TryOpen(out string? whyNot)
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            whyNot = "the sound device did not open";
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        whyNot = null;
        return new RaylibAudioDevice();
    }

    public IAudioClipData? Load(AudioFile file, AudioClipLoad load)
    {
        var gap = GapOf(file);
        if (load == AudioClipLoad.Stream)
        {
            // A stream reads its file as it plays.
            var music = RL.LoadMusicStream(file.Path);
            if (!RL.IsMusicValid(music))
                return null;
            return new StreamClip(file.Path, music, gap);
        }
        // A short clip decodes from the bytes already read.
        var wave = RL.LoadWaveFromMemory(Path.GetExtension(file.Path).ToLowerInvariant(), file.Bytes);
        if (!RL.IsWaveValid(wave))
            return null;
        CropGap(ref wave, gap);
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
            return null;
        return new SoundClip(sound);
    }

    /// <summary>
    /// Raylib's MP3 decoder hands out the encoder's tag frame and delay as sound; the clip skips them, so that
    /// a song's sound starts at 0 s as it was encoded.
    /// </summary>
    internal static Mp3EncoderGap GapOf(string path) =>
        IsMp3(path) ? Mp3EncoderGap.ReadFile(path) : Mp3EncoderGap.None;

    static Mp3EncoderGap GapOf(AudioFile file) =>
        IsMp3(file.Path) ? Mp3EncoderGap.Read(file.Bytes) : Mp3EncoderGap.None;

    static bool IsMp3(string path) => path.EndsWith(".mp3", StringComparison.OrdinalIgnoreCase);

    /// <summary>The file decoded whole, without the encoder's silence at either end; null when it does not decode.</summary>
    internal static Wave? LoadWaveWithoutGap(string path, Mp3EncoderGap gap)
    {
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave))
            return null;
        CropGap(ref wave, gap);
        return wave;
    }

    static void CropGap(ref Wave wave, Mp3EncoderGap gap)
    {
        int frames = (int)wave.SampleCount;
        int first = Math.Min(gap.SkipFrames, frames);
        int last = Math.Max(first, frames - gap.PaddingFrames);
        if ((first > 0 || last < frames) && last > first)
            RL.WaveCrop(ref wave, first, last);
    }

    public IAudioVoice CreateVoice(IAudioClipData clip)
    {
        IRaylibVoice voice = clip switch
        {
            SoundClip s => new SoundVoice(this, s),
            StreamClip m => new MusicVoice(this, m, pump),
            _ => throw new ArgumentException("not a clip of this device", nameof(clip)),
        };
        voices.Add(voice);
        return voice;
    }

    /// <summary>The Raylib stream a music voice plays through (for checks of what it sends to the sound card); null for other voices.</summary>
    internal static AudioStream? StreamOf(IAudioVoice voice) => voice is MusicVoice m ? m.Stream : null;

    /// <summary>The music voices that play now (for checks of what the player hears).</summary>
    internal IEnumerable<IAudioVoice> PlayingMusic() => voices.Where(v => v is MusicVoice && v.IsPlaying).ToList();

    public void Update(float deltaSeconds)
    {
        for (int i = 0; i < voices.Count; i++)
            voices[i].Update(deltaSeconds);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        pump.Dispose();
        for (int i = voices.Count - 1; i >= 0; i--)
            voices[i].Dispose();
        voices.Clear();
        if (RL.IsAudioDeviceReady())
            RL.CloseAudioDevice();
    }

    interface IRaylibVoice : IAudioVoice
    {
        void Update(float delta);
    }

    sealed class SoundClip(Sound sound) : IAudioClipData
    {
        public Sound Sound { get; } = sound;
        public double Length { get; } = sound.FrameCount / (double)Math.Max(1u, sound.Stream.SampleRate);
        bool unloaded;

        public void Dispose()
        {
            if (unloaded)
                return;
            unloaded = true;
            RL.UnloadSound(Sound);
        }
    }

    sealed class StreamClip(string path, Music music, Mp3EncoderGap gap) : IAudioClipData
    {
        public string Path { get; } = path;
        public Mp3EncoderGap Gap { get; } = gap;
        public double Length { get; } = Math.Max(0, RL.GetMusicTimeLength(music) - gap.SkipSeconds - gap.PaddingSeconds);
        Music? spare = music;
        bool unloaded;

        /// <summary>The stream loaded with the clip for its first voice, then a fresh one for each further voice.</summary>
        public Music? TakeStream()
        {
            if (spare is { } m)
            {
                spare = null;
                return m;
            }
            var fresh = RL.LoadMusicStream(Path);
            return RL.IsMusicValid(fresh) ? fresh : null;
        }

        public void Dispose()
        {
            if (unloaded)
                return;
            unloaded = true;
            if (spare is { } m)
                RL.UnloadMusicStream(m);
            spare = null;
        }
    }

    /// <summary>An alias of a decoded Sound; Raylib cannot seek a Sound, so its position is counted by the frame clock.</summary>
    sealed class SoundVoice : IRaylibVoice
    {
        readonly RaylibAudioDevice device;
        readonly SoundClip clip;
        readonly Sound alias;
        double time;
        bool paused;
        bool released;

        public SoundVoice(RaylibAudioDevice device, SoundClip clip)
        {
            this.device = device;
            this.clip = clip;
            alias = RL.LoadSoundAlias(clip.Sound);
        }

        public bool IsPlaying { get; private set; }

        public double Time
        {
            get => time;
            // A Sound cannot start part-way: only the count follows a seek.
            set => time = Math.Clamp(value, 0, clip.Length);
        }

        public float Volume
        {
            get => volume;
            set
            {
                volume = value;
                RL.SetSoundVolume(alias, value);
            }
        }

        float volume = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
            if (paused)
            {
                Resume();
                return;
            }
            RL.PlaySound(alias);
            time = 0;
            IsPlaying = true;
        }

        public void Pause()
        {
            if (!IsPlaying)
                return;
            RL.PauseSound(alias);
            IsPlaying = false;
            paused = true;
        }

        public void Resume()
        {
            if (!paused)
                return;
            RL.ResumeSound(alias);
            paused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            RL.StopSound(alias);
            IsPlaying = false;
            paused = false;
            time = 0;
        }

        public void Update(float delta)
        {
            if (!IsPlaying)
                return;
            time += delta;
            if (RL.IsSoundPlaying(alias))
                return;
            if (Loop)
            {
                RL.PlaySound(alias);
                time = 0;
                return;
            }
            IsPlaying = false;
            time = 0;
        }

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
            device.voices.Remove(this);
        }
    }
}
