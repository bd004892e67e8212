/*
 * Serves as either a chosen material or the add row, decided anew at each fill by whether a piece
 * is passed. The Init methods reset the row, show the piece or the add text, and remember the
 * piece; BtnAction later hands it, or null, to the upgrade board, which edits the list and opens
 * the selection. Rows are reused across kinds, so one must be filled before it is tapped.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// A material row of the upgrade board: a chosen material piece, or, without one, the row that
/// opens the box to choose one. Tapping a chosen material puts it back and opens the box again.
/// </summary>
public sealed class MenuItemLinkAddMaterial : MenuItemLinkEquipRight
{
    public MenuItemLinkAddMaterial(MenuBoardUpgrade board, string name) : base(name)
    {
        BOARD_UPGRADE = board;
        // Takes its place and width from the base row's two labels, which it replaces while no
        // material is shown.
        TXT_ADD = CONTENT.Add(new Label("TXT_ADD", "", UiFont.BODY)
        {
            PivotX = 0f, X = TXT_1.X, Width = TXT_2.Width, Height = ROW_HEIGHT, Align = UiTextAlign.Left,
            Visible = false,
        });
        SetOnClick(BtnAction);
    }

    public MenuBoardUpgrade BOARD_UPGRADE { get; }
    public Label TXT_ADD { get; }

    /// <summary>
    /// Selects which of the four piece fields BtnAction reads; the other three are null after a
    /// fill.
    /// </summary>
    public EquipTypeId.ID mEquipTypeId;
    public WeaponStatusData? mMaterialWeaponSt;
    public ArmorStatusData? mMaterialArmorSt;
    public AccessoryStatusData? mMaterialAccessorySt;
    public PetStatusData? mMaterialPetSt;

    /// <summary>Whether this is the row that adds a material rather than one that shows it.</summary>
    public bool IsAddLink() => TXT_ADD.Visible;

    /// <summary>
    /// InitCommon has to come first, as it clears the fields and undoes the add look of an earlier
    /// fill. The piece is stored last, and null stays stored for the add row.
    /// </summary>
    public void InitWeapon(WeaponStatusData? weaponSt, bool composition)
    {
        InitCommon(EquipTypeId.ID.WEAPON);
        if (weaponSt != null) InitWeapon(weaponSt);
        else InitAddLink(composition);
        mMaterialWeaponSt = weaponSt;
    }

    public void InitArmor(ArmorStatusData? armorSt, bool composition)
    {
        InitCommon(EquipTypeId.ID.ARMOR);
        if (armorSt != null) InitArmor(armorSt);
        else InitAddLink(composition);
        mMaterialArmorSt = armorSt;
    }

    public void InitAccessory(AccessoryStatusData? accessorySt, bool composition)
    {
        InitCommon(EquipTypeId.ID.ACCESSORY);
        if (accessorySt != null) InitAccessory(accessorySt);
        else InitAddLink(composition);
        mMaterialAccessorySt = accessorySt;
    }

    public void InitPet(PetStatusData? petSt, bool composition)
    {
        InitCommon(EquipTypeId.ID.PET);
        if (petSt != null) InitPet(petSt);
        else InitAddLink(composition);
        mMaterialPetSt = petSt;
    }

    /// <summary>
    /// The piece is passed as the same reference that was filled in, which the board needs to find
    /// it in its list.
    /// </summary>
    public void BtnAction()
    {
        switch (mEquipTypeId)
        {
            case EquipTypeId.ID.WEAPON: BOARD_UPGRADE.ChangeMaterialWeapon(mMaterialWeaponSt); break;
            case EquipTypeId.ID.ARMOR: BOARD_UPGRADE.ChangeMaterialArmor(mMaterialArmorSt); break;
            case EquipTypeId.ID.ACCESSORY: BOARD_UPGRADE.ChangeMaterialAccessory(mMaterialAccessorySt); break;
            case EquipTypeId.ID.PET: BOARD_UPGRADE.ChangeMaterialPet(mMaterialPetSt); break;
        }
    }

    private void InitCommon(EquipTypeId.ID kind)
    {
        mEquipTypeId = kind;
        mMaterialWeaponSt = null;
        mMaterialArmorSt = null;
        mMaterialAccessorySt = null;
        mMaterialPetSt = null;
        TXT_1.Visible = true;
        TXT_2.Visible = true;
        TXT_ADD.Visible = false;
    }

    /// <summary>
    /// Swaps the two text lines for the add text. CONTENT is switched on explicitly, because no
    /// base Init method runs on this path.
    /// </summary>
    private void InitAddLink(bool composition)
    {
        bool eng = Context.Game.IsEnglish();
        CONTENT.Visible = true;
        TXT_1.Visible = false;
        TXT_2.Visible = false;
        TXT_ADD.Visible = true;
        TXT_ADD.Text = composition ? (eng ? "SELECT" : "選択") : (eng ? "ADD" : "追加");
        // Replaces the icon that an earlier material may have left; weapon picture 0 is used for
        // all kinds.
        HeroSpriteMaster.GetWeaponSprite(0).ApplyTo(IMG_ICON);
    }
}
