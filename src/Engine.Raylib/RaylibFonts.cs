using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Texture2D = Raylib_cs.Texture2D;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Glyph atlases of the engine's font faces. Each face is rasterised once for ASCII, Latin-1, common
/// punctuation and every character of the built-in localisation tables; code points that a text asks
/// for beyond those are added and the face's atlas is rebuilt, once for the whole text. The very first
/// frame rasterises only the glyphs it shows, so the window's first picture does not wait for the whole
/// set, which joins once that frame is drawn.
/// </summary>
sealed class RaylibFonts
{
    /// <summary>Rasterising size in pixels (raylib's pixel height: ascender to descender).</summary>
    const int BaseSize = 64;

    /// <summary>Empty pixels around each glyph in the atlas, so that filtering never reaches a neighbour.</summary>
    const int GlyphPadding = 4;

    public readonly record struct GlyphImage(Rectangle Source, float Left, float Top, float Width, float Height);

    sealed class Atlas
    {
        public required FontFace Face;
        public Font Font;
        public bool Loaded;
        public bool Dirty = true;
        public bool PreloadWaiting;
        public readonly HashSet<int> Wanted = new();
        public readonly Dictionary<int, GlyphImage> Glyphs = new();
        public float TextureWidth = 1, TextureHeight = 1;
    }

    readonly Dictionary<FontFace, Atlas> atlases = new(ReferenceEqualityComparer.Instance);
    readonly List<Atlas> dirty = new();
    HashSet<int>? preload;
    bool firstFrameDrawn;

    /// <summary>Called after each frame: after the first, the faces used so far take in their whole set.</summary>
    public void FrameDrawn()
    {
        if (firstFrameDrawn)
            return;
        firstFrameDrawn = true;
        foreach (var atlas in atlases.Values)
        {
            if (!atlas.PreloadWaiting)
                continue;
            atlas.PreloadWaiting = false;
            if (AddPreload(atlas))
                atlas.Dirty = true;
        }
    }

    /// <summary>Makes sure the faces have every glyph the list needs; rebuilds a face's atlas when one is new. Returns true when an atlas was rebuilt.</summary>
    public bool Prepare(IReadOnlyList<GlyphPlacement> glyphs)
    {
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Face == null)
                continue;
            var atlas = Get(g.Face);
            if (!atlas.Glyphs.ContainsKey(g.Codepoint) && atlas.Wanted.Add(g.Codepoint))
                atlas.Dirty = true;
            if (atlas.Dirty && !dirty.Contains(atlas))
                dirty.Add(atlas);
        }
        if (dirty.Count == 0)
            return false;
        // Draws still in the batch use the old atlas textures: send them before those go.
        Rlgl.DrawRenderBatchActive();
        foreach (var atlas in dirty)
            Rebuild(atlas);
        dirty.Clear();
        return true;
    }

    /// <summary>The atlas texture of a face and where a glyph lies in it (and around its pen position, in em).</summary>
    public bool TryGetGlyph(FontFace face, int codepoint, out Texture2D texture, out GlyphImage glyph, out float textureWidth, out float textureHeight)
    {
        var atlas = Get(face);
        if (atlas.Dirty)
            Rebuild(atlas);
        texture = atlas.Font.Texture;
        textureWidth = atlas.TextureWidth;
        textureHeight = atlas.TextureHeight;
        return atlas.Glyphs.TryGetValue(codepoint, out glyph) && atlas.Loaded;
    }

    public void UnloadAll()
    {
        foreach (var atlas in atlases.Values)
            if (atlas.Loaded)
                RL.UnloadFont(atlas.Font);
        atlases.Clear();
    }

    Atlas Get(FontFace face)
    {
        if (atlases.TryGetValue(face, out var atlas))
            return atlas;
        atlas = new Atlas { Face = face, PreloadWaiting = !firstFrameDrawn };
        if (firstFrameDrawn)
            AddPreload(atlas);
        atlases[face] = atlas;
        return atlas;
    }

    /// <summary>Adds the face's glyphs of the preloaded set to what it wants; true when one was new.</summary>
    bool AddPreload(Atlas atlas)
    {
        bool added = false;
        foreach (int cp in Preload())
            if (atlas.Face.HasGlyph(cp) && !atlas.Glyphs.ContainsKey(cp) && atlas.Wanted.Add(cp))
                added = true;
        return added;
    }

    unsafe void Rebuild(Atlas atlas)
    {
        atlas.Dirty = false;
        if (atlas.Loaded)
            RL.UnloadFont(atlas.Font);
        atlas.Loaded = false;
        atlas.Glyphs.Clear();
        if (atlas.Wanted.Count == 0)
            return;
        var codepoints = atlas.Wanted.ToArray();
        Array.Sort(codepoints);
        var font = Rasterise(atlas.Face.FilePath, codepoints);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"RaylibFonts.Rebuild cannot rasterise {atlas.Face.Name}");
            return;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        atlas.Font = font;
        atlas.Loaded = true;
        atlas.TextureWidth = font.Texture.Width;
        atlas.TextureHeight = font.Texture.Height;
        var face = atlas.Face;
        // raylib sizes a font by its pixel height (ascender to descender): pixels at that size to em.
        float emPerPixel = (face.Ascender - face.Descender) / (float)(BaseSize * face.UnitsPerEm);
        float scale = BaseSize / (float)(face.Ascender - face.Descender);
        int ascentPixels = (int)(face.Ascender * scale);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float left = info.OffsetX * emPerPixel;
            float top = -(info.OffsetY - ascentPixels) * emPerPixel;
            atlas.Glyphs[info.Value] = new GlyphImage(rec, left, top, rec.Width * emPerPixel, rec.Height * emPerPixel);
        }
        Log.Debug($"RaylibFonts.Rebuild {face.Name}: {font.GlyphCount} glyphs in {font.Texture.Width}x{font.Texture.Height}");
    }

    /// <summary>
    /// The glyphs rasterised into one atlas image whose smaller levels are made on the CPU before the upload:
    /// a software GL driver spends some 80 ms on its first mipmap generation, which would hold up the first frame.
    /// </summary>
    static unsafe Font Rasterise(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"RaylibFonts cannot read {path}: {e.Message}");
            return default;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return default;
        var image = PackAtlas(glyphs, codepoints.Length, out var recs);
        if (recs == null)
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
            return default;
        }
        RL.ImageMipmaps(ref image);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = RL.LoadTextureFromImage(image),
        };
        RL.UnloadImage(image);
        return font;
    }

    /// <summary>
    /// The glyphs' pictures in one atlas image (white, the coverage in alpha), each at the place the layout
    /// gives it, so every glyph has its own rectangle whatever the count. (raylib's own packing sizes the atlas
    /// from an estimate that a handful of glyphs can overflow, and then leaves a glyph's rectangle unset.)
    /// The image and the rectangles are raylib's memory, freed with the font.
    /// </summary>
    static unsafe Image PackAtlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var places = new GlyphAtlasLayout.Place[count];
        var (width, height) = GlyphAtlasLayout.Pack(sizes, GlyphPadding, places);
        if (width == 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"RaylibFonts cannot fit {count} glyphs in one atlas"));
            recs = null;
            return default;
        }
        var pixels = (byte*)RL.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = 0;
        }
        recs = (Rectangle*)RL.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var place = places[i];
            recs[i] = new Rectangle(place.X, place.Y, place.Width, place.Height);
            var source = (byte*)glyphs[i].Image.Data;
            if (source == null || glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
                continue;
            // LoadFontData gives each glyph as one byte of coverage a pixel.
            for (int y = 0; y < place.Height; y++)
                for (int x = 0; x < place.Width; x++)
                    pixels[((place.Y + y) * width + place.X + x) * 2 + 1] = source[y * place.Width + x];
        }
        return new Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>ASCII, Latin-1, common punctuation, and the characters of content/Localization/*.tsv.</summary>
    HashSet<int> Preload()
    {
        if (preload != null)
            return preload;
        preload = new HashSet<int>();
        for (int cp = 0x20; cp < 0x7F; cp++)
            preload.Add(cp);
        for (int cp = 0xA0; cp <= 0xFF; cp++)
            preload.Add(cp);
        foreach (int cp in "…–—‘’“”•·×÷€™←→↑↓★☆♪♫")
            preload.Add(cp);
        var root = World.HasCurrent ? BuiltInContent.Current.Root : BuiltInContent.DefaultRoot;
        var folder = Path.Combine(root, "Localization");
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.tsv"))
            {
                try
                {
                    foreach (var rune in File.ReadAllText(file).EnumerateRunes())
                        if (rune.Value >= 0x20)
                            preload.Add(rune.Value);
                }
                catch (IOException e)
                {
                    Log.Warning($"RaylibFonts.Preload cannot read {file}: {e.Message}");
                }
            }
        }
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"RaylibFonts.Preload {preload.Count} code points"));
        return preload;
    }
}
