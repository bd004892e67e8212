using System.Reflection;

namespace VellGrim.UI;

/// <summary>
/// Which board class shows each board type. <see cref="CreateDefault"/> collects the classes
/// marked with <see cref="MenuBoardAttribute"/>; tests and tools may register their own makers.
/// </summary>
public sealed class MenuBoardRegistry
{
    private readonly Dictionary<MenuManager.BOARD_TYPE, Func<MenuManager, BaseMenuBoard>> mFactories = new();

    public void Register(MenuManager.BOARD_TYPE type, Func<MenuManager, BaseMenuBoard> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (!MenuManager.IsBoardTypeInRange(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, $"{type} is not a value of {nameof(MenuManager)}.{nameof(MenuManager.BOARD_TYPE)}");
        mFactories[type] = factory;
    }

    public bool Contains(MenuManager.BOARD_TYPE type) => mFactories.ContainsKey(type);

    /// <summary>
    /// Sorted by enum value, so boards are created in the same order however they were registered.
    /// </summary>
    public IEnumerable<MenuManager.BOARD_TYPE> Types => mFactories.Keys.OrderBy(t => t);

    internal Func<MenuManager, BaseMenuBoard>? Get(MenuManager.BOARD_TYPE type) =>
        mFactories.TryGetValue(type, out var f) ? f : null;

    /// <summary>Every marked board class of the screens; a board type without one stops the start, named.</summary>
    public static MenuBoardRegistry CreateDefault() => FromAssembly(typeof(MenuManager).Assembly).RequireEvery(MenuManager.AllBoardTypes);

    /// <summary>This registry, if it holds a board for every one of <paramref name="types"/>; else a message naming the first missing ones.</summary>
    public MenuBoardRegistry RequireEvery(IEnumerable<MenuManager.BOARD_TYPE> types)
    {
        var missing = types.Where(t => !Contains(t)).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException("no board class is marked for " + string.Join(", ", missing.Select(t => $"BOARD_TYPE.{t}"))
                + $": a board needs its class marked [MenuBoard(MenuManager.BOARD_TYPE.{missing[0]})]");
        return this;
    }

    public static MenuBoardRegistry FromAssembly(Assembly assembly)
    {
        var registry = new MenuBoardRegistry();
        foreach (var cls in assembly.GetTypes())
        {
            if (cls.GetCustomAttribute<MenuBoardAttribute>() is not { } mark) continue;
            if (cls.IsAbstract || !typeof(BaseMenuBoard).IsAssignableFrom(cls))
                throw new InvalidOperationException($"{cls.Name} is marked as a board but is no concrete BaseMenuBoard");
            var ctor = cls.GetConstructor(new[] { typeof(MenuManager) })
                ?? throw new InvalidOperationException($"{cls.Name} needs a public constructor taking the MenuManager");
            // Checked here because Register would overwrite, and the winner would then depend on
            // the order of GetTypes.
            if (registry.Contains(mark.Type))
                throw new InvalidOperationException($"two board classes are marked as {mark.Type}");
            // Captures only the constructor; no board exists until the factory runs.
            registry.Register(mark.Type, m => (BaseMenuBoard)ctor.Invoke(new object[] { m }));
        }
        return registry;
    }
}
