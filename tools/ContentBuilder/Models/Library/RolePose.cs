using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// A key pose of the role skeleton: the hips' position and per bone Euler angles in degrees (applied x, y, z).
/// Conventions, facing +z: a leg or arm swings forward with negative x, a knee bends with positive x, an elbow
/// with negative x; the spine leans forward with positive x and turns to the role's left with positive y;
/// a left arm lifts sideways with positive z, a right arm with negative z.
/// </summary>
public sealed class RolePose
{
    public Vector3 Hips { get; init; } = new(0, RoleRig.HipsHeight, 0);
    public Dictionary<string, Vector3> Angles { get; } = [];

    public static RolePose Of(float hipsY, params (string Bone, float X, float Y, float Z)[] bones) => Of(new Vector3(0, hipsY, 0), bones);

    public static RolePose Of(Vector3 hips, params (string Bone, float X, float Y, float Z)[] bones)
    {
        var p = new RolePose { Hips = hips };
        foreach (var (b, x, y, z) in bones)
        {
            if (Array.IndexOf(RoleRig.Bones, b) < 0) throw new ArgumentException("no bone " + b);
            p.Angles[b] = new Vector3(x, y, z);
        }
        return p;
    }

    /// <summary>The same pose with left and right swapped.</summary>
    public RolePose Mirror()
    {
        var p = new RolePose { Hips = Hips with { X = -Hips.X } };
        foreach (var (b, a) in Angles)
        {
            string m = b.EndsWith("_L", StringComparison.Ordinal) ? b[..^2] + "_R" : b.EndsWith("_R", StringComparison.Ordinal) ? b[..^2] + "_L" : b;
            p.Angles[m] = new Vector3(a.X, -a.Y, -a.Z);
        }
        return p;
    }

    /// <summary>A copy with some bones set anew.</summary>
    public RolePose With(params (string Bone, float X, float Y, float Z)[] bones)
    {
        var p = new RolePose { Hips = Hips };
        foreach (var (b, a) in Angles) p.Angles[b] = a;
        foreach (var (b, x, y, z) in bones) p.Angles[b] = new Vector3(x, y, z);
        return p;
    }

    public RolePose At(Vector3 hips)
    {
        RolePose p = With();
        return new RolePose { Hips = hips }.Merge(p);
    }

    RolePose Merge(RolePose other)
    {
        foreach (var (b, a) in other.Angles) Angles[b] = a;
        return this;
    }

    public Quaternion Rotation(string bone) =>
        Angles.TryGetValue(bone, out Vector3 a) ? Rot.Euler(a.X, a.Y, a.Z) : Quaternion.Identity;
}
