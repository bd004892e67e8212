/*
 * Resolves the blows between hero and monsters, the reward and cost of a kill, and the traps that
 * defeated monsters leave. Both attack methods work out a physical and a magic part, settle misses
 * and criticals, apply job rules and only then take HP. A skipLevel of 0 means real time and adds
 * sounds, numbers and effects; the draws here do not depend on it, so a skipped quest uses the
 * same seeds. Two pieces of state link the calls: mCounterFlg, set when the hero is hit and used
 * up by his next attack, and mTrapId, set by KillMonster and cleared by DoTrapAction.
 */
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

// Combat of one step. Every draw takes the next seed of the quest, so the order of the draws
// below is part of every replay: never add, drop or move one.
public sealed partial class QuestBattleEngine
{
    /// <summary>
    /// Uses up one seed per call. Callers treat max as exclusive, hence the + 1 wherever
    /// POISON_HOLD_COUNT_MAX is to be included.
    /// </summary>
    [MethodImpl(ReplayCode.Inlined)]
    private int IntDraw(int min, int max) => mRandom.GetIntRandBySeed(min, max, GetRandomSeed());

    [MethodImpl(ReplayCode.Inlined)]
    private float FloatDraw() => mRandom.GetRandBySeed(GetRandomSeed());

    /// <summary>
    /// Compound elements cost one draw, plain ones none, so an element changed in the tables also
    /// shifts the seeds of the draws after it.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public ElementalId.ID GetAttackElementalId(ElementalId.ID id)
    {
        switch (id)
        {
            case ElementalId.ID.NATURE:
                return (ElementalId.ID)IntDraw(1, 4);
            case ElementalId.ID.ENEMY:
            {
                // Light is left out by letting its number stand for darkness.
                int r = IntDraw(1, 6);
                // Of the results 1 to 5, both 4 and 5 end as 5, so darkness comes up twice as
                // often as each of the others.
                return (ElementalId.ID)(r == 4 ? 5 : r);
            }
            case ElementalId.ID.ALL:
                return (ElementalId.ID)IntDraw(1, 6);
            default:
                return id;
        }
    }

    /// <summary>The magic part after elements: halved by the same element, a scratch against a resisting one.</summary>
    public static long ModifyElementalDamage(long magic, ElementalId.ID attack, ElementalId.ID defense)
    {
        // Whole-number halving: 9 becomes 4, and 1 becomes 0. Resistance, by contrast, gives a
        // flat 1 however strong the magic was.
        if (attack == defense) return magic / 2;
        if (ElementalId.HasResistance(attack, defense)) return 1;
        return magic;
    }

    /// <summary>The poison and paralysis roll: no draw at all unless the attack beats the resistance.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public bool JudgePoison(int attackRatio, int resistRatio)
    {
        // The lead over the resistance is the chance in percent: 30 against 10 succeeds on draws 0
        // to 19. A lead of 100 or more cannot fail but still takes its draw.
        int d = attackRatio - resistRatio;
        if (d <= 0) return false;
        return IntDraw(0, 100) < d;
    }

    /// <summary>
    /// Draws come in this order: element, swordsman's roll, evasion, critical, gambler's factor,
    /// then either those of KillMonster or the stun and poison rolls. Many sit behind a
    /// short-circuit test, so reordering a condition can change how many seeds are used.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void AttackHero2Monster(QuestMonsterSlot slot, int skipLevel)
    {
        MonsterStatusData mns = slot.mStatus;
        bool realTime = skipLevel == 0;
        int pos = slot.GetPosition();

        long p = GameCalcUtil.CalcDamageValue(mHero.GetTotalStatusValue(StatusId.ID.ATK), mns.GetStatusValue(StatusId.ID.DEF));
        ElementalId.ID e = GetAttackElementalId(mHero.GetWeaponSt().mParam.GetElementalId());
        // The job's element only steps in for a weapon without one. An attack that is still NORMAL
        // afterwards has no magic part at all.
        if (e == ElementalId.ID.NORMAL) e = GetJobElementalId(mHero.GetJobParam().mJobId);
        long m = 0;
        if (e != ElementalId.ID.NORMAL)
        {
            m = GameCalcUtil.CalcDamageValue(mHero.GetTotalStatusValue(StatusId.ID.MAT), mns.GetStatusValue(StatusId.ID.MDF));
            // The geomancer skips this step, so the monster's element neither halves nor blocks
            // the magic.
            if (!mHero.CheckJob(JobId.ID.GEOMANCER)) m = ModifyElementalDamage(m, e, mns.GetParam().GetDefenseElementalId());
        }

        // Must be read before the blow lands, as it depends on the monster still having full HP.
        // It rules out evasion and sets the 1.5 factor below.
        bool firstStrike = mHero.CheckJob(JobId.ID.SNIPER) && mns.IsNoDamage();
        bool sure = mHero.CheckJob(JobId.ID.BERSERKER) || (mHero.CheckJob(JobId.ID.SWORDSMAN) && FloatDraw() < 0.2f);
        if (sure)
        {
            // A sure hit doubles the physical part only, and takes neither the evasion nor the
            // critical draw.
            p *= 2;
            if (realTime) DoFlash(ColorId.ID.WHITE);
        }
        else
        {
            bool mayEvade = !firstStrike && !mHero.CheckJob(JobId.ID.CLOWN) && mns.mEvasionRatio >= 1;
            if (mayEvade && IntDraw(0, 100) < mns.mEvasionRatio)
            {
                if (realTime) mPresenter.OnSound(SoundId.ID.SE_MISS);
                p = 0;
                m = 0;
            }
            else if (mHero.mTotalCriticalAttackRatio >= 1 && IntDraw(0, 100) < mHero.mTotalCriticalAttackRatio)
            {
                p *= 2;
                if (realTime) DoFlash(ColorId.ID.WHITE);
            }
        }

        float b = firstStrike ? 1.5f : 1.0f;
        // The counter replaces the first-strike factor instead of multiplying it, and is used up
        // even when the blow misses.
        if (mCounterFlg)
        {
            b = 2.0f;
            mCounterFlg = false;
        }
        // The cases below overwrite this factor rather than add to it. Jobs without a case, such
        // as the sniper and the monk, keep b.
        float kP = b, kM = b;
        switch (mHero.GetJobParam().mJobId)
        {
            case JobId.ID.GAMBLER:
                // With a draw from 0 to 1 the factor runs from 0.6 to 1.8. The seed is spent even
                // after a miss.
                kP = kM = FloatDraw() * 1.2f + 0.6f;
                break;
            case JobId.ID.SCHOLAR:
                if (mGame.GetRecordSD().GetCollectionMonsterFlg((int)mns.GetParam().mMonsterId)) kP = kM = 1.2f;
                break;
            case JobId.ID.HUNTER:
                if (mns.GetParam().IsFly()) kP = kM = 1.5f;
                break;
            case JobId.ID.PIRATE:
                if (mns.GetParam().GetDefenseElementalId() == ElementalId.ID.WATER) kP = kM = 1.5f;
                break;
            case JobId.ID.PRIEST:
                if (mns.GetParam().GetDefenseElementalId() == ElementalId.ID.DARK) kP = kM = 1.5f;
                break;
            case JobId.ID.KNIGHT:
                // The less HP, the harder the blow: a ratio of 1 gives 1.0, a ratio of 0.25 gives
                // 1.75.
                kP = kM = 2f - mHero.GetHpRatio();
                break;
            case JobId.ID.SAMURAI:
                if (mHero.mCombatPower < mns.mCombatPower) kP = kM = 1.5f;
                break;
            case JobId.ID.WIZARD:
                kM = 2.0f;
                break;
            case JobId.ID.ASSASSIN:
                // Doubles only when doubling would finish the monster: 60 damage against 110 HP
                // becomes 120, against 130 HP it stays 60.
                if (2 * (p + m) >= mns.mNowHp) kP = kM = 2.0f;
                break;
            case JobId.ID.WARRIOR:
                kP = kM = mHero.GetStRatio() + 0.5f;
                break;
        }

        // Adding 0.5 before the cut rounds halves up: 5 * 1.5 gives 8. The product is a float, so
        // other arithmetic could round differently and break replays.
        long p2 = (long)(p * kP + 0.5f);
        long m2 = (long)(m * kM + 0.5f);
        // An exhausted hero hits at half strength. Each part is halved on its own, so 5 and 5 give
        // 4 in total, not 5.
        if (mHero.mNowSt == 0)
        {
            p2 /= 2;
            m2 /= 2;
        }
        long d = p2 + m2;

        if (realTime)
        {
            mPresenter.OnHeroAction(QuestHeroAction.ATTACK);
            if (d >= 1) PlayEffect(false, pos, mHero.GetWeaponSt().mParam.mEffectId, e, m2 > p2, true);
            mPresenter.OnDamageNumber(pos, p2, m2, e);
        }

        // Kept because KillMonster needs the HP from before the blow, which the next line
        // overwrites.
        long h0 = mns.mNowHp;
        mns.mNowHp = Math.Max(0, h0 - d);
        if (mns.mNowHp <= 0)
        {
            KillMonster(slot, h0, skipLevel);
            return;
        }

        if (realTime) mPresenter.OnMonsterAction(slot.mIndex, QuestMonsterAction.DAMAGE);
        // A miss ends here and takes no stun or poison draw.
        if (d < 1) return;
        bool eng = IsEnglish();
        mLogManager.GetFreeLog().SetDamageLog(MonsterName(mns), false, d, eng);
        // A stun only writes a log line here, yet its draw moves the seeds on for all that follow.
        if (JudgePoison(mHero.mTotalStunAttackRatio, mns.mStunResistRatio))
        {
            mLogManager.GetFreeLog().SetStunLog(MonsterName(mns), false, eng);
        }
        // A monster already poisoned is not rolled for again. A success takes a second draw for
        // how long the poison holds.
        if (mns.mPoisonCount < 1 && JudgePoison(mHero.mTotalPoisonAttackRatio, mns.mPoisonResistRatio))
        {
            mns.mPoisonCount = IntDraw(GameConst.POISON_HOLD_COUNT_MIN, GameConst.POISON_HOLD_COUNT_MAX + 1);
            mLogManager.GetFreeLog().SetPoisonLog(MonsterName(mns), false, eng);
        }
    }

    [MethodImpl(ReplayCode.Inlined)]
    private static ElementalId.ID GetJobElementalId(JobId.ID job) => job switch
    {
        JobId.ID.HOLYKNIGHT => ElementalId.ID.LIGHT,
        JobId.ID.DARKKNIGHT => ElementalId.ID.DARK,
        JobId.ID.DRAGOON => ElementalId.ID.FIRE,
        JobId.ID.MOLE => ElementalId.ID.LEAF,
        JobId.ID.KAPPA => ElementalId.ID.WATER,
        _ => ElementalId.ID.NORMAL,
    };

    [MethodImpl(ReplayCode.Optimized)]
    private void KillMonster(QuestMonsterSlot slot, long h0, int skipLevel)
    {
        MonsterStatusData mns = slot.mStatus;
        bool realTime = skipLevel == 0;
        if (realTime && mns.mBossFlg) mPresenter.OnStopMusic();
        mPresenter.OnMonsterAction(slot.mIndex, realTime ? QuestMonsterAction.DEATH_WITH_SOUND : QuestMonsterAction.DEATH);

        // Counted before the cost is worked out, which is why the cost takes 1 off again. At speed
        // 2, the third kill of a monster with ST 10 costs 2 * (10 + 3 - 1) = 24.
        mResult.mKillNum++;
        mResult.mLastKillLevel = mns.mLevel;

        TrapId.ID trap = LotteryTrap(mns);
        if (trap != TrapId.ID.ZERO)
        {
            slot.mTrapId = trap;
            mPresenter.OnMonsterAction(slot.mIndex, QuestMonsterAction.TRAP_SET);
            if (trap == TrapId.ID.TREASURE_BOX) mResult.mTreasureBoxAppearance++;
        }

        int exp = mns.CalcExp();
        mResult.mTotalExp += exp;

        int gained = mHero.AddExp(mHero.mLevel, exp);
        if (gained >= 1)
        {
            mResult.mLevelupNum += gained;
            // The refresh comes before the heal so that the heal works on the new level's status.
            // It heals by the job's HP value for the levels gained.
            mHero.RefleshStatusData();
            mHero.RecoveryHp(mHero.GetJobParam().CalcJobStatusValue(StatusId.ID.HP, gained));
            mLogManager.GetFreeLog().SetLevelUpLog(mHero.mLevel);
            mPresenter.OnRefreshLabels(QuestLabel.HERO_LEVEL);
        }

        if (realTime) mPresenter.OnExpNumber(slot.GetPosition(), exp);

        // Heals by what the monster had left before the last blow, not by the damage: 30 HP struck
        // for 200 gives 30.
        if (mHero.CheckJob(JobId.ID.VAMPIRE)) mHero.RecoveryHp(h0);

        // Every kill of the quest costs more, and faster quests pay more per kill.
        long cost = (long)mGameSpeed * (mns.GetStatusValue(StatusId.ID.ST) + mResult.mKillNum - 1);
        if (mHero.CheckJob(JobId.ID.RUNNER)) cost /= 2;
        bool tired;
        // Any stamina left covers the whole cost: with 3 left, a cost of 24 just empties it and no
        // HP is lost.
        if (mHero.mNowSt >= 1)
        {
            mHero.mNowSt = Math.Max(0, mHero.mNowSt - cost);
            tired = false;
        }
        else
        {
            // An exhausted hero pays in HP, but a kill never kills.
            tired = true;
            // The cost is cut to what can be paid, so 24 at 10 HP becomes 9, and the number shown
            // and the log carry the cut value.
            cost = Math.Max(0, Math.Min(cost, mHero.mNowHp - 1));
            mHero.mNowHp -= cost;
        }

        if (realTime) mPresenter.OnStDamageNumber(mHeroPosition, cost, tired);
        mLogManager.GetFreeLog().SetKillLog(MonsterName(mns), exp, cost, tired, IsEnglish());
    }

    /// <summary>
    /// The mirror of AttackHero2Monster, with its own order of draws: element, job dodge, evasion,
    /// critical, ninja's parry, then stun and poison.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void AttackMonster2Hero(QuestMonsterSlot slot, int skipLevel)
    {
        MonsterStatusData mns = slot.mStatus;
        bool realTime = skipLevel == 0;

        long p = GameCalcUtil.CalcDamageValue(mns.GetStatusValue(StatusId.ID.ATK), mHero.GetTotalStatusValue(StatusId.ID.DEF));
        ElementalId.ID e = GetAttackElementalId(mns.GetParam().GetAttackElementalId());
        long m = 0;
        if (e != ElementalId.ID.NORMAL)
        {
            m = GameCalcUtil.CalcDamageValue(mns.GetStatusValue(StatusId.ID.MAT), mHero.GetTotalStatusValue(StatusId.ID.MDF));
            m = ModifyElementalDamage(m, e, mHero.GetArmorSt().mParam.GetElementalId());
        }

        // The job's dodge is rolled before the general evasion. When it succeeds, the test below
        // stops short and the evasion draw is not taken.
        bool dodge = false;
        if (mHero.CheckJob(JobId.ID.MAGICIAN)) dodge = FloatDraw() < 0.2f;
        else if (mHero.CheckJob(JobId.ID.BIRDMAN) && !mns.GetParam().IsFly()) dodge = FloatDraw() < 0.4f;

        // The price of the berserker's sure hits: he takes double physical damage and can neither
        // evade nor be spared by a roll.
        if (mHero.CheckJob(JobId.ID.BERSERKER))
        {
            p *= 2;
            if (realTime) DoFlash(ColorId.ID.RED);
        }
        else
        {
            bool evade = dodge || (mHero.mTotalEvasionRatio >= 1 && IntDraw(0, 100) < mHero.mTotalEvasionRatio);
            if (evade)
            {
                if (realTime) mPresenter.OnSound(SoundId.ID.SE_MISS);
                p = 0;
                m = 0;
            }
            else if (mns.mCriticalAttaclRatio >= 1 && IntDraw(0, 100) < mns.mCriticalAttaclRatio)
            {
                // The augur turns a critical hit into a miss, so poison, stun and the job
                // reactions are skipped as well.
                if (mHero.CheckJob(JobId.ID.AUGUR))
                {
                    if (realTime)
                    {
                        DoFlash(ColorId.ID.RECOVERY_ST);
                        mPresenter.OnSound(SoundId.ID.SE_HOROSCOPE);
                    }
                    p = 0;
                    m = 0;
                }
                else
                {
                    p *= 2;
                    if (realTime) DoFlash(ColorId.ID.RED);
                }
            }
        }

        if (mHero.CheckJob(JobId.ID.GUARDIAN)) p /= 2;
        if (mHero.CheckJob(JobId.ID.SAGE)) m /= 2;
        // The ninja's parry only ever lowers a blow to 1; a blow already dodged stays a miss.
        if (mHero.CheckJob(JobId.ID.NINJA) && FloatDraw() < 0.5f) p = Math.Min(p, 1);

        // Comes after the job reductions, so a blow the ninja parried down to 1 still costs an
        // exhausted hero 2.
        if (mHero.mNowSt == 0)
        {
            p *= 2;
            m *= 2;
        }
        long d = p + m;

        if (realTime)
        {
            mPresenter.OnDamageNumber(mHeroPosition, p, m, e);
            if (d >= 1) PlayEffect(true, mHeroPosition, mns.GetParam().mAttackEffectId, e, m > p, true);
        }

        mHero.mNowHp = Math.Max(0, mHero.mNowHp - d);
        if (mHero.mNowHp <= 0)
        {
            DoDeathProcess();
            mPresenter.OnHeroAction(QuestHeroAction.DEATH);
            mLogManager.GetFreeLog().SetDeathLog(mns);
            foreach (QuestMonsterSlot other in LIST_MONSTER)
            {
                // The attacker is left out because it gets its own ATTACK_WIN below.
                if (other == slot || !other.IsAlive() || other.IsTerminal()) continue;
                mPresenter.OnMonsterAction(other.mIndex, QuestMonsterAction.WIN);
            }
            mPresenter.OnMonsterAction(slot.mIndex, QuestMonsterAction.ATTACK_WIN);
            return;
        }

        if (realTime)
        {
            mPresenter.OnHeroAction(QuestHeroAction.DAMAGE);
            mPresenter.OnMonsterAction(slot.mIndex, QuestMonsterAction.ATTACK);
        }
        // The job reactions at the end also need a blow that did damage: a dodged one gives the
        // monk no counter.
        if (d < 1) return;

        bool eng = IsEnglish();
        mLogManager.GetFreeLog().SetDamageLog(HeroName(), true, d, eng);
        // The chemist is immune to both, and the draws for them are not taken.
        if (!mHero.CheckJob(JobId.ID.CHEMIST))
        {
            if (JudgePoison(mns.mStunAttackRatio, mHero.mTotalStunResistRatio))
            {
                mLogManager.GetFreeLog().SetStunLog(HeroName(), true, eng);
            }
            if (mHero.mPoisonCount < 1 && JudgePoison(mns.mPoisonAttackRatio, mHero.mTotalPoisonResistRatio))
            {
                mHero.mPoisonCount = IntDraw(GameConst.POISON_HOLD_COUNT_MIN, GameConst.POISON_HOLD_COUNT_MAX + 1);
                mLogManager.GetFreeLog().SetPoisonLog(HeroName(), true, eng);
            }
        }

        switch (mHero.GetJobParam().mJobId)
        {
            case JobId.ID.MONK:
                // Used up by the hero's next attack, which it gives the factor 2.0.
                mCounterFlg = true;
                break;
            case JobId.ID.GHOST:
                if (mns.IsNoDamage()) mLogManager.GetFreeLog().SetStunLog(MonsterName(mns), false, eng);
                // The ghost poisons its attacker without a chance roll or a look at the
                // resistance; the one draw sets only the duration.
                if (mns.mPoisonCount < 1)
                {
                    mns.mPoisonCount = IntDraw(GameConst.POISON_HOLD_COUNT_MIN, GameConst.POISON_HOLD_COUNT_MAX + 1);
                    mLogManager.GetFreeLog().SetPoisonLog(MonsterName(mns), false, eng);
                }
                break;
            case JobId.ID.SHAMAN:
            {
                // The reflection leaves the monster at least 1 HP, so no kill has to be handled
                // here: 80 damage against 50 HP reflects 49.
                long reflect = d >= mns.mNowHp ? mns.mNowHp - 1 : d;
                reflect = Math.Max(0, reflect);
                mns.mNowHp -= reflect;
                if (realTime) mPresenter.OnDamageNumber(slot.GetPosition(), reflect, 0, ElementalId.ID.NORMAL);
                break;
            }
        }
    }

    /// <summary>What a defeated monster leaves on its slot: a box, a needle, or nothing.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public TrapId.ID LotteryTrap(MonsterStatusData mns)
    {
        // Only a monster luckier than the hero makes boxes rarer; the hero's surplus luck is cut
        // to 0.
        long l = mns.GetStatusValue(StatusId.ID.LUK) - mHero.GetTotalStatusValue(StatusId.ID.LUK);
        l = Math.Clamp(l, 0, GameConst.MAX_INT_VALUE);
        // A box has a chance of one in n. A luck lead of 10 at speed 2, with one box so far and a
        // bonus of 4, gives 10 + 2 * (5 + 15) - 4 = 46.
        int n = unchecked((int)l + mGameSpeed * (mTreasureAppearanceNum * 5 + 15) - mTreasureAppearanceBonus);
        // Keeps the chance at one in two at best, however far the bonus has grown.
        if (n < 2) n = 2;
        if (IntDraw(0, n) == 0)
        {
            // Each box resets the bonus and makes the next one harder to get, by 5 times the
            // speed. The thief restarts with that much bonus, which offsets one such step.
            mTreasureAppearanceBonus = mHero.CheckJob(JobId.ID.THIEF) ? 5 * mGameSpeed : 0;
            mTreasureAppearanceNum++;
            return TrapId.ID.TREASURE_BOX;
        }
        // Every kill without a box shortens the odds by 1 until one appears.
        mTreasureAppearanceBonus++;
        // Returns before the needle roll, so an explorer uses one draw fewer here.
        if (mHero.CheckJob(JobId.ID.EXPLORER)) return TrapId.ID.ZERO;
        return FloatDraw() < GameConst.TRAP_APPEARANCE_RATIO ? TrapId.ID.NEEDLE : TrapId.ID.ZERO;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void DoTrapAction(QuestMonsterSlot slot, int skipLevel)
    {
        bool realTime = skipLevel == 0;
        if (slot.mTrapId == TrapId.ID.NEEDLE)
        {
            // Widened to long before multiplying so that a high level cannot overflow. Unlike the
            // stamina cost of a kill, a needle can kill the hero.
            long damage = (long)slot.mStatus.mLevel * GameConst.NEEDLE_DAMAGE_INCREASE_VALUE;
            if (realTime)
            {
                mPresenter.OnDamageNumber(mHeroPosition, damage, 0, ElementalId.ID.NORMAL);
                PlayEffect(true, mHeroPosition, EffectId.ID.NEEDLE, ElementalId.ID.NORMAL, false, true);
            }
            mLogManager.GetFreeLog().SetNeedleDamageLog(HeroName(), damage, IsEnglish());
            mHero.mNowHp = Math.Max(0, mHero.mNowHp - damage);
            if (mHero.mNowHp <= 0)
            {
                DoDeathProcess();
                mPresenter.OnHeroAction(QuestHeroAction.DEATH);
                mLogManager.GetFreeLog().SetDeathLog(TrapId.ID.NEEDLE);
            }
            else if (realTime)
            {
                mPresenter.OnHeroAction(QuestHeroAction.DAMAGE);
            }
        }
        else if (slot.mTrapId == TrapId.ID.TREASURE_BOX)
        {
            if (realTime)
            {
                mPresenter.OnHeroAction(QuestHeroAction.OPEN_TREASURE);
                mPresenter.OnSound(SoundId.ID.SE_OPEN_TREASURE);
            }
            GetTreasure(slot, realTime);
        }
        // The actor still reads which trap it was while it starts the animation.
        mPresenter.OnMonsterAction(slot.mIndex, QuestMonsterAction.TRAP_ACTION);
        slot.mTrapId = TrapId.ID.ZERO;
    }

    /// <summary>A full-screen flash, unless the player turned that kind of flash off.</summary>
    public void DoFlash(ColorId.ID id)
    {
        SystemSaveData system = mGame.GetSystemSD();
        // White is the flash of the hero's own strong hits; red and RECOVERY_ST belong to hits he
        // takes. Each kind has its own setting, and other colors are not filtered.
        if (id == ColorId.ID.WHITE && system.mNoCriticalHitFlashFlg) return;
        if ((id == ColorId.ID.RED || id == ColorId.ID.RECOVERY_ST) && system.mNoCriticalDamageFlashFlg) return;
        mPresenter.OnFlash(id);
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void PlayEffect(bool leftFlg, int pos, EffectId.ID effect, ElementalId.ID elemental, bool magicEffect, bool sound)
    {
        if (magicEffect && elemental >= ElementalId.ID.FIRE && elemental <= ElementalId.ID.DARK)
        {
            // Relies on the magic effects standing in the same order as the elements from FIRE to
            // DARK. The sound below is then looked up for the replaced effect.
            effect = EffectId.ID.MAGIC_FIRE + (elemental - ElementalId.ID.FIRE);
        }
        mPresenter.OnEffect(leftFlg, pos, effect, elemental);
        if (sound) mPresenter.OnSound(EffectId.GetEffectSound(effect));
    }
}
