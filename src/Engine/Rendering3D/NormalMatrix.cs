using System.Numerics;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// How a mesh's normals follow its object's transform, also when a scale of zero flattens the object: the
/// inverse transpose where the transform can be inverted, else the cofactor matrix (the same directions,
/// defined for every transform). A transform that squeezes a mesh onto a line or a point leaves it no area to draw.
/// </summary>
public static class NormalMatrix
{
    /// <summary>The matrix that turns the mesh's normals into world normals (to be normalised); never NaN for a finite transform.</summary>
    public static Matrix4x4 Of(in Matrix4x4 world)
    {
        if (Matrix4x4.Invert(world, out var inverse))
            return Matrix4x4.Transpose(inverse);
        return Cofactors(world);
    }

    /// <summary>True when the transform leaves a mesh no area (a scale of zero on two or three axes): nothing of it can be seen.</summary>
    public static bool Collapses(in Matrix4x4 world)
    {
        var c = Cofactors(world);
        return c.M11 == 0 && c.M12 == 0 && c.M13 == 0 && c.M21 == 0 && c.M22 == 0 && c.M23 == 0 && c.M31 == 0 && c.M32 == 0 && c.M33 == 0;
    }

    /// <summary>The cofactors of the transform's linear part: each row the cross product of the other two axes.</summary>
    static Matrix4x4 Cofactors(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var cx = Vector3.Cross(y, z);
        var cy = Vector3.Cross(z, x);
        var cz = Vector3.Cross(x, y);
        return new Matrix4x4(cx.X, cx.Y, cx.Z, 0, cy.X, cy.Y, cy.Z, 0, cz.X, cz.Y, cz.Z, 0, 0, 0, 0, 1);
    }
}
