using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>Fades a subtree (alpha), and switches its widgets' interaction and pointer hits off or on.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False: buttons and toggles below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: graphics below are not hit by the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True: groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
