namespace Korvalind.Engine.Animation;

public enum AnimatorParameterType
{
    Float = 0,
    Int = 1,
    Bool = 2,

    /// <summary>A bool that a transition using it turns off again.</summary>
    Trigger = 3,
}

/// <summary>A named value that transitions test; the default is what Rebind goes back to.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);

public enum AnimatorConditionMode
{
    /// <summary>The bool (or number) is true (not zero).</summary>
    If = 0,
    IfNot = 1,

    /// <summary>The trigger is set; taking the transition resets it.</summary>
    Trigger = 2,
    Equals = 3,
    NotEquals = 4,
    Greater = 5,
    Less = 6,
}

/// <summary>One test of a transition on the parameter at <see cref="Parameter"/> (its index in the controller).</summary>
public readonly record struct AnimatorCondition(int Parameter, AnimatorConditionMode Mode, float Value);
