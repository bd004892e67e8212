namespace VellGrim.Tests.Boards;

/// <summary>
/// Memory files that also note which file was written, in order (the finished name, without the
/// temporary suffix), and whose writes fail with a chosen error while one is set, as a full disk does.
/// </summary>
public sealed class RecordingFileStore : IFileStore
{
    private readonly MemoryFileStore mInner = new();

    public List<string> Written { get; } = new();
    public Exception? WriteFailure { get; set; }

    public string RootPath => mInner.RootPath;
    public bool Exists(string name) => mInner.Exists(name);
    public void Delete(string name) => mInner.Delete(name);
    public byte[]? ReadAllBytes(string name) => mInner.ReadAllBytes(name);

    public void Rename(string from, string to)
    {
        mInner.Rename(from, to);
        if (from == to + SaveFileStore.TEMP_SUFFIX) Written.Add(to);
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> data)
    {
        if (WriteFailure != null) throw WriteFailure;
        mInner.WriteAllBytes(name, data);
    }
}
