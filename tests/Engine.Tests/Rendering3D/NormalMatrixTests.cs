/*
 * Checks the matrix that turns normals, and the test for transforms that leave a mesh nothing to
 * show. Pose builds world matrices from a scale, and the theories feed them to NormalMatrix
 * directly. The last test goes through a whole headless frame to see that a collapsed object is
 * left out of the queue and comes back once it has area again.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class NormalMatrixTests
{
    /// <summary>
    /// Row-vector order: scale first, then turn, then move. The scale therefore acts along the
    /// mesh's own axes.
    /// </summary>
    static Matrix4x4 Pose(Vector3 scale, float yawDegrees = 30) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180) * Matrix4x4.CreateTranslation(1, 2, 3);

    /// <summary>
    /// The flag says whether the mesh collapses: one zero axis leaves a plane, two leave a line. In
    /// the last row 1e-30 × 1e-30 underflows to zero in a float, so the determinant is zero
    /// although no axis is.
    /// </summary>
    public static TheoryData<Vector3, bool> Scales => new()
    {
        { Vector3.One, false },
        { new Vector3(2, 0.5f, 3), false },
        { new Vector3(-1, 1, 1), false },
        { new Vector3(1, 0, 1), false },      // flattened: a plane still shows
        { new Vector3(0, 0, 1), true },       // a line
        { new Vector3(0, 0, 0), true },       // a point
        { new Vector3(1e-30f, 1e-30f, 1), false }, // too thin to invert, still a shape
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_transform_collapses_a_mesh_only_onto_a_line_or_a_point_and_its_normal_matrix_is_never_NaN(Vector3 scale, bool collapses)
    {
        var world = Pose(scale);
        Assert.Equal(collapses, NormalMatrix.Collapses(world));
        var n = NormalMatrix.Of(world);
        // Looks at the upper 3x3 part, since translation does not affect a direction.
        foreach (var v in new[] { n.M11, n.M12, n.M13, n.M21, n.M22, n.M23, n.M31, n.M32, n.M33 })
            Assert.True(float.IsFinite(v), $"{scale}: {n}");
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(-1f, 1f, 1f)]
    public void An_invertible_transform_turns_normals_as_its_inverse_transpose(float x, float y, float z)
    {
        var world = Pose(new Vector3(x, y, z));
        Matrix4x4.Invert(world, out var inverse);
        Assert.Equal(Matrix4x4.Transpose(inverse), NormalMatrix.Of(world));
    }

    [Fact]
    public void A_flattened_box_keeps_the_normal_of_the_face_that_still_shows()
    {
        // Without a turn, the flattened axis is exactly world Y, so the expected normal is UnitY
        // itself.
        var world = Pose(new Vector3(1, 0, 1), yawDegrees: 0);
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, NormalMatrix.Of(world)));
        Assert.Equal(Vector3.UnitY, up);
    }

    [Fact]
    public void An_object_scaled_to_nothing_submits_nothing_and_draws_again_when_it_grows()
    {
        using var kit = new Scene3DKit();
        var box = kit.Box("Button", new Vector3(0, 0, 10));
        box.Transform.LocalScale = Vector3.Zero;
        kit.Host.RunFrame();
        Assert.Equal(0, kit.LastFrame.Queue.MeshCount);

        // One zero axis keeps the box's area in x and z, so it is submitted again.
        box.Transform.LocalScale = new Vector3(1, 0, 1);
        kit.Host.RunFrame();
        Assert.Equal(1, kit.LastFrame.Queue.MeshCount);
    }
}
