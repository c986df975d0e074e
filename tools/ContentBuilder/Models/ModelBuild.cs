/*
 * Builds the game's model and animator content in memory, then mirrors it to disk. Make turns each
 * library entry into bytes or JSON, keyed by bare name, and derives the catalogue from those same
 * keys. Run calls Make before its first write, so a model or controller that fails to build leaves
 * the content folders and the catalogue as they were. ReplaceFolder then makes each folder match
 * its set, adding, overwriting and deleting files.
 */
using System.Text;
using Korvalind.Tools.ContentBuilder.Build;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using Korvalind.Tools.ContentBuilder.Models.Library;

namespace Korvalind.Tools.ContentBuilder.Models;

/// <summary>
/// The models command: writes every model of <see cref="ModelLibrary"/> to content/Models/&lt;name&gt;.glb, every
/// animator controller to content/Animators/&lt;name&gt;.json and the resource-name catalogue
/// src/Game/gameplay/ResNames.g.cs. Everything comes from code (no random input), so every build writes the same bytes.
/// </summary>
public static class ModelBuild
{
    public const string CataloguePath = "src/Game/gameplay/ResNames.g.cs";

    /// <summary>
    /// Keys are names without an extension; Run appends ".glb" or ".json" when it forms the file
    /// names.
    /// </summary>
    public sealed record Output(IReadOnlyDictionary<string, byte[]> Models, IReadOnlyDictionary<string, string> Animators, string Catalogue);

    public static Output Make()
    {
        // Ordinal sorting makes the catalogue and log order independent of the order in which the
        // library lists its assets, and of the machine's culture.
        var models = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (ModelAsset asset in ModelLibrary.All())
        {
            // Checked before the assignment because the indexer would silently replace the earlier
            // model.
            if (models.ContainsKey(asset.Name)) throw new InvalidOperationException("model " + asset.Name + " twice");
            try
            {
                models[asset.Name] = GlbWriter.ToBytes(asset);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Adds the model's name, which the inner message may lack. Other exception types
                // pass through unwrapped.
                throw new InvalidOperationException($"model {asset.Name}: {e.Message}", e);
            }
        }
        var animators = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (AnimatorSpec spec in Controllers.All())
        {
            if (animators.ContainsKey(spec.Name)) throw new InvalidOperationException("controller " + spec.Name + " twice");
            animators[spec.Name] = spec.ToJson();
        }
        return new Output(models, animators, ResNamesWriter.Write(models.Keys, animators.Keys));
    }

    public static int Run(string repoRoot, TextWriter log)
    {
        var layout = new ContentLayout(repoRoot);
        Output output = Make();
        string modelDir = Path.Combine(layout.Content, "Models"), animDir = Path.Combine(layout.Content, "Animators");
        ReplaceFolder(modelDir, ".glb", output.Models.ToDictionary(m => m.Key + ".glb", m => m.Value));
        ReplaceFolder(animDir, ".json", output.Animators.ToDictionary(a => a.Key + ".json", a => Encoding.UTF8.GetBytes(a.Value)));
        string catalogue = Path.Combine(repoRoot, CataloguePath);
        File.WriteAllText(catalogue, output.Catalogue, new UTF8Encoding(false));
        // The cast makes this a long sum; an int sum throws once the total passes 2 GB.
        long total = output.Models.Values.Sum(b => (long)b.Length);
        foreach (var (name, bytes) in output.Models) log.WriteLine($"{name,-24} {bytes.Length / 1024.0,8:F1} KB");
        log.WriteLine($"{output.Models.Count} models, {total / 1024.0 / 1024.0:F2} MB; {output.Animators.Count} animator controllers; {CataloguePath}");
        return 0;
    }

    /// <summary>Writes the files (each through a temporary file) and removes files of the same kind that the build no longer makes.</summary>
    static void ReplaceFolder(string folder, string extension, Dictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files)
        {
            // The temporary file sits in the target folder, so the move is a rename on one volume
            // and a failed write leaves the previous file whole.
            string path = Path.Combine(folder, name), temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, true);
        }
        // Runs after the writes. An empty set would remove every file with this extension;
        // subfolders and other extensions are left alone.
        foreach (string old in Directory.GetFiles(folder, "*" + extension))
            if (!files.ContainsKey(Path.GetFileName(old))) File.Delete(old);
    }
}
