namespace VellGrim.UI.Boards;

/// <summary>
/// One line of the book's bar charts: four slots, each a short label and a bar filled by its ratio.
/// A slot with nothing to show keeps its place but fades, so the columns stay in line.
/// </summary>
public sealed class MenuItemLineCollectionDetail : Group
{
    public const int SLOT_NUM = 4;
    public const float HEIGHT = 12f;
    public const float LABEL_WIDTH = 28f;
    public const float BAR_HEIGHT = 6f;
    public const float FADED_OPACITY = 0.2f;

    private readonly Label[] mLabels = new Label[SLOT_NUM];
    private readonly Panel[] mBars = new Panel[SLOT_NUM];
    private readonly Panel[] mTracks = new Panel[SLOT_NUM];

    public MenuItemLineCollectionDetail(string name, float width) : base(name, width, HEIGHT)
    {
        float slotWidth = width / SLOT_NUM;
        float barWidth = slotWidth - LABEL_WIDTH - 6f;
        for (int i = 0; i < SLOT_NUM; i++)
        {
            float left = -width * 0.5f + slotWidth * i;
            mLabels[i] = Add(new Label("TXT_" + (i + 1), "", UiFont.SMALL)
            {
                PivotX = 0f, X = left, Width = LABEL_WIDTH, Height = HEIGHT, Align = UiTextAlign.Left,
            });
            mTracks[i] = Add(new Panel("IMG_TRACK_" + (i + 1), barWidth, BAR_HEIGHT, UiColor.Board.Darker(0.35f))
            {
                PivotX = 0f, X = left + LABEL_WIDTH + 1f,
            });
            mBars[i] = mTracks[i].Add(new Panel("IMG_BAR_" + (i + 1), barWidth, BAR_HEIGHT, UiColor.TitleBar.Lighter(0.35f))
            {
                PivotX = 0f, ScaleX = 0f,
            });
        }
    }

    public Label TXT_1 => mLabels[0];
    public Label TXT_2 => mLabels[1];
    public Label TXT_3 => mLabels[2];
    public Label TXT_4 => mLabels[3];
    public Panel IMG_BAR_1 => mBars[0];
    public Panel IMG_BAR_2 => mBars[1];
    public Panel IMG_BAR_3 => mBars[2];
    public Panel IMG_BAR_4 => mBars[3];

    public Label GetLabel(int index) => mLabels[index];
    public Panel GetBar(int index) => mBars[index];

    /// <summary>Fills slot <paramref name="index"/> (0-3); any other index is ignored.</summary>
    public void SetCollectionDetail(int index, string label, float ratio)
    {
        if (index < 0 || index >= SLOT_NUM) return;
        float r = float.IsNaN(ratio) ? 0f : Math.Clamp(ratio, 0f, 1f);
        mLabels[index].Text = label ?? "";
        mLabels[index].Opacity = ratio <= 0f || float.IsNaN(ratio) ? FADED_OPACITY : 1f;
        mBars[index].ScaleX = r;
        // A slot without a label has no value at all: no empty bar either.
        mTracks[index].Visible = mLabels[index].Text.Length > 0;
    }
}
