/*
 * Checks the mapping between world points and screen pixels in both directions, for a picture of
 * 450 by 975. Screen x grows to the right and y downwards from the top edge, and the returned z is
 * the distance along the view axis, negative behind the camera. No frame is run: the projection is
 * computed from the camera's current pose and field of view on each call.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class CameraProjectionTests
{
    [Fact]
    public void A_point_ahead_lands_in_the_centre_and_right_and_up_go_right_and_up_on_screen()
    {
        using var kit = new Scene3DKit();
        var centre = kit.Camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Half of 450 and half of 975; a point on the view axis lands there at any distance, and z
        // returns its depth of 10.
        Assert.Equal(225, centre.X, 0.01f);
        Assert.Equal(487.5f, centre.Y, 0.01f);
        Assert.Equal(10, centre.Z, 0.01f);

        var right = kit.Camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = kit.Camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        Assert.True(right.X > 225 && MathF.Abs(right.Y - 487.5f) < 0.01f, $"{right}");
        Assert.True(up.Y < 487.5f && MathF.Abs(up.X - 225) < 0.01f, $"{up}");

        // The top edge of the picture is half the vertical field of view above the axis.
        float top = MathF.Tan(30 * MathUtil.Deg2Rad) * 10;
        // With half the field of view at 30 degrees, the edge at depth 10 is at 10 x tan 30, about
        // 5.77, which is screen row 0.
        Assert.Equal(0, kit.Camera.WorldToScreenPoint(new Vector3(0, top, 10)).Y, 0.05f);
        Assert.True(kit.Camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "a point behind the camera");
    }

    [Theory]
    [InlineData(225, 487.5, 0, 0)]
    [InlineData(10, 20, 0, 0)]
    [InlineData(440, 960, 0, 0)]
    [InlineData(100, 700, 25, 40)]
    [InlineData(300, 200, -70, 15)]
    public void ScreenPointToRay_and_WorldToScreenPoint_are_inverse(float x, float y, float yaw, float pitch)
    {
        using var kit = new Scene3DKit();
        kit.Camera.Transform.Position = new Vector3(1, 2, -3);
        kit.Camera.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0));
        // Each pixel is sent out as a ray and points along it are projected back. They must all
        // return to the same pixel, so a mistake that depends on distance shows up between 1 and
        // 60.
        var ray = kit.Camera.ScreenPointToRay(new Vector2(x, y));
        Assert.Equal(kit.Camera.Transform.Position, ray.Origin);
        foreach (float distance in new[] { 1f, 7.5f, 60f })
        {
            var back = kit.Camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 0.05f);
            Assert.Equal(y, back.Y, 0.05f);
        }
    }

    [Fact]
    public void The_projection_follows_the_camera_pose_and_lens()
    {
        using var kit = new Scene3DKit();
        kit.Camera.Transform.Position = new Vector3(0, 5, 0);
        // Looking straight down: world +z (ahead on the track) is up on the screen.
        kit.Camera.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var ahead = kit.Camera.WorldToScreenPoint(new Vector3(0, 0, 1));
        Assert.True(ahead.Y < 487.5f, $"{ahead}");
        // The camera is at height 5 and looks down at the ground, so depth is its height and not
        // the distance to the point.
        Assert.Equal(5, ahead.Z, 0.01f);

        var wide = kit.Camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        kit.Camera.FieldOfView = 30;
        var narrow = kit.Camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        // Offsets from the centre scale with 1 / tan of half the angle: tan 30 / tan 15 is about
        // 2.15, comfortably above the 1.9 asked for.
        Assert.True(narrow.X - 225 > (wide.X - 225) * 1.9f, "a narrower lens magnifies");
    }
}
