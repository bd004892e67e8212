/*
 * Numbers the item bonus kinds, with NUM as their count.
 */
namespace VellGrim.Defs;

public static partial class ItemBonusTypeId
{
    public enum ID
    {
        ZERO = 0,
        ADD_STATUS = 1,
        MOVE_RECOVERY = 2,
        NUM = 3,
    }
}
