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
    private readonly Global? mGame;
    private readonly AudioManager? mAudio;

    public GameContext(Global? game = null, AudioManager? audio = null)
    {
        mGame = game;
        mAudio = audio;
    }

    /// <summary>The running game's context: the one a widget outside any board's tree gets.</summary>
    public static GameContext Default { get; } = new();

    public Global Game => mGame ?? Global.Instance;

    public AudioManager Audio => mAudio ?? AudioManager.Instance;

    // The platform's services, as the host installed them at start.
    public IClock Clock => PlatformServices.Clock;
    public IDebugLog Log => PlatformServices.Log;
    public IAppControl App => PlatformServices.App;
    public IBrowser Browser => PlatformServices.Browser;
    public IShareService Share => PlatformServices.Share;
    public IScreenCapture Capture => PlatformServices.Capture;
    public IAdService Ads => PlatformServices.Ads;
    public IFileStore Files => PlatformServices.Files;
    public IObjectStore ObjectStore => PlatformServices.ObjectStore;
    public ISettingsSource Settings => PlatformServices.Settings;
    public ILocale Locale => PlatformServices.Locale;
}
