namespace VellGrim.UI.Boards;

/// <summary>
/// A section title over an eight-value status block. The title wraps when a long piece or job
/// name needs it, and the block moves down with it; <see cref="Layout"/> reports the height used.
/// </summary>
public sealed class MenuItemTitledStatus : Group
{
    public const float WIDTH = UiScreen.WIDTH - 16f;
    public const float TITLE_GAP = 4f;

    public MenuItemTitledStatus(string name, string titleName, string statusName) : base(name, WIDTH, 0f)
    {
        PivotY = 1f;
        TXT_TITLE = Add(new Label(titleName, "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = -WIDTH * 0.5f, Width = WIDTH, Height = UiFont.BODY, WrapWidth = WIDTH,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, Color = UiColor.TitleBar.Lighter(0.5f),
        });
        MI_STATUS = Add(new MenuItemStatus(statusName) { PivotY = 1f });
    }

    public Label TXT_TITLE { get; }
    public MenuItemStatus MI_STATUS { get; }

    /// <summary>Places the block under the title as it now reads; returns the section's height.</summary>
    public float Layout()
    {
        float titleHeight = TXT_TITLE.MeasureHeight(UiScreen.Measurer);
        TXT_TITLE.Height = titleHeight;
        MI_STATUS.Y = -titleHeight - TITLE_GAP;
        Height = titleHeight + TITLE_GAP + MenuItemStatus.HEIGHT;
        return Height;
    }
}
