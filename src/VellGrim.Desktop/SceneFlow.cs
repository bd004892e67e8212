namespace VellGrim.Desktop;

/// <summary>
/// The game's scenes as the window runs them: the pre-title start-up once, then the main scene,
/// which the reload scene replaces with a fresh one. Switches asked for during a frame are made
/// by the loop at the start of the next frame.
/// </summary>
public sealed class SceneFlow
{
    public const string MainScene = PreTitleSceneManager.MAIN_SCENE;
    public const string ReloadScene = "ReloadScene";

    private readonly Func<IMenuHost> mCreateMenu;
    private readonly IDebugLog mLog;

    public MainSceneManager? Main { get; private set; }
    public int MainScenesStarted { get; private set; }

    public SceneFlow(Func<IMenuHost> createMenu, IDebugLog log)
    {
        mCreateMenu = createMenu;
        mLog = log;
    }

    /// <summary>The pre-title start-up: the first use of the game root, ending in a request for the main scene.</summary>
    public void Start()
    {
        new PreTitleSceneManager(PlatformServices.Installed, () => Global.Instance).Start();
        MenuManager.ApplyStoredColors();
    }

    public void Load(string sceneName)
    {
        switch (sceneName)
        {
            case MainScene:
                // A scene brings its own menu manager, as a freshly loaded scene would; a touch
                // that began on the old screen ends with it.
                UiScreen.Events.CancelTouch();
                var main = new MainSceneManager(mCreateMenu(), Global.Instance);
                Main = main;
                main.Awake();
                main.Start();
                MainScenesStarted++;
                break;
            case ReloadScene:
                Main = null;
                new ReloadSceneManager(PlatformServices.Installed).Start();
                break;
            default:
                mLog.Log($"scene: no scene is called \"{sceneName}\"");
                break;
        }
    }

    public void Step(float deltaTime, bool backKeyDown) => Main?.Update(deltaTime, backKeyDown);

    public void Pause(bool paused) => Main?.OnApplicationPause(paused);
}
