namespace VellGrim.UI.Boards;

/// <summary>
/// What the player holds of the items: a strip of the pictures of every held item (the stone and
/// the empty id have no place in it) over one line per held item. It only shows; the counts give
/// their bonuses through the hero status.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.ITEM, HeroX = -60)]
public sealed class MenuBoardItem : BaseMenuBoard, IBackBoardHolder
{
    public const int HIDE_ITME_NUM = 2;
    public const float DISPLAY_INTERVAL_X = 24f;
    public const float DISPLAY_INTERVAL_Y = 32f;
    public const float ITEM_DIFF_Y = 41f;
    public const int DISPLAY_COLUMN_NUM = 11;
    /// <summary>The second row of the strip stands this far right of the first.</summary>
    public const float DISPLAY_ROW_SHIFT_X = 8f;
    public const float DISPLAY_PIC_SIZE = 20f;
    public const float CONTENT_BASE_HEIGHT = 121f;
    /// <summary>The strip's backing at the top of the list; the lines start under it.</summary>
    public const float STRIP_HEIGHT = 76f;

    private readonly List<Image> mDisplayList = new();
    private readonly List<MenuItemLineItem> mLineList = new();

    public MenuBoardItem(MenuManager menuManager) : base(menuManager, "BOARD_ITEM")
    {
        STRIP_GROUP = CONTENT.Add(new Panel("STRIP_GROUP", UiScreen.WIDTH - 16f, STRIP_HEIGHT - 8f, UiColor.Board.Darker(0.25f))
        {
            Y = -STRIP_HEIGHT * 0.5f,
        });
        // Centre the two rows: the widest spans ten pitches and the shift.
        DISPLAY_ANCHOR = STRIP_GROUP.Add(new Group("DISPLAY_ANCHOR")
        {
            X = -((DISPLAY_COLUMN_NUM - 1) * DISPLAY_INTERVAL_X + DISPLAY_ROW_SHIFT_X) * 0.5f,
            Y = DISPLAY_INTERVAL_Y * 0.5f,
        });
        LINE_GROUP = CONTENT.Add(new Group("LINE_GROUP") { Y = -STRIP_HEIGHT - LinkRow.ROW_HEIGHT * 0.5f });
        bool eng = Context.Game.IsEnglish();
        TXT_EMPTY = STRIP_GROUP.Add(new Label("TXT_EMPTY", CreateEmptyText(eng), UiFont.BODY)
        {
            Width = UiScreen.WIDTH - 32f, Height = STRIP_HEIGHT - 8f, WrapWidth = UiScreen.WIDTH - 32f, Visible = false,
        });
    }

    public Label TXT_EMPTY { get; }

    public static string CreateEmptyText(bool eng) =>
        eng ? "No items yet: treasure boxes in quests hold them." : "アイテムはまだありません。クエストの宝箱から見つかります";

    /// <summary>Where back leads: the player board, or the status board when it opened this one.</summary>
    public MenuManager.BOARD_TYPE BACK_BOARD { get; set; } = MenuManager.BOARD_TYPE.PLAYER;

    public Panel STRIP_GROUP { get; }
    public Group DISPLAY_ANCHOR { get; }
    public Group LINE_GROUP { get; }
    public IReadOnlyList<Image> LIST_DISPLAY_ITEM => mDisplayList;
    public IReadOnlyList<MenuItemLineItem> LIST_MI_LI => mLineList;

    /// <summary>The number of lines in use since the last opening.</summary>
    public int LineCount { get; private set; }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var ibsd = global.GetItemBoxSD();
        SetHeaderText(eng ? "ITEM" : "アイテム");
        ScrollToTop();

        int stripNum = ItemId.GetNum() - HIDE_ITME_NUM;
        while (mDisplayList.Count < stripNum)
        {
            int k = mDisplayList.Count;
            var pic = DISPLAY_ANCHOR.Add(new Image("IMG_DISPLAY_" + k, HeroSpriteMaster.ITEM_SHEET, 0, DISPLAY_PIC_SIZE, DISPLAY_PIC_SIZE)
            {
                X = k % DISPLAY_COLUMN_NUM * DISPLAY_INTERVAL_X + k / DISPLAY_COLUMN_NUM * DISPLAY_ROW_SHIFT_X,
                Y = -(k / DISPLAY_COLUMN_NUM) * DISPLAY_INTERVAL_Y,
            });
            HeroSpriteMaster.GetItemSprite(ItemParamMaster.GetParam(k + HIDE_ITME_NUM).mPicNo).ApplyTo(pic);
            mDisplayList.Add(pic);
        }
        for (int k = 0; k < mDisplayList.Count; k++)
            mDisplayList[k].Visible = ibsd.GetHasNum(k + HIDE_ITME_NUM) > 0;

        int row = 0;
        for (int id = (int)ItemId.ID.STONE; id < ItemId.GetNum(); id++)
        {
            int num = ibsd.GetHasNum(id);
            if (num <= 0) continue;
            var line = GetLine(row);
            line.InitLineItem(ItemParamMaster.GetParam(id), num);
            line.Visible = true;
            row++;
        }
        for (int i = row; i < mLineList.Count; i++) mLineList[i].Visible = false;
        LineCount = row;
        TXT_EMPTY.Visible = row == 0;
        SetContentHeight(row * ITEM_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    private MenuItemLineItem GetLine(int row)
    {
        while (mLineList.Count <= row)
        {
            var line = LINE_GROUP.Add(new MenuItemLineItem("LINE_ITEM_" + mLineList.Count));
            line.Y = -ITEM_DIFF_Y * mLineList.Count;
            mLineList.Add(line);
        }
        return mLineList[row];
    }
}
