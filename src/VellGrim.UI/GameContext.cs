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

    public AudioManager Audio => mAudio ?? Game.Audio;

    /// <summary>The game's random source (a monster's pose, a colour scheme).</summary>
    public RandomManager Random => Game.Random;

    // The platform's services the game runs on.
    public IClock Clock => Game.Services.Clock;
    public IDebugLog Log => Game.Services.Log;
    public IAppControl App => Game.Services.App;
    public IBrowser Browser => Game.Services.Browser;
    public IShareService Share => Game.Services.Share;
    public IScreenCapture Capture => Game.Services.Capture;
    public IAdService Ads => Game.Services.Ads;
    public IFileStore Files => Game.Services.Files;
    public IObjectStore ObjectStore => Game.Services.ObjectStore;
    public ISettingsSource Settings => Game.Services.Settings;
    public ILocale Locale => Game.Services.Locale;
}
