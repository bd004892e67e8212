namespace VellGrim.Frame;

/// <summary>The scene the whole game is played in: every event goes on to the menu manager.</summary>
public sealed class MainSceneManager(IMenuHost menuManager, Global game) : BaseSceneManager(game)
{
    public readonly IMenuHost MENU_MANAGER = menuManager;

    protected override void SubStart() => MENU_MANAGER.InitMenuManager();

    protected override void SubUpdate(float deltaTime) => MENU_MANAGER.UpdateMenuManager(deltaTime);

    protected override void SubUpdateBySec() => MENU_MANAGER.UpdateMenuManagerBySec();

    /// <summary>
    /// The app may be killed while in the background (and closing the window ends here too), so
    /// whatever the boards reserved is written now, before the menu leaves its board, and then
    /// the settings with the play time in them.
    /// </summary>
    protected override void SubOnPauseAction()
    {
        mGame.SaveReservedSD();
        MENU_MANAGER.OnPauseAction();
        mGame.SaveSystemSD();
    }

    protected override void SubOnResumeAction() => MENU_MANAGER.OnResumeAction();

    protected override void SubBackKeyAction() => MENU_MANAGER.BackKeyAction();
}
