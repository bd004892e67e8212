using Raylib_cs;

namespace VellGrim.Desktop.Tests;

/// <summary>A PNG screenshot decoded to pixels, with the statistics the window tests judge a frame by.</summary>
public sealed class Screenshot
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels as 0xRRGGBB, rows top to bottom.</summary>
    public int[] Pixels { get; }

    private Screenshot(int width, int height, int[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public static unsafe Screenshot Load(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Raylib_cs.Image image;
        fixed (byte* data = bytes)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, bytes.Length);
        Assert.True(image.Data != null, $"{file} is not a PNG raylib can read");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var pixels = new int[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = src[i * 4] << 16 | src[i * 4 + 1] << 8 | src[i * 4 + 2];
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public readonly record struct RegionStats(int Background, double BackgroundShare, double InkShare, int InkLeft, int InkRight, int Colours);

    /// <summary>
    /// The region's most common colour (its background), how much of it that colour covers, and the
    /// share and horizontal extent of "ink": pixels clearly unlike the background, such as text.
    /// </summary>
    public RegionStats Region(int x0, int y0, int x1, int y1)
    {
        var counts = new Dictionary<int, int>();
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            int p = Pixels[y * Width + x];
            counts[p] = counts.GetValueOrDefault(p) + 1;
        }
        var (bg, bgCount) = counts.MaxBy(kv => kv.Value);
        int total = (x1 - x0) * (y1 - y0), ink = 0, left = int.MaxValue, right = -1;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            if (Distance(Pixels[y * Width + x], bg) < 60) continue;
            ink++;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
        }
        return new RegionStats(bg, (double)bgCount / total, (double)ink / total, left, right, counts.Count);
    }

    public static int Distance(int a, int b) =>
        Math.Abs((a >> 16 & 255) - (b >> 16 & 255)) + Math.Abs((a >> 8 & 255) - (b >> 8 & 255)) + Math.Abs((a & 255) - (b & 255));
}
