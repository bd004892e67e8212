using System.Diagnostics;
using Prometheus;

namespace VellGrim.Server;

/// <summary>
/// What an operator's monitor reads, in the Prometheus text format: requests by route and
/// status, refusals by kind, connections held, writes waiting and the time spent in the
/// database. Each service has a registry of its own (a process may run several, as the tests
/// do); it is served on a port of its own (Ranking:Metrics:Port), never beside the players'
/// requests.
/// </summary>
public sealed class RankingMetrics : IDisposable
{
    private readonly Counter mRequests;
    private readonly Counter mRefusals;
    private readonly Histogram mDatabase;
    private IMetricServer? mServer;

    public RankingMetrics(Func<int> connections, Func<int> writeQueue)
    {
        Registry = Metrics.NewCustomRegistry();
        var factory = Metrics.WithCustomRegistry(Registry);
        mRequests = factory.CreateCounter("vellgrim_ranking_requests_total", "Requests answered, by route and status.", "route", "status");
        mRefusals = factory.CreateCounter("vellgrim_ranking_refusals_total", "Requests and connections refused, by kind (a status, or what befell a connection).", "kind");
        mDatabase = factory.CreateHistogram("vellgrim_ranking_database_seconds", "Time spent in the database, by operation.",
            new HistogramConfiguration { LabelNames = new[] { "operation" }, Buckets = Histogram.ExponentialBuckets(0.0001, 2, 16) });
        var open = factory.CreateGauge("vellgrim_ranking_connections", "Connections held now.");
        var queue = factory.CreateGauge("vellgrim_ranking_write_queue", "Writes waiting for the database now.");
        Registry.AddBeforeCollectCallback(() =>
        {
            open.Set(connections());
            queue.Set(writeQueue());
        });
    }

    public CollectorRegistry Registry { get; }

    // A metric's child is looked up by its label texts; the few pairs a service sees are kept here, so a request costs a lookup of two small values.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string, int), Counter.Child> mRequestChildren = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Counter.Child> mRefusalChildren = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Histogram.Child> mDatabaseChildren = new();

    public void Request(string route, int status) => mRequestChildren.GetOrAdd((route, status),
        k => mRequests.WithLabels(k.Item1, k.Item2.ToString(System.Globalization.CultureInfo.InvariantCulture))).Inc();

    public void Refused(string kind) => mRefusalChildren.GetOrAdd(kind, k => mRefusals.WithLabels(k)).Inc();

    public void Database(string operation, TimeSpan time) => mDatabaseChildren.GetOrAdd(operation, k => mDatabase.WithLabels(k)).Observe(time.TotalSeconds);

    /// <summary>The text a scrape of the metrics answers, as the port serves it.</summary>
    public async Task<string> ScrapeAsync()
    {
        using var stream = new MemoryStream();
        await Registry.CollectAndExportAsTextAsync(stream);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Serves the metrics on http://HOST:PORT/metrics, apart from the players' port.</summary>
    public void Serve(string host, int port)
    {
        mServer = new KestrelMetricServer(host, port, "/metrics", Registry);
        mServer.Start();
    }

    /// <summary>Counts each answered request by its route, the way the rate limits name them.</summary>
    public async Task CountRequest(HttpContext ctx, Func<Task> next)
    {
        try
        {
            await next();
        }
        finally
        {
            string route = ctx.Request.Path.Value == RankingServer.TIME_PATH ? "time" : RateLimits.Operation(ctx);
            Request(route, ctx.Response.StatusCode);
        }
    }

    public static Stopwatch Time() => Stopwatch.StartNew();

    public void Dispose() => mServer?.Dispose();
}
