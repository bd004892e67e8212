namespace VellGrim.Tests.UI;

public class UiDrawListTests
{
    private readonly List<UiDrawCommand> mCommands = new();
    // A screen of the test's own, with its own colours.
    private readonly UiScreenState mScreen = new();

    private List<UiDrawCommand> Draw()
    {
        mScreen.BuildDrawList(mCommands);
        return mCommands;
    }

    [Fact]
    public void SlotColoursFollowTheSlotAndOpacityMultipliesDownTheTree()
    {
        var group = mScreen.Root.Add(new Group("G") { Opacity = 0.5f });
        group.Add(new Panel("P_SLOT", 10, 10, UiColor.Board) { Opacity = 0.5f });
        group.Add(new Panel("P_FIXED", 10, 10, UiColor.Fixed(1f, 0f, 0f)));

        mScreen.Colors.Set(UiColorSlots.BOARD, new GameColor(0f, 0f, 1f));
        var cmds = Draw();
        var slot = cmds.Single(c => c.Source.Name == "P_SLOT");
        var fixedOne = cmds.Single(c => c.Source.Name == "P_FIXED");
        Assert.Equal(new GameColor(0f, 0f, 1f, 0.25f), slot.Color);
        Assert.Equal(new GameColor(1f, 0f, 0f, 0.5f), fixedOne.Color);

        mScreen.Colors.Set(UiColorSlots.BOARD, new GameColor(0f, 1f, 0f));
        Assert.Equal(new GameColor(0f, 1f, 0f, 0.25f), Draw().Single(c => c.Source.Name == "P_SLOT").Color);

        group.Visible = false;
        Assert.DoesNotContain(Draw(), c => c.Kind == UiDrawKind.Rect);
    }

    [Fact]
    public void ScrollViewClipsAndSkipsRowsOutsideIt()
    {
        var view = mScreen.Root.Add(new ScrollView("LIST", 100, 100));
        view.ContentHeight = 1000;
        for (int i = 0; i < 25; i++) view.Content.Add(new Panel($"ROW_{i}", 100, 40, UiColor.Board) { Y = -20 - 40 * i });

        var cmds = Draw();
        var rows = cmds.Where(c => c.Source.Name.StartsWith("ROW_")).Select(c => c.Source.Name).ToList();
        Assert.Equal(new[] { "ROW_0", "ROW_1", "ROW_2" }, rows);   // row 3 starts exactly at the lower edge
        int open = cmds.FindIndex(c => c.Kind == UiDrawKind.SetClip && c.HasClip);
        int close = cmds.FindLastIndex(c => c.Kind == UiDrawKind.SetClip && !c.HasClip);
        Assert.True(open >= 0 && close > open);
        Assert.Equal(new UiRect(-50, -50, 100, 100), cmds[open].Clip);
    }

    [Fact]
    public void LabelLinesBreakAlignAndWrap()
    {
        var m = new SimpleTextMeasurer();
        var label = new Label("TXT", "AB\r\nCDEF\nG", 10) { Width = 100, Height = 60, Align = UiTextAlign.Right, VerticalAlign = UiVerticalAlign.Top };
        var lines = label.LayoutLines(m);
        Assert.Equal(new[] { "AB", "CDEF", "G" }, lines.Select(l => l.Text));
        // CDEF is 4 × 5 = 20 wide, so it starts at 50 - 20 = 30. The tops begin at half the
        // height, 30, and fall by 12 a line.
        Assert.Equal(new[] { 40f, 30f, 45f }, lines.Select(l => l.Left));   // right edge at 50, half-width = 5 units
        Assert.Equal(new[] { 30f, 18f, 6f }, lines.Select(l => l.Top));

        var wrapped = new Label("W", "Add hero. ゆうしゃ", 10) { WrapWidth = 40 }.LayoutLines(m);
        // "Add hero." would need 9 × 5 = 45 units, more than the 40 allowed, so it breaks at the
        // space.
        Assert.Equal(new[] { "Add", "hero.", "ゆうしゃ" }, wrapped.Select(l => l.Text));
        Assert.All(wrapped, l => Assert.True(l.Width <= 40));
        Assert.Equal(15f, m.MeasureWidth("ｱｲｳ", 10));
    }

    /// <summary>
    /// A text measured before the font had its characters is laid out again once the measurer says
    /// widths changed; a right-aligned value keeps its right edge on the label's.
    /// </summary>
    [Fact]
    public void ALabelIsLaidOutAgainWhenMeasuredWidthsChange()
    {
        var measurer = new ChangingMeasurer { PerChar = 4f };
        var label = new Label("TXT_R", "1km → 8km", UiFont.BODY) { Width = 200f, Height = 21f, Align = UiTextAlign.Right };
        // The text has 9 characters: 9 × 4 = 36, taken from the right edge at 100. At 6 a
        // character it becomes 54.
        Assert.Equal(100f - 36f, label.LayoutLines(measurer)[0].Left, 3);
        measurer.PerChar = 6f;
        // Generation is what tells the label that its earlier layout no longer holds; the text and
        // size stay the same.
        measurer.Generation++;
        var line = label.LayoutLines(measurer)[0];
        Assert.Equal(100f - 54f, line.Left, 3);
        Assert.Equal(54f, line.Width, 3);
    }

    [Fact]
    public void DrawingAStillScreenAgainAllocatesNothing()
    {
        // A board redraws its list every frame for as long as it is shown: garbage made per frame
        // piles up in memory until the runtime next collects.
        mScreen.Measurer = new SimpleTextMeasurer();
        var view = mScreen.Root.Add(new ScrollView("LOG", 200, 200));
        view.ContentHeight = 400;
        for (int i = 0; i < 10; i++) view.Content.Add(new Label($"LINE_{i}", $"line {i}\nsecond row", 10) { Width = 200, Height = 24, Y = -12 - 24 * i });
        // The first draws lay the labels out and size the list; from then on the screen is still.
        Draw();
        Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var cmds = Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(cmds, c => c.Kind == UiDrawKind.Text && c.Text == "second row");
    }

    private sealed class ChangingMeasurer : ITextMeasurer
    {
        public float PerChar;
        public int Generation { get; set; }
        public float MeasureWidth(string text, float fontSize) => text.Length * PerChar;
    }
}
