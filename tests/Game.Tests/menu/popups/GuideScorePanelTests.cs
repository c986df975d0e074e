/*
 * Drives the rating prompt from the pop-up chain that opens it to the chain request that follows
 * its close. MakeThePromptDue sets the player's state, then OpenThroughTheChain asks the chain and
 * puts a counting opener in place for the next request. The tests touch stars, agree or refuse,
 * and then read the star sprites, the analytics lines and the stored flag. After a restart
 * MakeThePromptDue has to run again before the chain is asked, so that the stored rating alone
 * decides whether the prompt returns.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The rating prompt as the entry chain shows it to a level 8 player after a five-star result.</summary>
public sealed class GuideScorePanelTests : IDisposable
{
    const string Prompt = "UIGuideScorePanel/Frame/";

    readonly GameBootFixture game = new();
    /// <summary>
    /// Counts the chain requests that reach the song reveal after the prompt has opened. One close
    /// must add exactly one.
    /// </summary>
    int chainAskedAfter;

    public GuideScorePanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        MakeThePromptDue();
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>Level 8, a five-star result, every earlier pop-up of the chain done or not due.</summary>
    void MakeThePromptDue()
    {
        var data = game.Data;
        data.Level = 8;
        // These lines take the earlier pop-ups out of the way: sign-in days claimed, both offered
        // items owned, the challenge stamped now and the tower advert flagged. If one were still
        // due, the chain could open it instead of the prompt.
        data.SignInDay = 7;
        data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        data.RoleDic[PopUIManager.OfferedRole] = true;
        data.ChallengeTime = TimeUtils.UtcNow;
        PopUIManager.State.TowerUIFlag = true;
        // No song may wait for its reveal yet. OpenThroughTheChain sets one later, once the prompt
        // is open.
        GameCommon.UnlockSongId = "";
        GameCommon.LastBattleStars = 5;
    }

    void OpenThroughTheChain()
    {
        // A tier that draws with HDR: the prompt switches it off while it is open.
        GameCommon.CameraHdr = true;
        // The setting is what the close restores and the camera is what the prompt switches off,
        // so both start on. Otherwise a later check for HDR off could pass without the prompt
        // doing anything.
        Camera.Main!.AllowHdr = true;
        PopUIManager.CheckPopUI();
        Host.RunFrame();
        Assert.True(game.Panels.IsOpen<UIGuideScorePanel>());
        // A later request of the chain (the prompt's close) finds a song reveal waiting: a stand-in counts it.
        GameCommon.UnlockSongId = "102";
        PopUIManager.SetOpener(PopUIManager.UnlockSongPanel, _ => chainAskedAfter++);
    }

    /// <summary>
    /// Star names count from 1, so the array runs from Star1 to Star5 and can be compared directly
    /// with Shown.
    /// </summary>
    string[] StarSprites() =>
        Enumerable.Range(1, 5).Select(i => Host.Widget<Image>(Prompt + "Stars/Star" + i).SpriteName!).ToArray();

    /// <summary>
    /// The first stars up to the given number are full and the rest empty: Shown(2) is two full and
    /// three empty.
    /// </summary>
    static string[] Shown(int full) =>
        Enumerable.Range(1, 5).Select(i => i <= full ? UIGuideScorePanel.FullStar : UIGuideScorePanel.EmptyStar).ToArray();

    string[] GiveStarLines() => game.AnalyticsLines().Where(l => l.Contains(AnalyticsKey.YimGiveStar)).ToArray();

    /// <summary>
    /// The last touch decides, upwards or downwards: 2 then 4 gives 4, and 5 then 1 gives 1.
    /// Touching 3 twice keeps 3 rather than clearing it, and no touch at all leaves the five stars
    /// shown at the opening.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5)]
    [InlineData(new[] { 2, 4 }, 4)]
    [InlineData(new[] { 5, 1 }, 1)]
    [InlineData(new[] { 3, 3 }, 3)]
    public void The_stars_touched_last_are_shown_and_given_on_agreeing_and_the_prompt_never_comes_back(int[] touches, int given)
    {
        OpenThroughTheChain();
        Assert.Equal(Shown(5), StarSprites());
        foreach (int star in touches)
            Host.Click(Prompt + "Stars/Star" + star);
        Assert.Equal(Shown(given), StarSprites());
        Assert.False(Camera.Main!.AllowHdr);

        Host.Click(Prompt + "AgreeBtn");
        Host.RunFrames(2);
        Assert.False(game.Panels.IsOpen<UIGuideScorePanel>());
        Assert.True(Camera.Main!.AllowHdr);
        Assert.Equal(1, chainAskedAfter);
        // Agreeing must report one line carrying the number of stars shown, and the stored flag
        // checked below is what has to outlast the restart.
        var line = Assert.Single(GiveStarLines());
        Assert.Contains("\"NumOfStar\":" + given, line);
        Assert.True(game.Store.Load<bool>(Constants.StorageKey.GiveScore));
        Assert.True(game.Log.Contains("Agree"));

        // Rated: after the next start the prompt is never due again.
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        MakeThePromptDue();
        PopUIManager.CheckPopUI();
        Host.RunFrame();
        Assert.False(game.Panels.IsOpen<UIGuideScorePanel>());
    }

    [Fact]
    public void Refusing_gives_and_stores_nothing_asks_the_chain_again_and_the_prompt_may_come_in_a_later_run()
    {
        OpenThroughTheChain();
        Host.Click(Prompt + "Stars/Star2");
        Host.Click(Prompt + "RefuseBtn");
        Host.RunFrames(2);
        Assert.False(game.Panels.IsOpen<UIGuideScorePanel>());
        Assert.True(Camera.Main!.AllowHdr);
        Assert.Equal(1, chainAskedAfter);
        Assert.Empty(GiveStarLines());
        // A missing key and a stored false both count as not rated. The key is tested first, so
        // the value is loaded only when it exists.
        Assert.False(game.Store.KeyExists(Constants.StorageKey.GiveScore) && game.Store.Load<bool>(Constants.StorageKey.GiveScore));

        // Once a run: not again in this one.
        GameCommon.UnlockSongId = "";
        // The reveal no longer waits, so nothing earlier in the chain explains the prompt staying
        // away: it has already been shown in this run.
        PopUIManager.CheckPopUI();
        Assert.False(game.Panels.IsOpen<UIGuideScorePanel>());
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        MakeThePromptDue();
        PopUIManager.CheckPopUI();
        Host.RunFrame();
        Assert.True(game.Panels.IsOpen<UIGuideScorePanel>());
        Assert.Equal(Shown(5), StarSprites());
    }

    [Fact]
    public void Another_picture_in_the_stars_row_never_shifts_the_count()
    {
        OpenThroughTheChain();
        var stars = game.Panels.GetPanel<UIGuideScorePanel>()!.Stars;
        var badge = UIFactory.CreateImage("Sparkle", stars, null, UIGuideScorePanel.HeartSprite);
        // As first child the badge pushes the stars along by one, so Star2 becomes the third
        // child. Counting by child position would then fill three stars instead of two.
        badge.Transform.SetSiblingIndex(0);
        Host.Click(Prompt + "Stars/Star2");
        Assert.Equal(Shown(2), StarSprites());
        // The badge must keep its own sprite: painting the row may touch the stars but not other
        // pictures in it.
        Assert.Equal(UIGuideScorePanel.HeartSprite, badge.SpriteName);
    }
}
