using VellGrim.Tests.UI;

namespace VellGrim.Tests.Boards;

/// <summary>A quest board that only notes when it was prepared and shown, for the boards that lead to it.</summary>
public sealed class QuestBattleStandIn : BaseMenuBoard, IQuestBattleBoard
{
    private readonly List<string> mLog;

    public QuestBattleStandIn(MenuManager m, List<string> log) : base(m, "BOARD_QUEST_BATTLE_STAND_IN") => mLog = log;

    public MonsterStatusData? Target { get; set; }

    public void InitQuestBattle() => mLog.Add("InitQuestBattle");
    public MonsterStatusData? GetCurrentTargetMonstersStatus() => Target;
    protected override void SubInitMenuBoard() => mLog.Add("QUEST_BATTLE.init");

    /// <summary>Registers the stand-in as the quest board of a test bed.</summary>
    public static Action<MenuBoardRegistry> Register(List<string> log, Action<MenuBoardRegistry>? more = null) => r =>
    {
        r.Register(MenuManager.BOARD_TYPE.QUEST_BATTLE, m => new QuestBattleStandIn(m, log));
        more?.Invoke(r);
    };
}
