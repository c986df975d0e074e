/*
 * Repaints the tower battle sheet in memory and holds it against the PNG and JSON committed under
 * Sprites: size first, then pixels, then the JSON text. It then reads the constants of
 * TowerSprites by reflection, so a newly added constant is checked without touching the test.
 */
using Korvalind.Engine.Imaging;
using Korvalind.Tools.ContentBuilder.Art.Screens;
using Korvalind.Game.Tests.content;
using Xunit;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower.battle;

/// <summary>The atlas of the tower's result, revival and chest screens is what the content builder paints, and holds every sprite they name.</summary>
public class TowerBattleAtlasTests
{
    [Fact]
    public void The_atlas_paints_the_committed_pixels_and_names_every_sprite_the_screens_use()
    {
        var sheet = TowerBattleSprites.Sheet;
        Assert.Equal(TowerSprites.Atlas, sheet.Name);
        string sprites = Path.Combine(ContentFiles.Root, "Sprites");
        var committed = PngDecoder.TryDecode(File.ReadAllBytes(Path.Combine(sprites, sheet.Name + ".png")), out var error);
        Assert.True(committed != null, error);
        var pixels = sheet.Paint(out int height);
        Assert.Equal((sheet.Width, height), (committed!.Width, committed.Height));
        Assert.Equal(committed.Pixels, pixels);
        Assert.Equal(File.ReadAllText(Path.Combine(sprites, sheet.Name + ".json")), sheet.Json());
        var names = sheet.Sprites.Select(s => TowerSprites.Atlas + "/" + s.Name).ToHashSet();
        // IsLiteral picks the const fields. Atlas is skipped because it holds the sheet's own
        // name, not an "atlas/sprite" name like those in the set.
        foreach (var field in typeof(TowerSprites).GetFields().Where(f => f.IsLiteral && f.Name != nameof(TowerSprites.Atlas)))
            Assert.Contains((string)field.GetValue(null)!, names);
    }
}
