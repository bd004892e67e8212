/*
 * Checks that sorting puts the four box lists into the order a sort id asks for, with ties settled
 * by strength. The builder methods make fixed lists of 40 pieces; a theory loads them into a box,
 * sorts, picks the key function that belongs to the id, and AssertOrdered compares neighbours.
 * These key functions must stay in step with the numbering of the sort enums. One test proves that
 * the builders give varied keys, and small hand-made boxes pin down exact orders.
 */
namespace VellGrim.Tests.Model;

public sealed class BoxSortTests
{
    // Strength order, written out here rather than borrowed from the game's comparer.
    private static bool StrengthOrdered(EquipStatusData a, EquipStatusData b) =>
        a.mLevel + a.mPlus > b.mLevel + b.mPlus
        || (a.mLevel + a.mPlus == b.mLevel + b.mPlus && a.mLevel >= b.mLevel);

    /// <summary>
    /// Comparing neighbours is enough because the order is transitive. Unequal keys must run in the
    /// given direction; equal keys put the stronger piece first.
    /// </summary>
    private static void AssertOrdered<T>(List<T> list, Func<T, long> key, bool descending) where T : EquipStatusData
    {
        for (int i = 1; i < list.Count; i++)
        {
            long ka = key(list[i - 1]), kb = key(list[i]);
            if (ka == kb) Assert.True(StrengthOrdered(list[i - 1], list[i]), $"ties at {i} not in strength order");
            else Assert.True(descending ? ka > kb : ka < kb, $"keys {ka}, {kb} at {i} out of order");
        }
    }

    // Bonuses whose picks land on every status and ratio, so each sort key has spread and ties.
    private static readonly int[] BONUSES = { 0, 1999000102, 1999030405, 1999060708, 1950000910, 1800000011, 1999121314, 0, 1740000009 };

    private static List<WeaponStatusData> Weapons()
    {
        var list = new List<WeaponStatusData>();
        for (int i = 0; i < 40; i++)
        {
            var piece = new WeaponStatusData();
            // The id is 1 + (i * 37) % 114, as * and % run left to right. 37 shares no factor with
            // 114, so the 40 ids differ. For i = 5, 185 % 114 = 71 gives id 72, with level 1 + 35
            // % 13 = 10 and plus 1.
            piece.InitWeaponStatusData((WeaponId.ID)(1 + i * 37 % 114), 1 + i * 7 % 13, i % 4, BONUSES[i % BONUSES.Length], i);
            list.Add(piece);
        }
        return list;
    }

    private static List<ArmorStatusData> Armors()
    {
        var list = new List<ArmorStatusData>();
        for (int i = 0; i < 40; i++)
        {
            var piece = new ArmorStatusData();
            piece.InitArmorStatusData((ArmorId.ID)(1 + i * 29 % 102), 1 + i * 5 % 11, i % 3, BONUSES[i % BONUSES.Length], i);
            list.Add(piece);
        }
        return list;
    }

    private static List<AccessoryStatusData> Accessories()
    {
        var list = new List<AccessoryStatusData>();
        for (int i = 0; i < 40; i++)
        {
            var piece = new AccessoryStatusData();
            piece.InitAccessoryStatusData((AccessoryId.ID)(1 + i * 17 % 50), 1 + i * 3 % 7, i % 5, BONUSES[i % BONUSES.Length], i);
            list.Add(piece);
        }
        return list;
    }

    private static List<PetStatusData> Pets()
    {
        var list = new List<PetStatusData>();
        for (int i = 0; i < 40; i++)
        {
            var piece = new PetStatusData();
            // The remainder stays below 309, so ids run from 2 to at most 310, the highest monster
            // id.
            piece.InitPetStatusData((MonsterId.ID)(2 + i * 53 % 309), 1 + i * 11 % 17, i % 2, BONUSES[i % BONUSES.Length], i);
            list.Add(piece);
        }
        return list;
    }

    private static long Status(EquipStatusData piece, int statusId) => piece.GetStatusValue((StatusId.ID)statusId);

    /// <summary>
    /// The index follows the accessory and pet sort ids from 10 up, so the arms must keep that
    /// order: sort 13 asks for index 3, evasion.
    /// </summary>
    private static long Ratio(FullOptionStatusData p, int index) => index switch
    {
        0 => p.mCriticalAttackRatio,
        1 => p.mPoisonAttackRatio,
        2 => p.mStunAttackRatio,
        3 => p.mEvasionRatio,
        4 => p.mPoisonResistRatio,
        _ => p.mStunResistRatio,
    };

    public static IEnumerable<object[]> WeaponSortIds() => Enumerable.Range(1, 14).Select(i => new object[] { i });

    public static IEnumerable<object[]> AccessorySortIds() => Enumerable.Range(1, 15).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(WeaponSortIds))]
    public void WeaponsSortByEveryOrder(int sortId)
    {
        var box = new BoxManagementData();
        box.mListWeapon.AddRange(Weapons());
        box.SortWeaponList((WeaponSortId.ID)sortId);
        // Arms are tried from the top, so <= 11 sees only 4 to 11 and maps them to statuses 0 to
        // 7; sort 6 checks status 2. Sort 1 has a constant key, which makes each pair a tie and
        // leaves strength alone to decide.
        Func<WeaponStatusData, long> key = sortId switch
        {
            1 => _ => 0,
            2 => p => (long)p.mParam.GetWeaponTypeId(),
            3 => p => (long)p.mParam.GetElementalId(),
            <= 11 => p => Status(p, sortId - 4),
            12 => p => p.mCriticalAttackRatio,
            13 => p => p.mPoisonAttackRatio,
            _ => p => p.mStunAttackRatio,
        };
        AssertOrdered(box.mListWeapon, key, descending: sortId > 3);
    }

    [Theory]
    [MemberData(nameof(WeaponSortIds))]
    public void ArmorsSortByEveryOrder(int sortId)
    {
        var box = new BoxManagementData();
        box.mListArmor.AddRange(Armors());
        box.SortArmorList((ArmorSortId.ID)sortId);
        // Numbered as for weapons, except that 12 to 14 look at the defensive ratios.
        Func<ArmorStatusData, long> key = sortId switch
        {
            1 => _ => 0,
            2 => p => (long)p.mParam.GetArmorTypeId(),
            3 => p => (long)p.mParam.GetElementalId(),
            <= 11 => p => Status(p, sortId - 4),
            12 => p => p.mEvasionRatio,
            13 => p => p.mPoisonResistRatio,
            _ => p => p.mStunResistRatio,
        };
        AssertOrdered(box.mListArmor, key, descending: sortId > 3);
    }

    [Theory]
    [MemberData(nameof(AccessorySortIds))]
    public void AccessoriesAndPetsSortByEveryOrder(int sortId)
    {
        var box = new BoxManagementData();
        box.mListAccessory.AddRange(Accessories());
        box.mListPet.AddRange(Pets());
        box.SortAccessoryList((AccessorySortId.ID)sortId);
        box.SortPetList((PetSortId.ID)sortId);
        // There is no type or element sort here, so statuses begin at 2: sorts 2 to 9 give
        // statuses 0 to 7, and 10 to 15 give ratios 0 to 5. One key function serves both lists
        // because both classes derive from FullOptionStatusData.
        Func<FullOptionStatusData, long> key = sortId switch
        {
            1 => _ => 0,
            <= 9 => p => Status(p, sortId - 2),
            _ => p => Ratio(p, sortId - 10),
        };
        AssertOrdered(box.mListAccessory, key, descending: true);
        AssertOrdered(box.mListPet, key, descending: true);
    }

    [Fact]
    public void TheFixtureHasSpreadInEveryKey()
    {
        // Without spread the order checks above would pass for any sort at all.
        List<WeaponStatusData> weapons = Weapons();
        Assert.True(weapons.Select(p => p.mCriticalAttackRatio).Distinct().Count() > 2);
        Assert.True(weapons.Select(p => p.mStunAttackRatio).Distinct().Count() > 1);
        Assert.Equal(6, weapons.Select(p => p.mParam.GetWeaponTypeId()).Distinct().Count());
        List<PetStatusData> pets = Pets();
        for (int r = 0; r < 6; r++) Assert.True(pets.Select(p => Ratio(p, r)).Distinct().Count() > 1, $"pet ratio {r}");
        for (int s = 0; s < 8; s++) Assert.True(Accessories().Select(p => Status(p, s)).Distinct().Count() > 2, $"accessory status {s}");
    }

    [Fact]
    public void LevelOrderCountsPlusThenLevel()
    {
        var box = new BoxManagementData();
        // a and b both add up to 14 and c to 15, so c leads, and b goes before a because level 12
        // beats 10.
        WeaponStatusData a = Make(10, 4), b = Make(12, 2), c = Make(10, 5);
        box.mListWeapon.AddRange(new[] { a, b, c });
        box.SortWeaponList(WeaponSortId.ID.LEVEL);
        Assert.Equal(new[] { c, b, a }, box.mListWeapon);

        static WeaponStatusData Make(int level, int plus)
        {
            var p = new WeaponStatusData();
            p.InitWeaponStatusData(WeaponId.ID.DAGGER, level, plus, 0, 0);
            return p;
        }
    }

    [Fact]
    public void TypeOrderGroupsKnivesFirstEachGroupByStrength()
    {
        var box = new BoxManagementData();
        (WeaponId.ID id, int level)[] pieces =
        {
            (WeaponId.ID.SHURIKEN, 9), (WeaponId.ID.LONGINUS, 2), (WeaponId.ID.DAGGER, 3), (WeaponId.ID.WOODSTAFF, 1),
            (WeaponId.ID.LONGSWORD, 4), (WeaponId.ID.STUNKNIFE, 8), (WeaponId.ID.SNAKEROD, 6), (WeaponId.ID.BROOM, 7),
        };
        foreach (var (id, level) in pieces)
        {
            var p = new WeaponStatusData();
            p.InitWeaponStatusData(id, level, 0, 0, 0);
            box.mListWeapon.Add(p);
        }
        // SHURIKEN has the highest level, 9, yet must end last: type outranks strength, which only
        // orders pieces within a group.
        box.SortWeaponList(WeaponSortId.ID.TYPE);
        Assert.Equal(
            new[] { WeaponId.ID.STUNKNIFE, WeaponId.ID.DAGGER, WeaponId.ID.LONGSWORD, WeaponId.ID.SNAKEROD, WeaponId.ID.WOODSTAFF,
                    WeaponId.ID.BROOM, WeaponId.ID.LONGINUS, WeaponId.ID.SHURIKEN },
            box.mListWeapon.Select(p => p.mParam.mWeaponId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(-1)]
    public void NoSortOrAnUnknownOneKeepsTheOrder(int sortId)
    {
        var box = new BoxManagementData();
        List<WeaponStatusData> weapons = Weapons();
        List<ArmorStatusData> armors = Armors();
        List<AccessoryStatusData> accessories = Accessories();
        List<PetStatusData> pets = Pets();
        // AddRange copies the references into the box's own list, so sorting there cannot reorder
        // the local list used as the expectation.
        box.mListWeapon.AddRange(weapons);
        box.mListArmor.AddRange(armors);
        box.mListAccessory.AddRange(accessories);
        box.mListPet.AddRange(pets);

        box.SortWeaponList((WeaponSortId.ID)sortId);
        box.SortArmorList((ArmorSortId.ID)sortId);
        // 15 is a real sort for accessories and pets, so 16 stands in as their unknown id. Enum
        // casts do not check ranges, which lets -1 through as well.
        box.SortAccessoryList((AccessorySortId.ID)(sortId == 15 ? 16 : sortId));
        box.SortPetList((PetSortId.ID)(sortId == 15 ? 16 : sortId));

        Assert.Equal(weapons, box.mListWeapon);
        Assert.Equal(armors, box.mListArmor);
        Assert.Equal(accessories, box.mListAccessory);
        Assert.Equal(pets, box.mListPet);
    }
}
