namespace VellGrim.Defs;

public static partial class WeaponTypeId
{
    public enum ID
    {
        KNIFE = 0,
        SWORD = 1,
        STAFF = 2,
        SPEAR = 3,
        HAMMER = 4,
        UNIQUE = 5,
        NUM = 6,
    }
}
