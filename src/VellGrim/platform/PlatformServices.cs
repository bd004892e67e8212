namespace VellGrim.Platform;

/// <summary>
/// Where the host installs the run's services before the run's game root is first used. Each
/// property reads and writes the one installed <see cref="GameServices"/>; a game root built
/// with a set of its own (a test's, a tool's) never looks here.
/// </summary>
public static class PlatformServices
{
    // The run's set: the host has one window and one data folder, and fills this once at start.
    private static readonly GameServices msInstalled = new();

    /// <summary>The set the run's game root is built with.</summary>
    public static GameServices Installed => msInstalled;

    public static IClock Clock { get => msInstalled.Clock; set => msInstalled.Clock = value; }
    public static IFileStore Files { get => msInstalled.Files; set => msInstalled.Files = value; }
    public static IAudioOutput Audio { get => msInstalled.Audio; set => msInstalled.Audio = value; }
    public static IHttpClient Http { get => msInstalled.Http; set => msInstalled.Http = value; }
    public static IObjectStore ObjectStore { get => msInstalled.ObjectStore; set => msInstalled.ObjectStore = value; }
    public static IAdService Ads { get => msInstalled.Ads; set => msInstalled.Ads = value; }
    public static IShareService Share { get => msInstalled.Share; set => msInstalled.Share = value; }
    public static IScreenCapture Capture { get => msInstalled.Capture; set => msInstalled.Capture = value; }
    public static IBrowser Browser { get => msInstalled.Browser; set => msInstalled.Browser = value; }
    public static IAppControl App { get => msInstalled.App; set => msInstalled.App = value; }
    public static IDebugLog Log { get => msInstalled.Log; set => msInstalled.Log = value; }
    public static ILocale Locale { get => msInstalled.Locale; set => msInstalled.Locale = value; }
    public static ISettingsSource Settings { get => msInstalled.Settings; set => msInstalled.Settings = value; }
    public static ISaveTransferFolder Transfer { get => msInstalled.Transfer; set => msInstalled.Transfer = value; }

    /// <summary>The game's content: the assets folder unless a test or tool hands in another source.</summary>
    public static IContentSource Content { get => msInstalled.Content; set => msInstalled.Content = value; }

    /// <summary>Back to the stand-ins, in the same set: the run's game root sees them too.</summary>
    public static void Reset() => msInstalled.CopyFrom(new GameServices());
}
