namespace VellGrim.UI;

/// <summary>
/// The header's hero: armour and weapon pictures at twice their pixel size over a small shadow,
/// standing on the lower edge of the header strip and bobbing gently while idle, with its pet
/// a step behind, small enough that a hovering pet stays inside the strip.
/// </summary>
public sealed class HeaderHeroFigure : Group, IHeaderHero
{
    public const string WEAPON_SHEET = "Sprites/Unit/weapon20x20";
    public const string ARMOR_SHEET = "Sprites/Unit/armor20x20";
    public const float SIZE = 40f;
    /// <summary>One hop up and down per second, as high as a pixel of the picture.</summary>
    public const float BOB_TIME = 1f;
    public const float BOB_HEIGHT = 2f;
    /// <summary>The pet stands this far behind the hero and is drawn no larger than this.</summary>
    public const float PET_OFFSET_X = 18f;
    public const float PET_MAX_SIZE = 24f;

    private HeroStatusData? mStatus;
    private bool mLeftFlg;
    private float mBobTime;

    public HeaderHeroFigure() : base("HEADER_HERO", SIZE, SIZE)
    {
        PivotY = 0f;
        Y = UiScreen.HEADER_BOTTOM;
        IMG_SHADOW = Add(new Panel("IMG_SHADOW", 20f, 3f, UiColor.Black.WithAlpha(0.4f)) { Y = 1.5f });
        PET = Add(new ObjMonster("PET") { Visible = false });
        BODY_GROUP = Add(new Group("BODY_GROUP", SIZE, SIZE) { PivotY = 0f });
        IMG_ARMOR = BODY_GROUP.Add(new Image("IMG_ARMOR", ARMOR_SHEET, 0, SIZE, SIZE) { PivotY = 0f });
        IMG_WEAPON = BODY_GROUP.Add(new Image("IMG_WEAPON", WEAPON_SHEET, 0, SIZE, SIZE) { PivotY = 0f, X = 8f });
    }

    public Widget Root => this;
    public Panel IMG_SHADOW { get; }
    public ObjMonster PET { get; }
    public Group BODY_GROUP { get; }
    public Image IMG_ARMOR { get; }
    public Image IMG_WEAPON { get; }

    /// <summary>Frames of the armour and weapon sheets to show; the equipment rules hand them in.</summary>
    public void SetEquipFrames(int armorFrame, int weaponFrame)
    {
        IMG_ARMOR.Frame = Math.Max(0, armorFrame);
        IMG_WEAPON.Frame = Math.Max(0, weaponFrame);
    }

    public void SetLeftFlg(bool flg, bool init)
    {
        mLeftFlg = flg;
        // Mirroring the whole body keeps the weapon in the hand that faces forward.
        BODY_GROUP.ScaleX = flg ? -1f : 1f;
        PlacePet();
        if (init) mBobTime = 0f;
    }

    public bool IsLeft() => mLeftFlg;

    public void UpdateObj(float deltaTime)
    {
        if (!Visible || deltaTime <= 0f || float.IsNaN(deltaTime)) return;
        mBobTime = (mBobTime + deltaTime) % BOB_TIME;
        float phase = mBobTime / BOB_TIME;
        BODY_GROUP.Y = phase < 0.5f ? 0f : BOB_HEIGHT;
        PET.UpdateObj(deltaTime);
    }

    public void SetStatusReference(HeroStatusData status) => mStatus = status;

    /// <summary>Shows the equipped armour, weapon and pet of the hero it follows (bare-handed before it has one).</summary>
    public void ResetEquipVisual()
    {
        if (mStatus == null) return;
        SetEquipFrames(mStatus.GetArmorSt().mParam.mPicNo, mStatus.GetWeaponSt().mParam.mPicNo);
        SetPet(mStatus.GetPetSt().mParam.mMonsterId);
    }

    public void SetTextureVisual(int weaponId, int armorId, int petId)
    {
        if (weaponId != 0) IMG_WEAPON.Frame = Math.Max(0, WeaponParamMaster.GetParam(weaponId).mPicNo);
        if (armorId != 0) IMG_ARMOR.Frame = Math.Max(0, ArmorParamMaster.GetParam(armorId).mPicNo);
        if (petId != 0) SetPet((MonsterId.ID)petId);
    }

    private void SetPet(MonsterId.ID id)
    {
        PET.InitPet(id);
        float size = PET.Width > 0f ? PET.Width : PET_MAX_SIZE;
        float scale = Math.Min(1f, PET_MAX_SIZE / size);
        PET.ScaleX = scale;
        PET.ScaleY = scale;
        PlacePet();
    }

    /// <summary>Behind the hero, facing the way it faces.</summary>
    private void PlacePet()
    {
        PET.X = mLeftFlg ? PET_OFFSET_X : -PET_OFFSET_X;
        PET.SetLeftFlg(mLeftFlg, false);
    }
}
