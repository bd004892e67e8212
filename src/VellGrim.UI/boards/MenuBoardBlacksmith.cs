/*
 * Builds the smithy's menu once, in the constructor, by stacking two titled sections of four
 * buttons down the scrolled content and standing a smith in the header. A tap on a button ends in
 * MoveUpgrade, which writes the mode and the kind of piece into the upgrade board and then moves
 * there, so one board serves all eight choices. The work bench is held in the game's share data
 * and not here; SubInitMenuBoard clears it on a visit, before any button can be used. Going back
 * leads to the player board.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The smithy: four ways to upgrade and four to compose, one per kind of piece. Every visit starts
/// with an empty work bench, so nothing chosen on an earlier visit lingers.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.BLACKSMITH, HeroX = -40, HeroDir = 1)]
public sealed class MenuBoardBlacksmith : BaseMenuBoard
{
    /// <summary>
    /// Leaves 8 units free on either side, since rows are centred on X = 0.
    /// </summary>
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float TOP_MARGIN = 8f;
    public const float SECTION_GAP = 12f;
    public const float TITLE_HEIGHT = 14f;
    public const float GAP = 4f;
    /// <summary>
    /// The smith stands in the header across from the hero, facing him, near the share button so
    /// that the board's title has the stretch between the two of them.
    /// </summary>
    public const float BLACKSMITH_X = 92f;

    public MenuBoardBlacksmith(MenuManager menuManager) : base(menuManager, "BOARD_BLACKSMITH")
    {
        // The row captions take their language here, once; the header text is chosen again on each
        // visit.
        bool eng = Context.Game.IsEnglish();
        // The rows stand one below the other: a new one goes where it belongs and pushes the rest down.
        var rows = new VerticalStack(-TOP_MARGIN);

        TXT_UPGRADE = AddTitle("TXT_UPGRADE", eng ? "UPGRADE" : "強化", rows);
        TXT_UPGRADE_HINT = AddHint("TXT_UPGRADE_HINT", eng ? "+1 FOR EACH MATERIAL (UP TO +99)" : "素材１個につき＋１（最大＋９９）", rows);
        BTN_UPGRADE_WEAPON = AddButton("BTN_UPGRADE_WEAPON", EquipTypeId.ID.WEAPON, false, eng, BtnUpgradeWeapon, rows);
        BTN_UPGRADE_ARMOR = AddButton("BTN_UPGRADE_ARMOR", EquipTypeId.ID.ARMOR, false, eng, BtnUpgradeArmor, rows);
        BTN_UPGRADE_ACCESSORY = AddButton("BTN_UPGRADE_ACCESSORY", EquipTypeId.ID.ACCESSORY, false, eng, BtnUpgradeAccessory, rows);
        BTN_UPGRADE_PET = AddButton("BTN_UPGRADE_PET", EquipTypeId.ID.PET, false, eng, BtnUpgradePet, rows);
        // Comes on top of the gap AddButton has already left under the pet row, so the sections
        // stand further apart than two rows do.
        rows.Gap(SECTION_GAP);

        TXT_COMPOSITION = AddTitle("TXT_COMPOSITION", eng ? "COMPOSITION" : "合成", rows);
        TXT_COMPOSITION_HINT = AddHint("TXT_COMPOSITION_HINT", eng ? "TWO WEAPONS OR TWO ARMORS MAKE A NEW ONE" : "武器２つ、防具２つから新しい装備を作ります", rows);
        BTN_COMPOSITION_WEAPON = AddButton("BTN_COMPOSITION_WEAPON", EquipTypeId.ID.WEAPON, true, eng, BtnCompositionWeapon, rows);
        BTN_COMPOSITION_ARMOR = AddButton("BTN_COMPOSITION_ARMOR", EquipTypeId.ID.ARMOR, true, eng, BtnCompositionArmor, rows);
        BTN_COMPOSITION_ACCESSORY = AddButton("BTN_COMPOSITION_ACCESSORY", EquipTypeId.ID.ACCESSORY, true, eng, BtnCompositionAccessory, rows);
        BTN_COMPOSITION_PET = AddButton("BTN_COMPOSITION_PET", EquipTypeId.ID.PET, true, eng, BtnCompositionPet, rows);

        // Taken after the last row is placed, so that it covers the whole stack; a row added below
        // this line would be missing from the scroll height that SubInitMenuBoard sets.
        CONTENT_HEIGHT = rows.ContentHeight(SECTION_GAP);

        // A child of the header background, not of CONTENT, so its position is counted in the
        // header: half the header's height down, then 3 units up.
        MOB_BLACKSMITH = IMG_HEADER_BACKGROUND.Add(new ObjMob("MOB_BLACKSMITH")
        {
            X = BLACKSMITH_X, Y = -UiScreen.HEADER_HEIGHT * 0.5f + 3f,
        });
        MOB_BLACKSMITH.InitMob(MobId.ID.FULL_BLACKSMITH);
        // He stands at X = 92 and the hero at -40, so he has to look left to face him.
        MOB_BLACKSMITH.SetLeftFlg(true);
    }

    public float CONTENT_HEIGHT { get; }
    public ObjMob MOB_BLACKSMITH { get; }
    public Label TXT_UPGRADE { get; }
    public Label TXT_UPGRADE_HINT { get; }
    public Label TXT_COMPOSITION { get; }
    public Label TXT_COMPOSITION_HINT { get; }
    public MenuItemLinkButton BTN_UPGRADE_WEAPON { get; }
    public MenuItemLinkButton BTN_UPGRADE_ARMOR { get; }
    public MenuItemLinkButton BTN_UPGRADE_ACCESSORY { get; }
    public MenuItemLinkButton BTN_UPGRADE_PET { get; }
    public MenuItemLinkButton BTN_COMPOSITION_WEAPON { get; }
    public MenuItemLinkButton BTN_COMPOSITION_ARMOR { get; }
    public MenuItemLinkButton BTN_COMPOSITION_ACCESSORY { get; }
    public MenuItemLinkButton BTN_COMPOSITION_PET { get; }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        // The bench lives in the shared data and would outlast this board, so returning from the
        // upgrade board also comes through here and empties it.
        global.GetShareData().mBlacksmithWorkData.InitBlacksmithWorkData();
        SetHeaderText(global.IsEnglish() ? "BLACKSMITH" : "鍛冶屋");
        SetContentHeight(CONTENT_HEIGHT);
    }

    /// <summary>
    /// These wrappers exist because AddButton takes an Action without arguments; each fixes the
    /// kind, and BtnUpgrade or BtnComposition fixes the mode.
    /// </summary>
    public void BtnUpgradeWeapon() => BtnUpgrade(EquipTypeId.ID.WEAPON);
    public void BtnUpgradeArmor() => BtnUpgrade(EquipTypeId.ID.ARMOR);
    public void BtnUpgradeAccessory() => BtnUpgrade(EquipTypeId.ID.ACCESSORY);
    public void BtnUpgradePet() => BtnUpgrade(EquipTypeId.ID.PET);
    public void BtnCompositionWeapon() => BtnComposition(EquipTypeId.ID.WEAPON);
    public void BtnCompositionArmor() => BtnComposition(EquipTypeId.ID.ARMOR);
    public void BtnCompositionAccessory() => BtnComposition(EquipTypeId.ID.ACCESSORY);
    public void BtnCompositionPet() => BtnComposition(EquipTypeId.ID.PET);

    public void BtnUpgrade(EquipTypeId.ID kind) => MoveUpgrade(kind, false);

    public void BtnComposition(EquipTypeId.ID kind) => MoveUpgrade(kind, true);

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, true);
    }

    /// <summary>
    /// Shared end of all eight buttons. With no upgrade board registered, the tap gives its sound
    /// and the player stays here.
    /// </summary>
    private void MoveUpgrade(EquipTypeId.ID kind, bool composition)
    {
        Context.Audio.PlayButtonSound();
        if (MENU_MANAGER.GetBoard<MenuBoardUpgrade>() is not { } upgrade) return;
        // Both values are written before the move, so the upgrade board already has them when it
        // opens.
        upgrade.COMPOSITION_FLG = composition;
        upgrade.EQUIP_TYPE = kind;
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.UPGRADE, false);
    }

    /// <summary>The caption of a kind's button, as the smith offers it.</summary>
    public static string CreateButtonStr(EquipTypeId.ID kind, bool composition, bool eng)
    {
        // The word order differs by language: English puts the verb in front of the kind's name,
        // Japanese puts it after the name.
        string name = EquipTypeId.GetName(kind, eng);
        if (eng) return (composition ? "COMPOSE " : "UPGRADE ") + name;
        return name + (composition ? "を合成" : "を強化");
    }

    private Label AddTitle(string name, string text, VerticalStack rows)
    {
        // With PivotX 0 the X is the label's left edge, which lines the text up with the left edge
        // of the rows.
        var label = rows.Place(CONTENT.Add(new Label(name, text, UiFont.TITLE)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = WIDTH, Height = TITLE_HEIGHT,
            Align = UiTextAlign.Left, Color = UiColor.TitleBar.Lighter(0.5f),
        }));
        rows.Gap(2f);
        return label;
    }

    private Label AddHint(string name, string text, VerticalStack rows)
    {
        var label = rows.Place(CONTENT.Add(new Label(name, text, UiFont.SMALL)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = WIDTH, Height = UiFont.SMALL,
            Align = UiTextAlign.Left,
        }));
        rows.Gap(GAP);
        return label;
    }

    /// <summary>
    /// Creates a row and leaves the rest of the pitch under it, so neighbouring buttons are
    /// ROW_PITCH apart from top to top whatever ROW_HEIGHT is.
    /// </summary>
    private MenuItemLinkButton AddButton(string name, EquipTypeId.ID kind, bool composition, bool eng, Action onClick, VerticalStack rows)
    {
        var link = rows.Place(CONTENT.Add(new MenuItemLinkButton(name, WIDTH, CreateButtonStr(kind, composition, eng), onClick)), LinkRow.ROW_HEIGHT);
        SetKindIcon(link.IMG_ICON, kind);
        rows.Gap(LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT);
        return link;
    }

    /// <summary>A first picture of each sheet stands for its kind; pets by the fairy every hero starts with.</summary>
    private static void SetKindIcon(Image icon, EquipTypeId.ID kind)
    {
        switch (kind)
        {
            case EquipTypeId.ID.WEAPON: icon.SetSprite(HeroSpriteMaster.WEAPON_SHEET, 1); break;
            case EquipTypeId.ID.ARMOR: icon.SetSprite(HeroSpriteMaster.ARMOR_SHEET, 1); break;
            case EquipTypeId.ID.ACCESSORY: icon.SetSprite(HeroSpriteMaster.ACCESSORY_SHEET, 1); break;
            // SetPet overwrites the icon's size and position, so the present X is handed back in
            // to keep the column straight. A 40-unit picture ends at Y = (40 - 40) * -0.5 - 2 =
            // -2.
            default: EquipIcon.SetPet(icon, MonsterParamMaster.GetParam(MonsterId.ID.FAIRY), icon.X); break;
        }
    }
}
