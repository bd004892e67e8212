namespace VellGrim.Tests.Save;

/// <summary>
/// Files in memory that stop working after a given number of changes, the way a write stops
/// when the app is killed or the disk fills: the change that breaks leaves half of its bytes
/// behind and throws, and so does every change after it. Reads keep working.
/// </summary>
internal sealed class BreakingFileStore(MemoryFileStore inner, int changesAllowed) : IFileStore
{
    public List<string> Changes { get; } = new();
    public string RootPath => inner.RootPath;
    public bool Exists(string name) => inner.Exists(name);
    public byte[]? ReadAllBytes(string name) => inner.ReadAllBytes(name);

    public void Delete(string name)
    {
        Change($"delete {name}");
        inner.Delete(name);
    }

    public void Rename(string from, string to)
    {
        Change($"rename {from} {to}");
        inner.Rename(from, to);
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data)
    {
        if (Changes.Count >= changesAllowed) inner.WriteAllBytes(name, data[..(data.Length / 2)]);
        Change($"write {name}");
        inner.WriteAllBytes(name, data);
    }

    public void SyncFolder() => Change("sync folder");

    private void Change(string what)
    {
        if (Changes.Count >= changesAllowed) throw new IOException($"broke off before {what}");
        Changes.Add(what);
    }
}
