using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>
/// A behaviour that sizes or places rectangles during a layout rebuild: it marks its rectangle dirty when
/// a setting changes or it is switched on or off, and the world's rebuilder watches its rectangle's size.
/// </summary>
public abstract class LayoutController : Behaviour, ILayoutController
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} needs a RectTransform.");

    public abstract void CalculateLayoutInput(int axis);

    public abstract void SetLayout(int axis);

    /// <summary>Asks for the layout to be rebuilt before the next draw or pointer hit.</summary>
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

    /// <summary>Sets a field and marks the layout dirty when the value changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }
}
