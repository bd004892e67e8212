namespace VellGrim.Assets;

/// <summary>
/// Writes the built sheets out as PNG files: as the game uses them (--export-assets), and
/// enlarged on a dark ground with a gap between frames for the review gallery in docs/art/.
/// </summary>
public static class SpriteExport
{
    private const uint Ground = 0x302a3cFF;
    private const uint Gap = 0x18141eFF;

    /// <summary>Every sheet as DIR/Sprites/....png; returns the files written.</summary>
    public static IReadOnlyList<string> ExportSheets(string dir)
    {
        var written = new List<string>();
        foreach (var sheet in SpriteLibrary.BuildAll())
        {
            var file = Path.Combine(dir, sheet.Path.Replace('/', Path.DirectorySeparatorChar) + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var stream = File.Create(file);
            PngWriter.Write(sheet.Image, stream);
            written.Add(file);
        }
        return written;
    }

    /// <summary>The review gallery: one enlarged PNG per sheet, named after its path.</summary>
    public static IReadOnlyList<string> WriteGallery(string dir, int scale = 3)
    {
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        foreach (var sheet in SpriteLibrary.BuildAll())
        {
            var file = Path.Combine(dir, GalleryName(sheet.Path));
            using var stream = File.Create(file);
            PngWriter.Write(Enlarge(sheet, scale), stream);
            written.Add(file);
        }
        return written;
    }

    /// <summary>"Sprites/Background/bg_BOSS REHASH" → "Background_bg_BOSS_REHASH.png".</summary>
    public static string GalleryName(string sheetPath)
    {
        var name = sheetPath.StartsWith(SpriteLibrary.SpriteFolder + "/", StringComparison.Ordinal)
            ? sheetPath[(SpriteLibrary.SpriteFolder.Length + 1)..]
            : sheetPath;
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c == '_' || c == '-' ? c : '_').ToArray();
        return new string(chars) + ".png";
    }

    public static RgbaImage Enlarge(SpriteSheet sheet, int scale)
    {
        scale = Math.Max(1, scale);
        int fw = sheet.FrameWidth * scale, fh = sheet.FrameHeight * scale;
        int rows = (sheet.FrameCount + sheet.Columns - 1) / sheet.Columns;
        int cols = Math.Min(sheet.Columns, sheet.FrameCount);
        var image = new RgbaImage(cols * (fw + 1) + 1, rows * (fh + 1) + 1);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            PixelColor.Put(image, x, y, Gap);
        for (int f = 0; f < sheet.FrameCount; f++)
        {
            var (sx, sy, w, h) = sheet.GetFrameRect(f);
            int ox = f % sheet.Columns * (fw + 1) + 1, oy = f / sheet.Columns * (fh + 1) + 1;
            for (int y = 0; y < h * scale; y++)
            for (int x = 0; x < w * scale; x++)
            {
                uint c = sheet.Image.GetPixel(sx + x / scale, sy + y / scale);
                PixelColor.Put(image, ox + x, oy + y, (c & 0xFF) == 0 ? Ground : c | 0xFF);
            }
        }
        return image;
    }
}
