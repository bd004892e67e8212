namespace VellGrim.Platform;

/// <summary>Wall clock of the device. The game never reads DateTime.Now itself so tests can set the time.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
