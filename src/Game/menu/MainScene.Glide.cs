using System.Numerics;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>
/// The camera's glide between the menu's two views. Every glide starts from where the camera stands and turns
/// from the way it faces, and a new one ends the one under way: a page switch made mid-glide carries on
/// smoothly instead of snapping back to where an earlier glide began, and no two glides pull at the camera.
/// </summary>
public sealed partial class MainScene
{
    public const float ViewTweenSeconds = 0.6f;

    /// <summary>Glides the camera to <paramref name="position"/> facing <paramref name="rotation"/> (ease OutQuad), under the view's two tween ids.</summary>
    void GlideCamera(Vector3 position, Vector3 rotation, string moveId, string turnId)
    {
        var camera = MainCamera.Transform;
        camera.KillTweens();
        camera.TweenLocalMove(position, ViewTweenSeconds).SetEase(Ease.OutQuad).SetId(moveId);
        camera.TweenLocalRotate(rotation, ViewTweenSeconds).SetEase(Ease.OutQuad).SetId(turnId);
    }

    /// <summary>The camera stands at once where it is put: a glide under way ends where it is.</summary>
    void PlaceCamera(Vector3 position, Vector3 rotation)
    {
        var camera = MainCamera.Transform;
        camera.KillTweens();
        camera.LocalPosition = position;
        camera.LocalEulerAngles = rotation;
    }
}
