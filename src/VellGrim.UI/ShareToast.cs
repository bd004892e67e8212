namespace VellGrim.UI;

/// <summary>
/// The short note after a share, just above the banner strip; it fades out by itself and never
/// takes taps. It also carries the share's frame tick, since a share must go on counting frames
/// even after the menu manager's guard has run out.
/// </summary>
public sealed class ShareToast : Group
{
    public const float SHOW_TIME = 2.2f;
    public const float FADE_TIME = 0.4f;
    public const float WIDTH = UiScreen.WIDTH - 40f;
    public const float HEIGHT = 24f;

    private readonly Action mOnFrame;
    private float mShowCount;

    public ShareToast(Action onFrame) : base("SHARE_TOAST", WIDTH, HEIGHT)
    {
        mOnFrame = onFrame;
        Y = UiScreen.BANNER_TOP + 8f + HEIGHT * 0.5f;
        IMG_TOAST = Add(new Panel("IMG_TOAST", WIDTH, HEIGHT, UiColor.Fixed(0.05f, 0.05f, 0.08f, 0.88f))
        {
            Border = UiColor.TitleBar, Visible = false,
        });
        TXT_TOAST = IMG_TOAST.Add(new Label("TXT_TOAST", "", UiFont.SMALL)
        {
            Width = WIDTH - 8f, Height = HEIGHT, Color = UiColor.Fixed(0.95f, 0.94f, 0.88f),
        });
    }

    public Panel IMG_TOAST { get; }
    public Label TXT_TOAST { get; }

    public bool IsShowing => IMG_TOAST.Visible;

    public void Show(string text)
    {
        TXT_TOAST.Text = text;
        IMG_TOAST.Visible = true;
        IMG_TOAST.Opacity = 1f;
        mShowCount = SHOW_TIME;
        BringToFront();
    }

    protected internal override void OnTick(float deltaTime)
    {
        mOnFrame();
        if (!IMG_TOAST.Visible) return;
        mShowCount -= deltaTime;
        IMG_TOAST.Opacity = Math.Clamp(mShowCount / FADE_TIME, 0f, 1f);
        if (mShowCount <= 0f) IMG_TOAST.Visible = false;
    }
}
