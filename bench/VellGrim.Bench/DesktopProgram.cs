using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// How the window benchmarks start the desktop program: the build beside the benchmarks (run by
/// the dotnet host, compiled by the JIT), or another named with --program: an installed build,
/// such as the program inside an unpacked archive, or another build's dll, so that two can be
/// timed side by side.
/// </summary>
public static class DesktopProgram
{
    /// <summary>The program to run instead of the build beside the benchmarks.</summary>
    public static string? Installed { get; set; }

    public static string Describe => Installed ?? "the build beside the benchmarks";

    /// <summary>
    /// How to start <paramref name="program"/> (default: the installed one, else the build beside the
    /// benchmarks): a .dll through the dotnet host, anything else as the executable it is.
    /// </summary>
    public static ProcessStartInfo StartInfo(string? program = null)
    {
        program ??= Installed ?? Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll");
        ProcessStartInfo info;
        if (program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
            info.ArgumentList.Add(program);
        }
        else
        {
            info = new ProcessStartInfo(program);
        }
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }

    /// <summary>Runs the program to its end; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args)
    {
        var info = StartInfo();
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    /// <summary>The program's "bench:" line, or null when it failed.</summary>
    public static string? BenchLine(IEnumerable<string> args, out string output)
    {
        (int code, output) = Run(args);
        return code == 0 ? output.Split('\n').FirstOrDefault(l => l.StartsWith("bench:", StringComparison.Ordinal)) : null;
    }
}
