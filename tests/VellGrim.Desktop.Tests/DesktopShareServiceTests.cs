/*
 * Checks that DesktopShareService copies the screenshot from the data folder into the pictures
 * folder under a name made from the clock. The tests write the screenshot through the file store,
 * call Share, then look at the disk, LastCopyPath and the log. The clock stands still, which makes
 * the names predictable and puts two shares into the same second.
 */
namespace VellGrim.Desktop.Tests;

public sealed class DesktopShareServiceTests : IDisposable
{
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vg-share-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog mLog = new();
    /// <summary>
    /// Gives the stamp 20260307_100705; the single-digit parts show that they are padded with
    /// zeros.
    /// </summary>
    private readonly FixedClock mClock = new(new DateTime(2026, 3, 7, 10, 7, 5));

    public void Dispose()
    {
        if (Directory.Exists(mRoot)) Directory.Delete(mRoot, true);
    }

    private (DesktopFileStore Files, string Pictures) Folders(bool picturesExist = true)
    {
        var files = new DesktopFileStore(Path.Combine(mRoot, "data"), mLog);
        var pictures = Path.Combine(mRoot, "Pictures");
        if (picturesExist) Directory.CreateDirectory(pictures);
        return (files, pictures);
    }

    [Fact]
    public void EachShareLeavesItsOwnCopyInThePicturesFolder()
    {
        var (files, pictures) = Folders();
        var share = new DesktopShareService(files, mClock, mLog, pictures);
        files.WriteAllBytes("vellgrim_ss.png", [1, 2, 3]);
        share.Share("#VellGrim [DL]", "", "vellgrim_ss.png");
        // Overwrites the same source file, so the first picture survives only if the share made a
        // real copy.
        files.WriteAllBytes("vellgrim_ss.png", [4, 5]);
        share.Share("#VellGrim [DL]", "", "vellgrim_ss.png");

        // Two shares in the same second keep both pictures.
        var copies = Directory.GetFiles(pictures).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // In ordinal order '.' comes before '_', so the name without a suffix is first.
        Assert.Equal(new[] { "vellgrim_20260307_100705.png", "vellgrim_20260307_100705_2.png" }, copies);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(pictures, copies[0]!)));
        Assert.Equal(new byte[] { 4, 5 }, File.ReadAllBytes(share.LastCopyPath!));
    }

    [Fact]
    public void WithoutAPicturesFolderOrAScreenshotNothingIsWrittenAndTheLogSaysWhy()
    {
        var (files, pictures) = Folders(picturesExist: false);
        var share = new DesktopShareService(files, mClock, mLog, pictures);
        // Neither the screenshot nor the pictures folder exists here; at the second call only the
        // folder is missing. Each call logs one line, hence the 2 below.
        share.Share("#VellGrim [DL]", "", "vellgrim_ss.png");
        files.WriteAllBytes("vellgrim_ss.png", [1]);
        share.Share("#VellGrim [DL]", "", "vellgrim_ss.png");
        // The service must not create a missing pictures folder.
        Assert.False(Directory.Exists(pictures));
        Assert.Null(share.LastCopyPath);
        Assert.Equal(2, mLog.Lines.Count(l => l.StartsWith("share: ", StringComparison.Ordinal)));
    }

    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now { get; } = now;
        /// <summary>
        /// The time has no kind set, so ToUniversalTime treats it as local time.
        /// </summary>
        public DateTime UtcNow => Now.ToUniversalTime();
    }
}
