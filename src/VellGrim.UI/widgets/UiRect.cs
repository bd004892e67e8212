/*
 * Holds an immutable box and derives its edges, point test and clipping from corner and size.
 */
namespace VellGrim.UI.Widgets;

/// <summary>A rectangle in logical units, y up: (X, Y) is the lower-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Right => X + Width;
    public float Bottom => Y;
    public float Top => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// Edges are inclusive, so even a zero-size rectangle contains its corner.
    /// </summary>
    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Bottom && y <= Top;

    /// <summary>
    /// Strict, unlike Contains: rectangles that share only an edge do not overlap.
    /// </summary>
    public bool Overlaps(UiRect o) => o.Left < Right && o.Right > Left && o.Bottom < Top && o.Top > Bottom;

    public UiRect Intersect(UiRect o)
    {
        float l = Math.Max(Left, o.Left), r = Math.Min(Right, o.Right);
        float b = Math.Max(Bottom, o.Bottom), t = Math.Min(Top, o.Top);
        // Clamps disjoint spans: 0 to 10 with 20 to 30 gives left 20, width 0 instead of -10.
        return new UiRect(l, b, Math.Max(0f, r - l), Math.Max(0f, t - b));
    }
}
