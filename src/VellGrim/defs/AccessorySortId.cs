/*
 * Lists the keys accessories can be sorted by and gives their names and the status behind a key.
 * SortIdNames does the work for both, guided by the position of the first status key.
 */
namespace VellGrim.Defs;

public static partial class AccessorySortId
{
    public enum ID
    {
        ZERO = 0,
        LEVEL = 1,
        HP = 2,
        ST = 3,
        ATK = 4,
        DEF = 5,
        MAT = 6,
        MDF = 7,
        AGI = 8,
        LUK = 9,
        CRITICAL = 10,
        POISON_ATTACK = 11,
        STUN_ATTACK = 12,
        EVASION = 13,
        POISON_RESIST = 14,
        STUN_RESIST = 15,
        NUM = 16,
    }

    /// <summary>
    /// Splits the enum: ZERO and LEVEL lie before it, status keys from it on. Inserting a member
    /// ahead of HP moves this boundary along with it.
    /// </summary>
    private const int FIRST_STATUS = (int)ID.HP;

    private static readonly string[] NAME_ENG = SortIdNames.Build<ID>(true, FIRST_STATUS);
    private static readonly string[] NAME_JPN = SortIdNames.Build<ID>(false, FIRST_STATUS);

    public static string GetName(ID id, bool eng) => SortIdNames.Pick(eng ? NAME_ENG : NAME_JPN, (int)id);

    /// <summary>The status a status member sorts by; other members give HP, so only call it for status members.</summary>
    public static StatusId.ID GetSortStatusId(ID id) => SortIdNames.StatusOf((int)id, FIRST_STATUS);
}
