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
        // BUG, CAT, FEATHERBUG ... GARUDA
        Add(DungeonId.ID.PLAIN, new[]
        {
            1021014022, 1008079003, 1022020015, 1021024020, 1015021024, 1002008022,
            1024015008, 1016014015, 1008024014, 1016027024, 1014008027, 1056026008,
            1027014026, 1056005014, 1026027005, 1003100027, 1005026100, 1120029026,
            1100005029, 1120079005, 1029100079, 1135054100, 1079029054, 1055092029,
            1054079092, 1055030079, 1092054030, 1108122054, 1030092122, 1108075092,
            1122030075, 1031057030, 1075122057, 1061130122, 1057075130, 1061059075,
            1130057059, 1125154057, 1059130154, 1125153130, 1154059153, 1152083125,
            1153154083, 1078129154, 1083153129, 1078144153, 1129083060, 1144082083,
            1060129082, 1144229129, 1082144229, 1132145060, 1229082145, 1134062082,
            1145229062, 1134146229, 1062145146, 1147148145, 1146062148, 1147146062,
        });
        // SKULLBUG, BAT, BIGSLUG ... HAMMERBOY
        Add(DungeonId.ID.CAVE, new[]
        {
            1023039087, 1032003070, 1002032023, 1056039032, 1023002039, 1003050002,
            1039056050, 1003034056, 1050039034, 1003010039, 1034003010, 1033042003,
            1010034042, 1033079034, 1042033079, 1007053033, 1079010053, 1007040010,
            1053079040, 1007069079, 1040007069, 1036121007, 1069040121, 1036068040,
            1121036068, 1070084036, 1068121084, 1070075069, 1084068075, 1070087068,
            1075070087, 1089059070, 1087075059, 1089171075, 1059089171, 1111088089,
            1171059088, 1111109059, 1088171109, 1111082171, 1109111082, 1174086111,
            1082109086, 1174096109, 1086174131, 1096098174, 1131086098, 1096165086,
            1098131165, 1096229131, 1165096229, 1095179096, 1229165179, 1095187165,
            1179095202, 1187148095, 1202179148, 1187195179, 1148202195, 1187148202,
        });
        // HEATSLIME, SALAMANDER, FIRERABBIT ... PHOENIX
        Add(DungeonId.ID.VOLCANO, new[]
        {
            1004169017, 1081049021, 1004017040, 1013004021, 1040013017, 1108045004,
            1013017045, 1108081017, 1045013081, 1108078013, 1081108078, 1109182108,
            1078081182, 1109169081, 1182109169, 1082219109, 1169182219, 1082210078,
            1219169210, 1082097169, 1210082097, 1160049082, 1097210049, 1160096210,
            1049160096, 1098167160, 1096049167, 1098178049, 1167096178, 1098217096,
            1178098217, 1200147098, 1217178147, 1200223178, 1147200140, 1223230200,
            1140147230, 1223197147, 1230140197, 1223230140,
        });
        // BLUEGILL, HERMITCRAB, DAPHNIA ... MERMAN
        Add(DungeonId.ID.OCEAN, new[]
        {
            1035038208, 1034014123, 1035032003, 1038034032, 1003035034, 1038010035,
            1034038010, 1033051038, 1010034037, 1051065033, 1037010065, 1208066010,
            1065037066, 1208076037, 1066208076, 1036123208, 1076066123, 1121161036,
            1123076161, 1046209076, 1161123209, 1046203123, 1209046203, 1137099046,
            1203209099, 1094232137, 1099203211, 1232215203, 1211099215, 1204212099,
            1215211212, 1204214211, 1212204214, 1205207204, 1214212233, 1207191212,
            1233214191, 1231234214, 1191233234, 1231191233,
        });
        // LEAFY, FLUFFY, GREENSLIME ... BEAST
        Add(DungeonId.ID.FOREST, new[]
        {
            1101028005, 1100072102, 1027024028, 1026101025, 1028027101, 1005100027,
            1101028100, 1005120028, 1102005120, 1072115005, 1120102115, 1072110102,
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
            1006018189, 1011128018, 1189011128, 1077071011, 1128189071, 1077111189,
            1071077111, 1116163077, 1111071163, 1116159071, 1163116159, 1138047116,
            1159163047, 1138142163, 1047138142, 1136179138, 1142047179, 1136225047,
            1179136225, 1139200136, 1225179200, 1139201179, 1200139201, 1187143139,
            1201200143, 1187195200, 1143187195, 1226190187, 1195143190, 1226227143,
            1190226227, 1191228226, 1227190228, 1191227190,
        });
        // BLACKSLIME, GHOST, SPIDER ... GHOSTKNIGHT
        Add(DungeonId.ID.CEMETERY, new[]
        {
            1007171084, 1107021089, 1039042023, 1007019021, 1042023019, 1007053023,
            1019042053, 1007064042, 1053007064, 1040107007, 1064053107, 1040112053,
            1107040112, 1157084040, 1112107084, 1157171107, 1084157171, 1089091157,
            1171084091, 1089174084, 1091089174, 1118182089, 1174091182, 1118168091,
            1182118168, 1172177118, 1168182177, 1172183182, 1177172183, 1164170172,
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
        // MINIDAEMON, MINIDEVIL, BADSLIME ... TYRANT
        Add(DungeonId.ID.HELL, new[]
        {
            1044184064, 1050087170, 1019050053, 1064044050, 1053019044, 1064091019,
            1044053091, 1087184064, 1091044160, 1184097044, 1160091097, 1049168091,
            1097160168, 1049177160, 1168097177, 1167164049, 1177168164, 1158099168,
            1164177099, 1158180177, 1099158180, 1170176158, 1180099147, 1176188099,
            1147180188, 1148190180, 1188147190, 1148231147, 1190148231, 1230186148,
            1231190197, 1186222190, 1197231222, 1181197231, 1222181197,
        });
        // GOBLINKNIGHT, EVILEYE, DEVILARMOR ... CORALKNIGHT
        Add(DungeonId.ID.CASTLE, new[]
        {
            1057164186, 1167188184, 1057048113, 1059184048, 1113059184, 1114080059,
            1184114080, 1060167114, 1136060167, 1177221060, 1167136221, 1177158167,
            1164177178, 1158187221, 1178164180, 1187176158, 1180187188, 1176201187,
            1188176201, 1148190176, 1201148190, 1226191148, 1230226191, 1231186226,
            1191230186, 1231222191, 1197231181, 1222234186, 1181197224, 1234227222,
            1224234228, 1227224234,
        });
        // Every boss-rush floor is a boss floor, so its list only sets the length of the run.
        Add(DungeonId.ID.BOSSREHASH, Enumerable.Repeat(1000000000, 29).ToArray());
        return map;
    }
}
