/*
 * Sets up the limiter that Build installs when limits are enabled. The partitioner maps each
 * request to a token bucket named by address and operation, and the limiter makes that bucket on
 * first use. A request that finds no token is not queued: OnRejected logs it and writes the 429
 * answer.
 */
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
        // 5 per second gives one token every 0.2 s. Configure needs a rate above zero, which
        // Enabled ensures in Build.
        var steady = TimeSpan.FromSeconds(1.0 / settings.PermitsPerSecond);
        // 20 per hour gives one token every 180 s, after at most 5 at once. Zero counts as 1 and
        // does not turn creates off.
        var creates = TimeSpan.FromSeconds(3600.0 / Math.Max(1, settings.CreatesPerHour));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
        {
            string path = ctx.Request.Path.Value ?? "";
            if (path == RankingServer.HEALTH_PATH) return RateLimitPartition.GetNoLimiter("health");
            string operation = path.StartsWith("/v1/", StringComparison.Ordinal) ? path[(path.LastIndexOf('/') + 1)..] : "other";
            // Folding other names into one keeps a client from opening a new bucket with each
            // made-up path.
            if (operation is not ("find" or "count" or "update" or "create")) operation = "other";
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
        options.OnRejected = async (context, token) =>
        {
            var ctx = context.HttpContext;
            TimeSpan wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : steady;
            // Rounded up to whole seconds, at least 1: a wait of 0.2 s is sent as 1.
            int seconds = (int)Math.Max(1, Math.Ceiling(wait.TotalSeconds));
            ctx.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
            ctx.Response.ContentType = "application/json";
            ctx.Response.Headers.CacheControl = "no-store";
            refusals.Refused(ctx, StatusCodes.Status429TooManyRequests, "too many requests");
            await ctx.Response.WriteAsync("{\"error\":\"too many requests; try again in " + seconds.ToString(CultureInfo.InvariantCulture) + " s\"}", token);
        };
    }
}
