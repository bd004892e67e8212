namespace VellGrim.UI.Widgets;

/// <summary>Width of a single line of text at a font size, both in logical units. The host measures with the real font.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize);
}
