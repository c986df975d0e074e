using System.Numerics;

namespace Korvalind.Engine.Models;

/// <summary>
/// From glTF's right-handed axes (+y up, a model faces +z) to ours (z away from the camera): z is mirrored,
/// so a model exported facing +z faces the battle camera. The mirror alone turns glTF's winding into ours.
/// </summary>
internal static class GltfAxes
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Quaternion Rotation(Quaternion q) => Quaternion.Normalize(new Quaternion(-q.X, -q.Y, q.Z, q.W));
}
