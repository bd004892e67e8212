namespace VellGrim.UI;

/// <summary>A board whose speaker can be hurried along by the header tap target (the player board's king).</summary>
public interface IKingsSerifSkipper
{
    void SkipKingsSerif();
}
