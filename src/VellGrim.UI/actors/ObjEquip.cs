/*
 * Shows one piece at a time by reusing a single picture and shadow. The Init methods take the same
 * path: Clear resets the four ids, the chosen id is stored, its picture number comes from the
 * matching param master, and Show applies sheet, frame, shadow width and sideways shift.
 */
namespace VellGrim.UI;

/// <summary>One equipment piece or item standing on a small shadow (boards that show a single piece).</summary>
public class ObjEquip : Group
{
    public const float SIZE = 40f;
    public const float WEAPON_SHIFT_X = 8f;

    public ObjEquip(string name = "OBJ_EQUIP") : base(name, SIZE, SIZE)
    {
        PivotY = 0f;
        IMG_SHADOW = Add(new Panel("IMG_SHADOW", 20f, 3f, UiColor.Black.WithAlpha(0.35f)) { Y = 1.5f });
        BODY_GROUP = Add(new Group("BODY_GROUP", SIZE, SIZE) { PivotY = 0f });
        IMG_BODY = BODY_GROUP.Add(new Image("IMG_BODY", PopupTreasure.WEAPON_SHEET, 0, SIZE, SIZE) { PivotY = 0f });
    }

    public Group BODY_GROUP { get; }
    public Image IMG_BODY { get; }
    public Panel IMG_SHADOW { get; }

    public WeaponId.ID mWeaponId;
    public ArmorId.ID mArmorId;
    public AccessoryId.ID mAccessoryId;
    public ItemId.ID mItemId;

    public void InitNone()
    {
        // The body picture stays visible with frame 0 of the weapon sheet; the shadow width of 0
        // hides just the shadow.
        Clear();
        Show(PopupTreasure.WEAPON_SHEET, 0, 0f, 0f);
    }

    public void InitWeapon(WeaponId.ID id)
    {
        // Has to come before the id is stored, since it resets this id along with the other three.
        Clear();
        mWeaponId = id;
        Show(PopupTreasure.WEAPON_SHEET, WeaponParamMaster.GetParam(id).mPicNo, 20f, WEAPON_SHIFT_X);
    }

    public void InitArmor(ArmorId.ID id)
    {
        Clear();
        mArmorId = id;
        Show(PopupTreasure.ARMOR_SHEET, ArmorParamMaster.GetParam(id).mPicNo, 20f, 0f);
    }

    public void InitAccessory(AccessoryId.ID id)
    {
        Clear();
        mAccessoryId = id;
        Show(PopupTreasure.ACCESSORY_SHEET, AccessoryParamMaster.GetParam(id).mPicNo, 16f, 0f);
    }

    public void InitItem(ItemId.ID id)
    {
        Clear();
        mItemId = id;
        Show(PopupTreasure.ITEM_SHEET, ItemParamMaster.GetParam(id).mPicNo, 16f, 0f);
    }

    public ItemId.ID GetItemId() => mItemId;

    private void Clear()
    {
        mWeaponId = WeaponId.ID.ZERO;
        mArmorId = ArmorId.ID.ZERO;
        mAccessoryId = AccessoryId.ID.ZERO;
        mItemId = ItemId.ID.ZERO;
    }

    private void Show(string sheet, int frame, float shadowWidth, float shiftX)
    {
        // A negative picture number falls back to frame 0.
        IMG_BODY.SetSprite(sheet, Math.Max(0, frame));
        // Set for armour and items too, or the shift of 8 from an earlier weapon would remain.
        IMG_BODY.X = shiftX;
        IMG_SHADOW.Visible = shadowWidth > 0f;
        IMG_SHADOW.Width = shadowWidth;
    }
}
