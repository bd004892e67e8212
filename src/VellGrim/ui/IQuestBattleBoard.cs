namespace VellGrim.UI;

/// <summary>The quest battle board as the top board sees it: prepared (caught up) just before it is shown.</summary>
public interface IQuestBattleBoard
{
    void InitQuestBattle();
}
