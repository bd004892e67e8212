using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// The quest of the current save slot as a simulation: the hero walks floor by floor, fights
/// what stands in front, opens what the fallen leave behind. One step per game second; a quest is
/// never stored step by step but replayed from its start, so every random decision draws from the
/// slot's seed and a running count, and nothing shown on screen may feed back into it.
/// The battle board owns one engine and forwards its frame updates to it.
/// </summary>
public sealed partial class QuestBattleEngine
{
    public const float BASE_CONTENT_HEIGHT = 250.0f;
    public const int MONSTER_NUM = 5;
    public const int LEFT_EDGE_POSITION = 0;
    public const int RIGHT_EDGE_POSITION = 6;
    public const float CURTAIN_OPEN_TIME = 0.5f;
    public const float BACK_BTN_HIGHLIGHT_TIME = 1.0f;

    /// <summary>Name of the setting that holds the catch-up time allowed per frame, in milliseconds.</summary>
    public const string CATCH_UP_BUDGET_SETTING = "CATCH_UP_FRAME_BUDGET_MS";
    public const float DEFAULT_CATCH_UP_BUDGET_MS = 8.0f;

    private const int SEED_ADDED_LIMIT = 100000000;
    private const int SKIP_TIME_CALC_LIMIT = 1000000000;

    public DungeonParamData mCurrentDungeonParam = DungeonParamMaster.GetParam(DungeonId.ID.ZERO);
    public int mCurrentFloor;
    public DateTime mNowDateTime;
    public readonly EventLogManager mLogManager = new();
    public float mCurtainCount;
    public float mGoNextFloorCount;
    public float mBattleProcessCount;
    public QuestMonsterSlot? mTargetMonster;
    public int mSeedAddedValue;
    public int mSkipCount;
    public int mSkipCountBk;
    public int mSkipTimeCalcWork;
    // mSkipTimeCalcWork modulo the replay speed, kept alongside it: a division every step is a
    // measurable part of a day's replay.
    private int mSkipTimePhase;
    public SoundId.ID mDungeonBgm = SoundId.ID.BGM_PLAIN;
    public int mTreasureAppearanceNum;
    public int mTreasureAppearanceBonus;
    public bool mCounterFlg;
    public float mBackBtnHighlightCount;

    /// <summary>The hero's row position, 0-6.</summary>
    public int mHeroPosition;
    /// <summary>Steps run since the quest was (re)initialised, catch-up included.</summary>
    public long mProcessCount;

    public readonly QuestMonsterSlot[] LIST_MONSTER = new QuestMonsterSlot[MONSTER_NUM];
    public readonly InstantLog INSTANT_LOG;
    public readonly QuestLog QUEST_LOG = new();

    // Held, not looked up: the step reads the root and its random source many times a step.
    private readonly Global mGame;
    private readonly RandomManager mRandom;
    private readonly ZakoGroupCache mZakoGroups = new();
    private IQuestPresenter mPresenter;
    private PlaySaveData mPlaySaveData = new();
    private HeroStatusData mHero = new();
    private QuestResultData mResult = new();
    private int mRandomSeed;
    private int mGameSpeed = 1;
    private int mSkipSpeed = 1;
    private bool mLoadingOpen;
    private float mCatchUpBudgetMs;
    private Func<long> mTimestamp = Stopwatch.GetTimestamp;
    private long mTimestampFrequency = Stopwatch.Frequency;

    /// <summary>An engine for the quests of <paramref name="game"/>: its slots, hero, clock, random source and settings.</summary>
    public QuestBattleEngine(Global game, IQuestPresenter? presenter = null, int instantLineNum = InstantLog.DEFAULT_LINE_NUM)
    {
        mGame = game;
        mRandom = game.Random;
        mPresenter = presenter ?? NullQuestPresenter.Instance;
        INSTANT_LOG = new InstantLog(instantLineNum);
        for (int i = 0; i < MONSTER_NUM; i++) LIST_MONSTER[i] = new QuestMonsterSlot(i);
        mCatchUpBudgetMs = ReadCatchUpBudget(game.Services);
    }

    public IQuestPresenter Presenter
    {
        get => mPresenter;
        set => mPresenter = value ?? NullQuestPresenter.Instance;
    }

    /// <summary>
    /// Catch-up time allowed per frame in milliseconds. Blocks of 60 steps run while they fit; at 0
    /// exactly one block runs per frame. The result of the quest never depends on it.
    /// </summary>
    public float CatchUpBudgetMs
    {
        get => mCatchUpBudgetMs;
        set => mCatchUpBudgetMs = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Replaces the timer the frame budget is measured with (ticks and ticks per second).</summary>
    public void SetBudgetTimer(Func<long> timestamp, long frequency)
    {
        mTimestamp = timestamp;
        mTimestampFrequency = Math.Max(1, frequency);
    }

    public HeroStatusData GetHeroSt() => mHero;
    public PlaySaveData GetPlaySaveData() => mPlaySaveData;
    public QuestResultData GetQuestResultData() => mResult;
    public bool IsLoadingScreenOpen() => mLoadingOpen;
    public bool IsCatchingUp() => mSkipCount > 0;

    /// <summary>Replay steps per real second: the game speed, doubled for a raver.</summary>
    public int GetCatchUpSpeed() => mSkipSpeed;
    public bool IsHeroDead() => mHero.mNowHp <= 0;
    public string GetPlayerName() => mPlaySaveData.mPlayerName ?? "";

    public MonsterStatusData? GetCurrentTargetMonstersStatus() => mTargetMonster?.mStatus;

    /// <summary>Starts (or restarts) the simulation of the current slot's quest and catches it up to now.</summary>
    public void InitQuestBattle()
    {
        Global root = mGame;
        InitQuestBattle(root.GetCurrentPlaySD() ?? new PlaySaveData(), root.GetHeroSt(), root.GetShareData().mQuestResultData);
    }

    private void InitQuestBattle(PlaySaveData psd, HeroStatusData hero, QuestResultData result)
    {
        mPlaySaveData = psd;
        mHero = hero;
        mResult = result;
        mRandomSeed = psd.mRandomSeed;
        mGameSpeed = psd.mGameSpeed;

        mCurrentDungeonParam = DungeonParamMaster.GetParam(psd.GetDungeonId());
        mSeedAddedValue = 0;
        mSkipTimeCalcWork = 0;
        mSkipTimePhase = 0;
        mTreasureAppearanceNum = 0;
        mTreasureAppearanceBonus = 0;
        mCounterFlg = false;
        mLogManager.InitEventLogManager();
        mBackBtnHighlightCount = 0f;
        mPresenter.OnBackButtonScale(1f);
        mProcessCount = 0;
        mCurtainCount = 0f;
        mGoNextFloorCount = 0f;

        mResult.InitQuestResultData();
        mHero.RefleshStatusData();

        mNowDateTime = psd.GetStartDateTime();
        double elapsed = (mGame.Services.Clock.Now - mNowDateTime).TotalSeconds;
        int s = elapsed > GameConst.MAX_SKIP_COUNT ? GameConst.MAX_SKIP_COUNT : (int)elapsed;
        bool raver = mHero.CheckJob(JobId.ID.RAVER);
        mSkipSpeed = mGameSpeed * (raver ? 2 : 1);
        mSkipCount = s * mSkipSpeed;
        mSkipCountBk = mSkipCount;
        if (mSkipCount >= 1) OpenLoadingScreen();
        else CloseLoadingScreen(true);

        mHero.PreparationForQuest();

        INSTANT_LOG.InitInstantLog();
        QUEST_LOG.InitQuestLog();
        mPresenter.OnQuestInit(this);
        mPresenter.OnRefreshLabels(QuestLabel.DUNGEON_NAME | QuestLabel.HERO_NAME | QuestLabel.HERO_LEVEL | QuestLabel.HERO_STATUS);
        UpdateContentSize();

        mDungeonBgm = DungeonId.GetDungeonBgm(mCurrentDungeonParam.mDungeonId);
        EnterFloor(psd.mStartFloor, true);
    }

    /// <summary>
    /// One frame of the board. Returns the game time the board's actors are to be animated with;
    /// 0 in the frames of bulk catch-up, which show only the loading screen.
    /// </summary>
    [MethodImpl(ReplayCode.Optimized)]
    public float UpdateQuestBattle(float deltaTime)
    {
        if (mBackBtnHighlightCount > 0f)
        {
            mBackBtnHighlightCount -= deltaTime;
            if (mBackBtnHighlightCount < 0f) mBackBtnHighlightCount = BACK_BTN_HIGHLIGHT_TIME;
            mPresenter.OnBackButtonScale(1f + 0.25f * MathF.Max(0f, MathF.Sin(mBackBtnHighlightCount * 2f * MathF.PI)));
        }

        if (mSkipCount > GameConst.BATTLE_SKIP_BLOCK)
        {
            RunCatchUpBlocks();
            float done = mSkipCountBk < 1 ? 0f : 1f - (float)mSkipCount / mSkipCountBk;
            float ratio = MathF.Max(done, MathF.Max(1f - mHero.GetHpRatio(), 1f - mHero.GetStRatio()));
            mPresenter.OnLoadingRatio(ratio);
            return 0f;
        }

        float dt = deltaTime * mGameSpeed;
        if (mSkipCount >= 1)
        {
            int count = mSkipCount;
            for (int i = 0; i < count; i++) GoNextQuestBattleProcess(1);
            mSkipCount = 0;
            mPresenter.OnLoadingRatio(1f);
            CloseLoadingScreen(false);
        }
        else if (mGoNextFloorCount > 0f)
        {
            mGoNextFloorCount -= dt;
            if (mGoNextFloorCount <= 0f)
            {
                mGoNextFloorCount = 0f;
                EnterFloor(mCurrentFloor + 1, true);
            }
            mPresenter.OnCurtain(1f - 2f * mGoNextFloorCount);
        }
        else if (mCurtainCount > 0f)
        {
            mCurtainCount = MathF.Max(0f, mCurtainCount - dt);
            mPresenter.OnCurtain(2f * mCurtainCount);
        }
        else
        {
            mBattleProcessCount -= dt;
            if (mBattleProcessCount <= 0f)
            {
                mBattleProcessCount = GameConst.BATTLE_PROCESS_INTERVAL;
                GoNextQuestBattleProcess(0);
            }
        }
        return dt;
    }

    // Blocks stay whole and at skip level 2, so the outcome is the one of a block per frame;
    // only how many of them share a frame depends on the budget.
    [MethodImpl(ReplayCode.Optimized)]
    private void RunCatchUpBlocks()
    {
        long start = mTimestamp();
        double budgetTicks = mCatchUpBudgetMs * 0.001 * mTimestampFrequency;
        int blocks = 0;
        while (true)
        {
            mSkipCount -= GameConst.BATTLE_SKIP_BLOCK;
            for (int i = 0; i < GameConst.BATTLE_SKIP_BLOCK; i++) GoNextQuestBattleProcess(2);
            blocks++;
            if (mSkipCount <= GameConst.BATTLE_SKIP_BLOCK || budgetTicks <= 0) return;
            // The next block is expected to cost what this frame's blocks cost on average.
            long used = mTimestamp() - start;
            if (used + used / blocks > budgetTicks) return;
        }
    }

    /// <summary>One step: play the next pending event, or else move the quest on.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void GoNextQuestBattleProcess(int skipLevel)
    {
        mProcessCount++;
        if (skipLevel == 0)
        {
            mNowDateTime = mGame.Services.Clock.Now;
        }
        else
        {
            mSkipTimeCalcWork++;
            // A slot damaged to speed 0 must not stop the clock: it counts as speed 1.
            if (++mSkipTimePhase >= mSkipSpeed) mSkipTimePhase = 0;
            if (mSkipTimeCalcWork >= SKIP_TIME_CALC_LIMIT) mSkipTimeCalcWork = mSkipTimePhase = 0;
            if (mSkipTimePhase == 0) mNowDateTime = mNowDateTime.AddTicks(TimeSpan.TicksPerSecond);
        }

        EventLogData? log = mLogManager.GetEnableLog();
        if (log != null)
        {
            DoLogAction(log, skipLevel);
            log.ResetLog();
        }
        else
        {
            DoQuestProcess(skipLevel);
        }
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void DoQuestProcess(int skipLevel)
    {
        int p = mHeroPosition;
        QuestMonsterSlot? trap = GetTargetTrap(p - 1);
        QuestMonsterSlot? mns = trap == null ? GetTargetMonster(p) : null;

        if (mHero.mNowHp <= 0) return;

        if (trap != null)
        {
            DoTrapAction(trap, skipLevel);
            if (skipLevel <= 1) mPresenter.OnRefreshLabels(QuestLabel.HERO_STATUS);
        }
        else if (mns != null)
        {
            if (!mns.IsTerminal()) DoExchange(mns, skipLevel);
            if (skipLevel <= 1) mPresenter.OnRefreshLabels(QuestLabel.HERO_STATUS | QuestLabel.MONSTER_HP);
        }
        else if (p < RIGHT_EDGE_POSITION)
        {
            mHeroPosition = p + 1;
            mPresenter.OnHeroPosition(mHeroPosition, skipLevel <= 1);
            QuestMonsterSlot? front = GetTargetMonster(mHeroPosition);
            if (front != null)
            {
                mTargetMonster = front;
                mPresenter.OnRefreshLabels(QuestLabel.MONSTER);
                if (front.IsTerminal())
                {
                    mLogManager.GetFreeLog().SetTerminalLog();
                    CutCatchUp();
                }
            }
        }
        else if (mGoNextFloorCount <= 0f)
        {
            if (skipLevel >= 1) EnterFloor(mCurrentFloor + 1, false);
            else mGoNextFloorCount = CURTAIN_OPEN_TIME;
        }
    }

    // Turn order by agility counters: whoever is lower waits, ties go to the hero, and the
    // side that acted hands its full agility over as the other's debt.
    [MethodImpl(ReplayCode.Optimized)]
    private void DoExchange(QuestMonsterSlot slot, int skipLevel)
    {
        MonsterStatusData mns = slot.mStatus;
        if (mHero.mNowAgi < mns.mNowAgi)
        {
            AttackMonster2Hero(slot, skipLevel);
            long agi = mHero.GetAgilityPower();
            mHero.mNowAgi = agi;
            mns.mNowAgi -= agi;
            if (mns.mPoisonCount > 0)
            {
                mns.mPoisonCount--;
                mLogManager.GetFreeLog().SetPoisonDamageLog(MonsterName(mns), mns.CalcPoisonDamage(), false, IsEnglish());
            }
        }
        else
        {
            AttackHero2Monster(slot, skipLevel);
            long agi = mns.GetAgilityPower();
            mns.mNowAgi = agi;
            mHero.mNowAgi -= agi;
            if (mHero.mPoisonCount > 0)
            {
                mHero.mPoisonCount--;
                mLogManager.GetFreeLog().SetPoisonDamageLog(HeroName(), mHero.CalcPoisonDamage(), true, IsEnglish());
            }
        }
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void EnterFloor(int floor, bool realTime)
    {
        DungeonId.ID dungeon = mCurrentDungeonParam.mDungeonId;
        if (dungeon == DungeonId.ID.BOSSREHASH) floor = floor + 5 - floor % 5;

        mCurrentFloor = floor;
        mPresenter.OnRefreshLabels(QuestLabel.POSITION);
        mLogManager.GetFreeLog().SetProgressLog(floor, mHero.mMoveRecoveryHp, mHero.mMoveRecoverySt, IsEnglish());

        mHeroPosition = LEFT_EDGE_POSITION;
        mPresenter.OnHeroPosition(mHeroPosition, true);

        int level = floor * mCurrentDungeonParam.mLevelIncreaseValue;
        MonsterId.ID boss = EncountBossMaster.GetBoss(dungeon, floor);
        if (boss != MonsterId.ID.ZERO)
        {
            for (int i = 0; i < MONSTER_NUM; i++)
            {
                if (i == 2) LIST_MONSTER[i].InitMonster(boss, level, true);
                else LIST_MONSTER[i].InitMonster(MonsterId.ID.ZERO, level, false);
            }
        }
        else
        {
            MonsterId.ID[] group = EncountZakoMaster.GetZakoGroup(dungeon, floor, mZakoGroups);
            for (int i = 0; i < MONSTER_NUM; i++)
            {
                int r = mRandom.GetIntRandBySeed(0, GameConst.ENCOUNT_MONSTER_TYPE_NUM, GetRandomSeed());
                LIST_MONSTER[i].InitMonster(r < group.Length ? group[r] : MonsterId.ID.ZERO, level, false);
            }
        }
        if (floor == EncountZakoMaster.GetLastIndex(dungeon))
        {
            LIST_MONSTER[MONSTER_NUM - 1].InitMonster(MonsterId.ID.TERMINAL, 1, false);
        }
        mPresenter.OnMonstersInit(realTime);

        if (boss != MonsterId.ID.ZERO)
        {
            if (realTime) mPresenter.OnMonsterAction(2, QuestMonsterAction.BOSS_APPEARANCE);
            mLogManager.GetFreeLog().SetEncountLog(level, MonsterName(LIST_MONSTER[2].mStatus), IsEnglish());
            if (realTime) mPresenter.OnMusic(SoundId.ID.BGM_BOSS);
        }
        else
        {
            mPresenter.OnMusic(mDungeonBgm);
        }

        mTargetMonster = GetFrontMonster();
        mPresenter.OnRefreshLabels(QuestLabel.MONSTER);
        mResult.mLastEnterFloor = floor;
        if (realTime) mCurtainCount = CURTAIN_OPEN_TIME;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public QuestMonsterSlot GetFrontMonster()
    {
        foreach (QuestMonsterSlot slot in LIST_MONSTER)
        {
            if (slot.IsAlive()) return slot;
        }
        return LIST_MONSTER[MONSTER_NUM - 1];
    }

    [MethodImpl(ReplayCode.Inlined)]
    public QuestMonsterSlot? GetTargetMonster(int position) =>
        position >= 0 && position < MONSTER_NUM && LIST_MONSTER[position].IsAlive() ? LIST_MONSTER[position] : null;

    [MethodImpl(ReplayCode.Inlined)]
    public QuestMonsterSlot? GetTargetTrap(int position) =>
        position >= 0 && position < MONSTER_NUM && LIST_MONSTER[position].IsTrap() ? LIST_MONSTER[position] : null;

    /// <summary>The next seed of the quest's sequence: the slot's seed plus the count of draws so far.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public int GetRandomSeed()
    {
        mSeedAddedValue++;
        if (mSeedAddedValue > SEED_ADDED_LIMIT) mSeedAddedValue = 0;
        return mSeedAddedValue + mRandomSeed;
    }

    public void DoDeathProcess()
    {
        mBackBtnHighlightCount = BACK_BTN_HIGHLIGHT_TIME;
        CutCatchUp();
        mPresenter.OnRefreshLabels(QuestLabel.HERO_STATUS | QuestLabel.MONSTER_HP);
    }

    [MethodImpl(ReplayCode.Inlined)]
    public void UpdateContentSize() => mPresenter.OnContentSize(QUEST_LOG.CalcLogHeight() + BASE_CONTENT_HEIGHT);

    // The quest is decided (death or the end of the stage): show the outcome soon.
    private void CutCatchUp()
    {
        if (mSkipCount > GameConst.BATTLE_SKIP_BLOCK) mSkipCount = GameConst.BATTLE_SKIP_BLOCK;
    }

    private void OpenLoadingScreen()
    {
        mLoadingOpen = true;
        mPresenter.OnLoadingScreenOpen();
    }

    private void CloseLoadingScreen(bool instant)
    {
        mLoadingOpen = false;
        mPresenter.OnLoadingScreenClose(instant);
    }

    [MethodImpl(ReplayCode.Inlined)]
    private bool IsEnglish() => mGame.IsEnglish();

    [MethodImpl(ReplayCode.Inlined)]
    private string HeroName() => QuestLogNames.ForLog(mPlaySaveData.mPlayerName, IsEnglish());

    [MethodImpl(ReplayCode.Inlined)]
    private string MonsterName(MonsterStatusData mns) => QuestLogNames.Monster(mns.GetParam(), IsEnglish());

    private static float ReadCatchUpBudget(GameServices services)
    {
        string text = services.Settings.Get(CATCH_UP_BUDGET_SETTING) ?? "";
        if (text.Length == 0) return DEFAULT_CATCH_UP_BUDGET_MS;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float ms) && float.IsFinite(ms) && ms >= 0f)
            return ms;
        services.Log.Log("Catch-up budget setting '" + text + "' is not a number of milliseconds; using "
            + DEFAULT_CATCH_UP_BUDGET_MS.ToString(CultureInfo.InvariantCulture));
        return DEFAULT_CATCH_UP_BUDGET_MS;
    }
}
