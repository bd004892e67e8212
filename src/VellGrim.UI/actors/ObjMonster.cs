namespace VellGrim.UI;

/// <summary>
/// A monster slot of the battle row, or what a defeated monster left there (a treasure box or a
/// needle trap), or the pet walking behind the hero. Idle monsters swap their two poses; flyers
/// hover. Every look-only choice here draws from the free random source, never from the quest's
/// seed sequence, so the scene can never change a replay.
/// </summary>
public class ObjMonster : BaseObj
{
    public enum ACTION_TYPE
    {
        ZERO = 0,
        TRAP_WAIT = 1,
        TRAP_ACTION = 2,
        STEP = 3,
        ATTACK = 4,
        ATTACK_WIN = 5,
        WIN = 6,
        PANIC = 7,
        DAMAGE = 8,
        DEATH = 9,
        BOSS_APPEARANCE = 10,
    }

    public const string TRAP_SHEET = "Sprites/Unit/trap16x16";
    public const float STEP_HEIGHT = 10f;
    public const float POSE_INTERVAL = 0.4f;
    public const float FLY_INTERVAL = 1f;
    public const float FLY_HEIGHT = 12f;
    public const float TRAP_SIZE = 32f;
    private const float ATTACK_REACH = 12f;

    public ObjMonster(string name = "OBJ_MONSTER") : base(name, 40f, 40f)
    {
        IMG_SHADOW = Insert0(new Panel("IMG_SHADOW", 20f, 4f, UiColor.Black.WithAlpha(0.35f)) { Y = 2f });
        IMG_BODY = BODY_GROUP.Add(new Image("IMG_BODY", "", 0, 40f, 40f) { PivotY = 0f });
        Visible = false;
    }

    public Image IMG_BODY { get; }
    public Panel IMG_SHADOW { get; }

    public TrapId.ID mTrapId = TrapId.ID.ZERO;
    public MonsterStatusData mStatus = new();
    public int[] mSpriteArray = new int[3];
    public string mSheetPath = "";
    public float mPoseCount;
    public int mPoseIndex;
    public ACTION_TYPE mActType = ACTION_TYPE.ZERO;
    public float mActTimeNow;
    public float mActTimeMax;
    public int mActOptInt;
    public bool mFlyFlg;
    public float mFlyCount;
    private float mBodySize = 40f;
    private float mShadowWidth = 20f;

    public MonsterStatusData GetStatus() => mStatus;

    /// <summary>A live monster: a real id with HP left, not a box or a trap.</summary>
    public bool IsAlive() => mTrapId == TrapId.ID.MONSTER && mStatus.mParam.mMonsterId != MonsterId.ID.ZERO && mStatus.mNowHp > 0;

    public bool IsTrap() => mTrapId is TrapId.ID.TREASURE_BOX or TrapId.ID.NEEDLE;

    public void InitMonster(MonsterId.ID id, int level, bool isBoss)
    {
        mTrapId = TrapId.ID.MONSTER;
        mStatus.InitMonsterStatusData(id, level, isBoss);
        SetObjEnable(id != MonsterId.ID.ZERO);
        ShowBody(mStatus.mParam);
        mFlyFlg = mStatus.mParam.IsFly();
        mFlyCount = Context.Random.GetRand();
        mPoseIndex = Context.Random.GetIntRand(0, 2);
        mPoseCount = Context.Random.GetRand() * POSE_INTERVAL;
        ResetAction();
    }

    /// <summary>
    /// Shows a monster whose status is kept elsewhere (the quest's own slot): the actor reads that
    /// status, it never holds a copy that could drift from it.
    /// </summary>
    public void ShowMonster(MonsterStatusData status, TrapId.ID trapId)
    {
        mStatus = status;
        mTrapId = TrapId.ID.MONSTER;
        mActType = ACTION_TYPE.ZERO;
        mActTimeNow = 0f;
        var param = status.mParam;
        SetObjEnable(param.mMonsterId != MonsterId.ID.ZERO && (status.mNowHp > 0 || trapId != TrapId.ID.MONSTER));
        ShowBody(param);
        mFlyFlg = param.IsFly();
        mFlyCount = Context.Random.GetRand();
        mPoseIndex = Context.Random.GetIntRand(0, 2);
        mPoseCount = Context.Random.GetRand() * POSE_INTERVAL;
        if (trapId is TrapId.ID.TREASURE_BOX or TrapId.ID.NEEDLE) SetTrapId(trapId);
        else ResetAction();
    }

    /// <summary>Drops any animation and hides the actor: the slot holds nothing any more.</summary>
    public void ClearSlot()
    {
        mTrapId = TrapId.ID.ZERO;
        mActType = ACTION_TYPE.ZERO;
        mActTimeNow = 0f;
        SetObjEnable(false);
    }

    /// <summary>Dresses the actor as a pet of this id (no status of its own; it walks with the hero).</summary>
    public void InitPet(MonsterId.ID id)
    {
        mTrapId = TrapId.ID.MONSTER;
        var param = MonsterParamMaster.GetParam(id);
        SetObjEnable(id != MonsterId.ID.ZERO);
        ShowBody(param);
        mFlyFlg = param.IsFly();
        mFlyCount = Context.Random.GetRand();
        mPoseIndex = Context.Random.GetIntRand(0, 2);
        mPoseCount = Context.Random.GetRand() * POSE_INTERVAL;
        ResetAction();
    }

    private void ShowBody(MonsterParamData param)
    {
        mSheetPath = MonsterSizeId.GetFilePath(param.mSizeId);
        int basePic = param.GetBasePicNo();
        for (int i = 0; i < 3; i++) mSpriteArray[i] = basePic + i;
        mBodySize = MonsterSizeId.GetImageSize(param.mSizeId);
        mShadowWidth = mBodySize * 0.5f;
        IMG_BODY.SheetPath = mSheetPath;
        IMG_BODY.SetSize(mBodySize, mBodySize);
        SetSize(mBodySize, mBodySize);
        BODY_GROUP.SetSize(mBodySize, mBodySize);
    }

    /// <summary>Turns the slot into a box, a needle trap or back to a plain monster slot; boxes and traps never hover.</summary>
    public void SetTrapId(TrapId.ID id)
    {
        mTrapId = id;
        mFlyFlg = false;
        mFlyCount = 0f;
        // A box dropped by a monster still falling appears once the fall is over.
        if (mActType == ACTION_TYPE.DEATH && mActTimeNow > 0f) return;
        if (IsTrap()) ShowTrap();
        else if (id == TrapId.ID.ZERO) SetObjEnable(false);
        ApplyShadow(0f);
    }

    private void ShowTrap()
    {
        mSheetPath = TRAP_SHEET;
        int basePic = TrapId.GetBasePicIndex(mTrapId);
        for (int i = 0; i < 3; i++) mSpriteArray[i] = basePic + i;
        mBodySize = TRAP_SIZE;
        mShadowWidth = TRAP_SIZE * 0.75f;
        IMG_BODY.SheetPath = TRAP_SHEET;
        IMG_BODY.SetSize(TRAP_SIZE, TRAP_SIZE);
        SetObjEnable(true);
        ResetAction();
    }

    public TrapId.ID GetTrapId() => mTrapId;

    /// <summary>The x of the drawn body in the scene, where finds pop up.</summary>
    public float GetBodyPosX() => X + BODY_GROUP.X;

    public void DoStepAction() => StartAction(ACTION_TYPE.STEP, 1f);
    public void DoAttackAction(bool win) => StartAction(win ? ACTION_TYPE.ATTACK_WIN : ACTION_TYPE.ATTACK, 1f);
    public void DoWinAction() => StartAction(ACTION_TYPE.WIN, Context.Random.GetFloatRand(0.5f, 1f));
    public void DoPanicAction() => StartAction(ACTION_TYPE.PANIC, 1f);
    public void DoDamageAction() => StartAction(ACTION_TYPE.DAMAGE, 1f);

    public void DoDeathAction(bool sound)
    {
        StartAction(ACTION_TYPE.DEATH, 1f);
        mActOptInt = sound ? 1 : 0;
        if (sound) Context.Audio.PlayOneShotSe(SoundId.ID.SE_ENEMY_DEATH);
    }

    public void DoBossAppearanceAction() => StartAction(ACTION_TYPE.BOSS_APPEARANCE, 2.5f);

    public void DoTrapAction()
    {
        if (!IsTrap()) return;
        StartAction(ACTION_TYPE.TRAP_ACTION, 1f);
    }

    /// <summary>Back to standing: every pose offset cleared.</summary>
    public void ResetAction()
    {
        mActType = IsTrap() ? ACTION_TYPE.TRAP_WAIT : ACTION_TYPE.ZERO;
        mActTimeNow = 0f;
        mActTimeMax = 0f;
        mActOptInt = 0;
        BODY_GROUP.SetPosition(0f, 0f);
        BODY_GROUP.Rotation = 0f;
        BODY_GROUP.ScaleY = 1f;
        BODY_GROUP.ScaleX = mLeftFlg ? -1f : 1f;
        IMG_BODY.Tint = UiColor.White;
        Opacity = 1f;
        IMG_BODY.Frame = mSpriteArray[IsTrap() ? 0 : mPoseIndex & 1];
        ApplyShadow(0f);
    }

    protected override void OnFacingInit() => ResetAction();

    private void StartAction(ACTION_TYPE type, float time)
    {
        // A slot that fell stays down: nothing but a new monster brings it back.
        if (mActType == ACTION_TYPE.DEATH && mActTimeNow > 0f) return;
        mActType = type;
        mActTimeMax = time;
        mActTimeNow = time;
        mActOptInt = 0;
    }

    public override void UpdateObj(float deltaTime)
    {
        if (!Visible || !IsUsableDelta(deltaTime)) return;

        if (mActTimeNow > 0f)
        {
            mActTimeNow = Math.Max(0f, mActTimeNow - deltaTime);
            AnimateAction(Progress(mActTimeNow, mActTimeMax));
            if (mActTimeNow > 0f) return;
            EndAction();
            if (!Visible) return;
        }

        if (mTrapId != TrapId.ID.MONSTER || mActType == ACTION_TYPE.DEATH) return;

        mPoseCount += deltaTime;
        while (mPoseCount >= POSE_INTERVAL)
        {
            mPoseCount -= POSE_INTERVAL;
            mPoseIndex = 1 - (mPoseIndex & 1);
        }
        IMG_BODY.Frame = mSpriteArray[mPoseIndex];

        float lift = 0f;
        if (mFlyFlg)
        {
            mFlyCount = (mFlyCount + deltaTime / FLY_INTERVAL) % 1f;
            lift = (0.75f + 0.25f * MathF.Sin(2f * MathF.PI * mFlyCount)) * FLY_HEIGHT;
        }
        BODY_GROUP.Y = lift;
        ApplyShadow(lift);
    }

    private void EndAction()
    {
        switch (mActType)
        {
            case ACTION_TYPE.DEATH:
                // The fallen monster leaves the row, or the box or trap it dropped takes its place.
                mActType = ACTION_TYPE.ZERO;
                if (IsTrap()) ShowTrap();
                else SetObjEnable(false);
                return;
            case ACTION_TYPE.TRAP_ACTION:
                // An opened box or a sprung needle is used up.
                ClearSlot();
                return;
            default:
                ResetAction();
                return;
        }
    }

    private void AnimateAction(float p)
    {
        float dir = mLeftFlg ? -1f : 1f;
        float bob = MathF.Sin(MathF.PI * p);
        BODY_GROUP.X = 0f;
        BODY_GROUP.Rotation = 0f;
        IMG_BODY.Tint = UiColor.White;
        switch (mActType)
        {
            case ACTION_TYPE.STEP:
                BODY_GROUP.Y = bob * STEP_HEIGHT;
                break;
            case ACTION_TYPE.ATTACK:
            case ACTION_TYPE.ATTACK_WIN:
                IMG_BODY.Frame = mSpriteArray[2];
                BODY_GROUP.X = dir * ATTACK_REACH * (p < 0.2f ? p / 0.2f : Math.Max(0f, 1f - (p - 0.2f) / 0.4f));
                if (mActType == ACTION_TYPE.ATTACK_WIN && p > 0.6f) BODY_GROUP.Y = MathF.Abs(MathF.Sin(4f * MathF.PI * p)) * STEP_HEIGHT * 0.5f;
                break;
            case ACTION_TYPE.WIN:
                BODY_GROUP.Y = MathF.Abs(MathF.Sin(2f * MathF.PI * p)) * STEP_HEIGHT * 0.6f;
                break;
            case ACTION_TYPE.PANIC:
                BODY_GROUP.X = MathF.Sin(6f * MathF.PI * p) * 4f;
                BODY_GROUP.Y = MathF.Abs(MathF.Sin(3f * MathF.PI * p)) * STEP_HEIGHT * 0.5f;
                break;
            case ACTION_TYPE.DAMAGE:
                BODY_GROUP.X = -dir * 6f * (1f - p) * MathF.Cos(5f * MathF.PI * p);
                IMG_BODY.Tint = (int)(p * 8f) % 2 == 0 ? UiColor.Fixed(1f, 0.45f, 0.45f) : UiColor.White;
                break;
            case ACTION_TYPE.DEATH:
                IMG_BODY.Frame = mSpriteArray[2];
                IMG_BODY.Tint = UiColor.Fixed(1f, 0.35f, 0.35f);
                BODY_GROUP.ScaleY = Math.Max(0.05f, 1f - p);
                Opacity = 1f - p * p;
                break;
            case ACTION_TYPE.BOSS_APPEARANCE:
                IMG_BODY.Frame = mSpriteArray[p < 0.8f ? 2 : 0];
                BODY_GROUP.Y = p < 0.3f ? (1f - p / 0.3f) * 60f : MathF.Abs(MathF.Sin(4f * MathF.PI * (p - 0.3f))) * 4f * (1f - p);
                Opacity = Math.Min(1f, p / 0.3f + 0.2f);
                break;
            case ACTION_TYPE.TRAP_ACTION:
                IMG_BODY.Frame = mSpriteArray[p < 0.25f ? 0 : p < 0.5f ? 1 : 2];
                BODY_GROUP.Y = p < 0.25f ? MathF.Sin(4f * MathF.PI * p) * 3f : 0f;
                break;
        }
        if (mActType != ACTION_TYPE.DEATH) ApplyShadow(Math.Max(0f, BODY_GROUP.Y));
    }

    /// <summary>The shadow shrinks as the body rises, down to half its width at the top of a hover.</summary>
    private void ApplyShadow(float lift)
    {
        float k = 1f - Math.Clamp(lift / (FLY_HEIGHT * 2f), 0f, 0.5f);
        IMG_SHADOW.SetSize(mShadowWidth * k, 4f);
    }

    private Panel Insert0(Panel p)
    {
        Insert(0, p);
        return p;
    }
}
