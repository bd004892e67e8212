
namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public sealed class FontCoverageTests(RaylibWindow window)
{
    /// <summary>
    /// Every text the game can show: the literals of the game and screens libraries (names, tables, board texts),
    /// the content texts, and everything the text converters can turn a text into.
    /// </summary>
    private static List<string> GameTexts()
    {
        var texts = new List<string>();
        texts.AddRange(GameTextCodepoints.TextAssemblies.SelectMany(GameTextCodepoints.LibraryStrings));
        texts.AddRange(GameTextCodepoints.ContentTexts(AssetPaths.Root));
        texts.AddRange(StringConverter.HALF_2_FULL_MAP.Values);
        texts.AddRange(StringConverter.FULLKANA_2_HALFKANA_MAP.Values);
        for (int c = 0x20; c < 0x7F; c++) texts.Add(((char)c).ToString());
        return texts;
    }

    private static IEnumerable<int> Shown(string text) =>
        text.EnumerateRunes().Select(r => r.Value).Where(cp => cp > 0x20 && cp is < 0x7F or >= 0xA0 && cp != 0xFEFF);

    [Fact]
    public void TheFontFileOrAStandInDrawsEveryCharacterOfTheGamesTexts()
    {
        var font = File.ReadAllBytes(Path.Combine(AssetPaths.Root, GameFont.ResourcePath));
        var available = TrueTypeCmap.ReadCodepoints(font);
        foreach (var (mark, standIn) in GameFont.StandIns)
        {
            Assert.Contains(standIn, available);
            available.Add(mark);
        }
        var lacking = GameTexts()
            .SelectMany(t => Shown(t).Where(cp => !available.Contains(cp)).Select(cp => (cp, t)))
            .GroupBy(x => x.cp)
            .Select(g => $"U+{g.Key:X4} '{char.ConvertFromUtf32(g.Key)}' in \"{g.First().t}\"")
            .ToList();
        Assert.True(lacking.Count == 0, "characters the font cannot draw:\n" + string.Join("\n", lacking));
    }

    [Fact]
    public void TheLoadedAtlasesHoldEveryCharacterOfTheGamesTexts()
    {
        // Without a window raylib has no GL context to upload atlases into.
        window.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog());
        var wanted = GameTexts().SelectMany(Shown).Where(font.Available.Contains).ToHashSet();
        foreach (int px in new[] { 15, 18, 24 })
        {
            var loaded = font.LoadedCodepoints(px);
            var missing = wanted.Where(cp => !loaded.Contains(cp)).Take(20).Select(char.ConvertFromUtf32);
            Assert.True(!missing.Any(), $"at {px} px the atlas lacks: {string.Concat(missing)}");
        }

        // A typed name may bring characters no table has; the next frame's atlas has them.
        const string name = "\u9b31\u9a6b";
        Assert.DoesNotContain(0x9b31, font.Codepoints);
        Assert.All(name, c => Assert.Contains((int)c, font.Available));
        Assert.True(font.Require("Hero " + name));
        font.BeginFrame();
        Assert.Contains(0x9b31, font.LoadedCodepoints(18));
        Assert.False(font.Require("Hero " + name));
    }

    [Fact]
    public void AnEnglishStartHoldsNoKanjiUntilATextNeedsOneThenEveryCharacterAtOnce()
    {
        window.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog(), GameFont.IsWesternCharacter);
        var first = font.LoadedCodepoints(18);
        Assert.Contains((int)'W', first);
        Assert.All(GameFont.StandIns.Values, standIn => Assert.Contains(standIn, first));
        Assert.DoesNotContain(0x52C7, first);   // 勇
        Assert.DoesNotContain(0x3042, first);   // あ
        Assert.False(font.Require("HERO_1 Lv 12 \u2726"));

        // The first Japanese text brings in every character of the game's texts in one rebuild, so
        // switching language costs one rebuild, not one per board.
        Assert.True(font.Require("\u52c7\u8005"));
        Assert.True(font.BeginFrame());
        var wanted = GameTexts().SelectMany(Shown).Where(font.Available.Contains).ToHashSet();
        foreach (int px in new[] { 15, 24 })
        {
            var loaded = font.LoadedCodepoints(px);
            var missing = wanted.Where(cp => !loaded.Contains(cp)).Take(20).Select(char.ConvertFromUtf32);
            Assert.True(!missing.Any(), $"at {px} px the atlas lacks: {string.Concat(missing)}");
        }
        Assert.All(GameTexts(), text => Assert.False(font.Require(text)));
        Assert.False(font.HasDeferred);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void TextIsAsWideAsTheLayoutMeansItsSize(float scale)
    {
        // A layout's font size is the em: a kanji is one em wide, a half-width letter half of one,
        // whatever raylib's own idea of a font size (the whole line box) is.
        window.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog());
        var measurer = new FontTextMeasurer(font) { Scale = scale };
        var cases = new (string Text, float Size, float Ems)[] { ("勇者の冒険", UiFont.BODY, 5), ("HERO_1 Lv 12", UiFont.BODY, 6), ("ＨＰ", UiFont.SMALL, 2) };
        foreach (var c in cases) font.Require(c.Text);
        font.BeginFrame();
        foreach (var c in cases)
        {
            // Whole-pixel advances may put each character up to half a pixel off.
            float slack = c.Text.Length * 0.5f / scale + 0.01f;
            Assert.InRange(measurer.MeasureWidth(c.Text, c.Size), c.Size * c.Ems - slack, c.Size * c.Ems + slack);
        }
    }
}
