namespace VellGrim.Desktop;

/// <summary>
/// The game's icon: the knight's job picture enlarged with hard edges, the pixels kept square.
/// The window shows it in the task bar; the packaged builds carry it as the launcher's icon.
/// </summary>
public static class WindowIcon
{
    public const string SheetPath = "Sprites/JobIcon/KNIGHT";
    /// <summary>The window's own icon: three screen pixels to a picture pixel.</summary>
    public const int WindowZoom = 3;
    /// <summary>The launcher icon's side, a size every desktop keeps a folder for.</summary>
    public const int LauncherSize = 128;
    public const string LauncherFileName = "vellgrim.png";

    /// <summary>The picture at a whole-number zoom; null when the sheet is missing.</summary>
    public static RgbaImage? Build(int zoom)
    {
        if (!SpriteLibrary.HasSheet(SheetPath)) return null;
        var frame = SpriteLibrary.GetSheet(SheetPath).GetFrameImage(0);
        return Enlarge(frame, Math.Max(1, zoom), 0);
    }

    /// <summary>
    /// The largest whole-number zoom that fits a square of <paramref name="size"/> pixels, centred on
    /// a transparent square: launchers expect square icons of the usual sizes.
    /// </summary>
    public static RgbaImage? BuildSquare(int size)
    {
        if (!SpriteLibrary.HasSheet(SheetPath)) return null;
        var frame = SpriteLibrary.GetSheet(SheetPath).GetFrameImage(0);
        int zoom = Math.Max(1, size / Math.Max(frame.Width, frame.Height));
        return Enlarge(frame, zoom, size);
    }

    private static RgbaImage Enlarge(RgbaImage frame, int zoom, int side)
    {
        int w = Math.Max(side, frame.Width * zoom), h = Math.Max(side, frame.Height * zoom);
        var icon = new RgbaImage(w, h);
        int left = (w - frame.Width * zoom) / 2, top = (h - frame.Height * zoom) / 2;
        for (int y = 0; y < frame.Height * zoom; y++)
        for (int x = 0; x < frame.Width * zoom; x++)
        {
            int from = ((y / zoom) * frame.Width + x / zoom) * 4, to = ((top + y) * w + left + x) * 4;
            Array.Copy(frame.Pixels, from, icon.Pixels, to, 4);
        }
        return icon;
    }
}
