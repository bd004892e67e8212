namespace VellGrim.Sim;

/// <summary>Hands every printed log line to the tool and notes when the quest was decided.</summary>
public sealed class LinePresenter : NullQuestPresenter
{
    private QuestBattleEngine? mEngine;

    public Action<QuestLogLine>? OnLine { get; set; }

    /// <summary>The step at which the hero fell or reached the end of the stage, or -1.</summary>
    public long DecidedAtStep { get; private set; } = -1;
    public bool Died { get; private set; }
    public bool ReachedEnd { get; private set; }

    public override void OnQuestInit(QuestBattleEngine engine)
    {
        mEngine = engine;
        DecidedAtStep = -1;
        Died = false;
        ReachedEnd = false;
    }

    public override void OnLogPrinted()
    {
        if (mEngine == null) return;
        QuestLogLine line = mEngine.INSTANT_LOG.GetLineByAge(0);
        EventLogId.ID id = line.GetEventLogId();
        if (DecidedAtStep < 0 && (id == EventLogId.ID.DEATH || id == EventLogId.ID.TERMINAL))
        {
            DecidedAtStep = mEngine.mProcessCount;
            Died = id == EventLogId.ID.DEATH;
            ReachedEnd = id == EventLogId.ID.TERMINAL;
        }
        OnLine?.Invoke(line);
    }
}
