using System.Net;
using System.Net.Sockets;

namespace VellGrim.Server.Tests;

/// <summary>The service under floods: of requests from one client, of bad requests, of idle connections.</summary>
public sealed class ServiceLimitsTests
{
    private const string COUNT = """{"where":[]}""";

    [Fact]
    public async Task AClientThatAsksTooOftenIsToldToWaitWhileOthersAreStillServed()
    {
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            // One request in twenty seconds after the burst: no token comes back while the test runs.
            o.RateLimit.PermitsPerSecond = 0.05;
            o.RateLimit.Burst = 3;
            o.RateLimit.CreatesPerHour = 2;
        });
        var statuses = new List<int>();
        for (int i = 0; i < 5; i++) statuses.Add((await s.Op("count", COUNT)).Status);
        Assert.Equal(new[] { 200, 200, 200, 429, 429 }, statuses);

        using var refused = await s.SendAsync("/v1/classes/PlayDataClass/count", COUNT);
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.True(int.TryParse(refused.Headers.GetValues("Retry-After").Single(), out int wait) && wait >= 1, "Retry-After holds whole seconds");
        Assert.Contains("too many requests", await refused.Content.ReadAsStringAsync());

        // Each operation has a bucket of its own, creates a small one; the health check is never limited.
        Assert.Equal(200, (await s.Op("find", COUNT)).Status);
        var creates = new List<int>();
        for (int i = 0; i < 3; i++) creates.Add((await s.Op("create", """{"fields":{"uuid2":7}}""")).Status);
        Assert.Equal(new[] { 201, 201, 429 }, creates);
        for (int i = 0; i < 10; i++) Assert.Equal(HttpStatusCode.OK, (await s.Http.GetAsync(RankingServer.HEALTH_PATH)).StatusCode);
    }

    public static TheoryData<string, string, int> ForwardedHeaders() => new()
    {
        // No proxy named: a header a client writes itself is no new address.
        { "", "198.51.100.{0}", 3 },
        // From the named proxy only the last address counts, the one it added; what the client
        // put in front of it is the client's own word.
        { "127.0.0.1", "198.51.100.{0}, 203.0.113.7", 3 },
        { "127.0.0.1", "203.0.113.7, 198.51.100.{0}", 12 },
        // A proxy is named, but the request does not come from it.
        { "127.0.0.2", "198.51.100.{0}", 3 },
    };

    [Theory]
    [MemberData(nameof(ForwardedHeaders))]
    public async Task AForwardedAddressIsBelievedOnlyFromANamedProxy(string proxy, string forwarded, int served)
    {
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.RateLimit.PermitsPerSecond = 0.05;
            o.RateLimit.Burst = 3;
            o.KnownProxies = proxy.Length == 0 ? Array.Empty<string>() : new[] { proxy };
        });
        int ok = 0;
        for (int i = 0; i < 12; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/classes/PlayDataClass/count")
            {
                Content = new StringContent(COUNT, System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add(HttpObjectStore.APPLICATION_KEY_HEADER, RunningServer.APP_KEY);
            request.Headers.Add(HttpObjectStore.CLIENT_KEY_HEADER, RunningServer.CLIENT_KEY);
            request.Headers.Add("X-Forwarded-For", string.Format(System.Globalization.CultureInfo.InvariantCulture, forwarded, i));
            using var answer = await s.Http.SendAsync(request);
            if (answer.StatusCode == HttpStatusCode.OK) ok++;
        }
        Assert.Equal(served, ok);
    }

    [Fact]
    public async Task RefusalsAreLoggedSampledAndAPathsControlCharactersEscaped()
    {
        var log = new CapturedLog();
        await using var s = await RunningServer.StartAsync("sqlite", o => o.RefusalLogSeconds = 1, log);
        // A path that would start a forged line and recolour a terminal if it reached the log raw.
        string path = "/v1/classes/Play%0A2026-12-26%20info:%20forged%1B%5B31m/find";
        for (int i = 0; i < 500; i++) await s.PostAsync(path, COUNT, appKey: i % 2 == 0 ? "wrong" : RunningServer.APP_KEY);
        await Task.Delay(1600);

        var refusals = log.Lines.Where(l => l.Contains("refused", StringComparison.Ordinal)).ToList();
        var full = refusals.Where(l => l.StartsWith("refused POST", StringComparison.Ordinal)).ToList();
        var summaries = refusals.Where(l => l.Contains("more refused", StringComparison.Ordinal)).ToList();
        // A line or two per second of flood, not one per request.
        Assert.InRange(refusals.Count, 2, 60);
        Assert.Contains("Play\\x0A2026-12-26 info: forged\\x1B[31m", full[0]);
        Assert.DoesNotContain(log.Lines, l => l.Contains('\n') || l.Contains('\u001b'));
        // The rest are counted, by status, into the summary lines: every refusal is accounted for.
        int counted = summaries.Sum(l => int.Parse(l[..l.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(500, full.Count + counted);
        Assert.Contains(summaries, l => l.Contains("401: ", StringComparison.Ordinal));
        Assert.Contains(summaries, l => l.Contains("404: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ConnectionsFromOneAddressAreHeldToTheirShareAndIdleOnesAreClosed()
    {
        if (!OperatingSystem.IsLinux()) return;
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.Connections.PerAddress = 20;
            o.Connections.IdleSeconds = 2;
        });
        var port = new Uri(s.BaseUrl).Port;
        // Silent sockets from a second loopback address, so the test's own client keeps its share.
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < 200; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                sockets.Add(socket);
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.2"), 0));
                try
                {
                    await socket.ConnectAsync(IPAddress.Loopback, port);
                }
                catch (SocketException)
                {
                    // Turned away as it came in: the limit at work.
                }
            }
            await Task.Delay(500);
            int open = sockets.Count(IsOpen);
            Assert.InRange(open, 1, 20);
            // Everyone else is still served while they sit there.
            Assert.Equal(200, (await s.Op("count", COUNT)).Status);

            // The held ones are closed once they have been idle for the idle time.
            var until = DateTime.UtcNow.AddSeconds(15);
            while (sockets.Any(IsOpen) && DateTime.UtcNow < until) await Task.Delay(250);
            Assert.DoesNotContain(sockets, IsOpen);
            Assert.Equal(200, (await s.Op("count", COUNT)).Status);
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    [Fact]
    public async Task AConnectionFloodFromManyAddressesLeavesRoomForPlayersAndCostsTheLogAFewLines()
    {
        if (!OperatingSystem.IsLinux()) return;
        var log = new CapturedLog();
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.Connections.Max = 60;
            o.Connections.PerAddress = 4;
            o.Connections.CrowdedIdleSeconds = 1;
            o.RefusalLogSeconds = 1;
        }, log);
        var port = new Uri(s.BaseUrl).Port;
        var sockets = new List<Socket>();
        try
        {
            // Twenty addresses with ten silent sockets each: far more than the service holds.
            for (int a = 0; a < 20; a++)
                for (int i = 0; i < 10; i++)
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                    sockets.Add(socket);
                    socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.3." + (a + 1)), 0));
                    try
                    {
                        await socket.ConnectAsync(IPAddress.Loopback, port);
                    }
                    catch (SocketException)
                    {
                    }
                }
            // The service holds no more than its total, whatever the addresses' shares add up to.
            await Task.Delay(100);
            Assert.InRange(sockets.Count(IsOpen), 1, 60);
            await Task.Delay(1100);
            // A player on a fresh connection is answered while they sit there: the place of one that sat longest is his.
            using (var fresh = new HttpClient { BaseAddress = new Uri(s.BaseUrl) })
            {
                fresh.DefaultRequestHeaders.ConnectionClose = true;
                for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.OK, (await fresh.GetAsync(RankingServer.HEALTH_PATH)).StatusCode);
            }
            // In the crowd, silent connections go long before the usual idle time of 30 s.
            var until = DateTime.UtcNow.AddSeconds(10);
            while (sockets.Any(IsOpen) && DateTime.UtcNow < until) await Task.Delay(100);
            Assert.DoesNotContain(sockets, IsOpen);
            await Task.Delay(1200);

            // Every refusal went through the sampled log: a few lines, the counts by kind, no line per connection.
            var lines = log.Lines.ToList();
            Assert.InRange(lines.Count, 1, 40);
            Assert.Contains(lines, l => l.Contains("address connections: ", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.Contains("rejected", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    [Fact]
    public async Task AnAddressGetsItsWholeShareBackEachTimeItsConnectionsClose()
    {
        if (!OperatingSystem.IsLinux()) return;
        await using var s = await RunningServer.StartAsync("sqlite", o => o.Connections.PerAddress = 4);
        var port = new Uri(s.BaseUrl).Port;
        // A place taken at the door and not given back (or taken twice) would shrink the share round by round.
        for (int round = 0; round < 4; round++)
        {
            int answered = 0;
            var until = DateTime.UtcNow.AddSeconds(5);
            while (answered != 4 && DateTime.UtcNow < until)
            {
                var sockets = new List<Socket>();
                try
                {
                    for (int i = 0; i < 5; i++) sockets.Add(await Connect("127.0.4.4", port, refusedAtOnce: true));
                    var answers = await Task.WhenAll(sockets.Select(AnswersHealth));
                    answered = answers.Count(a => a);
                }
                finally
                {
                    foreach (var socket in sockets) socket.Dispose();
                }
                if (answered != 4) await Task.Delay(200);
            }
            Assert.Equal(4, answered);
        }
    }

    [Fact]
    public async Task AConnectionOverItsAddressesShareCostsNoIdleConnectionItsPlace()
    {
        if (!OperatingSystem.IsLinux()) return;
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.Connections.Max = 6;
            o.Connections.PerAddress = 2;
            o.Connections.CrowdedIdleSeconds = 60;
        });
        var port = new Uri(s.BaseUrl).Port;
        var held = new List<Socket>();
        try
        {
            for (int a = 1; a <= 3; a++)
                for (int i = 0; i < 2; i++) held.Add(await Connect("127.0.5." + a, port));
            // Every place is taken, and long enough that the longest idle one may be given to a newcomer.
            await Task.Delay(1300);
            using (var over = await Connect("127.0.5.1", port, refusedAtOnce: true))
            {
                await Task.Delay(300);
                Assert.False(IsOpen(over));
                Assert.All(held, h => Assert.True(IsOpen(h)));
            }
            // A newcomer within its share does get a place, that of one idle connection.
            using var newcomer = await Connect("127.0.5.9", port);
            Assert.True(await AnswersHealth(newcomer));
            Assert.Equal(5, held.Count(IsOpen));
        }
        finally
        {
            foreach (var h in held) h.Dispose();
        }
    }

    /// <param name="refusedAtOnce">a reset may come before the connection is reported open: then the socket is answered closed</param>
    private static async Task<Socket> Connect(string from, int port, bool refusedAtOnce = false)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        try
        {
            await socket.ConnectAsync(IPAddress.Loopback, port);
        }
        catch (SocketException) when (refusedAtOnce)
        {
        }
        return socket;
    }

    /// <summary>Whether a health check on the socket is answered 200 within two seconds.</summary>
    private static async Task<bool> AnswersHealth(Socket socket)
    {
        try
        {
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(2));
            await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes($"GET {RankingServer.HEALTH_PATH} HTTP/1.1\r\nHost: a\r\n\r\n"), SocketFlags.None, cts.Token);
            var buffer = new byte[64];
            int n = await socket.ReceiveAsync(buffer, SocketFlags.None, cts.Token);
            return System.Text.Encoding.ASCII.GetString(buffer, 0, n).StartsWith("HTTP/1.1 200", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            return false;
        }
    }

    [Fact]
    public async Task ABodyThatComesByteByByteIsRefusedWithALogCountAndNoStackTrace()
    {
        if (!OperatingSystem.IsLinux()) return;
        var log = new CapturedLog();
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.Connections.BodyGraceSeconds = 2;
            o.RefusalLogSeconds = 1;
        }, log);
        var port = new Uri(s.BaseUrl).Port;
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < 10; i++)
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                sockets.Add(socket);
                await socket.ConnectAsync(IPAddress.Loopback, port);
                await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes(
                    "POST /v1/classes/PlayDataClass/find HTTP/1.1\r\nHost: a\r\nContent-Type: application/json\r\nContent-Length: 4000\r\n" +
                    $"{HttpObjectStore.APPLICATION_KEY_HEADER}: {RunningServer.APP_KEY}\r\n{HttpObjectStore.CLIENT_KEY_HEADER}: {RunningServer.CLIENT_KEY}\r\n\r\n{{"));
            }
            var until = DateTime.UtcNow.AddSeconds(15);
            while (sockets.Any(IsOpen) && DateTime.UtcNow < until)
            {
                foreach (var socket in sockets.Where(IsOpen))
                    try { socket.Send(" "u8.ToArray()); } catch (SocketException) { }
                await Task.Delay(500);
            }
            Assert.DoesNotContain(sockets, IsOpen);
            await Task.Delay(1200);
            var lines = log.Lines.ToList();
            Assert.DoesNotContain(lines, l => l.Contains("   at ", StringComparison.Ordinal) || l.Contains("unhandled", StringComparison.OrdinalIgnoreCase));
            // One line in full, the rest counted: all ten are there.
            var refused = lines.Where(l => l.Contains("408", StringComparison.Ordinal)).ToList();
            Assert.True(refused.Count > 0, string.Join("\n", lines));
            Assert.True(lines.Count < 10, string.Join("\n", lines));
        }
        finally
        {
            foreach (var socket in sockets) socket.Dispose();
        }
    }

    [Fact]
    public async Task ManyAddressesTogetherAreHeldToTheServicesOwnWriteRate()
    {
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            // Each address may write freely; all of them together three at once and then one in twenty seconds.
            o.RateLimit.PermitsPerSecond = 1000;
            o.RateLimit.Burst = 1000;
            o.RateLimit.CreatesPerHour = 1000;
            o.RateLimit.GlobalWritesPerSecond = 0.05;
            o.RateLimit.GlobalWritesBurst = 3;
            o.RateLimit.GlobalCreatesPerMinute = 1;
            o.RateLimit.GlobalCreatesBurst = 3;
            o.KnownProxies = new[] { "127.0.0.1" };
        });
        async Task<int> From(int address, string op, string body, string? key = null)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/classes/PlayDataClass/" + op)
            {
                Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add(HttpObjectStore.APPLICATION_KEY_HEADER, RunningServer.APP_KEY);
            request.Headers.Add(HttpObjectStore.CLIENT_KEY_HEADER, RunningServer.CLIENT_KEY);
            if (key != null) request.Headers.Add(HttpObjectStore.OWNER_KEY_HEADER, key);
            request.Headers.Add("X-Forwarded-For", "198.51.100." + address);
            using var answer = await s.Http.SendAsync(request);
            return (int)answer.StatusCode;
        }
        var me = await RankingServerTests.CreatePlayer(s, ServersFixture.NewTag(), 10);
        var creates = new List<int>();
        for (int i = 0; i < 4; i++) creates.Add(await From(i, "create", """{"fields":{"uuid2":7}}"""));
        Assert.Equal(new[] { 201, 201, 429, 429 }, creates);

        var updates = new List<int>();
        for (int i = 0; i < 6; i++) updates.Add(await From(10 + i, "update", RankingServerTests.Update(me, "\"level\":11"), me.Key));
        Assert.Equal(new[] { 200, 200, 200, 429, 429, 429 }, updates);
        // Reading is no write: the ranking still answers everyone.
        Assert.Equal(200, await From(30, "count", COUNT));
    }

    /// <summary>A socket the server has not closed: a closed one reads as ready with nothing to read.</summary>
    private static bool IsOpen(Socket s)
    {
        try
        {
            return s.Connected && !(s.Poll(0, SelectMode.SelectRead) && s.Available == 0);
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public async Task TheMetricsPortCountsRequestsRefusalsConnectionsAndDatabaseTime()
    {
        int port = FreePort();
        await using var s = await RunningServer.StartAsync("sqlite", o =>
        {
            o.Metrics.Port = port;
            o.RefusalLogSeconds = 1;
        });
        var me = await RankingServerTests.CreatePlayer(s, ServersFixture.NewTag(), 10);
        for (int i = 0; i < 3; i++) Assert.Equal(200, (await s.Op("count", COUNT)).Status);
        Assert.Equal(200, (await s.Op("update", RankingServerTests.Update(me, "\"level\":11"), me.Key)).Status);
        Assert.Equal(401, (await s.PostAsync("/v1/classes/PlayDataClass/count", COUNT, appKey: "wrong")).Status);

        using var scrape = new HttpClient();
        string text = await scrape.GetStringAsync($"http://127.0.0.1:{port}/metrics");
        Assert.Contains("vellgrim_ranking_requests_total{route=\"count\",status=\"200\"} 3", text);
        Assert.Contains("vellgrim_ranking_requests_total{route=\"create\",status=\"201\"} 1", text);
        Assert.Contains("vellgrim_ranking_refusals_total{kind=\"401\"} 1", text);
        Assert.Contains("vellgrim_ranking_database_seconds_count{operation=\"update\"} 1", text);
        Assert.Contains("vellgrim_ranking_write_queue 0", text);
        // The test's own client holds its connection open.
        var open = text.Split('\n').Single(l => l.StartsWith("vellgrim_ranking_connections ", StringComparison.Ordinal));
        Assert.True(double.Parse(open[(open.IndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture) >= 1, open);
        // Never on the players' port.
        Assert.Equal(HttpStatusCode.NotFound, (await s.Http.GetAsync("/metrics")).StatusCode);
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public async Task TheHealthCheckNeedsNoKeyAndSaysWhichDatabase()
    {
        await using var s = await RunningServer.StartAsync("sqlite");
        using var answer = await s.Http.GetAsync(RankingServer.HEALTH_PATH);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        string body = await answer.Content.ReadAsStringAsync();
        Assert.Contains("\"ok\"", body);
        Assert.Contains("SQLite", body);
    }
}
