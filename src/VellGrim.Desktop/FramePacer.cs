namespace VellGrim.Desktop;

/// <summary>What the window is doing, as far as the frame rate is concerned.</summary>
public enum WindowActivity
{
    /// <summary>The player is looking at it: full frame rate.</summary>
    Focused,
    /// <summary>Another window has the focus: the game keeps running, seen at a low rate.</summary>
    Unfocused,
    /// <summary>Minimised: the game is paused and the loop only keeps listening to the window system.</summary>
    Minimized,
}

/// <summary>
/// When the frame loop wakes and how much game time each wake brings. Game time is handed out in
/// steps of one frame at the game's frame rate whatever the wake rate, and what is left over waits
/// for the next wake, so a window woken ten times a second plays its quest exactly as one woken
/// sixty times: the same steps with the same lengths, only fewer pictures.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Wakes per second while another window has the focus.</summary>
    public const double UnfocusedRate = 10;
    /// <summary>Wakes per second while minimised: enough to notice the window coming back.</summary>
    public const double MinimizedRate = 4;
    /// <summary>A wake after a stall (a dragged window, a stopped debugger) hands out at most this many steps; the rest of the stall is dropped.</summary>
    public const int MaxStepsPerWake = 15;

    private const double Tolerance = 1e-6;

    private readonly Func<double> mNow;
    private double mHandedOutUntil;
    private int mFrameRate = 60;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="unthrottled">Never wait; every wake is one step of whatever time passed (the frame-time benchmark).</param>
    public FramePacer(Func<double> now, bool unthrottled = false)
    {
        mNow = now;
        Unthrottled = unthrottled;
        mHandedOutUntil = now();
    }

    public bool Unthrottled { get; }

    /// <summary>The game's frame rate: the length of one step.</summary>
    public int FrameRate
    {
        get => mFrameRate;
        set => mFrameRate = Math.Clamp(value, 1, 1000);
    }

    public double StepSeconds => 1.0 / mFrameRate;

    /// <summary>Length in seconds of the steps <see cref="TakeSteps"/> hands out.</summary>
    public float StepLength { get; private set; }

    public double Interval(WindowActivity activity) => activity switch
    {
        WindowActivity.Focused => StepSeconds,
        WindowActivity.Unfocused => Math.Max(StepSeconds, 1.0 / UnfocusedRate),
        _ => 1.0 / MinimizedRate,
    };

    /// <summary>The moment on the steady clock at which the next wake is due.</summary>
    public double NextWake(WindowActivity activity) => mHandedOutUntil + Interval(activity);

    /// <summary>Seconds from now until the next wake is due; 0 when it is due already.</summary>
    public double TimeToWake(WindowActivity activity) =>
        Unthrottled ? 0 : Math.Max(0, mHandedOutUntil + Interval(activity) - mNow() - Tolerance * StepSeconds);

    /// <summary>
    /// The game steps that fall due by now, each <see cref="StepLength"/> seconds long. Unthrottled,
    /// always one step of the time since the last one.
    /// </summary>
    public int TakeSteps()
    {
        double now = mNow();
        if (Unthrottled)
        {
            StepLength = (float)(now - mHandedOutUntil);
            mHandedOutUntil = now;
            return 1;
        }
        double step = StepSeconds;
        StepLength = (float)step;
        // A wake exactly on a step's end must count that step, whatever the rounding of the sum.
        long due = (long)Math.Floor((now - mHandedOutUntil) / step + Tolerance);
        if (due <= 0) return 0;
        if (due > MaxStepsPerWake)
        {
            mHandedOutUntil = now - (now - mHandedOutUntil) % step;
            return MaxStepsPerWake;
        }
        mHandedOutUntil += due * step;
        return (int)due;
    }

    /// <summary>Forgets the time since the last step: a minimised game does not run, so none of that time is owed to it.</summary>
    public void Skip() => mHandedOutUntil = mNow();
}
