namespace VellGrim.Defs;

public static partial class ArmorTypeId
{
    public enum ID
    {
        LIGHT_CLOTH = 0,
        HEAVY_CLOTH = 1,
        MAGIC_CLOTH = 2,
        LIGHT_ARMOR = 3,
        HEAVY_ARMOR = 4,
        MAGIC_ARMOR = 5,
        NUM = 6,
    }
}
