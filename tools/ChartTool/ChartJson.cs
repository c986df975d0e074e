/*
 * Converts a chart between SongModel and indented JSON through the nested Song, Section and Key
 * classes, which exist only to give the text its shape. ToJson copies the model into them and
 * serializes; FromJson parses into them, then builds the model's arrays while checking the
 * byte-sized fields. Both directions share one set of options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Korvalind.Tools.ChartTool;

/// <summary>The chart as JSON: the same fields and order as the binary file.</summary>
public static class ChartJson
{
    /// <summary>
    /// Property names are the JSON keys, matched by case, and declaration order is the output
    /// order, so renaming or moving one changes the format.
    /// </summary>
    public sealed class Song
    {
        public int version { get; set; }
        public int startTime { get; set; }
        public int endTime { get; set; }
        public List<Section> section { get; set; } = new();
    }

    public sealed class Section
    {
        public int start { get; set; }
        public int speed { get; set; }
        public List<Key> keys { get; set; } = new();
    }

    /// <summary>
    /// All fields are int, so a track of 300 gets through the parser and FromJson can refuse it by
    /// section and key.
    /// </summary>
    public sealed class Key
    {
        public int track { get; set; }
        public int time { get; set; }
        public int type { get; set; }
        public int duration { get; set; }
        public int anim { get; set; }
        public int road { get; set; }
        public int ext { get; set; }
    }

    /// <summary>
    /// Reading accepts comments and trailing commas, as in hand-edited text, but Strict refuses
    /// numbers in quotes.
    /// </summary>
    static readonly JsonSerializerOptions options = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string ToJson(SongModel model)
    {
        var song = new Song
        {
            version = model.version,
            startTime = model.startTime,
            endTime = model.endTime,
            section = model.section.Select(s => new Section
            {
                start = s.start,
                speed = s.speed,
                keys = s.keys.Select(k => new Key
                {
                    track = k.track, time = k.time, type = k.type, duration = k.duration, anim = k.anim, road = k.road, ext = k.ext,
                }).ToList(),
            }).ToList(),
        };
        return JsonSerializer.Serialize(song, options);
    }

    /// <summary>The chart of a JSON text; throws <see cref="FormatException"/> with the reason when it is not one.</summary>
    public static SongModel FromJson(string text)
    {
        Song? song;
        try
        {
            song = JsonSerializer.Deserialize<Song>(text, options);
        }
        catch (JsonException e)
        {
            throw new FormatException("not a chart: " + e.Message);
        }
        // The text "null" parses without an exception and lands here; blank text throws
        // JsonException above.
        if (song == null)
            throw new FormatException("not a chart: empty document");
        // A list left out stays empty through its initializer, while an explicit null overwrites
        // that and needs the ?? below. Numbers left out become 0.
        return new SongModel
        {
            version = Byte(song.version, "version"),
            startTime = song.startTime,
            endTime = song.endTime,
            section = (song.section ?? new()).Select((s, i) => new SectionModel
            {
                start = s.start,
                speed = s.speed,
                keys = (s.keys ?? new()).Select((k, j) => new KeyModel
                {
                    track = Byte(k.track, $"section {i} key {j} track"),
                    time = k.time,
                    type = Byte(k.type, $"section {i} key {j} type"),
                    duration = k.duration,
                    anim = Byte(k.anim, $"section {i} key {j} anim"),
                    road = Byte(k.road, $"section {i} key {j} road"),
                    ext = k.ext,
                }).ToArray(),
            }).ToArray(),
        };
    }

    /// <summary>
    /// Refuses instead of wrapping: a plain cast would turn 300 into 44. Indexes in the field name
    /// count from 0, as in "section 0 key 2 track 300 does not fit a byte".
    /// </summary>
    static byte Byte(int value, string field) =>
        value is >= 0 and <= 255 ? (byte)value : throw new FormatException($"{field} {value} does not fit a byte");
}
