/*
 * Stacks two left-aligned labels of equal height that are filled together by one call, the upper
 * in the small font and the lower in the body font.
 */
namespace VellGrim.UI.Boards;

/// <summary>Two lines of text, one over the other: a piece's level and plus over its name.</summary>
public sealed class MenuItemLinkLine2 : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float LINE_PITCH = 14f;
    public const float HEIGHT = 2 * LINE_PITCH;

    public MenuItemLinkLine2(string name) : base(name, WIDTH, HEIGHT)
    {
        TXT_1 = Add(CreateLine("TXT_1", LINE_PITCH * 0.5f, UiFont.SMALL));
        TXT_2 = Add(CreateLine("TXT_2", -LINE_PITCH * 0.5f, UiFont.BODY));
    }

    public Label TXT_1 { get; }
    public Label TXT_2 { get; }

    public void InitLine2(string str1, string str2)
    {
        // A null string clears its line, so no text from an earlier fill stays behind.
        TXT_1.Text = str1 ?? "";
        TXT_2.Text = str2 ?? "";
    }

    private static Label CreateLine(string name, float y, float size) => new(name, "", size)
    {
        PivotX = 0f, X = -WIDTH * 0.5f, Y = y, Width = WIDTH, Height = LINE_PITCH, Align = UiTextAlign.Left,
    };
}
