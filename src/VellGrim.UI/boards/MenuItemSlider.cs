namespace VellGrim.UI.Boards;

/// <summary>
/// One whole-number slider of the settings boards. The boards place their own step buttons and
/// value labels around it, so the row stays the width its board needs.
/// </summary>
public sealed class MenuItemSlider : Group
{
    public MenuItemSlider(string name, float width) : base(name, width, Slider.KNOB_HEIGHT)
    {
        SLIDER = Add(new Slider("SLIDER", width, 0f, 0f) { WholeNumbers = true });
    }

    public Slider SLIDER { get; }

    public void SetRange(int min, int max) => SLIDER.SetRange(min, max);

    /// <summary>Moves the knob and tells the board, as the player's hand would; the slider keeps it in range.</summary>
    public void SetValue(int value) => SLIDER.Value = value;

    /// <summary>Places the knob without telling anyone: a board filling itself in.</summary>
    public void SetValueWithoutNotify(int value) => SLIDER.SetValueWithoutNotify(value);

    public int GetValue() => (int)(SLIDER.Value + 0.5f);
}
