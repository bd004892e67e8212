namespace VellGrim.Frame;

/// <summary>The short scene at launch: sets up the window, asks for the banner, colours the UI and moves on.</summary>
public sealed class PreTitleSceneManager
{
    public const string MAIN_SCENE = "MainScene";
    public const int TARGET_FRAME_RATE = 60;

    /// <summary>Once, before the scene's first frame.</summary>
    public void Start()
    {
        var app = PlatformServices.App;
        app.SetStatusBarVisible(true);
        app.SetMultiTouch(false);
        app.SetTargetFrameRate(TARGET_FRAME_RATE);
        PlatformServices.Ads.LoadBanner(true);

        // The first use of the game root: every save file is loaded here.
        var system = Global.Instance.GetSystemSD();
        UiColorSlots.Set(UiColorSlots.BOARD, system.CreateUiColorBoard());
        UiColorSlots.Set(UiColorSlots.TEXT, system.CreateUiColorFont());
        UiColorSlots.Set(UiColorSlots.TITLE_BAR, system.CreateUiColorTitleBoard());
        UiColorSlots.Set(UiColorSlots.TITLE_TEXT, system.CreateUiColorTitleFont());

        app.LoadScene(MAIN_SCENE);
    }
}
