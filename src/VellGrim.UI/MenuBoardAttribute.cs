namespace VellGrim.UI;

/// <summary>
/// Marks a board class as the board of a type. The menu manager finds every marked class of the
/// game library when it starts, so a new board only needs this line to be reachable.
/// The class needs a public constructor taking the <see cref="MenuManager"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class MenuBoardAttribute : Attribute
{
    public MenuBoardAttribute(MenuManager.BOARD_TYPE type) => Type = type;

    public MenuManager.BOARD_TYPE Type { get; }
}
