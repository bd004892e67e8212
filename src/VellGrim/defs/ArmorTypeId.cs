/*
 * Numbers the six armor types, three cloths and three armors, and names them in English or
 * Japanese. Unlike most ids here there is no empty member: 0 is already LIGHT_CLOTH, so a default
 * value names a real type.
 */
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

    public static string GetName(ID id, bool eng) => id switch
    {
        ID.LIGHT_CLOTH => eng ? "LIGHT CLOTH" : "軽布",
        ID.HEAVY_CLOTH => eng ? "HEAVY CLOTH" : "重布",
        ID.MAGIC_CLOTH => eng ? "MAGIC CLOTH" : "魔布",
        ID.LIGHT_ARMOR => eng ? "LIGHT ARMOR" : "軽鎧",
        ID.HEAVY_ARMOR => eng ? "HEAVY ARMOR" : "重鎧",
        ID.MAGIC_ARMOR => eng ? "MAGIC ARMOR" : "魔鎧",
        _ => "?",
    };

    /// <summary>
    /// Only the English text is shortened; the Japanese names equal those of GetName. NUM and
    /// undefined values give "?".
    /// </summary>
    public static string GetShortName(ID id, bool eng) => id switch
    {
        ID.LIGHT_CLOTH => eng ? "LGT CLOTH" : "軽布",
        ID.HEAVY_CLOTH => eng ? "HVY CLOTH" : "重布",
        ID.MAGIC_CLOTH => eng ? "MGC CLOTH" : "魔布",
        ID.LIGHT_ARMOR => eng ? "LGT ARMOR" : "軽鎧",
        ID.HEAVY_ARMOR => eng ? "HVY ARMOR" : "重鎧",
        ID.MAGIC_ARMOR => eng ? "MGC ARMOR" : "魔鎧",
        _ => "?",
    };
}
