namespace VellGrim.Defs;

public static partial class DungeonId
{
    public enum ID
    {
        ZERO = 0,
        PLAIN = 1,
        CAVE = 2,
        VOLCANO = 3,
        OCEAN = 4,
        FOREST = 5,
        TEMPLE = 6,
        CEMETERY = 7,
        FACTORY = 8,
        HEAVEN = 9,
        HELL = 10,
        CASTLE = 11,
        BOSSREHASH = 12,
        NUM = 13,
    }

    public static int GetNum() => (int)ID.NUM;
}
