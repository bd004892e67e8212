/*
 * Lists the orders a job list can be sorted by and turns each into a status, a weapon type or an
 * armor type, and into a display name. The members form three runs after ZERO and JP, and the
 * conversions work by distance from the start of a run. GetName picks the run first and then
 * converts, so it never meets the fallback values of the conversions.
 */
namespace VellGrim.Defs;

public static partial class JobSortId
{
    /// <summary>
    /// HP to LUK, KNIFE to UNIQUE and LIGHT_CLOTH to MAGIC_ARMOR must keep the order of the status,
    /// weapon type and armor type enums, because offsets are cast straight to them.
    /// </summary>
    public enum ID
    {
        ZERO = 0,
        JP = 1,
        HP = 2,
        ST = 3,
        ATK = 4,
        DEF = 5,
        MAT = 6,
        MDF = 7,
        AGI = 8,
        LUK = 9,
        KNIFE = 10,
        SWORD = 11,
        STAFF = 12,
        SPEAR = 13,
        HAMMER = 14,
        UNIQUE = 15,
        LIGHT_CLOTH = 16,
        HEAVY_CLOTH = 17,
        MAGIC_CLOTH = 18,
        LIGHT_ARMOR = 19,
        HEAVY_ARMOR = 20,
        MAGIC_ARMOR = 21,
        NUM = 22,
    }

    /// <summary>The status of a growth member; HP (0) for every other member.</summary>
    public static StatusId.ID GetSortStatusId(ID id) => Offset(id, ID.HP, ID.LUK) is int v ? (StatusId.ID)v : StatusId.ID.HP;

    /// <summary>The weapon type of a weapon-compatibility member; KNIFE (0) for every other member.</summary>
    public static WeaponTypeId.ID GetSortWeaponTypeId(ID id) => Offset(id, ID.KNIFE, ID.UNIQUE) is int v ? (WeaponTypeId.ID)v : WeaponTypeId.ID.KNIFE;

    /// <summary>The armor type of an armor-compatibility member; LIGHT_CLOTH (0) for every other member.</summary>
    public static ArmorTypeId.ID GetSortArmorTypeId(ID id) => Offset(id, ID.LIGHT_CLOTH, ID.MAGIC_ARMOR) is int v ? (ArmorTypeId.ID)v : ArmorTypeId.ID.LIGHT_CLOTH;

    /// <summary>
    /// Both ends count as inside. ATK (4) in the run from HP (2) gives 2, which is StatusId.ID.ATK;
    /// JP (1) lies before it and gives null.
    /// </summary>
    private static int? Offset(ID id, ID first, ID last) => id >= first && id <= last ? id - first : null;

    public static string GetName(ID id, bool eng)
    {
        if (id == ID.ZERO)
        {
            return eng ? "-" : "－";
        }
        if (id == ID.JP)
        {
            return eng ? "JOB POINT" : "ジョブＰＴ";
        }
        if (id >= ID.HP && id <= ID.LUK)
        {
            var status = GetSortStatusId(id);
            // English takes the long status name and Japanese the short one, so ATK reads "GROWTH
            // (PHYSICAL ATTACK)" or "成長率（物攻）".
            return eng ? "GROWTH (" + StatusId.GetName(status, true) + ")" : "成長率（" + StatusId.GetSimpleName(status, false) + "）";
        }
        if (id >= ID.KNIFE && id <= ID.UNIQUE)
        {
            string type = WeaponTypeId.GetName(GetSortWeaponTypeId(id), eng);
            return eng ? "JOB × WEAPON (" + type + ")" : "武器相性（" + type + "）";
        }
        if (id >= ID.LIGHT_CLOTH && id <= ID.MAGIC_ARMOR)
        {
            string type = ArmorTypeId.GetName(GetSortArmorTypeId(id), eng);
            return eng ? "JOB × ARMOR (" + type + ")" : "防具相性（" + type + "）";
        }
        // Reached by NUM and by values outside the enum.
        return "?";
    }
}
