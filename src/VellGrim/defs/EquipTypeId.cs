/*
 * Numbers the equipment kinds and names them from tables indexed by the enum value; ZERO shows as
 * a dash and ids outside the tables as "?".
 */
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

    private static readonly string[] NAME_ENG = { "-", "WEAPON", "ARMOR", "ACCESSORY", "PET" };
    private static readonly string[] NAME_JPN = { "－", "武器", "防具", "アクセサリー", "ペット" };

    public static string GetName(ID id, bool eng)
    {
        string[] names = eng ? NAME_ENG : NAME_JPN;
        return id >= 0 && (int)id < names.Length ? names[(int)id] : "?";
    }
}
