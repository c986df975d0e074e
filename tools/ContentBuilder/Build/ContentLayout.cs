/*
 * Maps each song and kind of file to its path under the content folder, and finds the repository
 * root those paths hang from. The paths are only computed, so CreateFolders has to run before
 * anything is written to them.
 */
using Korvalind.Tools.ContentBuilder.Catalog;

namespace Korvalind.Tools.ContentBuilder.Build;

/// <summary>Where the built content goes in the repository.</summary>
public sealed class ContentLayout(string repoRoot)
{
    public string Content => Path.Combine(repoRoot, "content");
    public string Configs => Path.Combine(Content, "Configs");
    public string Sprites => Path.Combine(Content, "Sprites");
    public string SongJson => Path.Combine(Content, "SongJson");
    public string Mp3 => Path.Combine(Content, "Mp3");
    public string Remote => Path.Combine(Content, "remote");
    public string RemoteSongs => Path.Combine(Remote, "songs");
    public string RemoteMp3 => Path.Combine(Remote, "mp3");
    public string RemoteAudition => Path.Combine(Remote, "audition");
    public string RemoteCover => Path.Combine(Remote, "cover");

    /// <summary>
    /// A built-in chart goes to SongJson. Any other lands under Remote at its server path, so the
    /// folder mirrors the server: id x gives remote/songs/chart_x.yim.
    /// </summary>
    public string ChartPath(CatalogSong s) => s.BuiltIn
        ? Path.Combine(SongJson, s.ChartName + ".yim")
        : Path.Combine(Remote, s.ChartServerPath);

    public string Mp3Path(CatalogSong s) => s.BuiltIn
        ? Path.Combine(Mp3, s.Mp3Name + ".mp3")
        : Path.Combine(Remote, s.Mp3ServerPath);

    /// <summary>
    /// Previews and covers go to the remote folders for built-in songs too.
    /// </summary>
    public string AuditionPath(CatalogSong s) => Path.Combine(RemoteAudition, s.AuditionFile);
    public string CoverPath(CatalogSong s) => Path.Combine(RemoteCover, s.CoverFile);

    /// <summary>
    /// AtomicFile does not create folders, so a song's writes depend on this. Folders that already
    /// exist are left alone.
    /// </summary>
    public void CreateFolders()
    {
        foreach (string d in new[] { Configs, SongJson, Mp3, RemoteSongs, RemoteMp3, RemoteAudition, RemoteCover })
            Directory.CreateDirectory(d);
    }

    /// <summary>The repository root: the folder holding Korvalind.sln, from the given folder upwards.</summary>
    public static string FindRepoRoot(string start)
    {
        // The start folder itself is tried first, and Parent becomes null above the drive's root,
        // which ends the search.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Korvalind.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Korvalind.sln above " + start);
    }
}
