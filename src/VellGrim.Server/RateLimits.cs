using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace VellGrim.Server;

/// <summary>
/// One bucket of requests per client address and operation (find, count, create, update, the
/// time); creates have a bucket of their own that refills slowly. The health check is free.
/// </summary>
public static class RateLimits
{
    public static void Configure(RateLimiterOptions options, RateLimitOptions settings, RefusalLog refusals)
    {
        var steady = TimeSpan.FromSeconds(1.0 / settings.PermitsPerSecond);
        var creates = TimeSpan.FromSeconds(3600.0 / Math.Max(1, settings.CreatesPerHour));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        var perClient = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
        {
            string operation = Operation(ctx);
            if (operation == "health") return RateLimitPartition.GetNoLimiter("health");
            string key = (ctx.Connection.RemoteIpAddress?.ToString() ?? "?") + " " + operation;
            bool create = operation == "create";
            return RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = create ? Math.Max(1, Math.Min(settings.CreatesPerHour, 5)) : Math.Max(1, settings.Burst),
                TokensPerPeriod = 1,
                ReplenishmentPeriod = create ? creates : steady,
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        });
        // Many addresses each within their own rate still add up: all writes together, and all
        // creates together, have a bound of their own that no crowd of addresses multiplies.
        var writes = new TokenBucketRateLimiterOptions
        {
            // A fast rate refills ten times a second rather than once per token.
            TokenLimit = Math.Max(1, settings.GlobalWritesBurst),
            TokensPerPeriod = settings.GlobalWritesPerSecond >= 10 ? (int)Math.Ceiling(settings.GlobalWritesPerSecond / 10) : 1,
            ReplenishmentPeriod = settings.GlobalWritesPerSecond >= 10 ? TimeSpan.FromMilliseconds(100) : TimeSpan.FromSeconds(1 / Math.Max(0.001, settings.GlobalWritesPerSecond)),
            QueueLimit = 0, AutoReplenishment = true,
        };
        var newRecords = new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, settings.GlobalCreatesBurst), TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromSeconds(60.0 / Math.Max(1, settings.GlobalCreatesPerMinute)), QueueLimit = 0, AutoReplenishment = true,
        };
        var everyone = PartitionedRateLimiter.Create<HttpContext, string>(ctx => Operation(ctx) switch
        {
            "update" => RateLimitPartition.GetTokenBucketLimiter("all updates", _ => writes),
            "create" => RateLimitPartition.GetTokenBucketLimiter("all creates", _ => newRecords),
            _ => RateLimitPartition.GetNoLimiter("free"),
        });
        options.GlobalLimiter = settings.GlobalWritesPerSecond > 0 ? PartitionedRateLimiter.CreateChained(perClient, everyone) : perClient;
        options.OnRejected = async (context, token) =>
        {
            var ctx = context.HttpContext;
            TimeSpan wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : steady;
            int seconds = (int)Math.Max(1, Math.Ceiling(wait.TotalSeconds));
            ctx.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            ctx.Response.ContentType = "application/json";
            ctx.Response.Headers.CacheControl = "no-store";
            refusals.Refused(ctx, StatusCodes.Status429TooManyRequests, "too many requests");
            await ctx.Response.WriteAsync("{\"error\":\"too many requests; try again in " + seconds.ToString(CultureInfo.InvariantCulture) + " s\"}", token);
        };
    }

    /// <summary>The operation a request asks for, as the buckets know it.</summary>
    public static string Operation(HttpContext ctx)
    {
        string path = ctx.Request.Path.Value ?? "";
        if (path == RankingServer.HEALTH_PATH) return "health";
        if (!path.StartsWith("/v1/", StringComparison.Ordinal)) return "other";
        var last = path.AsSpan(path.LastIndexOf('/') + 1);
        return last switch
        {
            "find" => "find",
            "count" => "count",
            "update" => "update",
            "create" => "create",
            _ => "other",
        };
    }
}
