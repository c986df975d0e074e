using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The role choice and the unlock reveal in the real window, played with the real mouse: a fresh save picks the
/// boy, a returning player claims a role day of the calendar and sees the new role dance. Each runs in a
/// window child of its own; every text of the two panels fits in all eight languages; the pictures are kept.
/// </summary>
[SideBySide]
public class RevealWindowTests
{
    sealed class Game : IDisposable
    {
        readonly TemporaryFolder dir = new();
        readonly AppStorage storage;

        public Game(Action<ISaveStore> seed)
        {
            storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
            seed(storage.SaveStore);
            Host = new WindowHost(new WindowOptions());
            GameBoot.Start(Host.World, new GameEnvironment());
            Pointer = new XPointer();
        }

        public WindowHost Host { get; }

        public XPointer Pointer { get; }

        public PanelManager Panels => PanelManager.Instance;

        public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

        /// <summary>Clicks the middle of the widget's rectangle with the real mouse, as a player does.</summary>
        public void Click(string panel, string path)
        {
            var widget = Panels.GetPanel(panel)!.Transform.Find(path) ?? throw new InvalidOperationException($"no {panel}/{path}");
            var centre = ((RectTransform)widget).WorldBounds.Center;
            Pointer.MoveTo(Host.World.GetModule<CanvasModule>().CanvasToScreen(centre));
            Host.RunFrames(2);
            Pointer.Press();
            Host.RunFrames(3);
            Pointer.Release();
            Host.RunFrames(3);
        }

        /// <summary>The texts of <paramref name="panel"/> that do not fit, in each of the game's languages (laid out again in each, and pictured as <paramref name="picture"/> and the language's number).</summary>
        public List<string> NotFittingInEveryLanguage(string panel, string picture)
        {
            var texts = Host.World.FindService<LocalizationManager>()!;
            string first = texts.CurrentLanguage;
            var cut = new List<string>();
            foreach (var language in texts.Languages)
            {
                Assert.True(texts.SetLanguage(language), language);
                GameLanguage.RelayOpenPanels(Host.World);
                Host.RunFrames(30);
                Host.Capture($"{picture}-{texts.Languages.ToList().IndexOf(language)}");
                using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(Host.World));
                foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
                    if (w.GetProperty("panel").GetString() == panel && w.TryGetProperty("fits", out var fits) && fits.ValueKind == JsonValueKind.False)
                        cut.Add($"{language}: {w.GetProperty("path").GetString()} \"{w.GetProperty("text").GetString()}\"");
            }
            texts.SetLanguage(first);
            GameLanguage.RelayOpenPanels(Host.World);
            // The frames grow in again after being laid out anew: the mouse waits for them to stand still.
            Host.RunFrames(40);
            return cut;
        }

        public void Dispose()
        {
            Pointer.Dispose();
            Host.NotifyQuit();
            Host.Dispose();
            storage.Dispose();
            dir.Dispose();
        }
    }

    /// <summary>Many different colours in the middle of a rectangle of the window: something is drawn there, not a flat fill.</summary>
    static int Colours(Picture picture, RectTransform rect, WindowHost host)
    {
        var canvas = host.World.GetModule<CanvasModule>();
        var b = rect.WorldBounds;
        var a = canvas.CanvasToScreen(new Vector2(b.Center.X - b.Size.X * 0.3f, b.Center.Y - b.Size.Y * 0.3f));
        var c = canvas.CanvasToScreen(new Vector2(b.Center.X + b.Size.X * 0.3f, b.Center.Y + b.Size.Y * 0.3f));
        var seen = new HashSet<int>();
        for (int y = (int)Math.Min(a.Y, c.Y); y < (int)Math.Max(a.Y, c.Y); y += 2)
            for (int x = (int)Math.Min(a.X, c.X); x < (int)Math.Max(a.X, c.X); x += 2)
            {
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height)
                    continue;
                var (r, g, bl) = picture[x, y];
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (bl >> 3));
            }
        return seen.Count;
    }

    [DisplayFact]
    public void A_fresh_save_chooses_the_boy_with_the_mouse_and_the_menu_goes_on_with_him()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        // A fresh save whose main song list is empty: the launch goes to the menu, which has no role to show.
        using var game = new Game(store =>
        {
            store.Save("PatchAssetConfig", """[{"name":"MainSongListHw_android","type":"excel","path":"x","version":999999999}]""");
            store.Save("MainSongListHw_android", "[]");
        });
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && game.Panels.IsOpen<UIChooseRolePanel>(), 900), game.ActiveScene);
        game.Host.RunFrames(40);
        var choice = game.Panels.GetPanel<UIChooseRolePanel>()!;
        var opened = game.Host.Capture("choose-role-open");
        Assert.True(Colours(opened, (RectTransform)choice.GirlToggle.Transform, game.Host) > 60, "the girl's card shows no role");
        Assert.True(Colours(opened, (RectTransform)choice.BoyToggle.Transform, game.Host) > 60, "the boy's card shows no role");

        game.Click(UIChooseRolePanel.NAME, "Frame/GrayBtn");
        Assert.Equal(0, choice.RoleId);
        game.Click(UIChooseRolePanel.NAME, "Frame/Cards/BoyToggle");
        Assert.Equal(UIChooseRolePanel.BoyRoleId, choice.RoleId);
        Assert.True(choice.ChooseBtn.GameObject.ActiveInHierarchy);
        game.Host.RunFrames(30);
        game.Host.Capture("choose-role-boy");
        var cut = game.NotFittingInEveryLanguage(UIChooseRolePanel.NAME, "choose-role-language");
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
        choice = game.Panels.GetPanel<UIChooseRolePanel>()!;
        game.Click(UIChooseRolePanel.NAME, "Frame/Cards/BoyToggle");

        game.Click(UIChooseRolePanel.NAME, "Frame/ChooseBtn");
        Assert.False(game.Panels.IsOpen<UIChooseRolePanel>());
        var data = MainContainer.Container.Resolve<IDataService>();
        Assert.Equal(UIChooseRolePanel.BoyRoleId, data.RoleId);
        // No first song to play here: two seconds later the menu opens, the boy dancing on its stage.
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIMainPanel>(), 240));
        game.Host.RunFrames(60);
        game.Host.Capture("choose-role-menu");
    }

    [DisplayFact]
    public void A_role_day_claimed_with_the_mouse_reveals_the_new_role_dancing_and_a_weapon_reveal_follows()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var game = new Game(store =>
        {
            store.Save("YimStartAppTimes", 4);
            store.Save("GameData", string.Create(CultureInfo.InvariantCulture,
                $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300,"
                + $"\"UserInfoRegisterTime\":{now - 5 * 86400},\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now - 2 * 86400}}}}}"));
        });
        // The entry chain opens the calendar on the menu; day 2 is due.
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UISignInPanel>(), 900), game.ActiveScene);
        game.Host.RunFrames(30);
        game.Click(UISignInPanel.NAME, "Frame/Day2");
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIUnlockDressPanel>(), 30));
        var reveal = game.Panels.GetPanel<UIUnlockDressPanel>()!;
        Assert.Equal(2, reveal.Data.roleId);
        game.Host.RunFrames(90);
        var shown = game.Host.Capture("reveal-role-dancing");
        Assert.Equal("GirlDance", reveal.ShownModel!.GetComponent<Korvalind.Engine.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.True(Colours(shown, reveal.RoleRawImage.RectTransform, game.Host) > 80, "the reveal shows no role");
        var cut = game.NotFittingInEveryLanguage(UIUnlockDressPanel.NAME, "reveal-role-language");

        game.Click(UIUnlockDressPanel.NAME, "Frame/CloseBtn");
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>(), "the reveal did not close: " + string.Join(", ", game.Panels.OpenPanels.Select(p => p.PanelName)));
        var data = MainContainer.Container.Resolve<IDataService>();
        Assert.Equal((2, 2), (data.SignInDay, data.RoleId));

        data.UnlockWeapon(6, 0);
        game.Host.RunFrames(90);
        reveal = game.Panels.GetPanel<UIUnlockDressPanel>()!;
        var weapon = game.Host.Capture("reveal-weapon");
        Assert.True(Colours(weapon, reveal.WeaponRawImage.RectTransform, game.Host) > 30, "the reveal shows no weapon");
        cut.AddRange(game.NotFittingInEveryLanguage(UIUnlockDressPanel.NAME, "reveal-weapon-language"));
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
        game.Click(UIUnlockDressPanel.NAME, "Frame/CloseBtn");
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>());
    }
}
