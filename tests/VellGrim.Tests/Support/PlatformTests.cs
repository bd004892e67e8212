/*
 * Checks that the in-memory file store renames by overwriting the target, throws when the source
 * is missing, and reads a missing file as null instead of throwing.
 */
namespace VellGrim.Tests.Support;

public class PlatformStandInTests
{
    [Fact]
    public void MemoryFileStoreRenameReplacesTargetAndRejectsMissingSource()
    {
        var files = new MemoryFileStore();
        files.WriteAllBytes("a", new byte[] { 1 });
        files.WriteAllBytes("b", new byte[] { 2 });
        files.Rename("a", "b");
        Assert.False(files.Exists("a"));
        Assert.Equal(new byte[] { 1 }, files.ReadAllBytes("b"));
        Assert.Throws<FileNotFoundException>(() => files.Rename("a", "c"));
        Assert.Null(files.ReadAllBytes("a"));
    }
}
