/*
 * Measures how well damaged save files are detected. Run takes each kind from Kinds, builds a
 * filled record and serialises it twice, once bare and once through the game's store. Sweep then
 * damages each file in three ways and lets Classify sort every damaged copy into an Outcome,
 * tallied in Counts. Three columns run through all of it by index: 0 for truncations, 1 for bit
 * flips, 2 for random overwrites. Run replaces the log and file services in the static
 * PlatformServices and doesn't restore them, so whatever runs afterwards in the same process sees
 * the replacements.
 */
namespace VellGrim.SaveFault;

/// <summary>
/// Every record kind, filled the way a long game fills it and written as the game writes it, is
/// damaged every way: cut at every length, every single bit flipped, and random runs of bytes
/// overwritten. Each damaged file goes through the game's reader and its load checks and is
/// sorted: refused (the game takes the backup), accepted-equal (the record the game uses is the
/// one written), accepted-changed (the game would play on altered values), exceptions (the
/// loader threw). The same sweep over the bare stream, as files were written before the
/// integrity check, shows what the check catches.
/// </summary>
internal static class CorruptionSweep
{
    /// <summary>
    /// The numeric values index the array in Counts and fix the order in which it prints, so the
    /// order here must match the column legend that Run writes.
    /// </summary>
    private enum Outcome { Refused, AcceptedEqual, AcceptedChanged, Exception }

    /// <summary>
    /// Create supplies the empty record the decoder asks for, while Filled builds a new populated
    /// one, so no two uses share an instance.
    /// </summary>
    private sealed record Kind(string Name, Func<ISaveRecord> Create, Func<ISaveRecord> Filled);

    private sealed class Counts
    {
        private readonly int[] mCounts = new int[4];
        public void Add(Outcome o) => mCounts[(int)o]++;
        public int this[Outcome o] => mCounts[(int)o];
        public int Total => mCounts.Sum();
        public void Add(Counts c) { for (int i = 0; i < 4; i++) mCounts[i] += c.mCounts[i]; }
        /// <summary>
        /// Prints in enum order: 90 refused, 8 equal, 2 changed and no exceptions give "90/8/2/0".
        /// </summary>
        public override string ToString() => $"{mCounts[0]}/{mCounts[1]}/{mCounts[2]}/{mCounts[3]}";
    }

    /// <summary>
    /// Takes each item's upper limit from the item table, so the load checks in Classify use the
    /// same maximum as the filled item box.
    /// </summary>
    private static readonly SaveLimits Limits = new() { ItemMaxNum = id => ItemParamMaster.GetParam((ItemId.ID)id).mMaxNum };

    /// <summary>
    /// Returns true only if no trial threw, with or without the check, and no single-bit flip of a
    /// checked file was accepted with changed values. Changed values after a truncation or an
    /// overwrite are printed but don't affect the result.
    /// </summary>
    public static bool Run(int overwrites)
    {
        PlatformServices.Log = new NoDebugLog();
        var kinds = Kinds();
        Console.WriteLine("corruption sweep: refused / accepted-equal / accepted-changed / exceptions");
        Console.WriteLine($"  {"record (bytes)",-28} {"every truncation",-22} {"every single-bit flip",-24} {overwrites} random overwrites");
        var checkedTotals = new[] { new Counts(), new Counts(), new Counts() };
        var bareTotals = new[] { new Counts(), new Counts(), new Counts() };
        foreach (var kind in kinds)
        {
            var record = kind.Filled();
            byte[] bare = NrbfRecordWriter.Write(record);
            byte[] withCheck = WrittenByTheGame(kind, record);
            // The bare stream is the yardstick for both sweeps, because Classify serialises the
            // loaded record the same bare way before comparing.
            byte[] expected = bare;
            // A fixed seed per kind makes the overwrites repeatable between runs: "PlaySaveData"
            // has 12 characters, so 12 * 31 + 7 = 379. A string hash code wouldn't do, since .NET
            // varies it per process.
            var random = new Random(kind.Name.Length * 31 + 7);

            var rows = Sweep(kind, withCheck, expected, random, overwrites);
            // Continues the same random sequence as the sweep above, so swapping the two calls, or
            // changing the number of overwrites, changes the damage done here.
            var bareRows = Sweep(kind, bare, expected, random, overwrites);
            for (int i = 0; i < 3; i++)
            {
                checkedTotals[i].Add(rows[i]);
                bareTotals[i].Add(bareRows[i]);
            }
            Console.WriteLine($"  {kind.Name + " (" + withCheck.Length + ")",-28} {rows[0],-22} {rows[1],-24} {rows[2]}");
        }
        Console.WriteLine($"  {"all, with the check",-28} {checkedTotals[0],-22} {checkedTotals[1],-24} {checkedTotals[2]}");
        Console.WriteLine($"  {"all, bare stream (old files)",-28} {bareTotals[0],-22} {bareTotals[1],-24} {bareTotals[2]}");

        // Exceptions count from both sweeps, but the flips below come from the checked files
        // alone; the bare figure is only printed for comparison.
        int exceptions = checkedTotals.Sum(c => c[Outcome.Exception]) + bareTotals.Sum(c => c[Outcome.Exception]);
        int flipsChanged = checkedTotals[1][Outcome.AcceptedChanged];
        Console.WriteLine($"  exceptions: {exceptions}; single-bit flips accepted with changed values: {flipsChanged} "
            + $"(without the check: {bareTotals[1][Outcome.AcceptedChanged]} of {bareTotals[1].Total})");
        return exceptions == 0 && flipsChanged == 0;
    }

    /// <summary>The file exactly as the game's store writes it: the stream and its integrity check.</summary>
    private static byte[] WrittenByTheGame(Kind kind, ISaveRecord record)
    {
        var files = new MemoryFileStore();
        // Set before the store is created and used, so that the save lands in memory and can be
        // read back from there.
        PlatformServices.Files = files;
        if (!new SaveFileStore(PlatformServices.Installed).Save("sweep.bytes", "sweep_bk.bytes", record)) throw new InvalidOperationException("cannot write " + kind.Name);
        return files.ReadAllBytes("sweep.bytes")!;
    }

    private static Counts[] Sweep(Kind kind, byte[] file, byte[] expected, Random random, int overwrites)
    {
        var rows = new[] { new Counts(), new Counts(), new Counts() };
        // Runs from the empty file to one byte short of the whole, so a file of 100 bytes gives
        // 100 trials and the undamaged file is never among them.
        for (int length = 0; length < file.Length; length++) rows[0].Add(Classify(kind, file[..length], expected));
        byte[] damaged = (byte[])file.Clone();
        for (int bit = 0; bit < file.Length * 8; bit++)
        {
            // Flips one bit in a shared buffer and puts the byte back afterwards, which avoids a
            // copy per bit and keeps flips from piling up. Bit 13 is byte 1 with mask 0x20.
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            rows[1].Add(Classify(kind, damaged, expected));
            damaged[bit / 8] = file[bit / 8];
        }
        for (int n = 0; n < overwrites; n++)
        {
            int at = random.Next(file.Length);
            // Between 1 and 16 bytes, since the upper bound of Next is exclusive, and cut short
            // where the file ends.
            int length = Math.Min(random.Next(1, 17), file.Length - at);
            var run = new byte[length];
            // Draws again while the random bytes equal those already there; otherwise an undamaged
            // file could be counted as an accepted one.
            do random.NextBytes(run); while (run.AsSpan().SequenceEqual(file.AsSpan(at, length)));
            byte[] overwritten = (byte[])file.Clone();
            run.CopyTo(overwritten, at);
            rows[2].Add(Classify(kind, overwritten, expected));
        }
        return rows;
    }

    /// <summary>
    /// Follows the loading path: decode, stop if the state isn't Good, run the load checks, then
    /// compare. The comparison comes last so that it judges the record as the checks leave it.
    /// </summary>
    private static Outcome Classify(Kind kind, byte[] data, byte[] expected)
    {
        try
        {
            var read = SaveFileStore.Decode(data, kind.Name, kind.Create, PlatformServices.Clock);
            if (read.State != SaveFileStore.FileState.Good) return Outcome.Refused;
            new SaveFileStore(PlatformServices.Installed).CheckLoaded(read.Record!, "sweep.bytes", Limits);
            return NrbfRecordWriter.Write(read.Record!).AsSpan().SequenceEqual(expected) ? Outcome.AcceptedEqual : Outcome.AcceptedChanged;
        }
        catch (Exception)
        {
            // Catches everything on purpose: an exception from the decoder, the checks or the
            // rewriting is a result to count, and the sweep must go on to the next trial.
            return Outcome.Exception;
        }
    }

    private static Kind[] Kinds() =>
    [
        new("PlaySaveData", () => new PlaySaveData(), () =>
        {
            var r = new PlaySaveData();
            r.InitPlaySaveData();
            r.mPlayerName = "HERO NUMBER 3";
            r.InitQuestData(new RandomManager(PlatformServices.Clock), (int)DungeonId.ID.VOLCANO, 120, 3, new DateTime(2026, 12, 24, 21, 15, 30));
            r.mJobId = (int)JobId.ID.NINJA;
            r.mWeaponIdPlusRand = 1043012345;
            r.mWeaponLevel = 250;
            r.mWeaponBonus = 1993020117;
            // Level and points differ from job to job, so a value that ends up under another job
            // shows in the comparison.
            for (int job = 0; job < (int)JobId.ID.NUM; job++)
            {
                r.SetJobLevel(job, 90 + job);
                r.SetJobPoint(job, 1000 * job);
            }
            r.mNextExp = 12;
            r.mTexturePetId = 189;
            return r;
        }),
        new("SystemSaveData", () => new SystemSaveData(), () =>
        {
            var r = new SystemSaveData();
            r.InitSystemSaveData(PlatformServices.Clock);
            r.mPrevPlayIndex = 2;
            r.mTotalPlayTime = 3600 * 24 * 40;
            r.mTotalPlayNum = 812;
            r.mTotalKillNum = 91234;
            r.mBgmVolume = 35;
            r.mSeVolume = 80;
            r.mTapSound = 2;
            r.SetUiColorBoard(12, 34, 56);
            r.mAutoBoxSwap = true;
            r.mCloudUuid1 = 1234567890;
            r.mCloudUuid2 = 1026122521;
            r.mWeaponSortId = 6;
            return r;
        }),
        new("RecordSaveData", () => new RecordSaveData(), () =>
        {
            var r = new RecordSaveData();
            r.InitRecordSaveData();
            for (int d = 1; d < (int)DungeonId.ID.NUM; d++) r.UpdateMaxPosition(d, 37 * d);
            // The steps of 2, 3, 2 and 5 leave each collection partly filled, so the record holds
            // both set and unset flags. Ids start at 1 or 2, leaving out 0.
            for (int id = 1; id < (int)WeaponId.ID.NUM; id += 2) r.SetCollectionWeaponFlg(id, true);
            for (int id = 1; id < (int)ArmorId.ID.NUM; id += 3) r.SetCollectionArmorFlg(id, true);
            for (int id = 1; id < (int)AccessoryId.ID.NUM; id += 2) r.SetCollectionAccessoryFlg(id, true);
            for (int id = 2; id < (int)MonsterId.ID.NUM; id += 5) r.SetCollectionMonsterFlg(id, true);
            r.GetCollectionWeaponHasNum();
            r.GetCollectionMonsterHasNum();
            return r;
        }),
        new("WeaponBoxSaveData", () => new WeaponBoxSaveData(), () => FullBox(new WeaponBoxSaveData(), (int)WeaponId.ID.NUM)),
        new("ArmorBoxSaveData", () => new ArmorBoxSaveData(), () => FullBox(new ArmorBoxSaveData(), (int)ArmorId.ID.NUM)),
        new("AccessoryBoxSaveData", () => new AccessoryBoxSaveData(), () => FullBox(new AccessoryBoxSaveData(), (int)AccessoryId.ID.NUM)),
        new("PetBoxSaveData", () => new PetBoxSaveData(), () => FullBox(new PetBoxSaveData(), (int)MonsterId.ID.NUM)),
        new("ItemBoxSaveData", () => new ItemBoxSaveData(), () =>
        {
            var r = new ItemBoxSaveData();
            // Grows with the id but stops at the item's own maximum: id 20 gets 140, or less if
            // its limit is lower.
            for (int id = 1; id < (int)ItemId.ID.NUM; id++) r.SetHasNum(id, Math.Min(ItemParamMaster.GetParam((ItemId.ID)id).mMaxNum, 7 * id));
            return r;
        }),
    ];

    /// <summary>Every entry used: ids across the kind's table, plus values up to the highest, levels and bonuses of a long game.</summary>
    private static BoxSaveData FullBox(BoxSaveData box, int idCount)
    {
        for (int i = 0; i < GameConst.MAX_BOX_SIZE; i++)
        {
            // Product and remainder come before the addition, so the id stays between 1 and
            // idCount - 1 and is never 0. With idCount 101, slot 20 gives 140 % 100 + 1 = 41.
            // idCount must be above 1, or the remainder divides by zero.
            int id = 1 + i * 7 % (idCount - 1);
            // Packs the id into the millions and two slot-dependent parts below it: slot 20 with
            // id 41 gives 1041020260, level 2021 and bonus 1197530860. Every third slot has no
            // bonus, so both cases are covered.
            box.SetEntry(i, 1000000000 + id * 1000000 + i % 100 * 1000 + i * 13 % 1000, 1 + i * 101, i % 3 == 0 ? 0 : 1000000000 + i * 9876543);
        }
        return box;
    }
}
