namespace Korvalind.Engine.Audio;

/// <summary>
/// Whether bytes are an MPEG audio file and nothing else: after the ID3v2 tags, one frame after the other
/// up to the last byte (or up to an ID3v1 tag). A page of text or a cut-off file is not.
/// </summary>
public static class MpegAudioCheck
{
    /// <summary>Null when the bytes are whole MPEG audio; otherwise why not.</summary>
    public static string? Problem(byte[] data)
    {
        int pos = Mp3Duration.SkipId3v2(data);
        int end = Mp3Duration.EndBeforeId3v1(data);
        int frames = 0;
        while (pos < end)
        {
            if (end - pos < 4 || !Mp3Duration.TryFrame(data, pos, out int length, out _, out _))
                return frames == 0 ? "it does not start with an MPEG audio frame" : $"byte {pos} is not the start of an MPEG audio frame";
            if (pos + length > end)
                return $"the last frame, at byte {pos}, is cut short";
            frames++;
            pos += length;
        }
        return frames == 0 ? "it holds no MPEG audio frame" : null;
    }
}
