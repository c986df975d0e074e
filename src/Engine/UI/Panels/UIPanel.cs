using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI.Panels;

/// <summary>
/// A screen or pop-up that the <see cref="PanelManager"/> opens by type: an object stretched over its level's
/// canvas whose widget tree <see cref="BuildLayout"/> makes in code. The manager drives the lifecycle:
/// BuildLayout once, then OnInit(data) and OnOpen when it opens; OnShow and OnHide when an open panel is
/// shown or hidden; OnClose and ClearUIComponents when it closes, after which its object is destroyed at
/// the end of the frame. By default the panel's root takes the pointer, so nothing beneath it is clicked.
/// </summary>
public abstract class UIPanel : Behaviour
{
    /// <summary>The name the manager knows the panel by: its class name ("UIToastPanel").</summary>
    public virtual string PanelName => GetType().Name;

    public PanelLevel Level { get; internal set; }

    /// <summary>The data the panel was opened with (the base's data reference).</summary>
    public UIPanelData? PanelData { get; protected set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>From the opening until the close call.</summary>
    public bool IsOpen { get; internal set; }

    /// <summary>True unless hidden through the manager.</summary>
    public bool IsShown => IsOpen && GameObject.ActiveSelf;

    /// <summary>True: an invisible full-screen blocker on the root takes the pointer where no widget of the panel does.</summary>
    public virtual bool BlocksPointer => true;

    /// <summary>Id messages (panels take none).</summary>
    public virtual void ProcessMsg(int eventId, object? message) =>
        throw new NotSupportedException($"{PanelName}.ProcessMsg: panels take no id messages (id {eventId}); send them to the message centre instead.");

    protected virtual void OnShow() { }

    protected virtual void OnHide() { }

    /// <summary>Drops the data reference (panels also drop their widget fields); called before the object is destroyed.</summary>
    protected virtual void ClearUIComponents() => PanelData = null;

    protected virtual void OnInit(UIPanelData? uiData) => PanelData = uiData;

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    /// <summary>Builds the widget tree under the panel's root (stretched over the canvas) and binds the panel's fields.</summary>
    protected abstract void BuildLayout(RectTransform root);

    internal void InvokeBuildLayout() => BuildLayout(RectTransform);

    internal void InvokeInit(UIPanelData? data) => OnInit(data);

    internal void InvokeOpen() => OnOpen();

    internal void InvokeShow() => OnShow();

    internal void InvokeHide() => OnHide();

    internal void InvokeClose() => OnClose();

    internal void InvokeClear() => ClearUIComponents();

    /// <summary>Closes this panel.</summary>
    public void Close()
    {
        if (IsOpen)
            GameObject.World.GetModule<PanelManager>().ClosePanel(this);
    }
}
