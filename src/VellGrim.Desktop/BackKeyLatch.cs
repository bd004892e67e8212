namespace VellGrim.Desktop;

/// <summary>
/// Turns the keys into the game's back-key state. While a text field is edited, Escape belongs
/// to the field (it cancels the edit); a press that went to the field stays the field's until it
/// is released, so cancelling a name never also leaves the board.
/// </summary>
public sealed class BackKeyLatch
{
    private bool mSwallowed;

    public bool Update(bool escapeDown, bool mouseBackDown, bool escapeConsumedByUi, bool uiWantsKeyboard)
    {
        if (escapeConsumedByUi || uiWantsKeyboard) mSwallowed = escapeDown;
        else if (!escapeDown) mSwallowed = false;
        return escapeDown && !mSwallowed || mouseBackDown;
    }
}
