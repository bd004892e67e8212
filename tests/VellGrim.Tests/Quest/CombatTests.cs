/*
 * Pins the arithmetic, random draws and queued logs of single battle steps run by
 * QuestBattleEngine. Tests normally start a fight through Arena, overwrite a few hero or monster
 * fields, then run one blow with HeroAttack or MonsterAttack, which report the damage and the
 * number of draws. Others call DoQuestProcess or LotteryTrap on the engine directly. Draw counts
 * are checked as strictly as damage, because an extra or missing draw would shift every later
 * random result. Sounds and flashes are read from the recording presenter, and only appear at skip
 * level 0.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

public sealed class CombatTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each case, so this arena is not shared between
    /// tests. Within one test it is the only arena there is.
    /// </summary>
    private readonly QuestArena mArena = new();

    /// <summary>
    /// Equips NORMAL gear so that no elemental part disturbs the expected numbers. It restarts and
    /// returns the same mArena each time, so two variables filled by two calls in one test refer to
    /// one fight, the later one.
    /// </summary>
    private QuestArena Arena(JobId.ID job = JobId.ID.THIEF, int speed = 1, MonsterId.ID monster = MonsterId.ID.ZERO)
    {
        mArena.Start(job, speed, monster: monster);
        mArena.EquipWeapon(QuestArena.WeaponOf(ElementalId.ID.NORMAL));
        mArena.EquipArmor(QuestArena.ArmorOf(ElementalId.ID.NORMAL));
        return mArena;
    }

    [Fact]
    public void EvenAttackAndDefenceDealHalfPlusRoundingWithoutAnyDraw()
    {
        // This is the baseline other tests build on: a plain blow deals 5, and with no evasion or
        // critical chance in play it consumes no random number.
        var a = Arena();
        (long damage, int draws) = a.HeroAttack();
        Assert.Equal(5, damage);
        Assert.Equal(0, draws);
        Assert.Equal(new[] { EventLogId.ID.DAMAGE_ENEMY }, a.QueuedLogs());
    }

    /// <summary>
    /// The same element halves with integer division, so 7 becomes 3. A resisting element leaves 1
    /// whatever the magic was, and the remaining pairs here let the full value through.
    /// </summary>
    [Theory]
    [InlineData(10, ElementalId.ID.FIRE, ElementalId.ID.FIRE, 5)]
    [InlineData(10, ElementalId.ID.FIRE, ElementalId.ID.WATER, 1)]
    [InlineData(10, ElementalId.ID.FIRE, ElementalId.ID.LEAF, 10)]
    [InlineData(10, ElementalId.ID.WATER, ElementalId.ID.NORMAL, 10)]
    [InlineData(7, ElementalId.ID.DARK, ElementalId.ID.DARK, 3)]
    public void ElementsHalveTheSameElementAndScratchAResistingOne(long magic, ElementalId.ID attack, ElementalId.ID defense, long expected)
    {
        Assert.Equal(expected, QuestBattleEngine.ModifyElementalDamage(magic, attack, defense));
    }

    /// <summary>
    /// The expected sums are the physical 5 plus the magic part. A thief's fire magic of 5 becomes
    /// 2 against fire and 1 against water, while the geomancer keeps all 5 in both cases.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.THIEF, ElementalId.ID.FIRE, 5 + 2)]
    [InlineData(JobId.ID.THIEF, ElementalId.ID.WATER, 5 + 1)]
    [InlineData(JobId.ID.GEOMANCER, ElementalId.ID.FIRE, 5 + 5)]
    [InlineData(JobId.ID.GEOMANCER, ElementalId.ID.WATER, 5 + 5)]
    public void AGeomancersMagicIgnoresTheMonstersElement(JobId.ID job, ElementalId.ID monsterElement, long expected)
    {
        var a = Arena(job, monster: QuestArena.MonsterWhere(m => m.GetDefenseElementalId() == monsterElement));
        a.EquipWeapon(QuestArena.WeaponOf(ElementalId.ID.FIRE));
        Assert.Equal(expected, a.HeroAttack().Damage);
    }

    /// <summary>
    /// A damage of -1 means the value is not checked, since a 50 percent evasion may go either way.
    /// Clown and berserker skip the draw altogether, even when the monster could evade.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.THIEF, 0, 0, 5)]
    [InlineData(JobId.ID.THIEF, 50, 1, -1)]
    [InlineData(JobId.ID.CLOWN, 50, 0, 5)]
    [InlineData(JobId.ID.BERSERKER, 100, 0, 10)]
    public void EvasionIsDrawnOnlyWhenTheMonsterCanEvade(JobId.ID job, int evasion, int draws, long damage)
    {
        var a = Arena(job);
        a.Monster.mEvasionRatio = evasion;
        var hit = a.HeroAttack();
        Assert.Equal(draws, hit.Draws);
        if (damage >= 0) Assert.Equal(damage, hit.Damage);
    }

    [Fact]
    public void ABerserkerAlwaysHitsDoubleAndTakesDoubleWithoutDodging()
    {
        var a = Arena(JobId.ID.BERSERKER);
        a.Monster.mEvasionRatio = 95;
        a.Hero.mTotalEvasionRatio = 95;
        // Repeating the exchange at 95 percent evasion on both sides makes a lucky pass very
        // unlikely, and the zero draws show that evasion is not even rolled.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal((10, 0), a.HeroAttack());
            Assert.Equal((10, 0), a.MonsterAttack());
        }
    }

    [Fact]
    public void AnExhaustedHeroDealsHalfAndTakesDouble()
    {
        var a = Arena();
        // Zero stamina is what counts as exhausted. The usual 5 is halved to 2 by integer division
        // when dealt, and doubled to 10 when taken.
        a.Hero.mNowSt = 0;
        Assert.Equal(2, a.HeroAttack().Damage);
        Assert.Equal(10, a.MonsterAttack().Damage);
    }

    /// <summary>
    /// The cost is speed times the sum of monster stamina and earlier kills: 2 * (5 + 9) = 28. A
    /// runner pays half, 14.
    /// </summary>
    [Theory]
    [InlineData(JobId.ID.THIEF, 28)]
    [InlineData(JobId.ID.RUNNER, 14)]
    public void TheTenthKillAtSpeedTwoCostsSpeedTimesStaminaPlusKillsBefore(JobId.ID job, long cost)
    {
        mArena.Start(job, speed: 2);
        var a = mArena;
        a.Monster.SetStatusValue(StatusId.ID.ST, 5);
        a.Monster.mNowHp = 1;
        // Nine earlier kills make the next one the tenth. The cost uses the count before it is
        // raised, so 9 and not 10 enters the sum.
        a.Engine.GetQuestResultData().mKillNum = 9;
        long st = a.Hero.mNowSt;
        a.HeroAttack();
        Assert.Equal(10, a.Engine.GetQuestResultData().mKillNum);
        Assert.Equal(st - cost, a.Hero.mNowSt);
        EventLogData kill = a.Engine.mLogManager.mLogList.First(l => l.GetEventLogId() == EventLogId.ID.KILL);
        Assert.EndsWith("ST-" + cost, kill.CreateLogStr(true));
    }

    [Fact]
    public void AKillNeverCostsTheLastHitPoint()
    {
        var a = Arena();
        a.Monster.SetStatusValue(StatusId.ID.ST, 50);
        a.Monster.mNowHp = 1;
        // With no stamina left the cost is taken from HP instead, and it stops at 1 HP. The log
        // must show what was really taken, here 0, and not the nominal cost.
        a.Hero.mNowSt = 0;
        a.Hero.mNowHp = 1;
        // Puts the next level far out of reach, so the experience from this kill does not bring a
        // level-up into the test.
        a.Hero.mNextExp = 1000000;
        a.HeroAttack();
        Assert.Equal(1, a.Hero.mNowHp);
        EventLogData kill = a.Engine.mLogManager.mLogList.First(l => l.GetEventLogId() == EventLogId.ID.KILL);
        Assert.EndsWith("HP-0", kill.CreateLogStr(true));
    }

    [Fact]
    public void AMonkCountersOnceAfterBeingHitAndAMissStillUsesTheCounter()
    {
        var a = Arena(JobId.ID.MONK);
        Assert.Equal(5, a.MonsterAttack().Damage);
        // Being hit arms the counter flag, and the next attack spends it: 10 once, then 5 again.
        // The second half shows that the flag is cleared before or regardless of the hit result,
        // since a certain miss uses it up too.
        Assert.True(a.Engine.mCounterFlg);
        Assert.Equal(10, a.HeroAttack().Damage);
        Assert.False(a.Engine.mCounterFlg);
        Assert.Equal(5, a.HeroAttack().Damage);

        a.MonsterAttack();
        a.Monster.mEvasionRatio = 100;
        Assert.Equal(0, a.HeroAttack().Damage);
        Assert.False(a.Engine.mCounterFlg);
    }

    [Theory]
    [InlineData(JobId.ID.THIEF, 1000, 10)]
    [InlineData(JobId.ID.KNIGHT, 1000, 15)]        // at half HP: x1.5
    [InlineData(JobId.ID.WARRIOR, 1000, 10)]       // at half ST: x1.0
    [InlineData(JobId.ID.ASSASSIN, 1000, 10)]
    [InlineData(JobId.ID.ASSASSIN, 20, 20)]        // twice the blow finishes it: x2
    [InlineData(JobId.ID.WIZARD, 1000, 10)]        // no magic part to double
    [InlineData(JobId.ID.SAMURAI, 1000, 15)]       // the monster is stronger
    public void JobMultipliersScaleTheBlow(JobId.ID job, long monsterHp, long damage)
    {
        var a = Arena(job);
        // Attack 20 against defence 20 gives a base blow of 10, so each expected value divided by
        // 10 is the job's multiplier. The assassin's doubling needs the doubled blow to finish the
        // monster: 2 * 10 reaches 20 HP but not 1000.
        a.SetHero(atk: 20, def: 10, mat: 10, mdf: 10);
        a.SetMonster(atk: 10, def: 20, mat: 10, mdf: 10, hp: monsterHp);
        a.Hero.mNowHp = a.Hero.GetMaxHp() / 2;
        a.Hero.mNowSt = a.Hero.GetMaxSt() / 2;
        a.Hero.mCombatPower = 1;
        a.Monster.mCombatPower = 1000;
        Assert.Equal(damage, a.HeroAttack().Damage);
    }

    [Fact]
    public void AScholarHitsHarderOnceTheMonsterIsInTheBook()
    {
        var a = Arena(JobId.ID.SCHOLAR);
        a.SetHero(atk: 20, def: 10, mat: 10, mdf: 10);
        a.SetMonster(atk: 10, def: 20, mat: 10, mdf: 10, hp: 1000);
        RecordSaveData record = a.Bed.Root.GetRecordSD();
        // The collection flag is indexed by the monster id and read at each blow, so switching it
        // in the middle of a fight changes the next hit from 10 to 12.
        record.SetCollectionMonsterFlg((int)a.Slot.GetMonsterId(), false);
        Assert.Equal(10, a.HeroAttack().Damage);
        record.SetCollectionMonsterFlg((int)a.Slot.GetMonsterId(), true);
        Assert.Equal(12, a.HeroAttack().Damage);
    }

    [Fact]
    public void AnAugurCancelsCriticalHitsOthersTakeThemDouble()
    {
        var a = Arena(JobId.ID.AUGUR);
        a.Monster.mCriticalAttaclRatio = 100;
        // A critical ratio of 100 makes the blow certain to be critical, so the 0 shows that the
        // augur cancels it entirely and does not merely reduce it to a normal 5.
        Assert.Equal(0, a.MonsterAttack(skipLevel: 0).Damage);
        Assert.Contains(ColorId.ID.RECOVERY_ST, a.Bed.Presenter.Flashes);
        Assert.Contains(SoundId.ID.SE_HOROSCOPE, a.Bed.Presenter.Sounds);

        // This restarts the arena that a also refers to. The exact list below therefore also
        // requires that the augur's flash does not survive the restart.
        var b = Arena(JobId.ID.THIEF);
        b.Monster.mCriticalAttaclRatio = 100;
        Assert.Equal(10, b.MonsterAttack(skipLevel: 0).Damage);
        Assert.Equal(new[] { ColorId.ID.RED }, b.Bed.Presenter.Flashes);
    }

    [Fact]
    public void FlashSettingsSilenceTheirFlashesOnly()
    {
        var a = Arena(JobId.ID.BERSERKER);
        // Both blows are doubled for a berserker, so both would flash. This setting mutes only the
        // hero's hit, leaving the single RED from the monster's blow until the second setting
        // mutes that too.
        a.Bed.Root.GetSystemSD().mNoCriticalHitFlashFlg = true;
        a.HeroAttack(skipLevel: 0);
        a.MonsterAttack(skipLevel: 0);
        Assert.Equal(new[] { ColorId.ID.RED }, a.Bed.Presenter.Flashes);

        a.Bed.Root.GetSystemSD().mNoCriticalDamageFlashFlg = true;
        // The recorder still holds the earlier RED, which would make the empty check fail.
        a.Bed.Presenter.Clear();
        a.MonsterAttack(skipLevel: 0);
        Assert.Empty(a.Bed.Presenter.Flashes);
    }

    [Fact]
    public void CatchUpStepsMakeNoSoundNumbersOrFlashes()
    {
        var a = Arena(JobId.ID.BERSERKER);
        a.Monster.mNowHp = 1;
        a.HeroAttack(skipLevel: 1);
        // The first blow killed the monster, so the slot is filled again to give the second
        // catch-up step an attacker.
        a.Slot.InitMonster(a.Slot.GetMonsterId(), 10, false);
        a.MonsterAttack(skipLevel: 2);
        var calls = a.Bed.Presenter.Calls;
        Assert.DoesNotContain(calls, c => c.StartsWith("sound") || c.StartsWith("damage") || c.StartsWith("flash") || c.StartsWith("exp"));
        // State changes such as a death pose still have to reach the presenter during catch-up, or
        // the screen would be wrong once normal play resumes.
        Assert.Contains("monster 0 DEATH", calls);
    }

    [Fact]
    public void AShamanReflectsTheBlowButNeverKills()
    {
        var a = Arena(JobId.ID.SHAMAN);
        // The reflected blow is 5, more than the 3 HP left, so the monster is held at 1. With 100
        // HP the full 5 comes off.
        a.Monster.mNowHp = 3;
        a.SetHero(atk: 10, def: 10, mat: 10, mdf: 10);
        a.MonsterAttack();
        Assert.Equal(1, a.Monster.mNowHp);
        a.Monster.mNowHp = 100;
        a.MonsterAttack();
        Assert.Equal(95, a.Monster.mNowHp);
    }

    [Fact]
    public void ANinjasParryLowersABlowToOneButLeavesAMissAMiss()
    {
        var a = Arena(JobId.ID.NINJA);
        QuestTestBed.ForceNextFloatDraw(a.Engine, 0.5f, below: true);
        Assert.Equal(1, a.MonsterAttack().Damage);

        a.Hero.mTotalEvasionRatio = 100;
        // The engine raises this value by one for each draw, so the difference before and after a
        // step counts the random numbers it used.
        int seeds = a.Engine.mSeedAddedValue;
        // Evasion draw, then the parry draw: both taken, the miss stays a miss.
        Assert.Equal(0, a.MonsterAttack().Damage);
        Assert.Equal(2, a.Engine.mSeedAddedValue - seeds);
    }

    [Fact]
    public void AGhostsRevengeOverflowsTheQueueButTheMonsterIsStillPoisoned()
    {
        var a = Arena(JobId.ID.GHOST);
        a.Monster.mStunAttackRatio = 100;
        a.Monster.mPoisonAttackRatio = 100;
        a.MonsterAttack();
        // The three player entries fill the queue, so the ghost's POISON_ENEMY entry lands in the
        // dummy and is not shown. The poison count on the monster is set directly and does not
        // depend on that entry.
        Assert.Equal(new[] { EventLogId.ID.DAMAGE_PLAYER, EventLogId.ID.STUN_PLAYER, EventLogId.ID.POISON_PLAYER }, a.QueuedLogs());
        Assert.True(a.Hero.mPoisonCount >= 2 && a.Hero.mPoisonCount <= 5);
        Assert.InRange(a.Monster.mPoisonCount, 2, 5);
        Assert.Equal(EventLogId.ID.POISON_ENEMY, a.Engine.mLogManager.mDummy.GetEventLogId());
    }

    [Fact]
    public void APoisonTickAfterAFullQueueIsLostWhileTheCountStillFalls()
    {
        var a = Arena();
        a.Hero.mTotalStunAttackRatio = 100;
        a.Hero.mTotalPoisonAttackRatio = 100;
        a.Hero.mPoisonCount = 3;
        // The speed gap lets the hero act first, and his stun and poison entries fill the queue
        // before his own poison tick is logged.
        a.Hero.mNowAgi = 1000;
        a.Monster.mNowAgi = 0;
        a.Engine.DoQuestProcess(1);
        Assert.Equal(new[] { EventLogId.ID.DAMAGE_ENEMY, EventLogId.ID.STUN_ENEMY, EventLogId.ID.POISON_ENEMY }, a.QueuedLogs());
        Assert.Equal(2, a.Hero.mPoisonCount);
        long hp = a.Hero.mNowHp;
        // Works off the queued entries. The lost tick has no entry among them, so HP stays put
        // although its turn was already deducted from the count.
        for (int i = 0; i < 3; i++) a.Engine.GoNextQuestBattleProcess(1);
        Assert.Equal(hp, a.Hero.mNowHp);
    }

    [Theory]
    [InlineData(ElementalId.ID.NORMAL, 0)]
    [InlineData(ElementalId.ID.LIGHT, 0)]
    [InlineData(ElementalId.ID.NATURE, 1)]
    [InlineData(ElementalId.ID.ENEMY, 1)]
    [InlineData(ElementalId.ID.ALL, 1)]
    public void CompoundElementsResolveWithOneDraw(ElementalId.ID id, int draws)
    {
        var a = Arena();
        // Collects the elements over 300 rounds, enough that missing one of at most five is
        // practically impossible, and checks the draw count in every round. The set has no order,
        // hence the sorting in the final comparison.
        var seen = new HashSet<ElementalId.ID>();
        for (int i = 0; i < 300; i++)
        {
            int before = a.Engine.mSeedAddedValue;
            seen.Add(a.Engine.GetAttackElementalId(id));
            Assert.Equal(draws, a.Engine.mSeedAddedValue - before);
        }
        ElementalId.ID[] expected = id switch
        {
            ElementalId.ID.NATURE => new[] { ElementalId.ID.FIRE, ElementalId.ID.WATER, ElementalId.ID.LEAF },
            ElementalId.ID.ENEMY => new[] { ElementalId.ID.FIRE, ElementalId.ID.WATER, ElementalId.ID.LEAF, ElementalId.ID.DARK },
            ElementalId.ID.ALL => new[] { ElementalId.ID.FIRE, ElementalId.ID.WATER, ElementalId.ID.LEAF, ElementalId.ID.LIGHT, ElementalId.ID.DARK },
            _ => new[] { id },
        };
        Assert.Equal(expected.OrderBy(e => e), seen.OrderBy(e => e));
    }

    [Fact]
    public void NeedleDamageIsTwentyPerMonsterLevelAndCanKill()
    {
        mArena.Start(dungeon: DungeonId.ID.VOLCANO, floor: 100);
        var a = mArena;
        Assert.Equal(200, a.Engine.mCurrentFloor * a.Engine.mCurrentDungeonParam.mLevelIncreaseValue);
        // Level 200 times 20 gives 4,000 damage, taken from the hero's 100,000 HP.
        a.Monster.mLevel = 200;
        a.Monster.mNowHp = 0;
        a.Slot.mTrapId = TrapId.ID.NEEDLE;
        a.Engine.mHeroPosition = 1;
        a.Engine.DoQuestProcess(1);
        Assert.Equal(100000 - 4000, a.Hero.mNowHp);
        Assert.Equal(TrapId.ID.ZERO, a.Slot.mTrapId);
        Assert.Equal("Needle trap! HERO received 4,000 damage. ", a.Engine.mLogManager.GetEnableLog()!.CreateLogStr(true));

        // Empties the queue so the second round starts without the first needle entry. The trap
        // must be set again too, because springing it cleared it.
        a.Engine.mLogManager.InitEventLogManager();
        a.Slot.mTrapId = TrapId.ID.NEEDLE;
        // HP equal to the damage is the boundary case: 4,000 minus 4,000 leaves 0, which counts as
        // dead.
        a.Hero.mNowHp = 4000;
        a.Engine.DoQuestProcess(1);
        Assert.True(a.Engine.IsHeroDead());
        EventLogData death = a.Engine.mLogManager.mLogList.First(l => l.GetEventLogId() == EventLogId.ID.DEATH);
        Assert.Equal("You lost to needle trap... ", death.CreateLogStr(true));
        Assert.Equal("針床罠にやられた…。", death.CreateLogStr(false));
    }

    [Fact]
    public void BoxesGetRarerWithEveryBoxAndLikelierWithEveryEmptyKill()
    {
        var a = Arena();
        int Boxes(int found, int bonus)
        {
            int boxes = 0;
            for (int i = 0; i < 3000; i++)
            {
                // LotteryTrap changes both counters, so they are reset before each try to keep the
                // odds constant over the sample.
                a.Engine.mTreasureAppearanceNum = found;
                a.Engine.mTreasureAppearanceBonus = bonus;
                if (a.Engine.LotteryTrap(a.Monster) == TrapId.ID.TREASURE_BOX) boxes++;
            }
            return boxes;
        }
        int fresh = Boxes(0, 0);
        // A fresh hero finds a box in 1 of 15 tries, about 200 in 3000. A bonus of 13 shrinks the
        // range to 15 - 13 = 2, hence about 1500 below. The margins are a little over four
        // standard deviations.
        Assert.InRange(fresh, 3000 / 15 - 60, 3000 / 15 + 60);
        Assert.True(Boxes(4, 0) < fresh / 2);
        Assert.InRange(Boxes(0, 13), 1500 - 120, 1500 + 120);

        // A box-less kill adds one to the pity counter.
        a.Engine.mTreasureAppearanceNum = 0;
        a.Engine.mTreasureAppearanceBonus = 3;
        // With a bonus of 3 the draw comes from a range of 12, and it is forced to a value that is
        // not a box.
        QuestTestBed.ForceNextIntDraw(a.Engine, 0, 15 - 3, 1);
        Assert.NotEqual(TrapId.ID.TREASURE_BOX, a.Engine.LotteryTrap(a.Monster));
        Assert.Equal(4, a.Engine.mTreasureAppearanceBonus);
    }

    [Theory]
    [InlineData(JobId.ID.THIEF, 2, 10)]
    [InlineData(JobId.ID.KNIGHT, 2, 0)]
    public void AfterABoxTheThiefStartsThePityCounterAhead(JobId.ID job, int speed, int bonus)
    {
        mArena.Start(job, speed);
        // A bonus above the base of 15 makes the box certain, so the test needs no luck. Finding
        // it then resets the bonus, to 10 for the thief and 0 for the knight.
        mArena.Engine.mTreasureAppearanceBonus = 100;
        Assert.Equal(TrapId.ID.TREASURE_BOX, mArena.Engine.LotteryTrap(mArena.Monster));
        Assert.Equal(bonus, mArena.Engine.mTreasureAppearanceBonus);
        Assert.Equal(1, mArena.Engine.mTreasureAppearanceNum);
    }

    [Fact]
    public void AnExplorerNeverMeetsANeedleAndSkipsItsDraw()
    {
        var a = Arena(JobId.ID.EXPLORER);
        int needles = 0;
        for (int i = 0; i < 2000; i++)
        {
            int before = a.Engine.mSeedAddedValue;
            TrapId.ID t = a.Engine.LotteryTrap(a.Monster);
            if (t == TrapId.ID.NEEDLE) needles++;
            // One draw per call, box or not: the box roll is the only one an explorer makes.
            Assert.Equal(1, a.Engine.mSeedAddedValue - before);
        }
        Assert.Equal(0, needles);

        var b = Arena();
        int others = 0;
        for (int i = 0; i < 2000; i++)
        {
            b.Engine.mTreasureAppearanceBonus = 0;
            // A high box count and no bonus make boxes rare, so nearly every try goes on to the
            // needle roll. About 1 in 20 of the 2000 should then be a needle.
            b.Engine.mTreasureAppearanceNum = 50;
            if (b.Engine.LotteryTrap(b.Monster) == TrapId.ID.NEEDLE) others++;
        }
        Assert.InRange(others, 100 - 40, 100 + 40);
    }
}
