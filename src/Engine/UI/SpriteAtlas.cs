using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.UI;

/// <summary>
/// Sprites packed into one texture: content/Sprites/NAME.json names the PNG beside it and the rectangle
/// (and optional 9-slice border) of each sprite:
/// {"texture": "NAME.png", "sprites": [{"name": "white", "x": 0, "y": 0, "w": 8, "h": 8, "border": [l, b, r, t]}]}.
/// Headless runs read only the JSON and the PNG's header.
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> sprites;

    SpriteAtlas(string name, Texture2D texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        this.sprites = sprites;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public IEnumerable<string> SpriteNames => sprites.Keys;

    public int Count => sprites.Count;

    public Sprite? GetSprite(string name) => sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Reads an atlas from its JSON under the content's Sprites/; null (and a log line) when it is missing or broken.</summary>
    internal static SpriteAtlas? Load(BuiltInContent content, string name)
    {
        var jsonPath = content.FindPath("Sprites/" + name + ".json");
        return jsonPath == null ? null : LoadFrom(content, jsonPath, name);
    }

    /// <summary>Reads an atlas from a JSON file; its texture is looked up under the content's Sprites/.</summary>
    internal static SpriteAtlas? LoadFrom(BuiltInContent content, string jsonPath, string name)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(jsonPath));
            var root = doc.RootElement;
            var textureFile = root.GetProperty("texture").GetString() ?? throw new InvalidDataException("no texture");
            var texture = content.LoadTexture("Sprites/" + textureFile)
                ?? throw new InvalidDataException($"texture {textureFile} missing");
            var map = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var e in root.GetProperty("sprites").EnumerateArray())
            {
                var spriteName = e.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(spriteName))
                    continue;
                var rect = new Rect(e.GetProperty("x").GetSingle(), e.GetProperty("y").GetSingle(), e.GetProperty("w").GetSingle(), e.GetProperty("h").GetSingle());
                if (rect.XMin < 0 || rect.YMin < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height || rect.IsEmpty)
                {
                    Log.Warning($"SpriteAtlas.Load {name}: sprite {spriteName} lies outside its texture; skipped");
                    continue;
                }
                var border = Vector4.Zero;
                if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                map[spriteName] = new Sprite(spriteName, texture, rect, border);
            }
            return new SpriteAtlas(name, texture, map);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or IOException)
        {
            Log.Warning($"SpriteAtlas.Load {name}: broken atlas file {jsonPath}: {e.Message}");
            return null;
        }
    }
}
