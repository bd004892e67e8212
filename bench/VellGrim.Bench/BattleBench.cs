/*
 * Times single frames of the quest board without a window, on a clock the benchmark moves itself.
 * Run measures live play first, then two replays of a day away with different frame budgets. Each
 * measurement calls Start, which resets the static services, game instance and screen before
 * building its scene, so the order of the measurements carries no game state over. Frame then
 * drives that scene one step of host work at a time, and Report turns the collected times into one
 * line.
 */
using System.Diagnostics;
using System.Globalization;
using VellGrim.UI.Boards;

namespace VellGrim.Bench;

/// <summary>
/// The quest board headless, frame by frame as the host drives it (input pass, menu update, draw
/// list): what one frame costs while the quest plays in real time, and while a day away is
/// replayed behind the loading screen, one block per frame and under the default frame budget.
/// </summary>
public static class BattleBench
{
    private const float FrameTime = 1f / 60f;
    private const double FrameBudgetMs = 1000.0 / 60.0;
    private const int RealTimeFrames = 3600;

    public static void Run()
    {
        try
        {
            RealTime();
            CatchUp(budgetMs: 0f, "one block of 60 steps per frame");
            CatchUp(budgetMs: QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, "default frame budget");
        }
        finally
        {
            Global.ResetInstance();
                PlatformServices.Reset();
            UiScreen.Reset();
        }
    }

    private sealed record Scene(MenuManager Manager, MenuBoardQuestBattle Board, BattleBenchClock Clock, UiInput Input, List<UiDrawCommand> Draws);

    /// <summary>
    /// The quest's start is set back from the bench clock by secondsAgo: 0 leaves it to play live,
    /// 86400 leaves a day to replay. The clock must be in place before the quest and board are set
    /// up.
    /// </summary>
    private static Scene Start(int secondsAgo, float budgetMs)
    {
        PlatformServices.Reset();
        var clock = new BattleBenchClock { Now = new DateTime(2026, 3, 7, 10, 0, 0, DateTimeKind.Local) };
        PlatformServices.Clock = clock;
        PlatformServices.Locale = new FixedLocale(false);
        Global.ResetInstance();
        UiScreen.Reset();
        var manager = new MenuManager();
        manager.InitMenuManager();
        var g = Global.Instance;
        var psd = g.GetPlaySD(0)!;
        psd.mPlayerName = "BENCH";
        // A seasoned hero in the last dungeon: the replay runs long before the hero falls or the road ends.
        for (int job = 0; job < (int)JobId.ID.NUM; job++) psd.SetJobLevel(job, 99);
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.CASTLE, 1, 4, clock.Now.AddSeconds(-secondsAgo));
        // Set after InitQuestData, so the quest runs from this fixed seed whatever that call left
        // there.
        psd.mRandomSeed = 400000000;
        g.SetCurrentPlaySDIndex(0);
        g.GetHeroSt().InitHeroStatusData(psd, g.GetItemBoxSD());
        var board = manager.GetBoard<MenuBoardQuestBattle>()!;
        // A budget of 0 still runs one block per frame, so the replay always moves on.
        board.GetEngine().CatchUpBudgetMs = budgetMs;
        board.InitQuestBattle();
        manager.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
        return new Scene(manager, board, clock, new UiInput(), new List<UiDrawCommand>(4096));
    }

    private static double Frame(Scene s)
    {
        long t0 = Stopwatch.GetTimestamp();
        // The cast truncates to 166,666 ticks, just under a sixtieth of a second.
        s.Clock.Now = s.Clock.Now.AddTicks((long)(FrameTime * TimeSpan.TicksPerSecond));
        UiScreen.ProcessInput(s.Input, FrameTime);
        s.Manager.UpdateMenuManager(FrameTime);
        s.Draws.Clear();
        UiScreen.BuildDrawList(s.Draws);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static void RealTime()
    {
        var s = Start(0, QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS);
        // Two seconds of game time run untimed, keeping first-call costs out of the figures.
        for (int i = 0; i < 120; i++) Frame(s);
        var times = new double[RealTimeFrames];
        long steps0 = s.Board.GetEngine().mProcessCount;
        // Read after the times array is allocated, so the count covers only the frames.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RealTimeFrames; i++) times[i] = Frame(s);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        long steps = s.Board.GetEngine().mProcessCount - steps0;
        Report($"battle real time (speed 4, {steps} steps in {RealTimeFrames} frames, {s.Draws.Count} draws a frame)", times,
            $"{bytes / (double)RealTimeFrames:F0} bytes allocated per frame");
    }

    private static void CatchUp(float budgetMs, string how)
    {
        var s = Start(86400, budgetMs);
        // Read before the loop as the planned length; the steps really run come from mProcessCount
        // afterwards.
        int total = s.Board.GetEngine().mSkipCountBk;
        var times = new List<double>();
        var watch = Stopwatch.StartNew();
        while (s.Board.GetEngine().IsCatchingUp()) times.Add(Frame(s));
        watch.Stop();
        var engine = s.Board.GetEngine();
        Report($"battle catch-up of a day at speed 4, {how} ({engine.mProcessCount} of {total} steps, floor {engine.mCurrentFloor})",
            times.ToArray(), string.Create(CultureInfo.InvariantCulture, $"{times.Count} frames, {watch.Elapsed.TotalMilliseconds:F0} ms in all"));
    }

    private static void Report(string what, double[] times, string extra)
    {
        // Sorts the caller's array in place, losing frame order; it must hold at least one time.
        Array.Sort(times);
        double median = times[times.Length / 2];
        // Nearest rank: 3600 times give index 3419, the 3420th smallest.
        double p95 = times[Math.Min(times.Length - 1, (int)Math.Ceiling(times.Length * 0.95) - 1)];
        double max = times[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: frame {median:F3} ms median, {p95:F3} ms p95, {max:F3} ms max ({median / FrameBudgetMs:F3} x a 60 fps frame); {extra}"));
    }
}
