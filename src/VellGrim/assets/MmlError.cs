namespace VellGrim.Assets;

/// <summary>A problem found in a score; the parser reports it and carries on with what it understood.</summary>
public readonly record struct MmlError(int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"line {Line}: {Message}" : Message;
}
