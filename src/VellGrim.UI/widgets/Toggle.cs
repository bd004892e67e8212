namespace VellGrim.UI.Widgets;

/// <summary>An ON/OFF switch: the caption reads ON or OFF and an ON switch takes the title-bar fill.</summary>
public class Toggle : Button
{
    private bool mIsOn;

    public Toggle(string name = "", float width = 0f, float height = 0f, bool isOn = false) : base(name, width, height)
    {
        mIsOn = isOn;
        RefreshCaption();
    }

    /// <summary>Writes ON/OFF into the caption; boards with their own caption turn it off.</summary>
    public bool ShowOnOffText { get; set; } = true;

    public bool IsOn
    {
        get => mIsOn;
        set
        {
            if (mIsOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    public event Action<bool>? OnValueChanged;

    public void SetIsOnWithoutNotify(bool value)
    {
        mIsOn = value;
        RefreshCaption();
    }

    public override UiColor? CurrentFill => IsPressed && PressedFill is { } p ? p : mIsOn ? UiColor.TitleBar : Fill;

    public override void Click()
    {
        if (!Interactable) return;
        base.Click();
        IsOn = !mIsOn;
    }

    private void RefreshCaption()
    {
        if (ShowOnOffText) Label.Text = mIsOn ? "ON" : "OFF";
    }
}
