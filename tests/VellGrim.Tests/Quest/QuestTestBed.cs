using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

/// <summary>
/// A game of the test's own, with saves in memory and a clock the test moves, and a quest started
/// in the current slot exactly as the preparation board starts one.
/// </summary>
public sealed class QuestTestBed
{
    public static readonly DateTime START = new(2026, 3, 2, 7, 0, 0);
    public const int SEED = 123456789;

    public MovableClockForQuest Clock { get; } = new() { Now = START };
    public RecordingPresenter Presenter { get; } = new();

    public OwnGame Game { get; } = new();

    public QuestTestBed()
    {
        Game.Services.Clock = Clock;
        Root.SetEnglishFlg(true);
        Slot.mPlayerName = "HERO";
    }

    public GameServices Services => Game.Services;
    public Global Root => Game.Root;
    public PlaySaveData Slot => Root.GetCurrentPlaySD()!;
    public HeroStatusData Hero => Root.GetHeroSt();
    public QuestResultData Result => Root.GetShareData().mQuestResultData;

    /// <summary>Every job this many levels: a hero strong enough for the early floors.</summary>
    public void SetAllJobLevels(int level)
    {
        for (int id = 0; id < (int)JobId.ID.NUM; id++) Slot.SetJobLevel(id, level);
    }

    /// <summary>Writes the quest into the slot, lets <paramref name="elapsed"/> seconds pass and initialises an engine.</summary>
    public QuestBattleEngine Start(DungeonId.ID dungeon = DungeonId.ID.PLAIN, int floor = 1, int speed = 1,
        JobId.ID job = JobId.ID.THIEF, double elapsed = 0, int seed = SEED, float budgetMs = 0f, IQuestPresenter? presenter = null)
    {
        Clock.Now = START;
        Slot.SetJobId((int)job);
        Slot.InitQuestData(Root.Random, (int)dungeon, floor, speed, START);
        Slot.mRandomSeed = seed;
        Clock.Now = START.AddSeconds(elapsed);
        HeadlessQuest.RebuildHero(Root);
        var engine = new QuestBattleEngine(Root, presenter ?? Presenter) { CatchUpBudgetMs = budgetMs };
        engine.InitQuestBattle();
        return engine;
    }

    /// <summary>Runs frames until the catch-up is over; returns the frames used.</summary>
    public static int FinishCatchUp(QuestBattleEngine engine)
    {
        int frames = 0;
        while (engine.IsCatchingUp() && frames < 1000000)
        {
            engine.UpdateQuestBattle(1f / 60f);
            frames++;
        }
        return frames;
    }

    /// <summary>Points the engine's seed count at an offset whose next integer draw in [min, max) gives <paramref name="value"/>.</summary>
    public static void ForceNextIntDraw(QuestBattleEngine engine, int min, int max, int value)
    {
        int seed = engine.GetPlaySaveData().mRandomSeed;
        var probe = new RandomManager(new SystemClock());
        for (int offset = engine.mSeedAddedValue; offset < engine.mSeedAddedValue + 100000; offset++)
        {
            if (probe.GetIntRandBySeed(min, max, seed + offset + 1) == value)
            {
                engine.mSeedAddedValue = offset;
                return;
            }
        }
        throw new InvalidOperationException("no seed gives " + value);
    }

    /// <summary>The same for a float draw that must fall below (or not below) <paramref name="limit"/>.</summary>
    public static void ForceNextFloatDraw(QuestBattleEngine engine, float limit, bool below)
    {
        int seed = engine.GetPlaySaveData().mRandomSeed;
        var probe = new RandomManager(new SystemClock());
        for (int offset = engine.mSeedAddedValue; offset < engine.mSeedAddedValue + 100000; offset++)
        {
            if (probe.GetRandBySeed(seed + offset + 1) < limit == below)
            {
                engine.mSeedAddedValue = offset;
                return;
            }
        }
        throw new InvalidOperationException("no seed found");
    }

    /// <summary>Every printed line, oldest first: the history, then the instant lines that did not go there.</summary>
    public static List<string> InstantLines(QuestBattleEngine engine)
    {
        var lines = new List<string>();
        for (int k = engine.INSTANT_LOG.GetLineNum() - 1; k >= 0; k--)
        {
            QuestLogLine line = engine.INSTANT_LOG.GetLineByAge(k);
            if (!line.IsEmpty) lines.Add(line.GetText());
        }
        return lines;
    }

    public static List<string> HistoryLines(QuestBattleEngine engine)
    {
        var lines = new List<string>();
        for (int k = engine.QUEST_LOG.GetLineNum() - 1; k >= 0; k--) lines.Add(engine.QUEST_LOG.GetLineByAge(k)!.GetText());
        return lines;
    }
}

public sealed class MovableClockForQuest : IClock
{
    public DateTime Now { get; set; }
    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
}
