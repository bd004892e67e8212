namespace VellGrim.Save;

/// <summary>One hero slot. The fields, their names and their order are the stored format.</summary>
public sealed class PlaySaveData : ISaveRecord
{
    private const int JOB_NUM = (int)JobId.ID.NUM;

    public string? mPlayerName;
    public int mRandomSeed;
    public int mDungeonId;
    public int mStartDate;
    public int mStartTime;
    public int mStartFloor;
    public int mGameSpeed;
    public int mJobId;
    public int mWeaponIdPlusRand;
    public int mWeaponLevel;
    public int mWeaponBonus;
    public int mArmorIdPlusRand;
    public int mArmorLevel;
    public int mArmorBonus;
    public int mAccessoryIdPlusRand;
    public int mAccessoryLevel;
    public int mAccessoryBonus;
    public int mPetIdPlusRand;
    public int mPetLevel;
    public int mPetBonus;
    public int[]? mJobLevelArray;
    public int[]? mJobPointArray;
    public int mNextExp;
    public int mTextureWeaponId;
    public int mTextureArmorId;
    public int mTexturePetId;

    public void InitPlaySaveData()
    {
        mPlayerName = "";
        mRandomSeed = 0;
        mDungeonId = 0;
        mStartDate = 0;
        mStartTime = 0;
        mStartFloor = 0;
        mGameSpeed = 1;
        mJobId = (int)JobId.ID.KNIGHT;
        mWeaponIdPlusRand = 1000000000 + (int)WeaponId.ID.LONGSWORD * 1000000;
        mWeaponLevel = 2;
        mWeaponBonus = 0;
        mArmorIdPlusRand = 1000000000 + (int)ArmorId.ID.BRONZEARMOR * 1000000;
        mArmorLevel = 2;
        mArmorBonus = 0;
        mAccessoryIdPlusRand = 1000000000 + (int)AccessoryId.ID.BEGINNERICON * 1000000;
        mAccessoryLevel = 2;
        mAccessoryBonus = 0;
        mPetIdPlusRand = 1000000000 + (int)MonsterId.ID.FAIRY * 1000000;
        mPetLevel = 2;
        mPetBonus = 0;
        mJobLevelArray = new int[JOB_NUM];
        mJobLevelArray[0] = 1;
        mJobPointArray = null;
        mNextExp = GameCalcUtil.CalcNextLevelExp(1);
        mTextureWeaponId = 0;
        mTextureArmorId = 0;
        mTexturePetId = 0;
    }

    public bool IsDuringQuest() => mDungeonId != 0;

    public int GetDungeonId() => mDungeonId;

    public void InitQuestData() => mDungeonId = 0;

    public void InitQuestData(int dungeonId, int startFloor, int gameSpeed, DateTime dateTime)
    {
        mRandomSeed = CreateRandomSeed();
        mDungeonId = dungeonId;
        mGameSpeed = Math.Clamp(gameSpeed, 1, 4);
        mStartFloor = startFloor;
        mStartDate = 1000000000 + dateTime.Year * 10000 + dateTime.Month * 100 + dateTime.Day;
        mStartTime = 1000000000 + dateTime.Hour * 10000 + dateTime.Minute * 100 + dateTime.Second;
    }

    public int GetStartYear() => mStartDate / 10000 % 10000;
    public int GetStartMonth() => mStartDate / 100 % 100;
    public int GetStartDay() => mStartDate % 100;
    public int GetStartHour() => mStartTime / 10000 % 100;
    public int GetStartMinute() => mStartTime / 100 % 100;
    public int GetStartSec() => mStartTime % 100;

    /// <summary>
    /// The quest's start. A slot damaged into an impossible date reads as the earliest date
    /// there is rather than throwing in the middle of a replay.
    /// </summary>
    public DateTime GetStartDateTime()
    {
        int year = GetStartYear(), month = GetStartMonth(), day = GetStartDay();
        int hour = GetStartHour(), minute = GetStartMinute(), sec = GetStartSec();
        bool valid = year >= 1 && month >= 1 && month <= 12 && day >= 1
            && day <= DateTime.DaysInMonth(Math.Max(year, 1), Math.Clamp(month, 1, 12))
            && hour is >= 0 and < 24 && minute is >= 0 and < 60 && sec is >= 0 and < 60;
        return valid ? new DateTime(year, month, day, hour, minute, sec) : DateTime.MinValue;
    }

    public int GetWeaponId() => mWeaponIdPlusRand / 1000000 % 1000;
    public int GetArmorId() => mArmorIdPlusRand / 1000000 % 1000;
    public int GetAccessoryId() => mAccessoryIdPlusRand / 1000000 % 1000;
    public int GetPetId() => mPetIdPlusRand / 1000000 % 1000;

    public void SetJobId(int jobId) => mJobId = jobId;
    public int GetJobId() => mJobId;

    public long CalcTotalJobLevel()
    {
        long total = 0;
        for (int id = 0; id < JOB_NUM; id++) total += GetJobLevel(id);
        return total;
    }

    public void SetJobLevel(int id, int level)
    {
        var levels = CheckJobLevelArray();
        if (id < 0 || id >= JOB_NUM || level < 0) return;
        levels[id] = level;
    }

    public int GetJobLevel(int id)
    {
        var levels = CheckJobLevelArray();
        return id < 0 || id >= JOB_NUM ? 0 : levels[id];
    }

    public void SetJobPoint(int id, int point)
    {
        var points = CheckJobPointArray();
        if (id < 0 || id >= JOB_NUM || point < 0) return;
        points[id] = point;
    }

    public int GetJobPoint(int id)
    {
        var points = CheckJobPointArray();
        return id < 0 || id >= JOB_NUM ? 0 : points[id];
    }

    private int[] CheckJobLevelArray() => SaveArrayGuard.Check(ref mJobLevelArray, JOB_NUM);

    private int[] CheckJobPointArray() => SaveArrayGuard.Check(ref mJobPointArray, JOB_NUM);

    public static int CreateRandomSeed()
    {
        // The draw re-seeds from the clock first if a seeded draw came before it.
        return RandomManager.GetIntRand(100000000, 1000000000);
    }

    public void SetTextureWeaponId(int id) => mTextureWeaponId = id;
    public int GetTextureWeaponId() => ValidOrZero(mTextureWeaponId, (int)WeaponId.ID.NUM);
    public void SetTextureArmorId(int id) => mTextureArmorId = id;
    public int GetTextureArmorId() => ValidOrZero(mTextureArmorId, (int)ArmorId.ID.NUM);
    public void SetTexturePetId(int id) => mTexturePetId = id;
    public int GetTexturePetId() => ValidOrZero(mTexturePetId, (int)MonsterId.ID.NUM);

    private static int ValidOrZero(int id, int count) => id >= 1 && id < count ? id : 0;

    void ISaveRecord.InitDefaults() => InitPlaySaveData();

    void ISaveRecord.VisitMembers(ISaveMemberVisitor v)
    {
        v.Text(nameof(mPlayerName), ref mPlayerName);
        v.Int(nameof(mRandomSeed), ref mRandomSeed);
        v.Int(nameof(mDungeonId), ref mDungeonId);
        v.Int(nameof(mStartDate), ref mStartDate);
        v.Int(nameof(mStartTime), ref mStartTime);
        v.Int(nameof(mStartFloor), ref mStartFloor);
        v.Int(nameof(mGameSpeed), ref mGameSpeed);
        v.Int(nameof(mJobId), ref mJobId);
        v.Int(nameof(mWeaponIdPlusRand), ref mWeaponIdPlusRand);
        v.Int(nameof(mWeaponLevel), ref mWeaponLevel);
        v.Int(nameof(mWeaponBonus), ref mWeaponBonus);
        v.Int(nameof(mArmorIdPlusRand), ref mArmorIdPlusRand);
        v.Int(nameof(mArmorLevel), ref mArmorLevel);
        v.Int(nameof(mArmorBonus), ref mArmorBonus);
        v.Int(nameof(mAccessoryIdPlusRand), ref mAccessoryIdPlusRand);
        v.Int(nameof(mAccessoryLevel), ref mAccessoryLevel);
        v.Int(nameof(mAccessoryBonus), ref mAccessoryBonus);
        v.Int(nameof(mPetIdPlusRand), ref mPetIdPlusRand);
        v.Int(nameof(mPetLevel), ref mPetLevel);
        v.Int(nameof(mPetBonus), ref mPetBonus);
        v.IntArray(nameof(mJobLevelArray), ref mJobLevelArray);
        v.IntArray(nameof(mJobPointArray), ref mJobPointArray);
        v.Int(nameof(mNextExp), ref mNextExp);
        v.Int(nameof(mTextureWeaponId), ref mTextureWeaponId);
        v.Int(nameof(mTextureArmorId), ref mTextureArmorId);
        v.Int(nameof(mTexturePetId), ref mTexturePetId);
    }
}
