namespace VellGrim.Assets;

/// <summary>
/// Draws recipes into frames. The base grid stands bottom-centred on a canvas of the frame's
/// size divided by the largest whole scale that fits it, so a 16-pixel drawing fills a
/// 32-pixel frame at double size and a 16-pixel drawing in a 20-pixel frame keeps room
/// around it for crowns, wings and horns.
/// </summary>
public sealed class SpriteComposer
{
    /// <summary>Keys that take a tone of a bound ramp, darkest first.</summary>
    private static readonly (string Group, string Keys, string Default)[] Roles =
    {
        ("body", "obBh", "grey"),
        ("accent", "caAi", "cream"),
        ("trim", "qQjJ", "steel"),
    };

    private const char EyeKey = 'E';
    private const int ActionFrame = 2;
    private const string HandAnchor = "hand";
    private const uint DefaultEye = 0x1A1420FF;
    private const int NativeFeatureSize = 16;
    private const int BigFrame = 32;

    private readonly SpriteSource mSource;
    private readonly List<string> mErrors;
    private readonly HashSet<string> mReported = new(StringComparer.Ordinal);

    public SpriteComposer(SpriteSource source, List<string> errors)
    {
        mSource = source;
        mErrors = errors;
    }

    /// <summary>Frame 0, 1 or 2 of a recipe; frames without their own drawing are posed from frame 0.</summary>
    public RgbaImage Compose(SpriteRecipe recipe, int frame, int frameWidth, int frameHeight, string where)
    {
        // A drawing made for this frame size ("giant@32") wins over the family's usual one.
        // A 40-pixel frame falls back on the 32-pixel drawing before the small one.
        var sized = $"{recipe.Base}@{frameWidth}";
        if (!mSource.Grids.ContainsKey(sized) && frameWidth > BigFrame) sized = $"{recipe.Base}@{BigFrame}";
        var baseName = mSource.Grids.ContainsKey(sized) ? sized : recipe.Base;
        var baseGrid = FindGrid(baseName, frame, out bool ownFrame);
        if (baseGrid == null && recipe.Base != "-")
            Report(where, $"grid '{recipe.Base}' does not exist");
        int gw = baseGrid?.Width ?? frameWidth, gh = baseGrid?.Height ?? frameHeight;
        int scale = Math.Max(1, Math.Min(recipe.MaxScale, Math.Min(frameWidth / Math.Max(1, gw), frameHeight / Math.Max(1, gh))));
        int cw = frameWidth / scale, ch = frameHeight / scale;
        var canvas = new RgbaImage(cw, ch);
        int ox = (cw - gw) / 2 + recipe.ShiftX, oy = (recipe.Middle ? (ch - gh) / 2 : ch - gh) + recipe.ShiftY;

        var frame0Name = baseName;
        // Features are drawn for 16-pixel bodies; on a body drawn natively for a big frame they
        // stand at double size so a crown or a pair of horns keeps its weight.
        int featureScale = baseName != recipe.Base && scale == 1 ? Math.Max(1, frameWidth / NativeFeatureSize) : 1;
        foreach (var layer in recipe.Layers.Where(l => l.Behind)) DrawLayer(canvas, recipe, layer, frame, baseGrid, frame0Name, ox, oy, featureScale, where);
        if (baseGrid != null) DrawGrid(canvas, baseGrid, ox, oy, false, 1, Palette(recipe.Bindings, null, where));
        else if (recipe.Base != "-") DrawMissing(canvas);
        foreach (var layer in recipe.Layers.Where(l => !l.Behind)) DrawLayer(canvas, recipe, layer, frame, baseGrid, frame0Name, ox, oy, featureScale, where);

        if (!ownFrame && frame > 0) canvas = SpritePose.Apply(canvas, frame == 1 ? recipe.Pose1 : recipe.Pose2);
        if (recipe.Flip) canvas = SpritePose.Apply(canvas, "mirror");
        return scale == 1 && cw == frameWidth && ch == frameHeight ? canvas : Upscale(canvas, scale, frameWidth, frameHeight);
    }

    public PixelGrid? FindGrid(string name, int frame, out bool ownFrame)
    {
        ownFrame = false;
        if (frame > 0 && mSource.Grids.TryGetValue($"{name}/{frame}", out var variant))
        {
            ownFrame = true;
            return variant;
        }
        return mSource.Grids.GetValueOrDefault(name);
    }

    private void DrawLayer(RgbaImage canvas, SpriteRecipe recipe, SpriteLayer layer, int frame, PixelGrid? baseGrid, string baseName, int ox, int oy, int featureScale, string where)
    {
        var grid = FindGrid(layer.Grid, frame, out _);
        if (grid == null)
        {
            Report(where, $"overlay grid '{layer.Grid}' does not exist");
            return;
        }
        int x = layer.X, y = layer.Y;
        if (layer.Anchor != null)
        {
            if (baseGrid != null && mSource.Anchors.TryGetValue((baseGrid.Name, layer.Anchor), out var a))
                (x, y) = a;
            else if (mSource.Anchors.TryGetValue((baseName, layer.Anchor), out a))
            {
                (x, y) = a;
                // A posed action frame has no hand of its own: what the hand holds thrusts forward.
                if (frame == ActionFrame && layer.Anchor == HandAnchor) (x, y) = (x + 2 * featureScale, y - 2 * featureScale);
            }
            else
            {
                Report(where, $"grid '{baseName}' has no anchor '{layer.Anchor}'");
                return;
            }
        }
        var pin = mSource.Pins.GetValueOrDefault(grid.Name, mSource.Pins.GetValueOrDefault(layer.Grid));
        int px = layer.Flip ? grid.Width - 1 - pin.X : pin.X;
        DrawGrid(canvas, grid, ox + x - px * featureScale, oy + y - pin.Y * featureScale, layer.Flip, featureScale, Palette(OverlayBindings(layer), recipe.Bindings, where));
    }

    /// <summary>
    /// An overlay's own bindings, then its grid's "defaults" line: a crown stays gold on a red
    /// dragon unless the monster line says otherwise for the crown itself.
    /// </summary>
    private Dictionary<string, string> OverlayBindings(SpriteLayer layer)
    {
        var defaults = mSource.DefaultsFor(layer.Grid).ToList();
        if (defaults.Count == 0) return layer.Bindings;
        var merged = new Dictionary<string, string>(layer.Bindings, StringComparer.Ordinal);
        foreach (var d in defaults)
            foreach (var token in d.Tokens.Skip(2))
            {
                int eq = token.IndexOf('=');
                if (eq > 0 && eq < token.Length - 1) merged.TryAdd(token[..eq], token[(eq + 1)..]);
            }
        return merged;
    }

    private static void DrawGrid(RgbaImage canvas, PixelGrid grid, int x0, int y0, bool flip, int scale, Func<char, uint> palette)
    {
        for (int y = 0; y < grid.Height; y++)
        for (int x = 0; x < grid.Width; x++)
        {
            char key = grid[flip ? grid.Width - 1 - x : x, y];
            if (key == PixelGrid.Clear) continue;
            uint c = palette(key);
            for (int dy = 0; dy < scale; dy++)
            for (int dx = 0; dx < scale; dx++)
                PixelColor.Put(canvas, x0 + x * scale + dx, y0 + y * scale + dy, c);
        }
    }

    private Func<char, uint> Palette(Dictionary<string, string> own, Dictionary<string, string>? outer, string where)
    {
        var cache = new Dictionary<char, uint>();
        return key =>
        {
            if (!cache.TryGetValue(key, out uint c))
            {
                c = Resolve(key, own, outer, where);
                cache[key] = c;
            }
            return c;
        };
    }

    private uint Resolve(char key, Dictionary<string, string> own, Dictionary<string, string>? outer, string where)
    {
        var keyText = key.ToString();
        string? group = null;
        int tone = 0;
        string fallbackRamp = "";
        foreach (var role in Roles)
        {
            int idx = role.Keys.IndexOf(key);
            if (idx >= 0) { group = role.Group; tone = idx; fallbackRamp = role.Default; }
        }
        foreach (var bindings in outer == null ? new[] { own } : new[] { own, outer })
        {
            if (bindings.TryGetValue(keyText, out var value)) return ColorValue(value, where);
            if (group != null && bindings.TryGetValue(group, out var ramp)) return RampTone(ramp, tone, where);
        }
        if (mSource.Colors.TryGetValue(key, out uint fixedColor)) return fixedColor;
        if (group != null) return RampTone(fallbackRamp, tone, where);
        if (key == EyeKey) return DefaultEye;
        Report(where, $"key '{key}' has no colour");
        return PixelColor.Missing;
    }

    private uint ColorValue(string value, string where)
    {
        if (PixelColor.TryParse(value, out uint c)) return c;
        int dot = value.LastIndexOf('.');
        if (dot > 0 && int.TryParse(value[(dot + 1)..], out int tone)) return RampTone(value[..dot], tone, where);
        if (value.Length == 1 && mSource.Colors.TryGetValue(value[0], out c)) return c;
        Report(where, $"'{value}' is not a colour, a ramp tone (name.N) or a palette key");
        return PixelColor.Missing;
    }

    private uint RampTone(string ramp, int tone, string where)
    {
        if (mSource.Ramps.TryGetValue(ramp, out var tones) && (uint)tone < (uint)tones.Length) return tones[tone];
        Report(where, $"ramp '{ramp}' does not exist");
        return PixelColor.Missing;
    }

    private void Report(string where, string message)
    {
        var line = $"{where}: {message}";
        if (mReported.Add(line)) mErrors.Add(line);
    }

    /// <summary>A checked square: loud on purpose, so a missing drawing is seen, not guessed at.</summary>
    public static void DrawMissing(RgbaImage image)
    {
        for (int y = 1; y < image.Height - 1; y++)
        for (int x = 1; x < image.Width - 1; x++)
            PixelColor.Put(image, x, y, ((x / 2 + y / 2) & 1) == 0 ? PixelColor.Missing : 0x201020FF);
    }

    private static RgbaImage Upscale(RgbaImage canvas, int scale, int width, int height)
    {
        var result = new RgbaImage(width, height);
        int ox = (width - canvas.Width * scale) / 2, oy = height - canvas.Height * scale;
        for (int y = 0; y < canvas.Height; y++)
        for (int x = 0; x < canvas.Width; x++)
        {
            uint c = canvas.GetPixel(x, y);
            if ((c & 0xFF) == 0) continue;
            for (int dy = 0; dy < scale; dy++)
            for (int dx = 0; dx < scale; dx++)
                PixelColor.Put(result, ox + x * scale + dx, oy + y * scale + dy, c);
        }
        return result;
    }
}
