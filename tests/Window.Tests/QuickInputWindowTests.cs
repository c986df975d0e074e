/*
 * Checks that input arriving faster than the frame rate is not lost. A frame module added to the
 * running world sends real mouse and key events at set frames, while a probe panel counts its
 * button's clicks and the module counts frames that report a back press. The test compares both
 * counts after the window has closed its loop.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
using Xunit;
using EngineColor = Korvalind.Engine.Rendering.Color;

namespace Korvalind.Window.Tests;

/// <summary>Presses and releases that reach the window together, between two frames, all count.</summary>
public class QuickInputWindowTests
{
    sealed class UIQuickButtonPanel : UIPanel
    {
        public int Clicks;

        protected override void BuildLayout(RectTransform root)
        {
            var button = UIFactory.CreateButton("Tap", root, "Tap", EngineColor.FromBytes(60, 60, 160));
            ((RectTransform)button.Transform).Place(Vector2.Zero, new Vector2(375, 800), new Vector2(300, 200), new Vector2(0.5f, 0.5f));
            button.OnClick.AddListener(() => Clicks++);
        }
    }

    /// <summary>At frames 30, 40 and 50: two quick clicks at once on the button, then a quick Escape.</summary>
    sealed class QuickHands(WindowHost host, XPointer hands, Vector2 buttonCentre) : IFrameModule
    {
        int frame;

        public int BackFrames;

        public FramePhase Phase => FramePhase.Input;

        public int Order => int.MaxValue;

        public void Attach(World world) { }

        public void Tick(World world)
        {
            frame++;
            // Counts frames, not key events, so the expected 1 also means that a single Escape is
            // not reported on two frames.
            if (world.Input.BackPressed)
                BackFrames++;
            if (frame == 30)
            {
                // All five calls happen within one tick, so no frame runs between them and both
                // clicks are waiting together at the next input read.
                hands.MoveTo(buttonCentre);
                hands.Press();
                hands.Release();
                hands.Press();
                hands.Release();
            }
            if (frame == 50)
                hands.TapKey(0xff1b);
            // Leaves 30 frames after the Escape for it to be handled; MaxFrames is only the upper
            // bound.
            if (frame == 80)
                host.RequestQuit();
        }
    }

    [DisplayFact]
    public void Two_clicks_and_an_escape_each_quicker_than_a_frame_all_reach_the_game()
    {
        using var hands = new XPointer();
        using var host = new WindowHost(new WindowOptions { MaxFrames = 200 });
        var panel = PanelManager.Instance.OpenPanel<UIQuickButtonPanel>();
        // Must be the same canvas point the button was placed at, converted to window pixels for
        // the real mouse.
        var centre = host.World.GetModule<CanvasModule>().CanvasToScreen(new Vector2(375, 800));
        var script = new QuickHands(host, hands, centre);
        host.World.AddModule(script);
        host.Run();
        Assert.Equal(2, panel.Clicks);
        Assert.Equal(1, script.BackFrames);
    }
}
