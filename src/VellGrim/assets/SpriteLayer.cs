namespace VellGrim.Assets;

/// <summary>One overlay of a recipe: a grid drawn over (or under) the base at an anchor or a point.</summary>
public sealed class SpriteLayer
{
    public string Grid { get; init; } = "";
    public bool Behind { get; init; }
    public string? Anchor { get; init; }
    public int X { get; init; }
    public int Y { get; init; }
    public bool Flip { get; init; }
    public Dictionary<string, string> Bindings { get; } = new(StringComparer.Ordinal);
}
