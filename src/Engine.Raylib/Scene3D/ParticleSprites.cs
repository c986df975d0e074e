/*
 * Builds small white textures whose alpha holds a shape, for billboards and blob shadows to tint.
 * Get settles on a name, returns the cached texture when there is one, and otherwise has Make fill
 * a pixel array by asking Alpha for the opacity at each pixel centre. Alpha works in coordinates
 * of about -1 to 1 from the sprite's middle and uses Smooth for soft edges and Noise, over Hash,
 * for the smoke. The cache owns the textures until UnloadAll frees them.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// The soft sprites particles draw with, made in code: white, with the shape in alpha, so a particle's colour
/// tints them. Known names: "spark", "glow", "smoke", "ring", "shadow"; any other name is the soft round dot.
/// </summary>
sealed class ParticleSprites
{
    const int Size = 64;

    readonly Dictionary<string, Texture2D> made = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Get's test for a usable key; a new shape must be added both here and in Alpha, or its name
    /// gives the dot.
    /// </summary>
    public static bool IsKnown(string? name) =>
        name != null && (name.Equals("spark", StringComparison.OrdinalIgnoreCase) || name.Equals("glow", StringComparison.OrdinalIgnoreCase)
            || name.Equals("smoke", StringComparison.OrdinalIgnoreCase) || name.Equals("ring", StringComparison.OrdinalIgnoreCase)
            || name.Equals("shadow", StringComparison.OrdinalIgnoreCase) || name.Equals("dot", StringComparison.OrdinalIgnoreCase));

    /// <summary>The sprite of that name (the dot for unknown names), made on first use.</summary>
    public Texture2D Get(string? name)
    {
        string key = IsKnown(name) ? name! : "dot";
        if (made.TryGetValue(key, out var texture))
            return texture;
        // The cache ignores case but the switch in Alpha does not, so the name is lowered here.
        texture = Make(key.ToLowerInvariant());
        made[key] = texture;
        return texture;
    }

    static unsafe Texture2D Make(string name)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Pixel centres keep the shape symmetric: x = 0 gives about -0.984 and x = 63
                // gives 0.984.
                float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size * 2 - 1;
                // The clamp matters for the spark, whose core and two rays add up to nearly 3 at
                // the middle.
                float a = Math.Clamp(Alpha(name, u, v), 0, 1);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255 + 0.5f);
            }
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            // The image only borrows the pinned array for the upload, so it must not go to
            // UnloadImage.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static float Alpha(string name, float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        switch (name)
        {
            case "glow":
                return MathF.Pow(MathF.Max(0, 1 - r), 2.2f);
            case "spark":
            {
                // The core ends at r = 1 / 2.2, about 0.45; beyond that only the rays along the
                // two axes remain.
                float core = MathF.Pow(MathF.Max(0, 1 - r * 2.2f), 1.5f);
                float fade = MathF.Max(0, 1 - r);
                float rays = (MathF.Exp(-MathF.Abs(u) * 28) + MathF.Exp(-MathF.Abs(v) * 28)) * fade * fade;
                return core + rays;
            }
            case "smoke":
            {
                float puff = Smooth(1, 0.2f, r);
                float n = 0.55f + 0.45f * Noise(u * 3 + 7, v * 3 + 3) * 0.7f + 0.3f * Noise(u * 7 + 1, v * 7 + 5) * 0.3f;
                return puff * n * 0.85f;
            }
            case "ring":
            {
                // The band peaks at r = 0.72 and falls to about 0.37 at 0.11 to either side.
                float d = (r - 0.72f) / 0.11f;
                return MathF.Exp(-d * d) * Smooth(1, 0.92f, r);
            }
            case "shadow":
            {
                float t = MathF.Max(0, 1 - r * r);
                return t * t;
            }
            default:
                return MathF.Pow(Smooth(1, 0, r), 1.6f);
        }
    }

    /// <summary>1 at <paramref name="inner"/> falling smoothly to 0 at <paramref name="outer"/> (either order).</summary>
    static float Smooth(float outer, float inner, float x)
    {
        // With outer 1 and inner 0.2, x = 0.6 gives t = 0.5 and a result of 0.5. The two ends must
        // differ, or this divides by zero.
        float t = Math.Clamp((x - outer) / (inner - outer), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Smooth value noise in 0..1 on a fixed lattice (no randomness: the sprites are the same every run).</summary>
    static float Noise(float x, float y)
    {
        // Floor rather than a plain cast, because the smoke's finer layer reaches negative
        // coordinates, where a cast would round towards zero.
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi), b = Hash(xi + 1, yi), c = Hash(xi, yi + 1), d = Hash(xi + 1, yi + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>
    /// Mixes a lattice point into 0..1 from its low 16 bits; the integer products are expected to
    /// wrap around on overflow.
    /// </summary>
    static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    public void UnloadAll()
    {
        foreach (var texture in made.Values)
            RL.UnloadTexture(texture);
        // Emptying the cache makes a later Get build the sprite again instead of returning a freed
        // texture.
        made.Clear();
    }
}
