using System.Runtime.CompilerServices;

namespace VellGrim.Util;

/// <summary>
/// The random source of one game (its root holds it). Free draws continue a clock-seeded sequence; a seeded
/// draw re-seeds the shared generator so that a stored seed always yields the same value, and
/// marks the sequence so the next free draw starts again from the clock instead of repeating
/// whatever followed that seed.
/// </summary>
public sealed class RandomManager
{
    public bool mSeedResetFlg;
    public int mSeedOpt;

    private readonly IClock mClock;
    private readonly GameRandom mGenerator;

    /// <summary>A source whose free draws start from <paramref name="clock"/>'s present moment.</summary>
    public RandomManager(IClock clock)
    {
        mClock = clock;
        long ticks = clock.Now.Ticks;
        mGenerator = new GameRandom((int)(ticks ^ (ticks >> 32)));
    }

    /// <summary>
    /// The generator itself, for rules that seed once and then draw several values
    /// (call <see cref="SetSeed"/> first so free draws re-seed afterwards).
    /// </summary>
    public GameRandom Generator => mGenerator;

    /// <summary>Seeds the generator and marks it for a clock re-seed before the next free draw.</summary>
    public void SetSeed(int seed)
    {
        mGenerator.Seed(seed);
        mSeedResetFlg = true;
    }

    public float GetRand()
    {
        return CheckSeed().NextValue();
    }

    public int GetIntRand(int min, int max)
    {
        return CheckSeed().Range(min, max);
    }

    public long GetLongRand(long min, long max)
    {
        return (long)CheckSeed().Range((float)min, (float)max);
    }

    public float GetFloatRand(float min, float max)
    {
        return CheckSeed().Range(min, max);
    }

    [MethodImpl(ReplayCode.Inlined)]
    public float GetRandBySeed(int seed) => Seeded(seed).NextValue();

    [MethodImpl(ReplayCode.Inlined)]
    public int GetIntRandBySeed(int min, int max, int seed) => Seeded(seed).Range(min, max);

    public float GetFloatRandBySeed(float min, float max, int seed) => Seeded(seed).Range(min, max);

    /// <summary><see cref="SetSeed"/>, handing back the generator: a replay makes several seeded draws a step.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    private GameRandom Seeded(int seed)
    {
        mGenerator.Seed(seed);
        mSeedResetFlg = true;
        return mGenerator;
    }

    private GameRandom CheckSeed()
    {
        if (mSeedResetFlg)
        {
            mSeedOpt++;
            if (mSeedOpt > 9999)
            {
                mSeedOpt = 0;
            }
            DateTime now = mClock.Now;
            int seed = mSeedOpt + now.DayOfYear * 86400 + now.Hour * 3600 + now.Minute * 60 + now.Second;
            mGenerator.Seed(seed);
            mSeedResetFlg = false;
        }
        return mGenerator;
    }
}
