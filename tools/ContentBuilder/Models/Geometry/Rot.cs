using System.Numerics;

namespace Korvalind.Tools.ContentBuilder.Models.Geometry;

/// <summary>Rotations in degrees about the model's axes (glTF: y up, the model faces +z).</summary>
public static class Rot
{
    const float Deg = MathF.PI / 180;

    public static Quaternion X(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * Deg);
    public static Quaternion Y(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * Deg);
    public static Quaternion Z(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * Deg);

    /// <summary>Applied in the order x, then y, then z.</summary>
    public static Quaternion Euler(float x, float y, float z) => Z(z) * Y(y) * X(x);

    public static Quaternion Axis(Vector3 axis, float deg) => Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), deg * Deg);

    /// <summary>Key frames of a full turn about <paramref name="axis"/> in <paramref name="seconds"/>, in quarter turns so that linear blending keeps the direction.</summary>
    public static (float, Quaternion)[] Turn(Vector3 axis, float seconds, Quaternion? start = null, int steps = 8)
    {
        Quaternion s = start ?? Quaternion.Identity;
        var keys = new (float, Quaternion)[steps + 1];
        for (int i = 0; i <= steps; i++) keys[i] = (seconds * i / steps, Axis(axis, 360f * i / steps) * s);
        return keys;
    }
}
