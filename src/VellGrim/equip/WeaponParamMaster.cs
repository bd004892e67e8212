/*
 * Builds the table of weapon kinds once and looks rows up by id. Build creates a WeaponParamData
 * per weapon and keys it by the id stored in the row itself, so key and row cannot disagree. Both
 * GetParam overloads end in the same lookup, which replaces a missing id with the ZERO row, so
 * callers get a row and need no null check. The rows are shared by their users, which works
 * because their fields are readonly.
 */
namespace VellGrim.Equip;

/// <summary>The fixed weapon table; row ZERO stands for an empty slot and answers every unknown id.</summary>
public static class WeaponParamMaster
{
    /// <summary>
    /// Runs Build during class initialization. A repeated weapon id makes Add throw there, and the
    /// whole table then becomes unusable, not just the repeated row.
    /// </summary>
    public static readonly IReadOnlyDictionary<WeaponId.ID, WeaponParamData> PARAM_MAP = Build();

    public static WeaponParamData GetParam(WeaponId.ID id)
    {
        // The fallback uses the indexer, which throws on a missing key, so the ZERO row must stay
        // in the table. A caller that needs to know whether its id was found can compare the
        // returned row's mWeaponId with the id it asked for.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[WeaponId.ID.ZERO];
    }

    /// <summary>
    /// The cast does not check that the number is a defined id. A number without a row, such as -1
    /// from a damaged or outdated save, passes through it and is answered with ZERO by the lookup.
    /// </summary>
    public static WeaponParamData GetParam(int id) => GetParam((WeaponId.ID)id);

    private static Dictionary<WeaponId.ID, WeaponParamData> Build()
    {
        var map = new Dictionary<WeaponId.ID, WeaponParamData>();
        // Takes the key from the row, so an id is written once per entry. A weapon id used as a
        // recipe result but not added here would silently be shown and calculated as ZERO.
        void Add(WeaponParamData row) => map.Add(row.mWeaponId, row);
        // The options give 0 for the critical, poison and stun ratios, but the growth number is
        // not blank. The type digit is 0 as well, the same as DAGGER's, so an empty slot has to be
        // recognized by its id and not by its type.
        Add(new WeaponParamData(WeaponId.ID.ZERO, "-", "ー", 0, 1111111110, 1000000000, EffectId.ID.SMALL_BLOW));
        // DAGGER, LONGSWORD, WOODSTAFF, LONGSPEAR and IRONHAMMER are the fallback results of
        // WeaponCompositionMaster, so these five rows must exist for compositions without a
        // recipe. The picture number counts up with the rows, from 0 for ZERO to 114 for BUGNET.
        Add(new WeaponParamData(WeaponId.ID.DAGGER, "DAGGER", "ダガー", 1, 1023000500, 1000000000, EffectId.ID.SMALL_STING));
        // Options 1050000100 split into 1, 05, 00, 00, 1 and 00: critical 5, poison 0, stun 0 and
        // type digit 1. The leading 1 is dropped by the remainder and keeps the number at ten
        // digits, so a leading zero in the critical pair is not lost.
        Add(new WeaponParamData(WeaponId.ID.LONGSWORD, "LONG SWORD", "ロングソード", 2, 1016020000, 1050000100, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.WOODSTAFF, "WOOD STAFF", "ウッドスタッフ", 3, 1001401000, 1000000260, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.LONGSPEAR, "LONG SPEAR", "ロングスピア", 4, 1116010100, 1050000300, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.IRONHAMMER, "IRON HAMMER", "アイアンハンマー", 5, 1217010000, 1050000400, EffectId.ID.PRESS_BLOW));
        // Type digit 5, where the five fallback weapons above use 0 to 4. DICE has recipes of its
        // own, but none that produces it.
        Add(new WeaponParamData(WeaponId.ID.DICE, "DICE", "サイコロ", 6, 1012200250, 1100000500, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.HEATDAGGER, "HEAT DAGGER", "ヒートダガー", 7, 1024200400, 1050000010, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.ICEDAGGER, "ICE DAGGER", "アイスダガー", 8, 1024200400, 1050000020, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.CARROT, "CARROT", "にんじん", 9, 1123101310, 1000000030, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.HOLYKNIFE, "HOLY KNIFE", "ホーリーナイフ", 10, 1014202400, 1050000040, EffectId.ID.SMALL_STING));
        // Options 1201000050 carry two side effects: critical 20 and poison 10. Moving a digit by
        // one place would change both, so edit these numbers pair by pair.
        Add(new WeaponParamData(WeaponId.ID.ASSASSINDAGGER, "ASSASSIN DAGGER", "アサシンダガー", 11, 1016000600, 1201000050, EffectId.ID.SMALL_STING));
        // The 20 sits in the stun pair: 1000020000 / 1000 is 1000020, and the remainder by 100 is
        // 20. Critical and poison stay 0.
        Add(new WeaponParamData(WeaponId.ID.STUNKNIFE, "STUN KNIFE", "スタンナイフ", 12, 1003000300, 1000020000, EffectId.ID.SMALL_STING));
        // Same growth number as STUNKNIFE, but the 20 sits two digits further left: 1002000000 /
        // 100000 is 10020, which leaves poison 20 and stun 0.
        Add(new WeaponParamData(WeaponId.ID.POISONKNIFE, "POISON KNIFE", "ポイズンナイフ", 13, 1003000300, 1002000000, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.KUNAI, "KUNAI", "クナイ", 14, 1024000600, 1100000000, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.IRONCLAW, "IRON CLAW", "アイアンクロー", 15, 1015010400, 1100000000, EffectId.ID.CLAW_SLASH));
        // KITCHENKNIFE shares type digit 0 with DAGGER but has a different hit effect. The effect
        // is set per row and does not follow from type or element. No recipe names this weapon, as
        // target, partner or result.
        Add(new WeaponParamData(WeaponId.ID.KITCHENKNIFE, "KITCHEN KNIFE", "包丁", 16, 1114000320, 1050000000, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SCISSORS, "SCISSORS", "ハサミ", 17, 1015000410, 1100000000, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.RAPIER, "RAPIER", "レイピア", 18, 1015000610, 1150000000, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.TRIANGLE, "TRIANGLE", "三角定規", 19, 1014110310, 1150000000, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.FLAMETAN, "FLAMETAN", "フレイムタン", 20, 1017210000, 1050000110, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.WATERSWORD, "WATER SWORD", "ウォーターソード", 21, 1017210000, 1050000120, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.EARTHBLADE, "EARTH BLADE", "アースブレード", 22, 1117110000, 1050000130, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.EXCALIBUR, "EXCALIBUR", "エクスカリバー", 23, 1129222010, 1100000140, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.DARKSWORD, "DARK SWORD", "ダークソード", 24, 1018210000, 1100000150, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.BUSTERSWORD, "BUSTER SWORD", "バスターソード", 25, 1129010000, 1100000100, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.DEFENDER, "DEFENDER", "ディフェンダー", 26, 1115042000, 1000000100, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.IRONSWORD, "IRON SWORD", "アイアンソード", 27, 1017020000, 1050000100, EffectId.ID.STRAIGHT_SLASH));
        // A single-digit ratio needs its zero: in 1100005100 the stun pair is 05, giving stun 5
        // beside critical 10. Written without the zero, the digits after it would shift and the
        // type would be read from the wrong place.
        Add(new WeaponParamData(WeaponId.ID.SAW, "SAW", "ノコギリ", 28, 1026000100, 1100005100, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.ANCIENTSWORD, "ANCIENT SWORD", "古代の剣", 29, 1117122010, 1050000100, EffectId.ID.STRAIGHT_SLASH));
        // Critical 5 and stun 15. It serves as the named partner that turns a DAGGER into a
        // STUNKNIFE, though no recipe yields it.
        Add(new WeaponParamData(WeaponId.ID.LIGHTNINGBLADE, "LIGHTNING BLADE", "ライトニングブレード", 30, 1017200200, 1050015140, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.BLOODSWORD, "BLOOD SWORD", "ブラッドソード", 31, 1218000000, 1150000150, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.IRONAXE, "IRON AXE", "アイアンアックス", 32, 1127000000, 1100000100, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SILVERAXE, "SILVER AXE", "シルバーアックス", 33, 1128001010, 1100000100, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.GOLDAXE, "GOLD AXE", "ゴールドアックス", 34, 1128101030, 1100000140, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SLIMEBLADE, "SLIME BLADE", "スライムブレード", 35, 1216111010, 1000005120, EffectId.ID.CURVE_SLASH));
        // Options 1200500150 give critical 20 and poison 5; stun stays 0 and the type digit is 1.
        Add(new WeaponParamData(WeaponId.ID.DEATHSCYTHE, "DEATH SCYTHE", "デスサイズ", 36, 1019200000, 1200500150, EffectId.ID.CURVE_SLASH));
        // Type digit 1, while the SHOVEL it can be turned into has type digit 3. A composition can
        // change the type, and with it which type recipes and which fallback apply next.
        Add(new WeaponParamData(WeaponId.ID.PICKEL, "PICKEL", "ツルハシ", 37, 1036010010, 1050000100, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.KATANA, "KATANA", "日本刀", 38, 1018000200, 1200000100, EffectId.ID.STRAIGHT_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SHOTEL, "SHOTEL", "ショーテル", 39, 1017000300, 1150000100, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.CUTLASS, "CUTLASS", "カットラス", 40, 1026000210, 1100000100, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.FIREROD, "FIRE ROD", "ファイアロッド", 41, 1001501000, 1000000210, EffectId.ID.MAGIC_FIRE));
        Add(new WeaponParamData(WeaponId.ID.AQUAROD, "AQUA ROD", "アクアロッド", 42, 1001501000, 1000000220, EffectId.ID.MAGIC_WATER));
        Add(new WeaponParamData(WeaponId.ID.LEAFROD, "LEAF ROD", "リーフロッド", 43, 1001501000, 1000000230, EffectId.ID.MAGIC_LEAF));
        Add(new WeaponParamData(WeaponId.ID.MAGICALROD, "MAGICAL ROD", "マジカルロッド", 44, 1011502010, 1000000240, EffectId.ID.MAGIC_LIGHT));
        Add(new WeaponParamData(WeaponId.ID.BONEROD, "BONE ROD", "ボーンロッド", 45, 1102401000, 1050000250, EffectId.ID.MAGIC_DARK));
        // Carries stun 5 with type digit 2 and strikes with PRESS_BLOW, where many other rows of
        // this type digit use a magic effect.
        Add(new WeaponParamData(WeaponId.ID.STONEROD, "STONE ROD", "ストーンロッド", 46, 1103421000, 1000005230, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.SUNROD, "SUN ROD", "サンロッド", 47, 1001602010, 1000000210, EffectId.ID.MAGIC_FIRE));
        Add(new WeaponParamData(WeaponId.ID.STUPA, "STUPA", "卒塔婆", 48, 1112502000, 1000000250, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.RUNESTAFF, "RUNE STAFF", "ルーンスタッフ", 49, 1001603000, 1000000250, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.BLACKROD, "BLACK ROD", "ブラックロッド", 50, 1001502000, 1000000250, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.CROSS, "CROSS", "クロス", 51, 1102513000, 1000000240, EffectId.ID.MAGIC_LIGHT));
        Add(new WeaponParamData(WeaponId.ID.HOLYROD, "HOLY ROD", "ホーリーロッド", 52, 1001602000, 1000000240, EffectId.ID.MAGIC_LIGHT));
        // Poison 10 without critical or stun, from 1001000230. SNAKEROD appears in no recipe, so
        // as a target it depends on matches by the search or on the fallback for its type.
        Add(new WeaponParamData(WeaponId.ID.SNAKEROD, "SNAKE ROD", "スネークロッド", 53, 1002400000, 1001000230, EffectId.ID.BITE));
        Add(new WeaponParamData(WeaponId.ID.ELEMENTALROD, "ELEMENTAL ROD", "エレメンタルロッド", 54, 1001603010, 1000000280, EffectId.ID.MAGIC_ALL));
        Add(new WeaponParamData(WeaponId.ID.FLOWERCANE, "FLOWER CANE", "フラワーステッキ", 55, 1101502020, 1000000230, EffectId.ID.MAGIC_LEAF));
        Add(new WeaponParamData(WeaponId.ID.ONUSA, "ONUSA", "おおぬさ", 56, 1001513010, 1000000240, EffectId.ID.MAGIC_LIGHT));
        Add(new WeaponParamData(WeaponId.ID.CANE, "CANE", "ステッキ", 57, 1012401110, 1050000240, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.FOXTAIL, "FOXTAIL", "ねこじゃらし", 58, 1001401230, 1000000230, EffectId.ID.MAGIC_LEAF));
        Add(new WeaponParamData(WeaponId.ID.EVILCANE, "EVIL CANE", "イビルステッキ", 59, 1002601000, 1050500250, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.HEATLANCE, "HEAT LANCE", "ヒートランス", 60, 1117110000, 1050000310, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.AQUALANCE, "AQUA LANCE", "アクアランス", 61, 1117110000, 1050000320, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.LEAFLANCE, "LEAF LANCE", "リーフランス", 62, 1117110000, 1050000330, EffectId.ID.BIG_STING));
        // Type digit 3, although WOODSTAFF, from which one recipe makes it, has 2. Go by the digit
        // and not by the name when looking for its type.
        Add(new WeaponParamData(WeaponId.ID.MONKSTAFF, "MONK STAFF", "錫杖", 63, 1115312000, 1000000340, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.GAIBOLGA, "GAIBOLGA", "ゲイボルグ", 64, 1019100100, 1150500350, EffectId.ID.BIG_STING));
        // All three side effects are set: 1100505300 reads as critical 10, poison 5, stun 5 and
        // type digit 3.
        Add(new WeaponParamData(WeaponId.ID.LONGINUS, "LONGINUS", "ロンギヌフの槍", 65, 1007000000, 1100505300, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.HALBERD, "HALBERD", "ハルバート", 66, 1117010000, 1100000300, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.PARTISAN, "PARTISAN", "パルチザン", 67, 1017000200, 1100000300, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.FORK, "FORK", "フォーク", 68, 1115000120, 1050000300, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.POLESWORD, "POLE SWORD", "薙刀", 69, 1017001200, 1150000300, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.MOONBLADE, "MOON BLADE", "降魔の宝杖", 70, 1005402000, 1050000300, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SHOVEL, "SHOVEL", "スコップ", 71, 1135010010, 1050000330, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.MICROPHONE, "MICROPHONE", "スタンドマイク", 72, 1024300120, 1050010300, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.RUYIBAR, "RUYI BAR", "如意棒", 73, 1117110100, 1050000300, EffectId.ID.BIG_STING));
        // Type digit 3 and no side effects: the digits between the leading 1 and the type are all
        // 0.
        Add(new WeaponParamData(WeaponId.ID.BROOM, "BROOM", "ほうき", 74, 1004300100, 1000000380, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.PENCIL, "PENCIL", "えんぴつ", 75, 1015200110, 1100000300, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.GIRAFFE, "GIRAFFE", "キリンさん", 76, 1225010010, 1050000300, EffectId.ID.BIG_STING));
        Add(new WeaponParamData(WeaponId.ID.LEEK, "LEEK", "ネギ", 77, 1214101110, 1000000330, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.FRYINGPAN, "FRYING PAN", "フライパン", 78, 1116120010, 1050010410, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.STONEAXE, "STONE AXE", "石斧", 79, 1217010000, 1050000430, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.FLAIL, "FLAIL", "フレイル", 80, 1118000000, 1100005400, EffectId.ID.BIG_BLOW));
        // Stun 20 beside critical 5, from 1050020400, equals the stun ratio of STUNKNIFE although
        // the type digit here is 4.
        Add(new WeaponParamData(WeaponId.ID.PIKOPIKOHAMMER, "PIKOPIKO HAMMER", "ピコピコハンマー", 81, 1013000250, 1050020400, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.PUMPKINHAMMER, "PUMPKIN HAMMER", "パンプキンハンマー", 82, 1216110010, 1050005430, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.MEAT, "MEAT", "骨付き肉", 83, 1335000010, 1050000400, EffectId.ID.BIG_BLOW));
        Add(new WeaponParamData(WeaponId.ID.CLUB, "CLUB", "こん棒", 84, 1127000000, 1100005400, EffectId.ID.BIG_BLOW));
        Add(new WeaponParamData(WeaponId.ID.BRANCH, "BRANCH", "木の枝", 85, 1114101110, 1000000430, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.TEDDYBEAR, "TEDDY BEAR", "クマさんハンマー", 86, 1215011020, 1050010400, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.RADISH, "RADISH", "ダイコン", 87, 1225100010, 1050000430, EffectId.ID.BIG_BLOW));
        Add(new WeaponParamData(WeaponId.ID.CANDY, "CANDY", "ペロペロキャンディー", 88, 1124200030, 1050005400, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.FISH, "FISH", "冷凍サンマ", 89, 1126100010, 1100005420, EffectId.ID.BIG_BLOW));
        Add(new WeaponParamData(WeaponId.ID.FLAG, "FLAG", "旗", 90, 1115111110, 1050000400, EffectId.ID.BIG_BLOW));
        // The type digit is 4, while SUNROD, its recipe target, has 2; a further composition
        // without a recipe would therefore take the fallback of its new type.
        Add(new WeaponParamData(WeaponId.ID.PARASOL, "PARASOL", "パラソル", 91, 1104222010, 1000000400, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.SHURIKEN, "SHURIKEN", "手裏剣", 92, 1003000700, 1050000500, EffectId.ID.NEEDLE));
        Add(new WeaponParamData(WeaponId.ID.CHAKRAM, "CHAKRAM", "チャクラム", 93, 1015000500, 1100000500, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.SCROLL, "SCROLL", "巻物", 94, 1012502200, 1050000560, EffectId.ID.MAGIC_ALL));
        // Digits may run together without a gap: 1050505550 is 1, 05, 05, 05, 5 and 50, so
        // critical, poison and stun are 5 each and the type digit is 5.
        Add(new WeaponParamData(WeaponId.ID.EYEBALL, "EYE BALL", "目玉", 95, 1002501010, 1050505550, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.CRYSTAL, "CRYSTAL", "クリスタル", 96, 1011513010, 1000000580, EffectId.ID.MAGIC_ALL));
        Add(new WeaponParamData(WeaponId.ID.BLACKDICE, "BLACK DICE", "ブラックダイス", 97, 1013300250, 1150000550, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.GOLDDICE, "GOLD DICE", "ゴールドダイス", 98, 1013300270, 1150000540, EffectId.ID.MAGIC_LIGHT));
        // Critical 20 from 1200000500, twice the 10 of the plain DICE row.
        Add(new WeaponParamData(WeaponId.ID.CHEATDICE, "CHEAT DICE", "イカサマダイス", 99, 1013200380, 1200000500, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.CARD, "CARD", "トランプ", 100, 1013200440, 1150000500, EffectId.ID.CURVE_SLASH));
        Add(new WeaponParamData(WeaponId.ID.GOLDCARD, "GOLD CARD", "ゴールドカード", 101, 1014300460, 1200000540, EffectId.ID.MAGIC_LIGHT));
        Add(new WeaponParamData(WeaponId.ID.BOUQUET, "BOUQUET", "花束", 102, 1212402030, 1000000530, EffectId.ID.MAGIC_LEAF));
        Add(new WeaponParamData(WeaponId.ID.MAGICHAND, "MAGIC HAND", "マジックハンド", 103, 1025000320, 1050005500, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.GLOVE, "GLOVE", "グローブ", 104, 1126010300, 1100005500, EffectId.ID.BIG_BLOW));
        // The English name is display text and may differ from the id, here by a space. Lookups go
        // by id, so changing a name does not affect recipes or the table's keys.
        Add(new WeaponParamData(WeaponId.ID.TOOTHBRUSH, "TOOTH BRUSH", "歯ブラシ", 105, 1013301220, 1050000520, EffectId.ID.SMALL_STING));
        Add(new WeaponParamData(WeaponId.ID.FATSIA, "FATSIA", "八つ手", 106, 1113402110, 1000000530, EffectId.ID.MAGIC_LEAF));
        // Stun 25 is the highest stun ratio in the table, against 20 for STUNKNIFE and
        // PIKOPIKOHAMMER.
        Add(new WeaponParamData(WeaponId.ID.STUNGUN, "STUN GUN", "スタンガン", 107, 1000200000, 1000025540, EffectId.ID.SMALL_BLOW));
        // Poison 15 and stun 10 without critical: 1001510550 / 100000 is 10015, and 1001510550 /
        // 1000 is 1001510, so the remainders by 100 are 15 and 10.
        Add(new WeaponParamData(WeaponId.ID.STRAWDOLL, "STRAW DOLL", "藁人形", 108, 1002602000, 1001510550, EffectId.ID.MAGIC_DARK));
        Add(new WeaponParamData(WeaponId.ID.RATTLE, "RATTLE", "ガラガラ", 109, 1113301030, 1050015540, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.DUCK, "DUCK", "アヒルさん", 110, 1213211030, 1050000520, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.DICTIONARY, "DICTIONARY", "辞書", 111, 1014512000, 1050010570, EffectId.ID.PRESS_BLOW));
        Add(new WeaponParamData(WeaponId.ID.MARACA, "MARACA", "マラカス", 112, 1023300330, 1050015500, EffectId.ID.SMALL_BLOW));
        Add(new WeaponParamData(WeaponId.ID.HARP, "HARP", "ハープ", 113, 1112603020, 1000010540, EffectId.ID.MAGIC_LIGHT));
        // A new weapon needs a row with an unused id. Recipes are optional, since a target without
        // one keeps its kind or takes its type's fallback.
        Add(new WeaponParamData(WeaponId.ID.BUGNET, "BUG NET", "虫取り網", 114, 1024000430, 1050010530, EffectId.ID.SMALL_BLOW));
        return map;
    }
}
