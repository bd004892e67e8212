using System.Globalization;
using System.Text.RegularExpressions;
using VellGrim.Desktop;

namespace VellGrim.Bench;

/// <summary>
/// The quest board in the real window: a data folder holding a running quest, the hero line
/// clicked on the second frame, then unthrottled frames timed by the program itself. Once with
/// the quest just started (the frames play it in real time), once an hour after its start with
/// the catch-up held to one block per frame, so that every timed frame is a replay frame.
/// </summary>
public static class BattleWindowBench
{
    private const double FrameBudgetMs = 1000.0 / 60.0;
    // The first hero line of the top board at 480 x 852 (1.5 pixels per unit), once the board has settled.
    private static readonly string[] HeroTap = { "--tap", "10", "240", "350" };

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("battle window: no display (set DISPLAY, e.g. under Xvfb); skipped");
            return;
        }
        Measure("real time", secondsAgo: 0, budgetZero: false, frames: 600);
        Measure("catch-up, one block per frame", secondsAgo: 3600, budgetZero: true, frames: 120);
    }

    private static void Measure(string what, int secondsAgo, bool budgetZero, int frames)
    {
        var data = Path.Combine(Path.GetTempPath(), "vellgrim-battle-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            PrepareDataFolder(data, secondsAgo, budgetZero);
            var args = new List<string> { "--bench", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--window", "480x852", "--lang", "en", "--no-audio" };
            args.AddRange(HeroTap);
            var line = DesktopProgram.BenchLine(args, out string output);
            if (line == null)
            {
                Console.WriteLine($"battle window: the desktop program failed: {output}");
                return;
            }
            var v = Regex.Matches(line, @"(\w+)=([0-9.]+)").ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
            string log = File.Exists(Path.Combine(data, FileDebugLog.FileName)) ? File.ReadAllText(Path.Combine(data, FileDebugLog.FileName)) : "";
            // The program notes every board it shows: proof that the quest board was reached. The
            // board notes when a replay starts and ends (a quest started just now may have nothing to
            // replay), and with one block per frame the time between the two notes is the replay frames' cost.
            var board = Regex.Match(log, @"board: QUEST_BATTLE \(frame (\d+)\)");
            var start = Regex.Match(log, @"(\d\d:\d\d:\d\d\.\d+) quest: slot 0 replays (\d+) steps");
            var done = Regex.Match(log, @"(\d\d:\d\d:\d\d\.\d+) quest: replay done after (\d+) steps at floor (\d+)");
            string replayText = board.Success ? $"; quest board from frame {board.Groups[1].Value}, nothing to replay" : "; no quest board reached";
            if (start.Success && done.Success)
            {
                double ms = (TimeSpan.Parse(done.Groups[1].Value, CultureInfo.InvariantCulture) - TimeSpan.Parse(start.Groups[1].Value, CultureInfo.InvariantCulture)).TotalMilliseconds;
                int steps = int.Parse(done.Groups[2].Value, CultureInfo.InvariantCulture);
                int replayFrames = Math.Max(1, (steps + 59) / 60);
                replayText = string.Create(CultureInfo.InvariantCulture,
                    $"; replayed {steps} of {start.Groups[2].Value} steps to floor {done.Groups[3].Value} in {ms:F0} ms, about {replayFrames} frames of {ms / replayFrames:F2} ms");
            }
            else if (start.Success) replayText = $"; quest board from frame {board.Groups[1].Value} ({start.Groups[2].Value} steps to replay, still replaying at the end)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"battle window, {what}: frame {v["frame_ms_median"]:F2} ms median, {v["frame_ms_p95"]:F2} ms p95 over {frames} frames " +
                $"({v["frame_ms_median"] / FrameBudgetMs:F2} x a 60 fps frame); the game's own part {v["work_ms_median"]:F2} ms median, {v["work_ms_p95"]:F2} ms p95{replayText}"));
        }
        finally
        {
            Global.ResetInstance();
            PlatformServices.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>Slot 0 on a quest in the last dungeon at speed 4, started the given seconds ago, written as the game writes it.</summary>
    internal static void PrepareDataFolder(string data, int secondsAgo, bool budgetZero)
    {
        Directory.CreateDirectory(data);
        PlatformServices.Reset();
        PlatformServices.Files = new DesktopFileStore(data, new NoDebugLog());
        Global.ResetInstance();
        var g = Global.Instance;
        var psd = g.GetPlaySD(0)!;
        psd.mPlayerName = "BENCH";
        for (int job = 0; job < (int)JobId.ID.NUM; job++) psd.SetJobLevel(job, 99);
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.CASTLE, 1, 4, DateTime.Now.AddSeconds(-secondsAgo));
        g.SetCurrentPlaySDIndex(0);
        g.SaveCurrentPlaySD(false, false);
        g.SaveSystemSD();
        if (budgetZero) File.WriteAllText(Path.Combine(data, DesktopSettings.FileName), "{\"" + QuestBattleEngine.CATCH_UP_BUDGET_SETTING + "\": 0}");
    }
}
