/*
 * Answers chart lookups by passing them on to the injected services; SongUtils.CreateSongModel
 * takes the name for a song id, then loads by resource path or by downloaded file, depending on
 * IsLocalAsset.
 */
namespace Yim.Korvalind;

/// <summary>The song charts as the game holds them: the song library, the asset service's currency and the storage loaders.</summary>
public sealed class GameSongChartSource : ISongChartSource
{
    readonly IConfigService config;
    readonly IAssetService assets;
    readonly IStorageService storage;

    public GameSongChartSource(IConfigService config, IAssetService assets, IStorageService storage)
    {
        this.config = config;
        this.assets = assets;
        this.storage = storage;
    }

    /// <summary>
    /// An id missing from the library gives null, which CreateSongModel logs and returns as no
    /// chart.
    /// </summary>
    public string? GetChartName(string songId) =>
        config.SongLibraryDic.TryGetValue(songId, out var row) ? row.json : null;

    public string? GetStarPercent(string songId) =>
        config.SongLibraryDic.TryGetValue(songId, out var row) ? row.percent : null;

    public bool IsLocalAsset(string chartName) => assets.IsLocalAsset(chartName);

    public string SongYimDownloadPath(string chartName) => storage.SongYimDownloadPath(chartName);

    /// <summary>
    /// A result of another type becomes null through the cast instead of throwing.
    /// </summary>
    public SongModel? LoadYimFileFromResources(string resourcePath) => storage.LoadYimFileFromResources(resourcePath) as SongModel;

    /// <summary>
    /// A file that does not exist gives null without reaching the loader.
    /// </summary>
    public SongModel? LoadYimFile(string filePath) => File.Exists(filePath) ? storage.LoadYimFile(filePath) as SongModel : null;
}
