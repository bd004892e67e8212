namespace VellGrim.UI;

/// <summary>
/// The steps of a screenshot share, run by the menu manager once a share request passed its guard.
/// The sequence calls <see cref="MenuManager.EndTweet"/> when it is done, successful or not.
/// </summary>
public interface ITweetSequence
{
    void StartTweet(MenuManager menuManager);
    /// <summary>Called every frame while the guard runs.</summary>
    void UpdateTweet(MenuManager menuManager, float deltaTime);
}
