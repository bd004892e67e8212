namespace VellGrim.UI.Boards;

/// <summary>The small padlock a locked button shows in place of its caption.</summary>
public sealed class MenuItemLockMark : Group
{
    public const float SIZE = 14f;

    public MenuItemLockMark(string name = "IMG_LOCK") : base(name, SIZE, SIZE)
    {
        // Shackle first, so the body covers its lower ends.
        Add(new Panel("IMG_SHACKLE", 8f, 8f, null) { Y = 3f, Border = UiColor.Text, BorderWidth = 2f });
        Add(new Panel("IMG_BODY", 12f, 8f, UiColor.Text) { Y = -3f });
        Add(new Panel("IMG_KEYHOLE", 2f, 3f, UiColor.Board) { Y = -3f });
    }
}
