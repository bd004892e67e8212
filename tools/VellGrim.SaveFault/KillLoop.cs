using System.Diagnostics;
using VellGrim.Desktop;

namespace VellGrim.SaveFault;

/// <summary>
/// A child process plays the part of the game at the end of quest after quest: round by round
/// it ends a quest, putting the round's number into every file a quest's end writes (the hero
/// slot, the four boxes, the item box, the record book; the settings count one more quest
/// played), pauses (which writes the settings alone, as a pause before the home board does),
/// saves the quest's end, and then changes equipment (the slot's weapon and a weapon of the box,
/// one more unit), all through the game's own save path and file store. The parent kills it (SIGKILL) at a
/// random moment, then starts the game's loader on the folder and sorts every file: kept (the
/// last round the child reported saved, or the one it was writing), reverted (an older round:
/// progress lost), reset (back to a fresh file), torn (a round other than the hero slot's, so
/// the quest's end is split). The next child goes on from what the loader found.
/// </summary>
internal static class KillLoop
{
    public const string CHILD_COMMAND = "child";
    // Kills land uniformly in this many milliseconds after the child is ready: several rounds.
    private const int KILL_WINDOW_MS = 40;

    private static readonly string[] Files =
    [
        "vellgrim0_play.bytes", "vellgrim_system.bytes", "vellgrim_weapon_box.bytes", "vellgrim_armor_box.bytes",
        "vellgrim_accessory_box.bytes", "vellgrim_pet_box.bytes", "vellgrim_item_box.bytes", "vellgrim_record.bytes",
    ];

    private static readonly object GameRootLock = new();

    private sealed class Tally
    {
        public int Kills, InsideUnit, AtReported, AtInFlight, LoadFailures, ChildFailures, EquipSplit;
        public int Kept, Reverted, Reset, Torn;

        public void Add(Tally t)
        {
            Kills += t.Kills; InsideUnit += t.InsideUnit; AtReported += t.AtReported; AtInFlight += t.AtInFlight;
            LoadFailures += t.LoadFailures; ChildFailures += t.ChildFailures; EquipSplit += t.EquipSplit;
            Kept += t.Kept; Reverted += t.Reverted; Reset += t.Reset; Torn += t.Torn;
        }
    }

    public static bool Run(int kills, int jobs)
    {
        string root = Path.Combine(Path.GetTempPath(), "vellgrim-kill-loop-" + Environment.ProcessId);
        var total = new Tally();
        var clock = Stopwatch.StartNew();
        try
        {
            var tallies = Enumerable.Range(0, jobs).Select(_ => new Tally()).ToArray();
            Parallel.For(0, jobs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, job =>
            {
                string folder = Path.Combine(root, "job" + job);
                Directory.CreateDirectory(folder);
                var random = new Random(job * 7919 + 1);
                int mine = kills / jobs + (job < kills % jobs ? 1 : 0);
                for (int k = 0; k < mine; k++) KillOnce(folder, random, tallies[job]);
            });
            foreach (var t in tallies) total.Add(t);
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }

        Console.WriteLine($"kill loop: {total.Kills} SIGKILLs of a child ending quests: a pause (the settings alone), the quest's end ({Files.Length} files as one unit), an equipment change (2 files), "
            + $"round after round, in {clock.Elapsed.TotalSeconds:F0} s");
        Console.WriteLine($"  kills inside a unit (temporary file or mixed generations left on the disk): {total.InsideUnit}");
        Console.WriteLine($"  the next start found the last round reported saved: {total.AtReported}, the round being written: {total.AtInFlight}");
        Console.WriteLine($"  files kept {total.Kept}, reverted {total.Reverted}, reset {total.Reset}, torn {total.Torn} (of {total.Kills * Files.Length})");
        Console.WriteLine($"  equipment changes found split between the hero slot and the weapon box: {total.EquipSplit}");
        Console.WriteLine($"  loads that failed: {total.LoadFailures}, children that failed to save: {total.ChildFailures}");
        return total.Reverted == 0 && total.Reset == 0 && total.Torn == 0 && total.EquipSplit == 0
            && total.LoadFailures == 0 && total.ChildFailures == 0;
    }

    private static void KillOnce(string folder, Random random, Tally tally)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        start.ArgumentList.Add(CHILD_COMMAND);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();

        int ready = -1, reported = -1;
        bool failed = false;
        using var readyEvent = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            string[] parts = e.Data.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[1], out int round)) return;
            if (parts[0] == "ready") { Volatile.Write(ref ready, round); readyEvent.Set(); }
            else if (parts[0] == "saved") Volatile.Write(ref reported, round);
            else if (parts[0] == "failed") failed = true;
        };
        child.BeginOutputReadLine();

        if (!readyEvent.Wait(TimeSpan.FromSeconds(60)))
        {
            child.Kill();
            throw new InvalidOperationException("the child never became ready");
        }
        // A whole part of the window and a fraction of a millisecond, so the kills fall at every
        // point of a round, not only on millisecond ticks.
        Thread.Sleep(random.Next(KILL_WINDOW_MS));
        var spin = Stopwatch.StartNew();
        double extra = random.NextDouble();
        while (spin.Elapsed.TotalMilliseconds < extra) Thread.SpinWait(20);
        child.Kill();
        child.WaitForExit();

        tally.Kills++;
        if (failed) tally.ChildFailures++;
        int confirmed = Math.Max(ready, reported);
        if (LeftInsideAUnit(folder)) tally.InsideUnit++;

        int[] marks;
        try
        {
            marks = ReadMarks(folder);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"load failed after a kill: {e.GetType().Name}: {e.Message}");
            tally.LoadFailures++;
            return;
        }
        int unit = marks[0];
        if (unit == confirmed) tally.AtReported++;
        else if (unit == confirmed + 1) tally.AtInFlight++;
        for (int f = 0; f < Files.Length; f++)
        {
            int m = marks[f];
            if (m == 0 && confirmed > 0) tally.Reset++;
            else if (m < confirmed) tally.Reverted++;
            else if (m > confirmed + 1 || m != unit) tally.Torn++;
            else tally.Kept++;
        }
        // The equipped weapon's level and the second weapon of the box change together.
        if (marks[^1] >= 0 && marks[^1] != marks[^2]) tally.EquipSplit++;
    }

    /// <summary>A temporary file, or main files of different generations: the kill fell inside a unit's write.</summary>
    private static bool LeftInsideAUnit(string folder)
    {
        if (Directory.GetFiles(folder, "*" + SaveFileStore.TEMP_SUFFIX).Length > 0) return true;
        var generations = new HashSet<long>();
        foreach (string name in Files)
        {
            string path = Path.Combine(folder, name);
            if (!File.Exists(path)) continue;
            SaveTrailer.Read(File.ReadAllBytes(path), out _, out var unit, out _);
            generations.Add(unit?.Generation ?? 0);
        }
        return generations.Count > 1;
    }

    /// <summary>
    /// The round number each file holds, as the game loads the folder, in the order of
    /// <see cref="Files"/>. The settings' round is their count of quests played (one quest's end
    /// per round): a count counted twice, or written without its slot, shows as torn.
    /// </summary>
    private static int[] ReadMarks(string folder)
    {
        lock (GameRootLock)
        {
            PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
            Global.ResetInstance();
            var g = Global.Instance;
            var marks = Marks(g);
            Global.ResetInstance();
            return marks;
        }
    }

    private static int[] Marks(Global g)
    {
        var box = g.GetBoxManagementDt();
        return
        [
            g.GetPlaySD(0)!.mRandomSeed,
            g.GetSystemSD().mTotalPlayNum,
            box.mListWeapon.FirstOrDefault(p => p.mParam.mWeaponId == WeaponId.ID.LONGSWORD)?.mLevel ?? 0,
            box.mListArmor.FirstOrDefault()?.mLevel ?? 0,
            box.mListAccessory.FirstOrDefault()?.mLevel ?? 0,
            box.mListPet.FirstOrDefault()?.mLevel ?? 0,
            g.GetItemBoxSD().GetHasNum((int)ItemId.ID.STONE),
            g.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN),
            g.GetPlaySD(0)!.mWeaponLevel,
            box.mListWeapon.FirstOrDefault(p => p.mParam.mWeaponId == WeaponId.ID.DAGGER)?.mLevel ?? -1,
        ];
    }

    /// <summary>The child: saves round after round until it is killed.</summary>
    public static int RunChild(string folder)
    {
        PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
        var g = Global.Instance;
        g.SetCurrentPlaySDIndex(0);
        int round = g.GetPlaySD(0)!.mRandomSeed;
        var box = g.GetBoxManagementDt();
        int equip = g.GetPlaySD(0)!.mWeaponLevel;
        var roundWeapon = box.mListWeapon.FirstOrDefault(p => p.mParam.mWeaponId == WeaponId.ID.LONGSWORD)
            ?? Piece(new WeaponStatusData(), p => { p.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 1, 0, 0, 0); box.mListWeapon.Add(p); });
        var equipWeapon = box.mListWeapon.FirstOrDefault(p => p.mParam.mWeaponId == WeaponId.ID.DAGGER)
            ?? Piece(new WeaponStatusData(), p => { p.InitWeaponStatusData(WeaponId.ID.DAGGER, equip, 0, 0, 0); box.mListWeapon.Add(p); });
        if (box.mListArmor.Count == 0) box.mListArmor.Add(Piece(new ArmorStatusData(), p => p.InitArmorStatusData((int)ArmorId.ID.BRONZEARMOR, 1, 0, 0, 0)));
        if (box.mListAccessory.Count == 0) box.mListAccessory.Add(Piece(new AccessoryStatusData(), p => p.InitAccessoryStatusData((int)AccessoryId.ID.BEGINNERICON, 1, 0, 0, 0)));
        if (box.mListPet.Count == 0) box.mListPet.Add(Piece(new PetStatusData(), p => p.InitPetStatusData((int)MonsterId.ID.FAIRY, 1, 0, 0, 0)));
        Console.WriteLine($"ready {round}");
        while (true)
        {
            round++;
            var share = g.GetShareData();
            g.GetPlaySD(0)!.mRandomSeed = round;
            g.AddQuestStatistics(0);
            g.GetSystemSD().mTotalPlayTime = round;
            roundWeapon.mLevel = round;
            box.mListArmor[0].mLevel = round;
            box.mListAccessory[0].mLevel = round;
            box.mListPet[0].mLevel = round;
            g.GetItemBoxSD().SetHasNum((int)ItemId.ID.STONE, round);
            g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, round);
            share.mSaveReserveFlgPlay = true;
            share.mSaveReserveFlgWeaponBox = share.mSaveReserveFlgArmorBox = true;
            share.mSaveReserveFlgAccessoryBox = share.mSaveReserveFlgPetBox = true;
            share.mSaveReserveFlgItemBox = share.mSaveReserveFlgRecord = true;
            // The pause: the settings alone, with this quest's count kept back.
            if (!g.SaveSystemSD())
            {
                Console.WriteLine($"failed {round}");
                return 3;
            }
            if (!g.SaveReservedSD())
            {
                Console.WriteLine($"failed {round}");
                return 3;
            }
            Console.WriteLine($"saved {round}");

            // Between quests, an equipment change: the hero slot and the weapon box as one unit.
            equip++;
            g.GetPlaySD(0)!.mWeaponLevel = equip;
            equipWeapon.mLevel = equip;
            share.mSaveReserveFlgPlay = share.mSaveReserveFlgWeaponBox = true;
            if (!g.SaveReservedSD())
            {
                Console.WriteLine($"failed {round}");
                return 3;
            }
        }
    }

    private static T Piece<T>(T piece, Action<T> init)
    {
        init(piece);
        return piece;
    }
}
