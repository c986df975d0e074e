/*
 * Packs painted sprites into one picture and saves it as a PNG with a JSON map of where each
 * sprite lies. Write drives the work: Paint and Json each run Layout afresh, and the two files
 * agree because Layout depends only on the sheet's width and sprite list. Nothing is cached
 * between calls.
 */
using System.Text;
using System.Text.Json;
using Korvalind.Engine.Imaging;
using Korvalind.Tools.ContentBuilder.Build;

namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// An atlas of painted sprites, content/Sprites/NAME.png and NAME.json: the sprites packed in rows,
/// 2 transparent pixels around each, in painted colours (icons that vary in colour are white and tinted in code).
/// </summary>
public sealed class SpriteSheet(string name, int width, IReadOnlyList<ScreenSprite> sprites)
{
    const int Gap = 2;

    public string Name { get; } = name;

    public int Width { get; } = width;

    public IReadOnlyList<ScreenSprite> Sprites { get; } = sprites;

    public sealed record Placed(ScreenSprite Sprite, int X, int Y);

    /// <summary>Where every sprite lies: rows from the top left, a new row when one is full.</summary>
    public IReadOnlyList<Placed> Layout(out int height)
    {
        var placed = new List<Placed>();
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var sprite in Sprites)
        {
            // The check also keeps the gap free at the right edge. In a sheet 512 wide, a sprite
            // 96 wide at x 402 needs 500 and stays, while one 160 wide at x 502 starts a new row.
            // A sprite must be at most Width - 4 wide to fit.
            if (x + sprite.W + Gap > Width)
            {
                x = Gap;
                // Two gaps, one below the old row and one above the new: after a first row 128
                // tall, y goes from 2 to 134.
                y += rowHeight + Gap * 2;
                rowHeight = 0;
            }
            placed.Add(new Placed(sprite, x, y));
            x += sprite.W + Gap * 2;
            rowHeight = Math.Max(rowHeight, sprite.H);
        }
        // The height follows from the packing; an empty list gives 4, the two gaps alone.
        height = y + rowHeight + Gap;
        return placed;
    }

    public byte[] Paint(out int height)
    {
        var placed = Layout(out height);
        // Four bytes a pixel, zeroed on allocation, so whatever no sprite paints stays fully
        // transparent.
        var pixels = new byte[Width * height * 4];
        foreach (var p in placed)
            SpritePainter.Paint(pixels, Width, p.X, p.Y, p.Sprite.W, p.Sprite.H, p.Sprite.ColourAt);
        return pixels;
    }

    public string Json()
    {
        var placed = Layout(out _);
        var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, as disposal flushes its last
        // bytes. The fixed newline keeps the text the same on every platform.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            writer.WriteStartObject();
            writer.WriteString("texture", Name + ".png");
            writer.WriteStartArray("sprites");
            foreach (var p in placed)
            {
                writer.WriteStartObject();
                writer.WriteString("name", p.Sprite.Name);
                writer.WriteNumber("x", p.X);
                writer.WriteNumber("y", p.Y);
                writer.WriteNumber("w", p.Sprite.W);
                writer.WriteNumber("h", p.Sprite.H);
                // A sprite without a border gets no "border" property at all, not a null one.
                if (p.Sprite.Border != null)
                {
                    writer.WriteStartArray("border");
                    foreach (int b in p.Sprite.Border)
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

    public void Write(string spritesFolder, TextWriter log)
    {
        Directory.CreateDirectory(spritesFolder);
        var pixels = Paint(out int height);
        AtomicFile.Write(Path.Combine(spritesFolder, Name + ".png"), PngEncoder.EncodeRgba(Width, height, pixels));
        AtomicFile.WriteText(Path.Combine(spritesFolder, Name + ".json"), Json());
        log.WriteLine($"{Name}: {Sprites.Count} sprites in {Width}x{height}");
    }
}
