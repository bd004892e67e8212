namespace VellGrim.Platform;

/// <summary>The bottom banner and the rewarded "video". Callbacks arrive on the game thread.</summary>
public interface IAdService
{
    void LoadBanner(bool smartSize);
    void ShowBanner(bool visible);
    bool IsRewardedVideoReady();
    /// <summary>Shows the rewarded sequence; the callback gets true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> onFinished);
}
