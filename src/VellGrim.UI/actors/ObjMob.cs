namespace VellGrim.UI;

/// <summary>
/// The king or a blacksmith: two frames of the mob sheet. While its action flag is set it swaps
/// the frames every 0.2 s and squashes and stretches by a fifth over 0.6 s, as if talking.
/// It runs on the screen's own tick while shown.
/// </summary>
public class ObjMob : Group
{
    public const string MOB_SHEET = "Sprites/Unit/mob20x20";
    public const float ACTION_TIME = 0.2f;
    public const float MOI_TIME = 0.6f;
    public const float SIZE = 40f;
    public const float MOI_RATE = 0.2f;

    public ObjMob(string name = "OBJ_MOB") : base(name, SIZE, SIZE)
    {
        PivotY = 0f;
        IMG_SHADOW = Add(new Panel("IMG_SHADOW", 24f, 3f, UiColor.Black.WithAlpha(0.35f)) { Y = 1.5f });
        BODY_GROUP = Add(new Group("BODY_GROUP", SIZE, SIZE) { PivotY = 0f });
        IMG_BODY = BODY_GROUP.Add(new Image("IMG_BODY", MOB_SHEET, 0, SIZE, SIZE) { PivotY = 0f });
    }

    public Group BODY_GROUP { get; }
    public Image IMG_BODY { get; }
    public Panel IMG_SHADOW { get; }

    public MobId.ID mMobId;
    public int mSprite1;
    public int mSprite2;
    public bool mActionFlg;
    public bool mPoseFlg;
    public float mActionCount;
    public float mMoiCount;

    public void InitMob(MobId.ID id)
    {
        mMobId = id;
        mSprite1 = MobId.GetBasePicNo(id);
        mSprite2 = mSprite1 + 1;
        mPoseFlg = false;
        mActionCount = 0f;
        mMoiCount = 0f;
        IMG_BODY.Frame = mSprite1;
        BODY_GROUP.SetSize(SIZE, SIZE);
        BODY_GROUP.ScaleX = 1f;
        BODY_GROUP.ScaleY = 1f;
    }

    /// <summary>Faces the figure left (the pictures face right).</summary>
    public void SetLeftFlg(bool flg) => IMG_BODY.FlipX = flg;

    public void SetActionFlg(bool flg)
    {
        if (mActionFlg == flg) return;
        mActionFlg = flg;
        if (flg) return;
        // Standing still again: first frame, natural shape.
        mPoseFlg = false;
        mActionCount = 0f;
        mMoiCount = 0f;
        IMG_BODY.Frame = mSprite1;
        BODY_GROUP.ScaleX = 1f;
        BODY_GROUP.ScaleY = 1f;
    }

    public void UpdateObj(float deltaTime)
    {
        if (!mActionFlg || !(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        mActionCount += deltaTime;
        while (mActionCount >= ACTION_TIME)
        {
            mActionCount -= ACTION_TIME;
            mPoseFlg = !mPoseFlg;
        }
        IMG_BODY.Frame = mPoseFlg ? mSprite2 : mSprite1;

        mMoiCount = (mMoiCount + deltaTime) % MOI_TIME;
        float s = MOI_RATE * MathF.Sin(2f * MathF.PI * mMoiCount / MOI_TIME);
        // Wider as it gets shorter and the other way round, so the figure keeps its weight.
        BODY_GROUP.ScaleX = 1f + s;
        BODY_GROUP.ScaleY = 1f - s;
    }

    protected internal override void OnTick(float deltaTime) => UpdateObj(deltaTime);
}
