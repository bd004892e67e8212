using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>The boss of each fixed floor, per dungeon, in ascending floor order.</summary>
public static class EncountBossMaster
{
    // Kept private: the sorted maps are mutable types, and the floor order is part of what callers rely on.
    private static readonly Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> BOSS_MAP = Build();
    // Every floor of a quest asks for its boss: per dungeon number, the boss of each floor from 1 to
    // the last (ZERO on ordinary floors), read without hashing or searching the sorted map.
    private static readonly MonsterId.ID[]?[] BOSS_BY_FLOOR = ByFloor();

    /// <summary>The floor-to-boss map of a dungeon; iterating it walks the floors upwards.</summary>
    public static IReadOnlyDictionary<int, MonsterId.ID> GetBossMap(DungeonId.ID id)
    {
        // An unknown dungeon gets the empty ZERO map, so callers can loop over the result without
        // a null check.
        return BOSS_MAP.TryGetValue(id, out var map) ? map : BOSS_MAP[DungeonId.ID.ZERO];
    }

    /// <summary>The boss standing on a floor, or ZERO for an ordinary floor. Floors past the end wrap to the start;
    /// floors below 1 have no boss.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public static MonsterId.ID GetBoss(DungeonId.ID id, int floor)
    {
        if ((uint)id < (uint)BOSS_BY_FLOOR.Length && BOSS_BY_FLOOR[(int)id] is { } floors && floor >= 1)
        {
            return floors[(floor - 1) % (floors.Length - 1) + 1];
        }
        int last = EncountZakoMaster.GetLastIndex(id);
        if (!BOSS_MAP.TryGetValue(id, out var map))
        {
            return MonsterId.ID.ZERO;
        }
        int key = last == 0 ? floor : (floor - 1) % last + 1;
        return map.TryGetValue(key, out var boss) ? boss : MonsterId.ID.ZERO;
    }

    /// <summary>How many bosses lie below a record floor: a boss counts once the record has gone past it.</summary>
    public static int CountClearBossNum(DungeonId.ID id, int maxPosition)
    {
        int count = 0;
        foreach (var entry in GetBossMap(id))
        {
            // Reaching a boss floor is not enough. In PLAIN a record of 55 counts only the boss on
            // 10, and 56 counts two. Stopping here is right only because the floors ascend; a
            // record past the last boss runs through the whole map and counts them all.
            if (entry.Key >= maxPosition)
            {
                break;
            }
            count++;
        }
        return count;
    }

    /// <summary>The first boss a record improvement has newly gone past, or ZERO. Only one is reported.</summary>
    public static MonsterId.ID GetNewKillBoss(DungeonId.ID id, int prevRecordPosition, int newRecordPosition)
    {
        // An equal or lower record beats nothing new, and an unknown dungeon has no bosses to
        // report.
        if (prevRecordPosition >= newRecordPosition || !BOSS_MAP.TryGetValue(id, out var map))
        {
            return MonsterId.ID.ZERO;
        }
        foreach (var entry in map)
        {
            // This test comes before the next one so that a boss on the new record floor itself is
            // not reported. In PLAIN, going from 11 to 55 gives ZERO, while 11 to 56 gives
            // GOBLINKING.
            if (entry.Key >= newRecordPosition)
            {
                return MonsterId.ID.ZERO;
            }
            // The old record floor is included because a boss standing on it had not been passed
            // yet. Going from 10 to 56 in PLAIN therefore returns CATERPILLAR from floor 10, and
            // GOBLINKING on 55 goes unreported because the walk ends at the first match.
            if (entry.Key >= prevRecordPosition)
            {
                return entry.Value;
            }
        }
        // Reached when the old record was already past the last boss, such as 901 to 950 in PLAIN,
        // or when the map is empty.
        return MonsterId.ID.ZERO;
    }

    private static MonsterId.ID[]?[] ByFloor()
    {
        var tables = new MonsterId.ID[]?[(int)DungeonId.ID.NUM];
        foreach (var (id, map) in BOSS_MAP)
        {
            int last = EncountZakoMaster.GetLastIndex(id);
            if ((uint)id >= (uint)tables.Length || last < 1) continue;
            var floors = new MonsterId.ID[last + 1];
            foreach (var (key, boss) in map)
            {
                if (key >= 1 && key <= last) floors[key] = boss;
            }
            tables[(int)id] = floors;
        }
        return tables;
    }

    // The bosses come from the encounter table's text (assets/Tables/encounters.txt).
    private static Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> Build() => EncounterTableText.Loaded.Bosses;
}
