/*
 * Runs requests on the thread pool and parks their callbacks in mDone, so game code runs only on
 * the thread that calls Settle. mRunning counts requests whose callback is not queued yet; Settle
 * returns when that count is zero and the queue is empty.
 */
using System.Collections.Concurrent;
using System.Text;

namespace VellGrim.Server.Tests;

/// <summary>The game's HTTP seam over a real socket: requests run on the pool, answers wait until the test's "frame" hands them over.</summary>
internal sealed class QueuedHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient mHttp = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly ConcurrentQueue<Action> mDone = new();
    private int mRunning;

    public void GetText(string url, Action<string?> onDone)
    {
        Interlocked.Increment(ref mRunning);
        _ = Task.Run(async () =>
        {
            string? body = null;
            // GetStringAsync throws HttpRequestException for an error status too, so the callback
            // then gets null.
            try { body = await mHttp.GetStringAsync(url); }
            catch (HttpRequestException) { }
            // Queued before the count drops: the other way round, Settle could see zero and an
            // empty queue and return without this answer.
            mDone.Enqueue(() => onDone(body));
            Interlocked.Decrement(ref mRunning);
        });
    }

    public void PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers, Action<HttpAnswer?> onDone)
    {
        Interlocked.Increment(ref mRunning);
        _ = Task.Run(async () =>
        {
            HttpAnswer? answer = null;
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
                foreach (var (k, v) in headers ?? new Dictionary<string, string>()) request.Headers.Add(k, v);
                using var response = await mHttp.SendAsync(request);
                // An error status is still an answer here, with its code and body; null means the
                // request itself failed.
                answer = new HttpAnswer((int)response.StatusCode, await response.Content.ReadAsStringAsync());
            }
            catch (HttpRequestException) { }
            mDone.Enqueue(() => onDone(answer));
            Interlocked.Decrement(ref mRunning);
        });
    }

    /// <summary>Hands answers over, frame by frame, until nothing is on its way any more.</summary>
    public void Settle()
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until)
        {
            while (mDone.TryDequeue(out var a)) a();
            // A callback run just above may start another request, which raises mRunning at once
            // and keeps this loop going.
            if (Volatile.Read(ref mRunning) == 0 && mDone.IsEmpty) return;
            Thread.Sleep(5);
        }
        throw new TimeoutException("the server did not answer in time");
    }

    public void Dispose() => mHttp.Dispose();
}
