using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VellGrim.Server;

/// <summary>
/// The game's ranking and time service. Every record request is a JSON POST on
/// /v1/classes/PlayDataClass/{find|count|create|update}; the time is GET /cgi-bin/json. Each
/// write is checked: a record is only ever changed through its own id pair, the operator's keys
/// stay the operator's, and no answer shows another player's ids or message.
/// </summary>
public static class RankingServer
{
    public const long MAX_BODY_BYTES = 16 * 1024;
    public const string TIME_PATH = "/cgi-bin/json";

    /// <summary>
    /// Deeper nesting makes the parser throw JsonException, which ReadBody answers with 400.
    /// </summary>
    private static readonly JsonDocumentOptions DOC_OPTIONS = new() { MaxDepth = 8 };
    // Answers are JSON for programs, never pasted into a page, so names in any script stay as they are.
    private static readonly JsonSerializerOptions WRITE_OPTIONS = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public const string HEALTH_PATH = "/health";
    public const string SETTINGS_FILE_KEY = "SettingsFile";

    /// <param name="extraLog">a further place the log goes (the tests read it there)</param>
    /// <param name="create">make the SQLite file when it is not there; without it a missing file is refused</param>
    public static WebApplication Build(string[] args, Action<RankingServerOptions>? configure = null, ILoggerProvider? extraLog = null, bool create = false)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        if (extraLog != null) builder.Logging.AddProvider(extraLog);
        var options = ReadOptions(builder.Configuration, configure);
        if (!options.UsesPostgres && !create && !File.Exists(options.ResolveSqlitePath())) throw new MissingDatabaseException(options.ResolveSqlitePath());
        var proxies = ProxyAddresses(options);
        var refusals = new RefusalLog(TimeSpan.FromSeconds(Math.Max(1, options.RefusalLogSeconds)));
        int maxConnections = ConnectionLimiter.Bounded(options.Connections.Max, out int? fileLimit);
        var connections = new ConnectionLimiter(maxConnections, options.Connections.PerAddress,
            TimeSpan.FromSeconds(Math.Max(0.5, options.Connections.CrowdedIdleSeconds)), proxies, refusals);
        // A crowd that connects faster than connections are taken would overflow a short queue of
        // waiting connections, and a player's connection dropped there waits a second to try again:
        // the connections are taken from several queues, and refused before Kestrel builds anything for them.
        builder.Services.AddSingleton<Microsoft.AspNetCore.Connections.IConnectionListenerFactory>(sp => new ScreenedTransport(
            connections, options.Connections.AcceptQueues, options.Connections.Backlog, sp.GetRequiredService<ILoggerFactory>()));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MAX_BODY_BYTES;
            k.AddServerHeader = false;
            // Idle connections are closed after a while (sooner in a crowd) and held only up to a
            // bound, so a crowd of silent sockets can neither fill the memory nor keep players out.
            // The bound is kept by the limiter, which counts its refusals instead of logging each.
            k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(Math.Max(1, options.Connections.IdleSeconds));
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(Math.Max(1, options.Connections.RequestHeadersSeconds));
            k.Limits.MinRequestBodyDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(
                Math.Max(1, options.Connections.MinBodyBytesPerSecond), TimeSpan.FromSeconds(Math.Max(2, options.Connections.BodyGraceSeconds)));
            k.ConfigureEndpointDefaults(listen => listen.Use(connections.Middleware));
        });
        // The framework believes forwarded headers from everyone once its lists of proxies are
        // empty, so without a named proxy the headers are not read at all. Behind a named proxy
        // only the last address of X-Forwarded-For counts: the one that proxy added itself. What
        // a client wrote into the header before it reached the proxy stays unread.
        if (proxies.Count > 0)
            builder.Services.Configure<ForwardedHeadersOptions>(f =>
            {
                f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
                f.ForwardLimit = 1;
                f.KnownIPNetworks.Clear();
                f.KnownProxies.Clear();
                foreach (var a in proxies) f.KnownProxies.Add(a);
            });

        if (options.RateLimit.Enabled) builder.Services.AddRateLimiter(r => RateLimits.Configure(r, options.RateLimit, refusals));

        string? sqlitePath = options.UsesPostgres ? null : options.ResolveSqlitePath();
        var db = OpenDatabase(options);
        var metrics = new RankingMetrics(() => connections.Open, () => db.WriteQueueLength);
        refusals.OnRefused = metrics.Refused;
        db.OnTimed = metrics.Database;
        builder.Services.AddSingleton(metrics);
        var app = builder.Build();
        var log = app.Logger;
        refusals.Log = log;
        if (options.Metrics.Port > 0)
        {
            metrics.Serve(options.Metrics.Host, options.Metrics.Port);
            log.LogInformation("metrics on http://{Host}:{Port}/metrics", LogText.Escape(options.Metrics.Host), options.Metrics.Port);
        }
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            metrics.Dispose();
            connections.Dispose();
            refusals.Dispose();
            db.Dispose();
        });
        // The connection string may hold a password and the keys are secrets: neither is ever written out.
        if (sqlitePath != null) log.LogInformation("ranking records in the SQLite file {Path}", LogText.Escape(sqlitePath));
        else log.LogInformation("ranking records in PostgreSQL");
        if (string.IsNullOrEmpty(options.ApplicationKey) && string.IsNullOrEmpty(options.ClientKey))
            log.LogWarning("no application or client key is set: any program can write ranking records");
        if (!options.RateLimit.Enabled) log.LogWarning("the per-client rate limits are off");
        if (options.Connections.Max > 0 && maxConnections < options.Connections.Max)
            log.LogWarning("the process may open {Files} files: it holds {Held} connections at once, not {Asked}", fileLimit, maxConnections, options.Connections.Max);

        foreach (var a in options.KnownProxies)
            if (!IPAddress.TryParse(a.Trim(), out _)) log.LogWarning("the proxy address {Address} is not an IP address and is ignored", LogText.Escape(a));
        app.Use((ctx, next) => ConnectionLimiter.TrackRequest(ctx, next));
        app.Use((ctx, next) => metrics.CountRequest(ctx, () => next()));
        if (proxies.Count > 0) app.UseForwardedHeaders();
        if (options.RateLimit.Enabled) app.UseRateLimiter();

        app.MapGet("/", () => Results.Text("VellGrim ranking service\n"));
        app.MapGet(HEALTH_PATH, (HttpContext ctx) =>
        {
            ctx.Response.Headers.CacheControl = "no-store";
            bool ok = db.IsHealthy();
            return Results.Json(new { status = ok ? "ok" : "database unreachable", engine = db.Kind },
                statusCode: ok ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable);
        });
        app.MapGet(TIME_PATH, (HttpContext ctx) =>
        {
            ctx.Response.Headers.CacheControl = "no-store";
            double st = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0;
            return Results.Text("{\"st\":" + st.ToString("0.000", CultureInfo.InvariantCulture) + "}", "application/json");
        });

        const string CLASS = "/v1/classes/{className}/";
        app.MapPost(CLASS + "find", ctx => Handle(ctx, options, refusals, root =>
        {
            var query = RankingQuery.Parse(root, true);
            var results = new JsonArray();
            foreach (var row in db.Find(query, OwnerKey(ctx))) results.Add(Render(row, query.PinsOwner));
            return (StatusCodes.Status200OK, new JsonObject { ["results"] = results });
        }));
        app.MapPost(CLASS + "count", ctx => Handle(ctx, options, refusals, root =>
            (StatusCodes.Status200OK, new JsonObject { ["count"] = db.Count(RankingQuery.Parse(root, false)) })));
        app.MapPost(CLASS + "create", ctx => HandleAsync(ctx, options, refusals, async root =>
        {
            var fields = Only(root, "fields");
            var values = RecordWrite.ParseFields(fields["fields"], true);
            var (uuid1, key, date) = await db.CreateAsync(values);
            return (StatusCodes.Status201Created, new JsonObject
            {
                [PlayDataSchema.UUID1.Key] = uuid1, ["ownerKey"] = key, ["updateDate"] = Date(date),
            });
        }));
        app.MapPost(CLASS + "update", ctx => HandleAsync(ctx, options, refusals, async root =>
        {
            var parts = Only(root, "owner", "fields");
            var (uuid1, uuid2) = RecordWrite.ParseOwner(parts["owner"]);
            var values = RecordWrite.ParseFields(parts["fields"], false);
            var (result, date, issued) = await db.UpdateAsync(uuid1, uuid2, OwnerKey(ctx), values);
            switch (result)
            {
                case RankingDatabase.UPDATE_RESULT.NO_RECORD:
                    // One answer for an unknown pair and a wrong key: neither tells the other apart.
                    throw new RequestError(StatusCodes.Status404NotFound, "no record has these ids and this owner key");
                case RankingDatabase.UPDATE_RESULT.PENALTY_LOWERED:
                    throw RequestError.Forbidden("\"penalty_cnt\" never goes down");
            }
            var answer = new JsonObject { ["updateDate"] = Date(date) };
            if (issued != null) answer["ownerKey"] = issued;
            return (StatusCodes.Status200OK, answer);
        }));
        return app;
    }

    /// <summary>The settings from appsettings.json, VELLGRIM_-prefixed environment variables and the command line.</summary>
    public static RankingServerOptions ReadOptions(ConfigurationManager configuration, Action<RankingServerOptions>? configure = null)
    {
        // Later sources win, so these variables override the same setting from appsettings.json or
        // the command line. The prefix is stripped: VELLGRIM_Ranking__SqlitePath sets
        // Ranking:SqlitePath. They are added before SettingsFile is looked up, so they can name
        // that file too.
        configuration.AddEnvironmentVariables("VELLGRIM_");
        // An operator's own settings file (--SettingsFile=/etc/...) outside the program's folder; it has the last word.
        if (configuration[SETTINGS_FILE_KEY] is { Length: > 0 } file) configuration.AddJsonFile(Path.GetFullPath(file), optional: false);
        var options = new RankingServerOptions();
        // Bind changes only the settings it finds; the others keep their property defaults. The
        // configure callback runs afterwards and so overrides even the operator's file.
        configuration.GetSection(RankingServerOptions.SECTION).Bind(options);
        configure?.Invoke(options);
        return options;
    }

    /// <param name="create">make a SQLite file that is not there (the service's first start); otherwise only an existing one is opened</param>
    public static RankingDatabase OpenDatabase(RankingServerOptions options, bool create = true) =>
        options.UsesPostgres ? RankingDatabase.OpenPostgres(options.PostgresConnection) : RankingDatabase.OpenSqlite(options.ResolveSqlitePath(), create);

    /// <summary>The SQLite file the settings name is not there, and no one asked for a new one.</summary>
    public sealed class MissingDatabaseException(string path)
        : Exception($"there is no ranking database at {LogText.Escape(path)}: check Ranking:SqlitePath, or start with --create to make a new, empty one");

    private static List<IPAddress> ProxyAddresses(RankingServerOptions options)
    {
        var list = new List<IPAddress>();
        // Entries that do not parse as a single IP address, such as host names or ranges, are left
        // out without an error.
        foreach (var a in options.KnownProxies)
            if (IPAddress.TryParse(a.Trim(), out var ip)) list.Add(ip);
        return list;
    }

    /// <summary>
    /// Null when the header is missing or sent more than once, so a repeated header never joins
    /// into one key.
    /// </summary>
    private static string? OwnerKey(HttpContext ctx) =>
        ctx.Request.Headers.TryGetValue(OwnerKeys.HEADER, out var v) && v.Count == 1 ? v.ToString() : null;

    /// <summary>
    /// Wraps a synchronous operation. It still runs inside HandleAsync's try block, so what it
    /// throws is answered the same way.
    /// </summary>
    private static Task Handle(HttpContext ctx, RankingServerOptions options, RefusalLog refusals,
        Func<JsonElement, (int Status, JsonObject Body)> operation) =>
        HandleAsync(ctx, options, refusals, root => Task.FromResult(operation(root)));

    private static async Task HandleAsync(HttpContext ctx, RankingServerOptions options, RefusalLog refusals,
        Func<JsonElement, Task<(int Status, JsonObject Body)>> operation)
    {
        int status;
        JsonObject body;
        try
        {
            CheckKey(ctx, HttpObjectStore.APPLICATION_KEY_HEADER, options.ApplicationKey);
            CheckKey(ctx, HttpObjectStore.CLIENT_KEY_HEADER, options.ClientKey);
            if (ctx.Request.RouteValues["className"] as string != PlayDataSchema.CLASS_NAME)
                throw new RequestError(StatusCodes.Status404NotFound, "no such class");
            using var doc = await ReadBody(ctx);
            (status, body) = await operation(doc.RootElement);
        }
        catch (RequestError e)
        {
            refusals.Refused(ctx, e.Status, e.Message);
            (status, body) = (e.Status, new JsonObject { ["error"] = e.Message });
        }
        catch (System.Data.Common.DbException e) when (RankingDatabase.IsBusy(e))
        {
            // Another program holds the database's write lock: say so at once rather than hold the player.
            refusals.Refused(ctx, StatusCodes.Status503ServiceUnavailable, "the database is busy");
            ctx.Response.Headers.RetryAfter = "1";
            (status, body) = (StatusCodes.Status503ServiceUnavailable, new JsonObject { ["error"] = "the database is busy; try again" });
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
            // The client went away (or the service closed a request that crawled): nobody to answer.
            refusals.Refused("aborted", ctx.Connection.RemoteIpAddress, "the client left before its request was read");
            return;
        }
        if (ctx.RequestAborted.IsCancellationRequested || ctx.Response.HasStarted) return;
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "application/json";
        ctx.Response.Headers.CacheControl = "no-store";
        try
        {
            await ctx.Response.WriteAsync(body.ToJsonString(WRITE_OPTIONS), ctx.RequestAborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            refusals.Refused("aborted", ctx.Connection.RemoteIpAddress, "the client left before its answer was written");
        }
    }

    private static async Task<JsonDocument> ReadBody(HttpContext ctx)
    {
        try
        {
            return await JsonDocument.ParseAsync(ctx.Request.Body, DOC_OPTIONS, ctx.RequestAborted);
        }
        catch (JsonException)
        {
            throw RequestError.BadRequest("the body is not valid JSON");
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw new RequestError(StatusCodes.Status413PayloadTooLarge, "the body is too large");
        }
        catch (BadHttpRequestException e)
        {
            // A body that comes too slowly or breaks off is the client's doing: a refusal, not a fault of ours.
            throw new RequestError(e.StatusCode, e.StatusCode == StatusCodes.Status408RequestTimeout ? "the body came too slowly" : "the body was cut off");
        }
    }

    /// <summary>A key the operator set must come with the request; compared in fixed time so its letters cannot be guessed one by one.</summary>
    private static void CheckKey(HttpContext ctx, string header, string expected)
    {
        // An unset key switches its check off. Otherwise a missing header reads as empty text,
        // which cannot match, and gives 401.
        if (string.IsNullOrEmpty(expected)) return;
        string given = ctx.Request.Headers[header].ToString();
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected)))
            throw new RequestError(StatusCodes.Status401Unauthorized, "missing or wrong service key");
    }

    /// <summary>The body's object with exactly the named parts.</summary>
    private static Dictionary<string, JsonElement> Only(JsonElement root, params string[] names)
    {
        if (root.ValueKind != JsonValueKind.Object) throw RequestError.BadRequest("the body must be a JSON object");
        // Names match case-sensitively, and the values stay tied to the request's document, so
        // they are usable only while it is open.
        var parts = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (Array.IndexOf(names, p.Name) < 0) throw RequestError.BadRequest("unknown property " + RequestError.Quote(p.Name));
            // JsonDocument accepts repeated names, so without this a second "fields" would go
            // unnoticed.
            if (!parts.TryAdd(p.Name, p.Value)) throw RequestError.BadRequest("repeated property " + RequestError.Quote(p.Name));
        }
        foreach (var n in names)
            if (!parts.ContainsKey(n)) throw RequestError.BadRequest("missing " + RequestError.Quote(n));
        return parts;
    }

    /// <summary>One record for an answer: the ids and the operator's message only go back to their owner.</summary>
    internal static JsonObject Render(Dictionary<PlayDataField, object> row, bool toOwner)
    {
        var o = new JsonObject();
        foreach (var (f, v) in row)
        {
            if (!toOwner && (PlayDataSchema.OWNER.Contains(f) || f == PlayDataSchema.MESSAGE)) continue;
            o[f.Key] = v switch
            {
                int i => JsonValue.Create(i),
                bool b => JsonValue.Create(b),
                string s => JsonValue.Create(s),
                DateTime d => JsonValue.Create(Date(d)),
                _ => null,
            };
        }
        return o;
    }

    /// <summary>
    /// The Z is literal text and nothing is converted: the caller must pass UTC, or the answer
    /// names the wrong moment.
    /// </summary>
    private static string Date(DateTime utc) => utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
