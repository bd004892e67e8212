namespace VellGrim.Frame;

/// <summary>The short scene at launch: sets up the window, asks for the banner, loads the saves and moves on.</summary>
public sealed class PreTitleSceneManager(GameServices services, Func<Global> loadGame)
{
    public const string MAIN_SCENE = "MainScene";
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>Once, before the scene's first frame.</summary>
    public void Start()
    {
        var app = services.App;
        app.SetStatusBarVisible(true);
        app.SetMultiTouch(false);
        app.SetTargetFrameRate(TARGET_FRAME_RATE);
        services.Ads.LoadBanner(true);

        // The first use of the game root: every save file is loaded here. The screens take their
        // stored colours from it before the main scene is built.
        _ = loadGame().GetSystemSD();

        app.LoadScene(MAIN_SCENE);
    }
}
