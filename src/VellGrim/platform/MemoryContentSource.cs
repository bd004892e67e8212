namespace VellGrim.Platform;

/// <summary>
/// Content held in memory, keyed by resource path with its extension ("Texts/COLLECTION_PET_ENG.txt"),
/// optionally laid over another source that answers whatever the memory does not hold.
/// </summary>
public sealed class MemoryContentSource : IContentSource
{
    private readonly Dictionary<string, string> mFiles = new(StringComparer.Ordinal);
    private readonly IContentSource? mUnder;

    /// <summary>A source holding only what is added; with <paramref name="under"/>, that source answers the rest.</summary>
    public MemoryContentSource(IContentSource? under = null) => mUnder = under;

    /// <summary>Adds or replaces a file.</summary>
    public MemoryContentSource Add(string path, string text)
    {
        mFiles[path] = text;
        return this;
    }

    public string? ReadText(string resourcePath, string extension) =>
        mFiles.TryGetValue(resourcePath + extension, out var text) ? text : mUnder?.ReadText(resourcePath, extension);

    public IReadOnlyList<string> List(string folder, string extension)
    {
        string prefix = folder.TrimEnd('/') + "/";
        var own = mFiles.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.EndsWith(extension, StringComparison.Ordinal))
            .Select(k => k[..^extension.Length]);
        var under = mUnder?.List(folder, extension) ?? Array.Empty<string>();
        return own.Union(under).OrderBy(k => k, StringComparer.Ordinal).ToList();
    }
}
