using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Sprite sheets as GPU textures, each built and uploaded once, the first time a widget shows it.
/// Point filtering keeps the pixel art hard-edged at every scale.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    public readonly record struct Entry(SpriteSheet Sheet, Texture2D Texture);

    private readonly Dictionary<string, Entry> mEntries = new(StringComparer.Ordinal);

    public int Count => mEntries.Count;

    public Entry Get(string sheetPath)
    {
        if (mEntries.TryGetValue(sheetPath, out var entry)) return entry;
        var sheet = SpriteLibrary.GetSheet(sheetPath);
        entry = new Entry(sheet, Upload(sheet.Image));
        mEntries[sheetPath] = entry;
        return entry;
    }

    public static unsafe Texture2D Upload(RgbaImage image)
    {
        // An empty sheet still needs a texture to draw (nothing) from.
        if (image.Width == 0 || image.Height == 0) image = new RgbaImage(1, 1);
        fixed (byte* pixels = image.Pixels)
        {
            var img = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var e in mEntries.Values) Raylib.UnloadTexture(e.Texture);
        mEntries.Clear();
    }
}
