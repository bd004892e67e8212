namespace VellGrim.UI.Widgets;

/// <summary>
/// The house link row: 40 high (rows stand on a 41 pitch), a 40 × 40 picture at the left, two text
/// lines beside it (top: level or number in small type, below: the name) and an arrow at the right
/// edge when the row leads somewhere. The whole row is the button.
/// </summary>
public class LinkRow : Button
{
    public const float ROW_HEIGHT = 40f;
    public const float ROW_PITCH = 41f;
    public const float ICON_SIZE = 40f;

    public LinkRow(string name, float width) : base(name, width, ROW_HEIGHT)
    {
        float left = -width * 0.5f;
        float textLeft = left + ICON_SIZE + 6f;
        float textWidth = width - ICON_SIZE - 6f - 20f;
        IMG_ICON = Add(new Image("IMG_ICON", "", 0, ICON_SIZE, ICON_SIZE) { X = left + ICON_SIZE * 0.5f });
        TXT_TOP = Add(new Label("TXT_TOP", "", UiFont.SMALL)
        {
            PivotX = 0f, X = textLeft, Y = 12f, Width = textWidth, Height = UiFont.SMALL, Align = UiTextAlign.Left,
        });
        // The small line keeps clear of the row's top border and the name starts 3 units under it, so the
        // two do not read as one block of pixels; a name wrapped to a second line ends at the row's foot.
        TXT_BOTTOM = Add(new Label("TXT_BOTTOM", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = textLeft, Y = 4f, Width = textWidth, Height = 24f,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, LinePitch = 12f,
        });
        TXT_ARROW = Add(new Label("TXT_ARROW", ">", UiFont.BODY) { X = width * 0.5f - 10f, Width = 12f, Height = ROW_HEIGHT });
    }

    public Image IMG_ICON { get; }
    public Label TXT_TOP { get; }
    public Label TXT_BOTTOM { get; }
    public Label TXT_ARROW { get; }
}
