using System.Numerics;

namespace Korvalind.Engine.Tweens;

/// <summary>One cubic Bézier piece of a path: from where the path is, through two control points, to an end point.</summary>
public readonly record struct BezierSegment(Vector3 Control1, Vector3 Control2, Vector3 End)
{
    public static Vector3 Point(Vector3 start, in BezierSegment s, float t)
    {
        float u = 1f - t;
        return u * u * u * start + 3f * u * u * t * s.Control1 + 3f * u * t * t * s.Control2 + t * t * t * s.End;
    }
}
