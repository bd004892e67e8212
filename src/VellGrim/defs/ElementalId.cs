namespace VellGrim.Defs;

public static partial class ElementalId
{
    public enum ID
    {
        NORMAL = 0,
        FIRE = 1,
        WATER = 2,
        LEAF = 3,
        LIGHT = 4,
        DARK = 5,
        NATURE = 6,
        ENEMY = 7,
        ALL = 8,
        NUM = 9,
    }
}
