using System.Text;

namespace VellGrim.Server;

/// <summary>
/// Refused requests and connections in the log without flooding it: the first refusal of each
/// period is written in full, the others are counted by kind (the status of a refused request,
/// or what befell a connection) and written as one line when the period ends. A client that
/// sends thousands of bad requests a second costs a line every few seconds. The counts since
/// the start are kept for the metrics.
/// </summary>
public sealed class RefusalLog : IDisposable
{
    private ILogger mLog = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
    private readonly TimeSpan mPeriod;
    private readonly Timer mTimer;
    private readonly object mLock = new();
    private readonly SortedDictionary<string, int> mCounted = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, long> mTotals = new(StringComparer.Ordinal);
    private bool mWroteThisPeriod;

    public RefusalLog(TimeSpan period)
    {
        mPeriod = period;
        mTimer = new Timer(_ => Flush(), null, period, period);
    }

    /// <summary>Told of every refusal, by kind (the metrics count them).</summary>
    public Action<string>? OnRefused { get; set; }

    /// <summary>Where the lines go, once the application's log exists.</summary>
    public ILogger Log
    {
        set => mLog = value;
    }

    public void Refused(HttpContext ctx, int status, string reason)
    {
        if (!Count(status.ToString(System.Globalization.CultureInfo.InvariantCulture))) return;
        mLog.LogInformation("refused {Method} {Path} from {Client} with {Status}: {Reason}",
            LogText.Escape(ctx.Request.Method), LogText.Escape(ctx.Request.Path.Value), ctx.Connection.RemoteIpAddress, status, LogText.Escape(reason));
    }

    /// <summary>A refusal that is no answer to a request: a connection turned away or closed, a request given up on.</summary>
    public void Refused(string kind, System.Net.IPAddress? client, string reason)
    {
        if (!Count(kind)) return;
        mLog.LogInformation("refused {Kind} from {Client}: {Reason}", kind, client, LogText.Escape(reason));
    }

    /// <summary>Refusals of each kind since the start.</summary>
    public IReadOnlyList<KeyValuePair<string, long>> Totals()
    {
        lock (mLock) return mTotals.ToList();
    }

    /// <summary>Counts the refusal; true when it is the first of its period and goes into the log in full.</summary>
    private bool Count(string kind)
    {
        OnRefused?.Invoke(kind);
        lock (mLock)
        {
            mTotals[kind] = mTotals.GetValueOrDefault(kind) + 1;
            if (mWroteThisPeriod)
            {
                mCounted[kind] = mCounted.GetValueOrDefault(kind) + 1;
                return false;
            }
            mWroteThisPeriod = true;
            return true;
        }
    }

    /// <summary>Writes the count of the period's other refusals, if there were any, and starts a new period.</summary>
    public void Flush()
    {
        string? line = null;
        lock (mLock)
        {
            mWroteThisPeriod = false;
            if (mCounted.Count > 0)
            {
                var sb = new StringBuilder();
                long total = 0;
                foreach (var (kind, n) in mCounted)
                {
                    sb.Append(sb.Length == 0 ? "" : ", ").Append(kind).Append(": ").Append(n);
                    total += n;
                }
                line = $"{total} more refused in the last {mPeriod.TotalSeconds:0} s ({sb})";
                mCounted.Clear();
            }
        }
        if (line != null) mLog.LogInformation("{Summary}", line);
    }

    public void Dispose() => mTimer.Dispose();
}

/// <summary>Text from a client made safe for one log line: control characters become escapes, long texts are cut.</summary>
public static class LogText
{
    public const int MAX_LENGTH = 200;

    public static string Escape(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        var sb = new StringBuilder(Math.Min(s.Length, MAX_LENGTH) + 8);
        foreach (char c in s)
        {
            if (sb.Length >= MAX_LENGTH)
            {
                sb.Append("...");
                break;
            }
            if (c == '\\') sb.Append("\\\\");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
