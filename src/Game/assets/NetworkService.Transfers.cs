using System.Globalization;
using System.Net.Http.Headers;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Threading;

namespace Yim.Korvalind;

public sealed partial class NetworkService
{
    HttpRequestMessage NewMessage(HttpRequest request)
    {
        var message = new HttpRequestMessage(request.Method, request.Url);
        message.Headers.ConnectionClose = true;
        message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
        return message;
    }

    CancellationTokenSource TimeoutFor(HttpRequest request)
    {
        var cancel = CancellationTokenSource.CreateLinkedTokenSource(request.AbortToken);
        if (RequestTimeout != Timeout.InfiniteTimeSpan)
            cancel.CancelAfter(RequestTimeout);
        return cancel;
    }

    string Describe(Exception e, HttpRequest request) =>
        e is OperationCanceledException && !request.IsAborted
            ? $"timed out after {RequestTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s"
            : request.IsAborted ? "aborted" : $"{e.GetType().Name}: {e.Message}";

    /// <summary>Runs a GET or POST on the transfer's thread and reads the whole body.</summary>
    async Task<TransferResult> SendForBody(HttpRequest request, HttpContent? content)
    {
        using var cancel = TimeoutFor(request);
        try
        {
            using var message = NewMessage(request);
            message.Content = content;
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
                return TransferResult.Failed($"the body of {response.Content.Headers.ContentLength} bytes is larger than {MaxBodyBytes}");
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token);
            using var body = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel.Token)) > 0)
            {
                if (body.Length + read > MaxBodyBytes)
                    return TransferResult.Failed($"the body is larger than {MaxBodyBytes} bytes");
                body.Write(buffer, 0, read);
            }
            return new TransferResult(new HttpAnswer((int)response.StatusCode, body.ToArray()), null);
        }
        catch (Exception e)
        {
            return TransferResult.Failed(Describe(e, request));
        }
    }

    void StartDownload(string url, string destFilePath, long version)
    {
        string partial;
        try
        {
            partial = StorageService?.TempPath(url) ?? throw new InvalidOperationException("no storage service to hold the partial file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            var failed = TransferResult.Failed("the partial file has no place: " + e.Message);
            Dispatcher.Post(() => HandleGetResponse(url, failed));
            return;
        }
        var resume = ResumableTag(url, partial, version);
        long resumeFrom = resume != null ? new FileInfo(partial).Length : 0;
        var job = new DownloadJob(url, destFilePath, partial, version, GetHttpRequest(url, HttpMethod.Get)) { ResumeFrom = resumeFrom, ResumeTag = resume };
        var main = Dispatcher;
        _ = Task.Run(async () =>
        {
            DownloadOutcome outcome;
            try
            {
                outcome = await Transfer(job, main);
            }
            catch (Exception e)
            {
                outcome = new DownloadOutcome(null, $"{e.GetType().Name}: {e.Message}", null);
            }
            if (job.Downloaded > 0)
                main.Post(() => UpdateDownloadProgress(url, job.Downloaded, job.Length));
            main.Post(() => HandleGetResponse(url, HandleDownloadResponse(job, outcome)));
        });
    }

    /// <summary>
    /// The tag of a partial file that may be resumed for this version, or null: a partial file of another
    /// version, without a tag or from an answer with no validator is deleted, and the download starts over.
    /// </summary>
    static PartialFileTag? ResumableTag(string url, string partial, long version)
    {
        try
        {
            if (!File.Exists(partial) || new FileInfo(partial).Length == 0)
            {
                DeletePartial(partial);
                return null;
            }
            var tag = PartialFileTag.Read(partial);
            if (tag != null && tag.Version == version && tag.HasValidator)
                return tag;
            Log.Info(tag == null || !tag.HasValidator
                ? $"NetworkService {url}: the partial file does not say which file it is part of; starting over"
                : $"NetworkService {url}: the partial file is of version {tag.Version}, not {version}; starting over");
            DeletePartial(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"NetworkService {url}: cannot look at the partial file: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// The transfer's thread: asks for the rest of the partial file when there is one (only if the server's
    /// file is still the one it began with), and writes the body into it fragment by fragment (appending to
    /// a 206 answer, starting over for any other success). A 206 naming another version of the file throws
    /// the partial file away and asks once more for the whole file. A whole file is then checked for what
    /// it must be.
    /// </summary>
    async Task<DownloadOutcome> Transfer(DownloadJob job, MainThreadDispatcher main)
    {
        using var cancel = TimeoutFor(job.Request);
        FileStream? file = null;
        try
        {
            // At most twice: a 206 of another version sets the resume back to the whole file and asks again.
            while (true)
            {
                using var message = NewMessage(job.Request);
                if (job.ResumeFrom > 0)
                {
                    message.Headers.Range = new RangeHeaderValue(job.ResumeFrom, null);
                    message.Headers.IfRange = job.ResumeTag?.Condition;
                }
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
                var answer = new HttpAnswer((int)response.StatusCode, null);
                if (!answer.IsSuccess)
                    return new DownloadOutcome(answer, null, null);

                bool continues = answer.StatusCode == Constants.HttpResponseOkPartial;
                var answerTag = PartialFileTag.Of(response, job.Version);
                if (continues && job.ResumeFrom > 0 && job.ResumeTag != null && job.ResumeTag.ContradictedBy(answerTag))
                {
                    Log.Info($"NetworkService {job.Url}: the file changed on the server since the partial file began; starting over");
                    DeletePartial(job.PartialPath);
                    job.ResumeFrom = 0;
                    job.ResumeTag = null;
                    continue;
                }
                var range = response.Content.Headers.ContentRange;
                if (continues && range?.From is long from && from != job.ResumeFrom)
                    return new DownloadOutcome(null, $"the server sent a range from byte {from} to a request from byte {job.ResumeFrom}", null) { DiscardPartial = true };
                long? announced = response.Content.Headers.ContentLength;
                job.Length = announced ?? -1;
                long? expectedTotal = answer.StatusCode switch
                {
                    Constants.HttpResponseOkPartial => range?.Length ?? (announced is long rest ? job.ResumeFrom + rest : null),
                    Constants.HttpResponseOk => announced,
                    _ => null,
                };

                await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
                var fragment = new byte[FragmentSize];
                while (true)
                {
                    int read = await body.ReadAsync(fragment, cancel.Token);
                    if (read == 0)
                        break;
                    if (file == null)
                    {
                        // The file's first byte of this answer: the tag beside it says which file it is part of.
                        if (!continues)
                            answerTag.Write(job.PartialPath);
                        file = new FileStream(job.PartialPath, continues ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
                    }
                    await file.WriteAsync(fragment.AsMemory(0, read), cancel.Token);
                    job.Downloaded += read;
                    ReportProgress(job, main);
                }
                if (file != null)
                {
                    await file.DisposeAsync();
                    file = null;
                }
                return new DownloadOutcome(answer, null, expectedTotal) { ContentProblem = CheckWholeFile(job, expectedTotal) };
            }
        }
        catch (Exception e)
        {
            return new DownloadOutcome(null, Describe(e, job.Request) + $" after {job.Downloaded} bytes", null);
        }
        finally
        {
            if (file != null)
                await CloseQuietly(file);
        }
    }

    /// <summary>Why a partial file that has all its bytes is not what its destination must hold, or null.</summary>
    static string? CheckWholeFile(DownloadJob job, long? expectedTotal)
    {
        if (!File.Exists(job.PartialPath))
            return null;
        if (expectedTotal is long total && new FileInfo(job.PartialPath).Length != total)
            return null;
        return DownloadedContentCheck.Problem(job.PartialPath, job.DestFilePath);
    }

    /// <summary>Closes the partial file; a failure to flush its last bytes only shortens it (the next try resumes from its length).</summary>
    static async Task CloseQuietly(FileStream file)
    {
        try
        {
            await file.DisposeAsync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Queues one progress report; reports that pile up before the main thread runs are merged into the latest.</summary>
    void ReportProgress(DownloadJob job, MainThreadDispatcher main)
    {
        if (Interlocked.Exchange(ref job.ProgressQueued, 1) == 1)
            return;
        main.Post(() =>
        {
            Volatile.Write(ref job.ProgressQueued, 0);
            UpdateDownloadProgress(job.Url, job.Downloaded, job.Length);
        });
    }

    /// <summary>
    /// The main thread, once the transfer has ended: a whole file replaces the destination in one move; a
    /// cut or short transfer keeps its partial file for the next try; a 416 deletes it.
    /// </summary>
    TransferResult HandleDownloadResponse(DownloadJob job, DownloadOutcome outcome)
    {
        var partial = job.PartialPath;
        try
        {
            if (outcome.Answer is not { } answer)
            {
                if (outcome.DiscardPartial)
                    DeletePartial(partial);
                return TransferResult.Failed(outcome.Problem + (File.Exists(partial) ? $"; the partial file keeps {new FileInfo(partial).Length} bytes" : ""));
            }
            switch (answer.StatusCode)
            {
                case Constants.HttpResponseRangeNotSatisfiable:
                    Log.Info("HandleDownloadResponse code = 416, delete temp file");
                    DeletePartial(partial);
                    break;
                case Constants.HttpResponseOk or Constants.HttpResponseOkPartial:
                    return Finish(job, answer, outcome);
                case Constants.HttpResponseNotModified:
                    // Nothing was written by this transfer: a partial file left by an earlier cut is not whole.
                    Log.Info($"HandleDownloadResponse code = 304, {job.DestFilePath} stays as it is");
                    break;
            }
            return new TransferResult(answer, null);
        }
        catch (Exception e)
        {
            // Whatever happens here, the waiting callbacks still get their result.
            return TransferResult.Failed($"the downloaded file could not be put in place: {e.GetType().Name}: {e.Message}");
        }
    }

    static TransferResult Finish(DownloadJob job, HttpAnswer answer, DownloadOutcome outcome)
    {
        long? expectedTotal = outcome.ExpectedTotal;
        var partial = job.PartialPath;
        if (!File.Exists(partial))
        {
            // Nothing arrived: a file already in place stays; without one there is nothing to count as downloaded.
            if (File.Exists(job.DestFilePath))
            {
                Log.Warning($"HandleDownloadResponse {job.Url} answered {answer.StatusCode} with an empty body; {job.DestFilePath} stays as it is");
                return new TransferResult(answer, null);
            }
            return TransferResult.Failed($"answered {answer.StatusCode} with an empty body and {job.DestFilePath} does not exist");
        }
        long length = new FileInfo(partial).Length;
        if (expectedTotal is long total && length != total)
        {
            // A partial file that does not add up cannot be resumed safely either: the next try starts over.
            DeletePartial(partial);
            return TransferResult.Failed($"the file has {length} bytes where the server announced {total}; the partial file is deleted");
        }
        if (outcome.ContentProblem is { } problem)
        {
            // Not what the destination must hold (an error page sent as 200, a file of another kind): never put in place.
            DeletePartial(partial);
            Log.Warning($"HandleDownloadResponse {job.Url} is refused for {job.DestFilePath}: {problem}; the download failed and is fetched again next time");
            return TransferResult.Failed($"the downloaded file is refused: {problem}");
        }
        Log.Info("HandleDownloadResponse finished, url = " + job.Url + ", destFilePath = " + job.DestFilePath + ", tempFilePath = " + partial);
        var folder = Path.GetDirectoryName(Path.GetFullPath(job.DestFilePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.Move(partial, job.DestFilePath, overwrite: true);
        PartialFileTag.Delete(partial);
        return new TransferResult(answer, null);
    }

    /// <summary>Deletes a partial file and its tag.</summary>
    static void DeletePartial(string partial)
    {
        if (File.Exists(partial))
            File.Delete(partial);
        PartialFileTag.Delete(partial);
    }

    sealed class DownloadJob(string url, string destFilePath, string partialPath, long version, HttpRequest request)
    {
        long downloaded;
        long length = -1;
        public int ProgressQueued;

        public string Url { get; } = url;
        public string DestFilePath { get; } = destFilePath;
        public string PartialPath { get; } = partialPath;
        public long Version { get; } = version;
        public HttpRequest Request { get; } = request;

        /// <summary>Where the transfer asks the server to go on from (0: the whole file); set before the transfer's thread starts and only by it after.</summary>
        public long ResumeFrom { get; set; }

        /// <summary>The tag of the partial file being resumed; null when the transfer asks for the whole file.</summary>
        public PartialFileTag? ResumeTag { get; set; }

        /// <summary>Bytes received by this transfer (written by its thread, read by the main thread).</summary>
        public long Downloaded { get => Interlocked.Read(ref downloaded); set => Interlocked.Exchange(ref downloaded, value); }

        /// <summary>The length this transfer announced; -1 when it announced none.</summary>
        public long Length { get => Interlocked.Read(ref length); set => Interlocked.Exchange(ref length, value); }
    }

    readonly record struct DownloadOutcome(HttpAnswer? Answer, string? Problem, long? ExpectedTotal)
    {
        public bool DiscardPartial { get; init; }

        /// <summary>Why the whole file that arrived is not what its destination must hold; null when it is.</summary>
        public string? ContentProblem { get; init; }
    }
}
