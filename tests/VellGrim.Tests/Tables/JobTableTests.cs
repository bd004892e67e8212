/*
 * Pins down the job table and the rules that read it: the packed decimal numbers in a job row, the
 * fallback for unknown ids, and the way learned abilities open further jobs. Rows come from
 * JobParamMaster and are then queried through their getters, so both the stored values and the
 * decoding are checked. Most cases compare one getter with a literal, while the reachability test
 * combines thresholds, ability slots and opening rules over the whole table. The expected numbers
 * are table content, so a change in balance has to be made here too.
 */
namespace VellGrim.Tests.Tables;

public class JobTableTests
{
    [Fact]
    public void EveryJobHasARowUnderItsOwnId()
    {
        Assert.Equal(38, JobParamMaster.PARAM_MAP.Count);
        foreach (var (id, row) in JobParamMaster.PARAM_MAP)
        {
            Assert.Equal(id, row.mJobId);
        }
    }

    /// <summary>
    /// An id without a row yields the knight instead of null or an exception. The 38 rows make 38
    /// the first id past the end, and -1 covers the other side.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(38)]
    [InlineData(-1)]
    public void UnknownJobFallsBackToKnight(int id)
    {
        Assert.Equal(JobId.ID.KNIGHT, JobParamMaster.GetParam(id).mJobId);
    }

    /// <summary>
    /// Growth is packed one decimal digit per status behind a leading 1. In 1111626120 the digits
    /// 6, 2, 6 in the middle are MAT, DEF and MDF, so a reader that assumed DEF before MAT would
    /// swap 6 and 2. NUM is no real status and reads as 0.
    /// </summary>
    [Fact]
    public void GrowthDigitsReadMatBeforeDef()
    {
        var wizard = JobParamMaster.GetParam(JobId.ID.WIZARD);
        Assert.Equal(1111626120, wizard.mGrowthPoints);
        Assert.Equal(6, wizard.GetGrowthPoint(StatusId.ID.MAT));
        Assert.Equal(2, wizard.GetGrowthPoint(StatusId.ID.DEF));
        Assert.Equal(6, wizard.GetGrowthPoint(StatusId.ID.MDF));
        Assert.Equal(2, wizard.GetGrowthPoint(StatusId.ID.LUK));
        Assert.Equal(0, wizard.GetGrowthPoint(StatusId.ID.NUM));
    }

    /// <summary>
    /// Each getter result is a percentage. NUM has no digits in the row and must give 0 rather than
    /// a neighbouring field.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.KNIGHT, WeaponTypeId.ID.SWORD, 40)]
    [InlineData(JobId.ID.SAMURAI, WeaponTypeId.ID.SPEAR, 20)]
    [InlineData(JobId.ID.WARRIOR, WeaponTypeId.ID.HAMMER, 30)]
    [InlineData(JobId.ID.MAGICIAN, WeaponTypeId.ID.UNIQUE, 40)]
    [InlineData(JobId.ID.THIEF, WeaponTypeId.ID.KNIFE, 35)]
    [InlineData(JobId.ID.WIZARD, WeaponTypeId.ID.STAFF, 50)]
    [InlineData(JobId.ID.WIZARD, WeaponTypeId.ID.NUM, 0)]
    public void WeaponCompatibility(JobId.ID job, WeaponTypeId.ID type, int percent)
    {
        Assert.Equal(percent, JobParamMaster.GetParam(job).GetWeaponCompatibility(type));
    }

    [Theory]
    [InlineData(JobId.ID.RUNNER, ArmorTypeId.ID.LIGHT_CLOTH, 50)]
    [InlineData(JobId.ID.SCHOLAR, ArmorTypeId.ID.HEAVY_CLOTH, 30)]
    [InlineData(JobId.ID.SHAMAN, ArmorTypeId.ID.MAGIC_CLOTH, 45)]
    [InlineData(JobId.ID.NINJA, ArmorTypeId.ID.LIGHT_ARMOR, 30)]
    [InlineData(JobId.ID.GUARDIAN, ArmorTypeId.ID.HEAVY_ARMOR, 60)]
    [InlineData(JobId.ID.KAPPA, ArmorTypeId.ID.MAGIC_ARMOR, 30)]
    [InlineData(JobId.ID.KAPPA, (ArmorTypeId.ID)(-1), 0)]
    public void ArmorCompatibility(JobId.ID job, ArmorTypeId.ID type, int percent)
    {
        Assert.Equal(percent, JobParamMaster.GetParam(job).GetArmorCompatibility(type));
    }

    /// <summary>
    /// Points are compared inclusively with a rising list of thresholds: 99 teaches nothing, 100
    /// reaches the first slot and 250 the second. The samurai's first slot is empty, so 100 still
    /// gives an empty list and 250 gives just the second ability. An empty slot is therefore
    /// skipped and doesn't end the search.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.KNIGHT, 99, new AbilityId.ID[0])]
    [InlineData(JobId.ID.KNIGHT, 100, new[] { AbilityId.ID.DEFUP })]
    [InlineData(JobId.ID.KNIGHT, 250, new[] { AbilityId.ID.DEFUP, AbilityId.ID.ATKUP })]
    [InlineData(JobId.ID.SAMURAI, 100, new AbilityId.ID[0])]
    [InlineData(JobId.ID.SAMURAI, 250, new[] { AbilityId.ID.HEAVYARMORMODEL })]
    [InlineData(JobId.ID.WIZARD, 1000, new[] { AbilityId.ID.MATUP, AbilityId.ID.LIGHTCLOTHMODEL, AbilityId.ID.MAGICCLOTHMODEL, AbilityId.ID.UNLOCK_WIZARD })]
    public void LearnedAbilitiesFollowThePointThresholds(JobId.ID job, int points, AbilityId.ID[] expected)
    {
        Assert.Equal(expected, JobParamMaster.GetLearnedAbilities(job, points));
    }

    [Fact]
    public void TheFifteenthSlotOpensAtTheFifteenthThreshold()
    {
        // The last threshold is 999999 itself. One point less leaves 14 abilities, and more points
        // add nothing beyond the fifteenth.
        Assert.Equal(14, JobParamMaster.GetLearnedAbilities(JobId.ID.KNIGHT, 999998).Count);
        Assert.Equal(15, JobParamMaster.GetLearnedAbilities(JobId.ID.KNIGHT, 999999).Count);
        Assert.Equal(15, JobParamMaster.GetLearnedAbilities(JobId.ID.KNIGHT, 999999999).Count);
    }

    [Fact]
    public void SlotGuards()
    {
        var knight = JobParamMaster.GetParam(JobId.ID.KNIGHT);
        Assert.Equal(AbilityId.ID.DEFUP, knight.GetLearnAbility(0));
        Assert.Equal(AbilityId.ID.HPUP, knight.GetLearnAbility(14));
        // Slots 0 to 14 hold abilities. Index 15 reads as empty, and an index outside the slots on
        // either side returns ZERO instead of throwing.
        Assert.Equal(AbilityId.ID.ZERO, knight.GetLearnAbility(15));
        Assert.Equal(AbilityId.ID.ZERO, knight.GetLearnAbility(16));
        Assert.Equal(AbilityId.ID.ZERO, knight.GetLearnAbility(-1));

        // A damaged slot value beyond the ability list teaches nothing.
        var damaged = new JobParamData(JobId.ID.KNIGHT, "", "", 1000000000, 1000000000, 1000000000, 1000000000,
            1033990432, 1000000000, 1000000000, 1000000000, "", "", "", "");
        // The last eight digits of 1033990432 split into four slots of two digits: 33, 99, 04 and
        // 32. The ability list ends at 32, so 33 and 99 read as ZERO while the other two are real
        // abilities. CalcAbilityNum counts decoded abilities, hence 2 and not 4.
        Assert.Equal(AbilityId.ID.ZERO, damaged.GetLearnAbility(0));
        Assert.Equal(AbilityId.ID.ZERO, damaged.GetLearnAbility(1));
        Assert.Equal(AbilityId.ID.DEFUP, damaged.GetLearnAbility(2));
        Assert.Equal(AbilityId.ID.UNLOCK_VAMPIRE, damaged.GetLearnAbility(3));
        Assert.Equal(2, damaged.CalcAbilityNum());
    }

    [Theory]
    [InlineData(JobId.ID.ZERO, 0)]
    [InlineData(JobId.ID.KNIGHT, 15)]
    [InlineData(JobId.ID.SAMURAI, 14)]
    [InlineData(JobId.ID.CLOWN, 14)]
    public void CalcAbilityNumCountsFilledSlots(JobId.ID job, int expected)
    {
        Assert.Equal(expected, JobParamMaster.GetParam(job).CalcAbilityNum());
    }

    /// <summary>
    /// The figures fit a fixed gain per level: 100 for HP and ST (300 at level 3), 5 for ATK and 1
    /// for LUK. The result is a long, and the last row checks a very high level.
    /// </summary>
    [Theory]
    [InlineData(StatusId.ID.HP, 3, 300L)]
    [InlineData(StatusId.ID.ST, 3, 300L)]
    [InlineData(StatusId.ID.ATK, 3, 15L)]
    [InlineData(StatusId.ID.LUK, 999999999, 999999999L)]
    public void JobStatusValueOfKnight(StatusId.ID status, int level, long expected)
    {
        Assert.Equal(expected, JobParamMaster.GetParam(JobId.ID.KNIGHT).CalcJobStatusValue(status, level));
    }

    [Fact]
    public void TextsPickTheLanguage()
    {
        var zero = JobParamMaster.GetParam(JobId.ID.ZERO);
        // The trailing space is part of the stored text.
        Assert.Equal("NONE ", zero.GetSkillName(true));
        Assert.Equal("なし", zero.GetSkillName(false));
        var kappa = JobParamMaster.GetParam(JobId.ID.KAPPA);
        Assert.Equal("河童", kappa.GetName(false));
        Assert.Equal("Normal weapon -> Water weapon.", kappa.GetSkillInfo(true));
    }

    [Fact]
    public void EveryJobCanBeOpenedFromTheStartingJobs()
    {
        // Walk the jobs a hero can reach: an opening ability only counts once some reachable job teaches it.
        var open = new HashSet<JobId.ID>();
        for (var id = JobId.ID.KNIGHT; id < JobId.ID.NUM; id++)
        {
            if (JobParamMaster.IsOpenFromStart(id))
            {
                open.Add(id);
            }
        }
        Assert.Equal(10, open.Count);
        bool grew = true;
        // Repeats until a round opens no new job. The set only grows and the loop over ids is
        // bounded, so this ends. Jobs opened in one round teach their abilities in the next,
        // because the taught set is built before the inner loop.
        while (grew)
        {
            // 9999999 points lie above the last threshold, so a reachable job counts with all of
            // its filled slots.
            var taught = open.SelectMany(j => JobParamMaster.GetLearnedAbilities(j, 9999999)).ToHashSet();
            int before = open.Count;
            for (var id = JobId.ID.KNIGHT; id < JobId.ID.NUM; id++)
            {
                if (JobParamMaster.IsSelectable(id, a => taught.Contains(a) ? 1 : 0))
                {
                    open.Add(id);
                }
            }
            grew = open.Count > before;
        }
        // The 38 rows less the ZERO row. A smaller number means that some job can't be reached by
        // any chain of abilities.
        Assert.Equal(37, open.Count);
    }

    /// <summary>
    /// ZERO and NUM stay closed whatever the hero owns. The knight needs no ability, while the
    /// samurai needs at least one UNLOCK_KNIGHT.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.ZERO, 1, false)]
    [InlineData(JobId.ID.NUM, 1, false)]
    [InlineData(JobId.ID.KNIGHT, 0, true)]
    [InlineData(JobId.ID.SAMURAI, 0, false)]
    [InlineData(JobId.ID.SAMURAI, 1, true)]
    public void SelectableNeedsTheOpeningAbility(JobId.ID job, int unlockCount, bool expected)
    {
        Assert.Equal(expected, JobParamMaster.IsSelectable(job, a => a == AbilityId.ID.UNLOCK_KNIGHT ? unlockCount : 0));
    }

    /// <summary>
    /// ZERO has a name of its own, a dash. Values outside the list, such as 33 just past its end,
    /// give question marks in both languages.
    /// </summary>
    [Theory]
    [InlineData(AbilityId.ID.ZERO, true, "-")]
    [InlineData(AbilityId.ID.UNIQUEMASTER, true, "UNIQUE WEAPON MASTER")]
    [InlineData(AbilityId.ID.UNLOCK_HUNTER, false, "ジョブ解放：探検家・海賊・狙撃手")]
    [InlineData((AbilityId.ID)33, true, "???")]
    [InlineData((AbilityId.ID)(-1), false, "???")]
    public void AbilityNames(AbilityId.ID id, bool eng, string expected)
    {
        Assert.Equal(expected, AbilityId.GetName(id, eng));
    }
}
