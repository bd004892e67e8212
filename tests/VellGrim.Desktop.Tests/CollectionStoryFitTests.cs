/*
 * Lays out the collection book's English names and stories with the real font and gathers the ones
 * that overflow, so a single failure lists them together. Each test sets every text in turn on one
 * Label that has the board's own width, then judges the result of LayoutLines.
 */
using VellGrim.UI.Boards;

namespace VellGrim.Desktop.Tests;

/// <summary>Every flavour text of the collection book fits its story box, measured with the game's own font.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class CollectionStoryFitTests(RaylibWindow window) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so this clears the static UI state after every one
    /// of them.
    /// </summary>
    public void Dispose() => UiScreen.Reset();

    [Fact]
    public void EveryEnglishWeaponAndArmorNameWithItsNumberFitsTwoLines()
    {
        window.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog());
        // Widths are measured at the scale that a 480 by 852 window gets.
        var measurer = new FontTextMeasurer(font) { Scale = Letterbox.For(480, 852).Scale };
        var label = new Label("TXT_NO_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, Width = MenuBoardCollection.DETAIL_TEXT_WIDTH, Height = 28f,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = MenuBoardCollection.DETAIL_TEXT_WIDTH, LinePitch = 14f,
        };
        var names = new List<string>();
        // Id 0 is left out and NUM is the exclusive upper bound.
        for (int id = 1; id < (int)WeaponId.ID.NUM; id++)
        {
            var w = new WeaponStatusData();
            w.InitWeaponStatusData((WeaponId.ID)id, 1, 0, 0, 0);
            names.Add(MyStringUtil.CreateWeaponName(w, true, true));
        }
        for (int id = 1; id < (int)ArmorId.ID.NUM; id++)
        {
            var a = new ArmorStatusData();
            a.InitArmorStatusData((ArmorId.ID)id, 1, 0, 0, 0);
            names.Add(MyStringUtil.CreateArmorName(a, true, true));
        }
        var tooLong = new List<string>();
        foreach (var name in names)
        {
            // The same three-digit number precedes every name, so each is measured with an equally
            // wide prefix.
            label.Text = "No.114 " + name;
            // The label is 28 high with a pitch of 14, which leaves room for 28 / 14 = 2 lines.
            if (label.LayoutLines(measurer).Count > 2) tooLong.Add(name);
        }
        Assert.True(tooLong.Count == 0, "names that take three lines:\n" + string.Join("\n", tooLong));
    }

    [Theory]
    [InlineData("WEAPON")]
    [InlineData("ARMOR")]
    [InlineData("ACCESSORY")]
    [InlineData("PET")]
    public void EveryEnglishStoryFitsItsBox(string kind)
    {
        window.Require();
        using var font = GameFont.Load(AssetPaths.Root, new RecordingLog());
        var measurer = new FontTextMeasurer(font) { Scale = Letterbox.For(480, 852).Scale };
        var label = new Label("TXT_DETAIL_INFO", "", UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, Width = MenuBoardCollection.DETAIL_TEXT_WIDTH, Height = MenuBoardCollection.DETAIL_TEXT_HEIGHT,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = MenuBoardCollection.DETAIL_TEXT_WIDTH,
            LinePitch = MenuBoardCollection.DETAIL_LINE_PITCH,
        };
        // Each line of the file is one story, and its zero-based index is the id printed on
        // failure.
        var lines = File.ReadAllLines(Path.Combine(AssetPaths.Root, "Texts", $"COLLECTION_{kind}_ENG.txt"));
        // The cast drops a partial line: a box 3.8 pitches high would count as 3 lines.
        int maxLines = (int)(MenuBoardCollection.DETAIL_TEXT_HEIGHT / MenuBoardCollection.DETAIL_LINE_PITCH);
        var tooLong = new List<string>();
        for (int id = 0; id < lines.Length; id++)
        {
            label.Text = lines[id];
            var laid = label.LayoutLines(measurer);
            // The line count alone would miss a line that runs past the box's side. The half unit
            // absorbs rounding in the measured width.
            if (laid.Count > maxLines || laid.Any(l => l.Width > MenuBoardCollection.DETAIL_TEXT_WIDTH + 0.5f))
                tooLong.Add($"{id}: {laid.Count} lines: {lines[id]}");
        }
        Assert.True(tooLong.Count == 0, $"{tooLong.Count} stories do not fit:\n" + string.Join("\n", tooLong.Take(20)));
    }
}
