namespace VellGrim.Tests.UI;

/// <summary>Japanese texts wrap between words and by the marks' rules; English still wraps at its spaces.</summary>
public class JapaneseLineBreakTests
{
    private static string Wrapped(string text, float wrapWidth)
    {
        var label = new Label("TXT", text, UiFont.BODY) { Width = wrapWidth, WrapWidth = wrapWidth, Height = 200f };
        return string.Join(" / ", label.LayoutLines(new SimpleTextMeasurer()).Select(l => l.Text));
    }

    [Theory]
    // Widths in full-width characters of 12 units. Verb endings stay with their verb.
    [InlineData("宝物庫が開くと宝が手に入ります", 14, "宝物庫が開くと宝が手に / 入ります")]
    [InlineData("アイテムはまだありません。クエストの宝箱から見つかります", 16, "アイテムはまだありません。 / クエストの宝箱から見つかります")]
    [InlineData("アイテムはまだありません。クエストの宝箱から見つかります", 9, "アイテムは / まだありません。 / クエストの宝箱から / 見つかります")]
    [InlineData("ボックスは空です：クエストで見つけた装備が入ります", 12, "ボックスは空です： / クエストで見つけた装備が / 入ります")]
    // No line starts with a small kana, the long vowel mark or a closing mark; none ends with an opening bracket.
    [InlineData("あいうえおっかきくけ", 5, "あいうえ / おっかきく / け")]
    [InlineData("アイテムソード", 5, "アイテム / ソード")]
    [InlineData("あいうえ「おかき」", 5, "あいうえ / 「おかき」")]
    [InlineData("あいうえお、かきくけ", 5, "あいうえ / お、 / かきくけ")]
    public void JapaneseBreaksBetweenWordsAndByTheMarks(string text, int chars, string expected) =>
        Assert.Equal(expected, Wrapped(text, chars * 12f));

    [Fact]
    public void EnglishStillBreaksAtSpaces() =>
        Assert.Equal("Your prize / comes when the / vault opens.", Wrapped("Your prize comes when the vault opens.", 16 * 6f));
}
