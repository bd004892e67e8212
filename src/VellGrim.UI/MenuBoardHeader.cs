using System.Reflection;

namespace VellGrim.UI;

/// <summary>
/// What a board shows in the header: its own header picture (else the plain mask strip with the
/// board's title), whether the header hero stands there, where, and which way it faces
/// (0 = the way the boards slide, 1 = right, −1 = left).
/// </summary>
public readonly record struct MenuBoardHeader(bool HasBackgroundImage, bool HasHero, float HeroX, int HeroDir)
{
    /// <summary>The header of a type without a marked board class.</summary>
    public static readonly MenuBoardHeader Plain = new(true, true, 0, 0);

    // Read once from the marks on the board classes; the marks are the one place a header is written.
    private static readonly Dictionary<MenuManager.BOARD_TYPE, MenuBoardHeader> Marked = typeof(MenuManager).Assembly.GetTypes()
        .Select(c => c.GetCustomAttribute<MenuBoardAttribute>())
        .OfType<MenuBoardAttribute>()
        .GroupBy(m => m.Type)
        .ToDictionary(g => g.Key, g => g.First().Header);

    /// <summary>The header of each board type, as its board class is marked; a type without one gets <see cref="Plain"/>.</summary>
    public static MenuBoardHeader Of(MenuManager.BOARD_TYPE type) => Marked.TryGetValue(type, out var h) ? h : Plain;
}
