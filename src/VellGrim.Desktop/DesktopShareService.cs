using System.Globalization;

namespace VellGrim.Desktop;

/// <summary>
/// The desktop's share: the game has already put the text and link on the clipboard, so what is
/// left is a copy of the screenshot where the user keeps pictures, under a name of its own so
/// that one share never overwrites another. A system without a pictures folder keeps the
/// screenshot in the data folder only.
/// </summary>
public sealed class DesktopShareService : IShareService
{
    private readonly IFileStore mFiles;
    private readonly IClock mClock;
    private readonly IDebugLog mLog;
    private readonly string? mPicturesDir;

    public DesktopShareService(IFileStore files, IClock clock, IDebugLog log, string? picturesDir = null)
    {
        mFiles = files;
        mClock = clock;
        mLog = log;
        mPicturesDir = picturesDir;
    }

    /// <summary>Where the last copy went, if any.</summary>
    public string? LastCopyPath { get; private set; }

    public string PicturesFolder => mPicturesDir ?? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);

    public void Share(string text, string url, string? imageFileName)
    {
        LastCopyPath = null;
        if (string.IsNullOrEmpty(imageFileName)) return;
        var picture = mFiles.ReadAllBytes(imageFileName);
        if (picture == null)
        {
            mLog.Log($"share: no screenshot {imageFileName} to copy");
            return;
        }
        var folder = PicturesFolder;
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            mLog.Log("share: no pictures folder; the screenshot stays in the data folder");
            return;
        }
        string stamp = mClock.Now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"vellgrim_{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"vellgrim_{stamp}_{n}.png");
        try
        {
            File.WriteAllBytes(path, picture);
            LastCopyPath = path;
            mLog.Log($"share: screenshot copied to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mLog.Log($"share: the screenshot could not be copied to {folder}: {e.Message}");
        }
    }
}
