/*
 * Runs the MPEG check over the mp3 files in the content folder beside the test binaries, which
 * must pass, and over damaged or foreign bytes, which must not. Problem returns null for good data
 * and a non-null result otherwise.
 */
using Korvalind.Engine.Audio;
using Xunit;

namespace Korvalind.Engine.Tests.Audio;

public class MpegAudioCheckTests
{
    static IEnumerable<string> ShippedMp3s()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.EnumerateFiles(content, "*.mp3", SearchOption.AllDirectories);
    }

    [Fact]
    public void Every_shipped_mp3_is_frames_from_start_to_end()
    {
        var files = ShippedMp3s().ToList();
        // Assert.All passes on an empty list, so a missing set of files has to be caught here.
        Assert.NotEmpty(files);
        Assert.All(files, file => Assert.Null(MpegAudioCheck.Problem(File.ReadAllBytes(file))));
    }

    public static TheoryData<string> NotAudio => new() { "html", "empty", "cut", "junk-tail", "tag-only" };

    [Theory]
    [MemberData(nameof(NotAudio))]
    public void Bytes_that_are_not_whole_mpeg_audio_are_refused(string kind)
    {
        var song = File.ReadAllBytes(ShippedMp3s().First(f => f.Contains("music")));
        // The cut song ends inside a frame, the junk tail follows the last whole frame, and the
        // tag is a bare ID3 header with no audio after it.
        byte[] data = kind switch
        {
            "html" => "<!DOCTYPE html><html><body>Welcome to the server</body></html>"u8.ToArray(),
            "empty" => [],
            "cut" => song[..(song.Length - 100)],
            "junk-tail" => [.. song, .. "<html>"u8.ToArray()],
            "tag-only" => [(byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 0],
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        Assert.NotNull(MpegAudioCheck.Problem(data));
    }
}
