/*
 * Checks RandomManager, whose static draws share one generator: a seeded draw is repeatable, and
 * the first free draw after it reseeds from the clock plus a counter. The constructor installs a
 * fixed clock and resets the manager, and Dispose resets both again, so no seed or clock leaks
 * into other tests. The xUnit collection keeps its test classes from running in parallel on this
 * static state.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.Util;

[Collection(GameRootCollection.Name)]
public sealed class RandomManagerTests : IDisposable
{
    private readonly SetClock mClock = new(new DateTime(2026, 3, 5, 7, 8, 9));

    public RandomManagerTests()
    {
        PlatformServices.Reset();
        PlatformServices.Clock = mClock;
        RandomManager.ResetInstance();
    }

    public void Dispose()
    {
        RandomManager.ResetInstance();
        PlatformServices.Reset();
    }

    [Fact]
    public void SeededDrawIgnoresWhateverWasDrawnBefore()
    {
        int first = RandomManager.GetIntRandBySeed(1, 103, 123456789);
        for (int i = 0; i < 50; i++)
        {
            RandomManager.GetIntRand(0, 1000);
            RandomManager.GetFloatRand(0f, 1f);
        }
        RandomManager.GetIntRandBySeed(1, 103, 42);
        // Free draws and a draw with another seed came in between, so an equal result shows that
        // the seed alone decides it.
        Assert.Equal(first, RandomManager.GetIntRandBySeed(1, 103, 123456789));
    }

    [Fact]
    public void SameSeedGivesTheSameSequenceAsAFreshGenerator()
    {
        // Replays on another machine depend on this: the shared generator is nothing but GameRandom.
        var expected = new GameRandom(777);
        RandomManager.SetSeed(777);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(expected.Range(0, 1_000_000), RandomManager.Generator.Range(0, 1_000_000));
        }
    }

    [Fact]
    public void FirstFreeDrawAfterASeededDrawReseedsFromTheClock()
    {
        RandomManager.GetIntRandBySeed(0, 10, 5);
        // The seeded draw leaves this flag set, which tells the next free draw to reseed.
        Assert.True(RandomManager.Instance.mSeedResetFlg);

        int drawn = RandomManager.GetIntRand(0, int.MaxValue);

        // The leading 1 is the counter after its first step. The clock stands on day 64 at
        // 7:08:09, so the seed is 1 + 5529600 + 25689 = 5555290.
        int clockSeed = 1 + mClock.Now.DayOfYear * 86400 + 7 * 3600 + 8 * 60 + 9;
        Assert.Equal(new GameRandom(clockSeed).Range(0, int.MaxValue), drawn);
        Assert.False(RandomManager.Instance.mSeedResetFlg);
        Assert.Equal(1, RandomManager.Instance.mSeedOpt);
    }

    [Fact]
    public void FreeDrawsInARowContinueTheSequence()
    {
        RandomManager.GetIntRandBySeed(0, 10, 5);
        int clockSeed = 1 + mClock.Now.DayOfYear * 86400 + 7 * 3600 + 8 * 60 + 9;
        var expected = new GameRandom(clockSeed);

        Assert.Equal(expected.Range(0, 1000), RandomManager.GetIntRand(0, 1000));
        Assert.Equal(expected.Range(0, 1000), RandomManager.GetIntRand(0, 1000));
        Assert.Equal(expected.Range(0, 1000), RandomManager.GetIntRand(0, 1000));
        // Only the first of the three draws reseeded; a reseed on each would have raised the
        // counter to 3.
        Assert.Equal(1, RandomManager.Instance.mSeedOpt);
    }

    [Fact]
    public void TwoRestartsInTheSameSecondStillDiffer()
    {
        RandomManager.GetIntRandBySeed(0, 10, 5);
        int a = RandomManager.GetIntRand(0, int.MaxValue);
        // Sets the flag again. The clock has not moved, so only the counter, now going from 1 to
        // 2, makes the second seed differ.
        RandomManager.GetIntRandBySeed(0, 10, 5);
        int b = RandomManager.GetIntRand(0, int.MaxValue);
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void SeedCounterWrapsAfter9999()
    {
        RandomManager.Instance.mSeedOpt = 9999;
        // GetRand reseeds, and so steps the counter, only when a seeded call came before it.
        RandomManager.SetSeed(1);
        RandomManager.GetRand();
        Assert.Equal(0, RandomManager.Instance.mSeedOpt);
    }
}
