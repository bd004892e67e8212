using System.Globalization;
using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// One printed line of a log display: the quest clock when it was printed and the event it tells.
/// The text is put together on first read and kept until the line is overwritten.
/// </summary>
public sealed class QuestLogLine
{
    private readonly EventLogData mLog = new();
    private bool mUsed;
    private bool mHasTime;
    private int mHour, mMinute, mSecond;
    private bool mPrintEngFlg;
    private string? mText;

    public QuestLogLine()
    {
        mLog.ResetLog();
    }

    public bool IsEmpty => !mUsed;

    public void Clear()
    {
        mUsed = false;
        mHasTime = false;
        mLog.ResetLog();
        mText = null;
    }

    /// <summary>A line of finished text (no time stamp is added).</summary>
    public void SetText(string text)
    {
        mUsed = true;
        mHasTime = false;
        mLog.SetSimpleLog(text ?? "");
        mText = text ?? "";
    }

    /// <summary>The event as printed at <paramref name="time"/> in language <paramref name="eng"/>.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public void SetEvent(EventLogData log, bool eng, DateTime time)
    {
        mUsed = true;
        mHasTime = true;
        mHour = time.Hour;
        mMinute = time.Minute;
        mSecond = time.Second;
        mPrintEngFlg = eng;
        mLog.CopyFrom(log);
        mText = null;
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void CopyFrom(QuestLogLine src)
    {
        mUsed = src.mUsed;
        mHasTime = src.mHasTime;
        mHour = src.mHour;
        mMinute = src.mMinute;
        mSecond = src.mSecond;
        mPrintEngFlg = src.mPrintEngFlg;
        mLog.CopyFrom(src.mLog);
        mText = src.mText;
    }

    /// <summary>The event the line tells of (empty for a line never printed).</summary>
    public EventLogData GetEvent() => mLog;

    public EventLogId.ID GetEventLogId() => mUsed ? mLog.GetEventLogId() : EventLogId.ID.ZERO;

    /// <summary>Whether the text's last character is a space; the time stamp alone ends with one.</summary>
    [MethodImpl(ReplayCode.Optimized)]
    public bool EndsWithSpace()
    {
        if (!mUsed) return false;
        if (mText != null) return mText.Length > 0 && mText[^1] == ' ';
        if (mLog.GetEventLogId() == EventLogId.ID.SIMPLE && mLog.mOptStr1.Length == 0) return mHasTime;
        return mLog.EndsWithSpace(mPrintEngFlg);
    }

    public string GetText()
    {
        if (!mUsed) return "";
        if (mText == null)
        {
            string body = mLog.CreateLogStr(mPrintEngFlg);
            mText = mHasTime
                ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2} {3}", mHour, mMinute, mSecond, body)
                : body;
        }
        return mText;
    }

    public override string ToString() => GetText();
}
