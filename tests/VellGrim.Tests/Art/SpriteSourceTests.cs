/*
 * Feeds small sprite sources written in the tests to SpriteLibrary and checks the pixels, problems
 * and log lines that come out. Most tests follow one path: SpriteSource.Parse, then UseSource,
 * then GetSheet, then reads of the sheet or of SpriteLibrary.Problems. The library, the platform
 * services and the asset root are static, so the constructor installs a fresh log and Dispose puts
 * the library and services back. Faulty input is expected to yield a picture and a message, not an
 * exception.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Art;

/// <summary>
/// The static state used here is shared with other test classes; xUnit does not run classes of one
/// collection in parallel with each other.
/// </summary>
[Collection(GameRootCollection.Name)]
public class SpriteSourceTests : IDisposable
{
    private readonly RecordingLog mLog = new();

    public SpriteSourceTests()
    {
        PlatformServices.Reset();
        PlatformServices.Log = mLog;
    }

    public void Dispose()
    {
        // Drops the source a test put in with UseSource, so later tests do not draw from it.
        SpriteLibrary.Reload();
        PlatformServices.Reset();
    }

    /// <summary>
    /// A 4x2 grid on a sheet of 4x2 frames. The key k has a fixed colour, while o, B and h take the
    /// first, third and fourth tone of the ramp bound to body. There is no picture 1, which leaves
    /// a gap between two drawn frames.
    /// </summary>
    private const string Good = """
        color k #000000
        ramp test #100000 #200000 #300000 #400000
        grid dot
        .kB.
        .oh.
        end
        sheet Sprites/Test/dots 4 2
        pic 0 dot body=test
        pic 2 dot body=test B=#00ff00
        """;

    [Fact]
    public void GridKeysTakeFixedColoursAndBoundRampTones()
    {
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", Good));
        var sheet = SpriteLibrary.GetSheet("Sprites/Test/dots");

        // The count follows the highest picture number, 2, and not the two pictures listed.
        Assert.Equal(3, sheet.FrameCount);
        var f0 = sheet.GetFrameImage(0);
        // Pixels read as red, green, blue, alpha from the high byte down: a '.' is fully
        // transparent 0, and opaque black is 0x000000FF.
        Assert.Equal(0u, f0.GetPixel(0, 0));
        Assert.Equal(0x000000FFu, f0.GetPixel(1, 0));
        Assert.Equal(0x300000FFu, f0.GetPixel(2, 0));
        Assert.Equal(0x100000FFu, f0.GetPixel(1, 1));
        Assert.Equal(0x400000FFu, f0.GetPixel(2, 1));
        // B=#00ff00 replaces the ramp's third tone for this one picture; picture 0 keeps
        // 0x300000FF at the same place.
        Assert.Equal(0x00FF00FFu, sheet.GetFrameImage(2).GetPixel(2, 0));
        Assert.False(sheet.IsFrameDrawn(1));
        Assert.Empty(SpriteLibrary.Problems);
    }

    /// <summary>
    /// The sheet has frames 0 to 2, so the cases are one below the range, the first number past it
    /// and the largest int.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void FrameOutsideTheSheetGivesFrameZero(int frame)
    {
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", Good));
        var sheet = SpriteLibrary.GetSheet("Sprites/Test/dots");
        Assert.Equal(sheet.GetFrameRect(0), sheet.GetFrameRect(frame));
    }

    [Theory]
    [InlineData("grid a\n.k.\n", "has no 'end'")]
    [InlineData("grid a\n.k .\nend\n", "no spaces")]
    [InlineData("grid a\nk\nkkk\nend\n", "different lengths")]
    [InlineData("grid a\nend\n", "is empty")]
    [InlineData("ramp r #000000 #111111\n", "ramp needs")]
    [InlineData("ramp r #000000 #111111 #222222 #zzzzzz\n", "not a colour")]
    [InlineData("color kk #000000\n", "one key character")]
    [InlineData("anchor a head x 1\n", "anchor needs")]
    [InlineData("end\n", "without a grid")]
    [InlineData("pik 0 dot\n", "starts no known line")]
    public void MalformedSourcesAreReportedWithTheirLine(string text, string expected)
    {
        var source = SpriteSource.Parse("bad.txt", text);
        // Single asks for exactly one error, so a faulty line must not set off further errors
        // after it. A grid without 'end', for example, is reported once and not also as empty.
        var error = Assert.Single(source.Errors);
        Assert.Contains("bad.txt:", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Each case adds one faulty recipe to a source whose grid, colour and sheet lines are
    /// otherwise complete. In the third case the grid exists but has no anchor of that name, which
    /// must give a different message from a missing grid.
    /// </summary>
    [Theory]
    [InlineData("pic 0 nosuchgrid", "does not exist")]
    [InlineData("pic 0 dot +nosuch@1,1", "does not exist")]
    [InlineData("pic 0 dot +dot@head", "no anchor 'head'")]
    [InlineData("pic 0 dot body=nosuchramp", "ramp 'nosuchramp' does not exist")]
    [InlineData("pic 0 dot B=purple", "is not a colour")]
    [InlineData("pic 0 dot Q", "neither a binding")]
    [InlineData("pic X dot", "not a picture number")]
    public void BrokenRecipesStillGiveAPictureAndALogLine(string pic, string expected)
    {
        var text = "grid dot\n.kB.\nend\ncolor k #000000\nsheet Sprites/Test/bad 4 1\n" + pic + "\n";
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));

        var sheet = SpriteLibrary.GetSheet("Sprites/Test/bad");

        Assert.NotNull(sheet.Image);
        // The same text must reach both places: the Problems list, which code can query, and the
        // platform log.
        Assert.Contains(SpriteLibrary.Problems, p => p.Contains(expected));
        Assert.Contains(mLog.Lines, l => l.Contains(expected));
    }

    [Fact]
    public void UnknownSheetGivesAVisibleFallbackAndALogLine()
    {
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", Good));

        var sheet = SpriteLibrary.GetSheet("Sprites/Unit/nothing");

        Assert.True(sheet.IsFallback);
        Assert.True(sheet.IsFrameDrawn(0));
        // The fallback is kept after the first request, so asking again gives the same object. The
        // single log line checked next shows that the repeat is not logged a second time.
        Assert.Same(sheet, SpriteLibrary.GetSheet("Sprites/Unit/nothing"));
        Assert.Single(mLog.Lines, l => l.Contains("Sprites/Unit/nothing"));
    }

    [Fact]
    public void OverlaysStandOnAnchorsAndFramesWithoutADrawingArePosed()
    {
        // Only picture 0 is drawn, and frames=3 has frames 1 and 2 made from it. The hat's pin
        // (0,1) is laid on the body's anchor (1,2), so its left pixel lands at x 1 - 0 = 1, y 2 -
        // 1 = 1, and its right one at (2,1).
        const string text = """
            color k #000000
            color w #ffffff
            grid body
            ....
            ....
            kkkk
            kkkk
            end
            anchor body top 1 2
            grid hat
            ww
            end
            pin hat 0 1
            sheet Sprites/Test/posed 4 4 frames=3
            pic 0 body +hat@top
            """;
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var sheet = SpriteLibrary.GetSheet("Sprites/Test/posed");
        Assert.Empty(SpriteLibrary.Problems);

        var idle = sheet.GetFrameImage(0);
        Assert.Equal(0xFFFFFFFFu, idle.GetPixel(1, 1));
        Assert.Equal(0xFFFFFFFFu, idle.GetPixel(2, 1));
        // The second idle frame squashes: the hat sinks one row onto the feet row's neighbour.
        var squashed = sheet.GetFrameImage(1);
        Assert.Equal(0xFFFFFFFFu, squashed.GetPixel(1, 2));
        // The hat's old place must be empty, which shows that it moved down and was not drawn
        // twice.
        Assert.Equal(0u, squashed.GetPixel(1, 1));
        // Frame 2 must differ from the idle picture as well, so a plain copy of frame 0 would
        // fail.
        Assert.NotEqual(idle.Pixels, sheet.GetFrameImage(2).Pixels);
    }

    [Fact]
    public void ASheetShiftMovesEveryPictureOnTopOfItsOwnShift()
    {
        const string text = """
            color k #000000
            grid dot
            k
            end
            sheet Sprites/Test/shifted 4 1 scale=1 shift=-1,0
            pic 0 dot
            pic 1 dot shift=1,0
            """;
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var sheet = SpriteLibrary.GetSheet("Sprites/Test/shifted");

        Assert.Empty(SpriteLibrary.Problems);
        // A one-pixel drawing stands at x 1 of a 4-pixel frame; the sheet moves it to 0, and
        // the picture's own shift of +1 brings the second back to 1.
        Assert.Equal(0x000000FFu, sheet.GetFrameImage(0).GetPixel(0, 0));
        Assert.Equal(0x000000FFu, sheet.GetFrameImage(1).GetPixel(1, 0));
        // Checks that the second dot left x 0; a picture drawn at both places would pass the line
        // above.
        Assert.Equal(0u, sheet.GetFrameImage(1).GetPixel(0, 0));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(40)]
    public void NativeBigDrawingsWinInBigFramesAndDoubleTheirFeatures(int size)
    {
        // A 2x2 small body, a 32-pixel native one (a line along the bottom) and a 1-pixel hat:
        // the 40-pixel frame takes the 32-pixel drawing, and the hat stands 2x2 on it.
        var native = string.Join("\n", Enumerable.Repeat(new string('.', 32), 31)) + "\n" + new string('k', 32);
        // The joined rows carry no indentation, because the raw string strips it only from its own
        // literal lines and inserts {native} as it stands. Grid rows must not contain spaces.
        var text = $"""
            color k #000000
            color w #ffffff
            grid body
            kk
            kk
            end
            anchor body top 0 0
            grid body@32
            {native}
            end
            anchor body@32 top 10 30
            grid hat
            w
            end
            sheet Sprites/Test/big {size} {size}
            pic 0 body +hat@top
            """;
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var frame = SpriteLibrary.GetSheet("Sprites/Test/big").GetFrameImage(0);

        Assert.Empty(SpriteLibrary.Problems);
        // The drawing is centred across the frame and stands on its bottom edge. Size 32 gives
        // offsets 0 and 0; size 40 gives ox = 4 and oy = 8, so the anchor (10,30) falls on frame
        // pixel (14,38).
        int ox = (size - 32) / 2, oy = size - 32;
        Assert.Equal(0x000000FFu, frame.GetPixel(ox, size - 1));
        Assert.Equal(0x000000FFu, frame.GetPixel(ox + 31, size - 1));
        foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            Assert.Equal(0xFFFFFFFFu, frame.GetPixel(ox + 10 + dx, oy + 30 + dy));
        // The doubled hat covers x 10 and 11 of the drawing, so x 12 is the first pixel beside it.
        // Row 30 lies just above the dark bottom line, so nothing else fills that pixel.
        Assert.Equal(0u, frame.GetPixel(ox + 12, oy + 30));
    }

    /// <summary>
    /// Each faulty part follows a valid sky=#000000, so the scene still has something to paint.
    /// </summary>
    [Theory]
    [InlineData("sky=#12", "is not a colour")]
    [InlineData("layer=nosuch@3", "does not exist")]
    [InlineData("layer=dot", "needs GRID@Y")]
    [InlineData("ground=dot", "neither sky= nor layer=")]
    public void BrokenScenesStillGiveAPicture(string part, string expected)
    {
        var text = "grid dot\nkk\nend\ncolor k #000000\nscene Sprites/Test/scene 8 4 sky=#000000 " + part + "\n";
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));

        var sheet = SpriteLibrary.GetSheet("Sprites/Test/scene");

        // A faulty part must not turn the whole scene into the fallback sheet; the picture keeps
        // the stated 8x4 size.
        Assert.False(sheet.IsFallback);
        Assert.Equal((8, 4), (sheet.Image.Width, sheet.Image.Height));
        Assert.Contains(SpriteLibrary.Problems, p => p.Contains(expected));
    }

    [Fact]
    public void SceneStripsRepeatAcrossTheWidthFromTheirOffset()
    {
        // The strip starts at x 1, y 1 and repeats every 3 pixels: 1, 4, then 7, which is past the
        // last column, 6. The colour line comes after the grid that uses it, and since no problem
        // is expected, that order must be accepted.
        const string text = "grid dot\nk.\nend\ncolor k #000000\nscene Sprites/Test/strip 7 2 sky=#ffffff layer=dot@1,1:every=3\n";
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var image = SpriteLibrary.GetSheet("Sprites/Test/strip").Image;

        Assert.Empty(SpriteLibrary.Problems);
        var row = Enumerable.Range(0, 7).Select(x => image.GetPixel(x, 1) == 0x000000FFu).ToArray();
        Assert.Equal(new[] { false, true, false, false, true, false, false }, row);
        // Row 0 lies above the strip and must still show the sky, even in a column where the strip
        // is dark.
        Assert.Equal(0xFFFFFFFFu, image.GetPixel(1, 0));
    }

    [Fact]
    public void ASceneStripOfSeveralTilesLaysThemInTurnAtTheirOwnWidths()
    {
        // "a" is two pixels wide with its left one dark, "b" three wide with its right one dark:
        // laid in turn from x = 0 they give a b a b across ten pixels.
        const string text = "grid a\nk.\nend\ngrid b\n..k\nend\ncolor k #000000\n" +
            "scene Sprites/Test/mixed 10 1 sky=#ffffff layer=a|b@0\n";
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var image = SpriteLibrary.GetSheet("Sprites/Test/mixed").Image;

        Assert.Empty(SpriteLibrary.Problems);
        // The tiles start at x 0, 2, 5 and 7. Each "a" is dark at its first pixel, 0 and 5, and
        // each "b" at its third, 2 + 2 = 4 and 7 + 2 = 9.
        var dark = Enumerable.Range(0, 10).Where(x => image.GetPixel(x, 0) == 0x000000FFu).ToArray();
        Assert.Equal(new[] { 0, 4, 5, 9 }, dark);
    }

    [Fact]
    public void AMissingTileInAStripIsReportedAndTheOthersStillDraw()
    {
        const string text = "grid a\nk\nend\ncolor k #000000\nscene Sprites/Test/gap 3 1 sky=#ffffff layer=a|nothing@0\n";
        SpriteLibrary.UseSource(SpriteSource.Parse("t.txt", text));
        var image = SpriteLibrary.GetSheet("Sprites/Test/gap").Image;

        Assert.Contains(SpriteLibrary.Problems, p => p.Contains("'nothing'", StringComparison.Ordinal));
        // Only the first tile's pixel is checked, so the test leaves open what stands where the
        // missing tile would be.
        Assert.Equal(0x000000FFu, image.GetPixel(0, 0));
    }

    [Fact]
    public void AMissingSpriteFolderGivesFallbacksInsteadOfAFailure()
    {
        var empty = Directory.CreateTempSubdirectory("vellgrim-nosprites");
        try
        {
            // The root has to change before Reload, so that the library looks in the empty folder
            // when the sheet is asked for.
            AssetPaths.SetRoot(empty.FullName);
            SpriteLibrary.Reload();

            var sheet = SpriteLibrary.GetSheet("Sprites/Unit/weapon20x20");

            Assert.True(sheet.IsFallback);
            Assert.Contains(mLog.Lines, l => l.Contains("sprite folder"));
        }
        finally
        {
            // The root is put back before the reload, so the library does not return to the
            // temporary folder, which is deleted last. This stands in a finally block because a
            // failed assert would otherwise leave the static root pointing there.
            AssetPaths.SetRoot(null);
            SpriteLibrary.Reload();
            empty.Delete(true);
        }
    }

    private sealed class RecordingLog : IDebugLog
    {
        public List<string> Lines { get; } = new();
        public void Log(string message) => Lines.Add(message);
    }
}
