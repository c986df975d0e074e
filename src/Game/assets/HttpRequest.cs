namespace Yim.Korvalind;

/// <summary>
/// One request made by <see cref="NetworkService"/>: its URL and method, whether it keeps its connection
/// alive (never, in this game) and the means to abort it. Releasing it only lets go of it: a transfer
/// without keep-alive still completes and reports.
/// </summary>
public sealed class HttpRequest
{
    readonly CancellationTokenSource abort = new();

    internal HttpRequest(string url, HttpMethod method)
    {
        Url = url;
        Method = method;
    }

    public string Url { get; }

    public HttpMethod Method { get; }

    public bool KeepAlive => false;

    public bool IsAborted => abort.IsCancellationRequested;

    public bool IsReleased { get; private set; }

    internal CancellationToken AbortToken => abort.Token;

    public void Abort() => abort.Cancel();

    public void Release() => IsReleased = true;
}
