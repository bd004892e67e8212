namespace VellGrim.Platform;

/// <summary>What the game may ask of the window and the process around it.</summary>
public interface IAppControl
{
    void Quit();
    void SetStatusBarVisible(bool visible);
    void SetMultiTouch(bool enabled);
    void SetTargetFrameRate(int framesPerSecond);
    /// <summary>Switches to the named scene ("MainScene", "ReloadScene") at the start of the next frame.</summary>
    void LoadScene(string sceneName);
    /// <summary>Puts a text on the clipboard.</summary>
    void SetClipboardText(string text);
}
