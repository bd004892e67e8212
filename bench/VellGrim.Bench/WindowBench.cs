/*
 * Starts the desktop program three times and prints the median start-up time and top board frame
 * cost against fixed targets. Run calls RunOnce for each start and collects its figures as a
 * dictionary keyed by name. One failed start ends the whole bench without a summary, because
 * RunOnce has already printed the reason and returned null.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace VellGrim.Bench;

/// <summary>
/// The real desktop program in a real window: how long from the process start to the first drawn
/// top board, and what one frame of the top board costs when nothing holds the loop back.
/// Each run starts on a fresh data folder, as a first launch would.
/// </summary>
public static class WindowBench
{
    private const int Runs = 3;
    private const int Frames = 600;
    private const double StartupTargetMs = 1000;
    private const double FrameBudgetMs = 1000.0 / 60.0;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: no display (set DISPLAY, e.g. under Xvfb); skipped");
            return;
        }
        var results = new List<Dictionary<string, double>>();
        for (int i = 0; i < Runs; i++)
        {
            var result = RunOnce();
            if (result == null) return;
            results.Add(result);
        }
        // Sorts one figure over the runs and takes the middle one: with 3 runs the index is 3 / 2
        // = 1. A key missing from any run throws, so the program's line must hold every name asked
        // for below.
        double Median(string key) => results.Select(r => r[key]).OrderBy(v => v).ElementAt(results.Count / 2);

        double startup = Median("startup_ms");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: start-up to the first drawn top board {startup:F0} ms (median of {Runs} fresh starts: " +
            $"{string.Join(", ", results.Select(r => r["startup_ms"].ToString("F0", CultureInfo.InvariantCulture)))}), " +
            $"{startup / StartupTargetMs:F2} x the 1 s target"));
        double frame = Median("frame_ms_median"), p95 = Median("frame_ms_p95"), work = Median("work_ms_median");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: top board frame {frame:F2} ms median, {p95:F2} ms p95 over {Frames} frames " +
            $"({frame / FrameBudgetMs:F2} x a 60 fps frame); the game's own part {work:F2} ms"));
    }

    private static Dictionary<string, double>? RunOnce()
    {
        var data = Path.Combine(Path.GetTempPath(), "vellgrim-window-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var line = DesktopProgram.BenchLine(new[] { "--bench", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--window", "480x852", "--lang", "en" }, out string output);
            if (line == null)
            {
                Console.WriteLine($"window: the desktop program failed: {output}");
                return null;
            }
            // Turns a line such as "startup_ms=812.5 work_ms_median=1.2" into name and number
            // pairs. The pattern takes plain decimals only, with no sign or exponent, and a name
            // that appears twice makes ToDictionary throw.
            return Regex.Matches(line, @"(\w+)=([0-9.]+)")
                .ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            // The folder is only named above, not created, so a start that failed early may have
            // left nothing to delete.
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
