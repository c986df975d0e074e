/*
 * Checks sound through the window host, once on the real device and once with a device that
 * refuses to open. Playback is followed in real time: the helpers sleep between frames, and
 * conditions are polled until a time limit. The first test covers overlapping one-shots and then a
 * streamed track that is played, paused, moved and stopped.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Raylib;
using Korvalind.Tests.Shared;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The real sound device behind the window (CI runs a null sound server, so it opens there).</summary>
public class WindowAudioTests
{
    static void RealFrames(WindowHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The device plays by the wall clock, so each frame needs real time to pass; ten
            // frames take at least 160 ms.
            Thread.Sleep(16);
            host.RunFrame(1f / 60f, 1.0 / 60.0);
        }
    }

    /// <summary>Real frames until the condition holds or <paramref name="seconds"/> pass (a sound server starts a stream with some delay).</summary>
    static bool RealFramesUntil(WindowHost host, Func<bool> condition, float seconds = 4f) =>
        FramesUntil.Run(condition, () => RealFrames(host, 1), TimeSpan.FromSeconds(seconds), pauseMs: 0);

    /// <summary>True when a PulseAudio server listens in this session's runtime folder (.ci/run starts one).</summary>
    static bool SoundServerRuns =>
        Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
        && new FileInfo(Path.Combine(runtime, "pulse", "native")).Exists;

    static AudioSource NewSource() => new GameObject("speaker").AddComponent<AudioSource>();

    [DisplayFact]
    public void The_window_plays_overlapping_cues_and_a_seekable_music_stream_on_the_sound_device()
    {
        using var host = new WindowHost(new WindowOptions { MaxFrames = 1 });
        if (host.Audio is NullAudioDevice)
        {
            // Without a device the test fails only on CI with a sound server present; anywhere
            // else it returns early and passes.
            Assert.False(TestEnvironment.IsCi && SoundServerRuns, "a sound server runs: the device should have opened");
            return;
        }
        Assert.Equal("raylib", host.Audio.Name);

        var cues = NewSource();
        var click = AudioClip.Load("Sound/button_click")!;
        Assert.Equal(AudioClipLoad.Decompress, click.LoadType);
        Assert.InRange(click.Length, 0.05f, 0.2f);
        for (int i = 0; i < 3; i++)
            cues.PlayOneShot(click, 0.5f);
        // Counted before any frame runs, so all three cues must overlap on the one source.
        Assert.Equal(3, cues.OneShotCount);
        Assert.True(RealFramesUntil(host, () => cues.OneShotCount == 0), "the one-shots did not end");

        var music = NewSource();
        music.Clip = AudioClip.Load("Mp3/music_101")!;
        Assert.Equal(AudioClipLoad.Stream, music.Clip.LoadType);
        Assert.True(music.Clip.Length > 60f);
        music.Time = 0f;
        music.Play();
        Assert.True(RealFramesUntil(host, () => music.Time > 0.1f), "the music did not advance");
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.1f, 5f);

        music.Pause();
        float held = music.Time;
        RealFrames(host, 10);
        // At least 160 ms have passed, far more than two decimals of tolerance would hide if the
        // music were still moving.
        Assert.Equal(held, music.Time, 2);
        // The position is set while paused, and playback must resume from there: slightly above
        // 20, not near the held time.
        music.Time = 20f;
        music.Play();
        RealFrames(host, 10);
        Assert.InRange(music.Time, 19.9f, 25f);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Time);
        AudioModule.Of(host.World).Unload(music.Clip);
    }

    [DisplayFact]
    public void A_sound_device_that_does_not_open_leaves_the_window_running_silent()
    {
        // Capturing begins before the host is built, because the message is expected as soon as
        // the constructor has run.
        using var log = Log.CaptureOnThisThread();
        var options = new WindowOptions { MaxFrames = 3, OpenAudio = (out string? why) => { why = "no sound server in this test"; return null; } };
        using var host = new WindowHost(options);
        Assert.IsType<NullAudioDevice>(host.Audio);
        Assert.Equal(1, log.Count("no sound device (no sound server in this test)"));
        // Playing a cue on the silent device must not throw, nor may the run that follows; either
        // would fail the test.
        NewSource().PlayOneShot(AudioClip.Load("Sound/popup"));
        host.Run();
    }
}
