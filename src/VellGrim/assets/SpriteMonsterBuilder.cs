namespace VellGrim.Assets;

/// <summary>
/// The monster sheets. Drawings are keyed by monster (the "mon" lines); where each one goes
/// comes from the monster table at build time, so renumbered pictures follow the table:
/// frames base, base + 1 and base + 2 of the sheet of the monster's size (two idle poses and
/// the action pose), and its icon, when it has one, in the 20-pixel icon sheet.
/// </summary>
public static class SpriteMonsterBuilder
{
    public const string IconSheet = "Sprites/Unit/monster_icon20x20";
    public const int FramesPerMonster = 3;
    public const int IconSize = 20;

    /// <summary>The monster sizes that have sheets of their own, with their frame size.</summary>
    public static readonly (MonsterSizeId.ID Size, int Pixels)[] Sheets =
    {
        (MonsterSizeId.ID.SIZE_16, 16),
        (MonsterSizeId.ID.SIZE_20, 20),
        (MonsterSizeId.ID.SIZE_32, 32),
        (MonsterSizeId.ID.SIZE_40, 40),
    };

    public static string SheetPath(MonsterSizeId.ID size) => $"Sprites/Unit/monster{Pixels(size)}x{Pixels(size)}";

    /// <summary>
    /// First throws when the size is not listed in Sheets, so SheetPath may only be asked for the
    /// sizes there; a new size needs an entry first.
    /// </summary>
    private static int Pixels(MonsterSizeId.ID size) => Sheets.First(s => s.Size == size).Pixels;

    public static void Register(SpriteSource source, Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
        foreach (var (size, pixels) in Sheets)
        {
            var s = size;
            producers[SheetPath(s)] = (src, errors) => BuildBodies(src, errors, s, pixels);
        }
        producers[IconSheet] = BuildIcons;
    }

    /// <summary>Every monster row of the table except the empty one, in id order.</summary>
    public static IEnumerable<MonsterParamData> Rows()
    {
        // Starts at 1 to leave out the empty monster. A row is yielded only when it carries the id
        // it was asked for, so an answer belonging to another id cannot draw a monster twice.
        for (int id = 1; id < (int)MonsterId.ID.NUM; id++)
        {
            var row = MonsterParamMaster.GetParam((MonsterId.ID)id);
            if ((int)row.mMonsterId == id) yield return row;
        }
    }

    private static SpriteSheet BuildBodies(SpriteSource source, List<string> errors, MonsterSizeId.ID size, int pixels)
    {
        var composer = new SpriteComposer(source, errors);
        var recipes = Recipes(source, errors);
        // The minimum keeps frames 0 to 2 in the sheet even when no monster has this size.
        var builder = new SpriteSheetBuilder(SheetPath(size), pixels, pixels) { MinFrameCount = FramesPerMonster };
        // Remembers which monster last claimed each frame, so that an overlap can name both sides.
        var owner = new Dictionary<int, MonsterId.ID>();
        foreach (var row in Rows().Where(r => r.mSizeId == size))
        {
            var (recipe, where) = RecipeFor(row.mMonsterId, recipes, source, errors);
            // With a base of 6 the poses 0, 1 and 2 land in frames 6, 7 and 8; the composer gets
            // the pose number, the builder the sheet number.
            int first = row.GetBasePicNo();
            for (int f = 0; f < FramesPerMonster; f++)
            {
                // Bases closer than three overlap: 3 and 5 both claim frame 5. The clash is only
                // reported; the later row, which has the higher id, overwrites the frame.
                if (owner.TryGetValue(first + f, out var other))
                    errors.Add($"{SheetPath(size)}: frame {first + f} belongs to both {other} and {row.mMonsterId}");
                owner[first + f] = row.mMonsterId;
                builder.Set(first + f, composer.Compose(recipe, f, pixels, pixels, where));
            }
        }
        return builder.Build();
    }

    private static SpriteSheet BuildIcons(SpriteSource source, List<string> errors)
    {
        var composer = new SpriteComposer(source, errors);
        var recipes = Recipes(source, errors);
        var builder = new SpriteSheetBuilder(IconSheet, IconSize, IconSize);
        foreach (var row in Rows().Where(r => r.GetIconPicNo() > 0))
        {
            var (recipe, where) = RecipeFor(row.mMonsterId, recipes, source, errors);
            if (builder.Has(row.GetIconPicNo()))
                errors.Add($"{IconSheet}: icon {row.GetIconPicNo()} is used by more than one monster ({row.mMonsterId})");
            int pixels = Pixels(row.mSizeId);
            // A monster drawn bigger than an icon is shown by its own battle drawing, made
            // smaller, so the book and the boxes never show an older or simpler picture of it.
            var icon = pixels > IconSize
                ? Shrink(composer.Compose(recipe, 0, pixels, pixels, where), IconSize)
                : composer.Compose(recipe, 0, IconSize, IconSize, where);
            builder.Set(row.GetIconPicNo(), icon);
        }
        return builder.Build();
    }

    /// <summary>
    /// A drawing made smaller for its icon, the way a pixel artist would: each icon pixel covers a
    /// block of the drawing and takes the colour most of the block has (the darker on a tie), a
    /// block mostly clear stays clear, and a pixel on the silhouette's edge takes the block's
    /// darkest colour, so the outline survives.
    /// </summary>
    public static RgbaImage Shrink(RgbaImage image, int size)
    {
        var result = new RgbaImage(size, size);
        var edgeDark = new uint[size * size];
        double fx = (double)image.Width / size, fy = (double)image.Height / size;
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            counts.Clear();
            int x0 = (int)(x * fx), x1 = Math.Max(x0 + 1, (int)((x + 1) * fx));
            int y0 = (int)(y * fy), y1 = Math.Max(y0 + 1, (int)((y + 1) * fy));
            int opaque = 0, cells = 0;
            uint darkest = 0;
            for (int sy = y0; sy < y1; sy++)
            for (int sx = x0; sx < x1; sx++)
            {
                cells++;
                uint c = image.GetPixel(sx, sy);
                if ((c & 0xFF) < 128) continue;
                opaque++;
                counts[c] = counts.GetValueOrDefault(c) + 1;
                if (darkest == 0 || Luma(c) < Luma(darkest)) darkest = c;
            }
            if (opaque * 2 < cells) continue;
            uint best = 0;
            int bestCount = 0;
            foreach (var (c, n) in counts)
                if (n > bestCount || n == bestCount && Luma(c) < Luma(best)) (best, bestCount) = (c, n);
            PixelColor.Put(result, x, y, best);
            edgeDark[y * size + x] = darkest;
        }
        var shrunk = new RgbaImage(size, size);
        Array.Copy(result.Pixels, shrunk.Pixels, result.Pixels.Length);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            if ((result.GetPixel(x, y) & 0xFF) == 0) continue;
            bool edge = (result.GetPixel(x - 1, y) & 0xFF) == 0 || (result.GetPixel(x + 1, y) & 0xFF) == 0
                || (result.GetPixel(x, y - 1) & 0xFF) == 0 || (result.GetPixel(x, y + 1) & 0xFF) == 0
                || x == 0 || y == 0 || x == size - 1 || y == size - 1;
            if (edge) PixelColor.Put(shrunk, x, y, edgeDark[y * size + x]);
        }
        return shrunk;
    }

    private static int Luma(uint c) => (int)((c >> 24) * 299 + ((c >> 16) & 0xFF) * 587 + ((c >> 8) & 0xFF) * 114);

    /// <summary>
    /// Maps monster key to its line. The first line for a key wins and later ones are reported,
    /// unlike grids, where the last definition wins.
    /// </summary>
    private static Dictionary<string, SpriteDirective> Recipes(SpriteSource source, List<string> errors)
    {
        var map = new Dictionary<string, SpriteDirective>(StringComparer.Ordinal);
        foreach (var d in source.Directives.Where(d => d.Verb == "mon"))
        {
            if (d.Tokens.Length < 3)
            {
                errors.Add($"{d.Where}: mon needs a monster key and a recipe");
                continue;
            }
            // Case counts here, as it does when RecipeFor looks the line up by the id's own
            // spelling.
            if (!Enum.TryParse<MonsterId.ID>(d.Tokens[1], false, out _))
            {
                errors.Add($"{d.Where}: '{d.Tokens[1]}' is not a monster key");
                continue;
            }
            if (!map.TryAdd(d.Tokens[1], d)) errors.Add($"{d.Where}: monster {d.Tokens[1]} is drawn twice");
        }
        return map;
    }

    private static (SpriteRecipe, string) RecipeFor(MonsterId.ID id, Dictionary<string, SpriteDirective> recipes, SpriteSource source, List<string> errors)
    {
        // Tokens 0 and 1 are the verb and the key, so the recipe starts at token 2. The line's
        // position travels along so that drawing errors point at the source text.
        if (recipes.TryGetValue(id.ToString(), out var line))
            return (SpriteListBuilder.MakeRecipe(line.Tokens.Skip(2), line.Where, source, errors), line.Where);
        errors.Add($"monster {id} has no drawing (no 'mon {id}' line)");
        return (SpriteRecipe.Parse(new[] { "monster.missing" }, id.ToString(), errors), id.ToString());
    }
}
