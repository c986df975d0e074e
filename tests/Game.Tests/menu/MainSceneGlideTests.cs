using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.Menu.Dress;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu;

/// <summary>
/// The menu camera's glide between the views while the player switches pages quickly: watched frame by frame,
/// it never jumps, and it ends on the view of the last page chosen.
/// </summary>
public sealed class MainSceneGlideTests : IDisposable
{
    const string DressButton = MenuPaths.TopBar + "DressBtn";

    readonly GameBootFixture game = new();
    float largestMove, largestTurn;
    Vector3 lastPosition;
    Quaternion lastRotation;

    public MainSceneGlideTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    static MainScene Scene
    {
        get
        {
            return MenuSceneLookup.Get();
        }
    }

    static Transform Camera => Scene.MainCamera.Transform;

    /// <summary>The angle between two facings, read from the turn's axis part so small turns stay exact.</summary>
    static float Degrees(Quaternion a, Quaternion b)
    {
        var turn = Quaternion.Concatenate(Quaternion.Inverse(a), b);
        float axis = new Vector3(turn.X, turn.Y, turn.Z).Length();
        return 2f * MathF.Asin(Math.Clamp(axis, 0f, 1f)) * 180f / MathF.PI;
    }

    static Quaternion Facing(Vector3 euler) => MathUtil.FromEulerDegrees(euler);

    void Watch()
    {
        var camera = Camera;
        largestMove = MathF.Max(largestMove, Vector3.Distance(camera.LocalPosition, lastPosition));
        largestTurn = MathF.Max(largestTurn, Degrees(camera.LocalRotation, lastRotation));
        lastPosition = camera.LocalPosition;
        lastRotation = camera.LocalRotation;
    }

    void RunWatched(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.Step);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            Watch();
        }
    }

    /// <summary>A tap on the button, pressed and released over two watched frames: it switches the page.</summary>
    void Tap(string path)
    {
        var panel = PanelManager.Instance.GetPanel<UIMainPanel>()!;
        bool wasDress = panel.IsDressPage;
        var button = Host.FindWidget(path)!;
        Assert.True(UIAutomation.ClickReaches(Host.World, button, out var centre), $"{path} cannot be tapped");
        var canvas = Host.World.GetModule<CanvasModule>();
        Host.Input.Press(canvas.CanvasToScreen(centre));
        Host.RunFrame();
        Watch();
        Host.Input.Release();
        Host.RunFrame();
        Watch();
        Assert.NotEqual(wasDress, panel.IsDressPage);
    }

    [Theory]
    // To the dress page, then back: right away, early, halfway, near the end, just after the end.
    [InlineData(true, 0f)]
    [InlineData(true, 0.1f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0.62f)]
    // From the dress page back to the songs, then to the dress page again.
    [InlineData(false, 0f)]
    [InlineData(false, 0.15f)]
    [InlineData(false, 0.45f)]
    // Three and four switches in a row, each before the last glide ends.
    [InlineData(true, 0.2f, 0.1f)]
    [InlineData(false, 0.05f, 0.25f, 0.4f)]
    public void A_switch_made_mid_glide_carries_the_camera_on_from_where_it_stands_to_the_last_page_chosen(bool toDressFirst, params float[] gaps)
    {
        if (!toDressFirst)
        {
            Host.Click(DressButton);
            Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
            Assert.True(Vector3.Distance(MainScene.DressViewPosition, Camera.LocalPosition) < 0.01f);
        }
        lastPosition = Camera.LocalPosition;
        lastRotation = Camera.LocalRotation;

        bool toDress = toDressFirst;
        Tap(toDress ? DressButton : DressPaths.Back);
        foreach (float gap in gaps)
        {
            RunWatched(gap);
            toDress = !toDress;
            Tap(toDress ? DressButton : DressPaths.Back);
        }
        RunWatched(MainScene.ViewTweenSeconds + 0.1f);

        // One frame's worth of a glide from rest: OutQuad sets off at twice its mean speed.
        float frameShare = 2f * Host.Step / MainScene.ViewTweenSeconds * 1.02f;
        float fullMove = Vector3.Distance(MainScene.MainViewPosition, MainScene.DressViewPosition);
        float fullTurn = Degrees(Facing(MainScene.MainViewRotation), Facing(MainScene.DressViewRotation));
        Assert.True(largestMove <= fullMove * frameShare + 1e-4f, $"the camera jumped {largestMove} in a frame (a glide moves at most {fullMove * frameShare})");
        Assert.True(largestTurn <= fullTurn * frameShare + 0.005f, $"the camera turned {largestTurn}° in a frame (a glide turns at most {fullTurn * frameShare}°)");

        var (position, rotation) = toDress
            ? (MainScene.DressViewPosition, MainScene.DressViewRotation)
            : (MainScene.MainViewPosition, MainScene.MainViewRotation);
        Assert.True(Vector3.Distance(position, Camera.LocalPosition) < 0.001f, $"the camera ended at {Camera.LocalPosition}, not {position}");
        Assert.True(Degrees(Facing(rotation), Camera.LocalRotation) < 0.01f, "the camera ended facing another way");
        Assert.False(Host.World.GetModule<TweenRunner>().IsTweening(Camera), "a glide still pulls at the camera");
        Assert.Equal(toDress, Scene.IsDressScene);
    }
}
