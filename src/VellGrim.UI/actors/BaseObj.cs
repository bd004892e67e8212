namespace VellGrim.UI;

/// <summary>
/// An actor of the battle row: it stands on a slot position and faces left or right. Position p
/// sits at x = 50 × p − 124 from the scene's centre, so position 6 is just past the right edge.
/// Facing mirrors only the body group, so shadows and texts riding on the actor stay unmirrored.
/// </summary>
public abstract class BaseObj : Group
{
    public const float POS_INTERVAL = 50f;
    public const float POS_OFFSET = -124f;

    protected BaseObj(string name, float width, float height) : base(name, width, height)
    {
        BODY_GROUP = Add(new Group("BODY_GROUP", width, height) { PivotY = 0f });
        PivotY = 0f;
    }

    public Group BODY_GROUP { get; }

    public bool mLeftFlg;
    public int mPosition;

    public static float PositionToX(float position) => POS_INTERVAL * position + POS_OFFSET;

    public void SetPosition(int position)
    {
        mPosition = position;
        X = PositionToX(position);
    }

    public void AddPosition(int add) => SetPosition(mPosition + add);

    public int GetPosition() => mPosition;

    /// <summary>Turns the body; <paramref name="init"/> also drops whatever the actor was doing.</summary>
    public void SetLeftFlg(bool flg, bool init)
    {
        mLeftFlg = flg;
        BODY_GROUP.ScaleX = flg ? -1f : 1f;
        if (init) OnFacingInit();
    }

    public bool IsLeft() => mLeftFlg;

    public void SetObjEnable(bool enable) => Visible = enable;

    public bool IsObjEnable() => Visible;

    public virtual void UpdateObj(float deltaTime) { }

    protected virtual void OnFacingInit() { }

    /// <summary>0 at the start of an action, 1 at its end.</summary>
    protected static float Progress(float now, float max) => max > 0f ? Math.Clamp(1f - now / max, 0f, 1f) : 1f;

    protected static bool IsUsableDelta(float deltaTime) => deltaTime > 0f && !float.IsNaN(deltaTime) && !float.IsInfinity(deltaTime);
}
