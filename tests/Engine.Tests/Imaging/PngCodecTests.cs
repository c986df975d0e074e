/*
 * Checks the PNG encoder and decoder against each other and against a shipped cover, and the
 * bilinear scaler on tiny pictures. TryDecode reports failure by returning null with a text in
 * error, so the tests look at both. Damaged inputs are made in memory from good files, by cutting,
 * changing or replacing their bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Korvalind.Engine.Imaging;
using Xunit;

namespace Korvalind.Engine.Tests.Imaging;

public class PngCodecTests
{
    static string CoverPath => Path.Combine(AppContext.BaseDirectory, "content", "remote", "cover", "cover_101.png");

    /// <summary>
    /// Gives even pixels the wanted alpha and leaves odd ones opaque, so alpha 40 mixes both kinds
    /// in one picture. The casts wrap around at 256: the red of pixel 7 is 259, stored as 3.
    /// </summary>
    static RgbaImage Checker(int w, int h, byte alpha = 255)
    {
        var p = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            p[i * 4] = (byte)(i * 37);
            p[i * 4 + 1] = (byte)(i * 11);
            p[i * 4 + 2] = (byte)(255 - i);
            p[i * 4 + 3] = i % 2 == 0 ? alpha : (byte)255;
        }
        return new RgbaImage(w, h, p);
    }

    [Theory]
    [InlineData(255)]
    [InlineData(40)]
    public void Encoded_pictures_decode_to_the_same_pixels(byte alpha)
    {
        var image = Checker(7, 5, alpha);
        var decoded = PngDecoder.TryDecode(image.EncodePng(), out string error);
        Assert.True(decoded != null, error);
        Assert.Equal((7, 5), (decoded!.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Fact]
    public void A_shipped_cover_decodes_and_encodes_back_to_its_own_bytes()
    {
        byte[] file = File.ReadAllBytes(CoverPath);
        var cover = PngDecoder.TryDecode(file, out string error);
        Assert.True(cover != null, error);
        Assert.Equal((500, 500), (cover!.Width, cover.Height));
        Assert.True(cover.IsOpaque());
        // Comparing bytes also covers filters, chunk layout and compression, so an encoder change
        // may fail here while the pixels still match.
        Assert.Equal(file, cover.EncodePng(CompressionLevel.SmallestSize));
    }

    /// <summary>
    /// The cuts follow the PNG layout: signature and header chunk take 8 + 25 = 33 bytes, so 40
    /// ends inside the next chunk. The last 12 bytes are the whole IEND chunk: length, type and
    /// checksum, with no body.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut after the header", b => b[..40] },
        { "cut in the image data", b => b[..(b.Length / 2)] },
        { "IEND missing", b => b[..^12] },
        { "a flipped byte in the data", b => { var c = (byte[])b.Clone(); c[b.Length / 2] ^= 0x55; return c; } },
        { "not a picture", _ => "<html>Not Found</html>"u8.ToArray() },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_or_truncated_files_are_refused(string what, Func<byte[], byte[]> damage)
    {
        byte[] file = damage(File.ReadAllBytes(CoverPath));
        Assert.True(PngDecoder.TryDecode(file, out string error) == null, what);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_header_that_announces_a_giant_picture_is_refused_before_inflating()
    {
        byte[] file = Checker(2, 2).EncodePng();
        // Width is at byte 16 and height at 20, behind the signature, chunk length and type. The
        // checksum at 29 covers the type and the 13 body bytes, hence 17 from byte 12. It has to
        // be renewed, or the file would be refused for its checksum and the size check would go
        // untested.
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), 100_000);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), 100_000);
        var crc = Crc(file.AsSpan(12, 17));
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(29), crc);
        Assert.Null(PngDecoder.TryDecode(file, out string error));
        Assert.Contains("out of range", error);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    [Fact]
    public void Scaling_stretches_to_the_size_and_keeps_flat_colours()
    {
        var flat = new byte[10 * 4 * 4];
        // Blending equal colours gives the same colour, so every result pixel is known although
        // the width shrinks and the height grows.
        for (int i = 0; i < flat.Length; i += 4) { flat[i] = 200; flat[i + 1] = 100; flat[i + 2] = 50; flat[i + 3] = 255; }
        var scaled = ImageScaler.Bilinear(new RgbaImage(10, 4, flat), 3, 6);
        Assert.Equal((3, 6), (scaled.Width, scaled.Height));
        for (int i = 0; i < scaled.Pixels.Length; i += 4)
            Assert.Equal(new byte[] { 200, 100, 50, 255 }, scaled.Pixels[i..(i + 4)]);
    }

    [Fact]
    public void Scaling_samples_from_the_bottom_left_without_a_half_pixel_offset()
    {
        // Two rows: top red, bottom blue. Halving to one row samples y = 0 from the bottom: blue.
        var p = new byte[] { 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255 };
        var scaled = ImageScaler.Bilinear(new RgbaImage(2, 2, p), 1, 1);
        // A sample from the middle of the picture would mix red and blue.
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, scaled.Pixels);
    }
}
