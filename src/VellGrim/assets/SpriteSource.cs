/*
 * Add cuts a text into lines and picks a reader by the first word of each. Grids, ramps, colours,
 * anchors and pins go straight into dictionaries, while the lines meant for the sheet builders are
 * kept in order as directives. A grid is the one entry that spans several lines, so its reader
 * also moves the line position forward. Files added to the same source share these tables, so the
 * order of the Add calls decides which definition of a name remains.
 */
namespace VellGrim.Assets;

/// <summary>
/// The parsed text of one or more sprite source files (the format is described in
/// assets/Sprites/README.md). Parsing never throws: a broken line is reported in
/// <see cref="Errors"/> and skipped, so one typo costs one picture, not the game.
/// Later definitions of a name replace earlier ones, which lets a sheet file recolour
/// a shared ramp for itself.
/// </summary>
public sealed class SpriteSource
{
    public Dictionary<string, PixelGrid> Grids { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, uint[]> Ramps { get; } = new(StringComparer.Ordinal);
    public Dictionary<char, uint> Colors { get; } = new();
    public Dictionary<(string Grid, string Anchor), (int X, int Y)> Anchors { get; } = new();
    public Dictionary<string, (int X, int Y)> Pins { get; } = new(StringComparer.Ordinal);
    public List<SpriteDirective> Directives { get; } = new();
    public List<string> Errors { get; } = new();

    public const int RampTones = 4;

    /// <summary>The lines the sheet builders read; anything else is a typo worth a log line.</summary>
    private static readonly HashSet<string> SheetVerbs = new(StringComparer.Ordinal) { "sheet", "pic", "image", "defaults", "mon", "scene" };

    /// <summary>
    /// Index of the defaults lines by grid name, built on first use; null means it must be built
    /// again. Directives put into the list other than through Add after that would not be seen.
    /// </summary>
    private ILookup<string, SpriteDirective>? mDefaults;

    /// <summary>The "defaults GRID ..." lines of a base grid, in file order.</summary>
    public IEnumerable<SpriteDirective> DefaultsFor(string grid)
    {
        // A defaults line without a grid name has no key and is left out here.
        mDefaults ??= Directives.Where(d => d.Verb == "defaults" && d.Tokens.Length >= 2).ToLookup(d => d.Tokens[1], StringComparer.Ordinal);
        // A lookup answers an unknown key with an empty sequence, so callers need no check.
        return mDefaults[grid];
    }

    public static SpriteSource Parse(string fileName, string text)
    {
        var source = new SpriteSource();
        source.Add(fileName, text);
        return source;
    }

    public void Add(string fileName, string text)
    {
        // New text may bring defaults lines, so the index is dropped before reading.
        mDefaults = null;
        // Line ends are made alike first, so that a Windows line end counts once and reported line
        // numbers match the file.
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"{fileName}:{i + 1}";
            switch (tokens[0])
            {
                case "grid":
                    // ReadGrid returns the index of the 'end' line and the loop's own step moves
                    // past it. Returning the line after would skip one.
                    i = ReadGrid(fileName, lines, i, tokens);
                    break;
                case "ramp":
                    ReadRamp(where, tokens);
                    break;
                case "color":
                    ReadColor(where, tokens);
                    break;
                case "anchor":
                    if (tokens.Length == 5 && int.TryParse(tokens[3], out int ax) && int.TryParse(tokens[4], out int ay))
                        Anchors[(tokens[1], tokens[2])] = (ax, ay);
                    else
                        Errors.Add($"{where}: anchor needs a grid, a name and two numbers");
                    break;
                case "pin":
                    if (tokens.Length == 4 && int.TryParse(tokens[2], out int px) && int.TryParse(tokens[3], out int py))
                        Pins[tokens[1]] = (px, py);
                    else
                        Errors.Add($"{where}: pin needs a grid and two numbers");
                    break;
                // ReadGrid consumes the 'end' of its grid, so one that arrives here is stray.
                case "end":
                    Errors.Add($"{where}: 'end' without a grid");
                    break;
                default:
                    // Only the first word is checked; whether the rest makes sense is left to the
                    // builder that reads the directive.
                    if (!SheetVerbs.Contains(tokens[0]))
                        Errors.Add($"{where}: '{tokens[0]}' starts no known line (sheet, pic, image, defaults, mon, scene, grid, ramp, color, anchor, pin)");
                    else
                        Directives.Add(new SpriteDirective(fileName, i + 1, tokens));
                    break;
            }
        }
    }

    /// <summary>
    /// Reads rows up to 'end'. A header with the wrong number of words is reported but its rows are
    /// still consumed, otherwise each would be taken for a line of its own. With extra words the
    /// grid is stored under the first name.
    /// </summary>
    private int ReadGrid(string fileName, string[] lines, int start, string[] tokens)
    {
        if (tokens.Length != 2)
        {
            Errors.Add($"{fileName}:{start + 1}: grid needs exactly one name");
        }
        var rows = new List<string>();
        int i = start + 1;
        for (; i < lines.Length; i++)
        {
            var row = lines[i].Trim();
            if (row == "end") break;
            // '#' can also be a pixel, so only '#' followed by a space is a comment: "# eyes" is
            // skipped, "#..#" is kept.
            if (row.Length == 0 || row[0] == '#' && row.Length > 1 && row[1] == ' ') continue;
            if (row.Contains(' ') || row.Contains('\t'))
            {
                Errors.Add($"{fileName}:{i + 1}: grid rows hold no spaces; use '.' for a clear pixel");
                // Each inner space or tab becomes one clear pixel, which keeps the row's width.
                // Those at the ends are already trimmed away.
                row = row.Replace(' ', PixelGrid.Clear).Replace('\t', PixelGrid.Clear);
            }
            rows.Add(row);
        }
        // Without 'end' the rest of the text has been read as rows. The grid is not stored, and
        // returning the length ends the loop in Add.
        if (i >= lines.Length)
        {
            Errors.Add($"{fileName}:{start + 1}: grid '{(tokens.Length > 1 ? tokens[1] : "?")}' has no 'end'");
            return lines.Length;
        }
        if (tokens.Length >= 2)
        {
            // An empty grid is not stored, so an earlier one of the same name stays in use.
            if (rows.Count == 0)
                Errors.Add($"{fileName}:{start + 1}: grid '{tokens[1]}' is empty");
            else
            {
                // Uneven rows are reported, yet the grid is still stored.
                if (rows.Any(r => r.Length != rows[0].Length))
                    Errors.Add($"{fileName}:{start + 1}: grid '{tokens[1]}' has rows of different lengths");
                if (Grids.ContainsKey(tokens[1]))
                    Errors.Add($"{fileName}:{start + 1}: grid '{tokens[1]}' is defined twice; the later one is used");
                Grids[tokens[1]] = new PixelGrid(tokens[1], rows);
            }
        }
        return i;
    }

    private void ReadRamp(string where, string[] tokens)
    {
        // Verb, name and four tones make exactly six tokens.
        if (tokens.Length != 2 + RampTones)
        {
            Errors.Add($"{where}: ramp needs a name and {RampTones} colours, dark to light");
            return;
        }
        var tones = new uint[RampTones];
        for (int t = 0; t < RampTones; t++)
        {
            // One bad colour rejects the whole ramp, so Ramps never holds a partly filled one, and
            // an earlier ramp of that name stays.
            if (!PixelColor.TryParse(tokens[2 + t], out tones[t]))
            {
                Errors.Add($"{where}: '{tokens[2 + t]}' is not a colour");
                return;
            }
        }
        Ramps[tokens[1]] = tones;
    }

    private void ReadColor(string where, string[] tokens)
    {
        // The key is a single char because grids are read char by char; a symbol that takes two
        // chars, as many emoji do, is refused.
        if (tokens.Length != 3 || tokens[1].Length != 1)
        {
            Errors.Add($"{where}: color needs one key character and a colour");
            return;
        }
        if (!PixelColor.TryParse(tokens[2], out uint c))
        {
            Errors.Add($"{where}: '{tokens[2]}' is not a colour");
            return;
        }
        Colors[tokens[1][0]] = c;
    }
}
