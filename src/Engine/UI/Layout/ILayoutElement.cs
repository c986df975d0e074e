namespace Korvalind.Engine.UI;

/// <summary>
/// What a UI object asks of the layout that places it, per axis: the size it needs at least, the size it
/// would like, and its share of the room left over. A negative value means "no opinion". When several
/// components of one object answer, the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}

/// <summary>A component that sizes or places rectangles when the layout is rebuilt (a group, a size fitter).</summary>
public interface ILayoutController
{
    /// <summary>Measures what this controller needs along the axis (0 width, 1 height), its children measured first.</summary>
    void CalculateLayoutInput(int axis);

    /// <summary>Sets the sizes (and positions) it controls along the axis, after its parents have set theirs.</summary>
    void SetLayout(int axis);
}

/// <summary>A layout group: it places the children of its object, so a change of a child rebuilds it.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A layout element that can ask to be left out of its parent's group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
