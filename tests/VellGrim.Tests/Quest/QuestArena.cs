/*
 * Sets up a duel with known numbers for tests of the combat rules. Start must come first: it
 * begins a quest, plays out the queued lines, refills slot 0 and overwrites the stats of both
 * sides. Tests may then change stats or equipment, and call HeroAttack or MonsterAttack to get the
 * damage and the number of random draws of a single attack. The static finders pick equipment and
 * monsters from the master tables by property, so tests need not name particular ids.
 */
namespace VellGrim.Tests.Quest;

/// <summary>
/// One hero and one monster with hand-set values, inside a started quest: combat rules are then
/// checked against numbers worked out by hand, with every ratio that would draw set to zero.
/// </summary>
public sealed class QuestArena
{
    public QuestTestBed Bed { get; } = new();
    public QuestBattleEngine Engine { get; private set; } = null!;
    /// <summary>
    /// Slot, Monster and Hero are looked up through Engine on each use, so they follow a second
    /// Start, and they throw if used before the first one.
    /// </summary>
    public QuestMonsterSlot Slot => Engine.LIST_MONSTER[0];
    public MonsterStatusData Monster => Slot.mStatus;
    public HeroStatusData Hero => Engine.GetHeroSt();

    public QuestArena Start(JobId.ID job = JobId.ID.THIEF, int speed = 1, DungeonId.ID dungeon = DungeonId.ID.PLAIN, int floor = 1,
        MonsterId.ID monster = MonsterId.ID.ZERO)
    {
        Bed.SetAllJobLevels(5);
        // Steps the quest until no line is waiting, because a queued line takes up a step that
        // would otherwise go to walking or fighting.
        Engine = Bed.Start(dungeon, floor, speed, job);
        while (Engine.mLogManager.GetEnableLog() != null) Engine.GoNextQuestBattleProcess(1);
        Engine.mHeroPosition = 0;
        if (monster == MonsterId.ID.ZERO) monster = Engine.LIST_MONSTER.First(s => s.IsAlive()).GetMonsterId();
        // The slot is filled before the zeros and fixed stats are written, so that those writes
        // come last and decide the fight.
        Slot.InitMonster(monster, 10, false);
        Engine.mTargetMonster = Slot;

        Monster.mCriticalAttaclRatio = 0;
        Monster.mEvasionRatio = 0;
        Monster.mPoisonAttackRatio = 0;
        Monster.mPoisonResistRatio = 0;
        Monster.mStunAttackRatio = 0;
        Monster.mStunResistRatio = 0;
        SetMonster(atk: 10, def: 10, mat: 10, mdf: 10, hp: 1000);
        Monster.SetStatusValue(StatusId.ID.ST, 0);
        Monster.SetStatusValue(StatusId.ID.LUK, 0);

        Hero.mTotalCriticalAttackRatio = 0;
        Hero.mTotalEvasionRatio = 0;
        Hero.mTotalPoisonAttackRatio = 0;
        Hero.mTotalPoisonResistRatio = 0;
        Hero.mTotalStunAttackRatio = 0;
        Hero.mTotalStunResistRatio = 0;
        SetHero(atk: 10, def: 10, mat: 10, mdf: 10);
        Hero.SetTotalStatusValue(StatusId.ID.HP, 100000);
        Hero.SetTotalStatusValue(StatusId.ID.ST, 100000);
        // The current values are raised together with the totals. Setting the totals alone would
        // leave the hero at the HP and ST the quest began with.
        Hero.mNowHp = 100000;
        Hero.mNowSt = 100000;
        Bed.Presenter.Clear();
        return this;
    }

    public void SetMonster(long atk, long def, long mat, long mdf, long hp)
    {
        Monster.SetStatusValue(StatusId.ID.ATK, atk);
        Monster.SetStatusValue(StatusId.ID.DEF, def);
        Monster.SetStatusValue(StatusId.ID.MAT, mat);
        Monster.SetStatusValue(StatusId.ID.MDF, mdf);
        Monster.SetStatusValue(StatusId.ID.HP, hp);
        Monster.mNowHp = hp;
    }

    public void SetHero(long atk, long def, long mat, long mdf)
    {
        Hero.SetTotalStatusValue(StatusId.ID.ATK, atk);
        Hero.SetTotalStatusValue(StatusId.ID.DEF, def);
        Hero.SetTotalStatusValue(StatusId.ID.MAT, mat);
        Hero.SetTotalStatusValue(StatusId.ID.MDF, mdf);
    }

    public void EquipWeapon(WeaponId.ID id) => Hero.mWeaponStatus.InitWeaponStatusData(id, 1, 0, 0, 0);

    public void EquipArmor(ArmorId.ID id) => Hero.mArmorStatus.InitArmorStatusData(id, 1, 0, 0, 0);

    /// <summary>Damage dealt by one hero attack, and how many draws it took.</summary>
    public (long Damage, int Draws) HeroAttack(int skipLevel = 1)
    {
        long before = Monster.mNowHp;
        // The engine's seed counter goes up by one for each draw, so its difference is the number
        // of draws. This holds as long as the counter does not wrap between the two readings.
        int seeds = Engine.mSeedAddedValue;
        Engine.AttackHero2Monster(Slot, skipLevel);
        return (before - Monster.mNowHp, Engine.mSeedAddedValue - seeds);
    }

    public (long Damage, int Draws) MonsterAttack(int skipLevel = 1)
    {
        long before = Hero.mNowHp;
        int seeds = Engine.mSeedAddedValue;
        Engine.AttackMonster2Hero(Slot, skipLevel);
        return (before - Hero.mNowHp, Engine.mSeedAddedValue - seeds);
    }

    /// <summary>
    /// Lists waiting entries in list order. Events that overflowed into the dummy are absent, as it
    /// is not part of the list, so at most three ids come back.
    /// </summary>
    public List<EventLogId.ID> QueuedLogs() =>
        Engine.mLogManager.mLogList.Where(l => !l.IsFree()).Select(l => l.GetEventLogId()).ToList();

    public static WeaponId.ID WeaponOf(ElementalId.ID element) =>
        WeaponParamMaster.PARAM_MAP.Values.First(w => w.mWeaponId != WeaponId.ID.ZERO && w.GetElementalId() == element).mWeaponId;

    public static ArmorId.ID ArmorOf(ElementalId.ID element) =>
        ArmorParamMaster.PARAM_MAP.Values.First(a => a.mArmorId != ArmorId.ID.ZERO && a.GetElementalId() == element).mArmorId;

    /// <summary>
    /// Ids up to and including TERMINAL are skipped, so the end marker is never returned. First
    /// throws if no monster passes the test, which points to the table rather than to a combat
    /// rule.
    /// </summary>
    public static MonsterId.ID MonsterWhere(Func<MonsterParamData, bool> test) =>
        MonsterParamMaster.PARAM_MAP.Values.First(m => m.mMonsterId > MonsterId.ID.TERMINAL && test(m)).mMonsterId;
}
