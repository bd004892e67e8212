/*
 * Checks the display names MyStringUtil builds for weapons, armor, accessories and pets. Each test
 * initialises a piece, whose star count comes from its bonus, and compares the finished text in
 * English or Japanese. No shared game state is reset here, as the names depend on the piece and
 * the flags passed in.
 */
namespace VellGrim.Tests.Model;

public sealed class PieceNameTests
{
    [Theory]
    [InlineData(0, true, "LONG SWORD")]
    [InlineData(1740000000, true, "LONG SWORD ✦")]
    [InlineData(1990000000, true, "LONG SWORD ✦✦✦")]
    [InlineData(1950000000, false, "ロングソード✦✦")]
    public void WeaponNamesCarryTheirStars(int bonus, bool eng, string expected)
    {
        var sword = new WeaponStatusData();
        sword.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 3, 0, bonus, 0);
        // The English name has a space before the stars and the Japanese one has none.
        Assert.Equal(expected, MyStringUtil.CreateWeaponName(sword, false, eng));
    }

    [Fact]
    public void TheLongFormAddsTypeAndElement()
    {
        var staff = new WeaponStatusData();
        staff.InitWeaponStatusData(WeaponId.ID.SNAKEROD, 3, 0, 1740000000, 0);
        // Type and element words are looked up rather than written out, so the test fixes only the
        // layout around them.
        string type = WeaponTypeId.GetName(WeaponTypeId.ID.STAFF, true);
        string element = ElementalId.GetName(ElementalId.ID.LEAF, true);
        Assert.Equal($"SNAKE ROD ✦ [{type}／{element}]", MyStringUtil.CreateWeaponName(staff, true, true));

        var armor = new ArmorStatusData();
        armor.InitArmorStatusData(ArmorId.ID.DRAGONSUIT, 3, 0, 0, 0);
        Assert.Equal("ドラゴンスーツ [" + ArmorTypeId.GetName(ArmorTypeId.ID.MAGIC_ARMOR, false) + "／" + ElementalId.GetName(ElementalId.ID.FIRE, false) + "]",
            MyStringUtil.CreateArmorName(armor, true, false));
        Assert.Equal("DRAGON SUIT", MyStringUtil.CreateArmorName(armor, false, true));
    }

    [Fact]
    public void AccessoryAndPetNames()
    {
        var ring = new AccessoryStatusData();
        ring.InitAccessoryStatusData(AccessoryId.ID.LIFERING, 1, 0, 1950000000, 0);
        Assert.Equal("LIFE RING ✦✦", MyStringUtil.CreateAccessoryName(ring, true));
        var pet = new PetStatusData();
        pet.InitPetStatusData(MonsterId.ID.RAT, 1, 0, 0, 0);
        Assert.Equal("ラット", MyStringUtil.CreatePetName(pet, false));
    }

    [Fact]
    public void AStarCountOutsideOneToThreeShowsNoMarks()
    {
        var sword = new WeaponStatusData();
        sword.InitWeaponStatusData(WeaponId.ID.LONGSWORD, 3, 0, 0, 0);
        // Set after initialising, which would otherwise replace it with the count from the bonus;
        // the name follows mStarNum itself.
        sword.mStarNum = 4;
        Assert.Equal("LONG SWORD", MyStringUtil.CreateWeaponName(sword, false, true));
    }
}
