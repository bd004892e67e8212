/*
 * Keeps one hero's saved state: name, running quest, equipped pieces, job levels and points, and
 * chosen looks. A load runs InitDefaults, then VisitMembers to overwrite the defaults with what
 * the file holds, and CheckLoaded afterwards to bring unusable values back into range. Piece ids
 * and start dates are packed as decimal digits in one int, and the getters take them apart again
 * by division and remainder. The quest state hangs on mDungeonId alone, where 0 means no quest.
 * The job arrays may be null or short after a load, so the accessors reach them through the array
 * guard.
 */
namespace VellGrim.Save;

/// <summary>One hero slot. The fields, their names and their order are the stored format.</summary>
public sealed class PlaySaveData : ISaveRecord
{
    private const int JOB_NUM = (int)JobId.ID.NUM;

    public string? mPlayerName;
    public int mRandomSeed;
    /// <summary>
    /// 0 means no quest is running; IsDuringQuest tests nothing else.
    /// </summary>
    public int mDungeonId;
    /// <summary>
    /// Packed as 1000000000 + yyyymmdd, and the time below as 1000000000 + hhmmss. Both are 0 until
    /// a first quest starts.
    /// </summary>
    public int mStartDate;
    public int mStartTime;
    public int mStartFloor;
    public int mGameSpeed;
    public int mJobId;
    /// <summary>
    /// Packed digits: 1000000000 + id * 1000000 + plus * 1000 + a three-digit rest. The armor,
    /// accessory and pet values share this layout. For example 1012003456 is id 12, plus 3, rest
    /// 456.
    /// </summary>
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
    /// <summary>
    /// Both job arrays are indexed by job id. Entry 0 of the levels is the base level, which starts
    /// at 1; CheckLoaded does not accept 0 as the hero's own job.
    /// </summary>
    public int[]? mJobLevelArray;
    public int[]? mJobPointArray;
    public int mNextExp;
    public int mTextureWeaponId;
    public int mTextureArmorId;
    public int mTexturePetId;

    /// <summary>
    /// The four starting pieces are written out again as fallbacks in CheckLoaded, and
    /// RecordSaveData marks the same four as collected, so a change here has to be made there too.
    /// </summary>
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
        // Only the base level is set, so the total level is 1, which is the level the experience
        // below is worked out for.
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

    /// <summary>
    /// Ends the quest by clearing the dungeon id only; seed, floor, speed and start time keep their
    /// old values until the next start overwrites them.
    /// </summary>
    public void InitQuestData() => mDungeonId = 0;

    /// <summary>
    /// Starts a quest by overwriting its whole state at once. The dungeon id is stored as given, so
    /// it must not be 0, or the slot reads as having no quest.
    /// </summary>
    public void InitQuestData(RandomManager random, int dungeonId, int startFloor, int gameSpeed, DateTime dateTime)
    {
        mRandomSeed = CreateRandomSeed(random);
        mDungeonId = dungeonId;
        mGameSpeed = Math.Clamp(gameSpeed, 1, 4);
        mStartFloor = startFloor;
        // 5 March 2024 gives 1020240305, and 13:05:09 gives 1000130509. The leading 1 keeps the
        // number at ten digits even for an hour of 0.
        mStartDate = 1000000000 + dateTime.Year * 10000 + dateTime.Month * 100 + dateTime.Day;
        mStartTime = 1000000000 + dateTime.Hour * 10000 + dateTime.Minute * 100 + dateTime.Second;
    }

    /// <summary>
    /// From 1020240305, dividing by 10000 gives 102024, and the remainder by 10000 drops the
    /// leading digits to leave 2024. The other getters cut out their two digits in the same way.
    /// </summary>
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
        // The tests run left to right and stop at the first failure, so year and month are known
        // to be good before the day is compared with the month's length. A start date of 0 fails
        // on its year.
        bool valid = year >= 1 && month >= 1 && month <= 12 && day >= 1
            && day <= DateTime.DaysInMonth(Math.Max(year, 1), Math.Clamp(month, 1, 12))
            && hour is >= 0 and < 24 && minute is >= 0 and < 60 && sec is >= 0 and < 60;
        // MinValue doubles as the mark of an unusable start, which CheckLoaded looks for.
        return valid ? new DateTime(year, month, day, hour, minute, sec) : DateTime.MinValue;
    }

    /// <summary>
    /// 1012003456 / 1000000 is 1012, and the remainder by 1000 removes the leading 1 to leave id
    /// 12.
    /// </summary>
    public int GetWeaponId() => mWeaponIdPlusRand / 1000000 % 1000;
    public int GetArmorId() => mArmorIdPlusRand / 1000000 % 1000;
    public int GetAccessoryId() => mAccessoryIdPlusRand / 1000000 % 1000;
    public int GetPetId() => mPetIdPlusRand / 1000000 % 1000;

    public void SetJobId(int jobId) => mJobId = jobId;
    public int GetJobId() => mJobId;

    /// <summary>
    /// Goes through GetJobLevel, so a missing array is put in place by the guard first; the long
    /// total cannot overflow from int levels.
    /// </summary>
    public long CalcTotalJobLevel()
    {
        long total = 0;
        for (int id = 0; id < JOB_NUM; id++) total += GetJobLevel(id);
        return total;
    }

    /// <summary>
    /// An unknown job id or a negative level is ignored without a sign to the caller.
    /// </summary>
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

    /// <summary>
    /// The field is passed by reference so that the guard can put a usable array in its place;
    /// callers must use the returned array, not one they read earlier.
    /// </summary>
    private int[] CheckJobLevelArray() => SaveArrayGuard.Check(ref mJobLevelArray, JOB_NUM);

    private int[] CheckJobPointArray() => SaveArrayGuard.Check(ref mJobPointArray, JOB_NUM);

    public static int CreateRandomSeed(RandomManager random)
    {
        // The draw re-seeds from the clock first if a seeded draw came before it.
        return random.GetIntRand(100000000, 1000000000);
    }

    /// <summary>
    /// The texture setters store the id unchecked; the getters do the filtering, so an id outside
    /// its table reads as 0.
    /// </summary>
    public void SetTextureWeaponId(int id) => mTextureWeaponId = id;
    public int GetTextureWeaponId() => ValidOrZero(mTextureWeaponId, (int)WeaponId.ID.NUM);
    public void SetTextureArmorId(int id) => mTextureArmorId = id;
    public int GetTextureArmorId() => ValidOrZero(mTextureArmorId, (int)ArmorId.ID.NUM);
    public void SetTexturePetId(int id) => mTexturePetId = id;
    public int GetTexturePetId() => ValidOrZero(mTexturePetId, (int)MonsterId.ID.NUM);

    /// <summary>
    /// Id 0 is no entry of its own here: with a count of 10, ids 1 to 9 pass and the rest give 0.
    /// </summary>
    private static int ValidOrZero(int id, int count) => id >= 1 && id < count ? id : 0;

    void ISaveRecord.InitDefaults(IClock clock) => InitPlaySaveData();

    void ISaveRecord.CheckLoaded(SaveFieldCheck c)
    {
        // A name is typed on one line: control characters (a line break, a bell) are no part of one.
        if (mPlayerName != null && mPlayerName.Any(char.IsControl))
        {
            // The note below counts the removed characters in the old name, so the name is
            // replaced only after it.
            string clean = new(mPlayerName.Where(ch => !char.IsControl(ch)).ToArray());
            c.Note(nameof(mPlayerName), $"{nameof(mPlayerName)} held {mPlayerName.Count(char.IsControl)} control characters, removed");
            mPlayerName = clean;
        }
        // A speed outside 1-4 is held inside it, as a quest start does; 0 would freeze the quest.
        c.Clamp(nameof(mGameSpeed), ref mGameSpeed, 1, 4);
        // Has to come before the start date check, which asks IsDuringQuest and so depends on a
        // corrected dungeon id.
        c.Range(nameof(mDungeonId), ref mDungeonId, 0, (int)DungeonId.ID.NUM - 1, 0);
        c.Range(nameof(mJobId), ref mJobId, 1, JOB_NUM - 1, (int)JobId.ID.KNIGHT);
        c.Clamp(nameof(mStartFloor), ref mStartFloor, 0, GameConst.MAX_INT_VALUE);
        // Without a quest, a start of 0 is normal and is left alone.
        if (IsDuringQuest() && GetStartDateTime() == DateTime.MinValue)
        {
            // A start that cannot be a date restarts the clock of the quest now, as a new start would.
            DateTime now = c.Clock.Now;
            int date = 1000000000 + now.Year * 10000 + now.Month * 100 + now.Day;
            int time = 1000000000 + now.Hour * 10000 + now.Minute * 100 + now.Second;
            // Both changes are reported before the fields are overwritten, while the old values
            // are still there to pass on.
            c.Fix(nameof(mStartDate), mStartDate, date);
            if (time != mStartTime) c.Fix(nameof(mStartTime), mStartTime, time);
            (mStartDate, mStartTime) = (date, time);
        }
        // The prefix is joined with "IdPlusRand", "Level" and "Bonus" to name the field in a
        // report, so it must match the field names.
        CheckPiece(c, "mWeapon", ref mWeaponIdPlusRand, ref mWeaponLevel, ref mWeaponBonus, (int)WeaponId.ID.NUM,
            1000000000 + (int)WeaponId.ID.LONGSWORD * 1000000);
        CheckPiece(c, "mArmor", ref mArmorIdPlusRand, ref mArmorLevel, ref mArmorBonus, (int)ArmorId.ID.NUM,
            1000000000 + (int)ArmorId.ID.BRONZEARMOR * 1000000);
        CheckPiece(c, "mAccessory", ref mAccessoryIdPlusRand, ref mAccessoryLevel, ref mAccessoryBonus, (int)AccessoryId.ID.NUM,
            1000000000 + (int)AccessoryId.ID.BEGINNERICON * 1000000);
        CheckPiece(c, "mPet", ref mPetIdPlusRand, ref mPetLevel, ref mPetBonus, (int)MonsterId.ID.NUM,
            1000000000 + (int)MonsterId.ID.FAIRY * 1000000);

        // No job can hold more levels than the hero may have in all; the base level is at least 1.
        c.Each(nameof(mJobLevelArray), mJobLevelArray, 0, GameConst.MAX_LEVEL, (_, v) => v < 0 ? 0 : GameConst.MAX_LEVEL);
        // An empty or null array is skipped here, so the index is valid.
        if (mJobLevelArray is { Length: > 0 } && mJobLevelArray[0] < 1)
        {
            c.Fix(nameof(mJobLevelArray) + "[0]", mJobLevelArray[0], 1);
            mJobLevelArray[0] = 1;
        }
        c.Each(nameof(mJobPointArray), mJobPointArray, 0, GameConst.MAX_INT_VALUE, (_, v) => v < 0 ? 0 : GameConst.MAX_INT_VALUE);

        // Read without the array guard: a record is grown on first use, not at load.
        long level = mJobLevelArray?.Take(JOB_NUM).Sum(v => (long)v) ?? 0;
        // Uses the levels as corrected above, so it must stay after them. The level is taken as at
        // least 1, like a fresh hero's, and the result is capped before the cast to int. The
        // experience still needed can be no more than this full cost.
        int next = (int)Math.Min(int.MaxValue, GameCalcUtil.CalcNextLevelExp(Math.Max(1, level)));
        c.Range(nameof(mNextExp), ref mNextExp, 0, next, next);

        c.Range(nameof(mTextureWeaponId), ref mTextureWeaponId, 0, (int)WeaponId.ID.NUM - 1, 0);
        c.Range(nameof(mTextureArmorId), ref mTextureArmorId, 0, (int)ArmorId.ID.NUM - 1, 0);
        c.Range(nameof(mTexturePetId), ref mTexturePetId, 0, (int)MonsterId.ID.NUM - 1, 0);
    }

    /// <summary>
    /// An equipped piece whose id is not in its table becomes the fresh hero's piece; a plus value
    /// above the highest is held at it, a level inside 1 to the highest, a bonus at 0 or more.
    /// </summary>
    private static void CheckPiece(SaveFieldCheck c, string prefix, ref int packed, ref int level, ref int bonus, int idCount, int freshPacked)
    {
        // Takes the id digits as GetWeaponId does. The range test on the whole number is still
        // needed, because the remainder drops the leading digits and would hide a wrong one.
        int id = packed / 1000000 % 1000;
        if (packed < 0 || packed >= 2000000000 || id < 1 || id >= idCount)
        {
            // Level and bonus belonged to the rejected piece, so they are reset with it to a fresh
            // hero's 2 and 0, and the checks below are not needed.
            c.Fix(prefix + "IdPlusRand", packed, freshPacked);
            (packed, level, bonus) = (freshPacked, 2, 0);
            return;
        }
        int plus = packed / 1000 % 1000;
        if (plus > GameConst.MAX_EQUIP_PLUS)
        {
            // Only the plus digits change: a plus 2 above the highest takes 2000 off, and id and
            // last three digits stay as they were.
            int held = packed - (plus - GameConst.MAX_EQUIP_PLUS) * 1000;
            c.Fix(prefix + "IdPlusRand", packed, held);
            packed = held;
        }
        c.Clamp(prefix + "Level", ref level, 1, GameConst.MAX_EQUIP_LEVEL);
        c.Range(prefix + "Bonus", ref bonus, 0, int.MaxValue, 0);
    }

    /// <summary>
    /// The order must match the field declarations, and nameof makes the field name the stored
    /// name. A renamed field no longer matches older files, and the reader then leaves its default
    /// in place. A field without a call here is neither written nor read.
    /// </summary>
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
