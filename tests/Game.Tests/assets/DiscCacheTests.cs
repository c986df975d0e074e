/*
 * Exercises the picture cache on a real temporary folder: file names, the size limit, the file
 * count and eviction. How recently a file was used is read from its last access time, so tests set
 * those times by hand to fix the order. The cache also keeps a running Total, which is compared
 * with the files actually there.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind.ImageCache;

namespace Korvalind.Game.Tests.Assets;

public sealed class DiscCacheTests : IDisposable
{
    readonly TemporaryFolder temp = new();

    string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Files_are_named_by_hash_only_and_stay_in_the_folder()
    {
        var cache = new LRUDiscCache(Folder);
        foreach (var key in new[] { "http://a/cover/x.png?100x100", "../../etc/passwd", "C:\\x:y*?", "" })
        {
            string path = cache.GetPath(key);
            // cachePath ends with a separator and GetDirectoryName does not, so one is added
            // before comparing.
            Assert.Equal(cache.cachePath, Path.GetDirectoryName(path) + Path.DirectorySeparatorChar);
            Assert.Matches("^-?[0-9]+$", Path.GetFileName(path));
        }
        cache.Set("../../evil", [1, 2, 3]);
        Assert.Equal([1, 2, 3], cache.Get("../../evil"));
        Assert.Single(Directory.GetFiles(Folder));
    }

    /// <summary>
    /// The limit is inclusive: exactly MaxDataLength bytes are stored, and one more is refused with
    /// a log line, not an exception.
    /// </summary>
    [Fact]
    public void Data_over_64_MiB_is_refused_and_64_MiB_is_kept()
    {
        var cache = new LRUDiscCache(Folder);
        using var log = Log.CaptureOnThisThread();
        cache.Set("big", new byte[LRUDiscCache.MaxDataLength + 1]);
        Assert.True(log.Contains("File is too large to save, url = big"));
        Assert.Null(cache.Get("big"));
        cache.Set("fits", new byte[LRUDiscCache.MaxDataLength]);
        Assert.Equal(LRUDiscCache.MaxDataLength, new FileInfo(cache.GetPath("fits")).Length);
    }

    [Fact]
    public void Writing_an_existing_key_only_marks_it_used()
    {
        var cache = new LRUDiscCache(Folder);
        cache.Set("k", [1]);
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastAccessTimeUtc(cache.GetPath("k"), old);
        cache.Set("k", [2, 2]);
        // The first content stays, so new data under a known key is not stored while its file
        // exists.
        Assert.Equal([1], File.ReadAllBytes(cache.GetPath("k")));
        Assert.True(File.GetLastAccessTimeUtc(cache.GetPath("k")) > old);
        Assert.Equal(1, cache.Total);
    }

    [Fact]
    public void Past_512_files_a_new_one_first_deletes_the_32_least_recently_used()
    {
        var start = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Makes files 0 to 512 with access times a minute apart, so a lower number means less
        // recently used.
        for (int i = 0; i < 513; i++)
        {
            string path = Path.Combine(Folder, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            File.WriteAllBytes(path, [1]);
            File.SetLastAccessTimeUtc(path, start.AddMinutes(i));
        }
        File.WriteAllBytes(Path.Combine(Folder, "7.part"), [9]);   // left by a run that stopped mid-write
        using var log = Log.CaptureOnThisThread();
        var cache = new LRUDiscCache(Folder);
        // The total is 513, so the leftover .part file is not counted.
        Assert.True(log.Contains("LRUDiscCache total = 513"));

        cache.Set("new", [1]);
        // 513 - 32 + 1 = 482. The folder holds the same number, so the .part file is gone too;
        // files 0 to 31 were evicted and 32 is the oldest left.
        Assert.Equal(482, Directory.GetFiles(Folder).Length);
        Assert.Equal(482, cache.Total);
        Assert.False(File.Exists(Path.Combine(Folder, "31")));
        Assert.True(File.Exists(Path.Combine(Folder, "32")));
        Assert.True(log.Contains("LRUDiscCache RemoveCache, total = 513"));
    }

    [Fact]
    public void A_read_marks_the_file_used_so_eviction_spares_it()
    {
        var cache = new LRUDiscCache(Folder);
        cache.Set("a", [1]);
        cache.Set("b", [2]);
        File.SetLastAccessTimeUtc(cache.GetPath("a"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastAccessTimeUtc(cache.GetPath("b"), new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal([1], cache.Get("a"));
        var files = Directory.GetFiles(Folder).Select(p => new FileInfo(p)).ToArray();
        // Sorts the least recently used first. Without the read, "a" from 2020 would lead; the
        // read moved it to now, so "b" does.
        Array.Sort(files, new LRUDiscCache.FileDateSort());
        Assert.Equal(cache.GetPath("b"), files[0].FullName);
    }

    [Fact]
    public void Writes_from_many_threads_keep_the_count_right()
    {
        var cache = new LRUDiscCache(Folder);
        Parallel.For(0, 600, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => cache.Set("key" + i, [(byte)i]));
        int files = Directory.GetFiles(Folder).Length;
        Assert.Equal(files, cache.Total);
        // MAX_FILE_SIZE is a number of files, not of bytes. Eviction starts only past it, so one
        // file more may remain.
        Assert.InRange(files, 400, LRUDiscCache.MAX_FILE_SIZE + 1);
        Assert.Empty(Directory.GetFiles(Folder, "*.part"));
    }
}
