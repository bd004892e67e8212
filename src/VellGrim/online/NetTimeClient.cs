using System.Text.Json;

namespace VellGrim.Online;

/// <summary>
/// Asks the network time service for the current time. The address is a deployment setting;
/// without one the check is simply off. Whatever goes wrong on the way (no network, a failing
/// service, an answer that is not the expected JSON, a time no clock can show) ends in "no
/// answer", which the menu manager reads as "no match".
/// </summary>
public sealed class NetTimeClient : INetTimeClient
{
    public const string NTP_URL_KEY = "NTP_URL";

    private static readonly DateTime EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    // Seconds since 1970 that a DateTime can still hold, with room for a day of time zone.
    private static readonly double MAX_SECONDS = (DateTime.MaxValue - EPOCH).TotalSeconds - 86400.0;
    private static readonly double MIN_SECONDS = (DateTime.MinValue - EPOCH).TotalSeconds + 86400.0;

    /// <summary>The time service's address; read on every request so a late setting is still honoured.</summary>
    public static string NTP_URL => PlatformServices.Settings.Get(NTP_URL_KEY) ?? "";

    /// <summary>The service's answer; the keys are the field names, and only <see cref="st"/> is used.</summary>
    public sealed class TimeServiceResponse
    {
        public string id = "";
        public double it;
        /// <summary>The server's time when it answered: seconds since 1970-01-01 UTC, with a fraction.</summary>
        public double st;
        public int leap;
        public long next;
        public int step;
    }

    /// <summary>The estimated time now as a local date-time; no value when there is no usable answer.</summary>
    public void GetTimestamp(Action<DateTime?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Estimate(t =>
        {
            if (t is not { } seconds)
            {
                callback(null);
                return;
            }
            var clock = PlatformServices.Clock;
            callback(EPOCH.AddSeconds(seconds) + LocalOffset(clock));
        });
    }

    /// <summary>The same estimate as whole seconds since 1970-01-01 UTC.</summary>
    public void GetTimestamp(Action<long?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Estimate(t => callback(t is { } seconds ? (long)seconds : null));
    }

    /// <summary>Whole seconds from 1970-01-01 00:00:00 UTC to the given time, truncated toward zero.</summary>
    public static long Timestamp(DateTime dt)
    {
        var utc = dt.Kind == DateTimeKind.Utc ? dt : dt.ToUniversalTime();
        return (utc.Ticks - EPOCH.Ticks) / TimeSpan.TicksPerSecond;
    }

    /// <summary>
    /// Reads one answer of the service. Keys other than "st" are taken when they have the expected
    /// type and ignored otherwise; a missing "st" reads as 0, which no clock will match.
    /// </summary>
    public static TimeServiceResponse? ParseResponse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var r = new TimeServiceResponse();
            if (root.TryGetProperty("st", out var st))
            {
                if (st.ValueKind != JsonValueKind.Number || !st.TryGetDouble(out r.st) || !double.IsFinite(r.st)) return null;
            }
            if (root.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String) r.id = id.GetString() ?? "";
            if (root.TryGetProperty("it", out var it) && it.ValueKind == JsonValueKind.Number) it.TryGetDouble(out r.it);
            if (root.TryGetProperty("leap", out var leap) && leap.ValueKind == JsonValueKind.Number) leap.TryGetInt32(out r.leap);
            if (root.TryGetProperty("next", out var next) && next.ValueKind == JsonValueKind.Number) next.TryGetInt64(out r.next);
            if (root.TryGetProperty("step", out var step) && step.ValueKind == JsonValueKind.Number) step.TryGetInt32(out r.step);
            return r;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The server's time plus half the round trip, in seconds since 1970; null without a usable
    /// answer. The round trip is measured in whole device seconds, as the device clock gives them.
    /// </summary>
    private void Estimate(Action<double?> done)
    {
        long start = Timestamp(PlatformServices.Clock.UtcNow);
        Get(response =>
        {
            if (response == null)
            {
                done(null);
                return;
            }
            long end = Timestamp(PlatformServices.Clock.UtcNow);
            double t = response.st + (end - start) * 0.5;
            if (!double.IsFinite(t) || t > MAX_SECONDS || t < MIN_SECONDS)
            {
                PlatformServices.Log.Log("net time: the service's time is outside any date and was ignored");
                done(null);
                return;
            }
            done(t);
        });
    }

    /// <summary>One request: the parsed answer, or null on a transport failure or an unreadable body.</summary>
    private void Get(Action<TimeServiceResponse?> callback)
    {
        string url = NTP_URL;
        if (string.IsNullOrWhiteSpace(url))
        {
            // No service configured: the check is off, and that is nothing worth a log line.
            callback(null);
            return;
        }
        if (!OnlineAddress.IsAllowed(url))
        {
            PlatformServices.Log.Log("net time: the time service address must be https (plain http only to this machine); no request sent");
            callback(null);
            return;
        }
        PlatformServices.Http.GetText(url, body =>
        {
            if (body == null)
            {
                PlatformServices.Log.Log("net time: no answer from the time service");
                callback(null);
                return;
            }
            var response = ParseResponse(body);
            if (response == null) PlatformServices.Log.Log("net time: the time service's answer could not be read");
            callback(response);
        });
    }

    // Local time is UTC shifted by the device's zone; the offset comes from the game's own clock so
    // that the estimate and the device time it is compared with agree on the zone. Zones are whole minutes.
    private static TimeSpan LocalOffset(IClock clock)
    {
        double minutes = Math.Round((clock.Now - clock.UtcNow).TotalMinutes);
        return TimeSpan.FromMinutes(minutes);
    }
}
