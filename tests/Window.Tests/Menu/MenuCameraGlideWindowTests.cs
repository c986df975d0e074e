using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The menu camera in the real window while the player switches pages with the real mouse faster than the
/// camera glides: dress, back as soon as the back button slides into sight, dress again as soon as the dress
/// button does. Sampled every frame, the camera never moves further than a glide from rest would in that time,
/// and it settles on the dress view.
/// </summary>
[SideBySide]
public class MenuCameraGlideWindowTests
{
    [DisplayFact]
    public void Switching_pages_mid_glide_never_jumps_the_camera_in_a_phone_shaped_window()
    {
        if (WindowChild.RanThisTest(this))
            return;
        SwitchQuickly(450, 975, "menu-glide");
    }

    /// <summary>A wide window shows more than a page: the buttons come on screen early in the slide.</summary>
    [DisplayFact]
    public void Switching_pages_mid_glide_never_jumps_the_camera_in_a_wide_window()
    {
        if (WindowChild.RanThisTest(this))
            return;
        SwitchQuickly(800, 700, "menu-glide-wide");
    }

    static void SwitchQuickly(int width, int height, string shots)
    {
        using var game = new WindowGame(WindowGame.PlayerSave(WindowGame.Now, coin: 300, info: WindowGame.SignedInToday(WindowGame.Now)),
            new WindowOptions { Width = width, Height = height });
        var host = game.Host;
        Assert.True(game.RunUntilMenu());
        host.RunFrames(90);
        if (PanelManager.Instance.GetPanel<UISignInPanel>() is { } calendar)
            game.Click(calendar.CloseBtn.Transform, framesAfter: 30);
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        var camera = MenuScene().MainCamera.Transform;
        var clock = host.World.Time;
        float fullMove = Vector3.Distance(MainScene.MainViewPosition, MainScene.DressViewPosition);
        float largestExcess = float.MinValue;
        var lastPosition = camera.LocalPosition;
        double lastTime = clock.Time;
        var tapTimes = new List<double>();

        // Between two samples a glide from rest covers at most twice its mean speed (OutQuad) times the time.
        void Sample()
        {
            double now = clock.Time;
            float allowed = fullMove * 2f * (float)(now - lastTime) / MainScene.ViewTweenSeconds * 1.02f + 1e-4f;
            largestExcess = MathF.Max(largestExcess, Vector3.Distance(camera.LocalPosition, lastPosition) - allowed);
            lastPosition = camera.LocalPosition;
            lastTime = now;
        }

        void RunSampled(float seconds, string shot)
        {
            double end = clock.Time + seconds;
            for (int frame = 0; clock.Time < end; frame++)
            {
                host.RunFrames(1);
                Sample();
                if (frame % 4 == 0 && frame < 12)
                    _ = host.Capture($"{shot}-{frame / 4}");
            }
        }

        // The point of a sliding button that a player would tap: its middle, or, while it is partly off screen,
        // the part of it nearest the middle that shows; null while none of it shows.
        Vector2? TapPoint(Transform button)
        {
            var rect = (RectTransform)button;
            var centre = UIUtility.ScreenCenterOf(rect);
            var inside = centre with { X = Math.Clamp(centre.X, 12f, width - 12f) };
            return UIUtility.RectangleContainsScreenPoint(rect, inside) ? inside : null;
        }

        // A quick tap of the real mouse there, watched frame by frame like the rest; a tap that the slide
        // carried the button away from is made again, and the page must switch.
        void Tap(Transform button)
        {
            bool wasDress = panel.IsDressPage;
            var pointer = game.Pointer;
            for (int attempt = 0; attempt < 8 && panel.IsDressPage == wasDress; attempt++)
            {
                if (TapPoint(button) is not { } at)
                {
                    RunFrames(1);
                    continue;
                }
                pointer.MoveTo(at);
                RunFrames(1);
                pointer.MoveTo(TapPoint(button) ?? at);
                pointer.Press();
                RunFrames(1);
                pointer.Release();
                for (int i = 0; i < 4 && panel.IsDressPage == wasDress; i++)
                    RunFrames(1);
            }
            Assert.NotEqual(wasDress, panel.IsDressPage);
            tapTimes.Add(clock.Time);
        }

        void RunFrames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                host.RunFrames(1);
                Sample();
            }
        }

        // Each button slides in with its page: it is tapped the first frame that some of it shows.
        void RunUntilShown(Transform button, string shot)
        {
            for (int frame = 0; frame < 120; frame++)
            {
                if (TapPoint(button) != null)
                    return;
                host.RunFrames(1);
                Sample();
                if (frame % 3 == 0 && frame < 9)
                    _ = host.Capture($"{shot}-{frame / 3}");
            }
            Assert.Fail(button.GameObject.Name + " never came on screen");
        }

        Tap(panel.DressBtn.Transform);
        RunUntilShown(panel.BackBtn.Transform, shots + "-1-to-dress");
        Tap(panel.BackBtn.Transform);
        RunUntilShown(panel.DressBtn.Transform, shots + "-2-back");
        Tap(panel.DressBtn.Transform);
        RunSampled(MainScene.ViewTweenSeconds + 0.2f, shots + "-3-to-dress-again");
        _ = host.Capture(shots + "-4-settled");

        // Both switches came while the glide before them was still under way.
        for (int i = 1; i < tapTimes.Count; i++)
            Assert.True(tapTimes[i] - tapTimes[i - 1] < MainScene.ViewTweenSeconds - 0.1f, $"switch {i} came {tapTimes[i] - tapTimes[i - 1]:F2} s after the one before");
        Assert.True(largestExcess <= 0f, $"the camera jumped {largestExcess} beyond what a glide covers between two frames");
        Assert.True(Vector3.Distance(MainScene.DressViewPosition, camera.LocalPosition) < 0.001f, $"the camera ended at {camera.LocalPosition}");
        Assert.True(panel.IsDressPage);
    }

    static MainScene MenuScene()
    {
        return MenuSceneLookup.Get();
    }
}
