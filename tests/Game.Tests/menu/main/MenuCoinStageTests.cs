using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

/// <summary>
/// The coins a payout flies into the menu's counter are drawn on a stage of their own, over the whole menu.
/// When the burst is over the stage goes, and its picture with it: nothing of it may stay over the menu.
/// </summary>
public sealed class MenuCoinStageTests : IDisposable
{
    const string StagePicture = "UIMainPanel/CoinLayer/CoinStage";

    readonly GameBootFixture game = new();

    public MenuCoinStageTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UIMainPanel Main => game.Panels.GetPanel<UIMainPanel>()!;

    PanelStage? CoinStage()
    {
        var stages = new List<PanelStage>();
        Main.GameObject.GetComponents(stages);
        return stages.Find(s => s.GameObject.IsAlive && s.View.GameObject.Name == "CoinStage");
    }

    [Theory]
    [InlineData(100, 200)]
    [InlineData(637, 737)]
    public void After_a_coin_burst_the_menu_keeps_no_picture_of_its_stage(int ori, int now)
    {
        game.Data.Coin = now;
        EventBus.Current.Publish(new FlyCoinEvent(ori, now));
        Host.RunFrames(2);
        var stage = CoinStage();
        Assert.NotNull(stage);
        var view = stage!.View;
        var picture = view.Texture;
        Assert.NotNull(picture);
        Assert.True(Host.IsVisible(StagePicture));

        Host.RunSeconds(4f);

        Assert.Null(CoinStage());
        Assert.False(view.GameObject.IsAlive);
        Assert.False(Host.IsVisible(StagePicture));
        Assert.True(picture!.IsReleased);
        Assert.Equal(now.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.GetText(MenuPaths.Coin));
    }

    [Fact]
    public void A_second_burst_after_the_first_has_gone_gets_a_fresh_picture_and_drops_it_too()
    {
        game.Data.Coin = 300;
        EventBus.Current.Publish(new FlyCoinEvent(100, 200));
        Host.RunSeconds(4f);
        EventBus.Current.Publish(new FlyCoinEvent(200, 300));
        Host.RunFrames(2);
        var stage = CoinStage();
        Assert.NotNull(stage);
        Assert.True(Host.IsVisible(StagePicture));
        var picture = stage!.View.Texture;
        Assert.False(picture!.IsReleased);

        Host.RunSeconds(4f);

        Assert.False(Host.IsVisible(StagePicture));
        Assert.True(picture.IsReleased);
    }

    const string DressCounter = "UIMainPanel/DressPanel/DressTopLayout/CoinBtn2/Value";

    [Theory]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void Coins_spent_after_a_payout_show_on_both_counters(float secondsAfterPayout)
    {
        game.Data.Coin = 4300;
        EventBus.Current.Publish(new FlyCoinEvent(4200, 4300));
        Host.RunSeconds(secondsAfterPayout);
        // A song bought from the list, while the counters may still be rolling: the balance drops without a burst.
        game.Data.Coin = 3400;
        Host.RunSeconds(4f);
        Assert.Equal("3400", Host.GetText(MenuPaths.Coin));

        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(3f);

        Assert.Equal("3400", Host.GetText(DressCounter));
    }
}
