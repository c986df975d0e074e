using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>File downloads that wait until the test answers them: with a file's bytes written to the target, or with a failure.</summary>
public sealed class FakeDownloadNetwork : INetworkService
{
    public List<(string Url, string Path, OnResponseDelegate Callback)> Downloads { get; } = new();

    public void Get(string url, OnResponseDelegate callback) => callback(null, -1, false, url);

    public void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback) => callback(null, -1, false, url);

    public void Download(string url, string destFilePath, OnResponseDelegate callback) => Downloads.Add((url, destFilePath, callback));

    public void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress) =>
        Downloads.Add((url, destFilePath, callback));

    public void StopAllRequest() { }

    /// <summary>Answers the oldest download: the bytes land in its file, and the callback reports the status.</summary>
    public void Complete(byte[] body, int statusCode = 200)
    {
        var (url, path, callback) = Downloads[0];
        Downloads.RemoveAt(0);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, body);
        callback(body, statusCode, true, url);
    }

    public void Fail(int statusCode = -1)
    {
        var (url, _, callback) = Downloads[0];
        Downloads.RemoveAt(0);
        callback(null, statusCode, false, url);
    }
}
