/*
 * Puts the game in the state a won floor leaves and follows the map's sequence by seconds since
 * the map opened. BackFromWin writes the pay into the save and also into GameCommon's static
 * fields, which the map reads to decide what to animate. The checks stand in time order because
 * each RunTo carries the same game further on.
 */
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;
using P = Korvalind.Game.Tests.tower.TowerMapPaths;

namespace Korvalind.Game.Tests.tower;

/// <summary>Back on the map from a won floor: the camera's floor-cleared climb, the pay flying in, and the chest at the top.</summary>
public sealed class TowerMapWinTests : TowerGameTests
{
    /// <summary>Enters as the result screen leaves it after floor <paramref name="won"/> (1 to 4) paid its first-clear reward.</summary>
    void BackFromWin(int won, int coins, int towerCoins)
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = won;
            d.TowerMaxLevel = won;
            // The save already holds the pay when the map opens. The counters must therefore hold
            // back the flying part: with 150 coins and 30 tower coins they start at 500 and 10 and
            // end at 650 and 40.
            d.Coin = 500 + coins;
            d.TowerCoin = 10 + towerCoins;
            GameCommon.FlyCoin = coins;
            GameCommon.FlyTowerCoin = towerCoins;
            GameCommon.TowerBattleSuccess = true;
        });
    }

    int Flying(string model) => tower.Flying(model).Count();

    [Fact]
    public void A_first_cleared_floor_plays_its_sequence_and_its_pay_flies_in_tower_coins_first_then_coins()
    {
        BackFromWin(won: 2, coins: 150, towerCoins: 30);
        // Entering the map uses up the success flag and the amounts, so a later visit does not
        // play the same win again.
        Assert.False(GameCommon.TowerBattleSuccess);
        Assert.Equal((0, 0), (GameCommon.FlyCoin, GameCommon.FlyTowerCoin));
        tower.RunTo(tower.MapOpenedAt, 0.6f);
        // With two floors won the camera starts at floor two, the one just cleared (-7.5), and
        // only later moves on to floor three (0).
        Assert.Equal(-7.5f, tower.Scene.CameraZ, 3);
        Assert.Equal("10<size=34> /900</size>", Host.GetText(P.TowerCoin));
        Assert.Equal("500", Host.GetText(P.Coin));

        tower.RunTo(tower.MapOpenedAt, UITowerPanel.PayBurstDelay + 0.2f);
        Assert.Equal(TowerCoinBursts.MaxTowerCoins, Flying("TowerCoin_dh"));
        Assert.Equal(0, Flying("jinbi_dh_01"));
        // The coins follow once the tower-coin counter has rolled: 0.7 s and 6 × 0.05 s.
        tower.RunTo(tower.MapOpenedAt, UITowerPanel.PayBurstDelay + 1.1f);
        Assert.Equal(15, Flying("jinbi_dh_01"));
        Assert.Equal("40<size=34> /900</size>", Host.GetText(P.TowerCoin));

        tower.RunTo(tower.MapOpenedAt, 7.1f);
        Assert.Equal(0f, tower.Scene.CameraZ, 3);
        // Stars stand on the two floors won, while the arrival mark is on the third, where the
        // climb goes on.
        Assert.Equal("1100", tower.StarsWon);
        Assert.Equal("0010", tower.Arrivals);
        Assert.Equal("650", Host.GetText(P.Coin));
        Assert.Equal(0, Flying("jinbi_dh_01") + Flying("TowerCoin_dh"));
        Assert.False(tower.Game.Panels.IsOpen<UITowerLuckyBoxPanel>());
    }

    [Fact]
    public void A_floor_that_paid_no_tower_coins_leaves_its_coins_for_the_menu_to_show()
    {
        BackFromWin(won: 1, coins: 100, towerCoins: 0);
        tower.RunTo(tower.MapOpenedAt, 4f);
        // The coins' flight follows the tower coins' flight, so without tower coins neither
        // starts. FlyCoin keeps its 100, and the counter shows the full 600 from the save at once.
        Assert.Equal(0, Flying("jinbi_dh_01") + Flying("TowerCoin_dh"));
        Assert.Equal(100, GameCommon.FlyCoin);
        Assert.Equal("600", Host.GetText(P.Coin));
    }

    [Fact]
    public void After_the_fourth_floor_the_camera_reaches_the_chest_and_the_chest_opens_half_a_second_later()
    {
        BackFromWin(won: 4, coins: 300, towerCoins: 60);
        tower.RunTo(tower.MapOpenedAt, 0.6f);
        Assert.Equal(7.5f, tower.Scene.CameraZ, 3);
        Assert.Equal("0001", tower.Arrivals);
        tower.RunTo(tower.MapOpenedAt, 7.05f);
        Assert.Equal(15f, tower.Scene.CameraZ, 3);
        // The chest is not a floor, so no digit is set once the camera stands there.
        Assert.Equal("0000", tower.Arrivals);
        Assert.False(tower.Game.Panels.IsOpen<UITowerLuckyBoxPanel>());
        // The camera arrives before ChestDelay has passed, so the chest must still be shut at the
        // check above and open at this one.
        tower.RunTo(tower.MapOpenedAt, UITowerPanel.ChestDelay + 0.05f);
        Assert.True(tower.Game.Panels.IsOpen<UITowerLuckyBoxPanel>());
        Assert.Equal("Open the chest", Host.GetText(P.FloorLabel));
    }
}
