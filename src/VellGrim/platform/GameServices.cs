namespace VellGrim.Platform;

/// <summary>
/// The platform's services one game runs on: the host fills one set for the run (through
/// <see cref="PlatformServices"/>), a test or a tool builds a set of its own and hands it to its
/// own game root. Until something is set, quiet stand-ins answer: no files, no sound, no network,
/// English, the real clock, the assets folder.
/// </summary>
public sealed class GameServices
{
    public IClock Clock { get; set; } = new SystemClock();
    public IFileStore Files { get; set; } = new MemoryFileStore();
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();
    public IHttpClient Http { get; set; } = new OfflineHttpClient();
    public IObjectStore ObjectStore { get; set; } = new OfflineObjectStore();
    public IAdService Ads { get; set; } = new NoAdService();
    public IShareService Share { get; set; } = new NoShareService();
    public IScreenCapture Capture { get; set; } = new NoScreenCapture();
    public IBrowser Browser { get; set; } = new NoBrowser();
    public IAppControl App { get; set; } = new NoAppControl();
    public IDebugLog Log { get; set; } = new NoDebugLog();
    public ILocale Locale { get; set; } = new FixedLocale(false);
    public ISettingsSource Settings { get; set; } = new EmptySettings();
    public ISaveTransferFolder Transfer { get; set; } = new MemoryTransferFolder();

    /// <summary>The game's content: the assets folder unless a test or tool hands in another source.</summary>
    public IContentSource Content { get; set; } = FolderContentSource.Assets;

    /// <summary>Takes every service of <paramref name="other"/>.</summary>
    public void CopyFrom(GameServices other)
    {
        Clock = other.Clock;
        Files = other.Files;
        Audio = other.Audio;
        Http = other.Http;
        ObjectStore = other.ObjectStore;
        Ads = other.Ads;
        Share = other.Share;
        Capture = other.Capture;
        Browser = other.Browser;
        App = other.App;
        Log = other.Log;
        Locale = other.Locale;
        Settings = other.Settings;
        Transfer = other.Transfer;
        Content = other.Content;
    }
}
