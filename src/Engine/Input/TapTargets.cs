using Korvalind.Engine.Core;

namespace Korvalind.Engine.Input;

/// <summary>An object of the 3D world that takes a tap (the battle's start button, a role model to turn).</summary>
public interface ITapTarget
{
    /// <summary>The name scripted checks know it by ("StartBattleButton").</summary>
    string Name { get; }

    /// <summary>
    /// Where a tap reaches it: its rectangle in the viewport's pixels (as <see cref="PointerInput"/> positions
    /// are), origin at the top left; false while
    /// it cannot be tapped (hidden, already used, off screen).
    /// </summary>
    bool TryGetScreenRect(out Rect rect);
}

/// <summary>The world's tappable 3D objects, registered while they can take taps; UI widgets are not listed here.</summary>
public sealed class TapTargets
{
    readonly List<ITapTarget> targets = new();

    public static TapTargets Of(World world) => world.GetService<TapTargets>();

    public IReadOnlyList<ITapTarget> All => targets;

    public void Register(ITapTarget target)
    {
        if (!targets.Contains(target))
            targets.Add(target);
    }

    public bool Unregister(ITapTarget target) => targets.Remove(target);
}
