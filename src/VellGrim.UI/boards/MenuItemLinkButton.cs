namespace VellGrim.UI.Boards;

/// <summary>
/// A link row that leads to another board: its picture at the left, one caption in the middle of
/// the row's height, an optional value right-aligned before the arrow at the right edge.
/// </summary>
public sealed class MenuItemLinkButton : LinkRow
{
    public MenuItemLinkButton(string name, float width, string caption, Action onClick) : base(name, width)
    {
        TXT_BOTTOM.PivotY = 0.5f;
        TXT_BOTTOM.Y = 0f;
        TXT_BOTTOM.Height = ROW_HEIGHT;
        TXT_BOTTOM.VerticalAlign = UiVerticalAlign.Middle;
        TXT_BOTTOM.Text = caption;
        TXT_TOP.Visible = false;
        TXT_VALUE = Add(new Label("TXT_VALUE", "", UiFont.BODY)
        {
            PivotX = 1f, X = width * 0.5f - 20f, Width = 90f, Height = ROW_HEIGHT, Align = UiTextAlign.Right,
        });
        SetOnClick(onClick);
    }

    public Label TXT_CAPTION => TXT_BOTTOM;
    public Label TXT_VALUE { get; }
}
