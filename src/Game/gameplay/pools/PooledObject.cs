using Korvalind.Engine.Core;

namespace Yim.Korvalind.SceneViews;

/// <summary>
/// Marks a copy made by <see cref="GameObjManager"/>: the pool it belongs to and whether it is in it now.
/// A borrower that is destroyed (a closing panel, an unloaded scene) does not take the copy with it: the
/// copy goes back to its pool instead.
/// </summary>
public sealed class PooledObject : Component, IParentDestroyHandler
{
    internal GameObjManager? Owner { get; set; }

    public PoolKey Key { get; internal set; }

    /// <summary>True while the copy waits in its pool.</summary>
    public bool InPool { get; internal set; }

    public bool OnParentDestroying()
    {
        if (InPool || Owner == null || !Owner.IsAlive)
            return false;
        Owner.GiveBack(GameObject, Key);
        return true;
    }
}
