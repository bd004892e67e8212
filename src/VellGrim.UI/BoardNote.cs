namespace VellGrim.UI;

/// <summary>
/// One short line at the foot of the board area, in the board's own colours: what an action just
/// did, or why a tap was refused. It needs no tap, fades by itself and stays on screen when the
/// action moved to another board, so a piece equipped on the box board is still told on the board
/// it went back to.
/// </summary>
public sealed class BoardNote : Group
{
    public const float SHOW_TIME = 2.5f;
    public const float FADE_TIME = 0.4f;
    public const float WIDTH = UiScreen.WIDTH - 24f;
    public const float HEIGHT = 34f;
    private const float BOTTOM_GAP = 6f;

    private float mShowCount;

    public BoardNote() : base("BOARD_NOTE", WIDTH, HEIGHT)
    {
        Y = RestingY;
        IMG_NOTE = Add(new Panel("IMG_NOTE", WIDTH, HEIGHT, UiColor.Board.Darker(0.35f).WithAlpha(0.95f))
        {
            Border = UiColor.Text, Visible = false,
        });
        TXT_NOTE = IMG_NOTE.Add(new Label("TXT_NOTE", "", UiFont.BODY)
        {
            Width = WIDTH - 12f, Height = HEIGHT, WrapWidth = WIDTH - 12f, Color = UiColor.Text,
        });
    }

    private static float RestingY => UiScreen.BANNER_TOP + BOTTOM_GAP + HEIGHT * 0.5f;

    public Panel IMG_NOTE { get; }
    public Label TXT_NOTE { get; }

    public bool IsShowing => IMG_NOTE.Visible;

    public void Show(string text) => Show(text, SHOW_TIME);

    /// <summary>Shows the line for <paramref name="showTime"/> seconds, fading out over its last moments.</summary>
    public void Show(string text, float showTime)
    {
        TXT_NOTE.Text = text;
        IMG_NOTE.Visible = true;
        IMG_NOTE.Opacity = 1f;
        mShowCount = showTime;
        BringToFront();
    }

    public void Hide() => IMG_NOTE.Visible = false;

    /// <summary>Once a frame; <paramref name="raiseBy"/> lifts the line over a note that already sits at the foot.</summary>
    public void UpdateBoardNote(float deltaTime, float raiseBy)
    {
        Y = RestingY + raiseBy;
        if (!IMG_NOTE.Visible) return;
        mShowCount -= deltaTime;
        IMG_NOTE.Opacity = Math.Clamp(mShowCount / FADE_TIME, 0f, 1f);
        if (mShowCount <= 0f) IMG_NOTE.Visible = false;
    }
}
