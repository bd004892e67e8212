/*
 * Checks how a ranking entry's packed number and name become something fit to show, and which name
 * the game posts. Packing is tested apart from unpacking, with 3, 7 and 3 used in both directions.
 * Cleaned names that are not empty go back through RankingName.Problem, so cleaning and refusal
 * have to agree.
 */
namespace VellGrim.Tests.Online;

public class RankingHeroDataTests
{
    /// <summary>
    /// The decimal digits are read as a leading one and three groups of three, ignoring the sign.
    /// int.MinValue has no positive int counterpart, yet must still split into 147, 483 and 648,
    /// which each fall back to 2.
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

    [Theory]
    [InlineData("A\u2028B\u2029C", "ABC")]
    [InlineData("A\u3164\u115f\u1160\uffa0B", "AB")]
    [InlineData("A\ue000\U000F0000B", "AB")]
    [InlineData("Z\u0301\u0302\u0303\u0304\u0305", "Z\u0301\u0302")]
    [InlineData("Z\u0301\u0302a\u0303", "Z\u0301\u0302a\u0303")]
    [InlineData("            ", "")]
    [InlineData("\u3164\u3164", "")]
    [InlineData("ABCDEFGHIJKLMN", "ABCDEFGHIJKL")]
    public void AnotherPlayersNameIsShownAsTheServiceWouldTakeIt(string sent, string shown)
    {
        Assert.Equal(shown, RankingHeroData.CleanName(sent));
        if (shown.Length > 0) Assert.Null(RankingName.Problem(shown));
    }

    /// <summary>
    /// Unlike CleanName, posting does not repair a bad name: it replaces the whole name with HERO_
    /// and the given index plus one.
    /// </summary>
    [Theory]
    [InlineData("ALICE", "ALICE")]
    [InlineData("   ", "HERO_2")]
    [InlineData("A\u2028B", "HERO_2")]
    [InlineData("", "HERO_2")]
    public void TheGamePostsNoNameTheServiceWouldRefuse(string name, string posted) =>
        Assert.Equal(posted, RankingName.ForPost(name, 1, true));

    [Fact]
    public void PackingPutsTheThreeIdsBehindALeadingOne() =>
        Assert.Equal(1003007003, RankingHeroData.CreateValueWpnAmrPet(3, 7, 3));
}
