using System.Globalization;
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Window.Tests;

/// <summary>
/// The tower's revival offers, results and chest drawn in the real window over the tower, in four languages
/// side by side (all eight are checked headless): no text of theirs is cut, and the pictures are kept.
/// </summary>
[SideBySide]
public class TowerBattleScreensWindowTests
{
    static readonly string[] Pictured = ["English", "Deutsch", "日本語", "한국인"];

    static readonly string[] Panels = [UITowerRevivalPanel.NAME, UITowerRevivalConfirmPanel.NAME, UITowerResultPanel.NAME, UITowerLuckyBoxPanel.NAME];

    sealed class NoEvents : IBattleEvents
    {
        public void Publish<T>(T evt) where T : class { }
    }

    static BattleData Battle(bool won)
    {
        var data = new BattleData(new NoEvents()) { SongId = "111", TotalTime = 100f, TotalNoteCount = 240, earnCoin = 200, earnTowerCoin = 40 };
        data.CurentTime = won ? 100f : 58f;
        data.HitNoteCount = won ? 230 : 120;
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 0.95f]);
        data.Score = 23456;
        return data;
    }

    [DisplayFact]
    public void The_towers_battle_screens_draw_whole_in_four_languages()
    {
        var cut = Pictured.AsParallel().AsOrdered().WithDegreeOfParallelism(Pictured.Length)
            .SelectMany(language => WindowChild.Run(TextsCutIn, language, timeoutSeconds: 600))
            .ToList();
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
    }

    /// <summary>In a window child: the tower with a run at floor 3, over which every screen of a floor's end opens in <paramref name="language"/>; the texts of theirs that do not fit.</summary>
    static List<string> TextsCutIn(string language)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":3,\"UserInfoWeaponId\":4,\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":98765,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerTicket\":1,\"UserInfoTowerCoin\":4321,\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":3,\"UserInfoTowerMaxLevel\":3}}}}"));
        using var host = new WindowHost(new WindowOptions());
        try
        {
            GameBoot.Start(host.World, new GameEnvironment());
            string Active() => SceneManager.Current.GetActiveScene().Name;
            Assert.True(host.RunUntil(() => Active() == Constants.MainScene, 900), "the menu did not load: " + Active());
            host.RunFrames(10);
            TowerRoutes.EnterFromMenu();
            Assert.True(host.RunUntil(() => Active() == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 900));
            host.RunFrames(30);
            var texts = host.World.FindService<LocalizationManager>()!;
            Assert.True(texts.SetLanguage(language), language);
            string tag = language switch { "English" => "en", "Deutsch" => "de", "日本語" => "ja", "한국인" => "ko", _ => language };
            var cut = new List<string>();

            void Show(Action open, int frames, string name)
            {
                PanelManager.Instance.CloseAll();
                host.RunFrames(2);
                open();
                host.RunFrames(frames);
                using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World));
                foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
                    if (w.TryGetProperty("fits", out var fits) && fits.ValueKind == JsonValueKind.False && Panels.Contains(w.GetProperty("panel").GetString()))
                        cut.Add($"{language}: {w.GetProperty("path").GetString()} \"{w.GetProperty("text").GetString()}\"");
                host.Capture($"tower-battle-{tag}-{name}");
            }

            Show(() => GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = Battle(false) }), 40, "revival");
            Show(() => PanelManager.Instance.OpenPanel<UITowerRevivalConfirmPanel>(PanelLevel.PopUI, new UITowerRevivalConfirmPanelData { BattleData = Battle(false) }), 40, "revival-confirm");
            Show(() => GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = Battle(true) }), 200, "result-won");
            Show(() => GameUIKit.OpenPanel<UITowerLuckyBoxPanel>(PanelLevel.PopUI, null), 140, "chest");
            PanelManager.Instance.CloseAll();
            return cut;
        }
        finally
        {
            host.NotifyQuit();
        }
    }
}
