namespace VellGrim.Bench;

/// <summary>Plain files in one folder, flushed to the disk on every write as the game's own store does.</summary>
public sealed class SaveBenchFileStore(string folder) : IFileStore
{
    public string RootPath => folder;
    public bool Exists(string name) => File.Exists(Path.Combine(folder, name));
    public void Delete(string name) => File.Delete(Path.Combine(folder, name));
    public void Rename(string from, string to) => File.Move(Path.Combine(folder, from), Path.Combine(folder, to), overwrite: true);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(Path.Combine(folder, name), FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    public byte[]? ReadAllBytes(string name)
    {
        try { return File.ReadAllBytes(Path.Combine(folder, name)); }
        catch (IOException) { return null; }
    }
}
