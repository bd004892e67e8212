namespace VellGrim.Desktop.Tests;

/// <summary>The real game in a real window (under Xvfb in CI), each run on a fresh data folder.</summary>
public sealed class WindowTests(OwnDisplay display) : IDisposable, IClassFixture<OwnDisplay>
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [Fact]
    public void FreshStartDrawsTheTopBoardAndEscapeSavesAndQuits()
    {
        var data = Path.Combine(mDir, "data");
        var shot = Path.Combine(mDir, "top.png");
        // 480 x 852 is the logical screen at 1.5 (no bars): a logical unit is 1.5 pixels.
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(),
            "--data-dir", data, "--lang", "en", "--window", "480x852",
            "--screenshot", shot, "--screenshot-frame", "60", "--press-back", "61", "--press-back", "70", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The first press on the top board only asks; the second, soon after, quits.
        Assert.Contains(GameHost.QuitLine + " after 70 frames", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "vellgrim_system.bytes")), "the back key at the top board writes the settings");
        Assert.True(File.Exists(shot), "no screenshot was saved");

        var image = Screenshot.Load(shot);
        Assert.Equal((480, 852), (image.Width, image.Height));
        var whole = image.Region(0, 0, 480, 852);
        Assert.True(whole.Colours >= 8 && whole.BackgroundShare < 0.9, "the frame is nearly blank");

        // The game's title, centred in the upper board area on the board colour.
        var title = image.Region(0, 90, 480, 280);
        Assert.InRange(title.BackgroundShare, 0.6, 0.995);
        Assert.InRange(title.InkShare, 0.01, 0.3);
        Assert.True(title.InkLeft > 60 && title.InkRight < 420, $"the title is not centred ({title.InkLeft}-{title.InkRight})");

        // The first hero line: a bordered row whose name text stands right of the hero's picture.
        var heroText = image.Region(75, 325, 300, 380);
        Assert.InRange(heroText.InkShare, 0.01, 0.5);
        Assert.True(heroText.InkRight - heroText.InkLeft > 20, "the hero line shows no name");
        var heroRow = image.Region(0, 300, 480, 400);
        Assert.NotEqual(title.Background, image.Region(200, 340, 280, 345).Background);
        Assert.InRange(heroRow.InkShare, 0.02, 0.6);
    }

    [Fact]
    public void AClickOpensTheCreditBoardAndBackReturnsToTheTopBoard()
    {
        var data = Path.Combine(mDir, "data");
        var shot = Path.Combine(mDir, "credit.png");
        // CREDIT is the middle one of the three small buttons, at logical (0, -94): window pixel (240, 567).
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(),
            "--data-dir", data, "--lang", "en", "--window", "480x852", "--tap", "20", "240", "567",
            "--screenshot", shot, "--screenshot-frame", "60", "--press-back", "61", "--press-back", "100", "--press-back", "110", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // The first back leaves the credit board; on the top board one asks and the next quits.
        Assert.Contains(GameHost.QuitLine + " after 110 frames", run.Output);

        var image = Screenshot.Load(shot);
        // The credit board has a title bar with its title in the middle, between back and share.
        var title = image.Region(70, 5, 410, 55);
        Assert.InRange(title.InkShare, 0.01, 0.4);
        Assert.True(title.InkLeft > 150 && title.InkRight < 330, $"the board title is not centred ({title.InkLeft}-{title.InkRight})");
        // Its text starts at the left margin, where the top board has nothing.
        var lines = image.Region(0, 70, 240, 370);
        Assert.InRange(lines.InkShare, 0.02, 0.5);
        Assert.True(lines.InkLeft < 24, $"the credit lines do not start at the margin ({lines.InkLeft})");
    }

    [LinuxFact]
    public void WithASoundDeviceTheTitleMusicAndTheButtonSoundPlay()
    {
        // CI machines have no sound card; ALSA's null device takes the sound and drops it, so the
        // game goes the whole way a player's machine goes: clips made, sounds and music started.
        var data = Path.Combine(mDir, "data");
        Directory.CreateDirectory(mDir);
        var config = Path.Combine(mDir, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config }),
            "--data-dir", data, "--lang", "en", "--window", "480x852", "--tap", "20", "240", "567", "--press-back", "50",
            "--press-back", "80", "--press-back", "90", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(data, FileDebugLog.FileName));
        Assert.Contains("audio: sound device open", log);
        Assert.DoesNotContain("could not be made", log);
        Assert.DoesNotContain("no clip", log);
        var summary = System.Text.RegularExpressions.Regex.Match(log, @"audio: (\d+) channels, (\d+) sound starts, (\d+) music starts");
        Assert.True(summary.Success, log);
        // The top board's music, and the button sounds of the tap and the two backs.
        Assert.True(int.Parse(summary.Groups[3].Value) >= 1, summary.Value);
        Assert.True(int.Parse(summary.Groups[2].Value) >= 2, summary.Value);
    }

    [Theory]
    // CREDIT sits at logical (0, -94): 94 units below the screen's centre. 900 x 700 letterboxes
    // the screen at 700 / 568 with bars at the sides, so the click lands 94 x 1.232 px below 350.
    [InlineData(900, 700, 450, 466)]
    [InlineData(400, 900, 200, 568)]
    public void ClicksFindTheirButtonInALetterboxedWindow(int width, int height, int x, int y)
    {
        var data = Path.Combine(mDir, "data");
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(),
            "--data-dir", data, "--lang", "en", "--window", $"{width}x{height}", "--tap", "20", $"{x}", $"{y}",
            "--press-back", "61", "--press-back", "100", "--press-back", "110", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Had the click missed, the second back would have quit from the top board.
        Assert.Contains(GameHost.QuitLine + " after 110 frames", run.Output);
        var boards = File.ReadAllLines(Path.Combine(data, FileDebugLog.FileName))
            .Select(l => System.Text.RegularExpressions.Regex.Match(l, @"board: (\w+)"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["TOP", "CREDIT", "TOP"], boards);
    }

    [Fact]
    public void ClosingTheWindowPausesTheGameSoTheSettingsAreWritten()
    {
        var data = Path.Combine(mDir, "data");
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(90), display.Environment(),
            "--data-dir", data, "--lang", "en", "--window", "320x568", "--close-at", "30", "--frames", "900");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(GameHost.ClosedLine + " after 30 frames", run.Output);
        Assert.True(File.Exists(Path.Combine(data, "vellgrim_system.bytes")), "closing the window did not write the settings");
        Assert.Contains("end: " + GameHost.ClosedLine, File.ReadAllText(Path.Combine(data, FileDebugLog.FileName)));
    }
}
