/*
 * Plays the VIP button in a booted game: dragging it, storing its place and hiding it. Place puts
 * a button in the middle of a fresh canvas, and the tests then drive the pointer through the
 * host's input. Each press, move or release is followed by a RunFrame, because the button reacts
 * to it during a frame. Pointer positions are screen pixels, so canvas points go through Screen
 * first, while offsets such as 20 or 120 are added after that conversion.
 */
using System.Numerics;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Widgets;

public class VipButtonTests
{
    static VipButton Place(GameBootFixture game, out RectTransform area)
    {
        var canvas = Canvas.Create("VipCanvas");
        area = UIFactory.CreateRect("Area", canvas.RectTransform);
        area.StretchToParent();
        var button = UIFactory.CreateButton("Vip", area);
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 0.5f));
        var vip = button.GameObject.AddComponent<VipButton>();
        // Gives the new component a frame before a test reads its position, which may come from
        // storage.
        game.Host.RunFrame();
        return vip;
    }

    static Vector2 Screen(Vector2 canvas) => UIUtility.CanvasToScreen(canvas);

    [Fact]
    public void A_press_on_the_button_drags_it_past_30_pixels_and_its_place_is_kept_for_the_next_start()
    {
        using var game = new GameBootFixture().BootAndLoad();
        var vip = Place(game, out _);
        var input = game.Host.Input;
        // The button is anchored at the middle of the canvas, and this is the point there that the
        // presses aim at.
        var centre = Screen(new Vector2(375, 812));

        // 20 pixels: the button stays.
        input.Press(centre);
        game.Host.RunFrame();
        input.MoveTo(centre + new Vector2(20, 0));
        game.Host.RunFrame();
        Assert.Equal(Vector3.Zero, vip.Transform.LocalPosition);
        Assert.True(vip._canOpen);

        // On to 120 pixels: it follows the pointer.
        input.MoveTo(centre + new Vector2(120, -60));
        game.Host.RunFrame();
        Assert.False(vip._canOpen);
        // Read before the restart, to be compared with the button that the second Place builds
        // from the stored position.
        var moved = vip.Transform.LocalPosition;
        Assert.NotEqual(Vector3.Zero, moved);
        input.Release();
        game.Host.RunFrame();
        Assert.False(vip._press);

        game.Restart();
        var again = Place(game, out _);
        Assert.Equal(moved, again.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_that_begins_elsewhere_never_moves_it_and_the_margins_stop_it()
    {
        using var game = new GameBootFixture().BootAndLoad();
        var vip = Place(game, out _);
        var input = game.Host.Input;
        // The button reaches 60 units from the middle, so this press misses it; sliding onto it
        // afterwards must not start a drag.
        input.Press(Screen(new Vector2(100, 300)));
        game.Host.RunFrame();
        input.MoveTo(Screen(new Vector2(375, 812)));
        game.Host.RunFrame();
        input.Release();
        game.Host.RunFrame();
        Assert.Equal(Vector3.Zero, vip.Transform.LocalPosition);
        // Has to be checked before the second press, whose release does write the key.
        Assert.False(MainContainer.Container.Resolve<IStorageService>().KeyExists(Constants.StorageKey.VipButtonPosition));

        // Into the left margin (under 50 screen pixels): ignored for that frame.
        input.Press(Screen(new Vector2(375, 812)));
        game.Host.RunFrame();
        input.MoveTo(new Vector2(10, Screen(new Vector2(375, 812)).Y));
        game.Host.RunFrame();
        Assert.Equal(Vector3.Zero, vip.Transform.LocalPosition);
        input.Release();
        game.Host.RunFrame();
        // The release of a press that began on it is saved, moved or not.
        Assert.True(MainContainer.Container.Resolve<IStorageService>().KeyExists(Constants.StorageKey.VipButtonPosition));
    }

    [Fact]
    public void It_shows_only_on_the_main_view()
    {
        using var game = new GameBootFixture().BootAndLoad();
        var vip = Place(game, out _);
        // No frame runs between publishing and checking, so the button reacts within Publish. It
        // must also go on listening while inactive, or the second event could not bring it back.
        EventBus.Current.Publish(new MoveCameraEvent(false));
        Assert.False(vip.GameObject.ActiveSelf);
        EventBus.Current.Publish(new MoveCameraEvent(true));
        Assert.True(vip.GameObject.ActiveSelf);
    }
}
