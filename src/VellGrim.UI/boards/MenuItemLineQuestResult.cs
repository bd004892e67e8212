namespace VellGrim.UI.Boards;

/// <summary>A text line with a label on the left and its value right-aligned: the result and boss lines.</summary>
public sealed class MenuItemLineQuestResult : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = 21f;

    public MenuItemLineQuestResult(string name) : base(name, WIDTH, HEIGHT)
    {
        TXT_L = Add(new Label("TXT_L", "", UiFont.BODY)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = WIDTH, Height = HEIGHT, Align = UiTextAlign.Left,
        });
        TXT_R = Add(new Label("TXT_R", "", UiFont.BODY)
        {
            PivotX = 1f, X = WIDTH * 0.5f, Width = WIDTH, Height = HEIGHT, Align = UiTextAlign.Right,
        });
        // A faint rule under each line keeps long rows readable across the gap.
        Add(new Panel("IMG_RULE", WIDTH, 1f, UiColor.Text.WithAlpha(0.2f)) { Y = -HEIGHT * 0.5f + 0.5f });
    }

    public Label TXT_L { get; }
    public Label TXT_R { get; }

    public void InitLineQuestResult(string strLeft, string strRight)
    {
        TXT_L.Text = strLeft ?? "";
        TXT_R.Text = strRight ?? "";
    }
}
