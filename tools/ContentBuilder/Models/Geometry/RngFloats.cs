namespace Korvalind.Tools.ContentBuilder.Models.Geometry;

public static class RngFloats
{
    /// <summary>A float in [min, max) from the builder's dice.</summary>
    public static float F(this Rng rng, float min, float max) => (float)rng.Range(min, max);
}
