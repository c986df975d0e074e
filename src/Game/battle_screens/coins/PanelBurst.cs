using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>
/// A payout burst on a panel's <see cref="PanelStage"/> (coins, energy bolts, tickets). Everything it starts
/// belongs to the stage: when the panel closes, its tweens end where they are and what is still flying goes.
/// </summary>
public abstract class PanelBurst
{
    protected readonly PanelStage stage;
    protected readonly List<Tween> tweens = new();

    protected PanelBurst(PanelStage stage)
    {
        this.stage = stage;
        stage.Destroying += EndAll;
    }

    /// <summary>The burst's tweens still running.</summary>
    public int RunningTweens
    {
        get
        {
            int n = 0;
            foreach (var t in tweens)
                if (t.IsActive)
                    n++;
            return n;
        }
    }

    /// <summary>Takes away every icon still in flight; their tweens have ended.</summary>
    protected abstract void RemoveAllInFlight();

    void EndAll()
    {
        foreach (var t in tweens)
            if (t.IsActive)
                t.Kill();
        tweens.Clear();
        RemoveAllInFlight();
    }
}
