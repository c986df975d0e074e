namespace Yim.Korvalind;

/// <summary>
/// What a quality tier (<c>GameCommon.Quality</c>) sets: the outline glow and the render resolution, a
/// scale of the screen's size capped in height. Tier 1: no glow, 0.6, at most 1080 pixels high; tier 2:
/// no glow, 0.7, 1600; any other (3): glow, 0.8, 1920. Sizes are worked out in decimals and truncated to
/// whole pixels, so 720 x 0.7 is 504 and not the 503 that binary floating point gives.
/// </summary>
public readonly record struct QualityTier(bool Bloom, decimal Scale, int HeightCap)
{
    public static QualityTier For(int quality) => quality switch
    {
        1 => new QualityTier(false, 0.6m, 1080),
        2 => new QualityTier(false, 0.7m, 1600),
        _ => new QualityTier(true, 0.8m, 1920),
    };

    /// <summary>
    /// The render size for a screen of <paramref name="width"/> x <paramref name="height"/>: scaled, or, when the
    /// scaled height passes the cap, the cap with the width in proportion.
    /// </summary>
    public (int Width, int Height) RenderSize(int width, int height)
    {
        if (height * Scale > HeightCap)
            return (Truncate((decimal)width * HeightCap / height), HeightCap);
        return (Truncate(width * Scale), Truncate(height * Scale));
    }

    /// <summary>Whole pixels of a size, cut toward zero.</summary>
    public static int Truncate(decimal pixels) => (int)decimal.Truncate(pixels);
}
