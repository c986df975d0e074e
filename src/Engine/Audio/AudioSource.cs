using Korvalind.Engine.Core;

namespace Korvalind.Engine.Audio;

/// <summary>
/// Plays audio on its object: its <see cref="Clip"/> (play, pause, unpause, stop, seek through
/// <see cref="Time"/>, loop, or start after a delay with <see cref="PlayScheduled"/>) and any number of
/// overlapping one-shots of other clips (<see cref="PlayOneShot"/>), all at its <see cref="Volume"/>.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<OneShot> oneShots = new();
    AudioModule? module;
    AudioClip? clip;
    IAudioVoice? voice;
    double pendingTime;
    double scheduledAt = double.NaN;
    float volume = 1f;
    bool loop;

    /// <summary>The clip that <see cref="Play"/> plays. Changing it stops what was playing and goes back to 0 s.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            DropVoice();
            clip = value;
            pendingTime = 0;
            scheduledAt = double.NaN;
        }
    }

    /// <summary>0 to 1; applies to the clip and to the one-shots still sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != null)
                voice.Volume = volume;
            for (int i = 0; i < oneShots.Count; i++)
                oneShots[i].Voice.Volume = volume * oneShots[i].Scale;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null)
                voice.Loop = value;
        }
    }

    /// <summary>True while the clip sounds (not while it waits for its scheduled start, nor for one-shots).</summary>
    public bool IsPlaying => voice?.IsPlaying == true;

    /// <summary>True from <see cref="PlayScheduled"/> until the clip starts (or is stopped).</summary>
    public bool IsScheduled => !double.IsNaN(scheduledAt);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>The clip's position in seconds; setting it seeks, playing or not.</summary>
    public float Time
    {
        get => (float)(voice?.Time ?? pendingTime);
        set
        {
            double t = Math.Max(0, value);
            if (voice != null)
                voice.Time = t;
            else
                pendingTime = clip == null ? t : Math.Min(t, clip.Length);
        }
    }

    /// <summary>Plays the clip from its current position (a source that is already playing goes on).</summary>
    public void Play()
    {
        scheduledAt = double.NaN;
        var v = EnsureVoice();
        if (v == null || v.IsPlaying)
            return;
        v.Play();
    }

    /// <summary>Starts the clip from its beginning <paramref name="delaySeconds"/> from now on the audio clock (0 or less: at once), restarting it if it sounds.</summary>
    public void PlayScheduled(double delaySeconds)
    {
        if (clip == null)
            return;
        if (delaySeconds > 0)
        {
            scheduledAt = Module.Time + delaySeconds;
            return;
        }
        Restart();
    }

    /// <summary>Pauses the clip and the one-shots (a scheduled start is dropped).</summary>
    public void Pause()
    {
        scheduledAt = double.NaN;
        voice?.Pause();
        for (int i = 0; i < oneShots.Count; i++)
            oneShots[i].Voice.Pause();
    }

    public void UnPause()
    {
        voice?.Resume();
        for (int i = 0; i < oneShots.Count; i++)
            oneShots[i].Voice.Resume();
    }

    /// <summary>Stops the clip (back to 0 s), a scheduled start and every one-shot.</summary>
    public void Stop()
    {
        scheduledAt = double.NaN;
        voice?.Stop();
        pendingTime = 0;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            EndOneShot(i);
    }

    /// <summary>Plays another clip once over whatever this source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>. A null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || oneShot.IsUnloaded || !IsAlive)
            return;
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        var v = Module.Device.CreateVoice(oneShot.Data);
        v.Volume = volume * scale;
        v.Play();
        oneShots.Add(new OneShot(v, oneShot, scale));
    }

    AudioModule Module => module ??= AudioModule.Of(GameObject.World);

    internal override void OnAttached()
    {
        base.OnAttached();
        Module.Register(this);
    }

    internal override void OnDetached()
    {
        Stop();
        DropVoice();
        module?.Unregister(this);
        base.OnDetached();
    }

    /// <summary>Once a frame, after the clock moved: scheduled starts, and finished one-shots let go.</summary>
    internal void Tick(double clock)
    {
        // A tenth of a millisecond of slack, so that float frame steps adding up to the delay start it.
        if (!double.IsNaN(scheduledAt) && clock + 1e-4 >= scheduledAt)
            Restart();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i].Voice;
            if (!v.IsPlaying && v.Time <= 0)
                EndOneShot(i);
        }
    }

    /// <summary>The clip is being unloaded: stop using it.</summary>
    internal void Forget(AudioClip gone)
    {
        if (clip == gone)
        {
            DropVoice();
            clip = null;
            scheduledAt = double.NaN;
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].Clip == gone)
                EndOneShot(i);
    }

    void Restart()
    {
        scheduledAt = double.NaN;
        var v = EnsureVoice();
        if (v == null)
            return;
        v.Stop();
        v.Play();
    }

    IAudioVoice? EnsureVoice()
    {
        if (voice != null)
            return voice;
        if (clip == null || clip.IsUnloaded || !IsAlive)
            return null;
        voice = Module.Device.CreateVoice(clip.Data);
        voice.Volume = volume;
        voice.Loop = loop;
        voice.Time = pendingTime;
        return voice;
    }

    void DropVoice()
    {
        if (voice == null)
            return;
        voice.Stop();
        voice.Dispose();
        voice = null;
    }

    void EndOneShot(int index)
    {
        var v = oneShots[index].Voice;
        oneShots.RemoveAt(index);
        v.Stop();
        v.Dispose();
    }

    readonly record struct OneShot(IAudioVoice Voice, AudioClip Clip, float Scale);
}
