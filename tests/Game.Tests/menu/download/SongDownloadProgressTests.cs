/*
 * Checks how the byte counts of several song files become one share from 0 to 1 and its percent
 * text, using events built in memory.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Download;

public sealed class SongDownloadProgressTests
{
    /// <summary>
    /// Keys the files f0, f1 and so on by position, so a test can remove one by name.
    /// </summary>
    static Dictionary<string, DownloadSongAssetEvent> Files(params (long Downloaded, long Length)[] files) =>
        files.Select((f, i) => new DownloadSongAssetEvent("f" + i, f.Downloaded, f.Length)).ToDictionary(e => e.url);

    [Fact]
    public void Two_files_share_one_bar_by_their_bytes_shown_with_two_decimals()
    {
        // 500 of 4000 bytes gives 0.125; averaging the two files' own shares would give 0.25.
        Assert.True(SongDownloadProgress.TryShare(Files((500, 1000), (0, 3000)), out float share));
        Assert.Equal(0.125f, share);
        Assert.Equal("12.50%", SongDownloadProgress.Text(share));
        Assert.Equal("100.00%", SongDownloadProgress.Text(1f));
    }

    [Fact]
    public void Before_any_file_announced_its_length_there_is_no_share()
    {
        Assert.False(SongDownloadProgress.TryShare(Files((0, 0), (0, 0)), out _));
        Assert.False(SongDownloadProgress.TryShare(Files(), out _));
    }

    [Fact]
    public void A_finished_file_removed_leaves_the_other_files_share_alone()
    {
        var files = Files((1000, 1000), (1000, 3000));
        Assert.True(SongDownloadProgress.TryShare(files, out float both));
        // Takes 1000 from both sums, so 2000 / 4000 becomes 1000 / 3000.
        files.Remove("f0");
        Assert.True(SongDownloadProgress.TryShare(files, out float rest));
        Assert.Equal(0.5f, both);
        Assert.Equal(1f / 3f, rest, 5);
    }
}
