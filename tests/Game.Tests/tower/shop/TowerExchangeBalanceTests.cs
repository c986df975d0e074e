using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>The exchange's tower-coin balance stays clear of its coin icon, however long the number.</summary>
public sealed class TowerExchangeBalanceTests : IDisposable
{
    readonly TowerShopGame shop = new();

    public void Dispose() => shop.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(730)]
    [InlineData(4321)]
    [InlineData(98765)]
    [InlineData(1_000_000)]
    public void The_balance_is_drawn_right_of_the_icon_and_whole(int towerCoin)
    {
        shop.Data.TowerCoin = towerCoin;
        var panel = GameUIKit.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, null);
        shop.Host.RunSeconds(0.5f);
        var text = panel.TowerCoinText;
        var icon = (RectTransform)text.Transform.Parent!.Find("Icon")!;
        Assert.Equal(towerCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);
        Assert.True(text.Layout.Fits, $"{towerCoin} is cut");
        // The number is right-aligned in its rectangle: its ink starts its own width left of the right edge.
        var bounds = text.RectTransform.WorldBounds;
        float inkLeft = bounds.X + bounds.Width - text.Layout.Width;
        var iconBounds = icon.WorldBounds;
        Assert.True(inkLeft >= iconBounds.X + iconBounds.Width, $"{towerCoin} runs under the icon: ink from {inkLeft}, icon to {iconBounds.X + iconBounds.Width}");
        // A short balance keeps the full size.
        if (towerCoin < 1000)
            Assert.Equal(40, text.Layout.FontSizeUsed);
    }
}
