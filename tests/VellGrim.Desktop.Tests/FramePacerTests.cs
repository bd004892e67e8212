/*
 * Checks how a pacer turns elapsed time into whole steps of 1/60 s and into the wait until the
 * next wake. The clock is the field mNow, which each pacer reads through a lambda, so time moves
 * only when a test assigns it. xUnit builds a new instance for each case, so every pacer is made
 * at time 0.
 */
namespace VellGrim.Desktop.Tests;

public sealed class FramePacerTests
{
    private double mNow;

    private FramePacer NewPacer() => new(() => mNow);

    [Theory]
    // Wake interval (s), wakes: steps handed out per wake.
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.1, 6)]
    [InlineData(0.25, 15)]
    public void EachWakeBringsTheWholeStepsOfTheTimeSinceTheLast(double interval, int stepsPerWake)
    {
        var pacer = NewPacer();
        int total = 0;
        for (int i = 0; i < 12; i++)
        {
            mNow += interval;
            int steps = pacer.TakeSteps();
            // One step either way is allowed, because a product such as 0.1 * 60 may round to just
            // under a whole step, which then arrives a wake later.
            Assert.InRange(steps, stepsPerWake - 1, stepsPerWake + 1);
            Assert.Equal(1f / 60f, pacer.StepLength);
            total += steps;
        }
        // Left-over fractions are carried, not lost: 12 wakes bring all the steps of their time.
        Assert.Equal((int)Math.Floor(12 * interval * 60 + 1e-9), total);
    }

    [Fact]
    public void ALateWakeCarriesItsFractionAndAnEarlyOneBringsNothing()
    {
        var pacer = NewPacer();
        mNow = 0.025; // a step and a half
        Assert.Equal(1, pacer.TakeSteps());
        // The half step left over shortens the wait for the next one.
        Assert.Equal(2.0 / 60 - 0.025, pacer.TimeToWake(WindowActivity.Focused), 6);
        // 0.030 s is 1.8 steps, so nothing is due beyond the one already taken; 0.034 s is 2.04
        // steps, so the second is.
        mNow = 0.030;
        Assert.Equal(0, pacer.TakeSteps());
        mNow = 0.034;
        Assert.Equal(1, pacer.TakeSteps());
    }

    [Fact]
    public void AStallIsCutToTheCapAndMinimisedTimeIsNotOwed()
    {
        var pacer = NewPacer();
        // Five seconds are 300 steps. What exceeds the cap is dropped, or the next 1/60 s would
        // bring more than one step.
        mNow = 5.0;
        Assert.Equal(FramePacer.MaxStepsPerWake, pacer.TakeSteps());
        mNow += 1.0 / 60;
        Assert.Equal(1, pacer.TakeSteps());

        mNow += 30;
        pacer.Skip();
        mNow += 1.0 / 60;
        Assert.Equal(1, pacer.TakeSteps());
    }

    [Theory]
    [InlineData(WindowActivity.Focused, 1.0 / 60)]
    [InlineData(WindowActivity.Unfocused, 1.0 / FramePacer.UnfocusedRate)]
    [InlineData(WindowActivity.Minimized, 1.0 / FramePacer.MinimizedRate)]
    public void TheWakeIntervalFollowsTheWindow(WindowActivity activity, double interval)
    {
        var pacer = NewPacer();
        Assert.Equal(interval, pacer.TimeToWake(activity), 6);
        mNow = interval / 2;
        Assert.Equal(interval / 2, pacer.TimeToWake(activity), 6);
    }

    [Fact]
    public void UnthrottledEveryWakeIsOneStepOfTheTimeThatPassed()
    {
        var pacer = new FramePacer(() => mNow, unthrottled: true);
        // 4 ms is less than a 60th, yet it counts as one step, with StepLength set to the time
        // that passed.
        mNow = 0.004;
        Assert.Equal(0, pacer.TimeToWake(WindowActivity.Focused));
        Assert.Equal(1, pacer.TakeSteps());
        Assert.Equal(0.004f, pacer.StepLength, 5);
    }
}
