namespace VellGrim.Quest;

/// <summary>The boss of each fixed floor, per dungeon, in ascending floor order.</summary>
public static class EncountBossMaster
{
    // Kept private: the sorted maps are mutable types, and the floor order is part of what callers rely on.
    private static readonly Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> BOSS_MAP = Build();

    /// <summary>The floor-to-boss map of a dungeon; iterating it walks the floors upwards.</summary>
    public static IReadOnlyDictionary<int, MonsterId.ID> GetBossMap(DungeonId.ID id)
    {
        return BOSS_MAP.TryGetValue(id, out var map) ? map : BOSS_MAP[DungeonId.ID.ZERO];
    }

    /// <summary>The boss standing on a floor, or ZERO for an ordinary floor. Floors past the end wrap to the start;
    /// floors below 1 have no boss.</summary>
    public static MonsterId.ID GetBoss(DungeonId.ID id, int floor)
    {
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
        if (prevRecordPosition >= newRecordPosition || !BOSS_MAP.TryGetValue(id, out var map))
        {
            return MonsterId.ID.ZERO;
        }
        foreach (var entry in map)
        {
            if (entry.Key >= newRecordPosition)
            {
                return MonsterId.ID.ZERO;
            }
            if (entry.Key >= prevRecordPosition)
            {
                return entry.Value;
            }
        }
        return MonsterId.ID.ZERO;
    }

    // The bosses come from the encounter table's text (assets/Tables/encounters.txt).
    private static Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> Build() => EncounterTableText.Loaded.Bosses;
}
