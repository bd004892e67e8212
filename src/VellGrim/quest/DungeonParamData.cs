/*
 * Holds one dungeon's fixed values and unpacks its treasure items, stored as two-digit pairs in a
 * single int.
 */
namespace VellGrim.Quest;

/// <summary>One dungeon: names, the monster level gained per floor and the four items its treasure can hold.</summary>
public sealed class DungeonParamData
{
    public readonly DungeonId.ID mDungeonId;
    public readonly string mNameEng;
    public readonly string mNameJpn;
    public readonly int mLevelIncreaseValue;
    public readonly int mItems;

    public DungeonParamData(DungeonId.ID dungeonId, string nameEng, string nameJpn, int levelIncreaseValue, int items)
    {
        mDungeonId = dungeonId;
        mNameEng = nameEng;
        mNameJpn = nameJpn;
        mLevelIncreaseValue = levelIncreaseValue;
        mItems = items;
    }

    public string GetName(bool eng) => eng ? mNameEng : mNameJpn;

    public ItemId.ID GetDropItem(int index)
    {
        // Index 0 is the leftmost of the last four pairs: 1005030619 gives 5, 3, 6 and 19, and the
        // leading 10 is never read. An index outside 0 to 3 gives 0.
        int value = index switch
        {
            0 => mItems / 1000000 % 100,
            1 => mItems / 10000 % 100,
            2 => mItems / 100 % 100,
            3 => mItems % 100,
            _ => 0,
        };
        return value >= 0 && value < (int)ItemId.ID.NUM ? (ItemId.ID)value : ItemId.ID.ZERO;
    }
}
