/*
 * Numbers the abilities and reports how many numbers there are. The members run without gaps from
 * ZERO, so NUM is always one past the last ability and must stay last when one is added.
 */
namespace VellGrim.Defs;

public static partial class AbilityId
{
    public enum ID
    {
        ZERO = 0,
        HPUP = 1,
        STUP = 2,
        ATKUP = 3,
        DEFUP = 4,
        MATUP = 5,
        MDFUP = 6,
        AGIUP = 7,
        LUKUP = 8,
        KNIFEMASTER = 9,
        SWORDMASTER = 10,
        STAFFMASTER = 11,
        SPEARMASTER = 12,
        HAMMERMASTER = 13,
        UNIQUEMASTER = 14,
        LIGHTCLOTHMODEL = 15,
        HEAVYCLOTHMODEL = 16,
        MAGICCLOTHMODEL = 17,
        LIGHTARMORMODEL = 18,
        HEAVYARMORMODEL = 19,
        MAGICARMORMODEL = 20,
        UNLOCK_KNIGHT = 21,
        UNLOCK_KNIGHT2 = 22,
        UNLOCK_WIZARD = 23,
        UNLOCK_THIEF = 24,
        UNLOCK_WARRIOR = 25,
        UNLOCK_RAVER = 26,
        UNLOCK_RAVER2 = 27,
        UNLOCK_HUNTER = 28,
        UNLOCK_PRIEST = 29,
        UNLOCK_MONK = 30,
        UNLOCK_TAMER = 31,
        UNLOCK_VAMPIRE = 32,
        NUM = 33,
    }

    /// <summary>
    /// Gives 33, which counts ZERO as well; an array of this size can be indexed directly by ID.
    /// </summary>
    public static int GetAbilityNum() => (int)ID.NUM;
}
