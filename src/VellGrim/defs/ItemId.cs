/*
 * Gives each item a fixed number without gaps. NUM must stay last: its value, 23, is what GetNum
 * returns, and that count includes ZERO as well as the 22 named items.
 */
namespace VellGrim.Defs;

public static partial class ItemId
{
    public enum ID
    {
        ZERO = 0,
        STONE = 1,
        MEDAL = 2,
        PEARL = 3,
        CATSEYE = 4,
        RUBY = 5,
        DIAMOND = 6,
        AMETHYST = 7,
        EMERALD = 8,
        AQUAMARINE = 9,
        ROSEQUARTZ = 10,
        LIFEBOTTLE = 11,
        ENERGYTANK = 12,
        WEAPONPARTS = 13,
        ARMORPARTS = 14,
        TALISMAN = 15,
        BARRIERSYSTEM = 16,
        ACCELERATER = 17,
        LUCKYBELL = 18,
        HERB = 19,
        POTION = 20,
        RICEBALL = 21,
        AETHER = 22,
        NUM = 23,
    }

    public static int GetNum() => (int)ID.NUM;
}
