/*
 * Fills a list row with one weapon, armor, accessory or pet. Each Init method reads the current
 * language, passes the built name through SetTexts, then has EquipIcon draw the picture from the
 * stored base position. An Init method can be called again on the same row, since it sets texts,
 * picture and visibility anew.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// A piece shown as a row: its picture, its level and plus over its full name. The empty piece
/// shows an empty row. The row leads wherever its owner points it; the blacksmith's rows build
/// on it.
/// </summary>
public class MenuItemLinkEquipRight : LinkRow
{
    public const float DEFAULT_ICON_SIZE = 40f;
    public const float WIDTH = UiScreen.WIDTH - 16f;

    private readonly float mIconBaseX;

    public MenuItemLinkEquipRight(string name, float width = WIDTH) : base(name, width)
    {
        // Icon and both labels go under one group, so a single Visible flag blanks them together
        // while the row itself stays.
        CONTENT = Add(new Group("CONTENT", width, ROW_HEIGHT));
        CONTENT.Add(IMG_ICON);
        CONTENT.Add(TXT_TOP);
        CONTENT.Add(TXT_BOTTOM);
        TXT_BOTTOM.WrapWidth = TXT_BOTTOM.Width;
        // Taken once, before any picture is placed, so each Init passes EquipIcon the same
        // starting X.
        mIconBaseX = IMG_ICON.X;
        TXT_1 = TXT_TOP;
        TXT_2 = TXT_BOTTOM;
    }

    public Group CONTENT { get; }
    public Label TXT_1 { get; }
    public Label TXT_2 { get; }

    public void InitWeapon(WeaponStatusData weaponSt)
    {
        bool eng = Context.Game.IsEnglish();
        SetTexts(weaponSt, MyStringUtil.CreateWeaponName(weaponSt, true, eng), eng);
        EquipIcon.SetWeapon(IMG_ICON, weaponSt, mIconBaseX, 6f, 0f);
    }

    public void InitArmor(ArmorStatusData armorSt)
    {
        bool eng = Context.Game.IsEnglish();
        SetTexts(armorSt, MyStringUtil.CreateArmorName(armorSt, true, eng), eng);
        EquipIcon.SetArmor(IMG_ICON, armorSt, mIconBaseX);
    }

    public void InitAccessory(AccessoryStatusData accessorySt)
    {
        bool eng = Context.Game.IsEnglish();
        SetTexts(accessorySt, MyStringUtil.CreateAccessoryName(accessorySt, eng), eng);
        EquipIcon.SetAccessory(IMG_ICON, accessorySt, mIconBaseX);
    }

    public void InitPet(PetStatusData petSt)
    {
        bool eng = Context.Game.IsEnglish();
        SetTexts(petSt, MyStringUtil.CreatePetName(petSt, eng), eng);
        EquipIcon.SetPet(IMG_ICON, petSt.mParam, mIconBaseX);
    }

    private void SetTexts(EquipStatusData st, string name, bool eng)
    {
        // Id 0 marks the empty piece; its texts are still written, only hidden.
        CONTENT.Visible = st.GetIdValue() != 0;
        TXT_1.Text = MyStringUtil.CreateLevelPlusStr(st.mLevel, st.mPlus, eng);
        TXT_2.Text = name;
    }
}
