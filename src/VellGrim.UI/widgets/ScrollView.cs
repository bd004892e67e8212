namespace VellGrim.UI.Widgets;

/// <summary>
/// A vertical scrolling list. The widget's rectangle is the viewport and clips what it holds;
/// <see cref="Content"/> hangs from the viewport's top edge (its pivot is its top centre), so rows
/// placed at y = −41 × index inside it run downward. The normalised position is 1 at the top and
/// 0 at the bottom. The wheel and drags scroll it; a thin bar at the right edge shows while the
/// content is taller than the viewport.
/// </summary>
public class ScrollView : Widget
{
    public const float SCROLL_BAR_WIDTH = 3f;
    /// <summary>Units per wheel notch: about two link rows.</summary>
    public const float WHEEL_STEP = 82f;

    private float mOffset;

    public ScrollView(string name = "", float width = 0f, float height = 0f) : base(name, width, height)
    {
        RaycastTarget = true;
        Content = Add(new Group("CONTENT", width, height) { PivotX = 0.5f, PivotY = 1f });
        ScrollBar = Add(new Panel("SCROLL_BAR", SCROLL_BAR_WIDTH, 0f, UiColor.Text.WithAlpha(0.6f)) { Visible = false });
        Layout();
    }

    public Group Content { get; }
    public Panel ScrollBar { get; }
    public bool Interactable { get; set; } = true;

    public float ContentHeight
    {
        get => Content.Height;
        set
        {
            float keep = NormalizedPosition;
            Content.Height = Math.Max(0f, value);
            mOffset = MaxOffset * (1f - keep);
            Layout();
        }
    }

    /// <summary>How far the content can move: its height beyond the viewport.</summary>
    public float MaxOffset => Math.Max(0f, Content.Height - Height);

    /// <summary>Units scrolled down from the top (0 = top).</summary>
    public float ScrollOffset
    {
        get => mOffset;
        set
        {
            mOffset = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxOffset);
            Layout();
        }
    }

    /// <summary>1 = top, 0 = bottom. A list that fits reads 1.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0f ? 1f - mOffset / MaxOffset : 1f;
        set
        {
            float v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ScrollOffset = (1f - v) * MaxOffset;
        }
    }

    public void ScrollToTop() => ScrollOffset = 0f;

    /// <summary>Units one arrow key press moves the list.</summary>
    public const float LINE_STEP = 28f;

    /// <summary>What a scrolling key does: a line, nine tenths of the view (so the last line stays in sight), or an end.</summary>
    public void ScrollBy(UiScrollKey key) => ScrollOffset = key switch
    {
        UiScrollKey.LineUp => mOffset - LINE_STEP,
        UiScrollKey.LineDown => mOffset + LINE_STEP,
        UiScrollKey.PageUp => mOffset - Height * 0.9f,
        UiScrollKey.PageDown => mOffset + Height * 0.9f,
        UiScrollKey.Top => 0f,
        UiScrollKey.Bottom => MaxOffset,
        _ => mOffset,
    };

    public override bool ClipsChildren => true;

    protected internal override bool AcceptsScroll => Interactable;
    protected internal override UiDragMode DragMode => Interactable ? UiDragMode.AfterThreshold : UiDragMode.None;

    protected internal override void OnScroll(float delta) => ScrollOffset = mOffset - delta * WHEEL_STEP;

    protected internal override void OnDrag(float x, float y, float dx, float dy)
    {
        // Screen-space drag turned into the viewport's own units, so a scaled list still follows the hand.
        var t = WorldTransform;
        float scale = t.ScaleY > 0f ? t.ScaleY : 1f;
        ScrollOffset = mOffset + dy / scale;
    }

    protected internal override void OnTick(float deltaTime)
    {
        // Rows may have been added or the viewport resized since the last frame.
        mOffset = Math.Clamp(mOffset, 0f, MaxOffset);
        Layout();
    }

    private void Layout()
    {
        var r = LocalRect;
        Content.Width = r.Width;
        Content.SetPosition(r.CenterX, r.Top + mOffset);

        bool scrolls = Content.Height > r.Height + 0.5f && r.Height > 0f;
        ScrollBar.Visible = scrolls;
        if (!scrolls) return;
        float barHeight = Math.Max(12f, r.Height * r.Height / Content.Height);
        float travel = r.Height - barHeight;
        float t = MaxOffset > 0f ? mOffset / MaxOffset : 0f;
        ScrollBar.SetSize(SCROLL_BAR_WIDTH, barHeight);
        ScrollBar.SetPosition(r.Right - SCROLL_BAR_WIDTH * 0.5f - 1f, r.Top - barHeight * 0.5f - t * travel);
    }
}
