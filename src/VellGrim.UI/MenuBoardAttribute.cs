namespace VellGrim.UI;

/// <summary>
/// Marks a board class as the board of a type, and says what its header shows. The menu manager
/// finds every marked class of the screens when it starts, so a new board is one class with this
/// line and one value of <see cref="MenuManager.BOARD_TYPE"/>; a type without a class stops the start
/// with a message naming it. The class needs a public constructor taking the <see cref="MenuManager"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class MenuBoardAttribute : Attribute
{
    public MenuBoardAttribute(MenuManager.BOARD_TYPE type) => Type = type;

    public MenuManager.BOARD_TYPE Type { get; }

    /// <summary>The board has a header picture of its own; false shows the plain strip with the board's title.</summary>
    public bool HeaderImage { get; init; } = true;

    /// <summary>The header hero stands in the header of this board.</summary>
    public bool HeaderHero { get; init; } = true;

    /// <summary>Where the header hero stands (x of its centre, logical units from the screen's centre).</summary>
    public float HeroX { get; init; }

    /// <summary>Which way the header hero faces: 0 the way the boards slide, 1 right, −1 left.</summary>
    public int HeroDir { get; init; }

    public MenuBoardHeader Header => new(HeaderImage, HeaderHero, HeroX, HeroDir);
}
