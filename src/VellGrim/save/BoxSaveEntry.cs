namespace VellGrim.Save;

/// <summary>One box entry unpacked: what a piece is initialised from. Id 0 is an empty entry.</summary>
public readonly record struct BoxSaveEntry(int Id, int Level, int Plus, int Bonus, int Random);
