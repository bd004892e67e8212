namespace VellGrim.UI;

/// <summary>
/// The desktop share: the screen goes into "vellgrim_ss.png" in the data folder, the text with
/// its tags and the download link go onto the clipboard, the share service gets all three (the
/// desktop host keeps a copy of the picture where the user's pictures are), and a short note
/// says what was done. The screenshot is written some frames after it is asked for, so the share
/// waits at least <see cref="SS_MIN_WAIT_COUNT"/> frames and at most
/// <see cref="GameConst.SS_WAIT_COUNT"/> for the file.
/// </summary>
public sealed class ShareTweetSequence : ITweetSequence
{
    public const string SS_FILE_NAME = "vellgrim_ss.png";
    public const int SS_MIN_WAIT_COUNT = 5;
    public const string LOG_PREFIX = "vellgrim tweet ex : \r\n";

    private MenuManager? mMenuManager;
    private ShareToast? mToast;
    private bool mRunning;
    // The context of the screen whose share runs; the running game's until a share starts.
    private GameContext mContext = GameContext.Default;
    private int mWaitCount;

    public bool IsRunning => mRunning;
    /// <summary>Frames counted since the screenshot was asked for.</summary>
    public int WaitCount => mWaitCount;
    public ShareToast? TOAST => mToast;

    public static string CreateShareText(bool eng) => (eng ? GameConst.TWEET_TAG_ENG : GameConst.TWEET_TAG_JPN) + " [DL]";

    /// <summary>What the player pastes: the text, then the download link when the build has one.</summary>
    public static string CreateClipboardText(bool eng, string url) =>
        string.IsNullOrWhiteSpace(url) ? CreateShareText(eng) : CreateShareText(eng) + " " + url.Trim();

    public void StartTweet(MenuManager menuManager)
    {
        mContext = menuManager.Context;
        ArgumentNullException.ThrowIfNull(menuManager);
        if (mRunning) mContext.Log.Log("share: the share before was still waiting for its screenshot and is dropped");
        AttachToast(menuManager);
        // An old screenshot would end the wait before the new one is written.
        try
        {
            if (mContext.Files.Exists(SS_FILE_NAME)) mContext.Files.Delete(SS_FILE_NAME);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            mContext.Log.Log("share: the old screenshot could not be removed: " + e.Message);
        }
        mContext.Capture.CaptureToFile(SS_FILE_NAME);
        mWaitCount = 0;
        mRunning = true;
    }

    /// <summary>
    /// Nothing to do here: the steps follow the window's frames through the note's tick, which
    /// runs at the start of every frame (so the frame that asked for the screenshot is not
    /// counted) and goes on after the guard's three seconds when frames are slow.
    /// </summary>
    public void UpdateTweet(MenuManager menuManager, float deltaTime) { }

    /// <summary>One frame of the wait; the share goes out once the file is there or the wait is over.</summary>
    public void StepFrame()
    {
        if (!mRunning) return;
        mWaitCount++;
        bool exists = mContext.Files.Exists(SS_FILE_NAME);
        if (mWaitCount < GameConst.SS_WAIT_COUNT && (mWaitCount < SS_MIN_WAIT_COUNT || !exists)) return;
        Finish(exists);
    }

    private void Finish(bool pictureSaved)
    {
        mRunning = false;
        bool eng = mContext.Game.IsEnglish();
        string url = GameConst.Links(mContext.Settings).APP_URL_REDIRECT_SHORT;
        try
        {
            mContext.App.SetClipboardText(CreateClipboardText(eng, url));
            mContext.Share.Share(CreateShareText(eng), url, SS_FILE_NAME);
            mToast?.Show(CreateDoneText(pictureSaved, eng));
        }
        catch (Exception e)
        {
            mContext.Log.Log(LOG_PREFIX + e.Message);
        }
        finally
        {
            mMenuManager?.EndTweet();
        }
    }

    public static string CreateDoneText(bool pictureSaved, bool eng) => pictureSaved
        ? (eng ? "Screenshot saved, text copied" : "画面を保存し、文をコピーしました")
        : (eng ? "Text copied (no screenshot)" : "文をコピーしました（画面は保存できず）");

    private void AttachToast(MenuManager menuManager)
    {
        if (ReferenceEquals(mMenuManager, menuManager) && mToast != null) return;
        mToast?.RemoveFromParent();
        mMenuManager = menuManager;
        mToast = menuManager.CANVAS.Add(new ShareToast(StepFrame));
    }
}
