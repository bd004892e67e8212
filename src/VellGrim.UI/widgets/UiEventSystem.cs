namespace VellGrim.UI.Widgets;

/// <summary>
/// Routes the pointer and the keyboard to the widget tree, one touch at a time.
/// A press picks the topmost target under the pointer (<see cref="UiHitTest"/>); the nearest
/// widget at or above it that takes taps gets the tap on release, if the pointer is still on it
/// and no drag began; the nearest that takes drags gets the drag (sliders at once, scroll views
/// after a few units of movement, which drops the pending tap). An input mask that covers the
/// pointer swallows new presses, and cancels a touch in progress when it appears over it.
/// </summary>
public sealed class UiEventSystem
{
    /// <summary>Movement in logical units before a press on a list becomes a scroll.</summary>
    public const float DRAG_THRESHOLD = 6f;

    private bool mTouchActive;
    private Widget? mClickTarget;
    private Widget? mDragTarget;
    private bool mDragging;
    private float mPressX, mPressY, mLastX, mLastY;

    /// <summary>The text field being edited, if any.</summary>
    public TextField? FocusedField { get; private set; }

    /// <summary>A field is being edited: typed keys, Enter and Escape belong to it, not to the game.</summary>
    public bool WantsKeyboard => FocusedField != null;

    /// <summary>The last processed frame's Escape went to a text field (so it was no back key).</summary>
    public bool ConsumedEscape { get; private set; }

    public bool IsTouchActive => mTouchActive;

    public void Process(Widget root, UiInput input, float deltaTime)
    {
        ConsumedEscape = false;
        Tick(root, deltaTime);

        if (FocusedField is { } field && (!field.IsVisibleInHierarchy || !field.IsDescendantOf(root))) EndEdit(true);
        ProcessKeyboard(input);

        float x = input.PointerX, y = input.PointerY;
        if (!mTouchActive)
        {
            if (input.PointerPressed) BeginTouch(root, x, y);
        }
        else
        {
            MoveTouch(root, x, y);
        }
        if (mTouchActive && (input.PointerReleased || !input.PointerDown)) EndTouch(root, x, y, input.PointerReleased);

        if (input.WheelDelta != 0f && !float.IsNaN(input.WheelDelta))
        {
            var target = Nearest(UiHitTest.Find(root, x, y), w => w.AcceptsScroll);
            target?.OnScroll(input.WheelDelta);
        }
        // Scrolling keys move the list under the pointer, else the board's main list; while a
        // field is edited the keys are the field's.
        if (input.ScrollKey != UiScrollKey.None && FocusedField == null)
            (KeyScrollTarget(UiHitTest.Find(root, x, y)) ?? MainList(root))?.ScrollBy(input.ScrollKey);
    }

    private static ScrollView? KeyScrollTarget(Widget? hit) =>
        Nearest(hit, w => w is ScrollView { Interactable: true, MaxOffset: > 0f }) as ScrollView;

    /// <summary>The largest visible list that can scroll: a board's own list is the one that fills it.</summary>
    public static ScrollView? MainList(Widget root)
    {
        ScrollView? best = null;
        float bestArea = 0f;
        void Visit(Widget w)
        {
            if (!w.Visible) return;
            if (w is ScrollView { Interactable: true, MaxOffset: > 0f } list)
            {
                var r = list.WorldRect;
                // A board sliding out stands off the screen; later (front) boards win ties.
                float area = r.Width * r.Height;
                if (area >= bestArea && r.Right > UiScreen.LEFT && r.Left < UiScreen.RIGHT)
                {
                    best = list;
                    bestArea = area;
                }
            }
            foreach (var child in w.Children) Visit(child);
        }
        Visit(root);
        return best;
    }

    /// <summary>Starts editing a field (a tap on it does this); the field edited before is ended first.</summary>
    public void BeginEdit(TextField field)
    {
        if (ReferenceEquals(FocusedField, field)) return;
        EndEdit(true);
        FocusedField = field;
        field.StartEditing();
    }

    /// <summary>Ends the current edit, reporting the text when <paramref name="commit"/> is set.</summary>
    public void EndEdit(bool commit)
    {
        var field = FocusedField;
        if (field == null) return;
        FocusedField = null;
        field.StopEditing(commit);
    }

    /// <summary>Drops the touch in progress without a tap (the window lost focus, a board changed).</summary>
    public void CancelTouch()
    {
        if (mDragging) mDragTarget?.OnDragEnd();
        SetPressed(false);
        mTouchActive = false;
        mClickTarget = null;
        mDragTarget = null;
        mDragging = false;
    }

    private void ProcessKeyboard(UiInput input)
    {
        if (FocusedField is not { } field) return;
        if (input.TypedText.Length > 0) field.Type(input.TypedText);
        if (input.BackspacePressed) field.Backspace();
        if (input.EscapePressed)
        {
            ConsumedEscape = true;
            EndEdit(false);
        }
        else if (input.EnterPressed)
        {
            EndEdit(true);
        }
    }

    private void BeginTouch(Widget root, float x, float y)
    {
        var hit = UiHitTest.Find(root, x, y);
        if (FocusedField is { } field && (hit == null || !hit.IsDescendantOf(field))) EndEdit(true);

        mTouchActive = true;
        mPressX = mLastX = x;
        mPressY = mLastY = y;
        mDragging = false;
        mClickTarget = Nearest(hit, w => w.AcceptsClick);
        mDragTarget = Nearest(hit, w => w.DragMode != UiDragMode.None);
        if (mDragTarget != null && mDragTarget.DragMode == UiDragMode.Immediate
            && (mClickTarget == null || mDragTarget.IsDescendantOf(mClickTarget)))
        {
            mClickTarget = null;
            mDragging = true;
            mDragTarget.OnDragBegin(x, y);
        }
        SetPressed(true);
    }

    private void MoveTouch(Widget root, float x, float y)
    {
        var hit = UiHitTest.Find(root, x, y);
        var owner = mDragTarget ?? mClickTarget;
        if (hit is { IsInputMask: true } && (owner == null || !owner.IsDescendantOf(hit))
            || owner != null && !owner.IsVisibleInHierarchy)
        {
            CancelTouch();
            // The touch stays down but belongs to no one until it is released.
            mTouchActive = true;
            return;
        }

        float dx = x - mLastX, dy = y - mLastY;
        if (mDragTarget != null && !mDragging && mDragTarget.DragMode == UiDragMode.AfterThreshold)
        {
            float mx = x - mPressX, my = y - mPressY;
            if (mx * mx + my * my >= DRAG_THRESHOLD * DRAG_THRESHOLD)
            {
                mDragging = true;
                SetPressed(false);
                mClickTarget = null;
                mDragTarget.OnDragBegin(x, y);
                dx = x - mPressX;
                dy = y - mPressY;
            }
        }
        if (mDragging && (dx != 0f || dy != 0f)) mDragTarget?.OnDrag(x, y, dx, dy);
        mLastX = x;
        mLastY = y;

        if (mClickTarget is Button b) b.IsPressed = hit != null && hit.IsDescendantOf(b);
    }

    private void EndTouch(Widget root, float x, float y, bool released)
    {
        var click = mClickTarget;
        bool dragged = mDragging;
        CancelTouch();
        if (!released || dragged || click == null) return;
        var hit = UiHitTest.Find(root, x, y);
        if (hit != null && hit.IsDescendantOf(click) && click.AcceptsClick) click.OnClick();
    }

    private void SetPressed(bool pressed)
    {
        if (mClickTarget is Button b) b.IsPressed = pressed;
    }

    private static Widget? Nearest(Widget? from, Func<Widget, bool> accepts)
    {
        for (var w = from; w != null; w = w.Parent)
            if (accepts(w)) return w;
        return null;
    }

    private static void Tick(Widget w, float deltaTime)
    {
        if (!w.Visible) return;
        w.OnTick(deltaTime);
        var children = w.Children;
        for (int i = 0; i < children.Count; i++) Tick(children[i], deltaTime);
    }
}
