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

    public bool Exists(string name) => File.Exists(PathOf(name));

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    public void Rename(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: true);

    /// <summary>Called after the data folder vanished while the game ran and was made anew.</summary>
    public Action? FolderRecreated { get; set; }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data)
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
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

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
