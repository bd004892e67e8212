/*
 * Lists one box of equipment and acts on the piece tapped. The caller sets EQUIP_TYPE, BACK_BOARD
 * and, for the blacksmith, OPTION_VALUE before opening; SubInitMenuBoard then sorts the box, fills
 * reusable rows, lays them out and draws the strip. BACK_BOARD also decides the mode: UPGRADE
 * makes a tap hand the piece to the blacksmith's work data, while other values make it equip the
 * piece. Rows carry an index into the sorted box, so box order and rows must stay in step until
 * the tap. EquipKind carries out what differs between kinds when a piece is worn or chosen.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// One box, sorted by the order chosen for it, under the piece the hero wears of that kind.
/// Choosing a piece equips it, or, for the blacksmith, makes it the work's target or one of its
/// materials. A strip at the top shows the first five pieces of the box.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.EQUIP_SELECT)]
public sealed class MenuBoardEquipSelect : BaseMenuBoard, IBackBoardHolder
{
    public const float LINK_DIFF_Y = 41f;
    /// <summary>
    /// Sizes the picture lists and the array of base pictures alike, so the loops over the strip
    /// can share one index.
    /// </summary>
    public const int DISPLAY_NUM = 5;
    public const float DISPLAY_DIFF_POS_X = 50f;
    public const float DETAIL_GROUP_HEIGHT = 126f;
    /// <summary>The list's distance below the anchor, and where its first row stands within it.</summary>
    public const float BOX_GROUP_OFFSET = 124f;
    public const float FIRST_ROW_OFFSET = 21f;
    /// <summary>
    /// The height of the page without its rows. One closed row stands at -60 - 124 - 21 = -205 and
    /// the page is 245 + 41 = 286 high, which leaves 81 below the row's Y.
    /// </summary>
    public const float CONTENT_BASE_HEIGHT = 245f;
    public const float DISPLAY_GROUP_HEIGHT = 52f;
    /// <summary>Everything but the strip hangs from an anchor just under it.</summary>
    public const float ANCHOR_Y = -60f;
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float POSE_INTERVAL = 0.4f;

    /// <summary>
    /// These say what a tap does for the blacksmith. They count only while IsBlacksmithMode is
    /// true, so an old value does no harm to normal equipping.
    /// </summary>
    public const int OPTION_TARGET = 1;
    public const int OPTION_COMPOSITION_MATERIAL = 2;
    public const int OPTION_UPGRADE_MATERIAL = 3;

    private readonly List<Image> mDisplayEquipList = new();
    private readonly List<Image> mDisplayPetList = new();
    private readonly int[] mDisplayPetBasePicNo = new int[DISPLAY_NUM];
    /// <summary>
    /// A pool of rows that grows to the longest list shown and does not shrink. Only the first
    /// mRowCount rows belong to the present list; the rest are hidden and may hold old content.
    /// </summary>
    private readonly List<MenuItemLinkEquipSelectEx> mLinkList = new();
    private int mRowCount;
    private float mPoseCount;
    /// <summary>
    /// Either 0 or 1, added to each pet's base picture number to choose one of two neighbouring
    /// frames.
    /// </summary>
    private int mPoseIndex;

    public MenuBoardEquipSelect(MenuManager menuManager) : base(menuManager, "BOARD_EQUIP_SELECT")
    {
        bool eng = Context.Game.IsEnglish();
        // The centre is at -4 - 26 = -30, so the strip reaches from -4 to -56 and ends 4 above the
        // anchor.
        DISPLAY_GROUP = CONTENT.Add(new Panel("DISPLAY_GROUP", WIDTH, DISPLAY_GROUP_HEIGHT, UiColor.Board.Darker(0.25f))
        {
            Y = -4f - DISPLAY_GROUP_HEIGHT * 0.5f,
        });
        ANCHOR = CONTENT.Add(new Group("ANCHOR") { Y = ANCHOR_Y });

        BTN_SORT = ANCHOR.Add(new Button("BTN_SORT", WIDTH, 28f, eng ? "SORT" : "並び替え") { Y = -16f });
        BTN_SORT.Label.PivotX = 0f;
        BTN_SORT.Label.X = -WIDTH * 0.5f + 10f;
        BTN_SORT.Label.Align = UiTextAlign.Left;
        TXT_SORT_NAME = BTN_SORT.Add(new Label("TXT_SORT_NAME", "", UiFont.BODY)
        {
            PivotX = 1f, X = WIDTH * 0.5f - 24f, Width = WIDTH * 0.6f, Height = 28f, Align = UiTextAlign.Right,
        });
        BTN_SORT.Add(new Label("TXT_ARROW", ">", UiFont.BODY) { X = WIDTH * 0.5f - 10f, Width = 12f, Height = 28f });
        BTN_SORT.SetOnClick(ChangeSort);

        TXT_CURRENT_EQUIP = ANCHOR.Add(Heading("TXT_CURRENT_EQUIP", -41f));
        LINK_EQUIP_CURRENT = ANCHOR.Add(new MenuItemLinkEquipSelectEx(this, "LINK_EQUIP_CURRENT") { Y = -72f });

        // Has the same Y as BOX_GROUP once LayoutList has run, and its headings stand 13 above
        // that line. A change to one group's Y must be made to the other too.
        LIST_HEAD_GROUP = ANCHOR.Add(new Group("LIST_HEAD_GROUP"));
        TXT_LIST_NAME = LIST_HEAD_GROUP.Add(Heading("TXT_LIST_NAME", 13f));
        TXT_LIST_SIZE = LIST_HEAD_GROUP.Add(Heading("TXT_LIST_SIZE", 13f));
        TXT_LIST_SIZE.PivotX = 1f;
        TXT_LIST_SIZE.X = WIDTH * 0.5f;
        TXT_LIST_SIZE.Align = UiTextAlign.Right;

        BOX_GROUP = ANCHOR.Add(new Group("BOX_GROUP") { Y = -BOX_GROUP_OFFSET });
        BTN_BULK_ADDITION = BOX_GROUP.Add(new Button("BTN_BULK_ADDITION", WIDTH, LinkRow.ROW_HEIGHT,
            eng ? "ADD 10 AT ONCE" : "まとめて１０個追加") { Visible = false });
        BTN_BULK_ADDITION.SetOnClick(BtnBulkAddtion);
        // Where the first row would stand, so an empty box reads as empty and not as a gap.
        TXT_EMPTY = BOX_GROUP.Add(new Label("TXT_EMPTY", "", UiFont.BODY)
        {
            Y = -FIRST_ROW_OFFSET, Width = WIDTH, Height = LinkRow.ROW_HEIGHT, WrapWidth = WIDTH - 8f, Visible = false,
        });
    }

    public Label TXT_EMPTY { get; }

    /// <summary>The line an empty list shows: for the smith, that nothing else can be used; otherwise where pieces come from.</summary>
    public static string CreateEmptyText(bool blacksmith, bool eng) => blacksmith
        ? (eng ? "No other piece in this box to use." : "このボックスに使える装備はありません")
        : (eng ? "The box is empty: pieces found in quests go here." : "ボックスは空です：クエストで見つけた装備が入ります");

    /// <summary>
    /// Both the place to return to and the switch for blacksmith mode, so whoever opens this board
    /// must set it first.
    /// </summary>
    public MenuManager.BOARD_TYPE BACK_BOARD { get; set; } = MenuManager.BOARD_TYPE.PLAYER;
    public EquipTypeId.ID EQUIP_TYPE { get; set; } = EquipTypeId.ID.WEAPON;
    public int OPTION_VALUE { get; set; }
    /// <summary>
    /// The kind shown at the last opening. It starts as ZERO, so the first opening for a real kind
    /// counts as a change.
    /// </summary>
    public EquipTypeId.ID mCacheEquipTypeId = EquipTypeId.ID.ZERO;

    public Panel DISPLAY_GROUP { get; }
    public Group ANCHOR { get; }
    public Button BTN_SORT { get; }
    public Label TXT_SORT_NAME { get; }
    public Label TXT_CURRENT_EQUIP { get; }
    public Group LIST_HEAD_GROUP { get; }
    public Label TXT_LIST_NAME { get; }
    public Label TXT_LIST_SIZE { get; }
    public MenuItemLinkEquipSelectEx LINK_EQUIP_CURRENT { get; }
    public Group BOX_GROUP { get; }
    public Button BTN_BULK_ADDITION { get; }
    public IReadOnlyList<Image> LIST_DISPLAY_EQUIP => mDisplayEquipList;
    public IReadOnlyList<Image> LIST_DISPLAY_PET => mDisplayPetList;
    public IReadOnlyList<MenuItemLinkEquipSelectEx> LIST_LINK_EQUIP_SELECT => mLinkList;

    /// <summary>The rows in use since the last opening, in list order.</summary>
    public IEnumerable<MenuItemLinkEquipSelectEx> ShownRows => mLinkList.Take(mRowCount);
    public int RowCount => mRowCount;

    public bool IsBlacksmithMode() => BACK_BOARD == MenuManager.BOARD_TYPE.UPGRADE;

    /// <summary>
    /// The "or" belongs to the pattern after "is", so the blacksmith check covers both material
    /// options.
    /// </summary>
    private bool IsMaterialMode() =>
        IsBlacksmithMode() && OPTION_VALUE is OPTION_COMPOSITION_MATERIAL or OPTION_UPGRADE_MATERIAL;

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        // The list jumps to the top only when the kind changes. Coming back from the sort board
        // with the same kind keeps the scroll position.
        if (EQUIP_TYPE != mCacheEquipTypeId)
        {
            mCacheEquipTypeId = EQUIP_TYPE;
            ScrollToTop();
        }
        EnsureDisplay();

        var ssd = global.GetSystemSD();
        var hero = global.GetHeroSt();
        var box = global.GetBoxManagementDt();
        var (header, current, list) = Texts(EQUIP_TYPE, eng);
        SetHeaderText(header);
        TXT_CURRENT_EQUIP.Text = current;
        TXT_LIST_NAME.Text = list;

        switch (EQUIP_TYPE)
        {
            case EquipTypeId.ID.WEAPON:
            {
                var sort = (WeaponSortId.ID)ssd.GetWeaponSortId();
                TXT_SORT_NAME.Text = WeaponSortId.GetName(sort, eng);
                // The worn piece is not in the box, so its row gets -1, an index that ChangeEquip
                // refuses.
                LINK_EQUIP_CURRENT.InitLinkWeaponSelect(-1, hero.GetWeaponSt(), sort);
                // Sorting reorders the box itself and must come before FillRows, which gives each
                // row its index in the box. Sorting afterwards would make a tap pick another piece
                // than the one shown.
                box.SortWeaponList(sort);
                FillRows(box.mListWeapon, (row, i, st) => row.InitLinkWeaponSelect(i, st, sort));
                break;
            }
            case EquipTypeId.ID.ARMOR:
            {
                var sort = (ArmorSortId.ID)ssd.GetArmorSortId();
                TXT_SORT_NAME.Text = ArmorSortId.GetName(sort, eng);
                LINK_EQUIP_CURRENT.InitLinkArmorSelect(-1, hero.GetArmorSt(), sort);
                box.SortArmorList(sort);
                FillRows(box.mListArmor, (row, i, st) => row.InitLinkArmorSelect(i, st, sort));
                break;
            }
            case EquipTypeId.ID.ACCESSORY:
            {
                var sort = (AccessorySortId.ID)ssd.GetAccessorySortId();
                TXT_SORT_NAME.Text = AccessorySortId.GetName(sort, eng);
                LINK_EQUIP_CURRENT.InitLinkAccessorySelect(-1, hero.GetAccessorySt(), sort);
                box.SortAccessoryList(sort);
                FillRows(box.mListAccessory, (row, i, st) => row.InitLinkAccessorySelect(i, st, sort));
                break;
            }
            case EquipTypeId.ID.PET:
            {
                var sort = (PetSortId.ID)ssd.GetPetSortId();
                TXT_SORT_NAME.Text = PetSortId.GetName(sort, eng);
                LINK_EQUIP_CURRENT.InitLinkPetSelect(-1, hero.GetPetSt(), sort);
                box.SortPetList(sort);
                FillRows(box.mListPet, (row, i, st) => row.InitLinkPetSelect(i, st, sort));
                break;
            }
            default:
                Context.Log.Log($"equip select: no box of kind {EQUIP_TYPE}");
                // An empty list hides rows left from an earlier kind and sets the count to 0.
                // WeaponStatusData only serves to give the generic method a type.
                FillRows(new List<WeaponStatusData>(), (_, _, _) => { });
                break;
        }
        // Counts the rows shown, not the box: with 20 pieces of which 3 are already chosen for the
        // blacksmith, the first number is 17.
        TXT_LIST_SIZE.Text = MyStringUtil.CreateBunsuStr(mRowCount, GameConst.MAX_BOX_SIZE, eng);
        TXT_EMPTY.Visible = mRowCount == 0;
        TXT_EMPTY.Text = CreateEmptyText(IsBlacksmithMode(), eng);
        // Needs mRowCount from FillRows, so it cannot run earlier.
        LayoutList();
        ShowDisplay();
    }

    /// <summary>
    /// Kinds without a case of their own, ZERO included, get the weapon texts.
    /// </summary>
    public static (string Header, string Current, string List) Texts(EquipTypeId.ID kind, bool eng) => kind switch
    {
        EquipTypeId.ID.ARMOR => eng ? ("ARMOR SELECT", "CURRENT ARMOR", "ARMOR LIST") : ("防具選択", "装備中の防具", "防具ボックス"),
        EquipTypeId.ID.ACCESSORY => eng ? ("ACCESSORY SELECT", "CURRENT ACCESSORY", "ACCESSORY LIST") : ("アクセサリー選択", "装備中のアクセサリー", "アクセサリーボックス"),
        EquipTypeId.ID.PET => eng ? ("PET SELECT", "CURRENT PET", "PET LIST") : ("ペット選択", "装備中のペット", "ペットボックス"),
        _ => eng ? ("WEAPON SELECT", "CURRENT WEAPON", "WEAPON LIST") : ("武器選択", "装備中の武器", "武器ボックス"),
    };

    /// <summary>Places the rows under the open detail panels and sizes the list to them.</summary>
    public void LayoutList()
    {
        // An open detail panel of the worn piece pushes the list down: its top goes from 124 to
        // 124 + 126 = 250 below the anchor.
        bool currentOpen = LINK_EQUIP_CURRENT.IsOpenDetail();
        float listTop = BOX_GROUP_OFFSET + (currentOpen ? DETAIL_GROUP_HEIGHT : 0f);
        BOX_GROUP.Y = -listTop;
        LIST_HEAD_GROUP.Y = -listTop;

        bool bulk = IsBulkAdditionShown();
        // The index of the first row the bulk button would add. With 14 rows and a bulk number of
        // 10 it is 4, so the button stands between the fourth and fifth rows. It is at least 1
        // when the button is shown, as that needs more rows than the bulk number.
        int bulkBefore = mRowCount - GameConst.UPGRADE_BULK_ADDITION_NUM;
        BTN_BULK_ADDITION.Visible = bulk;
        float y = -FIRST_ROW_OFFSET;
        int openNum = 0;
        for (int i = 0; i < mRowCount; i++)
        {
            if (bulk && i == bulkBefore)
            {
                BTN_BULK_ADDITION.Y = y;
                y -= LINK_DIFF_Y;
            }
            var row = mLinkList[i];
            row.Y = y;
            y -= LINK_DIFF_Y;
            // The panel hangs under its row, so only later rows move. If the row at -21 is closed
            // and the next at -62 is open, the third stands at -62 - 41 - 126 = -229.
            if (!row.IsOpenDetail()) continue;
            y -= DETAIL_GROUP_HEIGHT;
            openNum++;
        }
        int slots = mRowCount + (bulk ? 1 : 0);
        // The bulk button takes the room of one row. Three rows, one of them open, without the
        // button give 3 * 41 + 245 + 126 = 494.
        SetContentHeight(slots * LINK_DIFF_Y + CONTENT_BASE_HEIGHT + (openNum + (currentOpen ? 1 : 0)) * DETAIL_GROUP_HEIGHT);
    }

    public bool IsBulkAdditionShown() =>
        IsBlacksmithMode() && OPTION_VALUE == OPTION_UPGRADE_MATERIAL && mRowCount > GameConst.UPGRADE_BULK_ADDITION_NUM;

    /// <summary>A box row was tapped: equip the piece, or hand it to the blacksmith's work.</summary>
    public void ChangeEquip(int index)
    {
        var global = Context.Game;
        var box = BoxList(global.GetBoxManagementDt());
        // The index counts in the box, not among the shown rows. An unknown kind yields an empty
        // list and so ends here too.
        if (index < 0 || index >= box.Count) return;
        var piece = box[index];
        if (IsBlacksmithMode())
        {
            // The work data receives the very object from the box, which is how IsChosen
            // recognises it later. Any other option value changes nothing but still returns to
            // BACK_BOARD.
            if (OPTION_VALUE is OPTION_COMPOSITION_MATERIAL or OPTION_UPGRADE_MATERIAL) AddMaterial(global.GetShareData().mBlacksmithWorkData, piece);
            else if (OPTION_VALUE == OPTION_TARGET) SetTarget(global.GetShareData().mBlacksmithWorkData, piece);
        }
        else
        {
            Equip(global, index);
        }
        MENU_MANAGER.ResetHeaderHerosVisible();
        // The hero's status is renewed before the move, so that the STATUS board opens on values
        // that include the new piece.
        if (BACK_BOARD == MenuManager.BOARD_TYPE.STATUS) global.GetHeroSt().RefleshStatusData();
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    /// <summary>The equipped row was tapped: it may become the blacksmith's target, never a material.</summary>
    public void BtnCurrentEquip()
    {
        if (IsMaterialMode())
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        var global = Context.Game;
        // Outside target mode the tap changes nothing and just leaves the board, since the piece
        // is already worn.
        if (IsBlacksmithMode() && OPTION_VALUE == OPTION_TARGET)
            SetTarget(global.GetShareData().mBlacksmithWorkData, EquippedPiece(global.GetHeroSt()));
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    public void ChangeSort()
    {
        Context.Audio.PlayButtonSound();
        // TARGET must be set before the move, as it tells the sort board which kind's order is
        // being chosen. If that board is not found, only this step is skipped.
        if (MENU_MANAGER.GetBoard<MenuBoardSortSelect>() is { } sortBoard)
            sortBoard.TARGET = EQUIP_TYPE switch
            {
                EquipTypeId.ID.WEAPON => MenuBoardSortSelect.SORT_TARGET.WEAPON,
                EquipTypeId.ID.ARMOR => MenuBoardSortSelect.SORT_TARGET.ARMOR,
                EquipTypeId.ID.ACCESSORY => MenuBoardSortSelect.SORT_TARGET.ACCESSORY,
                EquipTypeId.ID.PET => MenuBoardSortSelect.SORT_TARGET.PET,
                _ => MenuBoardSortSelect.SORT_TARGET.ZERO,
            };
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.SORT_SELECT, false);
    }

    /// <summary>Adds the last ten pieces of the box not yet chosen to the upgrade's materials.</summary>
    public void BtnBulkAddtion()
    {
        if (!IsBlacksmithMode() || OPTION_VALUE != OPTION_UPGRADE_MATERIAL)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        var global = Context.Game;
        var work = global.GetShareData().mBlacksmithWorkData;
        var box = BoxList(global.GetBoxManagementDt());
        int added = 0;
        // Walks from the end so that it takes the rows below the bulk button. In a box of 14 whose
        // last two are chosen, it adds indexes 11 down to 2, the last ten of the 12 rows shown.
        // With fewer pieces left it adds those there are.
        for (int i = box.Count - 1; i >= 0 && added < GameConst.UPGRADE_BULK_ADDITION_NUM; i--)
        {
            // Chosen pieces do not count towards the ten, and the work's target is skipped here as
            // well.
            if (IsChosen(work, box[i])) continue;
            AddMaterial(work, box[i]);
            added++;
        }
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(BACK_BOARD, true);
    }

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        // The negated comparison also stops NaN, which "deltaTime <= 0" would let through.
        // Infinity is stopped because its remainder below would be NaN and stay in mPoseCount.
        if (EQUIP_TYPE != EquipTypeId.ID.PET || !(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        mPoseCount += deltaTime;
        if (mPoseCount < POSE_INTERVAL) return;
        // Keeps the time left over, so the rhythm does not drift. A long step still flips once:
        // 0.9 leaves 0.1 and one change of pose.
        mPoseCount %= POSE_INTERVAL;
        mPoseIndex = 1 - mPoseIndex;
        // Relies on the base numbers that ShowDisplay stored; slots it did not fill are hidden, so
        // their frame is not seen.
        for (int k = 0; k < mDisplayPetList.Count; k++) mDisplayPetList[k].Frame = mDisplayPetBasePicNo[k] + mPoseIndex;
    }

    /// <summary>
    /// Fills pooled rows from the box and sets mRowCount. For the blacksmith, the work's target and
    /// materials are left out, so row number and box index drift apart: with piece 1 of five
    /// chosen, rows 0 to 3 carry the indexes 0, 2, 3 and 4.
    /// </summary>
    private void FillRows<T>(List<T> box, Action<MenuItemLinkEquipSelectEx, int, T> init) where T : EquipStatusData
    {
        var work = Context.Game.GetShareData().mBlacksmithWorkData;
        int row = 0;
        for (int i = 0; i < box.Count; i++)
        {
            if (IsBlacksmithMode() && IsChosen(work, box[i])) continue;
            var link = GetRow(row++);
            init(link, i, box[i]);
            link.Visible = true;
        }
        // Rows left over from a longer list are hidden, not removed, so that GetRow can use them
        // again.
        for (int i = row; i < mLinkList.Count; i++) mLinkList[i].Visible = false;
        mRowCount = row;
    }

    private MenuItemLinkEquipSelectEx GetRow(int row)
    {
        // Creates rows up to the one asked for, each numbered by its place in the pool. New rows
        // have no position until LayoutList runs.
        while (mLinkList.Count <= row)
            mLinkList.Add(BOX_GROUP.Add(new MenuItemLinkEquipSelectEx(this, "LINK_EQUIP_SELECT_" + mLinkList.Count)));
        return mLinkList[row];
    }

    private void Equip(Global global, int index)
    {
        var hero = global.GetHeroSt();
        var boxes = global.GetBoxManagementDt();
        var share = global.GetShareData();
        // Stops before anything is changed or reserved for saving if the kind has no EquipKind.
        if (Kind is not { } kind) return;
        kind.Wear(hero, boxes, index);
        // Putting on a piece over an empty slot leaves the empty piece in the box; it would take a
        // place in the list and the count until the box is next read from its file, so it goes now.
        if (kind.GetBox(boxes)[index].GetIdValue() == 0) kind.RemoveFromBox(boxes, index);
        // The swap changes both the box and what the hero wears, so a save is reserved for each.
        // Leaving one out could store the two sides in different states.
        kind.ReserveBoxSave(share);
        share.mSaveReserveFlgPlayEquipChange = true;
        // Comes after Wear, so GetWorn gives the newly equipped piece.
        MENU_MANAGER.ShowNote(ActionNoteText.Equipped(kind.GetWorn(hero), global.IsEnglish()));
    }

    /// <summary>
    /// Looked up afresh at each use, so it follows EQUIP_TYPE. It may be null, and the helpers
    /// below then return an empty list, null or false, or do nothing.
    /// </summary>
    private EquipKind? Kind => EquipKind.Of(EQUIP_TYPE);

    private IReadOnlyList<EquipStatusData> BoxList(BoxManagementData box) => Kind?.GetBox(box) ?? Array.Empty<EquipStatusData>();

    private EquipStatusData? EquippedPiece(HeroStatusData hero) => Kind?.GetWorn(hero);

    /// <summary>
    /// Compares objects, not ids, so a second piece with the same id stays available when the first
    /// is chosen.
    /// </summary>
    private bool IsChosen(BlacksmithWorkData work, EquipStatusData piece) =>
        Kind is { } kind && (ReferenceEquals(kind.GetTarget(work), piece) || Holds(kind.GetMaterials(work), piece));

    private static bool Holds(IReadOnlyList<EquipStatusData> list, EquipStatusData piece)
    {
        foreach (var p in list)
            if (ReferenceEquals(p, piece)) return true;
        return false;
    }

    private void SetTarget(BlacksmithWorkData work, EquipStatusData? piece) => Kind?.SetTarget(work, piece);

    private void AddMaterial(BlacksmithWorkData work, EquipStatusData piece) => Kind?.AddMaterial(work, piece);

    private void EnsureDisplay()
    {
        // Runs at each opening but creates pictures only the first time. Both lists grow by one in
        // each pass, so the count of one stands for both.
        while (mDisplayEquipList.Count < DISPLAY_NUM)
        {
            int k = mDisplayEquipList.Count;
            // Centres the five slots on the strip: k from 0 to 4 gives x = -100, -50, 0, 50 and
            // 100.
            float x = (k - (DISPLAY_NUM - 1) * 0.5f) * DISPLAY_DIFF_POS_X;
            mDisplayEquipList.Add(DISPLAY_GROUP.Add(new Image("IMG_DISPLAY_EQUIP_" + k, "", 0, EquipIcon.SIZE, EquipIcon.SIZE)
            {
                PivotY = 0f, X = x, Y = -DISPLAY_GROUP_HEIGHT * 0.5f + 4f,
            }));
            mDisplayPetList.Add(DISPLAY_GROUP.Add(new Image("IMG_DISPLAY_PET_" + k, "", 0, EquipIcon.SIZE, EquipIcon.SIZE)
            {
                PivotY = 0f, X = x, Y = -DISPLAY_GROUP_HEIGHT * 0.5f + 4f,
            }));
        }
    }

    /// <summary>
    /// Must follow the sorting, since it takes the first five pieces of the box as they stand. It
    /// reads the box and not the rows, so pieces already chosen for the blacksmith appear here too.
    /// </summary>
    private void ShowDisplay()
    {
        var box = Context.Game.GetBoxManagementDt();
        bool pet = EQUIP_TYPE == EquipTypeId.ID.PET;
        // Starts the pose over, matching the base frames set below.
        mPoseCount = 0f;
        mPoseIndex = 0;
        for (int k = 0; k < DISPLAY_NUM; k++)
        {
            var equipPic = mDisplayEquipList[k];
            var petPic = mDisplayPetList[k];
            // Both pictures of a slot are hidden first and at most one is shown again. This clears
            // the previous kind and the slots beyond the end of a short box.
            equipPic.Visible = false;
            petPic.Visible = false;
            switch (EQUIP_TYPE)
            {
                case EquipTypeId.ID.WEAPON when k < box.mListWeapon.Count:
                    HeroSpriteMaster.GetWeaponSprite(box.mListWeapon[k].mParam.mPicNo).ApplyTo(equipPic);
                    equipPic.Visible = true;
                    break;
                case EquipTypeId.ID.ARMOR when k < box.mListArmor.Count:
                    HeroSpriteMaster.GetArmorSprite(box.mListArmor[k].mParam.mPicNo).ApplyTo(equipPic);
                    equipPic.Visible = true;
                    break;
                case EquipTypeId.ID.ACCESSORY when k < box.mListAccessory.Count:
                    HeroSpriteMaster.GetAccessorySprite(box.mListAccessory[k].mParam.mPicNo).ApplyTo(equipPic);
                    equipPic.Visible = true;
                    break;
                case EquipTypeId.ID.PET when pet && k < box.mListPet.Count:
                    var param = box.mListPet[k].mParam;
                    float size = EquipIcon.FitRow(MonsterSizeId.GetImageSize(param.mSizeId));
                    // Kept for SubUpdateMenuBoard, which adds the pose to it. Reading the
                    // picture's current Frame instead would add the pose on top of an earlier one.
                    mDisplayPetBasePicNo[k] = param.GetBasePicNo();
                    petPic.SetSprite(MonsterSizeId.GetFilePath(param.mSizeId), param.GetBasePicNo());
                    petPic.SetSize(size, size);
                    petPic.Visible = true;
                    break;
            }
        }
    }

    /// <summary>
    /// Starts with an empty text that SubInitMenuBoard fills, as the wording depends on the kind.
    /// The label hangs from the left edge; TXT_LIST_SIZE is turned to the right edge after
    /// creation.
    /// </summary>
    private static Label Heading(string name, float y) => new(name, "", UiFont.BODY)
    {
        PivotX = 0f, X = -WIDTH * 0.5f, Y = y, Width = WIDTH * 0.6f, Height = 14f, Align = UiTextAlign.Left,
        Color = UiColor.TitleBar.Lighter(0.5f),
    };
}
