using System.Runtime.InteropServices;

namespace VellGrim.Desktop;

/// <summary>
/// The ways the operating system ends a session under a running game: a logout, a shutdown,
/// `kill`, a closed terminal, Ctrl+C, the display going away. Each is turned into the same end as
/// a closed window, so what the boards reserved and the settings are written before the program
/// goes.
/// <para>
/// Signals arrive on a thread of their own. They only ask: the frame loop sees the request at its
/// next wake and saves on the game thread, between frames, as it does for a closed window. A
/// second signal while that save runs asks again and changes nothing, so it cannot cut the save
/// in two. Where the system ends the process as soon as its handler returns (a closed console, a
/// logoff or shutdown on Windows), the handler waits for the save first, within the few seconds
/// the system grants.
/// </para>
/// <para>
/// The display going away (the X server stopped, the session's display ended) is noticed by the
/// window library on the game thread, between frames, and the X library then ends the process.
/// Its hook runs the same save first, right there on the game thread.
/// </para>
/// <para>
/// On macOS, a quit from the Dock, the application menu or a logout reaches the window as a
/// close request (the window library answers the terminate request that way), which the frame
/// loop already handles; a `kill` is a signal like anywhere else.
/// </para>
/// </summary>
public sealed class SessionEnd : IDisposable
{
    /// <summary>How long a handler whose return ends the process waits for the save: the system allows about five seconds.</summary>
    public static readonly TimeSpan WindowsGrace = TimeSpan.FromSeconds(4);

    private readonly List<PosixSignalRegistration> mRegistrations = new();
    private readonly ManualResetEventSlim mSaved = new();
    private readonly IDebugLog mLog;
    private string? mReason;
    private int mSignals;

    public SessionEnd(IDebugLog log)
    {
        mLog = log;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                mRegistrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                log.Log($"session: {signal} cannot be caught here ({e.Message})");
            }
        }
    }

    /// <summary>Why the session ends, once something asked; null while it goes on.</summary>
    public string? Reason => Volatile.Read(ref mReason);

    /// <summary>Signals received so far; the later ones only repeat the request.</summary>
    public int Signals => Volatile.Read(ref mSignals);

    /// <summary>Asks the frame loop to save and end, as a closed window does. Safe from any thread.</summary>
    public void Request(string reason) => Interlocked.CompareExchange(ref mReason, reason, null);

    /// <summary>Called by the host once the saves of the end are on the disk (or failed and were logged).</summary>
    public void NoteSaved() => mSaved.Set();

    private void OnSignal(PosixSignalContext context)
    {
        // Not the default (ending at once): the game ends itself once it has saved.
        context.Cancel = true;
        int count = Interlocked.Increment(ref mSignals);
        Request(context.Signal.ToString());
        mLog.Log(count == 1
            ? $"session: {context.Signal} received, saving before the end"
            : $"session: {context.Signal} received again (signal {count}), the save already under way goes on");
        // On Windows a closed console, a logoff or a shutdown ends the process when this returns.
        if (OperatingSystem.IsWindows() && context.Signal != PosixSignal.SIGINT) mSaved.Wait(WindowsGrace);
    }

    public void Dispose()
    {
        foreach (var r in mRegistrations) r.Dispose();
        mRegistrations.Clear();
    }
}
