using System.Reflection;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>
/// One component method an animation event calls, found once by name (public or not, with no argument or one
/// int, float or string) and kept as a delegate, so calling it costs no reflection and no allocation.
/// </summary>
internal sealed class AnimationEventReceiver
{
    readonly Component owner;
    readonly Action? plain;
    readonly Action<int>? withInt;
    readonly Action<float>? withFloat;
    readonly Action<string>? withString;

    AnimationEventReceiver(Component owner, Delegate call)
    {
        this.owner = owner;
        plain = call as Action;
        withInt = call as Action<int>;
        withFloat = call as Action<float>;
        withString = call as Action<string>;
    }

    public void Invoke(AnimationEventInfo e)
    {
        if (owner.IsDestroyed)
            return;
        if (plain != null)
            plain();
        else if (withInt != null)
            withInt(e.IntValue);
        else if (withFloat != null)
            withFloat(e.FloatValue);
        else
            withString?.Invoke(e.StringValue ?? "");
    }

    /// <summary>The receivers of an event among the object's components, in component order.</summary>
    public static AnimationEventReceiver[] Resolve(GameObject go, AnimationEventInfo e)
    {
        List<AnimationEventReceiver>? found = null;
        foreach (var component in go.Components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var method = FindMethod(component.GetType(), e.Function, e.Argument);
            if (method == null)
                continue;
            (found ??= new List<AnimationEventReceiver>()).Add(new AnimationEventReceiver(component, MakeDelegate(component, method)));
        }
        return found?.ToArray() ?? Array.Empty<AnimationEventReceiver>();
    }

    static Delegate MakeDelegate(Component target, MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return Delegate.CreateDelegate(typeof(Action), target, method);
        var type = parameters[0].ParameterType;
        if (type == typeof(int))
            return Delegate.CreateDelegate(typeof(Action<int>), target, method);
        if (type == typeof(float))
            return Delegate.CreateDelegate(typeof(Action<float>), target, method);
        return Delegate.CreateDelegate(typeof(Action<string>), target, method);
    }

    /// <summary>The most derived method of that name that returns nothing and takes what the event can give.</summary>
    static MethodInfo? FindMethod(Type type, string name, AnimationEventArgument argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            int bestScore = 0;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                int score = Score(m.GetParameters(), argument);
                if (score > bestScore)
                {
                    best = m;
                    bestScore = score;
                }
            }
            if (best != null)
                return best;
        }
        return null;
    }

    /// <summary>3: takes exactly the event's argument; 2: takes nothing; 1: takes another supported kind; 0: unusable.</summary>
    static int Score(ParameterInfo[] parameters, AnimationEventArgument argument)
    {
        if (parameters.Length == 0)
            return argument == AnimationEventArgument.None ? 3 : 2;
        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
            return 0;
        var type = parameters[0].ParameterType;
        var kind = type == typeof(int) ? AnimationEventArgument.Int
            : type == typeof(float) ? AnimationEventArgument.Float
            : type == typeof(string) ? AnimationEventArgument.String
            : AnimationEventArgument.None;
        if (kind == AnimationEventArgument.None)
            return 0;
        return kind == argument ? 3 : 1;
    }
}
