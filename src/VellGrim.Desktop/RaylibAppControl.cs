using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The game's requests to the window. Scene switches and quitting are only noted here; the frame
/// loop acts on them between frames, so a scene never changes under a frame that is running.
/// </summary>
public sealed class RaylibAppControl : IAppControl
{
    private string? mPendingScene;

    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; private set; } = 60;
    /// <summary>Set while raylib has a window; before that, calls that need one are remembered or skipped.</summary>
    public bool WindowReady { get; set; }
    /// <summary>The benchmark runs unthrottled: the frame loop does not wait for the frame rate.</summary>
    public bool Unthrottled { get; set; }

    public void Quit() => QuitRequested = true;

    // A desktop window has no status bar, and the mouse is always a single pointer.
    public void SetStatusBarVisible(bool visible) { }
    public void SetMultiTouch(bool enabled) { }

    /// <summary>The frame loop reads the rate before every wake.</summary>
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = Math.Clamp(framesPerSecond, 1, 1000);

    public void LoadScene(string sceneName) => mPendingScene = sceneName;

    /// <summary>The scene asked for since the last call, if any.</summary>
    public string? TakePendingScene()
    {
        var scene = mPendingScene;
        mPendingScene = null;
        return scene;
    }

    public void SetClipboardText(string text)
    {
        if (WindowReady) Raylib.SetClipboardText(text ?? "");
    }
}
