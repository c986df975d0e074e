/*
 * Draws a full-screen launch picture in code and moves a progress bar across it on a timer. Create
 * makes the canvas, attaches the behaviour and has Build lay out the pictures, texts and bar, with
 * both textures computed pixel by pixel. After that, Update turns elapsed time into a value from 0
 * to 1 and passes it to SetProgress, which alone changes the bar, the percent text and Progress.
 * The bar measures time only: no loading work reports to it, and when full it stays full.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Korvalind.Desktop;

/// <summary>The first screen until the game's own launch panel takes over: background, title and a progress bar.</summary>
public sealed class PlaceholderLaunchScreen : Behaviour
{
    const float FillSeconds = 3f;

    RectTransform fill = null!;
    Text percent = null!;
    float elapsed;
    /// <summary>
    /// Starts at -1, which no progress gives, so the first SetProgress(0) already counts as a
    /// change and writes the text.
    /// </summary>
    int shownPercent = -1;

    /// <summary>
    /// Build has to run before the first Update, because fill and percent are null until then and
    /// SetProgress uses both.
    /// </summary>
    public static PlaceholderLaunchScreen Create()
    {
        var canvas = Canvas.Create("LaunchScreen", sortingOrder: -100);
        var screen = canvas.GameObject.AddComponent<PlaceholderLaunchScreen>();
        screen.Build(canvas.RectTransform);
        return screen;
    }

    /// <summary>Progress shown, 0 … 1.</summary>
    public float Progress { get; private set; }

    void Build(RectTransform root)
    {
        var background = UIFactory.CreateRawImage("Background", root, VerticalGradient(Color.FromBytes(44, 30, 92), Color.FromBytes(12, 10, 26)));
        background.RectTransform.StretchToParent();
        var glow = UIFactory.CreateRawImage("Glow", root, SoftDisc(), Color.FromBytes(255, 150, 90, 150));
        glow.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000, 1000));
        var ring = UIFactory.CreateImage("Ring", root, Color.FromBytes(255, 200, 120, 40), "circle");
        ring.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(460, 460));

        var shadow = UIFactory.CreateText("TitleShadow", root, "Korvalind", 120, TextAnchor.MiddleCenter, Color.FromBytes(0, 0, 0, 110));
        shadow.FontStyle = FontStyle.Bold;
        shadow.HorizontalOverflow = HorizontalWrapMode.Overflow;
        shadow.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(5, -7), new Vector2(700, 180));
        var title = UIFactory.CreateText("Title", root, "Korvalind", 120, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = FontStyle.Bold;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 180));

        var bar = UIFactory.CreateImage("ProgressBar", root, Color.FromBytes(255, 255, 255, 40), "rounded");
        bar.RectTransform.Place(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(560, 44));
        var fillImage = UIFactory.CreateImage("Fill", bar.Transform, Color.FromBytes(255, 190, 90), "rounded");
        fill = fillImage.RectTransform;
        // Pinned to the bar's left edge over its full height; SetProgress then moves only the
        // right anchor, so the fill grows rightwards.
        fill.SetAnchors(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f));
        fill.OffsetMin = new Vector2(4, 4);
        fill.OffsetMax = new Vector2(-4, -4);

        percent = UIFactory.CreateText("Percent", root, "0%", 34, TextAnchor.MiddleCenter, Color.FromBytes(220, 214, 240));
        percent.RectTransform.Place(new Vector2(0.5f, 0.22f), new Vector2(0, -64), new Vector2(300, 50));
        SetProgress(0);
    }

    static Texture2D VerticalGradient(Color top, Color bottom)
    {
        const int height = 256;
        var pixels = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes row 0 exactly the top colour and row 255 exactly the
            // bottom one; the float literal prevents an integer division.
            var c = Color.Lerp(top, bottom, y / (height - 1f));
            pixels[y * 4] = c.R8;
            pixels[y * 4 + 1] = c.G8;
            pixels[y * 4 + 2] = c.B8;
            pixels[y * 4 + 3] = 255;
        }
        return Texture2D.FromPixels(1, height, pixels, "launch-gradient");
    }

    /// <summary>A white disc whose alpha falls off smoothly from the centre.</summary>
    static Texture2D SoftDisc()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Takes the pixel's centre and maps it to -1 … 1, so the disc is symmetric: x = 0
                // gives about -0.992 and x = 127 about 0.992.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // Capped at 1 because the square below would rise again past the rim: a corner, at
                // about 1.40, would get alpha 41 instead of 0.
                float d = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
                float a = (1 - d) * (1 - d);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255);
            }
        }
        return Texture2D.FromPixels(size, size, pixels, "launch-glow");
    }

    protected override void Update()
    {
        elapsed += GameObject.World.Time.UnscaledDeltaTime;
        SetProgress(MathUtil.Clamp01(elapsed / FillSeconds));
    }

    void SetProgress(float value)
    {
        Progress = value;
        fill.AnchorMax = new Vector2(value, 1);
        fill.OffsetMin = new Vector2(4, 4);
        // Keeps a 4-unit margin inside the 560-wide bar: at 0.5 the fill runs from 4 to 276. At 0
        // both offsets are 4, giving zero width instead of -8.
        fill.OffsetMax = new Vector2(value > 0 ? -4 : 4, -4);
        // The cast rounds down, so 0.999 shows 99% and 100% appears only at 1. The text is rebuilt
        // only when this whole number changes, not each frame.
        int whole = (int)(value * 100);
        if (whole != shownPercent)
        {
            shownPercent = whole;
            percent.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }
}
