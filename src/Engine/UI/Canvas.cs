using Korvalind.Engine.Core;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.UI;

/// <summary>
/// A drawing root of the UI. A canvas at the top of the UI tree covers the whole screen (the reference
/// canvas: 750 units wide, as high as the screen's aspect gives). A canvas inside another draws with its
/// parent in hierarchy order, unless it overrides the sorting: then it draws on its own, by its sorting
/// order. Canvases draw in ascending <see cref="SortingOrder"/>, ties in the order they were enabled;
/// inside a canvas later siblings draw on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortingOrder;
    bool overrideSorting;
    internal int sequence;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
                return;
            sortingOrder = value;
            if (IsActiveAndEnabled)
                GameObject.World.GetModule<CanvasModule>().MarkOrderDirty();
        }
    }

    /// <summary>For a canvas inside another: draw (and take the pointer) by its own sorting order.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            if (IsActiveAndEnabled)
                GameObject.World.GetModule<CanvasModule>().MarkOrderDirty();
        }
    }

    /// <summary>Vertex channels beyond position, colour and the first texture coordinate that this canvas passes to materials.</summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Drawn on its own: a root canvas, or a nested one that overrides the sorting.</summary>
    public bool IsDrawRoot => IsRootCanvas || overrideSorting;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas on {GameObject.Name} needs a RectTransform (create the object with new RectTransform()).");

    /// <summary>True when no canvas's rectangle holds this one: it covers the screen.</summary>
    public bool IsRootCanvas => Transform.Parent is not UI.RectTransform;

    protected override void OnEnable()
    {
        GameObject.World.GetModule<CanvasModule>().Register(this);
        GameObject.World.GetModule<EventSystem>();
    }

    protected override void OnDisable() => GameObject.World.GetModule<CanvasModule>().Unregister(this);

    /// <summary>Makes a full-screen canvas object at the root of the active scene.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}

/// <summary>Vertex channels a canvas passes to materials beyond position, colour and texture coordinate 0.</summary>
[Flags]
public enum AdditionalCanvasShaderChannels
{
    None = 0,
    TexCoord1 = 1,
    TexCoord2 = 2,
    TexCoord3 = 4,
    Normal = 8,
    Tangent = 16,
}
