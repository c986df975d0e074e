using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Scenes;

/// <summary>
/// Scenes built in code: each is registered by name with a builder that creates its objects. Loads
/// are asynchronous: progress rises over <see cref="FramesToLoad"/> frames to 0.9, waits there while
/// activation is held back, and the activation (in the update phase, after the behaviours' updates)
/// builds the scene and raises <see cref="SceneLoaded"/>. Loads activate in the order they were started.
/// A single-mode load replaces every loaded scene; objects kept with DontDestroyOnLoad stay.
/// </summary>
public sealed class SceneManager : IFrameModule
{
    const float HeldProgress = 0.9f;

    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<PendingLoad> loads = new();
    readonly List<PendingUnload> unloads = new();
    readonly List<Scene> unloadBatch = new();
    readonly HandlerList<Action<Scene, LoadSceneMode>> loadedHandlers = new();
    readonly HandlerList<Action<Scene>> unloadedHandlers = new();
    World world = null!;
    Scene invalid = null!;

    public static SceneManager Current => World.Current.GetModule<SceneManager>();

    public FramePhase Phase => FramePhase.Update;

    public int Order => -1000;

    /// <summary>Frames a load takes to reach 0.9 (at least 1).</summary>
    public int FramesToLoad { get; set; } = 3;

    /// <summary>Raised on the main thread, during a frame, once a loaded scene's objects exist. Handlers may unsubscribe during delivery.</summary>
    public event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => loadedHandlers.Add(value);
        remove => loadedHandlers.Remove(value);
    }

    /// <summary>Raised when a scene has been unloaded and its objects destroyed.</summary>
    public event Action<Scene> SceneUnloaded
    {
        add => unloadedHandlers.Add(value);
        remove => unloadedHandlers.Remove(value);
    }

    public void Attach(World world)
    {
        this.world = world;
        invalid = new Scene(world, "") { IsValid = false, IsLoaded = false };
    }

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loaded scenes, not counting the one of objects kept across loads.</summary>
    public int SceneCount => world.Scenes.Count;

    public Scene GetSceneAt(int index) => world.Scenes[index];

    public Scene GetActiveScene() => world.ActiveScene;

    /// <summary>Makes a loaded scene the one new objects go into; false for an invalid or unloaded scene.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (scene == null || !scene.IsValid || !scene.IsLoaded || scene.IsPersistent || scene.World != world)
        {
            Log.Warning($"SceneManager.SetActiveScene refused: {(scene == null ? "null" : scene.Name)} is not a loaded scene");
            return false;
        }
        world.ActiveScene = scene;
        return true;
    }

    /// <summary>The first loaded scene of that name, or an invalid scene (IsValid false) when none is loaded.</summary>
    public Scene GetSceneByName(string name)
    {
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++)
            if (scenes[i].IsLoaded && string.Equals(scenes[i].Name, name, StringComparison.Ordinal))
                return scenes[i];
        return invalid;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new AsyncOperation(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"SceneManager.LoadSceneAsync unknown scene {name}");
            operation.Finish(failed: true);
            return operation;
        }
        loads.Add(new PendingLoad(operation, mode, world.Time.FrameCount));
        return operation;
    }

    /// <summary>
    /// Loads a scene at once: its objects exist and <see cref="SceneLoaded"/> has run when this returns. An
    /// unknown scene, or one whose builder throws (whatever it built is removed), gives an invalid scene.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"SceneManager.LoadScene unknown scene {name}");
            return invalid;
        }
        return Activate(name, mode);
    }

    public AsyncOperation UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name), name);

    public AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene, scene?.Name ?? "");

    AsyncOperation UnloadSceneAsync(Scene? scene, string name)
    {
        if (scene == null || !scene.IsValid || !scene.IsLoaded || scene.IsPersistent || scene.World != world)
        {
            Log.Warning($"SceneManager.UnloadSceneAsync {name} is not a loaded scene");
            var refused = new AsyncOperation(name);
            refused.Finish(failed: true);
            return refused;
        }
        foreach (var pending in unloads)
            if (pending.Scene == scene)
                return pending.Operation;
        var operation = new AsyncOperation(name);
        unloads.Add(new PendingUnload(operation, scene, world.Time.FrameCount));
        return operation;
    }

    public void Tick(World world)
    {
        int frame = world.Time.FrameCount;
        if (unloads.Count > 0)
            RunUnloads(frame);
        if (loads.Count == 0)
            return;

        int frames = Math.Max(1, FramesToLoad);
        int count = loads.Count;
        for (int i = 0; i < count; i++)
        {
            var load = loads[i];
            if (load.StartFrame == frame || load.Steps >= frames)
                continue;
            load.Steps++;
            load.Operation.Progress = load.Steps >= frames ? HeldProgress : HeldProgress * load.Steps / frames;
        }

        // Loads activate strictly in order: one held back keeps the later ones waiting.
        while (loads.Count > 0)
        {
            var head = loads[0];
            if (head.Steps < frames || !head.Operation.AllowSceneActivation)
                break;
            loads.RemoveAt(0);
            var loaded = Activate(head.Operation.SceneName, head.Mode);
            head.Operation.Finish(failed: !loaded.IsValid);
        }
    }

    void RunUnloads(int frame)
    {
        for (int i = 0; i < unloads.Count;)
        {
            var pending = unloads[i];
            if (pending.StartFrame == frame)
            {
                i++;
                continue;
            }
            unloads.RemoveAt(i);
            Unload(pending.Scene);
            pending.Operation.Finish();
        }
    }

    Scene Activate(string name, LoadSceneMode mode)
    {
        var previousActive = world.ActiveScene;
        var scene = world.CreateScene(name);
        world.ActiveScene = scene;
        if (mode == LoadSceneMode.Single)
        {
            unloadBatch.Clear();
            foreach (var other in world.Scenes)
                if (other != scene)
                    unloadBatch.Add(other);
            foreach (var other in unloadBatch)
                Unload(other);
            unloadBatch.Clear();
        }

        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            // Half a scene is no scene: what was built goes, and the load reports the failure.
            Log.Exception(e, "SceneManager build " + name);
            world.RemoveScene(scene);
            if (previousActive.IsValid && previousActive.IsLoaded)
                world.ActiveScene = previousActive;
            Log.Error($"SceneManager could not load {name}: its builder failed");
            return invalid;
        }
        scene.IsLoaded = true;

        if (mode == LoadSceneMode.Additive && world.ActiveScene == scene && previousActive.IsValid && previousActive.IsLoaded)
            world.ActiveScene = previousActive;
        Log.Info($"SceneManager loaded {name} ({mode})");
        Deliver(loadedHandlers, scene, mode);
        return scene;
    }

    void Unload(Scene scene)
    {
        if (!scene.IsValid)
            return;
        for (int i = unloads.Count - 1; i >= 0; i--)
        {
            if (unloads[i].Scene != scene)
                continue;
            unloads[i].Operation.Finish();
            unloads.RemoveAt(i);
        }
        world.RemoveScene(scene);
        Deliver(unloadedHandlers, scene);
    }

    static void Deliver(HandlerList<Action<Scene, LoadSceneMode>> list, Scene scene, LoadSceneMode mode) =>
        list.Deliver((scene, mode), static (handler, a) => handler(a.scene, a.mode), "SceneManager.SceneLoaded");

    static void Deliver(HandlerList<Action<Scene>> list, Scene scene) =>
        list.Deliver(scene, static (handler, s) => handler(s), "SceneManager.SceneUnloaded");

    sealed class PendingLoad(AsyncOperation operation, LoadSceneMode mode, int startFrame)
    {
        public AsyncOperation Operation { get; } = operation;

        public LoadSceneMode Mode { get; } = mode;

        public int StartFrame { get; } = startFrame;

        public int Steps { get; set; }
    }

    sealed record PendingUnload(AsyncOperation Operation, Scene Scene, int StartFrame);
}
