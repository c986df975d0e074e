/*
 * Checks how local and world poses are turned into each other through a chain of parents. Each
 * test starts a headless host, builds a small hierarchy, writes one side of a pose and compares
 * the other with values worked out by hand. A point goes to world space by scale, then rotation,
 * then translation at each parent, and comes back by undoing these in reverse.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Engine.Tests;

/// <summary>World poses through parents that are moved, rotated and scaled unevenly.</summary>
public class TransformPoseTests
{
    /// <summary>
    /// Compares by distance, since the quarter turn and the division by the scale leave small
    /// rounding errors that an exact comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The uneven scale and the quarter turn make the order of the steps visible: turning before
    /// scaling would give other numbers.
    /// </summary>
    static GameObject Parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 5);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        return parent;
    }

    [Fact]
    public void A_child_is_scaled_then_turned_then_moved_by_its_parent_and_back()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);

        // (1,1) scaled to (2,3), turned a quarter anticlockwise to (-3,2), moved by (10,0,5).
        Near(new Vector3(7, 2, 5), child.Transform.Position);
        Near(new Vector3(1, 1, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(4, -2, 5);
        // Undoing the parent step by step: minus (10,0,5) leaves (-6,-2,0), a quarter turn back
        // gives (-2,6,0), and dividing by (2,3,1) gives (-1,2,0).
        Near(new Vector3(-1, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(4, -2, 5), child.Transform.Position);
    }

    [Fact]
    public void A_grandchild_follows_when_the_parent_changes_after_it_was_read()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform, worldPositionStays: false);
        grandchild.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child adds nothing, so (1,0,0) is scaled to (2,0,0), turned to (0,2,0) and moved to
        // (10,2,5). Reading it here matters: a pose kept from this read must not survive the
        // changes to the parent below.
        Near(new Vector3(10, 2, 5), grandchild.Transform.Position);

        parent.Transform.LocalScale = Vector3.One;
        Near(new Vector3(10, 1, 5), grandchild.Transform.Position);
        parent.Transform.LocalRotation = Quaternion.Identity;
        // Scale and turn are both gone, so only the parent's position is added to (1,0,0).
        Near(new Vector3(11, 0, 5), grandchild.Transform.Position);
    }

    [Fact]
    public void Reparenting_under_a_turned_uneven_parent_keeps_the_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = Parent();
        var child = new GameObject("child");
        child.Transform.LocalPosition = new Vector3(3, 4, 5);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        child.Transform.LocalRotation = turn;
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(3, 4, 5), child.Transform.Position);
        // A quaternion and its negative stand for the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Transform.Rotation)) > 0.9999f);

        child.Transform.SetParent(null, worldPositionStays: true);
        // Without a parent the local position is the world position, so the round trip must bring
        // back the first value.
        Near(new Vector3(3, 4, 5), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_parent_shrunk_to_nothing_leaves_its_child_where_it_was_instead_of_nowhere()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("popup");
        var child = new GameObject("label");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(2, 3, 0);
        parent.Transform.LocalScale = Vector3.Zero;

        // A scale of zero sends every local point to the same place and cannot be divided out, so
        // the write leaves the local position as it was.
        child.Transform.Position = new Vector3(50, 50, 0);
        Assert.Equal(new Vector3(2, 3, 0), child.Transform.LocalPosition);

        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(1, 1, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.False(float.IsNaN(other.Transform.LocalPosition.X));
        // A NaN stored while the scale was zero would stay in the child, so it is checked again
        // once the parent has its size back.
        parent.Transform.LocalScale = Vector3.One;
        Assert.False(float.IsNaN(other.Transform.Position.X));
    }
}
