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
