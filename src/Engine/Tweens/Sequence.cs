using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one time line: appended one after another, joined to start with the
/// one appended last, or inserted at a time. The sequence owns its tweens (they no longer run on their
/// own) and drives them; it is built before it starts and cannot change afterwards. A sequence ends
/// quietly when the target of any of its tweens is destroyed.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<Entry> entries = new();
    float lastPlacedAt;
    float lastTime;
    bool locked;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Places a tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, nameof(Append));

    /// <summary>Places a tween to start together with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween, nameof(Join));

    /// <summary>Places a tween to start <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween, nameof(Insert));

    /// <summary>Lengthens the sequence by a pause.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange(nameof(AppendInterval)))
            Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback, nameof(AppendCallback));

    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(Math.Max(0f, at), callback, nameof(InsertCallback));

    internal override bool TargetsAlive()
    {
        if (!base.TargetsAlive())
            return false;
        foreach (var e in entries)
            if (e.Tween is { IsActive: true } t && !t.TargetsAlive())
                return false;
        return true;
    }

    internal bool ContainsTween(Tween tween)
    {
        foreach (var e in entries)
            if (e.Tween != null && (e.Tween == tween || (e.Tween is Sequence inner && inner.ContainsTween(tween))))
                return true;
        return false;
    }

    /// <summary>Whether a live tween of the sequence (at any depth) changes the target.</summary>
    internal bool ContainsTarget(object target)
    {
        foreach (var e in entries)
        {
            if (e.Tween is not { IsActive: true } t)
                continue;
            if (TweenRunner.TargetMatches(t.Target, target) || (t is Sequence inner && inner.ContainsTarget(target)))
                return true;
        }
        return false;
    }

    protected override void Startup() => locked = true;

    protected override void Apply(float eased) { }

    internal override void RenderLoop(float time, bool forward)
    {
        float s = time;
        if (Ease != Ease.Linear && Duration > 0f)
            s = Easing.Evaluate(Ease, time / Duration) * Duration;
        if (forward)
            PlayForward(s);
        else
            PlayBackward(s);
        lastTime = s;
    }

    internal override void BeginLoop(bool forward)
    {
        if (LoopType == LoopType.Restart)
        {
            RewindEntries();
            lastTime = 0f;
        }
        else if (forward)
        {
            foreach (var e in entries)
                e.Done = false;
        }
    }

    internal override void RenderStart()
    {
        RewindEntries();
        lastTime = 0f;
    }

    void PlayForward(float s)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Done || s < e.Start)
                continue;
            float local = s - e.Start;
            bool reached = local >= e.Length;
            if (reached)
                e.Done = true;
            if (e.Tween != null)
            {
                if (e.Tween.IsActive)
                    e.Tween.Step(Math.Min(local, e.Length));
            }
            else if (reached)
            {
                try
                {
                    e.Callback!();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Sequence callback");
                }
            }
            if (!IsActive)
                return;
        }
    }

    void PlayBackward(float s)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween == null || !e.Tween.IsActive || e.Start > lastTime || e.Start + e.Length < s)
                continue;
            e.Tween.Step(Math.Clamp(s - e.Start, 0f, e.Length));
        }
    }

    void RewindEntries()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            entries[i].Tween?.Rewind();
            entries[i].Done = false;
        }
    }

    Sequence Place(float at, Tween tween, string operation)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange(operation))
            return this;
        if (tween == this || tween.Parent != null || !tween.IsActive || (tween is Sequence inner && inner.ContainsTween(this)))
        {
            Log.Warning($"Sequence.{operation} ignored: the tween is killed or already in a sequence");
            return this;
        }
        if (tween.Loops < 0)
        {
            Log.Warning($"Sequence.{operation}: endless loops inside a sequence play once");
            tween.Loops = 1;
        }
        tween.Parent = this;
        tween.IsPlaying = true;
        float length = (float)tween.TotalDuration;
        entries.Add(new Entry(at, length, tween, null));
        lastPlacedAt = at;
        Duration = Math.Max(Duration, at + length);
        return this;
    }

    Sequence PlaceCallback(float at, Action callback, string operation)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange(operation))
            return this;
        entries.Add(new Entry(at, 0f, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    bool CanChange(string operation)
    {
        if (!locked)
            return true;
        Log.Warning($"Sequence.{operation} ignored: the sequence has started");
        return false;
    }

    sealed class Entry(float start, float length, Tween? tween, Action? callback)
    {
        public readonly float Start = start;
        public readonly float Length = length;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }
}
