using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

/// <summary>The song page's challenge strip after today's challenge: marked and sliding out right after a win, gone later that day, kept after a loss.</summary>
public sealed class ChallengeStripTests : IDisposable
{
    readonly GameBootFixture game = new();

    public ChallengeStripTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    const string Strip = "UIMainPanel/MainPanel/ChallengeLayout";

    public enum Today { JustWon, WonEarlier, Lost, WonYesterday }

    [Theory]
    // What happened, strip shown on arrival, its win mark, strip still there after three seconds.
    [InlineData(Today.JustWon, true, true, false)]
    [InlineData(Today.WonEarlier, false, false, false)]
    [InlineData(Today.Lost, true, false, true)]
    [InlineData(Today.WonYesterday, true, false, true)]
    public void The_strip_follows_todays_challenge(Today today, bool shown, bool marked, bool stays)
    {
        game.Data.Level = 7;
        long now = TimeUtils.UtcNow;
        game.Data.ChallengeTime = today == Today.WonYesterday ? now - TimeUtils.OneDaySeconds : now;
        game.Data.ChallengeState = today != Today.Lost;
        GameCommon.ChallengeWin = today == Today.JustWon;
        game.Panels.CloseAll();
        var panel = GameUIKit.OpenPanel<UIMainPanel>();
        Host.RunSeconds(0.5f);

        Assert.Equal(shown, Host.IsVisible(Strip));
        if (shown)
            Assert.Equal(marked, Host.IsVisible(Strip + "/ChallengeWinImg"));
        Assert.Equal(shown ? -UIMainPanel.ListTopWithStrip : -UIMainPanel.ListTop, panel.SongScrollLayout.OffsetMax.Y);
        Assert.False(GameCommon.ChallengeWin);

        Host.RunSeconds(1.2f);
        Assert.Equal(shown, Host.IsVisible(Strip));
        Host.RunSeconds(1.3f);
        Assert.Equal(stays, Host.IsVisible(Strip));
        // The list takes back the strip's room when it goes.
        Assert.Equal(stays ? -UIMainPanel.ListTopWithStrip : -UIMainPanel.ListTop, panel.SongScrollLayout.OffsetMax.Y, 0.01f);
    }
}
