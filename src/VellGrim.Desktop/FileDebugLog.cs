namespace VellGrim.Desktop;

/// <summary>
/// The developer's log as a text file in the data folder. The previous run's log is kept once
/// as debug_prev.log, so a crash report survives one restart without the file growing forever.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    public const string FileName = "debug.log";
    public const string PreviousFileName = "debug_prev.log";

    private readonly object mLock = new();
    private readonly IClock mClock;
    private StreamWriter? mWriter;

    public string FilePath { get; }

    public FileDebugLog(string folder, IClock clock)
    {
        mClock = clock;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            mWriter = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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
            if (mWriter == null) return;
            try
            {
                mWriter.WriteLine($"{mClock.Now:yyyy-MM-dd HH:mm:ss.fff} {message}");
            }
            catch (IOException)
            {
                mWriter = null;
            }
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
                mWriter?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                mWriter = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mWriter = null;
            }
        }
    }

    public void Dispose()
    {
        lock (mLock)
        {
            mWriter?.Dispose();
            mWriter = null;
        }
    }
}
