/*
 * Maps a position in the collection book to the id shown there. Each public getter hands its own
 * table, entry count and highest valid id to Lookup, which picks the packed value, unpacks one
 * group through ConvertIndex and falls back to 0 when anything is out of range. The getters then
 * cast that number to their enum, so callers get id 0 rather than an exception.
 */
namespace VellGrim.Defs;

/// <summary>
/// The order of the entries in the four volumes of the collection book. Each value packs three ids
/// (a × 1000000 + b × 1000 + c); entry i is group i mod 3 of value i / 3.
/// </summary>
public static class CollectionOrderMaster
{
    /// <summary>
    /// Each count must match its table: 38 packed values give 114 weapons, 34 give 102 armors and
    /// 103 give 309 monsters. Accessories fill only 50 of their 51 places.
    /// </summary>
    public const int WEAPON_COLLECTION_NUM = 114;
    public const int ARMOR_COLLECTION_NUM = 102;
    public const int ACCESSORY_COLLECTION_NUM = 50;
    public const int MONSTER_COLLECTION_NUM = 309;

    /// <summary>
    /// Leading zeros are not written, so 2025026 reads as 002, 025, 026 and puts weapons 2, 25 and
    /// 26 first.
    /// </summary>
    internal static readonly int[] WEAPON_ORDER_ARRAY =
    {
        2025026, 27028029, 32033037, 38039040, 20021035, 22023030,
        34024031, 36001014, 15016017, 18007008, 9010011, 19012013,
        4065066, 67068069, 70072073, 75076060, 61062071, 77063064,
        74005080, 81083084, 86088090, 91078089, 79082085, 87003041,
        47042043, 46053055, 58057044, 51052056, 45048049, 50059054,
        6092093, 97099100, 103104110, 112114105, 102106098, 101107109,
        113095108, 94096111,
    };

    internal static readonly int[] ARMOR_ORDER_ARRAY =
    {
        2001003, 6009014, 23026034, 39040041, 42044054, 55070073,
        74078086, 91094011, 65010016, 22027029, 38050058, 59076077,
        84089061, 67085093, 51083033, 45047087, 82007020, 56030062,
        69102090, 12024035, 57063064, 101015025, 31043092, 99004013,
        17019028, 52060079, 95037075, 100048088, 5032036, 53096066,
        97018049, 80081098, 8021072, 68046071,
    };

    /// <summary>
    /// The last group, 000, only pads the final value; the count of 50 stops Lookup before it
    /// reaches index 50.
    /// </summary>
    internal static readonly int[] ACCESSORY_ORDER_ARRAY =
    {
        50001002, 3004005, 6007008, 9010011, 12013014, 15016017,
        18019020, 21022023, 24025026, 27028029, 30031032, 33034035,
        36037038, 39040041, 42043044, 45046047, 48049000,
    };

    internal static readonly int[] MONSTER_ORDER_ARRAY =
    {
        189002003, 4005006, 7008014, 15016020, 21022026, 27029032,
        39044050, 56057058, 61072100, 184208009, 10011012, 13017018,
        19023024, 25028030, 31033034, 35036037, 38040041, 43045046,
        47048049, 51052054, 59060062, 63065066, 67068069, 70073075,
        76077078, 79080081, 82083084, 86087088, 89090094, 97098099,
        101102105, 106110113, 114115116, 117120121, 123124125, 126127128,
        129132133, 134135136, 137155157, 158160161, 162165166, 172173178,
        180188194, 201202209, 210216217, 220221042, 53055064, 71074085,
        91092095, 96103104, 107108109, 111112118, 119122130, 131138140,
        141142143, 144145146, 147148152, 153154156, 159163164, 167168169,
        170171174, 176177179, 181182183, 195200203, 204205206, 211212214,
        215218219, 222223225, 226227229, 230231232, 233234139, 186187190,
        191197207, 224228242, 196248275, 243283288, 251093244, 241267254,
        269236238, 268274151, 286246259, 235247249, 257245290, 192175258,
        302266239, 255289250, 198278252, 282301193, 149260272, 150300287,
        213281263, 185256291, 285284237, 280261279, 273270305, 309262240,
        304277264, 265199292, 293307308, 271306253, 276303299, 297298294,
        295296310,
    };

    public static WeaponId.ID GetCollectionWeapon(int index)
    {
        return (WeaponId.ID)Lookup(WEAPON_ORDER_ARRAY, WEAPON_COLLECTION_NUM, index, (int)WeaponId.ID.NUM - 1);
    }

    public static ArmorId.ID GetCollectionArmor(int index)
    {
        return (ArmorId.ID)Lookup(ARMOR_ORDER_ARRAY, ARMOR_COLLECTION_NUM, index, (int)ArmorId.ID.NUM - 1);
    }

    public static AccessoryId.ID GetCollectionAccessory(int index)
    {
        // The limit is NUM - 1, the last real id, since NUM itself is only a count.
        return (AccessoryId.ID)Lookup(ACCESSORY_ORDER_ARRAY, ACCESSORY_COLLECTION_NUM, index, (int)AccessoryId.ID.NUM - 1);
    }

    public static MonsterId.ID GetCollectionMonster(int index)
    {
        return (MonsterId.ID)Lookup(MONSTER_ORDER_ARRAY, MONSTER_COLLECTION_NUM, index, (int)MonsterId.ID.NUM - 1);
    }

    /// <summary>Group localIndex (0 = millions, 1 = thousands, 2 = units) of a packed value.</summary>
    public static int ConvertIndex(int value, int localIndex) => localIndex switch
    {
        0 => value / 1000000 % 1000,
        1 => value / 1000 % 1000,
        2 => value % 1000,
        _ => 0,
    };

    /// <summary>
    /// For example, weapon index 4 takes value 4 / 3 = 1, which is 27028029, and group 4 % 3 = 1,
    /// which gives id 28.
    /// </summary>
    private static int Lookup(int[] array, int count, int index, int maxId)
    {
        // The negative test has to come first: -1 / 3 is 0 in C#, so the array test alone would
        // let -1 through. The last test covers a count raised without extending its table.
        if (index < 0 || index >= count || index / 3 >= array.Length)
        {
            return 0;
        }
        int id = ConvertIndex(array[index / 3], index % 3);
        // An id beyond the enum becomes 0, so a table entry with no matching member is never cast
        // to an undefined value.
        return id <= maxId ? id : 0;
    }
}
