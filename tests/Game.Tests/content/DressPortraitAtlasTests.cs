/*
 * Checks the dress atlas from two sides: the PNG's pixels are decoded straight from the Sprites
 * folder, while each sprite's rectangle comes from BuiltInContent. Pixels joins the two, cutting a
 * named sprite out of the decoded image, and the tests judge the cut-outs by size, colour, alpha
 * and difference from one another. The names come from the same naming methods the content builder
 * offers, so a test covers the full run of roles, weapons and grades.
 */
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Resources;
using Korvalind.Tools.ContentBuilder.Art.Dress;
using Korvalind.Tools.ContentBuilder.Art.Screens;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.content;

/// <summary>The dress cards' atlas: rendered role faces and weapon pictures beside the painted rarity frames.</summary>
public class DressPortraitAtlasTests
{
    static readonly string Sprites = Path.Combine(ContentFiles.Root, "Sprites");

    /// <summary>
    /// A failed decode comes back as null with the reason in error, which becomes the assertion's
    /// message.
    /// </summary>
    static RgbaImage Committed()
    {
        var png = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(Sprites, PortraitAtlas.Name + ".png")), out var error);
        Assert.True(png != null, error);
        return png!;
    }

    /// <summary>
    /// Sorting the role ids keeps the order of checks, and so the first failure reported,
    /// independent of the dictionary's own order.
    /// </summary>
    static IEnumerable<string> Faces => Constants.RoleResDic.Keys.Order().Select(PortraitAtlas.RoleSprite);

    static IEnumerable<string> Weapons => Enumerable.Range(1, 13).Select(PortraitAtlas.WeaponSprite);

    /// <summary>
    /// Grades count from 0 but the sprite numbers from 1, so grade 0 gives pifu_dengji_kuang_01.
    /// </summary>
    static IEnumerable<string> Frames => Enumerable.Range(0, Constants.DressLevelText.Length).Select(RarityFrames.Name);

    /// <summary>The pixels of a sprite of the committed atlas, found by bare name as the cards find it.</summary>
    static (byte R, byte G, byte B, byte A)[,] Pixels(RgbaImage atlas, string name)
    {
        var sprite = new BuiltInContent(ContentFiles.Root).Sprites.Get(name);
        Assert.True(sprite != null, "no sprite " + name);
        // The rectangle is only valid in the texture it belongs to; a sprite of this name found in
        // another texture would make the copy below read unrelated pixels.
        Assert.Equal(PortraitAtlas.Name + ".png", Path.GetFileName(sprite!.Texture.Name));
        int x0 = (int)sprite.Rect.X, y0 = (int)sprite.Rect.Y, w = (int)sprite.Rect.Width, h = (int)sprite.Rect.Height;
        var pixels = new (byte, byte, byte, byte)[w, h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Pixels lie row by row, four bytes each. In an atlas 1024 wide, pixel (1, 2) of a
                // sprite at (10, 20) starts at byte (22 * 1024 + 11) * 4 = 90156.
                int i = ((y0 + y) * atlas.Width + x0 + x) * 4;
                pixels[x, y] = (atlas.Pixels[i], atlas.Pixels[i + 1], atlas.Pixels[i + 2], atlas.Pixels[i + 3]);
            }
        return pixels;
    }

    [Fact]
    public void Every_face_weapon_and_frame_the_cards_name_is_in_the_atlas_at_its_size()
    {
        var atlas = Committed();
        foreach (var name in Faces.Concat(Weapons))
            Assert.Equal((PortraitAtlas.PortraitSize, PortraitAtlas.PortraitSize), Size(Pixels(atlas, name)));
        foreach (var name in Frames)
            Assert.Equal((RarityFrames.Width, RarityFrames.Height), Size(Pixels(atlas, name)));
        // The card formats: "juese_{0:D2}" with the role id, "pifu_dengji_kuang_{0:D2}" with the grade + 1.
        Assert.Equal("juese_06", PortraitAtlas.RoleSprite(6));
        Assert.Equal("wuqi_13", PortraitAtlas.WeaponSprite(13));
        Assert.Equal("pifu_dengji_kuang_01", RarityFrames.Name(0));
    }

    /// <summary>
    /// Pixel arrays are indexed [x, y], so dimension 0 is the width and dimension 1 the height.
    /// </summary>
    static (int, int) Size<T>(T[,] p) => (p.GetLength(0), p.GetLength(1));

    [Fact]
    public void The_frames_are_the_painted_ones_opaque_and_a_different_colour_for_every_grade()
    {
        var atlas = Committed();
        // A sheet built with no pictures still lays out and paints the frames. Its positions are
        // its own, so the painted side below is indexed with the sheet's placement and width, and
        // the atlas side with the sprite's rectangle.
        var sheet = PortraitAtlas.Sheet([]);
        var painted = sheet.Paint(out _);
        var centres = new List<(int R, int G, int B)>();
        foreach (var name in Frames)
        {
            var pixels = Pixels(atlas, name);
            var placed = sheet.Layout(out _).Single(p => p.Sprite.Name == name);
            // Every seventh pixel in both directions is compared, a grid dense enough to notice a
            // shifted or repainted frame without visiting each pixel.
            for (int y = 0; y < RarityFrames.Height; y += 7)
                for (int x = 0; x < RarityFrames.Width; x += 7)
                {
                    int i = ((placed.Y + y) * sheet.Width + placed.X + x) * 4;
                    Assert.Equal((painted[i], painted[i + 1], painted[i + 2], painted[i + 3]), pixels[x, y]);
                }
            // The colour is taken halfway across and a third of the way down, where the frame must
            // be opaque; the corner pixel must be fully transparent.
            var (r, g, b, a) = pixels[RarityFrames.Width / 2, RarityFrames.Height / 3];
            Assert.Equal(255, a);
            Assert.Equal(0, pixels[0, 0].A);
            centres.Add((r, g, b));
        }
        for (int i = 0; i < centres.Count; i++)
            for (int j = i + 1; j < centres.Count; j++)
            {
                var (a, b) = (centres[i], centres[j]);
                // The distance adds the three channel differences and must exceed 60: (200, 40,
                // 40) against (180, 60, 60) gives 20 + 20 + 20 = 60 and fails.
                int distance = Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                Assert.True(distance > 60, $"frames {i + 1} and {j + 1} look alike ({a} and {b})");
            }
    }

    [Fact]
    public void Faces_and_weapons_are_pictures_on_a_clear_background_each_its_own()
    {
        var atlas = Committed();
        var seen = new List<(string Name, (byte, byte, byte, byte)[,] Pixels)>();
        foreach (var name in Faces.Concat(Weapons))
        {
            var p = Pixels(atlas, name);
            int n = PortraitAtlas.PortraitSize, covered = 0;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                    if (p[x, y].A > 128)
                        covered++;
            // Only pixels with alpha above 128 were counted, so faint edges do not add to the
            // share. In a 100 by 100 square, 3000 such pixels give 0.3, just enough for a face
            // because InRange includes its ends.
            double share = covered / (double)(n * n);
            bool face = name.StartsWith("juese_", StringComparison.Ordinal);
            // A face and shoulders fill much of its square; a weapon on the diagonal a thin band of it.
            Assert.InRange(share, face ? 0.3 : 0.03, face ? 0.85 : 0.4);
            // Transparent at the top corners; a face is opaque at its middle.
            Assert.Equal(0, p[1, 1].A);
            Assert.Equal(0, p[n - 2, 1].A);
            if (face)
                Assert.Equal(255, p[n / 2, n / 2].A);
            // Each picture is compared with those already accepted, so each pair is tested once
            // and the message names both.
            foreach (var (other, q) in seen)
                Assert.False(Same(p, q), name + " is the same picture as " + other);
            seen.Add((name, p));
        }
    }

    /// <summary>
    /// Walks the size of a and stops at the first differing pixel; b must be at least as large, or
    /// the indexing throws.
    /// </summary>
    static bool Same((byte, byte, byte, byte)[,] a, (byte, byte, byte, byte)[,] b)
    {
        for (int y = 0; y < a.GetLength(1); y++)
            for (int x = 0; x < a.GetLength(0); x++)
                if (a[x, y] != b[x, y])
                    return false;
        return true;
    }
}
