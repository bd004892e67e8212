using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VellGrim.RankingLoad;

/// <summary>
/// Attacks on a service running on this machine, from many loopback addresses, and what a
/// player still gets meanwhile: floods of idle connections, of requests whose head or body
/// comes one byte at a time, and of requests that each claim another forwarded address. During
/// each it asks /health and makes the game's top-ten find from a fresh connection several times
/// a second, and prints their p99 and failures, the service's largest resident memory and how
/// fast its log grows.
/// </summary>
public static class Attack
{
    public static readonly string[] KINDS = { "idle", "slow-headers", "slow-body", "forwarded" };
    /// <summary>Sockets one child process holds: a process may only have so many files open.</summary>
    private const int PER_CHILD = 9000;

    public static async Task<int> Run(LoadOptions o)
    {
        Console.WriteLine($"{"attack",-13} {"secs",4} {"held",6} {"opened",7} {"closed",7} {"hp50",7} {"hp99",7} {"fail",7} {"cp50",7} {"cp99",7} {"fail",7} {"RSS MB",7} {"log bytes/h",12} note");
        Console.WriteLine("(hp: /health, cp: the game's top-ten find, each on a fresh connection; ms)");
        foreach (string kind in o.Attacks)
        {
            var probe = new Probe(o);
            long logStart = LogSize(o.ServerLog);
            var rss = new RssWatch(o.ServerPid);
            var sw = Stopwatch.StartNew();
            var probing = probe.Run(TimeSpan.FromSeconds(o.AttackSeconds));
            string note;
            FloodCounts counts;
            if (kind == "forwarded")
            {
                (counts, note) = await ForwardedFlood(o);
                await probing;
            }
            else
            {
                counts = await Flood(o, kind);
                await probing;
                note = "";
            }
            double seconds = sw.Elapsed.TotalSeconds;
            long logBytes = LogSize(o.ServerLog) - logStart;
            rss.Stop();
            var (hp50, hp99, hfail, htotal) = probe.Health.Summary();
            var (cp50, cp99, cfail, ctotal) = probe.Client.Summary();
            var (kp50, kp99, kfail, ktotal) = probe.Kept.Summary();
            note = string.Create(CultureInfo.InvariantCulture,
                $"over 100 ms: health {probe.Health.Over(100)}, client {probe.Client.Over(100)} (worst {probe.Health.Worst:0}, {probe.Client.Worst:0}; connecting {probe.Connects.Over(100)} over 100, worst {probe.Connects.Worst:0}); kept connection p50 {kp50:0.0} p99 {kp99:0.0} failed {kfail}/{ktotal}")
                + (note.Length > 0 ? "; " + note : "");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind,-13} {seconds,4:0} {counts.Held,6} {counts.Opened,7} {counts.Closed,7} {hp50,7:0.0} {hp99,7:0.0} {hfail + "/" + htotal,7} {cp50,7:0.0} {cp99,7:0.0} {cfail + "/" + ctotal,7} {rss.MaxMegabytes,7:0} {(o.ServerLog.Length == 0 ? -1 : logBytes * 3600 / seconds),12:0} {note}"));
            // The service closes what is left over before the next attack starts.
            await Task.Delay(TimeSpan.FromSeconds(o.AttackPause));
        }
        return 0;
    }

    public sealed record FloodCounts(int Held, int Opened, int Closed);

    /// <summary>The flood over child processes, each holding its share of the connections from its share of the addresses.</summary>
    private static async Task<FloodCounts> Flood(LoadOptions o, string kind)
    {
        var children = new List<Process>();
        int perChild = Math.Max(1, (o.AttackConnections + PER_CHILD - 1) / PER_CHILD);
        int addressesEach = Math.Max(1, o.AttackAddresses / perChild);
        for (int i = 0; i < perChild; i++)
        {
            int count = Math.Min(PER_CHILD, o.AttackConnections - i * PER_CHILD);
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("VellGrim.RankingLoad", StringComparison.Ordinal))
                psi.ArgumentList.Add(typeof(Attack).Assembly.Location);
            foreach (string a in new[] { "--flood-child", kind, count.ToString(CultureInfo.InvariantCulture), (i * addressesEach).ToString(CultureInfo.InvariantCulture),
                         addressesEach.ToString(CultureInfo.InvariantCulture), o.Url, o.AttackSeconds.ToString(CultureInfo.InvariantCulture) })
                psi.ArgumentList.Add(a);
            children.Add(Process.Start(psi)!);
        }
        int held = 0, opened = 0, closed = 0;
        foreach (var c in children)
        {
            // "held H opened O closed C" once its time is up.
            var parts = (await c.StandardOutput.ReadLineAsync() ?? "held 0 opened 0 closed 0").Split(' ');
            held += int.Parse(parts[1], CultureInfo.InvariantCulture);
            opened += int.Parse(parts[3], CultureInfo.InvariantCulture);
            closed += int.Parse(parts[5], CultureInfo.InvariantCulture);
            await c.WaitForExitAsync();
        }
        return new FloodCounts(held, opened, closed);
    }

    /// <summary>Loopback address number k of the flood: 127.20.0.2 and on, apart from the probes' 127.0.0.1.</summary>
    public static IPAddress FloodAddress(int k) => new(new byte[] { 127, (byte)(20 + k / 256), (byte)(k % 256), 2 });

    /// <summary>
    /// One child of a flood: keeps <paramref name="count"/> connections open from its addresses
    /// for the given seconds, opening a new one whenever the service closes one; a slow kind
    /// sends one more byte of its request on each every two seconds.
    /// </summary>
    public static async Task<int> FloodChild(string kind, int count, int firstAddress, int addresses, Uri url, double seconds)
    {
        var host = IPAddress.Parse(url.Host == "localhost" ? "127.0.0.1" : url.Host);
        var target = new IPEndPoint(host, url.Port);
        var sockets = new Socket?[count];
        int opened = 0, closed = 0;
        byte[] start = Encoding.ASCII.GetBytes(kind switch
        {
            "slow-headers" => "GET /health HTTP/1.1\r\nHost: a\r\n",
            "slow-body" => "POST /v1/classes/PlayDataClass/find HTTP/1.1\r\nHost: a\r\nContent-Type: application/json\r\nContent-Length: 4000\r\n\r\n{",
            _ => "",
        });
        byte[] more = Encoding.ASCII.GetBytes(kind == "slow-headers" ? "X-A: b\r\n" : " ");
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var nextByte = DateTime.UtcNow;

        async Task Open(int i)
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                s.Bind(new IPEndPoint(FloodAddress(firstAddress + i % addresses), 0));
                using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(3));
                await s.ConnectAsync(target, cts.Token);
                if (start.Length > 0) await s.SendAsync(start, SocketFlags.None);
                sockets[i] = s;
                Interlocked.Increment(ref opened);
            }
            catch (Exception e) when (e is SocketException or OperationCanceledException)
            {
                s.Dispose();
            }
        }

        while (DateTime.UtcNow < until)
        {
            var work = new List<Task>();
            bool send = kind != "idle" && DateTime.UtcNow >= nextByte;
            if (send) nextByte = DateTime.UtcNow.AddSeconds(2);
            for (int i = 0; i < count; i++)
            {
                var s = sockets[i];
                if (s != null && IsClosed(s))
                {
                    s.Dispose();
                    sockets[i] = s = null;
                    closed++;
                }
                if (s == null) work.Add(Open(i));
                else if (send)
                {
                    try
                    {
                        s.Send(more, SocketFlags.None);
                    }
                    catch (SocketException)
                    {
                        s.Dispose();
                        sockets[i] = null;
                        closed++;
                    }
                }
                // Connections are opened in waves, so the service sees a crowd arrive, not one at a time.
                if (work.Count >= 500)
                {
                    await Task.WhenAll(work);
                    work.Clear();
                }
            }
            await Task.WhenAll(work);
            await Task.Delay(200);
        }
        int held = sockets.Count(s => s != null && !IsClosed(s));
        Console.WriteLine($"held {held} opened {opened} closed {closed}");
        foreach (var s in sockets) s?.Dispose();
        return 0;
    }

    private static bool IsClosed(Socket s)
    {
        try
        {
            // Readable is closed, or answered (a refusal such as 408) and about to be: either way that attempt is over.
            return s.Poll(0, SelectMode.SelectRead);
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>Requests from one address, each naming a new X-Forwarded-For address: how many get past the rate limits.</summary>
    private static async Task<(FloodCounts, string)> ForwardedFlood(LoadOptions o)
    {
        using var http = Probe.NewClient(o, FloodAddress(0), fresh: false);
        var statuses = new SortedDictionary<int, int>();
        int sent = 0;
        var until = DateTime.UtcNow.AddSeconds(o.AttackSeconds);
        while (sent < o.ForwardedRequests && DateTime.UtcNow < until)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/classes/PlayDataClass/count")
            {
                Content = new StringContent("""{"where":[]}""", Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Forwarded-For", $"10.{sent / 65536 % 256}.{sent / 256 % 256}.{sent % 256}");
            int status;
            try
            {
                using var answer = await http.SendAsync(request);
                status = (int)answer.StatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                status = 0;
            }
            statuses[status] = statuses.GetValueOrDefault(status) + 1;
            sent++;
        }
        int served = statuses.GetValueOrDefault(200);
        return (new FloodCounts(0, sent, 0), $"served {served} of {sent} ({string.Join(", ", statuses.Select(p => $"{p.Key}: {p.Value}"))})");
    }

    private static long LogSize(string path) => path.Length > 0 && File.Exists(path) ? new FileInfo(path).Length : 0;
}

/// <summary>What a player gets during an attack: /health and the game's top-ten find, each on a fresh connection, several times a second.</summary>
public sealed class Probe(LoadOptions o)
{
    public Samples Health { get; } = new();
    public Samples Client { get; } = new();
    /// <summary>The same find on one connection kept open, as a game that is already connected asks.</summary>
    public Samples Kept { get; } = new();
    /// <summary>How long the fresh connections took to open: a long one is the system's queue, not the service's work.</summary>
    public Samples Connects { get; } = new();

    public static HttpClient NewClient(LoadOptions o, IPAddress source, bool fresh, Samples? connects = null)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, token) =>
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                try
                {
                    s.Bind(new IPEndPoint(source, 0));
                    long t0 = Stopwatch.GetTimestamp();
                    await s.ConnectAsync(context.DnsEndPoint, token);
                    connects?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, true);
                    return new NetworkStream(s, true);
                }
                catch
                {
                    s.Dispose();
                    throw;
                }
            },
            PooledConnectionLifetime = fresh ? TimeSpan.Zero : TimeSpan.FromMinutes(10),
        };
        var http = new HttpClient(handler) { BaseAddress = new Uri(o.Url), Timeout = TimeSpan.FromSeconds(5) };
        if (o.AppKey.Length > 0) http.DefaultRequestHeaders.Add("X-VellGrim-Application-Key", o.AppKey);
        if (o.ClientKey.Length > 0) http.DefaultRequestHeaders.Add("X-VellGrim-Client-Key", o.ClientKey);
        if (fresh) http.DefaultRequestHeaders.ConnectionClose = true;
        return http;
    }

    private const string TOP_TEN = """{"where":[{"key":"ng_flg","op":"eq","value":false},{"key":"level","op":"gt","value":1},{"key":"penalty_cnt","op":"lte","value":0}],"order":["level","updateDate"],"skip":0,"limit":10}""";

    public async Task Run(TimeSpan length)
    {
        using var http = NewClient(o, IPAddress.Loopback, fresh: true, Connects);
        using var kept = NewClient(o, IPAddress.Parse("127.0.0.3"), fresh: false);
        var until = DateTime.UtcNow + length;
        // Four finds a second stay within one address's rate; the health check has none.
        var health = Loop(until, TimeSpan.FromMilliseconds(100), Health, () => http.GetAsync("/health"));
        var client = Loop(until, TimeSpan.FromMilliseconds(250), Client, () => http.PostAsync("/v1/classes/PlayDataClass/find",
            new StringContent(TOP_TEN, Encoding.UTF8, "application/json")));
        var connected = Loop(until, TimeSpan.FromMilliseconds(250), Kept, () => kept.PostAsync("/v1/classes/PlayDataClass/find",
            new StringContent(TOP_TEN, Encoding.UTF8, "application/json")));
        await Task.WhenAll(health, client, connected);
    }

    private static async Task Loop(DateTime until, TimeSpan every, Samples samples, Func<Task<HttpResponseMessage>> ask)
    {
        while (DateTime.UtcNow < until)
        {
            var next = DateTime.UtcNow + every;
            long t0 = Stopwatch.GetTimestamp();
            bool ok;
            try
            {
                using var answer = await ask();
                await answer.Content.ReadAsByteArrayAsync();
                ok = answer.IsSuccessStatusCode;
            }
            catch (Exception)
            {
                // Refused, reset, timed out: whatever it was, the player got no answer.
                ok = false;
            }
            samples.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds, ok);
            var wait = next - DateTime.UtcNow;
            if (wait > TimeSpan.Zero) await Task.Delay(wait);
        }
    }

    public sealed class Samples
    {
        private readonly List<double> mTimes = new();
        private int mFailed;

        public void Add(double ms, bool ok)
        {
            lock (mTimes)
            {
                mTimes.Add(ms);
                if (!ok) mFailed++;
            }
        }

        /// <summary>Answers (or failures) that took longer than the given ms.</summary>
        public int Over(double ms)
        {
            lock (mTimes) return mTimes.Count(t => t > ms);
        }

        public double Worst
        {
            get
            {
                lock (mTimes) return mTimes.Count == 0 ? 0 : mTimes.Max();
            }
        }

        /// <summary>p50 and p99 in ms (a failure counts with the time it took), failures, and requests.</summary>
        public (double P50, double P99, int Failed, int Total) Summary()
        {
            lock (mTimes)
            {
                var sorted = mTimes.OrderBy(t => t).ToArray();
                double At(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
                return (At(0.5), At(0.99), mFailed, sorted.Length);
            }
        }
    }
}

/// <summary>The largest resident memory of the service's process while it runs, read from /proc twice a second.</summary>
public sealed class RssWatch
{
    private readonly Timer? mTimer;
    private long mMaxKb;

    public RssWatch(int pid)
    {
        if (pid <= 0 || !OperatingSystem.IsLinux()) return;
        string path = $"/proc/{pid}/status";
        mTimer = new Timer(_ =>
        {
            try
            {
                foreach (var line in File.ReadLines(path))
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal)
                        && long.TryParse(line[6..].Trim().Split(' ')[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                        Interlocked.Exchange(ref mMaxKb, Math.Max(Interlocked.Read(ref mMaxKb), kb));
            }
            catch (IOException)
            {
            }
        }, null, 0, 500);
    }

    public double MaxMegabytes => mTimer == null ? -1 : Interlocked.Read(ref mMaxKb) / 1024.0;

    public void Stop() => mTimer?.Dispose();
}
