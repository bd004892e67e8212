namespace VellGrim.Quest;

/// <summary>One line of the quest result: a label on the left and its value on the right.</summary>
public readonly record struct QuestResultLine(string Left, string Right);
