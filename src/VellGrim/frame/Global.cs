namespace VellGrim.Frame;

/// <summary>
/// The game root: created on first use, it loads every save file and from then on owns all
/// lasting state of the run. Everything runs on the game thread.
/// </summary>
public sealed partial class Global
{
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
    // A file whose newest generation did not reach the disk, and how to write it again from memory.
    private readonly Dictionary<string, Action> mPendingSaves = new();
    private bool mRetryingSaves;

    public static Global Instance
    {
        get
        {
            if (mInstance == null)
            {
                // Published before loading so that code reached while loading finds this root
                // instead of building a second one; a root that failed to load is not kept.
                var root = new Global();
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
            }
            return mInstance;
        }
    }

    /// <summary>Drops the root; the next use builds a new one from the files.</summary>
    public static void ResetInstance() => mInstance = null;

    private Global()
    {
        mDebugFlg = false;
        // The host's language switch arrives as the locale it installs.
        mEnglishFlg = GameConst.FORCE_ENGLISH || !PlatformServices.Locale.IsJapanese;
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
        mSystemSaveData = SaveFileStore.LoadOrInit<SystemSaveData>(mSystemSavePath, mSystemSaveBkPath);
        // Volumes are stored as 0-100; the audio manager takes factors.
        var audio = AudioManager.Instance;
        audio.SetSeVolume(mSystemSaveData.mSeVolume * 0.01f);
        audio.SetBgmVolume(mSystemSaveData.mBgmVolume * 0.01f);
        audio.SetButtonSound(mSystemSaveData.GetTapSoundId());
        mCurrentPlaySaveDataIndex = 0;
        for (int i = 0; i < PLAY_SLOT_NUM; i++)
        {
            var (main, backup) = PlayPaths(i);
            mPlaySaveDataArray[i] = SaveFileStore.LoadOrInit<PlaySaveData>(main, backup);
        }
        mWeaponBoxSaveData = SaveFileStore.LoadOrInit<WeaponBoxSaveData>(mWeaponBoxSavePath, mWeaponBoxSaveBkPath);
        mArmorBoxSaveData = SaveFileStore.LoadOrInit<ArmorBoxSaveData>(mArmorBoxSavePath, mArmorBoxSaveBkPath);
        mAccessoryBoxSaveData = SaveFileStore.LoadOrInit<AccessoryBoxSaveData>(mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath);
        mPetBoxSaveData = SaveFileStore.LoadOrInit<PetBoxSaveData>(mPetBoxSavePath, mPetBoxSaveBkPath);
        mItemBoxSaveData = SaveFileStore.LoadOrInit<ItemBoxSaveData>(mItemBoxSavePath, mItemBoxSaveBkPath);
        mRecordSaveData = SaveFileStore.LoadOrInit<RecordSaveData>(mRecordSavePath, mRecordSaveBkPath);

        mBoxManagement = new BoxManagementData();
        mBoxManagement.InitWeaponList(mWeaponBoxSaveData);
        mBoxManagement.InitArmorList(mArmorBoxSaveData);
        mBoxManagement.InitAccessoryList(mAccessoryBoxSaveData);
        mBoxManagement.InitPetList(mPetBoxSaveData);
    }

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
    /// Copies what the hero status holds back into the current slot, then writes the slot. Job
    /// levels, job points and experience reach the slot only at the end of a quest.
    /// </summary>
    public void SaveCurrentPlaySD(bool isEquipChange, bool isQuestFinish)
    {
        PlaySaveData? psd = GetCurrentPlaySD();
        if (psd == null) return;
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
        SavePlaySD(GetCurrentPlaySDIndex());
    }

    internal void SavePlaySD(int index)
    {
        if (index < 0 || index >= PLAY_SLOT_NUM) return;
        var (main, backup) = PlayPaths(index);
        WriteRecord(main, backup, mPlaySaveDataArray[index], () => SavePlaySD(index));
    }

    /// <summary>
    /// Writes every save another board reserved, in the order the player board has always used
    /// (the hero slot first, then the boxes, the items and the record book), then clears the
    /// reservations. Any moment the game may end (pause, close, quit) is a save point too.
    /// </summary>
    public void SaveReservedSD()
    {
        ShareData share = mShareData;
        if (share.mSaveReserveFlgPlay || share.mSaveReserveFlgPlayEquipChange || share.mSaveReserveFlgPlayQuestFinish)
            SaveCurrentPlaySD(share.mSaveReserveFlgPlayEquipChange, share.mSaveReserveFlgPlayQuestFinish);
        if (share.mSaveReserveFlgWeaponBox) SaveWeaponBoxSD();
        if (share.mSaveReserveFlgArmorBox) SaveArmorBoxSD();
        if (share.mSaveReserveFlgAccessoryBox) SaveAccessoryBoxSD();
        if (share.mSaveReserveFlgPetBox) SavePetBoxSD();
        if (share.mSaveReserveFlgItemBox) SaveItemBoxSD();
        if (share.mSaveReserveFlgRecord) SaveRecordSD();
        share.ResetSaveReserveFlgs();
        // Nothing reserved may still leave an earlier failed write waiting for its next chance.
        RetryPendingSaves(null);
    }

    public SystemSaveData GetSystemSD() => mSystemSaveData;
    public void SaveSystemSD() => WriteRecord(mSystemSavePath, mSystemSaveBkPath, mSystemSaveData, SaveSystemSD);

    public WeaponBoxSaveData GetWeaponBoxSD() => mWeaponBoxSaveData;
    public ArmorBoxSaveData GetArmorBoxSD() => mArmorBoxSaveData;
    public AccessoryBoxSaveData GetAccessoryBoxSD() => mAccessoryBoxSaveData;
    public PetBoxSaveData GetPetBoxSD() => mPetBoxSaveData;

    // A box is written from its in-memory list, which is the only copy that changes during a run.
    public void SaveWeaponBoxSD()
    {
        mBoxManagement.SaveWeaponList(mWeaponBoxSaveData);
        WriteRecord(mWeaponBoxSavePath, mWeaponBoxSaveBkPath, mWeaponBoxSaveData, SaveWeaponBoxSD);
    }

    public void SaveArmorBoxSD()
    {
        mBoxManagement.SaveArmorList(mArmorBoxSaveData);
        WriteRecord(mArmorBoxSavePath, mArmorBoxSaveBkPath, mArmorBoxSaveData, SaveArmorBoxSD);
    }

    public void SaveAccessoryBoxSD()
    {
        mBoxManagement.SaveAccessoryList(mAccessoryBoxSaveData);
        WriteRecord(mAccessoryBoxSavePath, mAccessoryBoxSaveBkPath, mAccessoryBoxSaveData, SaveAccessoryBoxSD);
    }

    public void SavePetBoxSD()
    {
        mBoxManagement.SavePetList(mPetBoxSaveData);
        WriteRecord(mPetBoxSavePath, mPetBoxSaveBkPath, mPetBoxSaveData, SavePetBoxSD);
    }

    public ItemBoxSaveData GetItemBoxSD() => mItemBoxSaveData;
    public void SaveItemBoxSD() => WriteRecord(mItemBoxSavePath, mItemBoxSaveBkPath, mItemBoxSaveData, SaveItemBoxSD);

    public RecordSaveData GetRecordSD() => mRecordSaveData;
    public void SaveRecordSD() => WriteRecord(mRecordSavePath, mRecordSaveBkPath, mRecordSaveData, SaveRecordSD);

    /// <summary>Removes one hero slot's files; the slot in memory stays as it is.</summary>
    public void DeletePlaySaveData(int index)
    {
        if (index < 0 || index >= PLAY_SLOT_NUM) return;
        var (main, backup) = PlayPaths(index);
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
            DeletaSaveData(name);
        }
    }

    /// <summary>Deletes the file if it exists, with any new generation a broken-off write left beside it.</summary>
    internal static void DeletaSaveData(string filePath)
    {
        SaveFileStore.Delete(filePath);
        SaveFileStore.Delete(filePath + SaveFileStore.TEMP_SUFFIX);
    }

    internal static T? LoadSaveData<T>(string filePath) where T : class, ISaveRecord, new() =>
        SaveFileStore.Load<T>(filePath);

    internal static bool SaveSaveData<T>(string filePath, string backupPath, T data) where T : class, ISaveRecord, new() =>
        SaveFileStore.Save(filePath, backupPath, data);

    /// <summary>
    /// One record's write at a save point. Files that failed before are tried again first, from
    /// what memory holds now; a failure leaves this one waiting for the next save point.
    /// </summary>
    private bool WriteRecord<T>(string filePath, string backupPath, T data, Action writeAgain) where T : class, ISaveRecord, new()
    {
        RetryPendingSaves(filePath);
        bool saved = SaveFileStore.Save(filePath, backupPath, data, out Exception? error);
        if (saved)
        {
            mPendingSaves.Remove(filePath);
            mSaveStatus.NoteSuccess(filePath);
        }
        else
        {
            mPendingSaves[filePath] = writeAgain;
            mSaveStatus.NoteFailure(filePath, error);
        }
        return saved;
    }

    private void RetryPendingSaves(string? except)
    {
        if (mRetryingSaves || mPendingSaves.Count == 0) return;
        mRetryingSaves = true;
        try
        {
            foreach (var (file, writeAgain) in mPendingSaves.ToArray())
                if (file != except) writeAgain();
        }
        finally
        {
            mRetryingSaves = false;
        }
    }
}
