using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what the object's layout elements ask for (a text's preferred size, a
/// layout group's room for its children), along each axis that is not unconstrained.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set { if (horizontal != value) { horizontal = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set { if (vertical != value) { vertical = value; SetDirty(); } }
    }

    RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"ContentSizeFitter on {GameObject.Name} needs a RectTransform.");

    public void CalculateLayoutInput(int axis) { }

    public void SetLayout(int axis)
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

    public void SetDirty()
    {
        if (IsAttached)
            LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    protected override void OnEnable()
    {
        LayoutRebuilder.Of(this).Register(this, RectTransform);
        SetDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Of(this).Unregister(this);
        SetDirty();
    }
}
