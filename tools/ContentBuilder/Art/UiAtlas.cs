using System.Text;
using System.Text.Json;
using Korvalind.Engine.Imaging;
using Korvalind.Tools.ContentBuilder.Build;

namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>
/// The engine's common UI atlas, content/Sprites/ui_common.png and ui_common.json: "white" (a plain square),
/// "rounded" (a rounded rectangle for 9-slicing, 24-pixel corners) and "circle", white shapes on
/// transparency so that a colour tints them, edges smoothed by 4 × 4 samples a pixel.
/// </summary>
public static class UiAtlas
{
    public const int Width = 256, Height = 132;
    const int Samples = 4;

    public sealed record Sprite(string Name, int X, int Y, int W, int H, int[]? Border = null);

    /// <summary>The sprites as they lie in the atlas.</summary>
    public static readonly Sprite[] Sprites =
    [
        // The sprite is the inner 8 × 8 of a 16 × 16 block, so filtering never reaches transparency.
        new("white", 4, 4, 8, 8),
        new("rounded", 20, 2, 64, 64, [26, 26, 26, 26]),
        new("circle", 124, 2, 128, 128),
    ];

    /// <summary>The atlas's pixels, RGBA, rows from the top.</summary>
    public static byte[] Paint()
    {
        var pixels = new byte[Width * Height * 4];
        void Put(int x, int y, double alpha)
        {
            int i = (y * Width + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)Math.Round(alpha * 255, MidpointRounding.ToEven);
        }
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                Put(x, y, 1.0);
        PaintRounded(Put, 20, 2, 64, 24);
        PaintRounded(Put, 124, 2, 128, 64);
        return pixels;
    }

    static void PaintRounded(Action<int, int, double> put, int ox, int oy, int size, double radius)
    {
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                put(ox + x, oy + y, RoundedCoverage(x, y, size, size, radius));
    }

    /// <summary>How much of pixel (x, y) a w × h rounded rectangle with corner radius r covers, 0 to 1.</summary>
    static double RoundedCoverage(int x, int y, int w, int h, double r)
    {
        int total = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                double px = x + (sx + 0.5) / Samples;
                double py = y + (sy + 0.5) / Samples;
                double cx = Math.Min(Math.Max(px, r), w - r);
                double cy = Math.Min(Math.Max(py, r), h - r);
                if ((px - cx) * (px - cx) + (py - cy) * (py - cy) <= r * r)
                    total++;
            }
        }
        return total / (double)(Samples * Samples);
    }

    /// <summary>The atlas's description: the texture's file name and every sprite's rectangle (and borders).</summary>
    public static string Json()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            writer.WriteStartObject();
            writer.WriteString("texture", "ui_common.png");
            writer.WriteStartArray("sprites");
            foreach (var s in Sprites)
            {
                writer.WriteStartObject();
                writer.WriteString("name", s.Name);
                writer.WriteNumber("x", s.X);
                writer.WriteNumber("y", s.Y);
                writer.WriteNumber("w", s.W);
                writer.WriteNumber("h", s.H);
                if (s.Border != null)
                {
                    writer.WriteStartArray("border");
                    foreach (int b in s.Border)
                        writer.WriteNumberValue(b);
                    writer.WriteEndArray();
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes ui_common.png and ui_common.json into the folder.</summary>
    public static void Write(string spritesFolder, TextWriter log)
    {
        Directory.CreateDirectory(spritesFolder);
        AtomicFile.Write(Path.Combine(spritesFolder, "ui_common.png"), PngEncoder.EncodeRgba(Width, Height, Paint()));
        AtomicFile.WriteText(Path.Combine(spritesFolder, "ui_common.json"), Json());
        log.WriteLine($"ui_common: {Sprites.Length} sprites in {Width}x{Height}");
    }
}
