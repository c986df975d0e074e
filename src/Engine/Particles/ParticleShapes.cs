/*
 * Draws a random start point and a unit direction for one particle, with formulas chosen by shape
 * kind. Spheres and the default case take their direction from UnitVector, while cones and boxes
 * fly around or along local +y.
 */
using System.Numerics;
using Korvalind.Engine.Timing;

namespace Korvalind.Engine.Particles;

/// <summary>Where in its shape a particle starts and which way it flies, in the emitter's space.</summary>
internal static class ParticleShapes
{
    /// <summary>A start point and flight direction in the emitter's space.</summary>
    public static void Sample(IRandomSource random, in ParticleShape shape, out Vector3 position, out Vector3 direction)
    {
        switch (shape.Kind)
        {
            case ParticleShapeKind.Sphere:
                direction = UnitVector(random);
                // The cube root spreads points evenly through the volume: a draw of 0.125 gives
                // half the radius, which encloses an eighth of the sphere.
                position = direction * (shape.Radius * MathF.Cbrt(random.Value));
                return;
            case ParticleShapeKind.Cone:
            {
                float cosLimit = MathF.Cos(shape.Angle * MathF.PI / 180f);
                // Drawing the cosine evenly covers the cap evenly instead of crowding its axis. At
                // 60 degrees the limit is 0.5, so a draw of 0.5 gives 0.75, about 41 degrees.
                float cos = 1 - random.Value * (1 - cosLimit);
                float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
                float turn = random.Value * 2 * MathF.PI;
                direction = new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
                // The square root does the same for the base disc: a draw of 0.25 gives half the
                // radius.
                float r = shape.Radius * MathF.Sqrt(random.Value);
                float at = random.Value * 2 * MathF.PI;
                position = new Vector3(r * MathF.Cos(at), 0, r * MathF.Sin(at));
                return;
            }
            case ParticleShapeKind.Box:
                position = new Vector3((random.Value - 0.5f) * shape.Size.X, (random.Value - 0.5f) * shape.Size.Y, (random.Value - 0.5f) * shape.Size.Z);
                direction = Vector3.UnitY;
                return;
            default:
                position = Vector3.Zero;
                direction = UnitVector(random);
                return;
        }
    }

    static Vector3 UnitVector(IRandomSource random)
    {
        // Slices of equal height on a unit sphere have equal area, so an even z gives even
        // directions.
        float z = random.Value * 2 - 1;
        float turn = random.Value * 2 * MathF.PI;
        // Max keeps rounding from passing a negative number to Sqrt, which would return NaN.
        float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), z);
    }
}
