namespace VellGrim.UI;

/// <summary>
/// The hero of the battle row: its armour and weapon pictures over a shadow, with the pet one
/// step behind. Every action is a short timed pose; once the hero has fallen it stays down
/// until the quest is set up again.
/// </summary>
public class ObjHero : BaseObj
{
    public enum ACTION_TYPE
    {
        ZERO = 0,
        ENTRY = 1,
        STEP = 2,
        LEVEL_UP = 3,
        OPEN_TREASURE = 4,
        ATTACK = 5,
        DAMAGE = 6,
        DEATH = 7,
    }

    public const string WEAPON_SHEET = "Sprites/Unit/weapon20x20";
    public const string ARMOR_SHEET = "Sprites/Unit/armor20x20";
    /// <summary>The same looks lying on their backs on the ground line.</summary>
    public const string FALLEN_SHEET = SpriteFallenBuilder.FallenSheet;
    /// <summary>Part of the death action spent staggering back before the hero lies down.</summary>
    private const float STAGGER_PART = 0.3f;
    public const float STEP_HEIGHT = 10f;
    public const float SIZE = 40f;
    /// <summary>The pet trots this far behind the hero and is drawn no larger than this.</summary>
    public const float PET_OFFSET_X = -18f;
    public const float PET_MAX_SIZE = 32f;
    private const float ATTACK_REACH = 14f;
    /// <summary>The weapon picture stands this far in front of the body, in the front hand.</summary>
    public const float WEAPON_X = 8f;
    /// <summary>The slide to the next slot takes the first part of a step; the rest is the landing.</summary>
    private const float STEP_SLIDE_PART = 0.5f;

    public ObjHero(string name = "HERO") : base(name, SIZE, SIZE)
    {
        PET = new ObjMonster("PET");
        Insert(0, PET);
        PET.X = PET_OFFSET_X;
        IMG_SHADOW = new Panel("IMG_SHADOW", 22f, 4f, UiColor.Black.WithAlpha(0.35f)) { Y = 2f };
        Insert(1, IMG_SHADOW);
        IMG_ARMOR = BODY_GROUP.Add(new Image("IMG_ARMOR", ARMOR_SHEET, 0, SIZE, SIZE) { PivotY = 0f });
        IMG_WEAPON = BODY_GROUP.Add(new Image("IMG_WEAPON", WEAPON_SHEET, 0, SIZE, SIZE) { PivotY = 0f, X = WEAPON_X });
    }

    public ObjMonster PET { get; }
    public Panel IMG_SHADOW { get; }
    public Image IMG_WEAPON { get; }
    public Image IMG_ARMOR { get; }

    public HeroStatusData? mStatus;
    public ACTION_TYPE mActType = ACTION_TYPE.ZERO;
    public float mActTimeNow;
    public float mActTimeMax;
    private float mStepFromX;
    private float mStepToX;

    public void SetStatusReference(HeroStatusData status) => mStatus = status;

    public HeroStatusData? GetStatus() => mStatus;

    public bool IsDead() => mActType == ACTION_TYPE.DEATH;

    /// <summary>The equipped weapon's and armour's pictures and the equipped pet.</summary>
    public void ResetEquipVisual()
    {
        if (mStatus == null) return;
        IMG_WEAPON.Frame = Math.Max(0, mStatus.GetWeaponSt().mParam.mPicNo);
        IMG_ARMOR.Frame = Math.Max(0, mStatus.GetArmorSt().mParam.mPicNo);
        SetPet(mStatus.GetPetSt().mParam.mMonsterId);
    }

    /// <summary>The looks chosen for the slot replace the equipped ones where an id is not 0.</summary>
    public void SetTextureVisual(int weaponId, int armorId, int petId)
    {
        if (weaponId != 0) IMG_WEAPON.Frame = Math.Max(0, WeaponParamMaster.GetParam(weaponId).mPicNo);
        if (armorId != 0) IMG_ARMOR.Frame = Math.Max(0, ArmorParamMaster.GetParam(armorId).mPicNo);
        if (petId != 0) SetPet((MonsterId.ID)petId);
    }

    private void SetPet(MonsterId.ID id)
    {
        PET.InitPet(id);
        PET.SetLeftFlg(false, true);
        float size = PET.Width > 0f ? PET.Width : PET_MAX_SIZE;
        float scale = Math.Min(1f, PET_MAX_SIZE / size);
        PET.ScaleX = scale;
        PET.ScaleY = scale;
        PET.X = PET_OFFSET_X;
    }

    /// <summary>Standing again, facing right, nothing under way: the start of a quest.</summary>
    public void ResetAction()
    {
        mActType = ACTION_TYPE.ZERO;
        mActTimeNow = 0f;
        mActTimeMax = 0f;
        BODY_GROUP.SetPosition(0f, 0f);
        BODY_GROUP.Rotation = 0f;
        BODY_GROUP.ScaleY = 1f;
        BODY_GROUP.ScaleX = mLeftFlg ? -1f : 1f;
        IMG_WEAPON.Rotation = 0f;
        IMG_ARMOR.Tint = UiColor.White;
        IMG_WEAPON.Tint = UiColor.White;
        StandUp();
        X = PositionToX(mPosition);
        if (PET.Visible) PET.ResetAction();
    }

    public void DoEntryAction() => StartAction(ACTION_TYPE.ENTRY, 0.5f);

    /// <summary>Puts the hero on a slot, hopping there from where it stands when <paramref name="step"/> is set.</summary>
    public void MoveTo(int position, bool step)
    {
        float from = X;
        SetPosition(position);
        if (step) DoStepAction(from);
    }

    public void DoStepAction() => DoStepAction(X);

    private void DoStepAction(float from)
    {
        if (!StartAction(ACTION_TYPE.STEP, 1f)) return;
        mStepToX = PositionToX(mPosition);
        // Moving back to the left edge happens behind the curtain: no slide across the scene.
        mStepFromX = from < mStepToX ? from : mStepToX;
        X = mStepFromX;
        if (PET.Visible) PET.DoStepAction();
    }

    public void DoLevelUpAction() => StartAction(ACTION_TYPE.LEVEL_UP, 0.5f);
    public void DoOpenTreasureAction() => StartAction(ACTION_TYPE.OPEN_TREASURE, 0.5f);

    public void DoAttackAction()
    {
        if (StartAction(ACTION_TYPE.ATTACK, 1f) && PET.Visible) PET.DoAttackAction(false);
    }

    public void DoDamageAction()
    {
        if (StartAction(ACTION_TYPE.DAMAGE, 1f) && PET.Visible) PET.DoDamageAction();
    }

    public void DoDeathAction()
    {
        if (!StartAction(ACTION_TYPE.DEATH, 1f)) return;
        if (PET.Visible) PET.DoPanicAction();
    }

    /// <summary>Where the dropped weapon lies, from the body's origin.</summary>
    public const float FALLEN_WEAPON_X = 14f;
    public const float FALLEN_WEAPON_Y = 0f;

    private void StandUp()
    {
        IMG_ARMOR.SheetPath = ARMOR_SHEET;
        IMG_WEAPON.X = WEAPON_X;
        IMG_WEAPON.Y = 0f;
    }

    private bool StartAction(ACTION_TYPE type, float time)
    {
        if (mActType == ACTION_TYPE.DEATH) return false;
        // A step still sliding lands at once so the next pose starts from the slot.
        if (mActType == ACTION_TYPE.STEP) X = mStepToX;
        BODY_GROUP.SetPosition(0f, 0f);
        BODY_GROUP.Rotation = 0f;
        BODY_GROUP.ScaleY = 1f;
        IMG_WEAPON.Rotation = 0f;
        IMG_ARMOR.Tint = UiColor.White;
        IMG_WEAPON.Tint = UiColor.White;
        mActType = type;
        mActTimeMax = time;
        mActTimeNow = time;
        return true;
    }

    public override void UpdateObj(float deltaTime)
    {
        if (!IsUsableDelta(deltaTime)) return;
        PET.UpdateObj(deltaTime);
        if (mActTimeNow <= 0f) return;
        mActTimeNow = Math.Max(0f, mActTimeNow - deltaTime);
        float p = Progress(mActTimeNow, mActTimeMax);
        Animate(p);
        if (mActTimeNow > 0f) return;
        // The fallen hero keeps its last pose.
        if (mActType == ACTION_TYPE.DEATH) return;
        if (mActType == ACTION_TYPE.STEP) X = mStepToX;
        mActType = ACTION_TYPE.ZERO;
        BODY_GROUP.SetPosition(0f, 0f);
        BODY_GROUP.ScaleY = 1f;
        IMG_WEAPON.Rotation = 0f;
        IMG_ARMOR.Tint = UiColor.White;
        IMG_WEAPON.Tint = UiColor.White;
    }

    private void Animate(float p)
    {
        var tint = UiColor.White;
        switch (mActType)
        {
            case ACTION_TYPE.ENTRY:
                BODY_GROUP.Y = MathF.Sin(MathF.PI * p) * STEP_HEIGHT * 0.5f;
                break;
            case ACTION_TYPE.STEP:
                float s = Math.Min(1f, p / STEP_SLIDE_PART);
                X = mStepFromX + (mStepToX - mStepFromX) * s;
                BODY_GROUP.Y = p < STEP_SLIDE_PART ? MathF.Sin(MathF.PI * s) * STEP_HEIGHT : 0f;
                break;
            case ACTION_TYPE.LEVEL_UP:
                BODY_GROUP.Y = MathF.Abs(MathF.Sin(2f * MathF.PI * p)) * STEP_HEIGHT;
                tint = (int)(p * 10f) % 2 == 0 ? UiColor.Fixed(1f, 0.95f, 0.5f) : UiColor.White;
                break;
            case ACTION_TYPE.OPEN_TREASURE:
                BODY_GROUP.ScaleY = 1f - 0.15f * MathF.Sin(MathF.PI * p);
                break;
            case ACTION_TYPE.ATTACK:
                float reach = p < 0.2f ? p / 0.2f : Math.Max(0f, 1f - (p - 0.2f) / 0.4f);
                BODY_GROUP.X = (mLeftFlg ? -1f : 1f) * ATTACK_REACH * reach;
                IMG_WEAPON.Rotation = p < 0.3f ? -70f * (p / 0.3f) : -70f * Math.Max(0f, 1f - (p - 0.3f) / 0.3f);
                break;
            case ACTION_TYPE.DAMAGE:
                BODY_GROUP.X = (mLeftFlg ? 1f : -1f) * 6f * (1f - p) * MathF.Cos(5f * MathF.PI * p);
                tint = (int)(p * 8f) % 2 == 0 ? UiColor.Fixed(1f, 0.45f, 0.45f) : UiColor.White;
                break;
            case ACTION_TYPE.DEATH:
                // Staggers back, then lies on its back on the ground line, face up, its weapon
                // dropped flat in front of it; a little greyed, the face still showing.
                float back = mLeftFlg ? 1f : -1f;
                if (p < STAGGER_PART)
                {
                    BODY_GROUP.Rotation = -back * 25f * (p / STAGGER_PART);
                    BODY_GROUP.X = back * 4f * (p / STAGGER_PART);
                    break;
                }
                BODY_GROUP.Rotation = 0f;
                BODY_GROUP.X = back * 4f;
                IMG_ARMOR.SheetPath = FALLEN_SHEET;
                IMG_WEAPON.Rotation = -45f;
                IMG_WEAPON.X = FALLEN_WEAPON_X;
                IMG_WEAPON.Y = FALLEN_WEAPON_Y;
                tint = UiColor.Fixed(0.88f, 0.88f, 0.94f);
                break;
        }
        IMG_ARMOR.Tint = tint;
        IMG_WEAPON.Tint = tint;
    }
}
