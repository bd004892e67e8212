/*
 * Numbers the trap kinds and gives each its base picture index; kinds without one of their own use
 * 0.
 */
namespace VellGrim.Defs;

public static partial class TrapId
{
    public enum ID
    {
        ZERO = 0,
        MONSTER = 1,
        TREASURE_BOX = 2,
        NEEDLE = 3,
        NUM = 4,
    }

    public static int GetBasePicIndex(ID id)
    {
        return id switch
        {
            ID.TREASURE_BOX => 1,
            ID.NEEDLE => 4,
            _ => 0,
        };
    }
}
