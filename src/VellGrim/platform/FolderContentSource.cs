namespace VellGrim.Platform;

/// <summary>Content read from a folder on disk: by default the game's assets folder (<see cref="AssetPaths.Root"/>).</summary>
public sealed class FolderContentSource : IContentSource
{
    /// <summary>The game's own assets folder, wherever <see cref="AssetPaths"/> finds it at the time of each read.</summary>
    public static FolderContentSource Assets { get; } = new(null);

    private readonly string? mRoot;

    /// <summary>A source reading under <paramref name="root"/>; null follows <see cref="AssetPaths.Root"/>.</summary>
    public FolderContentSource(string? root) => mRoot = root;

    private string Root => mRoot ?? AssetPaths.Root;

    public string? ReadText(string resourcePath, string extension)
    {
        string file = Resolve(resourcePath, extension);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public IReadOnlyList<string> List(string folder, string extension)
    {
        string root = Root;
        string dir = Resolve(folder, "");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Select(p => p[..^extension.Length])
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
    }

    private string Resolve(string resourcePath, string extension)
    {
        var relative = resourcePath.Replace('\\', '/').TrimStart('/');
        if (relative.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException("resource paths stay inside the content folder", nameof(resourcePath));
        return Path.Combine(Root, relative + extension);
    }
}
