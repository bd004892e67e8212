using System.Diagnostics;
using System.Runtime.InteropServices;
using VellGrim.Desktop;

namespace VellGrim.SaveFault;

/// <summary>
/// A child process plays the part of the game on its sub-boards, change after change: an
/// equipment change (the hero slot and the weapon box), an upgrade (the armor box and the item
/// it uses), a job change (the hero slot), a composition (the pet box and the record book). Each
/// change is reserved the way the boards reserve it, and now and then a board is left, which
/// writes what was reserved. The child listens for the session's end as the game does (the
/// game's own <see cref="SessionEnd"/>): asked to end, it saves as a closed window saves and exits.
/// <para>
/// The parent ends it at a random moment: with SIGTERM, SIGHUP or SIGINT (half of the times a
/// second signal follows within a few milliseconds, while the first one's save runs), where every
/// change must be on the disk afterwards; or with SIGKILL, where everything saved before must be.
/// Then the game's loader reads the folder and each change is sorted: kept, lost (older than it
/// must be), mixed (the two halves of one change disagree), duplicated (a piece twice or missing),
/// reset (a fresh hero).
/// </para>
/// </summary>
internal static class SessionLoop
{
    public const string CHILD_COMMAND = "session-child";
    private const int END_WINDOW_MS = 60;
    private const string HERO = "SESSION HERO";
    private static readonly string[] Kinds = ["equip", "upgrade", "job change", "composition"];

    private static readonly object GameRootLock = new();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;

    private sealed class Tally
    {
        public int Ends, Seconds, Hung, Died, LoadFailures, Kept, Lost, Mixed, Duplicated, Reset, Saved;
        public readonly int[] ByKind = new int[4];

        public void Add(Tally t)
        {
            Ends += t.Ends; Seconds += t.Seconds; Hung += t.Hung; Died += t.Died; LoadFailures += t.LoadFailures;
            Kept += t.Kept; Lost += t.Lost; Mixed += t.Mixed; Duplicated += t.Duplicated; Reset += t.Reset; Saved += t.Saved;
            for (int i = 0; i < 4; i++) ByKind[i] += t.ByKind[i];
        }
    }

    /// <summary>Signals (graceful) or SIGKILLs at random moments; true when nothing was lost, mixed, duplicated or reset.</summary>
    public static bool Run(int ends, int jobs, bool graceful)
    {
        string root = Path.Combine(Path.GetTempPath(), "vellgrim-session-loop-" + Environment.ProcessId + (graceful ? "-sig" : "-kill"));
        var total = new Tally();
        var clock = Stopwatch.StartNew();
        try
        {
            var tallies = Enumerable.Range(0, jobs).Select(_ => new Tally()).ToArray();
            Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
            {
                string folder = Path.Combine(root, "job" + job);
                Directory.CreateDirectory(folder);
                var random = new Random(job * 104729 + (graceful ? 3 : 5));
                int mine = ends / jobs + (job < ends % jobs ? 1 : 0);
                for (int k = 0; k < mine; k++) EndOnce(folder, random, graceful, tallies[job]);
            });
            foreach (var t in tallies) total.Add(t);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }

        string how = graceful ? "SIGTERM/SIGHUP/SIGINT" : "SIGKILLs";
        Console.WriteLine($"session loop: {total.Ends} {how} of a child making sub-board changes (equip, upgrade, job change, composition), in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"  the change in hand when it ended: {string.Join(", ", Kinds.Select((k, i) => $"{k} {total.ByKind[i]}"))}");
        if (graceful)
            Console.WriteLine($"  a second signal during the first one's save: {total.Seconds}; children that did not end: {total.Hung}, that ended without saving: {total.Died}");
        else
            Console.WriteLine($"  kills after at least one board had been left (changes on the disk): {total.Saved}");
        Console.WriteLine($"  changes kept {total.Kept}, lost {total.Lost}, mixed {total.Mixed}, duplicated {total.Duplicated}, reset {total.Reset} (of {total.Ends * Kinds.Length}); loads that failed: {total.LoadFailures}");
        return total.Lost == 0 && total.Mixed == 0 && total.Duplicated == 0 && total.Reset == 0
            && total.LoadFailures == 0 && total.Hung == 0 && total.Died == 0;
    }

    private static void EndOnce(string folder, Random random, bool graceful, Tally tally)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(SessionLoop).Assembly.Location);
        start.ArgumentList.Add(CHILD_COMMAND);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();

        var lastSet = new int[4];
        var lastSaved = new int[4];
        int current = -1;
        bool ended = false;
        var gate = new object();
        using var readyEvent = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            string[] parts = e.Data.Split(' ');
            lock (gate)
            {
                if (parts[0] == "ready" && parts.Length == 5)
                {
                    for (int i = 0; i < 4; i++) lastSet[i] = lastSaved[i] = int.Parse(parts[1 + i]);
                    readyEvent.Set();
                }
                else if (parts[0] == "set" && parts.Length == 2)
                {
                    int k = int.Parse(parts[1]);
                    lastSet[k % 4] = k;
                    current = k % 4;
                }
                else if (parts[0] == "saved") Array.Copy(lastSet, lastSaved, 4);
                else if (parts[0] == "ended") ended = true;
            }
        };
        child.BeginOutputReadLine();
        if (!readyEvent.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new InvalidOperationException("the child never became ready");
        }
        Thread.Sleep(random.Next(END_WINDOW_MS));
        int[] expected;
        if (graceful)
        {
            int signal = new[] { SIGTERM, SIGHUP, SIGINT }[random.Next(3)];
            kill(child.Id, signal);
            if (random.Next(2) == 0)
            {
                Thread.Sleep(random.Next(4));
                kill(child.Id, new[] { SIGTERM, SIGHUP, SIGINT }[random.Next(3)]);
                tally.Seconds++;
            }
            if (!child.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                child.Kill();
                tally.Hung++;
            }
            child.WaitForExit();
            lock (gate)
            {
                if (child.ExitCode != 0 || !ended) tally.Died++;
                expected = (int[])lastSet.Clone();
            }
        }
        else
        {
            child.Kill();
            child.WaitForExit();
            lock (gate)
            {
                expected = (int[])lastSaved.Clone();
                if (lastSaved.Any(v => v > 0)) tally.Saved++;
            }
        }
        tally.Ends++;
        lock (gate)
            if (current >= 0) tally.ByKind[current]++;

        Marks marks;
        try
        {
            marks = ReadMarks(folder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"load failed after an end: {e.GetType().Name}: {e.Message}");
            tally.LoadFailures++;
            return;
        }
        if (marks.Name != HERO) tally.Reset++;
        if (marks.Daggers != 1 || marks.Pets != 2 || marks.Armors != 1) tally.Duplicated++;
        for (int kind = 0; kind < 4; kind++)
        {
            var (a, b) = marks.Pairs[kind];
            if (a != b) tally.Mixed++;
            else if (a < expected[kind]) tally.Lost++;
            else tally.Kept++;
        }
    }

    private sealed record Marks(string Name, (int, int)[] Pairs, int Daggers, int Pets, int Armors);

    private static Marks ReadMarks(string folder)
    {
        lock (GameRootLock)
        {
            PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
            Global.ResetInstance();
            var g = Global.Instance;
            var psd = g.GetPlaySD(0)!;
            var box = g.GetBoxManagementDt();
            var dagger = box.mListWeapon.Where(p => p.mParam.mWeaponId == WeaponId.ID.DAGGER).ToList();
            int job = psd.mRandomSeed;
            var marks = new Marks(
                psd.mPlayerName ?? "",
                [
                    (psd.mWeaponLevel, dagger.FirstOrDefault()?.mLevel ?? -1),
                    (box.mListArmor.FirstOrDefault()?.mLevel ?? -1, g.GetItemBoxSD().GetHasNum((int)ItemId.ID.STONE)),
                    // A job change's two halves: the job and the change's number it was made from.
                    (job, psd.GetJobId() == JobOf(job) ? job : -1),
                    (box.mListPet.FirstOrDefault()?.mLevel ?? -1, g.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN)),
                ],
                dagger.Count, box.mListPet.Count, box.mListArmor.Count);
            Global.ResetInstance();
            return marks;
        }
    }

    private static int JobOf(int change) => change == 0 ? (int)JobId.ID.KNIGHT : 1 + change % 37;

    /// <summary>The child: change after change until the session ends or it is killed.</summary>
    public static int RunChild(string folder)
    {
        var log = new NoDebugLog();
        PlatformServices.Files = new DesktopFileStore(folder, log);
        // Kept to the very end, as the game keeps it: a signal that comes after the save, while
        // the process winds down, must find it still there instead of the default end.
        var session = new SessionEnd(log);
        var g = Global.Instance;
        g.SetCurrentPlaySDIndex(0);
        var psd = g.GetPlaySD(0)!;
        var box = g.GetBoxManagementDt();
        var share = g.GetShareData();
        if (psd.mPlayerName != HERO)
        {
            // The first run of a folder: the hero and the pieces the changes work on, saved once.
            psd.mPlayerName = HERO;
            // Every pair starts at 1, the lowest level a piece has.
            box.mListWeapon.Add(Piece(new WeaponStatusData(), p => p.InitWeaponStatusData(WeaponId.ID.DAGGER, 1, 0, 0, 0)));
            box.mListArmor.Add(Piece(new ArmorStatusData(), p => p.InitArmorStatusData((int)ArmorId.ID.BRONZEARMOR, 1, 0, 0, 0)));
            box.mListPet.Add(Piece(new PetStatusData(), p => p.InitPetStatusData((int)MonsterId.ID.FAIRY, 1, 0, 0, 0)));
            box.mListPet.Add(Piece(new PetStatusData(), p => p.InitPetStatusData((int)MonsterId.ID.FAIRY, 1, 0, 0, 0)));
            psd.mWeaponLevel = 1;
            g.GetItemBoxSD().SetHasNum((int)ItemId.ID.STONE, 1);
            g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, 1);
            share.mSaveReserveFlgPlay = share.mSaveReserveFlgWeaponBox = share.mSaveReserveFlgArmorBox = share.mSaveReserveFlgPetBox = true;
            share.mSaveReserveFlgItemBox = share.mSaveReserveFlgRecord = true;
            if (!g.SaveReservedSD()) return 3;
        }
        var dagger = box.mListWeapon.First(p => p.mParam.mWeaponId == WeaponId.ID.DAGGER);
        var armor = box.mListArmor[0];
        var pet = box.mListPet[0];
        int[] marks = [psd.mWeaponLevel, armor.mLevel, psd.mRandomSeed, pet.mLevel];
        int k = marks.Max();
        Console.WriteLine("ready " + string.Join(' ', marks));
        var random = new Random(Environment.ProcessId);
        while (true)
        {
            k++;
            switch (k % 4)
            {
                case 0: // equip: the hero's weapon and the box's piece change together
                    psd.mWeaponLevel = k;
                    dagger.mLevel = k;
                    share.mSaveReserveFlgPlay = share.mSaveReserveFlgWeaponBox = true;
                    break;
                case 1: // upgrade: the piece gains, the item it used is counted
                    armor.mLevel = k;
                    g.GetItemBoxSD().SetHasNum((int)ItemId.ID.STONE, k);
                    share.mSaveReserveFlgArmorBox = share.mSaveReserveFlgItemBox = true;
                    break;
                case 2: // job change
                    psd.mRandomSeed = k;
                    psd.SetJobId(JobOf(k));
                    share.mSaveReserveFlgPlay = true;
                    break;
                default: // composition: the pet and the record book's entry it brings
                    pet.mLevel = k;
                    g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, k);
                    share.mSaveReserveFlgPetBox = share.mSaveReserveFlgRecord = true;
                    break;
            }
            Console.WriteLine($"set {k}");
            // The player looks at the board a moment (frames go by), then now and then leaves
            // it, which writes what it reserved: an end finds changes reserved and not written.
            if (session.Reason == null) Thread.Sleep(random.Next(3));
            if (random.Next(3) == 0 && session.Reason == null)
            {
                if (!g.SaveReservedSD()) return 3;
                Console.WriteLine($"saved {k}");
            }
            if (session.Reason != null)
            {
                // As the frame loop does for a closed window: the pause writes the reserved saves and the settings.
                if (!g.SaveReservedSD() || !g.SaveSystemSD()) return 3;
                Console.WriteLine("ended");
                return 0;
            }
        }
    }

    private static T Piece<T>(T piece, Action<T> init)
    {
        init(piece);
        return piece;
    }
}
