using System.Globalization;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Window.Tests;

/// <summary>
/// Every tower screen drawn in the real window in each of the game's eight languages, switched through the
/// game's own localisation: the map (climbing and idle, its reward list out), the floor's pop-up in its retry
/// form, the revival offer and its confirmation, the result won and lost, the chest, the exchange, the ticket,
/// reset, rules and advert pop-ups. No text of theirs is cut; one picture of each screen per language is kept.
/// </summary>
[SideBySide]
public class TowerLanguagesWindowTests
{
    /// <summary>The eight languages in four window children of two each, run side by side.</summary>
    static readonly string[] Pairs = ["0,1", "2,3", "4,5", "6,7"];

    [DisplayFact]
    public void No_text_of_a_tower_screen_is_cut_in_any_of_the_eight_languages()
    {
        var reports = Pairs.AsParallel().AsOrdered().WithDegreeOfParallelism(Pairs.Length)
            .Select(pair => WindowChild.Run(CutIn, pair, timeoutSeconds: 600))
            .ToList();
        var checkedLanguages = reports.SelectMany(r => r.Languages).ToList();
        Assert.Equal(8, checkedLanguages.Distinct().Count());
        var cut = reports.SelectMany(r => r.Cut).ToList();
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
    }

    public sealed record Report(List<string> Languages, List<string> Cut);

    sealed class NoEvents : IBattleEvents
    {
        public void Publish<T>(T evt) where T : class { }
    }

    static BattleData Battle(bool won)
    {
        var data = new BattleData(new NoEvents()) { SongId = "111", TotalTime = 100f, TotalNoteCount = 240, earnCoin = won ? 200 : 0, earnTowerCoin = won ? 40 : 0 };
        data.CurentTime = won ? 100f : 58f;
        data.HitNoteCount = won ? 230 : 120;
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 0.95f]);
        data.Score = 23456;
        return data;
    }

    /// <summary>In a window child: the tower with a climb that lost its third floor, big balances, one ticket; every tower screen in the languages numbered in <paramref name="pair"/>.</summary>
    static Report CutIn(string pair)
    {
        long now = WindowGame.Now;
        using var game = new WindowGame(WindowGame.PlayerSave(now, 98765, info: string.Create(CultureInfo.InvariantCulture,
            $",\"UserInfoLevel\":8,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerTicket\":1,\"UserInfoTowerCoin\":4321,\"UserInfoTowerExchangeState\":3,\"UserInfoTowerSong2\":\"111\",\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2,\"UserInfoTowerNeedContinue\":true")));
        var host = game.Host;
                Assert.True(host.RunUntil(() => game.ActiveScene == Constants.MainScene, 900), "the menu did not load: " + game.ActiveScene);
        host.RunFrames(10);
        TowerRoutes.EnterFromMenu();
        Assert.True(host.RunUntil(() => game.ActiveScene == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid
            && PanelManager.Instance.IsOpen<UITowerPanel>(), 900), "the tower did not open");
        host.RunFrames(30);
        var panels = PanelManager.Instance;
        var data = MainContainer.Container.Resolve<IDataService>();
        var texts = host.World.FindService<LocalizationManager>()!;
        var languages = pair.Split(',').Select(i => texts.Languages[int.Parse(i, CultureInfo.InvariantCulture)]).ToList();
        var cut = new List<string>();

        foreach (var language in languages)
        {
            Assert.True(texts.SetLanguage(language), language);
            GameLanguage.RelayOpenPanels(host.World);
            host.RunFrames(20);
            int number = texts.Languages.ToList().IndexOf(language);

            void Look(string panel, string name)
            {
                cut.AddRange(UiTree.NotFitting(host, panel).Select(text => $"{language} {name}: {text}"));
                host.Capture($"tower-language-{number}-{name}");
            }

            void Over(string panel, Action open, int frames, string name)
            {
                open();
                host.RunFrames(frames);
                Look(panel, name);
                panels.ClosePanel(panel);
                host.RunFrames(2);
            }

            // The map while climbing, with its reward list pulled out.
            Look(UITowerPanel.NAME, "map");
            game.ClickTreeWidget("UITowerPanel/RewardBtn");
            host.RunFrames(40);
            Look(UITowerPanel.NAME, "map-rewards");
            game.ClickTreeWidget("UITowerPanel/HideRewardBtn");
            host.RunFrames(40);

            Over(UITowerReadyPanel.NAME, () => GameUIKit.OpenPanel<UITowerReadyPanel>(PanelLevel.PopUI, null), 40, "ready-retry");
            Over(UITowerRevivalPanel.NAME, () => GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = Battle(false) }), 40, "revival");
            Over(UITowerRevivalConfirmPanel.NAME, () => panels.OpenPanel<UITowerRevivalConfirmPanel>(PanelLevel.PopUI, new UITowerRevivalConfirmPanelData { BattleData = Battle(false) }), 40, "revival-confirm");
            Over(UITowerResultPanel.NAME, () => GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(true) }), 200, "result-won");
            Over(UITowerResultPanel.NAME, () => GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(false) }), 200, "result-lost");
            Over(UITowerLuckyBoxPanel.NAME, () => GameUIKit.OpenPanel<UITowerLuckyBoxPanel>(PanelLevel.PopUI, null), 140, "chest");
            Over(UITowerExchagePanel.NAME, () => GameUIKit.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, null), 30, "exchange");
            Over(UITowerTicketPanel.NAME, () => GameUIKit.OpenPanel<UITowerTicketPanel>(PanelLevel.PopUI, null), 30, "ticket");
            Over(UITowerResetPanel.NAME, () => GameUIKit.OpenPanel<UITowerResetPanel>(PanelLevel.PopUI, null), 30, "reset");
            Over(UITowerHelpPanel.NAME, () => GameUIKit.OpenPanel<UITowerHelpPanel>(PanelLevel.PopUI, null), 30, "help");
            Over(UITowerShowPanel.NAME, () => GameUIKit.OpenPanel<UITowerShowPanel>(PanelLevel.PopUI, null), 30, "advert");

            // The idle map, with its start button, laid out again as it opens without a climb.
            bool begun = data.TowerBeginState;
            data.TowerBeginState = false;
            panels.Rebuild(panels.GetPanel<UITowerPanel>()!);
            host.RunFrames(20);
            Look(UITowerPanel.NAME, "map-idle");
            data.TowerBeginState = begun;
            panels.Rebuild(panels.GetPanel<UITowerPanel>()!);
            host.RunFrames(20);
        }
        return new Report(languages, cut);
    }
}
