namespace Engine.Net;

/// <summary>
/// One HTTP exchange, sent on a background thread and polled from the game: a routine yields the request
/// (or tests <see cref="IsDone"/> once a frame) and reads the outcome on the main thread once it is done.
/// Every outcome property is written before <see cref="IsDone"/> turns true, so a caller that has seen it
/// true sees the whole result.
/// </summary>
/// <remarks>
/// Set the method, headers, <see cref="UploadBody"/> and <see cref="Response"/> before <see cref="Send"/>;
/// they are read once, when it is called. Redirects are followed; the client's own time-out (100 seconds)
/// applies. Dispose a request to cancel it if it is still in flight; its outcome then reads as a network error.
/// </remarks>
public sealed class WebRequest : IWait, IDisposable
{
    const int ChunkSize = 16 * 1024;

    // One client for the process: it pools connections and is safe to share between threads.
    static readonly HttpClient Client = new();

    readonly List<KeyValuePair<string, string>> headers = [];
    readonly CancellationTokenSource cancel = new();
    volatile bool done;
    long receivedBytes;
    long expectedBytes = -1;
    bool sent;

    /// <summary>A request with any method name ("POST", "PUT", …) for an absolute http or https address.</summary>
    public WebRequest(string url, string method)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        Url = url ?? "";
        Method = method;
    }

    /// <summary>A GET whose response body is kept in <see cref="Response"/>.</summary>
    public static WebRequest Get(string url) => new(url, "GET") { Response = new ResponseBuffer() };

    /// <summary>A DELETE; its response body is not kept.</summary>
    public static WebRequest Delete(string url) => new(url, "DELETE");

    public string Url { get; }

    public string Method { get; }

    /// <summary>Raw bytes sent as the body; null sends none.</summary>
    public byte[]? UploadBody { get; set; }

    /// <summary>Where the response body goes; null: the body is read and dropped.</summary>
    public ResponseBuffer? Response { get; set; }

    /// <summary>True once the exchange has ended, whatever the outcome.</summary>
    public bool IsDone => done;

    /// <summary>The server could not be reached, or the exchange broke off (or was cancelled).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with a status of 400 or above.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The status the server answered with; 0 when it never answered.</summary>
    public int StatusCode { get; private set; }

    /// <summary>What went wrong, for a log line or a callback; null when nothing did.</summary>
    public string? Error { get; private set; }

    /// <summary>Response body bytes received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref receivedBytes);

    /// <summary>0…1 of the response body received; 0 while its length is unknown, 1 once done.</summary>
    public float DownloadProgress
    {
        get
        {
            if (done) return 1f;
            long total = Interlocked.Read(ref expectedBytes);
            return total <= 0 ? 0f : Math.Clamp((float)((double)DownloadedBytes / total), 0f, 1f);
        }
    }

    bool IWait.KeepWaiting => !done;

    /// <summary>
    /// Sets a header; one that belongs to the body (Content-Type, say) goes with the body, and is dropped
    /// when there is none. Later values of the same name are added after earlier ones.
    /// </summary>
    public void SetHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sent) throw new InvalidOperationException("Headers cannot change once the request is sent.");
        headers.Add(new KeyValuePair<string, string>(name, value ?? ""));
    }

    /// <summary>Starts the exchange and returns this request, to be yielded by a routine. Call it once.</summary>
    public WebRequest Send()
    {
        if (sent) throw new InvalidOperationException("A request is sent only once.");
        sent = true;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            FailNetwork($"Cannot send to '{Url}': not an absolute http or https address.");
            return this;
        }
        HttpRequestMessage message;
        try
        {
            message = BuildMessage(uri);
        }
        catch (FormatException e)
        {
            FailNetwork(e.Message);
            return this;
        }
        _ = RunAsync(message);
        return this;
    }

    HttpRequestMessage BuildMessage(Uri uri)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), uri);
        if (UploadBody is not null) message.Content = new ByteArrayContent(UploadBody);
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            message.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    async Task RunAsync(HttpRequestMessage message)
    {
        try
        {
            using (message)
            using (var answer = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false))
            {
                StatusCode = (int)answer.StatusCode;
                Interlocked.Exchange(ref expectedBytes, answer.Content.Headers.ContentLength ?? -1);
                var body = await ReadBodyAsync(answer.Content).ConfigureAwait(false);
                Response?.Fill(body);
                if (StatusCode >= 400)
                {
                    IsHttpError = true;
                    Error = $"HTTP/{answer.Version} {StatusCode} {answer.ReasonPhrase}".TrimEnd();
                }
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            IsNetworkError = true;
            Error = "Request aborted";
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or InvalidOperationException)
        {
            // A time-out surfaces as a cancellation that nobody asked for.
            IsNetworkError = true;
            Error = e is TaskCanceledException ? "Request timed out" : Describe(e);
        }
        finally
        {
            done = true;
        }
    }

    async Task<byte[]> ReadBodyAsync(HttpContent content)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        using var memory = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
        {
            memory.Write(chunk, 0, read);
            Interlocked.Add(ref receivedBytes, read);
        }
        return memory.ToArray();
    }

    static string Describe(Exception e) =>
        e.InnerException is { } inner && !string.IsNullOrEmpty(inner.Message) ? $"{e.Message} ({inner.Message})" : e.Message;

    void FailNetwork(string error)
    {
        IsNetworkError = true;
        Error = error;
        done = true;
    }

    public void Dispose()
    {
        if (!done) cancel.Cancel();
        // The exchange may still be unwinding on its thread; it only reads the token, which stays usable.
    }
}
