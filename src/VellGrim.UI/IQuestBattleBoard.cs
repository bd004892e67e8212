namespace VellGrim.UI;

/// <summary>The quest battle board as the top board sees it: prepared (caught up) just before it is shown.</summary>
public interface IQuestBattleBoard
{
    void InitQuestBattle();

    /// <summary>The monster the hero faces now, or none between fights (the in-quest status board compares against it).</summary>
    MonsterStatusData? GetCurrentTargetMonstersStatus() => null;
}
