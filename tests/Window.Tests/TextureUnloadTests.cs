using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

public class TextureUnloadTests
{
    /// <summary>A green run-time picture that is hidden for a frame, unloaded as unused, then shown again.</summary>
    sealed class UIUnloadProbePanel : UIPanel
    {
        protected override void BuildLayout(RectTransform root)
        {
            var pixels = new byte[8 * 8 * 4];
            for (int i = 0; i < pixels.Length; i += 4) { pixels[i + 1] = 200; pixels[i + 3] = 255; }
            var raw = UIFactory.CreateRawImage("Picture", root, Texture2D.FromPixels(8, 8, pixels));
            raw.RectTransform.Place(Vector2.Zero, new Vector2(200, 1200), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
            raw.GameObject.AddComponent<Script>().Picture = raw;
        }
    }

    sealed class Script : Behaviour
    {
        public RawImage Picture = null!;
        int frame;

        protected override void Update()
        {
            frame++;
            if (frame == 2) Picture.Enabled = false;
            if (frame == 4) World.Current.UnloadUnusedAssets();
            if (frame == 5) Picture.Enabled = true;
        }
    }

    [DisplayFact]
    public void A_texture_unloaded_while_unused_is_uploaded_again_when_it_shows()
    {
        var path = Path.Combine(Path.GetTempPath(), $"korvalind-unload-{Environment.ProcessId}.png");
        File.Delete(path);
        using (var host = new WindowHost(new WindowOptions { MaxFrames = 8, ScreenshotPath = path, OpenAudio = PictureWindow.NoSound }))
        {
            PanelManager.Instance.OpenPanel<UIUnloadProbePanel>();
            host.Run();
            Assert.Equal(1, host.World.UnusedAssetUnloads);
        }
        var image = RL.LoadImage(path);
        try
        {
            var green = RL.GetImageColor(image, 120, 975 - 720);
            Assert.Equal((0, 200, 0), ((int)green.R, (int)green.G, (int)green.B));
        }
        finally
        {
            RL.UnloadImage(image);
            File.Delete(path);
        }
    }
}
