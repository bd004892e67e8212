using System.Runtime.InteropServices;

namespace VellGrim.Desktop;

/// <summary>
/// How a start that cannot go on tells the player why: one line on the standard error, the same
/// line in the log of the data folder when there is one, and on Windows, where the game is a
/// windowed program without a console, a message box.
/// </summary>
public static class StartupReport
{
    public const string Prefix = "VellGrim: cannot start: ";

    /// <summary>Reports the problem and returns the exit code of a refused start.</summary>
    public static int Refuse(string problem, string? dataDir = null, IDebugLog? log = null)
    {
        Console.Error.WriteLine(Prefix + problem);
        if (log != null) log.Log("start refused: " + problem);
        else if (dataDir != null) AppendToLog(dataDir, problem);
        if (OperatingSystem.IsWindows() && !StandardErrorIsRead()) ShowMessageBox(problem);
        return 1;
    }

    /// <summary>
    /// On Windows a windowed program that fails later has no console for the runtime's report of
    /// it either: the player gets a box that says so (the runtime still writes its report).
    /// </summary>
    public static void ShowCrashes()
    {
        if (!OperatingSystem.IsWindows()) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (StandardErrorIsRead()) return;
            string what = e.ExceptionObject is Exception x ? x.GetType().Name + ": " + x.Message : "an unknown error";
            Box($"VellGrim stopped because of an error it did not expect:\n\n{what}\n\nThe game's log (debug.log in its data folder) has what happened before.");
        };
    }

    private static void AppendToLog(string dataDir, string problem)
    {
        try
        {
            if (!Directory.Exists(dataDir)) return;
            File.AppendAllText(Path.Combine(dataDir, FileDebugLog.FileName),
                $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} start refused: {problem}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line on the standard error (and the box) still say it.
        }
    }

    /// <summary>
    /// Started from Explorer, a windowed program's standard error leads nowhere; when a file or a
    /// pipe takes it (a script, a test run), the reader has the line and a box would only wait
    /// for a click nobody gives.
    /// </summary>
    private static bool StandardErrorIsRead()
    {
        IntPtr handle = GetStdHandle(StdErrorHandle);
        if (handle == IntPtr.Zero || handle == new IntPtr(-1)) return false;
        uint type = GetFileType(handle);
        return type is FileTypeDisk or FileTypePipe;
    }

    private static void ShowMessageBox(string problem) => Box("VellGrim cannot start:\n\n" + problem);

    private static void Box(string text)
    {
        // On a thread of its own with room to spare: the dialog code of a Wine that has drawn no
        // window yet runs deeper than the main thread's stack allows.
        var box = new Thread(() =>
        {
            try
            {
                MessageBoxW(IntPtr.Zero, text, "VellGrim", MbOk | MbIconError | MbSetForeground);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A Windows without its window library (a server core) has only the log and the line.
            }
        }, 16 * 1024 * 1024);
        box.Start();
        box.Join();
    }

    private const int StdErrorHandle = -12;
    private const uint FileTypeDisk = 1, FileTypePipe = 3;
    private const uint MbOk = 0, MbIconError = 0x10, MbSetForeground = 0x10000;

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    private static extern uint GetFileType(IntPtr handle);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
