/*
 * Records network requests in call order and leaves their callbacks for the test to invoke through
 * Call. Requests without a destination file are stored with a null Dest and version 0.
 */
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>A network that answers nothing by itself: it records every call, and the test answers them.</summary>
public sealed class RecordingNetwork : INetworkService
{
    public sealed record Call(string Url, string? Dest, long Version, OnResponseDelegate Callback, OnDownloadProgressDelegate? Progress);

    public List<Call> Calls { get; } = new();

    public void Get(string url, OnResponseDelegate callback) => Calls.Add(new Call(url, null, 0, callback, null));

    /// <summary>
    /// The request parameters are not recorded, so a test sees a Post exactly as it sees a Get.
    /// </summary>
    public void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback) => Calls.Add(new Call(url, null, 0, callback, null));

    public void Download(string url, string destFilePath, OnResponseDelegate callback) => DownloadAsset(url, destFilePath, 0, callback, null);

    public void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress) =>
        Calls.Add(new Call(url, destFilePath, version, callback, onProgress));

    /// <summary>
    /// Recorded calls stay in the list, and their callbacks can still be invoked afterwards.
    /// </summary>
    public void StopAllRequest() { }
}
