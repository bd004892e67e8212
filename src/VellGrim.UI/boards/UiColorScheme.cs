namespace VellGrim.UI.Boards;

/// <summary>
/// The four user-interface colours as whole components 0-255, in slot order: board, board text,
/// title bar, title text. The settings record keeps them packed; the shared slots show them.
/// </summary>
public sealed class UiColorScheme
{
    public const int SLOT_NUM = UiColorSlots.COUNT;

    private readonly int[,] mRgb = new int[SLOT_NUM, 3];

    public int Get(int slot, int component) => mRgb[slot, component];

    public void Set(int slot, int r, int g, int b)
    {
        mRgb[slot, 0] = Clamp255(r);
        mRgb[slot, 1] = Clamp255(g);
        mRgb[slot, 2] = Clamp255(b);
    }

    public static UiColorScheme CreateDefault()
    {
        var s = new UiColorScheme();
        s.Set(UiColorSlots.BOARD, 50, 50, 50);
        s.Set(UiColorSlots.TEXT, 255, 255, 255);
        s.Set(UiColorSlots.TITLE_BAR, 100, 100, 100);
        s.Set(UiColorSlots.TITLE_TEXT, 255, 255, 255);
        return s;
    }

    /// <summary>
    /// A fresh scheme from the game's random source: mostly dark boards with white text, sometimes
    /// light boards with dark text. The title bar is the board shifted by one offset, kept in range.
    /// </summary>
    public static UiColorScheme CreateRandom(RandomManager random)
    {
        var s = new UiColorScheme();
        if (random.GetRand() < 0.75f)
        {
            int r = random.GetIntRand(0, 128), g = random.GetIntRand(0, 128), b = random.GetIntRand(0, 128);
            int o = random.GetIntRand(-64, 64);
            s.Set(UiColorSlots.BOARD, r, g, b);
            s.Set(UiColorSlots.TITLE_BAR, Create0to255value(r, o), Create0to255value(g, o), Create0to255value(b, o));
            s.Set(UiColorSlots.TEXT, 255, 255, 255);
            s.Set(UiColorSlots.TITLE_TEXT, 255, 255, 255);
        }
        else
        {
            int tr = random.GetIntRand(0, 64), tg = random.GetIntRand(0, 64), tb = random.GetIntRand(0, 64);
            int r = random.GetIntRand(128, 256), g = random.GetIntRand(128, 256), b = random.GetIntRand(128, 256);
            int o = random.GetIntRand(0, 64);
            s.Set(UiColorSlots.TEXT, tr, tg, tb);
            s.Set(UiColorSlots.BOARD, r, g, b);
            s.Set(UiColorSlots.TITLE_BAR, Create0to255value(r, o), Create0to255value(g, o), Create0to255value(b, o));
            s.Set(UiColorSlots.TITLE_TEXT, tr, tg, tb);
        }
        return s;
    }

    public static int Create0to255value(int baseValue, int offset) => Clamp255(baseValue + offset);

    /// <summary>The stored colours; each packed value gives its three lowest three-digit groups.</summary>
    public static UiColorScheme FromSettings(SystemSaveData sd)
    {
        var s = new UiColorScheme();
        s.SetPacked(UiColorSlots.BOARD, sd.mUiColorBoard);
        s.SetPacked(UiColorSlots.TEXT, sd.mUiColorFont);
        s.SetPacked(UiColorSlots.TITLE_BAR, sd.mUiColorTitleBoard);
        s.SetPacked(UiColorSlots.TITLE_TEXT, sd.mUiColorTitleFont);
        return s;
    }

    public void Store(SystemSaveData sd)
    {
        sd.SetUiColorBoard(mRgb[UiColorSlots.BOARD, 0], mRgb[UiColorSlots.BOARD, 1], mRgb[UiColorSlots.BOARD, 2]);
        sd.SetUiColorFont(mRgb[UiColorSlots.TEXT, 0], mRgb[UiColorSlots.TEXT, 1], mRgb[UiColorSlots.TEXT, 2]);
        sd.SetUiColorTitleBoard(mRgb[UiColorSlots.TITLE_BAR, 0], mRgb[UiColorSlots.TITLE_BAR, 1], mRgb[UiColorSlots.TITLE_BAR, 2]);
        sd.SetUiColorTitleFont(mRgb[UiColorSlots.TITLE_TEXT, 0], mRgb[UiColorSlots.TITLE_TEXT, 1], mRgb[UiColorSlots.TITLE_TEXT, 2]);
    }

    /// <summary>Puts all four colours on a screen at once.</summary>
    public void Apply(UiColorSlotSet colors)
    {
        for (int slot = 0; slot < SLOT_NUM; slot++) ApplySlot(colors, slot);
    }

    public void ApplySlot(UiColorSlotSet colors, int slot) =>
        colors.Set(slot, MyColorUtil.CreateColor(mRgb[slot, 0], mRgb[slot, 1], mRgb[slot, 2]));

    private void SetPacked(int slot, int value)
    {
        // A damaged record may hold a negative number; its groups would read negative, so clamp.
        Set(slot, value / 1000000 % 1000, value / 1000 % 1000, value % 1000);
    }

    private static int Clamp255(int v) => Math.Clamp(v, 0, 255);
}
