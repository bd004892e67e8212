namespace VellGrim.Tests.Support;

/// <summary>
/// A game of the test's own: its own services (memory files, its own clock, log, sound...), and
/// the root loaded from them on first use, with the root's random source, sound manager and save
/// store. Nothing here is shared with another test, so the classes built on it run side by side.
/// </summary>
public sealed class OwnGame
{
    private Global? mRoot;
    private SaveFileStore? mStore;

    public GameServices Services { get; } = new();

    /// <summary>The game root, loaded from the services' data folder the first time it is asked for.</summary>
    public Global Root => mRoot ??= Global.Load(Services);

    /// <summary>Forgets the root, as a new start of the game would: the next use loads it from the files again.</summary>
    public void Restart()
    {
        mRoot = null;
        mStore = null;
    }

    /// <summary>The root's save store once it is loaded; before that, a store of its own over the same files.</summary>
    internal SaveFileStore Store => mRoot?.Store ?? (mStore ??= new SaveFileStore(Services));
}
