using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.UI;

/// <summary>A clickable widget: <see cref="OnClick"/> fires on a click while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
