/*
 * Drives a whole content build. Run loads the catalogue, makes the folders, checks the encoder and
 * the requested ids, builds the chosen songs in parallel, logs a line for each and last writes the
 * tables and asset lists. A missing encoder or an unknown id is logged and returns 1, while other
 * failures leave Run as exceptions. The tables come after the songs, so a song that fails stops
 * them from being written.
 */
using System.Globalization;
using Korvalind.Tools.ContentBuilder.Audio;
using Korvalind.Tools.ContentBuilder.Catalog;
using Korvalind.Tools.ContentBuilder.Charts;
using Korvalind.Tools.ContentBuilder.Tables;

namespace Korvalind.Tools.ContentBuilder.Build;

/// <summary>
/// Only set to null means every song, whereas an empty set builds no song but still writes the
/// tables. With Audio false no encoder is made and SongBuilder skips the MP3 files.
/// </summary>
public sealed record BuildOptions(string RepoRoot, string CatalogPath, bool Audio, IReadOnlySet<string>? Only, int Jobs, string Lame);

/// <summary>Builds the songs (in parallel, one song per worker) and then the tables and asset lists from the whole catalogue.</summary>
public static class ContentBuild
{
    public static int Run(BuildOptions options, TextWriter log)
    {
        SongCatalog catalog = SongCatalog.Load(options.CatalogPath);
        var layout = new ContentLayout(options.RepoRoot);
        layout.CreateFolders();
        LameEncoder? encoder = null;
        if (options.Audio)
        {
            if (!LameEncoder.IsAvailable(options.Lame))
            {
                log.WriteLine($"error: the MP3 encoder '{options.Lame}' is not available (install lame, or build with --no-audio)");
                return 1;
            }
            encoder = new LameEncoder(options.Lame);
        }

        // A mistyped id stops the run here, before any song is built, rather than being silently
        // filtered out below.
        string[] unknown = options.Only?.Where(id => catalog.Songs.All(s => s.Id != id)).ToArray() ?? [];
        if (unknown.Length > 0)
        {
            log.WriteLine("error: not in the catalogue: " + string.Join(", ", unknown));
            return 1;
        }
        var songs = catalog.Songs.Where(s => options.Only == null || options.Only.Contains(s.Id)).ToList();
        var builder = new SongBuilder(layout, encoder);
        // Each worker fills only the slot of its own index, so no lock is needed and the log
        // follows catalogue order whichever song finishes first.
        var reports = new SongBuilder.Report[songs.Count];
        var sw = System.Diagnostics.Stopwatch.StartNew();
        // ParallelOptions rejects 0 and reads -1 as unlimited, so a job count below 1 is raised to
        // one song at a time.
        Parallel.For(0, songs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Jobs) },
            i => reports[i] = builder.Build(songs[i]));
        foreach (SongBuilder.Report r in reports) log.WriteLine(Describe(r));
        log.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} songs in {1:F1} s", reports.Length, sw.Elapsed.TotalSeconds));

        foreach (var (name, text) in ConfigTables.Write(catalog))
            AtomicFile.WriteText(Path.Combine(layout.Configs, name + ".json"), text);
        UpdateAssetList(Path.Combine(layout.Configs, "asset-version.json"), catalog, AssetVersionList.Scope.BuiltIn, create: true);
        UpdateAssetList(Path.Combine(layout.Configs, "default-remote-asset-version.json"), catalog, AssetVersionList.Scope.Remote, create: true);
        // The asset server's own list, when the remote content has one, must name the songs too.
        UpdateAssetList(Path.Combine(layout.Remote, "asset-version.json"), catalog, AssetVersionList.Scope.Remote, create: false);
        log.WriteLine("tables and asset lists written to " + layout.Configs);
        return 0;
    }

    /// <summary>
    /// Merges the catalogue's songs into the list at the path, passing null to Merge when there is
    /// no file yet. The merge finishes before the write starts, so a list that fails to parse stays
    /// as it was.
    /// </summary>
    static void UpdateAssetList(string path, SongCatalog catalog, AssetVersionList.Scope scope, bool create)
    {
        string? existing = File.Exists(path) ? File.ReadAllText(path) : null;
        // With create false a missing list stays missing.
        if (existing == null && !create) return;
        string merged;
        try
        {
            merged = AssetVersionList.Merge(existing, catalog, scope);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"{path} is not a valid asset list, left unchanged: {e.Message}", e);
        }
        AtomicFile.WriteText(path, merged);
    }

    static string Describe(SongBuilder.Report r)
    {
        var c = r.Chart;
        string obstacles = string.Join(" ", Enum.GetValues<ObstacleKind>().Select(k => $"{k}:{c.Obstacles.Count(o => o.Kind == k)}"));
        string key = $"{NoteName(r.Score.Scale.TonicPitchClass)} {r.Score.Scale.Kind}";
        int[] lanes = [0, 1, 2];
        string laneUse = string.Join("/", lanes.Select(l => c.Notes.Count(n => n.Lane == l)));
        // Pairs each note with the next and counts the lane changes: lanes 0, 0, 2, 1 give two
        // moves.
        int moves = c.Notes.Zip(c.Notes.Skip(1)).Count(p => p.First.Lane != p.Second.Lane);
        obstacles += $"  lanes {laneUse} moves {moves}";
        return string.Format(CultureInfo.InvariantCulture,
            "{0} L{1} {2,-24} {3,3} bpm {4,-11} {5,-18} {6,5:F1} s  sections {7}  notes {8,3}  {9}  [{10:F1} s]{11}",
            r.Song.Id, r.Song.Level, r.Song.Title.EN, r.Song.Bpm, r.Song.Groove, key, r.LengthMs / 1000.0,
            c.Chart.section.Length, c.Notes.Count, obstacles, r.Elapsed.TotalSeconds,
            r.Stats == null ? "" : "\n      " + r.Stats);
    }

    /// <summary>
    /// Takes a pitch class from 0 to 11, so 3 gives Eb; a value outside that range throws.
    /// </summary>
    static string NoteName(int pc) => new[] { "C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B" }[pc];
}
