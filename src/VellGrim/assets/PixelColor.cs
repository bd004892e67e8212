namespace VellGrim.Assets;

/// <summary>Colours of the sprite sources, packed as 0xRRGGBBAA (the order RgbaImage.GetPixel answers in).</summary>
public static class PixelColor
{
    public const uint Transparent = 0;

    /// <summary>The loud colour that marks a picture part whose source was broken.</summary>
    public const uint Missing = 0xFF00FFFF;

    /// <summary>"#RRGGBB", "#RRGGBBAA" or "none"; false for anything else.</summary>
    public static bool TryParse(string text, out uint color)
    {
        color = 0;
        if (text == "none") return true;
        if (text.Length != 7 && text.Length != 9 || text[0] != '#') return false;
        uint value = 0;
        for (int i = 1; i < text.Length; i++)
        {
            int d = HexDigit(text[i]);
            if (d < 0) return false;
            value = value << 4 | (uint)d;
        }
        color = text.Length == 7 ? value << 8 | 0xFF : value;
        return true;
    }

    public static uint Pack(byte r, byte g, byte b, byte a = 255) => (uint)(r << 24 | g << 16 | b << 8 | a);

    public static void Put(RgbaImage image, int x, int y, uint color)
    {
        if ((color & 0xFF) == 0) return;
        image.SetPixel(x, y, (byte)(color >> 24), (byte)(color >> 16), (byte)(color >> 8), (byte)color);
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
