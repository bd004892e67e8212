/*
 * Checks how SaveFileStore treats the bytes that follow a record's stream, mostly once for each
 * kind of record in SaveSamples. The tests save through the store or put bytes straight into the
 * in-memory files, load again, and compare field values with the sample's. Since a kind's type is
 * known only at run time, records are created by reflection and loaded through LoadSet.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// Every file the game writes carries an integrity check after the stream's end. Damage anywhere
/// in the file makes the game take the backup, the backup outlives the next write, and the files
/// stay plain streams to the standard formatter.
/// </summary>
public class SaveIntegrityTests
{
    private readonly OwnGame mGame = new();

    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();

    public SaveIntegrityTests()
    {
        mGame.Services.Files = mFiles;
        mGame.Services.Log = mLog;
        mGame.Store.ResetSession();
    }

    private static string MainName(SaveSamples.Kind kind) => $"vellgrim_{kind.Name}.bytes";
    private static string BackupName(SaveSamples.Kind kind) => $"vellgrim_{kind.Name}_bk.bytes";

    /// <summary>
    /// A record with default values. The tests use it beside the filled sample from kind.Create(),
    /// so that two generations can be told apart.
    /// </summary>
    private ISaveRecord Fresh(SaveSamples.Kind kind)
    {
        var record = (ISaveRecord)Activator.CreateInstance(kind.Create().GetType())!;
        record.InitDefaults(mGame.Services.Clock);
        return record;
    }

    /// <summary>
    /// LoadSet returns its result through the entry: Record holds whatever the store settled on,
    /// from the main file, the backup or the defaults.
    /// </summary>
    private object LoadOrInit(SaveSamples.Kind kind)
    {
        var type = kind.Create().GetType();
        var entry = new SaveFileStore.LoadEntry(MainName(kind), BackupName(kind), () => (ISaveRecord)Activator.CreateInstance(type)!);
        mGame.Store.LoadSet([entry]);
        return entry.Record;
    }

    private static Dictionary<string, object?> Values(SaveSamples.Kind kind, object record) => SaveSamples.FieldValues(record, kind.Fields);

    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void TheStandardFormatterReadsTheFileWithItsCheck(SaveSamples.Kind kind)
    {
        object record = kind.Create();
        Assert.True(mGame.Store.Save(MainName(kind), BackupName(kind), (ISaveRecord)record));
        byte[] file = mFiles.ReadAllBytes(MainName(kind))!;
        // Proves that something follows the stream; without it, the formatter's success below
        // would say nothing about the check.
        Assert.True(file.Length > NrbfRecordWriter.Write((ISaveRecord)record).Length);

        var read = FormatterClasses.Deserialize(file, kind.Name, kind.Fields);

        SaveSamples.AssertSameValues(Values(kind, record), read);
    }

    /// <summary>
    /// A single flipped bit at positions spread over the whole file, the check itself included:
    /// each time the backup is loaded, and the write that follows keeps that backup.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void ABitFlipAnywhereFallsBackToTheBackupAndTheBackupSurvivesTheNextSave(SaveSamples.Kind kind)
    {
        object older = kind.Create();
        ISaveRecord newer = Fresh(kind);
        mGame.Store.Save(MainName(kind), BackupName(kind), (ISaveRecord)older);
        // The second save moves the older sample into the backup and leaves the defaults in the
        // main file.
        mGame.Store.Save(MainName(kind), BackupName(kind), newer);
        byte[] good = mFiles.ReadAllBytes(MainName(kind))!;
        byte[] backup = mFiles.ReadAllBytes(BackupName(kind))!;
        var expected = Values(kind, older);

        int bits = good.Length * 8;
        // 61 shares no factor with 8, so the hit moves through the bits of a byte: bit 61 is bit 5
        // of byte 7, bit 122 is bit 2 of byte 15. In the footer each fifth bit is added, and as a
        // byte has eight bits, no footer byte is missed.
        var positions = Enumerable.Range(0, bits).Where(b => b % 61 == 0 || b >= bits - 8 * SaveTrailer.FOOTER_BYTES && b % 5 == 0);
        foreach (int bit in positions)
        {
            byte[] damaged = (byte[])good.Clone();
            damaged[bit / 8] ^= (byte)(1 << (bit % 8));
            mFiles.WriteAllBytes(MainName(kind), damaged);
            // The save that ended the round before replaced the main file, so both files and the
            // session are set up again for each flip.
            mFiles.WriteAllBytes(BackupName(kind), backup);
            mGame.Store.ResetSession();

            object loaded = LoadOrInit(kind);
            SaveSamples.AssertSameValues(expected, Values(kind, loaded));

            Assert.True(mGame.Store.Save(MainName(kind), BackupName(kind), (ISaveRecord)loaded));
            // Moving the damaged main file into the backup's place, as a normal save does with a
            // good one, would show here as different bytes.
            Assert.Equal(backup, mFiles.ReadAllBytes(BackupName(kind)));
        }
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void AFileWrittenWithoutTheCheckLoadsAndBecomesTheBackup(SaveSamples.Kind kind)
    {
        var values = Values(kind, kind.Create());
        byte[] formatterFile = FormatterClasses.Serialize(kind.Name, kind.Fields, values);
        mFiles.WriteAllBytes(MainName(kind), formatterFile);

        object loaded = LoadOrInit(kind);
        SaveSamples.AssertSameValues(values, Values(kind, loaded));
        // A missing check alone is not damage, so nothing may be logged.
        Assert.Empty(mLog.Lines);

        Assert.True(mGame.Store.Save(MainName(kind), BackupName(kind), Fresh(kind)));
        // The old file becomes the backup byte for byte, with no check added on the way.
        Assert.Equal(formatterFile, mFiles.ReadAllBytes(BackupName(kind)));
    }

    [Fact]
    public void BytesAfterTheEndOfAStreamWithoutAValidCheckAreDamage()
    {
        var box = new ItemBoxSaveData();
        box.SetHasNum(1, 5);
        byte[] stream = NrbfRecordWriter.Write(box);
        // The stream itself is whole and holds the value 5; only the four bytes behind it are
        // wrong, and still the load must give no record.
        mFiles.WriteAllBytes("vellgrim_item_box.bytes", [.. stream, .. "junk"u8]);

        Assert.Null(mGame.Store.Load<ItemBoxSaveData>("vellgrim_item_box.bytes"));
        Assert.Contains(mLog.Lines, l => l.Contains("after the end of the stream"));
    }
}
