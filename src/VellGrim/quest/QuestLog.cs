using System.Runtime.CompilerServices;

namespace VellGrim.Quest;

/// <summary>
/// The history of the quest: a ring of up to 200 lines, newest on top. Only lines that leave the
/// instant log with a trailing space come here.
/// </summary>
public sealed class QuestLog
{
    public const float BASE_HEIGHT = 50.0f;
    public const float DIFF_Y = 14.0f;
    public const int MAX_LOG = 200;

    // Every line is made up front so that a long replay never allocates; mLineNum counts the
    // lines in use, which is what the placement works with.
    private readonly QuestLogLine[] LIST_TEXT = new QuestLogLine[MAX_LOG];
    private readonly bool[] mVisibleArray = new bool[MAX_LOG];
    private int mLineNum;
    private int mNewestIndex;
    public int mCurrentIndex;
    public int mTextNum = 1;

    public QuestLog()
    {
        for (int i = 0; i < MAX_LOG; i++) LIST_TEXT[i] = new QuestLogLine();
    }

    /// <summary>Lines created so far; they stay created when the history is reset.</summary>
    public int GetLineNum() => mLineNum;

    public QuestLogLine GetLine(int index) => LIST_TEXT[index];

    public bool IsLineVisible(int index) => index >= 0 && index < mLineNum && mVisibleArray[index];

    public void InitQuestLog()
    {
        mCurrentIndex = 0;
        mTextNum = 1;
        mNewestIndex = 0;
        Array.Clear(mVisibleArray);
        for (int i = 0; i < mLineNum; i++) LIST_TEXT[i].Clear();
    }

    public void AddLog(string str)
    {
        Grow();
        LIST_TEXT[mCurrentIndex].SetText(str);
        Advance();
    }

    [MethodImpl(ReplayCode.Optimized)]
    public void AddLog(QuestLogLine line)
    {
        Grow();
        LIST_TEXT[mCurrentIndex].CopyFrom(line);
        Advance();
    }

    /// <summary>The k-th newest line (0 = newest); null beyond the lines in use.</summary>
    public QuestLogLine? GetLineByAge(int k)
    {
        if (mLineNum == 0 || k < 0 || k >= mLineNum) return null;
        return LIST_TEXT[(((mNewestIndex - k) % mLineNum) + mLineNum) % mLineNum];
    }

    public float GetLineOffsetY(int index)
    {
        if (mLineNum == 0) return 0f;
        return (((mNewestIndex - index) % mLineNum) + mLineNum) % mLineNum * DIFF_Y;
    }

    [MethodImpl(ReplayCode.Inlined)]
    public float CalcLogHeight() => mTextNum * DIFF_Y + BASE_HEIGHT;

    [MethodImpl(ReplayCode.Optimized)]
    private void Grow()
    {
        while (mCurrentIndex >= mLineNum && mLineNum < MAX_LOG) mLineNum++;
    }

    [MethodImpl(ReplayCode.Optimized)]
    private void Advance()
    {
        mVisibleArray[mCurrentIndex] = true;
        mNewestIndex = mCurrentIndex;
        mCurrentIndex++;
        if (mCurrentIndex >= MAX_LOG) mCurrentIndex = 0;
        mTextNum = Math.Max(mTextNum, mCurrentIndex);
    }
}
