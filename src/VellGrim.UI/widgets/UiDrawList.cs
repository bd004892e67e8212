/*
 * Turns a widget tree into a flat command list to be played in order, later commands over earlier
 * ones. Build empties the caller's list and starts Visit at the root; Visit recurses depth first,
 * handing down the composed transform, the multiplied opacity and the current clip, while EmitSelf
 * writes one widget's own commands. Nothing is kept between calls, so the list is the only output.
 * Clip commands come in pairs around a clipping widget's children, and an exit between the two
 * would leave the clip on for whatever follows.
 */
namespace VellGrim.UI.Widgets;

/// <summary>
/// Flattens the tree into draw commands, back to front: a widget, then its children in order.
/// Hidden widgets, fully transparent subtrees and widgets wholly outside their clip are skipped,
/// so long lists cost only their visible rows.
/// </summary>
public static class UiDrawList
{
    public static void Build(Widget root, ITextMeasurer measurer, UiColorSlotSet colors, List<UiDrawCommand> output)
    {
        output.Clear();
        Visit(root, measurer, colors, output, Transform2D.Identity, 1f, null);
    }

    private static void Visit(Widget w, ITextMeasurer measurer, UiColorSlotSet colors, List<UiDrawCommand> output, Transform2D parent, float parentOpacity, UiRect? clip)
    {
        if (!w.Visible) return;
        // Opacity multiplies down the tree: 0.5 inside 0.5 draws at 0.25. Once it reaches 0 no
        // descendant can raise it, so the whole subtree can go.
        float opacity = parentOpacity * Math.Clamp(w.Opacity, 0f, 1f);
        if (opacity <= 0f) return;
        var world = parent.Then(w.LocalTransform);
        var bounds = world.MapBounds(w.LocalRect);
        // A zero width or height never counts as outside, since such a rectangle does not tell how
        // much is drawn: an image of size 0 takes its frame's size.
        bool outside = clip is { } c && !c.Overlaps(bounds) && bounds.Width > 0f && bounds.Height > 0f;

        if (!outside) EmitSelf(w, measurer, colors, output, world, opacity);

        var childClip = clip;
        if (w.ClipsChildren)
        {
            // Leaves before the opening clip command, so the pair stays balanced. Without
            // ClipsChildren the children are still visited, as they may lie beyond their parent's
            // rectangle.
            if (outside) return;
            // Nested clips only shrink. The bounds are axis-aligned, so a rotated widget clips to
            // its bounding box.
            childClip = clip is { } cc ? cc.Intersect(bounds) : bounds;
            output.Add(new UiDrawCommand { Kind = UiDrawKind.SetClip, Source = w, HasClip = true, Clip = childClip.Value });
        }
        var children = w.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], measurer, colors, output, world, opacity, childClip);
        // Puts the outer clip back for the siblings that follow, or lifts clipping when there was
        // none.
        if (w.ClipsChildren)
            output.Add(new UiDrawCommand { Kind = UiDrawKind.SetClip, Source = w, HasClip = clip.HasValue, Clip = clip ?? default });
    }

    private static void EmitSelf(Widget w, ITextMeasurer measurer, UiColorSlotSet colors, List<UiDrawCommand> output, Transform2D world, float opacity)
    {
        // Subclasses take their base's case, so a TextField draws as a Panel.
        switch (w)
        {
            case Panel p:
                var fill = p.CurrentFill;
                var border = p.Border;
                if (fill == null && border == null) break;
                output.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Rect,
                    Source = w,
                    Transform = world,
                    Rect = w.LocalRect,
                    Color = fill?.Resolve(colors, opacity) ?? default,
                    HasBorder = border != null && p.BorderWidth > 0f,
                    BorderColor = border?.Resolve(colors, opacity) ?? default,
                    BorderWidth = p.BorderWidth,
                });
                break;
            case Image img:
                if (string.IsNullOrEmpty(img.SheetPath)) break;
                output.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Image,
                    Source = w,
                    Transform = world,
                    Rect = w.LocalRect,
                    Color = img.Tint.Resolve(colors, opacity),
                    SheetPath = img.SheetPath,
                    Frame = img.Frame,
                    FlipX = img.FlipX,
                });
                break;
            case Label label:
                if (string.IsNullOrEmpty(label.Text)) break;
                var color = label.Color.Resolve(colors, opacity);
                var outline = label.OutlineColor?.Resolve(colors, opacity);
                // Indexed: a foreach over the list's interface would box an enumerator for every
                // label of every frame, garbage that piles up until the runtime next collects.
                var lines = label.LayoutLines(measurer);
                for (int i = 0; i < lines.Count; i++)
                {
                    var line = lines[i];
                    if (line.Text.Length == 0) continue;
                    // Y is up and a rectangle starts at its bottom: Top 20 at size 14 gives Y 6.
                    output.Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Text,
                        Source = w,
                        Transform = world,
                        Rect = new UiRect(line.Left, line.Top - label.FontSize, line.Width, label.FontSize),
                        Color = color,
                        Text = line.Text,
                        FontSize = label.FontSize,
                        HasOutline = outline.HasValue,
                        OutlineColor = outline ?? default,
                    });
                }
                break;
        }
    }
}
