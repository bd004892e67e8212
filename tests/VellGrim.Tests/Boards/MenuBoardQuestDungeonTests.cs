/*
 * Checks the dungeon list: which rows are open, what the locked row says, the totals and where a
 * tap leads. A case writes reached distances into the record save and opens the board through the
 * hero board's quest button. The board derives the cleared bosses from those distances, opens
 * dungeons in order and ends with one locked row naming the next condition. Tests read the visible
 * rows, since the row objects are a fixed pool and unused ones are hidden.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardQuestDungeonTests
{
    /// <summary>
    /// The order matters. The boss rush switch is set after the hero is chosen, because opening the
    /// hero board sets it from the collection, and before BtnQuest, because the rows are laid out
    /// on opening. The twelve frames let the board move finish before a test looks or taps.
    /// </summary>
    private static (MenuTestBed Bed, MenuBoardQuestDungeon Board) Open(Action<RecordSaveData>? records = null, bool english = true, bool bossRush = false)
    {
        var (bed, _) = BoardBed.Start(g => records?.Invoke(g.GetRecordSD()), english);
        bed.ChooseHero();
        var board = bed.Manager.GetBoard<MenuBoardQuestDungeon>()!;
        board.ENABLE_BOSS_REHASH = bossRush;
        bed.Player().BtnQuest();
        bed.Ui.Frames(12);
        return (bed, board);
    }

    private static List<MenuItemLinkSelectDungeon> Shown(MenuBoardQuestDungeon board) => board.LIST_MI_LSD.Where(r => r.Visible).ToList();

    /// <summary>
    /// The locked row carries the id ZERO instead of the dungeon it hides, so its threshold and
    /// condition text are what identify it. English leaves its name empty, while Japanese shows
    /// question marks.
    /// </summary>
    [Theory]
    [InlineData(true, "", "<UNLOCK CONDITION> CLEAR BOSS 2 ", "0km", "0")]
    [InlineData(false, "？？？", "２種類のボス討伐で解放", "０ｋｍ", "０種類")]
    public void WithNoBossClearedTwoDungeonsAreOpenAndTheThirdSaysWhatOpensIt(bool english, string lockedName, string condition, string distance, string bosses)
    {
        var (bed, board) = Open(english: english);
        var rows = Shown(board);
        Assert.Equal(3, rows.Count);
        Assert.Equal(12, board.LIST_MI_LSD.Count);
        Assert.Equal(new[] { DungeonId.ID.PLAIN, DungeonId.ID.CAVE, DungeonId.ID.ZERO }, rows.Select(r => r.mDungeonId));
        Assert.Equal(DungeonParamMaster.GetParam(DungeonId.ID.CAVE).GetName(english), rows[1].TXT_LABEL.Text);
        Assert.Equal(MenuItemLinkSelectDungeon.LOCK_ICON, rows[2].IMG_ICON.SheetPath);
        Assert.Equal(lockedName, rows[2].TXT_LABEL.Text);
        Assert.Equal(condition, rows[2].TXT_INFO.Text);
        Assert.Equal(2, rows[2].mThreshold);
        Assert.False(rows[2].TXT_ARROW.Visible);
        Assert.True(rows[0].TXT_ARROW.Visible);
        Assert.Equal("", rows[0].TXT_INFO.Text);
        // Content height is 41 for each visible row plus a fixed 184, here 307. Hidden rows in the
        // pool of twelve add nothing.
        Assert.Equal(3 * 41f + 184f, board.SCROLL_RECT.ContentHeight);
        Assert.Equal(distance, board.TXT_TOTAL_DISTANCE.Text);
        Assert.Equal(bosses, board.TXT_CLEAR_BOSS.Text);
        Assert.Equal(-30f, bed.Manager.HEADER_HERO.Root.X);
    }

    [Fact]
    public void BossesClearedInEarlierDungeonsOpenTheNextOnesInOrder()
    {
        // PLAIN past its bosses at 10 and 55, CAVE past 20, VOLCANO short of 45: three bosses open VOLCANO and OCEAN, FOREST needs four.
        var (_, board) = Open(r =>
        {
            r.UpdateMaxPosition((int)DungeonId.ID.PLAIN, 56);
            r.UpdateMaxPosition((int)DungeonId.ID.CAVE, 21);
            r.UpdateMaxPosition((int)DungeonId.ID.VOLCANO, 44);
        });
        var rows = Shown(board);
        Assert.Equal(new[] { DungeonId.ID.PLAIN, DungeonId.ID.CAVE, DungeonId.ID.VOLCANO, DungeonId.ID.OCEAN, DungeonId.ID.ZERO },
            rows.Select(r => r.mDungeonId));
        Assert.Equal(4, rows[^1].mThreshold);
        Assert.Equal("RECORD\r\n56km", rows[0].TXT_INFO.Text);
        // The total adds up the best distance of each dungeon: 56 + 21 + 44 = 121. VOLCANO counts
        // here although its boss is not beaten.
        Assert.Equal("121km", board.TXT_TOTAL_DISTANCE.Text);
        Assert.Equal("3", board.TXT_CLEAR_BOSS.Text);
    }

    /// <summary>
    /// With the rush disallowed the row is left out altogether, not shown as locked: eleven rows,
    /// all open, and no hint at the end.
    /// </summary>
    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    public void TheBossRushRowIsOnlyOfferedWhenTheBoardAllowsIt(bool bossRush, int rows)
    {
        var (_, board) = Open(r =>
        {
            // The upper bound is inclusive, so BOSSREHASH gets a record too, and even that does
            // not make its row appear without the switch.
            for (var id = DungeonId.ID.PLAIN; id <= DungeonId.ID.BOSSREHASH; id++) r.UpdateMaxPosition((int)id, 999);
        }, bossRush: bossRush);
        Assert.Equal(rows, Shown(board).Count);
        Assert.All(Shown(board), r => Assert.True(r.IsOpen));
    }

    [Fact]
    public void AnOpenRowLeadsToThePositionBoardAndTheLockedRowRefuses()
    {
        var (bed, board) = Open();
        bed.ClearSounds();
        // Row names count from 0, so LINK_DUNGEON_2 is the third row, locked while no boss is
        // cleared.
        bed.Ui.Tap("LINK_DUNGEON_2");
        Assert.Equal(BT.QUEST_DUNGEON, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);

        bed.ClearSounds();
        bed.Ui.Tap("LINK_DUNGEON_1");
        Assert.Equal(BT.QUEST_POSITION, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(DungeonId.ID.CAVE, bed.Manager.GetBoard<MenuBoardQuestPosition>()!.DUNGEON_ID);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);

        // Lets the move to the position board finish before the back key. Two presses then retrace
        // the path one board at a time, first to the dungeon list and then to the hero.
        bed.Ui.Frames(12);
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.QUEST_DUNGEON, bed.Manager.CurrentBoard!.BoardType);
        bed.Ui.Frames(12);
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
    }
}
