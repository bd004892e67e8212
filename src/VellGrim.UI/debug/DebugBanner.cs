using System.Globalization;

namespace VellGrim.DebugTools;

/// <summary>The frame rate, counted over half a second at a time, in a strip at the foot of the screen.</summary>
public sealed class DebugBanner : Panel
{
    public const float UPDATE_INTERVAL = 0.5f;

    private int mFrameCount;
    private double mPrevTime;
    private float mFps;

    public DebugBanner() : base("DEBUG_BANNER", 90f, 16f, UiColor.Fixed(0f, 0f, 0f, 0.6f))
    {
        // The lower right corner, over the house banner: clear of every board's buttons.
        PivotX = 1f;
        X = UiScreen.RIGHT - 2f;
        Y = UiScreen.BOTTOM + 10f;
        TEXT_DEBUG = Add(new Label("TEXT_DEBUG", "", UiFont.SMALL) { X = -43f, Width = 86f, Height = 16f, Align = UiTextAlign.Left, Color = UiColor.White });
    }

    public Label TEXT_DEBUG { get; }
    public float Fps => mFps;

    /// <summary>One frame, at <paramref name="now"/> seconds since the game started.</summary>
    public void UpdateBanner(double now)
    {
        mFrameCount++;
        double passed = now - mPrevTime;
        if (passed >= UPDATE_INTERVAL)
        {
            mFps = (float)(mFrameCount / passed);
            mFrameCount = 0;
            mPrevTime = now;
        }
        TEXT_DEBUG.Text = string.Format(CultureInfo.InvariantCulture, "FPS:{0:F1}", mFps);
    }
}
