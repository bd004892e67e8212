using System.Text;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Reads the mouse and keyboard once a frame: the pointer for the widget tree, and the back key
/// (Escape or the mouse's back button) for the scene frame. A back press or a click can also be
/// injected (--press-back, --tap); they then take exactly the path a real key or click takes.
/// </summary>
public sealed class DesktopInput
{
    private readonly StringBuilder mTyped = new();
    private readonly BackKeyLatch mBack = new();
    private int mInjectedFrames;
    private bool mInjectedEdge;
    private (float X, float Y)? mTapAt;
    private int mTapFrames;
    private (float X, float Y, int Notches)? mWheelAt;

    public UiInput Ui { get; } = new();

    /// <summary>Whether the player did anything in the last poll: a button held or changed, the wheel, a key.</summary>
    public bool PlayerActed { get; private set; }

    /// <summary>Holds the back key down for the next two frames, as a quick key press would.</summary>
    public void InjectBackPress()
    {
        mInjectedFrames = 2;
        mInjectedEdge = true;
    }

    /// <summary>A click at a window pixel: pressed on the next frame, released on the one after.</summary>
    public void InjectTap(float windowX, float windowY)
    {
        mTapAt = (windowX, windowY);
        mTapFrames = 2;
    }

    /// <summary>A turn of the wheel over a window pixel on the next frame, as the mouse's wheel would give it.</summary>
    public void InjectWheel(float windowX, float windowY, int notches) => mWheelAt = (windowX, windowY, notches);

    /// <summary>
    /// Keys that went down since the last poll, in order. Read from raylib's queue of presses, so a
    /// key pressed and released between two polls is still seen, which the key's state alone would miss.
    /// </summary>
    public IReadOnlyList<KeyboardKey> KeysPressed => mKeysPressed;
    private readonly List<KeyboardKey> mKeysPressed = new();

    public bool WasPressed(KeyboardKey key) => mKeysPressed.Contains(key);

    private readonly List<KeyboardKey> mInjectedKeys = new();

    /// <summary>A key pressed and released before the next poll: seen exactly as a real quick press.</summary>
    public void InjectKey(KeyboardKey key) => mInjectedKeys.Add(key);

    private static readonly (KeyboardKey Key, UiScrollKey Scroll)[] ScrollKeys =
    {
        (KeyboardKey.Up, UiScrollKey.LineUp), (KeyboardKey.Down, UiScrollKey.LineDown),
        (KeyboardKey.PageUp, UiScrollKey.PageUp), (KeyboardKey.PageDown, UiScrollKey.PageDown),
        (KeyboardKey.Home, UiScrollKey.Top), (KeyboardKey.End, UiScrollKey.Bottom),
    };

    /// <param name="mouseScale">Window pixels per unit of raylib's mouse position (above 1 on a scaled display).</param>
    public void Poll(Letterbox box, float mouseScale = 1f)
    {
        Ui.ClearFrameEvents();
        mKeysPressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) mKeysPressed.Add((KeyboardKey)k);
        mKeysPressed.AddRange(mInjectedKeys);
        mInjectedKeys.Clear();
        var mouse = Raylib.GetMousePosition() * mouseScale;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (mTapFrames > 0 && mTapAt is { } tap)
        {
            mouse = new System.Numerics.Vector2(tap.X, tap.Y);
            down = pressed = mTapFrames == 2;
            released = mTapFrames == 1;
            if (--mTapFrames == 0) mTapAt = null;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (mTapFrames == 0 && mWheelAt is { } turn)
        {
            mouse = new System.Numerics.Vector2(turn.X, turn.Y);
            wheel = turn.Notches;
            mWheelAt = null;
        }
        var (x, y) = box.ToLogical(mouse.X, mouse.Y);
        Ui.PointerX = x;
        Ui.PointerY = y;
        Ui.PointerDown = down;
        Ui.PointerPressed = pressed;
        Ui.PointerReleased = released;
        Ui.WheelDelta = wheel;

        mTyped.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c != 0x7F && System.Text.Rune.IsValid(c)) mTyped.Append(char.ConvertFromUtf32(c));
        Ui.TypedText = mTyped.ToString();
        Ui.EnterPressed = WasPressed(KeyboardKey.Enter) || WasPressed(KeyboardKey.KpEnter);
        foreach (var (key, scroll) in ScrollKeys)
            if (WasPressed(key) || Raylib.IsKeyPressedRepeat(key)) Ui.ScrollKey = scroll;
        Ui.BackspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        Ui.EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || mInjectedEdge;
        mInjectedEdge = false;
        PlayerActed = down || pressed || released || Ui.WheelDelta != 0f || Ui.ScrollKey != UiScrollKey.None || Ui.TypedText.Length > 0 || Ui.EnterPressed
                      || Ui.BackspacePressed || Ui.EscapePressed || mInjectedFrames > 0 || mKeysPressed.Count > 0;
    }

    /// <summary>Whether the back key is down now, after the widget tree had its turn with Escape.</summary>
    public bool BackKeyDown(UiEventSystem events)
    {
        bool escape = Raylib.IsKeyDown(KeyboardKey.Escape) || mInjectedFrames > 0;
        if (mInjectedFrames > 0) mInjectedFrames--;
        return mBack.Update(escape, Raylib.IsMouseButtonDown(MouseButton.Back), events.ConsumedEscape, events.WantsKeyboard);
    }
}
