using VellGrim.Tests.Support;

namespace VellGrim.Tests.Art;

/// <summary>
/// Every picture of a monster or the hero comes from one drawing: the icon the book and the
/// boxes show is the battle drawing made smaller, and the fallen hero is its standing look laid down.
/// </summary>
[Collection(GameRootCollection.Name)]
public sealed class MonsterPictureAgreementTests : IDisposable
{
    public MonsterPictureAgreementTests()
    {
        PlatformServices.Reset();
        SpriteLibrary.Reload();
    }

    public void Dispose() => SpriteLibrary.Reload();

    [Fact]
    public void EveryIconIsItsBattleDrawingMadeSmaller()
    {
        var icons = SpriteLibrary.GetSheet(SpriteMonsterBuilder.IconSheet);
        var faults = new List<string>();
        foreach (var row in SpriteMonsterBuilder.Rows().Where(r => r.GetIconPicNo() > 0))
        {
            var battle = SpriteLibrary.GetSheet(MonsterSizeId.GetFilePath(row.mSizeId)).GetFrameImage(row.GetBasePicNo());
            var icon = icons.GetFrameImage(row.GetIconPicNo());
            var (overlap, colour) = Agreement(battle, icon);
            // Shrinking moves an edge by a pixel here and there; a different drawing moves whole parts.
            if (overlap < 0.8 || colour > 40) faults.Add($"{row.mMonsterId}: silhouettes overlap {overlap:P0}, colours {colour:F0} apart");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// The fallen hero, in every look it can wear, lies on the ground line the standing hero's
    /// feet are on: the same pixels turned on their back, wider than tall, none below the line.
    /// </summary>
    [Fact]
    public void EveryLookOfTheHeroLiesDownOnTheGroundLine()
    {
        var standing = SpriteLibrary.GetSheet(SpriteFallenBuilder.ArmorSheet);
        var fallen = SpriteLibrary.GetSheet(SpriteFallenBuilder.FallenSheet);
        Assert.False(fallen.IsFallback);
        var faults = new List<string>();
        for (int f = 0; f < standing.FrameCount; f++)
        {
            if (!standing.IsFrameDrawn(f)) continue;
            var up = Bounds(standing.GetFrameImage(f));
            var down = Bounds(fallen.GetFrameImage(f));
            if (down.Bottom != up.Bottom) faults.Add($"look {f}: lies on row {down.Bottom}, stands on row {up.Bottom}");
            if (down.Width != up.Height || down.Height != up.Width || down.Count != up.Count)
                faults.Add($"look {f}: {down.Width}x{down.Height} lying from {up.Width}x{up.Height} standing");
        }
        Assert.Empty(faults);
    }

    private static (int Bottom, int Width, int Height, int Count) Bounds(RgbaImage image)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, count = 0;
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            if ((image.GetPixel(x, y) & 0xFF) == 0) continue;
            count++;
            (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
        }
        return (maxY, maxX - minX + 1, maxY - minY + 1, count);
    }

    /// <summary>
    /// How far the icon is from the drawing brought to its size by plain averaging: the share of
    /// the two silhouettes that overlaps, and the mean colour distance where both are drawn.
    /// </summary>
    private static (double Overlap, double Colour) Agreement(RgbaImage drawing, RgbaImage icon)
    {
        double fx = (double)drawing.Width / icon.Width, fy = (double)drawing.Height / icon.Height;
        int both = 0, either = 0;
        double distance = 0;
        for (int y = 0; y < icon.Height; y++)
        for (int x = 0; x < icon.Width; x++)
        {
            int cells = 0, opaque = 0;
            double r = 0, g = 0, b = 0;
            for (int sy = (int)(y * fy); sy < (int)((y + 1) * fy); sy++)
            for (int sx = (int)(x * fx); sx < (int)((x + 1) * fx); sx++)
            {
                cells++;
                uint c = drawing.GetPixel(sx, sy);
                if ((c & 0xFF) == 0) continue;
                opaque++;
                r += c >> 24;
                g += (c >> 16) & 0xFF;
                b += (c >> 8) & 0xFF;
            }
            bool inDrawing = opaque * 2 >= cells && opaque > 0;
            uint i = icon.GetPixel(x, y);
            bool inIcon = (i & 0xFF) != 0;
            if (inDrawing || inIcon) either++;
            if (!inDrawing || !inIcon) continue;
            both++;
            distance += (Math.Abs(r / opaque - (i >> 24)) + Math.Abs(g / opaque - ((i >> 16) & 0xFF)) + Math.Abs(b / opaque - ((i >> 8) & 0xFF))) / 3;
        }
        return (either == 0 ? 1 : (double)both / either, both == 0 ? 255 : distance / both);
    }
}
