/*
 * Finds the content folder under the test binaries' base directory and reads JSON tables from it.
 * Rows and AssetItems return rows that outlive the parsed document, and the extension readers
 * Text, Int and Keys then take fields from them. A missing file or field throws, which fails the
 * calling test.
 */
using System.Text.Json;
using Xunit;

namespace Korvalind.Game.Tests.content;

/// <summary>The built-in content folder as copied beside the tests, and readers for its song tables.</summary>
static class ContentFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
    public static string Configs => Path.Combine(Root, "Configs");
    public static string Remote => Path.Combine(Root, "remote");

    public static JsonElement[] Rows(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Configs, table + ".json")));
        Assert.Equal(JsonValueKind.Array, doc.RootElement.ValueKind);
        // Clone detaches each row from the document, which is disposed on return; without it, a
        // later field read would throw ObjectDisposedException.
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    public static JsonElement[] AssetItems(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("items").EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    public static string Text(this JsonElement row, string key) => row.GetProperty(key).GetString()!;
    public static int Int(this JsonElement row, string key) => row.GetProperty(key).GetInt32();

    /// <summary>Field names of a row, in file order.</summary>
    public static string[] Keys(this JsonElement row) => row.EnumerateObject().Select(p => p.Name).ToArray();
}
