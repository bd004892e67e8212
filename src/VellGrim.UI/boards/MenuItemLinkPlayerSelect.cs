namespace VellGrim.UI.Boards;

/// <summary>One hero line of the top board: the slot's level on top, its name (and running quest) below.</summary>
public sealed class MenuItemLinkPlayerSelect : LinkRow
{
    public const float LINE_WIDTH = UiScreen.WIDTH - 16f;

    public MenuItemLinkPlayerSelect(MenuBoardTop menuBoardTop, string name) : base(name, LINE_WIDTH)
    {
        MENU_BOARD_TOP = menuBoardTop;
        TXT_NAME = TXT_BOTTOM;
        TXT_LEVEL = TXT_TOP;
        IMG_ICON.SetSprite(HeaderHeroFigure.ARMOR_SHEET, 0);
        SetOnClick(BtnAction);
    }

    public MenuBoardTop MENU_BOARD_TOP { get; }
    public Label TXT_NAME { get; }
    public Label TXT_LEVEL { get; }
    public int mIndex;

    public void SetValue(int index, string name, long level)
    {
        mIndex = index;
        TXT_NAME.Text = name;
        TXT_LEVEL.Text = "Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void BtnAction() => MENU_BOARD_TOP.SelectHero(mIndex);
}
