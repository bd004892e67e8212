/*
 * Checks that the MyGameobjectUtil and MyImageUtil setters change one part of a widget's placement
 * or colour and keep the rest, and that turns about X or Y show as a folded or mirrored world
 * rectangle.
 */
namespace VellGrim.Tests.UI;

public class LayoutUtilTests
{
    // Colours of the test's own, as a screen has them.
    private readonly UiColorSlotSet mColors = new();

    [Fact]
    public void SettingOnePartOfThePlacementKeepsTheRest()
    {
        var w = new Widget("W", 10, 10) { X = 3, Y = 4, ScaleX = 2, ScaleY = 2, Rotation = 30 };
        MyGameobjectUtil.SetLocalPositionY(w, -41);
        MyGameobjectUtil.SetLocalScaleX(w, 0.5f);
        MyGameobjectUtil.SetLocalEulerZ(w, 90);
        Assert.Equal((3f, -41f, 0.5f, 2f, 90f), (w.X, w.Y, w.ScaleX, w.ScaleY, w.Rotation));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f)]
    [InlineData(0f, 180f, 10f, 10f)]    // turned about the vertical axis: mirrored, same size
    [InlineData(60f, 0f, 10f, 5f)]     // tilted: folded to half its height
    [InlineData(90f, 0f, 10f, 0f)]     // edge on: nothing left to see or tap
    public void TurnsOutOfThePlaneFoldTheWidget(float degX, float degY, float width, float height)
    {
        var w = new Widget("W", 10, 10);
        MyGameobjectUtil.SetLocalEuler(w, degX, degY, 0);
        // The size shrinks with the cosine of the turn: at 60 degrees about X it is 0.5, so the
        // height 10 becomes 5, and at 180 about Y it is -1, which mirrors the width.
        var r = w.WorldRect;
        Assert.Equal(width, r.Width, 3);
        Assert.Equal(height, r.Height, 3);
        Assert.Equal(degY == 180f, w.WorldTransform.Determinant < 0f);
    }

    [Fact]
    public void OpacityChangesOnlyAlphaAndASlotColourKeepsFollowingItsSlot()
    {
        var img = new Image("IMG") { Tint = UiColor.Board };
        MyImageUtil.SetOpacity(img, 0.25f);
        // The slot is filled after the opacity was set, so the tint must still look it up on
        // Resolve: green comes from the slot, 0.25 from the image.
        mColors.Set(UiColorSlots.BOARD, new GameColor(0f, 1f, 0f));
        Assert.Equal(new GameColor(0f, 1f, 0f, 0.25f), img.Tint.Resolve(mColors));

        var panel = new Panel("P", 1, 1);
        MyImageUtil.SetColor(panel, 1f, 0.5f, 0f, 1f);
        MyImageUtil.SetOpacity(panel, 0.5f);
        Assert.Equal(new GameColor(1f, 0.5f, 0f, 0.5f), panel.Fill!.Value.Resolve());
    }
}
