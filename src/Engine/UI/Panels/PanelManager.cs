using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.UI.Panels;

/// <summary>
/// Opens and closes the game's panels: one instance per panel type, each level a canvas sorted by the
/// level's value, panels inside a level in opening order (the latest on top). The manager's root
/// "UIRoot" lives in the persistent scene, so open panels survive scene loads until closed.
/// </summary>
public sealed class PanelManager : IFrameModule
{
    public const string RootName = "UIRoot";

    readonly Dictionary<Type, UIPanel> open = new();
    readonly List<UIPanel> openOrder = new();
    readonly Dictionary<PanelLevel, Canvas> levels = new();
    World? world;
    GameObject? root;

    /// <summary>The current world's panel manager.</summary>
    public static PanelManager Instance => World.Current.GetModule<PanelManager>();

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Open panels in opening order.</summary>
    public IReadOnlyList<UIPanel> OpenPanels => openOrder;

    /// <summary>The panel drawn on top: the highest level, the latest opened there; hidden panels do not count.</summary>
    public UIPanel? TopPanel
    {
        get
        {
            UIPanel? top = null;
            foreach (var p in openOrder)
                if (p.IsShown && (top == null || p.Level > top.Level || (p.Level == top.Level && p.Transform.SiblingIndex > top.Transform.SiblingIndex)))
                    top = p;
            return top;
        }
    }

    public event Action<UIPanel>? PanelOpened;

    public event Action<UIPanel>? PanelClosed;

    public void Attach(World w) => world = w;

    public void Tick(World w) { }

    /// <summary>The persistent root that holds the level canvases.</summary>
    public GameObject Root
    {
        get
        {
            if (root is { IsAlive: true })
                return root;
            var w = world ?? World.Current;
            levels.Clear();
            root = new GameObject(w, RootName, new Transform());
            GameObject.DontDestroyOnLoad(root);
            return root;
        }
    }

    /// <summary>The canvas of a level (made on first use).</summary>
    public Canvas LevelCanvas(PanelLevel level)
    {
        var r = Root;
        if (levels.TryGetValue(level, out var existing) && existing.IsAlive)
            return existing;
        var go = new GameObject(r.World, level.ToString(), new RectTransform());
        go.Transform.SetParent(r.Transform, worldPositionStays: false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = (int)level;
        levels[level] = canvas;
        return canvas;
    }

    public T OpenPanel<T>(PanelLevel level = PanelLevel.Common, UIPanelData? data = null) where T : UIPanel, new() =>
        (T)Open(typeof(T), level, data, static () => new T());

    public T OpenPanel<T>(UIPanelData? data) where T : UIPanel, new() => OpenPanel<T>(PanelLevel.Common, data);

    public UIPanel OpenPanel(Type panelType, PanelLevel level = PanelLevel.Common, UIPanelData? data = null)
    {
        if (!typeof(UIPanel).IsAssignableFrom(panelType) || panelType.IsAbstract)
            throw new ArgumentException($"{panelType.Name} is not a panel class.", nameof(panelType));
        return Open(panelType, level, data, () => (UIPanel)Activator.CreateInstance(panelType)!);
    }

    UIPanel Open(Type type, PanelLevel level, UIPanelData? data, Func<UIPanel> create)
    {
        if (open.TryGetValue(type, out var already) && already.IsAlive)
        {
            // One instance per type: an open panel comes to the front of the requested level.
            if (already.Level != level)
            {
                already.Transform.SetParent(LevelCanvas(level).Transform, worldPositionStays: false);
                already.Level = level;
            }
            already.Transform.SetAsLastSibling();
            Log.Info($"PanelManager.OpenPanel {already.PanelName} is already open");
            return already;
        }
        var canvas = LevelCanvas(level);
        var panel = create();
        var go = new GameObject(canvas.GameObject.World, panel.PanelName, new RectTransform());
        var rt = (RectTransform)go.Transform;
        rt.SetParent(canvas.Transform, worldPositionStays: false);
        rt.StretchToParent();
        if (panel.BlocksPointer)
            go.AddComponent<RaycastZone>();
        go.AddComponent(panel);
        panel.Level = level;
        panel.IsOpen = true;
        open[type] = panel;
        openOrder.Add(panel);
        Guard(panel, "BuildLayout", p => p.InvokeBuildLayout());
        Guard(panel, "OnInit", p => p.InvokeInit(data));
        Guard(panel, "OnOpen", p => p.InvokeOpen());
        Log.Debug($"PanelManager.OpenPanel {panel.PanelName} at {level}");
        PanelOpened?.Invoke(panel);
        return panel;
    }

    public void ClosePanel<T>() where T : UIPanel
    {
        if (open.TryGetValue(typeof(T), out var panel))
            ClosePanel(panel);
    }

    /// <summary>Closes the open panel of that name (its class name); nothing when none is open.</summary>
    public void ClosePanel(string name)
    {
        var panel = GetPanel(name);
        if (panel != null)
            ClosePanel(panel);
    }

    public void ClosePanel(UIPanel panel)
    {
        if (!panel.IsOpen)
            return;
        panel.IsOpen = false;
        open.Remove(panel.GetType());
        openOrder.Remove(panel);
        Guard(panel, "OnClose", p => p.InvokeClose());
        Guard(panel, "ClearUIComponents", p => p.InvokeClear());
        GameObject.Destroy(panel.GameObject);
        Log.Debug($"PanelManager.ClosePanel {panel.PanelName}");
        PanelClosed?.Invoke(panel);
    }

    /// <summary>
    /// Builds an open panel's widgets again in place, with the data it was opened with (after a language
    /// change, say): its widget fields are cleared, its old widgets and its event-bus subscriptions go, then
    /// its layout and its initialisation run again. The panel neither closes nor opens: no close or open step runs.
    /// </summary>
    public void Rebuild(UIPanel panel)
    {
        if (!panel.IsOpen || !panel.IsAlive)
            return;
        var data = panel.PanelData;
        Guard(panel, "ClearUIComponents", p => p.InvokeClear());
        panel.GameObject.World.FindService<Korvalind.Engine.Events.EventBus>()?.UnsubscribeAll(panel);
        var transform = panel.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, worldPositionStays: false);
            GameObject.Destroy(child);
        }
        Guard(panel, "BuildLayout", p => p.InvokeBuildLayout());
        Guard(panel, "OnInit", p => p.InvokeInit(data));
        Log.Debug($"PanelManager.Rebuild {panel.PanelName}");
    }

    /// <summary>Closes every open panel, the top-most first.</summary>
    public void CloseAll()
    {
        for (int i = openOrder.Count - 1; i >= 0; i = Math.Min(i - 1, openOrder.Count - 1))
            ClosePanel(openOrder[i]);
    }

    public T? GetPanel<T>() where T : UIPanel => open.TryGetValue(typeof(T), out var p) ? (T)p : null;

    public UIPanel? GetPanel(string name)
    {
        foreach (var p in openOrder)
            if (p.PanelName == name)
                return p;
        return null;
    }

    public bool IsOpen<T>() where T : UIPanel => open.ContainsKey(typeof(T));

    public bool IsOpen(string name) => GetPanel(name) != null;

    /// <summary>Shows a hidden open panel (OnShow).</summary>
    public void ShowPanel<T>() where T : UIPanel
    {
        var panel = GetPanel<T>();
        if (panel == null || panel.GameObject.ActiveSelf)
            return;
        panel.GameObject.SetActive(true);
        Guard(panel, "OnShow", p => p.InvokeShow());
    }

    /// <summary>Hides an open panel without closing it (OnHide).</summary>
    public void HidePanel<T>() where T : UIPanel
    {
        var panel = GetPanel<T>();
        if (panel == null || !panel.GameObject.ActiveSelf)
            return;
        Guard(panel, "OnHide", p => p.InvokeHide());
        panel.GameObject.SetActive(false);
    }

    static void Guard(UIPanel panel, string step, Action<UIPanel> call)
    {
        try
        {
            call(panel);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{panel.PanelName}.{step}");
        }
    }
}
