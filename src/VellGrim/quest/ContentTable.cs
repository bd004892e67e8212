namespace VellGrim.Quest;

/// <summary>
/// Reading the quest's text tables (monsters, encounters) from the content source: their lines,
/// names looked up in the game's enumerations, and every mistake collected with its line number,
/// so that one start shows a newcomer all that is wrong in the file at once.
/// </summary>
public sealed class ContentTable
{
    public const string Extension = ".txt";

    private readonly List<string> mErrors = new();

    private ContentTable(string path) => Path = path;

    /// <summary>The resource path, such as "Tables/monsters".</summary>
    public string Path { get; }

    /// <summary>
    /// The table's text from the content source. A source without it (a test's handful of files)
    /// gives way to the game's own assets folder, with a log line: the rules must not change with
    /// what a test or a folder on top happens to hold.
    /// </summary>
    public static (ContentTable Table, string Text) Open(string path)
    {
        var table = new ContentTable(path);
        string? text = PlatformServices.Content.ReadText(path, Extension);
        if (text == null && !ReferenceEquals(PlatformServices.Content, FolderContentSource.Assets))
        {
            text = FolderContentSource.Assets.ReadText(path, Extension);
            if (text != null) PlatformServices.Log.Log($"tables: {path}{Extension} is not in the content source; read from the assets folder");
        }
        if (text == null) throw new InvalidDataException($"{path}{Extension}: the table is missing from the game's content ({AssetPaths.Root})");
        return (table, text);
    }

    /// <summary>
    /// Reads the game's tables now, so a mistake in one stops the start with its lines instead of
    /// the first quest; null when all are sound.
    /// </summary>
    public static string? ProblemWithGameTables()
    {
        try
        {
            _ = MonsterParamMaster.PARAM_MAP.Count;
            _ = EncountZakoMaster.GetLastIndex(DungeonId.ID.ZERO);
            _ = EncountBossMaster.GetBossMap(DungeonId.ID.ZERO).Count;
            return null;
        }
        catch (TypeInitializationException e) when (e.InnerException is InvalidDataException bad)
        {
            return bad.Message;
        }
        catch (InvalidDataException bad)
        {
            return bad.Message;
        }
    }

    /// <summary>A table over a given text (tests and tools).</summary>
    public static ContentTable For(string path) => new(path);

    /// <summary>The lines that carry data: number (1-based) and text, comments ("#" to the end) and blank lines left out.</summary>
    public static IEnumerable<(int Number, string Text)> DataLines(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length > 0) yield return (i + 1, line);
        }
    }

    public void Error(int line, string message) => mErrors.Add(line > 0 ? $"{Path}{Extension} line {line}: {message}" : $"{Path}{Extension}: {message}");

    /// <summary>Stops the load with every mistake found, each with its line; nothing when there were none.</summary>
    public void ThrowIfErrors()
    {
        if (mErrors.Count == 0) return;
        const int shown = 20;
        var text = string.Join("\n", mErrors.Take(shown));
        if (mErrors.Count > shown) text += $"\n... and {mErrors.Count - shown} more";
        throw new InvalidDataException(text);
    }

    public IReadOnlyList<string> Errors => mErrors;

    /// <summary>A value of <typeparamref name="T"/> by its name (exact, as in the code); a mistake is noted and <paramref name="fallback"/> given.</summary>
    public T Name<T>(int line, string word, string what, T fallback) where T : struct, Enum
    {
        // NUM counts the values; it names none.
        if (word == "NUM" || !word.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            || !Enum.TryParse<T>(word, ignoreCase: false, out var value) || !Enum.IsDefined(value))
        {
            Error(line, $"\"{word}\" is no {what}");
            return fallback;
        }
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; a mistake is noted and the minimum given.</summary>
    public int Number(int line, string word, string what, int min, int max)
    {
        if (!int.TryParse(word, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            Error(line, $"{what} \"{word}\" is not a whole number from {min} to {max}");
            return min;
        }
        return value;
    }
}
