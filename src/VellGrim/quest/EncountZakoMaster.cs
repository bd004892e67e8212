using System.Runtime.CompilerServices;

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
    // The same lists by dungeon number: every floor asks for its dungeon's list, and an array
    // answers without hashing.
    private static readonly int[]?[] ZAKO_BY_DUNGEON = ByDungeon(ZAKO_MAP);

    /// <summary>The dungeon's last floor: fifteen floors for every packed value of its list.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public static int GetLastIndex(DungeonId.ID id) => FloorsPerPackedValue * GetArray(id).Length;

    /// <summary>
    /// The four kinds the ordinary monsters of a floor are drawn from. The returned array is the
    /// cache's and is overwritten by the next call for another dungeon or band; copy what you need at once.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public static MonsterId.ID[] GetZakoGroup(DungeonId.ID id, int floor, ZakoGroupCache cache)
    {
        int f = floor < 1 ? 1 : floor;
        int g = f / GameConst.MONSTER_CHANGE_INTERVAL;
        MonsterId.ID[] group = cache.mGroup;
        if (id == cache.mDungeonId && g == cache.mIndex)
        {
            return group;
        }
        cache.mDungeonId = id;
        cache.mIndex = g;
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
            group[i] = MonsterId.IsInsideRange(v) ? (MonsterId.ID)v : MonsterId.ID.ZERO;
        }
        return group;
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

    [MethodImpl(ReplayCode.Inlined)]
    private static int[] GetArray(DungeonId.ID id)
    {
        int[]? list = (uint)id < (uint)ZAKO_BY_DUNGEON.Length ? ZAKO_BY_DUNGEON[(int)id] : null;
        return list ?? ZAKO_MAP[DungeonId.ID.ZERO];
    }

    private static int[]?[] ByDungeon(Dictionary<DungeonId.ID, int[]> map)
    {
        var lists = new int[]?[(int)DungeonId.ID.NUM];
        foreach (var (id, list) in map)
        {
            if ((uint)id < (uint)lists.Length) lists[(int)id] = list;
        }
        return lists;
    }

    // The lists come from the encounter table's text (assets/Tables/encounters.txt).
    private static Dictionary<DungeonId.ID, int[]> Build() => EncounterTableText.Loaded.Ordinary;
}

/// <summary>
/// The last group one reader asked for: the five draws of a floor and the floors of one band
/// share it. Each quest engine keeps its own, so engines side by side never see each other's.
/// </summary>
public sealed class ZakoGroupCache
{
    internal DungeonId.ID mDungeonId = DungeonId.ID.ZERO;
    internal int mIndex = -1;
    internal readonly MonsterId.ID[] mGroup = new MonsterId.ID[GameConst.ENCOUNT_MONSTER_TYPE_NUM];
}
