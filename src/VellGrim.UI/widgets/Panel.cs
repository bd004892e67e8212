namespace VellGrim.UI.Widgets;

/// <summary>A filled rectangle with an optional border drawn inside its edge.</summary>
public class Panel : Widget
{
    public Panel(string name = "", float width = 0f, float height = 0f, UiColor? fill = null) : base(name, width, height)
    {
        Fill = fill;
    }

    /// <summary>null = no fill.</summary>
    public UiColor? Fill { get; set; }
    /// <summary>null = no border.</summary>
    public UiColor? Border { get; set; }
    public float BorderWidth { get; set; } = 1f;

    /// <summary>The fill the renderer uses this frame (buttons swap it while pressed).</summary>
    public virtual UiColor? CurrentFill => Fill;
}
