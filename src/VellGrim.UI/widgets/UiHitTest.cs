namespace VellGrim.UI.Widgets;

/// <summary>
/// Which widget a screen point lands on: the last-drawn (topmost) visible raycast target whose
/// rectangle holds the point and that no clipping ancestor cuts away. Invisible subtrees and
/// widgets of opacity 0 by their own choice still block when they are targets: blockers are
/// usually transparent.
/// </summary>
public static class UiHitTest
{
    public static Widget? Find(Widget root, float x, float y) => Find(root, x, y, Transform2D.Identity, null);

    private static Widget? Find(Widget w, float x, float y, Transform2D parentToScreen, UiRect? clip)
    {
        if (!w.Visible) return null;
        var world = parentToScreen.Then(w.LocalTransform);
        var childClip = clip;
        if (w.ClipsChildren)
        {
            var own = world.MapBounds(w.LocalRect);
            childClip = clip is { } c ? c.Intersect(own) : own;
            if (!childClip.Value.Contains(x, y)) return SelfHit(w, x, y, world, clip);
        }
        var children = w.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (Find(children[i], x, y, world, childClip) is { } hit) return hit;
        return SelfHit(w, x, y, world, clip);
    }

    private static Widget? SelfHit(Widget w, float x, float y, Transform2D world, UiRect? clip)
    {
        if (!w.RaycastTarget) return null;
        if (clip is { } c && !c.Contains(x, y)) return null;
        if (world.Inverse() is not { } inv) return null;
        var (lx, ly) = inv.Apply(x, y);
        return w.LocalRect.Contains(lx, ly) ? w : null;
    }
}
