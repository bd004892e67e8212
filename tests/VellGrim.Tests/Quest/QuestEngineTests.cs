/*
 * Plays whole quests through a QuestBattleEngine and checks that a replayed catch-up, a quest in
 * real time and an engine used twice come to the same result, and that floors, turns, seeds and
 * limits follow their rules. Each test prepares the hero's job levels first, because
 * QuestTestBed.Start rebuilds the hero while it writes the quest into the slot, moves the clock
 * and initialises the engine. After that FinishCatchUp runs frames until the replay is over, or
 * the test drives frames and single steps itself. Results are compared as text: Fingerprint for a
 * whole run, Snapshot for the present state.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

public sealed class QuestEngineTests
{
    /// <summary>
    /// xUnit builds the class anew for each test and each data row, so no clock, slot or presenter
    /// state passes from one to the next.
    /// </summary>
    private readonly QuestTestBed mBed = new();

    /// <summary>
    /// Puts the outcome of a run into one text, so a single comparison covers counters, finds and
    /// printed lines. The order of the finds counts too. The presenter needs CollectLines set
    /// before the run, or Printed stays empty and adds nothing to the text.
    /// </summary>
    private static string Fingerprint(QuestBattleEngine engine, RecordingPresenter presenter)
    {
        QuestResultData r = engine.GetQuestResultData();
        var parts = new List<string>
        {
            $"floor {engine.mCurrentFloor} pos {engine.mHeroPosition} kills {r.mKillNum} exp {r.mTotalExp} lv {r.mLevelupNum}",
            $"hp {engine.GetHeroSt().mNowHp} st {engine.GetHeroSt().mNowSt} boxes {r.mTreasureBoxAppearance}",
        };
        parts.AddRange(r.mDropWeaponList.Select(p => $"w {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}"));
        parts.AddRange(r.mDropArmorList.Select(p => $"a {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}"));
        parts.AddRange(r.mDropAccessoryList.Select(p => $"c {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}"));
        parts.AddRange(r.mDropPetList.Select(p => $"p {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}"));
        parts.AddRange(r.mDropItemMap.Select(kv => $"i {kv.Key} {kv.Value}"));
        parts.AddRange(presenter.Printed);
        return string.Join("\n", parts);
    }

    /// <summary>
    /// The first run may spend 8 ms on a frame and the second has a budget of 0, so the same steps
    /// can fall into different frames. Equal texts show that the budget decides when a step runs
    /// and not what it does.
    /// </summary>
    [Fact]
    public void SameSlotSeedAndElapsedTimeGiveTheSameQuest()
    {
        mBed.SetAllJobLevels(3);
        var first = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine a = mBed.Start(elapsed: 4 * 3600, presenter: first, budgetMs: 8f);
        QuestTestBed.FinishCatchUp(a);
        // Taken before the second Start, which writes a new quest into the same slot and rebuilds
        // the hero.
        string one = Fingerprint(a, first);
        List<string> history = QuestTestBed.HistoryLines(a);

        var second = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine b = mBed.Start(elapsed: 4 * 3600, presenter: second, budgetMs: 0f);
        QuestTestBed.FinishCatchUp(b);

        // Two quests that ended at once would match as well, so the run must have some length and
        // some kills before the equality means anything.
        Assert.True(a.mProcessCount > 600, "the quest should run for a while: " + a.mProcessCount);
        Assert.True(a.GetQuestResultData().mKillNum > 10);
        Assert.Equal(one, Fingerprint(b, second));
        Assert.Equal(history, QuestTestBed.HistoryLines(b));

        var other = new RecordingPresenter { CollectLines = true };
        // The counterpart: with only the seed changed the text must differ, which shows that it
        // depends on the draws at all.
        QuestBattleEngine c = mBed.Start(elapsed: 4 * 3600, presenter: other, seed: QuestTestBed.SEED + 7);
        QuestTestBed.FinishCatchUp(c);
        Assert.NotEqual(one, Fingerprint(c, other));
    }

    [Fact]
    public void CatchUpEqualsTheSameNumberOfRealTimeSteps()
    {
        mBed.SetAllJobLevels(3);
        const int Steps = 1500;
        var caught = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine a = mBed.Start(elapsed: Steps, presenter: caught);
        QuestTestBed.FinishCatchUp(a);
        // The comparison needs the full count. Had the replay ended early, the live loop below
        // would run on past it to 1500.
        Assert.Equal(Steps, a.mProcessCount);

        var live = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine b = mBed.Start(elapsed: 0, presenter: live);
        int frames = 0;
        // Frames spent on a floor change add no step, so the loop allows ten frames for each step.
        // The limit of 15000 turns a stalled quest into a failed comparison instead of an endless
        // loop.
        while (b.mProcessCount < Steps && frames++ < 10 * Steps)
        {
            mBed.Clock.Now = mBed.Clock.Now.AddSeconds(0.5);
            b.UpdateQuestBattle(0.5f);
        }

        // The live run stamps lines with the clock and the replay with its own count; the rest must agree.
        static string WithoutStamps(string text) => string.Join("\n", text.Split('\n').Select(l => l.Length > 9 && l[2] == ':' ? l[9..] : l));
        // The cut takes nine characters from lines that are longer than that and have a colon at
        // index 2. The counter and find lines, such as "hp 120 st 40", have none there and are
        // compared whole.
        Assert.Equal(WithoutStamps(Fingerprint(a, caught)), WithoutStamps(Fingerprint(b, live)));
    }

    /// <summary>
    /// InitQuestBattle must clear whatever an earlier run left in the engine. One engine is
    /// therefore worn in with a catch-up, 40 more frames and a set mCounterFlg, then initialised
    /// again and compared with an engine that was new.
    /// </summary>
    [Fact]
    public void ReinitialisingTheSameEngineReplaysTheSameQuest()
    {
        mBed.SetAllJobLevels(3);
        var p = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine engine = mBed.Start(elapsed: 2 * 3600, presenter: p);
        QuestTestBed.FinishCatchUp(engine);
        for (int i = 0; i < 40; i++) engine.UpdateQuestBattle(0.3f);
        engine.mCounterFlg = true;

        QuestBattleEngine fresh = mBed.Start(elapsed: 2 * 3600, presenter: new RecordingPresenter { CollectLines = true });
        QuestTestBed.FinishCatchUp(fresh);
        List<string> expected = QuestTestBed.HistoryLines(fresh);

        // The hero is held by the Root and has just been through the fresh run, so it is rebuilt
        // before InitQuestBattle, in the same order as in QuestTestBed.Start. The clock still
        // stands two hours after the start, which gives the replay the same length.
        HeadlessQuest.RebuildHero(mBed.Root);
        engine.InitQuestBattle();
        QuestTestBed.FinishCatchUp(engine);
        Assert.Equal(expected, QuestTestBed.HistoryLines(engine));
        Assert.Equal(Snapshot(fresh), Snapshot(engine));
    }

    /// <summary>
    /// An empty setting means the default and is not worth a log line. A text that is no number and
    /// a negative number fall back to the same default but are logged, while "0" is a valid budget
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("", QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, false)]
    [InlineData("0", 0f, false)]
    [InlineData("2.5", 2.5f, false)]
    [InlineData("soon", QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, true)]
    [InlineData("-3", QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, true)]
    public void TheFrameBudgetComesFromTheSettingsWithAFallback(string setting, float expected, bool logged)
    {
        var log = new List<string>();
        // Settings and log are put in place before the engine is built, because the budget is read
        // right after the constructor, without InitQuestBattle.
        mBed.Services.Settings = new OneSetting(QuestBattleEngine.CATCH_UP_BUDGET_SETTING, setting);
        mBed.Services.Log = new ListLog(log);
        Assert.Equal(expected, new QuestBattleEngine(mBed.Root).CatchUpBudgetMs);
        Assert.Equal(logged, log.Count == 1);
    }

    /// <summary>
    /// Answers the one key it was given and returns an empty text for others, which the budget
    /// treats as not set.
    /// </summary>
    private sealed class OneSetting(string key, string value) : ISettingsSource
    {
        public string Get(string k) => k == key ? value : "";
    }

    private sealed class ListLog(List<string> lines) : IDebugLog
    {
        public void Log(string message) => lines.Add(message);
    }

    /// <summary>
    /// The boss rush moves on to the next multiple of five strictly above the floor asked for: 1
    /// gives 5, while 5 and 6 both give 10. The same happens on the way down, where EnterFloor(6)
    /// leads to 10 and EnterFloor(11) to 15.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 10)]
    [InlineData(5, 10, 15)]
    [InlineData(6, 10, 15)]
    public void BossRushEntersEveryFifthFloor(int start, int entered, int next)
    {
        QuestBattleEngine engine = mBed.Start(DungeonId.ID.BOSSREHASH, start);
        Assert.Equal(entered, engine.mCurrentFloor);
        // The result must hold the floor really entered and not the one asked for, since the
        // settlement takes the record depth from it.
        Assert.Equal(entered, mBed.Result.mLastEnterFloor);
        engine.EnterFloor(engine.mCurrentFloor + 1, false);
        Assert.Equal(next, engine.mCurrentFloor);
    }

    [Fact]
    public void SpeedThreeAfterHundredSecondsCatchesUpInFourBulkFramesAndOneShortFrame()
    {
        // The death of the hero cuts a catch-up short, so he is made strong enough to last through
        // all 300 steps.
        mBed.SetAllJobLevels(50);
        var p = mBed.Presenter;
        QuestBattleEngine engine = mBed.Start(speed: 3, elapsed: 100);
        Assert.Equal(300, engine.mSkipCount);
        Assert.True(p.LoadingOpen);

        var stepsPerFrame = new List<long>();
        var statusRefreshes = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            long before = engine.mProcessCount;
            // Emptied for each frame, so that the count below belongs to this frame alone.
            p.Labels.Clear();
            engine.UpdateQuestBattle(1f / 60f);
            stepsPerFrame.Add(engine.mProcessCount - before);
            statusRefreshes.Add(p.Labels.Count(l => (l & QuestLabel.HERO_ST) != 0));
        }

        // 100 seconds at speed 3 are 300 steps, and a budget of 0 still lets one block of 60 run
        // in each frame. With exactly 60 steps left, the fifth frame is as long as a block but
        // already counts as the last stretch.
        Assert.Equal(new long[] { 60, 60, 60, 60, 60 }, stepsPerFrame);
        // Bulk blocks leave the hero's labels alone; the last short stretch refreshes them.
        Assert.Equal(new[] { 0, 0, 0, 0 }, statusRefreshes.Take(4));
        Assert.True(statusRefreshes[4] > 0);
        Assert.Equal(0, engine.mSkipCount);
        Assert.False(p.LoadingOpen);
        Assert.Equal(1f, p.LoadingRatio);
        // Speed adds steps and not time: after 300 steps the quest clock has moved on by the 100
        // seconds that really passed.
        Assert.Equal(QuestTestBed.START.AddSeconds(100), engine.mNowDateTime);
    }

    /// <summary>
    /// 61 is the smallest count that does not fit in one block. The step left over is not added to
    /// the first frame but waits for the next one, and the loading screen stays open until it has
    /// run.
    /// </summary>
    [Fact]
    public void SixtyOneStepsRunAsOneBlockThenOneStepInTheNextFrame()
    {
        QuestBattleEngine engine = mBed.Start(elapsed: 61);
        engine.UpdateQuestBattle(0.016f);
        Assert.Equal(60, engine.mProcessCount);
        Assert.Equal(1, engine.mSkipCount);
        Assert.True(mBed.Presenter.LoadingOpen);
        engine.UpdateQuestBattle(0.016f);
        Assert.Equal(61, engine.mProcessCount);
        Assert.False(engine.IsCatchingUp());
        Assert.False(mBed.Presenter.LoadingOpen);
    }

    [Fact]
    public void FrameBudgetRunsWholeBlocksWhileTheyFit()
    {
        mBed.SetAllJobLevels(50);
        QuestBattleEngine engine = mBed.Start(elapsed: 1000, budgetMs: 10f);
        // A timer that advances 3 ms per reading: three blocks fit in 10 ms, the fourth would not.
        long now = 0;
        // With 1000 ticks to the second one tick is a millisecond, so each reading uses up 3 ms of
        // the budget of 10.
        engine.SetBudgetTimer(() => now += 3, 1000);
        engine.UpdateQuestBattle(0.016f);
        Assert.Equal(0, engine.mProcessCount % 60);
        // Two to four blocks are accepted, because the exact number depends on how often the
        // engine reads the timer.
        Assert.True(engine.mProcessCount >= 120 && engine.mProcessCount <= 240, engine.mProcessCount.ToString());

        // The blocks are the same whatever the budget: the remainder below a block still waits for a frame of its own.
        QuestTestBed.FinishCatchUp(engine);
        // 1000 steps are 16 blocks and a rest of 40, and none of them may be lost or run twice.
        Assert.Equal(1000, engine.mProcessCount);
    }

    /// <summary>
    /// Single steps show the order: the first prints the progress line and the second the
    /// encounter, both with the hero still at 0. Only the third and fourth move him, to 1 and then
    /// 2.
    /// </summary>
    [Fact]
    public void ProgressLogPlaysBeforeTheHeroWalksAndTheEncounterTakesOneStepMore()
    {
        QuestBattleEngine engine = mBed.Start(DungeonId.ID.BOSSREHASH, 1);
        Assert.Equal(0, engine.mHeroPosition);

        engine.GoNextQuestBattleProcess(1);
        Assert.Equal(EventLogId.ID.PROGRESS, engine.INSTANT_LOG.GetLineByAge(0).GetEventLogId());
        Assert.Equal(0, engine.mHeroPosition);

        engine.GoNextQuestBattleProcess(1);
        Assert.Equal(EventLogId.ID.ENCOUNT, engine.INSTANT_LOG.GetLineByAge(0).GetEventLogId());
        Assert.Equal(0, engine.mHeroPosition);

        engine.GoNextQuestBattleProcess(1);
        Assert.Equal(1, engine.mHeroPosition);
        engine.GoNextQuestBattleProcess(1);
        Assert.Equal(2, engine.mHeroPosition);
        // The hero faces the slot whose index equals his position, so the boss in slot 2 becomes
        // the target when he reaches 2.
        Assert.Same(engine.LIST_MONSTER[2], engine.mTargetMonster);
        Assert.True(engine.mTargetMonster!.mStatus.mBossFlg);
    }

    /// <summary>
    /// The rows say how far the monster's counter lies below the hero's 100. At 99 and at a tied
    /// 100 the hero acts, at 101 the monster does.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void TheLowerAgilityCounterWaitsAndTiesGoToTheHero(int monsterAhead, bool heroActs)
    {
        mBed.SetAllJobLevels(5);
        QuestBattleEngine engine = mBed.Start();
        engine.GoNextQuestBattleProcess(1);
        QuestMonsterSlot slot = FirstLiveSlot(engine);
        // Puts the hero face to face with the monster without walking there, so the next step is a
        // turn of the fight.
        engine.mHeroPosition = slot.mIndex;
        HeroStatusData hero = engine.GetHeroSt();
        hero.mNowAgi = 100;
        slot.mStatus.mNowAgi = 100 - monsterAhead;
        long monsterHp = slot.mStatus.mNowHp;

        engine.DoQuestProcess(1);

        Assert.Equal(heroActs, slot.mStatus.mNowHp < monsterHp);
        if (heroActs)
        {
            // After the hero's turn the waiting monster's counter stands at its own agility power,
            // and the hero's has fallen from 100 by the monster's power, not by his own.
            Assert.Equal(slot.mStatus.GetAgilityPower(), slot.mStatus.mNowAgi);
            Assert.Equal(100 - slot.mStatus.GetAgilityPower(), hero.mNowAgi);
        }
        else
        {
            // The other way round, the hero is the one who waited, and his counter stands at his
            // own agility power.
            Assert.Equal(hero.GetAgilityPower(), hero.mNowAgi);
        }
    }

    /// <summary>
    /// On the last floor slot 4 is the end marker. The hero gets no further than position 4 and no
    /// new floor is entered, so the catch-up ends early instead of using up the 10800 steps that
    /// three hours allow.
    /// </summary>
    [Fact]
    public void TheHeroStopsBeforeTheEndMarkerAndTheCatchUpEndsSoonAfter()
    {
        mBed.SetAllJobLevels(2000);
        int last = EncountZakoMaster.GetLastIndex(DungeonId.ID.PLAIN);
        var p = new RecordingPresenter { CollectLines = true };
        QuestBattleEngine engine = mBed.Start(DungeonId.ID.PLAIN, last, elapsed: 3 * 3600, presenter: p);
        Assert.True(engine.LIST_MONSTER[4].IsTerminal());
        QuestTestBed.FinishCatchUp(engine);

        Assert.Equal(last, engine.mCurrentFloor);
        Assert.Equal(4, engine.mHeroPosition);
        // Printed lines begin with a time stamp, so only their end is compared.
        int terminalLine = p.Printed.FindIndex(l => l.EndsWith("You arrived at the end of the stage."));
        Assert.True(terminalLine >= 0);
        Assert.True(engine.mProcessCount < 1000, "the catch-up should stop: " + engine.mProcessCount);

        // Once there, every step only refreshes the labels.
        int kills = mBed.Result.mKillNum;
        for (int i = 0; i < 20; i++) engine.GoNextQuestBattleProcess(0);
        Assert.Equal(4, engine.mHeroPosition);
        Assert.Equal(kills, mBed.Result.mKillNum);
    }

    /// <summary>
    /// No job levels are set here, so the hero falls on floor 60 within 400 of the 86400 steps a
    /// day allows. The later steps may print lines that are still waiting but must not touch the
    /// hero, the monsters or the result.
    /// </summary>
    [Fact]
    public void DeathCutsTheCatchUpAndADeadHeroOnlyPlaysLogs()
    {
        // A fresh hero on a deep floor falls at once.
        QuestBattleEngine engine = mBed.Start(DungeonId.ID.CAVE, 60, elapsed: 86400);
        QuestTestBed.FinishCatchUp(engine);
        Assert.True(engine.IsHeroDead());
        Assert.True(engine.mProcessCount < 400, engine.mProcessCount.ToString());
        Assert.True(engine.mBackBtnHighlightCount > 0);

        // A poison count that is still 3 after 31 steps shows that the hero's own turn no longer
        // runs.
        engine.GetHeroSt().mPoisonCount = 3;
        engine.mLogManager.GetFreeLog().SetSimpleLog("late line");
        string before = Snapshot(engine);
        engine.GoNextQuestBattleProcess(0);
        Assert.Equal("late line", engine.INSTANT_LOG.GetLineByAge(0).GetText()[9..]);
        for (int i = 0; i < 30; i++) engine.GoNextQuestBattleProcess(0);
        Assert.Equal(before, Snapshot(engine));
        Assert.Equal(3, engine.GetHeroSt().mPoisonCount);
    }

    /// <summary>
    /// At speed 4 a step is due every 0.25 s. A hundred frames of 0.01 s therefore give four steps;
    /// three are accepted too, because the sum of a hundred floats may fall just short of the last
    /// quarter.
    /// </summary>
    [Fact]
    public void AtSpeedFourARealTimeStepComesEveryQuarterSecondAndAtMostOncePerFrame()
    {
        mBed.SetAllJobLevels(50);
        QuestBattleEngine engine = mBed.Start(speed: 4);
        PassCurtain(engine);
        long start = engine.mProcessCount;
        for (int i = 0; i < 100; i++) engine.UpdateQuestBattle(0.01f);
        Assert.InRange(engine.mProcessCount - start, 3, 4);

        for (int i = 0; i < 50; i++)
        {
            PassCurtain(engine);
            long before = engine.mProcessCount;
            // Two seconds would be worth eight steps, but time that piles up in a long frame must
            // not be played back all at once.
            engine.UpdateQuestBattle(2.0f);
            Assert.InRange(engine.mProcessCount - before, 0, 1);
        }
    }

    [Fact]
    public void RealTimeFloorChangeClosesAndOpensTheCurtain()
    {
        mBed.SetAllJobLevels(50);
        QuestBattleEngine engine = mBed.Start();
        int floor = engine.mCurrentFloor;
        int guard = 0;
        while (engine.mGoNextFloorCount <= 0 && guard++ < 5000) engine.UpdateQuestBattle(0.5f);
        // A positive mGoNextFloorCount means the hero has reached the right edge and the curtain
        // is closing. The floor must not change before the curtain is shut: it is still the old
        // one after 0.25 s and the next one after 0.5 s.
        Assert.Equal(RightEdge, engine.mHeroPosition);
        Assert.Equal(floor, engine.mCurrentFloor);
        engine.UpdateQuestBattle(0.25f);
        Assert.Equal(floor, engine.mCurrentFloor);
        engine.UpdateQuestBattle(0.25f);
        Assert.Equal(floor + 1, engine.mCurrentFloor);
        Assert.Equal(QuestBattleEngine.CURTAIN_OPEN_TIME, engine.mCurtainCount);
        long steps = engine.mProcessCount;
        // While the curtain opens again the quest stands still, so this frame counts no step.
        engine.UpdateQuestBattle(0.4f);
        Assert.Equal(steps, engine.mProcessCount);
    }

    /// <summary>
    /// The seed for the next draw is the slot's seed plus the count plus one: after five draws,
    /// 123456789 + 5 + 1. From a count of 100000000 it starts over at 0, which gives the slot's own
    /// seed again.
    /// </summary>
    [Fact]
    public void SeedSequenceAddsTheCountToTheSlotSeedAndWraps()
    {
        QuestBattleEngine engine = mBed.Start();
        int count = engine.mSeedAddedValue;
        Assert.Equal(5, count); // one draw for each slot of the first floor
        Assert.Equal(QuestTestBed.SEED + count + 1, engine.GetRandomSeed());
        engine.mSeedAddedValue = 100000000;
        Assert.Equal(QuestTestBed.SEED, engine.GetRandomSeed());
    }

    /// <summary>
    /// A clock that stands before the start of the quest gives no steps to replay and opens no
    /// loading screen. The quest just goes on in real time from the first floor.
    /// </summary>
    [Fact]
    public void ClockSetBackMeansNoCatchUp()
    {
        QuestBattleEngine engine = mBed.Start(elapsed: -500);
        Assert.False(engine.IsCatchingUp());
        Assert.False(mBed.Presenter.LoadingOpen);
        engine.UpdateQuestBattle(1.0f);
        engine.UpdateQuestBattle(1.0f);
        Assert.Equal(1, engine.mProcessCount);
        Assert.Equal(1, engine.mCurrentFloor);
    }

    [Fact]
    public void ADungeonMissingFromTheTableFallsBackToTheEmptyDungeon()
    {
        // The number 99 has no entry in the dungeon table. The slot is written by hand here, in
        // the order QuestTestBed.Start uses: quest data, clock, hero, engine.
        mBed.Slot.InitQuestData(mBed.Root.Random, 99, 1, 1, QuestTestBed.START);
        mBed.Clock.Now = QuestTestBed.START.AddSeconds(600);
        HeadlessQuest.RebuildHero(mBed.Root);
        var engine = new QuestBattleEngine(mBed.Root, mBed.Presenter) { CatchUpBudgetMs = 0f };
        engine.InitQuestBattle();
        QuestTestBed.FinishCatchUp(engine);
        Assert.Equal(DungeonId.ID.ZERO, engine.mCurrentDungeonParam.mDungeonId);
        Assert.True(engine.mProcessCount > 0);
    }

    /// <summary>
    /// Three days pass, but only one day is replayed: 86400 seconds at one step each, or 345600
    /// steps at speed 4. The raver takes twice as many steps, 691200. The count is read before any
    /// frame runs.
    /// </summary>
    [Theory]
    [InlineData(1, JobId.ID.THIEF, 86400)]
    [InlineData(4, JobId.ID.THIEF, 345600)]
    [InlineData(4, JobId.ID.RAVER, 691200)]
    public void CatchUpIsCappedAtOneDayOfSteps(int speed, JobId.ID job, int steps)
    {
        QuestBattleEngine engine = mBed.Start(speed: speed, job: job, elapsed: 3 * 86400);
        Assert.Equal(steps, engine.mSkipCountBk);
    }

    private const int RightEdge = QuestBattleEngine.RIGHT_EDGE_POSITION;

    /// <summary>
    /// Runs short frames until neither the curtain nor a floor change holds the engine back, so
    /// that the caller's own frames are free for steps. It gives up after 1000 frames, which is 50
    /// seconds of play.
    /// </summary>
    private static void PassCurtain(QuestBattleEngine engine)
    {
        int guard = 0;
        while ((engine.mCurtainCount > 0 || engine.mGoNextFloorCount > 0) && guard++ < 1000) engine.UpdateQuestBattle(0.05f);
    }

    /// <summary>
    /// The end marker is left out because it is no opponent. First throws when the floor has no
    /// living monster, so the test stops here and not at a later comparison.
    /// </summary>
    private static QuestMonsterSlot FirstLiveSlot(QuestBattleEngine engine) =>
        engine.LIST_MONSTER.First(s => s.IsAlive() && !s.IsTerminal());

    /// <summary>
    /// Unlike Fingerprint this includes the monsters, hit points and traps of the present floor,
    /// but neither finds nor printed lines.
    /// </summary>
    private static string Snapshot(QuestBattleEngine engine)
    {
        var hero = engine.GetHeroSt();
        var r = engine.GetQuestResultData();
        return $"{engine.mCurrentFloor} {engine.mHeroPosition} {hero.mNowHp} {hero.mNowSt} {r.mKillNum} {r.mTotalExp} "
            + string.Join(",", engine.LIST_MONSTER.Select(s => $"{s.GetMonsterId()}:{s.mStatus.mNowHp}:{s.mTrapId}"));
    }
}
