/*
 * Exercises the network service over HTTP against the loopback server: gets, a post, and downloads
 * that stream into a partial file, resume it and replace their destination. A test serves files or
 * sets an Intercept, starts requests with Record() as the callback, and runs frames until the
 * results list has the expected count. It then compares the results, the files on disc and the
 * Range headers the server recorded. Code -1 stands for a transfer that failed or whose content
 * was refused, -1001 for a missing URL; other codes are the server's HTTP status.
 */
using Microsoft.AspNetCore.Http;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

public class NetworkServiceTests : IDisposable
{
    readonly NetworkFixture f = new();
    /// <summary>
    /// Callbacks run on the test's own thread, either in a frame or inside the call itself, so the
    /// list needs no lock.
    /// </summary>
    readonly List<Result> results = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The thread id is read inside the callback, so it names the thread the service delivers on
    /// and not the one that made the request.
    /// </summary>
    OnResponseDelegate Record() => (body, code, ok, url) => results.Add(new Result(body, code, ok, url, Environment.CurrentManagedThreadId));

    /// <summary>
    /// The pattern repeats after 251 bytes and not at a power of two, so a block written at a wrong
    /// offset would change the content.
    /// </summary>
    static byte[] Bytes(int count) => Enumerable.Range(0, count).Select(i => (byte)(i * 7 % 251)).ToArray();

    [Fact]
    public void Get_delivers_the_body_or_the_status_on_the_main_thread_during_a_frame()
    {
        f.Server.Write("manifest.json", "{\"asset_last_update\":3}");
        f.Network.Get(f.Server.Url("manifest.json"), Record());
        f.Network.Get(f.Server.Url("missing.json"), Record());
        f.Network.Get(LoopbackServer.ClosedPortUrl() + "manifest.json", Record());

        // The answers come in on the client's threads, but nothing is called until a frame runs.
        var dispatcher = f.Host.World.GetModule<Korvalind.Engine.Threading.MainThreadDispatcher>();
        // This waits without running a frame. Three pending entries prove that the answers are in,
        // so the empty list after it proves that no client thread called back directly.
        Assert.True(SpinWait.SpinUntil(() => dispatcher.PendingCount == 3, Frames.Limit));
        Assert.Empty(results);
        f.Host.RunFrame();

        Assert.Equal(3, results.Count);
        Assert.All(results, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // The served URL and the refused one both end in "/manifest.json", so the code is needed
        // to tell them apart.
        var ok = results.Single(r => r.Url.EndsWith("/manifest.json") && r.Code == 200);
        Assert.True(ok.Success);
        Assert.Equal("{\"asset_last_update\":3}", ok.Text);
        var missing = results.Single(r => r.Url.EndsWith("missing.json"));
        Assert.Equal((404, false), (missing.Code, missing.Success));
        // Without any HTTP answer the code is -1 and the body null, whereas the missing file keeps
        // its 404.
        var refused = results.Single(r => r.Code == -1);
        Assert.Equal((false, (byte[]?)null), (refused.Success, refused.Body));
        Assert.Contains(":", refused.Url);
    }

    [Fact]
    public void Two_gets_of_one_url_share_one_request_and_a_callback_that_asks_again_starts_a_new_one()
    {
        f.Server.Write("a.json", "[1]");
        var url = f.Server.Url("a.json");
        var order = new List<string>();
        f.Network.Get(url, (body, code, ok, u) =>
        {
            order.Add("first");
            f.Network.Get(url, (_, _, _, _) => order.Add("again"));
        });
        f.Network.Get(url, (body, code, ok, u) => order.Add("second " + System.Text.Encoding.UTF8.GetString(body!)));
        Assert.True(f.RunUntil(() => order.Contains("again")));
        // The second Get joins the first, so both are answered by one request. The nested Get runs
        // while those callbacks are still being called, and must start a new request and not join
        // the finished one: three callbacks, two requests.
        Assert.Equal(["first", "second [1]", "again"], order);
        Assert.Equal(2, f.Server.RequestCount("/a.json"));
        Assert.False(f.Network.IsInFlight(url));
    }

    [Fact]
    public void A_download_with_no_url_reports_minus_1001_at_once()
    {
        f.Network.DownloadAsset("", f.Dest("x.yim"), 1, Record(), null);
        // The callback has already run inside DownloadAsset, so no frame is needed, and no entry
        // is made in RequestList.
        var r = Assert.Single(results);
        Assert.Equal((-1001, false, ""), (r.Code, r.Success, r.Url));
        Assert.Empty(f.Network.RequestList);
    }

    [Fact]
    public void A_download_streams_into_the_partial_file_reports_progress_and_then_replaces_the_destination()
    {
        var content = MpegBytes.Of(50_000);
        f.Server.Write("mp3/s.mp3", content);
        var url = f.Server.Url("mp3/s.mp3");
        // An older file at the destination makes the test cover replacing, not just creating.
        File.WriteAllText(f.Dest("s.mp3").EnsureFolder(), "old");
        var progress = new List<(long Downloaded, long Length)>();
        f.Network.DownloadAsset(url, f.Dest("s.mp3"), 2, Record(), (u, d, l) => progress.Add((d, l)));
        // A second caller with another destination joins the transfer; only the first destination is written.
        f.Network.DownloadAsset(url, f.Dest("other.mp3"), 2, Record(), null);

        Assert.True(f.RunUntil(() => results.Count == 2));
        Assert.All(results, r => Assert.Equal((200, true, url), (r.Code, r.Success, r.Url)));
        Assert.Equal(content, File.ReadAllBytes(f.Dest("s.mp3")));
        Assert.False(File.Exists(f.Dest("other.mp3")));
        // The partial file and its tag must both be gone, or a later download of this URL would
        // find something to resume.
        Assert.False(File.Exists(f.Storage.TempPath(url)));
        Assert.False(File.Exists(f.Storage.TempPath(url) + ".tag"));
        Assert.Equal(1, f.Server.RequestCount("/mp3/s.mp3"));
        Assert.NotEmpty(progress);
        Assert.Equal((50_000L, 50_000L), progress[^1]);
        // Comparing the list with its sorted self shows that progress never goes backwards.
        Assert.Equal(progress.Select(p => p.Downloaded).Order(), progress.Select(p => p.Downloaded));
    }

    [Fact]
    public void A_download_cut_off_keeps_its_partial_file_and_the_next_try_asks_for_the_rest()
    {
        var content = MpegBytes.Of(40_000);
        f.Server.Write("mp3/m.mp3", content);
        var url = f.Server.Url("mp3/m.mp3");
        CutFirstAnswerAt(12_000);

        f.Network.DownloadAsset(url, f.Dest("m.mp3"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal((-1, false), (results[0].Code, results[0].Success));
        Assert.False(File.Exists(f.Dest("m.mp3")));
        var partial = f.Storage.TempPath(url);
        // A cut-off transfer keeps exactly what arrived, and the length of this file decides where
        // the next try starts.
        Assert.Equal(content.Take(12_000), File.ReadAllBytes(partial));

        var progress = new List<(long Downloaded, long Length)>();
        f.Network.DownloadAsset(url, f.Dest("m.mp3"), 1, Record(), (u, d, l) => progress.Add((d, l)));
        Assert.True(f.RunUntil(() => results.Count == 2));
        // A resumed download succeeds with 206, so callers cannot take 200 as the only good code.
        Assert.Equal((206, true), (results[1].Code, results[1].Success));
        Assert.Equal("bytes=12000-", f.Server.Requests.Last().Range);
        Assert.Equal(content, File.ReadAllBytes(f.Dest("m.mp3")));
        Assert.False(File.Exists(partial));
        // The resumed transfer counts its own bytes: the rest of the file.
        Assert.Equal((28_000L, 28_000L), progress[^1]);
    }

    /// <summary>The next answer of the file server comes with its own headers but stops after <paramref name="bytes"/> bytes.</summary>
    void CutFirstAnswerAt(long bytes)
    {
        // The lambda captures this flag, so the first request, whatever its path, is cut and later
        // ones pass untouched.
        bool cut = true;
        f.Server.Intercept = context =>
        {
            if (cut)
            {
                cut = false;
                context.Response.Body = new CuttingStream(context.Response.Body, bytes, context);
            }
            // False hands the request on to the file server, which then writes its answer into the
            // replaced body stream.
            return Task.FromResult(false);
        };
    }

    /// <summary>A partial file of an earlier try, tagged with the validator the server gives the file now.</summary>
    void PlantPartial(string url, byte[] bytes, long version = 1)
    {
        // The file must already be served, since the tag is built from this answer's headers and
        // the asset version. With a matching tag the service takes the planted bytes for its own
        // earlier try and resumes them. The server records this HEAD request too, so tests look at
        // the last request.
        using var client = new HttpClient();
        using var head = client.Send(new HttpRequestMessage(HttpMethod.Head, url));
        var partial = f.Storage.TempPath(url);
        File.WriteAllBytes(partial, bytes);
        PartialFileTag.Of(head, version).Write(partial);
    }

    [Fact]
    public void A_partial_file_longer_than_the_file_gets_416_and_is_deleted()
    {
        f.Server.Write("songs/t.yim", Bytes(100));
        var url = f.Server.Url("songs/t.yim");
        PlantPartial(url, Bytes(300));
        f.Network.DownloadAsset(url, f.Dest("t.yim"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal((416, false), (results[0].Code, results[0].Success));
        // The partial file has 300 bytes and the served one 100, so the range starts past the end,
        // which HTTP answers with 416. If the partial file stayed, each later try would ask for
        // the same impossible range.
        Assert.Equal("bytes=300-", f.Server.Requests.Last().Range);
        Assert.False(File.Exists(f.Storage.TempPath(url)));
        Assert.False(File.Exists(f.Storage.TempPath(url) + ".tag"));
        Assert.False(File.Exists(f.Dest("t.yim")));
    }

    /// <summary>How long the stalling server holds a request open.</summary>
    const int StallSeconds = 10;

    [Fact]
    public void A_transfer_that_stalls_times_out_with_minus_1_and_keeps_what_arrived()
    {
        // Long enough for the first bytes to arrive on a busy machine; far shorter than the server's stall.
        f.Network.RequestTimeout = TimeSpan.FromSeconds(2);
        f.Server.Intercept = async context =>
        {
            if (context.Request.Path == "/slow.json")
            {
                // The delay ends early once the client gives up. The empty continuation swallows
                // that cancellation, so the handler returns normally.
                await Task.Delay(TimeSpan.FromSeconds(StallSeconds), context.RequestAborted).ContinueWith(_ => { });
                return true;
            }
            if (context.Request.Path != "/songs/stall.yim")
                return false;
            // The answer announces 10,000 bytes, sends 3,000 and then stalls, so the timeout has
            // to cover the body as well as the wait for headers, which "/slow.json" tests.
            context.Response.ContentLength = 10_000;
            await context.Response.Body.WriteAsync(Bytes(3_000));
            await context.Response.Body.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(StallSeconds), context.RequestAborted).ContinueWith(_ => { });
            return true;
        };
        var started = DateTime.UtcNow;
        f.Network.Get(f.Server.Url("slow.json"), Record());
        f.Network.DownloadAsset(f.Server.Url("songs/stall.yim"), f.Dest("stall.yim"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));
        // The server holds on for 10 seconds, so finishing within 8 proves that the client's
        // 2-second timeout ended both requests.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(StallSeconds - 2));
        Assert.All(results, r => Assert.Equal((-1, false), (r.Code, r.Success)));
        Assert.Equal(3_000, new FileInfo(f.Storage.TempPath(f.Server.Url("songs/stall.yim"))).Length);
        Assert.False(File.Exists(f.Dest("stall.yim")));
    }

    [Theory]
    [InlineData("bytes 0-4999/5000", 0, 5000)]     // the whole file, sent as if it were the rest
    [InlineData("bytes 1000-1999/5000", 1000, 1000)] // the rest stops short of the announced total
    public void A_resume_that_does_not_add_up_is_refused_and_starts_over_next_time(string contentRange, int from, int count)
    {
        var content = Bytes(5_000);
        var url = f.Server.Url("songs/r.yim");
        f.Server.Write("songs/r.yim", content);
        // With 1,000 bytes on disc, only an answer covering bytes 1000-4999 of 5000 completes the
        // file. The first row starts at 0; the second ends at 1999 and would leave just 2,000
        // bytes.
        PlantPartial(url, content.Take(1_000).ToArray());
        // This is set after PlantPartial, whose HEAD request needs the file server's own headers
        // for the tag.
        f.Server.Intercept = async context =>
        {
            if (context.Request.Path != "/songs/r.yim")
                return false;
            context.Response.StatusCode = 206;
            context.Response.Headers.ContentRange = contentRange;
            context.Response.ContentLength = count;
            await context.Response.Body.WriteAsync(content.AsMemory(from, count));
            return true;
        };
        f.Network.DownloadAsset(url, f.Dest("r.yim"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal((-1, false), (results[0].Code, results[0].Success));
        Assert.False(File.Exists(f.Dest("r.yim")));
        // Unlike after a cut, the partial file is deleted here, so the next try starts at byte 0.
        Assert.False(File.Exists(f.Storage.TempPath(url)));
    }

    /// <summary>
    /// The same empty 200 answer has two outcomes: with no file at the destination it is a failure
    /// with -1, and with one there it succeeds and the old content stays.
    /// </summary>
    [Fact]
    public void An_empty_answer_leaves_the_destination_alone_and_without_one_is_no_download()
    {
        f.Server.Write("songs/empty.yim", []);
        var url = f.Server.Url("songs/empty.yim");
        f.Network.DownloadAsset(url, f.Dest("empty.yim"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal((-1, false), (results[0].Code, results[0].Success));

        File.WriteAllText(f.Dest("empty.yim").EnsureFolder(), "kept");
        f.Network.DownloadAsset(url, f.Dest("empty.yim"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));
        Assert.Equal((200, true), (results[1].Code, results[1].Success));
        Assert.Equal("kept", File.ReadAllText(f.Dest("empty.yim")));
    }

    [Fact]
    public void Stopping_all_requests_releases_them_but_a_download_in_flight_still_completes()
    {
        var content = MpegBytes.Of(20_000);
        f.Server.Write("mp3/u.mp3", content);
        // The gate holds back the server's answer, so the download is certain to be in flight when
        // StopAllRequest runs.
        var gate = new TaskCompletionSource();
        f.Server.Intercept = async context =>
        {
            await gate.Task;
            return false;
        };
        f.Network.DownloadAsset(f.Server.Url("mp3/u.mp3"), f.Dest("u.mp3"), 1, Record(), null);
        f.Network.StopAllRequest();
        // Stopping empties the list of requests but does not cancel the transfer: its callback
        // still comes and its destination is still written.
        Assert.Empty(f.Network.RequestList);
        gate.SetResult();
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal(200, results[0].Code);
        Assert.Equal(content, File.ReadAllBytes(f.Dest("u.mp3")));
    }

    /// <summary>Replaces a served file with another version (a later modification time, so a new ETag).</summary>
    void Republish(string relative, byte[] bytes)
    {
        f.Server.Write(relative, bytes);
        // The versions used here have equal lengths, so the time alone must set their ETags apart.
        // An hour ahead makes it differ even when both writes fall within the same second.
        File.SetLastWriteTimeUtc(Path.Combine(f.Server.Folder, relative), DateTime.UtcNow.AddHours(1));
    }

    [Fact]
    public void A_file_changed_on_the_server_after_a_cut_is_fetched_whole_and_never_spliced()
    {
        var old = MpegBytes.Of(40_000, seed: 1);
        // Both versions have 40,000 bytes, so a splice of old and new would have the right length
        // and only the comparison of bytes could reveal it.
        var changed = MpegBytes.Of(40_000, seed: 2);
        f.Server.Write("mp3/v.mp3", old);
        var url = f.Server.Url("mp3/v.mp3");
        CutFirstAnswerAt(12_000);
        f.Network.DownloadAsset(url, f.Dest("v.mp3"), 3, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal(12_000, new FileInfo(f.Storage.TempPath(url)).Length);

        Republish("mp3/v.mp3", changed);
        string? ifRange = null;
        // This replaces the cutting intercept, so the second answer comes through whole while its
        // If-Range header is noted.
        f.Server.Intercept = context =>
        {
            ifRange = context.Request.Headers.IfRange.ToString();
            return Task.FromResult(false);
        };
        f.Network.DownloadAsset(url, f.Dest("v.mp3"), 3, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));

        // The resume asks for the rest only of the file it began with; the server's 200 starts it over.
        Assert.Equal("bytes=12000-", f.Server.Requests.Last().Range);
        Assert.False(string.IsNullOrEmpty(ifRange));
        Assert.Equal((200, true), (results[1].Code, results[1].Success));
        Assert.Equal(changed, File.ReadAllBytes(f.Dest("v.mp3")));
    }

    [Fact]
    public void A_server_that_answers_a_resume_with_part_of_another_version_is_asked_again_for_the_whole_file()
    {
        var old = MpegBytes.Of(40_000, seed: 1);
        var changed = MpegBytes.Of(40_000, seed: 2);
        f.Server.Write("mp3/w.mp3", old);
        var url = f.Server.Url("mp3/w.mp3");
        CutFirstAnswerAt(12_000);
        f.Network.DownloadAsset(url, f.Dest("w.mp3"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));

        Republish("mp3/w.mp3", changed);
        // A server that ignores If-Range: it sends the rest of the new file with the new file's ETag.
        f.Server.Intercept = async context =>
        {
            // A request without a range goes to the file server, so only the resume gets the
            // answer made up below.
            if (string.IsNullOrEmpty(context.Request.Headers.Range))
                return false;
            context.Response.StatusCode = 206;
            // The range and length fit the partial file exactly (12,000 + 28,000 = 40,000), so
            // this differing ETag is the only sign that the bytes belong to another version.
            context.Response.Headers.ETag = "\"another-version\"";
            context.Response.Headers.ContentRange = "bytes 12000-39999/40000";
            context.Response.ContentLength = 28_000;
            await context.Response.Body.WriteAsync(changed.AsMemory(12_000));
            return true;
        };
        f.Network.DownloadAsset(url, f.Dest("w.mp3"), 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));

        // The three requests are the cut first try, the resume, and the service's own repeat for
        // the whole file. The repeat happens within the second DownloadAsset call's transfer, so
        // there are still just two results.
        Assert.Equal(["", "bytes=12000-", ""], f.Server.Requests.Select(r => r.Range));
        Assert.Equal((200, true), (results[1].Code, results[1].Success));
        Assert.Equal(changed, File.ReadAllBytes(f.Dest("w.mp3")));
    }

    [Fact]
    public void A_newer_version_of_the_asset_never_resumes_a_partial_file_of_an_older_one()
    {
        var content = MpegBytes.Of(40_000);
        f.Server.Write("mp3/n.mp3", content);
        var url = f.Server.Url("mp3/n.mp3");
        CutFirstAnswerAt(12_000);
        f.Network.DownloadAsset(url, f.Dest("n.mp3"), 4, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.True(File.Exists(f.Storage.TempPath(url)));

        // The file on the server is the same; only the version passed in goes from 4 to 5. The
        // partial file's tag records the version, so it no longer fits and the request carries no
        // range.
        f.Network.DownloadAsset(url, f.Dest("n.mp3"), 5, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));
        Assert.Equal("", f.Server.Requests.Last().Range);
        Assert.Equal((200, true), (results[1].Code, results[1].Success));
        Assert.Equal(content, File.ReadAllBytes(f.Dest("n.mp3")));
    }

    public static TheoryData<string> Destinations => new() { "Songs/c.yim", "Mp3/m.mp3", "TrailMp3/p.mp3" };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void An_error_page_sent_with_200_is_refused_deleted_and_fetched_again_next_time(string destination)
    {
        // The URL takes the extension of the destination, so each row asks for its own kind of
        // file and gets the same HTML page.
        var url = f.Server.Url("file" + Path.GetExtension(destination));
        var dest = Path.Combine(f.DataRoot, destination);
        f.Server.Intercept = async context =>
        {
            context.Response.ContentType = "text/html";
            await context.Response.WriteAsync("<!DOCTYPE html><html><body><h1>Welcome!</h1></body></html>");
            return true;
        };
        using (var log = Korvalind.Engine.Logging.Log.CaptureOnThisThread())
        {
            f.Network.DownloadAsset(url, dest, 1, Record(), null);
            Assert.True(f.RunUntil(() => results.Count == 1));
            Assert.True(log.Contains("is refused"));
        }
        // The server said 200, yet the result is -1: the content decides, not the status.
        Assert.Equal((-1, false), (results[0].Code, results[0].Success));
        Assert.False(File.Exists(dest));
        Assert.False(File.Exists(f.Storage.TempPath(url)));

        f.Network.DownloadAsset(url, dest, 1, Record(), null);
        Assert.True(f.RunUntil(() => results.Count == 2));
        // A second request without a range shows that the refused page was not kept as a partial
        // file to resume.
        Assert.Equal(2, f.Server.Requests.Count);
        Assert.Equal("", f.Server.Requests.Last().Range);
    }

    [Fact]
    public void Post_sends_the_form_fields()
    {
        string? form = null;
        f.Server.Intercept = async context =>
        {
            if (context.Request.Method != "POST")
                return false;
            var fields = await context.Request.ReadFormAsync();
            // The fields are stored before the answer is written, so the value is there once the
            // callback has run. ReadFormAsync has already decoded them, so the space in "x y"
            // compares as a plain space.
            form = string.Join("&", fields.Select(p => p.Key + "=" + p.Value));
            await context.Response.WriteAsync("ok");
            return true;
        };
        f.Network.Post(f.Server.Url("report"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "x y" }, Record());
        Assert.True(f.RunUntil(() => results.Count == 1));
        Assert.Equal((200, true, "ok"), (results[0].Code, results[0].Success, results[0].Text));
        Assert.Equal("a=1&b=x y", form);
    }
}

static class PathExtensions
{
    /// <summary>
    /// Returns the path unchanged so that a file can be written in the same expression. An existing
    /// folder is left as it is; the path must have a parent folder.
    /// </summary>
    public static string EnsureFolder(this string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
