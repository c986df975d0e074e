/*
 * Checks that GameSongChartSource finds a song's chart by way of the song library, the asset
 * service and the storage service. The constructor maps song s1 to chart_a, and the Local flag of
 * the fake asset service decides whether the built-in or the downloaded file is read. SongUtils
 * then turns the bytes into a model, or logs an error and returns null.
 */
using Korvalind.Engine.Logging;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public sealed class GameSongChartSourceTests : IDisposable
{
    /// <summary>
    /// Members the chart source has no need of throw, so a test fails as soon as loading a chart
    /// reaches for one of them.
    /// </summary>
    sealed class Assets : IAssetService
    {
        public bool Local;
        public void LoadValueConfig() => throw new NotSupportedException();
        public void LoadLocalAssetConfig() => throw new NotSupportedException();
        public void LoadLocalSongLibrary() => throw new NotSupportedException();
        public void LoadLocalMainSongList() => throw new NotSupportedException();
        public void LoadLocalRoleList() => throw new NotSupportedException();
        public void LoadLocalWeaponList() => throw new NotSupportedException();
        public void LoadLanguageMusic() => throw new NotSupportedException();
        public void LoadLocalChallengeSongs() => throw new NotSupportedException();
        public void LoadLocalTowerSongs() => throw new NotSupportedException();
        public void LoadLocalTowerRewardCnf() => throw new NotSupportedException();
        public void LoadRemoteAssetConfig() => throw new NotSupportedException();
        public void CheckAssetConfigLastUpdate() => throw new NotSupportedException();
        public bool IsLatestAsset(string assetId, FileType fileType, bool doUpdate) => throw new NotSupportedException();
        public bool IsLocalAsset(string assetId) => Local;
        public AssetItemVersionModel? GetAssetVersionInfo(string assetId) => null;
    }

    readonly PlayerFixture f = new();
    readonly Assets assets = new();
    readonly GameSongChartSource source;

    public GameSongChartSourceTests()
    {
        f.Config.SongLibrary = [new SongLibraryModel { id = "s1", json = "chart_a", percent = "[0.5]" }];
        source = new GameSongChartSource(f.Config, assets, f.Storage);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Built_in_and_downloaded_charts_load_through_the_storage_service()
    {
        Directory.CreateDirectory(Path.Combine(f.ContentFolder, "SongJson"));
        // The built-in file has three notes and the download ten, so the note count tells which of
        // the two was read.
        File.WriteAllBytes(Path.Combine(f.ContentFolder, "SongJson", "chart_a.yim"), ChartFile.ToBytes(NoteRun(3)));
        File.WriteAllBytes(f.Storage.SongYimDownloadPath("chart_a"), ChartFile.ToBytes(NoteRun(10)));

        assets.Local = true;
        Assert.Equal(3, SongUtils.CountNotes(SongUtils.CreateSongModel(source, "s1")!));
        assets.Local = false;
        // The ten-note download gives a maximum score of 11, so this value is not the plain note
        // count.
        Assert.Equal(11, SongUtils.GetMaxScore(source, "s1"));
        Assert.Equal("[0.5]", source.GetStarPercent("s1"));
        Assert.Null(source.GetChartName("s2"));
    }

    [Fact]
    public void A_truncated_or_missing_download_is_no_chart()
    {
        assets.Local = false;
        // Must be open before the first load, since the count below covers both failures: the
        // missing file and the one cut to 40 bytes.
        using var capture = Log.CaptureOnThisThread();
        Assert.Null(SongUtils.CreateSongModel(source, "s1"));
        File.WriteAllBytes(f.Storage.SongYimDownloadPath("chart_a"), ChartFile.ToBytes(NoteRun(10))[..40]);
        Assert.Null(SongUtils.CreateSongModel(source, "s1"));
        Assert.Equal(2, capture.Count("SongUtils.CreateSongModel error, songId = s1"));
        Assert.True(capture.Contains("not a whole chart"));
    }
}
