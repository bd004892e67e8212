namespace VellGrim.Sim;

/// <summary>Replays one quest and prints its log and what it brought.</summary>
public static class QuestCommand
{
    public static int Run(SimOptions o, TextWriter output, TextWriter timing)
    {
        var world = new SimWorld(o.DataDir, o.English);
        Global root = Global.Instance;
        root.SetCurrentPlaySDIndex(o.Slot);
        PlaySaveData psd = root.GetCurrentPlaySD()!;
        if (o.DataDir == null || string.IsNullOrEmpty(psd.mPlayerName))
        {
            if (o.DataDir == null) psd.InitPlaySaveData();
            psd.mPlayerName = MyStringUtil.CreateDefaultHeroName(o.Slot, o.English);
        }
        if (o.Job is JobId.ID job) psd.SetJobId((int)job);

        if (o.DataDir != null && psd.IsDuringQuest() && !o.QuestGiven)
        {
            // The slot's own quest, as the player would see it when choosing the hero.
            DateTime start = psd.GetStartDateTime();
            world.Clock.Now = o.ElapsedGiven ? start.AddSeconds(o.Elapsed) : DateTime.Now;
        }
        else
        {
            psd.InitQuestData(Global.Instance.Random, (int)o.Dungeon, o.Floor, o.Speed, world.Clock.Now);
            if (o.Seed is int seed) psd.mRandomSeed = seed;
            world.Clock.Now = world.Clock.Now.AddSeconds(o.Elapsed);
        }
        HeadlessQuest.RebuildHero(Global.Instance);

        var presenter = new LinePresenter();
        var history = new List<string>();
        if (!o.HistoryOnly) presenter.OnLine = line => output.WriteLine(line.GetText());
        var engine = new QuestBattleEngine(Global.Instance, presenter);
        if (o.BudgetMs is float budget) engine.CatchUpBudgetMs = budget;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = HeadlessQuest.CatchUp(engine);
        watch.Stop();
        if (o.HistoryOnly)
        {
            for (int k = engine.QUEST_LOG.GetLineNum() - 1; k >= 0; k--)
                output.WriteLine(engine.QUEST_LOG.GetLineByAge(k)!.GetText());
        }

        QuestResultData r = engine.GetQuestResultData();
        HeroStatusData hero = engine.GetHeroSt();
        output.WriteLine();
        output.WriteLine($"dungeon {engine.mCurrentDungeonParam.mNameEng}, seed {psd.mRandomSeed}, speed {psd.mGameSpeed}, job {hero.GetJobParam().mJobId}");
        output.WriteLine($"steps {engine.mProcessCount}; floors {psd.mStartFloor}-{r.mLastEnterFloor}; kills {r.mKillNum}; exp {r.mTotalExp}; levels +{r.mLevelupNum} (Lv{hero.mLevel})");
        output.WriteLine($"boxes {r.mTreasureBoxAppearance}; weapons {r.mDropWeaponList.Count}, armors {r.mDropArmorList.Count}, accessories {r.mDropAccessoryList.Count}, pets {r.mDropPetList.Count}, items {r.mDropItemMap.Values.Sum()}");
        string outcome = presenter.Died ? "fell at step " + presenter.DecidedAtStep
            : presenter.ReachedEnd ? "reached the end at step " + presenter.DecidedAtStep : "still walking";
        output.WriteLine($"hero HP {hero.mNowHp}/{hero.GetMaxHp()} ST {hero.mNowSt}/{hero.GetMaxSt()}; {outcome}");
        // How many frames a budgeted catch-up takes depends on the machine's speed, so it is kept
        // apart from the quest itself, which is the same on every run.
        if (o.Timing)
            timing.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "timing: {0} frames at a budget of {1} ms, {2:F1} ms", frames, engine.CatchUpBudgetMs, watch.Elapsed.TotalMilliseconds));
        return 0;
    }
}
