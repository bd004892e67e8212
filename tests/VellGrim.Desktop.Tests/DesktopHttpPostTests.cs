/*
 * Checks PostJson from both ends: the handler delegate records what was sent, and the callback
 * records the answer and the thread it came on. The callback runs only when SettleAndDeliver calls
 * DeliverAnswers on the test's own thread. A 403 arrives as an ordinary HttpAnswer with status and
 * body, while a transport failure or a refused address arrives as null.
 */
using System.Net;

namespace VellGrim.Desktop.Tests;

/// <summary>The JSON POST the ranking speaks: keys in headers, the status with the body, and answers only when the frame loop asks.</summary>
public class DesktopHttpPostTests
{
    /// <summary>
    /// A distinctive made-up value, so finding it in a log line could not be chance.
    /// </summary>
    private const string KEY = "post-test-secret-31ab";
    private readonly RecordingLog mLog = new();

    private DesktopHttpClient With(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) => new(mLog, new Handler(answer));

    private static void SettleAndDeliver(DesktopHttpClient http)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        // Sleeps only when a round delivered nothing, and gives up after 20 seconds so that a lost
        // answer ends in a failed assert rather than a hang.
        while (http.Pending > 0 && DateTime.UtcNow < until)
        {
            if (http.DeliverAnswers() == 0) Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK)]
    [InlineData(HttpStatusCode.Forbidden)]
    public void APostCarriesItsBodyAndHeadersAndItsAnswerWaitsForTheFrame(HttpStatusCode status)
    {
        string? sentBody = null, sentKey = null, sentType = null;
        using var http = With(async request =>
        {
            // The body is read while the request is being handled, since its content may be
            // disposed once the send is over.
            sentBody = await request.Content!.ReadAsStringAsync();
            // GetValues throws when the header is missing and Single when it has several values,
            // so the key must be sent exactly once.
            sentKey = request.Headers.GetValues("X-VellGrim-Application-Key").Single();
            // MediaType leaves out parameters, so a charset after "application/json" would not
            // matter.
            sentType = request.Content.Headers.ContentType?.MediaType;
            return new HttpResponseMessage(status) { Content = new StringContent("""{"count":3}""") };
        });
        HttpAnswer? answer = null;
        int thread = -1;
        http.PostJson("http://127.0.0.1:5080/v1/classes/PlayDataClass/count", """{"where":[]}""",
            new Dictionary<string, string> { ["X-VellGrim-Application-Key"] = KEY },
            a => { answer = a; thread = Environment.CurrentManagedThreadId; });
        // Waits for the answer without delivering it, so the null check that follows shows the
        // callback was held back and not merely that the reply was slow.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (http.WaitingForDelivery == 0 && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Null(answer);
        SettleAndDeliver(http);

        Assert.Equal("""{"where":[]}""", sentBody);
        Assert.Equal(KEY, sentKey);
        Assert.Equal("application/json", sentType);
        Assert.Equal((int)status, answer!.Status);
        Assert.Equal("""{"count":3}""", answer.Body);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void AFailedPostIsNullAndTheLogHoldsNeitherKeyNorPath()
    {
        using var http = With(_ => throw new HttpRequestException("connection refused"));
        // A non-null start value, so that null afterwards can only come from the callback.
        HttpAnswer? answer = new(0, "unset");
        http.PostJson("http://ranking.example.org/v1/classes/PlayDataClass/find", "{}",
            new Dictionary<string, string> { ["X-VellGrim-Client-Key"] = KEY }, a => answer = a);
        SettleAndDeliver(http);
        Assert.Null(answer);
        var line = Assert.Single(mLog.Lines);
        Assert.Contains("ranking.example.org", line);
        Assert.DoesNotContain(KEY, line);
        Assert.DoesNotContain("PlayDataClass", line);
    }

    [Fact]
    public void AnAddressThatIsNotHttpIsRefusedWithoutARequest()
    {
        int sent = 0;
        using var http = With(_ => { sent++; return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)); });
        HttpAnswer? answer = new(0, "unset");
        // The headers may be null.
        http.PostJson("file:///etc/passwd", "{}", null, a => answer = a);
        // Covers two conditions at once: if the count is not 1 the expression yields a non-null
        // answer and the assert fails, otherwise the delivered answer itself must be null.
        Assert.Null(http.DeliverAnswers() == 1 ? answer : new HttpAnswer(0, "not delivered"));
        Assert.Equal(0, sent);
    }

    private sealed class Handler(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) => answer(request);
    }
}
