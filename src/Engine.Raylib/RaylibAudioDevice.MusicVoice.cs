using Korvalind.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

sealed partial class RaylibAudioDevice
{
    /// <summary>
    /// A Music stream of its own, refilled by the pump while it plays. A start or a seek empties the stream's
    /// buffer and fills it again from the new position before it sounds, so nothing of before is heard and the
    /// first sample sent is the one asked for.
    /// </summary>
    sealed class MusicVoice : IRaylibVoice, IStreamRefill
    {
        readonly RaylibAudioDevice device;
        readonly StreamClip clip;
        readonly RaylibMusicPump pump;
        Music music;
        readonly bool valid;
        bool paused;
        bool released;
        double stoppedAt;

        /// <summary>The stream was emptied (by a seek while paused): going on means starting it again.</summary>
        bool restartOnResume;

        public MusicVoice(RaylibAudioDevice device, StreamClip clip, RaylibMusicPump pump)
        {
            this.device = device;
            this.clip = clip;
            this.pump = pump;
            var taken = clip.TakeStream();
            valid = taken != null;
            if (taken is { } m)
            {
                music = m;
                music.Looping = false;
            }
        }

        public bool IsPlaying { get; private set; }

        public AudioStream? Stream => valid ? music.Stream : null;

        /// <summary>The clip's time: the stream's position less the encoder's silence at the start.</summary>
        public double Time
        {
            get
            {
                if (!IsPlaying && !paused)
                    return stoppedAt;
                lock (pump.Gate)
                    return Math.Max(0, RL.GetMusicTimePlayed(music) - clip.Gap.SkipSeconds);
            }
            set
            {
                double t = Math.Clamp(value, 0, Math.Max(0, clip.Length - 0.001));
                if (!valid)
                    return;
                if (IsPlaying || paused)
                    FillFrom(t, sound: IsPlaying);
                else
                    stoppedAt = t;
            }
        }

        /// <summary>
        /// Empties the stream, seeks it to a clip time (half a sample more, so that Raylib's rounding down lands
        /// on the sample) and fills its buffer; then it sounds, or waits for <see cref="Resume"/>.
        /// </summary>
        void FillFrom(double clipTime, bool sound)
        {
            int rate = (int)Math.Max(1u, music.Stream.SampleRate);
            lock (pump.Gate)
            {
                pump.Remove(this);
                Empty();
                RL.SeekMusicStream(music, (float)(clipTime + (clip.Gap.SkipFrames + 0.5) / rate));
                RL.UpdateMusicStream(music);
                restartOnResume = !sound;
                if (!sound)
                    return;
                RL.PlayMusicStream(music);
                pump.Add(this);
            }
        }

        /// <summary>
        /// Stops the stream and drops what its buffer holds. Raylib leaves a paused stream as it is when told to
        /// stop, so a paused one goes on for the moment it takes to stop it, silenced.
        /// </summary>
        void Empty()
        {
            RL.SetMusicVolume(music, 0f);
            RL.ResumeMusicStream(music);
            RL.StopMusicStream(music);
            RL.SetMusicVolume(music, volume);
        }

        public void Refill()
        {
            // A stream that has played its last sample stays stopped until the main thread notices.
            if (RL.IsMusicStreamPlaying(music))
                RL.UpdateMusicStream(music);
        }

        public float Volume
        {
            get => volume;
            set
            {
                volume = value;
                if (!valid)
                    return;
                lock (pump.Gate)
                    RL.SetMusicVolume(music, value);
            }
        }

        float volume = 1f;

        public bool Loop
        {
            get => loop;
            set
            {
                loop = value;
                if (!valid)
                    return;
                lock (pump.Gate)
                    music.Looping = value;
            }
        }

        bool loop;

        public void Play()
        {
            if (!valid)
                return;
            // A paused stream goes on from where it stands (a seek while paused has moved it already).
            if (paused)
                Resume();
            else
                FillFrom(stoppedAt, sound: true);
            IsPlaying = true;
            paused = false;
        }

        public void Pause()
        {
            if (!IsPlaying)
                return;
            lock (pump.Gate)
            {
                pump.Remove(this);
                RL.PauseMusicStream(music);
            }
            IsPlaying = false;
            paused = true;
        }

        public void Resume()
        {
            if (!paused)
                return;
            lock (pump.Gate)
            {
                if (restartOnResume)
                    RL.PlayMusicStream(music);
                else
                    RL.ResumeMusicStream(music);
                restartOnResume = false;
                pump.Add(this);
            }
            paused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            if (valid)
            {
                lock (pump.Gate)
                {
                    pump.Remove(this);
                    Empty();
                }
            }
            IsPlaying = false;
            paused = false;
            restartOnResume = false;
            stoppedAt = 0;
        }

        /// <summary>Notices the end of the song (the pump has stopped the stream after its last sample).</summary>
        public void Update(float delta)
        {
            if (!IsPlaying)
                return;
            bool playing;
            lock (pump.Gate)
            {
                playing = RL.IsMusicStreamPlaying(music);
                if (!playing)
                    pump.Remove(this);
            }
            if (!playing)
            {
                IsPlaying = false;
                stoppedAt = 0;
            }
        }

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            if (valid)
            {
                lock (pump.Gate)
                {
                    pump.Remove(this);
                    RL.StopMusicStream(music);
                    RL.UnloadMusicStream(music);
                }
            }
            device.voices.Remove(this);
        }
    }
}
