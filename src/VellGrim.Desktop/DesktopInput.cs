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

    public UiInput Ui { get; } = new();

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

    public void Poll(Letterbox box)
    {
        Ui.ClearFrameEvents();
        var mouse = Raylib.GetMousePosition();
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
        var (x, y) = box.ToLogical(mouse.X, mouse.Y);
        Ui.PointerX = x;
        Ui.PointerY = y;
        Ui.PointerDown = down;
        Ui.PointerPressed = pressed;
        Ui.PointerReleased = released;
        Ui.WheelDelta = Raylib.GetMouseWheelMove();

        mTyped.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 0x20 && c != 0x7F && System.Text.Rune.IsValid(c)) mTyped.Append(char.ConvertFromUtf32(c));
        Ui.TypedText = mTyped.ToString();
        Ui.EnterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        Ui.BackspacePressed = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
        Ui.EscapePressed = Raylib.IsKeyPressed(KeyboardKey.Escape) || mInjectedEdge;
        mInjectedEdge = false;
    }

    /// <summary>Whether the back key is down now, after the widget tree had its turn with Escape.</summary>
    public bool BackKeyDown(UiEventSystem events)
    {
        bool escape = Raylib.IsKeyDown(KeyboardKey.Escape) || mInjectedFrames > 0;
        if (mInjectedFrames > 0) mInjectedFrames--;
        return mBack.Update(escape, Raylib.IsMouseButtonDown(MouseButton.Back), events.ConsumedEscape, events.WantsKeyboard);
    }
}
