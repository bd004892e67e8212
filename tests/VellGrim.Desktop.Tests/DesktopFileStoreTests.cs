/*
 * Exercises the desktop file store against real folders under the system's temporary path. Tests
 * act through the store and often check the result with plain File calls, or prepare the disk
 * directly and ask the store what it sees. Between them they fix the store's contract: flat names
 * only, null for what cannot be read, replacement on rename, recovery of a deleted folder and
 * owner-only secrets. Some expectations hold on one system only, so parts are limited by platform.
 */
namespace VellGrim.Desktop.Tests;

public sealed class DesktopFileStoreTests : IDisposable
{
    /// <summary>
    /// The name is unique to each test case, as xUnit makes a new instance for each, so cases
    /// cannot see one another's files.
    /// </summary>
    private readonly string mRoot = Path.Combine(Path.GetTempPath(), "vg-files-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLog mLog = new();

    public void Dispose()
    {
        if (Directory.Exists(mRoot)) Directory.Delete(mRoot, true);
    }

    [Fact]
    public void WritesReadsRenamesAndDeletesInsideTheFolder()
    {
        var store = new DesktopFileStore(Path.Combine(mRoot, "nested"), mLog);
        Assert.True(Directory.Exists(store.RootPath));
        // A missing file reads as null, not as an exception.
        Assert.Null(store.ReadAllBytes("vellgrim_system.bytes"));

        store.WriteAllBytes("vellgrim_system.bytes", [1, 2, 3]);
        store.WriteAllBytes("vellgrim_system_bk.bytes", [9]);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(store.RootPath, "vellgrim_system.bytes")));

        // Rename onto an existing name replaces it, as the backup rotation expects.
        store.Rename("vellgrim_system.bytes", "vellgrim_system_bk.bytes");
        Assert.False(store.Exists("vellgrim_system.bytes"));
        Assert.Equal(new byte[] { 1, 2, 3 }, store.ReadAllBytes("vellgrim_system_bk.bytes"));

        store.WriteAllBytes("vellgrim_system_bk.bytes", []);
        // An empty file gives an empty array, which keeps it distinct from the null of a missing
        // one.
        Assert.Equal(Array.Empty<byte>(), store.ReadAllBytes("vellgrim_system_bk.bytes"));

        store.Delete("vellgrim_system_bk.bytes");
        // Deleting a name that does not exist must pass quietly.
        store.Delete("never-there.bytes");
        Assert.Empty(Directory.GetFiles(store.RootPath));
    }

    [Fact]
    public void AFolderDeletedWhileTheGameRunsIsMadeAgainAndTheLogGoesOnInIt()
    {
        // A real log file in the same folder is needed here, since it disappears with the folder.
        // The store's callback is what tells the log to open its file again.
        var log = new FileDebugLog(mRoot, new SystemClock());
        var store = new DesktopFileStore(mRoot, log) { FolderRecreated = log.ReopenIfGone };
        store.WriteAllBytes("vellgrim_record.bytes", [1]);
        Directory.Delete(mRoot, true);

        store.WriteAllBytes("vellgrim_record.bytes.tmp", [4, 5]);
        // Writing under a temporary name and renaming must also work in the folder just made
        // again.
        store.Rename("vellgrim_record.bytes.tmp", "vellgrim_record.bytes");
        log.Log("after the folder came back");
        // The log is closed before its file is read, so that its lines are on disk and the file is
        // free.
        log.Dispose();

        Assert.Equal(new byte[] { 4, 5 }, store.ReadAllBytes("vellgrim_record.bytes"));
        string logText = File.ReadAllText(Path.Combine(mRoot, FileDebugLog.FileName));
        Assert.Contains("was gone and is made anew", logText);
        Assert.Contains("after the folder came back", logText);
    }

    [Fact]
    public void SyncingTheFolderWorksOnARealFolderAndFailsLoudlyWhenTheFolderIsGone()
    {
        var store = new DesktopFileStore(Path.Combine(mRoot, "sync"), mLog);
        store.WriteAllBytes("vellgrim_system.bytes.tmp", [1]);
        store.Rename("vellgrim_system.bytes.tmp", "vellgrim_system.bytes");
        store.SyncFolder();

        // The failure on a missing folder is only required outside Windows.
        if (OperatingSystem.IsWindows()) return;
        Directory.Delete(store.RootPath, true);
        Assert.Throws<IOException>(store.SyncFolder);
    }

    /// <summary>
    /// Both kinds of slash, a drive prefix, a trailing dot and a zero character are refused on
    /// every system, not only where they have a special meaning.
    /// </summary>
    [Theory]
    [InlineData("../escape.bytes")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("sub/file.bytes")]
    [InlineData("sub\\file.bytes")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("name.")]
    [InlineData("nul\0byte")]
    public void RefusesNamesThatLeaveTheFolder(string name)
    {
        var store = new DesktopFileStore(mRoot, mLog);
        Assert.Throws<ArgumentException>(() => store.WriteAllBytes(name, [1]));
        Assert.Throws<ArgumentException>(() => store.ReadAllBytes(name));
        Assert.Throws<ArgumentException>(() => store.Exists(name));
        Assert.Throws<ArgumentException>(() => store.Delete(name));
        // The source "a" does not exist either, so the exact ArgumentException shows that the
        // target name is checked before the disk reports a missing file.
        Assert.Throws<ArgumentException>(() => store.Rename("a", name));
        // The parent of the root is where "../escape.bytes" would have landed.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(mRoot)!, "escape.bytes")));
    }

    [Fact]
    public void AnUnreadableFileReadsAsNothingAndIsLogged()
    {
        var store = new DesktopFileStore(mRoot, mLog);
        // A folder where a file is expected is there, but cannot be read as one: not a missing
        // file, which a save would simply create.
        Directory.CreateDirectory(Path.Combine(mRoot, "vellgrim_record.bytes"));
        File.WriteAllText(Path.Combine(mRoot, "vellgrim_record.bytes", "x"), "x");
        // Exists answers true for a folder too, so a caller can tell "there but unreadable" from
        // "missing", which the null and the -1 below do not.
        Assert.True(store.Exists("vellgrim_record.bytes"));
        Assert.Null(store.ReadAllBytes("vellgrim_record.bytes"));
        Assert.Equal(-1, store.SizeOf("vellgrim_record.bytes"));
        Assert.Equal(-1, store.SizeOf("never-there.bytes"));

        // The size comes from the folder, without reading the file.
        using (var huge = new FileStream(Path.Combine(mRoot, "vellgrim_item_box.bytes"), FileMode.Create)) huge.SetLength(100L << 20);
        // SetLength gives the file 104,857,600 bytes without writing any content.
        Assert.Equal(100L << 20, store.SizeOf("vellgrim_item_box.bytes"));

        var locked = Path.Combine(mRoot, "vellgrim0_play.bytes");
        File.WriteAllBytes(locked, [5]);
        // FileShare.None makes Windows refuse a second open. Elsewhere the refusal is not checked,
        // only the read after the handle is closed.
        using (new FileStream(locked, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            if (OperatingSystem.IsWindows())
            {
                Assert.Null(store.ReadAllBytes("vellgrim0_play.bytes"));
                Assert.Contains(mLog.Lines, l => l.Contains("vellgrim0_play.bytes"));
            }
        }
        Assert.Equal(new byte[] { 5 }, store.ReadAllBytes("vellgrim0_play.bytes"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ASecretIsReadableByItsOwnerAloneFromTheMomentItExists()
    {
        // The attribute above only informs the analyzer and skips nothing, so on any other system
        // the test fails here.
        Assert.True(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "file modes are the Unix ones");
        var store = new DesktopFileStore(mRoot, mLog);
        string path = Path.Combine(store.RootPath, "secret.key");
        // A file an older version left readable by everyone keeps no such mode once written again.
        File.WriteAllText(path, "old");
        // The file starts out readable by group and others, so setting the mode only when creating
        // a file would not pass.
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        store.WritePrivateBytes("secret.key", "new"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal("new", File.ReadAllText(path));

        store.WriteAllBytes("other.key", "x"u8);
        File.SetUnixFileMode(Path.Combine(store.RootPath, "other.key"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        // Narrows the mode of an existing file without new content being given; the read right of
        // others, added just above, must be gone.
        store.MakePrivate("other.key");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(store.RootPath, "other.key")));
    }
}
