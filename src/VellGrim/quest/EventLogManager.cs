using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// The queue of events waiting to be played, one per quest step. It holds three entries at
/// most; whatever a step queues beyond that lands in the dummy entry, which is never played.
/// </summary>
public sealed class EventLogManager
{
    public const int MAX_LOG_NUM = 3;

    public readonly List<EventLogData> mLogList = new(MAX_LOG_NUM);
    public readonly EventLogData mDummy = new();

    public void InitEventLogManager()
    {
        foreach (EventLogData log in mLogList) log.ResetLog();
        mDummy.ResetLog();
    }

    [MethodImpl(ReplayCode.Optimized)]
    public EventLogData GetFreeLog()
    {
        // Indexed rather than enumerated: every step asks, and the list never changes while it is walked.
        for (int i = 0; i < mLogList.Count; i++)
        {
            EventLogData log = mLogList[i];
            if (log.IsFree()) return log;
        }
        if (mLogList.Count < MAX_LOG_NUM)
        {
            var log = new EventLogData();
            log.ResetLog();
            mLogList.Add(log);
            return log;
        }
        return mDummy;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public EventLogData? GetEnableLog()
    {
        for (int i = 0; i < mLogList.Count; i++)
        {
            EventLogData log = mLogList[i];
            if (!log.IsFree()) return log;
        }
        return null;
    }
}
