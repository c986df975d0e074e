using Korvalind.Engine.Audio;

namespace Yim.Korvalind;

/// <summary>
/// What a downloaded file must be before it goes into place, by the kind of its destination: a chart
/// (".yim") must read whole with the game's chart reader, audio (".mp3", songs and previews alike) must be
/// MPEG audio frames from start to end. Other kinds are taken as they come. A server's error page sent
/// with status 200 fails here instead of being stored as the file.
/// </summary>
static class DownloadedContentCheck
{
    /// <summary>Null when the file at <paramref name="path"/> is what <paramref name="destination"/> must hold; otherwise why not.</summary>
    public static string? Problem(string path, string destination)
    {
        var kind = Path.GetExtension(destination).ToLowerInvariant();
        if (kind is not (".yim" or ".mp3"))
            return null;
        var bytes = File.ReadAllBytes(path);
        if (kind == ".yim")
            return ChartFile.TryRead(bytes, out _, out var reason) ? null : "it is not a whole chart: " + reason;
        var problem = MpegAudioCheck.Problem(bytes);
        return problem == null ? null : "it is not MPEG audio: " + problem;
    }
}
