/*
 * Sends one POST and one GET through the real client to a loopback server that answers with a
 * redirect to a second loopback server. Both servers record what they receive, so the test can
 * show that the first got the key and the second got nothing. The client's callbacks run as the
 * test pumps DeliverAnswers, and both must report null, with a log line each.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// The game's own client over real sockets, against a service that answers with a redirect to
/// another address: nothing reaches that address, not the keys and not the body.
/// </summary>
public class DesktopHttpRedirectTests
{
    private const string OWNER_KEY = "owner-secret-9f2c";

    /// <summary>
    /// Clients that follow 301 or 302 commonly turn a POST into a GET, while 307 and 308 repeat
    /// method and body, so both kinds are covered.
    /// </summary>
    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task ARedirectIsAFailedRequestWithALogLineAndTheKeysStayHome(int status)
    {
        // This server would answer with success, so a followed redirect would show as an answer as
        // well as a recorded request. It is made first because the other's answer contains its
        // port.
        using var elsewhere = new OneAnswerServer(_ => "HTTP/1.1 200 OK\r\nContent-Length: 12\r\nConnection: close\r\n\r\n{\"count\":1}\n");
        using var service = new OneAnswerServer(_ =>
            $"HTTP/1.1 {status} Moved\r\nLocation: http://127.0.0.1:{elsewhere.Port}/v1/classes/PlayDataClass/update\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        var log = new RecordingLog();
        using var http = new DesktopHttpClient(log);

        // Starts as something other than null, so the null expected below proves that the callback
        // ran.
        HttpAnswer? answer = new(0, "unset");
        http.PostJson($"http://127.0.0.1:{service.Port}/v1/classes/PlayDataClass/update", """{"owner":{"uuid1":1234567890,"uuid2":7}}""",
            new Dictionary<string, string> { ["X-VellGrim-Owner-Key"] = OWNER_KEY }, a => answer = a);
        string? time = "unset";
        http.GetText($"http://127.0.0.1:{service.Port}/cgi-bin/json", b => time = b);
        // If the answers do not come within 20 seconds the loop ends, and the unset values fail
        // the checks below.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (http.Pending > 0 && DateTime.UtcNow < until)
            if (http.DeliverAnswers() == 0) await Task.Delay(5);

        Assert.Null(answer);
        Assert.Null(time);
        Assert.Equal(2, service.Requests.Count);
        // Shows the key really was sent, without which its absence elsewhere would prove nothing.
        Assert.Contains(service.Requests, r => r.Contains(OWNER_KEY, StringComparison.Ordinal));
        Assert.Empty(elsewhere.Requests);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("redirect", StringComparison.Ordinal)));
        // The port stands for the redirect's target, which must not be logged either.
        Assert.DoesNotContain(log.Lines, l => l.Contains(OWNER_KEY, StringComparison.Ordinal) || l.Contains(elsewhere.Port.ToString(), StringComparison.Ordinal));
    }

    /// <summary>A loopback HTTP server that answers every request with one fixed text and keeps what it was sent.</summary>
    private sealed class OneAnswerServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free one, so parallel runs do not collide.
        /// </summary>
        private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource mStop = new();

        public OneAnswerServer(Func<string, string> answer)
        {
            mListener.Start();
            _ = Task.Run(async () =>
            {
                while (!mStop.IsCancellationRequested)
                {
                    TcpClient client;
                    // Cancelling or stopping the listener makes the pending accept throw, which
                    // ends the loop.
                    try { client = await mListener.AcceptTcpClientAsync(mStop.Token); }
                    catch (Exception) { return; }
                    _ = Task.Run(async () =>
                    {
                        using (client)
                        {
                            var stream = client.GetStream();
                            var buffer = new byte[16384];
                            var text = new StringBuilder();
                            // The head and a short body arrive together on loopback; a little wait collects the rest.
                            do
                            {
                                int n = await stream.ReadAsync(buffer);
                                if (n == 0) break;
                                text.Append(Encoding.UTF8.GetString(buffer, 0, n));
                                await Task.Delay(20);
                            } while (client.Available > 0);
                            // Connections are served at the same time, hence the lock. The request
                            // is recorded before the answer goes out, so a client holding its
                            // answer is already in the list.
                            lock (Requests) Requests.Add(text.ToString());
                            await stream.WriteAsync(Encoding.ASCII.GetBytes(answer(text.ToString())));
                        }
                    });
                }
            });
        }

        public int Port => ((IPEndPoint)mListener.LocalEndpoint).Port;
        public List<string> Requests { get; } = new();

        public void Dispose()
        {
            mStop.Cancel();
            mListener.Stop();
        }
    }
}
