/*
 * Plays the coin and energy offers through a booted headless game, from the top bar button to the
 * paid balance. The constructor boots, restarts and passes the entry pop-ups, then fixes both
 * rewards in the config, so the tests start on a clear menu with known amounts. Each payment test
 * clicks the offer's ad button, lets WatchAd finish the ad, and then compares the stored balance
 * with the counter on screen. The other tests cover closing without an ad, a start refused for
 * lack of energy, and the fit of the texts.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The coin and energy offers on a returning player's menu: opened from their buttons, paid once by a watched ad.</summary>
public sealed class AdOfferPanelTests : IDisposable
{
    const string CoinOffer = "UICoinPanel/Frame/";
    const string EnergyOffer = "UIEnergyPanel/Frame/";

    readonly GameBootFixture game = new();

    public AdOfferPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // The rewards are config texts, set here so that the button labels and totals below follow
        // from them: 200 + 100 = 300 coins and 2 + 5 = 7 energy.
        game.Config.ValueConfig[Constants.ValueConfigKey.AddCoinByWatchAd] = "100";
        game.Config.ValueConfig[Constants.ValueConfigKey.AddEnergeByWatchAd] = "5";
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>Watches the desktop's stand-in ad to its end and closes it.</summary>
    void WatchAd()
    {
        // Half a second more than the ad's length, so the click on the close button comes after
        // the count-down has ended.
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
    }

    [Fact]
    public void The_coin_button_opens_the_coin_offer_whose_ad_pays_its_coins_once_and_the_counter_shows_them()
    {
        game.Data.Coin = 200;
        Host.RunFrame();
        Host.Click(MenuPaths.TopBar + "CoinBtn");
        var panel = game.Panels.GetPanel<UICoinPanel>()!;
        Assert.Equal(PanelLevel.PopUI, panel.Level);
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal("+100", Host.GetText(CoinOffer + "AdBtn"));

        Host.Click(CoinOffer + "AdBtn");
        // The offer closes as soon as the ad starts, while the balance is still 200: the click
        // itself must not pay, the finished ad does.
        Assert.False(game.Panels.IsOpen<UICoinPanel>());
        Assert.Equal(200, game.Data.Coin);
        WatchAd();
        Host.RunSeconds(5);
        Assert.Equal(300, game.Data.Coin);
        Assert.Equal("300", Host.GetText(MenuPaths.Coin));
        // A second payment arriving late would show here as 400, so the balance is read again
        // after three more seconds.
        Host.RunSeconds(3);
        Assert.Equal(300, game.Data.Coin);
        Assert.Single(game.AnalyticsLines(), l => l.Contains("YimAdRewarded_" + Constants.AdCoinPanelRewardAd));
    }

    [Fact]
    public void The_energy_button_opens_the_energy_offer_whose_ad_pays_its_energy_once_and_the_counter_shows_it()
    {
        game.Data.Energy = 2;
        // Stamping the energy time with now keeps an older stamp from influencing the energy, so
        // the expected 7 is the 2 held plus the 5 paid.
        game.Data.EnergyTime = TimeUtils.UtcNow;
        Host.RunFrame();
        Host.Click(MenuPaths.TopBar + "EnergyBtn");
        Assert.True(game.Panels.IsOpen<UIEnergyPanel>());
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Equal("+5", Host.GetText(EnergyOffer + "AdBtn"));

        Host.Click(EnergyOffer + "AdBtn");
        Assert.False(game.Panels.IsOpen<UIEnergyPanel>());
        Assert.Equal(2, game.Data.Energy);
        WatchAd();
        Host.RunSeconds(5);
        Assert.Equal(7, game.Data.Energy);
        Assert.Equal(EnergyTexts.FormatEnergy(7, game.Config.MaxEnergy), Host.GetText(MenuPaths.Energy));
        Host.RunSeconds(3);
        Assert.Equal(7, game.Data.Energy);
    }

    [Theory]
    [InlineData("CoinBtn", CoinOffer)]
    [InlineData("EnergyBtn", EnergyOffer)]
    public void Closing_an_offer_pays_nothing_and_gives_the_camera_its_hdr_back(string button, string offer)
    {
        game.Data.Coin = 200;
        game.Data.Energy = 2;
        game.Data.EnergyTime = TimeUtils.UtcNow;
        // With the setting on, the closed offer has HDR to give back. The camera must lose it
        // while the offer is open and regain it at the close.
        GameCommon.CameraHdr = true;
        Host.Click(MenuPaths.TopBar + button);
        Assert.False(Camera.Main!.AllowHdr);
        Host.Click(offer + "CloseBtn");
        Assert.DoesNotContain(game.Panels.OpenPanels, p => p is UICoinPanel or UIEnergyPanel);
        Assert.True(Camera.Main!.AllowHdr);
        Host.RunSeconds(3);
        // Coins and energy are both compared for either button, so an offer that paid the wrong
        // currency would fail too.
        Assert.Equal((200, 2), (game.Data.Coin, game.Data.Energy));
        Assert.Contains(game.Panels.OpenPanels, p => p is UIMainPanel);
    }

    [Fact]
    public void A_start_with_no_energy_opens_the_energy_offer_and_says_why()
    {
        game.Data.Energy = 0;
        game.Data.EnergyTime = TimeUtils.UtcNow;
        // Cleared first, so the last check shows that the refused start left no song chosen.
        GameCommon.SongId = null;
        // Asks for a start with the first song of the list. With zero energy the request must end
        // in the offer and a toast, with the menu scene still active.
        GameStepMsg.Send(GameStepEvent.ValidateSongId, game.Config.MainSongList[0].song_id);
        Host.RunFrames(3);
        Assert.True(game.Panels.IsOpen<UIEnergyPanel>());
        // Single throws when there is no toast or more than one, so this also checks that the
        // reason is given once.
        Assert.Equal(ScreenTexts.Term("nengliangbuzhu"), game.Panels.OpenPanels.OfType<UIToastPanel>().Single().TipText.Value);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.True(string.IsNullOrEmpty(GameCommon.SongId));
    }

    [Fact]
    public void Every_text_of_both_offers_fits_in_every_language()
    {
        // The panels are passed as openers, so the helper can open them itself for the languages
        // it goes through. An empty result means that no text was cut, and otherwise the misfits
        // become the failure message.
        var misfits = TextsCut.InEveryLanguage(Host,
        [
            () => GameUIKit.OpenPanel<UICoinPanel>(PanelLevel.PopUI, new UICoinPanelData()),
            () => GameUIKit.OpenPanel<UIEnergyPanel>(PanelLevel.PopUI, new UIEnergyPanelData()),
        ]);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
