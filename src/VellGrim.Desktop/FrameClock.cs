namespace VellGrim.Desktop;

/// <summary>
/// A clock that moves with the frames alone: a scripted run starts at a moment it names, and each
/// wait of the frame loop moves the clock to the next wake at once instead of sleeping. The game
/// then plays the same quest however fast or slow the machine draws, and as fast as it can.
/// </summary>
public sealed class FrameClock : IClock
{
    private readonly DateTime mStart;

    /// <param name="start">The local date and time of the first frame.</param>
    public FrameClock(DateTime start) => mStart = DateTime.SpecifyKind(start, DateTimeKind.Local);

    /// <summary>Seconds since the first frame; the frame loop's steady clock in such a run.</summary>
    public double Seconds { get; private set; }

    public DateTime Now => mStart.AddTicks((long)Math.Round(Seconds * TimeSpan.TicksPerSecond));

    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>Moves the clock on to <paramref name="seconds"/> since the first frame; an earlier moment changes nothing, so the clock never runs back.</summary>
    public void AdvanceTo(double seconds)
    {
        if (seconds > Seconds) Seconds = seconds;
    }
}
