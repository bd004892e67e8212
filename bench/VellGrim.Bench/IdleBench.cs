using System.Diagnostics;
using System.Globalization;

namespace VellGrim.Bench;

/// <summary>
/// What the game costs while the player only looks at it: the real desktop program in a real
/// window, left on a board, its processor time (all threads, user and system) read over a stretch
/// of wall time once the board has settled. Reported as processor seconds per wall second, the
/// median of several fresh starts. `-- idle --program DLL` measures another build of the program
/// the same way (an older one for a before-and-after).
/// </summary>
public static class IdleBench
{
    private const int Runs = 3;
    private const double SettleSeconds = 6;
    private const double MeasureSeconds = 8;
    // The first hero line of the top board at 480 x 852, clicked once the board has settled.
    private static readonly string[] HeroTap = { "--tap", "20", "240", "350" };

    private sealed record Scenario(string Name, bool Quest, string[] Args, double Goal);

    private static readonly Scenario[] Scenarios =
    {
        new("top board", false, [], 0.05),
        new("player board", false, HeroTap, 0.05),
        new("battle board", true, HeroTap, 0.3),
        new("battle board, window unfocused", true, [.. HeroTap, "--pretend", "unfocused"], 0.3),
        new("battle board, window minimised", true, [.. HeroTap, "--pretend", "minimized"], 0.05),
    };

    public static void Run(string? program)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("idle: no display (set DISPLAY, e.g. under Xvfb); skipped");
            return;
        }
        program ??= Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll");
        Console.WriteLine($"idle: {program}");
        foreach (var scenario in Scenarios)
        {
            var runs = new List<double>();
            for (int i = 0; i < Runs; i++)
            {
                double? cpu = RunOnce(program, scenario);
                if (cpu == null) break;
                runs.Add(cpu.Value);
            }
            if (runs.Count == 0) continue;
            double median = runs.OrderBy(v => v).ElementAt(runs.Count / 2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle, {scenario.Name}: {median:F3} processor s per wall s (median of {runs.Count}: {string.Join(", ", runs.Select(r => r.ToString("F3", CultureInfo.InvariantCulture)))}); goal under {scenario.Goal:F2}"));
        }
    }

    private static double? RunOnce(string program, Scenario scenario)
    {
        var data = Path.Combine(Path.GetTempPath(), "vellgrim-idle-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (scenario.Quest) BattleWindowBench.PrepareDataFolder(data, secondsAgo: 0, budgetZero: false);
            var info = DesktopProgram.StartInfo(program);
            foreach (var a in new[] { "--data-dir", data, "--window", "480x852", "--lang", "en", "--no-audio" }.Concat(scenario.Args))
                info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            if (process.HasExited)
            {
                Console.WriteLine($"idle, {scenario.Name}: the desktop program ended early (exit {process.ExitCode})");
                return null;
            }
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(MeasureSeconds));
            process.Refresh();
            var cpu1 = process.TotalProcessorTime;
            double seconds = wall.Elapsed.TotalSeconds;
            process.Kill();
            process.WaitForExit();
            return (cpu1 - cpu0).TotalSeconds / seconds;
        }
        finally
        {
            Global.ResetInstance();
            PlatformServices.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
