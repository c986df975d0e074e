/*
 * Measures the tower-coin counter as it is laid out, comparing glyph sizes for balances of one to
 * six digits.
 */
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>The map's tower-coin counter reads balance first: however far it shrinks to fit, the balance stays bigger than its " /900".</summary>
public sealed class TowerCounterProportionTests : IDisposable
{
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(580)]
    [InlineData(4321)]
    [InlineData(123456)]
    public void The_balance_is_drawn_bigger_than_the_days_most(int towerCoin)
    {
        tower.Enter(d => d.TowerCoin = towerCoin);
        tower.Host.RunSeconds(0.5f);
        var counter = tower.Game.Panels.GetPanel<UITowerPanel>()!.TowerCoinText;
        Assert.Equal(TowerMapTexts.TowerCoins(towerCoin, 900), counter.Value);
        var layout = counter.Layout;
        Assert.True(layout.Fits, counter.Value + " is cut");
        // Splits the glyphs by count: for 4321 the first four are the balance and the rest are "
        // /900".
        int digits = towerCoin.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        // Single throws if a part is drawn in more than one size.
        var balance = layout.Glyphs.Take(digits).Select(g => g.Size).Distinct().Single();
        var most = layout.Glyphs.Skip(digits).Select(g => g.Size).Distinct().Single();
        Assert.True(balance > most, $"{counter.Value}: the balance at {balance}, its \" /900\" at {most}");
        // Shrinking to fit must scale both parts alike, so their ratio stays at 34 over the
        // largest size.
        Assert.Equal(34f / counter.ResizeTextMaxSize, most / balance, 3);
    }
}
