namespace VellGrim.Quest;

/// <summary>What a monster slot's actor is asked to play.</summary>
public enum QuestMonsterAction
{
    ATTACK,
    ATTACK_WIN,
    WIN,
    DAMAGE,
    /// <summary>Defeated, without its sound (catch-up).</summary>
    DEATH,
    /// <summary>Defeated, with its sound (real time).</summary>
    DEATH_WITH_SOUND,
    BOSS_APPEARANCE,
    /// <summary>The slot now holds a box or a needle left by the defeated monster.</summary>
    TRAP_SET,
    /// <summary>The box opens or the needle springs; the slot is empty afterwards.</summary>
    TRAP_ACTION,
}
