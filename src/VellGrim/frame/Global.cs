namespace VellGrim.Frame;

/// <summary>
/// The game root: created on first use, it loads every save file and from then on owns all
/// lasting state of the run. Everything runs on the game thread.
/// </summary>
public sealed partial class Global
{
    // The run's game root, for the host and the screens' default context; the game library is handed its root instead.
    private static Global? mInstance;
    private const bool DEBUG_PRINT_FLG = false;

    /// <summary>Every save file's name in the data folder: {0} slot (empty when not per hero), {1} kind, {2} "_bk" for the backup.</summary>
    public static readonly string SAVE_PATH_FMT = "vellgrim{0}_{1}{2}.bytes";

    private const int PLAY_SLOT_NUM = GameConst.MAX_PLAYER_NUM;
    private const string BACKUP_SUFFIX = "_bk";

    private bool mDebugFlg;
    private bool mEnglishFlg;
    private readonly ShareData mShareData;
    private readonly HeroStatusData mHeroStatus;
    private BoxManagementData mBoxManagement = null!;
    private readonly string mSystemSavePath, mSystemSaveBkPath;
    private readonly string mWeaponBoxSavePath, mWeaponBoxSaveBkPath;
    private readonly string mArmorBoxSavePath, mArmorBoxSaveBkPath;
    private readonly string mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath;
    private readonly string mPetBoxSavePath, mPetBoxSaveBkPath;
    private readonly string mItemBoxSavePath, mItemBoxSaveBkPath;
    private readonly string mRecordSavePath, mRecordSaveBkPath;
    private int mCurrentPlaySaveDataIndex;
    private readonly PlaySaveData[] mPlaySaveDataArray = new PlaySaveData[PLAY_SLOT_NUM];
    private SystemSaveData mSystemSaveData = null!;
    private WeaponBoxSaveData mWeaponBoxSaveData = null!;
    private ArmorBoxSaveData mArmorBoxSaveData = null!;
    private AccessoryBoxSaveData mAccessoryBoxSaveData = null!;
    private PetBoxSaveData mPetBoxSaveData = null!;
    private ItemBoxSaveData mItemBoxSaveData = null!;
    private RecordSaveData mRecordSaveData = null!;
    private readonly SaveStatusData mSaveStatus = new();

    [Flags]
    private enum SaveKinds
    {
        None = 0,
        System = 1,
        WeaponBox = 2,
        ArmorBox = 4,
        AccessoryBox = 8,
        PetBox = 16,
        ItemBox = 32,
        Record = 64,
    }

    // What a failed write left unwritten; the next write of any kind takes it along.
    private SaveKinds mRetryKinds;
    private readonly SortedSet<int> mRetrySlots = new();
    // Quests played and kills a quest's end added to the settings record, per hero slot, that are
    // not yet on the disk together with that slot's ended quest. A settings write without the
    // slot leaves them out, so a quest that replays after a kill is never counted twice.
    private readonly Dictionary<int, (int Play, int Kill)> mUnsavedQuestStatistics = new();
    // Main names of the records that have files in the data folder (found at load or written
    // since). One of them with neither its main file nor its backup left means the folder, or
    // part of it, was taken away under the running game.
    private readonly HashSet<string> mOnDisk = new(StringComparer.Ordinal);

    // The getter stays small enough to be inlined; the building (with its exception handling)
    // would keep every call a real call.
    public static Global Instance => mInstance ?? CreateInstance();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Global CreateInstance()
    {
        // Published before loading so that code reached while loading finds this root
        // instead of building a second one; a root that failed to load is not kept.
        var root = new Global(PlatformServices.Installed);
        mInstance = root;
        try
        {
            root.LoadAll();
        }
        catch
        {
            mInstance = null;
            throw;
        }
        return root;
    }

    /// <summary>Drops the run's root; the next use builds a new one from the files.</summary>
    public static void ResetInstance() => mInstance = null;

    /// <summary>
    /// A game root of its own over <paramref name="services"/> (its data folder, clock, sound,
    /// network...), loaded from that folder now: a test or a tool builds one beside the run's,
    /// and nothing it does reaches another root.
    /// </summary>
    public static Global Load(GameServices services)
    {
        var root = new Global(services);
        root.LoadAll();
        return root;
    }

    private readonly GameServices mServices;
    private readonly SaveFileStore mStore;
    private RandomManager? mRandom;
    private AudioManager? mAudio;

    /// <summary>The platform's services this game runs on.</summary>
    public GameServices Services => mServices;

    /// <summary>This game's random source: free draws start from its clock when first asked.</summary>
    public RandomManager Random => mRandom ??= new RandomManager(mServices.Clock);

    /// <summary>This game's sound manager, over its services' output.</summary>
    public AudioManager Audio => mAudio ??= new AudioManager(mServices.Audio);

    /// <summary>The save files of this game's data folder.</summary>
    internal SaveFileStore Store => mStore;

    private Global(GameServices services)
    {
        mServices = services;
        mStore = new SaveFileStore(services);
        mDebugFlg = false;
        // The host's language switch arrives as the locale it installs; the settings board's choice comes next.
        mEnglishFlg = GameConst.FORCE_ENGLISH || LanguageChoice.IsEnglish(LanguageChoice.Read(services), services.Locale);
        mShareData = new ShareData();
        // Filled from a slot only when a hero is chosen.
        mHeroStatus = new HeroStatusData();
        (mSystemSavePath, mSystemSaveBkPath) = Paths("", "system");
        (mWeaponBoxSavePath, mWeaponBoxSaveBkPath) = Paths("", "weapon_box");
        (mArmorBoxSavePath, mArmorBoxSaveBkPath) = Paths("", "armor_box");
        (mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath) = Paths("", "accessory_box");
        (mPetBoxSavePath, mPetBoxSaveBkPath) = Paths("", "pet_box");
        (mItemBoxSavePath, mItemBoxSaveBkPath) = Paths("", "item_box");
        (mRecordSavePath, mRecordSaveBkPath) = Paths("", "record");
    }

    private void LoadAll()
    {
        var system = Entry<SystemSaveData>(mSystemSavePath, mSystemSaveBkPath);
        var plays = new SaveFileStore.LoadEntry[PLAY_SLOT_NUM];
        for (int i = 0; i < PLAY_SLOT_NUM; i++)
        {
            var (main, backup) = PlayPaths(i);
            plays[i] = Entry<PlaySaveData>(main, backup);
        }
        var weapons = Entry<WeaponBoxSaveData>(mWeaponBoxSavePath, mWeaponBoxSaveBkPath);
        var armors = Entry<ArmorBoxSaveData>(mArmorBoxSavePath, mArmorBoxSaveBkPath);
        var accessories = Entry<AccessoryBoxSaveData>(mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath);
        var pets = Entry<PetBoxSaveData>(mPetBoxSavePath, mPetBoxSaveBkPath);
        var items = Entry<ItemBoxSaveData>(mItemBoxSavePath, mItemBoxSaveBkPath);
        var record = Entry<RecordSaveData>(mRecordSavePath, mRecordSaveBkPath);
        // All at once: files written as one unit are checked against each other.
        SaveFileStore.LoadEntry[] all = [system, .. plays, weapons, armors, accessories, pets, items, record];
        mStore.LoadSet(all, Limits);
        foreach (var entry in all)
            if (mServices.Files.Exists(entry.Main) || mServices.Files.Exists(entry.Backup)) mOnDisk.Add(entry.Main);

        mSystemSaveData = (SystemSaveData)system.Record;
        // Volumes are stored as 0-100; the audio manager takes factors.
        var audio = Audio;
        audio.SetSeVolume(mSystemSaveData.mSeVolume * 0.01f);
        audio.SetBgmVolume(mSystemSaveData.mBgmVolume * 0.01f);
        audio.SetButtonSound(mSystemSaveData.GetTapSoundId());
        mCurrentPlaySaveDataIndex = 0;
        for (int i = 0; i < PLAY_SLOT_NUM; i++) mPlaySaveDataArray[i] = (PlaySaveData)plays[i].Record;
        mWeaponBoxSaveData = (WeaponBoxSaveData)weapons.Record;
        mArmorBoxSaveData = (ArmorBoxSaveData)armors.Record;
        mAccessoryBoxSaveData = (AccessoryBoxSaveData)accessories.Record;
        mPetBoxSaveData = (PetBoxSaveData)pets.Record;
        mItemBoxSaveData = (ItemBoxSaveData)items.Record;
        mRecordSaveData = (RecordSaveData)record.Record;

        mBoxManagement = new BoxManagementData();
        mBoxManagement.InitWeaponList(mWeaponBoxSaveData);
        mBoxManagement.InitArmorList(mArmorBoxSaveData);
        mBoxManagement.InitAccessoryList(mAccessoryBoxSaveData);
        mBoxManagement.InitPetList(mPetBoxSaveData);
    }

    private static readonly SaveLimits Limits = new()
    {
        ItemMaxNum = id => ItemParamMaster.GetParam((ItemId.ID)id).mMaxNum,
        DungeonLastFloor = id => EncountZakoMaster.GetLastIndex((DungeonId.ID)id),
    };

    private static SaveFileStore.LoadEntry Entry<T>(string main, string backup) where T : class, ISaveRecord, new() =>
        new(main, backup, () => new T());

    private static (string Main, string Backup) Paths(string slot, string kind) =>
        (string.Format(SAVE_PATH_FMT, slot, kind, ""), string.Format(SAVE_PATH_FMT, slot, kind, BACKUP_SUFFIX));

    private static (string Main, string Backup) PlayPaths(int index) => Paths(index.ToString(), "play");

    /// <summary>Debug mode stays off in this game, whatever is asked.</summary>
    public bool IsDebug() => mDebugFlg;
    public void SetDebugFlg(bool flg) => mDebugFlg = false;

    public bool IsEnglish() => mEnglishFlg;
    public void SetEnglishFlg(bool flg) => mEnglishFlg = flg;

    public ShareData GetShareData() => mShareData;

    public SaveStatusData GetSaveStatus() => mSaveStatus;

    public HeroStatusData GetHeroSt() => mHeroStatus;

    public BoxManagementData GetBoxManagementDt() => mBoxManagement;

    public int GetCurrentPlaySDIndex() => mCurrentPlaySaveDataIndex;
    public void SetCurrentPlaySDIndex(int index) => mCurrentPlaySaveDataIndex = index;

    public PlaySaveData? GetPlaySD(int index) =>
        index >= 0 && index < PLAY_SLOT_NUM ? mPlaySaveDataArray[index] : null;

    public PlaySaveData? GetCurrentPlaySD() => GetPlaySD(GetCurrentPlaySDIndex());

    /// <summary>
    /// Writes every save another board reserved as one unit, the hero slot first, then the boxes,
    /// the item box and the record book (and the settings, when the unit ends a quest), then
    /// clears the reservations. False when the write failed: what it could not write is kept and
    /// goes along with the next write, and <see cref="GetSaveStatus"/> tells what failed.
    /// </summary>
    public bool SaveReservedSD()
    {
        var share = mShareData;
        var slots = new List<int>();
        if (share.mSaveReserveFlgPlay || share.mSaveReserveFlgPlayEquipChange || share.mSaveReserveFlgPlayQuestFinish)
        {
            if (CopyHeroIntoCurrentSlot(share.mSaveReserveFlgPlayEquipChange, share.mSaveReserveFlgPlayQuestFinish))
                slots.Add(GetCurrentPlaySDIndex());
        }
        var kinds = SaveKinds.None;
        if (share.mSaveReserveFlgWeaponBox) kinds |= SaveKinds.WeaponBox;
        if (share.mSaveReserveFlgArmorBox) kinds |= SaveKinds.ArmorBox;
        if (share.mSaveReserveFlgAccessoryBox) kinds |= SaveKinds.AccessoryBox;
        if (share.mSaveReserveFlgPetBox) kinds |= SaveKinds.PetBox;
        if (share.mSaveReserveFlgItemBox) kinds |= SaveKinds.ItemBox;
        if (share.mSaveReserveFlgRecord) kinds |= SaveKinds.Record;
        bool saved = WriteUnit(kinds, slots);
        share.ResetSaveReserveFlgs();
        return saved;
    }

    /// <summary>
    /// Copies what the hero status holds back into the current slot, then writes the slot. Job
    /// levels, job points and experience reach the slot only at the end of a quest.
    /// </summary>
    public bool SaveCurrentPlaySD(bool isEquipChange, bool isQuestFinish)
    {
        if (!CopyHeroIntoCurrentSlot(isEquipChange, isQuestFinish)) return true;
        return WriteUnit(SaveKinds.None, [GetCurrentPlaySDIndex()]);
    }

    private bool CopyHeroIntoCurrentSlot(bool isEquipChange, bool isQuestFinish)
    {
        PlaySaveData? psd = GetCurrentPlaySD();
        if (psd == null) return false;
        if (isEquipChange)
        {
            WeaponStatusData weapon = mHeroStatus.GetWeaponSt();
            psd.mWeaponIdPlusRand = weapon.CreateIdPlusRand();
            psd.mWeaponLevel = weapon.mLevel;
            psd.mWeaponBonus = weapon.mBonus;
            ArmorStatusData armor = mHeroStatus.GetArmorSt();
            psd.mArmorIdPlusRand = armor.CreateIdPlusRand();
            psd.mArmorLevel = armor.mLevel;
            psd.mArmorBonus = armor.mBonus;
            AccessoryStatusData accessory = mHeroStatus.GetAccessorySt();
            psd.mAccessoryIdPlusRand = accessory.CreateIdPlusRand();
            psd.mAccessoryLevel = accessory.mLevel;
            psd.mAccessoryBonus = accessory.mBonus;
            PetStatusData pet = mHeroStatus.GetPetSt();
            psd.mPetIdPlusRand = pet.CreateIdPlusRand();
            psd.mPetLevel = pet.mLevel;
            psd.mPetBonus = pet.mBonus;
        }
        if (isQuestFinish)
        {
            psd.mNextExp = mHeroStatus.mNextExp;
            JobId.ID job = mHeroStatus.GetJobParam().mJobId;
            psd.SetJobLevel((int)job, mHeroStatus.GetJobLevel(job));
            psd.SetJobPoint((int)job, mHeroStatus.GetJobPoint(job));
        }
        return true;
    }

    internal bool SavePlaySD(int index)
    {
        if (index < 0 || index >= PLAY_SLOT_NUM) return true;
        return WriteUnit(SaveKinds.None, [index]);
    }

    /// <summary>
    /// Counts an ended quest (one more quest played, its kills) in the settings record, capped.
    /// The counts reach the disk only together with the current slot's ended quest.
    /// </summary>
    public void AddQuestStatistics(int kills)
    {
        SystemSaveData system = mSystemSaveData;
        int play = system.mTotalPlayNum, kill = system.mTotalKillNum;
        system.mTotalPlayNum = (int)Math.Min(GameConst.MAX_INT_VALUE, (long)play + 1);
        system.mTotalKillNum = (int)Math.Min(GameConst.MAX_INT_VALUE, (long)kill + Math.Max(0, kills));
        int slot = GetCurrentPlaySDIndex();
        mUnsavedQuestStatistics.TryGetValue(slot, out var before);
        mUnsavedQuestStatistics[slot] = (before.Play + system.mTotalPlayNum - play, before.Kill + system.mTotalKillNum - kill);
    }

    public SystemSaveData GetSystemSD() => mSystemSaveData;
    public bool SaveSystemSD() => WriteUnit(SaveKinds.System, []);

    public WeaponBoxSaveData GetWeaponBoxSD() => mWeaponBoxSaveData;
    public ArmorBoxSaveData GetArmorBoxSD() => mArmorBoxSaveData;
    public AccessoryBoxSaveData GetAccessoryBoxSD() => mAccessoryBoxSaveData;
    public PetBoxSaveData GetPetBoxSD() => mPetBoxSaveData;

    public bool SaveWeaponBoxSD() => WriteUnit(SaveKinds.WeaponBox, []);
    public bool SaveArmorBoxSD() => WriteUnit(SaveKinds.ArmorBox, []);
    public bool SaveAccessoryBoxSD() => WriteUnit(SaveKinds.AccessoryBox, []);
    public bool SavePetBoxSD() => WriteUnit(SaveKinds.PetBox, []);

    public ItemBoxSaveData GetItemBoxSD() => mItemBoxSaveData;
    public bool SaveItemBoxSD() => WriteUnit(SaveKinds.ItemBox, []);

    public RecordSaveData GetRecordSD() => mRecordSaveData;
    public bool SaveRecordSD() => WriteUnit(SaveKinds.Record, []);

    /// <summary>
    /// Writes the given records as one unit, together with whatever an earlier failed write left
    /// unwritten: slots first, then the boxes, the item box, the record book and the settings.
    /// </summary>
    private bool WriteUnit(SaveKinds kinds, IEnumerable<int> slots)
    {
        // After an import this root holds the replaced game; a new root loads the imported one.
        if (mImported) return true;
        kinds |= mRetryKinds;
        var allSlots = slots.Concat(mRetrySlots).Distinct().ToList();
        string? lost = LostRecord();
        bool rewriteAll = lost != null;
        if (rewriteAll)
        {
            // Whatever took the files, memory holds all of them: every record the folder had
            // goes back in with this unit, not only the ones that changed.
            kinds |= SaveKinds.System;
            foreach (var (kind, main) in KindFiles())
                if (mOnDisk.Contains(main)) kinds |= kind;
            for (int slot = 0; slot < PLAY_SLOT_NUM; slot++)
                if (mOnDisk.Contains(PlayPaths(slot).Main) && !allSlots.Contains(slot)) allSlots.Add(slot);
        }

        var unit = new List<SaveFileStore.UnitFile>();
        if (allSlots.Any(mUnsavedQuestStatistics.ContainsKey)) kinds |= SaveKinds.System;
        foreach (int slot in allSlots)
        {
            var (main, backup) = PlayPaths(slot);
            unit.Add(new(main, backup, mPlaySaveDataArray[slot]));
        }
        // A box is written from its in-memory list, which is the only copy that changes during a run.
        if (kinds.HasFlag(SaveKinds.WeaponBox))
        {
            mBoxManagement.SaveWeaponList(mWeaponBoxSaveData);
            unit.Add(new(mWeaponBoxSavePath, mWeaponBoxSaveBkPath, mWeaponBoxSaveData));
        }
        if (kinds.HasFlag(SaveKinds.ArmorBox))
        {
            mBoxManagement.SaveArmorList(mArmorBoxSaveData);
            unit.Add(new(mArmorBoxSavePath, mArmorBoxSaveBkPath, mArmorBoxSaveData));
        }
        if (kinds.HasFlag(SaveKinds.AccessoryBox))
        {
            mBoxManagement.SaveAccessoryList(mAccessoryBoxSaveData);
            unit.Add(new(mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath, mAccessoryBoxSaveData));
        }
        if (kinds.HasFlag(SaveKinds.PetBox))
        {
            mBoxManagement.SavePetList(mPetBoxSaveData);
            unit.Add(new(mPetBoxSavePath, mPetBoxSaveBkPath, mPetBoxSaveData));
        }
        if (kinds.HasFlag(SaveKinds.ItemBox)) unit.Add(new(mItemBoxSavePath, mItemBoxSaveBkPath, mItemBoxSaveData));
        if (kinds.HasFlag(SaveKinds.Record)) unit.Add(new(mRecordSavePath, mRecordSaveBkPath, mRecordSaveData));
        if (kinds.HasFlag(SaveKinds.System)) unit.Add(new(mSystemSavePath, mSystemSaveBkPath, mSystemSaveData));
        if (unit.Count == 0) return true;

        // The counts of quests whose slot is not in this unit stay off the disk for now.
        int hidePlay = 0, hideKill = 0;
        foreach (var (slot, counts) in mUnsavedQuestStatistics)
        {
            if (allSlots.Contains(slot)) continue;
            hidePlay += counts.Play;
            hideKill += counts.Kill;
        }
        SystemSaveData system = mSystemSaveData;
        system.mTotalPlayNum -= hidePlay;
        system.mTotalKillNum -= hideKill;
        bool saved;
        try
        {
            saved = mStore.SaveUnit(unit, out string? failedFile, out Exception? error);
            if (!saved) mSaveStatus.NoteFailure(failedFile!, error);
        }
        finally
        {
            system.mTotalPlayNum += hidePlay;
            system.mTotalKillNum += hideKill;
        }

        if (saved)
        {
            mRetryKinds = SaveKinds.None;
            mRetrySlots.Clear();
            foreach (int slot in allSlots) mUnsavedQuestStatistics.Remove(slot);
            foreach (var file in unit)
            {
                mSaveStatus.NoteSuccess(file.Main);
                mOnDisk.Add(file.Main);
            }
            if (rewriteAll)
            {
                // Logged after the write: a log file in a folder that was taken is open again only now.
                mServices.Log.Log($"save: {lost} and its backup were gone from the data folder; every record was written again");
                mSaveStatus.NoteRewritten();
            }
        }
        else
        {
            mRetryKinds = kinds;
            mRetrySlots.UnionWith(allSlots);
        }
        return saved;
    }

    /// <summary>The first record that had files in the data folder and has neither its main file nor its backup now; null while all are there.</summary>
    private string? LostRecord()
    {
        var files = mServices.Files;
        foreach (string main in mOnDisk)
        {
            string backup = main[..^".bytes".Length] + BACKUP_SUFFIX + ".bytes";
            try
            {
                if (!files.Exists(main) && !files.Exists(backup)) return main;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot even be asked is a write failure, told when the write fails.
                return null;
            }
        }
        return null;
    }

    private IEnumerable<(SaveKinds Kind, string Main)> KindFiles() =>
    [
        (SaveKinds.System, mSystemSavePath), (SaveKinds.WeaponBox, mWeaponBoxSavePath), (SaveKinds.ArmorBox, mArmorBoxSavePath),
        (SaveKinds.AccessoryBox, mAccessoryBoxSavePath), (SaveKinds.PetBox, mPetBoxSavePath),
        (SaveKinds.ItemBox, mItemBoxSavePath), (SaveKinds.Record, mRecordSavePath),
    ];

    /// <summary>Removes one hero slot's files; the slot in memory stays as it is.</summary>
    public void DeletePlaySaveData(int index)
    {
        if (index < 0 || index >= PLAY_SLOT_NUM) return;
        var (main, backup) = PlayPaths(index);
        mOnDisk.Remove(main);
        DeletaSaveData(main);
        DeletaSaveData(backup);
    }

    /// <summary>Removes every hero slot, box, item box and record book file; the settings stay.</summary>
    public void DeleteAllSaveData()
    {
        for (int i = 0; i < PLAY_SLOT_NUM; i++) DeletePlaySaveData(i);
        foreach (string name in new[]
        {
            mWeaponBoxSavePath, mWeaponBoxSaveBkPath, mArmorBoxSavePath, mArmorBoxSaveBkPath,
            mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath, mPetBoxSavePath, mPetBoxSaveBkPath,
            mItemBoxSavePath, mItemBoxSaveBkPath, mRecordSavePath, mRecordSaveBkPath,
        })
        {
            mOnDisk.Remove(name);
            DeletaSaveData(name);
        }
    }

    /// <summary>Deletes the file if it exists, with any new generation a broken-off write left beside it.</summary>
    internal void DeletaSaveData(string filePath)
    {
        mStore.Delete(filePath);
        mStore.Delete(filePath + SaveFileStore.TEMP_SUFFIX);
    }

    internal T? LoadSaveData<T>(string filePath) where T : class, ISaveRecord, new() =>
        mStore.Load<T>(filePath);

    internal bool SaveSaveData(string filePath, string backupPath, ISaveRecord data) =>
        mStore.Save(filePath, backupPath, data);
}
