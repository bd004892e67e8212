namespace VellGrim.Util;

/// <summary>Colours to and from the packed decimal form r × 1000000 + g × 1000 + b of the settings record.</summary>
public static class MyColorUtil
{
    /// <summary>Reads either packed form: with or without the leading 1000000000.</summary>
    public static GameColor CreateColor(int myFormat)
    {
        return CreateColor((myFormat / 1000000) % 1000, (myFormat / 1000) % 1000, myFormat % 1000);
    }

    public static GameColor CreateColor(int r255, int g255, int b255)
    {
        return new GameColor(r255 / 255f, g255 / 255f, b255 / 255f, 1f);
    }

    /// <summary>The packed value with the leading 1000000000; opacity is not kept.</summary>
    public static int CreateColorValue(float col_r, float col_g, float col_b, float col_a)
    {
        int r = (int)(col_r * 255f + 0.5f);
        int g = (int)(col_g * 255f + 0.5f);
        int b = (int)(col_b * 255f + 0.5f);
        return 1000000000 + r * 1000000 + g * 1000 + b;
    }

    public static int CreateColorValue(GameColor color) => CreateColorValue(color.R, color.G, color.B, color.A);
}
