namespace VellGrim.Defs;

public static partial class MonsterSizeId
{
    public enum ID
    {
        SIZE_16 = 0,
        TRAP_16 = 1,
        YUSEI_16 = 2,
        SIZE_20 = 3,
        SIZE_32 = 4,
        SIZE_40 = 5,
        NUM = 6,
    }
}
