using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>
/// Whether a text shows all of its string where it belongs: no line dropped by truncation, and the ink of
/// every glyph (its outline's box, placed as the drawing places it) inside the text's own rectangle and
/// inside what the screen and the masks above it let through. A string shortened with "…" before it is
/// set fits when what is left does; a drop shadow is decoration and is not counted.
/// </summary>
public static class TextFit
{
    /// <summary>How far ink may reach past an edge, in canvas units: the soft rim of an anti-aliased glyph.</summary>
    public const float Tolerance = 0.5f;

    public static bool Fits(World world, Text text)
    {
        if (text.Value.Length == 0)
            return true;
        var layout = text.Layout;
        if (layout.DroppedGlyphCount > 0)
            return false;
        var t = text.RectTransform;
        var rect = t.Rect;
        var visible = VisibleArea(world, t);
        var topLeft = new Vector2(rect.XMin, rect.YMax);
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Face == null)
                continue;
            var ink = g.Face.InkBounds(g.GlyphIndex);
            if (ink.IsEmpty)
                continue;
            var pen = topLeft + g.Position;
            var min = pen + new Vector2(ink.XMin, ink.YMin) * g.Size;
            var max = pen + new Vector2(ink.XMax, ink.YMax) * g.Size;
            if (!Within(rect, min, max))
                return false;
            if (!Within(visible, CanvasBounds(t, min, max)))
                return false;
        }
        return true;
    }

    /// <summary>The part of the canvas where the text can be seen: the screen, cut by every enabled mask above it.</summary>
    static Rect VisibleArea(World world, RectTransform t)
    {
        var visible = new Rect(Vector2.Zero, world.GetModule<CanvasModule>().CanvasSize);
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask)
                visible = visible.Intersect(mask.CanvasRect);
        return visible;
    }

    static Rect CanvasBounds(RectTransform t, Vector2 min, Vector2 max)
    {
        var a = t.LocalToCanvas(min);
        var b = t.LocalToCanvas(new Vector2(max.X, min.Y));
        var c = t.LocalToCanvas(max);
        var d = t.LocalToCanvas(new Vector2(min.X, max.Y));
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    static bool Within(Rect area, Rect box) => Within(area, box.Min, box.Max);

    static bool Within(Rect area, Vector2 min, Vector2 max) =>
        !area.IsEmpty
        && min.X >= area.XMin - Tolerance && max.X <= area.XMax + Tolerance
        && min.Y >= area.YMin - Tolerance && max.Y <= area.YMax + Tolerance;
}
