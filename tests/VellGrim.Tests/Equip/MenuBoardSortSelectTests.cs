/*
 * Checks the board that offers the sort orders for a box or for the job list. TARGET must be set
 * before the board opens, as it decides which rows appear, which setting a choice is stored in and
 * which board follows. A row's index equals the id of its order, so tests pick a row by number and
 * read the same number back from the system save data. The rows are kept between visits, and
 * hidden ones have to be filtered out when labels are read.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;
using Target = VellGrim.UI.Boards.MenuBoardSortSelect.SORT_TARGET;

namespace VellGrim.Tests.Equip;

public class MenuBoardSortSelectTests
{
    /// <summary>
    /// Sets the target first and moves afterwards, because the rows are laid out for the target in
    /// force on opening. When a bed is passed in it is used as it stands, and english has no
    /// effect.
    /// </summary>
    private static (MenuTestBed Bed, MenuBoardSortSelect Board) Open(Target target, bool english = true, MenuTestBed? bed = null)
    {
        bed ??= new MenuTestBed(english).Start();
        var board = bed.Manager.GetBoard<MenuBoardSortSelect>()!;
        board.TARGET = target;
        bed.MoveAndSettle(BT.SORT_SELECT);
        return (bed, board);
    }

    /// <summary>
    /// Leaves out rows that are only kept from a longer target.
    /// </summary>
    private static List<string> ShownLabels(MenuBoardSortSelect board) =>
        board.LIST_LINK_SORT_SELECT.Where(l => l.Visible).Select(l => l.TXT_LABEL.Text).ToList();

    /// <summary>
    /// Row 0 is labelled "-", so the row counts include that entry as well as the named orders.
    /// </summary>
    [Theory]
    [InlineData(Target.WEAPON, 15, "LEVEL", "STUN ATTACK")]
    [InlineData(Target.ARMOR, 15, "LEVEL", "STUN RESIST")]
    [InlineData(Target.ACCESSORY, 16, "LEVEL", "STUN RESIST")]
    [InlineData(Target.PET, 16, "LEVEL", "STUN RESIST")]
    [InlineData(Target.JOB, 22, "JOB POINT", "JOB × ARMOR (MAGIC ARMOR)")]
    public void OneRowPerSortOrderOfTheTarget(Target target, int rows, string second, string last)
    {
        var (_, board) = Open(target);
        var labels = ShownLabels(board);
        Assert.Equal(rows, labels.Count);
        Assert.Equal("-", labels[0]);
        Assert.Equal(second, labels[1]);
        Assert.Equal(last, labels[^1]);
        // For the 22 job orders this is 22 × 41 + 121 = 1023.
        Assert.Equal(rows * 41f + 121f, board.SCROLL_RECT.ContentHeight);
        Assert.Equal(-41f, board.LIST_LINK_SORT_SELECT[1].Y - board.LIST_LINK_SORT_SELECT[0].Y);
    }

    [Fact]
    public void AShorterTargetHidesTheRowsOfALongerOne()
    {
        var (bed, board) = Open(Target.JOB);
        bed.MoveAndSettle(BT.JOB_SELECT, true);
        Open(Target.WEAPON, bed: bed);
        // The seven surplus rows stay in the list and are merely hidden, so Count alone doesn't
        // tell how many orders a target has.
        Assert.Equal(22, board.LIST_LINK_SORT_SELECT.Count);
        Assert.Equal(15, ShownLabels(board).Count);
    }

    /// <summary>
    /// For armor, accessory and job the index is the last row, one less than the row count, which
    /// covers the upper end of the range.
    /// </summary>
    [Theory]
    [InlineData(Target.WEAPON, 3, BT.EQUIP_SELECT)]
    [InlineData(Target.ARMOR, 14, BT.EQUIP_SELECT)]
    [InlineData(Target.ACCESSORY, 15, BT.EQUIP_SELECT)]
    [InlineData(Target.PET, 6, BT.EQUIP_SELECT)]
    [InlineData(Target.JOB, 21, BT.JOB_SELECT)]
    public void ChoosingARowStoresItsOrderAndReturnsToTheList(Target target, int index, BT destination)
    {
        var (bed, board) = Open(target);
        bed.Audio.Playback.Clear();
        board.LIST_LINK_SORT_SELECT[index].Click();
        bed.Ui.Frames(12);
        Assert.Equal(index, MenuBoardSortSelect.GetStoredSortId(bed.Game.GetSystemSD(), target));
        Assert.Equal(destination, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void TappingAVisibleRowWorksLikeAPlayer()
    {
        var (bed, board) = Open(Target.PET);
        // Goes through a tap on the screen where other tests call Click on the row itself.
        bed.Ui.Tap(board.LIST_LINK_SORT_SELECT[1]);
        bed.Ui.Frames(12);
        Assert.Equal((int)PetSortId.ID.LEVEL, bed.Game.GetSystemSD().GetPetSortId());
        Assert.Equal(BT.EQUIP_SELECT, bed.Manager.CurrentBoard!.BoardType);
    }

    [Theory]
    [InlineData(Target.ARMOR, BT.EQUIP_SELECT)]
    [InlineData(Target.JOB, BT.JOB_SELECT)]
    public void BackLeavesTheStoredOrderAlone(Target target, BT destination)
    {
        var bed = new MenuTestBed().Start();
        // Both settings start at 5, so going back must leave a value that differs from row 0.
        bed.Game.GetSystemSD().SetArmorSortId(5);
        bed.Game.GetSystemSD().SetJobSortId(5);
        Open(target, bed: bed);
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        Assert.Equal(5, MenuBoardSortSelect.GetStoredSortId(bed.Game.GetSystemSD(), target));
        Assert.Equal(destination, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void TheOrderInUseIsMarked()
    {
        var bed = new MenuTestBed(false).Start();
        bed.Game.GetSystemSD().SetAccesorySortId((int)AccessorySortId.ID.LUK);
        var (_, board) = Open(Target.ACCESSORY, bed: bed);
        // Hidden rows are excluded, so that exactly one of the rows on screen may carry the mark.
        var marked = board.LIST_LINK_SORT_SELECT.Where(l => l.Visible && l.IsCurrent).ToList();
        Assert.Single(marked);
        Assert.Equal((int)AccessorySortId.ID.LUK, marked[0].mIndex);
        Assert.Equal(AccessorySortId.GetName(AccessorySortId.ID.LUK, false), marked[0].TXT_LABEL.Text);
    }
}
