/*
 * Feeds save files with unusable values through the game's own load path and compares what comes
 * out. A test starts from a record with defaults, turns it into a dictionary of field values,
 * changes some of them and serializes the result under the file name the game loads. The getter on
 * Global then loads that file, and reflection or a box entry shows the value the game will use.
 * The recorded log shows whether the load reported a change. Files, log and clock are replaced in
 * the constructor, before a record is made or loaded.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Save;

/// <summary>
/// A file another writer made (or a hand edit) can carry values the game cannot use. Each is
/// replaced at load by what a fresh record would hold, with a log line; values inside their
/// range stay as they are.
/// </summary>
public class SaveClampTests
{
    private readonly OwnGame mGame = new();

    /// <summary>
    /// The date and time fallbacks expected in the table come from this moment: 1000000000 +
    /// 20260501 gives 1020260501 for the date, and 1000000000 + 123456 gives 1000123456 for the
    /// time. Changing it means changing those rows too.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 34, 56);

    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();

    public SaveClampTests()
    {
        mGame.Services.Files = mFiles;
        mGame.Services.Log = mLog;
        mGame.Services.Clock = new FixedClock(Now);
    }

    /// <summary>
    /// Local and UTC time are the same here, so the expected values do not depend on the time zone
    /// of the machine.
    /// </summary>
    private sealed class FixedClock(DateTime now) : IClock
    {
        public DateTime Now => now;
        public DateTime UtcNow => now;
    }

    /// <summary>
    /// The key must be the exact class name, since FreshValues looks the type up by it and the
    /// serializer writes it into the file. The file name must be the one the getter loads, or the
    /// changed value would not reach the record under test. The weapon and pet boxes share one
    /// field list.
    /// </summary>
    private static readonly Dictionary<string, (string File, FormatterClasses.Field[] Fields, Func<Global, object> Loaded)> Kinds = new()
    {
        ["PlaySaveData"] = ("vellgrim0_play.bytes", FormatterClasses.PlaySaveData, g => g.GetPlaySD(0)!),
        ["SystemSaveData"] = ("vellgrim_system.bytes", FormatterClasses.SystemSaveData, g => g.GetSystemSD()),
        ["RecordSaveData"] = ("vellgrim_record.bytes", FormatterClasses.RecordSaveData, g => g.GetRecordSD()),
        ["WeaponBoxSaveData"] = ("vellgrim_weapon_box.bytes", FormatterClasses.BoxSaveData, g => g.GetWeaponBoxSD()),
        ["PetBoxSaveData"] = ("vellgrim_pet_box.bytes", FormatterClasses.BoxSaveData, g => g.GetPetBoxSD()),
        ["ItemBoxSaveData"] = ("vellgrim_item_box.bytes", FormatterClasses.ItemBoxSaveData, g => g.GetItemBoxSD()),
    };

    /// <summary>
    /// Only the sign bit is set. The row that stores FLAG_31 | 6 expects 6, so a bad bit is dropped
    /// by itself and the valid bits 1 and 2 stay.
    /// </summary>
    private const int FLAG_31 = int.MinValue;

    /// <summary>Record, the stored field (an array entry as name[index]), the stored value, the value the game uses, and any other field the file needs.</summary>
    public static TheoryData<string, string, int, int, string> Cases => new()
    {
        { "PlaySaveData", "mGameSpeed", 397000000, 4, "" },
        { "PlaySaveData", "mGameSpeed", 0, 1, "" },
        { "PlaySaveData", "mGameSpeed", -2, 1, "" },
        { "PlaySaveData", "mGameSpeed", 3, 3, "" },
        { "PlaySaveData", "mDungeonId", 16, 0, "" },
        { "PlaySaveData", "mDungeonId", 12, 12, "mStartDate=1020260501,mStartTime=1000120000" },
        { "PlaySaveData", "mJobId", 38, 1, "" },
        { "PlaySaveData", "mJobId", 0, 1, "" },
        { "PlaySaveData", "mJobId", 37, 37, "" },
        { "PlaySaveData", "mStartDate", 1020261345, 1020260501, "mDungeonId=1,mStartTime=1000070809" },
        { "PlaySaveData", "mStartTime", 1000256199, 1000123456, "mDungeonId=1,mStartDate=1020260301" },
        { "PlaySaveData", "mWeaponIdPlusRand", 1999000000, 1002000000, "" },
        { "PlaySaveData", "mWeaponIdPlusRand", 1002500123, 1002099123, "" },
        { "PlaySaveData", "mPetIdPlusRand", -1, 1189000000, "" },
        { "PlaySaveData", "mArmorLevel", 0, 1, "" },
        { "PlaySaveData", "mAccessoryLevel", 134217728, 99999999, "" },
        { "PlaySaveData", "mPetBonus", -5, 0, "" },
        { "PlaySaveData", "mJobLevelArray[3]", 134217728, 99999999, "" },
        { "PlaySaveData", "mJobLevelArray[3]", -1, 0, "" },
        { "PlaySaveData", "mJobLevelArray[0]", 0, 1, "" },
        { "PlaySaveData", "mJobPointArray[2]", -7, 0, "" },
        { "PlaySaveData", "mNextExp", -1, 5, "" },
        { "PlaySaveData", "mNextExp", 99999999, 5, "" },
        { "PlaySaveData", "mTextureWeaponId", 115, 0, "" },
        { "PlaySaveData", "mTexturePetId", 310, 310, "" },
        { "SystemSaveData", "mBgmVolume", 99999, 50, "" },
        { "SystemSaveData", "mSeVolume", -50, 50, "" },
        { "SystemSaveData", "mSeVolume", 100, 100, "" },
        { "SystemSaveData", "mTapSound", 4, 0, "" },
        { "SystemSaveData", "mPrevPlayIndex", 8, 0, "" },
        { "SystemSaveData", "mTotalKillNum", -1, 0, "" },
        { "SystemSaveData", "mTotalPlayTime", int.MaxValue, 999999999, "" },
        { "SystemSaveData", "mUiColorBoard", 1300000000, 1050050050, "" },
        { "SystemSaveData", "mUiColorFont", -1, 1255255255, "" },
        { "SystemSaveData", "mUiColorTitleBoard", 255000128, 255000128, "" },
        { "SystemSaveData", "mPetSortId", 16, 0, "" },
        { "RecordSaveData", "mMaxPositionArray[4]", -5, 0, "" },
        // No record lies deeper than its dungeon's last floor; the last floor itself is a record.
        { "RecordSaveData", "mMaxPositionArray[4]", int.MaxValue, EncountZakoMaster.GetLastIndex((DungeonId.ID)4), "" },
        { "RecordSaveData", "mMaxPositionArray[4]", EncountZakoMaster.GetLastIndex((DungeonId.ID)4), EncountZakoMaster.GetLastIndex((DungeonId.ID)4), "" },
        { "RecordSaveData", "mCollectionMonsterFlgsArray[0]", FLAG_31 | 6, 6, "" },
        { "RecordSaveData", "mCollectionAccessoryFlgsArray[1]", 1 << 25, 0, "" },
        { "RecordSaveData", "mCollectionMonsterHasNum", -214748364, -1, "" },
        { "RecordSaveData", "mCollectionWeaponHasNum", 1, 1, "" },
        { "RecordSaveData", "mCollectionWeaponHasNum", 7, -1, "" },
        { "WeaponBoxSaveData", "mIdPlusRandArray[5]", 1115000000, 1000000000, "" },
        { "WeaponBoxSaveData", "mLevelArray[5]", 0, 1, "mIdPlusRandArray[5]=1003000000" },
        { "WeaponBoxSaveData", "mBonusArray[5]", -9, 0, "mIdPlusRandArray[5]=1003000000" },
        // The monster ids end where the monster table does.
        { "PetBoxSaveData", "mIdPlusRandArray[0]", 1000000000 + (int)MonsterId.ID.NUM * 1000000, 1000000000, "" },
        { "PetBoxSaveData", "mIdPlusRandArray[0]", 1000000000 + ((int)MonsterId.ID.NUM - 1) * 1000000, 1000000000 + ((int)MonsterId.ID.NUM - 1) * 1000000, "" },
        { "ItemBoxSaveData", "mHasNumArray[2]", 100000, 99999, "" },
        { "ItemBoxSaveData", "mHasNumArray[3]", -1, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueOutOfRangeFallsBackAsAFreshValueWouldWithALogLine(string kind, string field, int stored, int expected, string others)
    {
        var (file, fields, loaded) = Kinds[kind];
        // Everything but the fields named by the row keeps its default, so a wrong result points
        // at those fields.
        var values = FreshValues(kind, fields);
        Set(values, field, stored);
        // Companion fields are set after the tested one. "mDungeonId=1,mStartTime=1000070809" sets
        // two fields; an empty string sets none. A name may carry an index, as in
        // "mIdPlusRandArray[5]=1003000000", which gives the slot a piece before its level or bonus
        // is judged.
        foreach (string other in others.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Set(values, other.Split('=')[0], int.Parse(other.Split('=')[1]));
        // The formatter writes a bare stream without the integrity check. Such a file is still
        // accepted, so the changed value reaches the range rules instead of being refused as
        // damage.
        mFiles.WriteAllBytes(file, FormatterClasses.Serialize(kind, fields, values));

        object record = loaded(mGame.Root);

        Assert.Equal(expected, Get(record, field));
        // The index is cut off, so for an array entry the log has to name only the array.
        string name = field.Split('[')[0];
        bool logged = mLog.Lines.Any(l => l.Contains(file) && l.Contains(name) && l.Contains("out of range"));
        // Works both ways: a replaced value must be logged, and a value that stays, such as
        // mGameSpeed 3, must not be reported as out of range.
        Assert.Equal(expected != stored, logged);
    }

    /// <summary>
    /// A damaged array length leaves a box's levels shorter than its pieces: grown on first use,
    /// the pieces past the end would be level 0, which no piece can be.
    /// </summary>
    [Theory]
    [InlineData("WeaponBoxSaveData", "vellgrim_weapon_box.bytes")]
    [InlineData("PetBoxSaveData", "vellgrim_pet_box.bytes")]
    public void PiecesPastTheEndOfAShortLevelArrayGetLevelOne(string kind, string file)
    {
        var values = FreshValues(kind, FormatterClasses.BoxSaveData);
        // A piece is stored as 1000000000 + id * 1000000 + a random part, so all 99 slots start
        // with id 0.
        var ids = Enumerable.Repeat(1000000000, 99).ToArray();
        // 1003000000 is id 3. Slot 10 lies inside the 40 stored levels and slot 60 past their end,
        // so one file shows both outcomes.
        ids[10] = ids[60] = 1003000000;
        values["mIdPlusRandArray"] = ids;
        values["mLevelArray"] = Enumerable.Repeat(5, 40).ToArray();
        mFiles.WriteAllBytes(file, FormatterClasses.Serialize(kind, FormatterClasses.BoxSaveData, values));

        var box = (BoxSaveData)Kinds[kind].Loaded(mGame.Root);

        Assert.True(box.GetEntry(10, out var kept) && kept.Level == 5);
        // Slot 60 has no stored level. Growing the array gives it 0, which the load then raises to
        // 1, hence the "0 became 1" in the log line.
        Assert.True(box.GetEntry(60, out var grown) && grown.Id == 3 && grown.Level == 1);
        Assert.Contains(mLog.Lines, l => l.Contains(file) && l.Contains("mLevelArray[60] 0 became 1"));
    }

    [Fact]
    public void ControlCharactersLeaveAHerosNameWithALogLine()
    {
        var values = FreshValues("PlaySaveData", FormatterClasses.PlaySaveData);
        values["mPlayerName"] = "AR\nIN\u0007\u001b";
        mFiles.WriteAllBytes("vellgrim0_play.bytes", FormatterClasses.Serialize("PlaySaveData", FormatterClasses.PlaySaveData, values));

        Assert.Equal("ARIN", mGame.Root.GetPlaySD(0)!.mPlayerName);
        Assert.Contains(mLog.Lines, l => l.Contains("vellgrim0_play.bytes") && l.Contains("3 control characters"));
    }

    /// <summary>
    /// Finds the class by name in the assembly of PlaySaveData and creates it without arguments, so
    /// a kind that is no class in VellGrim.Save throws here. InitDefaults gets the fixed clock,
    /// which keeps default dates the same on each run.
    /// </summary>
    private Dictionary<string, object?> FreshValues(string kind, FormatterClasses.Field[] fields)
    {
        var record = (ISaveRecord)Activator.CreateInstance(typeof(PlaySaveData).Assembly.GetType("VellGrim.Save." + kind)!)!;
        record.InitDefaults(mGame.Services.Clock);
        return SaveSamples.FieldValues(record, fields);
    }

    /// <summary>
    /// Takes a plain name or name[index]. A plain name that is not among the fields is added
    /// without complaint, while an unknown array name throws at the lookup.
    /// </summary>
    private static void Set(Dictionary<string, object?> values, string field, int value)
    {
        if (!field.Contains('['))
        {
            values[field] = value;
            return;
        }
        string name = field.Split('[')[0];
        int index = int.Parse(field.Split('[')[1].TrimEnd(']'));
        // A record may leave an array null until it is needed. For "mJobLevelArray[3]" a null
        // becomes four zeros, and a shorter array is grown with zeros, so the index fits.
        var array = (int[]?)values[name] ?? new int[index + 1];
        if (array.Length <= index) Array.Resize(ref array, index + 1);
        array[index] = value;
        // Stored back because a new or resized array is a different object from the one in the
        // dictionary.
        values[name] = array;
    }

    /// <summary>
    /// Reads the loaded record with the same name[index] form that Set takes. A null or too short
    /// array throws, so a missing entry fails the test and cannot pass for 0.
    /// </summary>
    private static int Get(object record, string field)
    {
        if (!field.Contains('[')) return (int)SaveSamples.Field(record, field).GetValue(record)!;
        var array = (int[])SaveSamples.Field(record, field.Split('[')[0]).GetValue(record)!;
        return array[int.Parse(field.Split('[')[1].TrimEnd(']'))];
    }
}
