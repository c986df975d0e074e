using System.Numerics;
using Korvalind.Engine.Input;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;

namespace Korvalind.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, clocks, input and frame modules. The host makes it current
/// on its thread; code running inside a frame reaches it through <see cref="Current"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;
    // Weakly: a timer or a pooled thread that a game's code started must not keep the game alive.
    static readonly AsyncLocal<WeakReference<World>?> ambient = new();
    readonly WeakReference<World> self;

    readonly List<Scene> scenes = new();
    readonly Dictionary<Type, IFrameModule> modules = new();
    readonly Dictionary<Type, object> services = new();
    readonly List<IFrameModule>[] phases;
    readonly List<Behaviour?> updateList = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<GameObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    bool updateListHasHoles;
    readonly CancellationTokenSource ending = new();

    /// <summary>Grows whenever a UI rectangle of this world changes; rectangles refresh their cached layout when it moved.</summary>
    internal int LayoutStamp;

    public World(IWallClock? clock = null, IRandomSource? random = null)
    {
        self = new WeakReference<World>(this);
        LogScope = Logging.LogScope.ForNewWorld();
        Clock = clock ?? new SystemWallClock();
        Random = random ?? new SystemRandomSource();
        phases = new List<IFrameModule>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < phases.Length; i++)
            phases[i] = new List<IFrameModule>();
        PersistentScene = new Scene(this, "DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        ActiveScene = new Scene(this, "Untitled") { IsLoaded = true };
        scenes.Add(ActiveScene);
        MakeCurrent();
    }

    /// <summary>The world of the frame running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread: create a host first.");

    public static bool HasCurrent => current != null;

    /// <summary>
    /// The world whose code runs here: the one current on this thread, else the one whose code started this
    /// task or thread (it flows into them); null on a thread that no game started. For what a worker does on
    /// a game's behalf (its log lines and errors, its data folder), never for the game's state.
    /// </summary>
    public static World? Ambient => current ?? (ambient.Value is { } flowing && flowing.TryGetTarget(out var world) ? world : null);

    /// <summary>Where this game's log lines go beside the process's sinks.</summary>
    public LogScope LogScope { get; }

    /// <summary>
    /// Every error line with an exception that this game's code logs, on its own thread or on a worker it
    /// started (the crash reporter listens); errors of other games, or of threads no game started, never come here.
    /// </summary>
    public event Action<string, Exception?>? ErrorLogged;

    internal void RaiseErrorLogged(string message, Exception? exception) => ErrorLogged?.Invoke(message, exception);

    public FrameTime Time { get; } = new();

    public IWallClock Clock { get; set; }

    public IRandomSource Random { get; set; }

    public PointerInput Input { get; } = new();

    public IRenderer Renderer { get; set; } = new NullRenderer();

    /// <summary>The game's viewport in pixels: the whole window, or its letterboxed portrait part.</summary>
    public ScreenInfo Screen { get; set; } = new(750, 1624);

    /// <summary>
    /// Where the viewport's top-left corner lies in the window, in window pixels (the width of the bars to
    /// its left and above it); zero when the viewport fills the window. Screen positions in the game are
    /// the viewport's; add this for the window's.
    /// </summary>
    public Vector2 ScreenOrigin { get; set; }

    /// <summary>
    /// The size in pixels the scene is meant to be drawn at before it is scaled onto the viewport (the game's
    /// quality setting lowers it); null: the viewport's own size. It never changes the window. The window host
    /// may honour it; the UI always draws at the viewport's size.
    /// </summary>
    public ScreenInfo? RenderResolution { get; set; }

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; set; }

    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes (not counting the persistent one), in load order.</summary>
    public IReadOnlyList<Scene> Scenes => scenes;

    public bool IsPaused { get; private set; }

    /// <summary>Keeps this world's log lines out of the log's sinks (captures still see them): a throwaway world's.</summary>
    public bool LogQuiet
    {
        get => LogScope.Quiet;
        set => LogScope.Quiet = value;
    }

    public void MakeCurrent()
    {
        current = this;
        ambient.Value = self;
    }

    /// <summary>
    /// Cancelled when the host that runs this world lets it go: work the game hands to other threads
    /// (decoding pictures, for one) stops with its game instead of outliving it.
    /// </summary>
    public CancellationToken Ending => ending.Token;

    public bool HasEnded => ending.IsCancellationRequested;

    internal void End()
    {
        if (!ending.IsCancellationRequested)
            ending.Cancel();
    }

    /// <summary>How many times <see cref="UnloadUnusedAssets"/> has run in this world.</summary>
    public int UnusedAssetUnloads { get; private set; }

    /// <summary>
    /// Lets go of what nothing uses any more: the renderer frees the copies of textures it did not draw in
    /// the last frame, then a full, blocking garbage collection runs. For the rare moments after a cache
    /// has dropped many pictures, or between scenes; never per frame.
    /// </summary>
    public void UnloadUnusedAssets()
    {
        UnusedAssetUnloads++;
        Renderer.UnloadUnusedTextures();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    internal static void ClearCurrent(World world)
    {
        if (current == world)
            current = null;
        if (ambient.Value == world.self)
            ambient.Value = null;
    }

    /// <summary>Returns the world's module of this type, creating and attaching it on first use.</summary>
    public T GetModule<T>() where T : class, IFrameModule, new()
    {
        if (modules.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var module = new T();
        AddModule(module);
        return module;
    }

    public T? FindModule<T>() where T : class, IFrameModule =>
        modules.TryGetValue(typeof(T), out var m) ? (T)m : null;

    public void AddModule(IFrameModule module)
    {
        modules[module.GetType()] = module;
        var list = phases[(int)module.Phase];
        int at = list.FindIndex(m => m.Order > module.Order);
        list.Insert(at < 0 ? list.Count : at, module);
        module.Attach(this);
    }

    /// <summary>Returns the world's service of this type (a bus, a registry ...), creating it on first use.</summary>
    public T GetService<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var service = new T();
        services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Puts a service in place (tests give the world a content folder of their own, for example).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, name);
        scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every object of a scene now and forgets the scene.</summary>
    public void RemoveScene(Scene scene)
    {
        if (scene.IsPersistent || !scenes.Contains(scene))
            return;
        foreach (var root in scene.roots.ToArray())
            GameObject.Destroy(root);
        FlushDestroys();
        scenes.Remove(scene);
        scene.IsLoaded = false;
        scene.IsValid = false;
        if (ActiveScene == scene)
            ActiveScene = scenes.Count > 0 ? scenes[^1] : CreateScene("Untitled");
    }

    // ---- the frame ----

    internal void RunPhase(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Update:
                RunStarts();
                RunUpdates(late: false);
                break;
            case FramePhase.LateUpdate:
                RunUpdates(late: true);
                break;
        }
        var list = phases[(int)phase];
        for (int i = 0; i < list.Count; i++)
            list[i].Tick(this);
        if (phase == FramePhase.EndOfFrame)
            FlushDestroys();
    }

    internal void AdvanceTime(float unscaledDelta, double realDelta) => Time.Advance(unscaledDelta, realDelta);

    internal void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        Broadcast(b => b.OnApplicationPause(paused));
    }

    internal void BroadcastQuit() => Broadcast(b => b.OnApplicationQuit());

    void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in updateList.ToArray())
        {
            if (b == null || !b.IsAlive)
                continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name} lifecycle");
            }
        }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBatch)
        {
            if (b.started || !b.running || !b.IsAlive)
                continue;
            b.started = true;
            Guard(b, static x => x.InvokeStart());
        }
        startBatch.Clear();
    }

    void RunUpdates(bool late)
    {
        int count = updateList.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updateList[i];
            if (b == null || !b.started || !b.IsAlive)
                continue;
            if (late)
                Guard(b, static x => x.InvokeLateUpdate());
            else
                Guard(b, static x => x.InvokeUpdate());
        }
        CompactUpdateList();
    }

    static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name} ({b.GameObject.Name})");
        }
    }

    void CompactUpdateList()
    {
        if (!updateListHasHoles)
            return;
        int write = 0;
        for (int read = 0; read < updateList.Count; read++)
        {
            var b = updateList[read];
            if (b == null)
                continue;
            b.updateSlot = write;
            updateList[write++] = b;
        }
        updateList.RemoveRange(write, updateList.Count - write);
        updateListHasHoles = false;
    }

    // ---- lifecycle bookkeeping ----

    /// <summary>Brings a behaviour's Awake/OnEnable/OnDisable in line with its object's state.</summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.GameObject.ActiveInHierarchy && !b.awoken && !b.IsDestroyed)
        {
            b.awoken = true;
            Guard(b, static x => x.InvokeAwake());
        }
        // An object marked for destruction (even from its own Awake) is never enabled again.
        bool shouldRun = b.Enabled && b.GameObject.ActiveInHierarchy && b.IsAlive;
        if (shouldRun == b.running)
            return;
        b.running = shouldRun;
        if (shouldRun)
        {
            b.updateSlot = updateList.Count;
            updateList.Add(b);
            if (!b.started)
                startQueue.Add(b);
            Guard(b, static x => x.InvokeOnEnable());
        }
        else
        {
            if (b.updateSlot >= 0 && b.updateSlot < updateList.Count && updateList[b.updateSlot] == b)
            {
                updateList[b.updateSlot] = null;
                updateListHasHoles = true;
            }
            b.updateSlot = -1;
            Guard(b, static x => x.InvokeOnDisable());
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        MarkDestroying(go);
        destroyObjects.Add(go);
    }

    static void MarkDestroying(GameObject go)
    {
        go.IsDestroying = true;
        var children = go.Transform.Children;
        // Backwards: a child that is rescued leaves the list.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count)
                continue;
            var child = children[i].GameObject;
            if (!RescuedFromParentDestroy(child))
                MarkDestroying(child);
        }
    }

    static bool RescuedFromParentDestroy(GameObject child)
    {
        var components = child.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IParentDestroyHandler handler && !components[i].IsDestroying && handler.OnParentDestroying())
                return child.Transform.Parent == null || !child.Transform.Parent.GameObject.IsDestroying;
        return false;
    }

    internal void QueueDestroy(Component c) => destroyComponents.Add(c);

    /// <summary>Carries out the destroys requested this frame (and any they cause).</summary>
    public void FlushDestroys()
    {
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            if (destroyComponents.Count > 0)
            {
                var batch = destroyComponents.ToArray();
                destroyComponents.Clear();
                foreach (var c in batch)
                    DestroyComponentNow(c);
            }
            if (destroyObjects.Count > 0)
            {
                var batch = destroyObjects.ToArray();
                destroyObjects.Clear();
                foreach (var go in batch)
                    if (!go.IsDestroyed)
                        DestroyObjectNow(go);
            }
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroyed = true;
        if (c is Behaviour b)
            EndBehaviour(b);
        c.OnDetached();
        c.GameObject.RemoveComponent(c);
    }

    void DestroyObjectNow(GameObject go)
    {
        // Children first, so a parent's OnDestroy sees its children gone, as the tree is torn down bottom-up.
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyObjectNow(children[i].GameObject);
        foreach (var c in go.Components)
            if (c is Behaviour b && !b.IsDestroyed)
                EndBehaviour(b);
        go.MarkDestroyed();
        foreach (var c in go.Components)
            c.OnDetached();
        if (go.Transform.Parent == null)
            go.Scene?.roots.Remove(go);
        go.Transform.DetachFromParentForDestroy();
    }

    void EndBehaviour(Behaviour b)
    {
        b.IsDestroying = true;
        if (b.running)
        {
            b.running = false;
            if (b.updateSlot >= 0 && b.updateSlot < updateList.Count && updateList[b.updateSlot] == b)
            {
                updateList[b.updateSlot] = null;
                updateListHasHoles = true;
            }
            b.updateSlot = -1;
            Guard(b, static x => x.InvokeOnDisable());
        }
        if (b.awoken)
            Guard(b, static x => x.InvokeOnDestroy());
        b.IsDestroyed = true;
    }
}
