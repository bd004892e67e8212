namespace VellGrim.Bench;

/// <summary>A clock the battle benchmark moves by each frame's time, so game time and frames agree exactly.</summary>
public sealed class BattleBenchClock : IClock
{
    public DateTime Now { get; set; }
    public DateTime UtcNow => Now.ToUniversalTime();
}
