/*
 * Turns the sheet, image and pic lines of the sources into producers, functions that draw one
 * sheet when called. Register makes a single pass over the directives, collecting a SheetPlan per
 * path, and only then stores one closure per plan; SpriteLibrary calls it when the sheet is first
 * asked for. Build then parses each planned recipe, composes it and hands the frame to a
 * SpriteSheetBuilder. Mistakes in the lines' layout go to the source's error list during Register,
 * while recipe and drawing mistakes go to the list passed to the producer.
 */
namespace VellGrim.Assets;

/// <summary>
/// Sheets listed picture by picture in the sources: "sheet" starts one, each "pic" line puts
/// a recipe at a frame (a number, or a member of the sheet's identifier enumeration), and
/// "image" makes a one-picture sheet. With frames=N a key fills N frames from N × key on.
/// </summary>
public static class SpriteListBuilder
{
    /// <summary>The first character of the damage-number font; frame = character − FontFirstChar.</summary>
    public const int FontFirstChar = 32;

    private sealed class SheetPlan
    {
        public string Path = "";
        public int Width, Height, FramesPerKey = 1, MinCount = 1, MaxScale = int.MaxValue, ShiftX, ShiftY;
        public Type? Ids;
        public bool CharKeys, Middle;
        /// <summary>
        /// Frame is the index in the finished sheet, RecipeFrame the pose within one key. Line has
        /// been cut so that its first token is a throwaway, which Build skips.
        /// </summary>
        public readonly List<(int Frame, SpriteDirective Line, int RecipeFrame)> Pics = new();
    }

    /// <summary>
    /// Names accepted after ids=. Build parses "NUM" from the chosen enumeration, so a type added
    /// here must have that member or the sheet's build throws.
    /// </summary>
    private static readonly Dictionary<string, Type> IdTypes = new(StringComparer.Ordinal)
    {
        ["WeaponId"] = typeof(WeaponId.ID),
        ["ArmorId"] = typeof(ArmorId.ID),
        ["AccessoryId"] = typeof(AccessoryId.ID),
        ["ItemId"] = typeof(ItemId.ID),
        ["EffectId"] = typeof(EffectId.ID),
        ["MobId"] = typeof(MobId.ID),
        ["MonsterId"] = typeof(MonsterId.ID),
        ["JobId"] = typeof(JobId.ID),
        ["DungeonId"] = typeof(DungeonId.ID),
    };

    public static void Register(SpriteSource source, Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
        var plans = new Dictionary<string, SheetPlan>(StringComparer.Ordinal);
        // Keyed by file, not path: a pic line joins the sheet last opened in its own file, so the
        // order of lines within a file matters.
        var current = new Dictionary<string, SheetPlan>(StringComparer.Ordinal);
        foreach (var d in source.Directives)
        {
            switch (d.Verb)
            {
                case "sheet":
                {
                    var plan = ReadSheet(d, source.Errors);
                    if (plan == null) break;
                    if (!plans.TryAdd(plan.Path, plan)) source.Errors.Add($"{d.Where}: sheet '{plan.Path}' is declared twice");
                    // A repeated path is reported, yet its pics still join the first plan, under
                    // the first declaration's size and options.
                    current[d.File] = plans[plan.Path];
                    break;
                }
                case "image":
                {
                    if (d.Tokens.Length < 5 || !int.TryParse(d.Tokens[2], out int w) || !int.TryParse(d.Tokens[3], out int h) || w <= 0 || h <= 0)
                    {
                        source.Errors.Add($"{d.Where}: image needs a path, a width, a height and a recipe");
                        break;
                    }
                    var plan = new SheetPlan { Path = d.PathAt(1), Width = w, Height = h };
                    // Skipping three tokens leaves the height in front: "image P 16 24 rec"
                    // becomes "24 rec", the same shape as a pic line's "key rec". The current
                    // sheet is untouched, so later pics still go to it.
                    plan.Pics.Add((0, new SpriteDirective(d.File, d.Line, d.Tokens.Skip(3).ToArray()), 0));
                    if (!plans.TryAdd(plan.Path, plan)) source.Errors.Add($"{d.Where}: sheet '{plan.Path}' is declared twice");
                    break;
                }
                case "pic":
                {
                    if (!current.TryGetValue(d.File, out var plan))
                    {
                        source.Errors.Add($"{d.Where}: pic before any sheet line in this file");
                        break;
                    }
                    if (d.Tokens.Length < 3)
                    {
                        source.Errors.Add($"{d.Where}: pic needs a key and a recipe");
                        break;
                    }
                    if (!TryKey(plan, d.Tokens[1], out int key))
                    {
                        source.Errors.Add($"{d.Where}: '{d.Tokens[1]}' is not a picture number or a key of the sheet");
                        break;
                    }
                    var recipeLine = new SpriteDirective(d.File, d.Line, d.Tokens.Skip(1).ToArray());
                    // With frames=3, key 2 fills sheet frames 6, 7 and 8 from recipe frames 0, 1
                    // and 2.
                    for (int f = 0; f < plan.FramesPerKey; f++) plan.Pics.Add((key * plan.FramesPerKey + f, recipeLine, f));
                    break;
                }
            }
        }
        foreach (var plan in plans.Values)
        {
            var p = plan;
            producers[p.Path] = (src, errors) => Build(p, src, errors);
        }
    }

    private static SheetPlan? ReadSheet(SpriteDirective d, List<string> errors)
    {
        if (d.Tokens.Length < 4 || !int.TryParse(d.Tokens[2], out int w) || !int.TryParse(d.Tokens[3], out int h) || w <= 0 || h <= 0)
        {
            errors.Add($"{d.Where}: sheet needs a path, a frame width and a frame height");
            return null;
        }
        var plan = new SheetPlan { Path = d.PathAt(1), Width = w, Height = h };
        foreach (var option in d.Tokens.Skip(4))
        {
            // A value that fails its check, such as frames=0, falls through to the unknown-option
            // error; the plan is kept with its default for that option.
            var kv = option.Split('=', 2);
            if (kv.Length == 2 && kv[0] == "ids" && kv[1] == "char") plan.CharKeys = true;
            else if (kv.Length == 2 && kv[0] == "ids" && IdTypes.TryGetValue(kv[1], out var t)) plan.Ids = t;
            else if (kv.Length == 2 && kv[0] == "frames" && int.TryParse(kv[1], out int n) && n > 0) plan.FramesPerKey = n;
            else if (kv.Length == 2 && kv[0] == "scale" && int.TryParse(kv[1], out int m) && m > 0) plan.MaxScale = m;
            else if (kv.Length == 2 && kv[0] == "align" && kv[1] == "middle") plan.Middle = true;
            else if (kv.Length == 2 && kv[0] == "count" && int.TryParse(kv[1], out int c) && c > 0) plan.MinCount = c;
            else if (kv.Length == 2 && kv[0] == "shift" && SpriteRecipe.TryPoint(kv[1], out int sx, out int sy)) (plan.ShiftX, plan.ShiftY) = (sx, sy);
            else errors.Add($"{d.Where}: unknown sheet option '{option}'");
        }
        return plan;
    }

    private static bool TryKey(SheetPlan plan, string text, out int key)
    {
        if (plan.CharKeys)
        {
            // Character sheets are settled before numbers are tried, so "5" means the character,
            // 53 - 32 = 21, not frame 5. Longer text and characters below 32 come out negative and
            // are refused.
            key = text == "space" ? ' ' - FontFirstChar : text.Length == 1 ? text[0] - FontFirstChar : -1;
            return key >= 0;
        }
        if (int.TryParse(text, out key)) return key >= 0;
        if (plan.Ids != null && Enum.TryParse(plan.Ids, text, false, out var value) && value != null)
        {
            key = Convert.ToInt32(value);
            return true;
        }
        key = -1;
        return false;
    }

    private static SpriteSheet Build(SheetPlan plan, SpriteSource source, List<string> errors)
    {
        // One composer serves the whole sheet, so a fault met in several frames of the same pic
        // line is reported once.
        var composer = new SpriteComposer(source, errors);
        var builder = new SpriteSheetBuilder(plan.Path, plan.Width, plan.Height) { MinFrameCount = plan.MinCount };
        if (plan.Ids != null)
        {
            int num = Convert.ToInt32(Enum.Parse(plan.Ids, "NUM"));
            // Asks for room for every id below NUM even where no pic draws it: NUM 40 with
            // frames=2 needs 80 frames, unless count= asks for more.
            builder.MinFrameCount = Math.Max(builder.MinFrameCount, num * plan.FramesPerKey);
        }
        foreach (var (frame, line, recipeFrame) in plan.Pics)
        {
            // The first token is the key (or, for an image line, its height); the recipe follows.
            var recipe = MakeRecipe(line.Tokens.Skip(1), line.Where, source, errors);
            // Each frame parses a fresh recipe, so these sheet-wide changes never pile up across
            // the frames of one key. Middle is only switched on here, leaving a recipe's own
            // setting alone.
            if (plan.Middle) recipe.Middle = true;
            recipe.MaxScale = plan.MaxScale;
            recipe.Nudge(plan.ShiftX, plan.ShiftY);
            if (builder.Has(frame)) errors.Add($"{line.Where}: frame {frame} of '{plan.Path}' is drawn twice");
            builder.Set(frame, composer.Compose(recipe, recipeFrame, plan.Width, plan.Height, line.Where));
        }
        return builder.Build();
    }

    /// <summary>Parses a recipe and lays the "defaults" line of its base grid under it.</summary>
    public static SpriteRecipe MakeRecipe(IEnumerable<string> tokens, string where, SpriteSource source, List<string> errors)
    {
        var recipe = SpriteRecipe.Parse(tokens, where, errors);
        // The recipe must be parsed first, because its base names the defaults to look up. Their
        // first two tokens, the verb and the grid name, are dropped, and errors point at the
        // defaults line.
        foreach (var d in source.DefaultsFor(recipe.Base))
            recipe.Underlay(d.Tokens.Skip(2), d.Where, errors);
        return recipe;
    }
}
