using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using VellGrim.Desktop;

namespace VellGrim.Bench;

/// <summary>
/// What a player waits for on coming back after a day away: a quest at speed 4 started a day ago,
/// replayed in full (345,600 steps) by a process that has replayed nothing before. Each run is a
/// fresh process: headless (the program's own replay switch), the replay under the default frame
/// budget, then the same replay warm (the fifth after it); in the real window (as a player runs it, 60 frames a second), the start-up to the
/// first drawn top board and the time from choosing the hero to the end of the replay.
/// </summary>
public static class FirstReplayBench
{
    private const int Runs = 5;
    private const int DaySteps = 86_400 * 4;
    private const int WarmReplays = 5;
    /// <summary>Replays after the warm one, whose median is the replay once the runtime has optimised all of it.</summary>
    private const int SteadyReplays = 10;
    // The first hero line of the top board at 480 x 852 (1.5 pixels per unit), once the board has settled.
    public static readonly string[] HeroTap = { "--tap", "10", "240", "350" };
    /// <summary>Frames of a window run: enough for the start, the tap and the whole replay at 60 frames a second.</summary>
    public const int WindowFrames = 400;

    public static void Run()
    {
        Console.WriteLine($"first replay of a day away at speed 4 ({DaySteps:N0} steps), {Runs} fresh processes each");
        Headless();
        Window();
    }

    private static void Headless()
    {
        var first = new List<double>();
        var warm = new List<double>();
        var steady = new List<double>();
        string outcome = "";
        for (int i = 0; i < Runs; i++)
        {
            // The program's own replay switch: the code and the runtime settings a player's copy runs with.
            var info = DesktopProgram.StartInfo();
            info.ArgumentList.Add("--bench-replay");
            info.ArgumentList.Add((1 + WarmReplays + SteadyReplays).ToString(CultureInfo.InvariantCulture));
            using var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            var m = Regex.Match(output, @"first_ms=([0-9.]+) warm_ms=([0-9.]+) steady_ms=([0-9.]+) outcome=(\S+)");
            if (process.ExitCode != 0 || !m.Success)
            {
                Console.WriteLine($"  headless: the program failed (exit {process.ExitCode}): {output}{errors.Result}");
                return;
            }
            first.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            warm.Add(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            steady.Add(double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
            outcome = m.Groups[4].Value;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  headless ({DesktopProgram.Describe}): first replay {Median(first):F1} ms median ({List(first, "F1")}), warm (the fifth after it) {Median(warm):F1} ms median ({List(warm, "F1")}), " +
            $"steady (the median of the {SteadyReplays} after that) {Median(steady):F1} ms median ({List(steady, "F1")}); outcome {outcome}"));
    }

    /// <summary>A strong hero past the last floor of the plain, so that the whole day is replayed: nothing ends the quest early.</summary>
    private static void PrepareSlot(PlaySaveData psd, DateTime start)
    {
        psd.mPlayerName = "BENCH";
        for (int job = 0; job < (int)JobId.ID.NUM; job++) psd.SetJobLevel(job, 20_000_000);
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.PLAIN, EncountZakoMaster.GetLastIndex(DungeonId.ID.PLAIN) + 1, 4, start);
        psd.mRandomSeed = 314159265;
    }

    private static void Window()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("  window: no display (set DISPLAY, e.g. under Xvfb); skipped");
            return;
        }
        var startups = new List<double>();
        var replays = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "vellgrim-first-replay-" + Guid.NewGuid().ToString("N"));
            try
            {
                WriteDataFolder(data);
                var args = new List<string> { "--frames", WindowFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--window", "480x852", "--lang", "en", "--no-audio" };
                args.AddRange(HeroTap);
                var (code, output) = DesktopProgram.Run(args);
                string log = File.Exists(Path.Combine(data, FileDebugLog.FileName)) ? File.ReadAllText(Path.Combine(data, FileDebugLog.FileName)) : "";
                var startup = Regex.Match(log, @"start-up: first frame (\d+) ms");
                var begin = Regex.Match(log, @"(\d\d:\d\d:\d\d\.\d+) quest: slot 0 replays (\d+) steps");
                var done = Regex.Match(log, @"(\d\d:\d\d:\d\d\.\d+) quest: replay done after (\d+) steps");
                if (code != 0 || !startup.Success || !begin.Success || !done.Success)
                {
                    Console.WriteLine($"  window: no whole replay in the log (exit {code}): {output}\n{log}");
                    return;
                }
                startups.Add(double.Parse(startup.Groups[1].Value, CultureInfo.InvariantCulture));
                replays.Add((Time(done) - Time(begin)).TotalMilliseconds);
            }
            finally
            {
                if (Directory.Exists(data)) Directory.Delete(data, true);
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  window ({DesktopProgram.Describe}): start-up to the first drawn top board {Median(startups):F0} ms median ({List(startups)}); " +
            $"first replay from choosing the hero to its end {Median(replays):F0} ms median ({List(replays)})"));
    }

    private static TimeSpan Time(Match m) => TimeSpan.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>Slot 0 as the game writes it, holding the day-old quest.</summary>
    public static void WriteDataFolder(string data)
    {
        Directory.CreateDirectory(data);
        PlatformServices.Reset();
        PlatformServices.Files = new DesktopFileStore(data, new NoDebugLog());
        Global.ResetInstance();
        var g = Global.Instance;
        PrepareSlot(g.GetPlaySD(0)!, DateTime.Now.AddDays(-1));
        g.SetCurrentPlaySDIndex(0);
        g.SaveCurrentPlaySD(false, false);
        g.SaveSystemSD();
        Global.ResetInstance();
        PlatformServices.Reset();
    }

    private static double Median(List<double> values) => values.OrderBy(v => v).ElementAt(values.Count / 2);

    private static string List(List<double> values, string format = "F0") => string.Join(", ", values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
}
