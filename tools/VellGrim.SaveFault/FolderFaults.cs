using System.Diagnostics;
using VellGrim.Desktop;

namespace VellGrim.SaveFault;

/// <summary>
/// The data folder broken under a game, on a real folder through the game's own file store:
/// the folder deleted mid-session, a folder put under a save's name while the game retries, a
/// hero's files deleted after a unit, one slot's file copied over another's, a check recomputed
/// over edited values, a 0-byte and a 100 MB file. Each round plays a new game with its own
/// values, breaks it, and compares what the next start loads with what it must load, record by
/// record.
/// </summary>
internal static class FolderFaults
{
    private sealed class Count
    {
        public int Rounds, Lost, Reset, Mixed, Duplicated, Bad, Exceptions;
        public string Extra = "";
        public bool Clean => Lost == 0 && Reset == 0 && Mixed == 0 && Duplicated == 0 && Bad == 0 && Exceptions == 0;
    }

    public static bool Run(int rounds)
    {
        string root = Path.Combine(Path.GetTempPath(), "vellgrim-folder-faults-" + Environment.ProcessId);
        var scenarios = new (string Name, Func<string, Random, Count, string> Round)[]
        {
            ("the data folder deleted mid-session", FolderDeleted),
            ("a folder under the record book's name, 5 retries", FolderUnderAName),
            ("a hero's files deleted after a unit", HeroDeleted),
            ("a slot's file copied over another slot's", SlotCopied),
            ("a check recomputed over edited values", CheckRecomputed),
            ("a 0-byte file, a 100 MB file", EmptyAndHuge),
        };
        bool clean = true;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"folder faults: {rounds} rounds of each, on a real folder");
        try
        {
            foreach (var (name, round) in scenarios)
            {
                var count = new Count();
                var random = new Random(name.Length * 7 + 1);
                for (int r = 0; r < rounds; r++)
                {
                    string folder = Path.Combine(root, "round" + r);
                    if (Directory.Exists(folder)) Directory.Delete(folder, true);
                    try
                    {
                        count.Extra = round(folder, random, count);
                    }
                    catch (Exception e)
                    {
                        count.Exceptions++;
                        Console.Error.WriteLine($"  {name}: {e.GetType().Name}: {e.Message}");
                    }
                    count.Rounds++;
                }
                clean &= count.Clean;
                Console.WriteLine($"  {name + ":",-52} lost {count.Lost}, reset {count.Reset}, mixed {count.Mixed}, duplicated {count.Duplicated}, "
                    + $"unusable values {count.Bad}, exceptions {count.Exceptions}{(count.Extra.Length > 0 ? "; " + count.Extra : "")}");
            }
        }
        finally
        {
            Global.ResetInstance();
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
        Console.WriteLine($"  in {clock.Elapsed.TotalSeconds:F0} s");
        return clean;
    }

    private static Global Load(string folder)
    {
        PlatformServices.Files = new DesktopFileStore(folder, new NoDebugLog());
        Global.ResetInstance();
        return Global.Instance;
    }

    /// <summary>A game with two heroes and something in every box, every record written; its values drawn from the round's random source.</summary>
    private static Global Played(string folder, Random random)
    {
        var g = Load(folder);
        for (int slot = 0; slot < 2; slot++)
        {
            var psd = g.GetPlaySD(slot)!;
            psd.mPlayerName = "HERO" + random.Next(1000, 9999) + "_" + slot;
            psd.SetJobLevel(1 + random.Next(30), 1 + random.Next(500));
            psd.mWeaponLevel = 1 + random.Next(1000);
        }
        var box = g.GetBoxManagementDt();
        box.mListWeapon.Add(Piece(new WeaponStatusData(), p => p.InitWeaponStatusData(WeaponId.ID.DAGGER, 1 + random.Next(900), random.Next(99), random.Next(50), 0)));
        box.mListArmor.Add(Piece(new ArmorStatusData(), p => p.InitArmorStatusData((int)ArmorId.ID.BRONZEARMOR, 1 + random.Next(900), 0, 0, 0)));
        box.mListAccessory.Add(Piece(new AccessoryStatusData(), p => p.InitAccessoryStatusData((int)AccessoryId.ID.BEGINNERICON, 1 + random.Next(900), 0, 0, 0)));
        box.mListPet.Add(Piece(new PetStatusData(), p => p.InitPetStatusData((int)MonsterId.ID.FAIRY, 1 + random.Next(900), 0, 0, 0)));
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, 1 + random.Next(99));
        g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, 1 + random.Next(500));
        g.GetSystemSD().mTotalKillNum = random.Next(100000);
        Reserve(g);
        g.SetCurrentPlaySDIndex(0);
        if (!g.SaveReservedSD() || !g.SavePlaySD(1) || !g.SaveSystemSD()) throw new InvalidOperationException("the game could not be written");
        return g;
    }

    private static void Reserve(Global g)
    {
        var s = g.GetShareData();
        s.mSaveReserveFlgPlay = s.mSaveReserveFlgWeaponBox = s.mSaveReserveFlgArmorBox = s.mSaveReserveFlgAccessoryBox = true;
        s.mSaveReserveFlgPetBox = s.mSaveReserveFlgItemBox = s.mSaveReserveFlgRecord = true;
    }

    /// <summary>Each record's stream, as the game would save it: equal bytes are equal values.</summary>
    private static Dictionary<string, byte[]> Records(Global g)
    {
        var box = g.GetBoxManagementDt();
        box.SaveWeaponList(g.GetWeaponBoxSD());
        box.SaveArmorList(g.GetArmorBoxSD());
        box.SaveAccessoryList(g.GetAccessoryBoxSD());
        box.SavePetList(g.GetPetBoxSD());
        var all = new Dictionary<string, ISaveRecord>
        {
            ["system"] = g.GetSystemSD(), ["weapon"] = g.GetWeaponBoxSD(), ["armor"] = g.GetArmorBoxSD(), ["accessory"] = g.GetAccessoryBoxSD(),
            ["pet"] = g.GetPetBoxSD(), ["item"] = g.GetItemBoxSD(), ["record"] = g.GetRecordSD(),
        };
        for (int i = 0; i < GameConst.MAX_PLAYER_NUM; i++) all["play" + i] = g.GetPlaySD(i)!;
        return all.ToDictionary(kv => kv.Key, kv => NrbfRecordWriter.Write(kv.Value));
    }

    /// <summary>Counts the records that differ from what they must hold: lost, or reset when a hero came back fresh.</summary>
    private static void Compare(Dictionary<string, byte[]> must, Global loaded, Count count, params string[] except)
    {
        var seen = Records(loaded);
        foreach (var (name, bytes) in must)
        {
            if (except.Contains(name) || bytes.AsSpan().SequenceEqual(seen[name])) continue;
            if (name.StartsWith("play", StringComparison.Ordinal) && string.IsNullOrEmpty(loaded.GetPlaySD(name[4] - '0')!.mPlayerName)) count.Reset++;
            else count.Lost++;
        }
    }

    private static string FolderDeleted(string folder, Random random, Count count)
    {
        var g = Played(folder, random);
        // More play, then the folder goes under the running game; the next save point is a pause.
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.STONE, 1 + random.Next(99));
        g.GetShareData().mSaveReserveFlgItemBox = true;
        Directory.Delete(folder, true);
        g.SaveReservedSD();
        g.SaveSystemSD();
        var must = Records(g);
        if (g.GetSaveStatus().RewrittenCount != 1) count.Bad++;
        Compare(must, Load(folder), count);
        return "";
    }

    private static string FolderUnderAName(string folder, Random random, Count count)
    {
        var g = Played(folder, random);
        // Written twice, so that its backup holds what its main held when the main is taken.
        g.SaveRecordSD();
        var lastGoodRecord = Records(Load(folder))["record"];
        g = Load(folder);
        File.Delete(Path.Combine(folder, "vellgrim_record.bytes"));
        Directory.CreateDirectory(Path.Combine(folder, "vellgrim_record.bytes"));
        g.GetPlaySD(0)!.mWeaponLevel += 1;
        g.GetRecordSD().UpdateMaxPosition((int)DungeonId.ID.PLAIN, 10000);
        Reserve(g);
        g.SaveReservedSD();
        for (int retry = 0; retry < 5; retry++) g.SaveSystemSD();
        var must = Records(g);
        var loaded = Load(folder);
        Compare(must, loaded, count, "record");
        // The record book keeps what it had: its backup, since its main is the folder.
        if (!Records(loaded)["record"].AsSpan().SequenceEqual(lastGoodRecord)) count.Lost++;
        return "";
    }

    private static string HeroDeleted(string folder, Random random, Count count)
    {
        var g = Played(folder, random);
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, 100 + random.Next(99));
        g.GetPlaySD(0)!.mWeaponLevel += 1;
        Reserve(g);
        g.SaveReservedSD();
        var must = Records(g);
        g.DeletePlaySaveData(0);
        var loaded = Load(folder);
        Compare(must, loaded, count, "play0");
        if (!string.IsNullOrEmpty(loaded.GetPlaySD(0)!.mPlayerName)) count.Mixed++;
        return "";
    }

    private static string SlotCopied(string folder, Random random, Count count)
    {
        var g = Played(folder, random);
        g.GetPlaySD(1)!.mWeaponLevel += 1;
        g.SavePlaySD(1);
        string slot1Before = Load(folder).GetPlaySD(1)!.mPlayerName!;
        File.Copy(Path.Combine(folder, "vellgrim0_play.bytes"), Path.Combine(folder, "vellgrim1_play.bytes"), overwrite: true);
        var loaded = Load(folder);
        if (loaded.GetPlaySD(1)!.mPlayerName == loaded.GetPlaySD(0)!.mPlayerName) count.Duplicated++;
        else if (loaded.GetPlaySD(1)!.mPlayerName != slot1Before) count.Lost++;
        return "";
    }

    private static readonly string[] KindFiles =
    [
        "vellgrim0_play.bytes", "vellgrim_system.bytes", "vellgrim_weapon_box.bytes", "vellgrim_armor_box.bytes",
        "vellgrim_accessory_box.bytes", "vellgrim_pet_box.bytes", "vellgrim_item_box.bytes", "vellgrim_record.bytes",
    ];

    private static int sEdits;

    private static string CheckRecomputed(string folder, Random random, Count count)
    {
        Played(folder, random);
        // Each file of the game edited over and over, its check made anew over the edit, as
        // anyone who knows the check can do: the loader must still hand the game usable values.
        foreach (string name in KindFiles)
        {
            string path = Path.Combine(folder, name);
            byte[] original = File.ReadAllBytes(path);
            SaveTrailer.Read(original, out int streamLength, out var unit, out _);
            for (int edit = 0; edit < 25; edit++)
            {
                byte[] stream = original[..streamLength];
                int at = random.Next(stream.Length);
                int length = Math.Min(random.Next(1, 9), stream.Length - at);
                random.NextBytes(stream.AsSpan(at, length));
                File.WriteAllBytes(path, SaveTrailer.Append(stream, unit!));
                sEdits++;
                count.Bad += Unusable(Load(folder));
            }
            File.WriteAllBytes(path, original);
        }
        return $"{sEdits} edits loaded";
    }

    /// <summary>Values the game cannot use, left after the load: pieces outside their levels, names with control characters, speeds, volumes.</summary>
    private static int Unusable(Global g)
    {
        int bad = 0;
        foreach (var box in new BoxSaveData[] { g.GetWeaponBoxSD(), g.GetArmorBoxSD(), g.GetAccessoryBoxSD(), g.GetPetBoxSD() })
            for (int i = 0; i < GameConst.MAX_BOX_SIZE; i++)
                if (box.GetEntry(i, out var e) && e.Id != 0 && (e.Level < 1 || e.Level > GameConst.MAX_EQUIP_LEVEL || e.Plus > GameConst.MAX_EQUIP_PLUS || e.Bonus < 0)) bad++;
        for (int s = 0; s < GameConst.MAX_PLAYER_NUM; s++)
        {
            var p = g.GetPlaySD(s)!;
            if (p.mPlayerName == null || p.mPlayerName.Any(char.IsControl)) bad++;
            if (p.mGameSpeed is < 1 or > 4 || p.mWeaponLevel < 1 || p.mNextExp < 0) bad++;
        }
        for (int d = 0; d < (int)DungeonId.ID.NUM; d++)
            if (g.GetRecordSD().GetMaxPosition(d) is < 0 or > GameConst.MAX_INT_VALUE) bad++;
        var sd = g.GetSystemSD();
        if (sd.mBgmVolume is < 0 or > 100 || sd.mSeVolume is < 0 or > 100) bad++;
        return bad;
    }

    private static string EmptyAndHuge(string folder, Random random, Count count)
    {
        var g = Played(folder, random);
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, 200 + random.Next(99));
        g.SaveItemBoxSD();
        string main = Path.Combine(folder, "vellgrim_item_box.bytes");
        // The previous generation is what a damaged main falls back to.
        File.Copy(Path.Combine(folder, "vellgrim_item_box_bk.bytes"), Path.Combine(folder, "expected.bytes"));
        var expected = SaveFileStore.Decode(File.ReadAllBytes(Path.Combine(folder, "expected.bytes")), nameof(ItemBoxSaveData), () => new ItemBoxSaveData(), PlatformServices.Clock).Record!;
        var mustBe = NrbfRecordWriter.Write(expected);

        File.WriteAllBytes(main, []);
        if (!Records(Load(folder))["item"].AsSpan().SequenceEqual(mustBe)) count.Lost++;

        using (var huge = new FileStream(main, FileMode.Create)) huge.SetLength(100L << 20);
        var watch = Stopwatch.StartNew();
        var loaded = Load(folder);
        double ms = watch.Elapsed.TotalMilliseconds;
        if (!Records(loaded)["item"].AsSpan().SequenceEqual(mustBe)) count.Lost++;
        sHugeMs.Add(ms);
        return $"a start beside the 100 MB file: median {sHugeMs.Order().ElementAt(sHugeMs.Count / 2):F1} ms";
    }

    private static readonly List<double> sHugeMs = new();

    private static T Piece<T>(T piece, Action<T> init)
    {
        init(piece);
        return piece;
    }
}
