/*
 * Shows one volume of the collection book, with ten entry rows below a detail area for the chosen
 * entry. CollectionVolume holds the rules about order, found and new entries, while this board
 * keeps the current page and item and draws them. An opening board sets TARGET_TYPE first;
 * SubInitMenuBoard then picks the volume and starts at page 0. Page and step buttons lead through
 * InitPage or ChangeItem to PrintDetail, which fills the picture, texts and bars and takes the new
 * mark off a found entry. SubUpdateMenuBoard runs the row highlight, the monster's attacks and the
 * squash on a change of entry. The look button writes the choice to the current play data and
 * refreshes the header hero.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The collection book: one volume at a time (weapons, armors, accessories or monsters), ten
/// entries a page in book order. The entry shown on top gets its picture, name, flavour text and
/// bar charts when the player has found it, question marks otherwise. With enough medals a found
/// weapon, armor or monster can become the hero's look.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.COLLECTION, HeroX = -80)]
public sealed class MenuBoardCollection : BaseMenuBoard, ICollectionTargetHolder
{
    public const int ITEM_NUM_PER_PAGE = CollectionVolume.ITEM_NUM_PER_PAGE;
    /// <summary>
    /// Distance from one entry row to the next. Row positions, the highlight and the content height
    /// are all worked out from it, so they stay in step when it changes.
    /// </summary>
    public const float BTN_DIFF_Y = 41f;
    public const float BTN_BLINK_TIME = 1.5f;
    public const float MONSTER_ACTION_WAIT_TIME = 2f;
    public const float OBJ_CHANGE_TIME = 0.2f;
    /// <summary>Everything above the entry rows: the page buttons, the picture, the texts and the bars.</summary>
    public const float LIST_TOP = 182f;
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float PICTURE_SIZE = 80f;
    /// <summary>Equipment pictures are 20 pixels drawn at 40; the book shows them at 60, three screen units a pixel.</summary>
    public const float EQUIP_SCALE = 1.5f;
    /// <summary>A monster shows here after its first attack pose this long after it is chosen.</summary>
    public const float MONSTER_FIRST_ACTION_TIME = 1f;
    /// <summary>Room left in the frame for a monster's attack lunge.</summary>
    public const float MONSTER_MAX_SIZE = 64f;

    private const float LEFT = -WIDTH * 0.5f;
    private const float NAV_Y = -16f;
    private const float NAV_HEIGHT = 24f;
    private const float PICTURE_TOP = -32f;
    /// <summary>
    /// The text column starts 8 units right of the picture and runs to the right edge of the
    /// content, which makes TEXT_WIDTH equal to WIDTH - 88.
    /// </summary>
    private const float TEXT_LEFT = LEFT + PICTURE_SIZE + 8f;
    private const float TEXT_WIDTH = WIDTH * 0.5f - TEXT_LEFT;
    /// <summary>The story box beside the picture: its width, height and line pitch (three lines).</summary>
    public const float DETAIL_TEXT_WIDTH = TEXT_WIDTH;
    public const float DETAIL_TEXT_HEIGHT = 54f;
    public const float DETAIL_LINE_PITCH = 14f;
    /// <summary>
    /// The picture spans -32 to -112 and the story box -62 to -116, so the bars start just clear of
    /// both.
    /// </summary>
    private const float BARS_TOP = -120f;
    private const float UNKNOWN_MARK_SIZE = 32f;
    // The title takes the header's free stretch between the header hero and the right edge.
    private const float TITLE_X = 52f;
    private const float TITLE_WIDTH = 196f;

    private readonly List<MenuItemLinkCollectionButton> mButtons = new();
    private readonly MenuItemLineCollectionDetail[] mDetailLines;
    private CollectionVolume mVolume = CollectionVolume.Of(EquipTypeId.ID.WEAPON);
    private MenuManager.BOARD_TYPE mBackBoard = MenuManager.BOARD_TYPE.PLAYER;
    /// <summary>
    /// The look button's normal fill, kept so that the lit state of a chosen look can be undone.
    /// </summary>
    private readonly UiColor? mTextureDefaultFill;

    /// <summary>
    /// Whether the player's medals open the look feature; worked out anew on each visit.
    /// </summary>
    public bool mTextureEnableFlg;
    /// <summary>
    /// These four indexes are 0-based. The current item lies on the current page, so
    /// mCurrentItemIndex / 10 equals mCurrentPageIndex once InitPage or ChangeItem has finished.
    /// </summary>
    public int mLastPageIndex;
    public int mLastItemIndex;
    public int mCurrentPageIndex;
    public int mCurrentItemIndex;
    public float mBtnBlinkCount;
    /// <summary>
    /// Seconds left of the squash after a change of entry; 0 means the picture is at rest.
    /// </summary>
    public float mObjChangeCount;
    public float mMonsterActionWaitCount;
    /// <summary>
    /// Scratch pieces, filled again for the entry on show to get its name and parameters. They are
    /// not pieces the player owns.
    /// </summary>
    public readonly WeaponStatusData mWeaponSt = new();
    public readonly ArmorStatusData mArmorSt = new();
    public readonly AccessoryStatusData mAccessorySt = new();
    public readonly PetStatusData mPetSt = new();

    public MenuBoardCollection(MenuManager menuManager) : base(menuManager, "BOARD_COLLECTION")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;

        TXT_TITLE = IMG_HEADER_BACKGROUND.Add(new Label("TXT_TITLE", "", UiFont.TITLE)
        {
            X = TITLE_X, Width = TITLE_WIDTH, Height = UiScreen.HEADER_HEIGHT, Color = UiColor.TitleText,
            // The board base now places the header title beside the header figures itself; this
            // label only keeps the volume's title for whoever reads it.
            Visible = false,
        });

        BTN_PREV_PAGE = AddNavButton("BTN_PREV_PAGE", "<<", -138f, 28f, BtnPrevPage);
        BTN_PREV_NO = AddNavButton("BTN_PREV_NO", "<", -106f, 28f, BtnPrevNo);
        TXT_PAGE = CONTENT.Add(new Label("TXT_PAGE", "", UiFont.BODY) { X = -60f, Y = NAV_Y, Width = 60f, Height = NAV_HEIGHT });
        BTN_NEXT_NO = AddNavButton("BTN_NEXT_NO", ">", -14f, 28f, BtnNextNo);
        BTN_NEXT_PAGE = AddNavButton("BTN_NEXT_PAGE", ">>", 18f, 28f, BtnNextPage);

        BTN_TEXTURE = CONTENT.Add(new Button("BTN_TEXTURE", 56f, NAV_HEIGHT, "", UiFont.SMALL) { X = 64f, Y = NAV_Y });
        // The button's own label stays hidden because the group below draws a small picture and a
        // caption in its place.
        BTN_TEXTURE.Label.Visible = false;
        BTN_TEXTURE.SetOnClick(BtnToggleTexture);
        mTextureDefaultFill = BTN_TEXTURE.Fill;
        IMG_TEXTURE_BTN = BTN_TEXTURE.Add(new Group("IMG_TEXTURE_BTN", 56f, NAV_HEIGHT));
        IMG_TEXTURE_BTN.Add(new Image("IMG_TEXTURE_HERO", HeroSpriteMaster.ARMOR_SHEET,
            Math.Max(0, ArmorParamMaster.GetParam(ArmorId.ID.PLAINCLOTH).mPicNo), 20f, 20f) { X = -16f });
        TXT_TEXTURE = IMG_TEXTURE_BTN.Add(new Label("TXT_TEXTURE", eng ? "LOOK" : "みため", UiFont.SMALL) { X = 10f, Width = 32f, Height = NAV_HEIGHT });
        // Added after the picture group so that it covers it. The mask is a picture of the lock,
        // not the lock itself: BtnToggleTexture checks the conditions on its own.
        TEXTURE_BTN_MASK = BTN_TEXTURE.Add(new Panel("TEXTURE_BTN_MASK", 56f, NAV_HEIGHT, UiColor.Board.Darker(0.25f))
        {
            Border = UiColor.Text.WithAlpha(0.4f),
        });
        TEXTURE_BTN_MASK.Add(new MenuItemLockMark());

        BTN_NEXT_NEW_EQUIP = CONTENT.Add(new Button("BTN_NEXT_NEW_EQUIP", 56f, NAV_HEIGHT, eng ? "NEXT NEW" : "Ｎｅｗへ", UiFont.SMALL)
        {
            X = 124f, Y = NAV_Y,
        });
        BTN_NEXT_NEW_EQUIP.SetOnClick(BtnNextNewEquip);

        IMG_PICTURE_FRAME = CONTENT.Add(new Panel("IMG_PICTURE_FRAME", PICTURE_SIZE, PICTURE_SIZE, UiColor.Board.Darker(0.3f))
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Y = PICTURE_TOP, Border = UiColor.Text.WithAlpha(0.3f),
        });
        // The group stands on the frame's floor so that the squash keeps the picture's feet in place.
        OBJ_GROUP = IMG_PICTURE_FRAME.Add(new Group("OBJ_GROUP", PICTURE_SIZE, PICTURE_SIZE)
        {
            PivotY = 0f, X = PICTURE_SIZE * 0.5f, Y = -PICTURE_SIZE + 4f,
        });
        // Equipment and monster share one group, so the squash in SubUpdateMenuBoard scales
        // whichever is showing.
        OBJ_EQUIP = OBJ_GROUP.Add(new ObjEquip { ScaleX = EQUIP_SCALE, ScaleY = EQUIP_SCALE });
        OBJ_MONSTER = OBJ_GROUP.Add(new ObjMonster());
        TXT_UNKNOWN_MARK = IMG_PICTURE_FRAME.Add(new Label("TXT_UNKNOWN_MARK", "?", UNKNOWN_MARK_SIZE)
        {
            X = PICTURE_SIZE * 0.5f, Y = -PICTURE_SIZE * 0.5f, Width = PICTURE_SIZE, Height = PICTURE_SIZE,
            Color = UiColor.Text.WithAlpha(0.5f),
        });

        TXT_NO_NAME = CONTENT.Add(new Label("TXT_NO_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = TEXT_LEFT, Y = PICTURE_TOP, Width = TEXT_WIDTH, Height = 28f,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = TEXT_WIDTH, LinePitch = 14f,
        });
        TXT_DETAIL_INFO = CONTENT.Add(new Label("TXT_DETAIL_INFO", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = TEXT_LEFT, Y = PICTURE_TOP - 30f, Width = DETAIL_TEXT_WIDTH, Height = DETAIL_TEXT_HEIGHT,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = DETAIL_TEXT_WIDTH, LinePitch = DETAIL_LINE_PITCH,
        });

        mDetailLines = new MenuItemLineCollectionDetail[4];
        for (int i = 0; i < mDetailLines.Length; i++)
        {
            mDetailLines[i] = CONTENT.Add(new MenuItemLineCollectionDetail("MIL_DETAIL_" + (i + 1), WIDTH)
            {
                Y = BARS_TOP - MenuItemLineCollectionDetail.HEIGHT * (i + 0.5f),
            });
        }

        LIST_GROUP = CONTENT.Add(new Group("LIST_GROUP") { Y = -LIST_TOP - LinkRow.ROW_HEIGHT * 0.5f });
        // One row is made here and the highlight goes in after it; SubInitMenuBoard adds the other
        // rows between the two.
        LIST_GROUP.Add(NewButton(0));
        IMG_BLINK_BOARD = LIST_GROUP.Add(new Panel("IMG_BLINK_BOARD", WIDTH, LinkRow.ROW_HEIGHT, UiColor.TitleBar.Lighter(0.5f)));
    }

    /// <summary>
    /// Set by the board that opens the book, before it moves here. It is read when the visit
    /// starts, so a later change does not switch the volume on show.
    /// </summary>
    public EquipTypeId.ID TARGET_TYPE { get; set; } = EquipTypeId.ID.WEAPON;

    /// <summary>The volume's title, beside the header hero (the header strip shows its picture, not the plain title).</summary>
    public Label TXT_TITLE { get; }
    public Label TXT_PAGE { get; }
    public Label TXT_NO_NAME { get; }
    public Label TXT_DETAIL_INFO { get; }
    public Label TXT_UNKNOWN_MARK { get; }
    public Panel IMG_PICTURE_FRAME { get; }
    public Group OBJ_GROUP { get; }
    public ObjEquip OBJ_EQUIP { get; }
    public ObjMonster OBJ_MONSTER { get; }
    public MenuItemLineCollectionDetail MIL_DETAIL_1 => mDetailLines[0];
    public MenuItemLineCollectionDetail MIL_DETAIL_2 => mDetailLines[1];
    public MenuItemLineCollectionDetail MIL_DETAIL_3 => mDetailLines[2];
    public MenuItemLineCollectionDetail MIL_DETAIL_4 => mDetailLines[3];
    public Button BTN_PREV_PAGE { get; }
    public Button BTN_NEXT_PAGE { get; }
    public Button BTN_PREV_NO { get; }
    public Button BTN_NEXT_NO { get; }
    public Button BTN_TEXTURE { get; }
    public Group IMG_TEXTURE_BTN { get; }
    public Label TXT_TEXTURE { get; }
    public Panel TEXTURE_BTN_MASK { get; }
    public Button BTN_NEXT_NEW_EQUIP { get; }
    public Group LIST_GROUP { get; }
    public IReadOnlyList<MenuItemLinkCollectionButton> LIST_BTN => mButtons;
    public Panel IMG_BLINK_BOARD { get; }
    /// <summary>The volume on show, with its rules.</summary>
    public CollectionVolume Volume => mVolume;
    /// <summary>The board the back button returns to: the one that opened the book.</summary>
    public MenuManager.BOARD_TYPE BackBoard => mBackBoard;

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        // The record board opens the book outside any hero's rounds; back leads there again.
        mBackBoard = MENU_MANAGER.PrevBoard?.BoardType == MenuManager.BOARD_TYPE.RECORD
            ? MenuManager.BOARD_TYPE.RECORD
            : MenuManager.BOARD_TYPE.PLAYER;

        mTextureEnableFlg = MedalLockMaster.IsUnlock(MedalLockId.ID.EQUIP_TEXTURE, global.GetItemBoxSD().GetHasNum((int)ItemId.ID.MEDAL));
        ScrollToTop();

        // Arguments are evaluated left to right, so the position is read before NewButton adds to
        // mButtons. With one row present, the new one goes to position 1, where the highlight was,
        // and pushes it to 2. On later visits the list is full and nothing is made.
        while (mButtons.Count < ITEM_NUM_PER_PAGE)
        {
            // Later rows go under the highlight, so it stays drawn on top of every row.
            LIST_GROUP.Insert(mButtons.Count, NewButton(mButtons.Count));
        }

        mVolume = CollectionVolume.Of(TARGET_TYPE);
        bool pet = mVolume.Kind == EquipTypeId.ID.PET;
        OBJ_EQUIP.Visible = !pet;
        if (!pet) OBJ_MONSTER.InitMonster(MonsterId.ID.ZERO, 1, false);

        TXT_TITLE.Text = mVolume.GetTitle(eng);
        SetHeaderText(TXT_TITLE.Text);
        // The limits have to be set before InitPage runs, because it clamps the page to
        // mLastPageIndex; a limit left from another volume would cut pages off or let through ones
        // that do not exist.
        mLastItemIndex = mVolume.LastItemIndex;
        mLastPageIndex = mVolume.LastPageIndex;

        // A full period makes the sine 0, so the highlight starts at its middle opacity of 0.2.
        mBtnBlinkCount = BTN_BLINK_TIME;
        InitPage(0);

        // The chosen looks are put on the header hero for the visit; SubBtnBack takes them off
        // again under the same flag.
        if (mTextureEnableFlg) ShowHeaderTextures();
    }

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        // Besides steps of zero or less this drops NaN, which would otherwise stick in the
        // counters: each later sum is NaN too, and its comparisons are false.
        if (deltaTime <= 0f || float.IsNaN(deltaTime)) return;

        // Whole periods are added back so that a long frame keeps the rhythm: 1.5 - 4 = -2.5, then
        // -1, then 0.5.
        mBtnBlinkCount -= deltaTime;
        while (mBtnBlinkCount <= 0f) mBtnBlinkCount += BTN_BLINK_TIME;
        // Swings between 0 and 0.4, so the row under the highlight stays readable.
        IMG_BLINK_BOARD.Opacity = 0.2f + 0.2f * MathF.Sin(2f * MathF.PI * mBtnBlinkCount / BTN_BLINK_TIME);

        if (OBJ_MONSTER.Visible)
        {
            OBJ_MONSTER.UpdateObj(deltaTime);
            mMonsterActionWaitCount -= deltaTime;
            // The wait is set afresh instead of added to, so a very long frame brings one attack
            // and not several. After an entry is chosen the first comes after 1 second, the next
            // ones 2 seconds apart.
            if (mMonsterActionWaitCount <= 0f)
            {
                mMonsterActionWaitCount = MONSTER_ACTION_WAIT_TIME;
                OBJ_MONSTER.DoAttackAction(false);
            }
        }

        if (mObjChangeCount > 0f)
        {
            // Stopping at exactly 0 makes the last step give d = 0, which returns both scales to
            // 1. On the way, 0.15 left gives d = -0.2 (1.2 wide, 0.8 high) and 0.05 left gives the
            // reverse.
            mObjChangeCount = Math.Max(0f, mObjChangeCount - deltaTime);
            float d = 0.2f * MathF.Sin(2f * MathF.PI * mObjChangeCount / OBJ_CHANGE_TIME);
            OBJ_GROUP.ScaleX = 1f - d;
            OBJ_GROUP.ScaleY = 1f + d;
        }
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        // Gives the header hero the equipped look back before the board is left, undoing
        // ShowHeaderTextures.
        if (mTextureEnableFlg) MENU_MANAGER.ResetHeaderHerosVisible();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(mBackBoard, true);
    }

    // Pages and entries.

    public void InitPage(int pageIndex)
    {
        bool eng = Context.Game.IsEnglish();
        pageIndex = Math.Clamp(pageIndex, 0, mLastPageIndex);
        mCurrentPageIndex = pageIndex;
        // A page opens on its first entry: page 2 selects item 20.
        mCurrentItemIndex = pageIndex * ITEM_NUM_PER_PAGE;
        // Comes before the rows are built, because showing a found entry clears its new mark; the
        // first row is then drawn without it.
        PrintDetail(mCurrentItemIndex);

        // Rows beyond the end of the volume are hidden, not removed. With 25 entries the last page
        // is 2 and uses 24 % 10 + 1 = 5 rows.
        int used = mVolume.GetPageItemNum(pageIndex);
        for (int k = 0; k < mButtons.Count; k++)
        {
            var button = mButtons[k];
            button.Visible = k < used;
            if (k >= used) continue;
            InitButton(button, pageIndex * ITEM_NUM_PER_PAGE + k, eng);
        }
        // The scroll height follows the rows in use: a full page needs 10 * 41 + 182 = 592, one
        // with five rows 387.
        SetContentHeight(used * BTN_DIFF_Y + LIST_TOP);

        TXT_PAGE.Text = CreatePageStr(pageIndex, mLastPageIndex, eng);
        MoveBlink();
    }

    public void ChangeItem(int itemIndex)
    {
        // An index outside the volume is ignored without a sound or a change.
        if (itemIndex < 0 || itemIndex > mLastItemIndex) return;
        // InitPage selects the first entry of the new page, so the check below still has to bring
        // up the wanted one. Going from page 0 to item 23 selects 20 first and then 23; for item
        // 20 itself the second step is skipped.
        if (itemIndex / ITEM_NUM_PER_PAGE != mCurrentPageIndex) InitPage(itemIndex / ITEM_NUM_PER_PAGE);
        if (itemIndex != mCurrentItemIndex)
        {
            mCurrentItemIndex = itemIndex;
            PrintDetail(itemIndex);
        }
        MoveBlink();
    }

    public void BtnPrevPage()
    {
        // Pages do not wrap round: the first one refuses to go back, as the last one refuses to go
        // on in BtnNextPage.
        if (mCurrentPageIndex <= 0)
        {
            Refuse();
            return;
        }
        InitPage(mCurrentPageIndex - 1);
        Context.Audio.PlayButtonSound();
    }

    public void BtnNextPage()
    {
        if (mCurrentPageIndex >= mLastPageIndex)
        {
            Refuse();
            return;
        }
        InitPage(mCurrentPageIndex + 1);
        Context.Audio.PlayButtonSound();
    }

    public void BtnPrevNo() => StepToFound(true);
    public void BtnNextNo() => StepToFound(false);

    public void BtnNextNewEquip()
    {
        Context.Audio.PlayButtonSound();
        // The search starts at the beginning of the book, not at the current entry. It gives -1
        // when nothing is marked new, and the view then stays as it is.
        int index = mVolume.GetFirstNewItemIndex(Context.Game);
        if (index >= 0) ChangeItem(index);
    }

    /// <summary>Chooses the shown entry as the hero's look, or drops the choice when it is the chosen one.</summary>
    public void BtnToggleTexture()
    {
        // Null when no play data is current; a look has nowhere to be stored then, and the tap is
        // refused below.
        var psd = Context.Game.GetCurrentPlaySD();
        int id = mVolume.GetId(mCurrentItemIndex);
        if (!mTextureEnableFlg || psd == null || !mVolume.Equip.HasLook || !mVolume.IsFound(Context.Game, mCurrentItemIndex))
        {
            Refuse();
            // The note explains the one refusal that more medals would lift. For a volume without
            // looks, or an entry not yet found, the refusing sound has to do.
            if (!mTextureEnableFlg && mVolume.Equip.HasLook)
                MENU_MANAGER.ShowNote(ActionNoteText.NeedsMedals(Context.Game, MedalLockId.ID.EQUIP_TEXTURE, Context.Game.IsEnglish()));
            return;
        }
        Context.Audio.PlayButtonSound();
        bool chosen = GetTextureId(psd) == id;
        // 0 stands for no look and cannot clash with an entry, because IsFound has already turned
        // away id 0. Tapping the chosen entry stores 0; tapping another replaces the old choice.
        SetTextureId(psd, chosen ? 0 : id);
        // The equipped look comes back first; the looks still chosen then go over it.
        MENU_MANAGER.ResetHeaderHerosVisible();
        ShowHeaderTextures();
        UpdateTextureButton(id);
    }

    /// <summary>How full a bar is: growth points run 0-9; option ratios (percent) are counted in fives first, any ratio above 0 showing.</summary>
    public static float CalfEvalutionRatio(int ratio, bool option)
    {
        // Worked through: growth 4 fills 4/9. As option ratios, 3 counts as 1, 27 as 5 and 45 as
        // 9, a full bar; 60 would count as 12 and is held at 9.
        int value = ratio;
        if (option) value = ratio <= 0 ? 0 : ratio < 5 ? 1 : ratio / 5;
        return Math.Min(Math.Max(value, 0), 9) / 9f;
    }

    public static string CreatePageStr(int pageIndex, int lastPageIndex, bool eng)
    {
        // Indexes are shown counted from 1: page index 0 with last index 2 reads "1 / 3".
        string page = (pageIndex + 1).ToString(CultureInfo.InvariantCulture);
        string last = (lastPageIndex + 1).ToString(CultureInfo.InvariantCulture);
        return eng ? page + " / " + last : StringConverter.ConvHalf2Full(page) + "／" + StringConverter.ConvHalf2Full(last);
    }

    public void UpdateDetailStatus(int hp, int st, int atk, int def, int mat, int mdf, int agi, int luk,
        int critical, int evasion, int poisonAtk, int poisonDef, int stunAtk, int stunDef)
    {
        bool eng = Context.Game.IsEnglish();
        SetGrowth(MIL_DETAIL_1, 0, StatusId.ID.HP, hp, eng);
        SetGrowth(MIL_DETAIL_1, 1, StatusId.ID.ST, st, eng);
        MIL_DETAIL_1.SetCollectionDetail(2, eng ? "CRIT" : "会心", CalfEvalutionRatio(critical, true));
        MIL_DETAIL_1.SetCollectionDetail(3, "", 0f);
        SetGrowth(MIL_DETAIL_2, 0, StatusId.ID.ATK, atk, eng);
        SetGrowth(MIL_DETAIL_2, 1, StatusId.ID.MAT, mat, eng);
        MIL_DETAIL_2.SetCollectionDetail(2, eng ? "EVAT" : "回避", CalfEvalutionRatio(evasion, true));
        MIL_DETAIL_2.SetCollectionDetail(3, "", 0f);
        SetGrowth(MIL_DETAIL_3, 0, StatusId.ID.DEF, def, eng);
        SetGrowth(MIL_DETAIL_3, 1, StatusId.ID.MDF, mdf, eng);
        MIL_DETAIL_3.SetCollectionDetail(2, eng ? "PATK" : "毒攻", CalfEvalutionRatio(poisonAtk, true));
        MIL_DETAIL_3.SetCollectionDetail(3, eng ? "PDEF" : "毒耐", CalfEvalutionRatio(poisonDef, true));
        SetGrowth(MIL_DETAIL_4, 0, StatusId.ID.AGI, agi, eng);
        SetGrowth(MIL_DETAIL_4, 1, StatusId.ID.LUK, luk, eng);
        MIL_DETAIL_4.SetCollectionDetail(2, eng ? "SATK" : "麻攻", CalfEvalutionRatio(stunAtk, true));
        MIL_DETAIL_4.SetCollectionDetail(3, eng ? "SDEF" : "麻耐", CalfEvalutionRatio(stunDef, true));
    }

    private static void SetGrowth(MenuItemLineCollectionDetail line, int slot, StatusId.ID id, int growth, bool eng) =>
        line.SetCollectionDetail(slot, StatusId.GetSimpleName(id, eng), CalfEvalutionRatio(growth, false));

    private void StepToFound(bool reverse)
    {
        // Entries not yet found are stepped over, across page borders if need be; a result of -1
        // means none is left in that direction.
        int index = mVolume.GetNextItemIndex(Context.Game, mCurrentItemIndex, reverse);
        if (index < 0)
        {
            Refuse();
            return;
        }
        ChangeItem(index);
        Context.Audio.PlayButtonSound();
    }

    private void InitButton(MenuItemLinkCollectionButton button, int index, bool eng)
    {
        // A row for an entry not found gets its index and no id, so it cannot give away what the
        // entry is.
        if (!mVolume.IsFound(Context.Game, index))
        {
            button.InitLinkCollectionNotFoundButton(index, eng);
            return;
        }
        int id = mVolume.GetId(index);
        bool newFlg = mVolume.IsNew(Context.Game, id);
        switch (mVolume.Kind)
        {
            case EquipTypeId.ID.ARMOR: button.InitLinkCollectionArmorButton(index, (ArmorId.ID)id, newFlg, eng); break;
            case EquipTypeId.ID.ACCESSORY: button.InitLinkCollectionAccessoryButton(index, (AccessoryId.ID)id, newFlg, eng); break;
            case EquipTypeId.ID.PET: button.InitLinkCollectionMonsterButton(index, (MonsterId.ID)id, newFlg, eng); break;
            // Weapons are the default here as they are in CollectionVolume.Of, so the two agree on
            // an unknown kind.
            default: button.InitLinkCollectionWeaponButton(index, (WeaponId.ID)id, newFlg, eng); break;
        }
    }

    private void PrintDetail(int index)
    {
        if (!mVolume.IsFound(Context.Game, index))
        {
            // Takes the number shown to the player, counted from 1, not the index.
            PrintUnknownDetail(index + 1);
            return;
        }
        bool eng = Context.Game.IsEnglish();
        int no = index + 1;
        int id = mVolume.GetId(index);
        TXT_UNKNOWN_MARK.Visible = false;
        // Starts the squash. An entry not yet found leaves the counter alone, so its question mark
        // brings no squash of its own.
        mObjChangeCount = OBJ_CHANGE_TIME;
        string name;
        string text;
        switch (mVolume.Kind)
        {
            case EquipTypeId.ID.ARMOR:
                // Facing -1 mirrors the armor picture; weapons and accessories are shown as drawn.
                ShowEquip(() => OBJ_EQUIP.InitArmor((ArmorId.ID)id), -1f);
                mArmorSt.InitArmorStatusData(id, 1, 0, 0, 0);
                name = MyStringUtil.CreateArmorName(mArmorSt, true, eng);
                text = CollectionTextMaster.GetArmorText(Context.Game.Services, (ArmorId.ID)id, eng);
                var armor = mArmorSt.mParam;
                // The zeros leave critical, poison attack and stun attack empty for armors.
                // Weapons below leave out the opposite three: evasion, poison resistance and stun
                // resistance.
                UpdateDetailStatus(Growth(armor.GetGrowthPoint), 0, armor.GetEvasionRatio(), 0, armor.GetPoisonResistRatio(), 0, armor.GetStunResistRatio());
                break;
            case EquipTypeId.ID.ACCESSORY:
                ShowEquip(() => OBJ_EQUIP.InitAccessory((AccessoryId.ID)id), 1f);
                mAccessorySt.InitAccessoryStatusData(id, 1, 0, 0, 0);
                name = MyStringUtil.CreateAccessoryName(mAccessorySt, eng);
                text = CollectionTextMaster.GetAccessoryText(Context.Game.Services, (AccessoryId.ID)id, eng);
                var acce = mAccessorySt.mParam;
                UpdateDetailStatus(Growth(acce.GetGrowthPoint), acce.GetCriticalAttackRatio(), acce.GetEvasionRatio(), acce.GetPoisonAttackRatio(),
                    acce.GetPoisonResistRatio(), acce.GetStunAttackRatio(), acce.GetStunResistRatio());
                break;
            case EquipTypeId.ID.PET:
                OBJ_MONSTER.InitMonster((MonsterId.ID)id, 1, false);
                OBJ_MONSTER.SetLeftFlg(true, true);
                // Has to follow InitMonster, since both the size and the flying flag are read from
                // the monster just set up.
                float scale = GetMonsterScale(MonsterSizeId.GetImageSize(OBJ_MONSTER.mStatus.mParam.mSizeId), OBJ_MONSTER.mFlyFlg);
                OBJ_MONSTER.ScaleX = scale;
                OBJ_MONSTER.ScaleY = scale;
                mMonsterActionWaitCount = MONSTER_FIRST_ACTION_TIME;
                mPetSt.InitPetStatusData(id, 1, 0, 0, 0);
                var pet = mPetSt.mParam;
                name = CreateMonsterName(pet, eng);
                text = CollectionTextMaster.GetMonsterText(Context.Game.Services, (MonsterId.ID)id, eng);
                UpdateDetailStatus(Growth(pet.GetGrowthPoint), pet.GetCriticalAttackRatio(), pet.GetEvasionRatio(), pet.GetPoisonAttackRatio(),
                    pet.GetPoisonResistRatio(), pet.GetStunAttackRatio(), pet.GetStunResistRatio());
                break;
            default:
                ShowEquip(() => OBJ_EQUIP.InitWeapon((WeaponId.ID)id), 1f);
                mWeaponSt.InitWeaponStatusData(id, 1, 0, 0, 0);
                name = MyStringUtil.CreateWeaponName(mWeaponSt, true, eng);
                text = CollectionTextMaster.GetWeaponText(Context.Game.Services, (WeaponId.ID)id, eng);
                var weapon = mWeaponSt.mParam;
                UpdateDetailStatus(Growth(weapon.GetGrowthPoint), weapon.GetCriticalAttackRatio(), 0, weapon.GetPoisonAttackRatio(), 0, weapon.GetStunAttackRatio(), 0);
                break;
        }

        // Both languages show the number with the extended name, and the entry's own story under
        // it; English words wrap at spaces, Japanese needs its own line-break rules.
        string noStr = "No." + no.ToString("D3", CultureInfo.InvariantCulture) + " ";
        // D3 pads to three digits, so index 6 gives "No.007 "; Japanese text gets the same string
        // in full-width characters.
        TXT_NO_NAME.Text = (eng ? noStr : StringConverter.ConvHalf2Full(noStr)) + name;
        TXT_DETAIL_INFO.Text = eng
            ? text
            : CollectionTextLayout.BreakLines(text, TXT_DETAIL_INFO.WrapWidth, TXT_DETAIL_INFO.FontSize, Context.Screen.Measurer);

        // The mark goes before the count is read, so the button to the next new entry disappears
        // as soon as the last new one is shown.
        mVolume.RemoveNew(Context.Game, id);
        BTN_NEXT_NEW_EQUIP.Visible = mVolume.GetNewCount(Context.Game) > 0;
        UpdateTextureButton(id);
    }

    private void PrintUnknownDetail(int no)
    {
        bool eng = Context.Game.IsEnglish();
        OBJ_EQUIP.InitNone();
        // Stays hidden until ShowEquip turns the body picture on again.
        OBJ_EQUIP.IMG_BODY.Visible = false;
        OBJ_MONSTER.InitMonster(MonsterId.ID.ZERO, 1, false);
        TXT_UNKNOWN_MARK.Visible = true;
        string noStr = "No." + no.ToString("D3", CultureInfo.InvariantCulture) + " ";
        TXT_NO_NAME.Text = eng ? noStr : StringConverter.ConvHalf2Full(noStr) + "？？？";
        TXT_DETAIL_INFO.Text = eng ? "\u3000 ???" : "\u3000？？？？？？";
        // Empties the bars left by the entry shown before; their captions stay.
        UpdateDetailStatus(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        BTN_NEXT_NEW_EQUIP.Visible = mVolume.GetNewCount(Context.Game) > 0;
        // Covered even when the medals suffice, because an entry not found cannot be worn. The
        // lines below also undo the dimmed and lit state a chosen entry may have left.
        TEXTURE_BTN_MASK.Visible = true;
        IMG_TEXTURE_BTN.Opacity = 1f;
        BTN_TEXTURE.Fill = mTextureDefaultFill;
    }

    /// <summary>The eight growth points in the order the bars take them.</summary>
    private (int, int, int, int, int, int, int, int) Growth(Func<StatusId.ID, int> growth) =>
        (growth(StatusId.ID.HP), growth(StatusId.ID.ST), growth(StatusId.ID.ATK), growth(StatusId.ID.DEF),
         growth(StatusId.ID.MAT), growth(StatusId.ID.MDF), growth(StatusId.ID.AGI), growth(StatusId.ID.LUK));

    /// <summary>
    /// Lets PrintDetail hand over the growth points as one value. The tuple's order must match that
    /// of Growth: all eight are ints, so a swap would compile and quietly fill the wrong bars.
    /// </summary>
    private void UpdateDetailStatus((int Hp, int St, int Atk, int Def, int Mat, int Mdf, int Agi, int Luk) g,
        int critical, int evasion, int poisonAtk, int poisonDef, int stunAtk, int stunDef) =>
        UpdateDetailStatus(g.Hp, g.St, g.Atk, g.Def, g.Mat, g.Mdf, g.Agi, g.Luk, critical, evasion, poisonAtk, poisonDef, stunAtk, stunDef);

    /// <summary>
    /// Small monsters are drawn larger in the frame, by steps that keep their pixels whole; a
    /// hovering one keeps room for its flight and a big one stays at its own size.
    /// </summary>
    public static float GetMonsterScale(float imageSize, bool fly)
    {
        // The larger scale is tried first. Size 32 on the ground gives 64 and takes 2; size 40
        // would give 80, over the 64 limit, and takes 1.5 for 60; size 48 gives 72 even at 1.5 and
        // stays at 1.
        float height = imageSize + (fly ? ObjMonster.FLY_HEIGHT : 0f);
        foreach (float scale in new[] { 2f, 1.5f })
            if (height * scale <= PICTURE_SIZE && imageSize * scale <= MONSTER_MAX_SIZE) return scale;
        return 1f;
    }

    /// <summary>
    /// The brackets hold the attack element first and the defence element second.
    /// </summary>
    private static string CreateMonsterName(MonsterParamData param, bool eng) =>
        param.GetName(eng) + " [" + ElementalId.GetSimpleName(param.GetAttackElementalId(), eng) + (eng ? " / " : "／")
        + ElementalId.GetSimpleName(param.GetDefenseElementalId(), eng) + "]";

    private void ShowEquip(Action init, float facing)
    {
        // Runs first because the centring below reads the body picture's X. The signed scale is
        // used there, so it also works mirrored: a body at X = 4 needs -6 at scale 1.5 and +6 at
        // -1.5.
        init();
        OBJ_EQUIP.IMG_BODY.Visible = true;
        OBJ_EQUIP.ScaleX = EQUIP_SCALE * facing;
        // A weapon sits a little right of the body it is held by; alone in the frame it is centred.
        OBJ_EQUIP.X = -OBJ_EQUIP.IMG_BODY.X * OBJ_EQUIP.ScaleX;
    }

    private void UpdateTextureButton(int id)
    {
        var psd = Context.Game.GetCurrentPlaySD();
        // The null check comes first, as GetTextureId needs play data to read from.
        bool chosen = psd != null && mVolume.Equip.HasLook && GetTextureId(psd) == id;
        IMG_TEXTURE_BTN.Opacity = chosen ? 0.5f : 1f;
        // A chosen look also lights the button up, the way switches that are on do.
        BTN_TEXTURE.Fill = chosen ? UiColor.TitleBar : mTextureDefaultFill;
        // Whether the entry is found is not asked here, since both callers have made sure of it;
        // PrintUnknownDetail sets the mask for the others.
        TEXTURE_BTN_MASK.Visible = !mTextureEnableFlg || psd == null || !mVolume.Equip.HasLook;
    }

    private int GetTextureId(PlaySaveData psd) => mVolume.Equip.GetLookId(psd);

    private void SetTextureId(PlaySaveData psd, int id) => mVolume.Equip.SetLookId(psd, id);

    /// <summary>The looks the hero's slot has chosen go onto the header hero.</summary>
    private void ShowHeaderTextures()
    {
        var psd = Context.Game.GetCurrentPlaySD();
        if (psd == null) return;
        // All three looks are passed, not just that of the volume on show, so choosing an armor
        // keeps a chosen weapon on the hero.
        MENU_MANAGER.SetHeaderHerosTexture(psd.GetTextureWeaponId(), psd.GetTextureArmorId(), psd.GetTexturePetId());
    }

    private void MoveBlink()
    {
        // Position within the page: item 23 is row 3, which puts the highlight at Y = -123, level
        // with that row.
        int k = mCurrentItemIndex % ITEM_NUM_PER_PAGE;
        IMG_BLINK_BOARD.Y = -BTN_DIFF_Y * k;
    }

    private MenuItemLinkCollectionButton NewButton(int index)
    {
        // Adds the row to mButtons but not to LIST_GROUP; the caller does that, because the place
        // among the children decides whether it lies under the highlight.
        var button = new MenuItemLinkCollectionButton("BTN_ENTRY_" + index, WIDTH, this) { Y = -BTN_DIFF_Y * index };
        mButtons.Add(button);
        return button;
    }

    private Button AddNavButton(string name, string text, float x, float width, Action onClick)
    {
        var button = CONTENT.Add(new Button(name, width, NAV_HEIGHT, text, UiFont.BODY) { X = x, Y = NAV_Y });
        button.SetOnClick(onClick);
        return button;
    }

    /// <summary>
    /// The common answer to a tap that cannot be carried out: a sound, with the state left
    /// unchanged.
    /// </summary>
    private void Refuse() => Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
}
