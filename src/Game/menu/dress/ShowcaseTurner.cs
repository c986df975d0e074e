using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind;

/// <summary>
/// The empty stage area of the dress page: a sideways drag across it turns the model on show, half a degree
/// for each unit of the canvas, as if the player spun it by hand.
/// </summary>
public sealed class ShowcaseTurner : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float DegreesPerUnit = 0.5f;

    readonly TurnShowcaseEvent turn = new();

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Delta.X == 0f)
            return;
        // Dragging to the right brings the model's left side to the front.
        turn.degrees = -eventData.Delta.X * DegreesPerUnit;
        GameObject.World.GetService<EventBus>().Publish(turn);
    }

    public void OnEndDrag(PointerEventData eventData) { }
}
