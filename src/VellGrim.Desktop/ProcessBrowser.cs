using System.ComponentModel;
using System.Diagnostics;

namespace VellGrim.Desktop;

/// <summary>
/// Opens web pages with the system's opener. The address travels as one argument of its own,
/// never through a shell, so no address can run a command.
/// </summary>
public sealed class ProcessBrowser : IBrowser
{
    private readonly IDebugLog mLog;
    private readonly Func<ProcessStartInfo, bool> mStart;

    public ProcessBrowser(IDebugLog log) : this(log, StartProcess) { }

    public ProcessBrowser(IDebugLog log, Func<ProcessStartInfo, bool> start)
    {
        mLog = log;
        mStart = start;
    }

    public bool Open(string url)
    {
        var info = BuildStartInfo(url, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        if (info == null)
        {
            mLog.Log($"browser: refused to open \"{url}\" (only http and https addresses are opened)");
            return false;
        }
        try
        {
            if (mStart(info)) return true;
            mLog.Log($"browser: {info.FileName} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            mLog.Log($"browser: {info.FileName} failed ({e.Message})");
        }
        return false;
    }

    /// <summary>The opener and its argument list, or null for anything but an absolute http(s) address.</summary>
    public static ProcessStartInfo? BuildStartInfo(string? url, bool windows, bool mac)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        var info = new ProcessStartInfo(windows ? "explorer.exe" : mac ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null;
    }
}
