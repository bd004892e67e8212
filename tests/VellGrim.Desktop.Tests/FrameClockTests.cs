namespace VellGrim.Desktop.Tests;

public sealed class FrameClockTests
{
    [Fact]
    public void TheFrameLoopOnTheFrameClockHandsOutOneStepPerWakeAndTheClockFollows()
    {
        // The host's loop on the frame clock: move to the next wake instead of sleeping, then take the steps.
        var clock = new FrameClock(new DateTime(2027, 1, 4, 10, 0, 0));
        var pacer = new FramePacer(() => clock.Seconds);
        int steps = 0;
        for (int wake = 0; wake < 6000; wake++)
        {
            clock.AdvanceTo(pacer.NextWake(WindowActivity.Focused));
            int due = pacer.TakeSteps();
            Assert.Equal(1, due);
            steps += due;
        }
        // A hundred seconds of frames are a hundred seconds on the game's clock, to the millisecond.
        Assert.InRange((clock.Now - new DateTime(2027, 1, 4, 10, 0, 0)).TotalSeconds, 99.999, 100.001);
        Assert.Equal(6000, steps);

        // Watched at ten wakes a second, each wake brings the six steps that fell due.
        clock.AdvanceTo(pacer.NextWake(WindowActivity.Unfocused));
        Assert.Equal(6, pacer.TakeSteps());
        Assert.Equal(DateTimeKind.Local, clock.Now.Kind);
    }

    [Fact]
    public void TheClockNeverRunsBack()
    {
        var clock = new FrameClock(new DateTime(2027, 1, 4, 10, 0, 0));
        clock.AdvanceTo(2.5);
        clock.AdvanceTo(1.0);
        Assert.Equal(2.5, clock.Seconds);
    }
}
