/*
 * Lists the worn weapon, armor, accessory and pet in one fixed column. The constructor stacks the
 * rows once, through the Add helpers and a shared VerticalStack, and SubInitMenuBoard refills them
 * from the current hero without moving them. Tapping a piece's link goes through MoveEquipSelect,
 * which tells the MenuBoardEquipSelect board the kind and the board to return to before it opens.
 * Going back leads to the PLAYER board.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The four pieces the current hero wears, each with the eight values and the ratios it adds.
/// A piece's row opens its box to choose another. The equipped accessory stands beside the
/// header hero.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.EQUIP_INFO, HeroX = 10)]
public sealed class MenuBoardEquipInfo : BaseMenuBoard
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float TOP_MARGIN = 8f;
    public const float SECTION_GAP = 12f;
    public const float TITLE_HEIGHT = 14f;
    public const float GAP = 4f;
    /// <summary>The accessory stands this far right of the header hero.</summary>
    public const float ACCESSORY_OFFSET_X = 34f;

    public MenuBoardEquipInfo(MenuManager menuManager) : base(menuManager, "BOARD_EQUIP_INFO")
    {
        bool eng = Context.Game.IsEnglish();
        // The rows stand one below the other: a new one goes where it belongs and pushes the rest down.
        var rows = new VerticalStack(-TOP_MARGIN);

        TXT_WEAPON = AddTitle("TXT_WEAPON", EquipTypeId.ID.WEAPON, eng, rows);
        MI_LINK_WEAPON = AddLink("MI_LINK_WEAPON", BtnSelectWeapon, rows);
        MI_STATUS_WEAPON = AddStatus("MI_STATUS_WEAPON", rows);
        MI_OPT_ST_WEAPON = AddOption("MI_OPT_ST_WEAPON", rows);
        rows.Gap(SECTION_GAP);

        TXT_ARMOR = AddTitle("TXT_ARMOR", EquipTypeId.ID.ARMOR, eng, rows);
        MI_LINK_ARMOR = AddLink("MI_LINK_ARMOR", BtnSelectArmor, rows);
        MI_STATUS_ARMOR = AddStatus("MI_STATUS_ARMOR", rows);
        MI_OPT_ST_ARMOR = AddOption("MI_OPT_ST_ARMOR", rows);
        rows.Gap(SECTION_GAP);

        TXT_ACCESSORY = AddTitle("TXT_ACCESSORY", EquipTypeId.ID.ACCESSORY, eng, rows);
        MI_LINK_ACCESSORY = AddLink("MI_LINK_ACCESSORY", BtnSelectAccessory, rows);
        MI_STATUS_ACCESSORY = AddStatus("MI_STATUS_ACCESSORY", rows);
        // An accessory, like a pet, has both attack and defence ratios, so it takes two option
        // rows: SetFullOptions fills the first with the attack ratios and the second with evasion
        // and the resistances. A weapon or an armor has one of these sets and one row.
        MI_OPT_ST_ACCESSORY1 = AddOption("MI_OPT_ST_ACCESSORY1", rows);
        MI_OPT_ST_ACCESSORY2 = AddOption("MI_OPT_ST_ACCESSORY2", rows);
        rows.Gap(SECTION_GAP);

        TXT_PET = AddTitle("TXT_PET", EquipTypeId.ID.PET, eng, rows);
        MI_LINK_PET = AddLink("MI_LINK_PET", BtnSelectPet, rows);
        MI_STATUS_PET = AddStatus("MI_STATUS_PET", rows);
        MI_OPT_ST_PET1 = AddOption("MI_OPT_ST_PET1", rows);
        MI_OPT_ST_PET2 = AddOption("MI_OPT_ST_PET2", rows);

        // Read after the last row is placed, so that the whole column is counted. The rows do not
        // depend on the hero, so the height is worked out once and SubInitMenuBoard only passes it
        // on.
        CONTENT_HEIGHT = rows.ContentHeight(SECTION_GAP);

        // A child of the header background, not of CONTENT. With the HeroX of 10 declared on the
        // class, X is 10 + 34 = 44. PivotY 0 rests the picture on its lower edge, 3 above the
        // header's bottom.
        EQUIP_ACCESSORY = IMG_HEADER_BACKGROUND.Add(new Image("EQUIP_ACCESSORY", HeroSpriteMaster.ACCESSORY_SHEET, 0, EquipIcon.SIZE, EquipIcon.SIZE)
        {
            PivotY = 0f, X = MenuBoardHeader.Of(MenuManager.BOARD_TYPE.EQUIP_INFO).HeroX + ACCESSORY_OFFSET_X,
            Y = -UiScreen.HEADER_HEIGHT * 0.5f + 3f,
        });
    }

    public float CONTENT_HEIGHT { get; }
    public Image EQUIP_ACCESSORY { get; }
    public Label TXT_WEAPON { get; }
    public Label TXT_ARMOR { get; }
    public Label TXT_ACCESSORY { get; }
    public Label TXT_PET { get; }
    public MenuItemLinkEquipRight MI_LINK_WEAPON { get; }
    public MenuItemStatus MI_STATUS_WEAPON { get; }
    public MenuItemOptionStatus MI_OPT_ST_WEAPON { get; }
    public MenuItemLinkEquipRight MI_LINK_ARMOR { get; }
    public MenuItemStatus MI_STATUS_ARMOR { get; }
    public MenuItemOptionStatus MI_OPT_ST_ARMOR { get; }
    public MenuItemLinkEquipRight MI_LINK_ACCESSORY { get; }
    public MenuItemStatus MI_STATUS_ACCESSORY { get; }
    public MenuItemOptionStatus MI_OPT_ST_ACCESSORY1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_ACCESSORY2 { get; }
    public MenuItemLinkEquipRight MI_LINK_PET { get; }
    public MenuItemStatus MI_STATUS_PET { get; }
    public MenuItemOptionStatus MI_OPT_ST_PET1 { get; }
    public MenuItemOptionStatus MI_OPT_ST_PET2 { get; }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var hero = global.GetHeroSt();
        SetHeaderText(eng ? "EQUIPMENT" : "装備");
        SetContentHeight(CONTENT_HEIGHT);

        var weapon = hero.GetWeaponSt();
        MI_LINK_WEAPON.InitWeapon(weapon);
        // SetValues gets the piece's own lookup method, not a list of numbers; the other three
        // kinds are handled the same way.
        MI_STATUS_WEAPON.SetValues(weapon.GetStatusValue);
        MI_OPT_ST_WEAPON.SetCriticalAttackRatio(weapon.mCriticalAttackRatio);
        MI_OPT_ST_WEAPON.SetPoisonAttackRatio(weapon.mPoisonAttackRatio);
        MI_OPT_ST_WEAPON.SetStunAttackRatio(weapon.mStunAttackRatio);

        var armor = hero.GetArmorSt();
        MI_LINK_ARMOR.InitArmor(armor);
        MI_STATUS_ARMOR.SetValues(armor.GetStatusValue);
        MI_OPT_ST_ARMOR.SetEvasionRatio(armor.mEvasionRatio);
        MI_OPT_ST_ARMOR.SetPoisonResistRatio(armor.mPoisonResistRatio);
        MI_OPT_ST_ARMOR.SetStunResistRatio(armor.mStunResistRatio);

        var accessory = hero.GetAccessorySt();
        MI_LINK_ACCESSORY.InitAccessory(accessory);
        MI_STATUS_ACCESSORY.SetValues(accessory.GetStatusValue);
        SetFullOptions(accessory, MI_OPT_ST_ACCESSORY1, MI_OPT_ST_ACCESSORY2);

        var pet = hero.GetPetSt();
        MI_LINK_PET.InitPet(pet);
        MI_STATUS_PET.SetValues(pet.GetStatusValue);
        SetFullOptions(pet, MI_OPT_ST_PET1, MI_OPT_ST_PET2);

        HeroSpriteMaster.GetAccessorySprite(accessory.mParam.mPicNo).ApplyTo(EQUIP_ACCESSORY);
        // Id 0 stands for no accessory. The picture is hidden then, and must be shown again here
        // once a real piece is worn.
        EQUIP_ACCESSORY.Visible = accessory.GetIdValue() != 0;
    }

    public void BtnSelectWeapon() => MoveEquipSelect(EquipTypeId.ID.WEAPON);
    public void BtnSelectArmor() => MoveEquipSelect(EquipTypeId.ID.ARMOR);
    public void BtnSelectAccessory() => MoveEquipSelect(EquipTypeId.ID.ACCESSORY);
    public void BtnSelectPet() => MoveEquipSelect(EquipTypeId.ID.PET);

    /// <summary>
    /// The select board is scrolled up as well, because it keeps its position by itself as long as
    /// it is opened for the same kind. The call is skipped if that board does not exist.
    /// </summary>
    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.GetBoard<MenuBoardEquipSelect>()?.ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    private void MoveEquipSelect(EquipTypeId.ID kind)
    {
        Context.Audio.PlayButtonSound();
        // Without a select board there is nothing to set up, so the tap ends here with only its
        // sound.
        if (MENU_MANAGER.GetBoard<MenuBoardEquipSelect>() is not { } select) return;
        // Both values must be set before MoveBoard, since the select board reads them when it is
        // set up. Returning to EQUIP_INFO also keeps it out of blacksmith mode, so an OPTION_VALUE
        // left from earlier work has no effect.
        select.BACK_BOARD = MenuManager.BOARD_TYPE.EQUIP_INFO;
        select.EQUIP_TYPE = kind;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.EQUIP_SELECT, false);
    }

    /// <summary>
    /// Shared by accessory and pet. The argument order matters: both rows have the same type, so
    /// swapping them would compile and show the ratios in the wrong rows.
    /// </summary>
    private static void SetFullOptions(FullOptionStatusData st, MenuItemOptionStatus attack, MenuItemOptionStatus defence)
    {
        attack.SetCriticalAttackRatio(st.mCriticalAttackRatio);
        attack.SetPoisonAttackRatio(st.mPoisonAttackRatio);
        attack.SetStunAttackRatio(st.mStunAttackRatio);
        defence.SetEvasionRatio(st.mEvasionRatio);
        defence.SetPoisonResistRatio(st.mPoisonResistRatio);
        defence.SetStunResistRatio(st.mStunResistRatio);
    }

    /// <summary>
    /// PivotX 0 with X at minus half the width puts the label's left edge on the column's left
    /// edge. The text is set here once and not touched by SubInitMenuBoard.
    /// </summary>
    private Label AddTitle(string name, EquipTypeId.ID kind, bool eng, VerticalStack rows)
    {
        var label = rows.Place(CONTENT.Add(new Label(name, EquipTypeId.GetName(kind, eng), UiFont.BODY)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = WIDTH, Height = TITLE_HEIGHT,
            Align = UiTextAlign.Left, Color = UiColor.TitleBar.Lighter(0.5f),
        }));
        rows.Gap(GAP);
        return label;
    }

    private MenuItemLinkEquipRight AddLink(string name, Action onClick, VerticalStack rows)
    {
        var link = rows.Place(CONTENT.Add(new MenuItemLinkEquipRight(name)), LinkRow.ROW_HEIGHT);
        link.SetOnClick(onClick);
        rows.Gap(GAP);
        return link;
    }

    private MenuItemStatus AddStatus(string name, VerticalStack rows)
    {
        var status = rows.Place(CONTENT.Add(new MenuItemStatus(name)), MenuItemStatus.HEIGHT);
        rows.Gap(GAP);
        return status;
    }

    /// <summary>
    /// The gap is 2 and not GAP, so that the paired rows of an accessory or a pet stand close
    /// together. Before a new section SECTION_GAP is added to it, 2 + 12 = 14 in all.
    /// </summary>
    private MenuItemOptionStatus AddOption(string name, VerticalStack rows)
    {
        var option = rows.Place(CONTENT.Add(new MenuItemOptionStatus(name)), MenuItemOptionStatus.HEIGHT);
        rows.Gap(2f);
        return option;
    }
}
