using System.Diagnostics;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// An X server of one test class's own, on a display number the server picks itself: the real
/// game runs in it beside other classes' games, and none sees another's windows, focus or full
/// screen. An installed build under test (the packaged program, Wine) keeps the display it was
/// given, since Wine's desktop lives on the display it was prepared on.
/// </summary>
public sealed class OwnDisplay : IDisposable
{
    private readonly Process? mServer;

    /// <summary>The display to run the game on; null when the game keeps the inherited one.</summary>
    public string? Display { get; }

    public OwnDisplay()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable(DesktopProcess.InstalledProgramVariable))) return;
        mServer = StartServer(out string display);
        Display = display;
    }

    /// <summary>What the game's environment needs besides <paramref name="more"/>: this display.</summary>
    public Dictionary<string, string> Environment(IReadOnlyDictionary<string, string>? more = null)
    {
        var env = more == null ? new Dictionary<string, string>() : new Dictionary<string, string>(more);
        if (Display != null) env["DISPLAY"] = Display;
        return env;
    }

    /// <summary>Starts an X server of its own and waits until it says which display it took.</summary>
    public static Process StartServer(out string display)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(TimeSpan.FromSeconds(20)) && number.Result is { Length: > 0 }, "Xvfb did not start");
        display = ":" + number.Result!.Trim();
        return server;
    }

    public void Dispose()
    {
        if (mServer == null) return;
        if (!mServer.HasExited) mServer.Kill();
        mServer.WaitForExit();
        mServer.Dispose();
    }
}
