/*
 * Keeps a table of boss floors for each dungeon and answers two kinds of question from it. GetBoss
 * asks about the floor the hero stands on and wraps floors past the dungeon's end, using the
 * length from EncountZakoMaster. CountClearBossNum and GetNewKillBoss work on record floors, which
 * are not wrapped, and treat a boss as beaten only when the record is greater than its floor. Both
 * walk the floors upwards and stop early, so they depend on the sorted maps that Build creates
 * once.
 */
namespace VellGrim.Quest;

/// <summary>The boss of each fixed floor, per dungeon, in ascending floor order.</summary>
public static class EncountBossMaster
{
    // Kept private: the sorted maps are mutable types, and the floor order is part of what callers rely on.
    private static readonly Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> BOSS_MAP = Build();

    /// <summary>The floor-to-boss map of a dungeon; iterating it walks the floors upwards.</summary>
    public static IReadOnlyDictionary<int, MonsterId.ID> GetBossMap(DungeonId.ID id)
    {
        // An unknown dungeon gets the empty ZERO map, so callers can loop over the result without
        // a null check.
        return BOSS_MAP.TryGetValue(id, out var map) ? map : BOSS_MAP[DungeonId.ID.ZERO];
    }

    /// <summary>The boss standing on a floor, or ZERO for an ordinary floor. Floors past the end wrap to the start;
    /// floors below 1 have no boss.</summary>
    public static MonsterId.ID GetBoss(DungeonId.ID id, int floor)
    {
        // The length comes from the ordinary monsters' table, so a change there moves the point
        // where the boss floors start to repeat.
        int last = EncountZakoMaster.GetLastIndex(id);
        if (!BOSS_MAP.TryGetValue(id, out var map))
        {
            return MonsterId.ID.ZERO;
        }
        // Subtracting 1 before the remainder and adding it back keeps the last floor itself: with
        // a length of 600, floor 600 stays 600, 601 becomes 1 and 680 becomes 80. A length of 0
        // skips the remainder, which would otherwise divide by zero. For floors below 1 the
        // remainder is zero or negative, so the key is at most 1, and no table has a boss that
        // low.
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

    /// <summary>
    /// Runs from the static field's initializer, so an exception here surfaces as a type
    /// initialization failure at the first use of the class.
    /// </summary>
    private static Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>> Build()
    {
        var map = new Dictionary<DungeonId.ID, SortedDictionary<int, MonsterId.ID>>();
        void Add(DungeonId.ID id, (int Floor, MonsterId.ID Boss)[] entries)
        {
            // The sorted map orders floors by number whatever order the entries are written in,
            // which the early exits of the record methods rely on.
            var floors = new SortedDictionary<int, MonsterId.ID>();
            foreach (var (floor, boss) in entries)
            {
                // Two bosses on the same floor of one dungeon throw here instead of one silently
                // replacing the other.
                floors.Add(floor, boss);
            }
            map.Add(id, floors);
        }
        // GetBossMap falls back to this empty map, so removing it would make unknown dungeons
        // throw there.
        map.Add(DungeonId.ID.ZERO, new SortedDictionary<int, MonsterId.ID>());
        Add(DungeonId.ID.PLAIN, new (int, MonsterId.ID)[]
        {
            (10, MonsterId.ID.CATERPILLAR), (55, MonsterId.ID.GOBLINKING), (180, MonsterId.ID.KINGTADPOLE), (285, MonsterId.ID.BARBARIAN),
            (365, MonsterId.ID.OSTRICH), (445, MonsterId.ID.SANDWARM), (530, MonsterId.ID.BLADEHORSE), (615, MonsterId.ID.RICEBALLS),
            (675, MonsterId.ID.CACTUSKING), (745, MonsterId.ID.BITEDOG), (820, MonsterId.ID.BEASTKING), (900, MonsterId.ID.LUCIFER),
        });
        Add(DungeonId.ID.CAVE, new (int, MonsterId.ID)[]
        {
            (20, MonsterId.ID.TALLBAT), (70, MonsterId.ID.BALLOONGHOST), (120, MonsterId.ID.OOZE), (210, MonsterId.ID.KILLERANT),
            (300, MonsterId.ID.SLIMEKING), (410, MonsterId.ID.LIZARDMAN), (510, MonsterId.ID.GOLEM), (590, MonsterId.ID.MOLER),
            (690, MonsterId.ID.HIPPOPOTAMUS), (780, MonsterId.ID.GIGANTES), (900, MonsterId.ID.SHADOWOFDEVIL),
        });
        Add(DungeonId.ID.VOLCANO, new (int, MonsterId.ID)[]
        {
            (45, MonsterId.ID.SOLDIERBUG), (155, MonsterId.ID.BEHEMOTH), (205, MonsterId.ID.REDMONSTER), (290, MonsterId.ID.WYVERN),
            (415, MonsterId.ID.VOLGANUS), (525, MonsterId.ID.DRAGON), (600, MonsterId.ID.IFRIT),
        });
        Add(DungeonId.ID.OCEAN, new (int, MonsterId.ID)[]
        {
            (60, MonsterId.ID.AMMOKNIGHT), (165, MonsterId.ID.BATTLECRAB), (250, MonsterId.ID.BLUEMONSTER), (330, MonsterId.ID.UNDINE),
            (420, MonsterId.ID.DAGON), (510, MonsterId.ID.WHALE), (600, MonsterId.ID.CLIONE),
        });
        Add(DungeonId.ID.FOREST, new (int, MonsterId.ID)[]
        {
            (80, MonsterId.ID.MANEATER), (175, MonsterId.ID.KILLERSERPENT), (235, MonsterId.ID.CHAMELEON), (315, MonsterId.ID.KAPPA),
            (400, MonsterId.ID.GORILLA), (495, MonsterId.ID.GRAGGART), (600, MonsterId.ID.KINGMUSH),
        });
        Add(DungeonId.ID.TEMPLE, new (int, MonsterId.ID)[]
        {
            (75, MonsterId.ID.TOTEM), (150, MonsterId.ID.NAUMANN), (225, MonsterId.ID.BLUEKNIGHT), (285, MonsterId.ID.GUARDIAN),
            (370, MonsterId.ID.ANUBIS), (435, MonsterId.ID.ASHURA), (515, MonsterId.ID.BIGEYE), (600, MonsterId.ID.KINGOFMINUTE),
        });
        Add(DungeonId.ID.CEMETERY, new (int, MonsterId.ID)[]
        {
            (100, MonsterId.ID.SKULLKNIGHT), (175, MonsterId.ID.MUMMY), (245, MonsterId.ID.NINETAILEDFOX), (340, MonsterId.ID.GREENMONSTER),
            (425, MonsterId.ID.MYSTICKNIGHT), (525, MonsterId.ID.DEATHKNIGHT), (600, MonsterId.ID.DEATH),
        });
        Add(DungeonId.ID.FACTORY, new (int, MonsterId.ID)[]
        {
            (55, MonsterId.ID.VENOMSLIME), (110, MonsterId.ID.KILLERMACHINENO1), (160, MonsterId.ID.FRANKEN), (215, MonsterId.ID.KILLERMACHINENO2),
            (270, MonsterId.ID.UFO), (330, MonsterId.ID.KILLERMACHINENO3), (380, MonsterId.ID.STICKSLIME), (455, MonsterId.ID.KILLERMACHINENO4),
            (525, MonsterId.ID.MECHADEVIL),
        });
        Add(DungeonId.ID.HEAVEN, new (int, MonsterId.ID)[]
        {
            (60, MonsterId.ID.SHOEBILL), (135, MonsterId.ID.YETI), (215, MonsterId.ID.PLAGUE), (285, MonsterId.ID.DRAGONRIDER),
            (360, MonsterId.ID.BIGCAT), (440, MonsterId.ID.PENEM), (525, MonsterId.ID.GODOFMINUTE),
        });
        Add(DungeonId.ID.HELL, new (int, MonsterId.ID)[]
        {
            (60, MonsterId.ID.ARCDAEMON), (140, MonsterId.ID.SHADOW), (230, MonsterId.ID.DAEMON), (340, MonsterId.ID.BLAZZARD),
            (440, MonsterId.ID.SATAN), (525, MonsterId.ID.DEVILOFMINUTE),
        });
        Add(DungeonId.ID.CASTLE, new (int, MonsterId.ID)[]
        {
            (60, MonsterId.ID.GARGOYLE), (140, MonsterId.ID.CYCLOPS), (225, MonsterId.ID.WEREWOLF), (300, MonsterId.ID.AHRIMAN),
            (360, MonsterId.ID.DEATHCLAW), (415, MonsterId.ID.CERBERUS), (480, MonsterId.ID.LUCIFEREX),
        });
        // Brings back every boss of the eleven dungeons above exactly once, one on each fifth
        // floor from 5 to 440, which makes 88. A boss added to another dungeon does not appear
        // here by itself; it needs its own entry.
        Add(DungeonId.ID.BOSSREHASH, new (int, MonsterId.ID)[]
        {
            (5, MonsterId.ID.CATERPILLAR), (10, MonsterId.ID.TALLBAT), (15, MonsterId.ID.GOBLINKING), (20, MonsterId.ID.BALLOONGHOST),
            (25, MonsterId.ID.SOLDIERBUG), (30, MonsterId.ID.AMMOKNIGHT), (35, MonsterId.ID.OOZE), (40, MonsterId.ID.MANEATER),
            (45, MonsterId.ID.KINGTADPOLE), (50, MonsterId.ID.KILLERANT), (55, MonsterId.ID.VENOMSLIME), (60, MonsterId.ID.TOTEM),
            (65, MonsterId.ID.SHOEBILL), (70, MonsterId.ID.ARCDAEMON), (75, MonsterId.ID.BARBARIAN), (80, MonsterId.ID.SLIMEKING),
            (85, MonsterId.ID.GARGOYLE), (90, MonsterId.ID.SKULLKNIGHT), (95, MonsterId.ID.BEHEMOTH), (100, MonsterId.ID.BATTLECRAB),
            (105, MonsterId.ID.KILLERSERPENT), (110, MonsterId.ID.OSTRICH), (115, MonsterId.ID.REDMONSTER), (120, MonsterId.ID.LIZARDMAN),
            (125, MonsterId.ID.SANDWARM), (130, MonsterId.ID.NAUMANN), (135, MonsterId.ID.CHAMELEON), (140, MonsterId.ID.BLUEMONSTER),
            (145, MonsterId.ID.GOLEM), (150, MonsterId.ID.MUMMY), (155, MonsterId.ID.BLADEHORSE), (160, MonsterId.ID.YETI),
            (165, MonsterId.ID.SHADOW), (170, MonsterId.ID.WYVERN), (175, MonsterId.ID.MOLER), (180, MonsterId.ID.RICEBALLS),
            (185, MonsterId.ID.KAPPA), (190, MonsterId.ID.FRANKEN), (195, MonsterId.ID.UNDINE), (200, MonsterId.ID.CACTUSKING),
            (205, MonsterId.ID.BLUEKNIGHT), (210, MonsterId.ID.HIPPOPOTAMUS), (215, MonsterId.ID.CYCLOPS), (220, MonsterId.ID.NINETAILEDFOX),
            (225, MonsterId.ID.BITEDOG), (230, MonsterId.ID.GIGANTES), (235, MonsterId.ID.GORILLA), (240, MonsterId.ID.BEASTKING),
            (245, MonsterId.ID.VOLGANUS), (250, MonsterId.ID.DAGON), (255, MonsterId.ID.GUARDIAN), (260, MonsterId.ID.PLAGUE),
            (265, MonsterId.ID.DAEMON), (270, MonsterId.ID.GRAGGART), (275, MonsterId.ID.GREENMONSTER), (280, MonsterId.ID.WHALE),
            (285, MonsterId.ID.DRAGON), (290, MonsterId.ID.UFO), (295, MonsterId.ID.ANUBIS), (300, MonsterId.ID.WEREWOLF),
            (305, MonsterId.ID.DRAGONRIDER), (310, MonsterId.ID.MYSTICKNIGHT), (315, MonsterId.ID.ASHURA), (320, MonsterId.ID.BLAZZARD),
            (325, MonsterId.ID.BIGCAT), (330, MonsterId.ID.AHRIMAN), (335, MonsterId.ID.STICKSLIME), (340, MonsterId.ID.BIGEYE),
            (345, MonsterId.ID.DEATHKNIGHT), (350, MonsterId.ID.SATAN), (355, MonsterId.ID.PENEM), (360, MonsterId.ID.DEATHCLAW),
            (365, MonsterId.ID.KILLERMACHINENO1), (370, MonsterId.ID.KILLERMACHINENO2), (375, MonsterId.ID.KILLERMACHINENO3), (380, MonsterId.ID.KILLERMACHINENO4),
            (385, MonsterId.ID.IFRIT), (390, MonsterId.ID.CLIONE), (395, MonsterId.ID.KINGMUSH), (400, MonsterId.ID.DEATH),
            (405, MonsterId.ID.CERBERUS), (410, MonsterId.ID.KINGOFMINUTE), (415, MonsterId.ID.DEVILOFMINUTE), (420, MonsterId.ID.GODOFMINUTE),
            (425, MonsterId.ID.LUCIFER), (430, MonsterId.ID.SHADOWOFDEVIL), (435, MonsterId.ID.MECHADEVIL), (440, MonsterId.ID.LUCIFEREX),
        });
        return map;
    }
}
