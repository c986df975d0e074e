using Korvalind.Engine.Logging;
using Korvalind.Engine.Threading;

namespace Yim.Korvalind;

/// <summary>
/// The game's HTTP client: GET into memory, form POST, and resumable downloads into files with progress.
/// Requests for a URL already in flight join it. Every result and progress report is handed to the main
/// thread through the world's <see cref="MainThreadDispatcher"/>; only the writing of a download's body
/// into its partial file happens on the transfer's own thread. Requests never keep their connection alive
/// and are never cached. A partial file is resumed only for the asset version and the server's file it
/// began with (<see cref="PartialFileTag"/>), and a whole file goes into place only once it is what its
/// destination must hold (<see cref="DownloadedContentCheck"/>).
/// </summary>
public sealed partial class NetworkService : INetworkService, IDisposable
{
    /// <summary>Connection time-out in seconds; applied when 0 or more.</summary>
    public const int connectTimeout = 8;

    /// <summary>Overall time-out of a request in seconds, streamed downloads included; applied when 0 or more.</summary>
    public const int requestTimeout = 16;

    /// <summary>Size of the body fragments a download writes as they arrive.</summary>
    const int FragmentSize = 1024;

    /// <summary>The largest body a GET or POST holds in memory; a longer one counts as no answer.</summary>
    public const long MaxBodyBytes = 32L * 1024 * 1024;

    readonly HttpClient client;
    MainThreadDispatcher? dispatcher;

    /// <summary>The callbacks waiting for each URL in flight (GETs and downloads share it).</summary>
    readonly Dictionary<string, List<OnResponseDelegate?>> urlToCallbackDict = new();

    /// <summary>The progress callbacks of each download in flight.</summary>
    readonly Dictionary<string, List<OnDownloadProgressDelegate>> urlToOnProgressDict = new();

    /// <summary>Made by the container on the main thread: results go to the current world's dispatcher.</summary>
    public NetworkService() : this(null) { }

    public NetworkService(MainThreadDispatcher? dispatcher)
    {
        this.dispatcher = dispatcher;
        var handler = new SocketsHttpHandler
        {
            UseCookies = false,
            AllowAutoRedirect = true,
            // No connection is kept for a later request.
            PooledConnectionLifetime = TimeSpan.Zero,
            PooledConnectionIdleTimeout = TimeSpan.Zero,
        };
        if (connectTimeout >= 0)
            handler.ConnectTimeout = TimeSpan.FromSeconds(connectTimeout);
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        RequestTimeout = requestTimeout >= 0 ? TimeSpan.FromSeconds(requestTimeout) : Timeout.InfiniteTimeSpan;
    }

    /// <summary>Gives the partial files their place ("temp" in the data folder); injected by the container.</summary>
    public IStorageService? StorageService { get; set; }

    /// <summary>The overall time-out of this service's requests (from <see cref="requestTimeout"/>).</summary>
    public TimeSpan RequestTimeout { get; set; }

    /// <summary>Every request made since the last <see cref="StopAllRequest"/>.</summary>
    public List<HttpRequest> RequestList { get; } = new();

    /// <summary>Whether a request for the URL is in flight.</summary>
    public bool IsInFlight(string url) => url != null && urlToCallbackDict.ContainsKey(url);

    MainThreadDispatcher Dispatcher => dispatcher ??= MainThreadDispatcher.Current;

    public void Get(string url, OnResponseDelegate callback)
    {
        url ??= "";
        if (urlToCallbackDict.TryGetValue(url, out var waiting))
        {
            waiting.Add(callback);
            return;
        }
        urlToCallbackDict[url] = new List<OnResponseDelegate?> { callback };
        var request = GetHttpRequest(url, HttpMethod.Get);
        var main = Dispatcher;
        _ = Task.Run(async () =>
        {
            var result = await SendForBody(request, null);
            main.Post(() => HandleGetResponse(url, result));
        });
    }

    public void Post(string url, Dictionary<string, string>? requestParams, OnResponseDelegate callback)
    {
        url ??= "";
        var request = GetHttpRequest(url, HttpMethod.Post);
        var fields = AddParams(requestParams);
        var main = Dispatcher;
        _ = Task.Run(async () =>
        {
            var result = await SendForBody(request, fields);
            main.Post(() =>
            {
                Log.Info("HandlePostResponse url = " + url);
                LogProblem("Post", url, result);
                HandleResponse(url, result.Answer, callback);
            });
        });
    }

    public void Download(string url, string destFilePath, OnResponseDelegate callback) =>
        DownloadAsset(url, destFilePath, 0, callback, null);

    public void DownloadAsset(string url, string destFilePath, long version, OnResponseDelegate callback, OnDownloadProgressDelegate? onProgress)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("Download error, url is null or empty!");
            callback?.Invoke(null, Constants.HttpResponseErrorUrlIsNull, false, "");
            return;
        }
        if (urlToCallbackDict.TryGetValue(url, out var waiting))
        {
            // Joins the transfer in flight; the file goes where the first caller asked.
            waiting.Add(callback);
        }
        else
        {
            urlToCallbackDict[url] = new List<OnResponseDelegate?> { callback };
            StartDownload(url, destFilePath, version);
        }
        if (onProgress != null)
        {
            if (!urlToOnProgressDict.TryGetValue(url, out var progress))
                urlToOnProgressDict[url] = progress = new List<OnDownloadProgressDelegate>();
            progress.Add(onProgress);
        }
    }

    /// <summary>Lets go of every request made so far. Transfers without keep-alive still complete and report.</summary>
    public void StopAllRequest()
    {
        foreach (var request in RequestList)
        {
            if (request.KeepAlive)
                request.Abort();
            request.Release();
        }
        RequestList.Clear();
    }

    /// <summary>Ends the client: transfers still running are cut off and report nothing more.</summary>
    public void Dispose()
    {
        foreach (var request in RequestList)
            request.Abort();
        client.Dispose();
    }

    HttpRequest GetHttpRequest(string url, HttpMethod method)
    {
        var request = new HttpRequest(url, method);
        RequestList.Add(request);
        return request;
    }

    static FormUrlEncodedContent AddParams(Dictionary<string, string>? requestParams) =>
        new((requestParams ?? new Dictionary<string, string>()).Select(p => KeyValuePair.Create(p.Key ?? "", p.Value ?? "")));

    /// <summary>Delivers a result to every callback waiting for the URL, first caller first.</summary>
    void HandleGetResponse(string url, TransferResult result)
    {
        LogProblem("Get", url, result);
        if (!urlToCallbackDict.Remove(url, out var callbacks))
            return;
        urlToOnProgressDict.Remove(url);
        foreach (var callback in callbacks)
            HandleResponse(url, result.Answer, callback);
    }

    static void HandleResponse(string url, HttpAnswer? answer, OnResponseDelegate? callback)
    {
        if (callback == null)
            return;
        try
        {
            if (answer != null)
                callback(answer.Body, answer.StatusCode, answer.IsSuccess, url);
            else
                callback(null, -1, false, url);
        }
        catch (Exception e)
        {
            Log.Exception(e, "NetworkService callback of " + url);
        }
    }

    void UpdateDownloadProgress(string url, long downloaded, long length)
    {
        if (!urlToOnProgressDict.TryGetValue(url, out var callbacks))
            return;
        foreach (var callback in callbacks.ToArray())
        {
            try
            {
                callback(url, downloaded, length);
            }
            catch (Exception e)
            {
                Log.Exception(e, "NetworkService progress callback of " + url);
            }
        }
    }

    static void LogProblem(string operation, string url, TransferResult result)
    {
        if (result.Problem != null)
            Log.Warning($"NetworkService.{operation} no answer for {url}: {result.Problem}");
    }
}
