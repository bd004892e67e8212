/*
 * Plays pointer, wheel and keyboard input into a widget tree and checks which widget reacts. xUnit
 * builds a new instance for each test case, so the constructor gives every case a fresh screen,
 * and UiDriver feeds that same screen rather than the window's. Coordinates start at the screen's
 * centre with y pointing up, so a widget added to the root at 0, 0 is hit by a press at 0, 0.
 * Press, MoveTo and Release only fill in the input; Frame routes it, so a Frame has to come before
 * the assertion.
 */
namespace VellGrim.Tests.UI;

public class UiInputRoutingTests
{
    // A screen of the test's own, its tree's widgets reaching it through their context.
    private readonly UiScreenState mScreen = new();
    private readonly UiDriver mUi;
    private readonly Widget mRoot;

    public UiInputRoutingTests()
    {
        mUi = new UiDriver(screen: mScreen);
        mRoot = mScreen.Root;
        mRoot.Context = new GameContext(screen: mScreen);
    }

    /// <summary>
    /// Pass one log to several buttons to check the order of clicks across them; with none given,
    /// the button gets a list of its own.
    /// </summary>
    private (Button Button, List<string> Clicks) AddButton(string name, float x, float y, List<string>? log = null)
    {
        log ??= new List<string>();
        var b = mRoot.Add(new Button(name, 100, 40, name) { X = x, Y = y });
        var sink = log;
        b.SetOnClick(() => sink.Add(name));
        return (b, log);
    }

    [Fact]
    public void TapClicksOnceAndReleasingElsewhereCancels()
    {
        var (b, clicks) = AddButton("BTN_A", 0, 0);

        mUi.Press(0, 0);
        mUi.Frame();
        Assert.True(b.IsPressed);
        Assert.Empty(clicks);
        mUi.Release();
        mUi.Frame();
        Assert.Equal(new[] { "BTN_A" }, clicks);
        Assert.False(b.IsPressed);

        mUi.Press(0, 0);
        mUi.Frame();
        // The button reaches only 20 units above its centre, so y 150 is well off it. The count
        // staying at one afterwards is the first tap's click.
        mUi.MoveTo(0, 150);
        mUi.Frame();
        Assert.False(b.IsPressed);
        mUi.Release();
        mUi.Frame();
        Assert.Single(clicks);
    }

    [Fact]
    public void OnlyOneTouchAtATime()
    {
        var log = new List<string>();
        AddButton("BTN_A", 0, 100, log);
        AddButton("BTN_B", 0, -100, log);

        mUi.Press(0, 100);
        mUi.Frame();
        // A second press without a release in between (another finger, a lost event) is not a new touch.
        mUi.Press(0, -100);
        mUi.Frame();
        // Back over BTN_A before letting go: the click goes to the button that took the first
        // press, and the press on BTN_B leaves no trace in the log.
        mUi.MoveTo(0, 100);
        mUi.Release();
        mUi.Frame();
        Assert.Equal(new[] { "BTN_A" }, log);

        // Same frame press and release (a very quick click) still counts.
        mUi.Press(0, -100);
        // Release leaves PointerPressed set, so one frame carries both the press and the release.
        mUi.Release();
        mUi.Frame();
        Assert.Equal(new[] { "BTN_A", "BTN_B" }, log);
    }

    [Fact]
    public void InputMaskSwallowsTapsAndCancelsATouchItCovers()
    {
        var (b, clicks) = AddButton("BTN_A", 0, 0);
        // Added after the button, the mask lies in front of it and covers the whole screen.
        var mask = mRoot.Add(new Panel("MASK", UiScreen.WIDTH, UiScreen.HEIGHT) { RaycastTarget = true, IsInputMask = true });

        // Tap looks the button up by name but presses at its position, so the mask in front still
        // gets the touch.
        mUi.Tap("BTN_A");
        Assert.Empty(clicks);

        mask.Visible = false;
        mUi.Press(0, 0);
        mUi.Frame();
        mask.Visible = true;
        mUi.Frame();
        Assert.False(b.IsPressed);
        // The mask is hidden again before the release. An empty log then shows that the touch
        // itself was cancelled, not that the mask caught the release.
        mask.Visible = false;
        mUi.Release();
        mUi.Frame();
        Assert.Empty(clicks);

        mUi.Tap("BTN_A");
        Assert.Single(clicks);
    }

    /// <summary>
    /// Builds a 300 by 200 view at the screen's centre, so its viewport runs from y 100 down to
    /// -100. Rows are 40 high at a pitch of 41, which leaves a gap of 1: row 0 is centred 20.5
    /// below the content's top, row 1 at 61.5.
    /// </summary>
    private (ScrollView View, List<Button> Rows, List<int> Taps) BuildList(int rows)
    {
        var view = mRoot.Add(new ScrollView("SCROLL_RECT", 300, 200) { X = 0, Y = 0 });
        view.ContentHeight = rows * 41f;
        var taps = new List<int>();
        var list = new List<Button>();
        for (int i = 0; i < rows; i++)
        {
            // A copy per pass: the handlers would otherwise share i and all report its final
            // value.
            int index = i;
            var row = view.Content.Add(new Button($"ROW_{i}", 300, 40) { Y = -20.5f - 41f * i });
            row.SetOnClick(() => taps.Add(index));
            list.Add(row);
        }
        return (view, list, taps);
    }

    [Fact]
    public void WheelScrollsTheListUnderThePointerWithinItsRange()
    {
        var (view, _, _) = BuildList(20);   // 820 high in a 200 viewport: 620 to travel
        Assert.Equal(1f, view.NormalizedPosition);

        // Negative notches move down the list. The offset grows from 0 at the top while
        // NormalizedPosition falls from 1 to 0, and large wheel steps stop at either end.
        mUi.Wheel(0, 0, -1);
        Assert.Equal(ScrollView.WHEEL_STEP, view.ScrollOffset);
        mUi.Wheel(0, 0, -100);
        Assert.Equal(620f, view.ScrollOffset);
        Assert.Equal(0f, view.NormalizedPosition);
        mUi.Wheel(0, 200, 3);   // outside the viewport: nothing moves
        Assert.Equal(620f, view.ScrollOffset);
        mUi.Wheel(0, 0, 100);
        Assert.Equal(1f, view.NormalizedPosition);
        Assert.True(view.ScrollBar.Visible);
    }

    [Fact]
    public void DraggingARowScrollsInsteadOfTapping()
    {
        var (view, rows, taps) = BuildList(20);

        // Row 0 spans y 99.5 to 59.5 before scrolling, so the press at 80 lands on it.
        mUi.Press(0, 80);
        mUi.Frame();
        mUi.MoveTo(0, 83);   // under the threshold: still a tap in the making
        mUi.Frame();
        Assert.True(rows[0].IsPressed);
        mUi.MoveTo(0, 130);
        mUi.Frame();
        Assert.False(rows[0].IsPressed);
        // The offset is the whole distance from the press, 130 - 80 = 50, including the part moved
        // before the drag was recognised.
        Assert.Equal(50f, view.ScrollOffset, 3);
        mUi.Release();
        mUi.Frame();
        Assert.Empty(taps);

        // The list now shows rows 1 to 6; row 0 is clipped away above the viewport and cannot be tapped.
        var row0 = rows[0].WorldRect;
        Assert.True(row0.CenterY > 100f);
        Assert.Null(UiHitTest.Find(mRoot, 0, row0.CenterY));
        // Row 3 now has its centre at 100 - 20.5 - 123 + 50 = 6.5, inside the viewport. The tap
        // also shows that the finished drag does not block the next touch.
        mUi.Tap(rows[3]);
        Assert.Equal(new[] { 3 }, taps);
    }

    [Fact]
    public void ContentThatFitsDoesNotScroll()
    {
        // Three rows are 123 high in a 200 viewport, so there is no travel, and the position reads
        // 1 as at the top.
        var (view, _, _) = BuildList(3);
        mUi.Wheel(0, 0, -5);
        Assert.Equal(0f, view.ScrollOffset);
        Assert.Equal(1f, view.NormalizedPosition);
        Assert.False(view.ScrollBar.Visible);
    }

    [Fact]
    public void SliderFollowsTheHandAndRoundsWholeNumbers()
    {
        var slider = mRoot.Add(new Slider("SLIDER_BGM", 200, 0, 100) { WholeNumbers = true });
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        mUi.Press(-94, 0);   // the knob's centre at value 0 sits 6 units in from the left end
        mUi.Frame();
        // The press lands where the knob already stands, so the value stays 0 and no change is
        // reported.
        Assert.Empty(seen);
        mUi.MoveTo(0, 40);   // dragging off the track vertically keeps following x
        mUi.Frame();
        // The knob's centre travels from -94 to 94, so x 0 is halfway: 50 of 100. Past the right
        // end the value stops at 100 with the knob at 94.
        Assert.Equal(50f, slider.Value);
        mUi.MoveTo(500, 0);
        mUi.Frame();
        Assert.Equal(100f, slider.Value);
        mUi.Release();
        mUi.Frame();
        Assert.Equal(new[] { 50f, 100f }, seen);
        Assert.Equal(94f, slider.Knob.X, 3);

        // Setting the value from code still rounds it, but leaves the list of reported changes at
        // two.
        slider.SetValueWithoutNotify(33.4f);
        Assert.Equal(33f, slider.Value);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void TextFieldEditsEndWithEnterOrATapElsewhereAndEscapeCancels()
    {
        var field = mRoot.Add(new TextField("INPUT_NAME", 160, 24) { Y = 100, MaxLength = 8, Text = "HERO" });
        var ended = new List<string>();
        field.OnEndEdit += ended.Add;
        AddButton("BTN_OTHER", 0, -100);

        mUi.Tap("INPUT_NAME");
        Assert.True(field.IsEditing);
        Assert.True(mScreen.Events.WantsKeyboard);
        // Backspace leaves "HER"; typing then adds "O SAM", which reaches the limit of 8, so the
        // emoji and "ABC" find no room.
        mUi.Key(backspace: true);
        mUi.Type("O\u0007 SAM\U0001F600ABC");   // control characters are dropped, the limit is in characters
        Assert.Equal("HERO SAM", field.Text);
        mUi.Key(enter: true);
        Assert.False(field.IsEditing);
        Assert.Equal(new[] { "HERO SAM" }, ended);

        mUi.Tap("INPUT_NAME");
        mUi.Type("X");
        mUi.Key(escape: true);
        Assert.True(mScreen.Events.ConsumedEscape);
        Assert.Equal("HERO SAM", field.Text);
        // Escape puts back the text from before this edit and does not raise OnEndEdit, so the
        // list still holds only the entry from Enter.
        Assert.Single(ended);

        mUi.Tap("INPUT_NAME");
        mUi.Key(backspace: true);
        mUi.Tap("BTN_OTHER");
        Assert.Equal(new[] { "HERO SAM", "HERO SA" }, ended);
        Assert.False(mScreen.Events.WantsKeyboard);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, true)]     // plain
    [InlineData(0f, 2f, 90f, 0f, true)]    // doubled: the 100-wide button spans 200 units
    [InlineData(0f, 1f, 90f, 0f, false)]
    [InlineData(90f, 1f, 0f, 45f, true)]   // turned a quarter: 40 wide and 100 tall now
    [InlineData(90f, 1f, 45f, 0f, false)]
    public void HitTestFollowsParentScaleAndRotation(float rotation, float scale, float px, float py, bool hits)
    {
        // The group stands off the origin, so a hit test that ignored the parent's position would
        // fail too. The px and py values are screen units from the group's centre, not scaled or
        // turned with it.
        var group = mRoot.Add(new Group("G") { X = 20, Y = -10, Rotation = rotation, ScaleX = scale, ScaleY = scale });
        var button = group.Add(new Button("BTN", 100, 40));
        Assert.Equal(hits, UiHitTest.Find(mRoot, 20 + px, -10 + py) == button);
    }
}
