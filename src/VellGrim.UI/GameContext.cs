namespace VellGrim.UI;

/// <summary>
/// What the boards and the widgets on them reach the game through: the game root, the sound
/// manager and the platform's services. The menu manager hands its context to every board, and a
/// widget asks the tree it hangs in; nothing in the screens names the game's singletons itself.
/// A context made with its own game root and sound manager keeps to them; the default one follows
/// the run's, whichever they are when asked (a test that starts a fresh game gets the fresh ones).
/// </summary>
public sealed class GameContext
{
    private readonly Func<Global>? mGame;
    private readonly AudioManager? mAudio;
    private readonly UiScreenState? mScreen;
    private readonly Action? mDropGame;

    public GameContext(Global? game = null, AudioManager? audio = null, UiScreenState? screen = null)
    {
        mGame = game == null ? null : () => game;
        mAudio = audio;
        mScreen = screen;
    }

    /// <summary>
    /// A context whose game root is asked of <paramref name="game"/> each time (a root that loads
    /// when first needed); <paramref name="dropGame"/> makes the next ask load it from the files again.
    /// </summary>
    public GameContext(Func<Global> game, AudioManager? audio = null, UiScreenState? screen = null, Action? dropGame = null)
    {
        mGame = game;
        mAudio = audio;
        mScreen = screen;
        mDropGame = dropGame;
    }

    /// <summary>The running game's context: the one a widget outside any board's tree gets.</summary>
    public static GameContext Default { get; } = new();

    public Global Game => mGame?.Invoke() ?? Global.Instance;

    /// <summary>
    /// Forgets the game root, so that the next use loads it from the files (after an import, or a
    /// hero deleted from the debug panel): the run's root for the running game's context.
    /// </summary>
    public void DropGame()
    {
        if (mGame == null) Global.ResetInstance();
        else mDropGame?.Invoke();
    }

    public AudioManager Audio => mAudio ?? Game.Audio;

    /// <summary>The screen the boards stand on: the window's unless the context was given its own.</summary>
    public UiScreenState Screen => mScreen ?? UiScreen.Window;

    /// <summary>The game's random source (a monster's pose, a colour scheme).</summary>
    public RandomManager Random => Game.Random;

    // The platform's services the game runs on; the run's are the installed ones, asked for
    // without building the run's root.
    private GameServices Services => mGame == null ? PlatformServices.Installed : mGame().Services;

    public IClock Clock => Services.Clock;
    public IDebugLog Log => Services.Log;
    public IAppControl App => Services.App;
    public IBrowser Browser => Services.Browser;
    public IShareService Share => Services.Share;
    public IScreenCapture Capture => Services.Capture;
    public IAdService Ads => Services.Ads;
    public IFileStore Files => Services.Files;
    public IObjectStore ObjectStore => Services.ObjectStore;
    public ISettingsSource Settings => Services.Settings;
    public ILocale Locale => Services.Locale;
}
