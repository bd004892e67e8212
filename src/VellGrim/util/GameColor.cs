namespace VellGrim.Util;

/// <summary>A colour with float components 0-1, the form the UI colour slots and tints use.</summary>
public readonly record struct GameColor(float R, float G, float B, float A = 1f)
{
    public static readonly GameColor White = new(1f, 1f, 1f);

    /// <summary>A component as a byte 0-255 (rounded, clamped), for the renderer.</summary>
    public static byte ToByte(float component) => (byte)Math.Clamp((int)(component * 255f + 0.5f), 0, 255);
}
