namespace VellGrim.Desktop;

/// <summary>A rectangle of window pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x = Math.Min(X, o.X), y = Math.Min(Y, o.Y);
        return new PixelRect(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    public PixelRect Intersect(PixelRect o)
    {
        int x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        return new PixelRect(x, y, Math.Max(0, Math.Min(Right, o.Right) - x), Math.Max(0, Math.Min(Bottom, o.Bottom) - y));
    }

    public PixelRect Inflate(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}

/// <summary>What a frame has to do to get its picture on screen.</summary>
public enum RedrawKind
{
    /// <summary>The picture on screen is this frame's picture.</summary>
    None,
    /// <summary>The kept picture is shown again as it is.</summary>
    Present,
    /// <summary>Only the changed part of the kept picture is drawn anew.</summary>
    Partial,
    /// <summary>The whole picture is drawn anew.</summary>
    Full,
}

/// <summary>
/// Whether and how much of a frame has to be drawn. The draw list is built every frame anyway (it
/// is cheap); drawing it is what costs, so a frame whose list is the one last drawn is not drawn
/// again, and one in which a few commands changed (an animated figure in a still board) is drawn
/// only inside the pixels those commands covered before and cover now. The picture is still shown
/// anew now and then, for window systems that lose a covered window's picture without saying so.
/// </summary>
public sealed class RedrawPolicy
{
    /// <summary>Longest time an unchanged picture goes without being shown anew.</summary>
    public const double RefreshSeconds = 1.0;
    /// <summary>
    /// Pictures per second of a change nobody asked for (an animation, a timer, a slide already
    /// under way); what answers the player's own input is shown in the frame it happens.
    /// </summary>
    public const double AnimationRate = 20;
    /// <summary>A change covering more of the window than this is drawn whole: the saving would be small.</summary>
    public const double PartialShareLimit = 0.6;
    /// <summary>Pixels added around a changed command for rounding, on top of one screen unit for outlines.</summary>
    public const int Margin = 3;

    /// <summary>Wakes come at the frame rate, a little late or early; a picture due within this much is shown now.</summary>
    private const double HalfFrameSlack = 0.5 / 60;

    private readonly List<UiDrawCommand> mShown = new();
    private (int W, int H) mShownSize = (-1, -1);
    private Letterbox mShownBox;
    private double mShownAt = double.NegativeInfinity;

    public long FullFrames { get; private set; }
    public long PartialFrames { get; private set; }
    public long UnchangedFrames { get; private set; }

    /// <param name="forced">Something outside the list needs this frame drawn whole (a screenshot, a benchmark, a focus change).</param>
    /// <param name="playerActed">The player pressed, dragged, scrolled or typed in this frame.</param>
    public (RedrawKind Kind, PixelRect Area) Decide(IReadOnlyList<UiDrawCommand> commands, Letterbox box, int windowWidth, int windowHeight, double now, bool forced, bool playerActed)
    {
        var window = new PixelRect(0, 0, windowWidth, windowHeight);
        // A new size, scale or place of the screen in the window moves every pixel, the bars' too.
        if (forced || (windowWidth, windowHeight) != mShownSize || box != mShownBox) return Full(window);
        // An animation waits for its next picture; what changed meanwhile is drawn with it, since
        // the comparison is always against the picture last shown.
        if (!playerActed && now - mShownAt < 1.0 / AnimationRate - HalfFrameSlack)
        {
            UnchangedFrames++;
            return (RedrawKind.None, default);
        }
        if (commands.Count != mShown.Count) return Full(window);
        var area = default(PixelRect);
        for (int i = 0; i < commands.Count; i++)
        {
            var (a, b) = (commands[i], mShown[i]);
            if (SameCommand(a, b)) continue;
            // A changed clip or a text of another length can move anything: those are drawn whole.
            if (a.Kind == UiDrawKind.SetClip || b.Kind == UiDrawKind.SetClip || a.Kind != b.Kind) return Full(window);
            area = area.Union(Covered(a, box)).Union(Covered(b, box));
        }
        // Nothing is drawn outside the screen: the bars keep their backdrop.
        area = area.Intersect(window).Intersect(new PixelRect(box.OffsetX, box.OffsetY, box.Width, box.Height));
        if (area.IsEmpty)
        {
            if (now - mShownAt < RefreshSeconds)
            {
                UnchangedFrames++;
                return (RedrawKind.None, default);
            }
            return (RedrawKind.Present, default);
        }
        if ((double)area.Width * area.Height > PartialShareLimit * windowWidth * windowHeight) return Full(window);
        PartialFrames++;
        return (RedrawKind.Partial, area);
    }

    private (RedrawKind, PixelRect) Full(PixelRect window)
    {
        FullFrames++;
        return (RedrawKind.Full, window);
    }

    /// <summary>Notes the list that is now on screen, drawn through <paramref name="box"/>.</summary>
    public void Shown(IReadOnlyList<UiDrawCommand> commands, Letterbox box, int windowWidth, int windowHeight, double now)
    {
        mShown.Clear();
        mShown.AddRange(commands);
        mShownSize = (windowWidth, windowHeight);
        mShownBox = box;
        mShownAt = now;
    }

    /// <summary>The window pixels a command may touch. A text may run past its box, so it is given the whole width of the screen.</summary>
    public static PixelRect Covered(in UiDrawCommand cmd, Letterbox box)
    {
        var r = cmd.ScreenRect;
        if (cmd.Kind == UiDrawKind.Text)
        {
            float pad = cmd.FontSize * MathF.Max(1f, MathF.Abs(cmd.Transform.ScaleY));
            r = new UiRect(UiScreen.LEFT, r.Y - pad, UiScreen.WIDTH, r.Height + 2f * pad);
        }
        var (x, y, w, h) = box.ToScreenRect(r.X, r.Y, r.Width, r.Height);
        return new PixelRect(x, y, w, h).Inflate(Margin + (int)MathF.Ceiling(box.Scale));
    }

    /// <summary>Whether two commands put the same pixels on screen; which widget asked for them does not matter.</summary>
    public static bool SameCommand(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind
        && SameTransform(a.Transform, b.Transform)
        && a.Rect == b.Rect
        && a.Color == b.Color
        && a.HasBorder == b.HasBorder && (!a.HasBorder || a.BorderColor == b.BorderColor && a.BorderWidth == b.BorderWidth)
        && a.SheetPath == b.SheetPath && a.Frame == b.Frame && a.FlipX == b.FlipX
        && a.Text == b.Text && a.FontSize == b.FontSize
        && a.HasOutline == b.HasOutline && (!a.HasOutline || a.OutlineColor == b.OutlineColor)
        && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip);

    private static bool SameTransform(in Transform2D a, in Transform2D b) =>
        a.A == b.A && a.B == b.B && a.C == b.C && a.D == b.D && a.Tx == b.Tx && a.Ty == b.Ty;
}
