/*
 * Checks the dungeon tables: the parameters of each dungeon, the packed lists of ordinary monsters
 * and the maps from floor to boss. The figures hang together: a packed value holds three monsters
 * and a list entry serves five floors, so the last floor is fifteen times the number of packed
 * values. The lookups are tried at their borders, with unknown ids, floors past the end and
 * damaged numbers, where they must fall back to an empty value or wrap round. The tests call the
 * static masters directly; only the group lookup needs a ZakoGroupCache from its caller.
 */
namespace VellGrim.Tests.Tables;

public class DungeonTableTests
{
    /// <summary>
    /// For PLAIN, 60 packed values give 180 monsters, and at five floors each that makes 900
    /// floors. The same sum holds in every row, down to the empty dungeon with 1 value, 3 monsters
    /// and 15 floors. A longer list therefore needs its last floor changed here as well.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.ZERO, "-", 1, 15, 0, 1)]
    [InlineData(DungeonId.ID.PLAIN, "PLAIN", 1, 900, 12, 60)]
    [InlineData(DungeonId.ID.CAVE, "CAVE", 1, 900, 11, 60)]
    [InlineData(DungeonId.ID.VOLCANO, "VOLCANO", 2, 600, 7, 40)]
    [InlineData(DungeonId.ID.OCEAN, "OCEAN", 2, 600, 7, 40)]
    [InlineData(DungeonId.ID.FOREST, "FOREST", 2, 600, 7, 40)]
    [InlineData(DungeonId.ID.TEMPLE, "TEMPLE", 3, 600, 8, 40)]
    [InlineData(DungeonId.ID.CEMETERY, "CEMETERY", 3, 600, 7, 40)]
    [InlineData(DungeonId.ID.FACTORY, "FACTORY", 4, 525, 9, 35)]
    [InlineData(DungeonId.ID.HEAVEN, "HEAVEN", 4, 525, 7, 35)]
    [InlineData(DungeonId.ID.HELL, "HELL", 4, 525, 6, 35)]
    [InlineData(DungeonId.ID.CASTLE, "CASTLE", 5, 480, 7, 32)]
    [InlineData(DungeonId.ID.BOSSREHASH, "BOSS REHASH", 10, 435, 88, 29)]
    public void DungeonShape(DungeonId.ID id, string name, int increase, int lastFloor, int bosses, int packedValues)
    {
        var row = DungeonParamMaster.GetParam(id);
        Assert.Equal(name, row.GetName(true));
        Assert.Equal(increase, row.mLevelIncreaseValue);
        Assert.Equal(lastFloor, EncountZakoMaster.GetLastIndex(id));
        Assert.Equal(bosses, EncountBossMaster.GetBossMap(id).Count);
        Assert.Equal(packedValues * 3, EncountZakoMaster.GetZakoList(id).Count);
    }

    [Fact]
    public void LastBossStandsOnTheLastFloorExceptInTheBossRush()
    {
        for (var id = DungeonId.ID.PLAIN; id < DungeonId.ID.BOSSREHASH; id++)
        {
            // Keys.Last reads the map in the order it enumerates, so this also relies on the
            // highest floor coming last.
            Assert.Equal(EncountZakoMaster.GetLastIndex(id), EncountBossMaster.GetBossMap(id).Keys.Last());
        }
        // The rush's monster list ends at floor 435, but its last boss stands five floors further
        // on, which is why the loop stops before it.
        Assert.Equal(440, EncountBossMaster.GetBossMap(DungeonId.ID.BOSSREHASH).Keys.Last());
    }

    [Fact]
    public void DropItemsDecodeAndGuard()
    {
        var castle = DungeonParamMaster.GetParam(DungeonId.ID.CASTLE);
        Assert.Equal(new[] { ItemId.ID.TALISMAN, ItemId.ID.ENERGYTANK, ItemId.ID.POTION, ItemId.ID.BARRIERSYSTEM },
            Enumerable.Range(0, 4).Select(castle.GetDropItem));
        // Only slots 0 to 3 exist; an index on either side of them gives ZERO instead of throwing.
        Assert.Equal(ItemId.ID.ZERO, castle.GetDropItem(4));
        Assert.Equal(ItemId.ID.ZERO, castle.GetDropItem(-1));
        // In this packed number the first two slots read as ZERO while the last two still give
        // their items, so one unusable slot does not spoil its neighbours.
        var damaged = new DungeonParamData(DungeonId.ID.ZERO, "", "", 1, 1023990122);
        Assert.Equal(new[] { ItemId.ID.ZERO, ItemId.ID.ZERO, ItemId.ID.STONE, ItemId.ID.AETHER },
            Enumerable.Range(0, 4).Select(damaged.GetDropItem));
        // An id outside the table gets the row of the empty dungeon, not null.
        Assert.Equal(DungeonId.ID.ZERO, DungeonParamMaster.GetParam(13).mDungeonId);
        Assert.Equal("魔王城", castle.GetName(false));
    }

    /// <summary>
    /// Six names span two packed values of three, so both the order inside a value and the step to
    /// the next value are checked.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, "BUG CAT FEATHERBUG EARSLIME ARMORBUG SLIME")]
    [InlineData(DungeonId.ID.CAVE, "SKULLBUG BAT BIGSLUG TADPOLE SLIME MUDSLIME")]
    [InlineData(DungeonId.ID.VOLCANO, "HEATSLIME SALAMANDER FIRERABBIT FIRELIZARD CHIMERA BUG")]
    [InlineData(DungeonId.ID.OCEAN, "BLUEGILL HERMITCRAB DAPHNIA HIPFROG CAT FLYINGCAT")]
    [InlineData(DungeonId.ID.FOREST, "LEAFY FLUFFY GREENSLIME BITEGRASS BALLOONBUG WEEDY")]
    [InlineData(DungeonId.ID.TEMPLE, "RABBY ALBINOSLIME WISP BIRDMAN DOG ICESLIME")]
    [InlineData(DungeonId.ID.CEMETERY, "BLACKSLIME GHOST SPIDER JACK BUG DIRTY")]
    [InlineData(DungeonId.ID.FACTORY, "PROPELLEYE ROBOT POISONSLIME CHIMERA RAT BUGKNIGHT")]
    [InlineData(DungeonId.ID.HEAVEN, "CHICK CHICKEN WHITECAT ANGELSLIME HARPY ALBINOSLIME")]
    [InlineData(DungeonId.ID.HELL, "MINIDAEMON MINIDEVIL BADSLIME EYEBALL BIGSLUG PHANTOM")]
    [InlineData(DungeonId.ID.CASTLE, "GOBLINKNIGHT EVILEYE DEVILARMOR FIREBALL SORCERER MINIDEVIL")]
    public void OrdinaryListsStartAsGiven(DungeonId.ID id, string firstSix)
    {
        Assert.Equal(firstSix, string.Join(" ", EncountZakoMaster.GetZakoList(id).Take(6)));
    }

    [Fact]
    public void OrdinaryListsHoldRealMonstersAndGetTougherAlongTheList()
    {
        // Bosses are gathered over all dungeons, so a boss of one dungeon may not turn up as an
        // ordinary monster in another.
        var bosses = Enum.GetValues<DungeonId.ID>().SelectMany(d => EncountBossMaster.GetBossMap(d).Values).ToHashSet();
        for (var id = DungeonId.ID.PLAIN; id < DungeonId.ID.BOSSREHASH; id++)
        {
            var list = EncountZakoMaster.GetZakoList(id);
            Assert.All(list, m => Assert.True(m > MonsterId.ID.TERMINAL && m < MonsterId.ID.NUM && !bosses.Contains(m), $"{id}: {m}"));
            // PLAIN's 180 entries split into thirds of 60: the first 60 are compared with those
            // from 120 on, and the later average must be more than 20 percent higher.
            int third = list.Count / 3;
            double early = list.Take(third).Average(Strength);
            double late = list.Skip(2 * third).Average(Strength);
            Assert.True(late > early * 1.2, $"{id}: early {early:F1}, late {late:F1}");
        }
        // The boss rush has no ordinary monsters: its list is as long as its floors need but
        // filled with ZERO.
        Assert.All(EncountZakoMaster.GetZakoList(DungeonId.ID.BOSSREHASH), m => Assert.Equal(MonsterId.ID.ZERO, m));
    }

    /// <summary>
    /// Adds the growth points of status ids 0 to 7 and the rank into one number, so that two parts
    /// of a list can be compared by their averages.
    /// </summary>
    private static double Strength(MonsterId.ID id)
    {
        var row = MonsterParamMaster.GetParam(id);
        return Enumerable.Range(0, 8).Sum(s => row.GetGrowthPoint((StatusId.ID)s)) + row.GetRank();
    }

    [Fact]
    public void ZakoGroupWindowsSlideEveryFiveFloorsAndWrap()
    {
        var plain = EncountZakoMaster.GetZakoList(DungeonId.ID.PLAIN);
        // A new cache on each call keeps one lookup from answering for another.
        string Group(DungeonId.ID id, int floor) => string.Join(" ", EncountZakoMaster.GetZakoGroup(id, floor, new ZakoGroupCache()));

        Assert.Equal("BUG CAT FEATHERBUG EARSLIME", Group(DungeonId.ID.PLAIN, 0));
        Assert.Equal("BUG CAT FEATHERBUG EARSLIME", Group(DungeonId.ID.PLAIN, 4));
        Assert.Equal("BUG CAT FEATHERBUG EARSLIME", Group(DungeonId.ID.PLAIN, -7));
        Assert.Equal("CAT FEATHERBUG EARSLIME ARMORBUG", Group(DungeonId.ID.PLAIN, 5));
        // The window starts at floor / 5 and holds four monsters. Floor 895 starts at 179, the
        // last entry, so the other three come from the front of the list. Floors 0 to 4 start at
        // 0, and a negative floor does too.
        Assert.Equal(string.Join(" ", plain[179], plain[0], plain[1], plain[2]), Group(DungeonId.ID.PLAIN, 895));
        Assert.Equal(string.Join(" ", plain.Skip(100).Take(4)), Group(DungeonId.ID.PLAIN, 504));
        // An unknown dungeon reads the empty entry's list of three, wrapping inside it.
        Assert.Equal("RAT CAT DOG RAT", Group((DungeonId.ID)99, 1));
        Assert.Equal("ZERO ZERO ZERO ZERO", Group(DungeonId.ID.BOSSREHASH, 1));
    }

    [Fact]
    public void ZakoGroupSharesOneArrayPerBand()
    {
        var cache = new ZakoGroupCache();
        var first = EncountZakoMaster.GetZakoGroup(DungeonId.ID.CAVE, 10, cache);
        var again = EncountZakoMaster.GetZakoGroup(DungeonId.ID.CAVE, 14, cache);
        Assert.Same(first, again);
        // The cache refills one and the same array when the band changes, so the old content must
        // be copied before the next call. Floors 10 and 14 are both band 2, and floor 15 is band
        // 3. A caller that keeps the array across calls will see it change.
        var before = first.ToArray();
        var other = EncountZakoMaster.GetZakoGroup(DungeonId.ID.CAVE, 15, cache);
        Assert.Same(first, other);
        Assert.NotEqual(before, other);
        Assert.Equal(EncountZakoMaster.GetZakoList(DungeonId.ID.CAVE).Skip(3).Take(4), other);
        // Same band in another dungeon is a different group.
        Assert.Equal(EncountZakoMaster.GetZakoList(DungeonId.ID.OCEAN).Skip(3).Take(4),
            EncountZakoMaster.GetZakoGroup(DungeonId.ID.OCEAN, 15, cache));
    }

    /// <summary>
    /// Floors past the last one start over: in PLAIN floor 910 is 900 + 10 and gives the boss of
    /// floor 10. A floor without a boss, floor 0 and an unknown dungeon all give ZERO.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, 10, MonsterId.ID.CATERPILLAR)]
    [InlineData(DungeonId.ID.PLAIN, 11, MonsterId.ID.ZERO)]
    [InlineData(DungeonId.ID.PLAIN, 900, MonsterId.ID.LUCIFER)]
    [InlineData(DungeonId.ID.PLAIN, 910, MonsterId.ID.CATERPILLAR)]
    [InlineData(DungeonId.ID.PLAIN, 0, MonsterId.ID.ZERO)]
    [InlineData(DungeonId.ID.BOSSREHASH, 440, MonsterId.ID.CATERPILLAR)]
    [InlineData(DungeonId.ID.BOSSREHASH, 435, MonsterId.ID.MECHADEVIL)]
    [InlineData(DungeonId.ID.CASTLE, 480, MonsterId.ID.LUCIFEREX)]
    [InlineData(DungeonId.ID.ZERO, 10, MonsterId.ID.ZERO)]
    [InlineData((DungeonId.ID)99, 10, MonsterId.ID.ZERO)]
    public void GetBoss(DungeonId.ID id, int floor, MonsterId.ID expected)
    {
        Assert.Equal(expected, EncountBossMaster.GetBoss(id, floor));
    }

    /// <summary>
    /// Counts the bosses on floors strictly below the position: standing on floor 10 counts none,
    /// floor 11 counts one. Likewise the boss on 900 is counted only from 901, which brings PLAIN
    /// to its full 12.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, 900, 11)]
    [InlineData(DungeonId.ID.PLAIN, 10, 0)]
    [InlineData(DungeonId.ID.PLAIN, 11, 1)]
    [InlineData(DungeonId.ID.PLAIN, 901, 12)]
    [InlineData(DungeonId.ID.BOSSREHASH, 436, 87)]
    [InlineData((DungeonId.ID)99, 500, 0)]
    public void CountClearBossNum(DungeonId.ID id, int maxPosition, int expected)
    {
        Assert.Equal(expected, EncountBossMaster.CountClearBossNum(id, maxPosition));
    }

    /// <summary>
    /// A boss counts as newly beaten when its floor is at least prev and below next. From 10 to 11
    /// catches floor 10, while 11 to 55 misses the boss on 55 and 11 to 56 finds it. When several
    /// lie between, as from 1 to 56, the lowest is returned; an empty or backward range gives ZERO.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, 1, 56, MonsterId.ID.CATERPILLAR)]
    [InlineData(DungeonId.ID.PLAIN, 56, 56, MonsterId.ID.ZERO)]
    [InlineData(DungeonId.ID.PLAIN, 57, 56, MonsterId.ID.ZERO)]
    [InlineData(DungeonId.ID.PLAIN, 10, 11, MonsterId.ID.CATERPILLAR)]
    [InlineData(DungeonId.ID.PLAIN, 11, 55, MonsterId.ID.ZERO)]
    [InlineData(DungeonId.ID.PLAIN, 11, 56, MonsterId.ID.GOBLINKING)]
    [InlineData(DungeonId.ID.PLAIN, 821, 899, MonsterId.ID.ZERO)]
    [InlineData((DungeonId.ID)99, 1, 900, MonsterId.ID.ZERO)]
    public void GetNewKillBoss(DungeonId.ID id, int prev, int next, MonsterId.ID expected)
    {
        Assert.Equal(expected, EncountBossMaster.GetNewKillBoss(id, prev, next));
    }
}
