namespace VellGrim.Desktop;

/// <summary>
/// The game's icon: the helmeted knight of the title on a blue badge. The small sizes are drawn
/// for their own pixels (Sprites/Icon); a larger size is the largest drawing that divides it,
/// enlarged by a whole number with hard edges, never a picture scaled down.
/// </summary>
public static class WindowIcon
{
    public const string SheetPrefix = "Sprites/Icon/";
    /// <summary>The sizes drawn pixel by pixel.</summary>
    public static readonly int[] DrawnSizes = { 16, 24, 32 };
    /// <summary>Every size the program icon (.exe, .icns, hicolor) carries.</summary>
    public static readonly int[] ProgramSizes = { 16, 24, 32, 48, 64, 128, 256 };
    /// <summary>The window's own icons: the desktop picks one for the title bar, another for the task bar.</summary>
    public static readonly int[] WindowSizes = { 16, 24, 32, 48, 64 };
    /// <summary>The launcher icon beside the program, a size every desktop keeps a folder for.</summary>
    public const int LauncherSize = 128;
    public const string LauncherFileName = "vellgrim.png";

    /// <summary>The icon at <paramref name="size"/> pixels; null when no drawing divides the size or the sheet is missing.</summary>
    public static RgbaImage? Build(int size)
    {
        int drawn = DrawnSizes.Where(d => size % d == 0).DefaultIfEmpty(0).Max();
        if (drawn == 0 || !SpriteLibrary.HasSheet(SheetPrefix + drawn)) return null;
        var frame = SpriteLibrary.GetSheet(SheetPrefix + drawn).GetFrameImage(0);
        return Enlarge(frame, size / drawn);
    }

    private static RgbaImage Enlarge(RgbaImage frame, int zoom)
    {
        int w = frame.Width * zoom, h = frame.Height * zoom;
        var icon = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            Array.Copy(frame.Pixels, ((y / zoom) * frame.Width + x / zoom) * 4, icon.Pixels, (y * w + x) * 4, 4);
        return icon;
    }
}
