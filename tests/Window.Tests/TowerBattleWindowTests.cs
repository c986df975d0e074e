using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Window.Tests;

/// <summary>
/// A tower run in the real window, played with the real mouse on the rectangles the UI tree reports: floor 1
/// played to the song's end (the runner is not steered: every fall is revived for an ad), the result, back to
/// the tower; floor 2 lost through the revival offer, its confirmation and the result, back to the tower; the
/// chest at the top claimed. Every tower screen is kept under artifacts/screenshots, none with a cut text.
/// </summary>
[SideBySide]
public class TowerBattleWindowTests
{
    static readonly string[] TowerPanels = [UITowerReadyPanel.NAME, UITowerRevivalPanel.NAME, UITowerRevivalConfirmPanel.NAME, UITowerResultPanel.NAME, UITowerLuckyBoxPanel.NAME];

    sealed class Player(WindowHost host, XPointer pointer)
    {
        public readonly List<string> Cut = new();

        World World => host.World;

        public IDataService Data => MainContainer.Container.Resolve<IDataService>();

        public string Active => SceneManager.Current.GetActiveScene().Name;

        public bool IsOpen(string panel) => PanelManager.Instance.IsOpen(panel);

        public bool Loading => SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid;

        public void Wait(Func<bool> condition, int maxFrames, string what) =>
            Assert.True(host.RunUntil(condition, maxFrames), what + " did not happen; active " + Active);

        JsonElement Tree() => JsonDocument.Parse(UiTreeSnapshot.ToJson(World)).RootElement;

        /// <summary>The widget's text as the window shows it.</summary>
        public string Text(string path) => Widget(path).GetProperty("text").GetString() ?? "";

        JsonElement Widget(string path)
        {
            foreach (var w in Tree().GetProperty("widgets").EnumerateArray())
                if (w.GetProperty("path").GetString() == path)
                    return w;
            throw new InvalidOperationException(path + " is not on screen");
        }

        static Vector2 Centre(JsonElement r) =>
            new(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2);

        void ClickAt(Vector2 at)
        {
            pointer.MoveTo(at);
            host.RunFrames(2);
            pointer.Press();
            host.RunFrames(2);
            pointer.Release();
            host.RunFrames(2);
        }

        /// <summary>A real click at the centre of the widget's rectangle, which the tree says a click reaches.</summary>
        public void Click(string path)
        {
            var w = Widget(path);
            Assert.True(w.GetProperty("clickable").GetBoolean(), path + " is covered");
            ClickAt(Centre(w.GetProperty("rect")));
        }

        public void TapStart()
        {
            var tap = Tree().GetProperty("taps").EnumerateArray().Single(t => t.GetProperty("name").GetString() == StartBattleButton.ObjectName);
            ClickAt(Centre(tap.GetProperty("rect")));
        }

        /// <summary>Keeps the picture and notes every text of a tower screen that does not fit.</summary>
        public void Look(string name)
        {
            host.Capture("tower-battle-" + name);
            foreach (var w in Tree().GetProperty("widgets").EnumerateArray())
                if (w.TryGetProperty("fits", out var fits) && fits.ValueKind == JsonValueKind.False && TowerPanels.Contains(w.GetProperty("panel").GetString()))
                    Cut.Add($"{name}: {w.GetProperty("path").GetString()} \"{w.GetProperty("text").GetString()}\"");
        }

        public void WaitForTower() => Wait(() => Active == Constants.TowerScene && !Loading, 60 * 20, "the way back to the tower");

        /// <summary>The map's floor button, the floor pop-up's begin; the battle's guide and recharge offer clicked away; the start button tapped.</summary>
        public void BeginFloorAndStart()
        {
            Wait(() => IsOpen(UITowerPanel.NAME), 60 * 5, "the map");
            Click("UITowerPanel/ClickBtn");
            Wait(() => IsOpen(UITowerReadyPanel.NAME), 60, "the floor's pop-up");
            host.RunFrames(30);
            Look("ready-floor-" + (Data.TowerLevel + 1));
            Click("UITowerReadyPanel/Frame/BeginButton");
            Wait(() => Active == Constants.BattleScene && !Loading && IsOpen(UIBattlePanel.NAME), 60 * 20, "the floor's battle");
            host.RunFrames(30);
            while (IsOpen(UIGuidePanel.NAME))
                Click("UIGuidePanel/Frame/DoBtn");
            if (IsOpen(UIRechargePanel.NAME))
                Click("UIRechargePanel/Frame/CloseBtn");
            host.RunFrames(10);
            TapStart();
            Wait(() => GameController.Instance?.GetBattleState() == BattleState.Running, 60 * 10, "the run's start");
        }

        bool holding;
        float fingerX;

        /// <summary>
        /// One frame of a finger on the running battle: it goes down in the middle (again when it nears an
        /// edge) and drags at a thumb's pace towards the next note's lane, or beside a bomb standing in it.
        /// </summary>
        public void SteerFrame()
        {
            var battle = GameController.Instance!;
            float width = World.Screen.Width, y = World.Screen.Height * 0.7f;
            if (battle.GetBattleState() != BattleState.Running)
            {
                LetGo();
                return;
            }
            if (!holding || fingerX < width * 0.1f || fingerX > width * 0.9f)
            {
                LetGo();
                fingerX = width / 2f;
                pointer.MoveTo(new Vector2(fingerX, y));
                pointer.Press();
                holding = true;
                return;
            }
            var p = battle.Player!.GetPosition();
            float target = p.X;
            var notes = battle.Notes;
            for (int i = battle.NoteIndex; i < notes.Count; i++)
            {
                if (!notes[i].IsCrashed && !notes[i].IsMissed && notes[i].WorldZ > p.Z + 1f)
                {
                    target = notes[i].LocalPosition.X;
                    break;
                }
            }
            var obstacles = battle.Baffles;
            for (int i = battle.BaffleIndex; i < obstacles.Count && obstacles[i].WorldZ < p.Z + 25f; i++)
            {
                var key = obstacles[i];
                if (key is Bomb && !key.IsCrashed && key.WorldZ > p.Z - 1f && MathF.Abs(key.LocalPosition.X - target) < 0.75f)
                    target = key.LocalPosition.X < 0f ? key.LocalPosition.X + 1.2f : key.LocalPosition.X - 1.2f;
            }
            fingerX += Math.Clamp((target - p.X) * width / (Lanes.GroundWidth * 3f), -width / 30f, width / 30f);
            pointer.MoveTo(new Vector2(fingerX, y));
        }

        /// <summary>The finger leaves the screen.</summary>
        public void LetGo()
        {
            if (!holding)
                return;
            pointer.Release();
            holding = false;
        }

        /// <summary>Holds the screen and drags the runner into the lane of the next bomb, until it falls there.</summary>
        public void SteerIntoTheNextBomb()
        {
            var battle = GameController.Instance!;
            float width = World.Screen.Width, x = width / 2f, y = World.Screen.Height * 0.7f;
            pointer.MoveTo(new Vector2(x, y));
            pointer.Press();
            for (int frame = 0; frame < 60 * 60 && battle.GetBattleState() == BattleState.Running; frame++)
            {
                var p = battle.Player!.GetPosition();
                float target = p.X;
                var obstacles = battle.Baffles;
                for (int i = battle.BaffleIndex; i < obstacles.Count; i++)
                {
                    if (obstacles[i] is Bomb && !obstacles[i].IsCrashed && obstacles[i].WorldZ > p.Z + 1f)
                    {
                        target = obstacles[i].LocalPosition.X;
                        break;
                    }
                }
                x += Math.Clamp((target - p.X) * width / (Lanes.GroundWidth * 3f), -width / 30f, width / 30f);
                pointer.MoveTo(new Vector2(x, y));
                host.RunFrames(1);
            }
            pointer.Release();
        }

        public void WaitForResult()
        {
            Wait(() => IsOpen(UITowerResultPanel.NAME) && PanelManager.Instance.GetPanel<UITowerResultPanel>()!.Widgets.BottomAnimator.ActiveSelf, 60 * 6, "the result's last stage");
            host.RunFrames(40);
        }
    }

    [DisplayFact]
    public void A_tower_run_wins_floor_one_loses_floor_two_and_claims_the_chest_with_real_clicks()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 900))
            return;
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // A returning player without energy, a run standing at floor 1, two tickets left.
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":0,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":500,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerTicket\":2,\"UserInfoTowerCoin\":20,\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":0,\"UserInfoTowerMaxLevel\":0,\"UserInfoTowerSong2\":\"101\"}}}}"));
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions());
        var player = new Player(host, pointer);
        try
        {
            GameBoot.Start(host.World, new GameEnvironment());
            player.Wait(() => player.Active == Constants.MainScene, 900, "the menu");
            host.RunFrames(30);
            DesktopAdHelper.Current.AdSeconds = 0f;
            var data = player.Data;
            Assert.Equal("101", data.TowerSong);
            TowerRoutes.EnterFromMenu();
            player.WaitForTower();
            host.RunFrames(60);

            // Floor 1: left to fall once and revived for an ad, then steered with the mouse to the song's end
            // (a fall after that is revived too).
            player.BeginFloorAndStart();
            int revivals = 0;
            while (!player.IsOpen(UITowerResultPanel.NAME))
            {
                if (player.IsOpen(UITowerRevivalPanel.NAME) && GameController.Instance!.GetBattleState() == BattleState.Fall)
                {
                    player.LetGo();
                    host.RunFrames(revivals == 0 ? 40 : 10);
                    if (revivals == 0)
                    {
                        Assert.Equal("+ 100", player.Text("UITowerRevivalPanel/Frame/CoinCounter/Text"));
                        Assert.Equal("+ 20", player.Text("UITowerRevivalPanel/Frame/TowerCoinCounter/Text"));
                        player.Look("revival-floor-1");
                    }
                    player.Click("UITowerRevivalPanel/Frame/RevivalBtn");
                    player.Wait(() => player.IsOpen(UIReadyPanel.NAME), 60 * 5, "the revival");
                    host.RunFrames(10);
                    // The player taps the count-down away at once.
                    player.Click("UIReadyPanel/ContinueBtn");
                    revivals++;
                    Assert.True(revivals < 60, "the floor never ends");
                }
                if (revivals > 0)
                    player.SteerFrame();
                host.RunFrames(1);
                Assert.True(player.Active == Constants.BattleScene, "the battle was left: " + player.Active);
            }
            player.LetGo();
            Console.WriteLine($"floor 1 played to its end with {revivals} revivals");
            player.WaitForResult();
            Assert.Equal("+ 100", player.Text("UITowerResultPanel/BottomAnimator/CoinPanel/Text"));
            Assert.Equal("+ 20", player.Text("UITowerResultPanel/BottomAnimator/TowerCoinPanel/Text"));
            player.Look("result-floor-1-won");
            Assert.Equal(1, data.TowerLevel);
            Assert.Equal(600, data.Coin);
            player.Click("UITowerResultPanel/BottomAnimator/BackBtn");
            player.WaitForTower();
            host.RunFrames(60);
            host.Capture("tower-battle-back-after-floor-1");

            // Floor 2 (a song of the shipped ones), lost: the offer, its confirmation, the result.
            data.TowerSong = "102";
            player.BeginFloorAndStart();
            player.SteerIntoTheNextBomb();
            player.Wait(() => player.IsOpen(UITowerRevivalPanel.NAME), 60 * 120, "the fall");
            host.RunFrames(40);
            Assert.Equal("+ 150", player.Text("UITowerRevivalPanel/Frame/CoinCounter/Text"));
            Assert.Equal("+ 30", player.Text("UITowerRevivalPanel/Frame/TowerCoinCounter/Text"));
            player.Look("revival-floor-2");
            player.Click("UITowerRevivalPanel/Frame/CloseBtn");
            player.Wait(() => player.IsOpen(UITowerRevivalConfirmPanel.NAME), 60, "the confirmation");
            host.RunFrames(30);
            player.Look("revival-confirm-floor-2");
            player.Click("UITowerRevivalConfirmPanel/Frame/CloseBtn");
            player.WaitForResult();
            Assert.Equal("+ 0", player.Text("UITowerResultPanel/BottomAnimator/CoinPanel/Text"));
            Assert.True(data.TowerNeedContinue);
            player.Look("result-floor-2-lost");
            player.Click("UITowerResultPanel/BottomAnimator/BackBtn");
            player.WaitForTower();
            host.RunFrames(60);
            host.Capture("tower-battle-back-after-floor-2");
            Assert.Equal(TowerRunState.FloorLost, TowerRun.StateOf(data));
            Assert.Equal(0, data.Energy);
            Assert.Equal(2, data.TowerTicket);

            // The climb goes on to the top (as a seeded run would stand there), and the floor button opens the chest.
            data.TowerLevel = 4;
            data.TowerMaxLevel = 4;
            data.TowerNeedContinue = false;
            player.Click("UITowerPanel/ClickBtn");
            player.Wait(() => player.IsOpen(UITowerLuckyBoxPanel.NAME), 60, "the chest");
            host.RunFrames(20);
            host.Capture("tower-battle-chest-arrives");
            host.RunFrames(120);
            player.Look("chest");
            player.Click("UITowerLuckyBoxPanel/AdBtn");
            host.RunFrames(30);
            player.Look("chest-claimed");
            Assert.Equal(1600, data.Coin);
            Assert.Equal(40 + 150, data.TowerCoin);
            player.Wait(() => !player.IsOpen(UITowerLuckyBoxPanel.NAME), 60 * 4, "the chest's close");
            Assert.Equal(TowerRunState.Idle, TowerRun.StateOf(data));
            host.RunFrames(60 * 5);
            host.Capture("tower-battle-finish");
            Assert.True(player.Cut.Count == 0, "texts cut:\n" + string.Join("\n", player.Cut));
        }
        finally
        {
            host.NotifyQuit();
        }
    }
}
