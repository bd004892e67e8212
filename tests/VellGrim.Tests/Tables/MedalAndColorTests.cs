/*
 * Checks the rewards unlocked by medals and the colour table, mainly at their boundaries. Medal
 * counts are compared inclusively with thresholds held in an ordered list, from which hero slots,
 * single unlocks and the display order are all answered. Ids without an entry must give a harmless
 * answer: locked, a dash, or white.
 */
namespace VellGrim.Tests.Tables;

public class MedalAndColorTests
{
    /// <summary>
    /// One hero is open from the start, and further ones come at 10, 40, 100, 200 and 500 medals.
    /// The pairs 9/10 and 499/500 show that reaching the number is enough.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    [InlineData(100, 4)]
    [InlineData(200, 5)]
    [InlineData(499, 5)]
    [InlineData(500, 6)]
    [InlineData(999999999, 6)]
    public void HeroSlotsOpenWithMedals(int medals, int heroes)
    {
        Assert.Equal(heroes, MedalLockMaster.GetUnlockHeroNum(medals));
    }

    /// <summary>
    /// ZERO and NUM have no threshold and must stay locked even with 1000 medals.
    /// </summary>
    [Theory]
    [InlineData(MedalLockId.ID.HERO_2, 10, true)]
    [InlineData(MedalLockId.ID.HERO_2, 9, false)]
    [InlineData(MedalLockId.ID.TAP_SOUND_C, 19, false)]
    [InlineData(MedalLockId.ID.TAP_SOUND_C, 20, true)]
    [InlineData(MedalLockId.ID.ZERO, 1000, false)]
    [InlineData(MedalLockId.ID.NUM, 1000, false)]
    public void IsUnlock(MedalLockId.ID id, int medals, bool expected)
    {
        Assert.Equal(expected, MedalLockMaster.IsUnlock(id, medals));
    }

    [Fact]
    public void LockMapKeepsItsDisplayOrder()
    {
        Assert.Equal(new[] { 5, 10, 20, 40, 60, 80, 100, 200, 300, 500 }, MedalLockMaster.GetLockMap().Select(e => e.Value));
        Assert.Equal(MedalLockId.ID.UI_COLOR_RANDOM, MedalLockMaster.GetLockMap()[0].Key);
        // -1 marks an id without a threshold. A plain comparison of medals with it would succeed,
        // so callers have to treat it separately.
        Assert.Equal(-1, MedalLockMaster.GetUnlockThreshold(MedalLockId.ID.ZERO));
        Assert.Equal(300, MedalLockMaster.GetUnlockThreshold(MedalLockId.ID.EQUIP_TEXTURE));
    }

    [Theory]
    [InlineData(MedalLockId.ID.UI_COLOR_RANDOM, true, "Add ui color. [RANDOM]")]
    [InlineData(MedalLockId.ID.HERO_6, false, "勇者追加")]
    [InlineData(MedalLockId.ID.EQUIP_TEXTURE, true, "Active equip texture. (in collection)")]
    [InlineData(MedalLockId.ID.ZERO, true, "-")]
    [InlineData((MedalLockId.ID)11, false, "-")]
    public void MedalRewardNames(MedalLockId.ID id, bool eng, string expected)
    {
        Assert.Equal(expected, MedalLockId.GetName(id, eng));
    }

    [Fact]
    public void ColorsAndTheirFallback()
    {
        Assert.Equal(new GameColor(1f, 0.4f, 0.18f), ColorMaster.GetColor(ColorId.ID.FIRE));
        // ZERO has its own dark grey. Only ids outside the table fall back to white.
        Assert.Equal(new GameColor(0.2f, 0.2f, 0.2f), ColorMaster.GetColor(ColorId.ID.ZERO));
        Assert.Equal(GameColor.White, ColorMaster.GetColor(ColorId.ID.NUM));
        Assert.Equal(GameColor.White, ColorMaster.GetColor((ColorId.ID)(-1)));
    }
}
