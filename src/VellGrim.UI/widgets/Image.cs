namespace VellGrim.UI.Widgets;

/// <summary>
/// A frame of a sprite sheet ("Sprites/..." path and frame number). Width and Height are the
/// drawn size; 0 for either means the frame's own size, which the renderer looks up (give a size
/// when the image must be tapped or laid out exactly). Frames outside the sheet draw frame 0.
/// </summary>
public class Image : Widget
{
    public Image(string name = "", string sheetPath = "", int frame = 0, float width = 0f, float height = 0f)
        : base(name, width, height)
    {
        SheetPath = sheetPath;
        Frame = frame;
    }

    public string SheetPath { get; set; }
    public int Frame { get; set; }
    public UiColor Tint { get; set; } = UiColor.White;
    /// <summary>Mirrored left to right: pictures facing left are the right-facing picture flipped.</summary>
    public bool FlipX { get; set; }

    public void SetSprite(string sheetPath, int frame)
    {
        SheetPath = sheetPath;
        Frame = frame;
    }
}
