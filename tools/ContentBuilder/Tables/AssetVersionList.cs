using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvalind.Tools.ContentBuilder.Catalog;

namespace Korvalind.Tools.ContentBuilder.Tables;

/// <summary>
/// The song entries of an asset version list ({"vers", "lastupdate", "items"}). The list is shared with the
/// configuration tables' entries, so only the song entries (type "song" or "mp3") are replaced; every other
/// entry, and the list's own members, stay as they are.
/// </summary>
public static class AssetVersionList
{
    public const string ChartType = "song";
    public const string Mp3Type = "mp3";
    public const long SongVersion = 1;

    /// <summary>
    /// Which songs a list names: the local list the built-in copies, the remote lists the songs the asset
    /// server holds. A built-in song needs no remote entry: with none, its built-in copy counts as current.
    /// </summary>
    public enum Scope { BuiltIn, Remote }

    public static string Merge(string? existing, SongCatalog catalog, Scope scope)
    {
        JsonObject root = Parse(existing);
        var others = new List<JsonNode?>();
        if (root["items"] is JsonArray items)
            foreach (JsonNode? item in items)
            {
                string? type = item?["type"]?.GetValue<string>();
                if (type is not (ChartType or Mp3Type)) others.Add(item?.DeepClone());
            }

        var merged = new JsonArray();
        foreach (JsonNode? o in others) merged.Add(o);
        foreach (CatalogSong s in catalog.Songs)
        {
            if (s.BuiltIn != (scope == Scope.BuiltIn)) continue;
            merged.Add(Item(s.ChartName, ChartType, s.ChartServerPath));
            merged.Add(Item(s.Mp3Name, Mp3Type, s.Mp3ServerPath));
        }
        root["items"] = merged;
        return Format(root);
    }

    /// <summary>
    /// The list as the repository keeps it: one member per line, one compact item per line, so that
    /// entries added by hand or by other tools diff and merge line by line.
    /// </summary>
    static string Format(JsonObject root)
    {
        var sb = new StringBuilder("{\n");
        int i = 0;
        foreach (var (key, value) in root)
        {
            sb.Append("  ").Append(JsonValue.Create(key)!.ToJsonString(Json)).Append(": ");
            if (key == "items" && value is JsonArray items)
            {
                sb.Append("[\n");
                for (int k = 0; k < items.Count; k++)
                    sb.Append("    ").Append(Compact(items[k])).Append(k + 1 < items.Count ? ",\n" : "\n");
                sb.Append("  ]");
            }
            else
            {
                sb.Append(Compact(value));
            }
            sb.Append(++i < root.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    static string Compact(JsonNode? node) => node switch
    {
        JsonObject o => "{" + string.Join(", ", o.Select(p => JsonValue.Create(p.Key)!.ToJsonString(Json) + ": " + Compact(p.Value))) + "}",
        JsonArray a => "[" + string.Join(", ", a.Select(Compact)) + "]",
        null => "null",
        _ => node.ToJsonString(Json),
    };

    static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static JsonObject Parse(string? existing)
    {
        if (!string.IsNullOrWhiteSpace(existing) && JsonNode.Parse(existing) is JsonObject o)
            return o;
        return new JsonObject { ["vers"] = 1, ["lastupdate"] = 0, ["items"] = new JsonArray() };
    }

    static JsonObject Item(string name, string type, string path) => new()
    {
        ["name"] = name,
        ["type"] = type,
        ["path"] = path,
        ["version"] = SongVersion,
    };
}
