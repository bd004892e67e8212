using System.Diagnostics;

namespace VellGrim.Desktop.Tests;

/// <summary>Runs the real desktop program (built beside the tests) and collects what it printed.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors, TimeSpan Elapsed);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string>(), args);

    /// <summary>
    /// Names an installed build of the game (the program inside an unpacked archive) to run instead
    /// of the one built beside the tests; it then starts in an empty folder of its own, as a player's
    /// launcher would start it, so it must find its content beside itself.
    /// </summary>
    public const string InstalledProgramVariable = "VELLGRIM_INSTALLED_PROGRAM";

    /// <summary>
    /// A program that starts the installed build, given its path first: Wine, for the Windows
    /// build. Paths given to the game stay Unix paths, which Wine reads on its drive of the root.
    /// </summary>
    public const string LauncherVariable = "VELLGRIM_INSTALLED_LAUNCHER";

    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = StartInfo(environment, args, out string? emptyFolder);
        try
        {
            return Run(info, timeout);
        }
        finally
        {
            if (emptyFolder != null && Directory.Exists(emptyFolder)) Directory.Delete(emptyFolder, true);
        }
    }

    /// <summary>
    /// Starts the game and leaves it running, for a test that acts on the process itself (a
    /// signal, the display taken away); its output is read as it comes.
    /// </summary>
    public static Running Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = WithInterruptAtDefault(StartInfo(environment, args, out string? emptyFolder));
        var process = Process.Start(info)!;
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), emptyFolder);
    }

    public sealed class Running(Process process, Task<string> output, Task<string> errors, string? emptyFolder) : IDisposable
    {
        public Process Process { get; } = process;

        /// <summary>Waits for the end; a game still running after the timeout fails the test.</summary>
        public Result WaitForEnd(TimeSpan timeout)
        {
            var watch = Stopwatch.StartNew();
            if (!Process.WaitForExit(timeout))
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
                Assert.Fail($"the game did not end within {timeout.TotalSeconds} s; it printed:\n{output.Result}\n{errors.Result}");
            }
            Process.WaitForExit();
            return new Result(Process.ExitCode, output.Result, errors.Result, watch.Elapsed);
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
            if (emptyFolder != null && Directory.Exists(emptyFolder)) Directory.Delete(emptyFolder, true);
        }
    }

    private static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string> environment, string[] args, out string? emptyFolder)
    {
        var installed = Environment.GetEnvironmentVariable(InstalledProgramVariable);
        ProcessStartInfo info;
        emptyFolder = null;
        if (!string.IsNullOrEmpty(installed))
        {
            Assert.True(File.Exists(installed), $"{InstalledProgramVariable} names {installed}, which is not there");
            emptyFolder = Path.Combine(Path.GetTempPath(), "vg-launch-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(emptyFolder);
            var launcher = Environment.GetEnvironmentVariable(LauncherVariable);
            info = new ProcessStartInfo(string.IsNullOrEmpty(launcher) ? installed : launcher) { WorkingDirectory = emptyFolder };
            if (!string.IsNullOrEmpty(launcher)) info.ArgumentList.Add(installed);
            info.Environment.Remove("VELLGRIM_ASSETS");
        }
        else
        {
            var program = Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll");
            Assert.True(File.Exists(program), $"the desktop program is not built beside the tests ({program})");
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
            info = new ProcessStartInfo(dotnet) { WorkingDirectory = AppContext.BaseDirectory };
            info.ArgumentList.Add(program);
        }
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        foreach (var a in args) info.ArgumentList.Add(a);
        // The system language must not decide what the window test sees.
        info.Environment["LANG"] = "C.UTF-8";
        info.Environment.Remove("LC_ALL");
        info.Environment.Remove("LC_MESSAGES");
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return info;
    }

    /// <summary>
    /// A test run started in the background by a script inherits Ctrl+C as ignored, and the game
    /// rightly keeps it so, as every background job does. A test that sends the signal starts the
    /// game as a terminal's foreground program would have it: `env` puts the signal back to its
    /// default and then becomes the game, so the process the test signals is the game itself.
    /// </summary>
    private static ProcessStartInfo WithInterruptAtDefault(ProcessStartInfo info)
    {
        if (!OperatingSystem.IsLinux() || !InterruptIgnoredHere()) return info;
        var wrapped = new ProcessStartInfo("env")
        {
            WorkingDirectory = info.WorkingDirectory,
            UseShellExecute = false,
            RedirectStandardOutput = info.RedirectStandardOutput,
            RedirectStandardError = info.RedirectStandardError,
        };
        wrapped.ArgumentList.Add("--default-signal=INT");
        wrapped.ArgumentList.Add(info.FileName);
        foreach (var a in info.ArgumentList) wrapped.ArgumentList.Add(a);
        wrapped.Environment.Clear();
        foreach (var (name, value) in info.Environment) wrapped.Environment[name] = value;
        return wrapped;
    }

    /// <summary>Whether this process ignores SIGINT (bit 2 of the kernel's SigIgn mask).</summary>
    private static bool InterruptIgnoredHere()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;
        }
        return false;
    }

    private static Result Run(ProcessStartInfo info, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {timeout.TotalSeconds} s; it printed:\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, watch.Elapsed);
    }
}
