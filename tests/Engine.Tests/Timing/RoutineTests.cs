/*
 * Drives iterator routines through a headless host and checks when they resume, what ends them and
 * how they work with scene loading. The iterators append labels to the shared steps list, and the
 * tests compare that list after running a known number of frames. A routine runs up to its first
 * yield inside StartRoutine; after that it moves on only while the host runs frames. A default
 * frame counts as 1/60 s, so a wait of 0.5 s takes 30 frames.
 */
using System.Collections;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Xunit;

namespace Korvalind.Engine.Tests.Timing;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the host, owner and steps are not
    /// shared between tests. Fields are set in textual order, which puts the host in place before
    /// the owner is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly GameObject owner = new("owner");
    readonly List<string> steps = new();

    public void Dispose() => host.Dispose();

    int Frame => host.World.Time.FrameCount;

    IEnumerator Waits()
    {
        steps.Add($"start {Frame}");
        yield return null;
        steps.Add($"frame {Frame}");
        yield return new WaitForFrames(3);
        steps.Add($"frames {Frame}");
        yield return new WaitForSeconds(0.5f);
        steps.Add($"seconds {Frame}");
        // Yielding an IEnumerator runs it as a nested routine, and this one resumes only when the
        // nested one has ended.
        yield return Nested();
        steps.Add($"after nested {Frame}");
    }

    IEnumerator Nested()
    {
        steps.Add($"nested {Frame}");
        yield return null;
        steps.Add($"nested end {Frame}");
    }

    [Fact]
    public void A_routine_steps_through_its_waits_on_the_expected_frames()
    {
        int f = Frame;
        var routine = owner.StartRoutine(Waits());
        host.RunFrames(40);

        // Counting from f: the null yield gives f+1, three frames give f+4, and 0.5 s adds 30 for
        // f+34. The nested routine starts in that same frame, and its end at f+35 resumes the
        // outer one without losing another frame.
        Assert.Equal(new[]
        {
            $"start {f}", $"frame {f + 1}", $"frames {f + 4}", $"seconds {f + 34}",
            $"nested {f + 34}", $"nested end {f + 35}", $"after nested {f + 35}",
        }, steps);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, TimerScheduler.Current.RunningRoutineCount);
    }

    [Fact]
    public void Realtime_waits_ignore_the_time_scale_and_scaled_ones_follow_it()
    {
        host.World.Time.TimeScale = 0f;
        owner.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), "real"));
        owner.StartRoutine(Wait(new WaitForSeconds(0.5f), "scaled"));
        // Half a second of real time is 30 frames, and the extra one leaves room for rounding. The
        // scaled wait gathers no time at scale 0, so it still needs its full half second after the
        // scale goes back to 1.
        host.RunFrames(31);
        Assert.Equal(new[] { "real" }, steps);
        host.World.Time.TimeScale = 1f;
        host.RunFrames(31);
        Assert.Equal(new[] { "real", "scaled" }, steps);
    }

    /// <summary>
    /// Yields whatever it is given, so one iterator can test wait objects, other routines and scene
    /// operations alike.
    /// </summary>
    IEnumerator Wait(object wait, string name)
    {
        yield return wait;
        steps.Add(name);
    }

    [Fact]
    public void WaitUntil_and_waiting_for_another_routine()
    {
        bool open = false;
        var inner = owner.StartRoutine(Wait(new WaitUntil(() => open), "until"));
        owner.StartRoutine(Wait(inner, "after inner"));
        host.RunFrames(5);
        Assert.Empty(steps);

        open = true;
        // Two frames are enough for the inner routine to see the flag and for the outer one to
        // follow it, whether or not both happen in the same frame.
        host.RunFrames(2);

        Assert.Equal(new[] { "until", "after inner" }, steps);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_when_stopped()
    {
        var component = owner.AddComponent<Probe>();
        owner.StartRoutine(Forever("object"));
        component.StartRoutine(Forever("component"));
        var stopped = new GameObject("other").StartRoutine(Forever("stopped"));
        host.RunFrame();
        // All three routines have run once by now; clearing the list leaves only what they add
        // after the destroy and the stop.
        steps.Clear();

        GameObject.Destroy(component);
        stopped.Stop();
        host.RunFrame();
        // Destroying the component ends its own routine but not the one started on the game object
        // that carries it.
        Assert.Equal(new[] { "object" }, steps);
        GameObject.Destroy(owner);
        host.RunFrames(3);

        Assert.Equal(new[] { "object" }, steps);
        Assert.Equal(0, TimerScheduler.Current.RunningRoutineCount);
    }

    IEnumerator Forever(string name)
    {
        while (true)
        {
            yield return null;
            steps.Add(name);
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        using var log = Log.CaptureOnThisThread();
        var routine = owner.StartRoutine(Throws());
        host.RunFrames(3);
        Assert.False(routine.IsRunning);
        Assert.True(log.Contains("routine broke"));
        Assert.Equal(new[] { "before" }, steps);
    }

    IEnumerator Throws()
    {
        steps.Add("before");
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    sealed class Probe : Behaviour;

    // The first scene change of the game: a routine loads the target with activation held back,
    // allows it at 0.9, waits for the operation and makes the loaded scene active.
    IEnumerator LoadStart(SceneManager scenes, List<float> reported)
    {
        yield return null;
        // Subscribed before the load begins so that the event cannot be missed. The handler
        // removes itself on its first call, so it records one load only.
        scenes.SceneLoaded += OnLoaded;
        var op = scenes.LoadSceneAsync("MainScene", LoadSceneMode.Single);
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            reported.Add(op.Progress);
            // Progress stays at 0.9 while activation is held back, so IsDone would never turn true
            // without this step. The comparison allows for float rounding.
            if (MathUtil.Approximately(op.Progress, 0.9f))
                op.AllowSceneActivation = true;
            yield return null;
        }
        yield return null;
        Scene scene;
        // Looks the scene up again on each pass, and reads IsLoaded only once the lookup has given
        // a valid scene.
        while (!(scene = scenes.GetSceneByName("MainScene")).IsValid || !scene.IsLoaded)
            yield return null;
        scenes.SetActiveScene(scene);
        steps.Add("active");

        void OnLoaded(Scene s, LoadSceneMode mode)
        {
            scenes.SceneLoaded -= OnLoaded;
            steps.Add($"loaded {s.Name} {mode}");
        }
    }

    [Fact]
    public void A_routine_can_drive_a_held_scene_load_to_its_end()
    {
        var scenes = SceneManager.Current;
        scenes.Register("LaunchScene", _ => new GameObject("launch"));
        scenes.Register("MainScene", _ => new GameObject("menu"));
        scenes.LoadScene("LaunchScene");
        var launcher = new GameObject("launcher");
        // The Single load removes the objects of the launch scene. The launcher must outlive it,
        // because a routine ends with its owner and LoadStart would stop halfway.
        GameObject.DontDestroyOnLoad(launcher);
        var inLaunchScene = new GameObject("launch scene object");
        var doomed = inLaunchScene.StartRoutine(Forever("doomed"));
        var reported = new List<float>();
        launcher.After(0.2f, () => launcher.StartRoutine(LoadStart(scenes, reported)));

        Assert.True(host.RunUntil(() => steps.Contains("active"), 60));

        Assert.Equal(new[] { "loaded MainScene Single", "active" }, steps.Where(s => s != "doomed"));
        // The last value reported is 0.9 because activation is allowed in that pass and the loop
        // ends once the operation is done.
        Assert.True(MathUtil.Approximately(reported[^1], 0.9f));
        Assert.True(reported.Count >= 3);
        Assert.Equal("MainScene", scenes.GetActiveScene().Name);
        Assert.True(inLaunchScene.IsDestroyed);
        Assert.False(doomed.IsRunning);
        Assert.True(launcher.IsAlive);
    }

    [Fact]
    public void Yielding_a_scene_operation_waits_until_it_is_done()
    {
        var scenes = SceneManager.Current;
        scenes.Register("LoadScene", _ => { });
        var holder = new GameObject("holder");
        GameObject.DontDestroyOnLoad(holder);
        var op = scenes.LoadSceneAsync("LoadScene", LoadSceneMode.Additive);
        holder.StartRoutine(Wait(op, "done"));
        // The operation is still unfinished after two frames, and by the fourth it is done and the
        // waiting routine has resumed.
        host.RunFrames(2);
        Assert.Empty(steps);
        host.RunFrames(2);
        Assert.Equal(new[] { "done" }, steps);
    }
}
