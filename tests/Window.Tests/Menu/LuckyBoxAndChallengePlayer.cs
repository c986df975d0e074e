using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.AssetServer;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The wall clock moved on by whole days, so a test can stand on the day of a chosen song of the day.</summary>
sealed class DaysAheadClock(int days) : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow.AddDays(days);

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}

/// <summary>
/// A returning player at the real window, from the menu into a battle and through its reward screens, with the
/// real mouse on the rectangles the UI tree reports. The song's chart is a downloaded update of the built-in one
/// cut to its first seconds of notes, so a battle ends soon after it starts.
/// </summary>
sealed class RewardRunPlayer : IDisposable
{
    /// <summary>Seconds of notes the cut chart keeps; the song ends a few seconds after them (the coin run).</summary>
    const int NoteMilliseconds = 9000;
    const int SongMilliseconds = 12000;

    readonly TemporaryFolder dir = new();
    readonly AppStorage storage;
    readonly XPointer pointer = new();
    // The covers come from the asset server, as in the desktop game.
    readonly AssetServerHost assetServer = AssetServerHost.Start();
    float steerX;

    /// <param name="userInfo">The fields of the save's player record, as JSON members.</param>
    /// <param name="chart">The chart whose cut update the player has downloaded.</param>
    /// <param name="daysAhead">Days the game's clock stands ahead of today.</param>
    public RewardRunPlayer(Func<long, string> userInfo, string chart, int daysAhead = 0)
    {
        var folder = DataFolder.Open(dir.Path);
        storage = SqliteAppStorage.Open(folder).MakeCurrent();
        var clock = new DaysAheadClock(daysAhead);
        long now = clock.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", "{\"UserInfoData\":{" + userInfo(now) + "}}");
        // Every guide page read already.
        storage.SaveStore.Save(Constants.StorageKey.KeyTypeGuideFlag, 0x7ff);
        CutChart(chart, Path.Combine(folder.GetFolder("Songs"), chart + ".yim"));
        storage.SaveStore.Save(Constants.StorageKey.PatchAssetConfig,
            $"[{{\"name\":\"{chart}\",\"type\":\"song\",\"path\":\"songs/{chart}.yim\",\"version\":2}}]");
        Host = new WindowHost(new WindowOptions());
        Host.World.Clock = clock;
        GameBoot.Start(Host.World, new GameEnvironment { AssetUrl = assetServer.BaseUrl });
        DesktopAdHelper.Current.AdSeconds = 0.5f;
        Assert.True(Host.RunUntil(() => ActiveScene == Constants.MainScene && !SceneTransitions.InTransition, 900), "the menu did not load: " + ActiveScene);
    }

    /// <summary>The built-in chart's notes of its first seconds, the obstacles left out, as a chart file.</summary>
    static void CutChart(string chart, string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "SongJson", chart + ".yim"));
        Assert.True(ChartFile.TryRead(bytes, out var model, out var reason), reason);
        var song = model!;
        int end = song.startTime + NoteMilliseconds;
        song.section = song.section.Where(s => s.start < end).ToArray();
        foreach (var s in song.section)
            s.keys = s.keys.Where(k => k.type == (byte)KeyType.NOTE && k.time < end).ToArray();
        song.endTime = song.startTime + SongMilliseconds;
        File.WriteAllBytes(path, ChartFile.ToBytes(song));
    }

    public WindowHost Host { get; }

    public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

    public PanelManager Panels => PanelManager.Instance;

    public IDataService Data => MainContainer.Container.Resolve<IDataService>();

    public void RunFrames(int count) => Host.RunFrames(count);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    /// <summary>Saves the frame under artifacts/screenshots/ as <paramref name="name"/>.</summary>
    public void Shot(string name) => Host.Capture(name);

    /// <summary>The visible widget of <paramref name="panel"/> whose path ends in <paramref name="name"/>.</summary>
    public JsonElement Widget(string panel, string name)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(Host.World));
        foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
        {
            string path = w.GetProperty("path").GetString()!;
            if (w.GetProperty("panel").GetString() == panel && (path == panel + "/" + name || path.EndsWith("/" + name, StringComparison.Ordinal))
                && (!w.TryGetProperty("visible", out var v) || v.GetBoolean()))
                return w.Clone();
        }
        throw new InvalidOperationException($"the UI tree shows no {name} in {panel}");
    }

    public string Text(string panel, string name) => Widget(panel, name).GetProperty("text").GetString() ?? "";

    /// <summary>Every text the tree shows on a panel.</summary>
    public List<string> Texts(string panel)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(Host.World));
        return tree.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.GetProperty("panel").GetString() == panel)
            .Select(w => w.GetProperty("text").GetString() ?? "").Where(t => t.Length > 0).ToList();
    }

    /// <summary>The texts of a panel that the tree says do not fit.</summary>
    public List<string> Cut(string panel)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(Host.World));
        return tree.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.GetProperty("panel").GetString() == panel && w.TryGetProperty("fits", out var f) && f.ValueKind == JsonValueKind.False)
            .Select(w => w.GetProperty("path").GetString() + " \"" + w.GetProperty("text").GetString() + "\"").ToList();
    }

    /// <summary>A real click at the middle of the widget's rectangle.</summary>
    public void Click(string panel, string name)
    {
        var w = Widget(panel, name);
        Assert.True(w.GetProperty("clickable").GetBoolean(), $"{panel} {name} is not clickable");
        var r = w.GetProperty("rect");
        Tap(new Vector2(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2));
    }

    void Tap(Vector2 point)
    {
        pointer.MoveTo(point);
        Host.RunFrames(2);
        pointer.Press();
        Host.RunFrames(3);
        pointer.Release();
        Host.RunFrames(4);
    }

    /// <summary>Closes the entry pop-ups that come before <typeparamref name="TWanted"/> with their own close buttons, until it opens.</summary>
    public void CloseEntryPopUpsUntil<TWanted>() where TWanted : UIPanel
    {
        for (int i = 0; i < 6 && !Panels.IsOpen<TWanted>(); i++)
        {
            RunUntil(() => Panels.OpenPanels.Any(p => p is not UIMainPanel), 120);
            var other = Panels.OpenPanels.FirstOrDefault(p => p is not UIMainPanel && p is not TWanted);
            if (other == null)
                continue;
            RunFrames(30);
            Click(other.GetType().Name, "CloseBtn");
        }
        Assert.True(Panels.IsOpen<TWanted>(), typeof(TWanted).Name + " did not open");
    }

    /// <summary>
    /// From the tap that started the song: waits for the battle, taps the start button where it is drawn, then
    /// holds the mouse and drags towards the lane of each next note, until the song ends and the result opens.
    /// <paramref name="whileRunning"/> sees every running frame.
    /// </summary>
    public void PlayBattleToItsEnd(Action<GameController, int> whileRunning)
    {
        Assert.True(RunUntil(() => ActiveScene == Constants.BattleScene && !SceneTransitions.InTransition && Stage() != null, 900), "no battle: " + ActiveScene);
        var stage = Stage()!;
        RunFrames(60);
        while (FirstBattlePopUps.Dismiss())
            RunFrames(2);
        Shot(ShotPrefix + "battle-ready");
        Tap(stage.ButtonScreenPoint());
        var battle = stage.Controller;
        Assert.True(RunUntil(() => battle.GetBattleState() == BattleState.Running, 600), "the battle did not start: " + battle.GetBattleState());
        var screen = Host.World.Screen;
        steerX = screen.Width * 0.5f;
        pointer.MoveTo(new Vector2(steerX, screen.Height * 0.7f));
        pointer.Press();
        int frame = 0;
        while (battle.GetBattleState() == BattleState.Running && frame < 60 * 40)
        {
            steerX += TowardsTheNextNote(battle, screen.Width);
            pointer.MoveTo(new Vector2(steerX, screen.Height * 0.7f));
            Host.RunFrames(1);
            whileRunning(battle, ++frame);
        }
        pointer.Release();
        Assert.Equal(BattleState.Finish, battle.GetBattleState());
    }

    /// <summary>Names the pictures of this run.</summary>
    public string ShotPrefix { get; init; } = "";

    /// <summary>The drag of this frame, in pixels, towards the lane of the next note; a thumb's pace at most.</summary>
    static float TowardsTheNextNote(GameController battle, float width)
    {
        var p = battle.Player!.GetPosition();
        float target = p.X;
        var notes = battle.Notes;
        for (int i = battle.NoteIndex; i < notes.Count; i++)
            if (!notes[i].IsCrashed && !notes[i].IsMissed && notes[i].WorldZ > p.Z + 1f)
            {
                target = notes[i].LocalPosition.X;
                break;
            }
        return Math.Clamp((target - p.X) * width / (Lanes.GroundWidth * 3f), -width / 30f, width / 30f);
    }

    BattleStage? Stage()
    {
        foreach (var root in Host.World.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BattleStage>() is { } s)
                return s;
        return null;
    }

    /// <summary>Quits as the player would (the save is written) and reads the coins the store holds.</summary>
    public int SavedCoinsAfterQuit()
    {
        Host.NotifyQuit();
        using var doc = JsonDocument.Parse(storage.SaveStore.Load<string>("GameData")!);
        return doc.RootElement.GetProperty("UserInfoData").GetProperty("UserInfoCoin").GetInt32();
    }

    public static string Fields(params (string Name, object Value)[] fields) =>
        string.Join(",", fields.Select(f => string.Create(CultureInfo.InvariantCulture, $"\"{f.Name}\":{f.Value}")));

    public void Dispose()
    {
        pointer.Dispose();
        Host.Dispose();
        storage.Dispose();
        assetServer.Dispose();
        dir.Dispose();
    }
}
