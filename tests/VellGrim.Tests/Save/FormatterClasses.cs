using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace VellGrim.Tests.Save;

/// <summary>
/// Plain serializable classes built at run time in the global namespace of their own assembly,
/// so the standard binary formatter writes and reads them under the record names ("PlaySaveData",
/// not a namespaced name) without those names shadowing the game's records in this project.
/// Each class is a list of fields in declaration order, written out here independently of the
/// game's records, so a wrong name or order in a record shows up as a mismatch.
/// </summary>
internal static class FormatterClasses
{
    public sealed record Field(string Name, Type Type, bool IsPrivate = false);

    private static readonly Dictionary<string, Type> Built = new();
    private static int mVariant;

    public static readonly Field[] PlaySaveData =
    [
        new("mPlayerName", typeof(string)), new("mRandomSeed", typeof(int)), new("mDungeonId", typeof(int)),
        new("mStartDate", typeof(int)), new("mStartTime", typeof(int)), new("mStartFloor", typeof(int)),
        new("mGameSpeed", typeof(int)), new("mJobId", typeof(int)),
        new("mWeaponIdPlusRand", typeof(int)), new("mWeaponLevel", typeof(int)), new("mWeaponBonus", typeof(int)),
        new("mArmorIdPlusRand", typeof(int)), new("mArmorLevel", typeof(int)), new("mArmorBonus", typeof(int)),
        new("mAccessoryIdPlusRand", typeof(int)), new("mAccessoryLevel", typeof(int)), new("mAccessoryBonus", typeof(int)),
        new("mPetIdPlusRand", typeof(int)), new("mPetLevel", typeof(int)), new("mPetBonus", typeof(int)),
        new("mJobLevelArray", typeof(int[])), new("mJobPointArray", typeof(int[])), new("mNextExp", typeof(int)),
        new("mTextureWeaponId", typeof(int)), new("mTextureArmorId", typeof(int)), new("mTexturePetId", typeof(int)),
    ];

    public static readonly Field[] SystemSaveData =
    [
        new("mPrevPlayIndex", typeof(int)), new("mPrevGameSpeed", typeof(int)), new("mPrevTicks", typeof(int)),
        new("mTimeReverseCount", typeof(int)), new("mTotalPlayTime", typeof(int)), new("mTotalPlayNum", typeof(int)),
        new("mTotalKillNum", typeof(int)), new("mBgmVolume", typeof(int)), new("mSeVolume", typeof(int)),
        new("mTapSound", typeof(int)), new("mUiColorBoard", typeof(int)), new("mUiColorFont", typeof(int)),
        new("mUiColorTitleBoard", typeof(int)), new("mUiColorTitleFont", typeof(int)),
        new("mNoCriticalHitFlashFlg", typeof(bool)), new("mNoCriticalDamageFlashFlg", typeof(bool)),
        new("mAutoBoxSwap", typeof(bool)), new("mCloudUuid1", typeof(int)), new("mCloudUuid2", typeof(int)),
        new("mJobSortId", typeof(int)), new("mWeaponSortId", typeof(int)), new("mArmorSortId", typeof(int)),
        new("mAccessorySortId", typeof(int)), new("mPetSortId", typeof(int)),
    ];

    public static readonly Field[] RecordSaveData =
    [
        new("mMaxPositionArray", typeof(int[])), new("mCollectionWeaponFlgsArray", typeof(int[])),
        new("mCollectionArmorFlgsArray", typeof(int[])), new("mCollectionAccessoryFlgsArray", typeof(int[])),
        new("mCollectionMonsterFlgsArray", typeof(int[])),
        new("mCollectionWeaponHasNum", typeof(int), true), new("mCollectionArmorHasNum", typeof(int), true),
        new("mCollectionAccessoryHasNum", typeof(int), true), new("mCollectionMonsterHasNum", typeof(int), true),
    ];

    public static readonly Field[] BoxSaveData =
    [
        new("mIdPlusRandArray", typeof(int[])), new("mLevelArray", typeof(int[])), new("mBonusArray", typeof(int[])),
    ];

    public static readonly Field[] ItemBoxSaveData = [new("mHasNumArray", typeof(int[]))];

    /// <summary>The class of that name with exactly these fields, built once per distinct layout.</summary>
    public static Type Class(string name, IReadOnlyList<Field> fields)
    {
        string key = name + "|" + string.Join(",", fields.Select(f => $"{f.Name}:{f.Type.Name}:{f.IsPrivate}"));
        lock (Built)
        {
            if (Built.TryGetValue(key, out var known)) return known;
            // One assembly per layout, so that every layout can carry the plain record name.
            string assembly = $"SaveFormatterClasses{mVariant++}";
            var builder = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(assembly), AssemblyBuilderAccess.Run)
                .DefineDynamicModule(assembly)
                .DefineType(name,
                TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed | TypeAttributes.Serializable);
            foreach (var f in fields)
                builder.DefineField(f.Name, f.Type, f.IsPrivate ? FieldAttributes.Private : FieldAttributes.Public);
            builder.DefineDefaultConstructor(MethodAttributes.Public);
            var type = builder.CreateType();
            Built[key] = type;
            return type;
        }
    }

    /// <summary>Serializes an instance of the class with the given values (fields not named stay default).</summary>
    public static byte[] Serialize(string name, IReadOnlyList<Field> fields, IReadOnlyDictionary<string, object?> values)
    {
        var type = Class(name, fields);
        object instance = Activator.CreateInstance(type)!;
        foreach (var (field, value) in values) Member(type, field).SetValue(instance, value);
        var formatter = new BinaryFormatter();
        using var stream = new MemoryStream();
        formatter.Serialize(stream, instance);
        return stream.ToArray();
    }

    /// <summary>Deserializes a stream whose root class is <paramref name="name"/> into the given layout; returns field values.</summary>
    public static Dictionary<string, object?> Deserialize(byte[] data, string name, IReadOnlyList<Field> fields)
    {
        var type = Class(name, fields);
        var formatter = new BinaryFormatter { Binder = new RecordNameBinder(name, type) };
        using var stream = new MemoryStream(data);
        object root = formatter.Deserialize(stream);
        Assert.IsType(type, root);
        return fields.ToDictionary(f => f.Name, f => Member(type, f.Name).GetValue(root));
    }

    private static FieldInfo Member(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        ?? throw new ArgumentException($"{type.Name} has no field {name}");

    /// <summary>Run-time assemblies cannot be found by name, so the record name is bound to the built class directly.</summary>
    private sealed class RecordNameBinder(string recordName, Type type) : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName) =>
            typeName == recordName ? type : throw new SerializationException($"unexpected class {typeName}");
    }
}
