/*
 * Calls the launcher's ad callbacks in a booted game and checks what each placement grants. The
 * constructor subscribes to the bus and to the revival step, and writes what it hears into one
 * journal, so a test can compare both the events and their order. Grants are checked in the live
 * game data and, for energy, coins and tickets, also in the stored JSON. Placements that belong to
 * a screen must pass through with their events but without a grant.
 */
using System.Text.Json;
using Korvalind.Engine.Events;
using Korvalind.Engine.Timing;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>The launcher's answers to a closed ad, in a booted game.</summary>
public class LauncherAdRewardTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the game has finished loading
    /// before the journal starts to listen, and start-up events stay out of it.
    /// </summary>
    readonly GameBootFixture game = new GameBootFixture().BootAndLoad();
    readonly List<string> journal = new();

    public LauncherAdRewardTests()
    {
        var bus = EventBus.Current;
        bus.Subscribe<AdClosedEvent>(e => journal.Add("AdClosed " + e.adPlaceId));
        bus.Subscribe<AdRewardedEvent>(e => journal.Add("AdRewarded " + e.adPlaceId));
        bus.Subscribe<ReportLogEvent>(e => journal.Add("Report " + e.eventName));
        bus.Subscribe<FlyCoinEvent>(e => journal.Add($"FlyCoin {e.ori}->{e.now}"));
        bus.Subscribe<FlyEnergyEvent>(e => journal.Add($"FlyEnergy {e.ori}->{e.now}"));
        bus.Subscribe<FlyTowerTicketEvent>(e => journal.Add($"FlyTowerTicket {e.ori}->{e.now}"));
        bus.Subscribe<SignInEvent>(_ => journal.Add("SignIn"));
        // The revival step comes through the message centre and not the bus, so it needs its own
        // registration; a null song is written as "none".
        MessageCenter.Current.Register((int)GameStepEvent.Revival, (id, msg) => journal.Add($"Step {((GameStepMsg)msg!).Step} song {((GameStepMsg)msg!).SongId ?? "none"}"));
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The save is a string that itself holds JSON, so it is loaded as a string and then parsed.
    /// Reading it here bypasses game.Data and shows what was really stored.
    /// </summary>
    JsonElement StoredInfo() =>
        JsonDocument.Parse(game.Store.Load<string>("GameData")!).RootElement.GetProperty("UserInfoData");

    [Fact]
    public void A_closed_energy_ad_grants_its_energy_after_the_closed_and_before_the_screens_rewarded_handlers_and_saves_it()
    {
        game.Data.Energy = 2;
        int add = game.Config.AddEnergeByWatchAd;
        // Cleared after the energy is set, so that nothing the preparation may have published
        // counts as the launcher's answer.
        journal.Clear();

        game.Launcher.OnAdClosed(Constants.AdEnergePanelRewardAd);

        Assert.Equal(
            ["AdClosed EnergePanelRewardAd", "Report YimAdRewarded_EnergePanelRewardAd", $"FlyEnergy 2->{2 + add}", "AdRewarded EnergePanelRewardAd"],
            journal);
        // The stored value is read only after a frame has run; the grant itself is already in the
        // journal before that.
        game.Host.RunFrame();
        Assert.Equal(2 + add, StoredInfo().GetProperty("UserInfoEnergy").GetInt32());
    }

    [Fact]
    public void An_ad_shown_through_the_ad_bridge_comes_back_to_the_launcher_which_grants_it()
    {
        // With no ad time to sit through, the test only has to run the host until the ad comes
        // back.
        DesktopAdHelper.Current.AdSeconds = 0f;
        game.Data.Energy = 1;
        int add = game.Config.AddEnergeByWatchAd;
        journal.Clear();

        AdPlayer.ShowRewardAd(Constants.AdEnergePanelRewardAd);
        // Waits for the last entry of the expected sequence, so the earlier ones are already in
        // the journal when the comparison is made.
        Assert.True(game.Host.RunUntil(() => journal.Contains("AdRewarded EnergePanelRewardAd"), 120));

        Assert.Equal(
            ["Report YimClickAd", "Report YimClickAd_EnergePanelRewardAd", "Report YimAdShowed_EnergePanelRewardAd", "Report YimAdShowed",
             "AdClosed EnergePanelRewardAd", "Report YimAdRewarded_EnergePanelRewardAd", $"FlyEnergy 1->{1 + add}", "AdRewarded EnergePanelRewardAd"],
            journal);
        Assert.Equal(1 + add, game.Data.Energy);
    }

    [Theory]
    [InlineData(Constants.AdCoinPanelRewardAd)]
    [InlineData(Constants.AdMainPanelRewardAd)]
    public void A_coin_ad_credits_its_coins_a_second_later_and_that_credit_is_saved(string placement)
    {
        int before = game.Data.Coin;
        int add = game.Config.AddCoinByWatchAd;
        game.Launcher.OnAdClosed(placement);
        // Stops 0.1 seconds short of the delay, where neither the coins nor their fly event may
        // show. The next 0.2 seconds end 0.1 seconds past it, where both must.
        game.Host.RunSeconds(GameLauncher.AdCoinDelaySeconds - 0.1f);
        Assert.Equal(before, game.Data.Coin);
        Assert.DoesNotContain(journal, l => l.StartsWith("FlyCoin"));

        game.Host.RunSeconds(0.2f);
        Assert.Equal(before + add, game.Data.Coin);
        Assert.Contains($"FlyCoin {before}->{before + add}", journal);
        Assert.Equal(before + add, StoredInfo().GetProperty("UserInfoCoin").GetInt32());
    }

    [Fact]
    public void A_tower_ticket_ad_adds_one_ticket()
    {
        int before = game.Data.TowerTicket;
        game.Launcher.OnAdClosed(Constants.AdTowerTicketAd);
        Assert.Equal(before + 1, game.Data.TowerTicket);
        Assert.Contains($"FlyTowerTicket {before}->{before + 1}", journal);
        game.Host.RunFrame();
        Assert.Equal(before + 1, StoredInfo().GetProperty("UserInfoTowerTicket").GetInt32());
    }

    [Fact]
    public void A_revival_ad_sends_the_revival_step_without_a_song()
    {
        game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        Assert.Contains("Step Revival song none", journal);
    }

    [Fact]
    public void A_double_sign_in_ad_claims_todays_reward_twice_over()
    {
        int before = game.Data.Coin;
        // A newly started game is on its first sign-in day, so today's reward is the first entry
        // of the table.
        int reward = game.Config.SignInReward[0];
        game.Launcher.OnAdClosed(Constants.AdDoubleSignInRewardAd);
        Assert.Contains("SignIn", journal);
        // Twice the reward is added, not twice the coins: 50 coins and a reward of 100 would give
        // 250. No time is run first, so this credit is immediate, unlike that of the coin ads.
        Assert.Equal(before + 2 * reward, game.Data.Coin);
    }

    [Fact]
    public void A_recharge_ad_refills_the_running_battles_weapon_charges()
    {
        var battle = new GameController(new BattleContext { Songs = new NoSongs() });
        // Makes this battle the current one; the launcher is given only a placement and has to
        // find the battle by itself.
        GameController.Use(battle);
        game.Launcher.OnAdClosed(Constants.AdRechargeWeaponRewardAd);
        Assert.Equal(GameLauncher.RechargeWeaponCharges, battle.RechargeCount);
    }

    [Theory]
    [InlineData(Constants.AdResultPanelRewardAd)]
    [InlineData("SomeScreensOwnAd")]
    public void The_placements_of_the_screens_are_left_to_them(string placement)
    {
        var (coin, energy, tickets) = (game.Data.Coin, game.Data.Energy, game.Data.TowerTicket);
        game.Launcher.OnAdClosed(placement);
        // Leaves time for a late credit like that of the coin ads, so the unchanged amounts below
        // also rule out a delayed grant.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(["AdClosed " + placement, "Report YimAdRewarded_" + placement, "AdRewarded " + placement], journal);
        Assert.Equal((coin, energy, tickets), (game.Data.Coin, game.Data.Energy, game.Data.TowerTicket));
    }

    [Fact]
    public void A_shown_ad_is_reported_with_its_placement_and_rewarded_or_clicked_ads_are_only_logged()
    {
        game.Launcher.OnAdShowed("CoinPanelRewardAd");
        game.Launcher.OnAdRewarded("CoinPanelRewardAd");
        game.Launcher.OnAdClicked("CoinPanelRewardAd");
        // Both reports come from OnAdShowed, first with the placement and then without it; the
        // other two calls add nothing to the journal.
        Assert.Equal(["Report YimAdShowed_CoinPanelRewardAd", "Report YimAdShowed"], journal);
        Assert.True(game.Log.Contains("GameLauncher, OnAdClicked, adPlaceId=CoinPanelRewardAd"));
    }

    /// <summary>
    /// Lets a battle context be built without charts: lookups and loads give null, which is enough
    /// for a test that reads only the recharge count.
    /// </summary>
    sealed class NoSongs : ISongChartSource
    {
        public string? GetChartName(string songId) => null;
        public string? GetStarPercent(string songId) => null;
        public bool IsLocalAsset(string chartName) => true;
        public string SongYimDownloadPath(string chartName) => chartName;
        public SongModel? LoadYimFileFromResources(string resourcePath) => null;
        public SongModel? LoadYimFile(string filePath) => null;
    }
}
