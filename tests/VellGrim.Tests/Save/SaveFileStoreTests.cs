using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

public class SaveFileStoreTests
{
    private readonly OwnGame mGame = new();

    private const string Main = "vellgrim_item_box.bytes";
    private const string Backup = "vellgrim_item_box_bk.bytes";

    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();

    public SaveFileStoreTests()
    {
        mGame.Services.Files = mFiles;
        mGame.Services.Log = mLog;
        mGame.Store.ResetSession();
    }

    private static ItemBoxSaveData Generation(int marker)
    {
        var box = new ItemBoxSaveData();
        box.SetHasNum(1, marker);
        return box;
    }

    private int LoadedGeneration() => mGame.Store.LoadOrInit<ItemBoxSaveData>(Main, Backup).GetHasNum(1);

    private static byte[] Written(object record) => NrbfRecordWriter.Write((ISaveRecord)record);

    public static TheoryData<string> Damages => new()
    {
        "zero bytes", "truncated", "last byte cut", "bit flipped in a record type",
        "bit flipped in a name length", "garbage", "another class", "a string where an int array belongs",
        "an array longer than any table",
    };

    private static byte[] Damaged(string damage)
    {
        byte[] good = Written(Generation(1));
        switch (damage)
        {
            case "zero bytes": return [];
            case "truncated": return good[..(good.Length / 2)];
            case "last byte cut": return good[..^1];
            case "bit flipped in a record type": good[17] ^= 0x02; return good;
            case "bit flipped in a name length": good[22] ^= 0x40; return good;
            case "garbage": return "this is not a save file at all"u8.ToArray();
            case "another class": return Written(new SystemSaveData());
            case "a string where an int array belongs":
                return FormatterClasses.Serialize("ItemBoxSaveData", [new("mHasNumArray", typeof(string))],
                    new Dictionary<string, object?> { ["mHasNumArray"] = "1,2,3" });
            case "a string where an int belongs":
                return FormatterClasses.Serialize("PlaySaveData",
                    [new("mPlayerName", typeof(string)), new("mDungeonId", typeof(string))],
                    new Dictionary<string, object?> { ["mPlayerName"] = "a", ["mDungeonId"] = "7" });
            case "an array longer than any table":
                return FormatterClasses.Serialize("ItemBoxSaveData", FormatterClasses.ItemBoxSaveData,
                    new Dictionary<string, object?> { ["mHasNumArray"] = new int[5000] });
            default: throw new ArgumentException(damage);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedMainFileFallsBackToTheBackupWithALogLine(string damage)
    {
        mFiles.WriteAllBytes(Backup, Written(Generation(42)));
        mFiles.WriteAllBytes(Main, Damaged(damage));

        Assert.Equal(42, LoadedGeneration());
        Assert.Contains(mLog.Lines, l => l.Contains(Main) && l.Contains("no record"));
    }

    [Fact]
    public void WrongTypedMemberIsNoRecordOfThatClass()
    {
        mFiles.WriteAllBytes("vellgrim0_play.bytes", Damaged("a string where an int belongs"));

        Assert.Null(mGame.Store.Load<PlaySaveData>("vellgrim0_play.bytes"));
        Assert.Contains(mLog.Lines, l => l.Contains("mDungeonId"));
    }

    [Fact]
    public void DamagedMainAndBackupGiveTheDefaults()
    {
        mFiles.WriteAllBytes(Main, Damaged("truncated"));
        mFiles.WriteAllBytes(Backup, Damaged("garbage"));

        var box = mGame.Store.LoadOrInit<ItemBoxSaveData>(Main, Backup);

        Assert.Null(box.mHasNumArray);
        Assert.Equal(2, mLog.Lines.Count);
    }

    [Fact]
    public void UnreadableFileIsNoRecord()
    {
        mGame.Services.Files = new UnreadableFileStore();
        Assert.Null(mGame.Store.Load<ItemBoxSaveData>(Main));
        Assert.Contains(mLog.Lines, l => l.Contains("cannot be read"));
    }

    /// <summary>
    /// A write can stop after any of its steps. Whatever the step, the next start finds the
    /// newest good generation: the one before the write until the new one is in place.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    public void WriteBrokenOffAfterAnyStepLeavesAGoodGeneration(int changesAllowed, int expected)
    {
        mGame.Store.Save(Main, Backup, Generation(1));
        mGame.Store.Save(Main, Backup, Generation(2));
        var breaking = new BreakingFileStore(mFiles, changesAllowed);
        mGame.Services.Files = breaking;

        bool saved = mGame.Store.Save(Main, Backup, Generation(3));

        mGame.Services.Files = mFiles;
        // A failed folder sync (the last step) is a failed write: the files may not be on the disk.
        Assert.Equal(changesAllowed >= 5, saved);
        Assert.Equal(expected, LoadedGeneration());
        if (!saved) Assert.Contains(mLog.Lines, l => l.Contains("write failed"));
    }

    [Fact]
    public void AWholeWriteTakesFiveStepsInASafeOrder()
    {
        mGame.Store.Save(Main, Backup, Generation(1));
        mGame.Store.Save(Main, Backup, Generation(2));
        var recording = new BreakingFileStore(mFiles, int.MaxValue);
        mGame.Services.Files = recording;

        mGame.Store.Save(Main, Backup, Generation(3));

        Assert.Equal(
            [$"write {Main}.tmp", $"delete {Backup}", $"rename {Main} {Backup}", $"rename {Main}.tmp {Main}", "sync folder"],
            recording.Changes);
    }

    /// <summary>
    /// The game loaded the backup because the main file is damaged. Writing must not turn the
    /// damaged file into the backup: until the new file is in place the old backup is the only
    /// good generation.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    public void WriteOverADamagedMainFileNeverLosesTheGoodBackup(int changesAllowed, int expected)
    {
        mFiles.WriteAllBytes(Backup, Written(Generation(1)));
        mFiles.WriteAllBytes(Main, Damaged("truncated"));
        mGame.Services.Files = new BreakingFileStore(mFiles, changesAllowed);

        mGame.Store.Save(Main, Backup, Generation(5));

        mGame.Services.Files = mFiles;
        Assert.Equal(expected, LoadedGeneration());
        Assert.Equal(1, mGame.Store.Load<ItemBoxSaveData>(Backup)!.GetHasNum(1));
    }

    /// <summary>
    /// A main file another program holds locked, or that lost its read permission, is newer than
    /// the backup. The game plays on the backup, says so, and never writes over or deletes the
    /// file while it cannot be read; once it can, the write goes through and keeps it as the backup.
    /// </summary>
    [Fact]
    public void AnUnreadableMainFileIsKeptAndNotWrittenOverUntilItCanBeRead()
    {
        mFiles.WriteAllBytes(Backup, Written(Generation(1)));
        mFiles.WriteAllBytes(Main, Written(Generation(2)));
        var locked = new LockableFileStore(mFiles) { Locked = Main };
        mGame.Services.Files = locked;

        Assert.Equal(1, LoadedGeneration());
        Assert.Contains(mLog.Lines, l => l.Contains(Main) && l.Contains("kept as it is"));

        Assert.False(mGame.Store.Save(Main, Backup, Generation(3)));
        Assert.Equal(2, Read(Main));
        Assert.Equal(1, Read(Backup));
        Assert.Contains(Main, mGame.Store.Failures.Keys);

        locked.Locked = null;
        Assert.True(mGame.Store.Save(Main, Backup, Generation(3)));
        Assert.Equal((3, 2), (Read(Main), Read(Backup)));
        Assert.Empty(mGame.Store.Failures);
    }

    private int Read(string name) => NrbfRecordReader.TryRead(mFiles.ReadAllBytes(name)![..^StreamEnd(name)], mGame.Services.Clock, out ItemBoxSaveData? box, out _)
        ? box!.GetHasNum(1) : -1;

    private int StreamEnd(string name)
    {
        byte[] file = mFiles.ReadAllBytes(name)!;
        SaveTrailer.Read(file, out int streamLength, out _, out _);
        return file.Length - streamLength;
    }

    /// <summary>
    /// Memory files where one name exists but cannot be read; renaming, replacing and deleting it
    /// still work, as they do for a file without read permission, so only the game's care keeps it.
    /// </summary>
    private sealed class LockableFileStore(MemoryFileStore inner) : IFileStore
    {
        public string? Locked { get; set; }
        public string RootPath => inner.RootPath;
        public bool Exists(string name) => inner.Exists(name);
        public byte[]? ReadAllBytes(string name) => name == Locked ? throw new IOException("locked by another program") : inner.ReadAllBytes(name);
        public void Delete(string name) => inner.Delete(name);
        public void Rename(string from, string to) => inner.Rename(from, to);
        public void WriteAllBytes(string name, ReadOnlySpan<byte> data) => inner.WriteAllBytes(name, data);
    }

    /// <summary>A 100 MB file under a save's name is refused from its size alone, and the backup is used.</summary>
    [Fact]
    public void AHugeFileIsDamagedWithoutBeingRead()
    {
        mGame.Store.Save(Main, Backup, Generation(1));
        mGame.Store.Save(Main, Backup, Generation(2));
        mGame.Services.Files = new HugeFileStore(mFiles, Main, 100L << 20);

        Assert.Equal(1, LoadedGeneration());
        Assert.Contains(mLog.Lines, l => l.Contains(Main) && l.Contains($"{100L << 20} bytes is too large"));
    }

    private sealed class HugeFileStore(MemoryFileStore inner, string huge, long size) : IFileStore
    {
        public string RootPath => inner.RootPath;
        public bool Exists(string name) => inner.Exists(name);
        public long SizeOf(string name) => name == huge ? size : inner.ReadAllBytes(name)?.LongLength ?? -1;
        public byte[]? ReadAllBytes(string name) =>
            name == huge ? throw new InvalidOperationException("a huge file was read whole") : inner.ReadAllBytes(name);
        public void Delete(string name) => inner.Delete(name);
        public void Rename(string from, string to) => inner.Rename(from, to);
        public void WriteAllBytes(string name, ReadOnlySpan<byte> data) => inner.WriteAllBytes(name, data);
    }

    [Fact]
    public void FirstWriteWithNoFilesCreatesOnlyTheMainFile()
    {
        Assert.True(mGame.Store.Save(Main, Backup, Generation(1)));
        Assert.Equal([Main], mFiles.Names);
    }

    private sealed class UnreadableFileStore : IFileStore
    {
        public string RootPath => "nowhere";
        public bool Exists(string name) => true;
        public void Delete(string name) { }
        public void Rename(string from, string to) { }
        public void WriteAllBytes(string name, ReadOnlySpan<byte> data) { }
        public byte[]? ReadAllBytes(string name) => null;
    }
}
