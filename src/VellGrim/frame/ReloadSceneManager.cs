namespace VellGrim.Frame;

/// <summary>A scene that only bounces into a fresh main scene, after the debug panel has dropped the game root.</summary>
public sealed class ReloadSceneManager(GameServices services)
{
    public void Start() => services.App.LoadScene(PreTitleSceneManager.MAIN_SCENE);
}
