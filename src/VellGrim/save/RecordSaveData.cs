/*
 * Keeps the deepest floor per dungeon and one collected flag per weapon, armor, accessory and
 * monster id. The flags are packed as bits into int arrays, reached through the array guard and
 * the shared SetFlg, GetFlg and HasNum. Beside each flag array stands a stored count that works as
 * a cache: SetFlg resets it to -1 when a bit changes, and HasNum counts again when it is next
 * asked for. After a load, CheckLoaded trims floors and flags first and then tests the counts
 * against them.
 */
namespace VellGrim.Save;

/// <summary>
/// The record book: deepest floors and collection flags. The fields, their names and their
/// order are the stored format, the private counts included.
/// </summary>
public sealed class RecordSaveData : ISaveRecord
{
    // Thirty flags per int keep every entry positive, whatever its bits.
    private const int FLG_BLOCK = GameConst.FLG_BLOCK_SIZE;

    /// <summary>
    /// Indexed by dungeon id; may be null until the guard puts an array in place.
    /// </summary>
    public int[]? mMaxPositionArray;
    /// <summary>
    /// The flag of an id is bit id % 30 of entry id / 30, here and in the three arrays below.
    /// </summary>
    public int[]? mCollectionWeaponFlgsArray;
    public int[]? mCollectionArmorFlgsArray;
    public int[]? mCollectionAccessoryFlgsArray;
    public int[]? mCollectionMonsterFlgsArray;
    /// <summary>
    /// Number of flags set in the matching array, or -1 when it has to be counted again. Code that
    /// changes a flag array without SetFlg must reset this itself.
    /// </summary>
    private int mCollectionWeaponHasNum;
    private int mCollectionArmorHasNum;
    private int mCollectionAccessoryHasNum;
    private int mCollectionMonsterHasNum;

    /// <summary>
    /// The arrays have to be cleared before the flags are set, or the starting flags would be lost.
    /// The four ids are the pieces a fresh hero wears in PlaySaveData.
    /// </summary>
    public void InitRecordSaveData()
    {
        mMaxPositionArray = null;
        mCollectionWeaponFlgsArray = null;
        mCollectionArmorFlgsArray = null;
        mCollectionAccessoryFlgsArray = null;
        mCollectionMonsterFlgsArray = null;
        mCollectionWeaponHasNum = -1;
        mCollectionArmorHasNum = -1;
        mCollectionAccessoryHasNum = -1;
        mCollectionMonsterHasNum = -1;
        SetCollectionWeaponFlg((int)WeaponId.ID.LONGSWORD, true);
        SetCollectionArmorFlg((int)ArmorId.ID.BRONZEARMOR, true);
        SetCollectionAccessoryFlg((int)AccessoryId.ID.BEGINNERICON, true);
        SetCollectionMonsterFlg((int)MonsterId.ID.FAIRY, true);
    }

    /// <summary>
    /// True only for a new record: an equal or lesser floor and an unknown dungeon id both change
    /// nothing and give false.
    /// </summary>
    public bool UpdateMaxPosition(int id, int position)
    {
        var positions = CheckMaxPositionArray();
        if (id < 0 || id >= positions.Length || positions[id] >= position) return false;
        positions[id] = position;
        return true;
    }

    public int GetMaxPosition(int id)
    {
        var positions = CheckMaxPositionArray();
        return id >= 0 && id < positions.Length ? positions[id] : 0;
    }

    /// <summary>
    /// True only if the flag changed, so setting one that is already set gives false. The armor,
    /// accessory and monster versions follow the same pattern, each with its own array and count,
    /// which must be kept paired.
    /// </summary>
    public bool SetCollectionWeaponFlg(int id, bool flg) =>
        SetFlg(CheckCollectionWeaponFlgsArray(), id, flg, ref mCollectionWeaponHasNum);
    public bool GetCollectionWeaponFlg(int id) => GetFlg(CheckCollectionWeaponFlgsArray(), id);
    public int GetCollectionWeaponHasNum() =>
        HasNum(CheckCollectionWeaponFlgsArray(), (int)WeaponId.ID.NUM, ref mCollectionWeaponHasNum);

    public bool SetCollectionArmorFlg(int id, bool flg) =>
        SetFlg(CheckCollectionArmorFlgsArray(), id, flg, ref mCollectionArmorHasNum);
    public bool GetCollectionArmorFlg(int id) => GetFlg(CheckCollectionArmorFlgsArray(), id);
    public int GetCollectionArmorHasNum() =>
        HasNum(CheckCollectionArmorFlgsArray(), (int)ArmorId.ID.NUM, ref mCollectionArmorHasNum);

    public bool SetCollectionAccessoryFlg(int id, bool flg) =>
        SetFlg(CheckCollectionAccessoryFlgsArray(), id, flg, ref mCollectionAccessoryHasNum);
    public bool GetCollectionAccessoryFlg(int id) => GetFlg(CheckCollectionAccessoryFlgsArray(), id);
    public int GetCollectionAccessoryHasNum() =>
        HasNum(CheckCollectionAccessoryFlgsArray(), (int)AccessoryId.ID.NUM, ref mCollectionAccessoryHasNum);

    public bool SetCollectionMonsterFlg(int id, bool flg) =>
        SetFlg(CheckCollectionMonsterFlgsArray(), id, flg, ref mCollectionMonsterHasNum);
    public bool GetCollectionMonsterFlg(int id) => GetFlg(CheckCollectionMonsterFlgsArray(), id);
    public int GetCollectionMonsterHasNum() =>
        HasNum(CheckCollectionMonsterFlgsArray(), (int)MonsterId.ID.NUM, ref mCollectionMonsterHasNum);

    private static bool SetFlg(int[] flags, int id, bool flg, ref int hasNum)
    {
        if (id < 0 || id / FLG_BLOCK >= flags.Length) return false;
        // Id 65 gives entry 2 and bit 5, so the mask is 32.
        int bit = 1 << (id % FLG_BLOCK);
        int old = flags[id / FLG_BLOCK];
        int now = flg ? old | bit : old & ~bit;
        // Leaving early when nothing changes keeps the cached count valid and spares a recount.
        if (now == old) return false;
        flags[id / FLG_BLOCK] = now;
        hasNum = -1;
        return true;
    }

    /// <summary>
    /// The bounds are tested before the array is read, so a negative id or one past the last entry
    /// reads as not collected.
    /// </summary>
    private static bool GetFlg(int[] flags, int id) =>
        id >= 0 && id / FLG_BLOCK < flags.Length && (flags[id / FLG_BLOCK] & (1 << (id % FLG_BLOCK))) != 0;

    private static int HasNum(int[] flags, int idCount, ref int hasNum)
    {
        // Any value from 0 up is trusted as the count, so it must be reset whenever the flags
        // change.
        if (hasNum >= 0) return hasNum;
        int count = 0;
        // Walks ids rather than bits, so unused bits in the last entry are not counted.
        for (int id = 0; id < idCount; id++)
        {
            if (GetFlg(flags, id)) count++;
        }
        hasNum = count;
        return count;
    }

    private int[] CheckMaxPositionArray() => SaveArrayGuard.Check(ref mMaxPositionArray, (int)DungeonId.ID.NUM);
    private int[] CheckCollectionWeaponFlgsArray() =>
        SaveArrayGuard.Check(ref mCollectionWeaponFlgsArray, FlgBlocks((int)WeaponId.ID.NUM));
    private int[] CheckCollectionArmorFlgsArray() =>
        SaveArrayGuard.Check(ref mCollectionArmorFlgsArray, FlgBlocks((int)ArmorId.ID.NUM));
    private int[] CheckCollectionAccessoryFlgsArray() =>
        SaveArrayGuard.Check(ref mCollectionAccessoryFlgsArray, FlgBlocks((int)AccessoryId.ID.NUM));
    private int[] CheckCollectionMonsterFlgsArray() =>
        SaveArrayGuard.Check(ref mCollectionMonsterFlgsArray, FlgBlocks((int)MonsterId.ID.NUM));

    /// <summary>
    /// Rounds up so that a part-filled last entry gets its own int: 60 ids need (60 + 29) / 30 = 2
    /// entries, 61 need 3.
    /// </summary>
    private static int FlgBlocks(int idCount) => (idCount + FLG_BLOCK - 1) / FLG_BLOCK;

    void ISaveRecord.InitDefaults(IClock clock) => InitRecordSaveData();

    void ISaveRecord.CheckLoaded(SaveFieldCheck c)
    {
        c.Each(nameof(mMaxPositionArray), mMaxPositionArray, 0, GameConst.MAX_INT_VALUE, (_, v) => v < 0 ? 0 : GameConst.MAX_INT_VALUE);
        // A record deeper than its dungeon goes would unlock bosses and distances no hero reached.
        if (mMaxPositionArray != null)
        {
            // Stops at the shorter of the array and the dungeon table, because a last floor is
            // asked for only by a known dungeon id.
            for (int i = 0; i < mMaxPositionArray.Length && i < (int)DungeonId.ID.NUM; i++)
            {
                int last = c.Limits.DungeonLastFloor(i);
                if (mMaxPositionArray[i] <= last) continue;
                c.Fix($"{nameof(mMaxPositionArray)}[{i}]", mMaxPositionArray[i], last, nameof(mMaxPositionArray));
                mMaxPositionArray[i] = last;
            }
        }
        // The flags are cleaned before the counts are tested below; in the other order a count
        // could agree with bits that are then removed.
        CheckFlags(c, nameof(mCollectionWeaponFlgsArray), mCollectionWeaponFlgsArray, (int)WeaponId.ID.NUM);
        CheckFlags(c, nameof(mCollectionArmorFlgsArray), mCollectionArmorFlgsArray, (int)ArmorId.ID.NUM);
        CheckFlags(c, nameof(mCollectionAccessoryFlgsArray), mCollectionAccessoryFlgsArray, (int)AccessoryId.ID.NUM);
        CheckFlags(c, nameof(mCollectionMonsterFlgsArray), mCollectionMonsterFlgsArray, (int)MonsterId.ID.NUM);
        CheckHasNum(c, nameof(mCollectionWeaponHasNum), ref mCollectionWeaponHasNum, mCollectionWeaponFlgsArray, (int)WeaponId.ID.NUM);
        CheckHasNum(c, nameof(mCollectionArmorHasNum), ref mCollectionArmorHasNum, mCollectionArmorFlgsArray, (int)ArmorId.ID.NUM);
        CheckHasNum(c, nameof(mCollectionAccessoryHasNum), ref mCollectionAccessoryHasNum, mCollectionAccessoryFlgsArray, (int)AccessoryId.ID.NUM);
        CheckHasNum(c, nameof(mCollectionMonsterHasNum), ref mCollectionMonsterHasNum, mCollectionMonsterFlgsArray, (int)MonsterId.ID.NUM);
    }

    // Only the 30 low bits of an entry hold flags, and only for ids the table has.
    private static void CheckFlags(SaveFieldCheck c, string field, int[]? flags, int idCount)
    {
        if (flags == null) return;
        for (int i = 0; i < flags.Length; i++)
        {
            // How many ids fall into this entry. With 65 ids the entries 0, 1 and 2 hold 30, 30
            // and 5, and an entry 3 holds none.
            int ids = Math.Clamp(idCount - i * FLG_BLOCK, 0, FLG_BLOCK);
            // Sets one low bit per id: 5 ids give 31, and 0 ids give 0, which clears the whole
            // entry.
            int mask = (int)((1L << ids) - 1);
            if ((flags[i] & ~mask) == 0) continue;
            c.Fix($"{field}[{i}]", flags[i], flags[i] & mask, field);
            flags[i] &= mask;
        }
    }

    // A stored count is either -1 (count again) or the count of the flags beside it.
    private static void CheckHasNum(SaveFieldCheck c, string field, ref int hasNum, int[]? flags, int idCount)
    {
        // -1 is valid whatever the flags say, since HasNum will count them itself.
        if (hasNum == -1) return;
        int count = 0;
        for (int id = 0; id < idCount; id++)
        {
            // Reads the array as loaded, without the guard, so checking does not create or grow
            // it. A missing array counts as 0 flags.
            if (flags != null && GetFlg(flags, id)) count++;
        }
        if (hasNum == count) return;
        // A wrong count is marked for recounting rather than corrected here, so HasNum remains the
        // one place that fills it in. This also catches other negative values, such as -5.
        c.Fix(field, hasNum, -1);
        hasNum = -1;
    }

    /// <summary>
    /// The calls keep the declaration order, and the field names are the stored names. The private
    /// counts are walked too, so a loaded count is used as it stands once CheckLoaded has accepted
    /// it.
    /// </summary>
    void ISaveRecord.VisitMembers(ISaveMemberVisitor v)
    {
        v.IntArray(nameof(mMaxPositionArray), ref mMaxPositionArray);
        v.IntArray(nameof(mCollectionWeaponFlgsArray), ref mCollectionWeaponFlgsArray);
        v.IntArray(nameof(mCollectionArmorFlgsArray), ref mCollectionArmorFlgsArray);
        v.IntArray(nameof(mCollectionAccessoryFlgsArray), ref mCollectionAccessoryFlgsArray);
        v.IntArray(nameof(mCollectionMonsterFlgsArray), ref mCollectionMonsterFlgsArray);
        v.Int(nameof(mCollectionWeaponHasNum), ref mCollectionWeaponHasNum);
        v.Int(nameof(mCollectionArmorHasNum), ref mCollectionArmorHasNum);
        v.Int(nameof(mCollectionAccessoryHasNum), ref mCollectionAccessoryHasNum);
        v.Int(nameof(mCollectionMonsterHasNum), ref mCollectionMonsterHasNum);
    }
}
