using System.Numerics;

namespace Korvalind.Engine.UI;

/// <summary>
/// The procedural-image shader, in C#: reads the shape that a mesh modifier wrote into every vertex and
/// turns it into a rounded rectangle. The encoding it reads:
/// uv1 = (width + falloff, height + falloff) of the rectangle;
/// uv2 = corner radii divided by the rectangle's shorter side, packed two to a float (x, y into uv2.x;
/// z, w into uv2.y) as A + B/65535 with A and B in steps of 1/65535 (radii: x top-left, y top-right,
/// z bottom-right, w bottom-left);
/// uv3 = (border width / shorter side × 2, or 1 for no border; 1 / falloff, the pixel size).
/// The vertices themselves lie half a falloff outside the rectangle.
/// </summary>
public static class ProceduralImageShader
{
    public const string Name = "UI/Procedural Image";

    /// <summary>The shape read from one vertex.</summary>
    public readonly record struct Shape(Vector2 Size, Vector4 Radii, float BorderWidth, float Falloff);

    public static Shape Decode(in UIVertex v)
    {
        float pixelSize = v.UV3.Y;
        float falloff = pixelSize > 0 && !float.IsInfinity(pixelSize) ? 1f / pixelSize : 0f;
        var size = new Vector2(MathF.Max(0, v.UV1.X - falloff), MathF.Max(0, v.UV1.Y - falloff));
        float shorter = MathF.Min(size.X, size.Y);
        var (x, y) = Unpack(v.UV2.X);
        var (z, w) = Unpack(v.UV2.Y);
        float border = v.UV3.X >= 1f ? 0f : v.UV3.X * shorter / 2f;
        return new Shape(size, new Vector4(x, y, z, w) * shorter, border, falloff);
    }

    /// <summary>
    /// Splits a value packed as A·1 + B·(1/65535) back into A and B. A 32-bit float keeps B to about
    /// 1/250; the small allowance absorbs the rounding of A (a B within 1/200 of 1 reads as 0 of the next step).
    /// </summary>
    public static (float A, float B) Unpack(float packed)
    {
        double v = packed;
        double a = Math.Floor(v * 65535.0 + 0.005) / 65535.0;
        double b = (v - a) * 65535.0;
        return ((float)Math.Clamp(a, 0, 1), (float)Math.Clamp(b, 0, 1));
    }
}
