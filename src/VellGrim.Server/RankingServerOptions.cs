namespace VellGrim.Server;

/// <summary>
/// What an operator sets up: where the records live and the two keys the game identifies itself
/// with. Read from the "Ranking" section of the configuration (appsettings.json, environment
/// variables such as Ranking__PostgresConnection or VELLGRIM_Ranking__PostgresConnection, or
/// --Ranking:PostgresConnection=... on the command line).
/// </summary>
public sealed class RankingServerOptions
{
    public const string SECTION = "Ranking";

    /// <summary>The SQLite file; empty means ranking.db in the user's VellGrim data folder.</summary>
    public string SqlitePath { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when set it is used instead of SQLite. It may hold a password, so it is never logged.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>When set, every record request must carry it in the application key header.</summary>
    public string ApplicationKey { get; set; } = "";

    /// <summary>When set, every record request must carry it in the client key header.</summary>
    public string ClientKey { get; set; } = "";

    /// <summary>How often one client address may ask; see <see cref="RateLimitOptions"/>.</summary>
    public RateLimitOptions RateLimit { get; set; } = new();

    /// <summary>How many connections the service holds, and for how long an idle one.</summary>
    public ConnectionOptions Connections { get; set; } = new();

    /// <summary>
    /// Addresses of reverse proxies in front of the service (for example "127.0.0.1"): from them
    /// the client's own address is read from X-Forwarded-For, so rate limits and per-address
    /// connection limits apply to players, not to the proxy. Empty: no forwarded address is believed.
    /// </summary>
    public string[] KnownProxies { get; set; } = Array.Empty<string>();

    /// <summary>Where the metrics are served; see <see cref="MetricsOptions"/>.</summary>
    public MetricsOptions Metrics { get; set; } = new();

    /// <summary>Seconds between two log lines about refused requests; the ones between are counted into the next.</summary>
    public int RefusalLogSeconds { get; set; } = 10;

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(PostgresConnection);

    public string ResolveSqlitePath()
    {
        if (!string.IsNullOrWhiteSpace(SqlitePath)) return Path.GetFullPath(SqlitePath);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "VellGrim", "ranking.db");
    }
}

/// <summary>
/// Per client address and operation, a bucket of requests that refills at a steady rate; a
/// client that empties it is answered 429 with the seconds to wait in Retry-After.
/// </summary>
public sealed class RateLimitOptions
{
    /// <summary>Requests per second each client address may make of each operation; 0 turns the limits off.</summary>
    public double PermitsPerSecond { get; set; } = 5;

    /// <summary>How many requests a client may make at once before the rate applies.</summary>
    public int Burst { get; set; } = 30;

    /// <summary>New records per hour for one client address (a game makes one per installation).</summary>
    public int CreatesPerHour { get; set; } = 20;

    /// <summary>Updates per second from all addresses together; 0 leaves them to the per-address buckets alone.</summary>
    public double GlobalWritesPerSecond { get; set; } = 1000;

    /// <summary>Updates all addresses together may make at once before that rate applies.</summary>
    public int GlobalWritesBurst { get; set; } = 2000;

    /// <summary>New records per minute from all addresses together.</summary>
    public int GlobalCreatesPerMinute { get; set; } = 600;

    /// <summary>New records all addresses together may make at once before that rate applies.</summary>
    public int GlobalCreatesBurst { get; set; } = 100;

    public bool Enabled => PermitsPerSecond > 0;
}

public sealed class ConnectionOptions
{
    /// <summary>
    /// Connections held at once; further ones are closed at once. 0: as many as the process may
    /// open files for. Never more than that: the service lowers it to its limit of open files.
    /// </summary>
    public int Max { get; set; } = 10000;

    /// <summary>
    /// Connections one client address may hold at once; further ones are closed at once. 0: no
    /// limit. A game holds one or two; a few players behind one address share it.
    /// </summary>
    public int PerAddress { get; set; } = 8;

    /// <summary>Seconds a connection may stay open without a request before it is closed.</summary>
    public int IdleSeconds { get; set; } = 30;

    /// <summary>Once half of <see cref="Max"/> is held, seconds a connection may stay without a request before it is closed.</summary>
    public double CrowdedIdleSeconds { get; set; } = 2;

    /// <summary>Connections the system may keep waiting to be taken (the system's own bound, somaxconn on Linux, may be lower).</summary>
    public int Backlog { get; set; } = 4096;

    /// <summary>
    /// Listening sockets sharing the port, each with its own queue of waiting connections and its
    /// own loop taking them (Linux only; elsewhere one). More keep up with a faster flood of reconnects.
    /// </summary>
    public int AcceptQueues { get; set; } = 8;

    /// <summary>Seconds a client has to send the head of a request once it starts one.</summary>
    public int RequestHeadersSeconds { get; set; } = 10;

    /// <summary>The slowest a request body may come, in bytes per second, once <see cref="BodyGraceSeconds"/> have passed.</summary>
    public int MinBodyBytesPerSecond { get; set; } = 240;

    /// <summary>Seconds a body may come slower than <see cref="MinBodyBytesPerSecond"/> at its start (at least 2).</summary>
    public int BodyGraceSeconds { get; set; } = 5;
}

/// <summary>The metrics in the Prometheus text format, on a port of their own apart from the players'.</summary>
public sealed class MetricsOptions
{
    /// <summary>The port of http://HOST:PORT/metrics; 0 (the default) serves no metrics.</summary>
    public int Port { get; set; }

    /// <summary>The address the metrics port listens on; this machine only unless the operator opens it.</summary>
    public string Host { get; set; } = "127.0.0.1";
}
