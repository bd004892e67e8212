using System.Globalization;
using System.Text.RegularExpressions;
using VellGrim.Tests.Quest;
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Battle;

/// <summary>The summary a player finds over the battle board after a long time away.</summary>
[Collection(GameRootCollection.Name)]
public class WelcomeBackTests
{
    /// <summary>Every line the same replay prints, from an engine of its own on the same slot.</summary>
    private static List<string> ReplayLog(QuestBattleBed q)
    {
        var recorder = new RecordingPresenter { CollectLines = true };
        var headless = new QuestBattleEngine(recorder) { CatchUpBudgetMs = 0f };
        headless.InitQuestBattle();
        QuestTestBed.FinishCatchUp(headless);
        return recorder.Printed.ToList();
    }

    /// <summary>A hero that lasts the whole time away, replayed afresh.</summary>
    private static void Strengthen(QuestBattleBed q, int jobLevel = 99)
    {
        var g = q.Bed.Game;
        var psd = g.GetCurrentPlaySD()!;
        for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, jobLevel);
        g.GetHeroSt().InitHeroStatusData(psd, g.GetItemBoxSD());
        q.Board.InitQuestBattle();
    }

    private static AwaySummary ReplayOnTheBoard(QuestBattleBed q)
    {
        var g = q.Bed.Game;
        // As the top board does: the hero as the slot holds it, then the quest replayed.
        g.GetHeroSt().InitHeroStatusData(g.GetCurrentPlaySD()!, g.GetItemBoxSD());
        q.Board.InitQuestBattle();
        q.FramesUntil(() => q.Board.WELCOME_BACK.IsOpen(), limit: 400000);
        return q.Board.WELCOME_BACK.Summary!;
    }

    /// <summary>
    /// The summary's figures are the log's: kills, level-ups, pieces, items and medals found, the
    /// floors from the start to the last one reached, and the fall at the time and floor of the
    /// death line. A weak hero in a hard dungeon falls; a long quest on the plain does not.
    /// </summary>
    [Theory]
    [InlineData(DungeonId.ID.PLAIN, 1, 2 * 3600, 99, true)]
    [InlineData(DungeonId.ID.CAVE, 1, 5 * 3600, 1, true)]
    [InlineData(DungeonId.ID.PLAIN, 1, 20 * 60, 99, false)]
    public void TheSummaryTellsWhatTheLogTells(DungeonId.ID dungeon, int speed, int secondsAway, int jobLevel, bool falls)
    {
        var q = new QuestBattleBed(dungeon, 1, speed, secondsAway);
        Strengthen(q, jobLevel);
        var log = ReplayLog(q);
        var summary = ReplayOnTheBoard(q);

        string medal = ItemParamMaster.GetParam(ItemId.ID.MEDAL).GetName(true);
        int Lines(string text) => log.Count(l => l.Contains(text, StringComparison.Ordinal));
        Assert.Equal(Lines("You defeated "), summary.Kills);
        Assert.Equal(Lines("Level up !! => Lv"), summary.LevelUps);
        // A find whose line fell out of a full event queue is still the player's: the pieces, items and
        // medals are the result's, and every find the log tells of is among them.
        var result = q.Bed.Game.GetShareData().mQuestResultData;
        int pieceLines = log.Count(l => Regex.IsMatch(l, @"You got .* \(Lv\d+\)\. by ")) + Lines("Your friends have increased.");
        Assert.Equal(result.mDropWeaponList.Count + result.mDropArmorList.Count + result.mDropAccessoryList.Count + result.mDropPetList.Count,
            summary.PieceCount);
        Assert.InRange(pieceLines, 0, summary.PieceCount);
        Assert.Equal(result.mDropItemMap.GetValueOrDefault(ItemId.ID.MEDAL), summary.Medals);
        Assert.Equal(result.mDropItemMap.Values.Sum() - summary.Medals, summary.ItemCount);
        Assert.InRange(Lines("You got " + medal + " (Item)."), 0, summary.Medals);
        Assert.InRange(Lines(" (Item).") - Lines("You got " + medal + " (Item)."), 0, summary.ItemCount);
        Assert.Equal(result.mDropWeaponList.Concat<EquipStatusData>(result.mDropArmorList).Concat(result.mDropAccessoryList)
            .Concat(result.mDropPetList).Count(p => p.mStarNum > 0), summary.StarredPieces.Count);
        var reached = log.Where(l => l.Contains("You reached ", StringComparison.Ordinal)).ToList();
        Assert.Equal(1, summary.FromFloor);
        Assert.Contains("You reached " + summary.ToFloor + "km.", reached[^1]);
        Assert.True(summary.Kills > 0 && summary.ToFloor > 1, "the replay went nowhere");

        int death = log.FindIndex(l => l.Contains("You lost to ", StringComparison.Ordinal));
        Assert.Equal(falls, summary.Fell);
        Assert.Equal(death >= 0, summary.Fell);
        if (death >= 0)
        {
            Assert.StartsWith(summary.FellAt.ToString("HH:mm:ss ", CultureInfo.InvariantCulture), log[death]);
            string floorLine = log.Take(death).Last(l => l.Contains("You reached ", StringComparison.Ordinal));
            Assert.Contains("You reached " + summary.FellFloor + "km.", floorLine);
        }
        else
        {
            Assert.Equal(secondsAway, summary.ReplayedSeconds);
        }
        Assert.Equal(summary.ReplayedSeconds * speed, summary.GameSeconds);
        Assert.Contains(("MONSTERS DEFEATED", summary.Kills.ToString(CultureInfo.InvariantCulture)), q.Board.WELCOME_BACK.Lines);
    }

    [Theory]
    [InlineData(1, 10 * 60, false)]
    [InlineData(1, 10 * 60 + 1, true)]
    [InlineData(2, 5 * 60 + 30, true)]
    public void OnlyAReplayOfMoreThanTenMinutesOfGameTimeGetsOne(int speed, int secondsAway, bool shown)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, speed, secondsAway);
        Strengthen(q);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        q.Bed.Ui.Frames(90);
        Assert.False(q.Engine.IsHeroDead());
        Assert.Equal(shown, q.Board.WELCOME_BACK.IsOpen());
    }

    [Fact]
    public void ItWaitsForTheLoadingScreenAndATapClosesIt()
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600);
        q.FramesUntil(() => !q.Engine.IsCatchingUp());
        Assert.False(q.Board.WELCOME_BACK.IsOpen());
        q.FramesUntil(() => !q.Board.LOADING_SCREEN.Visible);
        q.Frame();
        Assert.True(q.Board.WELCOME_BACK.IsOpen());
        q.Bed.Audio.Calls.Clear();
        q.Bed.Ui.TapAt(0f, 0f);
        Assert.False(q.Board.WELCOME_BACK.IsOpen());
        Assert.Equal(new[] { "se_btn_1" }, q.Bed.SoundsPlayed);
        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    [Theory]
    [InlineData(true, "WHILE YOU WERE AWAY", "TIME REPLAYED", "1h0m0s")]
    [InlineData(false, "留守の間の冒険", "再現した時間", "１時間０分０秒")]
    public void TheBackKeyClosesItFirstAndItReadsInBothLanguages(bool english, string title, string label, string time)
    {
        var q = new QuestBattleBed(DungeonId.ID.PLAIN, 1, 1, 3600, english: english);
        q.FramesUntil(() => q.Board.WELCOME_BACK.IsOpen(), limit: 400000);
        var panel = q.Board.WELCOME_BACK;
        Assert.Equal(title, panel.TXT_TITLE.Text);
        if (!panel.Summary!.Fell) Assert.Equal((label, time), panel.Lines.First());
        Settings.SettingsBed.AssertTextsFit(panel);

        q.Bed.Manager.BackKeyAction();
        Assert.False(panel.IsOpen());
        Assert.Equal(BT.QUEST_BATTLE, q.Bed.Manager.CurrentBoard!.BoardType);
        // The next back leaves for the result board as always.
        q.Bed.Manager.BackKeyAction();
        Assert.Equal(BT.QUEST_RESULT, q.Bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>Starred finds are listed with their stars; a hero that fell says when and where, in both languages.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StarredPiecesAndTheFallAreListed(bool english)
    {
        var result = new QuestResultData();
        result.InitQuestResultData();
        result.mLastEnterFloor = 8;
        result.mKillNum = 41;
        result.mLevelupNum = 3;
        for (int i = 0; i < 7; i++) result.AddDropWeapon(WeaponId.ID.ZERO + 1 + i, 5, 0).mStarNum = i < 6 ? 1 + i % 3 : 0;
        result.AddDropItemNum(ItemId.ID.MEDAL);
        result.AddDropItemNum(ItemId.ID.MEDAL);
        var watcher = new AwaySummary.Watcher();
        var start = new DateTime(2026, 3, 7, 1, 0, 0);
        watcher.Begin(start);
        watcher.NoteLine(EventLogId.ID.KILL, start.AddMinutes(5), 3);
        watcher.NoteLine(EventLogId.ID.DEATH, new DateTime(2026, 3, 7, 3, 12, 45), 8);
        watcher.NoteLine(EventLogId.ID.DEATH, new DateTime(2026, 3, 7, 3, 12, 46), 8);
        var summary = watcher.Finish(start.AddHours(2).AddMinutes(13), 1, 1, result);

        var lines = WelcomeBackPanel.CreateLines(summary, english);
        Assert.Equal(english ? ("PIECES FOUND", "7") : ("見つけた装備", "７個"), lines[4]);
        // Three-star pieces first, five of the six listed, the last one counted.
        Assert.EndsWith(MyStringUtil.CreateStarStr(3), lines[5].Left);
        Assert.EndsWith(MyStringUtil.CreateStarStr(1), lines[9].Left);
        Assert.Equal(english ? " and 1 more with stars" : "\u3000ほか星つき１個", lines[10].Left);
        Assert.Equal(english ? ("MEDALS", "2") : ("メダル", "２個"), lines[12]);
        Assert.Equal(english ? ("FELL", "03:12:45 at 8km") : ("倒れた", "８ｋｍ\u300003:12:45"), lines[^1]);
        Assert.Equal(english ? ("FLOORS", "1km → 8km") : ("進んだ距離", "１ｋｍ → ８ｋｍ"), lines[1]);
    }
}
