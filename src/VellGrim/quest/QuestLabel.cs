namespace VellGrim.Quest;

/// <summary>The quest board's text labels, as flags: which of them the engine asks to refresh.</summary>
[Flags]
public enum QuestLabel
{
    NONE = 0,
    DUNGEON_NAME = 1 << 0,
    POSITION = 1 << 1,
    HERO_NAME = 1 << 2,
    HERO_LEVEL = 1 << 3,
    HERO_HP = 1 << 4,
    HERO_ST = 1 << 5,
    HERO_EXP = 1 << 6,
    MONSTER_NAME = 1 << 7,
    MONSTER_LEVEL = 1 << 8,
    MONSTER_HP = 1 << 9,
    HERO_STATUS = HERO_HP | HERO_ST | HERO_EXP,
    MONSTER = MONSTER_NAME | MONSTER_LEVEL | MONSTER_HP,
    ALL = DUNGEON_NAME | POSITION | HERO_NAME | HERO_LEVEL | HERO_STATUS | MONSTER,
}
