using System.Numerics;
using Korvalind.Engine.Events;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>
/// The model on show turns by hand on the dress view: a drag across the dress page's stage turns the stand it
/// is on (so a role changed meanwhile keeps facing the same way), and the main view turns it back to the front.
/// </summary>
public sealed partial class MainScene
{
    public const float TurnBackSeconds = 0.4f;

    /// <summary>How far the player has turned the model, in degrees about the up axis.</summary>
    public float ShowcaseTurn => PlayerInst.Transform.Parent?.LocalEulerAngles.Y ?? 0f;

    void SubscribeTurn(EventBus bus)
    {
        bus.Subscribe<TurnShowcaseEvent>(this, OnTurnShowcaseEvent);
        bus.Subscribe<MoveCameraEvent>(this, e =>
        {
            if (e.isMain)
                TurnBackToFront();
        });
    }

    public void OnTurnShowcaseEvent(TurnShowcaseEvent e)
    {
        if (!isDressScene || PlayerInst.Transform.Parent is not { } stand)
            return;
        stand.KillTweens();
        var angles = stand.LocalEulerAngles;
        stand.LocalEulerAngles = angles with { Y = Wrap(angles.Y + e.degrees) };
    }

    void TurnBackToFront()
    {
        if (PlayerInst.Transform.Parent is not { } stand)
            return;
        stand.KillTweens();
        stand.TweenLocalRotate(Vector3.Zero, TurnBackSeconds).SetEase(Ease.OutQuad);
    }

    static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
