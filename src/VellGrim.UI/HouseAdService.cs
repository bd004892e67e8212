namespace VellGrim.UI;

/// <summary>
/// Adverts as the desktop has them, without any network: the bottom strip shows the house
/// banner, and a rewarded "video" is the treasure vault reel. The host installs one service for
/// the run and attaches every menu manager it creates, since the banner and the reel are drawn
/// in that manager's screen. Until a screen is attached no reward is ready.
/// </summary>
public sealed class HouseAdService : IAdService
{
    private bool mBannerRequested;
    // The context of the screen the service is attached to; the running game's before that.
    private GameContext mContext = GameContext.Default;
    private bool mBannerVisible = true;

    public HouseBanner? BANNER { get; private set; }
    public HouseRewardReel? REWARD_REEL { get; private set; }

    /// <summary>Puts the banner and the reel into the manager's screen; returns the manager for chaining.</summary>
    public MenuManager Attach(MenuManager menuManager)
    {
        ArgumentNullException.ThrowIfNull(menuManager);
        mContext = menuManager.Context;
        // A reel of a screen that is being replaced has no board left to report to.
        REWARD_REEL?.Cancel();
        BANNER = menuManager.BANNER_STRIP.Add(new HouseBanner(menuManager.Context));
        REWARD_REEL = menuManager.CANVAS.Add(new HouseRewardReel(menuManager.Context));
        ApplyBannerVisible();
        return menuManager;
    }

    public void LoadBanner(bool smartSize)
    {
        mBannerRequested = true;
        ApplyBannerVisible();
    }

    public void ShowBanner(bool visible)
    {
        mBannerVisible = visible;
        ApplyBannerVisible();
    }

    public bool IsRewardedVideoReady() => REWARD_REEL is { IsRunning: false };

    public void ShowRewardedVideo(Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (!IsRewardedVideoReady())
        {
            mContext.Log.Log(REWARD_REEL == null
                ? "ads: a reward was asked for before the screen was there"
                : "ads: a reward was asked for while one is running");
            onFinished(false);
            return;
        }
        REWARD_REEL!.Run(onFinished);
    }

    private void ApplyBannerVisible()
    {
        if (BANNER != null) BANNER.Visible = mBannerRequested && mBannerVisible;
    }
}
