using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The intro's count-down as the window shows it, after a real click on the start button.</summary>
public class CountDownTests
{
    /// <summary>Slashes the start button with the mouse, then takes a picture in the middle of each second of the count-down.</summary>
    sealed class CountDownPictures(WindowHost host, XPointer pointer) : IFrameModule
    {
        int frame;
        int pressedAt = -1;
        float shownFor = -1f;
        int next;
        BattleStage? stage;
        public readonly List<FrameGrab> Pictures = new();

        /// <summary>Where the digits stand on each picture (a box around the count-down's digits, in window pixels).</summary>
        public readonly List<(int X0, int Y0, int X1, int Y1)> Boxes = new();
        public FramePhase Phase => FramePhase.Input;
        public int Order => int.MinValue;
        public void Attach(World world) { }

        public void Tick(World world)
        {
            frame++;
            stage ??= world.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<BattleStage>()).FirstOrDefault(s => s != null);
            if (stage == null)
                return;
            if (pressedAt < 0 && frame > BattleWindowScript.SettleFrames && !FirstBattlePopUps.Dismiss())
            {
                pointer.MoveTo(stage.ButtonScreenPoint());
                pointer.Press();
                pressedAt = frame;
            }
            if (pressedAt > 0 && frame == pressedAt + 3)
                pointer.Release();
            // Shown for real (not under the warm-up's holder): a child of the stage, active.
            if (shownFor < 0f && stage.TiktokObj.Parent == stage.Transform && stage.TiktokObj.GameObject.ActiveInHierarchy)
                shownFor = 0f;
            if (shownFor < 0f)
                return;
            // The picture read now is the frame before, drawn after shownFor seconds.
            if (next < 3 && shownFor >= 0.5f + next)
            {
                Pictures.Add(new FrameGrab(host, $"countdown-{3 - next}"));
                Boxes.Add(DigitBox(stage));
                next++;
            }
            shownFor += world.Time.DeltaTime;
            if (next == 3)
                host.RequestQuit();
        }

        /// <summary>The digits are 1.4 tall and up to 0.9 wide, 2.2 above the count-down's origin, facing the camera.</summary>
        static (int, int, int, int) DigitBox(BattleStage stage)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var corner in new System.Numerics.Vector3[] { new(-0.7f, 1.3f, 0), new(0.7f, 1.3f, 0), new(-0.7f, 3.1f, 0), new(0.7f, 3.1f, 0) })
            {
                var p = stage.MainCamera.WorldToScreenPoint(stage.TiktokObj.TransformPoint(corner));
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            return ((int)x0, (int)y0, (int)x1, (int)y1);
        }
    }

    /// <summary>The digit's lit pixels inside its box: how wide and tall they spread, and how many.</summary>
    static (int Width, int Height, int Count) Digit(FrameGrab p, (int X0, int Y0, int X1, int Y1) box)
    {
        int x0 = int.MaxValue, x1 = -1, y0 = int.MaxValue, y1 = -1, n = 0;
        for (int y = Math.Max(0, box.Y0); y <= Math.Min(p.Height - 1, box.Y1); y++)
            for (int x = Math.Max(0, box.X0); x <= Math.Min(p.Width - 1, box.X1); x++)
            {
                var c = p.At(x, y);
                if (c.R > 0.8f && c.G > 0.75f && c.B > 0.5f)
                {
                    n++;
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
            }
        return n == 0 ? (0, 0, 0) : (x1 - x0 + 1, y1 - y0 + 1, n);
    }

    [DisplayFact]
    public void The_count_down_shows_three_big_numerals_and_the_one_is_no_bare_bar()
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 975, MaxFrames = 60 * 30 });
        var recorder = new CountDownPictures(host, pointer);
        host.World.AddModule(recorder);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        try
        {
            Assert.Equal(3, recorder.Pictures.Count);
            var digits = recorder.Pictures.Select((p, i) => Digit(p, recorder.Boxes[i])).ToArray();
            string seen = string.Join("; ", digits.Select((d, i) => $"{3 - i}: {d.Width}x{d.Height}, {d.Count} px in {recorder.Boxes[i]}"));
            foreach (var d in digits)
                Assert.True(d.Height > 30 && d.Count > 150, $"a numeral is missing or small: {seen}");
            // A bare bar is some five times as tall as wide; the numeral one has its flag and its foot.
            var one = digits[2];
            Assert.True(one.Width * 2 > one.Height, $"the one reads as a bar: {seen}");
        }
        finally
        {
            foreach (var p in recorder.Pictures)
                p.Dispose();
        }
    }
}
