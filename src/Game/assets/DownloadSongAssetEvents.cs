namespace Yim.Korvalind;

/// <summary>Progress of a song file download: bytes received by the current transfer and the length it announced.</summary>
public sealed class DownloadSongAssetEvent(string url, long downloaded, long length)
{
    public string url = url;
    public long downloaded = downloaded;
    public long length = length;
}

/// <summary>The end of a song file download: the HTTP status code (or -1, -1001) and whether it succeeded.</summary>
public sealed class DownloadSongAssetResultEvent(string url, int code, bool success)
{
    public string url = url;
    public int code = code;
    public bool success = success;
}
