namespace VellGrim.UI;

/// <summary>
/// A plate that lights up and fades: with the half flag its opacity falls linearly from the
/// maximum to 0 over the time, otherwise it rises and falls along a half sine. It never takes taps.
/// </summary>
public class FlashPanel : Group
{
    private GameColor mColor = GameColor.White;

    public FlashPanel(string name, float width, float height) : base(name, width, height)
    {
        IMG_PANEL = Add(new Panel("IMG_PANEL", width, height, UiColor.Fixed(mColor)));
        Visible = false;
    }

    public Panel IMG_PANEL { get; }
    public bool mHalfFlg;
    public float mActionTime;
    public float mActionCount;
    public float mMaxOpacity;

    public ColorId.ID mCacheColorId = ColorId.ID.WHITE;

    /// <summary>Tints the panel with a colour of the fixed colour table.</summary>
    public void SetColor(ColorId.ID id)
    {
        mCacheColorId = id;
        SetColor(ColorMaster.GetColor(id));
    }

    public void SetColor(GameColor color)
    {
        mColor = color;
        ApplyOpacity(CurrentOpacity);
    }

    /// <summary>Starts a flash; a time of 0 or less becomes 0.1 s.</summary>
    public void DoFlash(bool half, float maxOpacity, float time)
    {
        mHalfFlg = half;
        mMaxOpacity = maxOpacity;
        mActionTime = time > 0f ? time : 0.1f;
        mActionCount = mActionTime;
        Visible = true;
        ApplyOpacity(CurrentOpacity);
    }

    public bool IsFlashing => mActionCount > 0f;

    /// <summary>The panel's opacity now.</summary>
    public float CurrentOpacity
    {
        get
        {
            if (mActionCount <= 0f || mActionTime <= 0f) return 0f;
            float t = mActionCount / mActionTime;   // 1 at the start, 0 at the end
            return mHalfFlg ? mMaxOpacity * t : mMaxOpacity * MathF.Sin(MathF.PI * (1f - t));
        }
    }

    /// <summary>The screen ticks panels it shows every frame; call this only for a panel kept off the screen tree.</summary>
    public void UpdateFlashPanel(float deltaTime)
    {
        if (mActionCount <= 0f) return;
        mActionCount -= deltaTime;
        if (mActionCount <= 0f)
        {
            mActionCount = 0f;
            Visible = false;
        }
        ApplyOpacity(CurrentOpacity);
    }

    protected internal override void OnTick(float deltaTime) => UpdateFlashPanel(deltaTime);

    private void ApplyOpacity(float opacity) =>
        IMG_PANEL.Fill = UiColor.Fixed(mColor.R, mColor.G, mColor.B, Math.Clamp(opacity, 0f, 1f));
}
