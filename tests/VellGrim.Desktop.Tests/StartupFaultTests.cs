/*
 * Starts the desktop program as a separate process with a display or a path it cannot use, and
 * checks how it ends. The constructor makes a temporary folder holding one plain file, and the
 * rows of the theory aim paths at that file, below it or at the folder itself through the {dir}
 * mark. xUnit builds a new instance for each row, so every case has its own folder, which Dispose
 * deletes.
 */
namespace VellGrim.Desktop.Tests;

/// <summary>
/// Faults at start-up end the real program with one line on standard error and a non-zero
/// exit code: no stack trace, no crash inside the window system.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "vg-startup-" + Guid.NewGuid().ToString("N"));

    public StartupFaultTests()
    {
        Directory.CreateDirectory(mDir);
        File.WriteAllText(Path.Combine(mDir, "afile"), "not a folder");
    }

    public void Dispose() => Directory.Delete(mDir, true);

    [Theory]
    [InlineData("no display", "", "--data-dir {dir}/data --frames 5", "no display")]
    [InlineData("a display that does not answer", ":4711", "--data-dir {dir}/data --frames 5", "\":4711\" cannot be opened")]
    [InlineData("--data-dir naming a file", null, "--data-dir {dir}/afile --frames 5", "is a file, not a folder")]
    [InlineData("a data folder under a file", null, "--data-dir {dir}/afile/data --frames 5", "\"{dir}/afile\" is a file")]
    [InlineData("--export-assets under a file", null, "--export-assets {dir}/afile/out", "\"{dir}/afile\" is a file")]
    [InlineData("--screenshot under a file", null, "--data-dir {dir}/data --frames 5 --screenshot {dir}/afile/shot.png", "\"{dir}/afile\" is a file")]
    [InlineData("--screenshot naming a folder", null, "--data-dir {dir}/data --frames 5 --screenshot {dir}", "names a folder")]
    [InlineData("--shot-at under a file", null, "--data-dir {dir}/data --frames 5 --shot-at 2 {dir}/afile/shot.png", "\"{dir}/afile\" is a file")]
    public void EachFaultIsOneLineAndAFailingExit(string fault, string? display, string args, string reason)
    {
        var env = new Dictionary<string, string>();
        // A null display adds no DISPLAY entry, while "" adds an empty one, so the two are
        // different cases.
        if (display != null) env["DISPLAY"] = display;
        // The arguments are cut at each space, so no single argument in a row may contain one.
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), env, args.Replace("{dir}", mDir).Split(' '));

        Assert.True(run.ExitCode != 0, $"{fault}: exit code 0");
        // Dropping empty entries ignores the final newline; a stack trace would leave further
        // lines and fail the Single below.
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string line = Assert.Single(lines);
        Assert.StartsWith("VellGrim: cannot start: ", line);
        Assert.Contains(reason.Replace("{dir}", mDir), line);
    }
}
