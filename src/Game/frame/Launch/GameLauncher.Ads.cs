/*
 * Turns the ad player's callbacks into log lines, analytics reports and rewards. The launcher
 * registers itself as callback receiver and subscribes to the bus in InitListeners; a closed ad
 * then publishes two events, and the handlers here resume the device and grant what the placement
 * id stands for. Once RemoveListeners has run at quit, a closing ad still publishes but this
 * launcher grants nothing.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class GameLauncher
{
    public const float AdCoinDelaySeconds = 1f;
    public const int RechargeWeaponCharges = 10;

    public void OnAdShowed(string adPlaceId)
    {
        Log.Info("GameLauncher, OnAdShowed, adPlaceId=" + adPlaceId);
        // Reported under a name of its own for each placement, then under one shared name with the
        // placement as a value.
        Report("YimAdShowed_" + adPlaceId);
        Report(AnalyticsKey.YimAdShowed, new() { { "adPlaceId", adPlaceId } });
    }

    /// <summary>A closed ad grants its reward, whatever the ad reported before: closed, then rewarded.</summary>
    public void OnAdClosed(string adPlaceId)
    {
        Log.Info("GameLauncher, OnAdClosed, adPlaceId=" + adPlaceId);
        var bus = EventBus.Current;
        bus.Publish(new AdClosedEvent(adPlaceId));
        bus.Publish(new AdRewardedEvent(adPlaceId));
    }

    /// <summary>
    /// Only logs: OnAdClosed already publishes the reward event, so publishing it here too would
    /// pay the reward twice.
    /// </summary>
    public void OnAdRewarded(string adPlaceId) => Log.Info("GameLauncher, OnAdRewarded, adPlaceId=" + adPlaceId);

    public void OnAdClicked(string adPlaceId) => Log.Info("GameLauncher, OnAdClicked, adPlaceId=" + adPlaceId);

    void OnAdClosedEvent(AdClosedEvent e) => DeviceUtils.OnResume();

    /// <summary>The rewards of the placements that belong to no single screen; every reward is saved.</summary>
    void OnAdRewardedEvent(AdRewardedEvent e)
    {
        Report("YimAdRewarded_" + e.adPlaceId);
        switch (e.adPlaceId)
        {
            case AdRevivalPanelRewardAd:
                GameStepMsg.Send(GameStepEvent.Revival);
                break;
            case AdMainPanelRewardAd:
            case AdCoinPanelRewardAd:
                // The save at the end of this method runs before these coins exist, so
                // CreditAdCoins saves again itself.
                this.After(AdCoinDelaySeconds, CreditAdCoins);
                break;
            case AdDoubleSignInRewardAd:
                DataService.SignInReward(true);
                break;
            case AdRechargeWeaponRewardAd:
                RechargeWeapon();
                break;
            case AdEnergePanelRewardAd:
            {
                int ori = DataService.Energy;
                DataService.Energy = SaturatingMath.Add(ori, ConfigService.AddEnergeByWatchAd);
                EventBus.Current.Publish(new FlyEnergyEvent(ori, DataService.Energy));
                break;
            }
            case AdTowerTicketAd:
            {
                DataService.TowerTicket = SaturatingMath.Add(DataService.TowerTicket, 1);
                int now = DataService.TowerTicket;
                EventBus.Current.Publish(new FlyTowerTicketEvent(now - 1, now));
                break;
            }
        }
        DataService.SaveData();
    }

    /// <summary>The coins of a coin ad, a second after it closed; saved with that frame.</summary>
    void CreditAdCoins()
    {
        // Read after the delay, so coins earned or spent during that second are kept.
        int ori = DataService.Coin;
        DataService.Coin = SaturatingMath.Add(ori, ConfigService.AddCoinByWatchAd);
        EventBus.Current.Publish(new FlyCoinEvent(ori, DataService.Coin));
        DataService.SaveData();
    }

    static void RechargeWeapon()
    {
        var battle = GameController.Instance;
        if (battle == null)
        {
            Log.Warning("GameLauncher RechargeWeaponRewardAd: no battle is running, the charges are not given");
            return;
        }
        // Sets the count instead of adding to it: 3 charges left become 10, not 13.
        battle.RechargeCount = RechargeWeaponCharges;
    }
}
