namespace VellGrim.Defs;

public static partial class EffectId
{
    public enum ID
    {
        ZERO = 0,
        STRAIGHT_SLASH = 1,
        CURVE_SLASH = 2,
        CLAW_SLASH = 3,
        SMALL_STING = 4,
        BIG_STING = 5,
        SMALL_BLOW = 6,
        BIG_BLOW = 7,
        PRESS_BLOW = 8,
        MAGIC_FIRE = 9,
        MAGIC_WATER = 10,
        MAGIC_LEAF = 11,
        MAGIC_LIGHT = 12,
        MAGIC_DARK = 13,
        MAGIC_ALL = 14,
        POISON = 15,
        STUN = 16,
        NEEDLE = 17,
        BITE = 18,
        NUM = 19,
    }

    public enum PLAY_FLOR
    {
        F0 = 0,
        F012 = 1,
        F0121 = 2,
        NUM = 3,
    }
}
