/*
 * Lays two left-aligned labels side by side in equal columns and fills both through
 * InitLineQuestStatus, which takes finished strings and shows null as empty text.
 */
namespace VellGrim.UI.Boards;

/// <summary>One comparison line of the in-quest status: the hero's value on the left, the monster's on the right.</summary>
public sealed class MenuItemLineQuestStatus : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float HEIGHT = 21f;
    /// <summary>
    /// Half the width after a gap of 4: measured from the row's centre, the left column ends at -2
    /// and the right one starts at 2.
    /// </summary>
    public const float COLUMN_WIDTH = (WIDTH - 4f) * 0.5f;

    public MenuItemLineQuestStatus(string name) : base(name, WIDTH, HEIGHT)
    {
        TXT_1 = Add(new Label("TXT_1", "", UiFont.BODY)
        {
            PivotX = 0f, X = -WIDTH * 0.5f, Width = COLUMN_WIDTH, Height = HEIGHT, Align = UiTextAlign.Left,
        });
        TXT_2 = Add(new Label("TXT_2", "", UiFont.BODY)
        {
            PivotX = 0f, X = WIDTH * 0.5f - COLUMN_WIDTH, Width = COLUMN_WIDTH, Height = HEIGHT, Align = UiTextAlign.Left,
        });
    }

    public Label TXT_1 { get; }
    public Label TXT_2 { get; }

    public void InitLineQuestStatus(string str1, string str2)
    {
        TXT_1.Text = str1 ?? "";
        TXT_2.Text = str2 ?? "";
    }
}
