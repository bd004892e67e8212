namespace VellGrim.Desktop;

/// <summary>Where the saves live when no --data-dir is given: the per-user data folder of the system.</summary>
public static class DataFolder
{
    public const string AppFolderName = "VellGrim";

    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());

    public static string Resolve(string? overrideDir, Func<string, string?> env, string home, bool windows, bool mac)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        if (windows)
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Path.Combine(home, "AppData", "Roaming");
            return Path.Combine(appData, AppFolderName);
        }
        if (mac) return Path.Combine(home, "Library", "Application Support", AppFolderName);
        // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = env("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg)) xdg = Path.Combine(home, ".local", "share");
        return Path.Combine(xdg, AppFolderName);
    }
}
