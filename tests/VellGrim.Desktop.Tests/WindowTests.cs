namespace VellGrim.Desktop.Tests;

/// <summary>The real game in a real window (under Xvfb in CI), each run on a fresh data folder.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public void ClosingTheWindowPausesTheGameSoTheSettingsAreWritten()
    {
        var data = Path.Combine(mDir, "data");
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90),
            "--data-dir", data, "--lang", "en", "--window", "320x568", "--close-at", "30", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(GameHost.ClosedLine + " after 30 frames", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "vellgrim_system.bytes")), "closing the window did not write the settings");
        Assert.Contains("end: " + GameHost.ClosedLine, File.ReadAllText(Path.Combine(data, FileDebugLog.FileName)));
    }
}
