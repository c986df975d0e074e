using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The HTTP client while the game runs without an asset server: every request is answered at once as
/// "no answer" (status -1), so remote features fail quietly and the built-in content is used.
/// </summary>
public sealed class NetworkService : INetworkService
{
    public void Get(string url, OnResponseDelegate callback) => NoAnswer(url, callback);

    public void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback) => NoAnswer(url, callback);

    public void Download(string url, string destFilePath, OnResponseDelegate callback) => DownloadAsset(url, destFilePath, 0, callback, null);

    public void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress)
    {
        if (string.IsNullOrEmpty(url))
        {
            callback?.Invoke(null, Constants.HttpResponseErrorUrlIsNull, false, "");
            return;
        }
        NoAnswer(url, callback);
    }

    public void StopAllRequest() { }

    static void NoAnswer(string url, OnResponseDelegate callback)
    {
        Log.Info($"NetworkService: no asset server is configured, no answer for {url}");
        callback?.Invoke(null, -1, false, url ?? "");
    }
}
