/*
 * Checks that the content builder is deterministic and that the committed content is what it makes
 * now. Atlases, charts and the first cover are built again in memory and compared with the files
 * on disk, so a change to a painter or composer fails here until the files are rebuilt. Other
 * tests check what the content must satisfy: sprite names the game refers to, sprites that do not
 * overlap, song length and tempo, and the merging of the asset list. DecodePng and Crc32 at the
 * end read PNG files independently of the engine's decoder, so the encoder is checked against the
 * format itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json.Nodes;
using Korvalind.Engine.Imaging;
using Korvalind.Tools.ContentBuilder;
using Korvalind.Tools.ContentBuilder.Art;
using Korvalind.Tools.ContentBuilder.Art.Screens;
using Korvalind.Tools.ContentBuilder.Build;
using Korvalind.Tools.ContentBuilder.Catalog;
using Korvalind.Tools.ContentBuilder.Charts;
using Korvalind.Tools.ContentBuilder.Music;
using Korvalind.Tools.ContentBuilder.Synth;
using Korvalind.Tools.ContentBuilder.Tables;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.content;

public class ContentBuilderTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which only read it.
    /// </summary>
    static readonly SongCatalog Catalog = SongCatalog.Load(SongCatalog.DefaultPath);

    [Fact]
    public void Rendering_the_same_song_twice_gives_the_same_samples()
    {
        CatalogSong song = Catalog["109"];
        // The song is composed anew for each render, so the comparison covers the composer as well
        // as the synthesis. Two seconds keep it quick.
        StereoBuffer a = SongRenderer.Render(Composer.Compose(song.Brief), song.Seed, maxSeconds: 2);
        StereoBuffer b = SongRenderer.Render(Composer.Compose(song.Brief), song.Seed, maxSeconds: 2);
        Assert.Equal(2 * StereoBuffer.SampleRate, a.Frames);
        Assert.Equal(a.Left, b.Left);
        Assert.Equal(a.Right, b.Right);
        // Two silent buffers would also be equal, so at least one sample has to be audible.
        Assert.Contains(a.Left, s => Math.Abs(s) > 0.01f);
        Assert.All(a.Left, s => Assert.InRange(s, -Mastering.Ceiling, Mastering.Ceiling));
    }

    [Fact]
    public void The_common_ui_atlas_paints_the_committed_pixels_and_layout()
    {
        string sprites = Path.Combine(ContentFiles.Root, "Sprites");
        var committed = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(sprites, "ui_common.png")), out var error);
        Assert.True(committed != null, error);
        Assert.Equal((UiAtlas.Width, UiAtlas.Height), (committed!.Width, committed.Height));
        Assert.Equal(committed.Pixels, UiAtlas.Paint());
        Assert.Equal(File.ReadAllText(Path.Combine(sprites, "ui_common.json")), UiAtlas.Json());
        // Half-covered edge pixels, a full interior and clear corners: the shapes are smoothed, not cut.
        byte Alpha(int x, int y) => committed.Pixels[(y * UiAtlas.Width + x) * 4 + 3];
        // The first two probes belong to the shape whose rectangle starts at (20, 2): 32 pixels in
        // from both edges it is opaque, and its very corner is clear. The last one scans 128
        // pixels of row 22 for a partly covered one.
        Assert.Equal(255, Alpha(20 + 32, 2 + 32));
        Assert.Equal(0, Alpha(20, 2));
        Assert.Contains(Enumerable.Range(0, 128), i => Alpha(124 + i, 2 + 20) is > 0 and < 255);
    }

    [Fact]
    public void The_screens_atlas_paints_the_committed_pixels_and_names_every_sprite_the_screens_use()
    {
        string sprites = Path.Combine(ContentFiles.Root, "Sprites");
        var committed = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(sprites, ScreenAtlas.Name + ".png")), out var error);
        Assert.True(committed != null, error);
        // The width is fixed but the height comes out of the painting, so it is compared with the
        // committed picture before the pixels are.
        var pixels = ScreenAtlas.Paint(out int height);
        Assert.Equal((ScreenAtlas.Width, height), (committed!.Width, committed.Height));
        Assert.Equal(committed.Pixels, pixels);
        Assert.Equal(File.ReadAllText(Path.Combine(sprites, ScreenAtlas.Name + ".json")), ScreenAtlas.Json());
        var names = ScreenAtlas.Sprites.Select(s => s.Name).ToHashSet();
        foreach (var page in GuidePages.All)
            Assert.Contains(page.Picture, names);
        // Reflection picks up the constants, so a sprite name added to KitSprites is checked
        // without touching this test. White is exempt from having a sprite in this atlas.
        foreach (var field in typeof(KitSprites).GetFields().Where(f => f.IsLiteral && (string)f.GetValue(null)! != KitSprites.White))
            Assert.Contains((string)field.GetValue(null)!, names);
        // Sprites never overlap, so filtering at one edge never reaches another.
        var placed = ScreenAtlas.Layout(out _);
        // Two rectangles overlap only if they meet on both axes. The comparisons are strict, so
        // sharing an edge is allowed: with one sprite at X 0 and 10 wide and the next at X 10, 10
        // < 10 is false.
        foreach (var a in placed)
            foreach (var b in placed.Where(p => p != a))
                Assert.False(a.X < b.X + b.Sprite.W && b.X < a.X + a.Sprite.W && a.Y < b.Y + b.Sprite.H && b.Y < a.Y + a.Sprite.H, a.Sprite.Name + " overlaps " + b.Sprite.Name);
    }

    [Fact]
    public void The_main_panels_atlas_paints_the_committed_pixels_and_names_every_sprite_the_menu_uses()
    {
        var sheet = MenuAtlas.Sheet;
        string sprites = Path.Combine(ContentFiles.Root, "Sprites");
        var committed = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(sprites, sheet.Name + ".png")), out var error);
        Assert.True(committed != null, error);
        var pixels = sheet.Paint(out int height);
        Assert.Equal((sheet.Width, height), (committed!.Width, committed.Height));
        Assert.Equal(committed.Pixels, pixels);
        Assert.Equal(File.ReadAllText(Path.Combine(sprites, sheet.Name + ".json")), sheet.Json());
        var names = sheet.Sprites.Select(s => s.Name).ToHashSet();
        // Besides the constants, the menu builds names through CardFrame and DifficultyFlag.
        // Reflection over fields does not see those, so they are added for indices 0 to 2, six
        // names in all.
        var used = typeof(Yim.Korvalind.MenuSprites).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetValue(null)!)
            .Concat(Enumerable.Range(0, 3).SelectMany(d => new[] { Yim.Korvalind.MenuSprites.CardFrame(d), Yim.Korvalind.MenuSprites.DifficultyFlag(d) }));
        foreach (var name in used)
            Assert.Contains(name, names);
        var placed = sheet.Layout(out _);
        foreach (var a in placed)
            foreach (var b in placed.Where(p => p != a))
                Assert.False(a.X < b.X + b.Sprite.W && b.X < a.X + a.Sprite.W && a.Y < b.Y + b.Sprite.H && b.Y < a.Y + a.Sprite.H, a.Sprite.Name + " overlaps " + b.Sprite.Name);
    }

    [Fact]
    public void The_pop_ups_atlases_paint_the_committed_pixels_and_name_every_sprite_the_pop_ups_use()
    {
        string sprites = Path.Combine(ContentFiles.Root, "Sprites");
        // Collects the names of both sheets before the check below, because a pop-up sprite may
        // lie on either of them.
        var names = new HashSet<string>();
        foreach (var sheet in new[] { PopUpAtlases.SignIn, PopUpAtlases.Settings })
        {
            var committed = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(sprites, sheet.Name + ".png")), out var error);
            Assert.True(committed != null, error);
            var pixels = sheet.Paint(out int height);
            Assert.Equal((sheet.Width, height), (committed!.Width, committed.Height));
            Assert.Equal(committed.Pixels, pixels);
            Assert.Equal(File.ReadAllText(Path.Combine(sprites, sheet.Name + ".json")), sheet.Json());
            names.UnionWith(sheet.Sprites.Select(s => s.Name));
        }
        foreach (var field in typeof(Yim.Korvalind.PopUpSprites).GetFields().Where(f => f.IsLiteral))
            Assert.Contains((string)field.GetValue(null)!, names);
    }

    [Fact]
    public void Charts_and_covers_are_the_same_bytes_on_every_build_and_match_the_committed_files()
    {
        // The layout takes the folder above the content root and works out the chart and cover
        // paths from there.
        var layout = new ContentLayout(Path.GetDirectoryName(ContentFiles.Root)!);
        foreach (CatalogSong song in Catalog.Songs)
        {
            Score score = Composer.Compose(song.Brief);
            byte[] chart = ChartFile.ToBytes(ChartComposer.Compose(score, song.Level, song.Seed, SongBuilder.LengthMs(score)).Chart);
            // Composes score and chart a second time within the same run, which catches leftover
            // state or unseeded randomness even where the first result matches the file.
            Assert.Equal(chart, ChartFile.ToBytes(ChartComposer.Compose(Composer.Compose(song.Brief), song.Level, song.Seed, SongBuilder.LengthMs(score)).Chart));
            // Compares as spans with a message of its own, so a failure names the song instead of
            // printing bytes.
            Assert.True(chart.AsSpan().SequenceEqual(File.ReadAllBytes(layout.ChartPath(song))), song.Id + ": the committed chart is not what the builder makes");
        }
        CatalogSong first = Catalog.Songs[0];
        Assert.Equal(CoverPainter.PaintPng(first.Seed, first.Minor, first.Index), File.ReadAllBytes(layout.CoverPath(first)));
    }

    [Fact]
    public void Songs_fit_the_length_and_tempo_range_and_have_at_least_six_parts()
    {
        foreach (CatalogSong song in Catalog.Songs)
        {
            Score score = Composer.Compose(song.Brief);
            Assert.InRange(score.LengthSeconds, 60, 100);
            Assert.InRange(score.Bpm, 90, 170);
            Assert.True(score.Sections.Count >= 6, song.Id);
            Assert.NotEmpty(score.Lead);
            Assert.NotEmpty(score.Bass);
            Assert.NotEmpty(score.Drums);
        }
    }

    [Fact]
    public void Cover_is_a_valid_500_pixel_png_whose_pixels_decode_back()
    {
        // A 4 by 3 picture of three bytes per pixel, 36 bytes in all. The cast wraps, so byte 12
        // is 276 - 256 = 20, which gives uneven values where a swapped channel or row would show.
        var rgb = new byte[4 * 3 * 3];
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 23);
        byte[] png = PngEncoder.Encode(4, 3, rgb);
        Assert.Equal(rgb, DecodePng(png, out int w, out int h));
        Assert.Equal((4, 3), (w, h));

        CatalogSong song = Catalog.Songs[5];
        // The pixels are dropped here, but the decoder still asserts the signature, checksums and
        // header on the way, so a malformed cover fails.
        DecodePng(CoverPainter.PaintPng(song.Seed, song.Minor, song.Index), out w, out h);
        Assert.Equal((CoverPainter.Size, CoverPainter.Size), (w, h));
    }

    [Fact]
    public void Asset_list_merge_replaces_only_song_entries_and_keeps_the_rest()
    {
        const string existing = """
            {"vers": 7, "lastupdate": 123, "items": [
              {"name": "RoleList", "type": "excel", "path": "Configs/RoleList.json", "version": 3},
              {"name": "chart_old", "type": "song", "path": "songs/chart_old.yim", "version": 9},
              {"name": "Value", "type": "excel", "path": "Configs/Value.json", "version": 2}
            ]}
            """;
        // The entry chart_old is of type song and goes, while the two excel entries keep their
        // order, so Value moves from index 2 to 1. The head fields vers and lastupdate must come
        // through unchanged.
        JsonNode merged = JsonNode.Parse(AssetVersionList.Merge(existing, Catalog, AssetVersionList.Scope.BuiltIn))!;
        Assert.Equal(7, merged["vers"]!.GetValue<int>());
        Assert.Equal(123, merged["lastupdate"]!.GetValue<int>());
        var items = merged["items"]!.AsArray().Select(i => (Name: i!["name"]!.GetValue<string>(), Type: i["type"]!.GetValue<string>())).ToList();
        Assert.Equal(("RoleList", "excel"), items[0]);
        Assert.Equal(("Value", "excel"), items[1]);
        Assert.DoesNotContain(items, i => i.Name == "chart_old");
        // Each song brings two entries, one of type song and one of type mp3, hence the factor 2.
        Assert.Equal(Catalog.Songs.Count(s => s.BuiltIn) * 2, items.Count(i => i.Type is "song" or "mp3"));

        // With no existing list the merge starts a new one, and the Remote scope takes the songs
        // that are not built in, so nothing else may be in it.
        JsonNode fresh = JsonNode.Parse(AssetVersionList.Merge(null, Catalog, AssetVersionList.Scope.Remote))!;
        Assert.Equal(Catalog.Songs.Count(s => !s.BuiltIn) * 2, fresh["items"]!.AsArray().Count);
    }

    /// <summary>
    /// A small decoder for 8-bit RGB without interlacing, the only kind it accepts. It walks the
    /// chunks, joins the image data, inflates it and undoes the row filters. The result holds three
    /// bytes per pixel, row by row from the top.
    /// </summary>
    static byte[] DecodePng(byte[] png, out int width, out int height)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        int pos = 8;
        width = height = 0;
        using var idat = new MemoryStream();
        while (pos < png.Length)
        {
            // A chunk is a big-endian data length, a four-letter type, the data and a checksum.
            // The length counts the data alone, while the checksum covers type and data.
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            byte[] data = png[(pos + 8)..(pos + 8 + len)];
            Assert.Equal(Crc32(png.AsSpan(pos + 4, 4 + len)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                // Bit depth 8, colour type 2 for RGB, then the standard compression and filter
                // methods and no interlacing. The unfiltering below relies on these.
                Assert.Equal(new byte[] { 8, 2, 0, 0, 0 }, data[8..13]);
            }
            if (type == "IDAT") idat.Write(data);
            // The 12 bytes besides the data are length, type and checksum, four each.
            pos += 12 + len;
        }
        // The IDAT chunks together form one zlib stream, so it can only be inflated once they are
        // all joined, and read from the start.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] f = raw.ToArray();
        int stride = width * 3;
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by one byte naming its filter, so rows lie stride + 1 bytes
            // apart in the inflated data but stride apart in the result.
            int filter = f[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left, above, and above
                // left, taken as 0 outside the picture. They are read from the finished output, so
                // rows and bytes must be decoded in order.
                int a = i >= 3 ? pixels[y * stride + i - 3] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= 3 ? pixels[(y - 1) * stride + i - 3] : 0;
                int p = a + b - c;
                // The last case is the Paeth filter: it predicts with the neighbour closest to a +
                // b - c, ties going to a, then b. With a = 10, b = 20 and c = 12, p is 18 and the
                // distances are 8, 2 and 6, so b is taken. Any filter number above 3 lands there
                // too.
                int pred = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    _ => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                };
                // The sum wraps modulo 256 as the format requires: 250 + 10 is stored as 4.
                pixels[y * stride + i] = (byte)(f[y * (stride + 1) + 1 + i] + pred);
            }
        }
        return pixels;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked bit by bit from the lowest bit up, without a table. The
    /// all-ones start and the final inversion are part of the definition, and without either no
    /// chunk checksum would match.
    /// </summary>
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
