/*
 * Fixes the keys of the stored record as PlayDataField entries, one static field for each key.
 * FIELDS gathers them in order, and RankingDatabase builds its table, SELECT list and INSERT from
 * that order, while ReadRow decodes columns by their position in it. Find turns a key string into
 * its entry, and DefaultValue fills what a create leaves out. Column names go into SQL text as
 * they stand, and some, such as uuid1 and ng_flg, are also spelled out in RankingDatabase, so a
 * rename must cover both.
 */
namespace VellGrim.Server;

/// <summary>The one class the service stores, "PlayDataClass", and the rules of each of its keys.</summary>
public static class PlayDataSchema
{
    public const string CLASS_NAME = MyCloudManager.PLAYER_DATA_CLASS;
    /// <summary>
    /// EnsureSchema creates this table and starts its index names with it; another value would make
    /// a new, empty table beside the old one.
    /// </summary>
    public const string TABLE = "play_data";
    /// <summary>The longest name the game lets a player type, in characters (code points).</summary>
    public const int MAX_NAME_LENGTH = RankingName.MAX_LENGTH;
    public const int MAX_COUNTER = GameConst.MAX_INT_VALUE;
    public const int UUID1_MIN = 1000000000;
    /// <summary>Record ids stay below this: ten decimal digits that start with 1.</summary>
    public const int UUID1_END = 2000000000;

    /// <summary>
    /// NewUuid1 draws with UUID1_END as an exclusive bound, so ids run from 1000000000 to
    /// 1999999999, hence the - 1. CreateAsync stores the drawn id whatever the given values hold.
    /// </summary>
    public static readonly PlayDataField UUID1 = new(MyCloudManager.COLMN_UUID_1, "uuid1", PlayDataField.KIND.INT,
        PlayDataField.QUERY.EQUAL, false, PlayDataField.WRITE.NEVER, UUID1_MIN, UUID1_END - 1);
    public static readonly PlayDataField UUID2 = new(MyCloudManager.COLMN_UUID_2, "uuid2", PlayDataField.KIND.INT,
        PlayDataField.QUERY.EQUAL, false, PlayDataField.WRITE.CREATE, 1, int.MaxValue);
    public static readonly PlayDataField VERSION_CODE = new(MyCloudManager.COLMN_VERSION_CODE, "version_code", PlayDataField.KIND.INT,
        PlayDataField.QUERY.COMPARE, false, PlayDataField.WRITE.FREE, 0, int.MaxValue);
    public static readonly PlayDataField NG_FLG = new(MyCloudManager.COLMN_NG_FLG, "ng_flg", PlayDataField.KIND.BOOL,
        PlayDataField.QUERY.EQUAL, false, PlayDataField.WRITE.OPERATOR);
    public static readonly PlayDataField ENG_FLG = new(MyCloudManager.COLMN_ENG_FLG, "eng_flg", PlayDataField.KIND.BOOL,
        PlayDataField.QUERY.EQUAL, false, PlayDataField.WRITE.FREE);
    /// <summary>
    /// Length 0 leaves a client only the empty text; the operator's words come in through AdminSet.
    /// </summary>
    public static readonly PlayDataField MESSAGE = new(MyCloudManager.COLMN_MESSAGE, "message", PlayDataField.KIND.TEXT,
        PlayDataField.QUERY.NONE, false, PlayDataField.WRITE.OPERATOR, MaxLength: 0);
    public static readonly PlayDataField NAME = new(MyCloudManager.COLMN_NAME, "name", PlayDataField.KIND.TEXT,
        PlayDataField.QUERY.NONE, false, PlayDataField.WRITE.FREE, MaxLength: MAX_NAME_LENGTH);
    public static readonly PlayDataField LEVEL = new(MyCloudManager.COLMN_LEVEL, "level", PlayDataField.KIND.INT,
        PlayDataField.QUERY.COMPARE, true, PlayDataField.WRITE.FREE, 0, MAX_COUNTER);
    public static readonly PlayDataField WPN_AMR_PET = new(MyCloudManager.COLMN_WPN_AMR_PET, "wpn_amr_pet", PlayDataField.KIND.INT,
        PlayDataField.QUERY.NONE, false, PlayDataField.WRITE.FREE);
    public static readonly PlayDataField QUEST_CNT = new(MyCloudManager.COLMN_QUEST_CNT, "quest_cnt", PlayDataField.KIND.INT,
        PlayDataField.QUERY.COMPARE, true, PlayDataField.WRITE.FREE, 0, MAX_COUNTER);
    public static readonly PlayDataField PENALTY_CNT = new(MyCloudManager.COLMN_PENALTY_CNT, "penalty_cnt", PlayDataField.KIND.INT,
        PlayDataField.QUERY.COMPARE, false, PlayDataField.WRITE.GROW, 0, int.MaxValue);
    public static readonly PlayDataField UPDATE_DATE = new(MyCloudManager.COLMN_UPDATE_DATE, "update_date", PlayDataField.KIND.DATE,
        PlayDataField.QUERY.NONE, true, PlayDataField.WRITE.NEVER);

    /// <summary>Every key, in the order of the table's columns.</summary>
    public static readonly IReadOnlyList<PlayDataField> FIELDS = new[]
    {
        UUID1, UUID2, VERSION_CODE, NG_FLG, ENG_FLG, MESSAGE, NAME, LEVEL, WPN_AMR_PET, QUEST_CNT, PENALTY_CNT, UPDATE_DATE,
    };

    /// <summary>The keys that prove whose record it is.</summary>
    public static readonly IReadOnlyList<PlayDataField> OWNER = new[] { UUID1, UUID2 };

    /// <summary>
    /// Must stay below FIELDS, because static fields are initialised in textual order. Keys match
    /// case-sensitively, and two entries with the same Key would throw here and fail the type's
    /// first use.
    /// </summary>
    private static readonly Dictionary<string, PlayDataField> BY_KEY = FIELDS.ToDictionary(f => f.Key, StringComparer.Ordinal);

    public static PlayDataField? Find(string key) => BY_KEY.TryGetValue(key, out var f) ? f : null;

    /// <summary>A record made without a key gets this value.</summary>
    public static object DefaultValue(PlayDataField f) => f.Kind switch
    {
        PlayDataField.KIND.BOOL => false,
        PlayDataField.KIND.TEXT => "",
        _ when f == LEVEL => 1,
        _ when f == WPN_AMR_PET => RankingHeroData.CreateValueWpnAmrPet((int)WeaponId.ID.WOODSTAFF, (int)ArmorId.ID.ROBE, (int)MonsterId.ID.SLIME),
        _ => 0,
    };
}
