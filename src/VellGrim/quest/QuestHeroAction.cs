namespace VellGrim.Quest;

/// <summary>What the hero actor is asked to play.</summary>
public enum QuestHeroAction
{
    STEP,
    LEVEL_UP,
    OPEN_TREASURE,
    ATTACK,
    DAMAGE,
    DEATH,
}
