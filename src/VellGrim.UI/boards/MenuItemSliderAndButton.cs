namespace VellGrim.UI.Boards;

/// <summary>
/// A whole-number slider between a − and a + step button. Setting a value outside the range is
/// refused and changes nothing, so a board can answer a step past either end with the refusal sound.
/// </summary>
public sealed class MenuItemSliderAndButton : Group
{
    public const float SLIDER_WIDTH = 200f;
    public const float STEP_BUTTON_SIZE = 24f;
    public const float GAP = 8f;
    public const float WIDTH = SLIDER_WIDTH + 2f * (STEP_BUTTON_SIZE + GAP);

    public MenuItemSliderAndButton(string name) : base(name, WIDTH, STEP_BUTTON_SIZE)
    {
        SLIDER = Add(new Slider("SLIDER", SLIDER_WIDTH, 0f, 0f) { WholeNumbers = true });
        BTN_MINUS = Add(new Button("BTN_MINUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "-") { X = -WIDTH * 0.5f + STEP_BUTTON_SIZE * 0.5f });
        BTN_PLUS = Add(new Button("BTN_PLUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "+") { X = WIDTH * 0.5f - STEP_BUTTON_SIZE * 0.5f });
        BTN_MINUS.SetOnClick(() => OnStep?.Invoke(-1));
        BTN_PLUS.SetOnClick(() => OnStep?.Invoke(1));
        SLIDER.OnValueChanged += _ => OnValueChanged?.Invoke();
    }

    public Slider SLIDER { get; }
    public Button BTN_MINUS { get; }
    public Button BTN_PLUS { get; }

    /// <summary>The slider moved, by hand or by a step.</summary>
    public event Action? OnValueChanged;
    /// <summary>A step button was pressed: −1 or +1.</summary>
    public event Action<int>? OnStep;

    public void SetRange(int min, int max) => SLIDER.SetRange(min, max);

    /// <summary>Moves the slider (notifying); a value outside the range is refused.</summary>
    public bool SetValue(int value)
    {
        if (value < SLIDER.MinValue || value > SLIDER.MaxValue) return false;
        SLIDER.Value = value;
        return true;
    }

    /// <summary>Places the knob without telling anyone (a board filling itself in).</summary>
    public void SetValueWithoutNotify(int value) => SLIDER.SetValueWithoutNotify(value);

    public int GetValue() => (int)(SLIDER.Value + 0.5f);
}
