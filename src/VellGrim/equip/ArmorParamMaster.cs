/*
 * Turns an armor id into its fixed parameters through a map that is filled once, no later than the
 * first lookup, and then shared by the whole program. ArmorStatusData keeps a reference to the row
 * it gets here: its refresh multiplies the growth digits by level and plus together and takes
 * three ratios from the options number. The armor sort, the blacksmith's recipes and the loading
 * of the armor box read the same rows through mParam. A lookup gives a row for unknown ids too, so
 * callers need no null test.
 */
namespace VellGrim.Equip;

/// <summary>The fixed armor table; row ZERO stands for an empty slot and answers every unknown id.</summary>
public static class ArmorParamMaster
{
    /// <summary>
    /// The initializer runs Build a single time. If Build throws, for instance on a duplicate id,
    /// the runtime answers each use of the map with a TypeInitializationException. The rows have
    /// readonly fields, so armors that share a row cannot change each other's base values.
    /// </summary>
    public static readonly IReadOnlyDictionary<ArmorId.ID, ArmorParamData> PARAM_MAP = Build();

    /// <summary>
    /// A caller can tell a failed lookup by the mArmorId of the result, which is then ZERO and not
    /// the id asked for. BoxManagementData.InitList tests the id of the finished piece in this way
    /// and leaves out saved armors that have no row.
    /// </summary>
    public static ArmorParamData GetParam(ArmorId.ID id)
    {
        // The fallback uses the indexer, so it depends on the ZERO row added in Build; without
        // that row an unknown id would end in a KeyNotFoundException.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[ArmorId.ID.ZERO];
    }

    /// <summary>
    /// Serves ArmorStatusData.SetParam, which holds the id as a plain number. The cast does not
    /// check that the enum has such a member; a number without one finds no row and ends in ZERO.
    /// </summary>
    public static ArmorParamData GetParam(int id) => GetParam((ArmorId.ID)id);

    /// <summary>
    /// A row gives id, English name, Japanese name, picture number, growth digits and options.
    /// Options are read by position: evasion is options / 10000000 % 100, poison resist / 100000 %
    /// 100, stun resist / 1000 % 100 and type / 100 % 10. The leading 1 is cut off by the
    /// remainders and reaches none of these four. Both packed numbers must fit an int, so they
    /// cannot pass 2147483647.
    /// </summary>
    private static Dictionary<ArmorId.ID, ArmorParamData> Build()
    {
        var map = new Dictionary<ArmorId.ID, ArmorParamData>();
        // The key comes from the row itself, so key and mArmorId cannot differ, and GetIdValue
        // reports the id the armor was looked up by. Dictionary.Add throws on a repeated key, so a
        // copied line with its id left unchanged fails at once instead of silently replacing a
        // row.
        void Add(ArmorParamData row) => map.Add(row.mArmorId, row);
        // The growth number is not zero, but an empty slot is made with level 0 and plus 0, so
        // growth times their sum gives 0 for each status before stars and units are applied. The
        // options give 0 for evasion: 1000000000 / 10000000 = 100, and 100 % 100 = 0. Both resists
        // and the type come out as 0 as well.
        Add(new ArmorParamData(ArmorId.ID.ZERO, "-", "ー", 0, 1111111110, 1000000000));
        Add(new ArmorParamData(ArmorId.ID.PLAINCLOTH, "PLAIN CLOTH", "普段着", 1, 1110022210, 1050000000));
        // A full reading of 1000505400: evasion 100 % 100 = 0, poison resist 10005 % 100 = 5, stun
        // resist 1000505 % 100 = 5, type 10005054 % 10 = 4.
        Add(new ArmorParamData(ArmorId.ID.BRONZEARMOR, "BRONZE ARMOR", "ブロンズアーマー", 2, 1000062000, 1000505400));
        Add(new ArmorParamData(ArmorId.ID.THIEFJACKET, "THIEF JACKET", "盗賊の服", 3, 1011021320, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.FIGHTERSUIT, "FIGHTER SUIT", "ファイタースーツ", 4, 1111042200, 1050005300));
        Add(new ArmorParamData(ArmorId.ID.SHOGUNARMOR, "SHOGUN ARMOR", "甲冑", 5, 1201072000, 1000510400));
        Add(new ArmorParamData(ArmorId.ID.HUNTERROBE, "HUNTER ROBE", "狩人の服", 6, 1121021210, 1050000000));
        Add(new ArmorParamData(ArmorId.ID.ROBE, "ROBE", "ローブ", 7, 1000214000, 1000000200));
        Add(new ArmorParamData(ArmorId.ID.DRAGONSUIT, "DRAGON SUIT", "ドラゴンスーツ", 8, 1100043100, 1000000510));
        Add(new ArmorParamData(ArmorId.ID.GUNMANHAT, "GUNMAN HAT", "ガンマンハット", 9, 1012011220, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.SCHOOLUNIFORM, "SCHOOL UNIFORM", "学生服", 10, 1121122110, 1000505100));
        Add(new ArmorParamData(ArmorId.ID.TAOISTHEAD, "TAOIST HEAD", "仙人頭", 11, 1110212120, 1050500030));
        Add(new ArmorParamData(ArmorId.ID.HOLYROBE, "HOLY ROBE", "法衣", 12, 1100215000, 1000505240));
        // The highest evasion in the table: 1200500300 / 10000000 = 120, and 120 % 100 = 20.
        // RefleshStatusData copies the ratio without regard to level, unlike the growth digits; an
        // evasion star then adds GameConst.STAR_OPTION_VALUE to it.
        Add(new ArmorParamData(ArmorId.ID.NINJACLOTH, "NINJA CLOTH", "忍びの衣", 13, 1000011500, 1200500300));
        Add(new ArmorParamData(ArmorId.ID.FIGHTERPANTS, "FIGHTER PANTS", "モンクパンツ", 14, 1122011200, 1050000000));
        Add(new ArmorParamData(ArmorId.ID.VAMPIREROBE, "VAMPIRE ROBE", "ドラキュラマント", 15, 1101314100, 1050005250));
        Add(new ArmorParamData(ArmorId.ID.SAMURAICLOTH, "SAMURAI CLOTH", "羽織袴", 16, 1112032100, 1050005100));
        Add(new ArmorParamData(ArmorId.ID.ASSASSINROBE, "ASSASSIN ROBE", "アサシンローブ", 17, 1012031400, 1151000350));
        Add(new ArmorParamData(ArmorId.ID.DWARFARMOR, "DWARF ARMOR", "ドワーフアーマー", 18, 1211062000, 1001005430));
        Add(new ArmorParamData(ArmorId.ID.TOWEL, "TOWEL", "職人タオル", 19, 1121031110, 1000505300));
        Add(new ArmorParamData(ArmorId.ID.ARABIANROBE, "ARABIAN ROBE", "アラビアンローブ", 20, 1110214110, 1050000200));
        Add(new ArmorParamData(ArmorId.ID.KAPPASHELL, "KAPPA SHELL", "カッパの甲羅", 21, 1210054000, 1000010520));
        Add(new ArmorParamData(ArmorId.ID.AFRO, "AFRO", "アフロ", 22, 1210022030, 1000010100));
        Add(new ArmorParamData(ArmorId.ID.SILKHAT, "SILK HAT", "シルクハット", 23, 1000212130, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.ANGELWING, "ANGEL WING", "天使の羽", 24, 1000215210, 1100005240));
        Add(new ArmorParamData(ArmorId.ID.BLACKDRESS, "BLACK DRESS", "ブラックドレス", 25, 1000324110, 1050500250));
        Add(new ArmorParamData(ArmorId.ID.PARTYHAT, "PARTY HAT", "パーティハット", 26, 1010111140, 1050000000));
        Add(new ArmorParamData(ArmorId.ID.GAMBLINGCOAT, "GAMBLING COAT", "ギャンブルコート", 27, 1011022150, 1050000100));
        Add(new ArmorParamData(ArmorId.ID.EXPLORERCLOTH, "EXPLORER CLOTH", "探検家の服", 28, 1130031120, 1050505300));
        Add(new ArmorParamData(ArmorId.ID.CLOWNCLOTH, "CLOWN CLOTH", "道化師の服", 29, 1010022330, 1150000100));
        Add(new ArmorParamData(ArmorId.ID.FENGSHUI, "FENG SHUI", "風水ローブ", 30, 1000315020, 1000500220));
        Add(new ArmorParamData(ArmorId.ID.FORTUNETELLER, "FORTUNE TELLER", "占いローブ", 31, 1000215040, 1050005250));
        Add(new ArmorParamData(ArmorId.ID.IRONARMOR, "IRON ARMOR", "アイアンアーマー", 32, 1101072000, 1000505400));
        Add(new ArmorParamData(ArmorId.ID.MIKOCLOTH, "MIKO CLOTH", "巫女服", 33, 1110223010, 1000510140));
        Add(new ArmorParamData(ArmorId.ID.ANIMALPANTS, "ANIMAL PANTS", "野生のパンツ", 34, 1222011100, 1050000000));
        Add(new ArmorParamData(ArmorId.ID.PUNDITROBE, "PUNDIT ROBE", "賢者の服", 35, 1000326010, 1001010240));
        Add(new ArmorParamData(ArmorId.ID.ROBOTARMOR, "ROBOT ARMOR", "ロボットアーマー", 36, 1220063000, 1002010400));
        Add(new ArmorParamData(ArmorId.ID.PIRATESCLOTH, "PIRATES CLOTH", "海賊服", 37, 1122031120, 1050000320));
        Add(new ArmorParamData(ArmorId.ID.IDOLDRESS, "IDOL DRESS", "アイドルドレス", 38, 1110122130, 1050005100));
        Add(new ArmorParamData(ArmorId.ID.BUNNYGIRL, "BUNNY GIRL", "うさみみバンド", 39, 1010011430, 1150000000));
        Add(new ArmorParamData(ArmorId.ID.PRIMITIVEROBE, "PRIMITIVE ROBE", "原始服", 40, 1321021000, 1000500000));
        Add(new ArmorParamData(ArmorId.ID.BERSERKERPANTS, "BERSERKER PANTS", "バーサーカーパンツ", 41, 1223011000, 1000010000));
        Add(new ArmorParamData(ArmorId.ID.FRENCHMAID, "FRENCH MAID", "メイド服", 42, 1110122220, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.GHOSTROBE, "GHOST ROBE", "死装束", 43, 1000315100, 1100500250));
        Add(new ArmorParamData(ArmorId.ID.SAILORSTYLE, "SAILOR STYLE", "セーラー服", 44, 1111122210, 1050005000));
        Add(new ArmorParamData(ArmorId.ID.KITON, "KITON", "キトーン", 45, 1110234010, 1000505140));
        Add(new ArmorParamData(ArmorId.ID.DEVILSUIT, "DEVIL SUIT", "デビルスーツ", 46, 1101254000, 1050505550));
        Add(new ArmorParamData(ArmorId.ID.PRINCESSDRESS, "PRINCESS DRESS", "プリンセスドレス", 47, 1100224020, 1050010140));
        Add(new ArmorParamData(ArmorId.ID.PALADINCAPE, "PALADIN CAPE", "パラディンマント", 48, 1111143100, 1050505340));
        Add(new ArmorParamData(ArmorId.ID.DARKARMOR, "DARK ARMOR", "ダークアーマー", 49, 1112072000, 1001005450));
        Add(new ArmorParamData(ArmorId.ID.ALIENSUIT, "ALIEN SUIT", "エイリアンスーツ", 50, 1111233000, 1001500100));
        Add(new ArmorParamData(ArmorId.ID.CAMOSUIT, "CAMO SUIT", "迷彩服", 51, 1121032100, 1150000130));
        Add(new ArmorParamData(ArmorId.ID.MOLERHELMET, "MOLER HELMET", "モグメット", 52, 1120041010, 1000510300));
        Add(new ArmorParamData(ArmorId.ID.HORSE, "HORSE", "馬", 53, 1331051100, 1000005400));
        Add(new ArmorParamData(ArmorId.ID.FEATHERHAT, "FEATHER HAT", "羽付き帽子", 54, 1010111320, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.APRON, "APRON", "エプロン", 55, 1210022120, 1000500000));
        Add(new ArmorParamData(ArmorId.ID.SUMMONERROBE, "SUMMONER ROBE", "サモナーローブ", 56, 1000415000, 1000505200));
        Add(new ArmorParamData(ArmorId.ID.EBOSHI, "EBOSHI", "烏帽子", 57, 1000224030, 1000505240));
        Add(new ArmorParamData(ArmorId.ID.RIBBON, "RIBBON", "リボン", 58, 1010123130, 1050015100));
        Add(new ArmorParamData(ArmorId.ID.CATEAR, "CAT EAR", "猫耳フード", 59, 1011022320, 1100000100));
        Add(new ArmorParamData(ArmorId.ID.RIDERSUIT, "RIDER SUIT", "ライダースーツ", 60, 1121042200, 1100005300));
        Add(new ArmorParamData(ArmorId.ID.COCKHAT, "COCK HAT", "コック帽", 61, 1220022010, 1001000110));
        Add(new ArmorParamData(ArmorId.ID.ICEDRESS, "ICE DRESS", "アイスドレス", 62, 1000325010, 1050005220));
        Add(new ArmorParamData(ArmorId.ID.BLACKROBE, "BLACK ROBE", "ブラックローブ", 63, 1000314000, 1000500250));
        Add(new ArmorParamData(ArmorId.ID.PRIESTROBE, "PRIEST ROBE", "司祭のローブ", 64, 1100326010, 1001010240));
        Add(new ArmorParamData(ArmorId.ID.LEAF, "LEAF", "葉っぱ", 65, 1110011320, 1100000030));
        // The options differ from IRONARMOR's by 10, 1000505410 against 1000505400. The ratios and
        // the type divide the last two digits away, so both rows read evasion 0, resists 5 and 5,
        // and type 4; of the getters that read options, GetElementalId alone can see the
        // difference.
        Add(new ArmorParamData(ArmorId.ID.HEATARMOR, "HEAT ARMOR", "カイザーメイル", 66, 1111063000, 1000505410));
        Add(new ArmorParamData(ArmorId.ID.SQUIDDRESS, "SQUID DRESS", "ゲソドレス", 67, 1110133010, 1001500120));
        Add(new ArmorParamData(ArmorId.ID.GOLDARMOR, "GOLD ARMOR", "ゴールドアーマー", 68, 1100165020, 1000510540));
        Add(new ArmorParamData(ArmorId.ID.MERTAIL, "MERTAIL", "マーメイドフィン", 69, 1100225200, 1100000220));
        Add(new ArmorParamData(ArmorId.ID.CHINADRESS, "CHINA DRESS", "チャイナドレス", 70, 1012011410, 1150000000));
        Add(new ArmorParamData(ArmorId.ID.SUCCUBUSTIGHTS, "SUCCUBUS TIGHTS", "サキュバスタイツ", 71, 1000335210, 1100005550));
        Add(new ArmorParamData(ArmorId.ID.HOCKEYMASK, "HOCKEY MASK", "ホッケーマスク", 72, 1211043000, 1000515520));
        Add(new ArmorParamData(ArmorId.ID.STRAWHAT, "STRAW HAT", "麦わら帽子", 73, 1120011220, 1050000000));
        Add(new ArmorParamData(ArmorId.ID.SUPERCAPE, "SUPER CAPE", "スーパーマント", 74, 1111022310, 1100000000));
        Add(new ArmorParamData(ArmorId.ID.SUGEGASA, "SUGEGASA", "すげ笠", 75, 1120032210, 1050505330));
        Add(new ArmorParamData(ArmorId.ID.REGENT, "REGENT", "リーゼント", 76, 1122032000, 1000010100));
        // Growth and options equal those of SAMURAICLOTH, but nothing ties the two rows together:
        // a change to one leaves the other as it is.
        Add(new ArmorParamData(ArmorId.ID.TOPKNOT, "TOPKNOT", "チョンマゲ", 77, 1112032100, 1050005100));
        Add(new ArmorParamData(ArmorId.ID.PRISONUNIFORM, "PRISON UNIFORM", "囚人服", 78, 1130011120, 1001000000));
        Add(new ArmorParamData(ArmorId.ID.CARDBOARD, "CARDBOARD", "ダンボール", 79, 1100032030, 1150000300));
        Add(new ArmorParamData(ArmorId.ID.PRESENTBOX, "PRESENT BOX", "プレゼントボックス", 80, 1100044030, 1000505500));
        // Poison resist is 10025 % 100 = 25, the highest in the table. A ratio has two digits, so
        // 99 is its limit: 100 would carry into the next field, turning the options into
        // 1010005500, which reads as poison resist 0 and evasion 1.
        Add(new ArmorParamData(ArmorId.ID.VENOMSUIT, "VENOM SUIT", "ベノムスーツ", 81, 1000033000, 1002505500));
        Add(new ArmorParamData(ArmorId.ID.ROKUROKUBI, "ROKUROKUBI", "ろくろっ首", 82, 1110223100, 1100500150));
        Add(new ArmorParamData(ArmorId.ID.TARZANPANTS, "TARZAN PANTS", "ターザンパンツ", 83, 1222022100, 1050000130));
        Add(new ArmorParamData(ArmorId.ID.MUSHHEAD, "MUSH HEAD", "キノコ頭", 84, 1110223010, 1001500100));
        Add(new ArmorParamData(ArmorId.ID.DUCKSUIT, "DUCK SUIT", "アヒルスーツ", 85, 1210033010, 1000005120));
        Add(new ArmorParamData(ArmorId.ID.KINTARO, "KINTARO", "よだれかけ", 86, 1321011010, 1000005000));
        Add(new ArmorParamData(ArmorId.ID.STOLE, "STOLE", "袈裟", 87, 1110234010, 1001005140));
        Add(new ArmorParamData(ArmorId.ID.VEST, "VEST", "ちゃんちゃんこ", 88, 1111133110, 1050505350));
        Add(new ArmorParamData(ArmorId.ID.FOXSUIT, "FOX SUIT", "キツネスーツ", 89, 1100223210, 1100000100));
        Add(new ArmorParamData(ArmorId.ID.PUMPKINPANTS, "PUMPKIN PANTS", "パンプキンパンツ", 90, 1100324010, 1000500230));
        Add(new ArmorParamData(ArmorId.ID.SUMO, "SUMO", "まわし", 91, 1432021000, 1000010000));
        Add(new ArmorParamData(ArmorId.ID.SHAMANROBE, "SHAMAN ROBE", "シャーマンローブ", 92, 1000425000, 1001005250));
        Add(new ArmorParamData(ArmorId.ID.PENGUINSUIT, "PENGUIN SUIT", "ペンギンスーツ", 93, 1210033100, 1000010120));
        Add(new ArmorParamData(ArmorId.ID.OGREPANTS, "OGRE PANTS", "鬼のパンツ", 94, 1323021000, 1000015000));
        Add(new ArmorParamData(ArmorId.ID.SOLDIERSUIT, "SOLDIER SUIT", "ソルジャースーツ", 95, 1121052100, 1050505300));
        Add(new ArmorParamData(ArmorId.ID.HORNARMOR, "HORN ARMOR", "ホーンアーマー", 96, 1212072000, 1000510400));
        Add(new ArmorParamData(ArmorId.ID.BURNERARMOR, "BURNER ARMOR", "バーナーアーマー", 97, 1112073000, 1000505410));
        Add(new ArmorParamData(ArmorId.ID.SHEEPSUIT, "SHEEP SUIT", "モコモコスーツ", 98, 1310044010, 1000515500));
        // All four fields are filled here: 1051005250 gives evasion 5, poison resist 10, stun
        // resist 5 and type 2.
        Add(new ArmorParamData(ArmorId.ID.DEVILROBE, "DEVIL ROBE", "デビルローブ", 99, 1001526000, 1051005250));
        Add(new ArmorParamData(ArmorId.ID.BRAGGARTMASK, "BRAGGART MASK", "天狗の面", 100, 1112032210, 1100005330));
        Add(new ArmorParamData(ArmorId.ID.RELAXSUIT, "RELAX SUIT", "リラックスーツ", 101, 1220124020, 1000510200));
        // A further armor needs both an ArmorId member and a row. Without the row its id would
        // resolve to ZERO and the piece would be dropped when the box is loaded. ArmorStatusData
        // takes ArmorId.ID.NUM as its id count, so the member must be numbered below NUM. The
        // place of the row among the others does not affect lookups.
        Add(new ArmorParamData(ArmorId.ID.TARAKO, "TARAKO", "タラコ", 102, 1210224020, 1001000220));
        return map;
    }
}
