/*
 * Works out level costs, damage, learned abilities and stars from plain numbers, keeping no state
 * besides a fixed threshold table. CalcLearnedAbilityNum and GetAbilityThreshold read that table
 * from opposite sides: points to count, and index to points.
 */
using System.Runtime.CompilerServices;

namespace VellGrim.Util;

/// <summary>The core formulas of the game: experience, damage, learned abilities and bonus stars.</summary>
public static class GameCalcUtil
{
    /// <summary>
    /// Must stay ascending, because the count stops at the first threshold not yet reached.
    /// </summary>
    public static readonly int[] ABILITY_THRESHOLD_ARRAY =
    {
        100, 250, 500, 1000, 2500, 5000, 10000, 20000,
        40000, 60000, 80000, 100000, 250000, 500000, 999999, 9999999,
    };

    private const int NoThreshold = 999999999;

    public static int CalcNextLevelExp(int nowLevel)
    {
        // Saved as an int; a level past int range must not wrap into a negative need.
        return (int)Math.Min(nowLevel * 5L, int.MaxValue);
    }

    public static long CalcNextLevelExp(long nowLevel)
    {
        return nowLevel * 5;
    }

    [MethodImpl(ReplayCode.Inlined)]
    public static long CalcDamageValue(long atkValue, long defValue)
    {
        // Single precision throughout; the result is atk * atk / (atk + def), rounded by the added
        // 0.5. Attack 100 against defence 50 gives 67.
        float a = atkValue;
        float r = a / (atkValue + defValue);
        float damage = a * r + 0.5f;
        // 0 / 0 gives no number; such a hit still scratches.
        if (float.IsNaN(damage) || damage < 1f)
        {
            return 1;
        }
        long value = (long)damage;
        return value < 1 ? 1 : value;
    }

    /// <summary>
    /// Reaching a threshold exactly counts: 249 jp gives 1, 250 gives 2.
    /// </summary>
    public static int CalcLearnedAbilityNum(long jp)
    {
        for (int i = 0; i < ABILITY_THRESHOLD_ARRAY.Length; i++)
        {
            if (jp < ABILITY_THRESHOLD_ARRAY[i])
            {
                return i;
            }
        }
        return ABILITY_THRESHOLD_ARRAY.Length;
    }

    public static int GetAbilityThreshold(int index)
    {
        if (index < 0 || index >= ABILITY_THRESHOLD_ARRAY.Length)
        {
            return NoThreshold;
        }
        return ABILITY_THRESHOLD_ARRAY[index];
    }

    public static int CalcStarNum(int bonusValue)
    {
        // Uses only the three digits above the lowest six: 995000000 gives v = 5, so 3 stars.
        int v = 1000 - (bonusValue / 1000000) % 1000;
        if (v <= 10)
        {
            return 3;
        }
        if (v <= 60)
        {
            return 2;
        }
        if (v <= 260)
        {
            return 1;
        }
        return 0;
    }
}
