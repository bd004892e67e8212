/*
 * Pins down how many ids each table has and which of them a random pick may return. The counts are
 * compared with fixed numbers, except for monsters, which are compared with their parameter table.
 * The pick tests share one RandomManager and cover both kinds of call: with a seed, where the
 * result must repeat, and without one, where the whole range must turn up.
 */
namespace VellGrim.Tests.Defs;

public sealed class IdCountAndPickTests
{
    private readonly RandomManager mRandom = new(new SystemClock());

    public static TheoryData<string, int, int> Counts => new()
    {
        // The counts do not all count the same way; the large tables leave NUM and ZERO out.
        { "job", JobId.GetJobNum(), 38 },
        { "item", ItemId.GetNum(), 23 },
        { "ability", AbilityId.GetAbilityNum(), 33 },
        { "dungeon", DungeonId.GetNum(), 13 },
        { "status", StatusId.GetNum(), 8 },
        { "weapon", WeaponId.GetWeaponNum(), 114 },
        { "armor", ArmorId.GetArmorNum(), 102 },
        { "accessory", AccessoryId.GetAccessoryNum(), 50 },
        // TERMINAL and the real monsters: every row of the monster table but ZERO, however many it holds.
        { "monster", MonsterId.GetMonsterNum(), MonsterParamMaster.PARAM_MAP.Count - 1 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void CountsAreFixed(string kind, int actual, int expected)
    {
        // Assert.True is used for its message, which names the table that is off.
        Assert.True(expected == actual, $"{kind}: {actual}");
    }

    /// <summary>
    /// Valid indexes run from 1 to NUM - 1; both ends are tested together with their outer
    /// neighbors.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData((int)MonsterId.ID.NUM - 1, true)]
    [InlineData((int)MonsterId.ID.NUM, false)]
    public void MonsterRange(int index, bool inside)
    {
        Assert.Equal(inside, MonsterId.IsInsideRange(index));
    }

    [Fact]
    public void SeededPicksRepeatAndStayInRange()
    {
        // Negative seeds are included because a plain remainder of a negative number is negative
        // in C# and would fall below the range.
        for (int seed = -500; seed < 5000; seed += 7)
        {
            var monster = MonsterId.GetRandomMonsterBySeed(mRandom, seed);
            // Picks start at 2, although MonsterRange accepts 1 as a valid index.
            Assert.InRange((int)monster, 2, (int)MonsterId.ID.NUM - 1);
            Assert.InRange((int)WeaponId.GetRandomWeapon(mRandom, seed), 1, 114);
            Assert.InRange((int)ArmorId.GetRandomArmor(mRandom, seed), 1, 102);
            Assert.InRange((int)AccessoryId.GetRandomAccessory(mRandom, seed), 1, 50);

            // Draws without a seed in between, so the repeated pick below shows that a seeded
            // result does not depend on what was drawn before.
            JobId.GetRandomJob(mRandom);
            Assert.Equal(monster, MonsterId.GetRandomMonsterBySeed(mRandom, seed));
        }
    }

    [Fact]
    public void FreePicksCoverTheirWholeRange()
    {
        var jobs = new HashSet<JobId.ID>();
        var weapons = new HashSet<WeaponId.ID>();
        // If the picks are even, each of the 114 weapons comes up about 175 times, so a missing
        // one points to the range and not to chance.
        for (int i = 0; i < 20000; i++)
        {
            jobs.Add(JobId.GetRandomJob(mRandom));
            weapons.Add(WeaponId.GetRandomWeapon(mRandom));
        }
        // ZERO is a possible job pick and callers must cope with it.
        Assert.Contains(JobId.ID.ZERO, jobs);
        Assert.Equal(38, jobs.Count);
        Assert.DoesNotContain(WeaponId.ID.ZERO, weapons);
        Assert.DoesNotContain(WeaponId.ID.NUM, weapons);
        Assert.Equal(114, weapons.Count);
    }
}
