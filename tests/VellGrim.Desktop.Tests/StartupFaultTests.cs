/*
 * Checks how start-up failures are reported, from two sides. One theory runs the real program with
 * a broken display, path or graphics driver and reads its exit code and standard error. The others
 * call StartupChecks.GlibcProblem and RaylibLog.IsContextFailure directly, which covers library
 * versions and window-system messages that a test machine could not easily produce.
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
        // A plain file in the place of a folder: no folder or file can be created beneath it,
        // which gives the path cases a dependable failure.
        File.WriteAllText(Path.Combine(mDir, "afile"), "not a folder");
    }

    public void Dispose() => Directory.Delete(mDir, true);

    /// <summary>
    /// Attribute arguments must be constants, so {dir} stands for the temporary folder and is
    /// filled in at run time, in the arguments and in the expected reason alike.
    /// </summary>
    [Theory]
    [InlineData("no display", "", "--data-dir {dir}/data --frames 5", "no display")]
    [InlineData("a display that does not answer", ":4711", "--data-dir {dir}/data --frames 5", "\":4711\" cannot be opened")]
    [InlineData("--data-dir naming a file", null, "--data-dir {dir}/afile --frames 5", "is a file, not a folder")]
    [InlineData("a data folder under a file", null, "--data-dir {dir}/afile/data --frames 5", "\"{dir}/afile\" is a file")]
    [InlineData("--export-assets under a file", null, "--export-assets {dir}/afile/out", "\"{dir}/afile\" is a file")]
    [InlineData("--screenshot under a file", null, "--data-dir {dir}/data --frames 5 --screenshot {dir}/afile/shot.png", "\"{dir}/afile\" is a file")]
    [InlineData("--screenshot naming a folder", null, "--data-dir {dir}/data --frames 5 --screenshot {dir}", "names a folder")]
    [InlineData("--shot-at under a file", null, "--data-dir {dir}/data --frames 5 --shot-at 2 {dir}/afile/shot.png", "\"{dir}/afile\" is a file")]
    // Mesa's way of being a driver older than OpenGL 3.3: the window system cannot make the context.
    [InlineData("graphics without OpenGL 3.3", null, "--data-dir {dir}/data --frames 5", "OpenGL 3.3 the game draws with (GLX: Failed to create context", "MESA_GL_VERSION_OVERRIDE=2.1")]
    public void EachFaultIsOneLineAndAFailingExit(string fault, string? display, string args, string reason, string? variable = null)
    {
        var env = new Dictionary<string, string>();
        // Null adds no DISPLAY entry, for cases whose fault lies elsewhere.
        if (display != null) env["DISPLAY"] = display;
        // The pattern needs exactly two parts: MESA_GL_VERSION_OVERRIDE=2.1 gives a name and a
        // value, while null matches nothing and adds no variable.
        if (variable?.Split('=') is [var name, var value]) env[name] = value;
        // The split is at single spaces, so no argument, the temporary path included, may contain
        // one.
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), env, args.Replace("{dir}", mDir).Split(' '));

        Assert.True(run.ExitCode == 1, $"{fault}: exit code {run.ExitCode}");
        string[] lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A stack trace or a stray library message would add lines and fail here.
        string line = Assert.Single(lines);
        Assert.StartsWith("VellGrim: cannot start: ", line);
        Assert.Contains(reason.Replace("{dir}", mDir), line);
    }

    /// <summary>
    /// Versions compare as numbers, major part first: 2.34 is refused and 2.35 passes, and 3.1
    /// passes although 1 is less than 35. A version that is null or has a suffix does not stop the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("2.31", true)]
    [InlineData("2.34", true)]
    [InlineData("2.35", false)]
    [InlineData("2.36", false)]
    [InlineData("2.40", false)]
    [InlineData("3.1", false)]
    [InlineData(null, false)]
    [InlineData("2.35-unknown", false)]
    public void AGlibcOlderThanTheWindowLibraryIsNamedBeforeItLoads(string? running, bool refused)
    {
        var problem = StartupChecks.GlibcProblem(running);
        Assert.Equal(refused, problem != null);
        if (refused) Assert.Contains($"glibc {running}, and the game's window library needs glibc 2.35", problem);
    }

    /// <summary>
    /// The number after "GLFW: Error:" decides, since 65543 counts even without a description.
    /// 65544, a display that failed to open, is not a context failure, and neither is a non-numeric
    /// code or a message from another subsystem.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65545 Description: WGL: Failed to find a suitable pixel format", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to open display", false)]
    [InlineData("GLFW: Error: 65543", true)]
    [InlineData("GLFW: Error: x Description: y", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    public void OnlyTheWindowSystemsNoOpenGlErrorsEndTheStart(string message, bool fatal) =>
        Assert.Equal(fatal, RaylibLog.IsContextFailure(message));
}
