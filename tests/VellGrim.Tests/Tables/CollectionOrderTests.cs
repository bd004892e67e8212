/*
 * Checks the order in which the collection book lists weapons, armour, accessories and monsters.
 * The order arrays pack three ids into each integer, so a book index picks an entry by index / 3
 * and a group inside it by index % 3, the step ConvertIndex performs. The tests cover
 * completeness, sample positions, both ends and the unpacking itself.
 */
namespace VellGrim.Tests.Tables;

public class CollectionOrderTests
{
    [Fact]
    public void EveryVolumeListsEachIdOnce()
    {
        // Comparing the sorted ids with a gapless range fails on a duplicate as well as on a
        // missing id.
        Assert.Equal(Enumerable.Range(1, 114), Enumerable.Range(0, 114).Select(i => (int)CollectionOrderMaster.GetCollectionWeapon(i)).Order());
        Assert.Equal(Enumerable.Range(1, 102), Enumerable.Range(0, 102).Select(i => (int)CollectionOrderMaster.GetCollectionArmor(i)).Order());
        Assert.Equal(Enumerable.Range(1, 50), Enumerable.Range(0, 50).Select(i => (int)CollectionOrderMaster.GetCollectionAccessory(i)).Order());
        Assert.Equal(Enumerable.Range(2, 309), Enumerable.Range(0, 309).Select(i => (int)CollectionOrderMaster.GetCollectionMonster(i)).Order());
        // At three ids per entry, 38 gives 114 weapons, 34 gives 102 armours and 103 gives 309
        // monsters; 17 gives 51 slots for 50 accessories, so one stays spare.
        Assert.Equal((38, 34, 17, 103), (CollectionOrderMaster.WEAPON_ORDER_ARRAY.Length, CollectionOrderMaster.ARMOR_ORDER_ARRAY.Length,
            CollectionOrderMaster.ACCESSORY_ORDER_ARRAY.Length, CollectionOrderMaster.MONSTER_ORDER_ARRAY.Length));
    }

    [Theory]
    [InlineData(0, 2, 2, 50, 189)]
    [InlineData(1, 25, 1, 1, 2)]
    [InlineData(12, 20, 42, 12, 21)]
    [InlineData(49, 62, 7, 49, 40)]
    [InlineData(101, 105, 71, 0, 121)]
    public void EntriesUnpackInBookOrder(int index, int weapon, int armor, int accessory, int monster)
    {
        Assert.Equal((WeaponId.ID)weapon, CollectionOrderMaster.GetCollectionWeapon(index));
        Assert.Equal((ArmorId.ID)armor, CollectionOrderMaster.GetCollectionArmor(index));
        Assert.Equal((AccessoryId.ID)accessory, CollectionOrderMaster.GetCollectionAccessory(index));
        Assert.Equal((MonsterId.ID)monster, CollectionOrderMaster.GetCollectionMonster(index));
    }

    [Fact]
    public void LastEntriesAndOutOfRangeIndexes()
    {
        Assert.Equal(WeaponId.ID.DICTIONARY, CollectionOrderMaster.GetCollectionWeapon(113));
        Assert.Equal(ArmorId.ID.SUCCUBUSTIGHTS, CollectionOrderMaster.GetCollectionArmor(101));
        Assert.Equal(AccessoryId.ID.CANDLE, CollectionOrderMaster.GetCollectionAccessory(49));
        Assert.Equal(MonsterId.ID.LUCIFEREX, CollectionOrderMaster.GetCollectionMonster(308));
        // An index just past the end, or a negative one, must yield ZERO rather than throw.
        Assert.Equal(WeaponId.ID.ZERO, CollectionOrderMaster.GetCollectionWeapon(114));
        Assert.Equal(ArmorId.ID.ZERO, CollectionOrderMaster.GetCollectionArmor(-1));
        Assert.Equal(AccessoryId.ID.ZERO, CollectionOrderMaster.GetCollectionAccessory(50));
        Assert.Equal(MonsterId.ID.ZERO, CollectionOrderMaster.GetCollectionMonster(309));
    }

    /// <summary>
    /// After the leading 1, the value splits into 002, 025 and 026 for local indexes 0 to 2; index
    /// 3 has no group and reads 0.
    /// </summary>
    [Theory]
    [InlineData(1002025026, 0, 2)]
    [InlineData(1002025026, 1, 25)]
    [InlineData(1002025026, 2, 26)]
    [InlineData(1002025026, 3, 0)]
    public void ConvertIndexReadsOneGroup(int value, int localIndex, int expected)
    {
        Assert.Equal(expected, CollectionOrderMaster.ConvertIndex(value, localIndex));
    }
}
