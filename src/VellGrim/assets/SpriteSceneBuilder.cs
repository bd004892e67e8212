namespace VellGrim.Assets;

/// <summary>
/// Backgrounds: a banded sky and strips of tiles repeated across the width, written as
/// "scene PATH W H sky=#top,#middle,#bottom layer=GRID[|GRID...]@[X,]Y[:every=N][:key=value...] ...".
/// Layers draw in order, so far hills come first and the ground last; a layer naming several
/// grids lays them one after another in turn, so a strip need not repeat one stamp.
/// </summary>
public static class SpriteSceneBuilder
{
    /// <summary>Bands of the sky: a few flat steps read as 8-bit where a smooth blend would not.</summary>
    public const int SkyBands = 8;

    public static void Register(SpriteSource source, Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
        foreach (var d in source.Directives.Where(d => d.Verb == "scene"))
        {
            if (d.Tokens.Length < 4 || !int.TryParse(d.Tokens[2], out int w) || !int.TryParse(d.Tokens[3], out int h) || w <= 0 || h <= 0)
            {
                source.Errors.Add($"{d.Where}: scene needs a path, a width and a height");
                continue;
            }
            var line = d;
            if (!producers.TryAdd(d.PathAt(1), (src, errors) => Build(line, w, h, src, errors)))
                source.Errors.Add($"{d.Where}: sheet '{d.PathAt(1)}' is declared twice");
        }
    }

    private static SpriteSheet Build(SpriteDirective d, int width, int height, SpriteSource source, List<string> errors)
    {
        var image = new RgbaImage(width, height);
        var composer = new SpriteComposer(source, errors);
        foreach (var token in d.Tokens.Skip(4))
        {
            if (token.StartsWith("sky=", StringComparison.Ordinal)) DrawSky(image, token[4..], d.Where, errors);
            else if (token.StartsWith("layer=", StringComparison.Ordinal)) DrawLayer(image, token[6..], composer, source, d.Where, errors);
            else errors.Add($"{d.Where}: '{token}' is neither sky= nor layer=");
        }
        return new SpriteSheet(d.PathAt(1), width, height, 1, 1, image);
    }

    private static void DrawSky(RgbaImage image, string value, string where, List<string> errors)
    {
        var stops = new List<uint>();
        foreach (var part in value.Split(','))
        {
            if (PixelColor.TryParse(part, out uint c)) stops.Add(c);
            else errors.Add($"{where}: sky colour '{part}' is not a colour");
        }
        if (stops.Count == 0) return;
        for (int y = 0; y < image.Height; y++)
        {
            // Which band this row falls in, then where that band sits between the stops.
            int band = Math.Min(SkyBands - 1, y * SkyBands / Math.Max(1, image.Height));
            double t = SkyBands == 1 ? 0 : band / (double)(SkyBands - 1) * (stops.Count - 1);
            int i = Math.Min(stops.Count - 1, (int)t);
            uint c = i + 1 < stops.Count ? Mix(stops[i], stops[i + 1], t - i) : stops[i];
            for (int x = 0; x < image.Width; x++) PixelColor.Put(image, x, y, c);
        }
    }

    private static void DrawLayer(RgbaImage image, string value, SpriteComposer composer, SpriteSource source, string where, List<string> errors)
    {
        var parts = value.Split(':');
        int at = parts[0].IndexOf('@');
        var place = at > 0 ? parts[0][(at + 1)..].Split(',') : Array.Empty<string>();
        int x = 0, y = 0;
        bool placed = place.Length == 1 ? int.TryParse(place[0], out y)
            : place.Length == 2 && int.TryParse(place[0], out x) && int.TryParse(place[1], out y);
        if (!placed)
        {
            errors.Add($"{where}: layer '{value}' needs GRID@Y or GRID@X,Y");
            return;
        }
        var bindings = new List<string>();
        int every = 0;
        foreach (var part in parts.Skip(1))
        {
            // every=N spaces the copies N pixels apart instead of edge to edge.
            if (part.StartsWith("every=", StringComparison.Ordinal) && int.TryParse(part[6..], out int n) && n > 0) every = n;
            else bindings.Add(part);
        }
        var tiles = new List<RgbaImage>();
        foreach (var name in parts[0][..at].Split('|'))
        {
            var recipe = SpriteListBuilder.MakeRecipe(new[] { name }.Concat(bindings), where, source, errors);
            var grid = composer.FindGrid(recipe.Base, 0, out _);
            if (grid == null)
            {
                errors.Add($"{where}: grid '{recipe.Base}' does not exist");
                continue;
            }
            recipe.MaxScale = 1;
            tiles.Add(composer.Compose(recipe, 0, grid.Width, grid.Height, where));
        }
        if (tiles.Count == 0) return;
        // The first copy starts at x (shifted left into view), so two strips of one tile can
        // interleave; the sequence of tiles keeps its order from there.
        int first = Math.Max(1, every > 0 ? every : tiles[0].Width);
        int start = x % first - (x % first > 0 ? first : 0);
        for (int x0 = start, i = 0; x0 < image.Width; i++)
        {
            var tile = tiles[i % tiles.Count];
            for (int ty = 0; ty < tile.Height; ty++)
            for (int tx = 0; tx < tile.Width; tx++)
                PixelColor.Put(image, x0 + tx, y + ty, tile.GetPixel(tx, ty));
            x0 += Math.Max(1, every > 0 ? every : tile.Width);
        }
    }

    private static uint Mix(uint a, uint b, double t)
    {
        byte Channel(int shift) => (byte)Math.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t);
        return PixelColor.Pack(Channel(24), Channel(16), Channel(8), 255);
    }
}
