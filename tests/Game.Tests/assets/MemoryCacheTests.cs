/*
 * Checks the picture cache and the linked map by themselves, without a loader, host or network.
 * Picture makes textures whose headers claim a large side, so tiny inputs can fill hundreds of MiB
 * of counted size. A picture counts as width x height x 4 bytes, and the tests compare Size, Count
 * and the number of unload calls to catch a total that drifts from the map.
 */
using System.Buffers.Binary;
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Rendering;
using Xunit;
using Yim.Korvalind.ImageCache;

namespace Korvalind.Game.Tests.Assets;

public class MemoryCacheTests
{
    const long MiB = 1024 * 1024;

    /// <summary>A texture that reports a size without holding its pixels (only its header is read).</summary>
    static Texture2D Picture(int side, string name)
    {
        byte[] png = new RgbaImage(1, 1, [1, 2, 3, 255]).EncodePng();
        // In a PNG the width is at byte 16 (8 of signature, 4 of length, 4 of type) and the height
        // at 20, both big-endian. The chunk's checksum is left as it was, so this relies on
        // FromEncodedImage not checking it.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), side);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), side);
        return Texture2D.FromEncodedImage(png, name)!;
    }

    /// <summary>
    /// 1024 x 1024 x 4 bytes is 4 MiB, which keeps the eviction sums whole.
    /// </summary>
    static Texture2D FourMiB(string name) => Picture(1024, name);

    [Fact]
    public void Setting_a_key_twice_counts_its_picture_once()
    {
        var cache = new LRUMemoryCache(LRUMemoryCache.DEFAULT_CAPACITY);
        cache.Set("a", Picture(100, "a1"));
        cache.Set("a", Picture(200, "a2"));
        // Only a2 counts, with 160,000 bytes; 200,000 would mean that a1 was still included.
        Assert.Equal(200 * 200 * 4, cache.Size);
        Assert.Equal("a2", cache.Get("a")!.Name);
        Assert.Equal(1, cache.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_capacity_of_zero_or_less_means_16_MiB(long capacity) =>
        Assert.Equal(16 * MiB, new LRUMemoryCache(capacity).capacity);

    [Fact]
    public void Passing_the_capacity_evicts_the_least_recently_used_down_to_50_MiB_below_it_and_asks_once_for_unloading()
    {
        int unloads = 0;
        var cache = new LRUMemoryCache(256 * MiB, () => unloads++);
        for (int i = 0; i < 64; i++)
            cache.Set("k" + i, FourMiB("k" + i));
        // 64 pictures of 4 MiB fill the capacity exactly, and only going past it evicts.
        Assert.Equal(256 * MiB, cache.Size);
        Assert.Equal(0, unloads);

        Assert.NotNull(cache.Get("k0"));              // a read protects the oldest
        // 260 MiB is over the limit, so eviction runs until at most 256 - 50 = 206 MiB remain.
        // Dropping 13 pictures leaves 208, dropping 14 leaves 204 and 65 - 14 = 51 pictures.
        cache.Set("k64", FourMiB("k64"));

        Assert.Equal(1, unloads);
        Assert.True(cache.Size <= 206 * MiB, $"{cache.Size / MiB} MiB");
        Assert.Equal(204 * MiB, cache.Size);           // 260 MiB less 14 pictures
        Assert.NotNull(cache.Get("k0"));
        for (int i = 1; i <= 14; i++)
            Assert.Null(cache.Get("k" + i));
        Assert.NotNull(cache.Get("k15"));
        Assert.Equal(51, cache.Count);
    }

    [Fact]
    public void Readers_and_writers_on_many_threads_keep_size_and_map_in_step()
    {
        int unloads = 0;
        // 40 pictures make 160 MiB against a capacity of 64, so the two writing threads keep
        // evicting while the other six read.
        var cache = new LRUMemoryCache(64 * MiB, () => Interlocked.Increment(ref unloads));
        var pictures = Enumerable.Range(0, 40).Select(i => FourMiB("p" + i)).ToArray();
        var errors = new List<Exception>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            try
            {
                var random = new Random(t);
                for (int n = 0; n < 4000; n++)
                {
                    int i = random.Next(pictures.Length);
                    if (t < 2)
                        cache.Set("p" + i, pictures[i]);
                    else if (cache.Get("p" + i) is { } got)
                        Assert.Equal("p" + i, got.Name);
                }
            }
            catch (Exception e)
            {
                // An exception that escaped a thread would end the test process, so it is
                // collected here and asserted after the joins.
                lock (errors)
                    errors.Add(e);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Empty(errors);
        Assert.Equal(cache.Count * 4 * MiB, cache.Size);
        Assert.True(cache.Size <= 64 * MiB);
        Assert.True(unloads > 0);
    }

    [Fact]
    public void The_linked_dictionary_orders_keys_by_last_use()
    {
        var map = new LinkedDictionary<string, int>();
        map.Set("a", 1);
        map.Set("b", 2);
        map.Set("c", 3);
        Assert.True(map.TryGet("a", out int a));
        Assert.Equal(1, a);
        // The most recently used key comes first: reading "a" moves it from the end to the front
        // and leaves "b" as the tail that RemoveLast drops.
        Assert.Equal(["a", "c", "b"], map.KeysByUse());
        Assert.Equal("b", map.GetTailKey());
        map.RemoveLast();
        map.Remove("c");
        Assert.Equal(["a"], map.KeysByUse());
        Assert.Equal(1, map.Count);
        Assert.False(map.TryGet("b", out _));
    }
}
