/*
 * Checks HeroStatusData from filling it out of a save slot and item box, through the status
 * calculation, to experience, job points, poison and recovery. The calculation has an order: jobs,
 * equipment and the ability map are set first, then RefleshStatusData turns them into base,
 * compatibility, ability and total values. Several tests write one of these inputs directly and
 * refresh again, which isolates a single rule. Expected numbers are worked out by hand, so a
 * change in rounding or in the order of steps shows up here.
 */
namespace VellGrim.Tests.Model;

public sealed class HeroStatusDataTests
{
    /// <summary>
    /// Reads the eight status values by number, so an expected row starts with HP, ST and ATK and
    /// ends with LUK.
    /// </summary>
    private static long[] Row(Func<StatusId.ID, long> get) => Enumerable.Range(0, 8).Select(s => get((StatusId.ID)s)).ToArray();

    private static PlaySaveData NewSlot()
    {
        var psd = new PlaySaveData();
        psd.InitPlaySaveData();
        return psd;
    }

    private static ItemBoxSaveData EmptyItems()
    {
        var ibsd = new ItemBoxSaveData();
        ibsd.InitItemBoxSaveData();
        return ibsd;
    }

    [Fact]
    public void ANewHeroStartsFromTheBaseJobAlone()
    {
        var hero = new HeroStatusData();
        hero.InitHeroStatusData(NewSlot(), EmptyItems());
        hero.RefleshStatusData();

        // The base job stands at level 1 and gives 1 per status; HP and ST count fifty times as
        // much, hence 50.
        Assert.Equal(new long[] { 50, 50, 1, 1, 1, 1, 1, 1 }, Row(hero.GetBaseStatusValue));
        Assert.Equal(1, hero.mLevel);
        Assert.Equal(5, hero.mNextExp);
        Assert.True(hero.CheckJob(JobId.ID.KNIGHT));
        Assert.Empty(hero.mAbilityMap);
        Assert.All(Row(hero.GetItemBonusValue), v => Assert.Equal(0, v));
        Assert.Equal((WeaponId.ID.LONGSWORD, 2), (hero.GetWeaponSt().mParam.mWeaponId, hero.GetWeaponSt().mLevel));
        Assert.Equal(ArmorId.ID.BRONZEARMOR, hero.GetArmorSt().mParam.mArmorId);
        Assert.Equal(AccessoryId.ID.BEGINNERICON, hero.GetAccessorySt().mParam.mAccessoryId);
        Assert.Equal(MonsterId.ID.FAIRY, hero.GetPetSt().mParam.mMonsterId);
    }

    [Fact]
    public void SlotJobsItemsAndEquipmentComeThrough()
    {
        PlaySaveData psd = NewSlot();
        psd.SetJobId((int)JobId.ID.SAMURAI);
        psd.SetJobLevel((int)JobId.ID.KNIGHT, 4);
        // 250 points reach two ability thresholds, while the 100 points given to the other two
        // jobs reach one each. An empty slot adds no entry, so the map ends with two keys.
        psd.SetJobPoint((int)JobId.ID.KNIGHT, 250);     // KNIGHT's first two slots: DEFUP, ATKUP
        psd.SetJobPoint((int)JobId.ID.SAMURAI, 100);    // SAMURAI's first slot is empty
        psd.SetJobPoint((int)JobId.ID.HOLYKNIGHT, 100); // HOLYKNIGHT's first slot is empty too
        psd.mNextExp = 17;
        psd.mWeaponIdPlusRand = 1001004321;
        psd.mWeaponLevel = 6;
        psd.mWeaponBonus = 1999000000;
        ItemBoxSaveData items = EmptyItems();
        items.SetHasNum((int)ItemId.ID.PEARL, 10);
        items.SetHasNum((int)ItemId.ID.RUBY, 7);
        items.SetHasNum((int)ItemId.ID.POTION, 3);
        items.SetHasNum((int)ItemId.ID.RICEBALL, 2);
        items.SetHasNum((int)ItemId.ID.MEDAL, 40);

        var hero = new HeroStatusData();
        hero.InitHeroStatusData(psd, items);

        Assert.True(hero.CheckJob(JobId.ID.SAMURAI));
        Assert.Equal((4, 250, 17), (hero.GetJobLevel(JobId.ID.KNIGHT), hero.GetJobPoint(JobId.ID.KNIGHT), hero.mNextExp));
        Assert.Equal(1, hero.GetAbilityNum(AbilityId.ID.DEFUP));
        Assert.Equal(1, hero.GetAbilityNum(AbilityId.ID.ATKUP));
        Assert.Equal(2, hero.mAbilityMap.Count);
        // Ten PEARLs give 500 HP, 50 apiece, and seven RUBYs give 7 ATK. The 40 MEDALs leave no
        // trace in this row.
        Assert.Equal(new long[] { 500, 0, 7, 0, 0, 0, 0, 0 }, Row(hero.GetItemBonusValue));
        Assert.Equal((750L, 100L), (hero.mMoveRecoveryHp, hero.mMoveRecoverySt));
        WeaponStatusData weapon = hero.GetWeaponSt();
        // 1001004321 unpacks to id 1 for DAGGER, plus value 4 and random part 321; the three stars
        // are derived from the bonus.
        Assert.Equal((WeaponId.ID.DAGGER, 6, 4, 321, 3), (weapon.mParam.mWeaponId, weapon.mLevel, weapon.mPlus, weapon.mRandom, weapon.mStarNum));

        // A second fill starts the item bonuses afresh instead of adding to the first.
        hero.InitHeroStatusData(psd, items);
        Assert.Equal(500, hero.GetItemBonusValue(StatusId.ID.HP));
        Assert.Equal(750, hero.mMoveRecoveryHp);
    }

    [Fact]
    public void AbilityMapCountsEverySlotOverAllJobs()
    {
        var hero = new HeroStatusData();
        // Of the sixteen slots one holds 0, which is not counted, so the counts add up to 15.
        // DEFUP is number 4 in the list and occurs three times.
        hero.SetJobPoint(JobId.ID.KNIGHT, 9999999);  // all sixteen thresholds
        hero.SetJobPoint(JobId.ID.SAMURAI, 99);      // none
        hero.RefleshAbilityMap();
        // KNIGHT's slots: 4 3 19 21 10 22 1 4 19 8 10 4 2 3 1 0.
        Assert.Equal(3, hero.GetAbilityNum(AbilityId.ID.DEFUP));
        Assert.Equal(2, hero.GetAbilityNum(AbilityId.ID.HEAVYARMORMODEL));
        Assert.Equal(2, hero.GetAbilityNum(AbilityId.ID.SWORDMASTER));
        Assert.Equal(0, hero.GetAbilityNum(AbilityId.ID.ZERO));
        Assert.Equal(15, hero.mAbilityMap.Values.Sum());
    }

    // ZERO job at level 100 (growth 1 everywhere), the KNIGHT's compatibilities (sword 40 %,
    // light cloth 0 %), a level 100 LONGSWORD and the empty armor, accessory and pet.
    private static HeroStatusData SwordKnight()
    {
        // Job levels and pieces are set without a save slot, and the current job remains the
        // default KNIGHT. The ability map is left empty and nothing is refreshed yet, so a test
        // can add its own inputs before it calls RefleshStatusData.
        var hero = new HeroStatusData();
        hero.SetJobLevel(JobId.ID.ZERO, 100);
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.LONGSWORD, 100, 0, 0, 0);
        hero.GetArmorSt().InitArmorStatusData(ArmorId.ID.ZERO, 1, 0, 0, 0);
        hero.GetAccessorySt().InitAccessoryStatusData(AccessoryId.ID.ZERO, 1, 0, 0, 0);
        hero.GetPetSt().InitPetStatusData(MonsterId.ID.ZERO, 1, 0, 0, 0);
        return hero;
    }

    [Fact]
    public void StatusIsBuiltFromJobsEquipmentCompatibilityAndAbilities()
    {
        HeroStatusData hero = SwordKnight();
        // Written straight into the map, because RefleshStatusData uses the map as it stands and
        // does not rebuild it from job points.
        hero.mAbilityMap[AbilityId.ID.SWORDMASTER] = 4;
        hero.RefleshStatusData();

        Assert.Equal(new long[] { 5000, 5000, 100, 100, 100, 100, 100, 100 }, Row(hero.GetBaseStatusValue));
        Assert.Equal(new long[] { 0, 2000, 240, 80, 0, 0, 0, 0 }, Row(hero.GetJobEquipCompatibilityValue));
        // Ten percent of the totals before abilities: 5100, 12100, 942, 382 and 102.
        Assert.Equal(new long[] { 510, 1210, 94, 38, 10, 10, 10, 10 }, Row(hero.GetAbilityBonusValue));
        // Each total is the value before abilities plus its bonus, with the bonus cut to a whole
        // number first: 10 % of 942 is 94.2, so ATK becomes 942 + 94 = 1036.
        Assert.Equal(new long[] { 5610, 13310, 1036, 420, 112, 112, 112, 112 }, Row(hero.GetTotalStatusValue));
        // HP and ST enter combat power at a fiftieth with the fraction dropped, 5610 / 50 = 112
        // and 13310 / 50 = 266; the other six count in full.
        Assert.Equal(112 + 266 + 1036 + 420 + 4 * 112, hero.mCombatPower);
        Assert.Equal(100, hero.mLevel);
        Assert.Equal(5, hero.mTotalCriticalAttackRatio);

        // ATKUP adds its two points to the ten of SWORDMASTER for ATK alone: 12 % of 942 is
        // 113.04, cut to 113, while HP keeps its 10 %.
        hero.mAbilityMap[AbilityId.ID.ATKUP] = 2;
        hero.RefleshStatusData();
        Assert.Equal(113, hero.GetAbilityBonusValue(StatusId.ID.ATK)); // 12 % of 942
        Assert.Equal(510, hero.GetAbilityBonusValue(StatusId.ID.HP));

        // The model ability of the worn armor's type adds on top; a master of another type does nothing.
        hero.mAbilityMap.Clear();
        hero.mAbilityMap[AbilityId.ID.LIGHTCLOTHMODEL] = 2;
        hero.mAbilityMap[AbilityId.ID.KNIFEMASTER] = 5;
        hero.RefleshStatusData();
        Assert.Equal(255, hero.GetAbilityBonusValue(StatusId.ID.HP)); // 5 % of 5100
    }

    [Theory]
    [InlineData(ArmorId.ID.ZERO, 100, 0, 40)]         // 40 % of 100 is 40.5 after rounding, truncated to 40
    [InlineData(ArmorId.ID.BRONZEARMOR, 0, 101, 40)]  // 0.5 + 40 % of 101 = 40.9
    [InlineData(ArmorId.ID.BRONZEARMOR, 0, 4, 2)]     // the half is added once: 0.5 + 1.6
    [InlineData(ArmorId.ID.BRONZEARMOR, 3, 3, 2)]     // 1.2 + 0.5 + 1.2
    [InlineData(ArmorId.ID.ZERO, 1, 50, 0)]           // light cloth counts 0 % for a KNIGHT
    public void CompatibilityRoundsTheWeaponPartOnly(ArmorId.ID armor, long weaponAtk, long armorAtk, long expected)
    {
        HeroStatusData hero = SwordKnight();
        // The pieces are initialised before their ATK is overwritten, since initialising fills in
        // values of its own. RefleshStatusData then works from the overwritten numbers. In the
        // case with 3 and 3 the sum is 2.9 and gives 2; adding the half to both parts would make
        // 3.4 and give 3.
        hero.GetArmorSt().InitArmorStatusData(armor, 1, 0, 0, 0);
        hero.GetWeaponSt().SetStatusValue(StatusId.ID.ATK, weaponAtk);
        hero.GetArmorSt().SetStatusValue(StatusId.ID.ATK, armorAtk);
        hero.RefleshStatusData();
        Assert.Equal(expected, hero.GetJobEquipCompatibilityValue(StatusId.ID.ATK));
    }

    [Fact]
    public void RatiosSumTheirPieces()
    {
        var hero = new HeroStatusData();
        hero.GetWeaponSt().InitWeaponStatusData(WeaponId.ID.LONGINUS, 1, 0, 0, 0);        // 10 / 5 / 5
        hero.GetArmorSt().InitArmorStatusData(ArmorId.ID.NINJACLOTH, 1, 0, 0, 0);         // 20 / 5 / 0
        hero.GetAccessorySt().InitAccessoryStatusData(AccessoryId.ID.BLOODRING, 1, 0, 0, 0); // 7 / 9 / 4
        hero.GetPetSt().InitPetStatusData(MonsterId.ID.LUCIFER, 1, 0, 0, 0);              // 4 2 4 6 0 8
        hero.RefleshStatusData();
        // Weapon, accessory and pet feed the attack ratios, as in critical 10 + 7 + 4 = 21. Armor
        // and pet feed the defensive ones, as in evasion 20 + 2 = 22. The pet's six numbers
        // alternate between attack and defence: critical, evasion, poison, poison resist, stun,
        // stun resist.
        Assert.Equal((21, 18, 9), (hero.mTotalCriticalAttackRatio, hero.mTotalPoisonAttackRatio, hero.mTotalStunAttackRatio));
        Assert.Equal((22, 11, 8), (hero.mTotalEvasionRatio, hero.mTotalPoisonResistRatio, hero.mTotalStunResistRatio));
    }

    [Fact]
    public void ExperienceCanGiveSeveralLevels()
    {
        var hero = new HeroStatusData();
        hero.InitHeroStatusData(NewSlot(), EmptyItems());
        // The first argument is the level to count from and the result is the number of levels
        // gained. 12 points use up the 5 to go, level 2 asks for 10, and the remaining 7 leave 3.
        // The requirement is five times the level reached.
        Assert.Equal(1, hero.AddExp(1, 12));
        Assert.Equal(3, hero.mNextExp);
        Assert.Equal(1, hero.GetJobLevel(JobId.ID.KNIGHT));

        // Points that do not reach the next level only lower mNextExp, here from 3 to 1.
        Assert.Equal(0, hero.AddExp(2, 2));
        Assert.Equal(1, hero.mNextExp);

        // From level 2 with 1 to go: 1 + 15 (level 3) + 20 (level 4) = 36 gives two levels and 0 left,
        // which is not above 0, so a third level comes at once.
        Assert.Equal(3, hero.AddExp(2, 36));
        Assert.Equal(25, hero.mNextExp);
        Assert.Equal(4, hero.GetJobLevel(JobId.ID.KNIGHT));
    }

    [Fact]
    public void JobAtTheLevelCapSpillsIntoTheBaseJob()
    {
        var hero = new HeroStatusData();
        hero.SetJobLevel(JobId.ID.KNIGHT, 999999999);
        // A job already at the cap passes the whole gain to the base job, which starts at 1 and so
        // ends at 4.
        hero.AddJobLevel(JobId.ID.KNIGHT, 3);
        Assert.Equal(999999999, hero.GetJobLevel(JobId.ID.KNIGHT));
        Assert.Equal(4, hero.GetJobLevel(JobId.ID.ZERO));

        hero.SetJobLevel(JobId.ID.KNIGHT, 999999998);
        // The level is compared with the cap before the gain is added, so one below it the job
        // itself takes all three.
        hero.AddJobLevel(JobId.ID.KNIGHT, 3);
        Assert.Equal(1000000001, hero.GetJobLevel(JobId.ID.KNIGHT));
    }

    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(999999990, 100, 999999999)]
    [InlineData(999999999, int.MaxValue, 999999999)]
    public void JobPointsStopAtTheCap(int start, int add, int expected)
    {
        var hero = new HeroStatusData();
        hero.SetJobPoint(JobId.ID.KNIGHT, start);
        hero.AddCurrentJobPoint(add);
        Assert.Equal(expected, hero.GetCurrentJobPoint());
    }

    [Fact]
    public void ChangeJobRefusesTheCurrentJob()
    {
        var hero = new HeroStatusData();
        // A fresh hero is already a KNIGHT, so asking for that job returns false.
        Assert.False(hero.ChangeJob(JobId.ID.KNIGHT));
        Assert.True(hero.ChangeJob(JobId.ID.TAMER));
        Assert.Equal(JobId.ID.TAMER, hero.GetJobParam().mJobId);
        Assert.True(hero.CheckJob(JobId.ID.TAMER));
    }

    [Theory]
    [InlineData(1000, 500, 20)]
    [InlineData(1000, 1, 0)]     // poison never takes the last point
    [InlineData(1000, 20, 19)]
    [InlineData(1000, 21, 20)]
    [InlineData(24, 24, 0)]      // 0.48 + 0.5 truncates to 0
    [InlineData(25, 25, 1)]
    [InlineData(1000, 0, 0)]     // a fallen hero is not healed by a tick
    public void PoisonTakesTwoPercent(long maxHp, long nowHp, int expected)
    {
        var hero = new HeroStatusData();
        hero.SetTotalStatusValue(StatusId.ID.HP, maxHp);
        hero.mNowHp = nowHp;
        // The damage is 2 % of maximum HP plus a half, truncated, then limited to current HP minus
        // one and never below 0. For 1000 that is 20.5, so 20; with 20 HP left the limit makes it
        // 19.
        Assert.Equal(expected, hero.CalcPoisonDamage());
    }

    [Fact]
    public void QuestPreparationAndRecovery()
    {
        HeroStatusData hero = SwordKnight();
        hero.RefleshStatusData();
        hero.mPoisonCount = 3;
        hero.PreparationForQuest();
        // No abilities are set, so these are the plain totals. Preparation clears the poison and
        // fills the current values up to them, which is why the status must be refreshed
        // beforehand.
        Assert.Equal((0, 5100L, 12100L, 102L), (hero.mPoisonCount, hero.mNowHp, hero.mNowSt, hero.mNowAgi));
        Assert.Equal(1f, hero.GetHpRatio());

        hero.mNowHp = 4000;
        hero.RecoveryHp(100);
        Assert.Equal(4100, hero.mNowHp);
        hero.RecoveryHp(100000);
        Assert.Equal(5100, hero.mNowHp);

        hero.mNowSt = 12000;
        // 12000 + 310 would pass the maximum, so ST stops at 12100.
        hero.RecoverySt(310);
        Assert.Equal(12100, hero.mNowSt);
        hero.mNowSt = 6050;
        Assert.Equal(0.5f, hero.GetStRatio());
    }
}
