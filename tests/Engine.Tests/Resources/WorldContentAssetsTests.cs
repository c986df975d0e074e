/*
 * Checks that sprites, textures, fonts and layout belong to a world, although much of the API
 * works on whichever world is current. Tests build two HeadlessHost worlds or two BuiltInContent
 * objects, give them different or equal files, and compare what each one finds. The helpers
 * UIObject and Stretched make their world current before creating objects, because neither
 * GameObject nor RectTransform takes a world.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.Resources;

/// <summary>Pictures, atlases and fonts come from the world's own content folder, which a test can swap.</summary>
public sealed class WorldContentAssetsTests : IDisposable
{
    /// <summary>
    /// Created for each test and deleted with it, so a changed atlas or font copy does not reach
    /// the shipped content.
    /// </summary>
    readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A content folder with the shipped common atlas, its "circle" sprite moved to a corner of its own.</summary>
    string ContentWithMovedCircle()
    {
        var root = folder.File("content");
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        File.Copy(Path.Combine(BuiltInContent.DefaultRoot, "Sprites", "ui_common.png"), Path.Combine(root, "Sprites", "ui_common.png"));
        // Lists one sprite of 4 x 4 pixels, a size the shipped "circle" does not have, so the size
        // alone tells which atlas was used.
        File.WriteAllText(Path.Combine(root, "Sprites", "ui_common.json"),
            "{\"texture\": \"ui_common.png\", \"sprites\": [{\"name\":\"circle\",\"x\":0,\"y\":0,\"w\":4,\"h\":4}]}");
        return root;
    }

    [Fact]
    public void Two_worlds_side_by_side_find_sprites_in_their_own_content()
    {
        using var shipped = new HeadlessHost();
        var shippedImage = UIObject(shipped.World).AddComponent<Image>();
        shippedImage.SpriteName = "circle";

        using var swapped = new HeadlessHost();
        // Set before the image is created, so its sprite name is looked up in the swapped content.
        swapped.World.SetService(new BuiltInContent(ContentWithMovedCircle()));
        var swappedImage = UIObject(swapped.World).AddComponent<Image>();
        swappedImage.SpriteName = "circle";

        Assert.Equal(new Vector2(4, 4), swappedImage.Sprite!.Rect.Size);
        Assert.NotEqual(new Vector2(4, 4), shippedImage.Sprite!.Rect.Size);
        // Both pictures hold the same bytes under the same name, yet each world has a texture of
        // its own.
        Assert.NotSame(shippedImage.Sprite.Texture, swappedImage.Sprite.Texture);
        // Load takes no world, so the current one decides which content it reads; the sprite's
        // texture and the loaded one are then the same object.
        swapped.World.MakeCurrent();
        Assert.Same(swappedImage.Sprite.Texture, Rendering.Texture2D.Load("Sprites/ui_common.png"));
    }

    /// <summary>
    /// Leaves the given world current when it returns.
    /// </summary>
    static GameObject UIObject(World world)
    {
        world.MakeCurrent();
        return new GameObject("image", new RectTransform());
    }

    [Fact]
    public void A_latin_text_never_reads_the_fallback_fonts_and_each_is_read_when_a_glyph_first_needs_it()
    {
        using var host = new HeadlessHost();
        // Gives this world a content object of its own, so the font library starts with nothing
        // loaded by other tests.
        host.World.SetService(new BuiltInContent());
        var fonts = FontLibrary.Current;
        var text = new GameObject("label", new RectTransform()).AddComponent<Text>();
        text.Value = "Play again — 100% <b>Perfect</b>!";
        // Layout and PreferredWidth are both read before the HasLoaded checks, so shaping and
        // measuring are covered alike.
        Assert.True(text.Layout.Glyphs.Count > 0);
        Assert.True(text.PreferredWidth > 0);
        Assert.True(fonts.HasLoaded(FontLibrary.SansFace));
        Assert.False(fonts.HasLoaded(FontLibrary.CjkFallbackFace));
        Assert.False(fonts.HasLoaded(FontLibrary.HangulFace));

        text.Value = "한국어";
        Assert.Equal(FontLibrary.HangulFace, text.Layout.Glyphs[0].Face!.Name);
        Assert.True(fonts.HasLoaded(FontLibrary.HangulFace));
        // Hangul is found in its own face, so the lookup stops there and the CJK fallback stays
        // unread.
        Assert.False(fonts.HasLoaded(FontLibrary.CjkFallbackFace));

        text.Value = "中文";
        // These characters are the first to need the CJK fallback, which supplies the glyph now.
        Assert.Equal(FontLibrary.CjkFallbackFace, text.Layout.Glyphs[0].Face!.Name);
    }

    [Fact]
    public void Decoded_font_files_are_shared_between_worlds_until_the_file_changes()
    {
        var root = folder.File("content");
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        var copy = Path.Combine(root, "Fonts", FontLibrary.SansFace + ".ttf");
        File.Copy(Path.Combine(BuiltInContent.DefaultRoot, "Fonts", FontLibrary.SansFace + ".ttf"), copy);

        // Two separate content objects over the same folder return the same face, so decoded fonts
        // are kept outside either of them.
        var first = new BuiltInContent(root).Fonts.Face(FontLibrary.SansFace);
        var second = new BuiltInContent(root).Fonts.Face(FontLibrary.SansFace);
        Assert.NotNull(first);
        Assert.Same(first, second);

        // Moves the time stamp back and leaves the bytes alone: a different write time counts as a
        // change, even an earlier one.
        File.SetLastWriteTimeUtc(copy, DateTime.UtcNow.AddMinutes(-5));
        var afterChange = new BuiltInContent(root).Fonts.Face(FontLibrary.SansFace);
        Assert.NotSame(first, afterChange);
        // The bytes are equal, so the newly decoded face must have the same metrics.
        Assert.Equal(first!.UnitsPerEm, afterChange!.UnitsPerEm);
    }

    [Fact]
    public void Rectangles_of_two_worlds_follow_their_own_parents()
    {
        using var a = new HeadlessHost();
        var (parentA, childA) = Stretched(a.World);
        using var b = new HeadlessHost();
        var (parentB, childB) = Stretched(b.World);

        Assert.Equal(new Vector2(100, 100), childA.Size);
        Assert.Equal(new Vector2(100, 100), childB.Size);
        // Changed while the other world is current: each child still sees its own parent's change.
        b.World.MakeCurrent();
        // World b is current while a parent in world a changes, so a layout refresh tied to the
        // current world would leave the child at 100 x 100.
        parentA.SizeDelta = new Vector2(300, 50);
        Assert.Equal(new Vector2(300, 50), childA.Size);
        a.World.MakeCurrent();
        parentB.SizeDelta = new Vector2(20, 40);
        Assert.Equal(new Vector2(20, 40), childB.Size);
        // Reads the first child again to show that the change in world b left it alone.
        Assert.Equal(new Vector2(300, 50), childA.Size);
    }

    /// <summary>
    /// Builds a parent and a child that fills it, so the child's size equals the parent's and shows
    /// at once whether a change was followed. The game objects are discarded because the tests need
    /// just the two rectangles.
    /// </summary>
    static (RectTransform parent, RectTransform child) Stretched(World world)
    {
        world.MakeCurrent();
        var parent = new RectTransform();
        _ = new GameObject("parent", parent);
        var child = new RectTransform();
        _ = new GameObject("child", child);
        child.SetParent(parent, false);
        child.StretchToParent();
        return (parent, child);
    }
}
