/*
 * Numbers the colors by use; ElementalId.GetColor picks from WHITE and the five element members,
 * FIRE to DARK.
 */
namespace VellGrim.Defs;

public static partial class ColorId
{
    public enum ID
    {
        ZERO = 0,
        WHITE = 1,
        RED = 2,
        GRAY = 3,
        BLACK = 4,
        FIRE = 5,
        WATER = 6,
        LEAF = 7,
        LIGHT = 8,
        DARK = 9,
        GET_EXP = 10,
        RECOVERY_HP = 11,
        RECOVERY_ST = 12,
        DAMAGE_ST = 13,
        NUM = 14,
    }
}
