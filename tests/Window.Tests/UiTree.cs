using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>What the UI tree (<see cref="UiTreeSnapshot"/>) reports of a window: its widgets, their texts and whether they fit.</summary>
static class UiTree
{
    /// <summary>A text widget: the panel it is on, its path, its text and whether the text fits its box.</summary>
    public readonly record struct Text(string Panel, string Path, string Value, bool Fits)
    {
        public override string ToString() => $"{Path} \"{Value}\"";
    }

    public static List<JsonElement> Widgets(WindowHost host)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World));
        return tree.RootElement.GetProperty("widgets").EnumerateArray().Select(w => w.Clone()).ToList();
    }

    public static JsonElement Widget(WindowHost host, string path) =>
        Widgets(host).FirstOrDefault(w => w.GetProperty("path").GetString() == path) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new InvalidOperationException($"the UI tree shows no {path}");

    public static string TextAt(WindowHost host, string path) => Widget(host, path).GetProperty("text").GetString()!;

    /// <summary>The middle of a widget's rectangle, in window pixels.</summary>
    public static Vector2 Centre(JsonElement widget)
    {
        var r = widget.GetProperty("rect");
        return new Vector2(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2);
    }

    /// <summary>Every text widget the tree reports.</summary>
    public static List<Text> Texts(WindowHost host) =>
        Widgets(host).Where(w => w.TryGetProperty("fits", out _))
            .Select(w => new Text(w.GetProperty("panel").GetString() ?? "", w.GetProperty("path").GetString()!, w.GetProperty("text").GetString() ?? "", w.GetProperty("fits").GetBoolean()))
            .ToList();

    /// <summary>The texts that do not fit, of <paramref name="panel"/> or of every open panel.</summary>
    public static List<string> NotFitting(WindowHost host, string? panel = null) =>
        Texts(host).Where(t => !t.Fits && (panel == null || t.Panel == panel)).Select(t => t.ToString()).ToList();

    public static void AssertEveryTextFits(WindowHost host) => Assert.Empty(NotFitting(host));
}
