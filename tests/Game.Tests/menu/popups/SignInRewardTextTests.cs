/*
 * Checks that coin amounts are written as they are, by opening the calendar, claiming day 1 and
 * then searching the log for a failed term lookup. The fixed reward table gives 150 on day 4 and
 * 100 on day 1, doubled to 200 for the ad. The search comes last, once both panels have set their
 * texts.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The coin amounts of the calendar and of its claim pop-up are plain numbers, never looked up as texts to translate.</summary>
public sealed class SignInRewardTextTests : IDisposable
{
    readonly GameBootFixture game = new();

    public SignInRewardTextTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        game.Data.SignInDay = 0;
        game.Data.SignInTime = 0;
        game.Config.ValueConfig[Constants.ValueConfigKey.SignInReward] = "[100,0,100,150,100,100,0]";
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_calendar_and_the_claim_show_their_coins_without_looking_them_up_as_texts()
    {
        GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData());
        game.Host.RunSeconds(0.6f);
        Assert.Equal("+ 150", game.Host.GetText("UISignInPanel/Frame/Day4/RewardText"));
        game.Host.Click("UISignInPanel/Frame/Day1");
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Panels.IsOpen<UISignInCoinPanel>());
        Assert.Equal("+ 100", game.Panels.GetPanel<UISignInCoinPanel>()!.CoinText.Value);
        Assert.Equal("+ 200", game.Panels.GetPanel<UISignInCoinPanel>()!.ValueText.Value);
        // The searched message names the pattern with its placeholder, not a finished text such as
        // "+ 100", so one search covers every amount.
        Assert.False(game.Log.Contains("no term \"+ {0}\""), "a coin amount was looked up as a text to translate");
    }
}
