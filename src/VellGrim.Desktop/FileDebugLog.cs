namespace VellGrim.Desktop;

/// <summary>
/// The developer's log as a text file in the data folder. The previous run's log is kept once
/// as debug_prev.log, so a crash report survives one restart without the file growing forever.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public const string FileName = "debug.log";
    public const string PreviousFileName = "debug_prev.log";

    /// <summary>How often a log that could not be written tries its file again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly object mLock = new();
    private readonly IClock mClock;
    private readonly Func<string, FileMode, Stream> mOpen;
    private StreamWriter? mWriter;
    // Set when a write failed (a full disk): the lines since are counted, and the file is tried
    // again now and then, so the log comes back once there is room.
    private DateTime? mBrokenSince;
    private DateTime mNextTry;
    private int mLostLines;

    public string FilePath { get; }

    public FileDebugLog(string folder, IClock clock) : this(folder, clock, null) { }

    /// <param name="open">Opens the log file; tests hand in a disk that fills up.</param>
    internal FileDebugLog(string folder, IClock clock, Func<string, FileMode, Stream>? open)
    {
        mClock = clock;
        mOpen = open ?? ((path, mode) => new FileStream(path, mode, FileAccess.Write, FileShare.Read));
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            mWriter = new StreamWriter(mOpen(FilePath, FileMode.Create)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be opened must not keep the game from starting.
            Console.Error.WriteLine($"debug log {FilePath}: {e.Message}");
            mWriter = null;
        }
    }

    public void Log(string message)
    {
        // Online answers may log from a worker thread before they are queued.
        lock (mLock)
        {
            DateTime now = mClock.Now;
            if (mBrokenSince != null && now >= mNextTry) Reopen(now);
            if (mWriter == null)
            {
                if (mBrokenSince != null) mLostLines++;
                return;
            }
            try
            {
                mWriter.WriteLine($"{now:yyyy-MM-dd HH:mm:ss.fff} {message}");
            }
            catch (IOException)
            {
                DropWriter();
                mBrokenSince = now;
                mNextTry = now + RetryInterval;
                mLostLines = 1;
            }
        }
    }

    private void DropWriter()
    {
        try
        {
            mWriter?.Dispose();
        }
        catch (IOException)
        {
            // What the writer still held is among the lines lost.
        }
        mWriter = null;
    }

    /// <summary>Opens the file again at its end after a failed write; on success says how many lines were lost.</summary>
    private void Reopen(DateTime now)
    {
        try
        {
            var writer = new StreamWriter(mOpen(FilePath, FileMode.Append)) { AutoFlush = true };
            writer.WriteLine($"{now:yyyy-MM-dd HH:mm:ss.fff} log: written again after a failed write at {mBrokenSince:HH:mm:ss}; {mLostLines} lines were lost in between");
            mWriter = writer;
            mBrokenSince = null;
            mLostLines = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mNextTry = now + RetryInterval;
        }
    }

    /// <summary>
    /// Starts the log file again when its folder was deleted under the running game; the old
    /// writer would go on writing into a file nobody can see.
    /// </summary>
    public void ReopenIfGone()
    {
        lock (mLock)
        {
            if (File.Exists(FilePath)) return;
            try
            {
                DropWriter();
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                mWriter = new StreamWriter(mOpen(FilePath, FileMode.Append)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mWriter = null;
                mBrokenSince ??= mClock.Now;
                mNextTry = mClock.Now + RetryInterval;
            }
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            DropWriter();
        }
    }
}
