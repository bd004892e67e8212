/*
 * Checks the summary shown after a long replay against an independent source: the log lines that a
 * second, headless engine prints for the same quest. QuestLastSeen supplies the moment of leaving,
 * the board replays the quest, and once the loading screen is gone the panel opens with its
 * AwaySummary. Other tests cover a missing or unusable record, the ten-minute threshold, closing
 * by tap or back key, and the wording in both languages. The last one feeds a Watcher by hand and
 * needs no engine.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using VellGrim.Tests.Lottery;
using VellGrim.Tests.Quest;
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Battle;

/// <summary>The summary a player finds over the battle board after a long time away.</summary>
public class WelcomeBackTests
{
    /// <summary>Every line the same replay prints with its quest clock, from an engine of its own on the same slot.</summary>
    private static List<(DateTime At, string Text)> ReplayLog(Global game)
    {
        var recorder = new RecordingPresenter { CollectLines = true };
        // Works on the same Global as the board's engine, so the hero has to be rebuilt from the
        // slot before the board replays; ReplayOnTheBoard does that.
        var headless = new QuestBattleEngine(game, recorder) { CatchUpBudgetMs = 0f };
        headless.InitQuestBattle();
        QuestTestBed.FinishCatchUp(headless);
        return recorder.PrintedAt.Zip(recorder.Printed).ToList();
    }

    /// <summary>A hero that lasts a good while, replayed afresh.</summary>
    private static void Strengthen(QuestBattleBed q, int jobLevel = 99)
    {
        var g = q.Bed.Game;
        var psd = g.GetCurrentPlaySD()!;
        for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, jobLevel);
        // The status is worked out from the slot, so it has to be rebuilt after the job levels are
        // set and before the quest is set up again.
        g.GetHeroSt().InitHeroStatusData(psd, g.GetItemBoxSD());
        q.Board.InitQuestBattle();
    }

    private static AwaySummary ReplayOnTheBoard(QuestBattleBed q)
    {
        var g = q.Bed.Game;
        // As the top board does: the hero as the slot holds it, then the quest replayed.
        g.GetHeroSt().InitHeroStatusData(g.GetCurrentPlaySD()!, g.GetItemBoxSD());
        q.Board.InitQuestBattle();
        // Long absences need far more frames than the default limit allows.
        q.FramesUntil(() => q.Board.WELCOME_BACK.IsOpen(), limit: 400000);
        return q.Board.WELCOME_BACK.Summary!;
    }

    /// <summary>
    /// The player watched the quest for a while, left, and came back 30 minutes, 2 hours or a week
    /// later: the summary tells the lines printed between leaving and the end of the replay, and
    /// none of those the player had already watched.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, 99, 10 * 60, 30 * 60)]
    [InlineData(DungeonId.ID.PLAIN, 99, 10 * 60, 2 * 3600)]
    [InlineData(DungeonId.ID.CAVE, 1, 5 * 60, 2 * 3600)]
    [InlineData(DungeonId.ID.PLAIN, 99, 60 * 60, 7 * 86400)]
    public void TheSummaryIsTheLogBetweenLeavingAndComingBack(DungeonId.ID dungeon, int jobLevel, int watched, int away)
    {
        // The start is placed so that leaving falls exactly `away` seconds before Now. With 600 s
        // watched and 1800 s away the quest starts at 09:27, is left at 09:37 and is found again
        // at 10:07.
        var q = new QuestBattleBed(dungeon, 1, 1, watched + away);
        Strengthen(q, jobLevel);
        var start = q.Bed.Game.GetCurrentPlaySD()!.GetStartDateTime();
        var leftAt = start.AddSeconds(watched);
        // Must be written before the board sets up the quest, or the summary would start from the
        // quest's beginning.
        QuestLastSeen.Write(q.Bed.Services, 0, start, leftAt);
        var log = ReplayLog(q.Bed.Game);
        var summary = ReplayOnTheBoard(q);

        // A line printed exactly at the moment of leaving counts as already seen; only later ones
        // belong to the summary.
        var before = log.Where(l => l.At <= leftAt).Select(l => l.Text).ToList();
        var after = log.Where(l => l.At > leftAt).Select(l => l.Text).ToList();
        // If nothing had been printed before leaving, the test could not show that watched lines
        // are left out.
        Assert.NotEmpty(before);
        string medal = ItemParamMaster.GetParam(ItemId.ID.MEDAL).GetName(true);
        int Lines(string text) => after.Count(l => l.Contains(text, StringComparison.Ordinal));
        Assert.False(summary.SinceQuestBegan);
        Assert.Equal(leftAt, summary.LeftAt);
        Assert.Equal(QuestBattleBed.Now, summary.ReturnedAt);
        Assert.Equal(away, summary.AwaySeconds);
        Assert.Equal(Lines("You defeated "), summary.Kills);
        Assert.Equal(Lines("Level up !! => Lv"), summary.LevelUps);
        // Pieces come from two kinds of line: equipment finds, which carry a level and a finder,
        // and new friends.
        Assert.Equal(after.Count(l => Regex.IsMatch(l, @"You got .* \(Lv\d+\)\. by ")) + Lines("Your friends have increased."), summary.PieceCount);
        Assert.Equal(Lines("You got " + medal + " (Item)."), summary.Medals);
        // Medals are printed as items too, so they are taken off to leave the other items.
        Assert.Equal(Lines(" (Item).") - summary.Medals, summary.ItemCount);

        static int Floor(string line) => int.Parse(Regex.Match(line, @"You reached (\d+)km\.").Groups[1].Value, CultureInfo.InvariantCulture);
        // The summary's first floor is the last one reached before leaving, taken from the watched
        // part of the log.
        Assert.Equal(Floor(before.Last(l => l.Contains("You reached ", StringComparison.Ordinal))), summary.FromFloor);
        var reachedAfter = after.Where(l => l.Contains("You reached ", StringComparison.Ordinal)).ToList();
        // If no floor was reached while away, the summary ends on the floor it began with.
        Assert.Equal(reachedAfter.Count > 0 ? Floor(reachedAfter[^1]) : summary.FromFloor, summary.ToFloor);

        // The index is -1 for a hero who survived, and the checks of the fall are then skipped.
        int death = log.FindIndex(l => l.Text.Contains("You lost to ", StringComparison.Ordinal));
        Assert.Equal(death >= 0, summary.Fell);
        if (death >= 0)
        {
            Assert.Equal(log[death].At, summary.FellAt);
            Assert.StartsWith(summary.FellAt.ToString("HH:mm:ss ", CultureInfo.InvariantCulture), log[death].Text);
            // Counted from leaving, not from the start of the quest, with the fraction of a second
            // dropped.
            Assert.Equal((long)(log[death].At - leftAt).TotalSeconds, summary.FellAfterSeconds);
            Assert.Equal(Floor(log.Take(death).Last(l => l.Text.Contains("You reached ", StringComparison.Ordinal)).Text), summary.FellFloor);
        }
        // The replay runs a day from the quest's start at most, however long the absence, and
        // stops soon after a fall.
        if (death < 0) Assert.Equal(start.AddSeconds(Math.Min(watched + away, GameConst.MAX_SKIP_COUNT)), summary.ReplayEnd);
        else Assert.InRange(summary.ReplayEnd, summary.FellAt, start.AddSeconds(GameConst.MAX_SKIP_COUNT));
        // Also counted from leaving. A hero who survives the week-long case after an hour watched
        // has 86400 - 3600 = 82800 s replayed, though the absence itself is 604800 s.
        Assert.Equal((long)(summary.ReplayEnd - leftAt).TotalSeconds, summary.ReplayedSeconds);
        Assert.Contains(("MONSTERS DEFEATED", summary.Kills.ToString(CultureInfo.InvariantCulture)), q.Board.WELCOME_BACK.Lines);
    }

    /// <summary>Without a moment of leaving for this quest, the story runs from the quest's start and says so.</summary>
    [Theory]
    [InlineData("none")]
    [InlineData("another quest")]
    [InlineData("damaged")]
    public void WithoutTheMomentOfLeavingTheSummaryStartsWithTheQuest(string file)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600);
        var log = new List<string>();
        // Set before the replay, so that the message about a damaged record is caught.
        q.Bed.Services.Log = new ListLog(log);
        var start = q.Bed.Game.GetCurrentPlaySD()!.GetStartDateTime();
        // The stored quest start is a day off, so the record does not match this quest and must be
        // ignored.
        if (file == "another quest") QuestLastSeen.Write(q.Bed.Services, 0, start.AddDays(-1), start.AddMinutes(-30));
        // JSON cut off after the first key, so reading it fails.
        if (file == "damaged") q.Bed.Services.Files.WriteAllBytes(QuestLastSeen.FileName(0), "{\"questStart\":"u8);
        var summary = ReplayOnTheBoard(q);

        Assert.True(summary.SinceQuestBegan);
        Assert.Equal(start, summary.LeftAt);
        Assert.Equal("SINCE THE QUEST BEGAN", q.Board.WELCOME_BACK.TXT_TITLE.Text);
        // 3600 s before 10:07 is 09:07.
        Assert.Equal(("QUEST BEGAN", "Mar 7 09:07"), q.Board.WELCOME_BACK.Lines.First());
        // A damaged record does not stop the replay; it is reported in the log under its file
        // name.
        if (file == "damaged") Assert.Contains(log, l => l.Contains(QuestLastSeen.FileName(0), StringComparison.Ordinal));
    }

    /// <summary>Watching the quest and leaving the board is what the next summary starts from; a replay left half-way is not.</summary>
    [Fact]
    public void LeavingTheWatchedQuestRemembersTheMoment()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600);
        var start = q.Bed.Game.GetCurrentPlaySD()!.GetStartDateTime();
        q.Bed.Manager.MoveBoard(BT.TOP, true);
        // The board was left while the replay was still running, so no moment may be stored.
        Assert.Null(QuestLastSeen.Read(q.Bed.Services, 0, start));

        q.Board.InitQuestBattle();
        q.Bed.Manager.MoveBoard(BT.QUEST_BATTLE, false);
        q.FramesUntil(() => !q.Engine.IsCatchingUp(), limit: 400000);
        q.Bed.Clock.Now = QuestBattleBed.Now.AddMinutes(3);
        q.Bed.Manager.MoveBoard(BT.TOP, true);
        // The stored moment is the clock at leaving, three minutes on, not the time at which the
        // replay ended.
        Assert.Equal(QuestBattleBed.Now.AddMinutes(3), QuestLastSeen.Read(q.Bed.Services, 0, start));
    }

    /// <summary>
    /// The threshold is in game time, seconds away times speed, and must be exceeded: 600 stays
    /// without a summary, 601 gets one, and 330 s at speed 2 counts as 660.
    /// </summary>
    [Theory]
    [InlineData(1, 10 * 60, false)]
    [InlineData(1, 10 * 60 + 1, true)]
    [InlineData(2, 5 * 60 + 30, true)]
    public void OnlyAReplayOfMoreThanTenMinutesOfGameTimeGetsOne(int speed, int secondsAway, bool shown)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, speed, secondsAway);
        // A strong hero keeps a fall from cutting the replay short, which would blur the
        // threshold; the check below confirms that he lives.
        Strengthen(q);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        // Gives the loading screen time to fade, since the summary waits for it; otherwise a
        // missing panel would prove nothing.
        q.Bed.Ui.Frames(90);
        Assert.False(q.Engine.IsHeroDead());
        Assert.Equal(shown, q.Board.WELCOME_BACK.IsOpen());
    }

    [Fact]
    public void ItWaitsForTheLoadingScreenAndATapClosesIt()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        // The replay is over, but the loading screen is still on view, so the panel has to stay
        // closed.
        Assert.False(q.Board.WELCOME_BACK.IsOpen());
        q.FramesUntil(() => !q.Board.LOADING_SCREEN.Visible);
        q.Frame();
        Assert.True(q.Board.WELCOME_BACK.IsOpen());
        // Leaves only the sound of the closing tap to be compared.
        q.Bed.Audio.Calls.Clear();
        q.Bed.Ui.TapAt(0f, 0f);
        Assert.False(q.Board.WELCOME_BACK.IsOpen());
        Assert.Equal(new[] { "se_btn_1" }, q.Bed.SoundsPlayed);
        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    [Theory]
    [InlineData(true, "WHILE YOU WERE AWAY", "YOU LEFT", "Mar 7 09:37", "30m0s ago")]
    [InlineData(false, "留守の間の冒険", "離れた時刻", "３月７日\u3000９時３７分", "３０分０秒前")]
    public void TheBackKeyClosesItFirstAndItReadsInBothLanguages(bool english, string title, string label, string left, string ago)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600, english: english);
        // The quest began at 09:07 and was left at 09:37, half an hour before Now, which gives the
        // texts expected above.
        QuestLastSeen.Write(q.Bed.Services, 0, q.Bed.Game.GetCurrentPlaySD()!.GetStartDateTime(), QuestBattleBed.Now.AddMinutes(-30));
        Strengthen(q);
        q.FramesUntil(() => q.Board.WELCOME_BACK.IsOpen(), limit: 400000);
        var panel = q.Board.WELCOME_BACK;
        Assert.Equal(title, panel.TXT_TITLE.Text);
        Assert.Equal((label, left), panel.Lines.First());
        Assert.Equal(ago, panel.Lines.ElementAt(1).Right);
        Settings.SettingsBed.AssertTextsFit(panel);

        // The first press is used up by the panel, so the board underneath must not change.
        q.Bed.Manager.BackKeyAction();
        Assert.False(panel.IsOpen());
        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
        // The next back leaves for the result board as always.
        q.Bed.Manager.BackKeyAction();
        Assert.Equal(BT.QUEST_RESULT, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>Starred finds are listed with their stars; a hero that fell says when, how long after leaving and where, in both languages.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StarredPiecesAndTheFallAreListed(bool english)
    {
        var start = new DateTime(2026, 3, 7, 1, 0, 0);
        var watcher = new AwaySummary.Watcher();
        // The story starts at 01:30; whatever is noted up to then was already seen.
        watcher.Begin(start, start.AddMinutes(30), 1);
        EventLogData Line(Action<EventLogData> set)
        {
            var l = new EventLogData();
            set(l);
            return l;
        }
        // Seen before leaving: the floor counts as the start of the story, the find does not.
        watcher.NoteLine(Line(l => l.SetProgressLog("3km", 0, 0, true)), start.AddMinutes(10), 3);
        // Noted exactly at the moment of leaving, so it is not counted, and the summary ends with
        // one medal instead of two.
        watcher.NoteLine(Line(l => l.SetItemTreasureLog("Medal", true, ItemId.ID.MEDAL)), start.AddMinutes(30), 3);
        for (int i = 0; i < 7; i++)
        {
            var piece = new WeaponStatusData();
            // Gives 1, 2, 3, 1, 2, 3 and 0 stars: two pieces of each rank and one plain piece,
            // which counts as found but is not listed.
            piece.mStarNum = i < 6 ? 1 + i % 3 : 0;
            watcher.NoteLine(Line(l => l.SetEquipTreasureLog("Slime", "Sword", 5, true, piece)), start.AddMinutes(40 + i), 4);
        }
        watcher.NoteLine(Line(l => l.SetItemTreasureLog("Medal", true, ItemId.ID.MEDAL)), start.AddMinutes(50), 5);
        watcher.NoteLine(Line(l => l.SetProgressLog("8km", 0, 0, true)), start.AddMinutes(60), 8);
        var death = new DateTime(2026, 3, 7, 3, 12, 45);
        watcher.NoteLine(Line(l => l.SetDeathLog(TrapId.ID.NEEDLE)), death, 8);
        // A second death line must not add another fall to the list.
        watcher.NoteLine(Line(l => l.SetDeathLog(TrapId.ID.NEEDLE)), death.AddSeconds(1), 8);
        var summary = watcher.Finish(death.AddMinutes(5), new DateTime(2026, 3, 8, 9, 0, 0), 1);

        var lines = WelcomeBackPanel.CreateLines(summary, english);
        Assert.Equal(english ? ("YOU LEFT", "Mar 7 01:30") : ("離れた時刻", "３月７日\u3000１時３０分"), lines[0]);
        // From 01:30 to 09:00 the next day is 31 h 30 min, shown as one day and seven hours.
        Assert.Equal(english ? ("HOW LONG AGO", "1d7h ago") : ("経過時間", "１日７時間前"), lines[1]);
        Assert.Equal(english ? ("FLOORS", "3km → 8km") : ("進んだ距離", "３ｋｍ → ８ｋｍ"), lines[2]);
        Assert.Equal(english ? ("PIECES FOUND", "7") : ("見つけた装備", "７個"), lines[5]);
        // Three-star pieces first, five of the six listed, the last one counted.
        Assert.EndsWith(MyStringUtil.CreateStarStr(3), lines[6].Left);
        // Sorted by stars, the five listed pieces have 3, 3, 2, 2 and 1, which leaves one
        // single-star piece for the line after them.
        Assert.EndsWith(MyStringUtil.CreateStarStr(1), lines[10].Left);
        Assert.Equal(english ? " and 1 more with stars" : "\u3000ほか星つき１個", lines[11].Left);
        Assert.Equal(english ? ("MEDALS", "1") : ("メダル", "１個"), lines[13]);
        Assert.Equal(english ? ("FELL", "Mar 7 03:12 at 8km") : ("倒れた", "８ｋｍ\u3000３月７日\u3000３時１２分"), lines[14]);
        // From 01:30:00 to 03:12:45 is 1 h 42 min 45 s; the seconds are not shown.
        Assert.Equal(english ? ("", "1h42m after you left") : ("", "離れてから１時間４２分"), lines[15]);
        Assert.Equal(16, lines.Count);
    }
}
