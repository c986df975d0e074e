using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Raylib.Scene3D;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Xunit.Abstractions;
using Yim.Korvalind;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Screens;

/// <summary>
/// The role on the result screens, drawn in the real window after the battle has hidden its stage (and its
/// light): lit by its own stage's key light, bright and in its own colours, and opaque wherever the model
/// covers the picture.
/// </summary>
[SideBySide]
public class ResultRoleLightWindowTests
{
    readonly ITestOutputHelper output;

    public ResultRoleLightWindowTests(ITestOutputHelper output) => this.output = output;

    sealed class NoEvents : IBattleEvents
    {
        public void Publish<T>(T evt) where T : class { }
    }

    /// <summary>What the stage's picture holds where the model is: its share of the picture, the least alpha there and the mean brightness.</summary>
    public sealed record StageLook(string Screen, double Covered, int LeastAlpha, double MeanBrightness, double ScreenBrightness);

    public sealed record Dress(int Role, int Weapon);

    static BattleData Battle(bool won)
    {
        var data = new BattleData(new NoEvents()) { SongId = "102", TotalTime = 100f, TotalNoteCount = 113 };
        data.CurentTime = won ? 100f : 62f;
        data.HitNoteCount = won ? 100 : 50;
        data.starPercent.AddRange([0.2f, 0.4f, 0.6f, 0.8f, 0.95f]);
        data.Score = 1874;
        for (int i = 0; i < data.HitNoteCount; i++)
            data.AddChallengeCoin(200, 113);
        return data;
    }

    [DisplayTheory]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    public void The_result_screens_show_the_role_bright_and_opaque_after_the_battle(int role, int weapon)
    {
        var looks = WindowChild.Run(LooksOverTheBattle, new Dress(role, weapon), timeoutSeconds: 300);
        foreach (var l in looks)
            output.WriteLine(l.ToString());
        foreach (var l in looks)
        {
            Assert.True(l.Covered > 0.08, $"{l.Screen}: the role covers little of its stage: {l}");
            // Inside the model's outline (its anti-aliased rim aside) nothing of the panel shows through.
            Assert.True(l.LeastAlpha >= 250, $"{l.Screen}: the role is see-through: {l}");
            Assert.True(l.MeanBrightness > 120, $"{l.Screen}: the role is dim: {l}");
            Assert.True(l.ScreenBrightness > 140, $"{l.Screen}: the role is dim on screen: {l}");
        }
    }

    /// <summary>In a window child: a battle, over which both result screens open; how their role's stage looks.</summary>
    static List<StageLook> LooksOverTheBattle(Dress dress)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":{dress.Role},\"UserInfoWeaponId\":{dress.Weapon},\"UserInfoEnergy\":20,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":1234,\"UserInfoLevel\":7}}}}"));
        using var host = new WindowHost(new WindowOptions { OpenAudio = PictureWindow.NoSound });
        GameBoot.Start(host.World, new GameEnvironment());
        DesktopAdHelper.Current.AdSeconds = 0f;
        string Active() => SceneManager.Current.GetActiveScene().Name;
        Assert.True(host.RunUntil(() => Active() == Constants.MainScene, 900), $"the menu did not load: {Active()}");
        GameStepMsg.Send(GameStepEvent.ValidateSongId, "101");
        Assert.True(host.RunUntil(() => Active() == Constants.BattleScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid, 900), "the battle did not load");
        host.RunFrames(20);
        // As at a battle's end: the battle's stage, its key light with it, goes before the result opens.
        GameController.Instance!.RemoveSecenObjs();
        host.RunFrames(2);
        var looks = new List<StageLook>();

        void Look(Func<UIPanel> open, string name)
        {
            PanelManager.Instance.CloseAll();
            host.RunFrames(2);
            var panel = open();
            host.RunFrames(90);
            var stage = panel.GameObject.GetComponent<PanelStage>()!;
            var picture = host.Capture($"result-role-{dress.Role}-{name}");
            looks.Add(Measure($"role {dress.Role} {name}", stage, picture, host));
        }

        Look(() => GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = Battle(true) }), "result-win");
        Look(() => GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = Battle(true) }), "challenge-result");
        PanelManager.Instance.CloseAll();
        host.NotifyQuit();
        return looks;
    }

    /// <summary>Reads the stage's own picture back: the model is where alpha is not zero; its inner part (alpha over half, the rim aside) must be whole.</summary>
    static StageLook Measure(string name, PanelStage stage, Picture screen, WindowHost host)
    {
        var gpu = (GpuTarget)stage.View.Texture!.BackendHandle!;
        var image = RL.LoadImageFromTexture(gpu.Texture);
        int covered = 0, all = 0, leastAlpha = 255;
        double brightness = 0;
        try
        {
            for (int y = 1; y < image.Height - 1; y += 2)
                for (int x = 1; x < image.Width - 1; x += 2)
                {
                    all++;
                    var c = RL.GetImageColor(image, x, y);
                    if (c.A == 0)
                        continue;
                    if (!Inner(image, x, y))
                        continue;
                    covered++;
                    leastAlpha = Math.Min(leastAlpha, c.A);
                    brightness += Math.Max(c.R, Math.Max(c.G, c.B));
                }
        }
        finally
        {
            RL.UnloadImage(image);
        }
        return new StageLook(name, covered / (double)Math.Max(1, all), leastAlpha, brightness / Math.Max(1, covered),
            ScreenBrightness(stage.View.RectTransform, screen, host));
    }

    /// <summary>A pixel whose eight neighbours all hold some of the model: inside its outline.</summary>
    static bool Inner(Raylib_cs.Image image, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (RL.GetImageColor(image, x + dx, y + dy).A == 0)
                    return false;
        return true;
    }

    /// <summary>The mean of the brightest channel over the brighter half of the stage's rectangle on screen.</summary>
    static double ScreenBrightness(RectTransform rect, Picture p, WindowHost host)
    {
        var canvas = host.World.GetModule<CanvasModule>();
        var b = rect.WorldBounds;
        var a = canvas.CanvasToScreen(new Vector2(b.Center.X - b.Size.X * 0.25f, b.Center.Y - b.Size.Y * 0.4f));
        var c = canvas.CanvasToScreen(new Vector2(b.Center.X + b.Size.X * 0.25f, b.Center.Y + b.Size.Y * 0.4f));
        var values = new List<int>();
        for (int y = (int)Math.Min(a.Y, c.Y); y < (int)Math.Max(a.Y, c.Y); y += 2)
            for (int x = (int)Math.Min(a.X, c.X); x < (int)Math.Max(a.X, c.X); x += 2)
                if (x >= 0 && y >= 0 && x < p.Width && y < p.Height)
                {
                    var (r, g, bl) = p[x, y];
                    values.Add(Math.Max(r, Math.Max(g, bl)));
                }
        values.Sort();
        var top = values.Skip(values.Count / 2).ToList();
        return top.Count == 0 ? 0 : top.Average();
    }
}
