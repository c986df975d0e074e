/*
 * Builds a cover in layers on a single Canvas: a palette and a scene are chosen, the scene paints
 * from back to front, a vignette darkens the result and the pixels are encoded as PNG. One random
 * generator, seeded from the song, passes through the palette choice and then the scene, so
 * adding, removing or reordering draws changes what follows for the same seed. Scenes use palette
 * entries 0 and 1 for the background gradient and 2 to 4 mainly for the shapes, so a palette needs
 * at least five colours.
 */
using Korvalind.Engine.Imaging;

namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>Paints a song's square cover from its seed: one of several abstract scenes in the song's palette.</summary>
public static class CoverPainter
{
    /// <summary>
    /// Most measures are fractions of this side, but some are plain pixels, such as line widths,
    /// star radii and the sun's 22-pixel bands, so another size also shifts the proportions.
    /// </summary>
    public const int Size = 500;

    /// <summary>
    /// The order gives each scene its index, so reordering or inserting members changes which scene
    /// an existing index paints.
    /// </summary>
    enum Scene { Horizon, Rings, Waves, Mountains, Confetti, Planet, Stripes }

    public static int SceneCount => Enum.GetValues<Scene>().Length;

    /// <summary>The cover as PNG bytes; <paramref name="sceneIndex"/> picks the scene (any integer, taken modulo the scene count).</summary>
    public static byte[] PaintPng(ulong seed, bool minor, int sceneIndex)
    {
        var rng = new Rng(seed ^ 0xC0FE7UL);
        Rgb[] pal = Palette.Pick(rng, minor);
        var canvas = new Canvas(Size);
        // The remainder of a negative number is negative in C#, hence the added count and second
        // modulo: with seven scenes, -1 becomes 6, Stripes.
        var scene = (Scene)(((sceneIndex % SceneCount) + SceneCount) % SceneCount);
        switch (scene)
        {
            case Scene.Horizon: Horizon(canvas, pal, rng); break;
            case Scene.Rings: Rings(canvas, pal, rng); break;
            case Scene.Waves: Waves(canvas, pal, rng); break;
            case Scene.Mountains: Mountains(canvas, pal, rng); break;
            case Scene.Confetti: Confetti(canvas, pal, rng); break;
            case Scene.Planet: Planet(canvas, pal, rng); break;
            default: Stripes(canvas, pal, rng); break;
        }
        Vignette(canvas);
        return PngEncoder.Encode(Size, Size, canvas.ToRgb());
    }

    static void Sky(Canvas c, Rgb top, Rgb bottom) =>
        c.Fill((_, y) => Rgb.Lerp(top, bottom, y / Size));

    /// <summary>
    /// Draws sky, sun, ground, grid and stars in that order. The sun's centre is above the horizon
    /// by 0.35 of its radius, so its lower part is hidden when the ground is painted over it.
    /// </summary>
    static void Horizon(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        float horizon = Size * (float)rng.Range(0.58, 0.68);
        float sunR = Size * (float)rng.Range(0.2, 0.28);
        float sunX = Size * (float)rng.Range(0.35, 0.65);
        // A sun sliced by bands that widen towards the horizon.
        c.Paint((x, y) =>
        {
            float dx = x - sunX, dy = y - (horizon - sunR * 0.35f);
            if (dx * dx + dy * dy > sunR * sunR) return 0;
            // Runs from 0 at one radius above the horizon to 1 at the horizon. Past 0.3 the slices
            // begin: at 0.8 the cut takes 0.45 of each 22-pixel band, and the sky shows through.
            float below = (y - (horizon - sunR)) / sunR;
            if (below > 0.3f)
            {
                float band = (y % 22f) / 22f;
                if (band < Math.Min(0.75f, (below - 0.3f) * 0.9f)) return 0;
            }
            return 1;
        }, (_, y) => Rgb.Lerp(p[4], p[2], Math.Clamp((y - (horizon - 2 * sunR)) / (2 * sunR), 0, 1)));
        c.Paint((_, y) => y >= horizon ? 1 : 0, (_, y) => Rgb.Lerp(p[3].Scale(0.35f), p[3].Scale(0.15f), (y - horizon) / (Size - horizon)));
        // Perspective grid on the ground.
        for (int i = -8; i <= 8; i++)
        {
            // The lines stand 80 pixels apart at the bottom but 10 at the horizon, which makes
            // them converge. The outer ones run off the canvas, where Paint clips them.
            float xBottom = Size / 2f + i * Size * 0.16f;
            float xTop = Size / 2f + i * Size * 0.02f;
            c.Polygon([(xTop - 0.6f, horizon), (xTop + 0.6f, horizon), (xBottom + 2.2f, Size), (xBottom - 2.2f, Size)], p[2], 0.8f);
        }
        for (int k = 1; k < 9; k++)
        {
            float t = k / 9f;
            // Squaring t crowds the lines near the horizon: the first lies 1/81 of the way down
            // the ground, the eighth 64/81.
            float y = horizon + (Size - horizon) * t * t;
            float w = 1 + 2.5f * t;
            c.Paint((_, yy) => Math.Abs(yy - y) < w / 2 ? 0.8f : 0, (_, _) => p[2], (0, y - w, Size, y + w));
        }
        Stars(c, p[4], rng, horizon * 0.7f, 40);
    }

    static void Rings(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        float cx = Size * (float)rng.Range(0.3, 0.7), cy = Size * (float)rng.Range(0.3, 0.7);
        int n = rng.Int(6, 11);
        float step = Size * 0.75f / n;
        // Goes from the largest disc, 0.75 of the side in radius, to the smallest, so each leaves
        // only a rim of the one before in view. The other way round, the big discs would cover the
        // small ones.
        for (int i = n; i >= 1; i--)
            c.Circle(cx, cy, i * step, p[2 + (i % 3)], i % 2 == 0 ? 0.95f : 0.85f);
        c.Circle(cx, cy, step * 0.6f, p[4]);
    }

    static void Waves(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        float sunX = Size * (float)rng.Range(0.2, 0.8);
        c.Circle(sunX, Size * 0.28f, Size * 0.13f, p[4], 0.95f);
        int layers = rng.Int(4, 7);
        for (int k = 0; k < layers; k++)
        {
            // Each layer starts lower and fills everything beneath its wave, so it overlaps the
            // one before. With four layers the base lines are at 0.45, 0.575, 0.7 and 0.825 of the
            // height.
            float baseY = Size * (0.45f + 0.5f * k / layers);
            float amp = Size * (float)rng.Range(0.02, 0.06);
            // Gives 1.5 to 3.5 full waves across the picture.
            float freq = (float)rng.Range(1.5, 3.5) * 2 * MathF.PI / Size;
            float phase = (float)rng.Range(0, 6.28);
            // Runs from p[2] at the back to p[3] in front; the Max avoids dividing by zero if
            // there were a single layer.
            Rgb col = Rgb.Lerp(p[2], p[3], (float)k / Math.Max(1, layers - 1));
            c.Paint((x, y) => y >= baseY + amp * MathF.Sin(x * freq + phase) ? 1 : 0, (_, _) => col);
        }
    }

    static void Mountains(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        c.Circle(Size * (float)rng.Range(0.25, 0.75), Size * (float)rng.Range(0.16, 0.3), Size * 0.09f, p[4]);
        Stars(c, p[4], rng, Size * 0.4f, 30);
        const int ranges = 4;
        for (int k = 0; k < ranges; k++)
        {
            // A ridge of a few overlapping slopes; far ranges are paler, near ones darker.
            float baseY = Size * (0.5f + 0.12f * k);
            float f1 = (float)rng.Range(2, 4) * MathF.PI / Size, f2 = (float)rng.Range(6, 10) * MathF.PI / Size;
            float ph1 = (float)rng.Range(0, 6.28), ph2 = (float)rng.Range(0, 6.28);
            float h = Size * (0.12f - 0.015f * k);
            // The outline starts at the bottom left, follows the ridge in 10-pixel steps and ends
            // at the bottom right; Polygon joins the last point to the first, so the body below
            // the ridge is filled.
            var pts = new List<(float, float)> { (0, Size) };
            for (float x = 0; x <= Size; x += Size / 50f)
            {
                // The absolute sine makes broad humps with sharp notches between them, and the
                // faster sine adds a quarter-height ripple. Subtracting the result raises the
                // ridge, since y grows downwards.
                float ridge = MathF.Abs(MathF.Sin(x * f1 + ph1)) * h + MathF.Sin(x * f2 + ph2) * h * 0.25f;
                pts.Add((x, baseY - ridge));
            }
            pts.Add((Size, Size));
            float t = k / (float)(ranges - 1);
            c.Polygon(pts, Rgb.Lerp(Rgb.Lerp(p[1], p[3], 0.45f), p[2].Scale(0.35f), t));
        }
    }

    static void Confetti(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        int n = rng.Int(24, 40);
        for (int i = 0; i < n; i++)
        {
            float x = Size * (float)rng.Next(), y = Size * (float)rng.Next();
            float s = Size * (float)rng.Range(0.03, 0.1);
            Rgb col = p[2 + rng.Int(0, 3)];
            if (rng.Chance(0.5))
            {
                c.Circle(x, y, s * 0.6f, col, 0.9f);
            }
            else
            {
                float a = (float)rng.Range(0, 6.28);
                // A triangle: the corners are about a third of a turn apart (2.09 and 4.19
                // radians) at distance s from the centre.
                c.Polygon([
                    (x + s * MathF.Cos(a), y + s * MathF.Sin(a)),
                    (x + s * MathF.Cos(a + 2.09f), y + s * MathF.Sin(a + 2.09f)),
                    (x + s * MathF.Cos(a + 4.19f), y + s * MathF.Sin(a + 4.19f)),
                ], col, 0.9f);
            }
        }
    }

    static void Planet(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        Stars(c, p[4], rng, Size, 80);
        float cx = Size * (float)rng.Range(0.4, 0.6), cy = Size * (float)rng.Range(0.42, 0.58);
        float r = Size * (float)rng.Range(0.2, 0.27);
        float tilt = (float)rng.Range(-0.5, 0.5);
        float cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        float ringIn = r * 1.3f, ringOut = r * 1.75f;
        // Returns the coverage of one half of the ring. The far half, the planet and the near half
        // are painted in that order, so the ring passes behind the disc and then in front of it.
        Func<float, float, float> ring(bool back) => (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            // Turns the point into the ring's tilted axes and stretches v by 3.2, so a circular
            // test there gives a flat ellipse here. For r = 100 the ring spans 130 to 175 along
            // its length but only about 41 to 55 across.
            float u = dx * cos + dy * sin, v = (-dx * sin + dy * cos) * 3.2f;
            float d = MathF.Sqrt(u * u + v * v);
            if (d < ringIn || d > ringOut) return 0;
            bool behind = v < 0;
            return behind == back ? 0.9f : 0;
        };
        c.Paint(ring(true), (_, _) => p[3]);
        c.Paint((x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r ? 1 : 0,
            (x, y) => Rgb.Lerp(p[2], p[2].Scale(0.45f), Math.Clamp(((x - cx) + (y - cy)) / (2.4f * r) + 0.5f, 0, 1)));
        c.Paint(ring(false), (_, _) => p[3]);
    }

    static void Stripes(Canvas c, Rgb[] p, Rng rng)
    {
        Sky(c, p[0], p[1]);
        float angle = (float)rng.Range(0.4, 1.2);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float width = Size * (float)rng.Range(0.06, 0.1);
        c.Paint((x, y) =>
        {
            float u = x * cos + y * sin;
            // The angle lies between 0.4 and 1.2, so both cosine and sine are positive and u does
            // not go below 0 on the canvas. Odd bands are left as sky.
            int band = (int)MathF.Floor(u / width);
            // One colour step spans two bands, a painted one and its gap, so bands 0, 2 and 4 take
            // p[2], p[3] and p[4] and band 6 starts again.
            return band % 2 == 0 ? 0.9f : 0;
        }, (x, y) => p[2 + (int)(MathF.Floor((x * cos + y * sin) / width / 2) % 3 + 3) % 3]);
        // The disc covers the stripes in the middle, and the ring must follow it because it lies
        // wholly inside.
        c.Circle(Size * 0.5f, Size * 0.5f, Size * 0.22f, p[0]);
        c.Ring(Size * 0.5f, Size * 0.5f, Size * 0.16f, Size * 0.19f, p[4]);
    }

    static void Stars(Canvas c, Rgb colour, Rng rng, float maxY, int count)
    {
        for (int i = 0; i < count; i++)
            c.Circle(Size * (float)rng.Next(), maxY * (float)rng.Next(), (float)rng.Range(0.6, 1.8), colour, (float)rng.Range(0.5, 1));
    }

    /// <summary>Darkens the corners a little, which frames every scene the same way.</summary>
    static void Vignette(Canvas c) =>
        c.Paint((x, y) =>
        {
            // Distance is measured from the centre in picture sides. Darkening starts at 0.45,
            // reaches 0.06 at the middle of an edge and about 0.31 in a corner, where the distance
            // is 0.707.
            float dx = x / Size - 0.5f, dy = y / Size - 0.5f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            return Math.Clamp((d - 0.45f) * 1.2f, 0, 0.35f);
        }, (_, _) => new Rgb(0, 0, 0));
}
