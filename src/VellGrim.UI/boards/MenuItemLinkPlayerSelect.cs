namespace VellGrim.UI.Boards;

/// <summary>
/// One hero line of the top board: the name with the slot's level at the right end of its line. A
/// hero on a quest has its dungeon and start as a second name line; the two lines share the row's
/// height, and an idle hero's single line sits in the middle, so every hero line reads the same way.
/// </summary>
public sealed class MenuItemLinkPlayerSelect : LinkRow
{
    public const float LINE_WIDTH = UiScreen.WIDTH - 16f;

    public MenuItemLinkPlayerSelect(MenuBoardTop menuBoardTop, string name) : base(name, LINE_WIDTH)
    {
        MENU_BOARD_TOP = menuBoardTop;
        TXT_NAME = TXT_BOTTOM;
        TXT_LEVEL = TXT_TOP;
        IMG_ICON.SetSprite(HeaderHeroFigure.ARMOR_SHEET, 0);
        mNamePitch = TXT_NAME.LinePitch;
        TXT_LEVEL.Align = UiTextAlign.Right;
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
        bool questLine = name.Contains('\n') || name.Contains('\r');
        // Two 12-unit lines on a 14-unit pitch, or the one line, centred in the 40-high row.
        TXT_NAME.Y = questLine ? QUEST_NAME_TOP : UiFont.BODY * 0.5f;
        TXT_NAME.LinePitch = questLine ? QUEST_NAME_PITCH : mNamePitch;
        TXT_LEVEL.Y = TXT_NAME.Y - UiFont.BODY * 0.5f;
    }

    private const float QUEST_NAME_PITCH = 14f;
    private const float QUEST_NAME_TOP = (UiFont.BODY + QUEST_NAME_PITCH) * 0.5f;
    private readonly float mNamePitch;

    public void BtnAction() => MENU_BOARD_TOP.SelectHero(mIndex);
}
