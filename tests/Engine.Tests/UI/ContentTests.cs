/*
 * Checks how built-in and run-time pictures get into the engine: named sprites from an atlas,
 * atlas files read from disk, sizes read from image headers, and textures made from raw pixels.
 * Bad atlas files and unknown picture formats are reported as a null result plus a log line, which
 * the tests read through a log capture opened before the load. Misuse of the pixel calls throws
 * instead.
 */
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class ContentTests
{
    [Fact]
    public void The_common_atlas_names_its_sprites_and_their_9_slice_borders()
    {
        var sprites = new BuiltInContent().Sprites;
        var atlas = sprites.GetAtlas(SpriteLibrary.CommonAtlas);
        Assert.NotNull(atlas);
        Assert.Equal(256, atlas!.Texture.Width);
        // The names are sorted before comparing, so the test does not depend on the order in which
        // the atlas lists them.
        Assert.Equal(new[] { "circle", "rounded", "white" }, atlas.SpriteNames.Order().ToArray());
        Assert.True(atlas.GetSprite("rounded")!.HasBorder);
        Assert.Same(atlas.GetSprite("circle"), sprites.Get("circle"));
        // A bare sprite name and one prefixed with its atlas both reach the very object the atlas
        // holds.
        Assert.Same(atlas.GetSprite("white"), sprites.Get("ui_common/white"));
        Assert.Null(sprites.GetAtlas("no_such_atlas"));
    }

    [Fact]
    public void A_broken_atlas_file_gives_a_log_line_and_no_atlas()
    {
        var path = Path.Combine(Path.GetTempPath(), $"broken-atlas-{Guid.NewGuid():N}.json");
        // The JSON stops inside the sprites array, so parsing fails as a whole and no partial
        // atlas can come back.
        File.WriteAllText(path, "{\"texture\": \"ui_common.png\", \"sprites\": [");
        try
        {
            using var log = Log.CaptureOnThisThread();
            Assert.Null(SpriteAtlas.LoadFrom(new BuiltInContent(), path, "broken"));
            Assert.True(log.Contains("broken atlas file"));
            // Sprites that lie outside their texture are skipped, the rest kept.
            File.WriteAllText(path, "{\"texture\": \"ui_common.png\", \"sprites\": [{\"name\":\"ok\",\"x\":0,\"y\":0,\"w\":8,\"h\":8},{\"name\":\"out\",\"x\":250,\"y\":0,\"w\":80,\"h\":8}]}");
            // The texture is 256 wide: "out" would end at 250 + 80 = 330, while "ok" ends at 8.
            var atlas = SpriteAtlas.LoadFrom(new BuiltInContent(), path, "partial");
            Assert.NotNull(atlas!.GetSprite("ok"));
            Assert.Null(atlas.GetSprite("out"));
            Assert.True(log.Contains("sprite out lies outside"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Picture_sizes_come_from_png_and_jpeg_headers_and_anything_else_is_refused()
    {
        var png = File.ReadAllBytes(Path.Combine(BuiltInContent.DefaultRoot, "Sprites", "ui_common.png"));
        Assert.True(ImageHeader.TryReadSize(png, out int w, out int h));
        Assert.Equal((256, 132), (w, h));
        // A minimal JPEG: start of image, an APP0 segment, then a baseline frame of 640 x 480.
        byte[] jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x01, 0x01, 0x11, 0x00 };
        Assert.True(ImageHeader.TryReadSize(jpeg, out w, out h));
        Assert.Equal((640, 480), (w, h));
        Assert.False(ImageHeader.TryReadSize(new byte[] { 1, 2, 3 }, out _, out _));
        // The first 12 bytes end just after the frame's marker and length, before its dimensions,
        // so a truncated file must give false rather than read past the end.
        Assert.False(ImageHeader.TryReadSize(jpeg.AsSpan(0, 12), out _, out _));
        using var log = Log.CaptureOnThisThread();
        Assert.Null(Texture2D.FromEncodedImage(new byte[] { 0x3C, 0x68, 0x74, 0x6D, 0x6C }));
        Assert.True(log.Contains("not a PNG or JPEG"));
        // The array has headers but no picture data, so the width can be known only from the
        // header.
        var cover = Texture2D.FromEncodedImage(jpeg, "cover");
        Assert.Equal(640, cover!.Width);
    }

    [Fact]
    public void Run_time_textures_check_their_pixels_and_count_versions()
    {
        var t = Texture2D.FromPixels(2, 2, new byte[16]);
        // Four bytes per pixel make 2 x 2 x 4 = 16, so 15 is refused.
        Assert.Throws<ArgumentException>(() => Texture2D.FromPixels(2, 2, new byte[15]));
        int v = t.Version;
        // SetPixels may change the size as well as the content, and each call here raises Version
        // by one. The test compares with the earlier value because the starting number is not
        // fixed by it.
        t.SetPixels(1, 1, new byte[4]);
        Assert.Equal((1, 1, v + 1), (t.Width, t.Height, t.Version));
        t.Release();
        Assert.True(t.IsReleased);
        Assert.Null(t.Pixels);
        // Four bytes are right for 1 x 1, so this refusal is about a texture loaded from content,
        // not about the length, and has a different exception type.
        Assert.Throws<InvalidOperationException>(() => new BuiltInContent().LoadTexture("Sprites/ui_common.png")!.SetPixels(1, 1, new byte[4]));
    }
}
