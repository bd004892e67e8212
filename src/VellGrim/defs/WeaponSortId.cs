namespace VellGrim.Defs;

public static partial class WeaponSortId
{
    public enum ID
    {
        ZERO = 0,
        LEVEL = 1,
        TYPE = 2,
        ELEMENTAL = 3,
        HP = 4,
        ST = 5,
        ATK = 6,
        DEF = 7,
        MAT = 8,
        MDF = 9,
        AGI = 10,
        LUK = 11,
        CRITICAL = 12,
        POISON_ATTACK = 13,
        STUN_ATTACK = 14,
        NUM = 15,
    }
}
