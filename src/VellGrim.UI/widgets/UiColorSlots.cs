namespace VellGrim.UI.Widgets;

/// <summary>
/// The four live colours of the user interface. Widgets name a slot instead of holding a colour,
/// so setting a slot recolours every board at once; the start-up scene fills them from the settings.
/// </summary>
public static class UiColorSlots
{
    public const int BOARD = 0;
    public const int TEXT = 1;
    public const int TITLE_BAR = 2;
    public const int TITLE_TEXT = 3;
    public const int COUNT = 4;

    private static readonly GameColor[] sSlots = new GameColor[COUNT];

    static UiColorSlots() => Reset();

    /// <summary>Grows by one on every change; a renderer that caches colours can compare it.</summary>
    public static int Version { get; private set; }

    /// <summary>The colour of a slot; an unknown slot reads as the board colour rather than failing a draw.</summary>
    public static GameColor Get(int slot) => (uint)slot < COUNT ? sSlots[slot] : sSlots[BOARD];

    /// <summary>Sets one slot; an unknown slot is ignored.</summary>
    public static void Set(int slot, GameColor color)
    {
        if ((uint)slot >= COUNT) return;
        sSlots[slot] = color;
        Version++;
    }

    /// <summary>The game's default scheme: dark grey boards, white text, a lighter grey title bar.</summary>
    public static void Reset()
    {
        sSlots[BOARD] = FromBytes(50, 50, 50);
        sSlots[TEXT] = FromBytes(255, 255, 255);
        sSlots[TITLE_BAR] = FromBytes(100, 100, 100);
        sSlots[TITLE_TEXT] = FromBytes(255, 255, 255);
        Version++;
    }

    private static GameColor FromBytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
