namespace VellGrim.UI.Widgets;

/// <summary>
/// The screen the host draws and feeds. Logical size 320 × 568; the root's origin (its pivot) is
/// the centre of the screen, x right, y up, so the top edge is y = +284 and the bottom y = −284.
/// From the top: header strip 40 (y 244 to 284), board area 478 (y −234 to 244), banner strip 50
/// (y −284 to −234). The menu manager installs its canvas as <see cref="Root"/>.
/// Each frame the host: fills a <see cref="UiInput"/>, calls <see cref="ProcessInput"/>, runs the
/// scene frame, then draws <see cref="BuildDrawList"/> in order.
/// </summary>
public static class UiScreen
{
    public const float WIDTH = 320f;
    public const float HEIGHT = 568f;
    public const float HEADER_HEIGHT = 40f;
    public const float BOARD_AREA_HEIGHT = 478f;
    public const float BANNER_HEIGHT = 50f;

    public const float TOP = HEIGHT * 0.5f;
    public const float BOTTOM = -HEIGHT * 0.5f;
    public const float LEFT = -WIDTH * 0.5f;
    public const float RIGHT = WIDTH * 0.5f;
    /// <summary>Lower edge of the header strip, where the header hero stands.</summary>
    public const float HEADER_BOTTOM = TOP - HEADER_HEIGHT;
    public const float HEADER_CENTER_Y = TOP - HEADER_HEIGHT * 0.5f;
    public const float BANNER_TOP = BOTTOM + BANNER_HEIGHT;
    public const float BANNER_CENTER_Y = BOTTOM + BANNER_HEIGHT * 0.5f;
    public const float BOARD_AREA_CENTER_Y = (HEADER_BOTTOM + BANNER_TOP) * 0.5f;

    // The one window draws one screen: the host draws its root and sends the input to its events.
    private static readonly UiScreenState msWindow = new();

    /// <summary>The window's screen: the running game's menu manager installs its canvas here.</summary>
    public static UiScreenState Window => msWindow;

    public static Widget Root { get => msWindow.Root; set => msWindow.Root = value; }
    public static ITextMeasurer Measurer { get => msWindow.Measurer; set => msWindow.Measurer = value; }
    public static UiEventSystem Events => msWindow.Events;

    /// <summary>An empty full-screen root.</summary>
    public static Group CreateRoot() => new Group("CANVAS", WIDTH, HEIGHT);

    /// <summary>Routes one frame of input through the window's tree (and ticks caret and scroll views).</summary>
    public static void ProcessInput(UiInput input, float deltaTime) => msWindow.ProcessInput(input, deltaTime);

    /// <summary>The draw commands of the window's tree, back to front.</summary>
    public static void BuildDrawList(List<UiDrawCommand> output) => msWindow.BuildDrawList(output);

    /// <summary>Fresh root, measurer and event state for the window; tests call it between cases.</summary>
    public static void Reset() => msWindow.Reset();
}

/// <summary>
/// One screen: its tree, the measurer its text is laid out with and its input state. The window
/// has one (<see cref="UiScreen.Window"/>); a menu manager given a context with a screen of its
/// own (a test's) builds on that one and leaves the window's alone.
/// </summary>
public sealed class UiScreenState
{
    public Widget Root { get; set; } = UiScreen.CreateRoot();
    public ITextMeasurer Measurer { get; set; } = new SimpleTextMeasurer();
    public UiEventSystem Events { get; private set; } = new();

    /// <summary>The colours the boards of this screen are drawn in.</summary>
    public UiColorSlotSet Colors { get; } = new();

    /// <summary>Routes one frame of input through the tree (and ticks caret and scroll views).</summary>
    public void ProcessInput(UiInput input, float deltaTime) => Events.Process(Root, input, deltaTime);

    /// <summary>The draw commands of the current tree, back to front.</summary>
    public void BuildDrawList(List<UiDrawCommand> output) => UiDrawList.Build(Root, Measurer, Colors, output);

    /// <summary>Fresh root, measurer and event state.</summary>
    public void Reset()
    {
        Root = UiScreen.CreateRoot();
        Measurer = new SimpleTextMeasurer();
        Events = new UiEventSystem();
    }
}
