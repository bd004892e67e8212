using System.Text.Json;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// The window's own keys in the real program: F2 saves a screenshot into the data folder, F11
/// goes full screen (the picture then fills the monitor), and the next start comes back as the
/// window was left.
/// </summary>
public sealed class WindowKeysTests(OwnDisplay display) : IDisposable, IClassFixture<OwnDisplay>
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public void ScreenshotAndFullScreenKeysWorkAndTheNextStartComesBackFullScreen()
    {
        var data = Path.Combine(mDir, "data");
        var shot = Path.Combine(mDir, "full.png");
        var first = DesktopProcess.Run(TimeSpan.FromSeconds(60), display.Environment(), "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio",
            "--frames", "60", "--key", "20", "F2", "--key", "30", "F11", "--screenshot", shot);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}\n{first.Errors}");

        var saved = Directory.GetFiles(data, "vellgrim-*.png");
        Assert.Single(saved);
        var key = Screenshot.Load(saved[0]);
        Assert.Equal((480, 852), (key.Width, key.Height));
        Assert.InRange(key.Region(0, 0, 480, 852).Colours, 8, 100000);

        // Full screen is the monitor's size, not the window's.
        var full = Screenshot.Load(shot);
        Assert.True(full.Width > 480 && full.Height > 852, $"full screen picture {full.Width}x{full.Height}");

        using (var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, WindowSettings.FileName))))
        {
            var root = doc.RootElement;
            Assert.True(root.GetProperty("Fullscreen").GetBoolean());
            // The windowed size is what is kept for leaving full screen.
            Assert.Equal(480, root.GetProperty("Width").GetInt32());
            Assert.Equal(852, root.GetProperty("Height").GetInt32());
        }

        // Without a size on the command line the stored state counts: full screen again.
        var again = Path.Combine(mDir, "again.png");
        var second = DesktopProcess.Run(TimeSpan.FromSeconds(60), display.Environment(), "--data-dir", data, "--lang", "en", "--no-audio", "--frames", "30", "--screenshot", again);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}\n{second.Errors}");
        var restored = Screenshot.Load(again);
        Assert.Equal((full.Width, full.Height), (restored.Width, restored.Height));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDebugToolsExistOnlyInADevelopersRun(bool debug)
    {
        var data = Path.Combine(mDir, debug ? "debug" : "normal");
        var shot = Path.Combine(mDir, debug ? "debug.png" : "normal.png");
        var args = new List<string> { "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio", "--frames", "60",
            "--key", "30", "F12", "--screenshot", shot };
        if (debug) args.Add("--debug");
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), display.Environment(), args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        string log = File.ReadAllText(Path.Combine(data, FileDebugLog.FileName));
        Assert.Equal(debug, log.Contains("debug: panel opened"));
        // The panel lies dark over the whole board; without it the board's own grey is what most pixels show.
        int background = Screenshot.Load(shot).Region(0, 60, 480, 800).Background;
        int green = (background >> 8) & 0xFF;
        if (debug) Assert.True(green < 30, $"background {background:X6}");
        else Assert.True(green >= 40, $"background {background:X6}");
    }
}
