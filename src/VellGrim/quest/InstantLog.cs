using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// The few latest lines of the quest, newest on top. The lines form a ring: the next line
/// overwrites the oldest, which is the one <see cref="GetLastLog"/> hands out just before.
/// </summary>
public sealed class InstantLog
{
    public const float DIFF_Y = 14.0f;
    public const int DEFAULT_LINE_NUM = 4;

    private readonly QuestLogLine[] LIST_TEXT;
    public int mCurrentIndex;

    public InstantLog(int lineNum = DEFAULT_LINE_NUM)
    {
        LIST_TEXT = new QuestLogLine[Math.Max(1, lineNum)];
        for (int i = 0; i < LIST_TEXT.Length; i++) LIST_TEXT[i] = new QuestLogLine();
    }

    public int GetLineNum() => LIST_TEXT.Length;

    public QuestLogLine GetLine(int index) => LIST_TEXT[index];

    public void InitInstantLog()
    {
        foreach (QuestLogLine line in LIST_TEXT) line.Clear();
        mCurrentIndex = 0;
    }

    public void AddLog(string str)
    {
        LIST_TEXT[mCurrentIndex].SetText(str);
        Advance();
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void AddLog(EventLogData log, bool eng, DateTime time)
    {
        LIST_TEXT[mCurrentIndex].SetEvent(log, eng, time);
        Advance();
    }

    /// <summary>The oldest line, the one the next line replaces.</summary>
    public string GetLastLog() => LIST_TEXT[mCurrentIndex].GetText();

    public QuestLogLine GetLastLine() => LIST_TEXT[mCurrentIndex];

    /// <summary>The k-th newest line (0 = newest).</summary>
    public QuestLogLine GetLineByAge(int k)
    {
        int n = LIST_TEXT.Length;
        return LIST_TEXT[(((mCurrentIndex - 1 - k) % n) + n) % n];
    }

    /// <summary>How far below the top line a line sits: the newest is on top, one spacing per step of age.</summary>
    public float GetLineOffsetY(int index)
    {
        int n = LIST_TEXT.Length;
        int newest = (mCurrentIndex - 1 + n) % n;
        return (((newest - index) % n) + n) % n * DIFF_Y;
    }

    private void Advance() => mCurrentIndex = (mCurrentIndex + 1) % LIST_TEXT.Length;
}
