namespace VellGrim.Quest;

/// <summary>What a treasure box held, for the find popup.</summary>
public enum QuestFindKind
{
    WEAPON,
    ARMOR,
    ACCESSORY,
    PET,
    ITEM,
}
