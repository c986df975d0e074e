using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Korvalind.Engine.Tests.UI.Layout;

/// <summary>Builds layout trees on a test canvas and reads where children landed, from the group's top-left corner downward.</summary>
static class LayoutKit
{
    /// <summary>A rectangle of the given size with its top-left corner at (100, 1500) on the canvas.</summary>
    public static RectTransform Container(UITestKit kit, Vector2 size, string name = "group") =>
        UIFactory.CreateRect(name, kit.Root).Place(Vector2.Zero, new Vector2(100, 1500), size, new Vector2(0, 1));

    /// <summary>A child that asks for these sizes through a layout element (and starts at an odd size and place).</summary>
    public static RectTransform Child(Transform parent, string name, float minW = -1, float prefW = -1, float flexW = -1, float minH = -1, float prefH = -1, float flexH = -1, Vector2? pivot = null)
    {
        var rect = UIFactory.CreateRect(name, parent).Place(new Vector2(0.3f, 0.3f), new Vector2(7, 9), new Vector2(13, 17), pivot ?? new Vector2(0.5f, 0.5f));
        var e = rect.GameObject.AddComponent<LayoutElement>();
        (e.MinWidth, e.PreferredWidth, e.FlexibleWidth, e.MinHeight, e.PreferredHeight, e.FlexibleHeight) = (minW, prefW, flexW, minH, prefH, flexH);
        return rect;
    }

    /// <summary>The child's rectangle as (left, top, width, height) measured from the group's top-left corner, y downward.</summary>
    public static Vector4 Placed(RectTransform group, RectTransform child)
    {
        var g = group.WorldBounds;
        var c = child.WorldBounds;
        return Round(new Vector4(c.XMin - g.XMin, g.YMax - c.YMax, c.Width, c.Height));
    }

    public static Vector4 Round(Vector4 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2), MathF.Round(v.W, 2));

    /// <summary>Runs one frame, which lays out before drawing.</summary>
    public static void Frame(UITestKit kit) => kit.Host.RunFrame();
}
