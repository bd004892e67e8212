namespace VellGrim.Tests.Collection;

public class CollectionTextLayoutTests
{
    private static readonly ITextMeasurer Measurer = new SimpleTextMeasurer();

    [Theory]
    // Four full-width characters to a line (48 units at 12).
    [InlineData("あいうえお", "あいうえ\nお")]
    [InlineData("あいうえ。かき", "あいう\nえ。かき")]
    // The long vowel mark and the full stop stay with their kana; the next phrase starts after the stop.
    [InlineData("あいうー。かき", "あい\nうー。\nかき")]
    [InlineData("あいう「えお」", "あいう\n「えお」")]
    [InlineData("あいう", "あいう")]
    [InlineData("。。。。。。", "。。。。\n。。")]
    [InlineData("", "")]
    public void LinesNeverStartWithAClosingMark(string text, string expected)
    {
        Assert.Equal(expected, CollectionTextLayout.BreakLines(text, 48f, 12f, Measurer));
    }
}
