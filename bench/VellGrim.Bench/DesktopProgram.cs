using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// How the window benchmarks start the desktop program: the build beside the benchmarks (run by
/// the dotnet host, compiled by the JIT), or an installed build named with --program, such as the
/// program inside an unpacked archive, so that the two can be timed side by side.
/// </summary>
public static class DesktopProgram
{
    /// <summary>The installed program to run instead of the build beside the benchmarks.</summary>
    public static string? Installed { get; set; }

    public static string Describe => Installed ?? "the build beside the benchmarks";

    /// <summary>Runs the program to its end; returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args)
    {
        ProcessStartInfo info;
        if (Installed != null)
        {
            info = new ProcessStartInfo(Installed);
        }
        else
        {
            info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet");
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll"));
        }
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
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
