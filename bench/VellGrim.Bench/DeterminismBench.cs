using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VellGrim.Bench;

/// <summary>
/// A faster replay must be the same replay. Every log line a quest prints, and what it came to,
/// go into one hash: a day away replayed under each catch-up frame budget (the budget decides only
/// how many blocks a frame runs, never what they do) must give one hash, and a quest played live,
/// one step at a time, must give the hash of the same number of steps replayed. Run before and
/// after a change to the engine, the hashes must not move.
/// </summary>
public static class DeterminismBench
{
    private static readonly DateTime Start = new(2026, 4, 1, 12, 0, 0);
    private static readonly float[] Budgets = { 0f, 0.5f, 2f, QuestBattleEngine.DEFAULT_CATCH_UP_BUDGET_MS, 50f, 100_000f };
    private const int LiveSteps = 20_000;
    /// <summary>Job levels 0 is a strong raver past the last floor of the plain, which nothing stops for a whole day.</summary>
    private static readonly (string Label, int Levels, int Floor)[] Heroes =
    {
        ("a strong raver past the last floor", 0, 0), ("a seasoned thief from floor 1", 5000, 1), ("a fresh thief from floor 1", 1, 1),
    };

    public static void Run()
    {
        Console.WriteLine("determinism (log lines and outcome hashed; equal hashes mean the same quest)");
        foreach (var (label, levels, floor) in Heroes)
        {
            var hashes = Budgets.Select(b => Replay(levels, floor, elapsedSeconds: 86_400, b, out _)).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  a day away, {label}: {hashes[0]} at every budget ({string.Join(", ", Budgets.Select(b => b.ToString("0.#", CultureInfo.InvariantCulture)))} ms): " +
                $"{(hashes.All(h => h == hashes[0]) ? "equal" : "DIFFERENT: " + string.Join(" ", hashes))}"));
        }
        foreach (var (label, levels, floor) in Heroes.Skip(1))
        {
            // A replay that ends early (the hero fell) is compared with as many steps played live.
            string replay = Replay(levels, floor, elapsedSeconds: LiveSteps / 4, 0f, out long steps);
            string live = Live(levels, floor, steps);
            Console.WriteLine($"  {label}, live and replayed: live {live}, replay {replay}: {(live == replay ? "equal" : "DIFFERENT")}");
        }
        PlatformServices.Reset();
        Global.ResetInstance();
    }

    private static void Setup(int levels, int floor, DateTime now, out Clock clock)
    {
        PlatformServices.Reset();
        PlatformServices.Files = new MemoryFileStore();
        clock = new Clock { Now = Start };
        PlatformServices.Clock = clock;
        Global.ResetInstance();
        Global.Instance.SetEnglishFlg(true);
        PlaySaveData psd = Global.Instance.GetCurrentPlaySD()!;
        psd.mPlayerName = "BENCH";
        if (levels == 0)
        {
            psd.SetJobId((int)JobId.ID.RAVER);
            for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, 20_000_000);
            floor = EncountZakoMaster.GetLastIndex(DungeonId.ID.PLAIN) + 1;
        }
        else
        {
            psd.SetJobId((int)JobId.ID.THIEF);
            for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, levels);
        }
        psd.InitQuestData(Global.Instance.Random, (int)DungeonId.ID.PLAIN, floor, 4, Start);
        psd.mRandomSeed = 314159265;
        clock.Now = now;
        HeadlessQuest.RebuildHero(Global.Instance);
    }

    private static string Replay(int levels, int floor, int elapsedSeconds, float budgetMs, out long steps)
    {
        Setup(levels, floor, Start.AddSeconds(elapsedSeconds), out _);
        var hash = new HashingPresenter();
        var engine = new QuestBattleEngine(Global.Instance, hash) { CatchUpBudgetMs = budgetMs };
        HeadlessQuest.CatchUp(engine);
        steps = engine.mProcessCount;
        return hash.Finish(engine);
    }

    private static string Live(int levels, int floor, long steps)
    {
        Setup(levels, floor, Start, out var clock);
        var hash = new HashingPresenter();
        var engine = new QuestBattleEngine(Global.Instance, hash) { CatchUpBudgetMs = 0f };
        engine.InitQuestBattle();
        // A quarter of a second per frame at speed 4 is one step a frame, the fastest a player sees.
        for (int frame = 0; engine.mProcessCount < steps && frame < 10 * steps; frame++)
        {
            clock.Now = clock.Now.AddSeconds(0.25);
            engine.UpdateQuestBattle(0.25f);
        }
        return hash.Finish(engine);
    }

    /// <summary>Hashes every printed log line without its time stamp (live lines carry the clock, replayed ones the replayed time).</summary>
    private sealed class HashingPresenter : NullQuestPresenter
    {
        private readonly IncrementalHash mHash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private QuestBattleEngine? mEngine;

        public override void OnQuestInit(QuestBattleEngine engine) => mEngine = engine;

        public override void OnLogPrinted()
        {
            if (mEngine == null) return;
            string text = mEngine.INSTANT_LOG.GetLineByAge(0).GetText();
            if (text.Length > 9 && text[2] == ':') text = text[9..];
            mHash.AppendData(Encoding.UTF8.GetBytes(text + "\n"));
        }

        public string Finish(QuestBattleEngine engine)
        {
            QuestResultData r = engine.GetQuestResultData();
            HeroStatusData hero = engine.GetHeroSt();
            var outcome = new StringBuilder(string.Create(CultureInfo.InvariantCulture,
                $"steps {engine.mProcessCount} floor {engine.mCurrentFloor} kills {r.mKillNum} exp {r.mTotalExp} levels {r.mLevelupNum} boxes {r.mTreasureBoxAppearance} hp {hero.mNowHp} st {hero.mNowSt} seed {engine.mSeedAddedValue}\n"));
            foreach (var p in r.mDropWeaponList) outcome.Append(CultureInfo.InvariantCulture, $"w {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}\n");
            foreach (var p in r.mDropArmorList) outcome.Append(CultureInfo.InvariantCulture, $"a {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}\n");
            foreach (var p in r.mDropAccessoryList) outcome.Append(CultureInfo.InvariantCulture, $"c {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}\n");
            foreach (var p in r.mDropPetList) outcome.Append(CultureInfo.InvariantCulture, $"p {p.GetIdValue()} {p.mLevel} {p.mBonus} {p.mRandom}\n");
            foreach (var (id, n) in r.mDropItemMap.OrderBy(kv => kv.Key)) outcome.Append(CultureInfo.InvariantCulture, $"i {id} {n}\n");
            mHash.AppendData(Encoding.UTF8.GetBytes(outcome.ToString()));
            return Convert.ToHexStringLower(mHash.GetHashAndReset())[..16] + $" ({engine.mProcessCount:N0} steps)";
        }
    }

    private sealed class Clock : IClock
    {
        public DateTime Now { get; set; }
        public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
    }
}
