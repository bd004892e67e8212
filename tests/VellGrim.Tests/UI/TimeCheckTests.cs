/*
 * Checks how the menu manager judges the device clock, at its start and at each resume. One check
 * compares the current minute with the one stored at the last check and counts a step backwards;
 * the other asks a network client for the time and raises a match flag when the answer is close
 * enough. The tests set the bed's clock, resume the manager and read the saved data or the flag.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Tests.UI;

public class TimeCheckTests
{
    /// <summary>
    /// Fifty seconds into the minute, which leaves room to set the clock back without leaving that
    /// minute.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 7, 10, 7, 50, DateTimeKind.Local);

    [Fact]
    public void FirstStartCountsNothingAndRemembersTheMinute()
    {
        var bed = new MenuTestBed(now: Start).Start();
        var sd = bed.Game.GetSystemSD();
        Assert.Equal(0, sd.mTimeReverseCount);
        // 600000000 ticks are one minute; the remainder keeps the count small enough for an int.
        Assert.Equal((int)(Start.Ticks / 600000000L % 1000000000L), sd.mPrevTicks);
    }

    [Theory]
    [InlineData(10, 5, 0, 1)]     // resumed at 10:05 after a start at 10:07:50
    [InlineData(10, 7, 10, 0)]    // set back within the same minute
    [InlineData(12, 0, 0, 0)]     // forward is never counted
    [InlineData(9, 0, 0, 1)]      // however far back, once per check
    public void EveryResumeComparesTheClockWithTheLastCheck(int hour, int minute, int second, int counted)
    {
        var bed = new MenuTestBed(now: Start).Start();
        var sd = bed.Game.GetSystemSD();
        bed.Clock.Now = new DateTime(2026, 3, 7, hour, minute, second, DateTimeKind.Local);
        bed.Manager.OnResumeAction();
        Assert.Equal(counted, sd.mTimeReverseCount);
        // The stored minute follows the clock backwards too, so the next check compares with the
        // new time.
        Assert.Equal(TimeReverseCheck.ToMinuteCount(bed.Clock.Now), sd.mPrevTicks);
        Assert.Equal(counted > 0, sd.IsTimeCheat());
    }

    [Theory]
    [InlineData(599.0, true)]
    [InlineData(-599.0, true)]
    [InlineData(600.0, false)]
    [InlineData(-600.0, false)]
    public void AnAnswerWithinTenMinutesMatches(double deviceBehindSeconds, bool matches)
    {
        var bed = new MenuTestBed(now: Start);
        var client = new HeldNetTime();
        // Set before the start, because the start already sends the first request.
        bed.Manager.NET_TIME_CLIENT = client;
        bed.Start();
        Assert.False(bed.Manager.IsTimeMatch());
        client.Answer(Start.AddSeconds(deviceBehindSeconds));
        Assert.Equal(matches, bed.Manager.IsTimeMatch());
    }

    [Fact]
    public void ResumeDropsTheFlagUntilANewAnswerAndFailuresLeaveItDown()
    {
        var bed = new MenuTestBed(now: Start);
        var client = new HeldNetTime();
        bed.Manager.NET_TIME_CLIENT = client;
        bed.Start();
        client.Answer(Start);
        Assert.True(bed.Manager.IsTimeMatch());

        bed.Manager.OnResumeAction();
        Assert.False(bed.Manager.IsTimeMatch());
        // A null answer stands for a failed request. It settles the request made by the resume,
        // the second in all.
        client.Answer(null);
        Assert.False(bed.Manager.IsTimeMatch());
        Assert.Equal(2, client.Requests);
    }

    [Fact]
    public void WithoutANetworkClientTheFlagStaysDown()
    {
        var bed = new MenuTestBed(now: Start).Start();
        bed.Manager.OnResumeAction();
        Assert.False(bed.Manager.IsTimeMatch());
    }

    /// <summary>
    /// Holds the callbacks until the test answers them, oldest first; answering with no request
    /// waiting throws.
    /// </summary>
    private sealed class HeldNetTime : INetTimeClient
    {
        private readonly Queue<Action<DateTime?>> mWaiting = new();
        public int Requests { get; private set; }

        public void GetTimestamp(Action<DateTime?> callback)
        {
            Requests++;
            mWaiting.Enqueue(callback);
        }

        public void Answer(DateTime? now) => mWaiting.Dequeue()(now);
    }
}
