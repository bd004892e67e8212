/*
 * Checks how RandomManager shares one generator between seeded draws, which must repeat exactly,
 * and free draws, which must not. A seeded draw leaves mSeedResetFlg set, and the next free draw
 * then reseeds from the clock and a counter, mSeedOpt, before drawing. The clock is a SetClock
 * that stands still, so the tests can work out that seed themselves.
 */
namespace VellGrim.Tests.Util;

public sealed class RandomManagerTests
{
    private readonly SetClock mClock;
    private readonly RandomManager mRandom;

    public RandomManagerTests()
    {
        mClock = new(new DateTime(2026, 3, 5, 7, 8, 9));
        mRandom = new RandomManager(mClock);
    }

    [Fact]
    public void SeededDrawIgnoresWhateverWasDrawnBefore()
    {
        int first = mRandom.GetIntRandBySeed(1, 103, 123456789);
        for (int i = 0; i < 50; i++)
        {
            mRandom.GetIntRand(0, 1000);
            mRandom.GetFloatRand(0f, 1f);
        }
        mRandom.GetIntRandBySeed(1, 103, 42);
        Assert.Equal(first, mRandom.GetIntRandBySeed(1, 103, 123456789));
    }

    [Fact]
    public void SameSeedGivesTheSameSequenceAsAFreshGenerator()
    {
        // Replays on another machine depend on this: the shared generator is nothing but GameRandom.
        var expected = new GameRandom(777);
        mRandom.SetSeed(777);
        for (int i = 0; i < 20; i++)
        {
            // Reads the generator directly, because a free draw through the manager would first
            // reseed from the clock.
            Assert.Equal(expected.Range(0, 1_000_000), mRandom.Generator.Range(0, 1_000_000));
        }
    }

    [Fact]
    public void FirstFreeDrawAfterASeededDrawReseedsFromTheClock()
    {
        mRandom.GetIntRandBySeed(0, 10, 5);
        Assert.True(mRandom.mSeedResetFlg);

        int drawn = mRandom.GetIntRand(0, int.MaxValue);

        // Day of the year in seconds plus the time of day: 64 * 86400 + 25689 for 5 March,
        // 07:08:09. The leading 1 matches the counter after its first step.
        int clockSeed = 1 + mClock.Now.DayOfYear * 86400 + 7 * 3600 + 8 * 60 + 9;
        Assert.Equal(new GameRandom(clockSeed).Range(0, int.MaxValue), drawn);
        Assert.False(mRandom.mSeedResetFlg);
        Assert.Equal(1, mRandom.mSeedOpt);
    }

    [Fact]
    public void FreeDrawsInARowContinueTheSequence()
    {
        mRandom.GetIntRandBySeed(0, 10, 5);
        int clockSeed = 1 + mClock.Now.DayOfYear * 86400 + 7 * 3600 + 8 * 60 + 9;
        var expected = new GameRandom(clockSeed);

        // Only the first of these draws reseeds; the counter staying at 1 shows it.
        Assert.Equal(expected.Range(0, 1000), mRandom.GetIntRand(0, 1000));
        Assert.Equal(expected.Range(0, 1000), mRandom.GetIntRand(0, 1000));
        Assert.Equal(expected.Range(0, 1000), mRandom.GetIntRand(0, 1000));
        Assert.Equal(1, mRandom.mSeedOpt);
    }

    [Fact]
    public void TwoRestartsInTheSameSecondStillDiffer()
    {
        mRandom.GetIntRandBySeed(0, 10, 5);
        int a = mRandom.GetIntRand(0, int.MaxValue);
        mRandom.GetIntRandBySeed(0, 10, 5);
        int b = mRandom.GetIntRand(0, int.MaxValue);
        // The clock has not moved, so only the counter can make the two seeds differ.
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void SeedCounterWrapsAfter9999()
    {
        mRandom.mSeedOpt = 9999;
        mRandom.SetSeed(1);
        // This draw takes the counter past its top value.
        mRandom.GetRand();
        Assert.Equal(0, mRandom.mSeedOpt);
    }
}
