using System.Text;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// Reads the mouse and keyboard once a frame: the pointer for the widget tree, and the back key
/// (Escape or the mouse's back button) for the scene frame. A back press can also be injected
/// (the --press-back switch); it then takes exactly the path a real Escape takes.
/// </summary>
public sealed class DesktopInput
{
    private readonly StringBuilder mTyped = new();
    private readonly BackKeyLatch mBack = new();
    private int mInjectedFrames;
    private bool mInjectedEdge;

    public UiInput Ui { get; } = new();

    /// <summary>Holds the back key down for the next two frames, as a quick key press would.</summary>
    public void InjectBackPress()
    {
        mInjectedFrames = 2;
        mInjectedEdge = true;
    }

    public void Poll(Letterbox box)
    {
        Ui.ClearFrameEvents();
        var mouse = Raylib.GetMousePosition();
        var (x, y) = box.ToLogical(mouse.X, mouse.Y);
        Ui.PointerX = x;
        Ui.PointerY = y;
        Ui.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Ui.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Ui.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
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
