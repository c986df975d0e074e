using Korvalind.Tools.ContentBuilder.Art.Screens;

namespace Korvalind.Tools.ContentBuilder.Art.Dress;

/// <summary>A picture of straight-alpha colours, row 0 at the top.</summary>
public sealed class PortraitPicture(int width, int height)
{
    readonly Rgba[] pixels = new Rgba[width * height];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Rgba this[int x, int y]
    {
        get => pixels[y * Width + x];
        set => pixels[y * Width + x] = value;
    }

    /// <summary>
    /// This picture over a soft outline of <paramref name="colour"/> round what it shows, <paramref name="radius"/>
    /// pixels wide, so a thin or dark object still reads on a card of any colour.
    /// </summary>
    public PortraitPicture Outlined(float radius, Rgba colour)
    {
        var result = new PortraitPicture(Width, Height);
        int r = (int)MathF.Ceiling(radius);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = 0;
                for (int dy = -r; dy <= r && cover < 1; dy++)
                {
                    int sy = y + dy;
                    if (sy < 0 || sy >= Height)
                        continue;
                    for (int dx = -r; dx <= r; dx++)
                    {
                        int sx = x + dx;
                        if (sx < 0 || sx >= Width)
                            continue;
                        // Full strength inside the radius, fading over its last pixel.
                        float falloff = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                        cover = MathF.Max(cover, this[sx, sy].A * falloff);
                    }
                }
                result[x, y] = this[x, y].Over(colour.WithAlpha(colour.A * cover));
            }
        }
        return result;
    }

    /// <summary>
    /// The colour at a point of a sprite of the given size that shows this whole picture: the nearest pixel, so
    /// the sprite painter's 4 × 4 samples a pixel average a larger picture down smoothly.
    /// </summary>
    public Func<float, float, Rgba> Sampler(int spriteWidth, int spriteHeight) => (x, y) =>
    {
        int px = Math.Clamp((int)(x / spriteWidth * Width), 0, Width - 1);
        int py = Math.Clamp((int)(y / spriteHeight * Height), 0, Height - 1);
        return this[px, py];
    };
}
