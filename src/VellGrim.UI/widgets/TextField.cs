using System.Text;

namespace VellGrim.UI.Widgets;

/// <summary>
/// A bordered one-line text entry. A tap starts editing; typed characters go to the end, Backspace
/// removes the last one; Enter or a tap elsewhere ends the edit (OnEndEdit with the text), Escape
/// cancels it (the text before the edit returns and nothing is reported). The caret blinks.
/// With a limit, the count against it shows at the right while editing, and a character that
/// does not fit any more is reported (OnLimitReached) instead of vanishing silently. Any
/// character the window hands over is taken, so names composed by an input method arrive whole.
/// </summary>
public class TextField : Panel
{
    public const float CARET_BLINK_TIME = 0.5f;

    private string mTextBeforeEdit = "";
    private float mBlinkTime;

    public TextField(string name = "", float width = 0f, float height = 0f, float fontSize = UiFont.BODY)
        : base(name, width, height)
    {
        RaycastTarget = true;
        Fill = UiColor.Board.Darker(0.2f);
        Border = UiColor.Text;
        TextLabel = Add(new Label("TXT_TEXT", "", fontSize) { Width = width - 8f, Height = height, Align = UiTextAlign.Left });
        Caret = Add(new Panel("CARET", 1f, fontSize, UiColor.Text) { Visible = false });
        CountLabel = Add(new Label("TXT_COUNT", "", UiFont.SMALL)
        {
            PivotX = 1f, X = width * 0.5f - 4f, Width = 40f, Height = height, Align = UiTextAlign.Right,
            Color = UiColor.Text.WithAlpha(0.6f), Visible = false,
        });
    }

    /// <summary>"7/12" at the right while editing a field with a limit.</summary>
    public Label CountLabel { get; }

    public event Action? OnLimitReached;

    public Label TextLabel { get; }
    public Panel Caret { get; }
    /// <summary>0 = no limit; counted in characters.</summary>
    public int MaxLength { get; set; }
    public bool Interactable { get; set; } = true;
    public bool IsEditing { get; private set; }

    public string Text
    {
        get => TextLabel.Text;
        set => TextLabel.Text = Limit(value ?? "");
    }

    public event Action<string>? OnEndEdit;

    public bool CaretVisible => IsEditing && mBlinkTime % (CARET_BLINK_TIME * 2f) < CARET_BLINK_TIME;

    protected internal override bool AcceptsClick => Interactable;

    protected internal override void OnClick()
    {
        if (!IsEditing) Context.Screen.Events.BeginEdit(this);
    }

    internal void StartEditing()
    {
        IsEditing = true;
        mTextBeforeEdit = Text;
        mBlinkTime = 0f;
        UpdateCount();
        PlaceCaret();
    }

    /// <summary>Ends the edit; <paramref name="commit"/> false puts the old text back.</summary>
    internal void StopEditing(bool commit)
    {
        if (!IsEditing) return;
        IsEditing = false;
        Caret.Visible = false;
        CountLabel.Visible = false;
        if (commit) OnEndEdit?.Invoke(Text);
        else Text = mTextBeforeEdit;
    }

    internal void Type(string chars)
    {
        if (string.IsNullOrEmpty(chars)) return;
        var sb = new StringBuilder(Text);
        bool refused = false;
        foreach (var rune in chars.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (MaxLength > 0 && CountChars(sb.ToString()) >= MaxLength)
            {
                refused = true;
                break;
            }
            sb.Append(rune.ToString());
        }
        Text = sb.ToString();
        mBlinkTime = 0f;
        UpdateCount();
        if (refused) OnLimitReached?.Invoke();
    }

    internal void Backspace()
    {
        var t = Text;
        if (t.Length == 0) return;
        int cut = t.Length >= 2 && char.IsLowSurrogate(t[^1]) && char.IsHighSurrogate(t[^2]) ? 2 : 1;
        Text = t[..^cut];
        mBlinkTime = 0f;
        UpdateCount();
    }

    private void UpdateCount()
    {
        CountLabel.Visible = IsEditing && MaxLength > 0;
        CountLabel.Text = CountChars(Text).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
            + MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnTick(float deltaTime)
    {
        if (!IsEditing) return;
        mBlinkTime += deltaTime;
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        var lines = TextLabel.LayoutLines(Context.Screen.Measurer);
        var last = lines.Count > 0 ? lines[^1] : new UiTextLine("", TextLabel.LocalRect.Left, 0f, 0f);
        Caret.SetSize(1f, TextLabel.FontSize);
        Caret.SetPosition(TextLabel.X + last.Left + last.Width + 1f, TextLabel.Y + last.Top - TextLabel.FontSize * 0.5f);
        Caret.Visible = CaretVisible;
    }

    private string Limit(string s)
    {
        if (MaxLength <= 0 || CountChars(s) <= MaxLength) return s;
        var sb = new StringBuilder();
        int n = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            if (n++ >= MaxLength) break;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static int CountChars(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }
}
