namespace VellGrim.Assets;

/// <summary>
/// The poses a frame takes when its family has no drawing of its own for it: a breathing
/// squash for the second idle frame, a forward lunge for the action frame.
/// </summary>
public static class SpritePose
{
    public static readonly string[] Names = { "none", "bob", "hop", "lunge", "rear", "mirror", "shake" };

    public static RgbaImage Apply(RgbaImage src, string pose)
    {
        switch (pose)
        {
            case "bob": return Squash(src);
            case "hop": return Shift(src, 0, -1);
            case "lunge": return Lean(Shift(src, 1, 0), 1);
            case "rear": return Shift(Lean(src, -1), 0, -1);
            case "mirror": return Mirror(src);
            case "shake": return Shift(src, -1, 0);
            default: return src;
        }
    }

    /// <summary>Removes the row just above the feet and lets everything above sink by one.</summary>
    private static RgbaImage Squash(RgbaImage src)
    {
        int bottom = LowestOpaqueRow(src);
        var dst = new RgbaImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        {
            int from = y == bottom || y > bottom ? y : y - 1;
            if (from < 0) continue;
            CopyRow(src, from, dst, y);
        }
        return dst;
    }

    /// <summary>The upper half leans dx pixels: a body pitching forward (or back) while the feet stay.</summary>
    private static RgbaImage Lean(RgbaImage src, int dx)
    {
        var (top, bottom) = OpaqueRows(src);
        int mid = (top + bottom) / 2;
        var dst = new RgbaImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++)
        {
            int sx = y < mid ? x - dx : x;
            uint c = src.GetPixel(sx, y);
            PixelColor.Put(dst, x, y, c);
        }
        return dst;
    }

    private static RgbaImage Shift(RgbaImage src, int dx, int dy)
    {
        var dst = new RgbaImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++)
            PixelColor.Put(dst, x + dx, y + dy, src.GetPixel(x, y));
        return dst;
    }

    private static RgbaImage Mirror(RgbaImage src)
    {
        var dst = new RgbaImage(src.Width, src.Height);
        for (int y = 0; y < src.Height; y++)
        for (int x = 0; x < src.Width; x++)
            PixelColor.Put(dst, src.Width - 1 - x, y, src.GetPixel(x, y));
        return dst;
    }

    private static void CopyRow(RgbaImage src, int sy, RgbaImage dst, int dy)
    {
        Array.Copy(src.Pixels, sy * src.Width * 4, dst.Pixels, dy * dst.Width * 4, src.Width * 4);
    }

    private static int LowestOpaqueRow(RgbaImage img) => OpaqueRows(img).Bottom;

    private static (int Top, int Bottom) OpaqueRows(RgbaImage img)
    {
        int top = -1, bottom = -1;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            if (img.Pixels[(y * img.Width + x) * 4 + 3] == 0) continue;
            if (top < 0) top = y;
            bottom = y;
            break;
        }
        return top < 0 ? (0, img.Height - 1) : (top, bottom);
    }
}
