namespace VellGrim.Frame;

/// <summary>Why the newest write of a save file did not reach the disk.</summary>
public enum SaveFailureKind
{
    NONE,
    DISK_FULL,
    READ_ONLY,
    FOLDER_MISSING,
    /// <summary>A save file is there but cannot be read (a lock, its permissions, a folder under its name).</summary>
    UNREADABLE_FILE,
    OTHER,
}

/// <summary>
/// Whether the saves are reaching the disk. A file whose write failed stays pending: its record
/// in memory is written again at the next save point. The screens watch the counters and tell
/// the player when writing fails and when it works again.
/// </summary>
public sealed class SaveStatusData
{
    private readonly HashSet<string> mPendingFiles = new();

    /// <summary>What stopped the most recent failed write.</summary>
    public SaveFailureKind LastFailure { get; private set; }

    /// <summary>The file the most recent failed write stopped at.</summary>
    public string LastFailedFile { get; private set; } = "";

    /// <summary>Grows by one at every failed write.</summary>
    public int FailureCount { get; private set; }

    /// <summary>Grows by one each time the last pending file is written after all.</summary>
    public int RecoveryCount { get; private set; }

    /// <summary>Grows by one each time files gone from the data folder were all written again from memory.</summary>
    public int RewrittenCount { get; private set; }

    public bool IsFailing() => mPendingFiles.Count > 0;

    internal void NoteRewritten() => RewrittenCount++;

    public bool IsPending(string fileName) => mPendingFiles.Contains(fileName);

    internal void NoteFailure(string fileName, Exception? error)
    {
        mPendingFiles.Add(fileName);
        LastFailure = Classify(error);
        LastFailedFile = fileName;
        FailureCount++;
    }

    internal void NoteSuccess(string fileName)
    {
        if (mPendingFiles.Remove(fileName) && mPendingFiles.Count == 0) RecoveryCount++;
    }

    /// <summary>
    /// The player's words for an I/O error. Errno values are the same on Linux and macOS
    /// (ENOSPC 28, EROFS 30); Windows reports its own codes inside the HRESULT.
    /// </summary>
    public static SaveFailureKind Classify(Exception? error)
    {
        switch (error)
        {
            case null:
                return SaveFailureKind.OTHER;
            case UnauthorizedAccessException:
                return SaveFailureKind.READ_ONLY;
            case DirectoryNotFoundException:
                return SaveFailureKind.FOLDER_MISSING;
            case SaveFileUnreadableException:
                return SaveFailureKind.UNREADABLE_FILE;
            case IOException io:
                int code = io.HResult;
                int win32 = code & 0xFFFF;
                bool windows = (code & 0xFFFF0000) == 0x80070000;
                if (windows ? win32 is 0x27 or 0x70 : code is 28 or 122 or 69) return SaveFailureKind.DISK_FULL;
                if (windows ? win32 == 0x13 : code == 30) return SaveFailureKind.READ_ONLY;
                if (windows && win32 == 0x03) return SaveFailureKind.FOLDER_MISSING;
                return SaveFailureKind.OTHER;
            default:
                return SaveFailureKind.OTHER;
        }
    }
}
