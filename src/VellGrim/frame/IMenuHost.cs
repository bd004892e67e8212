namespace VellGrim.Frame;

/// <summary>What the main scene drives each frame: the menu manager, seen from the frame.</summary>
public interface IMenuHost
{
    void InitMenuManager();
    void UpdateMenuManager(float deltaTime);
    void UpdateMenuManagerBySec();
    void OnPauseAction();
    void OnResumeAction();
    void BackKeyAction();
}
