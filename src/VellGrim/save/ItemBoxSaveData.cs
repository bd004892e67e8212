namespace VellGrim.Save;

/// <summary>How many of each item the player holds, indexed by item id; the stored format.</summary>
public sealed class ItemBoxSaveData : ISaveRecord
{
    private const int ITEM_NUM = (int)ItemId.ID.NUM;

    public int[]? mHasNumArray;

    public void InitItemBoxSaveData() => mHasNumArray = null;

    public int GetHasNum(int id)
    {
        var counts = CheckArray();
        return id >= 0 && id < counts.Length ? counts[id] : 0;
    }

    public void SetHasNum(int id, int num)
    {
        var counts = CheckArray();
        if (id >= 0 && id < counts.Length) counts[id] = num;
    }

    private int[] CheckArray() => SaveArrayGuard.Check(ref mHasNumArray, ITEM_NUM);

    void ISaveRecord.InitDefaults(IClock clock) => InitItemBoxSaveData();

    // A count is held between 0 and the most of that item a box may hold.
    void ISaveRecord.CheckLoaded(SaveFieldCheck c)
    {
        if (mHasNumArray == null) return;
        for (int id = 0; id < mHasNumArray.Length; id++)
        {
            int max = id < ITEM_NUM ? c.Limits.ItemMaxNum(id) : GameConst.MAX_INT_VALUE;
            int count = mHasNumArray[id];
            if (count >= 0 && count <= max) continue;
            int held = Math.Clamp(count, 0, max);
            c.Fix($"{nameof(mHasNumArray)}[{id}]", count, held, nameof(mHasNumArray));
            mHasNumArray[id] = held;
        }
    }

    void ISaveRecord.VisitMembers(ISaveMemberVisitor v) => v.IntArray(nameof(mHasNumArray), ref mHasNumArray);
}
