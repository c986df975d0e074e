using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

// What flies into the map's counters: the coins, the tower coins and the tickets, on one stage over the panel.
public sealed partial class UITowerPanel
{
    /// <summary>Coins fly into the coin counter, which rolls from <paramref name="oriCoins"/> to <paramref name="nowCoins"/>; returns the seconds it takes.</summary>
    public float ShowCoinAnim(int oriCoins, int nowCoins) =>
        CoinBurst.ShowCoinAnim(FlyStage(), CoinIcon, CoinText, oriCoins, nowCoins, TowerCoinBursts.Coins);

    /// <summary>
    /// Tower coins fly into their counter (one a coin gained, at most six), which rolls in its long form from
    /// <paramref name="oriTowerCoin"/> to <paramref name="dstTowerCoin"/>; returns the seconds it takes. For a
    /// loss (tower coins spent since the gain was noted) nothing flies and the counter stays on the balance.
    /// </summary>
    public float ShowTowerCoinAnim(int oriTowerCoin, int dstTowerCoin)
    {
        int from = Math.Min(oriTowerCoin, dstTowerCoin);
        return CoinBurst.ShowCoinAnim(FlyStage(), TowerCoinIcon, TowerCoinText, from, dstTowerCoin,
            TowerCoinBursts.TowerCoins(from, dstTowerCoin, maxTowerCoinPerDay));
    }

    /// <summary>The tower coins first, then the coins once the tower-coin counter has rolled.</summary>
    public void ShowCoinAndTowerCoin(int oriTowerCoin, int dstTowerCoin, int oriCoin, int dstCoin)
    {
        float seconds = ShowTowerCoinAnim(oriTowerCoin, dstTowerCoin);
        this.After(seconds, () => ShowCoinAnim(oriCoin, dstCoin));
    }

    /// <summary>Tickets fly into the ticket counter, which shows the old count at once and the new one a second later.</summary>
    public void ShowTowerTicketAnim(int oriTowerTicket, int dstTowerTicket)
    {
        TicketBurst.Start(FlyStage(), ticketModel, TicketImg.RectTransform, oriTowerTicket, dstTowerTicket);
        TicketText.Value = TowerMapTexts.Tickets(oriTowerTicket);
        ticketCounterTimer.Cancel();
        ticketCounterTimer = this.After(TicketCounterDelay, () => TicketText.Value = TowerMapTexts.Tickets(dstTowerTicket));
    }

    /// <summary>The stage of the flying coins, tower coins and tickets, made with the first burst.</summary>
    public PanelStage? FlyingStage => flyStage;

    PanelStage FlyStage() => flyStage ??= PanelStage.Create(this, CoinLayer, "FlyStage");

    void DropFlyStage()
    {
        if (flyStage != null && flyStage.IsAlive)
            GameObject.Destroy(flyStage);
        flyStage = null;
    }
}
