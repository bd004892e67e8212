/*
 * Checks the battle log from queued entry to printed line. The first class tests the parts alone:
 * the texts of EventLogData, the three-entry queue of EventLogManager, the short InstantLog ring
 * and the longer QuestLog history. The second class runs a real engine and follows lines through
 * that path: an entry is queued, a later step prints it with a time stamp into the instant log,
 * and a line pushed out of there goes into the history only if it ends with a space. That trailing
 * space is therefore part of the behaviour, and trimming a text would change what the history
 * keeps.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Quest;

public sealed class EventLogTextTests
{
    /// <summary>
    /// Builds one filled entry per kind. Names of monsters and the Japanese hero go through
    /// QuestLogNames.ForLog, which turns katakana into half-width forms but leaves hiragana alone.
    /// Equipment and item names are passed raw, so ダガー stays full-width in the expected text.
    /// </summary>
    private static EventLogData Make(string kind, bool eng)
    {
        var log = new EventLogData();
        string hero = eng ? "HERO" : QuestLogNames.ForLog("ゆうしゃ", false);
        string slime = QuestLogNames.ForLog(eng ? "SLIME" : "スライム", eng);
        switch (kind)
        {
            case "progress": log.SetProgressLog(12, 0, 0, eng); break;
            case "progress+": log.SetProgressLog(12, 30, 1, eng); break;
            case "progress st0": log.SetProgressLog(3, 5, 0, eng); break;
            case "levelup": log.SetLevelUpLog(12); break;
            case "encount": log.SetEncountLog(25, slime, eng); break;
            case "kill": log.SetKillLog(slime, 7, 15, false, eng); break;
            case "kill tired": log.SetKillLog(slime, 7, 3, true, eng); break;
            case "terminal": log.SetTerminalLog(); break;
            case "box": log.SetBoxOverLog(EquipTypeId.ID.ACCESSORY, eng); break;
            case "equip": log.SetEquipTreasureLog(slime, eng ? "DAGGER" : "ダガー", 9, eng); break;
            case "pet": log.SetPetTreasureLog(slime, 4, eng); break;
            case "item": log.SetItemTreasureLog(eng ? "HERB" : "薬草", eng); break;
            case "damage hero": log.SetDamageLog(hero, true, 1234567, eng); break;
            case "damage big": log.SetDamageLog(slime, false, 1234567890123L, eng); break;
            case "needle": log.SetNeedleDamageLog(hero, 1234567890123L, eng); break;
            case "stun": log.SetStunLog(slime, false, eng); break;
            case "poisoned": log.SetPoisonLog(hero, true, eng); break;
            case "poison tick": log.SetPoisonDamageLog(slime, 40, false, eng); break;
            case "death trap": log.SetDeathLog(TrapId.ID.MONSTER); break;
            // NUM has no text of its own and stands in for any id the switch does not know, which
            // must print as ??? and not fail.
            case "unknown": log.InitEventLogData(EventLogId.ID.NUM); break;
            default: throw new ArgumentException(kind);
        }
        return log;
    }

    /// <summary>
    /// Recoveries of zero are left out, so ST disappears when only HP rises. Damage of
    /// 1,234,567,890,123 is shortened to 1,234,567M in an ordinary hit but written in full for a
    /// needle trap.
    /// </summary>
    [Theory]
    [InlineData("progress", "You reached 12km. ", "12kmに到達！ ")]
    [InlineData("progress+", "You reached 12km. HP+30 ST+1 ", "12kmに到達！ HP+30 ST+1 ")]
    [InlineData("progress st0", "You reached 3km. HP+5 ", "3kmに到達！ HP+5 ")]
    [InlineData("levelup", "Level up !! => Lv12 ", "Lv12に上がった！ ")]
    [InlineData("encount", "Lv25 SLIME draws near! ", "Lv25 ｽﾗｲﾑが現れた！ ")]
    [InlineData("kill", "You defeated SLIME! Exp+7 ST-15", "ｽﾗｲﾑを倒した！ Exp+7 ST-15")]
    [InlineData("kill tired", "You defeated SLIME! Exp+7 HP-3", "ｽﾗｲﾑを倒した！ Exp+7 HP-3")]
    [InlineData("terminal", "You arrived at the end of the stage.", "ﾌｨｰﾙﾄﾞの終端に到着しました。")]
    [InlineData("box", "ACCESSORY box is full... ", "ｱｸｾｻﾘｰﾎﾞｯｸｽがいっぱいです…。 ")]
    [InlineData("equip", "You got DAGGER (Lv9). by SLIME. ", "ｽﾗｲﾑがダガー(Lv9)を落とした！ ")]
    [InlineData("pet", "Your friends have increased. SLIME (Lv4) ", "ｽﾗｲﾑ(Lv4)が仲間になった！ ")]
    [InlineData("item", "You got HERB (Item). ", "ｱｲﾃﾑ「薬草」を手に入れた！ ")]
    [InlineData("damage hero", "HERO received 1,234,567 damage.", "ゆうしゃは1,234,567のﾀﾞﾒｰｼﾞを受けた！")]
    [InlineData("damage big", "SLIME received 1,234,567M damage.", "ｽﾗｲﾑに1,234,567Mのﾀﾞﾒｰｼﾞを与えた！")]
    [InlineData("needle", "Needle trap! HERO received 1,234,567,890,123 damage. ", "針床罠！ゆうしゃは1,234,567,890,123のﾀﾞﾒｰｼﾞを受けた！ ")]
    [InlineData("stun", "SLIME is paralyzed.", "ｽﾗｲﾑは体が痺れて動けない…。")]
    [InlineData("poisoned", "HERO got poisoned.", "ゆうしゃは毒を受けた！")]
    [InlineData("poison tick", "SLIME got poison damage. HP-40", "ｽﾗｲﾑは毒のﾀﾞﾒｰｼﾞを受けた！ HP-40")]
    [InlineData("death trap", "You lost to trap... ", "罠にやられた…。")]
    [InlineData("unknown", "???", "???")]
    public void EveryKindReadsAsWrittenInBothLanguages(string kind, string english, string japanese)
    {
        Assert.Equal(english, Make(kind, true).CreateLogStr(true));
        Assert.Equal(japanese, Make(kind, false).CreateLogStr(false));
    }

    [Fact]
    public void TheHistoryMarkMatchesTheTrailingSpaceOfEveryText()
    {
        string[] kinds =
        {
            "progress", "progress+", "levelup", "encount", "kill", "terminal", "box", "equip", "pet", "item",
            "damage hero", "needle", "stun", "poisoned", "poison tick", "death trap", "unknown",
        };
        foreach (string kind in kinds)
        {
            foreach (bool eng in new[] { true, false })
            {
                EventLogData log = Make(kind, eng);
                // EndsWithSpace has to agree with the real text for each language separately: the
                // death line ends with a space in English but not in Japanese. The message names
                // the failing pair.
                Assert.True(log.EndsWithSpace(eng) == log.CreateLogStr(eng).EndsWith(' '), $"{kind} {eng}");
            }
        }
    }

    [Fact]
    public void LinesComposedWhenPrintedFollowThePrintLanguageOthersTheQueueLanguage()
    {
        // A death entry stores only its cause and is worded when printed, so the language passed
        // to CreateLogStr decides. A kill entry is already worded when queued and stays English.
        EventLogData death = Make("death trap", true);
        Assert.Equal("罠にやられた…。", death.CreateLogStr(false));
        EventLogData kill = Make("kill", true);
        Assert.Equal("You defeated SLIME! Exp+7 ST-15", kill.CreateLogStr(false));
    }

    [Fact]
    public void TheQueueHoldsThreeEntriesAndTheRestFallIntoTheDummy()
    {
        var manager = new EventLogManager();
        manager.InitEventLogManager();
        Assert.Null(manager.GetEnableLog());
        EventLogData a = manager.GetFreeLog();
        a.SetLevelUpLog(2);
        EventLogData b = manager.GetFreeLog();
        b.SetTerminalLog();
        EventLogData c = manager.GetFreeLog();
        c.SetLevelUpLog(3);
        EventLogData d = manager.GetFreeLog();
        d.SetTerminalLog();
        // A full queue returns the shared dummy instead of null, so callers can fill the entry
        // without a check. Whatever is written there is not listed and gets overwritten by the
        // next overflow.
        Assert.Same(manager.mDummy, d);
        Assert.Same(manager.mDummy, manager.GetFreeLog());
        Assert.Equal(3, manager.mLogList.Count);

        Assert.Same(a, manager.GetEnableLog());
        // Resetting an entry frees its slot. Reading moves on to b, the next filled one, and the
        // following request for a free entry gets the slot of a back.
        a.ResetLog();
        Assert.Same(b, manager.GetEnableLog());
        Assert.Same(a, manager.GetFreeLog());
        manager.InitEventLogManager();
        Assert.Null(manager.GetEnableLog());
    }

    [Fact]
    public void TheInstantLogIsARingWithTheNewestOnTop()
    {
        var log = new InstantLog(4);
        log.InitInstantLog();
        Assert.Equal("", log.GetLastLog());
        for (int i = 1; i <= 5; i++) log.AddLog("line " + i);
        Assert.Equal("line 5", log.GetLineByAge(0).GetText());
        Assert.Equal("line 2", log.GetLineByAge(3).GetText());
        Assert.Equal("line 2", log.GetLastLog());
        Assert.Equal(0f, log.GetLineOffsetY(0));          // line 5 went into slot 0
        Assert.Equal(14f, log.GetLineOffsetY(3));         // line 4
        Assert.Equal(42f, log.GetLineOffsetY(1));         // line 2, the oldest
    }

    [Fact]
    public void TheHistoryKeepsTwoHundredLinesAndStopsGrowingAt199()
    {
        var log = new QuestLog();
        log.InitQuestLog();
        // The height is 14 per counted line plus 50. The count starts at 1, giving 64, and stops
        // at 199, giving 2836, although 200 lines are kept.
        Assert.Equal(64f, log.CalcLogHeight());
        for (int i = 1; i <= 250; i++) log.AddLog("h" + i);
        Assert.Equal(200, log.GetLineNum());
        Assert.Equal("h250", log.GetLineByAge(0)!.GetText());
        Assert.Equal("h51", log.GetLineByAge(199)!.GetText());
        Assert.Equal(199, log.mTextNum);
        Assert.Equal(2836f, log.CalcLogHeight());
        // After 250 lines the newest is in slot 49, because 249 modulo 200 is 49. Slot 48 holds
        // the line before it, one row of 14 further down.
        Assert.Equal(0f, log.GetLineOffsetY(49));
        Assert.Equal(14f, log.GetLineOffsetY(48));

        log.InitQuestLog();
        Assert.Equal(1, log.mTextNum);
        Assert.False(log.IsLineVisible(0));
        log.AddLog("again");
        Assert.True(log.IsLineVisible(0));
        // GetLineNum is the fixed capacity and not the number of lines in use, so it is 200 even
        // after a reset and one line.
        Assert.Equal(200, log.GetLineNum());
    }
}

public sealed class EventLogEngineTests
{
    private readonly QuestTestBed mBed = new();

    [Fact]
    public void AMinstrelSeesTheRecoveryWrittenAndGetsHalfAgainMore()
    {
        QuestBattleEngine engine = mBed.Start(job: JobId.ID.MINSTREL);
        HeroStatusData hero = engine.GetHeroSt();
        // Drops whatever the start queued, so the floor's progress entry is the next one to be
        // processed.
        engine.mLogManager.InitEventLogManager();
        hero.mMoveRecoveryHp = 10;
        hero.mMoveRecoverySt = 0;
        engine.EnterFloor(12, false);
        hero.mNowHp = 1;
        engine.GoNextQuestBattleProcess(1);
        // The log names the base recovery of 10, but the minstrel receives 15, so 1 becomes 16.
        Assert.Equal(16, hero.mNowHp);
        Assert.EndsWith("You reached 12km. HP+10 ", engine.INSTANT_LOG.GetLineByAge(0).GetText());

        mBed.Presenter.Clear();
        engine.EnterFloor(13, true);
        // HP is lowered again so there is room for the full recovery. Skip level 0 then also
        // brings the presenter's number and sound.
        hero.mNowHp = 1;
        engine.GoNextQuestBattleProcess(0);
        Assert.Contains("recovery 15 0", mBed.Presenter.Calls);
        Assert.Contains(SoundId.ID.SE_RECOVERY, mBed.Presenter.Sounds);
    }

    [Fact]
    public void OnlyLinesEndingWithASpaceMoveIntoTheHistoryWhenPushedOut()
    {
        QuestBattleEngine engine = mBed.Start();
        engine.GoNextQuestBattleProcess(1);   // the progress line of floor 1
        engine.PrintLog("kill line");
        engine.PrintLog("level line ");
        engine.PrintLog("kill two");
        // Four lines fit in the instant log, so nothing has been pushed out yet. From here each
        // new line pushes out the oldest: the progress line, then the kill line, then the level
        // line.
        Assert.Empty(QuestTestBed.HistoryLines(engine));

        engine.PrintLog("fifth");
        Assert.Equal(new[] { "07:00:01 You reached 1km. " }, QuestTestBed.HistoryLines(engine));
        engine.PrintLog("sixth");
        engine.PrintLog("seventh");
        // The kill line left with the sixth line and was dropped for lack of a trailing space. The
        // level line kept its own and followed the progress line into the history.
        Assert.Equal(new[] { "07:00:01 You reached 1km. ", "07:00:01 level line " }, QuestTestBed.HistoryLines(engine));
        Assert.DoesNotContain(QuestTestBed.InstantLines(engine), l => l.Contains("kill line"));
        Assert.DoesNotContain(QuestTestBed.HistoryLines(engine), l => l.Contains("kill"));
        Assert.Contains($"content {2 * 14 + 50 + 250}", mBed.Presenter.Calls);
    }

    [Fact]
    public void TimeStampsFollowTheReplayedClock()
    {
        mBed.SetAllJobLevels(50);
        QuestBattleEngine engine = mBed.Start(speed: 2, elapsed: 65);
        QuestTestBed.FinishCatchUp(engine);
        // Speed 2 runs two steps per elapsed second, so 65 seconds make 130 steps while the clock
        // moves only 65 seconds.
        Assert.Equal(130, engine.mProcessCount);
        Assert.Equal(QuestTestBed.START.AddSeconds(65), engine.mNowDateTime);
        // Only the first digits are compared, because the last line may have been printed a few
        // seconds before the clock reached 07:01:05.
        Assert.StartsWith("07:01:0", engine.INSTANT_LOG.GetLineByAge(0).GetText());
    }
}
