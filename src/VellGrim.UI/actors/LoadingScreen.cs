/*
 * Shows replay progress and then takes itself away, with mCloseCount deciding which of the two is
 * happening: zero while the screen is up, positive while it closes. OpenScreen resets the whole
 * look, SetRatio feeds the figures, and CloseScreen either hides at once or starts the countdown.
 * OnTick passes each frame to UpdateLoadingScreen, which moves the dots or runs the countdown
 * until the screen is hidden.
 */
namespace VellGrim.UI;

/// <summary>
/// The screen over the board while a quest is replayed: a dark panel with the message, the
/// percentage and a progress bar, and a blocker that keeps taps off the board. Closing fades the
/// texts and folds the panel away over a second. It runs on the screen's own tick while shown.
/// </summary>
public class LoadingScreen : Group
{
    public const float CLOSE_TIME = 1f;
    /// <summary>
    /// These marks are seconds left on mCloseCount, which runs down from CLOSE_TIME, so the start
    /// of the fade is the larger number.
    /// </summary>
    public const float TEXT_FADE_START = 0.8f;
    public const float TEXT_FADE_END = 0.5f;
    public const float FOLD_TIME = 0.3f;
    public const float BAR_WIDTH = 200f;
    public const float BAR_HEIGHT = 8f;
    private const float DOT_TIME = 0.3f;

    private float mDotCount;
    private int mDots;
    private string mMsgBase = "";

    public LoadingScreen(string name, float width, float height) : base(name, width, height)
    {
        IMG_LOADING_MASK = Add(new Panel("IMG_LOADING_MASK", width, height) { RaycastTarget = true, IsInputMask = true });
        IMG_SCREEN = Add(new Panel("IMG_SCREEN", width, height, UiColor.Fixed(0.05f, 0.05f, 0.08f, 0.96f)));
        TXT_MSG = IMG_SCREEN.Add(new Label("TXT_MSG", "", UiFont.BODY) { Y = 30f, Width = width - 16f, Height = 16f, Color = UiColor.White });
        TXT_RATIO = IMG_SCREEN.Add(new Label("TXT_RATIO", "", UiFont.TITLE) { Y = 6f, Width = width - 16f, Height = 18f, Color = UiColor.White });
        IMG_BAR_BACK = IMG_SCREEN.Add(new Panel("IMG_BAR_BACK", BAR_WIDTH, BAR_HEIGHT, UiColor.Fixed(0.2f, 0.2f, 0.25f))
        {
            Y = -16f, Border = UiColor.White,
        });
        // Pivoted on its left edge, the fill grows rightwards only. It starts at -100 + 1 = -99,
        // one unit inside the back panel.
        IMG_BAR = IMG_BAR_BACK.Add(new Panel("IMG_BAR", 0f, BAR_HEIGHT - 2f, UiColor.Fixed(0.95f, 0.8f, 0.3f))
        {
            PivotX = 0f, X = -BAR_WIDTH * 0.5f + 1f,
        });
        Visible = false;
    }

    public Panel IMG_LOADING_MASK { get; }
    public Panel IMG_SCREEN { get; }
    public Label TXT_MSG { get; }
    public Label TXT_RATIO { get; }
    public Panel IMG_BAR_BACK { get; }
    public Panel IMG_BAR { get; }
    public float mCloseCount;
    public float mRatio;

    /// <summary>
    /// False during the closing second, although Visible is still true then.
    /// </summary>
    public bool IsOpen() => Visible && mCloseCount <= 0f;

    public void OpenScreen()
    {
        mMsgBase = Context.Game.IsEnglish() ? "REPLAYING THE QUEST" : "クエストを さいげんちゅう";
        Visible = true;
        IMG_LOADING_MASK.Visible = true;
        IMG_SCREEN.ScaleY = 1f;
        // Zeroing this also cancels a close under way; the scale and opacity set here undo what it
        // had already faded or folded.
        mCloseCount = 0f;
        mDotCount = 0f;
        mDots = 0;
        TXT_MSG.Text = mMsgBase;
        TXT_RATIO.Text = "";
        SetTextOpacity(1f);
        SetBar(0f);
    }

    /// <summary>The ratio (0-1) shown as a whole percentage and as the bar.</summary>
    public void SetRatio(float ratio)
    {
        // Math.Clamp lets NaN through, so it is caught first.
        mRatio = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
        TXT_RATIO.Text = FormatRatio(mRatio);
        SetBar(mRatio);
    }

    /// <summary>
    /// Halves round up: 0.125 gives 12.5 and shows 13%, where the default rounding would give 12%.
    /// </summary>
    public static string FormatRatio(float ratio) => ((int)MathF.Round(ratio * 100f, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void CloseScreen(bool instant)
    {
        IMG_LOADING_MASK.Visible = false;
        // A hidden screen gets no countdown, since the update returns early while Visible is
        // false.
        if (instant || !Visible)
        {
            mCloseCount = 0f;
            Visible = false;
            return;
        }
        mCloseCount = CLOSE_TIME;
    }

    public void UpdateLoadingScreen(float deltaTime)
    {
        // The negated test turns away NaN as well as zero and negative times.
        if (!Visible || !(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        if (mCloseCount <= 0f)
        {
            // The dots keep moving while the replay runs, so a long catch-up never looks stuck.
            mDotCount += deltaTime;
            if (mDotCount >= DOT_TIME)
            {
                // A long frame adds one dot at most: 0.7 s leaves 0.1 s over.
                mDotCount %= DOT_TIME;
                mDots = (mDots + 1) % 4;
                TXT_MSG.Text = mMsgBase + new string('.', mDots);
            }
            return;
        }
        mCloseCount -= deltaTime;
        if (mCloseCount <= 0f)
        {
            mCloseCount = 0f;
            Visible = false;
            return;
        }
        // With 0.65 s left the opacity is 0.15 / 0.3 = 0.5. The panel keeps full height until 0.3
        // s remain, after the texts have gone.
        SetTextOpacity(Math.Clamp((mCloseCount - TEXT_FADE_END) / (TEXT_FADE_START - TEXT_FADE_END), 0f, 1f));
        IMG_SCREEN.ScaleY = Math.Clamp(mCloseCount / FOLD_TIME, 0f, 1f);
    }

    private void SetTextOpacity(float o)
    {
        TXT_MSG.Opacity = o;
        TXT_RATIO.Opacity = o;
        IMG_BAR_BACK.Opacity = o;
    }

    /// <summary>
    /// The 2 units taken off leave a one-unit margin at each end; a ratio of 0.5 gives 99.
    /// </summary>
    private void SetBar(float ratio) => IMG_BAR.Width = (BAR_WIDTH - 2f) * ratio;

    protected internal override void OnTick(float deltaTime) => UpdateLoadingScreen(deltaTime);
}
