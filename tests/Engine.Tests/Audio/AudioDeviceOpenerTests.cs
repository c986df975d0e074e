/*
 * Checks that opening an audio device yields a usable device whatever the opener delegate does.
 * Failures supplies delegates that fail in different ways, and each must end in the silent device
 * and a single warning; a delegate that succeeds must have its own device returned with no
 * warning.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Engine.Tests.Audio;

public class AudioDeviceOpenerTests
{
    sealed class SilentFake : IAudioDevice
    {
        public string Name => "fake";
        public IAudioClipData? Load(AudioFile file, AudioClipLoad load) => null;
        public IAudioVoice CreateVoice(IAudioClipData clip) => throw new NotSupportedException();
        public void Update(float deltaSeconds) { }
        public void Dispose() { }
    }

    /// <summary>
    /// Each row pairs the text expected in the warning with a failing opener: a null device with a
    /// reason, an exception reported by type name and message, and a null device without a reason,
    /// which is logged as "unknown reason".
    /// </summary>
    public static TheoryData<string, AudioDeviceOpener.OpenDevice> Failures => new()
    {
        { "no sound server", (out string? why) => { why = "no sound server"; return null; } },
        { "DllNotFoundException: libasound", (out string? why) => throw new DllNotFoundException("libasound") },
        { "unknown reason", (out string? why) => { why = null; return null; } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_device_that_does_not_open_gives_the_silent_device_and_one_warning(string reason, AudioDeviceOpener.OpenDevice open)
    {
        using var log = Log.CaptureOnThisThread();
        var device = AudioDeviceOpener.OpenOrSilent(open);
        Assert.IsType<NullAudioDevice>(device);
        var line = Assert.Single(log.Lines, e => e.Level >= LogLevel.Warning);
        Assert.Contains(reason, line.Message);
        Assert.Contains("without sound", line.Message);
    }

    [Fact]
    public void A_device_that_opens_is_used_without_a_word()
    {
        using var log = Log.CaptureOnThisThread();
        var fake = new SilentFake();
        // The same instance must come back, not a wrapper around it.
        Assert.Same(fake, AudioDeviceOpener.OpenOrSilent((out string? why) => { why = null; return fake; }));
        Assert.DoesNotContain(log.Lines, e => e.Level >= LogLevel.Warning);
    }
}
