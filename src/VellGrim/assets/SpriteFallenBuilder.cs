namespace VellGrim.Assets;

/// <summary>
/// The fallen hero: every armor picture (the hero's whole body in that look) laid on its back,
/// head behind and face up, its back resting on the bottom row of the frame, which is the
/// ground line the standing hero's feet are on.
/// </summary>
public static class SpriteFallenBuilder
{
    public const string ArmorSheet = "Sprites/Unit/armor20x20";
    public const string FallenSheet = "Sprites/Unit/armor_fallen20x20";

    public static void Register(Dictionary<string, Func<SpriteSource, List<string>, SpriteSheet>> producers)
    {
        if (!producers.TryGetValue(ArmorSheet, out var armor)) return;
        // Drawn again from the sources rather than taken from the armor sheet in use, whose
        // pixels may already have gone to the screen.
        producers[FallenSheet] = (source, errors) => Build(armor(source, errors));
    }

    private static SpriteSheet Build(SpriteSheet armor)
    {
        var builder = new SpriteSheetBuilder(FallenSheet, armor.FrameWidth, armor.FrameHeight) { MinFrameCount = armor.FrameCount };
        for (int f = 0; f < armor.FrameCount; f++)
            if (armor.IsFrameDrawn(f)) builder.Set(f, LayDown(armor.GetFrameImage(f)));
        return builder.Build();
    }

    /// <summary>A standing figure facing right turned a quarter back (head to the left, face up), then let down onto the bottom row.</summary>
    public static RgbaImage LayDown(RgbaImage standing)
    {
        int w = standing.Width, h = standing.Height;
        var turned = new RgbaImage(h, w);
        int lowest = -1;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            uint c = standing.GetPixel(x, y);
            if ((c & 0xFF) == 0) continue;
            int ty = w - 1 - x;
            PixelColor.Put(turned, y, ty, c);
            lowest = Math.Max(lowest, ty);
        }
        if (lowest < 0) return turned;
        int drop = turned.Height - 1 - lowest;
        var lying = new RgbaImage(turned.Width, turned.Height);
        for (int y = 0; y + drop < turned.Height; y++)
        for (int x = 0; x < turned.Width; x++)
            PixelColor.Put(lying, x, y + drop, turned.GetPixel(x, y));
        return lying;
    }
}
