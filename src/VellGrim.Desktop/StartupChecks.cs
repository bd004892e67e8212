using System.Runtime.InteropServices;

namespace VellGrim.Desktop;

/// <summary>
/// What must hold before the window opens: a display to open it on, a data folder that exists
/// or can be made, and places the asked-for screenshots can be written to. Each problem is one
/// sentence for the command line; finding them here keeps raylib from failing on its own terms
/// (without a display it crashes inside the window system).
/// </summary>
public static class StartupChecks
{
    /// <summary>The first problem found, or null when the game can start.</summary>
    public static string? FindProblem(HostOptions options, string dataDir) =>
        FolderProblem(dataDir, "the data folder")
        ?? ScreenshotProblems(options).FirstOrDefault()
        ?? (OperatingSystem.IsLinux() ? GlibcProblem(RunningGlibc()) : null)
        ?? DisplayProblem(Environment.GetEnvironmentVariable("DISPLAY"), OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), CanOpenX11Display);

    /// <summary>
    /// raylib's window system on Linux and the BSDs speaks X11 only; Windows and macOS always
    /// have their own display.
    /// </summary>
    /// <param name="canOpen">true when the display answers, false when it does not, null when the X client library is missing</param>
    public static string? DisplayProblem(string? display, bool ownDisplay, Func<string, bool?> canOpen)
    {
        if (ownDisplay) return null;
        if (string.IsNullOrEmpty(display))
            return "there is no display to open the window on (DISPLAY is not set; start the game from a desktop session or under Xvfb)";
        return canOpen(display) switch
        {
            true => null,
            false => $"the display \"{display}\" cannot be opened (is the X server running, and may this user use it?)",
            null => "the X11 client library (libX11.so.6) is missing, so no window can be opened",
        };
    }

    /// <summary>
    /// The oldest C library the Linux window library runs on: it is built against glibc 2.35 (its
    /// newest symbol is hypot of that version). On an older system the loader would stop the game
    /// with a message about a symbol; this says it in the player's terms before the library loads.
    /// </summary>
    public static readonly Version WindowLibraryGlibc = new(2, 35);

    /// <param name="running">the running glibc's version text; null when the C library is not glibc or cannot say</param>
    public static string? GlibcProblem(string? running)
    {
        // A C library that does not say its version plainly is left to the loader.
        if (running == null || !Version.TryParse(running, out var version) || version >= WindowLibraryGlibc) return null;
        return $"this system's C library is glibc {running}, and the game's window library needs glibc {WindowLibraryGlibc} or newer (a Linux from 2022 on: Ubuntu 22.04, Debian 12, Fedora 36)";
    }

    private static string? RunningGlibc()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GnuGetLibcVersion());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    private static extern IntPtr GnuGetLibcVersion();

    /// <summary>A folder that exists or was just made; the reason otherwise.</summary>
    public static string? FolderProblem(string path, string what)
    {
        if (FullPath(path, what, out string full) is { } unusable) return unusable;
        if (File.Exists(full)) return $"{what} \"{full}\" is a file, not a folder";
        // The system's own words for a file on the way ("could not find a part of the path")
        // do not say which part; this does.
        for (var up = Path.GetDirectoryName(full); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) break;
            if (File.Exists(up)) return $"{what} \"{full}\" cannot be made: \"{up}\" is a file";
        }
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"{what} \"{full}\" cannot be made ({e.Message})";
        }
    }

    private static IEnumerable<string> ScreenshotProblems(HostOptions options)
    {
        var files = new List<string>();
        if (options.ScreenshotFile != null) files.Add(options.ScreenshotFile);
        files.AddRange(options.ShotsAt.Select(s => s.File));
        foreach (var file in files)
        {
            if (ScreenshotProblem(file) is { } problem) yield return problem;
        }
    }

    public static string? ScreenshotProblem(string file)
    {
        if (FullPath(file, "the screenshot", out string full) is { } unusable) return unusable;
        if (Directory.Exists(full)) return $"the screenshot \"{full}\" names a folder, not a file";
        return FolderProblem(Path.GetDirectoryName(full)!, "the folder of the screenshot");
    }

    private static string? FullPath(string path, string what, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = path;
            return $"{what} \"{path}\" is not a usable path ({e.Message})";
        }
    }

    private static bool? CanOpenX11Display(string display)
    {
        try
        {
            IntPtr handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return false;
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library raylib cannot open a window either.
            return null;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
