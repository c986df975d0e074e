/*
 * Decodes fixture files and compares them with pixels computed here from the same pattern, then
 * checks that broken variants are refused. Expected builds the RGBA bytes for a pattern name, and
 * the Fixtures table pairs each file with its pattern. For the broken variants, Chunks takes a
 * file apart and Write puts it together again with fresh checksums, so that the intended defect is
 * the only one the decoder can object to.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Korvalind.Engine.Imaging;
using Xunit;

namespace Korvalind.Engine.Tests.Imaging;

/// <summary>
/// PNGs written by ImageMagick (not by our encoder), 7 × 5 pixels of one known pattern in every colour
/// type a server may send. Fixtures/README.md has the commands that made them.
/// </summary>
public class PngFixtureTests
{
    const int W = 7, H = 5;

    static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Imaging", "Fixtures", name + ".png");

    /// <summary>
    /// Runs through opaque, half and fully transparent along each row: x 0, 1, 2 in row 0 give 255,
    /// 128, 0.
    /// </summary>
    static byte Alpha(int x, int y) => ((x + y) % 3) switch { 0 => 255, 1 => 128, _ => 0 };

    /// <summary>
    /// x * 5 + y numbers the 35 pixels from 0 to 34, so each has its own grey, and the largest, 34
    /// * 7 = 238, still fits a byte.
    /// </summary>
    static byte Grey(int x, int y) => (byte)((x * 5 + y) * 7);

    /// <summary>The pattern as RGBA, rows from the top, for each way the fixtures were made from it.</summary>
    static byte[] Expected(string pattern)
    {
        var p = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Byte offset of the pixel, four bytes each. The colour steps below stay inside a
                // byte up to the far corner: x 6, y 4 gives 216, 240, 200. No two pixels share a
                // colour, so the colour key makes just the pixel at 2,1 transparent.
                int o = (y * W + x) * 4;
                (byte r, byte g, byte b) = ((byte)(x * 36), (byte)(y * 60), (byte)((x + y) * 20));
                (p[o], p[o + 1], p[o + 2], p[o + 3]) = pattern switch
                {
                    "rgb" => (r, g, b, (byte)255),
                    "rgba" => (r, g, b, Alpha(x, y)),
                    "colour key" => (r, g, b, x == 2 && y == 1 ? (byte)0 : (byte)255),
                    "grey" => (Grey(x, y), Grey(x, y), Grey(x, y), (byte)255),
                    "grey alpha" => (Grey(x, y), Grey(x, y), Grey(x, y), Alpha(x, y)),
                    "black and white" => (x + y) % 2 == 1 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)255),
                    _ => throw new ArgumentException(pattern),
                };
            }
        return p;
    }

    /// <summary>
    /// File name first, then the pattern it must decode to. Several files share a pattern because
    /// the way a file stores its pixels must not change the result.
    /// </summary>
    public static TheoryData<string, string> Fixtures => new()
    {
        { "palette", "rgb" },
        { "palette_trns", "colour key" },
        { "palette_adam7", "rgb" },
        { "grey1", "black and white" },
        { "grey8", "grey" },
        { "grey_alpha", "grey alpha" },
        { "grey16_adam7", "grey" },
        { "rgb16", "rgb" },
        { "rgb_trns", "colour key" },
        { "rgba16", "rgba" },
        { "rgba_adam7", "rgba" },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Every_colour_type_decodes_to_the_pattern(string fixture, string pattern)
    {
        var decoded = PngDecoder.TryDecode(File.ReadAllBytes(Fixture(fixture)), out string error);
        Assert.True(decoded != null, error);
        Assert.Equal((W, H), (decoded!.Width, decoded.Height));
        var expected = Expected(pattern);
        for (int i = 0; i < expected.Length; i += 4)
        {
            // A fully transparent pixel's colour is not part of the picture.
            int length = expected[i + 3] == 0 ? 1 : 4;
            // For a transparent pixel only the alpha byte is compared. Pixel 2,0 of "rgba" starts
            // at byte 8, so the comparison covers byte 11 alone.
            int from = expected[i + 3] == 0 ? i + 3 : i;
            Assert.True(expected.AsSpan(from, length).SequenceEqual(decoded.Pixels.AsSpan(from, length)),
                $"{fixture}: pixel {i / 4 % W},{i / 4 / W} is {Convert.ToHexString(decoded.Pixels, i, 4)}, expected {Convert.ToHexString(expected, i, 4)}");
        }
    }

    [Theory]
    [InlineData("rgba_adam7")]
    [InlineData("palette_trns")]
    public void A_cut_off_fixture_is_refused(string fixture)
    {
        var file = File.ReadAllBytes(Fixture(fixture));
        // Starts right after the 8-byte signature and stops short of the full length, so the
        // intact file is never tried. Steps of 9 let the cuts fall in lengths, types, bodies and
        // checksums alike.
        for (int cut = 8; cut < file.Length; cut += 9)
            Assert.Null(PngDecoder.TryDecode(file.AsSpan(0, cut), out _));
    }

    [Fact]
    public void Image_data_that_inflates_to_too_few_rows_is_refused_even_with_good_checksums()
    {
        var file = File.ReadAllBytes(Fixture("rgba_adam7"));
        // The picture needs 7 * 5 * 4 = 140 bytes for its pixels alone. These 10 bytes inflate
        // without error, so only a check of the inflated length can refuse the file.
        var shortData = Compress(new byte[10]);
        var rebuilt = ReplaceImageData(file, shortData);
        Assert.Null(PngDecoder.TryDecode(rebuilt, out string error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_palette_picture_without_its_palette_is_refused()
    {
        var file = File.ReadAllBytes(Fixture("palette"));
        var withoutPalette = DropChunk(file, "PLTE");
        Assert.Null(PngDecoder.TryDecode(withoutPalette, out string error));
        Assert.Contains("PLTE", error);
    }

    static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The inner block has to close the ZLibStream before ToArray, because the end of the
        // compressed data is written on disposal.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        return output.ToArray();
    }

    /// <summary>The file's chunks as (type, body) pairs, after the signature.</summary>
    static List<(string Type, byte[] Body)> Chunks(byte[] file)
    {
        var list = new List<(string, byte[])>();
        // A chunk is length, type, body and checksum, so the next one starts 12 bytes plus the
        // body length further on: from 8, the 13-byte header body leads to 33. The old checksums
        // are dropped, as Write computes new ones. The file must be well formed; nothing is
        // checked here.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            list.Add((System.Text.Encoding.ASCII.GetString(file, at + 4, 4), file.AsSpan(at + 8, length).ToArray()));
            at += 12 + length;
        }
        return list;
    }

    static byte[] Write(IEnumerable<(string Type, byte[] Body)> chunks)
    {
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Allocated once outside the loop and reused, since stack memory is only given back when
        // the method returns.
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, body) in chunks)
        {
            BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
            output.Write(word);
            var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
            output.Write(typeBytes);
            output.Write(body);
            // The checksum covers type and body but not the length.
            BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.OfChunk(typeBytes, body));
            output.Write(word);
        }
        return output.ToArray();
    }

    static byte[] ReplaceImageData(byte[] file, byte[] data)
    {
        var chunks = Chunks(file).Where(c => c.Type != "IDAT").ToList();
        // All old IDAT chunks are gone by now, and the new one goes in front of the last chunk.
        // That is the right place only while IEND comes last.
        chunks.Insert(chunks.Count - 1, ("IDAT", data));
        return Write(chunks);
    }

    /// <summary>
    /// Removes every chunk of the type.
    /// </summary>
    static byte[] DropChunk(byte[] file, string type) => Write(Chunks(file).Where(c => c.Type != type));
}
