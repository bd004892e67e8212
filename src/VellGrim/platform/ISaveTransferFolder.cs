namespace VellGrim.Platform;

/// <summary>
/// The folder the player carries exports in, outside the game's data folder (the documents
/// folder on the desktop): exports are written there and the newest one is offered for import.
/// </summary>
public interface ISaveTransferFolder
{
    /// <summary>Where the folder is, to tell the player.</summary>
    string FolderPath { get; }
    /// <summary>Full path of the newest export in the folder, or null when there is none.</summary>
    string? NewestExport();
    /// <summary>The file's bytes; throws when it cannot be read.</summary>
    byte[] Read(string path);
    /// <summary>Writes a new file of that name whole (never a half file under the name); its full path.</summary>
    string Write(string fileName, byte[] data);
}

/// <summary>Exports kept in memory: the stand-in until the host installs its folder, and for tests.</summary>
public sealed class MemoryTransferFolder : ISaveTransferFolder
{
    private readonly List<(string Name, byte[] Data)> mFiles = new();

    public string FolderPath => "memory:";
    public IReadOnlyList<(string Name, byte[] Data)> Files => mFiles;
    public string? NewestExport() => mFiles.Count == 0 ? null : mFiles[^1].Name;
    public byte[] Read(string path) => mFiles.LastOrDefault(f => f.Name == path).Data ?? throw new FileNotFoundException(path);

    public string Write(string fileName, byte[] data)
    {
        mFiles.RemoveAll(f => f.Name == fileName);
        mFiles.Add((fileName, (byte[])data.Clone()));
        return fileName;
    }
}
