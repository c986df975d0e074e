/*
 * Renders the recipes of SfxLibrary one after another, each on its own canvas, and writes each
 * clip as WAV or MP3 while printing its length and levels.
 */
using Korvalind.Tools.ContentBuilder.Audio;
using Korvalind.Tools.ContentBuilder.Build;

namespace Korvalind.Tools.ContentBuilder.Sfx;

/// <summary>Renders every effect sound of <see cref="SfxLibrary"/> and encodes it to content/&lt;name&gt;.mp3 (or WAV files for listening).</summary>
public static class SfxBuild
{
    public static int Run(string repoRoot, string lame, string? wavFolder, TextWriter output)
    {
        var layout = new ContentLayout(repoRoot);
        // Tested before the first clip, and only for MP3 output, so a missing encoder fails before
        // anything is written.
        if (wavFolder == null && !LameEncoder.IsAvailable(lame))
            throw new InvalidOperationException($"the MP3 encoder {lame} is not available");
        var encoder = new LameEncoder(lame);
        uint seed = 1;
        foreach (var recipe in SfxLibrary.All)
        {
            // The seed follows the recipe's place in the list, with the product wrapping at 32
            // bits, so inserting a recipe changes the noise of those after it.
            var canvas = new SfxCanvas(recipe.Seconds, seed++ * 2654435761u);
            recipe.Draw(canvas);
            var stereo = canvas.ToStereo(recipe.Peak, recipe.Room);
            string target;
            if (wavFolder != null)
            {
                target = Path.Combine(wavFolder, recipe.Name + ".wav");
                // Recipe names such as "Sound/popup" contain a folder, which may not exist yet.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                WavFile.Write(target, stereo);
            }
            else
            {
                target = Path.Combine(layout.Content, recipe.Name + ".mp3");
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                encoder.Encode(stereo, target);
            }
            output.WriteLine($"{recipe.Name,-24} {stereo.Seconds:F2} s  {AudioStats.Measure(stereo)}");
        }
        return 0;
    }
}
