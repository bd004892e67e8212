/*
 * Shows the hero's status by source in rows whose places are fixed when the board is built. The
 * constructor sends each row through the Add helpers, which place it with the shared stack mRows,
 * and then takes the content height from that stack. SubInitMenuBoard only refills the rows from
 * the current hero, using SetPiece and SetOptions for what the pieces have in common. Clicks on
 * the piece, item and job rows go through SelectEquip or OpenWithWayBack, which tell the target
 * board to return here before moving to it.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The current hero's status in full, by source: the base, each equipped piece with its option
/// ratios, the items, the job's bonus for what it wears and the learned abilities. The piece,
/// item and job rows lead to their selection boards, which come back here.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.STATUS, HeroX = 20)]
public sealed class MenuBoardStatus : BaseMenuBoard
{
    private const float MARGIN = 8f;
    private const float SECTION_GAP = 12f;
    private const float TITLE_GAP = 4f;
    /// <summary>
    /// The margin is taken off both sides. X is counted from the centre, so LEFT is minus half of
    /// this: a screen width of 320 would give 304 and a LEFT of -152.
    /// </summary>
    private const float WIDE_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float LEFT = -WIDE_WIDTH * 0.5f;
    /// <summary>Room kept free for the arrow at the right end of the rows that lead somewhere.</summary>
    private const float ARROW_SPACE = 18f;
    private const float PIECE_ROW_HEIGHT = 34f;
    private const float JOB_ROW_HEIGHT = 34f;

    // The rows stand one below the other: a new one goes where it belongs and pushes the rest down.
    private readonly VerticalStack mRows = new(-MARGIN);

    /// <summary>
    /// The order of the calls is the order on screen, because each helper takes the next free place
    /// in mRows. The helpers add the small gap under a title or row themselves, while the gap that
    /// closes a section is added here, after its last line.
    /// </summary>
    public MenuBoardStatus(MenuManager menuManager) : base(menuManager, "BOARD_STATUS")
    {
        // Used for the item and ability titles, which are written only here and not in
        // SubInitMenuBoard. They keep the language of the moment the board was built; a change of
        // language reloads the scene.
        bool eng = Context.Game.IsEnglish();

        TXT_BASE_TITLE = AddTitle("TXT_BASE_TITLE");
        MI_STATUS_BASE = AddStatus("MI_STATUS_BASE");
        mRows.Gap(SECTION_GAP);

        BTN_WEAPON = AddRow("BTN_WEAPON", PIECE_ROW_HEIGHT, BtnSelectWeapon);
        MI_LINK_LINE2_WEAPON = AddLine2(BTN_WEAPON, "MI_LINK_LINE2_WEAPON", 0f);
        MI_STATUS_WEAPON = AddStatus("MI_STATUS_WEAPON");
        // A weapon gets one option line, for its three attack ratios, and armor one for its three
        // defence ratios; accessory and pet need two lines because they have both sets.
        MI_OPT_ST_WEAPON = AddOption("MI_OPT_ST_WEAPON");
        mRows.Gap(SECTION_GAP);

        BTN_ARMOR = AddRow("BTN_ARMOR", PIECE_ROW_HEIGHT, BtnSelectArmor);
        MI_LINK_LINE2_ARMOR = AddLine2(BTN_ARMOR, "MI_LINK_LINE2_ARMOR", 0f);
        MI_STATUS_ARMOR = AddStatus("MI_STATUS_ARMOR");
        MI_OPT_ST_ARMOR = AddOption("MI_OPT_ST_ARMOR");
        mRows.Gap(SECTION_GAP);

        BTN_ACCESSORY = AddRow("BTN_ACCESSORY", PIECE_ROW_HEIGHT, BtnSelectAccessory);
        // The picture's width plus 4 units of air is taken off the text width. It has to follow
        // the size and X of EQUIP_ACCESSORY below, or long names run under the picture.
        MI_LINK_LINE2_ACCESSORY = AddLine2(BTN_ACCESSORY, "MI_LINK_LINE2_ACCESSORY", ObjEquip.SIZE + 4f);
        // The accessory stands in its row, before the arrow; names are kept clear of it.
        EQUIP_ACCESSORY = BTN_ACCESSORY.Add(new ObjEquip("EQUIP_ACCESSORY")
        {
            X = WIDE_WIDTH * 0.5f - ARROW_SPACE - ObjEquip.SIZE * 0.5f, Y = -PIECE_ROW_HEIGHT * 0.5f + 2f,
        });
        MI_STATUS_ACCESSORY = AddStatus("MI_STATUS_ACCESSORY");
        MI_OPT_ST_ACCESSORY1 = AddOption("MI_OPT_ST_ACCESSORY1");
        MI_OPT_ST_ACCESSORY2 = AddOption("MI_OPT_ST_ACCESSORY2");
        mRows.Gap(SECTION_GAP);

        BTN_PET = AddRow("BTN_PET", PIECE_ROW_HEIGHT, BtnSelectPet);
        MI_LINK_LINE2_PET = AddLine2(BTN_PET, "MI_LINK_LINE2_PET", 0f);
        MI_STATUS_PET = AddStatus("MI_STATUS_PET");
        MI_OPT_ST_PET1 = AddOption("MI_OPT_ST_PET1");
        MI_OPT_ST_PET2 = AddOption("MI_OPT_ST_PET2");
        mRows.Gap(SECTION_GAP);

        BTN_ITEM = AddRow("BTN_ITEM", 24f, BtnItemList);
        TXT_ITEM_TITLE = BTN_ITEM.Add(new Label("TXT_ITEM_TITLE", eng ? "ITEM BONUS" : "アイテムボーナス", UiFont.BODY)
        {
            PivotX = 0f, X = LEFT + 6f, Width = WIDE_WIDTH - ARROW_SPACE, Height = 24f, Align = UiTextAlign.Left,
        });
        MI_STATUS_ITEM = AddStatus("MI_STATUS_ITEM");
        mRows.Gap(SECTION_GAP);

        BTN_JOB = AddRow("BTN_JOB", JOB_ROW_HEIGHT, BtnSelectJob);
        MI_LINK_JP_TXT_R_JOB = BTN_JOB.Add(new MenuItemLinkJpTextRight("MI_LINK_JP_TXT_R_JOB"));
        // Inside the row the value keeps clear of the arrow and the name of the row's border.
        MI_LINK_JP_TXT_R_JOB.TXT_LABEL.X += 6f;
        // These are shifts from the positions the item gave itself, not absolute places, so they
        // must be applied just once, as here in the constructor.
        MI_LINK_JP_TXT_R_JOB.TXT_JP.X -= ARROW_SPACE;
        MI_LINK_JP_TXT_R_JOB.TXT_JP.LinePitch = 13f;
        MI_STATUS_JOB = AddStatus("MI_STATUS_JOB");
        mRows.Gap(SECTION_GAP);

        TXT_ABILITY_TITLE = AddTitle("TXT_ABILITY_TITLE");
        TXT_ABILITY_TITLE.Text = eng ? "ABILITY BONUS" : "アビリティボーナス";
        MI_STATUS_ABILITY = AddStatus("MI_STATUS_ABILITY");
        mRows.Gap(SECTION_GAP);

        // Has to stay after the last row is placed, since the height is read from what mRows holds
        // by then. Once is enough, as refilling the texts and values places no rows.
        SetContentHeight(mRows.ContentHeight());
    }

    public Label TXT_BASE_TITLE { get; }
    public MenuItemStatus MI_STATUS_BASE { get; }
    public Button BTN_WEAPON { get; }
    public MenuItemLinkLine2 MI_LINK_LINE2_WEAPON { get; }
    public MenuItemStatus MI_STATUS_WEAPON { get; }
    public MenuItemOptionStatus MI_OPT_ST_WEAPON { get; }
    public Button BTN_ARMOR { get; }
    public MenuItemLinkLine2 MI_LINK_LINE2_ARMOR { get; }
    public MenuItemStatus MI_STATUS_ARMOR { get; }
    public MenuItemOptionStatus MI_OPT_ST_ARMOR { get; }
    public Button BTN_ACCESSORY { get; }
    public ObjEquip EQUIP_ACCESSORY { get; }
    public MenuItemLinkLine2 MI_LINK_LINE2_ACCESSORY { get; }
    public MenuItemStatus MI_STATUS_ACCESSORY { get; }
    public MenuItemOptionStatus MI_OPT_ST_ACCESSORY1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_ACCESSORY2 { get; }
    public Button BTN_PET { get; }
    public MenuItemLinkLine2 MI_LINK_LINE2_PET { get; }
    public MenuItemStatus MI_STATUS_PET { get; }
    public MenuItemOptionStatus MI_OPT_ST_PET1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_PET2 { get; }
    public Button BTN_ITEM { get; }
    public Label TXT_ITEM_TITLE { get; }
    public MenuItemStatus MI_STATUS_ITEM { get; }
    public Button BTN_JOB { get; }
    public MenuItemLinkJpTextRight MI_LINK_JP_TXT_R_JOB { get; }
    public MenuItemStatus MI_STATUS_JOB { get; }
    public Label TXT_ABILITY_TITLE { get; }
    public MenuItemStatus MI_STATUS_ABILITY { get; }

    /// <summary>
    /// Reads everything from the hero again, so a piece, job or item changed on another board shows
    /// once this has run. The pieces are used without null checks: the hero must have all four.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        SetHeaderText(eng ? "STATUS DETAILS" : "ステータス詳細");

        TXT_BASE_TITLE.Text = (eng ? "BASE " : "基礎能力\u3000") + MyStringUtil.CreateLevelPlusStr(hero.mLevel, 0, eng);
        MI_STATUS_BASE.SetValues(hero.GetBaseStatusValue);

        var weapon = hero.GetWeaponSt();
        // The name is built by the caller because each kind of piece has its own function for it;
        // the level, plus and status values are common to all and are left to SetPiece.
        SetPiece(MI_LINK_LINE2_WEAPON, MI_STATUS_WEAPON, weapon, MyStringUtil.CreateWeaponName(weapon, true, eng), eng);
        MI_OPT_ST_WEAPON.SetCriticalAttackRatio(weapon.mCriticalAttackRatio);
        MI_OPT_ST_WEAPON.SetPoisonAttackRatio(weapon.mPoisonAttackRatio);
        MI_OPT_ST_WEAPON.SetStunAttackRatio(weapon.mStunAttackRatio);

        var armor = hero.GetArmorSt();
        SetPiece(MI_LINK_LINE2_ARMOR, MI_STATUS_ARMOR, armor, MyStringUtil.CreateArmorName(armor, true, eng), eng);
        MI_OPT_ST_ARMOR.SetEvasionRatio(armor.mEvasionRatio);
        MI_OPT_ST_ARMOR.SetPoisonResistRatio(armor.mPoisonResistRatio);
        MI_OPT_ST_ARMOR.SetStunResistRatio(armor.mStunResistRatio);

        var accessory = hero.GetAccessorySt();
        SetPiece(MI_LINK_LINE2_ACCESSORY, MI_STATUS_ACCESSORY, accessory, MyStringUtil.CreateAccessoryName(accessory, eng), eng);
        SetOptions(MI_OPT_ST_ACCESSORY1, MI_OPT_ST_ACCESSORY2, accessory);
        EQUIP_ACCESSORY.InitAccessory(accessory.mParam.mAccessoryId);

        var pet = hero.GetPetSt();
        SetPiece(MI_LINK_LINE2_PET, MI_STATUS_PET, pet, MyStringUtil.CreatePetName(pet, eng), eng);
        SetOptions(MI_OPT_ST_PET1, MI_OPT_ST_PET2, pet);

        MI_STATUS_ITEM.SetValues(hero.GetItemBonusValue);
        // Takes the whole hero, not a text, unlike the titles of the pieces above.
        MI_LINK_JP_TXT_R_JOB.SetValueWithCompatibility(hero);
        MI_STATUS_JOB.SetValues(hero.GetJobEquipCompatibilityValue);
        MI_STATUS_ABILITY.SetValues(hero.GetAbilityBonusValue);
    }

    /// <summary>A piece's title (level and plus over its name) and its status values.</summary>
    private static void SetPiece(MenuItemLinkLine2 title, MenuItemStatus status, EquipStatusData piece, string name, bool eng)
    {
        title.InitLine2(MyStringUtil.CreateLevelPlusStr(piece.mLevel, piece.mPlus, eng), name);
        status.SetValues(piece.GetStatusValue);
    }

    /// <summary>Accessories and pets carry all six ratios: attack on the first line, defence on the second.</summary>
    private static void SetOptions(MenuItemOptionStatus attack, MenuItemOptionStatus defence, FullOptionStatusData piece)
    {
        attack.SetCriticalAttackRatio(piece.mCriticalAttackRatio);
        attack.SetPoisonAttackRatio(piece.mPoisonAttackRatio);
        attack.SetStunAttackRatio(piece.mStunAttackRatio);
        defence.SetEvasionRatio(piece.mEvasionRatio);
        defence.SetPoisonResistRatio(piece.mPoisonResistRatio);
        defence.SetStunResistRatio(piece.mStunResistRatio);
    }

    public void BtnSelectWeapon() => SelectEquip(EquipTypeId.ID.WEAPON);
    public void BtnSelectArmor() => SelectEquip(EquipTypeId.ID.ARMOR);
    public void BtnSelectAccessory() => SelectEquip(EquipTypeId.ID.ACCESSORY);
    public void BtnSelectPet() => SelectEquip(EquipTypeId.ID.PET);

    public void BtnSelectJob() => OpenWithWayBack(MenuManager.BOARD_TYPE.JOB_SELECT);

    public void BtnItemList() => OpenWithWayBack(MenuManager.BOARD_TYPE.ITEM);

    /// <summary>Opens the box of one kind of piece; a piece chosen there comes back here recomputed.</summary>
    private void SelectEquip(EquipTypeId.ID type)
    {
        // Without the selection board the click is refused with the NG sound and this board stays
        // open.
        if (MENU_MANAGER.GetBoard<MenuBoardEquipSelect>() is not { } select)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        // Both values are set before the move, so they are in place when the selection board
        // opens: where to return, and which of the four kinds to list.
        select.BACK_BOARD = MenuManager.BOARD_TYPE.STATUS;
        select.EQUIP_TYPE = type;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.EQUIP_SELECT, false);
    }

    /// <summary>Opens a selection board that comes back here afterwards.</summary>
    private void OpenWithWayBack(MenuManager.BOARD_TYPE type)
    {
        // The pattern fails both for a missing board and for one that cannot store a way back, so
        // a board opened through here must implement IBackBoardHolder. Equipment has its own
        // method because it needs EQUIP_TYPE as well.
        if (MENU_MANAGER.GetBoard(type) is not IBackBoardHolder holder)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        holder.BACK_BOARD = MenuManager.BOARD_TYPE.STATUS;
        // The second argument is false when going on to a board and true when going back, as in
        // SubBtnBack.
        MENU_MANAGER.MoveBoard(type, false);
    }

    protected override void SubBtnBack() => MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);

    private Label AddTitle(string name)
    {
        // With PivotY at 1 the label hangs down from the place the stack gives it.
        var label = mRows.Place(CONTENT.Add(new Label(name, "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Width = WIDE_WIDTH, Height = UiFont.BODY,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, Color = MenuBoardJobInfo.SectionTitleColor,
        }));
        mRows.Gap(TITLE_GAP);
        return label;
    }

    private MenuItemStatus AddStatus(string name)
    {
        // No gap is added after the line, so option lines follow directly below and the
        // constructor decides where the section ends.
        return mRows.Place(CONTENT.Add(new MenuItemStatus(name)), MenuItemStatus.HEIGHT);
    }

    private MenuItemOptionStatus AddOption(string name)
    {
        return mRows.Place(CONTENT.Add(new MenuItemOptionStatus(name)), MenuItemOptionStatus.HEIGHT);
    }

    /// <summary>A row that leads to a selection board: the house button look with an arrow at its right end.</summary>
    private Button AddRow(string name, float height, Action onClick)
    {
        // The texts and picture of a row are added to this button and not to CONTENT, so they move
        // with it when rows above change.
        var row = mRows.Place(CONTENT.Add(new Button(name, WIDE_WIDTH, height)));
        row.Add(new Label("TXT_ARROW", ">") { X = WIDE_WIDTH * 0.5f - 10f, Width = 12f, Height = height });
        row.SetOnClick(onClick);
        mRows.Gap(TITLE_GAP);
        return row;
    }

    /// <param name="pictureSpace">room kept at the right for a picture standing in the row</param>
    private static MenuItemLinkLine2 AddLine2(Button row, string name, float pictureSpace)
    {
        var line = row.Add(new MenuItemLinkLine2(name));
        line.TXT_1.X += 6f;
        line.TXT_2.X += 6f;
        // The width loses the 6 units of the shift, the arrow's 18 and the picture's space. With a
        // WIDE_WIDTH of 304 and no picture that leaves 280; a picture space of 36 would leave 244.
        line.TXT_1.Width = WIDE_WIDTH - 6f - ARROW_SPACE - pictureSpace;
        line.TXT_2.Width = line.TXT_1.Width;
        return line;
    }
}
