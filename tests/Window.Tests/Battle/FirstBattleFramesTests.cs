using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The battle scene's first pictures on a first launch, as the window shows them.</summary>
public class FirstBattleFramesTests
{
    /// <summary>Takes the pictures of the first frames that show the battle scene.</summary>
    sealed class FirstBattlePictures(WindowHost host, int count) : IFrameModule
    {
        int frame;
        public readonly List<FrameGrab> Pictures = new();
        public FramePhase Phase => FramePhase.Input;
        public int Order => int.MinValue;
        public void Attach(World world) { }

        public void Tick(World world)
        {
            frame++;
            // The pictures are of the scene and its song line; the panels (the display and the pop-ups the
            // first battle opens over it, which their own checks look at) are left out of them.
            PanelManager.Instance.Root.SetActive(false);
            bool stage = false;
            foreach (var root in world.ActiveScene.RootObjects)
                stage |= root.GetComponentInChildren<BattleStage>() != null;
            // Seen first at the start of a frame, the stage was made in the frame before: that picture is its first.
            if (!stage)
                return;
            Pictures.Add(new FrameGrab(host, $"battle-first-frame-{Pictures.Count + 1}"));
            if (Pictures.Count == count)
                host.RequestQuit();
        }
    }

    static bool Bright(Color c) => c.R + c.G + c.B > 1.8f;

    [DisplayFact]
    public void The_first_pictures_of_the_battle_show_the_city_on_both_sides_and_the_song_being_started()
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 975, MaxFrames = 600 });
        var recorder = new FirstBattlePictures(host, 3);
        host.World.AddModule(recorder);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        try
        {
            Assert.Equal(3, recorder.Pictures.Count);
            // Around the character: the same light in each picture, no burst of the pools' warm-up copies.
            var around = recorder.Pictures.Select(p => p.Count(p.Width * 2 / 9, p.Height * 36 / 100, p.Width * 7 / 9, p.Height * 72 / 100, Bright)).ToArray();
            Assert.True(around.Max() < around.Min() * 1.15f, $"light around the character: {string.Join(", ", around)}");
            foreach (var p in recorder.Pictures)
            {
                // Lit windows of the towers beside the track, left and right of the upper screen.
                int left = p.Count(0, p.Height / 10, p.Width / 8, p.Height * 4 / 10, Bright);
                int right = p.Count(p.Width * 7 / 8, p.Height / 10, p.Width, p.Height * 4 / 10, Bright);
                // The song's name and author under the display's top strip (its box: 380 x 84 of the canvas, 83.5 % up).
                int song = p.Count(p.Width * 93 / 375, (int)(p.Height * 0.165f - p.Height * 42f / 1624), p.Width * 282 / 375,
                    (int)(p.Height * 0.165f + p.Height * 42f / 1624), c => c.R > 0.8f && c.G > 0.8f && c.B > 0.85f);
                Assert.True(left > 200 && right > 200, $"{p.Path}: no towers beside the track ({left} and {right} lit pixels)");
                Assert.True(song > 250, $"{p.Path}: no song name ({song} pixels of its text)");
            }
        }
        finally
        {
            foreach (var p in recorder.Pictures)
                p.Dispose();
        }
    }
}
