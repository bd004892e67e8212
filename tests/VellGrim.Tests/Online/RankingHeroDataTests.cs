/*
 * Checks how a hero's weapon, armor and pet ids are packed into one int and read back, with
 * unusable ids replaced by a fallback.
 */
namespace VellGrim.Tests.Online;

public class RankingHeroDataTests
{
    /// <summary>
    /// Three digits per id follow the leading 1: 1114102310 gives 114, 102 and 310. The sign is
    /// ignored, and int.MinValue, which has no positive counterpart in an int, must still unpack
    /// without throwing.
    /// </summary>
    [Theory]
    [InlineData(1003007003, 3, 7, 3)]
    [InlineData(1114102310, 114, 102, 310)]
    // Ids past the end of their tables show the plainest piece of the kind.
    [InlineData(1115999999, 2, 2, 2)]
    [InlineData(-1003007003, 3, 7, 3)]
    [InlineData(int.MinValue, 2, 2, 2)]
    [InlineData(0, 0, 0, 0)]
    public void APackedValueUnpacksIntoPiecesThatExist(int packed, int weapon, int armor, int pet)
    {
        var r = new RankingHeroData();
        r.InitRankingHeroData(77, null, packed);
        Assert.Equal(77, r.mLevel);
        Assert.Equal("", r.mName);
        Assert.Equal((WeaponId.ID)weapon, r.mWeaponId);
        Assert.Equal((ArmorId.ID)armor, r.mArmorId);
        Assert.Equal((MonsterId.ID)pet, r.mPetId);
    }

    [Fact]
    public void PackingPutsTheThreeIdsBehindALeadingOne() =>
        Assert.Equal(1003007003, RankingHeroData.CreateValueWpnAmrPet(3, 7, 3));
}
