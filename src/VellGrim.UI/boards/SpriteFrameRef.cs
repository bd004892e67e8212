namespace VellGrim.UI.Boards;

/// <summary>One picture of a sheet: the sheet's path and the frame number within it.</summary>
public readonly record struct SpriteFrameRef(string SheetPath, int Frame)
{
    public void ApplyTo(Image image) => image.SetSprite(SheetPath, Frame);
}
