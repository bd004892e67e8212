/*
 * Checks the board that sums up a running quest and offers three ways on: end it, resume it or
 * leave for the top. The opening helper puts a quest in the slot, fills the shared result data and
 * then opens the board. Ending settles the quest and reserves saves, which the hero board writes
 * when it opens. Resuming and leaving keep the quest running and write nothing.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardQuestResultTests
{
    private static readonly DateTime Start = new(2026, 3, 7, 9, 0, 0, DateTimeKind.Local);

    /// <summary>A hero on a PLAIN quest from floor 1 that reached floor 12 with five kills and one weapon, shown on the result board.</summary>
    private static (MenuTestBed Bed, MenuBoardQuestResult Board, RecordingFileStore Files, List<string> Log) Open(bool english = true)
    {
        var log = new List<string>();
        // The quest begins at Start and the bed's clock stands 3725 seconds later, that is 3600 +
        // 120 + 5, which the time line shows as 1h2m5s.
        var (bed, files) = BoardBed.Start(g =>
        {
            g.GetPlaySD(0)!.mPlayerName = "ALICE";
            g.GetPlaySD(0)!.InitQuestData(g.Random, (int)DungeonId.ID.PLAIN, 1, 2, Start);
        }, english, Start.AddSeconds(3725), QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        // The result is filled in before the move because the lines are built when the board
        // opens.
        var result = bed.Game.GetShareData().mQuestResultData;
        result.mLastEnterFloor = 12;
        result.mKillNum = 5;
        result.AddDropWeapon(bed.Game.Random, WeaponId.ID.ZERO + 3, 7, 12345);
        bed.MoveAndSettle(BT.QUEST_RESULT);
        // Clears what the setup caused, so the tests see just the effects of the button they
        // press.
        log.Clear();
        files.Written.Clear();
        bed.ClearSounds();
        return (bed, bed.Manager.GetBoard<MenuBoardQuestResult>()!, files, log);
    }

    [Theory]
    [InlineData(true, "PLAIN", "QUEST TIME", "1h2m5s", "1-12km")]
    [InlineData(false, "平原を探索中", "経過時間", "１時間２分５秒", "１～１２ｋｍ")]
    public void TheResultLinesShowTheQuestSoFar(bool english, string dungeon, string timeLabel, string time, string section)
    {
        var (_, board, _, _) = Open(english);
        var shown = board.LIST_TXT_LINE.Where(l => l.Visible).ToList();
        Assert.Equal(10, shown.Count);
        // Ten lines of 21 plus a fixed 224 give 434.
        Assert.Equal(10 * 21f + 224f, board.SCROLL_RECT.ContentHeight);
        Assert.Equal(dungeon, board.TXT_DUNGEON_NAME.Text);
        Assert.Equal((timeLabel, time), (shown[0].TXT_L.Text, shown[0].TXT_R.Text));
        Assert.Equal(section, shown[2].TXT_R.Text);
        Assert.StartsWith(english ? " " : "\u3000", shown[9].TXT_L.Text);
        Assert.Equal(DungeonId.ID.PLAIN, board.DUNGEON_BACKGROUND.mDungeonId);
        Assert.False(board.IsExistHeaderHero());
        // The longest label and its value share a line without meeting.
        foreach (var line in shown)
        {
            // Widths are measured from the actual text and font size, with a gap of 8 required
            // between label and value, so a longer text in either language fails here instead of
            // overlapping on screen.
            float left = line.TXT_L.Context.Screen.Measurer.MeasureWidth(line.TXT_L.Text, line.TXT_L.FontSize);
            float right = line.TXT_R.Context.Screen.Measurer.MeasureWidth(line.TXT_R.Text, line.TXT_R.FontSize);
            Assert.True(left + right + 8f <= MenuItemLineQuestResult.WIDTH, line.TXT_L.Text);
        }
    }

    [Fact]
    public void EndingTheQuestSettlesItAndTheHomeBoardWritesTheSaves()
    {
        var (bed, board, files, _) = Open();
        // The box may already hold starting weapons, so the test compares with the earlier count
        // and expects one more for the single drop.
        int boxBefore = bed.Game.GetBoxManagementDt().mListWeapon.Count;
        board.BtnQuestEnd();
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);
        var psd = bed.Game.GetPlaySD(0)!;
        Assert.False(psd.IsDuringQuest());
        Assert.Equal(boxBefore + 1, bed.Game.GetBoxManagementDt().mListWeapon.Count);
        Assert.Equal(1, bed.Game.GetSystemSD().mTotalPlayNum);
        // The settings go with the unit because the quest's end counted a quest played.
        Assert.Equal(new[] { "vellgrim0_play.bytes", "vellgrim_weapon_box.bytes", "vellgrim_record.bytes", "vellgrim_system.bytes" },
            files.Written);
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgPlayQuestFinish);
        // The last floor entered, 12, becomes the new record for the dungeon.
        Assert.Equal(12, bed.Game.GetRecordSD().GetMaxPosition((int)DungeonId.ID.PLAIN));
    }

    [Fact]
    public void TheBackKeyEndsTheQuestToo()
    {
        var (bed, _, _, _) = Open();
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.False(bed.Game.GetPlaySD(0)!.IsDuringQuest());
    }

    [Fact]
    public void ResumingGoesBackToTheQuestWithoutPreparingItAgain()
    {
        var (bed, _, files, log) = Open();
        bed.Ui.Tap("BTN_QUEST_RESTART");
        Assert.Equal(BT.QUEST_BATTLE, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(1f, bed.Manager.BoardMoveDir);
        // The log holds the board's init but no InitQuestBattle. Preparing again would belong to a
        // new quest, while this one is to go on as it was.
        Assert.Equal(new[] { "QUEST_BATTLE.init" }, log);
        Assert.True(bed.Game.GetPlaySD(0)!.IsDuringQuest());
        Assert.Empty(files.Written);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void GoingToTheTopLeavesTheQuestRunning()
    {
        var (bed, _, files, _) = Open();
        bed.Ui.Tap("BTN_GO_TOP");
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.True(bed.Game.GetPlaySD(0)!.IsDuringQuest());
        Assert.Empty(files.Written);
        // The line break shows that the slot's entry on the top board has gained a second line
        // while its quest is running.
        Assert.Contains("\r\n", bed.Manager.GetBoard<MenuBoardTop>()!.LIST_LINK_PLAYER_SELECT[0].TXT_NAME.Text);
        // Leaving does not count as a quest played; the counter rises when the quest is ended.
        Assert.Equal(0, bed.Game.GetSystemSD().mTotalPlayNum);
    }
}
