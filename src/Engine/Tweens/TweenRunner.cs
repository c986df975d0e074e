using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Tweens;

/// <summary>
/// Runs the tweens of one world in the tweens phase, on scaled or unscaled frame time, and finds
/// them by target or id. A tween made during a frame before this phase moves in that frame; one made
/// by a tween callback first moves in the next frame. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenRunner : IFrameModule
{
    readonly List<Tween> tweens = new();

    public static TweenRunner Current => World.Current.GetModule<TweenRunner>();

    public FramePhase Phase => FramePhase.Tweens;

    public void Attach(World world) { }

    /// <summary>The ease of new tweens that name none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive at top level (sequences count once), kept completed ones included.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent == null)
                    n++;
            return n;
        }
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/>.</summary>
    public FloatTween Float(float from, float to, float duration, Action<float> setter) =>
        Add(new FloatTween(from, null, to, duration, setter, DefaultEase));

    /// <summary>A float from what <paramref name="getter"/> reads when the tween starts, to <paramref name="to"/>.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new FloatTween(0f, getter ?? throw new ArgumentNullException(nameof(getter)), to, duration, setter, DefaultEase));

    public IntTween Int(int from, int to, float duration, Action<int> setter) =>
        Add(new IntTween(from, to, duration, setter, DefaultEase));

    /// <summary>An empty sequence; append tweens and callbacks before the next frame.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Runs a tween made elsewhere (a kind of tween of another module, such as UI rect moves).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != null)
            throw new InvalidOperationException("The tween already runs.");
        tween.Runner = this;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens of a target (an object's target also takes its components); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsTopLevel(t) && Touches(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillById(string id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsTopLevel(t) && t.Id == id)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int Pause(object target) => Control(target, null, Operation.Pause);

    public int Play(object target) => Control(target, null, Operation.Play);

    public int Complete(object target) => Control(target, null, Operation.Complete);

    /// <summary>Restarts the target's tweens (only those with <paramref name="id"/> when given), rewinding them first.</summary>
    public int Restart(object target, string? id = null, bool includeDelay = true) =>
        Control(target, id, includeDelay ? Operation.Restart : Operation.RestartWithoutDelay);

    public int RestartById(string id, bool includeDelay = true)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (IsTopLevel(t) && t.Id == id)
            {
                t.Restart(includeDelay);
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether a target has a tween that is playing and not complete.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (IsTopLevel(t) && t.IsPlaying && !t.IsComplete && Touches(t, target))
                return true;
        return false;
    }

    public void KillAll()
    {
        foreach (var t in tweens)
            t.KillQuietly();
    }

    public void Tick(World world)
    {
        var time = world.Time;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        int count = tweens.Count;
        bool compact = false;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.Parent != null)
            {
                compact = true;
                continue;
            }
            if (!t.TargetsAlive())
            {
                t.KillQuietly(); // paused and kept tweens too, so none outlives its target
                compact = true;
                continue;
            }
            if (!t.IsPlaying || t.IsComplete)
                continue;
            t.Elapsed += t.Unscaled ? unscaled : scaled;
            try
            {
                t.Step(t.Elapsed);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"TweenRunner tween {t.Id ?? t.Target?.ToString() ?? t.GetType().Name} stopped");
                t.KillQuietly();
            }
            if (t.IsComplete && t.AutoKill)
                t.Kill();
            if (!t.IsActive)
                compact = true;
        }
        if (compact)
            tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    static bool IsTopLevel(Tween t) => t.IsActive && t.Parent == null;

    static bool Touches(Tween t, object target) =>
        TargetMatches(t.Target, target) || (t is Sequence s && s.ContainsTarget(target));

    /// <summary>A tween's target matches the one asked for, or is a component of the object asked for.</summary>
    internal static bool TargetMatches(object? tweenTarget, object target)
    {
        if (tweenTarget == null)
            return false;
        if (ReferenceEquals(tweenTarget, target))
            return true;
        return target is GameObject go && tweenTarget is Component c && !c.IsDestroyed && c.GameObject == go;
    }

    int Control(object target, string? id, Operation operation)
    {
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!IsTopLevel(t) || (id != null && t.Id != id) || !Touches(t, target))
                continue;
            n++;
            switch (operation)
            {
                case Operation.Pause:
                    t.IsPlaying = false;
                    break;
                case Operation.Play:
                    if (!t.IsComplete)
                        t.IsPlaying = true;
                    break;
                case Operation.Complete:
                    t.Complete();
                    break;
                case Operation.Restart:
                    t.Restart(includeDelay: true);
                    break;
                default:
                    t.Restart(includeDelay: false);
                    break;
            }
        }
        return n;
    }

    enum Operation
    {
        Pause,
        Play,
        Complete,
        Restart,
        RestartWithoutDelay,
    }
}
