/*
 * Applies the postponed part of a queued event, such as recovery, stun or poison damage, and then
 * prints its text. GoNextQuestBattleProcess passes in the pending event and resets it afterwards,
 * so DoQuestProcess does not run in that step. State changes happen at every skip level while
 * sounds and numbers are kept for level 0, so a replay alters the same values as live play.
 */
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

// Playing queued events: each takes a step of its own and carries out its delayed effect.
public sealed partial class QuestBattleEngine
{
    /// <summary>
    /// Reused by the string overload of PrintLog, which overwrites it on every call.
    /// </summary>
    private readonly EventLogData mPrintScratch = new();

    [MethodImpl(ReplayCode.Optimized)]
    public void DoLogAction(EventLogData log, int skipLevel)
    {
        bool realTime = skipLevel == 0;
        // Read when the event is played, not stored with it. When it is null, the enemy cases only
        // print.
        QuestMonsterSlot? target = mTargetMonster;
        switch (log.GetEventLogId())
        {
            case EventLogId.ID.PROGRESS:
            {
                long h = mHero.mMoveRecoveryHp;
                long s = mHero.mMoveRecoverySt;
                if (mHero.CheckJob(JobId.ID.MINSTREL))
                {
                    // Adding 0.5 before the cast rounds halves up: a recovery of 5 gives 7.5 + 0.5
                    // = 8.
                    h = (long)(h * 1.5f + 0.5f);
                    s = (long)(s * 1.5f + 0.5f);
                }
                mHero.RecoveryHp(h);
                mHero.RecoverySt(s);
                if (skipLevel <= 1) mPresenter.OnRefreshLabels(QuestLabel.HERO_HP | QuestLabel.HERO_ST);
                if (realTime)
                {
                    mPresenter.OnRecoveryNumber(mHeroPosition, h, s);
                    if (h > 0 || s > 0) mPresenter.OnSound(SoundId.ID.SE_RECOVERY);
                }
                break;
            }
            case EventLogId.ID.LEVELUP:
                mPresenter.OnHeroAction(QuestHeroAction.LEVEL_UP);
                if (realTime) mPresenter.OnSound(SoundId.ID.SE_LEVELUP);
                break;
            // The find was put into the quest result before its event was queued, so only the
            // sound is left.
            case EventLogId.ID.EQUIP_TREASURE:
            case EventLogId.ID.PET_TREASURE:
            case EventLogId.ID.ITEM_TREASURE:
                if (realTime) mPresenter.OnSound(SoundId.ID.SE_GET_TREASURE);
                break;
            case EventLogId.ID.STUN_PLAYER:
                PlayEffect(true, mHeroPosition, EffectId.ID.STUN, ElementalId.ID.NORMAL, false, realTime);
                // DoExchange makes the lower counter wait, so 0 against full agility hands the
                // monster the turn. With agility 30 for the hero and 100 for the monster, the
                // monster acts at 100, 70 and 40, and the hero once it is down to 10.
                mHero.mNowAgi = 0;
                if (target != null) target.mStatus.mNowAgi = target.mStatus.GetAgilityPower();
                break;
            case EventLogId.ID.STUN_ENEMY:
                if (target != null)
                {
                    PlayEffect(false, target.GetPosition(), EffectId.ID.STUN, ElementalId.ID.NORMAL, false, realTime);
                    target.mStatus.mNowAgi = 0;
                    mHero.mNowAgi = mHero.GetAgilityPower();
                }
                break;
            case EventLogId.ID.POISON_PLAYER:
                PlayEffect(true, mHeroPosition, EffectId.ID.POISON, ElementalId.ID.NORMAL, false, realTime);
                if (log.GetOptInt1() > 0)
                {
                    // The event carries the damage, and HP stops at 0: 12 HP and 20 poison leave
                    // 0, though the number shown is still 20.
                    mHero.mNowHp = Math.Max(0, mHero.mNowHp - log.GetOptInt1());
                    if (realTime)
                    {
                        mPresenter.OnDamageNumber(mHeroPosition, log.GetOptInt1(), 0, ElementalId.ID.NORMAL);
                        mPresenter.OnRefreshLabels(QuestLabel.HERO_HP);
                    }
                }
                break;
            case EventLogId.ID.POISON_ENEMY:
                if (target != null)
                {
                    PlayEffect(false, target.GetPosition(), EffectId.ID.POISON, ElementalId.ID.NORMAL, false, realTime);
                    if (log.GetOptInt1() > 0)
                    {
                        target.mStatus.mNowHp = Math.Max(0, target.mStatus.mNowHp - log.GetOptInt1());
                        if (realTime)
                        {
                            mPresenter.OnDamageNumber(target.GetPosition(), log.GetOptInt1(), 0, ElementalId.ID.NORMAL);
                            mPresenter.OnRefreshLabels(QuestLabel.MONSTER_HP);
                        }
                    }
                }
                break;
        }
        PrintLog(log);
    }

    /// <summary>Prints an event with the quest clock; a line leaving the instant log with a trailing space goes into the history.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void PrintLog(EventLogData log)
    {
        // Has to come before AddLog, while the line about to be pushed out can still be read.
        MoveOldestToHistory();
        INSTANT_LOG.AddLog(log, IsEnglish(), mNowDateTime);
        mPresenter.OnLogPrinted();
    }

    public void PrintLog(string str)
    {
        MoveOldestToHistory();
        mPrintScratch.SetSimpleLog(str);
        INSTANT_LOG.AddLog(mPrintScratch, IsEnglish(), mNowDateTime);
        mPresenter.OnLogPrinted();
    }

    [MethodImpl(ReplayCode.Optimized)]
    private void MoveOldestToHistory()
    {
        QuestLogLine last = INSTANT_LOG.GetLastLine();
        if (!last.IsEmpty && last.EndsWithSpace())
        {
            QUEST_LOG.AddLog(last);
            // The height is computed from the history, so this follows the line added to it.
            UpdateContentSize();
        }
    }
}
