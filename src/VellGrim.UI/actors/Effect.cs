namespace VellGrim.UI;

/// <summary>One hit effect: three frames of the effect sheet played once over the effect's time, tinted by its element.</summary>
public class Effect : Group
{
    public const string EFFECT_SHEET = "Sprites/Unit/effect20x20";
    public const float SIZE = 40f;
    /// <summary>Hits land at the middle of a body standing on the ground line.</summary>
    public const float HIT_HEIGHT = 20f;

    public Effect(string name = "EFFECT") : base(name, SIZE, SIZE)
    {
        IMG_PIC = Add(new Image("IMG_PIC", EFFECT_SHEET, 0, SIZE, SIZE));
        Visible = false;
    }

    public Image IMG_PIC { get; }

    public EffectId.PLAY_FLOR mPlayFlow = EffectId.PLAY_FLOR.F0;
    public float mPlayTimeNow;
    public float mPlayTimeMax;
    public int mBasePicNo;
    public int mPose;

    public bool IsPlaying() => Visible && mPlayTimeNow > 0f;

    public void PlayEffect(bool leftFlg, int pos, EffectId.ID id, GameColor color)
    {
        SetPosition(BaseObj.PositionToX(pos), HIT_HEIGHT);
        IMG_PIC.FlipX = leftFlg;
        IMG_PIC.Tint = UiColor.Fixed(color);
        mPlayFlow = EffectId.GetPlayFlow(id);
        mPlayTimeMax = EffectId.GetPlayTime(id);
        mPlayTimeNow = mPlayTimeMax;
        mBasePicNo = EffectId.GetBasePicNo(id);
        mPose = 0;
        IMG_PIC.Frame = mBasePicNo;
        Visible = true;
    }

    /// <summary>The frame of the effect for t, the part of its time still to run (1 at the start).</summary>
    public static int PoseAt(EffectId.PLAY_FLOR flow, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (flow)
        {
            case EffectId.PLAY_FLOR.F012:
                return Math.Min(2, (int)MathF.Floor((1f - t) * 3f));
            case EffectId.PLAY_FLOR.F0121:
                int f = Math.Min(3, (int)MathF.Floor((1f - t) * 4f));
                return f == 3 ? 1 : f;
            default:
                return 0;
        }
    }

    public void UpdateEffect(float deltaTime)
    {
        if (!Visible || !(deltaTime > 0f)) return;
        mPlayTimeNow -= deltaTime;
        if (mPlayTimeNow <= 0f)
        {
            mPlayTimeNow = 0f;
            Visible = false;
            return;
        }
        mPose = PoseAt(mPlayFlow, mPlayTimeMax > 0f ? mPlayTimeNow / mPlayTimeMax : 0f);
        IMG_PIC.Frame = mBasePicNo + mPose;
    }
}
