/*
 * Tests where pictures, scores and other files come from: first the sprite and sound libraries on
 * top of a content source held in memory, then the folder and memory sources by themselves. The
 * library tests install their source in PlatformServices.Content and, for sprites, call
 * SpriteLibrary.Reload before asking for a sheet. Both PlatformServices and SpriteLibrary are
 * static, so Dispose has to put them back after each test.
 */
using VellGrim.Tests.Audio;
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Content;

[Collection(GameRootCollection.Name)]
public sealed class ContentSourceTests : IDisposable
{
    private readonly RecordingLog mLog = new();
    /// <summary>
    /// A fresh directory for each test case, since xUnit creates a new instance every time; Dispose
    /// deletes it with its contents.
    /// </summary>
    private readonly DirectoryInfo mFolder = Directory.CreateTempSubdirectory("vellgrim-content");

    public ContentSourceTests()
    {
        PlatformServices.Reset();
        PlatformServices.Log = mLog;
    }

    public void Dispose()
    {
        PlatformServices.Reset();
        // Must follow the reset, so that the sheets are rebuilt without the test's content and
        // later tests do not see its pictures.
        SpriteLibrary.Reload();
        mFolder.Delete(true);
    }

    [Fact]
    public void PictureSheetsAreBuiltFromTheContentSourceWithThePaletteFirst()
    {
        // "a.txt" sorts before "palette.txt" but uses its ramp: the palette must be read first.
        PlatformServices.Content = new MemoryContentSource()
            .Add("Sprites/palette.txt", "ramp test #100000 #200000 #300000 #400000")
            .Add("Sprites/Ui/a.txt", "grid dot\n.o.\nend\nsheet Sprites/Test/dot 3 1\npic 0 dot body=test");
        SpriteLibrary.Reload();

        var sheet = SpriteLibrary.GetSheet("Sprites/Test/dot");

        Assert.False(sheet.IsFallback);
        // The grid row .o. has its only dot at x = 1. It takes the first color of the ramp,
        // #100000, and the full alpha byte FF comes last in the pixel value.
        Assert.Equal(0x100000FFu, sheet.GetFrameImage(0).GetPixel(1, 0));
        Assert.Empty(SpriteLibrary.Problems);
    }

    [Fact]
    public void ContentWithoutPicturesGivesFallbacksAndALogLine()
    {
        PlatformServices.Content = new MemoryContentSource();
        SpriteLibrary.Reload();

        // A missing sheet is answered with a fallback instead of null or an exception, so callers
        // can still draw.
        Assert.True(SpriteLibrary.GetSheet("Sprites/Unit/weapon20x20").IsFallback);
        Assert.Contains(mLog.Lines, l => l.Contains("sprite folder"));
    }

    [Fact]
    public void ScoresAreReadFromTheContentSourceAndAMissingOneIsLogged()
    {
        PlatformServices.Content = new MemoryContentSource().Add("Sounds/se_btn_1.mml", "A o6 c16");

        Assert.True(new SoundLibrary(PlatformServices.Installed).LoadScore("Sounds/se_btn_1")!.HasNotes);
        // Unlike a sheet, a missing score gives null, so the caller has to handle it.
        Assert.Null(new SoundLibrary(PlatformServices.Installed).LoadScore("Sounds/se_ng"));
        Assert.Contains(mLog.Lines, l => l.StartsWith("sound Sounds/se_ng: cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void AFolderAnswersItsFilesByResourcePathAndNothingOutsideIt()
    {
        Directory.CreateDirectory(Path.Combine(mFolder.FullName, "Sprites", "Unit"));
        File.WriteAllText(Path.Combine(mFolder.FullName, "Sprites", "palette.txt"), "p");
        File.WriteAllText(Path.Combine(mFolder.FullName, "Sprites", "Unit", "hero.txt"), "h");
        File.WriteAllText(Path.Combine(mFolder.FullName, "Sprites", "Unit", "notes.md"), "n");
        var folder = new FolderContentSource(mFolder.FullName);

        Assert.Equal("h", folder.ReadText("Sprites/Unit/hero", ".txt"));
        Assert.Null(folder.ReadText("Sprites/Unit/nothing", ".txt"));
        // The listing includes subfolders, drops the extension and leaves out notes.md. Unit comes
        // before palette because capitals sort first in ordinal order.
        Assert.Equal(["Sprites/Unit/hero", "Sprites/palette"], folder.List("Sprites", ".txt"));
        Assert.Empty(folder.List("Sounds", ".mml"));
        // A path that climbs out of the root is an error, not a missing file, so it throws where
        // an unknown name gives null.
        Assert.Throws<ArgumentException>(() => folder.ReadText("../secret", ".txt"));
    }

    [Fact]
    public void MemoryLaidOverAnotherSourceHidesItsFilesAndListsBoth()
    {
        var under = new MemoryContentSource().Add("Texts/A.txt", "under a").Add("Texts/B.txt", "under b");
        var over = new MemoryContentSource(under).Add("Texts/A.txt", "over a").Add("Texts/C.txt", "over c");

        Assert.Equal("over a", over.ReadText("Texts/A", ".txt"));
        Assert.Equal("under b", over.ReadText("Texts/B", ".txt"));
        Assert.Null(over.ReadText("Texts/D", ".txt"));
        // Texts/A exists in both sources but is listed once.
        Assert.Equal(["Texts/A", "Texts/B", "Texts/C"], over.List("Texts", ".txt"));
    }
}
