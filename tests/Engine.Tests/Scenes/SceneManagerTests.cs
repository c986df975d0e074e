/*
 * Drives scene loading and unloading frame by frame on a headless host and checks the order of
 * states, events and destruction. The constructor registers scenes that share Build, which counts
 * its runs and gives each scene a root with a Marker. Tests then start loads, run frames to let
 * the asynchronous ones advance, and read the operation, the world's scene list and the markers.
 * Asynchronous loads change nothing visible until their activation, so assertions before and after
 * a frame differ on purpose.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Xunit;

namespace Korvalind.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    /// <summary>
    /// The field initializer runs before the constructor body, so a current world exists when
    /// SceneManager.Current is read there. xUnit makes a new object of this class for each test, so
    /// no scene or count carries over.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly SceneManager scenes;
    readonly Dictionary<string, int> builds = new();

    public SceneManagerTests()
    {
        scenes = SceneManager.Current;
        foreach (var name in new[] { "LaunchScene", "MainScene", "LoadScene", "BattleScene" })
            scenes.Register(name, scene => Build(scene, name));
    }

    public void Dispose() => host.Dispose();

    sealed class Marker : Behaviour
    {
        public int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    void Build(Scene scene, string name)
    {
        // A name not built before counts as 0, so its first build stores 1. A name that was never
        // built has no entry at all.
        builds[name] = builds.GetValueOrDefault(name) + 1;
        // The scene being built is the active one while its builder runs, even in an additive load
        // that leaves another scene active afterwards. New objects therefore land in the right
        // scene.
        Assert.Same(scene, host.World.ActiveScene);
        var root = new GameObject(name + "Root");
        root.AddComponent<Marker>();
        // Moving the child under the root keeps the marked object at RootObjects[0], where tests
        // look for the Marker.
        new GameObject("child").Transform.SetParent(root.Transform);
    }

    [Fact]
    public void A_scene_whose_builder_throws_fails_its_load_and_leaves_nothing_of_it_loaded()
    {
        scenes.LoadScene("MainScene");
        var before = host.World.ActiveScene;
        // Registering a name again replaces the builder that the constructor gave it.
        scenes.Register("BattleScene", scene =>
        {
            // An object is made before the throw so that the failed load has something to clear
            // away.
            new GameObject("HalfBuilt").AddComponent<Marker>();
            throw new InvalidOperationException("no chart");
        });
        int loadedEvents = 0;
        scenes.SceneLoaded += (_, _) => loadedEvents++;
        using var log = Log.CaptureOnThisThread();

        var op = scenes.LoadSceneAsync("BattleScene", LoadSceneMode.Additive);
        Assert.True(host.RunUntil(() => op.IsDone, 30));

        Assert.True(op.Failed);
        Assert.False(scenes.GetSceneByName("BattleScene").IsValid);
        Assert.Same(before, host.World.ActiveScene);
        Assert.Equal(0, loadedEvents);
        Assert.True(log.Contains("SceneManager could not load BattleScene: its builder failed"));
        // The immediate load reports the same failure by returning an invalid scene; the builder's
        // exception does not reach the caller.
        Assert.False(scenes.LoadScene("BattleScene").IsValid);
        Assert.Equal(1, scenes.SceneCount);
    }

    [Fact]
    public void An_async_load_holds_at_0_9_until_activation_is_allowed()
    {
        var op = scenes.LoadSceneAsync("MainScene");
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            progress.Add(op.Progress);
        }

        // Progress climbs over the first three frames and reaches 0.9 in the third, so entries 2
        // to 9 must all hold that value.
        Assert.True(progress[0] > 0 && progress[0] < progress[1] && progress[1] < progress[2]);
        Assert.All(progress.Skip(2), p => Assert.True(MathUtil.Approximately(p, 0.9f)));
        Assert.False(op.IsDone);
        // The builder is part of activation: while the load is held, no object of the scene exists
        // yet.
        Assert.False(builds.ContainsKey("MainScene"));
        Assert.False(scenes.GetSceneByName("MainScene").IsValid);

        op.AllowSceneActivation = true;
        host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, builds["MainScene"]);
        var main = scenes.GetSceneByName("MainScene");
        Assert.True(main.IsValid && main.IsLoaded);
        Assert.Same(main, scenes.GetActiveScene());
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_and_kept_objects_survive()
    {
        scenes.LoadScene("LaunchScene");
        var launch = scenes.GetSceneByName("LaunchScene");
        // The marker is fetched before the load, because the scene can no longer be looked up
        // afterwards. The C# object stays readable after its destruction, which lets the test read
        // its count.
        var launchMarker = launch.RootObjects[0].GetComponent<Marker>()!;
        var kept = new GameObject("kept");
        var keptMarker = kept.AddComponent<Marker>();
        // This moves the object from LaunchScene to the persistent scene, which keeps it out of
        // reach of the single load below.
        GameObject.DontDestroyOnLoad(kept);
        var additive = scenes.LoadSceneAsync("LoadScene", LoadSceneMode.Additive);
        host.RunFrames(3);
        Assert.True(additive.IsDone);
        // The two are LaunchScene and LoadScene; the persistent scene, which holds the kept
        // object, is not counted.
        Assert.Equal(2, scenes.SceneCount);

        var op = scenes.LoadSceneAsync("BattleScene", LoadSceneMode.Single);
        host.RunUntil(() => op.IsDone, 10);

        Assert.Equal(1, launchMarker.Destroyed);
        Assert.True(launchMarker.GameObject.IsDestroyed);
        Assert.False(launch.IsValid);
        Assert.False(scenes.GetSceneByName("LaunchScene").IsValid);
        Assert.False(scenes.GetSceneByName("LoadScene").IsValid);
        Assert.Equal(new[] { "BattleScene" }, host.World.Scenes.Select(s => s.Name));
        Assert.Equal("BattleScene", scenes.GetActiveScene().Name);
        Assert.True(kept.IsAlive);
        Assert.Equal(0, keptMarker.Destroyed);
        Assert.Same(host.World.PersistentScene, kept.Scene);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_an_unload_destroys_its_objects()
    {
        scenes.LoadScene("MainScene");
        var op = scenes.LoadSceneAsync("LoadScene", LoadSceneMode.Additive);
        host.RunUntil(() => op.IsDone, 10);
        var load = scenes.GetSceneByName("LoadScene");
        var marker = load.RootObjects[0].GetComponent<Marker>()!;
        Assert.Equal("MainScene", scenes.GetActiveScene().Name);
        Assert.True(scenes.SetActiveScene(load));
        Assert.Same(load, scenes.GetActiveScene());

        var unloaded = new List<string>();
        scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        var unload = scenes.UnloadSceneAsync("LoadScene");
        // Asking again while an unload is pending returns the same operation, by name or by scene,
        // so the objects are destroyed once.
        Assert.Same(unload, scenes.UnloadSceneAsync(load));
        Assert.False(unload.IsDone);
        host.RunFrame();

        Assert.True(unload.IsDone);
        Assert.Equal(1, marker.Destroyed);
        Assert.False(load.IsLoaded);
        Assert.False(scenes.GetSceneByName("LoadScene").IsValid);
        Assert.Equal(new[] { "LoadScene" }, unloaded);
        // The unloaded scene was the active one, so the manager has to fall back to a scene that
        // is still loaded.
        Assert.Equal("MainScene", scenes.GetActiveScene().Name);
    }

    [Fact]
    public void Scene_loaded_handlers_may_unsubscribe_themselves_and_others_during_delivery()
    {
        var calls = new List<string>();
        // Declared before the lambda is assigned, so that the lambda can name itself when it
        // unsubscribes.
        Action<Scene, LoadSceneMode>? first = null;
        Action<Scene, LoadSceneMode> second = (s, m) => calls.Add("second " + s.Name);
        first = (s, m) =>
        {
            calls.Add($"first {s.Name} {m}");
            Assert.True(s.IsLoaded);
            scenes.SceneLoaded -= first!;
            // Removing second here must keep it from this same delivery. A plain C# event would
            // still call it, since an invocation in progress keeps its list of handlers. The third
            // handler must not be skipped either.
            scenes.SceneLoaded -= second;
        };
        scenes.SceneLoaded += first;
        scenes.SceneLoaded += second;
        scenes.SceneLoaded += (s, m) => calls.Add("third " + s.Name);

        var op = scenes.LoadSceneAsync("LoadScene", LoadSceneMode.Additive);
        host.RunUntil(() => op.IsDone, 10);
        scenes.LoadScene("MainScene");

        Assert.Equal(new[] { "first LoadScene Additive", "third LoadScene", "third MainScene" }, calls);
    }

    [Fact]
    public void Held_loads_activate_in_order()
    {
        var held = scenes.LoadSceneAsync("LoadScene", LoadSceneMode.Additive);
        held.AllowSceneActivation = false;
        var next = scenes.LoadSceneAsync("BattleScene", LoadSceneMode.Additive);
        host.RunFrames(6);
        // The second load may activate, but it waits at 0.9 behind the held one, which was asked
        // for first.
        Assert.False(next.IsDone);
        Assert.Equal(0.9f, next.Progress);

        held.AllowSceneActivation = true;
        host.RunFrame();

        Assert.True(held.IsDone && next.IsDone);
        // One frame activates both in the order of their requests, after the scene the world
        // started with.
        Assert.Equal(new[] { "Untitled", "LoadScene", "BattleScene" }, host.World.Scenes.Select(s => s.Name));
    }

    [Fact]
    public void Unknown_and_unloaded_names_give_invalid_scenes_and_logged_no_ops()
    {
        using var log = Log.CaptureOnThisThread();
        Assert.False(scenes.GetSceneByName("Nowhere").IsValid);
        Assert.False(scenes.GetSceneByName("Nowhere").IsLoaded);

        var load = scenes.LoadSceneAsync("Nowhere");
        // An unknown name ends the operation at once, with no frame run, so a caller waiting on
        // IsDone does not hang.
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.True(log.Contains("SceneManager.LoadSceneAsync unknown scene Nowhere"));

        var unload = scenes.UnloadSceneAsync("MainScene");
        Assert.True(unload.IsDone && unload.Failed);
        Assert.False(scenes.SetActiveScene(scenes.GetSceneByName("MainScene")));
        Assert.Equal("Untitled", scenes.GetActiveScene().Name);
    }

    [Fact]
    public void Completed_runs_once_and_at_once_when_added_late()
    {
        var op = scenes.LoadSceneAsync("MainScene");
        int completed = 0;
        op.Completed += _ => completed++;
        host.RunFrames(5);
        Assert.Equal(1, completed);
        op.Completed += _ => completed++;
        // The late handler runs during the += itself, with no frame between. A total of 2 also
        // shows that the first handler did not run again.
        Assert.Equal(2, completed);
    }
}
