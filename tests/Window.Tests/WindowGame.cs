using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests;

/// <summary>
/// The game booted in a real window on a data folder whose save is seeded first (a temporary one, or one that
/// outlives it for a second start), played with the real mouse: clicks at the middle of a widget's rectangle, or of
/// the rectangle the UI tree reports for a path.
/// </summary>
sealed class WindowGame : IDisposable
{
    readonly TemporaryFolder? dir;
    readonly AppStorage storage;
    XPointer? pointer;

    /// <param name="seed">Writes the save before the boot; null leaves the folder as it is.</param>
    /// <param name="options">The window's options; the default window when null.</param>
    /// <param name="folder">The data folder, kept after the game; a temporary one, deleted after it, when null.</param>
    public WindowGame(Action<ISaveStore>? seed, WindowOptions? options = null, string? folder = null)
    {
        if (folder == null)
        {
            dir = new TemporaryFolder();
            folder = dir.Path;
        }
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        seed?.Invoke(storage.SaveStore);
        Host = new WindowHost(options ?? new WindowOptions());
        GameBoot.Start(Host.World, new GameEnvironment());
    }

    /// <summary>A game whose save holds <paramref name="gameData"/> (see <see cref="PlayerSave"/>).</summary>
    public WindowGame(string gameData, WindowOptions? options = null)
        : this(store => store.Save("GameData", gameData), options)
    {
    }

    /// <summary>
    /// A returning player's save as of <paramref name="now"/>: role and weapon 1, full energy and
    /// <paramref name="coin"/> coins, with <paramref name="info"/> (more fields, each led by a comma) in the
    /// player's info and <paramref name="beside"/> (likewise) beside it.
    /// </summary>
    public static string PlayerSave(long now, int coin, string info = "", string beside = "") => string.Create(CultureInfo.InvariantCulture,
        $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":{coin}{info}}}{beside}}}");

    /// <summary>Save fields for <see cref="PlayerSave"/>: today's sign-in claimed on the first day, so no calendar covers the menu.</summary>
    public static string SignedInToday(long now) => string.Create(CultureInfo.InvariantCulture, $",\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now}");

    public static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public WindowHost Host { get; }

    /// <summary>The real mouse of the display, opened at its first use.</summary>
    public XPointer Pointer => pointer ??= new XPointer();

    public PanelManager Panels => PanelManager.Instance;

    public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

    public bool RunUntilMenu(int maxFrames = 900) => Host.RunUntil(() => ActiveScene == Constants.MainScene, maxFrames);

    /// <summary>Closes whatever the menu's entry chain opened, as a player who has seen it before.</summary>
    public void CloseEntryPopUps()
    {
        foreach (var panel in Panels.OpenPanels.Where(p => p is not UIMainPanel).ToList())
            Panels.ClosePanel(panel);
        Host.RunFrames(5);
    }

    /// <summary>A press and release of the real mouse at <paramref name="at"/> (window pixels), then <paramref name="framesAfter"/> frames.</summary>
    public void ClickAt(Vector2 at, int framesAfter = 3) => Pointer.Tap(Host, at, framesAfter);

    /// <summary>A click at the middle of the widget's rectangle, then <paramref name="framesAfter"/> frames.</summary>
    public void Click(Transform widget, int framesAfter = 3) =>
        ClickAt(UIUtility.ScreenCenterOf((RectTransform)widget), framesAfter);

    /// <summary>A click at the middle of the widget at <paramref name="path"/> of an open panel.</summary>
    public void Click(string panel, string path, int framesAfter = 3) =>
        Click(Panels.GetPanel(panel)?.Transform.Find(path) ?? throw new InvalidOperationException($"no {panel}/{path}"), framesAfter);

    /// <summary>A click at the middle of the rectangle the UI tree reports at <paramref name="path"/>, which must be clickable.</summary>
    public void ClickTreeWidget(string path, int framesAfter = 3)
    {
        var widget = UiTree.Widget(Host, path);
        Assert.True(widget.GetProperty("clickable").GetBoolean(), path + " is not clickable");
        ClickAt(UiTree.Centre(widget), framesAfter);
    }

    public void Dispose()
    {
        pointer?.Dispose();
        Host.NotifyQuit();
        Host.Dispose();
        storage.Dispose();
        dir?.Dispose();
    }
}
