using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using VellGrim.Desktop;

namespace VellGrim.SaveFault;

/// <summary>
/// The real game in its window (on an X server of this run's own) ends by a signal at a random
/// moment while the player changes the hero's job: the hero's home, JOB, CHANGE JOB, WIZARD, back
/// on the job board with the change made and not yet written. Each run starts from the same
/// folder; afterwards the game's loader reads it: a change the log shows as made must be there
/// (else lost), the files must load whole, the hero must be the same (else reset), and the game
/// must have ended by itself with its end line (else it died unsaved).
/// </summary>
internal static class GameSignals
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private static readonly int[] Signals = [1, 2, 15];
    private static readonly string[] SignalNames = ["SIGHUP", "SIGINT", "SIGTERM"];
    // Window pixels at 480 x 852: the hero, JOB, CHANGE JOB, the WIZARD row.
    private static readonly string[] Taps = ["--tap", "20", "240", "350", "--tap", "100", "240", "537", "--tap", "180", "240", "554", "--tap", "260", "240", "241"];
    private static readonly object GameRootLock = new();
    // The boards the change passes, each with how many times it has been shown by then.
    private static readonly (string Board, int Count)[] Phases = [("TOP", 1), ("PLAYER", 1), ("JOB_INFO", 1), ("JOB_SELECT", 1), ("JOB_INFO", 2), ("JOB_INFO", 2)];

    private sealed class Tally
    {
        public int Ends, Changed, Kept, Lost, Reset, Died, LoadFailures, NotStarted;
        public readonly Dictionary<string, int> Boards = new();
    }

    public static bool Run(int ends, int jobs)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "VellGrim.Desktop.dll");
        string root = Path.Combine(Path.GetTempPath(), "vellgrim-game-signals-" + Environment.ProcessId);
        using var server = StartXServer(out string display);
        var total = new Tally();
        var clock = Stopwatch.StartNew();
        try
        {
            string seed = Path.Combine(root, "seed");
            SeedFolder(seed);
            var tallies = Enumerable.Range(0, jobs).Select(_ => new Tally()).ToArray();
            Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
            {
                var random = new Random(job * 7907 + 11);
                int mine = ends / jobs + (job < ends % jobs ? 1 : 0);
                for (int k = 0; k < mine; k++) EndOnce(program, display, seed, Path.Combine(root, $"job{job}"), random, tallies[job]);
            });
            foreach (var t in tallies)
            {
                total.Ends += t.Ends; total.Changed += t.Changed; total.Kept += t.Kept; total.Lost += t.Lost;
                total.Reset += t.Reset; total.Died += t.Died; total.LoadFailures += t.LoadFailures; total.NotStarted += t.NotStarted;
                foreach (var (b, n) in t.Boards) total.Boards[b] = total.Boards.GetValueOrDefault(b) + n;
            }
        }
        finally
        {
            server.Kill();
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        Console.WriteLine($"game signals: {total.Ends} SIGTERM/SIGHUP/SIGINT of the real game in its window during a job change, in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"  the board on screen when it ended: {string.Join(", ", total.Boards.OrderByDescending(b => b.Value).Select(b => $"{b.Key} {b.Value}"))}");
        Console.WriteLine($"  ends after the job was changed: {total.Changed}: kept {total.Kept}, lost {total.Lost}; heroes reset {total.Reset}, games that ended without saving: {total.Died}, loads that failed: {total.LoadFailures}; starts refused (no display in time, not counted): {total.NotStarted}");
        return total.Lost == 0 && total.Reset == 0 && total.Died == 0 && total.LoadFailures == 0;
    }

    /// <summary>A hero past the beginner's quests, so that the JOB row is open.</summary>
    private static void SeedFolder(string folder)
    {
        lock (GameRootLock)
        {
            PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
            Global.ResetInstance();
            Global.Instance.GetPlaySD(0)!.mPlayerName = "SIGNAL HERO";
            Global.Instance.GetSystemSD().mTotalPlayNum = 5;
            if (!Global.Instance.SavePlaySD(0) || !Global.Instance.SaveSystemSD()) throw new InvalidOperationException("the seed folder could not be written");
            Global.ResetInstance();
        }
    }

    private static void EndOnce(string program, string display, string seed, string folder, Random random, Tally tally)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        foreach (string f in Directory.GetFiles(seed)) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string a in new[] { "--data-dir", folder, "--lang", "en", "--window", "480x852", "--no-audio" }.Concat(Taps)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        start.Environment["LANG"] = "C.UTF-8";
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        game.StandardError.ReadToEndAsync();
        string log = Path.Combine(folder, FileDebugLog.FileName);
        var watch = Stopwatch.StartNew();
        while (!Read(log).Contains("start-up: first frame") && watch.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(20);
        // A moment on one of the boards of the change, chosen at random, the change itself
        // included: the frames run at whatever pace the machine allows, so the moment is found
        // in the log, then a random part of a second more.
        var (board, count) = Phases[random.Next(Phases.Length)];
        while (Regex.Matches(Read(log), $@"board: {board} \(frame").Count < count && watch.Elapsed < TimeSpan.FromSeconds(90) && !game.HasExited)
            Thread.Sleep(10);
        Thread.Sleep(random.Next(400));
        int which = random.Next(Signals.Length);
        kill(game.Id, Signals[which]);
        if (random.Next(2) == 0)
        {
            Thread.Sleep(random.Next(4));
            kill(game.Id, Signals[random.Next(Signals.Length)]);
        }
        if (!game.WaitForExit(TimeSpan.FromSeconds(30))) game.Kill();
        game.WaitForExit();
        string text = Read(log);
        if (text.Contains("start refused"))
        {
            // The game never ran (the shared X server did not answer in time): nothing to save, nothing to judge.
            tally.NotStarted++;
            return;
        }
        tally.Ends++;
        if (game.ExitCode != 0 || !output.Result.Contains(GameHost.SessionEndLine))
        {
            tally.Died++;
            Console.Error.WriteLine($"  a game ended with exit code {game.ExitCode} after {SignalNames[which]}: {output.Result.Trim()} / log: {text.Split('\n').LastOrDefault(l => l.Length > 0)}");
        }
        var boards = Regex.Matches(text, @"board: (\w+) \(frame").Select(m => m.Groups[1].Value).ToList();
        string last = boards.LastOrDefault() ?? "before the first board";
        tally.Boards[last] = tally.Boards.GetValueOrDefault(last) + 1;
        bool changed = boards.Count(b => b == "JOB_INFO") >= 2;
        try
        {
            lock (GameRootLock)
            {
                PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
                Global.ResetInstance();
                var psd = Global.Instance.GetPlaySD(0)!;
                if (psd.mPlayerName != "SIGNAL HERO") tally.Reset++;
                if (changed)
                {
                    tally.Changed++;
                    if (psd.GetJobId() == (int)JobId.ID.WIZARD) tally.Kept++;
                    else tally.Lost++;
                }
                Global.ResetInstance();
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"load failed after an end: {e.GetType().Name}: {e.Message}");
            tally.LoadFailures++;
        }
    }

    private static string Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static Process StartXServer(out string display)
    {
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb gave no display");
        display = ":" + number.Trim();
        return server;
    }
}
