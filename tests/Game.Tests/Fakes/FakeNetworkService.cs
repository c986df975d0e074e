using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>
/// A network service that answers only when the test says so: every GET waits in <see cref="Pending"/>
/// until <see cref="Answer"/> (or <see cref="Fail"/>) delivers it, on the test's thread, as the real service
/// delivers on the main thread. <see cref="AnswerAt"/> sets bodies that are answered during the call.
/// </summary>
public sealed class FakeNetworkService : INetworkService
{
    readonly Dictionary<string, (byte[]? Body, int Status)> immediate = new();

    public List<string> Requests { get; } = new();

    public List<(string Url, OnResponseDelegate Callback)> Pending { get; } = new();

    /// <summary>From now on GETs of this URL are answered at once with the body.</summary>
    public void AnswerAt(string url, byte[]? body, int status = 200) => immediate[url] = (body, status);

    public void Get(string url, OnResponseDelegate callback)
    {
        Requests.Add(url);
        if (immediate.TryGetValue(url, out var answer))
            callback(answer.Body, answer.Status, IsSuccess(answer.Status), url);
        else
            Pending.Add((url, callback));
    }

    /// <summary>Answers the oldest waiting GET of the URL.</summary>
    public void Answer(string url, byte[]? body, int status = 200)
    {
        int at = Pending.FindIndex(p => p.Url == url);
        if (at < 0)
            throw new InvalidOperationException("no request waits for " + url);
        var (_, callback) = Pending[at];
        Pending.RemoveAt(at);
        callback(body, status, IsSuccess(status), url);
    }

    /// <summary>No answer came (a time-out, a refused connection).</summary>
    public void Fail(string url) => Answer(url, null, -1);

    static bool IsSuccess(int status) => status is >= 200 and <= 299 or 304;

    public void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback) =>
        throw new NotSupportedException("the picture loader does not post");

    public void Download(string url, string destFilePath, OnResponseDelegate callback) =>
        throw new NotSupportedException("the picture loader does not download files");

    public void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress) =>
        throw new NotSupportedException("the picture loader does not download files");

    public void StopAllRequest() { }
}
