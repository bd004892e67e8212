namespace VellGrim.Equip;

/// <summary>
/// What every piece of equipment shares, whatever its kind: the level, plus, bonus and random
/// variant, the eight status values it adds to its wearer and its star number. The kinds differ
/// only in the table row they read, the side-effect ratios they carry and their bonus picks.
/// </summary>
public abstract class EquipStatusData
{
    public int mLevel;
    public int mPlus;
    public int mBonus;
    public int mRandom;
    public long[] mStatusValueArray = new long[(int)StatusId.ID.NUM];
    public int mStarNum;

    /// <summary>The table id of the piece, as stored in its packed form.</summary>
    public abstract int GetIdValue();

    /// <summary>Number of ids of the kind's table; a stored id at or above it reads as empty.</summary>
    protected abstract int IdCount { get; }

    /// <summary>Takes the row of the id from the kind's table (the empty row for an id without one).</summary>
    protected abstract void SetParam(int id);

    protected void InitPiece(int id, int level, int plus, int bonus, int random)
    {
        SetParam(id);
        SetDefiningValues(level, plus, bonus, random);
        RefleshStatusData();
    }

    protected void InitPiece(int idPlusRandom, int level, int bonus)
    {
        UnpackIdPlusRand(idPlusRandom, IdCount, out int id, out int plus, out int random);
        InitPiece(id, level, plus, bonus, random);
    }

    /// <summary>Exchanges the five defining values; both objects stay where they are held.</summary>
    protected void SwapPiece(EquipStatusData other)
    {
        int id = GetIdValue(), level = mLevel, plus = mPlus, bonus = mBonus, random = mRandom;
        InitPiece(other.GetIdValue(), other.mLevel, other.mPlus, other.mBonus, other.mRandom);
        other.InitPiece(id, level, plus, bonus, random);
    }

    /// <summary>Recomputes the status values, ratios and stars from the defining values.</summary>
    public abstract void RefleshStatusData();

    /// <summary>The strength measure used by sorting, box trimming and composition.</summary>
    public int CalcLevelAndPlus() => mLevel + mPlus;

    public long GetStatusValue(StatusId.ID id) => IsStatus(id) ? mStatusValueArray[(int)id] : 0;

    public void SetStatusValue(StatusId.ID id, long value)
    {
        if (IsStatus(id)) mStatusValueArray[(int)id] = value;
    }

    public void AddStatusValue(StatusId.ID id, long addValue)
    {
        if (IsStatus(id)) mStatusValueArray[(int)id] += addValue;
    }

    /// <summary>Packs the id, plus and random variant the way the save records keep them.</summary>
    public int CreateIdPlusRand() => CreateIdPlusRand(GetIdValue(), mPlus, mRandom);

    public static int CreateIdPlusRand(int id, int plus, int random) =>
        1000000000 + id * 1000000 + (plus % 1000) * 1000 + (random % 1000);

    /// <summary>
    /// Reads a packed id, plus and random variant. An id that is not a row of the kind
    /// (<paramref name="idCount"/> rows) reads as the empty id 0.
    /// </summary>
    public static void UnpackIdPlusRand(int idPlusRand, int idCount, out int id, out int plus, out int random)
    {
        int a = idPlusRand / 1000000;
        id = a % 1000;
        if (id < 0 || id >= idCount) id = 0;
        plus = idPlusRand / 1000 - a * 1000;
        random = idPlusRand % 1000;
    }

    /// <summary>Stores the defining values with the lower clamps; no upper clamp applies here.</summary>
    protected void SetDefiningValues(int level, int plus, int bonus, int random)
    {
        mLevel = level < 1 ? 1 : level;
        mPlus = plus < 0 ? 0 : plus;
        mBonus = bonus < 0 ? 0 : bonus;
        int r = random % 1000;
        mRandom = r < 0 ? 0 : r;
    }

    /// <summary>
    /// Stars and bonus picks, then the HP and ST units. The picks run from the third to the first,
    /// and the HP and ST multiplication comes after them, so a pick on HP or ST is multiplied too.
    /// </summary>
    protected void ApplyStarsAndUnits()
    {
        mStarNum = GameCalcUtil.CalcStarNum(mBonus);
        if (mStarNum >= 3) AddBonusValue(mBonus / 10000 % 100);
        if (mStarNum >= 2) AddBonusValue(mBonus / 100 % 100);
        if (mStarNum >= 1) AddBonusValue(mBonus % 100);
        mStatusValueArray[(int)StatusId.ID.HP] *= GameConst.HP_INCREASE_VALUE;
        mStatusValueArray[(int)StatusId.ID.ST] *= GameConst.ST_INCREASE_VALUE;
    }

    /// <summary>Applies one bonus pick (0 to 99) of this kind.</summary>
    protected abstract void AddBonusValue(int bonusDigit2);

    /// <summary>The growth a status pick adds: two points per level and plus.</summary>
    protected void AddStarGrowth(StatusId.ID id) =>
        mStatusValueArray[(int)id] += GameConst.STAR_GROWTH_VALUE * (mLevel + mPlus);

    protected void ClearStatusValues() => Array.Clear(mStatusValueArray);

    private static bool IsStatus(StatusId.ID id) => id >= StatusId.ID.HP && id < StatusId.ID.NUM;
}
