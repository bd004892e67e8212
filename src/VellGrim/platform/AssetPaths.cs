namespace VellGrim.Platform;

/// <summary>
/// Finds the content folder (the repository's assets/, copied beside the program on build).
/// VELLGRIM_ASSETS overrides; otherwise the program folder and its parents are searched,
/// which also finds the folder when tests run from their build output.
/// </summary>
public static class AssetPaths
{
    // Found once: where the program was installed does not change while it runs.
    private static string? msRoot;

    public static string Root => msRoot ??= Locate();

    /// <summary>Lets tests and tools point at another folder.</summary>
    public static void SetRoot(string? root) => msRoot = root;

    /// <summary>Full path of a resource such as "Sprites/Unit/monster20x20" plus an extension.</summary>
    public static string Resolve(string resourcePath, string extension)
    {
        var relative = resourcePath.Replace('\\', '/').TrimStart('/');
        if (relative.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException("resource paths stay inside the content folder", nameof(resourcePath));
        return Path.Combine(Root, relative + extension);
    }

    private static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("VELLGRIM_ASSETS");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
