namespace VellGrim.UI.Widgets;

/// <summary>Width of a single line of text at a font size, both in logical units. The host measures with the real font.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);

    /// <summary>
    /// Changes whenever widths measured before may no longer hold (the font gained characters, the
    /// scale changed), so that laid-out texts are laid out again.
    /// </summary>
    int Generation => 0;
}
