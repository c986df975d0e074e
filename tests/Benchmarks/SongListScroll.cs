using System.Globalization;
using System.Numerics;
using Korvalind.AssetServer;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Yim.Korvalind;
using Yim.Korvalind.ImageCache;

namespace Korvalind.Benchmarks;

/// <summary>
/// A returning player's menu (headless, or in the real window played with the real mouse) with covers from
/// the shipped asset server on loopback, and a thumb that scrolls the song list: strokes up, each released
/// into a fling, until the last song is on screen, then back down to the first, again and again.
/// <see cref="ForgetCovers"/> empties both picture caches, so the covers arrive anew as the rows come by.
/// </summary>
sealed class SongListScroll : IDisposable
{
    const float Stroke = 600;
    const int StrokeFrames = 6;
    const int CoastFrames = 14;

    readonly string folder;
    readonly AppStorage storage;
    readonly AssetServerHost server;
    readonly GameHost host;
    readonly XPointer? mouse;
    readonly HeadlessHost? headless;
    int phase;
    bool upwards = true;
    Vector2 strokeStart;

    public SongListScroll(bool window)
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Warning;
        folder = Directory.CreateTempSubdirectory("korvalind-bench-songlist-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300}}}}"));
        server = AssetServerHost.Start();
        if (window)
        {
            mouse = new XPointer();
            host = new WindowHost(new WindowOptions { MaxFps = 0 });   // as fast as the machine draws
        }
        else
        {
            host = headless = new HeadlessHost();
        }
        GameBoot.Start(host.World, new GameEnvironment { AssetUrl = server.BaseUrl });
        for (int i = 0; i < 1200 && SceneManager.Current.GetActiveScene().Name != Constants.MainScene; i++)
            Frame();
        if (SceneManager.Current.GetActiveScene().Name != Constants.MainScene)
            throw new InvalidOperationException("the menu did not open");
        // The entry pop-up chain has had its turn; whatever it opened is closed as a player would.
        Frames(150);
        foreach (var panel in PanelManager.Instance.OpenPanels.Where(p => p is not UIMainPanel).ToArray())
            PanelManager.Instance.ClosePanel(panel);
        Frames(30);
        List = PanelManager.Instance.GetPanel<UIMainPanel>()!.SongListView;
        var viewport = (RectTransform)List.Transform.Parent!;
        if (!UIAutomation.ClickReaches(host.World, viewport.GameObject, out var centre))
            throw new InvalidOperationException("the song list does not take the pointer at its centre");
        Centre = centre;
    }

    public GameHost Host => host;

    public ListView List { get; }

    Vector2 Centre { get; }

    public int Rows => List.CellsCount;

    /// <summary>Both picture caches emptied: every cover that comes on screen is fetched and decoded again.</summary>
    public void ForgetCovers()
    {
        var loader = ImageLoader.GetInstance();
        loader.WaitForDiscWrites();
        loader.SetMemoryCache(new LRUMemoryCache(ImageLoader.MemoryCacheCapacity));
        var cache = Path.Combine(folder, ImageLoader.DiscCacheFolder);
        if (Directory.Exists(cache))
            foreach (var file in Directory.GetFiles(cache))
                File.Delete(file);
        loader.SetDiscCache(new LRUDiscCache(cache));
    }

    /// <summary>How many rows are bound showing a cover.</summary>
    public int CoversShown => List.buffersArray.SelectMany(b => b)
        .Count(c => c.IsUsing && ((MainSongCellFrame)c).songCell.SongImage.Texture != null);

    bool Bound(int index)
    {
        foreach (var pool in List.buffersArray)
            foreach (var cell in pool)
                if (cell.IsUsing && cell.CellInfo!.index == index)
                    return true;
        return false;
    }

    public void Frame()
    {
        if (host is WindowHost window)
            window.RunWindowFrame();
        else
            headless!.RunFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    /// <summary>One frame of the thumb's endless scrolling: press, stroke, release into a fling, coast.</summary>
    public void ScrollFrame()
    {
        var canvas = host.World.GetModule<CanvasModule>();
        int step = phase++ % (StrokeFrames + 2 + CoastFrames);
        if (step == 0)
        {
            if (upwards && Bound(Rows - 1))
                upwards = false;
            else if (!upwards && Bound(0))
                upwards = true;
            strokeStart = Centre - new Vector2(0, upwards ? Stroke / 2 : -Stroke / 2);
            Press(canvas.CanvasToScreen(strokeStart));
        }
        else if (step <= StrokeFrames)
        {
            var delta = new Vector2(0, upwards ? Stroke : -Stroke) * (step / (float)StrokeFrames);
            MoveTo(canvas.CanvasToScreen(strokeStart + delta));
        }
        else if (step == StrokeFrames + 1)
        {
            Release();
        }
        Frame();
    }

    void Press(Vector2 screen)
    {
        if (mouse != null)
        {
            mouse.MoveTo(screen);
            mouse.Press();
        }
        else
        {
            headless!.Input.Press(screen);
        }
    }

    void MoveTo(Vector2 screen)
    {
        if (mouse != null)
            mouse.MoveTo(screen);
        else
            headless!.Input.MoveTo(screen);
    }

    void Release()
    {
        if (mouse != null)
            mouse.Release();
        else
            headless!.Input.Release();
    }

    public void Dispose()
    {
        mouse?.Release();
        mouse?.Dispose();
        host.Dispose();
        server.Dispose();
        storage.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
