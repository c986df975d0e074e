using System.Diagnostics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Raylib;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>Quitting: the window leaves the screen at once, whatever the sound device takes to close.</summary>
public class WindowQuitTests
{
    /// <summary>A sound device that takes its time to close, as Raylib's may under a sound server, and notes whether the window was still up.</summary>
    sealed class SlowToCloseDevice : IAudioDevice
    {
        public const int CloseMs = 400;

        public bool? WindowUpWhenClosed { get; private set; }

        public string Name => "slow to close";

        public IAudioClipData? Load(AudioFile file, AudioClipLoad load) => null;

        public IAudioVoice CreateVoice(IAudioClipData clip) => throw new NotSupportedException("no clips on this device");

        public void Update(float deltaSeconds) { }

        public void Dispose()
        {
            WindowUpWhenClosed = RL.IsWindowReady();
            Thread.Sleep(CloseMs);
        }
    }

    [DisplayFact]
    public void The_window_is_off_the_screen_before_the_sound_device_starts_closing()
    {
        var device = new SlowToCloseDevice();
        var host = new WindowHost(new WindowOptions { MaxFrames = 3, OpenAudio = (out string? why) => { why = null; return device; } });
        host.Run();
        var clock = Stopwatch.StartNew();
        host.CloseWindow();
        long windowGoneMs = clock.ElapsedMilliseconds;
        Assert.False(RL.IsWindowReady());
        Assert.Null(device.WindowUpWhenClosed);
        host.Dispose();
        Assert.False(device.WindowUpWhenClosed);
        Assert.True(windowGoneMs < SlowToCloseDevice.CloseMs, $"the window took {windowGoneMs} ms to go");
    }

    [DisplayFact]
    public void Disposing_the_host_closes_the_window_first_too()
    {
        var device = new SlowToCloseDevice();
        var host = new WindowHost(new WindowOptions { MaxFrames = 1, OpenAudio = (out string? why) => { why = null; return device; } });
        host.Run();
        host.Dispose();
        Assert.False(device.WindowUpWhenClosed);
    }
}
