using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// A returning player's second launch in the real window, on a temporary data folder, with its songs and covers
/// from the given asset server; played with the real mouse at the points the widget tree reports. The entry
/// pop-ups are closed with their close buttons, as a player would.
/// </summary>
sealed class SongListWindow : IDisposable
{
    readonly TemporaryFolder dir = new();
    readonly AppStorage storage;

    public SongListWindow(string assetUrl, int level = 1, int coins = 300, int energy = 10)
    {
        storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":{energy},\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":{coins},\"UserInfoLevel\":{level}}}}}"));
        Mouse = new XPointer();
        Host = new WindowHost(new WindowOptions());
        GameBoot.Start(Host.World, new GameEnvironment { AssetUrl = assetUrl });
        if (!Host.RunUntil(() => ActiveScene == Constants.MainScene, 900))
            throw new InvalidOperationException("the menu did not open: " + ActiveScene);
        Host.RunFrames(150);
        CloseEntryPopUps();
    }

    public WindowHost Host { get; }

    public XPointer Mouse { get; }

    public string Folder => dir.Path;

    public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

    public IDataService Data => MainContainer.Container.Resolve<IDataService>();

    public IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    public UIMainPanel Panel => PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();

    public ListView List => Panel.SongListView;

    public T? Open<T>() where T : UIPanel => PanelManager.Instance.OpenPanels.OfType<T>().SingleOrDefault();

    void CloseEntryPopUps()
    {
        for (int round = 0; round < 4; round++)
        {
            var popUp = PanelManager.Instance.OpenPanels.FirstOrDefault(p => p is not UIMainPanel && p.GameObject.IsAlive);
            if (popUp == null)
                return;
            var buttons = new List<Button>();
            popUp.GameObject.GetComponentsInChildren(buttons, false);
            var close = buttons.FirstOrDefault(b => b.GameObject.Name == "CloseBtn");
            if (close == null)
                throw new InvalidOperationException($"{popUp.PanelName} opened at the menu's start and has no close button");
            Click(close.GameObject);
            Host.RunFrames(40);
        }
    }

    /// <summary>The viewport point of a widget's centre, where a click reaches it (fails when something covers it).</summary>
    public Vector2 ScreenPointOf(GameObject widget)
    {
        if (!UIAutomation.ClickReaches(Host.World, widget, out var centre))
            throw new InvalidOperationException($"{widget.Name}: a click at its centre does not reach it");
        return Host.World.GetModule<CanvasModule>().CanvasToScreen(centre);
    }

    /// <summary>The real mouse moves to the widget, presses and releases.</summary>
    public void Click(GameObject widget)
    {
        Mouse.MoveTo(ScreenPointOf(widget));
        Host.RunFrames(2);
        Mouse.Press();
        Host.RunFrames(2);
        Mouse.Release();
        Host.RunFrames(2);
    }

    /// <summary>A thumb's stroke over the song list by a canvas distance (y up: upwards shows later songs), released into a fling.</summary>
    public void Stroke(float canvasDy, int frames = 6)
    {
        var canvas = Host.World.GetModule<CanvasModule>();
        var viewport = (RectTransform)List.Transform.Parent!;
        if (!UIAutomation.ClickReaches(Host.World, viewport.GameObject, out var centre))
            throw new InvalidOperationException("the song list does not take the pointer");
        var from = centre - new Vector2(0, canvasDy / 2);
        Mouse.MoveTo(canvas.CanvasToScreen(from));
        Host.RunFrames(1);
        Mouse.Press();
        Host.RunFrames(1);
        for (int i = 1; i <= frames; i++)
        {
            Mouse.MoveTo(canvas.CanvasToScreen(from + new Vector2(0, canvasDy * i / frames)));
            Host.RunFrames(1);
        }
        Mouse.Release();
        Host.RunFrames(1);
    }

    public MainSongListCell[] BoundCells() => List.buffersArray.SelectMany(b => b)
        .Where(c => c.IsUsing).Select(c => ((MainSongCellFrame)c).songCell).ToArray();

    /// <summary>The song cell bound to item <paramref name="index"/>, brought to the top of the list first.</summary>
    public MainSongListCell ShowRow(int index)
    {
        List.GotoIndex(index, 0);
        Host.RunFrames(20);
        return List.buffersArray.SelectMany(b => b).Where(c => c.IsUsing && c.CellInfo!.index == index)
            .Select(c => ((MainSongCellFrame)c).songCell).Single();
    }

    /// <summary>Bound rows that show another song than their own item's, or another name; empty when every row is its own.</summary>
    public List<string> RowsNotTheirOwn()
    {
        var rows = Config.MainSongList;
        var wrong = new List<string>();
        foreach (var cell in List.buffersArray.SelectMany(b => b).Where(c => c.IsUsing))
        {
            int index = cell.CellInfo!.index;
            var song = ((MainSongCellFrame)cell).songCell;
            if (song.songId != rows[index].song_id)
                wrong.Add($"row {index} shows song {song.songId} instead of {rows[index].song_id}");
            else if (!NamedAs(song.SongNameText.Value, SongNames.Local(Config.SongLibraryDic[song.songId].name)))
                wrong.Add($"row {index} is named \"{song.SongNameText.Value}\"");
        }
        foreach (var cell in List.buffersArray.SelectMany(b => b).Where(c => !c.IsUsing && c.GameObject.ActiveSelf))
            wrong.Add($"cell {cell.GameObject.Name} is not bound but on show");
        return wrong;
    }

    /// <summary>The whole name, or its start and an ellipsis.</summary>
    static bool NamedAs(string shown, string name) =>
        shown == name || (shown.EndsWith(TextUtils.Ellipsis, StringComparison.Ordinal)
            && name.StartsWith(shown[..^TextUtils.Ellipsis.Length], StringComparison.Ordinal));

    /// <summary>The texts of the open panels named that do not fit, as the UI tree reports them.</summary>
    public List<string> NotFitting(params string[] panels)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(Host.World));
        var cut = new List<string>();
        foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
            if (w.TryGetProperty("fits", out var fits) && fits.ValueKind == JsonValueKind.False
                && w.TryGetProperty("panel", out var panel) && panels.Contains(panel.GetString()))
                cut.Add($"{panel.GetString()}/{w.GetProperty("path").GetString()} \"{w.GetProperty("text").GetString()}\"");
        return cut;
    }

    public void Dispose()
    {
        Mouse.Release();
        Mouse.Dispose();
        Host.NotifyQuit();
        Host.Dispose();
        storage.Dispose();
        dir.Dispose();
    }
}
