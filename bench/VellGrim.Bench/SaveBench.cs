using VellGrim.Desktop;
using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// The save files on a real disk, through the game's own file store (data flushed before each
/// rename, the folder synced after the last one): one round writes every record once (each write a new
/// generation that rotates the previous one into the backup, so main and backup of every
/// record stand afterwards); the reads decode every one of those files, and a fresh game root
/// loads the main files.
/// </summary>
public static class SaveBench
{
    private const int Rounds = 50;

    // Settings, the hero slots, four boxes, the item box and the record book.
    private const int WRITES_PER_ROUND = 1 + GameConst.MAX_PLAYER_NUM + 4 + 1 + 1;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vellgrim-save-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
            Global.ResetInstance();
            Fill(Global.Instance);
            WriteAll(Global.Instance);
            WriteAll(Global.Instance);
            var names = Directory.GetFiles(folder).Select(Path.GetFileName).ToArray();
            long bytes = Directory.GetFiles(folder).Sum(f => new FileInfo(f).Length);
            Console.WriteLine($"save files: {names.Length} files, {bytes} bytes in all");

            Report($"write every record once ({WRITES_PER_ROUND} writes)", Time(() => WriteAll(Global.Instance)));
            Report($"decode all {names.Length} files", Time(() => ReadAll(names!)));
            Report($"new game root ({WRITES_PER_ROUND} main files)", Time(() => { Global.ResetInstance(); _ = Global.Instance; }));
            Report("a quest's end as one unit (8 files)", Time(() => WriteQuestEnd(Global.Instance)));
        }
        finally
        {
            Global.ResetInstance();
            PlatformServices.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Files as full as a long game makes them: every box entry used, every job levelled.</summary>
    private static void Fill(Global root)
    {
        for (int i = 0; i < GameConst.MAX_PLAYER_NUM; i++)
        {
            var slot = root.GetPlaySD(i)!;
            slot.mPlayerName = $"HERO NUMBER {i}";
            for (int job = 0; job < (int)JobId.ID.NUM; job++)
            {
                slot.SetJobLevel(job, 99);
                slot.SetJobPoint(job, 999999);
            }
        }
        BoxSaveData[] boxes = [root.GetWeaponBoxSD(), root.GetArmorBoxSD(), root.GetAccessoryBoxSD(), root.GetPetBoxSD()];
        foreach (var box in boxes)
        {
            for (int e = 0; e < GameConst.MAX_BOX_SIZE; e++) box.SetEntry(e, 1001000000 + e * 1000, 99, 1999999999);
        }
        for (int item = 0; item < (int)ItemId.ID.NUM; item++) root.GetItemBoxSD().SetHasNum(item, 999);
        for (int id = 0; id < (int)MonsterId.ID.NUM; id++) root.GetRecordSD().SetCollectionMonsterFlg(id, true);
    }

    private static void WriteAll(Global root)
    {
        root.SaveSystemSD();
        for (int i = 0; i < GameConst.MAX_PLAYER_NUM; i++) root.SavePlaySD(i);
        // The boxes are filled in their records, not in the lists a box write copies from.
        root.SaveSaveData("vellgrim_weapon_box.bytes", "vellgrim_weapon_box_bk.bytes", root.GetWeaponBoxSD());
        root.SaveSaveData("vellgrim_armor_box.bytes", "vellgrim_armor_box_bk.bytes", root.GetArmorBoxSD());
        root.SaveSaveData("vellgrim_accessory_box.bytes", "vellgrim_accessory_box_bk.bytes", root.GetAccessoryBoxSD());
        root.SaveSaveData("vellgrim_pet_box.bytes", "vellgrim_pet_box_bk.bytes", root.GetPetBoxSD());
        root.SaveItemBoxSD();
        root.SaveRecordSD();
    }

    /// <summary>What the home board writes after a quest: the slot, the four boxes, the items, the record book and the settings.</summary>
    private static void WriteQuestEnd(Global root)
    {
        var share = root.GetShareData();
        share.mSaveReserveFlgPlayQuestFinish = true;
        share.mSaveReserveFlgWeaponBox = share.mSaveReserveFlgArmorBox = true;
        share.mSaveReserveFlgAccessoryBox = share.mSaveReserveFlgPetBox = true;
        share.mSaveReserveFlgItemBox = share.mSaveReserveFlgRecord = true;
        root.AddQuestStatistics(1);
        if (!root.SaveReservedSD()) throw new InvalidOperationException("the unit was not written");
    }

    private static void ReadAll(string[] names)
    {
        int loaded = 0;
        foreach (string name in names)
        {
            bool ok = name switch
            {
                _ when name.Contains("_system") => Global.Instance.Store.Load<SystemSaveData>(name) != null,
                _ when name.Contains("_play") => Global.Instance.Store.Load<PlaySaveData>(name) != null,
                _ when name.Contains("_weapon_box") => Global.Instance.Store.Load<WeaponBoxSaveData>(name) != null,
                _ when name.Contains("_armor_box") => Global.Instance.Store.Load<ArmorBoxSaveData>(name) != null,
                _ when name.Contains("_accessory_box") => Global.Instance.Store.Load<AccessoryBoxSaveData>(name) != null,
                _ when name.Contains("_pet_box") => Global.Instance.Store.Load<PetBoxSaveData>(name) != null,
                _ when name.Contains("_item_box") => Global.Instance.Store.Load<ItemBoxSaveData>(name) != null,
                _ => Global.Instance.Store.Load<RecordSaveData>(name) != null,
            };
            if (ok) loaded++;
        }
        if (loaded != names.Length) throw new InvalidOperationException($"only {loaded} of {names.Length} files loaded");
    }

    private static double[] Time(Action action)
    {
        for (int i = 0; i < 3; i++) action();
        var ms = new double[Rounds];
        for (int i = 0; i < Rounds; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(ms);
        return ms;
    }

    private static void Report(string what, double[] sortedMs) =>
        Console.WriteLine($"{what,-38}: median {sortedMs[sortedMs.Length / 2]:F3} ms, fastest {sortedMs[0]:F3} ms, slowest {sortedMs[^1]:F3} ms ({Rounds} rounds)");
}
