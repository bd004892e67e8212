namespace VellGrim.Defs;

public static partial class AccessorySortId
{
    public enum ID
    {
        ZERO = 0,
        LEVEL = 1,
        HP = 2,
        ST = 3,
        ATK = 4,
        DEF = 5,
        MAT = 6,
        MDF = 7,
        AGI = 8,
        LUK = 9,
        CRITICAL = 10,
        POISON_ATTACK = 11,
        STUN_ATTACK = 12,
        EVASION = 13,
        POISON_RESIST = 14,
        STUN_RESIST = 15,
        NUM = 16,
    }
}
