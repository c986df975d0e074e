using Korvalind.Engine.Core;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind;

/// <summary>Takes the clicks on a list that lies over a dismissing background, so a click between its rows does not reach the background.</summary>
public sealed class PointerSink : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) { }
}
