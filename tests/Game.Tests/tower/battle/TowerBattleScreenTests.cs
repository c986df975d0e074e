/*
 * Opens the tower's battle screens directly over the tower scene, without playing a battle. RunAt
 * first brings the game into the tower with chosen levels, then a hand-filled BattleData goes in
 * as the panel's data, and the tests read the texts, the reports and which panel is open. Amounts
 * are checked against the level pair, the revival countdown is followed into its confirmation, and
 * the last test measures the screens' texts in each language.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.tower.battle;

/// <summary>The tower's revival, result and chest screens opened over the tower on a battle's data: their amounts per floor, and their texts in every language.</summary>
public class TowerBattleScreenTests : IDisposable
{
    /// <summary>
    /// The panel names given to the fit check. A screen opened in the language test also has to be
    /// named here for its texts to be looked at.
    /// </summary>
    static readonly string[] Panels = [UITowerRevivalPanel.NAME, UITowerRevivalConfirmPanel.NAME, UITowerResultPanel.NAME, UITowerLuckyBoxPanel.NAME];

    readonly TowerBattleGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Drops what the battle data publishes, so filling in a battle by hand sends nothing on
    /// through this interface.
    /// </summary>
    sealed class NoEvents : IBattleEvents
    {
        public void Publish<T>(T evt) where T : class { }
    }

    /// <summary>
    /// A finished battle as the screens see it. Won means the song's full time and all 1000 notes
    /// hit; lost means stopped at 63 of 100 with 400 notes. The earnings stay zero unless a test
    /// passes them.
    /// </summary>
    static BattleData Battle(bool won, int earnCoin = 0, int earnTowerCoin = 0)
    {
        var data = new BattleData(new NoEvents()) { SongId = "103", TotalTime = 100f, TotalNoteCount = 1000, earnCoin = earnCoin, earnTowerCoin = earnTowerCoin };
        data.CurentTime = won ? 100f : 63f;
        data.HitNoteCount = won ? 1000 : 400;
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 1f]);
        data.Score = 888888;
        return data;
    }

    /// <summary>
    /// Has to run before a panel is opened, since it boots the game. The levels are set in the
    /// callback, which Enter runs before it goes to the tower.
    /// </summary>
    void RunAt(int level, int maxLevel) => game.Enter(data =>
    {
        data.TowerBeginState = true;
        data.TowerLevel = level;
        data.TowerMaxLevel = maxLevel;
        data.SaveData();
    });

    [Theory]
    [InlineData(0, "+ 100", "+ 20")]
    [InlineData(1, "+ 150", "+ 30")]
    [InlineData(2, "+ 200", "+ 40")]
    [InlineData(3, "+ 300", "+ 60")]
    public void The_revival_offers_stake_the_floors_first_clear_reward_even_when_it_was_paid(int level, string coins, string towerCoins)
    {
        RunAt(level, maxLevel: level);
        // The battle carries zero earnings, so the staked amounts can only follow from the level:
        // level 1 stands at the second floor and offers 150 coins and 30 tower coins.
        GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = Battle(won: false) });
        Assert.Equal(coins, game.Text("UITowerRevivalPanel/Frame/CoinCounter/Text"));
        Assert.Equal(towerCoins, game.Text("UITowerRevivalPanel/Frame/TowerCoinCounter/Text"));
        Assert.Equal("63", game.Text("UITowerRevivalPanel/Frame/PercentText"));
        game.Click("UITowerRevivalPanel/Frame/CloseBtn");
        Assert.Equal(coins, game.Text("UITowerRevivalConfirmPanel/Frame/CoinCounter/Text"));
        Assert.Equal(towerCoins, game.Text("UITowerRevivalConfirmPanel/Frame/TowerCoinCounter/Text"));
    }

    static readonly string[] EightParams = ["stars", "songId", "percent", "revivalCount", "uuid", "isAdPlaySong", "isTower", "isChallenge"];

    [Fact]
    public void The_offer_run_out_opens_the_confirmation_which_reports_its_show_its_revive_and_its_reward_with_the_battles_parameters()
    {
        RunAt(2, 2);
        // No floor was begun here, so the flag is set by hand; the reports are expected to carry
        // isTower as true.
        GameCommon.IsTowerBattle = true;
        var battle = Battle(won: false);
        GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = battle });
        // The countdown starts at 15. After 16 seconds it reads 0 with the offer still open, and
        // half a second later the offer has given way to the confirmation.
        game.Host.RunSeconds(16f);
        Assert.True(game.IsOpen(UITowerRevivalPanel.NAME));
        Assert.Equal("0", game.Text("UITowerRevivalPanel/Frame/HeartImg/TimeText"));
        game.Host.RunSeconds(0.5f);
        Assert.False(game.IsOpen(UITowerRevivalPanel.NAME));
        Assert.True(game.IsOpen(UITowerRevivalConfirmPanel.NAME));
        // The very same battle must be handed on, or the second report could not repeat the uuid
        // and the other parameters of the first.
        Assert.Same(battle, game.Panel<UITowerRevivalConfirmPanel>().Data.BattleData);
        var shows = game.Reported(AnalyticsKey.YimShowRevival);
        Assert.Equal(2, shows.Count);
        Assert.Equal(EightParams.Select(k => shows[0].eventValue![k]), EightParams.Select(k => shows[1].eventValue![k]));
        Assert.Equal(true, shows[1].eventValue!["isTower"]);

        game.Click("UITowerRevivalConfirmPanel/Frame/RevivalBtn");
        Assert.True(game.Host.RunUntil(() => !game.IsOpen(UITowerRevivalConfirmPanel.NAME), 60));
        foreach (var name in new[] { AnalyticsKey.YimClickRevival, AnalyticsKey.YimRevivalSuccess })
        {
            var report = game.Reported(name).Single().eventValue!;
            // Take(8) pins both the names and their order; further keys may follow them.
            Assert.Equal(EightParams, report.Keys.Take(8));
            Assert.Equal(battle.BattleGuid, report["uuid"]);
        }
        Assert.Empty(game.Reported(AnalyticsKey.YimRefuseRevival));
    }

    [Theory]
    // A first clear of floor 2 raised both levels to 2: it shows what the step paid.
    [InlineData(2, 2, "+ 150", "+ 30")]
    // Floor 2 won again in a run that had cleared it: nothing more.
    [InlineData(2, 3, "+ 0", "+ 0")]
    public void A_won_floor_shows_its_reward_only_on_its_first_clear(int level, int maxLevel, string coins, string towerCoins)
    {
        RunAt(level, maxLevel);
        // Both rows pass the same earnings of 150 and 30, so the zeros of the second row come from
        // the levels alone: level 2 is below the highest level 3, which marks the floor as already
        // cleared.
        GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(won: true, earnCoin: 150, earnTowerCoin: 30) });
        Assert.Equal(coins, game.Text("UITowerResultPanel/BottomAnimator/CoinPanel/Text"));
        Assert.Equal(towerCoins, game.Text("UITowerResultPanel/BottomAnimator/TowerCoinPanel/Text"));
        Assert.Equal("Floor 2", game.Text("UITowerResultPanel/BottomAnimator/BankImg/FloorText"));
        Assert.False(game.Data.TowerNeedContinue);
    }

    List<string> NotFitting() => UiTreeFit.NotFitting(game.Host.World, Panels);

    [Fact]
    public void No_text_of_the_towers_battle_screens_is_cut_in_any_language()
    {
        RunAt(3, 3);
        var texts = game.Host.World.FindService<LocalizationManager>()!;
        // Pins the number of languages, so the loop below cannot pass by running over an empty or
        // shortened list.
        Assert.Equal(8, texts.Languages.Count);
        var cut = new List<string>();
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            // Measures one screen at a time. The others are closed first, and the screen is opened
            // after the language was set. The seconds let late parts appear before measuring: the
            // chest's claim button, for one, shows only after about 2 seconds, hence its 2.2.
            void Check(Action open, float seconds)
            {
                PanelManager.Instance.CloseAll();
                game.Host.RunFrame();
                open();
                game.Host.RunSeconds(seconds);
                cut.AddRange(NotFitting().Select(c => language + ": " + c));
            }
            Check(() => GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = Battle(false) }), 0.5f);
            Check(() => PanelManager.Instance.OpenPanel<UITowerRevivalConfirmPanel>(PanelLevel.PopUI, new UITowerRevivalConfirmPanelData { BattleData = Battle(false) }), 0.5f);
            Check(() => GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(true, 300, 60) }), 3.2f);
            Check(() => GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(false) }), 3.2f);
            Check(() => GameUIKit.OpenPanel<UITowerLuckyBoxPanel>(PanelLevel.PopUI, null), 2.2f);
        }
        PanelManager.Instance.CloseAll();
        // Cuts are gathered over all languages and screens, so one failure lists them together.
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
    }
}
