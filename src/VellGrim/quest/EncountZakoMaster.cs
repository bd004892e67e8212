namespace VellGrim.Quest;

/// <summary>
/// The ordinary monsters of each dungeon: a list read three ids to a packed integer, through which a window
/// of four kinds slides one place every five floors, wrapping at the dungeon's last floor.
/// </summary>
public static class EncountZakoMaster
{
    // Three ids to a packed value and one step of the window per band of floors.
    private const int FloorsPerPackedValue = 3 * GameConst.MONSTER_CHANGE_INTERVAL;

    private static readonly Dictionary<DungeonId.ID, int[]> ZAKO_MAP = Build();

    // One-entry cache of the last group: the five draws of a floor and the floors of one band share it.
    internal static DungeonId.ID msCacheDungeonId = DungeonId.ID.ZERO;
    internal static int msCacheIndex = -1;
    internal static readonly MonsterId.ID[] msCacheZakoArray = new MonsterId.ID[GameConst.ENCOUNT_MONSTER_TYPE_NUM];

    /// <summary>The dungeon's last floor: fifteen floors for every packed value of its list.</summary>
    public static int GetLastIndex(DungeonId.ID id) => FloorsPerPackedValue * GetArray(id).Length;

    /// <summary>
    /// The four kinds the ordinary monsters of a floor are drawn from. The returned array is shared and is
    /// overwritten by the next call for another dungeon or band; copy what you need at once.
    /// </summary>
    public static MonsterId.ID[] GetZakoGroup(DungeonId.ID id, int floor)
    {
        int f = floor < 1 ? 1 : floor;
        int g = f / GameConst.MONSTER_CHANGE_INTERVAL;
        if (id == msCacheDungeonId && g == msCacheIndex)
        {
            return msCacheZakoArray;
        }
        msCacheDungeonId = id;
        msCacheIndex = g;
        int[] list = GetArray(id);
        int n = list.Length;
        for (int i = 0; i < GameConst.ENCOUNT_MONSTER_TYPE_NUM; i++)
        {
            int p = g + i;
            int packed = list[p / 3 % n];
            int v = (p % 3) switch
            {
                0 => packed / 1000000 % 1000,
                1 => packed / 1000 % 1000,
                _ => packed % 1000,
            };
            msCacheZakoArray[i] = MonsterId.IsInsideRange(v) ? (MonsterId.ID)v : MonsterId.ID.ZERO;
        }
        return msCacheZakoArray;
    }

    /// <summary>The unpacked list of a dungeon, in order (for reports and checks; the game reads groups).</summary>
    public static List<MonsterId.ID> GetZakoList(DungeonId.ID id)
    {
        var result = new List<MonsterId.ID>();
        foreach (int packed in GetArray(id))
        {
            result.Add((MonsterId.ID)(packed / 1000000 % 1000));
            result.Add((MonsterId.ID)(packed / 1000 % 1000));
            result.Add((MonsterId.ID)(packed % 1000));
        }
        return result;
    }

    private static int[] GetArray(DungeonId.ID id)
    {
        return ZAKO_MAP.TryGetValue(id, out var list) ? list : ZAKO_MAP[DungeonId.ID.ZERO];
    }

    private static Dictionary<DungeonId.ID, int[]> Build()
    {
        var map = new Dictionary<DungeonId.ID, int[]>();
        void Add(DungeonId.ID id, int[] list) => map.Add(id, list);
        Add(DungeonId.ID.ZERO, new[] { 1002014015 });
        // BUG, CAT, FEATHERBUG ... BEAST
        Add(DungeonId.ID.PLAIN, new[]
        {
            1021014022, 1008079003, 1021020022, 1015002020, 1022021002, 1024008021,
            1002022008, 1024016022, 1008002016, 1024027002, 1016024027, 1014056024,
            1027016056, 1014003016, 1056014003, 1026005014, 1003056005, 1026100056,
            1005026100, 1120029026, 1100005029, 1120135005, 1029100135, 1079055100,
            1135029055, 1079054120, 1055135054, 1079030135, 1054079030, 1092108079,
            1030054108, 1092031054, 1108092031, 1122075092, 1031108075, 1122057108,
            1075122057, 1061130122, 1057075130, 1061059075, 1130057059, 1125154057,
            1059130154, 1125152061, 1154059152, 1125083059, 1152125083, 1153078125,
            1083152078, 1153144152, 1078153144, 1129082153, 1144078082, 1129132078,
            1082129132, 1229145129, 1132082145, 1229146082, 1145132146, 1229145132,
        });
        // SKULLBUG, BAT, BIGSLUG ... BANDIT
        Add(DungeonId.ID.CAVE, new[]
        {
            1023039087, 1032003070, 1002032023, 1056039032, 1023002039, 1056050002,
            1039056003, 1050034056, 1003039034, 1050033023, 1034003033, 1050042003,
            1033050010, 1042079050, 1010033079, 1042007033, 1079010007, 1042040010,
            1007042040, 1053036042, 1040007036, 1053069007, 1036053069, 1040068053,
            1069040068, 1121070040, 1068069070, 1121084069, 1070121084, 1068089121,
            1084068089, 1075087068, 1089084087, 1075059084, 1087075059, 1089111075,
            1059089111, 1171088089, 1111059088, 1171109059, 1088171109, 1111082171,
            1109111082, 1174086111, 1082109086, 1174131109, 1086174131, 1096098174,
            1131082098, 1096165082, 1098131165, 1096095131, 1165096095, 1229179096,
            1095098179, 1229202098, 1179095202, 1229195095, 1202229195, 1179202229,
        });
        // HEATSLIME, SALAMANDER, FIRERABBIT ... LIONEL
        Add(DungeonId.ID.VOLCANO, new[]
        {
            1004169017, 1081049021, 1004017040, 1013004021, 1040013017, 1108045004,
            1013017045, 1108081017, 1045013081, 1108078013, 1081108078, 1109182108,
            1078081182, 1109219081, 1182109219, 1169082109, 1219182082, 1169210078,
            1082219210, 1169097219, 1210169097, 1160049169, 1097210049, 1160096210,
            1049160096, 1098167160, 1096049167, 1098178049, 1167096178, 1098217096,
            1178098217, 1200140098, 1217178140, 1200223178, 1140200147, 1223230200,
            1147140230, 1223197140, 1230147197, 1223230147,
        });
        // BLUEGILL, HERMITCRAB, DAPHNIA ... MERMAN
        Add(DungeonId.ID.OCEAN, new[]
        {
            1035038208, 1034014123, 1035032003, 1038034032, 1003035034, 1038010035,
            1034038010, 1033051038, 1010034037, 1051065033, 1037010065, 1208066010,
            1065037066, 1208076037, 1066208076, 1036123208, 1076066123, 1121046036,
            1123076046, 1161209076, 1046123209, 1161203123, 1209161203, 1137099161,
            1203209099, 1094232137, 1099203211, 1232215203, 1211099215, 1204212099,
            1215211212, 1204214211, 1212204214, 1205207204, 1214212233, 1207191212,
            1233214191, 1231234214, 1191233234, 1231191233,
        });
        // LEAFY, FLUFFY, GREENSLIME ... BEAST
        Add(DungeonId.ID.FOREST, new[]
        {
            1101028005, 1100072102, 1027024028, 1026005025, 1028027005, 1101100027,
            1005028100, 1101120028, 1102101120, 1072115101, 1120102115, 1072110102,
            1115072110, 1124117072, 1110124117, 1090104124, 1117090104, 1112162090,
            1104112162, 1155105112, 1162104105, 1119106155, 1105162073, 1106103119,
            1073105088, 1103085106, 1088073113, 1085083103, 1113088083, 1114126088,
            1083113126, 1114156113, 1086114156, 1098074114, 1156086074, 1098095086,
            1074098095, 1132146098, 1095132146, 1206095132,
        });
        // RABBY, ALBINOSLIME, WISP ... MEDUSA
        Add(DungeonId.ID.TEMPLE, new[]
        {
            1016006163, 1138015011, 1016020018, 1015006020, 1018015006, 1011189015,
            1006018189, 1011128018, 1189011128, 1077116011, 1128189116, 1077071189,
            1116077071, 1111163077, 1071116163, 1111159116, 1163111159, 1138047111,
            1159163047, 1138142163, 1047138142, 1136179138, 1142047179, 1136225047,
            1179136225, 1139200136, 1225179200, 1139201179, 1200139201, 1187143139,
            1201200143, 1187195200, 1143187195, 1226190187, 1195143190, 1226227143,
            1190226227, 1191228226, 1227190228, 1191227190,
        });
        // BLACKSLIME, GHOST, SPIDER ... GHOSTKNIGHT
        Add(DungeonId.ID.CEMETERY, new[]
        {
            1007171084, 1107021089, 1039042023, 1007019021, 1042023019, 1007053023,
            1019042053, 1007064042, 1053007064, 1040107007, 1064053107, 1040157053,
            1107040157, 1112084040, 1157107084, 1112171107, 1084112171, 1089091112,
            1171084091, 1089174084, 1091089174, 1118172089, 1174091172, 1118168091,
            1172118168, 1182177118, 1168172177, 1182183172, 1177182183, 1164170182,
            1183177170, 1164180177, 1170164180, 1178176164, 1180170176, 1178222170,
            1176178222, 1186181178, 1222176181, 1186222176,
        });
        // PROPELLEYE, ROBOT, POISONSLIME ... IRONKNIGHT
        Add(DungeonId.ID.FACTORY, new[]
        {
            1052218067, 1049002080, 1092052079, 1067069002, 1052079069, 1067068079,
            1069052068, 1067089052, 1068067089, 1075220069, 1089068220, 1091078068,
            1220089078, 1091172089, 1078220172, 1219080220, 1172078080, 1219096078,
            1080172096, 1049165172, 1096080165, 1049218080, 1165049218, 1216202049,
            1218165202, 1216225165, 1202218225, 1166217218, 1225202217, 1187226202,
            1217225226, 1187227225, 1226217227, 1228226217, 1227228226,
        });
        // CHICK, CHICKEN, WHITECAT ... GOLDKNIGHT
        Add(DungeonId.ID.HEAVEN, new[]
        {
            1020135018, 1071061006, 1028020135, 1018006020, 1135028006, 1018041028,
            1124018041, 1006090018, 1041124090, 1189123124, 1090189123, 1077128189,
            1123090061, 1128220077, 1061123071, 1220163123, 1071061163, 1138063061,
            1163071063, 1138047071, 1063138047, 1173142138, 1047173142, 1136194173,
            1142047194, 1139062136, 1194142206, 1062141139, 1206194141, 1140143194,
            1141206143, 1140227206, 1224140227, 1143228140, 1227224228,
        });
        // MINIDAEMON, MINIDEVIL, BADSLIME ... DESPOT
        Add(DungeonId.ID.HELL, new[]
        {
            1044184064, 1050087170, 1019050053, 1064044050, 1053019044, 1064091019,
            1044053091, 1087184064, 1091044160, 1184097044, 1160091097, 1049168091,
            1097160168, 1049177160, 1168097177, 1167164049, 1177168164, 1158099168,
            1164177099, 1158180177, 1099158180, 1170176158, 1180099147, 1176148099,
            1147180148, 1188190180, 1148147190, 1188231147, 1190188231, 1230186188,
            1231190222, 1186197190, 1222231197, 1181222231, 1197181222,
        });
        // GOBLINKNIGHT, EVILEYE, DEVILARMOR ... SKULLDRAGON
        Add(DungeonId.ID.CASTLE, new[]
        {
            1057164186, 1167188184, 1057048113, 1059184048, 1113059184, 1114080059,
            1184114080, 1060167114, 1136060167, 1177221060, 1167136221, 1177158167,
            1164177178, 1158187221, 1178164180, 1187176158, 1180187148, 1176201187,
            1148176201, 1188190176, 1201188190, 1226191188, 1230226191, 1231186226,
            1191230186, 1231197191, 1222231234, 1197181186, 1234222224, 1181227197,
            1224181228, 1227224181,
        });
        // Every boss-rush floor is a boss floor, so its list only sets the length of the run.
        Add(DungeonId.ID.BOSSREHASH, Enumerable.Repeat(1000000000, 29).ToArray());
        return map;
    }
}
