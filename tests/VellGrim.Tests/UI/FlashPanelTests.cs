/*
 * Checks how a flash fades over its time, and the defaults of DoFlash. A half flash starts at its
 * peak and falls, a full one rises first.
 */
namespace VellGrim.Tests.UI;

public class FlashPanelTests
{
    [Theory]
    [InlineData(true, 0.0f, 0.5f)]
    [InlineData(true, 0.6f, 0.25f)]
    [InlineData(true, 1.2f, 0f)]
    [InlineData(false, 0.0f, 0f)]
    [InlineData(false, 0.6f, 0.5f)]    // a full flash peaks halfway
    [InlineData(false, 0.9f, 0.3536f)]
    public void OpacityFollowsTheFlashShape(bool half, float elapsed, float opacity)
    {
        var fp = new FlashPanel("FP", 10, 10);
        fp.DoFlash(half, 0.5f, 1.2f);
        // The zero rows check the state that DoFlash itself leaves, before any update.
        if (elapsed > 0f) fp.UpdateFlashPanel(elapsed);
        Assert.Equal(opacity, fp.CurrentOpacity, 3);
        Assert.Equal(opacity, fp.IMG_PANEL.Fill!.Value.Resolve().A, 3);
        Assert.Equal(elapsed < 1.2f, fp.Visible);
    }

    [Fact]
    public void ANonPositiveTimeBecomesATenthOfASecondAndTheColourComesFromTheTable()
    {
        var fp = new FlashPanel("FP", 10, 10);
        fp.SetColor(ColorId.ID.RED);
        fp.DoFlash(true, 1f, 0f);
        Assert.Equal(0.1f, fp.mActionTime);
        var c = fp.IMG_PANEL.Fill!.Value.Resolve();
        Assert.Equal((1f, 0f, 0f, 1f), (c.R, c.G, c.B, c.A));
    }
}
