/*
 * Numbers the eight statuses and gives their long and short names in two languages. Other enums
 * and the accessory status loop count on these values running from 0 to 7 without gaps.
 */
namespace VellGrim.Defs;

public static partial class StatusId
{
    public enum ID
    {
        HP = 0,
        ST = 1,
        ATK = 2,
        DEF = 3,
        MAT = 4,
        MDF = 5,
        AGI = 6,
        LUK = 7,
        NUM = 8,
    }

    public static int GetNum() => (int)ID.NUM;


    /// <summary>
    /// All four name tables are indexed by the enum value, so a reordered or added status must be
    /// changed in each.
    /// </summary>
    private static readonly string[] NAME_ENG = { "HP", "ST", "PHYSICAL ATTACK", "PHYSICAL DEFENSE", "MAGIC ATTACK", "MAGIC DEFENSE", "AGILITY", "LUCKY" };
    private static readonly string[] NAME_JPN = { "ＨＰ", "ＳＴ", "物理攻撃力", "物理防御力", "魔法攻撃力", "魔法防御力", "敏捷", "運気" };

    // Three characters wide in English so status columns line up.
    private static readonly string[] SIMPLE_NAME_ENG = { "HP ", "ST ", "ATK", "DEF", "MAT", "MDF", "AGI", "LUK" };
    private static readonly string[] SIMPLE_NAME_JPN = { "ＨＰ", "ＳＴ", "物攻", "物防", "魔攻", "魔防", "敏捷", "運気" };

    public static string GetName(ID id, bool eng) => Pick(eng ? NAME_ENG : NAME_JPN, id);

    public static string GetSimpleName(ID id, bool eng) => Pick(eng ? SIMPLE_NAME_ENG : SIMPLE_NAME_JPN, id);

    /// <summary>
    /// NUM (8) and negative values give an empty text rather than throwing.
    /// </summary>
    private static string Pick(string[] names, ID id) => id >= 0 && (int)id < names.Length ? names[(int)id] : "";
}
