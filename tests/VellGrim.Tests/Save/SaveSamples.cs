/*
 * Supplies the sample records that the save tests run over, together with helpers that read and
 * compare fields by name. Cases turns the entries of All into theory arguments; a test calls
 * Create for a fresh record, FieldValues to take its fields out by reflection, and
 * AssertSameValues to compare them with what came back. A new record kind added to All is picked
 * up by the theories that use Cases.
 */
using System.Reflection;

namespace VellGrim.Tests.Save;

/// <summary>Every record kind filled with values that differ from its defaults, with its stored layout.</summary>
internal static class SaveSamples
{
    /// <summary>
    /// Create builds a new record per call, so tests can change their copy freely. Name is also the
    /// class name in the stream, and ToString returns it to keep test case names short.
    /// </summary>
    public sealed record Kind(string Name, FormatterClasses.Field[] Fields, Func<object> Create)
    {
        public override string ToString() => Name;
    }

    public static readonly Kind[] All =
    [
        new("PlaySaveData", FormatterClasses.PlaySaveData, () =>
        {
            var r = new PlaySaveData();
            r.InitPlaySaveData();
            r.mPlayerName = "ヴェル Grim";
            r.mRandomSeed = 123456789;
            r.mDungeonId = 7;
            r.mStartDate = 1020260305;
            r.mStartTime = 1000070809;
            r.mGameSpeed = 3;
            // Packed as weapon 114, plus 99, random 998, the highest weapon id the game accepts.
            r.mWeaponIdPlusRand = 1114099998;
            r.mPetBonus = 1999999999;
            r.SetJobLevel(37, 12);
            r.SetJobPoint(2, 4000);
            r.mTexturePetId = 310;
            return r;
        }),
        new("SystemSaveData", FormatterClasses.SystemSaveData, () =>
        {
            var r = new SystemSaveData();
            r.InitSystemSaveData(new SystemClock());
            r.mTotalPlayTime = GameConst.MAX_INT_VALUE;
            r.mTimeReverseCount = 2;
            r.SetUiColorBoard(1, 2, 3);
            r.mNoCriticalDamageFlashFlg = true;
            r.mAutoBoxSwap = true;
            r.mCloudUuid1 = 1999999999;
            // InitSystemSaveData derives this value from the clock, so it is overwritten to make
            // the sample the same on each run.
            r.mCloudUuid2 = 1026121709;
            r.mPetSortId = 15;
            return r;
        }),
        new("RecordSaveData", FormatterClasses.RecordSaveData, () =>
        {
            var r = new RecordSaveData();
            r.InitRecordSaveData();
            r.UpdateMaxPosition(12, 999);
            r.SetCollectionMonsterFlg(310, true);
            // Called for its side effect: the count is worked out and kept in its field, so the
            // sample stores a real number there instead of -1.
            r.GetCollectionWeaponHasNum();
            return r;
        }),
        new("WeaponBoxSaveData", FormatterClasses.BoxSaveData, () => FilledBox(new WeaponBoxSaveData(), (b, i, p, l, n) => b.SetEntry(i, p, l, n))),
        new("ArmorBoxSaveData", FormatterClasses.BoxSaveData, () => FilledBox(new ArmorBoxSaveData(), (b, i, p, l, n) => b.SetEntry(i, p, l, n))),
        new("AccessoryBoxSaveData", FormatterClasses.BoxSaveData, () => FilledBox(new AccessoryBoxSaveData(), (b, i, p, l, n) => b.SetEntry(i, p, l, n))),
        new("PetBoxSaveData", FormatterClasses.BoxSaveData, () => FilledBox(new PetBoxSaveData(), (b, i, p, l, n) => b.SetEntry(i, p, l, n))),
        new("ItemBoxSaveData", FormatterClasses.ItemBoxSaveData, () =>
        {
            var r = new ItemBoxSaveData();
            r.SetHasNum(22, 9);
            r.SetHasNum(1, 3);
            return r;
        }),
    ];

    public static IEnumerable<object[]> Cases => All.Select(k => new object[] { k });

    /// <summary>
    /// Fills all 99 entries with distinct values, so that a shifted or swapped entry shows up.
    /// Index 0 gives 1001000007 (id 1, plus 0, random 7) with level 1; index 98 gives 1049098007
    /// (id 49, plus 98, random 7) with level 99.
    /// </summary>
    private static T FilledBox<T>(T box, Action<T, int, int, int, int> set)
    {
        // Ids 1-50 are in every kind's table (accessories have the fewest).
        for (int i = 0; i < 99; i++) set(box, i, 1000000000 + (i % 50 + 1) * 1000000 + i % 99 * 1000 + 7, i + 1, 1000000000 + i);
        return box;
    }

    /// <summary>The record's stored fields by name, public and private, as the formatter would see them.</summary>
    public static Dictionary<string, object?> FieldValues(object record, IEnumerable<FormatterClasses.Field> fields) =>
        fields.ToDictionary(f => f.Name, f => Field(record, f.Name).GetValue(record));

    /// <summary>
    /// Throws on an unknown name, so a renamed field is reported by name and not as a null
    /// reference.
    /// </summary>
    public static FieldInfo Field(object record, string name) =>
        record.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new ArgumentException($"{record.GetType().Name} has no field {name}");

    public static void AssertSameValues(IReadOnlyDictionary<string, object?> expected, IReadOnlyDictionary<string, object?> actual)
    {
        // Names are sorted first because field order does not matter here. With equal key sets,
        // the lookups below cannot miss.
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        // Arrays are compared by content, as Equals would only compare references. A null array
        // and an empty one count as different.
        foreach (var (name, value) in expected)
            Assert.True(Equals(value, actual[name]) || (value is int[] a && actual[name] is int[] b && a.SequenceEqual(b)),
                $"{name}: expected {Show(value)}, got {Show(actual[name])}");
    }

    private static string Show(object? v) => v switch
    {
        null => "null",
        int[] a => $"[{string.Join(",", a)}]",
        _ => v.ToString()!,
    };
}
