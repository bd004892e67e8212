namespace VellGrim.UI.Widgets;

/// <summary>
/// A node of the screen tree. Units are those of the 320-wide logical screen, x right, y up.
/// (X, Y) places the widget's pivot in its parent's space, and the parent's space has its
/// origin at the parent's pivot; children are drawn after (over) their parent, in list order.
/// </summary>
public class Widget
{
    private readonly List<Widget> mChildren = new();

    public Widget(string name = "", float width = 0f, float height = 0f)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public float PivotX { get; set; } = 0.5f;
    public float PivotY { get; set; } = 0.5f;
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    /// <summary>Tilt about the horizontal axis in degrees, seen flat: it folds the widget vertically (180 = upside down).</summary>
    public float EulerX { get; set; }
    /// <summary>Turn about the vertical axis in degrees, seen flat: it folds the widget horizontally (180 = mirrored).</summary>
    public float EulerY { get; set; }
    /// <summary>Depth as the layout utilities set it; drawing order is the order of the children, not this.</summary>
    public float Z { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>0 to 1; multiplies down the tree.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Takes part in the hit test. Controls are targets by themselves; a plain panel
    /// becomes one (and swallows taps) when this is set, which is how touch blockers work.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>A blocker: while it covers the pointer, a touch in progress underneath is cancelled.</summary>
    public bool IsInputMask { get; set; }

    public Widget? Parent { get; private set; }

    private GameContext? mContext;

    /// <summary>What this widget reaches the game through: its own if it was given one, else its tree's, else the running game's.</summary>
    public GameContext Context
    {
        get => mContext ?? Parent?.Context ?? GameContext.Default;
        set => mContext = value;
    }
    public IReadOnlyList<Widget> Children => mChildren;

    /// <summary>Free slot for the owner (a board line keeps its index or its row object here).</summary>
    public object? Tag { get; set; }

    public T Add<T>(T child) where T : Widget
    {
        Insert(mChildren.Count, child);
        return child;
    }

    public void Insert(int index, Widget child)
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var w = this; w != null; w = w.Parent)
            if (ReferenceEquals(w, child)) throw new InvalidOperationException("a widget cannot hold itself");
        child.Parent?.mChildren.Remove(child);
        child.Parent = this;
        mChildren.Insert(Math.Clamp(index, 0, mChildren.Count), child);
    }

    public bool Remove(Widget child)
    {
        if (!mChildren.Remove(child)) return false;
        child.Parent = null;
        return true;
    }

    public void RemoveFromParent() => Parent?.Remove(this);

    /// <summary>Moves the widget to the end of its parent's list, so it is drawn over its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is { } p) p.Insert(p.mChildren.Count, this);
    }

    public int SiblingIndex => Parent?.mChildren.IndexOf(this) ?? -1;

    /// <summary>First widget of this name in the subtree, this one included, depth first in list order.</summary>
    public Widget? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in mChildren)
            if (c.Find(name) is { } hit) return hit;
        return null;
    }

    public T? Find<T>(string name) where T : Widget
    {
        if (Name == name && this is T self) return self;
        foreach (var c in mChildren)
            if (c.Find<T>(name) is { } hit) return hit;
        return null;
    }

    /// <summary>First widget of the type in the subtree, this one included.</summary>
    public T? FindFirst<T>() where T : Widget
    {
        if (this is T self) return self;
        foreach (var c in mChildren)
            if (c.FindFirst<T>() is { } hit) return hit;
        return null;
    }

    public bool IsDescendantOf(Widget ancestor)
    {
        for (var w = this; w != null; w = w.Parent)
            if (ReferenceEquals(w, ancestor)) return true;
        return false;
    }

    public void SetPosition(float x, float y) { X = x; Y = y; }
    public void SetSize(float width, float height) { Width = width; Height = height; }
    public void SetPivot(float px, float py) { PivotX = px; PivotY = py; }

    /// <summary>The widget's own rectangle in its local space (origin at the pivot).</summary>
    public UiRect LocalRect => new(-PivotX * Width, -PivotY * Height, Width, Height);

    public Transform2D LocalTransform => Transform2D.FromTrs(X, Y, Rotation, ScaleX * Fold(EulerY), ScaleY * Fold(EulerX));

    private static float Fold(float degrees) => degrees == 0f ? 1f : (float)Math.Cos(degrees * Math.PI / 180.0);

    /// <summary>Local space → screen space (logical units, origin at the screen root's pivot).</summary>
    public Transform2D WorldTransform
    {
        get
        {
            var t = LocalTransform;
            for (var p = Parent; p != null; p = p.Parent) t = p.LocalTransform.Then(t);
            return t;
        }
    }

    /// <summary>Axis-aligned screen bounds of the widget's rectangle.</summary>
    public UiRect WorldRect => WorldTransform.MapBounds(LocalRect);

    /// <summary>Visible itself and every ancestor visible.</summary>
    public bool IsVisibleInHierarchy
    {
        get
        {
            for (var w = this; w != null; w = w.Parent)
                if (!w.Visible) return false;
            return true;
        }
    }

    public float EffectiveOpacity
    {
        get
        {
            float o = 1f;
            for (var w = this; w != null; w = w.Parent) o *= Math.Clamp(w.Opacity, 0f, 1f);
            return o;
        }
    }

    /// <summary>Screen point → local point, or null when the widget is scaled to nothing.</summary>
    public (float X, float Y)? ScreenToLocal(float x, float y)
    {
        var inv = WorldTransform.Inverse();
        return inv?.Apply(x, y);
    }

    public bool ContainsScreenPoint(float x, float y)
    {
        var local = ScreenToLocal(x, y);
        return local is { } p && LocalRect.Contains(p.X, p.Y);
    }

    /// <summary>Screen-space clip of the nearest clipping ancestor chain, or null for none.</summary>
    public UiRect? InheritedClip
    {
        get
        {
            UiRect? clip = null;
            for (var p = Parent; p != null; p = p.Parent)
                if (p.ClipsChildren) clip = clip is { } c ? c.Intersect(p.WorldRect) : p.WorldRect;
            return clip;
        }
    }

    /// <summary>Children are cut to this widget's rectangle (scroll views).</summary>
    public virtual bool ClipsChildren => false;

    // Input hooks, called by UiEventSystem. Only controls override them.

    /// <summary>Answers a tap (press and release on it without a drag).</summary>
    protected internal virtual bool AcceptsClick => false;
    /// <summary>Takes drags: immediately (sliders) or after the pointer moved a little (scroll views).</summary>
    protected internal virtual UiDragMode DragMode => UiDragMode.None;
    protected internal virtual bool AcceptsScroll => false;

    protected internal virtual void OnClick() { }
    protected internal virtual void OnDragBegin(float x, float y) { }
    protected internal virtual void OnDrag(float x, float y, float dx, float dy) { }
    protected internal virtual void OnDragEnd() { }
    protected internal virtual void OnScroll(float delta) { }

    /// <summary>Per-frame hook the event system calls on every visible widget (caret blink, scroll easing).</summary>
    protected internal virtual void OnTick(float deltaTime) { }

    public override string ToString() => $"{GetType().Name}({Name})";
}
