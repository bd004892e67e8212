using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace VellGrim.Server;

/// <summary>
/// Holds the connections the service can carry and keeps room in them for players: at most so
/// many at once in all and from one client address; once the crowd passes half the total, a
/// connection that sits without a request for a moment is closed, and when every place is taken
/// a newcomer gets the place of the connection idle the longest. A reverse proxy named in the settings speaks for many players and
/// is not held to the per-address share. Every refusal and every early close goes into the
/// sampled refusal log, never a line of its own.
/// </summary>
public sealed class ConnectionLimiter : IDisposable
{
    /// <summary>Under <see cref="CrowdedAt"/> connections, an idle one is closed after the usual idle time only.</summary>
    public const double CROWDED_SHARE = 0.5;
    private static readonly object ITEM_KEY = new();
    private static readonly object ADMITTED_KEY = new();

    private readonly ConcurrentDictionary<IPAddress, int> mPerAddressOpen = new();
    private readonly ConcurrentDictionary<Tracked, byte> mOpen = new();
    /// <summary>Open connections in the order they came; the ones long idle at its front are the first to go.</summary>
    private readonly ConcurrentQueue<Tracked> mByAge = new();
    private const int EVICT_TRIES = 64;
    private readonly IReadOnlyCollection<IPAddress> mExempt;
    private readonly RefusalLog mRefusals;
    private readonly int mPerAddress;
    private readonly long mCrowdedIdleTicks;
    private readonly Timer mSweep;
    private int mTotal;

    /// <param name="max">connections held at once in all (0: no bound)</param>
    public ConnectionLimiter(int max, int perAddress, TimeSpan crowdedIdle, IReadOnlyCollection<IPAddress> exempt, RefusalLog refusals)
    {
        Max = max;
        mPerAddress = perAddress;
        mExempt = exempt;
        mRefusals = refusals;
        mCrowdedIdleTicks = (long)(crowdedIdle.TotalSeconds * Stopwatch.Frequency);
        CrowdedAt = max > 0 ? (int)(max * CROWDED_SHARE) : int.MaxValue;
        mSweep = new Timer(_ => Sweep(), null, TimeSpan.FromMilliseconds(250), TimeSpan.FromMilliseconds(250));
    }

    public int Max { get; }

    /// <summary>From this many open connections on, idle ones are closed after the short idle time.</summary>
    public int CrowdedAt { get; }

    /// <summary>Connections now held.</summary>
    public int Open => Volatile.Read(ref mTotal);

    /// <summary>Connections now held from the address.</summary>
    public int OpenFrom(IPAddress address) => mPerAddressOpen.TryGetValue(address, out int n) ? n : 0;

    public ConnectionDelegate Middleware(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        // A connection the screened transport let in has its place already; any other is let in here.
        bool counted;
        if (connection.Items.TryGetValue(ADMITTED_KEY, out var admitted) && admitted is bool c)
        {
            counted = c;
            connection.Items.Remove(ADMITTED_KEY);
        }
        else if (!TryAdmit(address, out counted))
        {
            connection.Abort(new ConnectionAbortedException("no place for the connection"));
            return;
        }
        var tracked = new Tracked(connection);
        connection.Items[ITEM_KEY] = tracked;
        mOpen[tracked] = 0;
        mByAge.Enqueue(tracked);
        try
        {
            await next(connection);
        }
        finally
        {
            mOpen.TryRemove(tracked, out _);
            Release(address, counted);
        }
    };

    /// <summary>
    /// Takes a place for a connection from the address, or refuses it (into the refusal log):
    /// one over the address's share is refused first, so it never costs another connection its
    /// place; when every place is taken the longest idle connection makes room, if one does.
    /// </summary>
    /// <param name="counted">whether the connection counts toward its address's share (give it back to <see cref="Release"/>)</param>
    public bool TryAdmit(IPAddress? address, out bool counted)
    {
        counted = mPerAddress > 0 && address != null && !mExempt.Contains(address);
        if (counted && mPerAddressOpen.AddOrUpdate(address!, 1, (_, n) => n + 1) > mPerAddress)
        {
            Leave(address!);
            counted = false;
            mRefusals.Refused("address connections", address, "too many connections from one address");
            return false;
        }
        if (Interlocked.Increment(ref mTotal) > Max && Max > 0 && !Evict())
        {
            Interlocked.Decrement(ref mTotal);
            if (counted) Leave(address!);
            counted = false;
            mRefusals.Refused("connections", address, "the service holds as many connections as it can");
            return false;
        }
        return true;
    }

    /// <summary>Gives back the place <see cref="TryAdmit"/> took.</summary>
    public void Release(IPAddress? address, bool counted)
    {
        if (counted) Leave(address!);
        Interlocked.Decrement(ref mTotal);
    }

    /// <summary>Says that the connection has its place already, so the middleware does not take another.</summary>
    public static void MarkAdmitted(ConnectionContext connection, bool counted) => connection.Items[ADMITTED_KEY] = counted;

    /// <summary>Gives back the place of an admitted connection that never reached the middleware.</summary>
    public static void ReleaseUnserved(ConnectionLimiter limiter, ConnectionContext connection)
    {
        if (connection.Items.TryGetValue(ADMITTED_KEY, out var admitted) && admitted is bool counted)
            limiter.Release((connection.RemoteEndPoint as IPEndPoint)?.Address, counted);
    }

    /// <summary>Marks the connection of a request busy while the request runs, so a crowd never closes it mid-answer.</summary>
    public static async Task TrackRequest(HttpContext ctx, Func<Task> next)
    {
        var items = ctx.Features.Get<IConnectionItemsFeature>()?.Items;
        var tracked = items != null && items.TryGetValue(ITEM_KEY, out var t) ? t as Tracked : null;
        if (tracked == null)
        {
            await next();
            return;
        }
        Interlocked.Increment(ref tracked.Requests);
        try
        {
            await next();
        }
        finally
        {
            Volatile.Write(ref tracked.LastActive, Stopwatch.GetTimestamp());
            Interlocked.Decrement(ref tracked.Requests);
        }
    }

    /// <summary>
    /// Makes room for a newcomer when every place is taken: the connection that has sat without
    /// a request the longest (and for at least a second, so one that has only just come in and
    /// not yet asked keeps its place) is closed. False when none is idle.
    /// </summary>
    private bool Evict()
    {
        long now = Stopwatch.GetTimestamp();
        for (int tries = 0; tries < EVICT_TRIES && mByAge.TryDequeue(out var oldest); tries++)
        {
            if (!mOpen.ContainsKey(oldest)) continue;
            if (Volatile.Read(ref oldest.Requests) > 0 || now - Volatile.Read(ref oldest.LastActive) < Stopwatch.Frequency)
            {
                mByAge.Enqueue(oldest);
                continue;
            }
            if (!mOpen.TryRemove(oldest, out _)) continue;
            oldest.Connection.Abort(new ConnectionAbortedException("closed to make room for a newcomer"));
            mRefusals.Refused("idle closed for a newcomer", (oldest.Connection.RemoteEndPoint as IPEndPoint)?.Address, "the longest idle connection was closed to make room");
            return true;
        }
        return false;
    }

    /// <summary>While crowded, closes every connection that has had no request running for the short idle time.</summary>
    internal int Sweep()
    {
        // Closed connections leave their place in the age queue behind; it is tidied when they outnumber the open ones.
        if (mByAge.Count > 2 * mOpen.Count + 64)
        {
            int n = mByAge.Count;
            for (int i = 0; i < n && mByAge.TryDequeue(out var t); i++)
                if (mOpen.ContainsKey(t)) mByAge.Enqueue(t);
        }
        if (Open < CrowdedAt) return 0;
        long now = Stopwatch.GetTimestamp();
        int closed = 0;
        foreach (var tracked in mOpen.Keys)
        {
            if (Volatile.Read(ref tracked.Requests) > 0 || now - Volatile.Read(ref tracked.LastActive) < mCrowdedIdleTicks) continue;
            if (!mOpen.TryRemove(tracked, out _)) continue;
            tracked.Connection.Abort(new ConnectionAbortedException("idle while the service is crowded"));
            mRefusals.Refused("idle while crowded", (tracked.Connection.RemoteEndPoint as IPEndPoint)?.Address, "an idle connection was closed to make room");
            closed++;
        }
        return closed;
    }

    private void Leave(IPAddress address)
    {
        while (true)
        {
            int n = mPerAddressOpen.GetValueOrDefault(address);
            if (n <= 1)
            {
                if (mPerAddressOpen.TryRemove(new KeyValuePair<IPAddress, int>(address, n))) return;
            }
            else if (mPerAddressOpen.TryUpdate(address, n - 1, n))
            {
                return;
            }
        }
    }

    public void Dispose() => mSweep.Dispose();

    /// <summary>
    /// The connections the process can hold: the setting, but no more than its limit of open
    /// files allows with room kept for the database and the log. Linux says the limit in /proc;
    /// elsewhere the setting stands.
    /// </summary>
    public static int Bounded(int configured, out int? fileLimit)
    {
        fileLimit = ReadFileLimit();
        if (fileLimit is not { } limit) return configured;
        int room = Math.Max(64, limit - 256);
        return configured <= 0 ? room : Math.Min(configured, room);
    }

    private static int? ReadFileLimit()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var parts = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : null;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public readonly ConnectionContext Connection = connection;
        public long LastActive = Stopwatch.GetTimestamp();
        public int Requests;
    }
}
