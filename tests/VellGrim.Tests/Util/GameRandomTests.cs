/*
 * Pins GameRandom's raw bits for one seed and checks the rules of its Range overloads: the int
 * form excludes max, the float form allows both ends. The seeds are fixed, so each run draws the
 * same numbers and the statistical limits cannot fail by chance.
 */
namespace VellGrim.Tests.Util;

public sealed class GameRandomTests
{
    [Fact]
    public void SequenceIsFixedForASeed()
    {
        // Pinned values: a change here changes every stored quest and every derived piece.
        var random = new GameRandom(12345);
        ulong[] bits = { random.NextBits(), random.NextBits(), random.NextBits() };
        Assert.Equal(new ulong[] { 0x22118258A9D111A0UL, 0x346EDCE5F713F8EDUL, 0x1E9A57BC80E6721DUL }, bits);
    }

    [Theory]
    [InlineData(1, 103)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(0, 2)]
    public void IntRangeStaysInsideAndExcludesMax(int min, int max)
    {
        var random = new GameRandom(99);
        bool sawMin = false;
        bool sawTop = false;
        for (int i = 0; i < 20000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            sawMin |= v == min;
            sawTop |= v == max - 1;
        }
        // The cast matters: int.MaxValue - int.MinValue wraps to -1 in int arithmetic and would
        // pass as a small range.
        if ((long)max - min <= 200)
        {
            Assert.True(sawMin && sawTop, "both ends of a small range should come up");
        }
    }

    [Fact]
    public void EmptyIntRangeGivesMin()
    {
        var random = new GameRandom(1);
        Assert.Equal(7, random.Range(7, 7));
        // A max below min counts as empty too and does not throw.
        Assert.Equal(7, random.Range(7, 3));
    }

    [Fact]
    public void FloatRangeIsInclusiveAndSpreads()
    {
        var random = new GameRandom(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 100000; i++)
        {
            float v = random.Range(2f, 5f);
            Assert.InRange(v, 2f, 5f);
            lo = Math.Min(lo, v);
            hi = Math.Max(hi, v);
        }
        // Each margin is 0.01 of a span of 3, so about 333 of the 100000 draws should land in it.
        Assert.True(lo < 2.01f && hi > 4.99f);
    }

    [Fact]
    public void IntRangeIsRoughlyUniform()
    {
        var random = new GameRandom(2024);
        int[] counts = new int[10];
        for (int i = 0; i < 100000; i++)
        {
            counts[random.Range(0, 10)]++;
        }
        // An even spread gives 10000 per value; the limits allow 5 percent either way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }
}
