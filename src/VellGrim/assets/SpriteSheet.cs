namespace VellGrim.Assets;

/// <summary>
/// A built picture sheet: equal frames laid out left to right, top to bottom. A frame number
/// outside the sheet answers frame 0, so a bad picture number shows something instead of failing.
/// </summary>
public sealed class SpriteSheet
{
    public string Path { get; }
    public int FrameWidth { get; }
    public int FrameHeight { get; }
    public int FrameCount { get; }
    public int Columns { get; }
    public RgbaImage Image { get; }

    /// <summary>True when the sheet stands in for one that could not be found or built.</summary>
    public bool IsFallback { get; }

    public SpriteSheet(string path, int frameWidth, int frameHeight, int frameCount, int columns, RgbaImage image, bool isFallback = false)
    {
        Path = path;
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
        FrameCount = frameCount;
        Columns = Math.Max(1, columns);
        Image = image;
        IsFallback = isFallback;
    }

    public (int X, int Y, int W, int H) GetFrameRect(int frame)
    {
        if (frame < 0 || frame >= FrameCount) frame = 0;
        return (frame % Columns * FrameWidth, frame / Columns * FrameHeight, FrameWidth, FrameHeight);
    }

    /// <summary>A copy of one frame (tests and the gallery look at frames one by one).</summary>
    public RgbaImage GetFrameImage(int frame)
    {
        var (x0, y0, w, h) = GetFrameRect(frame);
        var img = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
            Array.Copy(Image.Pixels, ((y0 + y) * Image.Width + x0) * 4, img.Pixels, y * w * 4, w * 4);
        return img;
    }

    /// <summary>Whether a frame has at least one visible pixel.</summary>
    public bool IsFrameDrawn(int frame)
    {
        if (frame < 0 || frame >= FrameCount) return false;
        var (x0, y0, w, h) = GetFrameRect(frame);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (Image.Pixels[((y0 + y) * Image.Width + x0 + x) * 4 + 3] != 0) return true;
        return false;
    }
}
