/*
 * Pins GameCalcUtil's results at the values where they change: the damage floor, ability and star
 * steps, and the int limit of the experience formula.
 */
namespace VellGrim.Tests.Util;

public sealed class GameCalcUtilTests
{
    [Theory]
    [InlineData(1L, 1000L, 1L)]
    [InlineData(100L, 100L, 50L)]
    [InlineData(0L, 0L, 1L)]
    [InlineData(0L, 500L, 1L)]
    [InlineData(300L, 100L, 225L)]
    public void DamageValue(long atk, long def, long expected)
    {
        // The rows fit atk * atk / (atk + def) with a floor of 1: 300 against 100 gives 90000 /
        // 400 = 225.
        Assert.Equal(expected, GameCalcUtil.CalcDamageValue(atk, def));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(249, 1)]
    [InlineData(250, 2)]
    [InlineData(9999998, 15)]
    [InlineData(9999999, 16)]
    [InlineData(999999999, 16)]
    public void LearnedAbilityNum(int jp, int expected)
    {
        // A threshold counts once it is reached: 249 gives 1, 250 gives 2. The count stops at 16.
        Assert.Equal(expected, GameCalcUtil.CalcLearnedAbilityNum(jp));
    }

    [Theory]
    [InlineData(-1, 999999999)]
    [InlineData(0, 100)]
    [InlineData(15, 9999999)]
    [InlineData(16, 999999999)]
    public void AbilityThreshold(int index, int expected)
    {
        // Indexes outside 0 to 15 give 999999999.
        Assert.Equal(expected, GameCalcUtil.GetAbilityThreshold(index));
    }

    [Theory]
    [InlineData(999000000, 3)]
    [InlineData(990000000, 3)]
    [InlineData(1989000000, 2)]
    [InlineData(1940000000, 2)]
    [InlineData(1939000000, 1)]
    [InlineData(1740000000, 1)]
    [InlineData(1739000000, 0)]
    [InlineData(0, 0)]
    public void StarNum(int bonus, int expected)
    {
        // The result does not simply rise with the bonus: 990000000 gives 3, but 1989000000 gives
        // 2.
        Assert.Equal(expected, GameCalcUtil.CalcStarNum(bonus));
    }

    [Fact]
    public void NextLevelExp()
    {
        Assert.Equal(5, GameCalcUtil.CalcNextLevelExp(1));
        Assert.Equal(5_000_000_000L, GameCalcUtil.CalcNextLevelExp(1_000_000_000L));
        // Five times this level is 4,999,999,995, too big for an int, so the int argument gives
        // int.MaxValue.
        Assert.Equal(int.MaxValue, GameCalcUtil.CalcNextLevelExp(999_999_999));
    }
}
