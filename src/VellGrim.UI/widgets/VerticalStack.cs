namespace VellGrim.UI.Widgets;

/// <summary>
/// Lays the rows of a list out one below the other, from the top of the list down, and knows how
/// deep they reach: a row is added with its height (and the space above it), never with a Y of
/// its own, so a new row pushes the ones below it down and the list's height follows.
/// Y is the list content's (0 at its top edge, up positive, so rows stand at negative Y).
/// </summary>
public sealed class VerticalStack
{
    public VerticalStack(float top = 0f) => Cursor = top;

    /// <summary>The top edge of the next row.</summary>
    public float Cursor { get; private set; }

    /// <summary>How far below the list's top the rows reach so far.</summary>
    public float Depth => -Cursor;

    /// <summary>Leaves <paramref name="space"/> empty before the next row.</summary>
    public VerticalStack Gap(float space)
    {
        Cursor -= space;
        return this;
    }

    /// <summary>Takes a row <paramref name="height"/> high; answers the Y of its centre line, for widgets set side by side in it.</summary>
    public float Row(float height)
    {
        float centre = Cursor - height * 0.5f;
        Cursor -= height;
        return centre;
    }

    /// <summary>Places <paramref name="widget"/> as a row of its own height (or <paramref name="height"/>), whatever its vertical pivot.</summary>
    public T Place<T>(T widget, float? height = null) where T : Widget
    {
        float h = height ?? widget.Height;
        widget.Y = Cursor - (1f - widget.PivotY) * h;
        Cursor -= h;
        return widget;
    }

    /// <summary>The content height that shows every row, with <paramref name="bottomMargin"/> below the last.</summary>
    public float ContentHeight(float bottomMargin = 0f) => Depth + bottomMargin;
}
