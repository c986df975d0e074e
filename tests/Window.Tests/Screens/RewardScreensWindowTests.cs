using System.Globalization;
using Korvalind.Engine.Events;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Screens;

/// <summary>
/// The result, lucky box and daily challenge screens drawn in the real window over the battle scene, in four
/// languages (every language's texts are checked headless): no text of theirs is cut, and the pictures are
/// kept under artifacts/screenshots.
/// </summary>
[SideBySide]
public class RewardScreensWindowTests
{
    static readonly string[] Pictured = ["English", "Deutsch", "日本語", "한국인"];

    static readonly string[] Panels =
        [UIResultPanel.NAME, UIChallengeResultPanel.NAME, UILuckyBoxPanel.NAME, UIChallengeBoxPanel.NAME, UIChallengePanel.NAME];

    sealed class NoEvents : IBattleEvents
    {
        public void Publish<T>(T evt) where T : class { }
    }

    sealed class Game : IDisposable
    {
        readonly WindowGame game = new(store => store.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":3,\"UserInfoWeaponId\":4,\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{WindowGame.Now},\"UserInfoCoin\":1234,\"UserInfoLevel\":7}}}}")));

        public Game() => DesktopAdHelper.Current.AdSeconds = 0f;

        public WindowHost Host => game.Host;

        public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

        public void RunFrames(int count) => Host.RunFrames(count);

        public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

        public Picture Capture(string name) => Host.Capture(name);

        /// <summary>The texts of the open screens that do not fit, as the UI tree reports them.</summary>
        public List<string> NotFitting() =>
            UiTree.Texts(Host).Where(t => !t.Fits && Panels.Contains(t.Panel)).Select(t => $"{t.Panel}/{t}").ToList();

        public void Dispose() => game.Dispose();
    }

    static BattleData Battle(bool won, int notesHit)
    {
        var data = new BattleData(new NoEvents()) { SongId = "102", TotalTime = 100f, TotalNoteCount = 113 };
        data.CurentTime = won ? 100f : 62f;
        data.HitNoteCount = notesHit;
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 0.95f]);
        data.Score = 1874;
        data.TotalCoinCount = 10;
        data.HitCoinCount = 6;
        for (int i = 0; i < notesHit; i++)
            data.AddChallengeCoin(200, 113);
        return data;
    }

    [DisplayFact]
    public void The_reward_screens_draw_whole_in_four_languages_with_their_chest_role_and_coins()
    {
        // Each language in a window child of its own, the four side by side.
        var cut = Pictured.AsParallel().AsOrdered().WithDegreeOfParallelism(Pictured.Length)
            .SelectMany(language => WindowChild.Run(TextsCutIn, language, timeoutSeconds: 600))
            .ToList();
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
    }

    /// <summary>In a window child: the menu, then a battle, over which every reward screen opens in <paramref name="language"/>; the texts of theirs that do not fit.</summary>
    static List<string> TextsCutIn(string language)
    {
        using var game = new Game();
        Assert.True(game.RunUntil(() => game.ActiveScene == Constants.MainScene, 900), $"the menu did not load: {game.ActiveScene}");
        GameStepMsg.Send(GameStepEvent.ValidateSongId, "101");
        Assert.True(game.RunUntil(() => game.ActiveScene == Constants.BattleScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 900));
        var texts = game.Host.World.FindService<LocalizationManager>()!;
        var cut = new List<string>();
        Assert.True(texts.SetLanguage(language), language);
        string tag = language switch { "English" => "en", "Deutsch" => "de", "日本語" => "ja", "한국인" => "ko", _ => language };

        void Show(Action open, int frames, string name)
        {
            PanelManager.Instance.CloseAll();
            game.RunFrames(2);
            open();
            game.RunFrames(frames);
            cut.AddRange(game.NotFitting().Select(c => language + ": " + c));
            game.Capture($"reward-{tag}-{name}");
        }

        Show(() => GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = Battle(true, 100) }), 180, "result-win");
        Show(() => GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = Battle(false, 50) }), 180, "result-loss");
        Show(() => GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = Battle(true, 104) }), 180, "challenge-result");
        Show(() => GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = Battle(false, 40) }), 180, "challenge-loss");
        Show(() => GameUIKit.OpenPanel<UIChallengePanel>(PanelLevel.PopUI, null), 30, "challenge-entry");
        Show(() => GameUIKit.OpenPanel<UIChallengeBoxPanel>(new UIChallengeBoxPanelData { coin = 184 }), 140, "challenge-chest");
        Show(() => GameUIKit.OpenPanel<UILuckyBoxPanel>(), 140, "lucky-box");
        EventBus.Current.Publish(new AdRewardedEvent(UILuckyBoxPanel.AdPlacement));
        game.RunFrames(45);
        game.Capture($"reward-{tag}-lucky-box-coins");
        game.RunFrames(42);
        game.Capture($"reward-{tag}-lucky-box-paid");
        PanelManager.Instance.CloseAll();
        return cut;
    }
}
