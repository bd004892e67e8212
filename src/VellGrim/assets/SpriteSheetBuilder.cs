/*
 * Collects pictures under their frame numbers in any order, then Build works out the frame count
 * and the grid and copies each picture into its cell. MinFrameCount has to be set before Build,
 * which is the only place it is read.
 */
namespace VellGrim.Assets;

/// <summary>Packs frames drawn one by one into a sheet image.</summary>
public sealed class SpriteSheetBuilder
{
    private readonly Dictionary<int, RgbaImage> mFrames = new();
    public string Path { get; }
    public int FrameWidth { get; }
    public int FrameHeight { get; }
    public int MinFrameCount { get; set; } = 1;

    public SpriteSheetBuilder(string path, int frameWidth, int frameHeight)
    {
        Path = path;
        FrameWidth = frameWidth;
        FrameHeight = frameHeight;
    }

    public bool Has(int frame) => mFrames.ContainsKey(frame);

    public void Set(int frame, RgbaImage image)
    {
        // A negative number has no cell in the sheet, so it is dropped without an error.
        if (frame < 0) return;
        mFrames[frame] = image;
    }

    public SpriteSheet Build()
    {
        // The highest number sets the count, so a lone frame 40 makes 41 frames with the gaps left
        // undrawn.
        int count = Math.Max(MinFrameCount, mFrames.Count == 0 ? 1 : mFrames.Keys.Max() + 1);
        // Wide sheets keep the texture roughly square; single pictures stay as they are.
        int columns = count == 1 ? 1 : Math.Max(1, Math.Min(count, (int)Math.Ceiling(Math.Sqrt(count * (double)FrameHeight / FrameWidth))));
        // Rounds up: 10 square frames give 4 columns and 3 rows.
        int rows = (count + columns - 1) / columns;
        var image = new RgbaImage(columns * FrameWidth, rows * FrameHeight);
        foreach (var (frame, pic) in mFrames)
        {
            int x0 = frame % columns * FrameWidth, y0 = frame / columns * FrameHeight;
            // A picture larger than the frame is cut at the right and bottom, which keeps it out
            // of its neighbours' cells.
            int w = Math.Min(FrameWidth, pic.Width), h = Math.Min(FrameHeight, pic.Height);
            for (int y = 0; y < h; y++)
                Array.Copy(pic.Pixels, y * pic.Width * 4, image.Pixels, ((y0 + y) * image.Width + x0) * 4, w * 4);
        }
        return new SpriteSheet(Path, FrameWidth, FrameHeight, count, columns, image);
    }
}
