/*
 * Snapshots a transform's local values with Of, to be changed as a plain copy and put back by
 * WriteTo.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>A node's local translation, rotation and scale.</summary>
internal struct NodePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static NodePose Of(Transform t) => new() { Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale };

    /// <summary>
    /// Overwrites all three values, so a default NodePose would write zero scale and an all-zero
    /// quaternion.
    /// </summary>
    public readonly void WriteTo(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalRotation = Rotation;
        t.LocalScale = Scale;
    }
}
