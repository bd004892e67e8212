namespace VellGrim.UI.Widgets;

/// <summary>
/// The four colour slots of the user interface, and the window's colours in them: the start-up
/// scene fills them from the settings. Each screen has a set of its own (<see cref="UiScreenState.Colors"/>).
/// </summary>
public static class UiColorSlots
{
    public const int BOARD = 0;
    public const int TEXT = 1;
    public const int TITLE_BAR = 2;
    public const int TITLE_TEXT = 3;
    public const int COUNT = 4;

    /// <summary>The window's colours (the running game's screen).</summary>
    private static UiColorSlotSet Window => UiScreen.Window.Colors;

    /// <summary>Grows by one on every change of the window's colours.</summary>
    public static int Version => Window.Version;

    public static GameColor Get(int slot) => Window.Get(slot);

    public static void Set(int slot, GameColor color) => Window.Set(slot, color);

    public static void Reset() => Window.Reset();
}

/// <summary>
/// One screen's four live colours. Widgets name a slot instead of holding a colour, so setting a
/// slot recolours every board of that screen at once.
/// </summary>
public sealed class UiColorSlotSet
{
    private readonly GameColor[] mSlots = new GameColor[UiColorSlots.COUNT];

    public UiColorSlotSet() => Reset();

    /// <summary>Grows by one on every change; a renderer that caches colours can compare it.</summary>
    public int Version { get; private set; }

    /// <summary>The colour of a slot; an unknown slot reads as the board colour rather than failing a draw.</summary>
    public GameColor Get(int slot) => (uint)slot < UiColorSlots.COUNT ? mSlots[slot] : mSlots[UiColorSlots.BOARD];

    /// <summary>Sets one slot; an unknown slot is ignored.</summary>
    public void Set(int slot, GameColor color)
    {
        if ((uint)slot >= UiColorSlots.COUNT) return;
        mSlots[slot] = color;
        Version++;
    }

    /// <summary>The game's default scheme: dark grey boards, white text, a lighter grey title bar.</summary>
    public void Reset()
    {
        mSlots[UiColorSlots.BOARD] = FromBytes(50, 50, 50);
        mSlots[UiColorSlots.TEXT] = FromBytes(255, 255, 255);
        mSlots[UiColorSlots.TITLE_BAR] = FromBytes(100, 100, 100);
        mSlots[UiColorSlots.TITLE_TEXT] = FromBytes(255, 255, 255);
        Version++;
    }

    private static GameColor FromBytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
