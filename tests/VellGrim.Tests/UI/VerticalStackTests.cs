namespace VellGrim.Tests.UI;

public class VerticalStackTests
{
    // Whatever a widget's pivot, it stands as a row from the cursor down: its top edge on the cursor.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void ARowStandsBelowTheOneBeforeWhateverItsPivot(float pivotY)
    {
        var parent = new Group("LIST", 320f, 600f) { PivotY = 1f };
        var rows = new VerticalStack(-8f);
        var first = rows.Place(parent.Add(new Panel("A", 100f, 20f) { PivotY = pivotY }));
        rows.Gap(4f);
        var second = rows.Place(parent.Add(new Panel("B", 100f, 30f) { PivotY = pivotY }));
        float centre = rows.Gap(6f).Row(10f);

        Assert.Equal(-8f, first.LocalRect.Top + first.Y, 3);
        Assert.Equal(first.LocalRect.Bottom + first.Y - 4f, second.LocalRect.Top + second.Y, 3);
        Assert.Equal(second.LocalRect.Bottom + second.Y - 6f - 5f, centre, 3);
        Assert.Equal(8f + 20f + 4f + 30f + 6f + 10f + 12f, rows.ContentHeight(12f), 3);
    }
}
