namespace VellGrim.Save;

/// <summary>
/// Limits that live in tables above the save records (the records cannot see those tables);
/// the game root hands them in when it loads. Without them only the game-wide caps apply.
/// </summary>
public sealed class SaveLimits
{
    /// <summary>The most of an item the item box may hold, by item id.</summary>
    public Func<int, int> ItemMaxNum { get; init; } = _ => GameConst.MAX_INT_VALUE;

    /// <summary>A dungeon's last floor, by dungeon id: no hero gets deeper, so no record can.</summary>
    public Func<int, int> DungeonLastFloor { get; init; } = _ => GameConst.MAX_INT_VALUE;
}

/// <summary>
/// The checks a record makes of its values right after it is read: a value the game cannot use
/// (a speed of 0, a dungeon that does not exist, a volume of 99999) is replaced by what a fresh
/// record would hold, and each replacement is written to the debug log, once per field.
/// </summary>
public sealed class SaveFieldCheck
{
    private readonly string mFileName;
    private readonly Dictionary<string, (int Count, string First)> mFixes = new(StringComparer.Ordinal);

    internal SaveFieldCheck(string fileName, SaveLimits limits, IClock clock)
    {
        mFileName = fileName;
        Limits = limits;
        Clock = clock;
    }

    public SaveLimits Limits { get; }

    /// <summary>The game's clock, for a value that falls back to "now".</summary>
    public IClock Clock { get; }

    /// <summary>How many values were replaced.</summary>
    public int FixCount => mFixes.Values.Sum(f => f.Count);

    /// <summary>Keeps value when it lies in [min, max], else replaces it with fallback.</summary>
    public void Range(string field, ref int value, int min, int max, int fallback)
    {
        if (value >= min && value <= max) return;
        Fix(field, value, fallback);
        value = fallback;
    }

    /// <summary>Holds value inside [min, max], as the game's own caps do.</summary>
    public void Clamp(string field, ref int value, int min, int max) => Range(field, ref value, min, max, Math.Clamp(value, min, max));

    /// <summary>The same for each entry of an array; an absent array is left for its guard.</summary>
    public void Each(string field, int[]? array, int min, int max, Func<int, int, int> fallback)
    {
        if (array == null) return;
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i] >= min && array[i] <= max) continue;
            int now = fallback(i, array[i]);
            Fix($"{field}[{i}]", array[i], now, field);
            array[i] = now;
        }
    }

    /// <summary>Notes a replacement the record made itself.</summary>
    public void Fix(string field, long was, long now, string? group = null)
    {
        string key = group ?? field;
        mFixes.TryGetValue(key, out var fix);
        mFixes[key] = (fix.Count + 1, fix.Count == 0 ? $"{field} {was} became {now}" : fix.First);
    }

    /// <summary>Notes a replacement that is no number, in words of its own.</summary>
    public void Note(string field, string what)
    {
        mFixes.TryGetValue(field, out var fix);
        mFixes[field] = (fix.Count + 1, fix.Count == 0 ? what : fix.First);
    }

    internal void WriteLog(Action<string> log)
    {
        foreach (var (field, (count, first)) in mFixes)
            log(count == 1
                ? $"{mFileName}: {first}, out of range"
                : $"{mFileName}: {count} values of {field} out of range, replaced as a fresh record would hold them (first: {first})");
    }
}
