namespace VellGrim.Tests.UI;

/// <summary>
/// Plays the host's part in headless tests: fills the frame's input, routes it through the screen,
/// runs the frame, clears the one-frame events. Taps find widgets by name and press their centre.
/// </summary>
public sealed class UiDriver
{
    public const float FRAME = 1f / 60f;

    private readonly Action<float>? mFrame;
    private readonly UiScreenState mScreen;

    /// <summary>Drives <paramref name="screen"/>, the window's when none is given.</summary>
    public UiDriver(Action<float>? frame = null, UiScreenState? screen = null)
    {
        mFrame = frame;
        mScreen = screen ?? UiScreen.Window;
    }

    public UiInput Input { get; } = new();

    public void Frame(float deltaTime = FRAME)
    {
        mScreen.ProcessInput(Input, deltaTime);
        mFrame?.Invoke(deltaTime);
        Input.ClearFrameEvents();
    }

    public void Frames(int count, float deltaTime = FRAME)
    {
        for (int i = 0; i < count; i++) Frame(deltaTime);
    }

    public Widget Get(string name) =>
        mScreen.Root.Find(name) ?? throw new InvalidOperationException($"no widget named {name} on screen");

    public T Get<T>(string name) where T : Widget =>
        mScreen.Root.Find<T>(name) ?? throw new InvalidOperationException($"no {typeof(T).Name} named {name} on screen");

    public (float X, float Y) CenterOf(Widget w)
    {
        var r = w.WorldRect;
        return (r.CenterX, r.CenterY);
    }

    /// <summary>Press and release on the widget's centre over two frames.</summary>
    public void Tap(string name) => Tap(Get(name));

    public void Tap(Widget w)
    {
        var (x, y) = CenterOf(w);
        TapAt(x, y);
    }

    public void TapAt(float x, float y)
    {
        Press(x, y);
        Frame();
        Release();
        Frame();
    }

    public void Press(float x, float y)
    {
        Input.PointerX = x;
        Input.PointerY = y;
        Input.PointerDown = true;
        // PointerDown stays set until Release, which is what lets a drag span several frames,
        // while PointerPressed marks only the frame of the press.
        Input.PointerPressed = true;
    }

    public void MoveTo(float x, float y)
    {
        Input.PointerX = x;
        Input.PointerY = y;
    }

    public void Release()
    {
        Input.PointerDown = false;
        // The position stays where Press or MoveTo left it, and PointerPressed is not touched, so
        // Press and Release before one Frame deliver both events together.
        Input.PointerReleased = true;
    }

    public void Wheel(float x, float y, float notches)
    {
        MoveTo(x, y);
        Input.WheelDelta = notches;
        Frame();
    }

    public void Type(string text)
    {
        Input.TypedText = text;
        Frame();
    }

    public void Key(bool enter = false, bool escape = false, bool backspace = false)
    {
        // All three flags are assigned, so a key left out of the call is written as not pressed.
        Input.EnterPressed = enter;
        Input.EscapePressed = escape;
        Input.BackspacePressed = backspace;
        Frame();
    }
}
