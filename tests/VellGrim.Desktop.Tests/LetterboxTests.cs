namespace VellGrim.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // Exact fits keep their scale; nearly exact ones snap down to the half step.
    [InlineData(320, 568, 1f, 0, 0)]
    [InlineData(480, 852, 1.5f, 0, 0)]
    [InlineData(640, 1136, 2f, 0, 0)]
    [InlineData(500, 900, 1.5f, 10, 24)]
    // Wide windows get bars at the sides, tall ones above and below.
    [InlineData(1920, 1080, 1.901f, 656, 0)]
    [InlineData(1200, 900, 1.5f, 360, 24)]
    [InlineData(320, 1000, 1f, 0, 216)]
    // Below the half step the fit itself is used, never something that leaves half the window empty.
    [InlineData(160, 284, 0.5f, 0, 0)]
    [InlineData(200, 568, 0.625f, 0, 106)]
    public void FitsTheLogicalScreenCentred(int w, int h, float scale, int ox, int oy)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal((ox, oy), (box.OffsetX, box.OffsetY));
        Assert.True(box.Width <= w && box.Height <= h);
    }

    [Theory]
    // Whole steps only: the default 1.5 becomes 1, a window just short of 3 gets 2; a window too
    // small for 1 still fits rather than spilling over.
    [InlineData(480, 852, 1f)]
    [InlineData(700, 1220, 2f)]
    [InlineData(959, 1703, 2f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(200, 568, 0.625f)]
    public void IntegerScaleKeepsToWholeSteps(int w, int h, float scale)
    {
        var box = Letterbox.For(w, h, integerScale: true);
        Assert.Equal(scale, box.Scale, 3);
        Assert.True(box.Width <= w && box.Height <= h);
        Assert.Equal((w - box.Width) / 2, box.OffsetX);
    }

    [Fact]
    public void ScreenAndLogicalPointsMapBothWays()
    {
        var box = Letterbox.For(1000, 1000);
        // The logical origin is the screen's centre, y up: the lower-left corner is (-160, -284).
        var (sx, sy) = box.ToScreen(-160, -284);
        Assert.Equal((box.OffsetX, box.OffsetY + box.Height), ((int)MathF.Round(sx), (int)MathF.Round(sy)));
        var (cx, cy) = box.ToScreen(0, 0);
        Assert.InRange(cx, 499f, 501f);
        Assert.InRange(cy, 499f, 501f);
        var (lx, ly) = box.ToLogical(box.ToScreen(123.5f, 77f).X, box.ToScreen(123.5f, 77f).Y);
        Assert.Equal(123.5f, lx, 3);
        Assert.Equal(77f, ly, 3);
    }

    [Theory]
    [InlineData(1280, 1024, 480, 852)]
    [InlineData(1920, 1080, 480, 852)]
    [InlineData(2560, 1440, 640, 1136)]
    [InlineData(3840, 2160, 960, 1704)]
    [InlineData(1024, 600, 320, 568)]
    [InlineData(0, 0, 480, 852)]
    public void DefaultWindowFitsTheMonitor(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.DefaultWindow(mw, mh));
    }
}
