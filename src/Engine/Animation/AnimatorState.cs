namespace Korvalind.Engine.Animation;

public enum AnimationEventArgument
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>A method called by name on the animator's object when its state's clip reaches <see cref="Time"/> seconds.</summary>
public sealed record AnimationEventInfo(float Time, string Function, AnimationEventArgument Argument = AnimationEventArgument.None,
    int IntValue = 0, float FloatValue = 0, string? StringValue = null);

/// <summary>A state of a layer: a clip, played once or looping, at a speed (times a float parameter when one is named).</summary>
public sealed class AnimatorState(string name, string? clip, bool loop, float speed, int speedParameter, AnimationEventInfo[] events)
{
    public string Name { get; } = name;

    public string? Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float Speed { get; } = speed;

    /// <summary>Index of the float parameter the speed is multiplied by; −1: none.</summary>
    public int SpeedParameter { get; } = speedParameter;

    /// <summary>By time.</summary>
    public IReadOnlyList<AnimationEventInfo> Events { get; } = events;

    public override string ToString() => Name;
}

/// <summary>
/// A way from one state (or from any, <see cref="From"/> = −1) to another: when its conditions hold (and, with an
/// exit time, once the state's normalised time reached it), the layer cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition(int from, int to, float duration, float offset, bool hasExitTime, float exitTime,
    bool canTransitionToSelf, AnimatorCondition[] conditions)
{
    public const int AnyState = -1;

    public int From { get; } = from;

    public int To { get; } = to;

    public float Duration { get; } = duration;

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; } = offset;

    public bool HasExitTime { get; } = hasExitTime;

    public float ExitTime { get; } = exitTime;

    /// <summary>For transitions from any state: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; } = canTransitionToSelf;

    public IReadOnlyList<AnimatorCondition> Conditions { get; } = conditions;
}

/// <summary>A layer: states, their transitions, a default state and a weight over the layers below.</summary>
public sealed class AnimatorLayer
{
    readonly int[][] transitionsFrom;
    readonly int[] anyTransitions;

    public AnimatorLayer(string name, float weight, int defaultState, AnimatorState[] states, AnimatorTransition[] transitions)
    {
        Name = name;
        Weight = weight;
        DefaultState = defaultState;
        States = states;
        Transitions = transitions;
        var from = new List<int>[states.Length];
        var any = new List<int>();
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.From == AnimatorTransition.AnyState)
                any.Add(i);
            else
                (from[t.From] ??= new List<int>()).Add(i);
        }
        transitionsFrom = new int[states.Length][];
        for (int i = 0; i < states.Length; i++)
            transitionsFrom[i] = from[i]?.ToArray() ?? Array.Empty<int>();
        anyTransitions = any.ToArray();
    }

    public string Name { get; }

    public float Weight { get; }

    public int DefaultState { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Indices into <see cref="Transitions"/> of those leaving the state, in file order.</summary>
    public int[] TransitionsFrom(int state) => transitionsFrom[state];

    /// <summary>Indices into <see cref="Transitions"/> of those from any state (tested first).</summary>
    public int[] AnyTransitions => anyTransitions;

    public int FindState(string name)
    {
        for (int i = 0; i < States.Count; i++)
            if (string.Equals(States[i].Name, name, StringComparison.Ordinal))
                return i;
        return -1;
    }
}
