namespace VellGrim.Online;

/// <summary>
/// The device-clock side of the time check: a clock found earlier than at the previous check
/// (start or resume) counts once, and a network answer close enough to the device clock matches.
/// Only the ranking reads either; quests always trust the device clock.
/// </summary>
public static class TimeReverseCheck
{
    private const long TICKS_PER_MINUTE = 600000000L;
    private const int MINUTE_MODULO = 1000000000;

    /// <summary>Whole minutes since 0001-01-01 of the local time, kept below 10^9 so it fits the stored int.</summary>
    public static int ToMinuteCount(DateTime localNow) => (int)(localNow.Ticks / TICKS_PER_MINUTE % MINUTE_MODULO);

    /// <summary>Compares with the last check, counts a reversal and stores the new minute count. The file is written later.</summary>
    public static void CountTimeReverse(SystemSaveData systemSaveData, DateTime localNow)
    {
        int minutes = ToMinuteCount(localNow);
        if (minutes < systemSaveData.mPrevTicks && systemSaveData.mTimeReverseCount < int.MaxValue) systemSaveData.mTimeReverseCount++;
        systemSaveData.mPrevTicks = minutes;
    }

    /// <summary>True when the device clock is less than the match range away from the network's time, either way.</summary>
    public static bool IsWithinMatchRange(DateTime deviceNow, DateTime networkNow)
    {
        float diff = (float)(deviceNow - networkNow).TotalSeconds;
        return Math.Abs(diff) < GameConst.TIME_MATCH_RANGE;
    }
}
