namespace VellGrim.Platform;

/// <summary>
/// Files in the game's private data folder, addressed by plain file names (no folders).
/// Implementations reject names that would leave the folder.
/// </summary>
public interface IFileStore
{
    /// <summary>Absolute path of the data folder, for log lines and the screenshot file.</summary>
    string RootPath { get; }
    /// <summary>Whether anything has the name: a file, or something else (a folder) that is then no readable file.</summary>
    bool Exists(string name);
    void Delete(string name);
    /// <summary>Renames a file; an existing file under the new name is replaced.</summary>
    void Rename(string from, string to);
    /// <summary>Creates or replaces a file and flushes it to the disk before returning.</summary>
    void WriteAllBytes(string name, ReadOnlySpan<byte> data);
    /// <summary>
    /// The same write for a secret: the new file can be read by its owner alone, from the moment
    /// it exists (0600 on Linux and macOS; the user's profile folder is already private on Windows).
    /// </summary>
    void WritePrivateBytes(string name, ReadOnlySpan<byte> data) => WriteAllBytes(name, data);
    /// <summary>Makes an existing file readable by its owner alone, as <see cref="WritePrivateBytes"/> writes it.</summary>
    void MakePrivate(string name) { }
    /// <summary>The whole file, or null when it does not exist or cannot be read.</summary>
    byte[]? ReadAllBytes(string name);
    /// <summary>
    /// The file's size in bytes without reading it, or -1 when it does not exist or is not a
    /// plain file. A store on a real disk answers from the folder, so a huge file is never read.
    /// </summary>
    long SizeOf(string name) => ReadAllBytes(name)?.LongLength ?? -1;
    /// <summary>
    /// Makes the renames done so far survive a power cut (the folder's own entries reach the
    /// disk). Stores without a disk have nothing to do.
    /// </summary>
    void SyncFolder() { }
}
