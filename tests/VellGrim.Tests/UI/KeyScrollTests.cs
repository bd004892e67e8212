namespace VellGrim.Tests.UI;

/// <summary>The scrolling keys: the list under the pointer, else the largest list on screen.</summary>
public class KeyScrollTests
{
    // A screen of the test's own, its tree's widgets reaching it through their context.
    private readonly UiScreenState mScreen = new();
    private readonly UiDriver mUi;
    private readonly Widget mRoot;

    public KeyScrollTests()
    {
        mUi = new UiDriver(screen: mScreen);
        mRoot = mScreen.Root;
        mRoot.Context = new GameContext(screen: mScreen);
    }

    // 820 units of content in a viewport of the given height.
    private ScrollView AddList(string name, float y, float height)
    {
        var view = mRoot.Add(new ScrollView(name, 300, height) { Y = y });
        view.ContentHeight = 820f;
        return view;
    }

    private void Press(UiScrollKey key, float x = 0f, float y = 0f)
    {
        mUi.MoveTo(x, y);
        mUi.Input.ScrollKey = key;
        mUi.Frame();
    }

    /// <summary>
    /// The offset stays between 0 and content less viewport, 820 - 200 = 620. A page is 180, a
    /// little less than the viewport, and PageUp from 100 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(UiScrollKey.LineDown, 0f, ScrollView.LINE_STEP)]
    [InlineData(UiScrollKey.LineUp, 300f, 300f - ScrollView.LINE_STEP)]
    [InlineData(UiScrollKey.PageDown, 0f, 180f)]
    [InlineData(UiScrollKey.PageUp, 100f, 0f)]
    [InlineData(UiScrollKey.Bottom, 0f, 620f)]
    [InlineData(UiScrollKey.Top, 500f, 0f)]
    public void EachKeyMovesTheListWithinItsRange(UiScrollKey key, float from, float to)
    {
        var list = AddList("MAIN", 0f, 200f);
        list.ScrollOffset = from;
        Press(key);
        Assert.Equal(to, list.ScrollOffset, 3);
    }

    [Fact]
    public void TheListUnderThePointerGoesFirstElseTheLargestOne()
    {
        // MAIN covers -210 to 90 and SMALL 150 to 250, so the pointer at 200 is on SMALL and -270
        // is below both.
        var main = AddList("MAIN", -60f, 300f);
        var small = AddList("SMALL", 200f, 100f);
        Press(UiScrollKey.Bottom, 0f, 200f);
        Assert.Equal(720f, small.ScrollOffset);
        Assert.Equal(0f, main.ScrollOffset);

        // Pointer outside every list (or on a list that cannot scroll): the largest list scrolls.
        Press(UiScrollKey.Bottom, 0f, -270f);
        Assert.Equal(520f, main.ScrollOffset);
        // A hidden list no longer counts as the largest. SMALL goes back to 0 first, since it
        // already stood at its end.
        main.Visible = false;
        small.ScrollOffset = 0f;
        Press(UiScrollKey.Bottom, 0f, -270f);
        Assert.Equal(720f, small.ScrollOffset);
    }

    [Fact]
    public void WhileANameIsTypedTheKeysAreTheFields()
    {
        var list = AddList("MAIN", 0f, 200f);
        var field = mRoot.Add(new TextField("INPUT_NAME", 160, 24) { Y = 250, MaxLength = 8, Text = "HERO" });
        mScreen.Events.BeginEdit(field);
        Press(UiScrollKey.Bottom);
        Assert.Equal(0f, list.ScrollOffset);
        mScreen.Events.EndEdit(true);
        Press(UiScrollKey.Bottom);
        Assert.Equal(620f, list.ScrollOffset);
    }
}
