using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// A scripted player of the real window who knows the game only from the UI tree: it reads where the start
/// button's tap lies, checks that the display shows the button there, and gives it the quickest click there
/// is (press and release sent together, so both reach the game between two of its frames).
/// </summary>
sealed class TreeTapScript(WindowHost host, XPointer pointer, Vector2? resizeTo) : IFrameModule
{
    int frame;
    int clickedAt = -1;

    public FramePhase Phase => FramePhase.Input;

    public int Order => int.MinValue;

    public Vector2 TapCentre { get; private set; } = new(float.NaN);
    public (byte R, byte G, byte B) ColourThere { get; private set; }
    public Vector2 WindowSize { get; private set; }
    public bool Slashed { get; private set; }

    public void Attach(World world) { }

    public void Tick(World world)
    {
        frame++;
        if (frame == 60 && resizeTo is { } size)
            RL.SetWindowSize((int)size.X, (int)size.Y);
        // The first battle's guide and recharge offer lie over the button; this player has read them.
        if (frame < 150)
            FirstBattlePopUps.Dismiss();
        if (frame == 150)
            Click(world);
        if (clickedAt > 0 && frame > clickedAt + 1 && FindButton(world) is { } button)
            Slashed |= button.IsClicked;
        if (frame >= 200)
            host.RequestQuit();
    }

    void Click(World world)
    {
        WindowSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(world)).RootElement;
        var tap = tree.GetProperty("taps").EnumerateArray().Single(t => t.GetProperty("name").GetString() == StartBattleButton.ObjectName);
        var r = tap.GetProperty("rect");
        TapCentre = new Vector2(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2);
        var window = RL.GetWindowPosition();
        ColourThere = pointer.ColorAt((int)(window.X + TapCentre.X), (int)(window.Y + TapCentre.Y));
        pointer.MoveTo(TapCentre);
        pointer.Press();
        pointer.Release();
        clickedAt = frame;
    }

    static StartBattleButton? FindButton(World world)
    {
        foreach (var root in world.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<StartBattleButton>() is { } button)
                return button;
        return null;
    }
}

/// <summary>The UI tree's taps lie where the window draws them, at any window size, and a quick click on one counts.</summary>
public class StartTapWindowTests
{
    static TreeTapScript Play(Vector2? resizeTo)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { MaxFrames = 600 });
        var script = new TreeTapScript(host, pointer, resizeTo);
        host.World.AddModule(script);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        return script;
    }

    static void AssertTheTapLandsOnTheButtonAndSlashesIt(TreeTapScript script, Vector2 windowSize)
    {
        Assert.Equal(windowSize, script.WindowSize);
        var (r, g, b) = script.ColourThere;
        // The button's face is white with a cyan mark; the street and the bars around it are dark.
        Assert.True(r + g + b > 450, $"the tap's centre {script.TapCentre} shows ({r}, {g}, {b}), not the button");
        Assert.True(script.Slashed, $"a quick click at {script.TapCentre} did not slash the button");
    }

    [DisplayFact]
    public void At_the_windows_own_size_the_tap_lies_on_the_drawn_button_and_a_quick_click_slashes_it() =>
        AssertTheTapLandsOnTheButtonAndSlashesIt(Play(resizeTo: null), new Vector2(450, 975));

    [DisplayFact]
    public void In_a_wide_window_with_bars_the_tap_lies_on_the_drawn_button_and_a_quick_click_slashes_it() =>
        AssertTheTapLandsOnTheButtonAndSlashesIt(Play(resizeTo: new Vector2(800, 600)), new Vector2(800, 600));
}
