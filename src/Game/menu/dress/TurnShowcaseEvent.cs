namespace Yim.Korvalind;

/// <summary>The player dragged across the dress page's stage: the model on show turns by <see cref="degrees"/> about its up axis.</summary>
public sealed class TurnShowcaseEvent
{
    public float degrees;
}
