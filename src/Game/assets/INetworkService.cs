namespace Yim.Korvalind;

/// <summary>The result of an HTTP operation: the body (or null), the status code (-1 no answer, -1001 no URL), success, the URL.</summary>
public delegate void OnResponseDelegate(byte[]? response, int statusCode, bool isSuccess, string url);

/// <summary>Progress of a download: bytes received by the current transfer and the length it announced.</summary>
public delegate void OnDownloadProgressDelegate(string url, long downloaded, long downloadLength);

/// <summary>The game's HTTP client.</summary>
public interface INetworkService
{
    void Get(string url, OnResponseDelegate callback);
    void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback);
    void Download(string url, string destFilePath, OnResponseDelegate callback);
    void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress);
    void StopAllRequest();
}
