namespace VellGrim.Assets;

/// <summary>
/// Every picture sheet of the game, built from the text sources under Sprites/ of the game's
/// content (<see cref="PlatformServices.Content"/>) the first time a sheet is asked for, and kept
/// until <see cref="Reload"/>. Asking never fails: an unknown
/// path or a broken source gives a small loud picture and a line in the debug log.
/// </summary>
public static class SpriteLibrary
{
    public const string SpriteFolder = "Sprites";
    private const string SourceExtension = ".txt";
    private const string PaletteFile = "palette.txt";

    private static readonly object Gate = new();
    // The parsed sprite sources, shared by every sheet of the run and read again only on Reload.
    private static SpriteSource? msSource;
    private static Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>>? msProducers;
    private static readonly Dictionary<string, SpriteSheet> Cache = new(StringComparer.Ordinal);
    private static readonly List<string> ProblemList = new();

    /// <summary>Every sheet path the sources and the monster table provide, sorted.</summary>
    public static IReadOnlyList<string> AllSheetPaths
    {
        get
        {
            lock (Gate)
            {
                EnsureLoaded();
                return msProducers!.Keys.OrderBy(p => p, StringComparer.Ordinal).ToList();
            }
        }
    }

    /// <summary>Everything the sources got wrong so far (also written to the debug log).</summary>
    public static IReadOnlyList<string> Problems
    {
        get { lock (Gate) return ProblemList.ToList(); }
    }

    public static bool HasSheet(string sheetPath)
    {
        lock (Gate)
        {
            EnsureLoaded();
            return msProducers!.ContainsKey(Normalize(sheetPath));
        }
    }

    public static SpriteSheet GetSheet(string sheetPath)
    {
        lock (Gate)
        {
            EnsureLoaded();
            var path = Normalize(sheetPath ?? "");
            if (Cache.TryGetValue(path, out var sheet)) return sheet;
            if (!msProducers!.TryGetValue(path, out var produce))
            {
                Report($"sprite sheet '{sheetPath}' does not exist");
                sheet = Fallback(path);
            }
            else
            {
                var errors = new List<string>();
                try
                {
                    sheet = produce(msSource!, errors);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    errors.Add($"sprite sheet '{path}' could not be built: {e.Message}");
                    sheet = Fallback(path);
                }
                foreach (var error in errors) Report(error);
            }
            Cache[path] = sheet;
            return sheet;
        }
    }

    /// <summary>Each "mon" line's monster key and the family drawing it is built on, in source order.</summary>
    public static IReadOnlyList<(string Monster, string Family)> MonsterFamilies()
    {
        lock (Gate)
        {
            EnsureLoaded();
            return msSource!.Directives
                .Where(d => d.Verb == "mon" && d.Tokens.Length >= 3)
                .Select(d => (d.Tokens[1], d.Tokens[2]))
                .ToList();
        }
    }

    /// <summary>Builds every sheet now (start-up, export); returns them in path order.</summary>
    public static IReadOnlyList<SpriteSheet> BuildAll() => AllSheetPaths.Select(GetSheet).ToList();

    /// <summary>Builds the sheets whose paths pass <paramref name="which"/> now; returns them in path order.</summary>
    public static IReadOnlyList<SpriteSheet> BuildAll(Func<string, bool> which) => AllSheetPaths.Where(which).Select(GetSheet).ToList();

    /// <summary>Drops every built sheet and reads the sources again from the game's content.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            msSource = null;
            msProducers = null;
            Cache.Clear();
            ProblemList.Clear();
        }
    }

    /// <summary>Uses the given source text instead of the game's content (tests, tools).</summary>
    public static void UseSource(SpriteSource source)
    {
        lock (Gate)
        {
            Reload();
            msSource = source;
            msProducers = Catalog(source);
            foreach (var error in source.Errors) Report(error);
        }
    }

    /// <summary>The small picture shown for a sheet that does not exist.</summary>
    public static SpriteSheet Fallback(string path)
    {
        var image = new RgbaImage(16, 16);
        SpriteComposer.DrawMissing(image);
        return new SpriteSheet(path, 16, 16, 1, 1, image, isFallback: true);
    }

    private static void EnsureLoaded()
    {
        if (msProducers != null) return;
        var source = Load(PlatformServices.Content);
        msSource = source;
        msProducers = Catalog(source);
        foreach (var error in source.Errors) Report(error);
    }

    private static SpriteSource Load(IContentSource content)
    {
        var source = new SpriteSource();
        var names = content.List(SpriteFolder, SourceExtension);
        if (names.Count == 0)
        {
            source.Errors.Add($"sprite folder '{SpriteFolder}' holds no sources");
            return source;
        }
        // The palette comes first so that every other file may use and recolour its ramps.
        var ordered = names
            .Select(n => n[(SpriteFolder.Length + 1)..] + SourceExtension)
            .OrderBy(n => n[(n.LastIndexOf('/') + 1)..] == PaletteFile ? 0 : 1)
            .ThenBy(n => n, StringComparer.Ordinal);
        foreach (var name in ordered)
        {
            try
            {
                var text = content.ReadText(SpriteFolder + "/" + name[..^SourceExtension.Length], SourceExtension);
                if (text == null) source.Errors.Add($"{name}: could not be read (gone)");
                else source.Add(name, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                source.Errors.Add($"{name}: could not be read ({e.Message})");
            }
        }
        return source;
    }

    private static Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> Catalog(SpriteSource source)
    {
        var producers = new Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>>(StringComparer.Ordinal);
        SpriteListBuilder.Register(source, producers);
        SpriteSceneBuilder.Register(source, producers);
        SpriteMonsterBuilder.Register(source, producers);
        SpriteFallenBuilder.Register(producers);
        return producers;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim().TrimStart('/');

    private static void Report(string message)
    {
        ProblemList.Add(message);
        PlatformServices.Log.Log("sprites: " + message);
    }
}
