using System.Diagnostics;
using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>
/// The replay of a day away timed inside this program, without a window: the code a player's copy
/// runs, compiled as it compiles it (ahead of time in an archive, by the JIT from the sources). A
/// strong hero past the plain's last floor at speed 4, so the whole day of 345,600 steps is
/// replayed, on saves held in memory: nothing of the player's is read or written.
/// </summary>
public static class ReplayBenchCommand
{
    /// <summary>The replay that counts as warm: the fifth after the first, as a player's next return would be.</summary>
    public const int WarmReplay = 5;

    private static readonly DateTime Now = new(2026, 4, 1, 12, 0, 0);

    /// <summary>Replays the day <paramref name="count"/> times; prints every time and one summary line.</summary>
    public static int Run(int count, TextWriter output)
    {
        PlatformServices.Reset();
        PlatformServices.Log = new NoDebugLog();
        PlatformServices.Files = new MemoryFileStore();
        PlatformServices.Clock = new FixedClock(Now);
        Global.ResetInstance();
        PrepareSlot(Global.Instance.GetPlaySD(0)!, Now.AddDays(-1));
        Global.Instance.SetCurrentPlaySDIndex(0);

        var times = new double[count];
        var allocated = new long[count];
        string outcome = "";
        for (int i = 0; i < count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            times[i] = ReplayOnce(out var engine);
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            string came = Outcome(engine);
            if (i == 0) outcome = came;
            else if (came != outcome)
            {
                output.WriteLine($"bench-replay: replay {i + 1} came to {came}, the first to {outcome}");
                return 1;
            }
        }
        output.WriteLine("bench-replay: times_ms=" + string.Join(",", times.Select(t => t.ToString("F2", CultureInfo.InvariantCulture))));
        output.WriteLine("bench-replay: allocated_kb=" + string.Join(",", allocated.Select(b => (b / 1024).ToString(CultureInfo.InvariantCulture))));
        // The fifth replay after the first, and the median of those after it: what is left once everything runs compiled for good.
        double warm = times[Math.Min(WarmReplay, count - 1)];
        var later = times.Skip(WarmReplay + 1).OrderBy(t => t).ToArray();
        double steady = later.Length > 0 ? later[later.Length / 2] : warm;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench-replay: first_ms={times[0]:F2} warm_ms={warm:F2} steady_ms={steady:F2} outcome={outcome}"));
        return 0;
    }

    private static void PrepareSlot(PlaySaveData psd, DateTime start)
    {
        psd.mPlayerName = "BENCH";
        for (int job = 0; job < (int)JobId.ID.NUM; job++) psd.SetJobLevel(job, 20_000_000);
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.PLAIN, EncountZakoMaster.GetLastIndex(DungeonId.ID.PLAIN) + 1, 4, start);
        psd.mRandomSeed = 314159265;
    }

    private static double ReplayOnce(out QuestBattleEngine engine)
    {
        HeadlessQuest.RebuildHero(Global.Instance);
        engine = new QuestBattleEngine(Global.Instance);
        long start = Stopwatch.GetTimestamp();
        HeadlessQuest.CatchUp(engine);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>What the replay came to, to the piece: a change that speeds the replay up must leave it alone.</summary>
    public static string Outcome(QuestBattleEngine engine)
    {
        var r = engine.GetQuestResultData();
        var hero = engine.GetHeroSt();
        return string.Create(CultureInfo.InvariantCulture,
            $"steps:{engine.mProcessCount},floor:{engine.mCurrentFloor},kills:{r.mKillNum},exp:{r.mTotalExp},levels:{r.mLevelupNum}," +
            $"boxes:{r.mTreasureBoxAppearance},finds:{r.mDropWeaponList.Count}/{r.mDropArmorList.Count}/{r.mDropAccessoryList.Count}/{r.mDropPetList.Count}/{r.mDropItemMap.Values.Sum()}," +
            $"hp:{hero.mNowHp},seed:{engine.mSeedAddedValue}");
    }

    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now { get; } = now;
        public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
    }
}
