namespace VellGrim.UI.Widgets;

/// <summary>
/// A horizontal slider: a thin track the width of the widget and a 12 × 16 knob. Pressing anywhere
/// on it moves the knob there and dragging follows the pointer. Setting the value in code notifies
/// like the player's hand does (boards that fill sliders silently guard their handler, or use
/// <see cref="SetValueWithoutNotify"/>).
/// </summary>
public class Slider : Widget
{
    public const float KNOB_WIDTH = 12f;
    public const float KNOB_HEIGHT = 16f;
    public const float TRACK_HEIGHT = 4f;

    private float mValue;

    public Slider(string name = "", float width = 200f, float minValue = 0f, float maxValue = 1f)
        : base(name, width, KNOB_HEIGHT)
    {
        RaycastTarget = true;
        MinValue = minValue;
        MaxValue = maxValue;
        mValue = minValue;
        Track = Add(new Panel("TRACK", width, TRACK_HEIGHT, UiColor.Text.WithAlpha(0.5f)));
        Knob = Add(new Panel("KNOB", KNOB_WIDTH, KNOB_HEIGHT, UiColor.Board.Lighter(0.25f)) { Border = UiColor.Text });
        PlaceKnob();
    }

    public Panel Track { get; }
    public Panel Knob { get; }
    public float MinValue { get; private set; }
    public float MaxValue { get; private set; }
    /// <summary>Values are rounded to whole numbers (volumes, colour components).</summary>
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => mValue;
        set
        {
            float v = Sanitize(value);
            if (v == mValue) return;
            mValue = v;
            PlaceKnob();
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>Value as a 0-1 fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (mValue - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value)
    {
        mValue = Sanitize(value);
        PlaceKnob();
    }

    /// <summary>Changes the range and pulls the value into it (notifying when that moves it).</summary>
    public void SetRange(float minValue, float maxValue)
    {
        if (float.IsNaN(minValue) || float.IsNaN(maxValue)) return;
        if (maxValue < minValue) (minValue, maxValue) = (maxValue, minValue);
        MinValue = minValue;
        MaxValue = maxValue;
        Value = mValue;
        PlaceKnob();
    }

    private float Sanitize(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        v = Math.Clamp(v, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void PlaceKnob()
    {
        var r = LocalRect;
        float usable = Math.Max(0f, r.Width - KNOB_WIDTH);
        Track.SetSize(r.Width, TRACK_HEIGHT);
        Track.SetPosition(r.CenterX, r.CenterY);
        Knob.SetPosition(r.Left + KNOB_WIDTH * 0.5f + usable * NormalizedValue, r.CenterY);
    }

    protected internal override UiDragMode DragMode => Interactable ? UiDragMode.Immediate : UiDragMode.None;

    protected internal override void OnDragBegin(float x, float y) => MoveTo(x, y);

    protected internal override void OnDrag(float x, float y, float dx, float dy) => MoveTo(x, y);

    protected internal override void OnTick(float deltaTime) => PlaceKnob();

    private void MoveTo(float screenX, float screenY)
    {
        if (ScreenToLocal(screenX, screenY) is not { } p) return;
        var r = LocalRect;
        float usable = r.Width - KNOB_WIDTH;
        if (usable <= 0f) return;
        float t = Math.Clamp((p.X - r.Left - KNOB_WIDTH * 0.5f) / usable, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}
