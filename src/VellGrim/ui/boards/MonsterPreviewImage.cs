namespace VellGrim.UI.Boards;

/// <summary>
/// A monster standing still on a board outside the battle: its first idle picture at its shown
/// size, facing left, and the second idle picture every 0.4 s while the board updates it.
/// </summary>
public sealed class MonsterPreviewImage : Image
{
    public const float POSE_INTERVAL = 0.4f;

    private int mBasePicNo;
    private float mPoseCount;

    public MonsterPreviewImage(string name) : base(name, "", 0, 40f, 40f)
    {
        PivotY = 0f;
        FlipX = true;
        Visible = false;
    }

    public MonsterId.ID MonsterId { get; private set; }

    /// <summary>Shows the monster; ZERO shows nothing.</summary>
    public void InitMonster(MonsterId.ID id)
    {
        MonsterId = id;
        Visible = id != Defs.MonsterId.ID.ZERO;
        if (!Visible) return;
        var param = MonsterParamMaster.GetParam(id);
        int size = MonsterSizeId.GetImageSize(param.mSizeId);
        mBasePicNo = param.GetBasePicNo();
        mPoseCount = 0f;
        SetSprite(MonsterSizeId.GetFilePath(param.mSizeId), mBasePicNo);
        SetSize(size, size);
    }

    public void UpdatePose(float deltaTime)
    {
        if (!Visible || deltaTime <= 0f) return;
        mPoseCount += deltaTime;
        if (mPoseCount < POSE_INTERVAL) return;
        mPoseCount %= POSE_INTERVAL;
        Frame = Frame == mBasePicNo ? mBasePicNo + 1 : mBasePicNo;
    }
}
