/*
 * Numbers the weapon types and names them, plainly or padded for list columns. JobSortId casts
 * offsets within its own KNIFE to UNIQUE run to these values, so both must keep the same order.
 * NUM and undefined values read "?", which is not padded even in the column variant.
 */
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

    public static string GetName(ID id, bool eng) => id switch
    {
        ID.KNIFE => eng ? "KNIFE" : "短剣",
        ID.SWORD => eng ? "SWORD" : "剣",
        ID.STAFF => eng ? "STAFF" : "杖",
        ID.SPEAR => eng ? "SPEAR" : "槍",
        ID.HAMMER => eng ? "HAMMER" : "槌",
        ID.UNIQUE => eng ? "UNIQUE" : "特殊",
        _ => "?",
    };

    /// <summary>The type name padded to one width (six letters, or two full-width characters) so list columns line up.</summary>
    public static string GetMonospacedName(ID id, bool eng) => id switch
    {
        ID.KNIFE => eng ? "KNIFE " : "短剣",
        ID.SWORD => eng ? "SWORD " : " 剣 ",
        ID.STAFF => eng ? "STAFF " : " 杖 ",
        ID.SPEAR => eng ? "SPEAR " : " 槍 ",
        ID.HAMMER => eng ? "HAMMER" : " 槌 ",
        ID.UNIQUE => eng ? "UNIQUE" : "特殊",
        _ => "?",
    };
}
