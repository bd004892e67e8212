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

    /// <summary>
    /// One contact sheet per monster family in DIR: a row per monster (in monster-table order)
    /// with its two idle frames and its action frame at one pixel size, then the same three
    /// enlarged, so every pose of a family is seen side by side. Returns each family with the
    /// monsters of its rows.
    /// </summary>
    public static IReadOnlyList<(string Family, IReadOnlyList<string> Monsters)> WriteFamilySheets(string dir, int scale = 3, string? onlyFamily = null, int maxRows = int.MaxValue)
    {
        Directory.CreateDirectory(dir);
        var family = SpriteLibrary.MonsterFamilies().ToDictionary(m => m.Monster, m => m.Family, StringComparer.Ordinal);
        var rows = SpriteMonsterBuilder.Rows()
            .Where(r => family.ContainsKey(r.mMonsterId.ToString()))
            .GroupBy(r => family[r.mMonsterId.ToString()])
            .Where(g => onlyFamily == null || g.Key == onlyFamily)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        var result = new List<(string, IReadOnlyList<string>)>();
        foreach (var group in rows)
        {
            var members = group.Take(maxRows).ToList();
            var frames = members.Select(r =>
            {
                var sheet = SpriteLibrary.GetSheet(SpriteMonsterBuilder.SheetPath(r.mSizeId));
                return Enumerable.Range(0, SpriteMonsterBuilder.FramesPerMonster).Select(f => sheet.GetFrameImage(r.GetBasePicNo() + f)).ToArray();
            }).ToList();
            var file = Path.Combine(dir, GalleryName(group.Key));
            using (var stream = File.Create(file)) PngWriter.Write(ContactSheet(frames, scale), stream);
            result.Add((group.Key, members.Select(r => r.mMonsterId.ToString()).ToList()));
        }
        return result;
    }

    private static RgbaImage ContactSheet(IReadOnlyList<RgbaImage[]> rows, int scale)
    {
        const int pad = 2;
        int size = rows.Max(r => r.Max(f => Math.Max(f.Width, f.Height)));
        int small = rows[0].Length * (size + pad) + pad;
        int cell = size * scale;
        int width = small + rows[0].Length * (cell + pad) + pad;
        int rowHeight = cell + pad;
        var image = new RgbaImage(width, rows.Count * rowHeight + pad);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
            PixelColor.Put(image, x, y, Gap);
        for (int r = 0; r < rows.Count; r++)
        {
            int top = pad + r * rowHeight;
            for (int f = 0; f < rows[r].Length; f++)
            {
                var frame = rows[r][f];
                // The 1x frame stands on the row's floor, as the enlarged one beside it does.
                Blit(image, frame, pad + f * (size + pad), top + cell - frame.Height, 1);
                Blit(image, frame, small + f * (cell + pad), top + cell - frame.Height * scale, scale);
            }
        }
        return image;
    }

    private static void Blit(RgbaImage target, RgbaImage frame, int ox, int oy, int scale)
    {
        for (int y = 0; y < frame.Height * scale; y++)
        for (int x = 0; x < frame.Width * scale; x++)
        {
            uint c = frame.GetPixel(x / scale, y / scale);
            PixelColor.Put(target, ox + x, oy + y, (c & 0xFF) == 0 ? Ground : c | 0xFF);
        }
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
