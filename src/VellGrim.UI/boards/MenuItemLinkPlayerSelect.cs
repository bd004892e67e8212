namespace VellGrim.UI.Boards;

/// <summary>
/// One hero line of the top board: the slot's level on top and its name below; a hero on a quest
/// has its dungeon and start as a second name line, and then the level moves to the right end of
/// the first line so the two lines get the row's height between them.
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
        (mNameY, mNamePitch, mLevelY) = (TXT_NAME.Y, TXT_NAME.LinePitch, TXT_LEVEL.Y);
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
        if (questLine)
        {
            // Two 12-unit lines on a 14-unit pitch, centred in the 40-high row.
            TXT_NAME.Y = QUEST_NAME_TOP;
            TXT_NAME.LinePitch = QUEST_NAME_PITCH;
            TXT_LEVEL.Y = QUEST_NAME_TOP - UiFont.BODY * 0.5f;
            TXT_LEVEL.Align = UiTextAlign.Right;
        }
        else
        {
            TXT_NAME.Y = mNameY;
            TXT_NAME.LinePitch = mNamePitch;
            TXT_LEVEL.Y = mLevelY;
            TXT_LEVEL.Align = UiTextAlign.Left;
        }
    }

    private const float QUEST_NAME_PITCH = 14f;
    private const float QUEST_NAME_TOP = (UiFont.BODY + QUEST_NAME_PITCH) * 0.5f;
    private readonly float mNameY, mNamePitch, mLevelY;

    public void BtnAction() => MENU_BOARD_TOP.SelectHero(mIndex);
}
