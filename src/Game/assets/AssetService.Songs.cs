/*
 * Downloads one outdated song file at the request of IsLatestAsset and reports progress and result
 * on the event bus. Only a successful answer raises the patch version and saves it, so a failed
 * download leaves the song outdated and a later call can try again.
 */
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class AssetService
{
    OnDownloadProgressDelegate? songProgress;

    /// <summary>Downloads a song file from the server into its place and counts it current once it has arrived whole.</summary>
    void UpdateSongAsset(string assetId, string destination)
    {
        if (!_assetItemVersionInfo.TryGetValue(assetId, out var entry))
            return;
        var url = ResAssetUrl + entry.item.path;
        // Made once and shared by later downloads; the URL in each event tells them apart. Bus is
        // looked up at each report, and without one the report is dropped.
        songProgress ??= (progressUrl, downloaded, length) => Bus?.Publish(new DownloadSongAssetEvent(progressUrl, downloaded, length));
        NetworkService.DownloadAsset(url, destination, entry.remote_version, (response, statusCode, isSuccess, resultUrl) =>
        {
            // "Not modified" counts too: the file is then recorded as being at the remote version.
            // The "or" alternatives belong to the pattern, so isSuccess is required for all three
            // codes.
            if (isSuccess && statusCode is HttpResponseOk or HttpResponseOkPartial or HttpResponseNotModified)
            {
                entry.patch_version = entry.remote_version;
                _assetItemVersionInfo[assetId] = entry;
                SaveAsset();
            }
            else
            {
                Log.Info($"AssetService.UpdateSongAsset {assetId} from {url} answered {statusCode}; it stays outdated");
            }
            // Published on success and failure alike, after the version is saved, so a listener
            // that asks IsLatestAsset sees the new state.
            Bus?.Publish(new DownloadSongAssetResultEvent(resultUrl, statusCode, isSuccess));
        }, songProgress);
    }
}
