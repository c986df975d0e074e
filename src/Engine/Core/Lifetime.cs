namespace Korvalind.Engine.Core;

/// <summary>Whether the owner of a timer, routine or tween is still there.</summary>
public static class Lifetime
{
    /// <summary>
    /// False once an object or component is destroyed or marked for destruction; true for anything
    /// else (null, or an owner that is not a scene object).
    /// </summary>
    public static bool IsAlive(object? owner) => owner switch
    {
        null => true,
        GameObject go => go.IsAlive,
        Component component => component.IsAlive,
        _ => true,
    };

    internal static World? WorldOf(object owner) => owner switch
    {
        GameObject go => go.World,
        Component component => component.IsDestroyed ? null : component.GameObject.World,
        _ => null,
    };
}
