/*
 * Builds the dungeon table once, when the class is first used, and answers lookups from it. Both
 * GetParam overloads end in the same lookup, so a caller gets a row even for an unknown id.
 */
namespace VellGrim.Quest;

/// <summary>The twelve dungeons and the empty entry.</summary>
public static class DungeonParamMaster
{
    public static readonly IReadOnlyDictionary<DungeonId.ID, DungeonParamData> PARAM_MAP = Build();

    public static DungeonParamData GetParam(DungeonId.ID id)
    {
        // The fallback needs the ZERO row to exist; without it an unknown id would throw. A number
        // cast from int that matches no dungeon also lands here.
        return PARAM_MAP.TryGetValue(id, out var row) ? row : PARAM_MAP[DungeonId.ID.ZERO];
    }

    public static DungeonParamData GetParam(int id) => GetParam((DungeonId.ID)id);

    private static Dictionary<DungeonId.ID, DungeonParamData> Build()
    {
        var map = new Dictionary<DungeonId.ID, DungeonParamData>();
        void Add(DungeonId.ID id, string eng, string jpn, int levelIncrease, int items)
        {
            // Add throws on a repeated id, which would make the whole class unusable from its
            // first use.
            map.Add(id, new DungeonParamData(id, eng, jpn, levelIncrease, items));
        }
        Add(DungeonId.ID.ZERO, "-", "－", 1, 1001010101);
        Add(DungeonId.ID.PLAIN, "PLAIN", "平原", 1, 1005030619);
        Add(DungeonId.ID.CAVE, "CAVE", "洞窟", 1, 1007080421);
        Add(DungeonId.ID.VOLCANO, "VOLCANO", "火山", 2, 1005061913);
        Add(DungeonId.ID.OCEAN, "OCEAN", "海岸", 2, 1009031021);
        Add(DungeonId.ID.FOREST, "FOREST", "森林", 2, 1008192114);
        Add(DungeonId.ID.TEMPLE, "TEMPLE", "神殿", 3, 1011201810);
        Add(DungeonId.ID.CEMETERY, "CEMETERY", "墓地", 3, 1015110904);
        Add(DungeonId.ID.FACTORY, "FACTORY", "工場", 4, 1013141722);
        Add(DungeonId.ID.HEAVEN, "HEAVEN", "天界", 4, 1012221816);
        Add(DungeonId.ID.HELL, "HELL", "魔界", 4, 1017030407);
        Add(DungeonId.ID.CASTLE, "CASTLE", "魔王城", 5, 1015122016);
        Add(DungeonId.ID.BOSSREHASH, "BOSS REHASH", "ボスラッシュ", 10, 1001010101);
        return map;
    }
}
