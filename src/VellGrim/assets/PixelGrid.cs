namespace VellGrim.Assets;

/// <summary>One drawing of a sprite source: rows of palette keys, '.' for a see-through pixel.</summary>
public sealed class PixelGrid
{
    public const char Clear = '.';

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    private readonly string[] mRows;

    public PixelGrid(string name, IReadOnlyList<string> rows)
    {
        Name = name;
        Height = rows.Count;
        Width = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
        // Short rows are padded rather than refused so one slip of the pencil loses no drawing.
        mRows = rows.Select(r => r.PadRight(Width, Clear)).ToArray();
    }

    public char this[int x, int y] =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? mRows[y][x] : Clear;

    public IEnumerable<char> Keys() => mRows.SelectMany(r => r).Where(c => c != Clear).Distinct();
}
