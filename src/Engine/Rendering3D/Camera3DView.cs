using System.Numerics;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// One camera's view for one frame: its matrices (right-handed in our world: x right, y up, z away from
/// the camera) and the frustum that culls what it cannot see.
/// </summary>
public sealed class Camera3DView
{
    readonly Plane[] planes = new Plane[6];

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Vector3 Position { get; private set; }

    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    public int CullingMask { get; private set; } = -1;

    /// <summary>Sets the view from a camera pose and its lens.</summary>
    public void Set(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far, int cullingMask)
    {
        Position = position;
        Forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Vector3.Normalize(Vector3.Transform(Vector3.UnitY, rotation));
        View = LookAlong(position, Forward, up);
        Projection = Perspective(fieldOfViewDegrees, aspect, near, far);
        ViewProjection = View * Projection;
        CullingMask = cullingMask;
        ExtractPlanes(ViewProjection);
    }

    /// <summary>Whether an object on <paramref name="layer"/> is drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>False when the box lies wholly outside the frustum.</summary>
    public bool IsVisible(in Bounds box)
    {
        foreach (var p in planes)
        {
            var positive = new Vector3(p.Normal.X >= 0 ? box.Max.X : box.Min.X,
                p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(p.Normal, positive) + p.D < 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A view matrix for a camera looking along +forward with x to its right (our world is left-handed in
    /// the screen's sense: z goes into the screen). The result maps to a view space where the camera looks
    /// down −z, as the perspective matrix expects.
    /// </summary>
    static Matrix4x4 LookAlong(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        // Rows of the rotation: right, up, −forward (so +forward becomes −z in view space).
        return new Matrix4x4(
            right.X, trueUp.X, -forward.X, 0,
            right.Y, trueUp.Y, -forward.Y, 0,
            right.Z, trueUp.Z, -forward.Z, 0,
            -Vector3.Dot(right, eye), -Vector3.Dot(trueUp, eye), Vector3.Dot(forward, eye), 1);
    }

    static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 180f,
            Math.Max(1e-4f, aspect), Math.Max(1e-4f, near), Math.Max(near + 1e-3f, far));

    void ExtractPlanes(in Matrix4x4 m)
    {
        planes[0] = Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)); // left
        planes[1] = Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)); // right
        planes[2] = Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)); // bottom
        planes[3] = Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)); // top
        planes[4] = Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));                                 // near (z in 0..1)
        planes[5] = Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43)); // far
    }

    static Plane Normalize(Plane p)
    {
        float len = p.Normal.Length();
        return len > 0 ? new Plane(p.Normal / len, p.D / len) : p;
    }
}
