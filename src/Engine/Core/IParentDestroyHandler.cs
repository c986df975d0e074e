namespace Korvalind.Engine.Core;

/// <summary>
/// A component on an object that does not belong to its parent (a pooled object someone borrowed):
/// when an ancestor is destroyed, <see cref="OnParentDestroying"/> may take the object out of the
/// doomed tree (re-parent it elsewhere) and return true, and the object lives on.
/// </summary>
public interface IParentDestroyHandler
{
    /// <summary>True when the object was moved out of the tree being destroyed.</summary>
    bool OnParentDestroying();
}
