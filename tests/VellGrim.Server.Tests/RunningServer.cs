using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace VellGrim.Server.Tests;

/// <summary>A real ranking server on 127.0.0.1 at a free port, over a temporary SQLite file or the PostgreSQL the environment names.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    public const string APP_KEY = "test-application-key-5d1e";
    public const string CLIENT_KEY = "test-client-key-a2c4";
    /// <summary>A connection string for a PostgreSQL the tests may use; without it PostgreSQL is not tested.</summary>
    public const string POSTGRES_ENV = "VELLGRIM_TEST_POSTGRES";

    private readonly WebApplication mApp;
    private readonly string? mTempDir;

    private RunningServer(WebApplication app, string? tempDir, string baseUrl, string backend, string? sqlitePath)
    {
        SqlitePath = sqlitePath;
        mApp = app;
        mTempDir = tempDir;
        BaseUrl = baseUrl;
        Backend = backend;
        Http = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(20) };
    }

    public string BaseUrl { get; }
    /// <summary>The SQLite file, for tests that look at what is stored; none on PostgreSQL.</summary>
    public string? SqlitePath { get; }
    public string Backend { get; }
    public HttpClient Http { get; }

    /// <summary>Set (to 1) where a run without PostgreSQL must fail rather than skip its tests, as in CI.</summary>
    public const string REQUIRE_POSTGRES_ENV = "VELLGRIM_REQUIRE_POSTGRES";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(POSTGRES_ENV) is { Length: > 0 } s ? s : null;

    public static bool PostgresRequired => Environment.GetEnvironmentVariable(REQUIRE_POSTGRES_ENV) is "1" or "true";

    /// <summary>Whether the PostgreSQL variant of the tests runs: when a database is named, or when one must be.</summary>
    public static bool TestsPostgres => PostgresConnection != null || PostgresRequired;

    /// <summary>
    /// A server as an operator would run it, except that the rate and per-address limits are off
    /// unless <paramref name="configure"/> sets them: every test request comes from one address.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string backend, Action<RankingServerOptions>? configure = null,
        ILoggerProvider? log = null, string? sqlitePath = null)
    {
        string? temp = null;
        var app = RankingServer.Build(new[] { "--urls", "http://127.0.0.1:0" }, o =>
        {
            o.ApplicationKey = APP_KEY;
            o.ClientKey = CLIENT_KEY;
            o.RateLimit.PermitsPerSecond = 0;
            o.Connections.PerAddress = 0;
            if (backend == "postgres")
                o.PostgresConnection = PostgresConnection
                    ?? throw new InvalidOperationException($"{REQUIRE_POSTGRES_ENV} is set, but {POSTGRES_ENV} names no PostgreSQL");
            else if (sqlitePath != null) o.SqlitePath = sqlitePath;
            else
            {
                temp = Path.Combine(Path.GetTempPath(), "vellgrim-server-tests-" + Guid.NewGuid().ToString("N"));
                o.SqlitePath = Path.Combine(temp, "ranking.db");
            }
            configure?.Invoke(o);
        }, log, create: true);
        await app.StartAsync();
        string url = app.Urls.First(u => u.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        string? file = backend == "postgres" ? null : sqlitePath ?? Path.Combine(temp!, "ranking.db");
        return new RunningServer(app, temp, url, backend, file);
    }

    /// <summary>A POST with the game's keys (or the given ones), answering the status and the parsed body.</summary>
    public async Task<(int Status, JsonElement Body)> PostAsync(string path, string json, string? appKey = APP_KEY, string? clientKey = CLIENT_KEY,
        string? ownerKey = null)
    {
        using var response = await SendAsync(path, json, appKey, clientKey, ownerKey);
        string body = await response.Content.ReadAsStringAsync();
        using var doc = JsonDocument.Parse(body);
        return ((int)response.StatusCode, doc.RootElement.Clone());
    }

    public async Task<HttpResponseMessage> SendAsync(string path, string json, string? appKey = APP_KEY, string? clientKey = CLIENT_KEY,
        string? ownerKey = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, Encoding.UTF8) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (appKey != null) request.Headers.Add(HttpObjectStore.APPLICATION_KEY_HEADER, appKey);
        if (clientKey != null) request.Headers.Add(HttpObjectStore.CLIENT_KEY_HEADER, clientKey);
        if (ownerKey != null) request.Headers.Add(HttpObjectStore.OWNER_KEY_HEADER, ownerKey);
        return await Http.SendAsync(request);
    }

    public Task<(int Status, JsonElement Body)> Op(string op, string json, string? ownerKey = null) =>
        PostAsync("/v1/classes/PlayDataClass/" + op, json, ownerKey: ownerKey);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await mApp.StopAsync();
        await mApp.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (mTempDir != null && Directory.Exists(mTempDir)) Directory.Delete(mTempDir, true);
    }
}
