using System.Collections;
using System.Text;
using Engine;
using Engine.Net;

namespace Pellix;

/// <summary>
/// The web traffic service: requests and downloads run one at a time, in the order they were submitted,
/// on a routine of the service root, with at least one frame between the end of one task and the start of
/// the next. <see cref="BeforeStartEvent"/> and <see cref="AfterDoneEvent"/> bracket every task.
/// </summary>
/// <remarks>
/// <see cref="SendRequest"/> and <see cref="DownRemoteRes"/> may be called from any thread; every callback and
/// notification runs on the main thread, inside the queue's routine. A callback or handler that throws is
/// logged and the queue goes on. A request that never completes holds up every task behind it. Tasks still
/// queued when the service ends are dropped without callbacks.
/// </remarks>
public sealed class HttpManager : Singleton<HttpManager>
{
    readonly Queue<TaskContainer> requestQueue = new();
    readonly Lock queueLock = new();
    WebRequest? inFlight;

    public event BeforeStartDelegate? BeforeStartEvent;

    public event AfterDoneDelegate? AfterDoneEvent;

    public override void init() => StartRoutine(requestTaskUpdate());

    /// <summary>Tasks waiting behind the one in flight.</summary>
    public int PendingCount
    {
        get { lock (queueLock) return requestQueue.Count; }
    }

    public void SendRequest(RequestTask task)
    {
        lock (queueLock) requestQueue.Enqueue(new TaskContainer(TaskType.Request, task, default));
    }

    public void DownRemoteRes(DownloadTask downloadTask)
    {
        lock (queueLock) requestQueue.Enqueue(new TaskContainer(TaskType.Download, default, downloadTask));
    }

    IEnumerator requestTaskUpdate()
    {
        while (true)
        {
            TaskContainer next;
            bool any;
            lock (queueLock) any = requestQueue.TryDequeue(out next);
            if (any)
            {
                if (next.InnerType == TaskType.Request)
                {
                    RaiseBeforeStart();
                    yield return _sendRequest(next.Request);
                }
                else
                {
                    if (next.Download.quiet) RaiseAfterDone();
                    else RaiseBeforeStart();
                    yield return _downRemoteRes(next.Download);
                }
                RaiseAfterDone();
            }
            yield return null;
        }
    }

    IEnumerator _sendRequest(RequestTask task)
    {
        var request = task.reqType switch
        {
            RequestType.GET => WebRequest.Get(task.url),
            RequestType.POST => WithBody(new WebRequest(task.url, "POST"), task.data),
            RequestType.PUT => WithBody(new WebRequest(task.url, "PUT"), task.data),
            _ => WebRequest.Delete(task.url),
        };
        if (task.headers is not null)
            foreach (var (name, value) in task.headers) request.SetHeader(name, value);

        inFlight = request;
        yield return request.Send();
        inFlight = null;

        if (request.IsNetworkError || request.IsHttpError)
            Call(task.failCallback, request.Error);
        else
            Call(task.successCallback, request.Response?.Text);
        request.Dispose();
    }

    static WebRequest WithBody(WebRequest request, string? data)
    {
        request.UploadBody = Encoding.UTF8.GetBytes(data ?? "");
        request.Response = new ResponseBuffer();
        return request;
    }

    IEnumerator _downRemoteRes(DownloadTask downloadTask)
    {
        var request = WebRequest.Get(downloadTask.url);
        inFlight = request;
        request.Send();
        float reported = 0f;
        while (!request.IsDone)
        {
            reported = ReportProgress(downloadTask.progressCallback, request.DownloadProgress, reported);
            yield return null;
        }
        inFlight = null;

        string? saved = null;
        if (!request.IsNetworkError && !request.IsHttpError)
        {
            ReportProgress(downloadTask.progressCallback, 1f, reported);
            saved = Save(downloadTask.savePath, request.Response!.Bytes);
        }
        request.Dispose();
        Call(downloadTask.doneCallback, saved);
    }

    static float ReportProgress(Action<float>? progressCallback, float progress, float reported)
    {
        if (progressCallback is null || progress <= reported) return reported;
        try { progressCallback(progress); }
        catch (Exception e) { Log.Error($"An HTTP progress callback failed: {e}"); }
        return progress;
    }

    /// <summary>Writes through a temporary file beside the target, so a failed write leaves the old file whole.</summary>
    static string? Save(string savePath, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(savePath, bytes);
            return savePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The download could not be saved to {savePath}: {e.Message}");
            return null;
        }
    }

    static void Call(Action<string?>? callback, string? value)
    {
        if (callback is null) return;
        try { callback(value); }
        catch (Exception e) { Log.Error($"An HTTP callback failed: {e}"); }
    }

    void RaiseBeforeStart()
    {
        try { BeforeStartEvent?.Invoke(); }
        catch (Exception e) { Log.Error($"A before-start handler of the HTTP queue failed: {e}"); }
    }

    void RaiseAfterDone()
    {
        try { AfterDoneEvent?.Invoke(); }
        catch (Exception e) { Log.Error($"An after-done handler of the HTTP queue failed: {e}"); }
    }

    protected override void OnDestroy()
    {
        inFlight?.Dispose();
        inFlight = null;
    }
}
