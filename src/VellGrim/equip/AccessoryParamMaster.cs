/*
 * Builds the table of accessory kinds once, when the class is first used, and looks rows up by id.
 * Each row carries two names, a picture number, packed growth digits and two packed option
 * numbers, which AccessoryParamData unpacks. Lookups never fail on an unknown id, because they
 * fall back to the ZERO row. The rows are shared by every piece of the same kind and cannot be
 * changed, since their fields are readonly.
 */
namespace VellGrim.Equip;

/// <summary>The fixed accessory table; row ZERO stands for an empty slot and answers every unknown id.</summary>
public static class AccessoryParamMaster
{
    /// <summary>
    /// Initialised by Build, so an exception there surfaces as a type initialisation failure at the
    /// first use of this class, not at the faulty row.
    /// </summary>
    public static readonly IReadOnlyDictionary<AccessoryId.ID, AccessoryParamData> PARAM_MAP = Build();

    public static AccessoryParamData GetParam(AccessoryId.ID id)
    {
        // The fallback indexes the map directly, so the ZERO row must exist; without it an unknown
        // id would throw instead of giving the empty slot.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[AccessoryId.ID.ZERO];
    }

    /// <summary>
    /// Casting an undefined number to the enum does not throw, so a value with no row simply ends
    /// at the ZERO row.
    /// </summary>
    public static AccessoryParamData GetParam(int id) => GetParam((AccessoryId.ID)id);

    /// <summary>
    /// To add a kind, give it an id of its own and one row here. Both option numbers are written as
    /// a leading 1, three two-digit fields and three zeros, which keeps the fields at fixed decimal
    /// places.
    /// </summary>
    private static Dictionary<AccessoryId.ID, AccessoryParamData> Build()
    {
        var map = new Dictionary<AccessoryId.ID, AccessoryParamData>();
        // The key is taken from the row itself, so id and row cannot disagree. A repeated id makes
        // Add throw rather than replace the earlier row.
        void Add(AccessoryParamData row) => map.Add(row.mAccessoryId, row);
        // The growth number here is not blank, but AccessoryStatusData multiplies growth by level
        // plus plus, so with both at 0 the base status values are 0. An option number of
        // 1000000000 means no side effect at all: each field reads 00.
        Add(new AccessoryParamData(AccessoryId.ID.ZERO, "-", "ー", 0, 1111111110, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.LIFERING, "LIFE RING", "ライフリング", 1, 1800000000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.STAMINARING, "STAMINA RING", "スタミナリング", 2, 1080000000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.POWERRING, "POWER RING", "パワーリング", 3, 1008000000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.GUARDRING, "GUARD RING", "ガードリング", 4, 1000080000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.MAGICALRING, "MAGICAL RING", "マジカルリング", 5, 1000800000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.BARRIERRING, "BARRIER RING", "バリアリング", 6, 1000008000, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.QUICKRING, "QUICK RING", "クイックリング", 7, 1000000800, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.LUCKYRING, "LUCKY RING", "ラッキーリング", 8, 1000000080, 1000000000, 1000000000));
        // The last number holds the defensive effects: 1120000000 splits into 1, 12, 00, 00, 000
        // and gives evasion 12 with no resistances.
        Add(new AccessoryParamData(AccessoryId.ID.FEATHERRING, "FEATHER RING", "フェザーリング", 9, 1000001410, 1000000000, 1120000000));
        Add(new AccessoryParamData(AccessoryId.ID.CRYSTALRING, "CRYSTAL RING", "クリスタルリング", 10, 1000313000, 1000000000, 1000808000));
        // The number before the last holds the attack effects: 1070904000 gives critical 7, poison
        // 9 and stun 4.
        Add(new AccessoryParamData(AccessoryId.ID.BLOODRING, "BLOOD RING", "ブラッドリング", 11, 1004200000, 1070904000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.SKULLRING, "SKULL RING", "スカルリング", 12, 1003300000, 1061200000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.THIEFBANGLE, "THIEF BANGLE", "盗賊の小手", 13, 1011000330, 1080000000, 1060000000));
        Add(new AccessoryParamData(AccessoryId.ID.GAUNTLET, "GAUNTLET", "ガントレット", 14, 1014020000, 1100000000, 1000005000));
        Add(new AccessoryParamData(AccessoryId.ID.GIANTBANGLE, "GIANT BANGLE", "巨人の腕輪", 15, 1323010000, 1000006000, 1000000000));
        // All three defensive fields are used here: evasion 8, poison resistance 6 and stun
        // resistance 6.
        Add(new AccessoryParamData(AccessoryId.ID.ANGELWING, "ANGEL WING", "天使の羽", 16, 1000002220, 1000000000, 1080606000));
        Add(new AccessoryParamData(AccessoryId.ID.RADER, "RADER", "アンテナ", 17, 1000101230, 1120000000, 1040000000));
        Add(new AccessoryParamData(AccessoryId.ID.MOUTHPIECE, "MOUTHPIECE", "マウスピース", 18, 1122010000, 1000000000, 1000015000));
        // 1002000000 is poison 20, not critical 2: the fields are 00, 20 and 00.
        Add(new AccessoryParamData(AccessoryId.ID.SCORPIONTAIL, "SCORPION TAIL", "サソリの尻尾", 19, 1002000200, 1002000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.AMULET, "AMULET", "おふだ", 20, 1000013020, 1000000000, 1000909000));
        Add(new AccessoryParamData(AccessoryId.ID.FLYINGBOOTS, "FLYING BOOTS", "フライングブーツ", 21, 1010000500, 1000000000, 1150000000));
        Add(new AccessoryParamData(AccessoryId.ID.DASHSHOES, "DASH SHOES", "ダッシューズ", 22, 1030000400, 1000000000, 1070000000));
        Add(new AccessoryParamData(AccessoryId.ID.CHARM, "CHARM", "お守り", 23, 1000001050, 1030000000, 1030303000));
        Add(new AccessoryParamData(AccessoryId.ID.PROTECTOR, "PROTECTOR", "プロテクター", 24, 1100041000, 1000000000, 1000012000));
        Add(new AccessoryParamData(AccessoryId.ID.DUMBBELL, "DUMBBELL", "ダンベル", 25, 1124000000, 1040000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.LANTERN, "LANTERN", "ランタン", 26, 1000302010, 1000000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.SPIKESHOES, "SPIKE SHOES", "スパイクシューズ", 27, 1021000300, 1060000000, 1000006000));
        Add(new AccessoryParamData(AccessoryId.ID.WRISTBAND, "WRISTBAND", "リストバンド", 28, 1131000100, 1030000000, 1000300000));
        Add(new AccessoryParamData(AccessoryId.ID.EYEBALL, "EYEBALL", "目玉", 29, 1000301010, 1090007000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.POISONMUSH, "POISON MUSH", "毒キノコ", 30, 1101100000, 1002500000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.DEVILSHORN, "DEVILS HORN", "悪魔のツノ", 31, 1003300000, 1080404000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.POT, "POT", "タコツボ", 32, 1100022010, 1000000000, 1001204000));
        Add(new AccessoryParamData(AccessoryId.ID.SOFTSERVE, "SOFT SERVE", "ソフトクリーム", 33, 1120001020, 1000000000, 1000008000));
        Add(new AccessoryParamData(AccessoryId.ID.ACORN, "ACORN", "どんぐり", 34, 1110011010, 1000000000, 1030303000));
        Add(new AccessoryParamData(AccessoryId.ID.APPLE, "APPLE", "リンゴ", 35, 1310001010, 1000000000, 1000600000));
        Add(new AccessoryParamData(AccessoryId.ID.TIARA, "TIARA", "ティアラ", 36, 1000303020, 1000000000, 1000006000));
        Add(new AccessoryParamData(AccessoryId.ID.EARRINGS, "EARRINGS", "イヤリング", 37, 1000202120, 1000000000, 1060000000));
        Add(new AccessoryParamData(AccessoryId.ID.CACTUS, "CACTUS", "サボテン", 38, 1101020000, 1000312000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.VASE, "VASE", "花瓶", 39, 1000123010, 1000000000, 1000404000));
        Add(new AccessoryParamData(AccessoryId.ID.HOURGLASS, "HOURGLASS", "砂時計", 40, 1010000320, 1000000000, 1090000000));
        // 1002510000 reads as evasion 0, poison resistance 25 and stun resistance 10.
        Add(new AccessoryParamData(AccessoryId.ID.MASK, "MASK", "ガスマスク", 41, 1100011000, 1000000000, 1002510000));
        // 1000020000 puts 20 in the third field, so the only attack effect is stun 20.
        Add(new AccessoryParamData(AccessoryId.ID.SPIDERNET, "SPIDER NET", "蜘蛛の巣", 42, 1000010200, 1000020000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.SHAVEDICE, "SHAVED ICE", "かき氷", 43, 1110002100, 1000009000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.CURRY, "CURRY", "カレーライス", 44, 1231000000, 1040000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.BONE, "BONE", "ホネ", 45, 1212000000, 1060000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.ANCHOVY, "ANCHOVY", "にぼし", 46, 1101010010, 1000000000, 1000009000));
        // Evasion 25 is the highest in the table; the field would hold up to 99 before spilling
        // into the leading digit.
        Add(new AccessoryParamData(AccessoryId.ID.LIZARDTAIL, "LIZARD TAIL", "トカゲの尻尾", 47, 1200000100, 1000000000, 1250000000));
        Add(new AccessoryParamData(AccessoryId.ID.DRAGONFANG, "DRAGON FANG", "竜のキバ", 48, 1114010000, 1120000000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.CANDLE, "CANDLE", "キャンドル", 49, 1000401000, 1000003000, 1000000000));
        Add(new AccessoryParamData(AccessoryId.ID.BEGINNERICON, "BEGINNER ICON", "初心者マーク", 50, 1222222220, 1000000000, 1000000000));
        return map;
    }
}
