namespace VellGrim.Defs;

public static partial class EquipTypeId
{
    public enum ID
    {
        ZERO = 0,
        WEAPON = 1,
        ARMOR = 2,
        ACCESSORY = 3,
        PET = 4,
        NUM = 5,
    }
}
