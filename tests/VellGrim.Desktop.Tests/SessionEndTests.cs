using System.Diagnostics;
using System.Runtime.InteropServices;

namespace VellGrim.Desktop.Tests;

/// <summary>
/// A logout, a shutdown, `kill`, a closed terminal and a display that goes away end the real
/// game as a closed window does: the settings (with the play time counted so far) reach the
/// disk whole, the log ends with its end line, and the program ends by itself. A fresh folder
/// has no settings file until something writes it, so a game killed outright leaves none.
/// </summary>
public sealed class SessionEndTests(OwnDisplay display) : IDisposable, IClassFixture<OwnDisplay>
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, true);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    public static TheoryData<string, int[]> Signals => new()
    {
        { "SIGTERM, as a logout or shutdown sends", [SIGTERM] },
        { "SIGHUP, as a closed terminal sends", [SIGHUP] },
        { "SIGINT, as Ctrl+C sends", [SIGINT] },
        { "a second and a third signal while the first one's save runs", [SIGTERM, SIGTERM, SIGINT] },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void ASignalSavesAndEndsTheGame(string what, int[] signals)
    {
        Assert.True(OperatingSystem.IsLinux(), "signals are sent the Linux way");
        string data = Path.Combine(mDir, "data");
        using var game = StartAndWaitForFirstFrame(data, display.Environment());
        foreach (int signal in signals)
        {
            Assert.True(kill(game.Process.Id, signal) == 0, $"{what}: kill failed ({Marshal.GetLastPInvokeError()})");
            Thread.Sleep(5);
        }
        var end = game.WaitForEnd(TimeSpan.FromSeconds(30));

        Assert.True(end.ExitCode == 0, $"{what}: exit code {end.ExitCode}\n{end.Output}\n{end.Errors}");
        Assert.Contains(GameHost.SessionEndLine, end.Output);
        AssertSavedAsAtAClose(data, what);
    }

    [Fact]
    public void ADisplayThatGoesAwaySavesBeforeTheEnd()
    {
        Assert.True(OperatingSystem.IsLinux(), "the display is an X server of the test's own");
        using var server = OwnDisplay.StartServer(out string ownDisplay);
        string data = Path.Combine(mDir, "data");
        using var game = StartAndWaitForFirstFrame(data, new Dictionary<string, string> { ["DISPLAY"] = ownDisplay });
        server.Kill();
        server.WaitForExit();
        var end = game.WaitForEnd(TimeSpan.FromSeconds(30));

        Assert.True(end.ExitCode != 0, "the game went on without a display");
        Assert.Contains("the display connection was lost", end.Output);
        AssertSavedAsAtAClose(data, "the display went away");
    }

    /// <summary>
    /// A job change is reserved and written when the hero's home board is next opened; a logout
    /// on the job board, after "Job changed to WIZARD.", must write it too. Clicks are window
    /// pixels at 480 x 852: the hero, JOB, CHANGE JOB, the WIZARD row.
    /// </summary>
    [Fact]
    public void AJobChangedJustBeforeALogoutIsThereAfterTheRestart()
    {
        Assert.True(OperatingSystem.IsLinux(), "signals are sent the Linux way");
        string data = Path.Combine(mDir, "data");
        // A hero past the beginner's quests, so the JOB row is open.
        var before = Global.Load(new GameServices { Files = new DesktopFileStore(data, new RecordingLog()) });
        before.GetPlaySD(0)!.mPlayerName = "ARIN";
        before.GetSystemSD().mTotalPlayNum = 5;
        Assert.True(before.SavePlaySD(0) && before.SaveSystemSD());

        using var game = DesktopProcess.Start(display.Environment(), "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio",
            "--tap", "20", "240", "350", "--tap", "100", "240", "537", "--tap", "180", "240", "554", "--tap", "260", "240", "241");
        string log = Path.Combine(data, FileDebugLog.FileName);
        var watch = Stopwatch.StartNew();
        // Back on the job's board after the change: the change is in memory, not on the disk.
        while (System.Text.RegularExpressions.Regex.Matches(ReadShared(log), @"board: JOB_INFO").Count < 2)
        {
            Assert.False(game.Process.HasExited, "the game ended before the job was changed");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(90), "the job was not changed within 90 s:\n" + ReadShared(log));
            Thread.Sleep(100);
        }
        Thread.Sleep(500);
        Assert.Equal(0, kill(game.Process.Id, SIGTERM));
        var end = game.WaitForEnd(TimeSpan.FromSeconds(30));
        Assert.True(end.ExitCode == 0, $"exit code {end.ExitCode}\n{end.Output}\n{end.Errors}");

        var after = Global.Load(new GameServices { Files = new DesktopFileStore(data, new RecordingLog()) });
        Assert.Equal((int)JobId.ID.WIZARD, after.GetPlaySD(0)!.GetJobId());
    }

    private static DesktopProcess.Running StartAndWaitForFirstFrame(string data, Dictionary<string, string> environment)
    {
        var game = DesktopProcess.Start(environment, "--data-dir", data, "--lang", "en", "--window", "480x852", "--no-audio");
        string log = Path.Combine(data, FileDebugLog.FileName);
        var watch = Stopwatch.StartNew();
        while (!ReadShared(log).Contains("start-up: first frame"))
        {
            Assert.False(game.Process.HasExited, "the game ended before its first frame");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "no first frame within 60 s");
            Thread.Sleep(100);
        }
        // Over a second of play, so the play time the end must save is more than nothing.
        Thread.Sleep(1500);
        return game;
    }

    private static void AssertSavedAsAtAClose(string data, string what)
    {
        string settings = Path.Combine(data, "vellgrim_system.bytes");
        Assert.True(File.Exists(settings), $"{what}: the settings were not written");
        var read = SaveFileStore.Decode(File.ReadAllBytes(settings), nameof(SystemSaveData), () => new SystemSaveData(), new SystemClock());
        Assert.True(read.State == SaveFileStore.FileState.Good, $"{what}: the settings file is {read.State}: {read.Problem}");
        Assert.True(((SystemSaveData)read.Record!).mTotalPlayTime >= 1, $"{what}: the play time was not saved");
        Assert.Empty(Directory.GetFiles(data, "*" + SaveFileStore.TEMP_SUFFIX));
        string log = File.ReadAllText(Path.Combine(data, FileDebugLog.FileName));
        Assert.Single(log.Split('\n'), line => line.Contains("end: " + GameHost.SessionEndLine));
    }

    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
