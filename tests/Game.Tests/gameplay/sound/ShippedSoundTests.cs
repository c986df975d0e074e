/*
 * Checks the built effect sounds themselves against the recipes they are made from, and that each
 * weapon id has a file.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Resources;
using Korvalind.Tools.ContentBuilder.Sfx;
using Xunit;

namespace Korvalind.Game.Tests.gameplay.sound;

public class ShippedSoundTests
{
    public static TheoryData<string> Recipes => new(SfxLibrary.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Each_effect_sound_is_shipped_small_and_its_headers_give_the_length_it_was_made_with(string name)
    {
        // Single also fails the test when two recipes share a name.
        var recipe = SfxLibrary.All.Single(r => r.Name == name);
        var path = Path.Combine(new BuiltInContent().Root, name + ".mp3");
        Assert.True(File.Exists(path), path);
        Assert.InRange(new FileInfo(path).Length, 1, 50 * 1024);
        // The encoder adds its start delay and pads to whole frames: between 1105 and 2257 samples.
        double seconds = Mp3Duration.SecondsOfFile(path)!.Value;
        // The range is 1152 samples wide, one MP3 frame, because the padding depends on where the
        // sound ends within a frame. A 0.5 s recipe may measure about 0.525 to 0.552 s.
        Assert.InRange(seconds - recipe.Seconds, 1105 / 44100.0, 2257 / 44100.0 + 0.001);
    }

    [Fact]
    public void Every_weapon_has_its_sound()
    {
        var content = new BuiltInContent();
        for (int id = 1; id <= SfxLibrary.WeaponCount; id++)
            Assert.True(content.Exists($"WeaponSound/w{id}"));
    }
}
