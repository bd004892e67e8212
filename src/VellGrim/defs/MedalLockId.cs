namespace VellGrim.Defs;

public static partial class MedalLockId
{
    public enum ID
    {
        ZERO = 0,
        HERO_2 = 1,
        HERO_3 = 2,
        HERO_4 = 3,
        HERO_5 = 4,
        HERO_6 = 5,
        TAP_SOUND_C = 6,
        TAP_SOUND_D = 7,
        UI_COLOR_RANDOM = 8,
        UI_COLOR_CUSTOM = 9,
        EQUIP_TEXTURE = 10,
        NUM = 11,
    }
}
