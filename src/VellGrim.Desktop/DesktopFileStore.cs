using System.ComponentModel;
using System.Runtime.InteropServices;

namespace VellGrim.Desktop;

/// <summary>The game's files as real files of one folder. Only plain names inside that folder are accepted.</summary>
public sealed class DesktopFileStore : IFileStore
{
    private readonly IDebugLog mLog;

    public string RootPath { get; }

    public DesktopFileStore(string root, IDebugLog log)
    {
        mLog = log;
        RootPath = Path.GetFullPath(root);
        Directory.CreateDirectory(RootPath);
    }

    /// <summary>Full path of a file of the folder; a name with a folder part, a drive or ".." is refused.</summary>
    public string PathOf(string name)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"not a plain file name: \"{name}\"", nameof(name));
        return Path.Combine(RootPath, name);
    }

    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name == "." || name == "..") return false;
        if (name.IndexOfAny(['/', '\\', ':', '\0']) >= 0) return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        // Windows drops trailing dots and spaces, which could make two names one file.
        return !name.EndsWith('.') && !name.EndsWith(' ');
    }

    public bool Exists(string name)
    {
        string path = PathOf(name);
        // A folder under a file's name is there, and cannot be read: not a missing file.
        return File.Exists(path) || Directory.Exists(path);
    }

    public long SizeOf(string name)
    {
        var info = new FileInfo(PathOf(name));
        try
        {
            return info.Exists ? info.Length : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    public void Rename(string from, string to)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.Move(PathOf(from), PathOf(to), overwrite: true);
            return;
        }
        // Windows has no folder sync; the write-through form of the move returns only once the
        // new name is on the disk.
        if (!MoveFileExW(PathOf(from), PathOf(to), MOVEFILE_REPLACE_EXISTING | MOVEFILE_WRITE_THROUGH))
            throw new IOException($"cannot rename {from} to {to}", new Win32Exception(Marshal.GetLastWin32Error()));
    }

    /// <summary>Called after the data folder vanished while the game ran and was made anew.</summary>
    public Action? FolderRecreated { get; set; }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data) => Write(name, data, secret: false);

    public void WritePrivateBytes(string name, ReadOnlySpan<byte> data) => Write(name, data, secret: true);

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public void MakePrivate(string name)
    {
        string path = PathOf(name);
        if (!OperatingSystem.IsWindows() && File.Exists(path)) File.SetUnixFileMode(path, OwnerOnly);
    }

    private void Write(string name, ReadOnlySpan<byte> data, bool secret)
    {
        string path = PathOf(name);
        if (!Directory.Exists(RootPath))
        {
            // Someone removed the folder under a running game: everything in memory is still
            // good, so the folder is made again and the game's files go back into it.
            Directory.CreateDirectory(RootPath);
            FolderRecreated?.Invoke();
            mLog.Log($"file {name}: the data folder {RootPath} was gone and is made anew");
        }
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
            Options = OperatingSystem.IsWindows() ? FileOptions.WriteThrough : FileOptions.None,
        };
        if (secret && !OperatingSystem.IsWindows())
        {
            // The mode of a new file is set as it is made; a file already there keeps its own, so it goes first.
            if (File.Exists(path)) File.Delete(path);
            options.UnixCreateMode = OwnerOnly;
        }
        using var stream = new FileStream(path, options);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A rename lives in the folder, not in the file: until the folder itself reaches the disk,
    /// a power cut can bring back the name's previous file. Linux and macOS sync the folder here.
    /// </summary>
    public void SyncFolder()
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = open(RootPath, O_RDONLY);
        if (fd < 0) throw new IOException($"cannot open the data folder to sync it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            // macOS keeps a plain fsync in the drive's cache; the full form reaches the platter.
            if (OperatingSystem.IsMacOS() && fcntl(fd, F_FULLFSYNC) == 0) return;
            if (fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // Some file systems cannot sync a folder at all; nothing more can be done there.
                if (errno is not (EINVAL or ENOTSUP_LINUX or ENOTSUP_MAC))
                    throw new IOException($"the data folder could not be synced (errno {errno})");
            }
        }
        finally
        {
            close(fd);
        }
    }

    private const int O_RDONLY = 0;
    private const int F_FULLFSYNC = 51;
    private const int EINVAL = 22;
    private const int ENOTSUP_LINUX = 95;
    private const int ENOTSUP_MAC = 45;
    private const uint MOVEFILE_REPLACE_EXISTING = 0x1;
    private const uint MOVEFILE_WRITE_THROUGH = 0x8;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command);

    [DllImport("kernel32", SetLastError = true, CharSet = CharSet.Unicode)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileExW(string existing, string replacement, uint flags);

    public byte[]? ReadAllBytes(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Log($"file {name}: could not be read ({e.Message})");
            return null;
        }
    }
}
