using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// Fits a model into a placeholder's frame: no longer than a given length, its drawn middle on the placeholder.
/// Weapons are modelled from their grip and differ in length, so a pose copied as it stands can leave a long
/// one's head out of the picture.
/// </summary>
public static class ModelFit
{
    /// <summary>
    /// Shrinks <paramref name="model"/> (already posed as <paramref name="placeholder"/>, under the same parent) until
    /// its longest side across the picture is at most <paramref name="length"/> model units at the placeholder's
    /// scale, then moves it so the middle of what it draws sits on the placeholder.
    /// </summary>
    public static void IntoPlaceholder(GameObject model, GameObject placeholder, float length)
    {
        if (Extent(model) is not { } first)
            return;
        float room = length * placeholder.Transform.LocalScale.X;
        float across = MathF.Max(first.Size.X, first.Size.Y);
        if (across > room && across > 0f)
            model.Transform.LocalScale *= room / across;
        if (Extent(model) is not { } fitted)
            return;
        var target = placeholder.Transform.LocalPosition;
        var shift = new Vector3(target.X - fitted.Center.X, target.Y - fitted.Center.Y, 0f);
        model.Transform.LocalPosition += shift;
    }

    /// <summary>What the model draws, in its parent's space; null when it draws nothing.</summary>
    public static Bounds? Extent(GameObject model)
    {
        var toParent = Matrix4x4.Identity;
        if (model.Transform.Parent is { } parent && !Matrix4x4.Invert(parent.LocalToWorld, out toParent))
            return null;
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        Bounds? all = null;
        foreach (var r in renderers)
        {
            if (r.Mesh == null)
                continue;
            var b = r.Mesh.Bounds.Transformed(r.Transform.LocalToWorld * toParent);
            all = all is { } a ? new Bounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }
        return all;
    }
}
