/*
 * Drives the GET side of DesktopHttpClient without a network, with a delegate behind FakeHandler
 * playing the server. GetText starts the request, the answer is queued when it finishes, and the
 * callback runs only inside DeliverAnswers, which the tests call in place of the frame loop.
 * Transport failures, time-outs, oversized bodies and refused addresses reach the callback as
 * null, whereas an HTTP error status still delivers its body.
 */
using System.Net;

namespace VellGrim.Desktop.Tests;

public class DesktopHttpClientTests
{
    private readonly RecordingLog mLog = new();

    /// <summary>
    /// A null timeout leaves the choice to the client.
    /// </summary>
    private DesktopHttpClient With(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer, TimeSpan? timeout = null) =>
        new(mLog, new FakeHandler(answer), timeout);

    private static HttpResponseMessage Reply(HttpStatusCode status, string body) => new(status) { Content = new StringContent(body) };

    /// <summary>Waits until every request has finished on the pool, then delivers as the frame loop would.</summary>
    private static void SettleAndDeliver(DesktopHttpClient http)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        // Pending must also count answers that wait for delivery, or the loop would end before
        // handing them over. The 20 second limit only prevents a hang; it does not fail by itself,
        // so the caller's asserts have to notice a missing answer.
        while (http.Pending > 0 && DateTime.UtcNow < until)
        {
            if (http.DeliverAnswers() == 0) Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK)]
    [InlineData(HttpStatusCode.InternalServerError)]
    public void AnswersWaitForTheFrameAndArriveOnTheGameThreadWithTheirBody(HttpStatusCode status)
    {
        using var http = With((_, _) => Task.FromResult(Reply(status, """{"st":1767225600.5}""")));
        string? body = null;
        // No managed thread has the id -1, so a match below also proves that the callback ran.
        int thread = -1;
        http.GetText("https://time.example.org/cgi-bin/json", b => { body = b; thread = Environment.CurrentManagedThreadId; });
        var until = DateTime.UtcNow.AddSeconds(20);
        while (http.WaitingForDelivery == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        // The answer is in, but nothing is handed over until the loop asks.
        Assert.Equal(1, http.WaitingForDelivery);
        Assert.Null(body);
        SettleAndDeliver(http);
        Assert.Equal("""{"st":1767225600.5}""", body);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // The 500 case passes here too: an error status is an answer and is not logged as a
        // failure.
        Assert.Empty(mLog.Lines);
    }

    [Fact]
    public void ATransportFailureIsNullAndTheLogNamesOnlyTheHost()
    {
        using var http = With((_, _) => throw new HttpRequestException("connection refused"));
        // Starting from a non-null text separates a delivered null from a callback that never ran.
        string? body = "unset";
        http.GetText("https://time.example.org/cgi-bin/json?key=secret", b => body = b);
        SettleAndDeliver(http);
        Assert.Null(body);
        var line = Assert.Single(mLog.Lines);
        Assert.Contains("time.example.org", line);
        Assert.DoesNotContain("secret", line);
    }

    [Fact]
    public void ATimeOutIsNull()
    {
        using var http = With(async (_, token) =>
        {
            // The delay observes the token, so the 100 ms time-out ends it long before its 30
            // seconds are over.
            await Task.Delay(TimeSpan.FromSeconds(30), token);
            return Reply(HttpStatusCode.OK, "late");
        }, TimeSpan.FromMilliseconds(100));
        string? body = "unset";
        http.GetText("https://time.example.org/", b => body = b);
        SettleAndDeliver(http);
        Assert.Null(body);
        Assert.Single(mLog.Lines);
    }

    [Fact]
    public void AnOversizedBodyIsRefused()
    {
        // Each 'x' is one byte in UTF-8, so the body is exactly 10 bytes over the limit.
        using var http = With((_, _) => Task.FromResult(Reply(HttpStatusCode.OK, new string('x', DesktopHttpClient.MaxBodyBytes + 10))));
        string? body = "unset";
        http.GetText("https://time.example.org/", b => body = b);
        SettleAndDeliver(http);
        Assert.Null(body);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    [InlineData("")]
    public void AddressesThatAreNoWebAddressesAreNeverRequested(string url)
    {
        int sent = 0;
        using var http = With((_, _) => { sent++; return Task.FromResult(Reply(HttpStatusCode.OK, "x")); });
        string? body = "unset";
        http.GetText(url, b => body = b);
        // A refused address needs no waiting: its null answer is queued by the time GetText
        // returns, yet still goes through the normal delivery.
        Assert.Equal(1, http.DeliverAnswers());
        Assert.Null(body);
        Assert.Equal(0, sent);
        Assert.Single(mLog.Lines);
    }

    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }
}
