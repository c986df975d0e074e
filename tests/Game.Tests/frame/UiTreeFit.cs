using System.Text.Json;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Xunit;

namespace Korvalind.Game.Tests.frame;

/// <summary>What the UI tree (as `--ui-tree` writes it) reports as not fitting on some panels: glyph ink included.</summary>
static class UiTreeFit
{
    /// <summary>The texts of <paramref name="panels"/> the tree marks `"fits": false`, as "panel/path "text""; the panels must show some texts.</summary>
    public static List<string> NotFitting(World world, IReadOnlyCollection<string> panels)
    {
        using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(world));
        var cut = new List<string>();
        int texts = 0;
        foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
        {
            if (!panels.Contains(w.GetProperty("panel").GetString()) || !w.TryGetProperty("fits", out var fits))
                continue;
            texts++;
            if (fits.ValueKind == JsonValueKind.False)
                cut.Add($"{w.GetProperty("panel").GetString()}/{w.GetProperty("path").GetString()} \"{w.GetProperty("text").GetString()}\"");
        }
        Assert.True(texts > 3, "the tree reported no texts of the screens");
        return cut;
    }
}
