namespace VellGrim.Tests.Util;

/// <summary>A clock that stays where the test puts it.</summary>
internal sealed class SetClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public DateTime UtcNow => Now.ToUniversalTime();
}
