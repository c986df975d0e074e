using System.Numerics;

namespace Yim.Korvalind;

/// <summary>A coin of the run after the last key; picked up by distance, never through <see cref="Key.CheckCollision"/>.</summary>
public sealed class Coin : Key
{
    public Coin(GameController controller, Vector3 localPosition) : base(controller, localPosition)
    {
    }

    /// <summary>Picks the coin up (once).</summary>
    public new void Crash()
    {
        if (IsCrashed)
            return;
        IsCrashed = true;
        controller.Sound.EatCoinSound();
        Views.Vibrate(1);
        ForgetView();
        Views.CoinPicked(this);
    }
}
