/*
 * Keeps the player's settings and running totals as one flat record of ints and bools. Through
 * ISaveRecord a fresh record is filled by InitDefaults, VisitMembers hands the fields by reference
 * to a visitor in stored order, and CheckLoaded replaces values outside their limits. Colours are
 * held as packed decimal ints: the setters pack three parts, and the Create methods unpack them
 * into a GameColor. Sort ids are checked both on load and again when read, because their setters
 * store whatever they are given. The default values appear in InitSystemSaveData and again as
 * fallbacks in CheckLoaded, so a changed default has to be changed in both.
 */
namespace VellGrim.Save;

/// <summary>Settings and totals. The fields, their names and their order are the stored format.</summary>
public sealed class SystemSaveData : ISaveRecord
{
    public int mPrevPlayIndex;
    public int mPrevGameSpeed;
    /// <summary>
    /// Not covered by CheckLoaded, so whatever value was stored is kept as it is.
    /// </summary>
    public int mPrevTicks;
    /// <summary>
    /// Anything above 0 makes IsTimeCheat true; only a fresh initialisation sets it back to 0 in
    /// this class.
    /// </summary>
    public int mTimeReverseCount;
    public int mTotalPlayTime;
    public int mTotalPlayNum;
    public int mTotalKillNum;
    public int mBgmVolume;
    public int mSeVolume;
    public int mTapSound;
    /// <summary>
    /// Packed as r * 1000000 + g * 1000 + b, with or without 1000000000 on top; the other three
    /// colour fields use the same form.
    /// </summary>
    public int mUiColorBoard;
    public int mUiColorFont;
    public int mUiColorTitleBoard;
    public int mUiColorTitleFont;
    public bool mNoCriticalHitFlashFlg;
    public bool mNoCriticalDamageFlashFlg;
    public bool mAutoBoxSwap;
    public int mCloudUuid1;
    /// <summary>
    /// Derived from the clock at initialisation and not range-checked on load, so it stays as first
    /// made once it is stored.
    /// </summary>
    public int mCloudUuid2;
    public int mJobSortId;
    public int mWeaponSortId;
    public int mArmorSortId;
    public int mAccessorySortId;
    public int mPetSortId;

    /// <summary>
    /// Overwrites all the fields, so calling it on a record in use discards its totals and its
    /// identity. The clock is needed only for mCloudUuid2.
    /// </summary>
    public void InitSystemSaveData(IClock clock)
    {
        mPrevPlayIndex = 0;
        mPrevGameSpeed = 0;
        mPrevTicks = 0;
        mTimeReverseCount = 0;
        mTotalPlayTime = 0;
        mTotalPlayNum = 0;
        mTotalKillNum = 0;
        mBgmVolume = 50;
        mSeVolume = 50;
        mTapSound = 0;
        // Reads as 50, 50, 50 once the leading 1 is dropped. CheckLoaded repeats these four
        // colours as its fallbacks.
        mUiColorBoard = 1050050050;
        mUiColorFont = 1255255255;
        mUiColorTitleBoard = 1100100100;
        mUiColorTitleFont = 1255255255;
        mNoCriticalHitFlashFlg = false;
        mNoCriticalDamageFlashFlg = false;
        mAutoBoxSwap = false;
        mCloudUuid1 = 0;
        // The last two digits are the hour, then come day, month and year modulo 1000, so two
        // records made within the same UTC hour get the same number. The largest possible result,
        // 1999123123, still fits an int.
        mCloudUuid2 = CreateCloudUuid2(clock.UtcNow);
        mJobSortId = 0;
        mWeaponSortId = 0;
        mArmorSortId = 0;
        mAccessorySortId = 0;
        mPetSortId = 0;
    }

    /// <summary>The second half of the ranking identity: the hour the settings were first made.</summary>
    internal static int CreateCloudUuid2(DateTime utc) =>
        1000000000 + utc.Year % 1000 * 1000000 + utc.Month % 100 * 10000 + utc.Day % 100 * 100 + utc.Hour % 100;

    /// <summary>
    /// The default arm takes 0 and also any unknown number, so a bad setting still gives a sound.
    /// </summary>
    public SoundId.ID GetTapSoundId() => mTapSound switch
    {
        1 => SoundId.ID.SE_BTN_2,
        2 => SoundId.ID.SE_BTN_3,
        3 => SoundId.ID.SE_BTN_4,
        _ => SoundId.ID.SE_BTN_1,
    };

    /// <summary>
    /// Stores the form without the leading 1000000000: (50, 50, 50) becomes 50050050, while the
    /// default for the same colour is 1050050050. Compare decoded colours, not the stored ints.
    /// </summary>
    public void SetUiColorBoard(int r, int g, int b) => mUiColorBoard = CreateUiColorValue(r, g, b);
    public void SetUiColorFont(int r, int g, int b) => mUiColorFont = CreateUiColorValue(r, g, b);
    public void SetUiColorTitleBoard(int r, int g, int b) => mUiColorTitleBoard = CreateUiColorValue(r, g, b);
    public void SetUiColorTitleFont(int r, int g, int b) => mUiColorTitleFont = CreateUiColorValue(r, g, b);

    public GameColor CreateUiColorBoard() => CreateUiColor(mUiColorBoard);
    public GameColor CreateUiColorFont() => CreateUiColor(mUiColorFont);
    public GameColor CreateUiColorTitleBoard() => CreateUiColor(mUiColorTitleBoard);
    public GameColor CreateUiColorTitleFont() => CreateUiColor(mUiColorTitleFont);

    /// <summary>
    /// Parts must be 0-255, as nothing is clamped here. A part of 1000 or more would carry into its
    /// neighbour's digits, for example g = 1000 adds 1 to r.
    /// </summary>
    private static int CreateUiColorValue(int r, int g, int b) => r * 1000000 + g * 1000 + b;

    // The leading 1000000000 of the defaults falls away in the decoding, so both forms read the same.
    private static GameColor CreateUiColor(int value) =>
        MyColorUtil.CreateColor(value / 1000000 % 1000, value / 1000 % 1000, value % 1000);

    public bool IsTimeCheat() => mTimeReverseCount > 0;

    /// <summary>
    /// These getters can write: the field is passed by reference, so an id outside the range is
    /// reset in the record itself and a later save stores 0.
    /// </summary>
    public int GetJobSortId() => ValidSortId(ref mJobSortId, (int)JobSortId.ID.NUM);
    public int GetWeaponSortId() => ValidSortId(ref mWeaponSortId, (int)WeaponSortId.ID.NUM);
    public int GetArmorSortId() => ValidSortId(ref mArmorSortId, (int)ArmorSortId.ID.NUM);
    public int GetAccessorySortId() => ValidSortId(ref mAccessorySortId, (int)AccessorySortId.ID.NUM);
    public int GetPetSortId() => ValidSortId(ref mPetSortId, (int)PetSortId.ID.NUM);

    /// <summary>
    /// No check on the way in; an unknown id is caught by the matching getter or by the next load.
    /// </summary>
    public void SetJobSortId(int id) => mJobSortId = id;
    public void SetWeaponSortId(int id) => mWeaponSortId = id;
    public void SetArmorSortId(int id) => mArmorSortId = id;
    public void SetAccesorySortId(int id) => mAccessorySortId = id;
    public void SetPetSortId(int id) => mPetSortId = id;

    // A sort order the game no longer knows falls back to the first one for good.
    private static int ValidSortId(ref int stored, int count)
    {
        // NUM is itself already out of range, so with a count of 5 the ids 0 to 4 pass and 5
        // becomes 0.
        if (stored < 0 || stored >= count) stored = 0;
        return stored;
    }

    void ISaveRecord.InitDefaults(IClock clock) => InitSystemSaveData(clock);

    /// <summary>
    /// Each field goes in by reference so that the check can replace it, with its name to identify
    /// it. mPrevTicks, the two cloud ids and the bools have no limits here and pass through
    /// unchanged.
    /// </summary>
    void ISaveRecord.CheckLoaded(SaveFieldCheck c)
    {
        // Range takes the lowest and highest allowed value and then the fallback, hence the - 1 on
        // counts. The fallbacks equal the values set by InitSystemSaveData.
        c.Range(nameof(mPrevPlayIndex), ref mPrevPlayIndex, 0, GameConst.MAX_PLAYER_NUM - 1, 0);
        c.Range(nameof(mPrevGameSpeed), ref mPrevGameSpeed, 0, 4, 0);
        c.Clamp(nameof(mTimeReverseCount), ref mTimeReverseCount, 0, GameConst.MAX_INT_VALUE);
        c.Clamp(nameof(mTotalPlayTime), ref mTotalPlayTime, 0, GameConst.MAX_INT_VALUE);
        c.Clamp(nameof(mTotalPlayNum), ref mTotalPlayNum, 0, GameConst.MAX_INT_VALUE);
        c.Clamp(nameof(mTotalKillNum), ref mTotalKillNum, 0, GameConst.MAX_INT_VALUE);
        c.Range(nameof(mBgmVolume), ref mBgmVolume, 0, 100, 50);
        c.Range(nameof(mSeVolume), ref mSeVolume, 0, 100, 50);
        c.Range(nameof(mTapSound), ref mTapSound, 0, GameConst.MAX_TAP_SOUND_TYPE_NUM - 1, 0);
        CheckColor(c, nameof(mUiColorBoard), ref mUiColorBoard, 1050050050);
        CheckColor(c, nameof(mUiColorFont), ref mUiColorFont, 1255255255);
        CheckColor(c, nameof(mUiColorTitleBoard), ref mUiColorTitleBoard, 1100100100);
        CheckColor(c, nameof(mUiColorTitleFont), ref mUiColorTitleFont, 1255255255);
        c.Range(nameof(mJobSortId), ref mJobSortId, 0, (int)JobSortId.ID.NUM - 1, 0);
        c.Range(nameof(mWeaponSortId), ref mWeaponSortId, 0, (int)WeaponSortId.ID.NUM - 1, 0);
        c.Range(nameof(mArmorSortId), ref mArmorSortId, 0, (int)ArmorSortId.ID.NUM - 1, 0);
        c.Range(nameof(mAccessorySortId), ref mAccessorySortId, 0, (int)AccessorySortId.ID.NUM - 1, 0);
        c.Range(nameof(mPetSortId), ref mPetSortId, 0, (int)PetSortId.ID.NUM - 1, 0);
    }

    // Either packed form (with or without the leading 1000000000), each part 0-255.
    private static void CheckColor(SaveFieldCheck c, string field, ref int value, int fresh)
    {
        // The bound of 2000000000 allows a leading digit of 0 or 1 only. 1255255255 passes, while
        // 1255256000 fails because its middle part is 256.
        bool valid = value >= 0 && value < 2000000000
            && value / 1000000 % 1000 <= 255 && value / 1000 % 1000 <= 255 && value % 1000 <= 255;
        if (valid) return;
        // Must run before the assignment below, since it is given the rejected value as well as
        // the new one.
        c.Fix(field, value, fresh);
        value = fresh;
    }

    /// <summary>
    /// The calls follow the declaration order, which is the stored order. A new field needs a line
    /// here as well as a declaration and a default, and renaming a field changes the name passed to
    /// the visitor.
    /// </summary>
    void ISaveRecord.VisitMembers(ISaveMemberVisitor v)
    {
        v.Int(nameof(mPrevPlayIndex), ref mPrevPlayIndex);
        v.Int(nameof(mPrevGameSpeed), ref mPrevGameSpeed);
        v.Int(nameof(mPrevTicks), ref mPrevTicks);
        v.Int(nameof(mTimeReverseCount), ref mTimeReverseCount);
        v.Int(nameof(mTotalPlayTime), ref mTotalPlayTime);
        v.Int(nameof(mTotalPlayNum), ref mTotalPlayNum);
        v.Int(nameof(mTotalKillNum), ref mTotalKillNum);
        v.Int(nameof(mBgmVolume), ref mBgmVolume);
        v.Int(nameof(mSeVolume), ref mSeVolume);
        v.Int(nameof(mTapSound), ref mTapSound);
        v.Int(nameof(mUiColorBoard), ref mUiColorBoard);
        v.Int(nameof(mUiColorFont), ref mUiColorFont);
        v.Int(nameof(mUiColorTitleBoard), ref mUiColorTitleBoard);
        v.Int(nameof(mUiColorTitleFont), ref mUiColorTitleFont);
        v.Bool(nameof(mNoCriticalHitFlashFlg), ref mNoCriticalHitFlashFlg);
        v.Bool(nameof(mNoCriticalDamageFlashFlg), ref mNoCriticalDamageFlashFlg);
        v.Bool(nameof(mAutoBoxSwap), ref mAutoBoxSwap);
        v.Int(nameof(mCloudUuid1), ref mCloudUuid1);
        v.Int(nameof(mCloudUuid2), ref mCloudUuid2);
        v.Int(nameof(mJobSortId), ref mJobSortId);
        v.Int(nameof(mWeaponSortId), ref mWeaponSortId);
        v.Int(nameof(mArmorSortId), ref mArmorSortId);
        v.Int(nameof(mAccessorySortId), ref mAccessorySortId);
        v.Int(nameof(mPetSortId), ref mPetSortId);
    }
}
