using VellGrim.Tests.Boards;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Equip;

[Collection(GameRootCollection.Name)]
public class MenuBoardItemTests : IDisposable
{
    private readonly TestSprites mSprites = new();

    public void Dispose() => mSprites.Dispose();

    /// <summary>
    /// The counts are written before the bed starts and the board opens, so the first showing
    /// already reflects them. With no pairs given, the box stays as a new game leaves it.
    /// </summary>
    private static (MenuTestBed Bed, MenuBoardItem Board) Open(bool english, params (ItemId.ID Id, int Num)[] held)
    {
        var bed = new MenuTestBed(english);
        foreach (var (id, num) in held) bed.Game.GetItemBoxSD().SetHasNum((int)id, num);
        bed.Start();
        bed.MoveAndSettle(BT.ITEM);
        return (bed, bed.Manager.GetBoard<MenuBoardItem>()!);
    }

    /// <summary>
    /// Filters on visibility in the hierarchy, so a line kept in the list but hidden does not count
    /// as shown.
    /// </summary>
    private static List<string> ShownNames(MenuBoardItem board) =>
        board.LIST_MI_LI.Where(l => l.IsVisibleInHierarchy).Select(l => l.TXT_NAME.Text).ToList();

    /// <summary>
    /// Returns indexes into the strip, not item ids; a picture's index is its item's id minus 2.
    /// </summary>
    private static List<int> ShownStrip(MenuBoardItem board) =>
        Enumerable.Range(0, board.LIST_DISPLAY_ITEM.Count).Where(k => board.LIST_DISPLAY_ITEM[k].Visible).ToList();

    [Theory]
    [InlineData(true, "No items yet: treasure boxes in quests hold them.")]
    [InlineData(false, "アイテムはまだありません。クエストの宝箱から見つかります")]
    public void NothingHeldSaysSoInTheStripAndShowsNoLines(bool english, string empty)
    {
        var (_, board) = Open(english);
        // The strip has its 21 pictures even when nothing is held; holding an item only changes
        // visibility.
        Assert.Equal(21, board.LIST_DISPLAY_ITEM.Count);
        Assert.Empty(ShownStrip(board));
        Assert.Empty(ShownNames(board));
        // No lines are shown, so only the fixed part remains: 0 * 41 + 121.
        Assert.Equal(121f, board.SCROLL_RECT.ContentHeight);
        Assert.True(board.TXT_EMPTY.IsVisibleInHierarchy);
        Assert.Equal(empty, board.TXT_EMPTY.Text);
    }

    [Fact]
    public void StonesAloneGiveOneLineAndNoStripPicture()
    {
        // Stones get a line but have no place in the strip, so one held kind gives one name and no
        // picture.
        var (_, board) = Open(true, (ItemId.ID.STONE, 7));
        Assert.Equal(new[] { "STONE" }, ShownNames(board));
        Assert.Empty(ShownStrip(board));
        Assert.Equal(41f + 121f, board.SCROLL_RECT.ContentHeight);
        Assert.False(board.TXT_EMPTY.Visible);
    }

    [Fact]
    public void LinesFollowTheItemOrderAndTheStripShowsHeldItemsInTwoRows()
    {
        // The items are passed out of order on purpose: the expected names follow the item order,
        // not the order in which the counts were set.
        var (_, board) = Open(true, (ItemId.ID.AETHER, 1), (ItemId.ID.STONE, 3), (ItemId.ID.PEARL, 2), (ItemId.ID.MEDAL, 4));
        Assert.Equal(new[] { "STONE", "MEDAL", "PEARL", "AETHER" }, ShownNames(board));
        Assert.Equal(new[] { 0, 1, 20 }, ShownStrip(board));

        var first = board.LIST_DISPLAY_ITEM[0];
        var aether = board.LIST_DISPLAY_ITEM[20];
        // The last picture sits in the second row: ninth column, shifted right by 8, one row down.
        Assert.Equal(9 * 24f + 8f, aether.X - first.X);
        // Y grows upwards, so one row down is negative.
        Assert.Equal(-32f, aether.Y - first.Y);
        Assert.Equal(ItemParamMaster.GetParam(ItemId.ID.AETHER).mPicNo, aether.Frame);

        var lines = board.LIST_MI_LI;
        // Compared to three decimals, because the centres come from computed float rectangles.
        Assert.Equal(-41f, lines[1].WorldRect.CenterY - lines[0].WorldRect.CenterY, 3);
        // The lines start under the strip.
        Assert.True(lines[0].WorldRect.Top <= board.STRIP_GROUP.WorldRect.Bottom);
        Assert.Equal(4 * 41f + 121f, board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData(true, "PEARL", "Increase HP a little.", "12")]
    [InlineData(false, "パール", "所持数に応じてＨＰが少し増加する", "１２個")]
    public void ALineShowsNameEffectAndCount(bool english, string name, string info, string num)
    {
        var (_, board) = Open(english, (ItemId.ID.PEARL, 12));
        var line = board.LIST_MI_LI[0];
        Assert.Equal(name, line.TXT_NAME.Text);
        Assert.Equal(info, line.TXT_INFO.Text);
        // The Japanese count uses full-width digits and a counter word, so the two languages
        // differ in more than the name.
        Assert.Equal(num, line.TXT_NUM.Text);
        Assert.Equal(HeroSpriteMaster.ITEM_SHEET, line.IMG_ICON.SheetPath);
        Assert.Equal(ItemParamMaster.GetParam(ItemId.ID.PEARL).mPicNo, line.IMG_ICON.Frame);
    }

    [Fact]
    public void ReopeningWithFewerItemsHidesTheLinesNoLongerHeld()
    {
        var (bed, board) = Open(true, (ItemId.ID.STONE, 1), (ItemId.ID.RUBY, 1), (ItemId.ID.HERB, 1));
        Assert.Equal(3, ShownNames(board).Count);
        bed.MoveAndSettle(BT.PLAYER, true);
        // The counts change while another board is in front, so the lines can only be right if the
        // board reads the box again when it reopens.
        bed.Game.GetItemBoxSD().SetHasNum((int)ItemId.ID.STONE, 0);
        bed.Game.GetItemBoxSD().SetHasNum((int)ItemId.ID.HERB, 0);
        bed.MoveAndSettle(BT.ITEM);
        Assert.Equal(new[] { "RUBY" }, ShownNames(board));
        // Of the three pictures shown before, only the ruby's is left, at its id minus 2.
        Assert.Equal(new[] { (int)ItemId.ID.RUBY - 2 }, ShownStrip(board));
        Assert.Equal(41f + 121f, board.SCROLL_RECT.ContentHeight);
    }

    [Theory]
    [InlineData(BT.PLAYER)]
    [InlineData(BT.STATUS)]
    public void BackReturnsWhereTheOpenerSaid(BT back)
    {
        var (bed, board) = Open(true);
        // Set after the board has opened, so the value has to be read when back is pressed.
        board.BACK_BOARD = back;
        // Opening the board may have played sounds; clearing them leaves only those of the tap.
        bed.Audio.Playback.Clear();
        bed.Ui.Tap(board.BTN_BACK);
        bed.Ui.Frames(12);
        Assert.Equal(back, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void ThePlayerBoardsButtonLeadsHereAndBackLeadsHome()
    {
        var bed = new MenuTestBed().Start();
        // Starts with a wrong return board. Ending on PLAYER therefore proves that opening through
        // the player board's button sets the return board anew.
        bed.Manager.GetBoard<MenuBoardItem>()!.BACK_BOARD = BT.STATUS;
        bed.ChooseHero();
        bed.Player().BTN_ITEM.Click();
        bed.Ui.Frames(12);
        Assert.Equal(BT.ITEM, bed.Manager.CurrentBoard!.BoardType);
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
    }
}
