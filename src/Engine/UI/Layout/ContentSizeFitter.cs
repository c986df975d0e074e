namespace Korvalind.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what the object's layout elements ask for (a text's preferred size, a
/// layout group's room for its children), along each axis that is not unconstrained.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set => Set(ref horizontal, value);
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    public override void CalculateLayoutInput(int axis) { }

    public override void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontal : vertical;
        if (fit == FitMode.Unconstrained)
            return;
        var rect = RectTransform;
        float wanted = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        float current = axis == 0 ? rect.Size.X : rect.Size.Y;
        if (current != wanted)
            rect.SetSizeWithCurrentAnchors(axis, wanted);
    }
}
