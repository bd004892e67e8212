namespace VellGrim.Save;

/// <summary>
/// What the four box records share: 99 entries kept as three parallel arrays (packed id,
/// level, bonus), in the stored order. Each array is guarded on its own, so a damaged file
/// with arrays of unequal length cannot turn into an index fault later.
/// </summary>
public abstract class BoxSaveData : ISaveRecord
{
    private const int BOX_SIZE = GameConst.MAX_BOX_SIZE;

    public int[]? mIdPlusRandArray;
    public int[]? mLevelArray;
    public int[]? mBonusArray;

    /// <summary>Ids at or above this count are not pieces of the box's kind.</summary>
    protected abstract int IdCount { get; }

    protected void InitArrays()
    {
        mIdPlusRandArray = null;
        mLevelArray = null;
        mBonusArray = null;
    }

    /// <summary>Stores a packed piece in an entry; an index outside the box is ignored.</summary>
    public void SetEntry(int index, int idPlusRand, int level, int bonus)
    {
        CheckArray();
        if (index < 0 || index >= BOX_SIZE) return;
        mIdPlusRandArray![index] = idPlusRand;
        mLevelArray![index] = level;
        mBonusArray![index] = bonus;
    }

    /// <summary>
    /// Unpacks an entry; an id the kind does not know reads as an empty entry (id 0). False,
    /// with an empty entry, for an index outside the box.
    /// </summary>
    public bool GetEntry(int index, out BoxSaveEntry entry)
    {
        CheckArray();
        entry = default;
        if (index < 0 || index >= BOX_SIZE) return false;
        int packed = mIdPlusRandArray![index];
        int id = packed / 1000000 % 1000;
        if (id < 0 || id >= IdCount) id = 0;
        entry = new BoxSaveEntry(id, mLevelArray![index], packed / 1000 % 1000, mBonusArray![index], packed % 1000);
        return true;
    }

    private void CheckArray()
    {
        SaveArrayGuard.Check(ref mIdPlusRandArray, BOX_SIZE);
        SaveArrayGuard.Check(ref mLevelArray, BOX_SIZE);
        SaveArrayGuard.Check(ref mBonusArray, BOX_SIZE);
    }

    void ISaveRecord.InitDefaults(IClock clock) => InitArrays();

    /// <summary>
    /// An entry whose id is not in the kind's table becomes an empty entry, as the box writes
    /// one; in a piece, a plus value above the highest is held at it, a level inside 1 to the
    /// highest, a bonus at 0 or more.
    /// </summary>
    void ISaveRecord.CheckLoaded(SaveFieldCheck c)
    {
        if (mIdPlusRandArray == null) return;
        GrowShortLevels(c);
        int[]? levels = mLevelArray, bonuses = mBonusArray;
        for (int i = 0; i < mIdPlusRandArray.Length; i++)
        {
            int packed = mIdPlusRandArray[i];
            int id = packed / 1000000 % 1000;
            if (packed < 0 || packed >= 2000000000 || id >= IdCount)
            {
                c.Fix($"{nameof(mIdPlusRandArray)}[{i}]", packed, EMPTY_PACKED, nameof(mIdPlusRandArray));
                mIdPlusRandArray[i] = EMPTY_PACKED;
                if (levels != null && i < levels.Length) levels[i] = 1;
                if (bonuses != null && i < bonuses.Length) bonuses[i] = 0;
                continue;
            }
            if (id == 0) continue;
            int plus = packed / 1000 % 1000;
            if (plus > GameConst.MAX_EQUIP_PLUS)
            {
                int held = packed - (plus - GameConst.MAX_EQUIP_PLUS) * 1000;
                c.Fix($"{nameof(mIdPlusRandArray)}[{i}]", packed, held, nameof(mIdPlusRandArray));
                mIdPlusRandArray[i] = held;
            }
            if (levels != null && i < levels.Length && (levels[i] < 1 || levels[i] > GameConst.MAX_EQUIP_LEVEL))
            {
                int held = Math.Clamp(levels[i], 1, GameConst.MAX_EQUIP_LEVEL);
                c.Fix($"{nameof(mLevelArray)}[{i}]", levels[i], held, nameof(mLevelArray));
                levels[i] = held;
            }
            if (bonuses != null && i < bonuses.Length && bonuses[i] < 0)
            {
                c.Fix($"{nameof(mBonusArray)}[{i}]", bonuses[i], 0, nameof(mBonusArray));
                bonuses[i] = 0;
            }
        }
    }

    /// <summary>
    /// A level array shorter than the ids beside it (a damaged length) would leave the pieces
    /// past its end at level 0 once the guard grows it; those get level 1, as a new piece has.
    /// </summary>
    private void GrowShortLevels(SaveFieldCheck c)
    {
        int[] ids = mIdPlusRandArray!;
        int have = mLevelArray?.Length ?? 0;
        int need = Math.Min(ids.Length, BOX_SIZE);
        if (have >= need) return;
        var grown = new int[need];
        if (mLevelArray != null) Array.Copy(mLevelArray, grown, have);
        for (int i = have; i < need; i++)
        {
            int id = ids[i] / 1000000 % 1000;
            if (ids[i] < 0 || id <= 0 || id >= IdCount) continue;
            c.Fix($"{nameof(mLevelArray)}[{i}]", 0, 1, nameof(mLevelArray));
            grown[i] = 1;
        }
        mLevelArray = grown;
    }

    /// <summary>An empty entry as the game writes it.</summary>
    private const int EMPTY_PACKED = 1000000000;

    void ISaveRecord.VisitMembers(ISaveMemberVisitor v)
    {
        v.IntArray(nameof(mIdPlusRandArray), ref mIdPlusRandArray);
        v.IntArray(nameof(mLevelArray), ref mLevelArray);
        v.IntArray(nameof(mBonusArray), ref mBonusArray);
    }
}
