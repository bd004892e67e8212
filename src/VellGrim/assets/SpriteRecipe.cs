namespace VellGrim.Assets;

/// <summary>
/// How one picture is put together: a base grid, the ramps and colours its keys take, and
/// overlays ("+crown@head:body=gold" above, "-wings@back" beneath). Parsed from the tokens
/// of a pic or mon line; see assets/Sprites/README.md.
/// </summary>
public sealed class SpriteRecipe
{
    public string Base { get; private set; } = "";
    public Dictionary<string, string> Bindings { get; } = new(StringComparer.Ordinal);
    public List<SpriteLayer> Layers { get; } = new();
    public bool Flip { get; private set; }
    public string Pose1 { get; private set; } = "bob";
    public string Pose2 { get; private set; } = "lunge";
    public int ShiftX { get; private set; }
    public int ShiftY { get; private set; }

    /// <summary>Centre a small base grid in its frame instead of standing it on the frame's floor.</summary>
    public bool Middle { get; set; }

    /// <summary>The largest whole scale a small base grid may be drawn at (icons keep one pixel size).</summary>
    public int MaxScale { get; set; } = int.MaxValue;

    /// <summary>Moves the base (and everything laid on it) on top of the recipe's own shift.</summary>
    public void Nudge(int dx, int dy)
    {
        ShiftX += dx;
        ShiftY += dy;
    }

    public static SpriteRecipe Parse(IEnumerable<string> tokens, string where, List<string> errors)
    {
        var recipe = new SpriteRecipe();
        bool first = true;
        foreach (var token in tokens)
        {
            if (first)
            {
                first = false;
                recipe.Base = token;
                continue;
            }
            recipe.Apply(token, where, errors);
        }
        if (first) errors.Add($"{where}: a picture needs at least a grid name");
        return recipe;
    }

    /// <summary>Adds the tokens of a defaults line under this recipe's own (its own win).</summary>
    public void Underlay(IEnumerable<string> tokens, string where, List<string> errors)
    {
        var extra = new SpriteRecipe();
        foreach (var t in tokens) extra.Apply(t, where, errors);
        foreach (var (k, v) in extra.Bindings) Bindings.TryAdd(k, v);
        Layers.InsertRange(0, extra.Layers);
        if (!mPose1Set) Pose1 = extra.Pose1;
        if (!mPose2Set) Pose2 = extra.Pose2;
    }

    private bool mPose1Set, mPose2Set;

    private void Apply(string token, string where, List<string> errors)
    {
        if (token == "flip")
        {
            Flip = true;
            return;
        }
        if (token == "middle")
        {
            Middle = true;
            return;
        }
        if (token[0] == '+' || token[0] == '-')
        {
            var layer = ParseLayer(token, where, errors);
            if (layer != null) Layers.Add(layer);
            return;
        }
        int eq = token.IndexOf('=');
        if (eq <= 0 || eq == token.Length - 1)
        {
            errors.Add($"{where}: '{token}' is neither a binding (key=value) nor an overlay (+grid)");
            return;
        }
        string key = token[..eq], value = token[(eq + 1)..];
        switch (key)
        {
            case "pose1":
                Pose1 = value;
                mPose1Set = true;
                break;
            case "pose2":
                Pose2 = value;
                mPose2Set = true;
                break;
            case "shift":
                if (TryPoint(value, out int sx, out int sy)) { ShiftX = sx; ShiftY = sy; }
                else errors.Add($"{where}: shift needs x,y");
                break;
            default:
                Bindings[key] = value;
                break;
        }
    }

    private static SpriteLayer? ParseLayer(string token, string where, List<string> errors)
    {
        var parts = token[1..].Split(':');
        string head = parts[0];
        string grid = head;
        string? anchor = null;
        int x = 0, y = 0;
        int at = head.IndexOf('@');
        if (at >= 0)
        {
            grid = head[..at];
            var place = head[(at + 1)..];
            if (!TryPoint(place, out x, out y))
            {
                if (place.Length == 0)
                {
                    errors.Add($"{where}: '{token}' has an empty place after '@'");
                    return null;
                }
                anchor = place;
            }
        }
        if (grid.Length == 0)
        {
            errors.Add($"{where}: '{token}' names no grid");
            return null;
        }
        var layer = new SpriteLayer { Grid = grid, Behind = token[0] == '-', Anchor = anchor, X = x, Y = y, Flip = parts.Contains("flip") };
        foreach (var p in parts.Skip(1))
        {
            if (p == "flip") continue;
            int eq = p.IndexOf('=');
            if (eq <= 0 || eq == p.Length - 1)
            {
                errors.Add($"{where}: '{p}' in '{token}' is not a binding");
                continue;
            }
            layer.Bindings[p[..eq]] = p[(eq + 1)..];
        }
        return layer;
    }

    internal static bool TryPoint(string text, out int x, out int y)
    {
        x = y = 0;
        int comma = text.IndexOf(',');
        return comma > 0 && int.TryParse(text[..comma], out x) && int.TryParse(text[(comma + 1)..], out y);
    }
}
