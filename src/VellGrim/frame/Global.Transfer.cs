namespace VellGrim.Frame;

/// <summary>
/// Moving the whole game to another computer: an export of every record the game holds, and an
/// import that checks a whole export before it replaces anything, keeps the game it replaces as
/// an export of its own (so a second import brings it back), and writes the imported records as
/// one unit through the save store.
/// </summary>
public sealed partial class Global
{
    /// <summary>An export of this game is a few kilobytes; a file far larger is refused without being read.</summary>
    public const long MAX_EXPORT_BYTES = SaveArchive.MAX_ARCHIVE_BYTES;

    /// <summary>One hero of a game: its slot, name and level, for the player to see what an import replaces and brings.</summary>
    public readonly record struct TransferHero(int Slot, string Name, long Level);

    /// <summary>A checked export, ready to be imported.</summary>
    public sealed class ImportPlan
    {
        internal ImportPlan(SaveArchive.Contents contents, IReadOnlyList<TransferHero> incoming, IReadOnlyList<TransferHero> replaced)
        {
            Contents = contents;
            Incoming = incoming;
            Replaced = replaced;
        }

        internal SaveArchive.Contents Contents { get; }
        public string Version => Contents.Version;
        public DateTime Date => Contents.Date;
        /// <summary>The heroes of the export.</summary>
        public IReadOnlyList<TransferHero> Incoming { get; }
        /// <summary>The heroes of the game now, which the import replaces.</summary>
        public IReadOnlyList<TransferHero> Replaced { get; }
    }

    /// <summary>Every save file the game keeps, with its record as the game holds it now (boxes copied from their lists).</summary>
    private List<(string Name, ISaveRecord Record)> AllRecords()
    {
        mBoxManagement.SaveWeaponList(mWeaponBoxSaveData);
        mBoxManagement.SaveArmorList(mArmorBoxSaveData);
        mBoxManagement.SaveAccessoryList(mAccessoryBoxSaveData);
        mBoxManagement.SavePetList(mPetBoxSaveData);
        var all = new List<(string, ISaveRecord)> { (mSystemSavePath, mSystemSaveData) };
        for (int i = 0; i < PLAY_SLOT_NUM; i++) all.Add((PlayPaths(i).Main, mPlaySaveDataArray[i]));
        all.Add((mWeaponBoxSavePath, mWeaponBoxSaveData));
        all.Add((mArmorBoxSavePath, mArmorBoxSaveData));
        all.Add((mAccessoryBoxSavePath, mAccessoryBoxSaveData));
        all.Add((mPetBoxSavePath, mPetBoxSaveData));
        all.Add((mItemBoxSavePath, mItemBoxSaveData));
        all.Add((mRecordSavePath, mRecordSaveData));
        return all;
    }

    private static IReadOnlyDictionary<string, Func<ISaveRecord>> ExpectedFiles()
    {
        var expected = new Dictionary<string, Func<ISaveRecord>>(StringComparer.Ordinal)
        {
            [Paths("", "system").Main] = () => new SystemSaveData(),
            [Paths("", "weapon_box").Main] = () => new WeaponBoxSaveData(),
            [Paths("", "armor_box").Main] = () => new ArmorBoxSaveData(),
            [Paths("", "accessory_box").Main] = () => new AccessoryBoxSaveData(),
            [Paths("", "pet_box").Main] = () => new PetBoxSaveData(),
            [Paths("", "item_box").Main] = () => new ItemBoxSaveData(),
            [Paths("", "record").Main] = () => new RecordSaveData(),
        };
        for (int i = 0; i < PLAY_SLOT_NUM; i++) expected[PlayPaths(i).Main] = () => new PlaySaveData();
        return expected;
    }

    /// <summary>The heroes that have been played or named: a slot still as a new game made it is no hero to list.</summary>
    private static List<TransferHero> Heroes(IEnumerable<(int Slot, PlaySaveData Play)> slots) =>
        slots.Where(s => !string.IsNullOrEmpty(s.Play.mPlayerName) || s.Play.CalcTotalJobLevel() > 1)
             .Select(s => new TransferHero(s.Slot, s.Play.mPlayerName ?? "", s.Play.CalcTotalJobLevel()))
             .ToList();

    public IReadOnlyList<TransferHero> GetTransferHeroes() =>
        Heroes(Enumerable.Range(0, PLAY_SLOT_NUM).Select(i => (i, mPlaySaveDataArray[i])));

    /// <summary>The whole game as it is in memory now, as one export file.</summary>
    public byte[] ExportSaveData()
    {
        var heroes = GetTransferHeroes().Select(h => new SaveArchive.Hero(h.Slot, h.Name, h.Level)).ToList();
        long generation = mServices.Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;
        // The ranking record is this player's through the key beside the saves: it moves with them.
        string key = mSystemSaveData.mCloudUuid1 == 0 ? "" : RankingOwnerKeyFile.Load(mServices, mSystemSaveData.mCloudUuid1, mSystemSaveData.mCloudUuid2);
        return SaveArchive.Build(AllRecords(), heroes, GameConst.VERSION_NAME, mServices.Clock.UtcNow, generation, key);
    }

    /// <summary>Checks an export completely; null, with the reason, when it cannot be imported. Nothing is changed.</summary>
    public ImportPlan? CheckImport(byte[] archive, out string problem)
    {
        var contents = SaveArchive.Read(archive, ExpectedFiles(), mServices.Clock, out problem);
        if (contents == null) return null;
        var incoming = Heroes(contents.Files
            .Select(f => (Slot: SlotOf(f.Name), f.Record))
            .Where(f => f.Slot >= 0)
            .Select(f => (f.Slot, (PlaySaveData)f.Record)));
        return new ImportPlan(contents, incoming.OrderBy(h => h.Slot).ToList(), GetTransferHeroes());
    }

    private static int SlotOf(string name)
    {
        for (int i = 0; i < PLAY_SLOT_NUM; i++)
            if (PlayPaths(i).Main == name) return i;
        return -1;
    }

    /// <summary>
    /// Replaces every save file by the checked export's, as one unit: what is there now becomes
    /// the backup of each file. The caller has kept the game it replaces (<see cref="ExportSaveData"/>)
    /// and drops this root afterwards, so that a new one loads the imported game. False, with the
    /// reason, when the files could not be written; the unit rule then keeps the game as it was.
    /// </summary>
    public bool ApplyImport(ImportPlan plan, out string problem)
    {
        problem = "";
        var unit = plan.Contents.Files.Select(f => new SaveFileStore.UnitFile(f.Name, BackupOf(f.Name), f.Record)).ToList();
        if (!mStore.SaveUnit(unit, out string? failed, out Exception? error))
        {
            problem = $"{failed} could not be written ({error?.Message})";
            return false;
        }
        var system = plan.Contents.Files.Select(f => f.Record).OfType<SystemSaveData>().Single();
        if (plan.Contents.Key.Length > 0 && system.mCloudUuid1 != 0)
            RankingOwnerKeyFile.Save(mServices, system.mCloudUuid1, system.mCloudUuid2, plan.Contents.Key);
        // The game in memory is the old one: nothing of it may be written after the import.
        mRetryKinds = SaveKinds.None;
        mRetrySlots.Clear();
        mUnsavedQuestStatistics.Clear();
        mShareData.ResetSaveReserveFlgs();
        mImported = true;
        mServices.Log.Log($"save: imported an export of {plan.Version} from {plan.Date:yyyy-MM-dd HH:mm} UTC ({plan.Incoming.Count} heroes)");
        return true;
    }

    /// <summary>The name of a new export file, from the time it is made.</summary>
    public static string ExportFileName(DateTime now, string suffix = "") =>
        now.ToString("'vellgrim-save-'yyyyMMdd'-'HHmmss", System.Globalization.CultureInfo.InvariantCulture) + suffix + ".zip";

    /// <summary>Writes the game as a new export into the player's transfer folder; its path, or null with the reason.</summary>
    public string? ExportToTransferFolder(out string problem)
    {
        problem = "";
        try
        {
            // What the boards reserved goes to the disk first, so the folder and the export agree.
            SaveReservedSD();
            return mServices.Transfer.Write(ExportFileName(mServices.Clock.Now), ExportSaveData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            mServices.Log.Log($"save: the export could not be written ({e.Message})");
            return null;
        }
    }

    /// <summary>The newest export of the transfer folder, checked; null with the reason (no export, or why it cannot be imported).</summary>
    public ImportPlan? CheckNewestExport(out string? path, out string problem)
    {
        problem = "";
        path = mServices.Transfer.NewestExport();
        if (path == null) return null;
        byte[] data;
        try
        {
            data = mServices.Transfer.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return CheckImport(data, out problem);
    }

    /// <summary>
    /// The import the player confirmed: the game now is kept first as an export of its own in the
    /// transfer folder (the newest one there, so the next import offers it back), then replaced.
    /// </summary>
    public bool ImportKeepingTheCurrentGame(ImportPlan plan, out string? keptPath, out string problem)
    {
        keptPath = null;
        try
        {
            keptPath = mServices.Transfer.Write(ExportFileName(mServices.Clock.Now, "-before-import"), ExportSaveData());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the game now could not be kept ({e.Message}); nothing was replaced";
            return false;
        }
        return ApplyImport(plan, out problem);
    }

    // Set once an import has replaced the files: this root's records are no longer the game's.
    private bool mImported;

    private static string BackupOf(string main) => main[..^".bytes".Length] + BACKUP_SUFFIX + ".bytes";
}
