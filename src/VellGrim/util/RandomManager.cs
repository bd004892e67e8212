using System.Runtime.CompilerServices;
namespace VellGrim.Util;

/// <summary>
/// The one random source of the game. Free draws continue a clock-seeded sequence; a seeded
/// draw re-seeds the shared generator so that a stored seed always yields the same value, and
/// marks the sequence so the next free draw starts again from the clock instead of repeating
/// whatever followed that seed.
/// </summary>
public sealed class RandomManager
{
    // The one free random source of the run; seeded draws do not touch it, so replays do not depend on it.
    private static RandomManager? mInstance;

    public bool mSeedResetFlg;
    public int mSeedOpt;

    private readonly GameRandom mGenerator;

    private RandomManager()
    {
        long ticks = PlatformServices.Clock.Now.Ticks;
        mGenerator = new GameRandom((int)(ticks ^ (ticks >> 32)));
    }

    // Inlined at every draw; only the first use pays for the call that builds the source.
    public static RandomManager Instance => mInstance ?? CreateInstance();

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static RandomManager CreateInstance() => mInstance = new RandomManager();

    /// <summary>Forget the singleton; the next use builds a fresh one. For tests.</summary>
    public static void ResetInstance()
    {
        mInstance = null;
    }

    /// <summary>
    /// The shared generator itself, for rules that seed once and then draw several values
    /// (call <see cref="SetSeed"/> first so free draws re-seed afterwards).
    /// </summary>
    public static GameRandom Generator => Instance.mGenerator;

    /// <summary>Seeds the shared generator and marks it for a clock re-seed before the next free draw.</summary>
    public static void SetSeed(int seed)
    {
        RandomManager self = Instance;
        self.mGenerator.Seed(seed);
        self.mSeedResetFlg = true;
    }

    public static float GetRand()
    {
        return Instance.CheckSeed().NextValue();
    }

    public static int GetIntRand(int min, int max)
    {
        return Instance.CheckSeed().Range(min, max);
    }

    public static long GetLongRand(long min, long max)
    {
        return (long)Instance.CheckSeed().Range((float)min, (float)max);
    }

    public static float GetFloatRand(float min, float max)
    {
        return Instance.CheckSeed().Range(min, max);
    }

    [MethodImpl(ReplayCode.Inlined)]
    public static float GetRandBySeed(int seed) => Seeded(seed).NextValue();

    [MethodImpl(ReplayCode.Inlined)]
    public static int GetIntRandBySeed(int min, int max, int seed) => Seeded(seed).Range(min, max);

    public static float GetFloatRandBySeed(float min, float max, int seed) => Seeded(seed).Range(min, max);

    /// <summary><see cref="SetSeed"/>, handing back the generator: a replay makes several seeded draws a step.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    private static GameRandom Seeded(int seed)
    {
        RandomManager self = Instance;
        self.mGenerator.Seed(seed);
        self.mSeedResetFlg = true;
        return self.mGenerator;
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
            DateTime now = PlatformServices.Clock.Now;
            int seed = mSeedOpt + now.DayOfYear * 86400 + now.Hour * 3600 + now.Minute * 60 + now.Second;
            mGenerator.Seed(seed);
            mSeedResetFlg = false;
        }
        return mGenerator;
    }
}
