namespace VellGrim.Defs;

public static partial class JobSortId
{
    public enum ID
    {
        ZERO = 0,
        JP = 1,
        HP = 2,
        ST = 3,
        ATK = 4,
        DEF = 5,
        MAT = 6,
        MDF = 7,
        AGI = 8,
        LUK = 9,
        KNIFE = 10,
        SWORD = 11,
        STAFF = 12,
        SPEAR = 13,
        HAMMER = 14,
        UNIQUE = 15,
        LIGHT_CLOTH = 16,
        HEAVY_CLOTH = 17,
        MAGIC_CLOTH = 18,
        LIGHT_ARMOR = 19,
        HEAVY_ARMOR = 20,
        MAGIC_ARMOR = 21,
        NUM = 22,
    }
}
