/*
 * Shows one find at a time as a timed popup. Each Init method looks up the sheet and frame for its
 * kind of find and hands them to Show, which restarts the countdown and makes the popup visible.
 * The owner must then call UpdatePopupTreasure every frame, which poses the picture through
 * Animate until the time runs out and the popup hides itself.
 */
namespace VellGrim.UI;

/// <summary>The picture of a find rising out of the opened box, wobbling a moment and fading away.</summary>
public class PopupTreasure : Group
{
    public const string WEAPON_SHEET = "Sprites/Unit/weapon20x20";
    public const string ARMOR_SHEET = "Sprites/Unit/armor20x20";
    public const string ACCESSORY_SHEET = "Sprites/Unit/accessory20x20";
    public const string ITEM_SHEET = "Sprites/Unit/item20x20";
    public const float ACTION_TIME = 2.5f;
    public const float TOP_HEIGHT = 40f;
    public const float PIC_SIZE = 40f;
    /// <summary>Every find sits a little left of the box's centre, weapons less so (their grip is off-centre).</summary>
    public const float SHIFT_X = -14f;
    /// <summary>
    /// Added on top of SHIFT_X, so a weapon lands at posX - 8 and other finds at posX - 14.
    /// </summary>
    public const float WEAPON_SHIFT_X = 6f;

    public PopupTreasure(string name = "POPUP_TREASURE") : base(name, PIC_SIZE, PIC_SIZE)
    {
        PivotY = 0f;
        IMG_PIC = Add(new Image("IMG_PIC", WEAPON_SHEET, 0, PIC_SIZE, PIC_SIZE) { PivotY = 0f });
        Visible = false;
    }

    public Image IMG_PIC { get; }
    public float mActionCount;
    /// <summary>
    /// Read only when a find is shown, so set it before the Init call.
    /// </summary>
    public bool mLeftFlg;

    public bool IsPlaying() => Visible && mActionCount > 0f;

    public void InitWeaponTreasure(WeaponId.ID id, float posX) =>
        Show(WEAPON_SHEET, WeaponParamMaster.GetParam(id).mPicNo, PIC_SIZE, posX + WEAPON_SHIFT_X);

    public void InitArmorTreasure(ArmorId.ID id, float posX) =>
        Show(ARMOR_SHEET, ArmorParamMaster.GetParam(id).mPicNo, PIC_SIZE, posX);

    public void InitAccessoryTreasure(AccessoryId.ID id, float posX) =>
        Show(ACCESSORY_SHEET, AccessoryParamMaster.GetParam(id).mPicNo, PIC_SIZE, posX);

    /// <summary>A pet shows its action pose at its own body size.</summary>
    public void InitPetTreasure(MonsterId.ID id, float posX)
    {
        var param = MonsterParamMaster.GetParam(id);
        Show(MonsterSizeId.GetFilePath(param.mSizeId), param.GetBasePicNo() + 2, MonsterSizeId.GetImageSize(param.mSizeId), posX);
    }

    public void InitItemTreasure(ItemId.ID id, float posX) =>
        Show(ITEM_SHEET, ItemParamMaster.GetParam(id).mPicNo, PIC_SIZE, posX);

    private void Show(string sheet, int frame, float size, float posX)
    {
        IMG_PIC.SetSprite(sheet, Math.Max(0, frame));
        IMG_PIC.SetSize(size, size);
        IMG_PIC.FlipX = mLeftFlg;
        X = posX + SHIFT_X;
        mActionCount = ACTION_TIME;
        Visible = true;
        // Clears the height, tilt and fade left by the previous find before the first update.
        Animate(0f);
    }

    public void HidePopup()
    {
        Visible = false;
        mActionCount = 0f;
    }

    public void UpdatePopupTreasure(float deltaTime)
    {
        // Written as a negated test so that NaN is rejected too; it would otherwise stick in the
        // countdown.
        if (!Visible || !(deltaTime > 0f)) return;
        mActionCount -= deltaTime;
        if (mActionCount <= 0f)
        {
            HidePopup();
            return;
        }
        Animate(1f - mActionCount / ACTION_TIME);
    }

    /// <summary>
    /// p runs from 0 to 1 over ACTION_TIME: rising until 0.2 (0.5 s), three swings dying out by
    /// 0.6, fading from 0.8, so p = 0.9 gives half opacity.
    /// </summary>
    private void Animate(float p)
    {
        IMG_PIC.Y = p < 0.2f ? TOP_HEIGHT * MathF.Sin(0.5f * MathF.PI * p / 0.2f) : TOP_HEIGHT;
        IMG_PIC.Rotation = p >= 0.2f && p < 0.6f ? 12f * MathF.Sin(6f * MathF.PI * (p - 0.2f) / 0.4f) * (0.6f - p) / 0.4f : 0f;
        Opacity = p > 0.8f ? Math.Max(0f, (1f - p) / 0.2f) : 1f;
    }
}
