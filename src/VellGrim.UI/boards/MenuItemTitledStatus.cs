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
        MI_STATUS = Add(new MenuItemStatus(statusName));
    }

    public Label TXT_TITLE { get; }
    public MenuItemStatus MI_STATUS { get; }
    /// <summary>A picture standing at the right end of the title (the accessory's figure), when given.</summary>
    public Widget? FIGURE { get; private set; }

    /// <summary>Stands a picture at the title's right end; the title wraps short of it and the block goes below it.</summary>
    public T SetFigure<T>(T figure) where T : Widget
    {
        FIGURE = Add(figure);
        TXT_TITLE.WrapWidth = WIDTH - figure.Width - 4f;
        TXT_TITLE.Width = TXT_TITLE.WrapWidth;
        return figure;
    }

    /// <summary>Places the block under the title as it now reads; returns the section's height.</summary>
    public float Layout()
    {
        float titleHeight = TXT_TITLE.MeasureHeight(Context.Screen.Measurer);
        TXT_TITLE.Height = titleHeight;
        float top = titleHeight;
        if (FIGURE is { } figure)
        {
            // The figure stands on the block's top edge at the right.
            top = Math.Max(titleHeight, figure.Height);
            figure.X = WIDTH * 0.5f - figure.Width * 0.5f;
            figure.Y = -top;
            // The title stands beside the figure's feet, so the two read as one line.
            TXT_TITLE.Y = -(top - titleHeight);
        }
        MI_STATUS.Y = -top - TITLE_GAP - MenuItemStatus.HEIGHT * 0.5f;
        Height = top + TITLE_GAP + MenuItemStatus.HEIGHT;
        return Height;
    }
}
