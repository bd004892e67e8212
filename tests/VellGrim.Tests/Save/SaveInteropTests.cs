/*
 * Checks that the game's own save streams and those of the standard .NET binary formatter can
 * stand in for each other. The theories run over SaveSamples.Cases: one side writes a record, the
 * other reads it, and the values are compared by field name through SaveSamples. FormatterClasses
 * plays the formatter's side, while NrbfRecordWriter and NrbfRecordReader are the code under test.
 * Two further tests feed hand-made layouts to the reader through ReadAs, to cover files from other
 * versions of the game.
 */
using System.Reflection;
using System.Text;

namespace VellGrim.Tests.Save;

public class SaveInteropTests
{
    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void OurFileDeserializesWithTheStandardFormatter(SaveSamples.Kind kind)
    {
        object record = kind.Create();
        byte[] ours = NrbfRecordWriter.Write((ISaveRecord)record);

        var read = FormatterClasses.Deserialize(ours, kind.Name, kind.Fields);

        SaveSamples.AssertSameValues(SaveSamples.FieldValues(record, kind.Fields), read);
    }

    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void FormatterFileLoadsInOurReader(SaveSamples.Kind kind)
    {
        var values = SaveSamples.FieldValues(kind.Create(), kind.Fields);
        byte[] theirs = FormatterClasses.Serialize(kind.Name, kind.Fields, values);

        object loaded = ReadAs(kind.Name, theirs);

        SaveSamples.AssertSameValues(values, SaveSamples.FieldValues(loaded, kind.Fields));
    }

    /// <summary>
    /// The two writers agree byte for byte apart from the library name, which is the one part
    /// of the stream that names the writer's own code.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void OurStreamIsTheFormatterStreamUpToTheLibraryName(SaveSamples.Kind kind)
    {
        object record = kind.Create();
        byte[] ours = NrbfRecordWriter.Write((ISaveRecord)record);
        byte[] theirs = FormatterClasses.Serialize(kind.Name, kind.Fields, SaveSamples.FieldValues(record, kind.Fields));

        Assert.Equal(WithoutLibraryName(theirs), WithoutLibraryName(ours));
    }

    /// <summary>
    /// The names are compared as sequences, private fields included, so a helper field added to a
    /// record class, or a different declaration order, fails here even if the round trips still
    /// pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaveSamples.Cases), MemberType = typeof(SaveSamples))]
    internal void RecordsHoldExactlyTheStoredFields(SaveSamples.Kind kind)
    {
        var declared = kind.Create().GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.Name);
        Assert.Equal(kind.Fields.Select(f => f.Name), declared);
    }

    [Fact]
    public void OtherMemberOrderExtraMembersAndMissingMembersLoad()
    {
        // An older or newer writer: fields in another order, one the game does not know,
        // and two the game has but the file lacks.
        FormatterClasses.Field[] layout =
        [
            new("mTapSound", typeof(int)), new("mFutureOption", typeof(string)), new("mAutoBoxSwap", typeof(bool)),
            new("mTotalPlayTime", typeof(int)), new("mFutureCounts", typeof(int[])),
        ];
        byte[] file = FormatterClasses.Serialize("SystemSaveData", layout, new Dictionary<string, object?>
        {
            ["mTapSound"] = 3, ["mFutureOption"] = "x", ["mAutoBoxSwap"] = true,
            ["mTotalPlayTime"] = 4321, ["mFutureCounts"] = new[] { 1, 2 },
        });

        var loaded = (SystemSaveData)ReadAs("SystemSaveData", file);

        Assert.Equal((3, true, 4321), (loaded.mTapSound, loaded.mAutoBoxSwap, loaded.mTotalPlayTime));
        // The file has neither of these members, so they must come out with the new-game values 50
        // and 1255255255, not with 0.
        Assert.Equal((50, 1255255255), (loaded.mBgmVolume, loaded.mUiColorFont));
    }

    [Fact]
    public void ShortArrayFromAnOlderVersionGrowsOnFirstUse()
    {
        var levels = Enumerable.Range(1, 30).ToArray();
        byte[] file = FormatterClasses.Serialize("PlaySaveData", FormatterClasses.PlaySaveData,
            new Dictionary<string, object?> { ["mJobLevelArray"] = levels, ["mPlayerName"] = "old" });

        var slot = (PlaySaveData)ReadAs("PlaySaveData", file);

        // The length is checked before any getter runs, which shows that loading keeps the stored
        // 30 entries. Asking for id 30 afterwards gives 0, and by then the array has grown to 38
        // with the old entries in place.
        Assert.Equal(30, slot.mJobLevelArray!.Length);
        Assert.Equal(30, slot.GetJobLevel(29));
        Assert.Equal(0, slot.GetJobLevel(30));
        Assert.Equal(38, slot.mJobLevelArray!.Length);
        Assert.Equal(levels, slot.mJobLevelArray[..30]);
        Assert.All(slot.mJobLevelArray[30..], v => Assert.Equal(0, v));
    }

    private static object ReadAs(string name, byte[] data)
    {
        // The record class is looked up by its stream name in VellGrim.Save, so a sample's Name
        // must equal its class name; otherwise the type is null and the factory below throws.
        var type = typeof(PlaySaveData).Assembly.GetType("VellGrim.Save." + name)!;
        bool ok = NrbfRecordReader.TryRead(data, data.Length, name, () => (ISaveRecord)Activator.CreateInstance(type)!, new SystemClock(),
            out var record, out string error);
        Assert.True(ok, error);
        return record!;
    }

    /// <summary>The stream with the BinaryLibrary record's name cut out (it follows the header, at a fixed offset).</summary>
    private static byte[] WithoutLibraryName(byte[] stream)
    {
        // The header takes 17 bytes, then come the record type (12) and a four-byte library id, so
        // the name's length prefix starts at 22.
        const int libraryRecord = 17, nameStart = libraryRecord + 5;
        Assert.Equal(12, stream[libraryRecord]);
        int length = 0, shift = 0, pos = nameStart;
        byte b;
        // The length is stored seven bits per byte, lowest first, with the top bit meaning that
        // more follows: 0x85 0x01 gives 5 + (1 << 7) = 133. The prefix is cut together with the
        // name, since it changes with the name's length.
        do { b = stream[pos++]; length |= (b & 0x7F) << shift; shift += 7; } while ((b & 0x80) != 0);
        return [.. stream[..nameStart], .. stream[(pos + length)..]];
    }
}
