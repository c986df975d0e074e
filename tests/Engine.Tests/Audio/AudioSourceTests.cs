/*
 * Checks playback on audio sources by running frames of a fixed step and reading the source's
 * time, its state and the device's voices. No real sound or waiting is involved: ten frames of
 * 0.02 s move a clip by 0.2 s. AudioFixture provides the world, and its Starts list shows which
 * voices began and at what volume.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Xunit;

namespace Korvalind.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_pauses_resumes_seeks_and_ends_with_the_frame_clock()
    {
        using var f = new AudioFixture(step: 0.02f);
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/battle_end");
        float length = source.Clip.Length;

        source.Play();
        Assert.True(source.IsPlaying);
        f.Host.RunFrames(10);
        Assert.Equal(0.2f, source.Time, 3);

        source.Pause();
        f.Host.RunFrames(10);
        Assert.False(source.IsPlaying);
        // The ten frames run while paused must not count, so the time is still 0.2 and five more
        // frames after resuming make 0.3.
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        f.Host.RunFrames(5);
        Assert.Equal(0.3f, source.Time, 3);

        source.Time = 1f;
        Assert.Equal(1f, source.Time, 3);
        // From the seek to 1 s, length - 1 seconds remain; the extra 0.05 carries the clock past
        // the end despite rounding to whole frames.
        f.Host.RunSeconds(length - 1f + 0.05f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // Resuming and seeking go on with the same voice, so only one start is recorded.
        Assert.Equal(["battle_end @ 1"], f.Starts);
    }

    [Fact]
    public void A_seek_before_playing_is_where_the_clip_starts_and_a_loop_goes_round()
    {
        using var f = new AudioFixture(step: 0.05f);
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/popup");
        source.Time = 0.15f;
        source.Loop = true;
        source.Play();
        Assert.Equal(0.15f, source.Time, 3);
        // Two and a half lengths take the clip past its end at least twice, and the time must
        // still lie within one length.
        f.Host.RunSeconds(source.Clip.Length * 2.5f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, source.Clip.Length);
    }

    [Fact]
    public void The_game_time_scale_does_not_hold_the_sound_back()
    {
        using var f = new AudioFixture(step: 0.02f);
        // A time scale of zero freezes game time, yet the clip must still advance by 0.2 s in ten
        // frames.
        f.Host.World.Time.TimeScale = 0f;
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/battle_end");
        source.Play();
        f.Host.RunFrames(10);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_their_own_and_are_let_go_when_done()
    {
        using var f = new AudioFixture(step: 0.02f);
        var source = f.NewSource();
        source.Volume = 0.5f;
        var coin = AudioFixture.Clip("Sound/jinbi_01");
        source.PlayOneShot(coin);
        // Two frames are only 0.04 s, so the first shot is still sounding when the others begin.
        f.Host.RunFrames(2);
        source.PlayOneShot(coin, 0.6f);
        source.PlayOneShot(AudioFixture.Clip("Sound/popup"), 2f);
        source.PlayOneShot(null);
        Assert.Equal(3, source.OneShotCount);
        Assert.Equal(3, f.Device.VoiceCount);
        // The volumes are 0.5 × 1, 0.5 × 0.6 = 0.3, and 0.5 for the shot asked to play at 2: its
        // own volume is held to 1 before the multiplication. The null clip starts nothing.
        Assert.Equal(["jinbi_01 @ 0.5", "jinbi_01 @ 0.3", "popup @ 0.5"], f.Starts);

        f.Host.RunSeconds(1f);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, f.Device.VoiceCount);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        using var f = new AudioFixture();
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/battle_end");
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Sound/unlock_song"));
        f.Host.RunFrames(3);
        // Stop also rewinds the clip, unlike Pause, which keeps the time.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void A_scheduled_start_waits_its_delay_from_now_on_the_audio_clock_and_restarts_a_playing_clip()
    {
        using var f = new AudioFixture(step: 0.02f);
        f.Host.RunFrames(50); // the clock is at 1 s: the delay counts from here, not from 0
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/battle_end");

        source.PlayScheduled(0.1);
        Assert.True(source.IsScheduled);
        // Four frames are 0.08 s, short of the 0.1 s delay; the fifth reaches it and the source
        // turns from scheduled to playing.
        f.Host.RunFrames(4);
        Assert.False(source.IsPlaying);
        f.Host.RunFrames(1);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsScheduled);

        f.Host.RunFrames(10);
        // With no delay the clip starts over at once: the time drops from about 0.2 to 0 and a
        // second start is recorded.
        source.PlayScheduled(0);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, f.Starts.Count);
    }

    [Fact]
    public void A_destroyed_source_falls_silent()
    {
        using var f = new AudioFixture();
        var source = f.NewSource();
        source.Clip = AudioFixture.Clip("Sound/battle_end");
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("Sound/popup"));
        GameObject.Destroy(source.GameObject);
        // Destruction takes hold at the end of a frame, so one has to run before the voices are
        // gone.
        f.Host.RunFrame();
        Assert.Equal(0, f.Device.VoiceCount);
        // Playing on a destroyed source must be a quiet no-op, neither throwing nor opening a
        // voice.
        source.PlayOneShot(AudioFixture.Clip("Sound/popup"));
        source.Play();
        Assert.Equal(0, f.Device.VoiceCount);
    }

    [Fact]
    public void An_unloaded_clip_stops_its_sources()
    {
        using var f = new AudioFixture();
        var source = f.NewSource();
        var clip = AudioFixture.Clip("Sound/battle_end");
        source.Clip = clip;
        source.Play();
        f.Module.Unload(clip);
        Assert.Null(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.True(clip.IsUnloaded);
        // Unloading also drops the clip from the cache, so the next load builds a new object.
        Assert.NotSame(clip, AudioFixture.Clip("Sound/battle_end"));
    }
}
