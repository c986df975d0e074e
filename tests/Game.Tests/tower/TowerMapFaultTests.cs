/*
 * Stresses the tower map's counters, coin bursts and reward list with events that arrive at
 * awkward moments. EnterAfterWin opens the map with a payment still to be shown, and the counter
 * tests then sample the text and the flying models on every frame for five seconds from
 * MapOpenedAt. The burst counts are checked directly, without a scene. The list tests press the
 * two tabs in turn and compare positions with the places RewardSlide gives.
 */
using System.Text.RegularExpressions;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;
using P = Korvalind.Game.Tests.tower.TowerMapPaths;

namespace Korvalind.Game.Tests.tower;

/// <summary>
/// The tower map's counters and its reward list stay right whatever comes in between: the tower-coin counter
/// keeps its long form while it rolls, a burst never flies a negative count, and the list only ever rests at
/// its two places.
/// </summary>
public sealed class TowerMapFaultTests : TowerGameTests
{
    /// <summary>
    /// Group 1 is the balance; a minus sign or a missing " /900" makes the match fail.
    /// </summary>
    static readonly Regex LongForm = new(@"^(\d+)<size=34> /900</size>$");

    /// <summary>Enters the tower just back from a won floor that paid <paramref name="coins"/> and <paramref name="towerCoins"/>.</summary>
    void EnterAfterWin(int coinBalance, int towerCoinBalance, int coins, int towerCoins)
    {
        // The balances already include the payment, while the static Fly amounts tell the map how
        // much of it to show arriving.
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = 2;
            d.TowerMaxLevel = 2;
            d.Coin = coinBalance;
            d.TowerCoin = towerCoinBalance;
            d.TowerExchangeState = 3;
            GameCommon.FlyCoin = coins;
            GameCommon.FlyTowerCoin = towerCoins;
        });
    }

    int TowerCoinsFlying() => tower.Flying("TowerCoin_dh").Count();

    [Fact]
    public void The_tower_coin_counter_rolls_in_its_long_form_and_the_coins_follow()
    {
        EnterAfterWin(coinBalance: 1150, towerCoinBalance: 50, coins: 150, towerCoins: 30);
        // Opening the map takes both amounts, and the counters start without them: 50 - 30 = 20
        // and 1150 - 150 = 1000.
        Assert.Equal((0, 0), (GameCommon.FlyCoin, GameCommon.FlyTowerCoin));
        Assert.Equal("20<size=34> /900</size>", Host.GetText(P.TowerCoin));
        Assert.Equal("1000", Host.GetText(P.Coin));

        var seen = new List<int>();
        int maxFlying = 0;
        int end = tower.MapOpenedAt + (int)MathF.Round(5f / Host.Step);
        while (tower.Now < end)
        {
            Host.RunFrame();
            var match = LongForm.Match(Host.GetText(P.TowerCoin));
            Assert.True(match.Success, Host.GetText(P.TowerCoin));
            seen.Add(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            maxFlying = Math.Max(maxFlying, TowerCoinsFlying());
        }
        // A gain of 30 is more than the cap, so the burst is at its fullest.
        Assert.Equal(TowerCoinBursts.MaxTowerCoins, maxFlying);
        Assert.Equal(20, seen[0]);
        Assert.Equal(50, seen[^1]);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.First <= p.Second), "the counter only climbs");
        // A value strictly between shows that the counter rolls and does not jump from 20 to 50.
        Assert.Contains(seen, v => v > 20 && v < 50);
        Assert.Equal("1150", Host.GetText(P.Coin));
        Assert.Equal(0, TowerCoinsFlying());
    }

    /// <summary>
    /// The count is the gain held between 0 and 6, so 20 to 23 gives 3. The last two rows overflow
    /// a 32-bit subtraction, where the greatest gain would wrap to -1 and the greatest loss to 1.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 6)]
    [InlineData(20, 23, 3)]
    [InlineData(50, 50, 0)]
    [InlineData(620, 50, 0)]
    [InlineData(int.MinValue, int.MaxValue, 6)]
    [InlineData(int.MaxValue, int.MinValue, 0)]
    public void A_burst_flies_one_coin_or_ticket_a_gain_at_most_six_and_none_for_a_loss(int ori, int dst, int count)
    {
        Assert.Equal(count, TowerCoinBursts.TowerCoinCount(ori, dst));
        Assert.Equal(count, TicketBurst.Count(ori, dst));
        var burst = TowerCoinBursts.TowerCoins(ori, dst, 900);
        Assert.Equal(count, burst.SpreadPoints.Count);
        Assert.True(burst.TotalSeconds >= burst.CounterDelay);
    }

    [Fact]
    public void An_exchange_before_the_burst_flies_no_tower_coins_and_the_counters_end_on_the_balances()
    {
        // The counter would start from 650 - 30 = 620; spending 600 leaves 50, below that start,
        // so the burst has no gain to fly.
        EnterAfterWin(coinBalance: 1150, towerCoinBalance: 650, coins: 150, towerCoins: 30);
        tower.RunTo(tower.MapOpenedAt, 1f);
        // A set bought in the exchange in the meantime.
        Data.TowerCoin -= 600;
        // Read with no frame in between: the counter follows the balance as soon as it changes.
        Assert.Equal("50<size=34> /900</size>", Host.GetText(P.TowerCoin));
        int end = tower.MapOpenedAt + (int)MathF.Round(5f / Host.Step);
        while (tower.Now < end)
        {
            Host.RunFrame();
            Assert.Equal(0, TowerCoinsFlying());
            // Never back up to the balance from before the exchange.
            Assert.Equal("50<size=34> /900</size>", Host.GetText(P.TowerCoin));
        }
        Assert.Equal("50<size=34> /900</size>", Host.GetText(P.TowerCoin));
        // The ordinary coins were not spent, so their counter still ends on the full balance.
        Assert.Equal("1150", Host.GetText(P.Coin));
    }

    float ListX => Host.FindWidget(P.RewardList)!.GetComponent<Korvalind.Engine.UI.RectTransform>()!.AnchoredPosition.X;

    float TabX(string tab) => Host.FindWidget(tab)!.GetComponent<Korvalind.Engine.UI.RectTransform>()!.AnchoredPosition.X;

    /// <summary>
    /// Each number is the wait after one press, so the array's length is the number of presses and
    /// short waits turn the list round in mid-slide.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0.2f })]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f, 0.1f, 0.1f })]
    [InlineData(new[] { 0.45f, 0.05f, 0.3f })]
    public void The_reward_list_turns_round_from_where_it_is_and_rests_only_at_its_two_places(float[] pressesAfter)
    {
        tower.Enter();
        var slide = tower.Map.RewardSlide;
        Assert.False(Host.FindWidget(P.RewardList)!.ActiveSelf);
        float width = UITowerPanel.ListWidth;
        Assert.Equal(slide.ListOutX + width, slide.ListInX);

        string next = P.ShowRewards;
        foreach (float wait in pressesAfter)
        {
            float before = ListX;
            Host.Click(next);
            // The press turns the slide round where the list is: no jump.
            Assert.InRange(MathF.Abs(ListX - before), 0f, width / RewardListSlide.Seconds * Host.Step * 3);
            Host.RunSeconds(wait);
            next = next == P.ShowRewards ? P.HideRewards : P.ShowRewards;
        }
        // A full slide and a little more, enough to come to rest from any point.
        Host.RunSeconds(RewardListSlide.Seconds + 0.1f);
        // The next tab to press tells where the list should be: after three presses it is
        // HideRewards, so the list is in.
        bool isIn = next == P.HideRewards;
        Assert.Equal(isIn, slide.IsIn);
        Assert.Equal(isIn ? slide.ListInX : slide.ListOutX, ListX, 3);
        string shownTab = isIn ? P.HideRewards : P.ShowRewards;
        Assert.True(Host.FindWidget(shownTab)!.ActiveInHierarchy);
        // Both tabs travel with the list, including the hidden one, so swapping them shows no
        // jump.
        Assert.Equal(TabX(P.HideRewards), TabX(P.ShowRewards), 3);
        Assert.Equal(isIn ? width : 0f, TabX(shownTab), 3);
        // Out of sight the list stays active, as it was left.
        Assert.True(Host.FindWidget(P.RewardList)!.ActiveSelf);
    }

    [Fact]
    public void The_list_pulled_in_shows_every_row_inside_the_screen()
    {
        tower.Enter();
        Host.Click(P.ShowRewards);
        Host.RunSeconds(RewardListSlide.Seconds + 0.1f);
        var list = Host.FindWidget(P.RewardList)!.GetComponent<Korvalind.Engine.UI.RectTransform>()!;
        // The list's left edge has to meet the screen's left edge, give or take rounding.
        Assert.InRange(list.WorldBounds.Min.X, -0.5f, 1f);
        Assert.True(Host.FindWidget(P.RewardRow(5))!.ActiveInHierarchy);
    }
}
