using System.Globalization;
using System.Text.RegularExpressions;
using VellGrim.Desktop;

namespace VellGrim.Bench;

/// <summary>
/// How much memory a player's machine gives the game, in the real window: a start to the top
/// board on a fresh data folder, and a return after a day away whose quest is replayed in full.
/// Each run is a fresh process; the figures are its own end-of-run memory line (the peak resident
/// size the system counted, the managed heap by the runtime's counters and, on Linux, the
/// resident pages by what mapped them), as medians over the runs.
/// </summary>
public static class MemoryBench
{
    private const int Runs = 5;
    private const double GoalMib = 150;
    private static readonly string[] Shown = { "llvm", "swrast", "composite", "corelib", "runtime", "jitcode", "libraries", "managed", "anonymous" };

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("memory: no display (set DISPLAY, e.g. under Xvfb); skipped");
            return;
        }
        Console.WriteLine($"memory ({DesktopProgram.Describe}), medians of {Runs} fresh processes");
        Scenario("start to the top board", dayOld: false, frames: 120, tap: false);
        Scenario("a day away replayed in the window", dayOld: true, frames: FirstReplayBench.WindowFrames, tap: true);
    }

    private static void Scenario(string label, bool dayOld, int frames, bool tap)
    {
        var runs = new List<Dictionary<string, double>>();
        for (int i = 0; i < Runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "vellgrim-memory-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (dayOld) FirstReplayBench.WriteDataFolder(data);
                var args = new List<string> { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--window", "480x852", "--lang", "en", "--no-audio" };
                if (tap) args.AddRange(FirstReplayBench.HeroTap);
                var (code, output) = DesktopProgram.Run(args);
                string logPath = Path.Combine(data, FileDebugLog.FileName);
                string log = File.Exists(logPath) ? File.ReadAllText(logPath) : "";
                var line = Regex.Match(log, @"memory: (.*)");
                if (code != 0 || !line.Success || dayOld && !log.Contains("quest: replay done", StringComparison.Ordinal))
                {
                    Console.WriteLine($"  {label}: no memory line from a whole run (exit {code}): {output}");
                    return;
                }
                runs.Add(Regex.Matches(line.Groups[1].Value, @"(\w+)_mib=([0-9.]+)")
                    .ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, true);
            }
        }
        double Median(string key) => runs.Select(r => r.GetValueOrDefault(key)).OrderBy(v => v).ElementAt(runs.Count / 2);
        double peak = Median("peak_rss");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label}: peak RSS {peak:F1} MiB ({string.Join(", ", runs.Select(r => r["peak_rss"].ToString("F1", CultureInfo.InvariantCulture)))}; " +
            $"{peak / GoalMib:F2} x the {GoalMib:F0} MiB goal); managed heap {Median("heap_in_use"):F1} MiB in use at the end, " +
            $"{Median("heap"):F1} MiB after the last collection, {Median("heap_committed"):F1} MiB committed, {Median("allocated"):F1} MiB allocated in all"));
        if (runs.Any(r => r.ContainsKey("anonymous")))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    resident at the end by mapping (MiB): {string.Join(", ", Shown.Select(k => $"{k} {Median(k):F1}"))}"));
    }
}
