namespace VellGrim.Defs;

public static partial class WeaponSortId
{
    public enum ID
    {
        ZERO = 0,
        LEVEL = 1,
        TYPE = 2,
        ELEMENTAL = 3,
        HP = 4,
        ST = 5,
        ATK = 6,
        DEF = 7,
        MAT = 8,
        MDF = 9,
        AGI = 10,
        LUK = 11,
        CRITICAL = 12,
        POISON_ATTACK = 13,
        STUN_ATTACK = 14,
        NUM = 15,
    }

    private const int FIRST_STATUS = (int)ID.HP;

    private static readonly string[] NAME_ENG = SortIdNames.Build<ID>(true, FIRST_STATUS);
    private static readonly string[] NAME_JPN = SortIdNames.Build<ID>(false, FIRST_STATUS);

    public static string GetName(ID id, bool eng) => SortIdNames.Pick(eng ? NAME_ENG : NAME_JPN, (int)id);

    /// <summary>The status a status member sorts by; other members give HP, so only call it for status members.</summary>
    public static StatusId.ID GetSortStatusId(ID id) => SortIdNames.StatusOf((int)id, FIRST_STATUS);
}
