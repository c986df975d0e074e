using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.Menu.Dress;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu;

/// <summary>
/// The dress page on screens of other shapes than the phone the menu is laid out for: the model on the dress
/// view stands in the middle, clear of the action area below it and of the top bar above it.
/// </summary>
public sealed class MainSceneFramingTests : IDisposable
{
    readonly GameBootFixture game = new();

    public MainSceneFramingTests()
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

    /// <summary>The lowest and the highest canvas height of a widget (canvas y grows upwards).</summary>
    (float Bottom, float Top) Heights(string path)
    {
        var rect = (RectTransform)Host.FindWidget(path)!.Transform;
        float a = rect.LocalToCanvas(rect.Rect.Min).Y, b = rect.LocalToCanvas(rect.Rect.Max).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    [Theory]
    [InlineData(750, 1624)] // the phone the menu is laid out for
    [InlineData(450, 975)]  // the desktop window
    [InlineData(1080, 2400)] // a taller phone
    [InlineData(700, 975)]  // a wide window
    [InlineData(900, 1000)] // a nearly square one
    public void On_the_dress_view_the_model_stands_clear_of_the_action_area_and_the_top_bar(int width, int height)
    {
        Host.World.Screen = new ScreenInfo(width, height);
        Host.RunFrame();
        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
        Assert.True(Scene.IsDressScene);

        var canvas = Host.World.GetModule<CanvasModule>();
        canvas.UpdateRootCanvases();
        var stand = Scene.PlayerInst.Transform.Parent!.Position;
        var feet = canvas.ScreenToCanvas(ToPoint(Scene.MainCamera.WorldToScreenPoint(stand)));
        var head = canvas.ScreenToCanvas(ToPoint(Scene.MainCamera.WorldToScreenPoint(stand + new Vector3(0, 1.7f, 0))));

        Assert.Equal(CanvasModule.ReferenceWidth / 2, feet.X, 1f);
        var actions = Heights(DressPaths.Using);
        Assert.True(feet.Y > actions.Top, $"the feet ({feet.Y}) are down in the action area (its top {actions.Top})");
        var topBar = Heights(DressPaths.Page + "DressTopLayout");
        Assert.True(head.Y < topBar.Bottom + 60f, $"the head ({head.Y}) rises into the top bar (its bottom {topBar.Bottom})");
    }

    static Vector2 ToPoint(Vector3 screen) => new(screen.X, screen.Y);
}
