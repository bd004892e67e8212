/*
 * A tappable row that hands its stored index to the sort board when pressed. The board fills it
 * with an index, a caption and whether it is the order in use; the index must match what the
 * board's DoSort expects. The current state is kept only as the fill colour.
 */
namespace VellGrim.UI.Boards;

/// <summary>One sort order on the sort board: its name, with the order in use filled in the title-bar colour.</summary>
public sealed class MenuItemLinkSortSelect : Button
{
    public const float WIDTH = UiScreen.WIDTH - 16f;

    private static readonly UiColor NormalFill = UiColor.Board.Lighter(0.12f);

    public MenuItemLinkSortSelect(MenuBoardSortSelect board, string name) : base(name, WIDTH, LinkRow.ROW_HEIGHT)
    {
        MENU_BOARD_SORT_SELECT = board;
        TXT_LABEL = Label;
        TXT_LABEL.PivotX = 0f;
        TXT_LABEL.X = -WIDTH * 0.5f + 12f;
        // Starting 12 units in and 40 narrower than the row, the caption leaves 28 units free at
        // the right for the arrow.
        TXT_LABEL.Width = WIDTH - 40f;
        TXT_LABEL.Align = UiTextAlign.Left;
        TXT_ARROW = Add(new Label("TXT_ARROW", ">", UiFont.BODY) { X = WIDTH * 0.5f - 10f, Width = 12f, Height = LinkRow.ROW_HEIGHT });
        SetOnClick(BtnAction);
    }

    public MenuBoardSortSelect MENU_BOARD_SORT_SELECT { get; }
    public Label TXT_LABEL { get; }
    public Label TXT_ARROW { get; }
    public int mIndex;

    public void InitLinkSortSelect(int index, string label, bool current)
    {
        mIndex = index;
        TXT_LABEL.Text = label;
        // IsCurrent compares this fill, so recolouring the row elsewhere would also change its
        // answer.
        Fill = current ? UiColor.TitleBar : NormalFill;
        TXT_LABEL.Color = current ? UiColor.TitleText : UiColor.Text;
        TXT_ARROW.Color = TXT_LABEL.Color;
    }

    public bool IsCurrent => Fill == UiColor.TitleBar;

    public void BtnAction() => MENU_BOARD_SORT_SELECT.DoSort(mIndex);
}
