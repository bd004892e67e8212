namespace VellGrim.Platform;

/// <summary>
/// The one place where the host installs its services before the game root is first used.
/// Until then (and in tests that need nothing more) quiet stand-ins answer: no files,
/// no sound, no network, English, the real clock, the assets folder.
/// </summary>
public static class PlatformServices
{
    // Set once by the host before the game root is first used (tests set their stand-ins); the game
    // library reads them here, the screens through their context.
    public static IClock Clock { get; set; } = new SystemClock();
    public static IFileStore Files { get; set; } = new MemoryFileStore();
    public static IAudioOutput Audio { get; set; } = new SilentAudioOutput();
    public static IHttpClient Http { get; set; } = new OfflineHttpClient();
    public static IObjectStore ObjectStore { get; set; } = new OfflineObjectStore();
    public static IAdService Ads { get; set; } = new NoAdService();
    public static IShareService Share { get; set; } = new NoShareService();
    public static IScreenCapture Capture { get; set; } = new NoScreenCapture();
    public static IBrowser Browser { get; set; } = new NoBrowser();
    public static IAppControl App { get; set; } = new NoAppControl();
    public static IDebugLog Log { get; set; } = new NoDebugLog();
    public static ILocale Locale { get; set; } = new FixedLocale(false);
    public static ISettingsSource Settings { get; set; } = new EmptySettings();
    public static ISaveTransferFolder Transfer { get; set; } = new MemoryTransferFolder();

    /// <summary>The game's content: the assets folder unless a test or tool hands in another source.</summary>
    public static IContentSource Content { get; set; } = FolderContentSource.Assets;

    /// <summary>Back to the stand-ins; tests call it between cases.</summary>
    public static void Reset()
    {
        Clock = new SystemClock();
        Files = new MemoryFileStore();
        Audio = new SilentAudioOutput();
        Http = new OfflineHttpClient();
        ObjectStore = new OfflineObjectStore();
        Ads = new NoAdService();
        Share = new NoShareService();
        Capture = new NoScreenCapture();
        Browser = new NoBrowser();
        App = new NoAppControl();
        Log = new NoDebugLog();
        Locale = new FixedLocale(false);
        Settings = new EmptySettings();
        Transfer = new MemoryTransferFolder();
        Content = FolderContentSource.Assets;
    }
}
