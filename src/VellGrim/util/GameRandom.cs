using System.Runtime.CompilerServices;

namespace VellGrim.Util;

/// <summary>
/// The game's own pseudo-random generator (SplitMix64). Integer arithmetic only, so a seed
/// gives the same sequence on every machine and runtime, which a replayed quest relies on.
/// Seeding is a single store, cheap enough to re-seed before every draw.
/// </summary>
public sealed class GameRandom
{
    private const ulong Gamma = 0x9E3779B97F4A7C15UL;
    private const float MaxFloatBits = 16777215f; // 2^24 - 1

    private ulong mState;

    public GameRandom(int seed)
    {
        Seed(seed);
    }

    public void Seed(int seed)
    {
        mState = (uint)seed;
    }

    [MethodImpl(ReplayCode.Inlined)]
    public ulong NextBits()
    {
        ulong z = mState += Gamma;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public float NextValue()
    {
        // Dividing by 2^24 - 1 rather than 2^24 lets the top value land exactly on 1.
        return (NextBits() >> 40) / MaxFloatBits;
    }

    /// <summary>An int in [min, max); an empty range gives min.</summary>
    [MethodImpl(ReplayCode.Inlined)]
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(((NextBits() >> 32) * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float value = min + (max - min) * NextValue();
        float lo = Math.Min(min, max);
        float hi = Math.Max(min, max);
        return Math.Clamp(value, lo, hi);
    }
}
