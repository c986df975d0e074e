using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// One start of the game in a real window on a data folder that outlives it (so a second start finds what
/// the first one saved), on a calendar clock the test moves. The player's hand is the display's real mouse:
/// a click goes to the centre of the widget's rectangle on screen.
/// </summary>
sealed class MenuInWindow : IDisposable
{
    readonly AppStorage storage;
    readonly XPointer pointer = new();

    /// <summary>A returning player's save (role 1, 300 coins, full energy) for a folder's first start.</summary>
    public static string ReturningPlayer(long now) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300,\"UserInfoRegisterTime\":{now},\"UserInfoSignInDay\":0,\"UserInfoSignInTime\":0}}}}");

    public MenuInWindow(string folder, ManualWallClock clock, string? seed = null, string? assetUrl = null)
    {
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        if (seed != null)
            storage.SaveStore.Save("GameData", seed);
        Host = new WindowHost(new WindowOptions(), clock);
        GameBoot.Start(Host.World, new GameEnvironment { AssetUrl = assetUrl });
        if (!Host.RunUntil(() => SceneManager.Current.GetActiveScene().Name == Constants.MainScene, 900))
            throw new InvalidOperationException("the menu never opened: " + SceneManager.Current.GetActiveScene().Name);
        // The entry chain asks 0.5 s after the main panel opens: a second is past it.
        Host.RunFrames(60);
    }

    public WindowHost Host { get; }

    public PanelManager Panels => PanelManager.Instance;

    public bool IsOpen<T>() where T : UIPanel => Panels.OpenPanels.OfType<T>().Any();

    /// <summary>Runs frames until the panel is open (a pop-up of the chain, say).</summary>
    public bool WaitFor<T>(int frames = 120) where T : UIPanel => Host.RunUntil(IsOpen<T>, frames);

    /// <summary>The widget at a path "PanelName/child/…" of an open panel.</summary>
    public GameObject Find(string path)
    {
        int slash = path.IndexOf('/');
        string panelName = slash < 0 ? path : path[..slash];
        var panel = Panels.OpenPanels.LastOrDefault(p => p.PanelName == panelName)
            ?? throw new InvalidOperationException($"no open panel {panelName} for {path}");
        if (slash < 0)
            return panel.GameObject;
        return panel.Transform.Find(path[(slash + 1)..])?.GameObject
            ?? throw new InvalidOperationException($"no widget {path}");
    }

    public string Text(string path)
    {
        var go = Find(path);
        var text = go.GetComponent<Text>() ?? FirstText(go.Transform);
        return text?.Value ?? "";
    }

    static Text? FirstText(Transform t)
    {
        foreach (var child in t.Children)
        {
            var text = child.GameObject.GetComponent<Text>() ?? FirstText(child);
            if (text != null)
                return text;
        }
        return null;
    }

    /// <summary>The widget's centre in window pixels.</summary>
    public Vector2 ScreenCentre(string path) =>
        UIUtility.ScreenCenterOf((RectTransform)Find(path).Transform) + Host.World.ScreenOrigin;

    /// <summary>A press and a release of the real mouse on the widget, a few frames apart, as a finger's tap.</summary>
    public void Click(string path) => ClickAt(ScreenCentre(path));

    /// <summary>A tap of the real mouse at a point of the window.</summary>
    public void ClickAt(Vector2 windowPoint) => pointer.Tap(Host, windowPoint);

    /// <summary>Presses on the widget, moves the mouse by <paramref name="pixels"/> in steps and lets go.</summary>
    public void Drag(string path, Vector2 pixels, int steps = 12)
    {
        var start = ScreenCentre(path);
        pointer.MoveTo(start);
        Host.RunFrames(2);
        pointer.Press();
        Host.RunFrames(2);
        for (int i = 1; i <= steps; i++)
        {
            pointer.MoveTo(start + pixels * i / steps);
            Host.RunFrames(1);
        }
        Host.RunFrames(2);
        pointer.Release();
        Host.RunFrames(3);
    }

    public Picture Capture(string name) => Host.Capture(name);

    /// <summary>The texts of the named open panels (every open panel when none is named) that the UI tree says do not fit their rectangles.</summary>
    public List<string> TextsThatDoNotFit(params string[] panels) =>
        UiTree.Texts(Host).Where(t => !t.Fits && (panels.Length == 0 || panels.Contains(t.Panel))).Select(t => t.ToString()).ToList();

    /// <summary>The visible texts of the open panels, by path.</summary>
    public Dictionary<string, string> VisibleTexts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var text in UiTree.Texts(Host))
            texts[text.Path] = text.Value;
        return texts;
    }

    /// <summary>The player quits: the game saves what it holds, then the window goes.</summary>
    public void Dispose()
    {
        Host.NotifyQuit();
        pointer.Dispose();
        Host.Dispose();
        storage.Dispose();
    }
}
