/*
 * Exercises the web queue end to end: a test registers answers on a loopback server, submits a
 * RequestTask or DownloadTask to HttpManager.Instance, then steps frames through StepUntil until a
 * callback or event shows the outcome. The constructor hooks the manager's start and done
 * notifications, and events keeps them in order as "before@frame" or "after@frame". xUnit builds a
 * new instance of the class for each test case, so the server, the world and the list start fresh.
 * Answers have to be registered before the stepping starts, because the server replies 404 to a
 * path it does not know.
 */
using System.Diagnostics;
using Engine;
using Pellix;

namespace Pellix.Tests.Http;

public class HttpManagerTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly TestWorld world = new();
    readonly List<string> events = [];

    public HttpManagerTests()
    {
        var http = HttpManager.Instance;
        http.BeforeStartEvent += () => events.Add($"before@{world.Player.Clock.FrameCount}");
        http.AfterDoneEvent += () => events.Add($"after@{world.Player.Clock.FrameCount}");
    }

    public void Dispose()
    {
        world.Dispose();
        server.Dispose();
    }

    /// <summary>Steps frames, letting the network thread run between them, until the condition holds.</summary>
    void StepUntil(Func<bool> condition)
    {
        // The limit is in real time, not frames, because the answers come over a real socket and
        // the number of frames they take varies from run to run. A condition that already holds
        // returns without stepping at all.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The queue did not finish in time.");
            world.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Requests_RunOneAtATime_InSubmissionOrder_WithAFrameBetween()
    {
        // The 60 ms delay keeps each exchange open long enough that requests sent side by side
        // would overlap on the server and push MaxInFlight above 1.
        foreach (var path in new[] { "/a", "/b", "/c" }) server.Answer(path, 200, path, delayMilliseconds: 60);
        var answers = new List<(string Text, int Frame)>();
        foreach (var path in new[] { "/a", "/b", "/c" })
            HttpManager.Instance.SendRequest(new RequestTask(RequestType.GET, server.Url(path),
                successCallback: text => answers.Add((text!, world.Player.Clock.FrameCount))));

        // Three tasks with one start and one done notification each make six events.
        StepUntil(() => events.Count == 6);

        Assert.Equal(["/a", "/b", "/c"], answers.Select(a => a.Text));
        Assert.Equal(["/a", "/b", "/c"], server.Hits.Select(h => h.Path));
        Assert.Equal(1, server.MaxInFlight);
        // before, after for each task in turn; each task starts frames after the previous one ended.
        var frames = events.Select(e => int.Parse(e[(e.IndexOf('@') + 1)..])).ToArray();
        Assert.All(events.Where((_, i) => i % 2 == 0), e => Assert.StartsWith("before", e));
        // frames holds start and end in turn, so for task 1 this compares frames[2], its start,
        // with frames[1], the end of task 0. The comparison is strict: a start in the same frame
        // as the previous end fails.
        for (int task = 1; task < 3; task++) Assert.True(frames[2 * task] > frames[2 * task - 1], string.Join(", ", events));
        // The range is inclusive, so a success callback may share a frame with its task's start or
        // done notification.
        for (int task = 0; task < 3; task++) Assert.InRange(answers[task].Frame, frames[2 * task], frames[2 * task + 1]);
    }

    [Theory]
    [InlineData(RequestType.GET)]
    [InlineData(RequestType.POST)]
    [InlineData(RequestType.PUT)]
    [InlineData(RequestType.DELETE)]
    public void AnErrorStatus_CallsFailWithTheErrorText_AndNotSuccess(RequestType method)
    {
        server.Answer("/gone", 404, "not here");
        string? failed = null;
        bool succeeded = false;
        // A null error is turned into "(none)" so that the wait still ends and the test fails on
        // the missing 404 instead of running into the time limit.
        HttpManager.Instance.SendRequest(new RequestTask(method, server.Url("/gone"), "x",
            successCallback: _ => succeeded = true, failCallback: error => failed = error ?? "(none)"));

        StepUntil(() => failed is not null);

        Assert.Contains("404", failed);
        Assert.False(succeeded);
        // Single also requires that exactly one request arrived, so a repeated attempt would fail
        // here.
        Assert.Equal(method.ToString(), server.Hits.Single().Method);
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not an address")]
    public void ARequestThatReachesNoServer_CallsFailWithAnErrorText(string target)
    {
        string url = target;
        // "closed port" is a marker, not an address: it is swapped for a URL on the server's own
        // port, which is then shut so that nothing listens there. The other targets are passed on
        // as they stand.
        if (target == "closed port")
        {
            url = server.Url("/x");
            // The class's Dispose disposes the server again after the test; that second call
            // returns at once because the server remembers that it was disposed.
            server.Dispose();
        }
        string? failed = null;
        HttpManager.Instance.SendRequest(new RequestTask(RequestType.GET, url, failCallback: error => failed = error ?? ""));

        StepUntil(() => failed is not null);

        Assert.False(string.IsNullOrWhiteSpace(failed));
    }

    [Theory]
    [InlineData(RequestType.GET, "hello", "hello")]
    [InlineData(RequestType.DELETE, "deleted", null)] // a DELETE keeps no body: success gets none
    public void ASuccessfulRequest_PassesTheResponseText(RequestType method, string served, string? expected)
    {
        server.Answer("/item", 200, served);
        // A separate flag marks the call because a DELETE passes null as its text, so waiting for
        // a non-null text would time out. The "unset" start value tells a null that was passed
        // from a callback that never ran.
        bool called = false;
        string? text = "unset";
        HttpManager.Instance.SendRequest(new RequestTask(method, server.Url("/item"),
            successCallback: t => { called = true; text = t; }));

        StepUntil(() => called);

        Assert.Equal(expected, text);
        Assert.Equal(method.ToString(), server.Hits.Single().Method);
    }

    [Theory]
    [InlineData(RequestType.POST)]
    [InlineData(RequestType.PUT)]
    public void ABodyRequest_SendsTheDataAsUtf8_WithTheCallersHeaders(RequestType method)
    {
        server.Answer("/save", 200, "ok");
        string? answer = null;
        var headers = new Dictionary<string, string> { ["Content-Type"] = "application/json", ["X-Custom"] = "yes" };
        // The non-ASCII name gives the encoding check its force: the server decodes the body as
        // UTF-8, so another encoding would not come back as the same text.
        HttpManager.Instance.SendRequest(new RequestTask(method, server.Url("/save"), "{\"name\":\"茄子\"}", headers,
            successCallback: t => answer = t));

        StepUntil(() => answer is not null);

        var hit = server.Hits.Single();
        Assert.Equal(("ok", method.ToString(), "{\"name\":\"茄子\"}"), (answer, hit.Method, hit.Body));
        Assert.Equal(("application/json", "yes"), (hit.ContentType, hit.Custom));
    }

    [Fact]
    public void ARequestInFlight_SurvivesASceneLoad()
    {
        world.Player.Scenes.Register("first", _ => new SceneObject("first"));
        world.Player.Scenes.Register("second", _ => new SceneObject("second"));
        world.Player.Scenes.LoadFirst("first");
        server.Answer("/slow", 200, "still here", delayMilliseconds: 100);
        string? answer = null;
        HttpManager.Instance.SendRequest(new RequestTask(RequestType.GET, server.Url("/slow"), successCallback: t => answer = t));
        // Two frames give the queue a chance to start the request before the scene changes, while
        // the server's 100 ms delay holds the answer back.
        world.Step(2);
        world.Player.Scenes.Load("second");

        StepUntil(() => answer is not null);

        Assert.Equal(("second", "still here"), (world.Player.Scenes.Active.Name, answer));
    }

    [Fact]
    public void AThrowingCallback_IsLogged_AndTheQueueGoesOn()
    {
        world.ExpectError("handler bug");
        server.Answer("/one", 200, "1");
        server.Answer("/two", 200, "2");
        string? second = null;
        HttpManager.Instance.SendRequest(new RequestTask(RequestType.GET, server.Url("/one"),
            successCallback: _ => throw new InvalidOperationException("handler bug")));
        HttpManager.Instance.SendRequest(new RequestTask(RequestType.GET, server.Url("/two"), successCallback: t => second = t));

        // The second answer can only arrive if the queue moved on after the first callback threw.
        StepUntil(() => second is not null);

        Assert.Equal("2", second);
        Assert.Contains(world.Errors, e => e.Contains("handler bug"));
    }

    /// <summary>
    /// Both cases raise two notifications, which is why the test waits for two events. With quiet
    /// set, the first of them is a done notification in place of the start one.
    /// </summary>
    [Theory]
    [InlineData(false, "before,after")]
    [InlineData(true, "after,after")]
    public void ADownload_WritesTheFile_AndBracketsItWithTheNotifications(bool quiet, string expected)
    {
        server.Answer("/file.bin", 200, "payload");
        // The test does not create the cache folder itself, unlike the failed-download test below,
        // which needs it for its existing file.
        var path = Path.Combine(world.Player.Platform.DataFolder, "cache", "file.bin");
        string? done = "unset";
        var progress = new List<float>();
        HttpManager.Instance.DownRemoteRes(new DownloadTask(server.Url("/file.bin"), path, p => done = p, progress.Add, quiet));

        StepUntil(() => events.Count == 2);

        Assert.Equal(path, done);
        Assert.Equal("payload", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!)); // no temporary file left behind
        // Cuts each entry at the '@', so "before@3" becomes "before" and frame numbers play no
        // part.
        Assert.Equal(expected, string.Join(",", events.Select(e => e[..e.IndexOf('@')])));
        Assert.Equal(1f, progress[^1]);
        // A list equal to its sorted self never decreases; repeated values are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
    }

    [Theory]
    [InlineData(false)] // the server answers 404
    [InlineData(true)]  // the connection drops half-way through the body
    public void AFailedDownload_CallsDoneWithNone_AndLeavesTheExistingFileUntouched(bool breakOff)
    {
        // The body is 4096 bytes but the server announces 8192, so the client sees the connection
        // end with half the content missing.
        if (breakOff) server.Answer("/broken.bin", 200, new string('x', 4096), breakOff: true);
        else server.Answer("/broken.bin", 404, "error page");
        var folder = Path.Combine(world.Player.Platform.DataFolder, "cache");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "kept.bin");
        File.WriteAllText(path, "old contents");
        bool called = false;
        // Starts as a non-null value so that the null passed on failure can be told from no call.
        string? done = "unset";
        HttpManager.Instance.DownRemoteRes(new DownloadTask(server.Url("/broken.bin"), path, p => { called = true; done = p; }));

        StepUntil(() => called);

        Assert.Null(done);
        Assert.Equal("old contents", File.ReadAllText(path));
        // The old file must be the only one in the folder, so a partial download left beside it
        // fails the test.
        Assert.Equal([path], Directory.GetFiles(folder));
    }
}
