using System.Collections.Concurrent;

namespace VellGrim.Desktop;

/// <summary>
/// The game's HTTPS GET and JSON POST. Requests run on the thread pool; their answers wait in a queue until the
/// frame loop hands them to the game at the start of a frame, so game code is only ever called
/// on the game thread. Any failure (no network, time-out, refused address, oversized body, a
/// redirect) is the answer null; an answer with an error status still carries its body.
/// </summary>
public sealed class DesktopHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    /// <summary>No answer the game asks for is anywhere near this; a larger one is refused unread.</summary>
    public const int MaxBodyBytes = 1 << 20;

    private readonly HttpMessageHandler? mHandler;
    private readonly TimeSpan mTimeout;
    private readonly object mGate = new();
    private HttpClient? mHttp;
    private readonly IDebugLog mLog;
    private readonly ConcurrentQueue<Finished> mFinished = new();
    private int mRunning;

    public DesktopHttpClient(IDebugLog log, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        mLog = log;
        mHandler = handler;
        mTimeout = timeout ?? DefaultTimeout;
    }

    /// <summary>
    /// The client is made with the first request: many sessions make none, and the networking
    /// libraries it brings in hold a few MB of memory from the moment it exists.
    /// </summary>
    private HttpClient Http
    {
        get
        {
            lock (mGate)
            {
                if (mHttp != null) return mHttp;
                // A redirect is never followed: the ranking's requests carry the owner key and both
                // service keys in their headers, and an answer from the service must not be able to send
                // them, with the player's record, to another address.
                var http = new HttpClient(mHandler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
                http.Timeout = mTimeout;
                http.MaxResponseContentBufferSize = MaxBodyBytes;
                http.DefaultRequestHeaders.UserAgent.ParseAdd("VellGrim/" + GameConst.VERSION_CODE);
                return mHttp = http;
            }
        }
    }

    /// <summary>Requests still on their way (started but not yet handed to the game).</summary>
    public int Pending => Volatile.Read(ref mRunning) + mFinished.Count;

    /// <summary>Answers that have come in and wait for the next frame.</summary>
    internal int WaitingForDelivery => mFinished.Count;

    public void GetText(string url, Action<string?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            mFinished.Enqueue(new Finished(onDone, null, "http: refused a request to an address that is not http(s)"));
            return;
        }
        Interlocked.Increment(ref mRunning);
        _ = Task.Run(async () =>
        {
            string? body = null;
            string? problem = null;
            try
            {
                using var response = await Http.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
                if (IsRedirect(response)) problem = RedirectProblem(uri);
                else body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // This is the edge of the network: whatever fails here is "no answer", never a lost callback.
                // The address may carry keys, so only its host goes into the log.
                problem = $"http: no answer from {uri.Host} ({e.GetType().Name}: {e.Message})";
            }
            mFinished.Enqueue(new Finished(onDone, body, problem));
            Interlocked.Decrement(ref mRunning);
        });
    }

    /// <summary>
    /// A JSON POST; the answer carries the status and body, an error status included. The extra
    /// headers carry service keys, so neither they nor the address's path go into the log.
    /// </summary>
    public void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<HttpAnswer?> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            mFinished.Enqueue(new Finished(_ => onDone(null), null, "http: refused a request to an address that is not http(s)"));
            return;
        }
        Interlocked.Increment(ref mRunning);
        _ = Task.Run(async () =>
        {
            HttpAnswer? answer = null;
            string? problem = null;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, uri)
                {
                    Content = new StringContent(json ?? "", System.Text.Encoding.UTF8, "application/json"),
                };
                if (headers != null)
                    foreach (var (name, value) in headers) request.Headers.TryAddWithoutValidation(name, value);
                using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
                if (IsRedirect(response))
                {
                    problem = RedirectProblem(uri);
                }
                else
                {
                    string body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                    answer = new HttpAnswer((int)response.StatusCode, body);
                }
            }
            catch (Exception e)
            {
                problem = $"http: no answer from {uri.Host} ({e.GetType().Name}: {e.Message})";
            }
            mFinished.Enqueue(new Finished(_ => onDone(answer), null, problem));
            Interlocked.Decrement(ref mRunning);
        });
    }

    private static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400;

    /// <summary>Where the redirect pointed is the answer's word, not ours: only the asked host goes into the log.</summary>
    private static string RedirectProblem(Uri uri) => $"http: {uri.Host} answered with a redirect, which is not followed; no answer";

    /// <summary>Called by the frame loop before the game's frame: hands every finished answer over, in order of arrival.</summary>
    public int DeliverAnswers()
    {
        int n = 0;
        while (mFinished.TryDequeue(out var done))
        {
            if (done.Problem != null) mLog.Log(done.Problem);
            done.Callback(done.Body);
            n++;
        }
        return n;
    }

    public void Dispose()
    {
        lock (mGate) mHttp?.Dispose();
    }

    private sealed record Finished(Action<string?> Callback, string? Body, string? Problem);
}
