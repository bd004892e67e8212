using System.Diagnostics;

namespace VellGrim.Bench;

/// <summary>
/// A day away at speed 4 as a raver is 691,200 replayed steps: they must replay in well under a
/// second, and a step in steady state must allocate nothing. Also shows how many frames the
/// loading screen stays up with one block per frame and with the default frame budget.
/// </summary>
public static class QuestBench
{
    /// <summary>
    /// 86,400 seconds at speed 4 make 345,600 steps, and a raver takes twice that. The number
    /// limits nothing; Report compares against it to tell whether the quest ended early.
    /// </summary>
    private const int DaySteps = 691_200;
    private static readonly DateTime Now = new(2026, 4, 1, 12, 0, 0);

    public static void Run()
    {
        Console.WriteLine("quest replay (a strong raver at speed 4, beyond the last floor so the quest never ends)");
        Setup();
        // Warm-up so the timed runs measure compiled code.
        Replay(budgetMs: 0f, sampleFrom: 0);

        var oneBlock = Replay(budgetMs: 0f, sampleFrom: 100_000);
        Report("one block per frame", oneBlock);
        var budget = Replay(budgetMs: QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, sampleFrom: 100_000);
        Report($"{QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS} ms frame budget", budget);

        Setup(fresh: true);
        var fresh = Replay(budgetMs: 0f, sampleFrom: 0);
        Console.WriteLine($"  a fresh hero on floor 1 for comparison: falls after {fresh.Steps:N0} steps, {fresh.Seconds * 1e3:F1} ms, {fresh.Frames} frames");
        PlatformServices.Reset();
        Global.ResetInstance();
    }

    private static void Setup(bool fresh = false)
    {
        PlatformServices.Reset();
        PlatformServices.Files = new MemoryFileStore();
        PlatformServices.Clock = new BenchClock(Now);
        Global.ResetInstance();
        PlaySaveData psd = Global.Instance.GetCurrentPlaySD()!;
        psd.mPlayerName = "BENCH";
        psd.SetJobId((int)JobId.ID.RAVER);
        if (!fresh)
        {
            for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, 20_000_000);
        }
        int floor = fresh ? 1 : EncountZakoMaster.GetLastIndex(DungeonId.ID.PLAIN) + 1;
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.PLAIN, floor, 4, Now.AddDays(-1));
        psd.mRandomSeed = 314159265;
    }

    private readonly record struct ReplayRun(long Steps, double Seconds, int Frames, long Bytes, long SampledSteps, long SampledBytes, int Kills, int Floor, bool Dead, int SampledBoxes);

    private static ReplayRun Replay(float budgetMs, long sampleFrom)
    {
        HeadlessQuest.RebuildHero(Global.Instance);
        var engine = new QuestBattleEngine(Global.Instance) { CatchUpBudgetMs = budgetMs };
        long allocStart = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        engine.InitQuestBattle();
        int frames = 0;
        long sampleSteps = -1, sampleBytes = 0;
        int sampleBoxes = 0;
        while (engine.IsCatchingUp())
        {
            engine.UpdateQuestBattle(1f / 60f);
            frames++;
            if (sampleSteps < 0 && engine.mProcessCount >= sampleFrom)
            {
                sampleSteps = engine.mProcessCount;
                sampleBytes = GC.GetAllocatedBytesForCurrentThread();
                sampleBoxes = engine.GetQuestResultData().mTreasureBoxAppearance;
            }
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long end = GC.GetAllocatedBytesForCurrentThread();
        QuestResultData r = engine.GetQuestResultData();
        return new ReplayRun(engine.mProcessCount, seconds, frames, end - allocStart,
            sampleSteps < 0 ? 0 : engine.mProcessCount - sampleSteps, sampleSteps < 0 ? 0 : end - sampleBytes,
            r.mKillNum, engine.mCurrentFloor, engine.IsHeroDead(), r.mTreasureBoxAppearance - sampleBoxes);
    }

    private static void Report(string label, ReplayRun run)
    {
        Console.WriteLine($"  {label}: {run.Steps:N0} steps in {run.Seconds * 1e3:F1} ms ({run.Steps / run.Seconds / 1e6:F2} M steps/s), "
            + $"{run.Frames:N0} frames of loading screen; {run.Kills:N0} kills, reached {run.Floor}km");
        Console.WriteLine($"    allocated: {run.Bytes:N0} bytes over the whole replay ({(double)run.Bytes / run.Steps:F2} per step), "
            + $"{run.SampledBytes:N0} bytes over the last {run.SampledSteps:N0} steps, after the first 100,000 ({(double)run.SampledBytes / Math.Max(1, run.SampledSteps):F3} per step; "
            + $"{run.SampledBoxes} treasure boxes opened there, each find being a new piece)");
        if (run.Steps < DaySteps) Console.WriteLine($"    the quest ended after {run.Steps:N0} of {DaySteps:N0} steps{(run.Dead ? " (the hero fell)" : "")}");
    }

    /// <summary>
    /// Stands still, so the quest stays exactly one day old however long a replay takes. UtcNow
    /// relabels the same value without converting it, which keeps the machine's time zone out.
    /// </summary>
    private sealed class BenchClock(DateTime now) : IClock
    {
        public DateTime Now { get; } = now;
        public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
    }
}
