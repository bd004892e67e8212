namespace VellGrim.Desktop.Tests;

public sealed class RedrawPolicyTests
{
    private const int W = 480, H = 852;
    /// <summary>
    /// At 480 x 852 the scale is 1.5 without bars, so a panel of 20 units covers 30 pixels each
    /// way.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.For(W, H);

    private static UiDrawCommand Panel(float x, float y) => new()
    {
        Kind = UiDrawKind.Rect, Transform = Transform2D.Identity, Rect = new UiRect(x, y, 20, 20), Color = new GameColor(1, 0, 0),
    };

    /// <summary>
    /// The position lies in the transform and Rect is relative to it: a sprite at x = 30 spans 22
    /// to 38.
    /// </summary>
    private static UiDrawCommand Sprite(float x, float y, int frame = 0) => new()
    {
        Kind = UiDrawKind.Image, Transform = Transform2D.FromTrs(x, y, 0, 1, 1), Rect = new UiRect(-8, 0, 16, 16), SheetPath = "Sprites/Hero", Frame = frame,
        Color = new GameColor(1, 1, 1),
    };

    /// <summary>
    /// Tests change commands by index, so the order matters: 0 is the backdrop over the whole
    /// logical screen, 1 the panel, 2 the sprite.
    /// </summary>
    private static List<UiDrawCommand> Board(float heroX, int frame = 0) =>
        [new UiDrawCommand { Kind = UiDrawKind.Rect, Transform = Transform2D.Identity, Rect = new UiRect(-160, -284, 320, 568), Color = new GameColor(0.2f, 0.2f, 0.2f) },
         Panel(-100, 100), Sprite(heroX, 0, frame)];

    private static (RedrawKind, PixelRect) Decide(RedrawPolicy p, List<UiDrawCommand> list, double now, bool acted = false, bool forced = false) =>
        p.Decide(list, Box, W, H, now, forced, acted);

    private static RedrawPolicy Shown(List<UiDrawCommand> list, double at)
    {
        var p = new RedrawPolicy();
        Assert.Equal(RedrawKind.Full, Decide(p, list, at).Item1);
        p.Shown(list, Box, W, H, at);
        return p;
    }

    [Fact]
    public void AnUnchangedListIsNotDrawnButIsShownAgainAfterTheRefreshTime()
    {
        var p = Shown(Board(0), 0);
        Assert.Equal(RedrawKind.None, Decide(p, Board(0), 0.1).Item1);
        Assert.Equal(RedrawKind.None, Decide(p, Board(0), 0.9).Item1);
        Assert.Equal(RedrawKind.Present, Decide(p, Board(0), RedrawPolicy.RefreshSeconds + 0.01).Item1);
    }

    /// <summary>
    /// Whole steps (F9) or any other new scale in a window of the same size draw the same list
    /// elsewhere: the whole window is drawn anew, bars included, or the old picture stays in them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWindowOfTheSameSizeWithAnotherScaleIsDrawnWhole(bool playerActed)
    {
        var p = Shown(Board(0), 0);
        var wholeSteps = Letterbox.For(W, H, integerScale: true);
        Assert.NotEqual(Box, wholeSteps);
        Assert.Equal((RedrawKind.Full, new PixelRect(0, 0, W, H)), p.Decide(Board(0), wholeSteps, W, H, 2.0, false, playerActed));
        p.Shown(Board(0), wholeSteps, W, H, 2.0);
        Assert.Equal(RedrawKind.None, p.Decide(Board(0), wholeSteps, W, H, 2.1, false, playerActed).Kind);
    }

    /// <summary>In a wide window the bars hold the backdrop: a change at the screen's edge is drawn inside the screen only, and a still board draws nothing.</summary>
    [Fact]
    public void ChangesInAWideWindowStayOffTheBars()
    {
        var wide = Letterbox.For(1920, 1080);
        var p = new RedrawPolicy();
        Assert.Equal(RedrawKind.Full, p.Decide(Board(150), wide, 1920, 1080, 0, false, false).Kind);
        p.Shown(Board(150), wide, 1920, 1080, 0);
        Assert.Equal(RedrawKind.None, p.Decide(Board(150), wide, 1920, 1080, 0.5, false, false).Kind);
        var (kind, area) = p.Decide(Board(158, 1), wide, 1920, 1080, 0.6, false, false);
        Assert.Equal(RedrawKind.Partial, kind);
        Assert.Equal(area, area.Intersect(new PixelRect(wide.OffsetX, wide.OffsetY, wide.Width, wide.Height)));
    }

    [Fact]
    public void AMovedSpriteIsDrawnInsideWhereItWasAndWhereItIsNow()
    {
        var p = Shown(Board(0), 0);
        var (kind, area) = Decide(p, Board(30), 0.1);
        Assert.Equal(RedrawKind.Partial, kind);
        var before = RedrawPolicy.Covered(Sprite(0, 0), Box);
        var after = RedrawPolicy.Covered(Sprite(30, 0), Box);
        // The sprite spans -8 to 8 before and 22 to 38 after, so the union is 46 by 16 units,
        // about 69 by 24 pixels. The panel ends at x = -80, well clear of it.
        Assert.Equal(before.Union(after), area);
        // Far smaller than the window, and it leaves the unchanged panel alone.
        Assert.True(area.Width * area.Height < W * H / 10);
        Assert.True(area.Intersect(RedrawPolicy.Covered(Panel(-100, 100), Box)).IsEmpty);
    }

    [Theory]
    // A new sprite frame is a change; a different widget with the same look is none.
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyWhatReachesThePixelsCounts(bool newFrame)
    {
        var p = Shown(Board(0), 0);
        var next = Board(0, newFrame ? 1 : 0);
        // Source changes in both cases, so the case without a new frame proves that Source alone
        // causes no drawing.
        next[1] = next[1] with { Source = new Group("OTHER", 1, 1) };
        Assert.Equal(newFrame ? RedrawKind.Partial : RedrawKind.None, Decide(p, next, 0.1).Item1);
    }

    [Fact]
    public void AnAnimationWaitsForItsPictureButThePlayersInputIsShownAtOnce()
    {
        var p = Shown(Board(0), 0);
        // A 60th of a second is shorter than the animation interval, so the moved sprite has to
        // wait unless the player acted.
        double soon = 1.0 / 60;
        Assert.Equal(RedrawKind.None, Decide(p, Board(2), soon).Item1);
        Assert.Equal(RedrawKind.Partial, Decide(p, Board(2), soon, acted: true).Item1);
        Assert.Equal(RedrawKind.Partial, Decide(p, Board(4), 1.0 / RedrawPolicy.AnimationRate).Item1);
    }

    [Fact]
    public void ANewShapeOfTheListAResizeOrAForcedFrameIsDrawnWhole()
    {
        var p = Shown(Board(0), 0);
        var longer = Board(0);
        longer.Add(Panel(50, 50));
        Assert.Equal(RedrawKind.Full, Decide(p, longer, 0.1).Item1);
        Assert.Equal(RedrawKind.Full, Decide(p, Board(0), 0.1, forced: true).Item1);
        // Calls the policy directly because the Decide helper always passes W and H.
        Assert.Equal(RedrawKind.Full, p.Decide(Board(0), Box, W + 10, H, 0.1, false, false).Item1);
        // A change over most of the window gains nothing from drawing in part.
        var moved = Board(0);
        // The backdrop covers all 480 x 852 pixels, so its new colour changes the whole window
        // although only one command differs.
        moved[0] = moved[0] with { Color = new GameColor(0.3f, 0.3f, 0.3f) };
        Assert.Equal(RedrawKind.Full, Decide(p, moved, 0.1).Item1);
    }
}
