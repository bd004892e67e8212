namespace VellGrim.UI.Widgets;

/// <summary>
/// A tap target in the house look: a fill a little lighter than the board, a 1-unit border in the
/// text colour, a darker fill while held. The caption is a child label named TXT_LABEL so that
/// boards can hide it (locked buttons) or change it.
/// </summary>
public class Button : Panel
{
    public const string LABEL_NAME = "TXT_LABEL";

    public Button(string name = "", float width = 0f, float height = 0f, string text = "", float fontSize = UiFont.BODY)
        : base(name, width, height)
    {
        RaycastTarget = true;
        Fill = UiColor.Board.Lighter(0.12f);
        Border = UiColor.Text;
        PressedFill = UiColor.Board.Darker(0.35f);
        Label = Add(new Label(LABEL_NAME, text, fontSize) { Width = width, Height = height });
    }

    public Label Label { get; }
    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public UiColor? PressedFill { get; set; }
    /// <summary>A button that is not interactable ignores taps (the look of a choice already made).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed { get; internal set; }

    public event Action? OnClickAction;

    /// <summary>Sets the one handler of the button, replacing any earlier one.</summary>
    public void SetOnClick(Action handler) => OnClickAction = handler;

    public override UiColor? CurrentFill => IsPressed && PressedFill is { } p ? p : Fill;

    protected internal override bool AcceptsClick => Interactable;

    protected internal override void OnClick() => Click();

    /// <summary>What a tap does; also for code that presses the button on the player's behalf.</summary>
    public virtual void Click()
    {
        if (Interactable) OnClickAction?.Invoke();
    }
}
