using System.Globalization;

namespace Yim.Korvalind;

/// <summary>
/// The download panel's one bar over a song's files: the bytes received over the bytes announced, summed over
/// every file still being fetched, and its text with two decimals.
/// </summary>
public static class SongDownloadProgress
{
    public const string StartText = "0%";

    /// <summary>The share received; false while no file has announced its length (the bar then keeps what it shows).</summary>
    public static bool TryShare(Dictionary<string, DownloadSongAssetEvent> files, out float share)
    {
        float sum = 0f, total = 0f;
        foreach (var file in files.Values)
        {
            sum += file.downloaded;
            total += file.length;
        }
        share = total == 0f ? 0f : Math.Clamp(sum / total, 0f, 1f);
        return total != 0f;
    }

    /// <summary>"12.50%" for a fill of 0.125.</summary>
    public static string Text(float fill) => string.Format(CultureInfo.InvariantCulture, "{0:N2}%", fill * 100f);
}
