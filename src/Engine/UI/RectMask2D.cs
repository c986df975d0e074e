using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its rectangle (axis-aligned in canvas space).</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The clipping rectangle in canvas units.</summary>
    public Rect CanvasRect => RectTransform.WorldBounds;
}
