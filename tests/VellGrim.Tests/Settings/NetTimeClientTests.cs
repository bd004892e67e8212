/*
 * Checks NetTimeClient, and how MenuManager uses its answer, against fakes put into the static
 * PlatformServices. The constructor installs a held HTTP client, a settable clock, a list log and
 * a settings map, and stores the service address. A request waits in HeldHttp until the test calls
 * Answer, so a test can move the clock between sending and answering. The two tests on MenuManager
 * build a MenuTestBed as well, set Http to mHttp before Start, and then answer the request that
 * Start causes.
 */
using System.Globalization;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Settings;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because
/// PlatformServices is static and shared.
/// </summary>
[Collection(GameRootCollection.Name)]
public class NetTimeClientTests
{
    private const string URL = "https://time.example.org/cgi-bin/json";
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly HeldHttp mHttp = new();
    private readonly ZoneClock mClock = new();
    private readonly ListLog mLog = new();
    private readonly MapSettings mSettings = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fakes begin empty. Reset comes before
    /// the assignments, so it cannot undo them.
    /// </summary>
    public NetTimeClientTests()
    {
        PlatformServices.Reset();
        PlatformServices.Http = mHttp;
        PlatformServices.Clock = mClock;
        PlatformServices.Log = mLog;
        PlatformServices.Settings = mSettings;
        mSettings.Values[NetTimeClient.NTP_URL_KEY] = URL;
    }

    /// <summary>
    /// Device times are cut to whole seconds before the round trip is taken: 50.7 counts as 50 and
    /// 54.2 as 54, so half of 4 is added to 1000.25. The raw times would add 1.75 and give 1002.0.
    /// </summary>
    [Fact]
    public void TheEstimateIsTheServerTimePlusHalfTheRoundTrip()
    {
        mClock.Offset = TimeSpan.FromHours(9);
        mClock.UtcNow = Epoch.AddSeconds(50.7);
        var client = new NetTimeClient();
        DateTime? local = null;
        long? seconds = null;
        // The typed lambda parameter picks the overload. Both calls send a request of their own,
        // and the queue hands the first body to the DateTime callback and the second to the long
        // one, which drops the fraction of 1002.25.
        client.GetTimestamp((DateTime? t) => local = t);
        client.GetTimestamp((long? t) => seconds = t);
        Assert.Equal(new[] { URL, URL }, mHttp.Requested);

        mClock.UtcNow = Epoch.AddSeconds(54.2);
        mHttp.Answer("""{"id":"ntp-a1","it":49.9,"st":1000.25,"leap":37,"next":1483228800,"step":1}""");
        mHttp.Answer("""{"st":1000.25}""");
        // Sent at device second 50, answered at 54: two seconds on top of the server's time.
        Assert.Equal(Epoch.AddSeconds(1002.25).AddHours(9), local);
        Assert.Equal(1002L, seconds);
        Assert.Empty(mLog.Lines);
    }

    /// <summary>
    /// The cases fail at different stages: no body, a body that is no JSON object with a numeric
    /// time, and a number that parses but fits no DateTime. 1e300 is still a finite double, while
    /// 1e400 is beyond the range of double and counts as unreadable.
    /// </summary>
    [Theory]
    [InlineData(null, "no answer")]
    [InlineData("", "could not be read")]
    [InlineData("<html>502 Bad Gateway</html>", "could not be read")]
    [InlineData("[1767225600]", "could not be read")]
    [InlineData("""{"st":"1767225600"}""", "could not be read")]
    [InlineData("""{"st":1767225600""", "could not be read")]
    [InlineData("""{"st":1e400}""", "could not be read")]
    [InlineData("""{"st":1e300}""", "outside any date")]
    [InlineData("""{"st":-1e14}""", "outside any date")]
    public void EveryFailureAnswersNoValueAndSaysWhy(string? body, string logged)
    {
        var client = new NetTimeClient();
        int answers = 0;
        // Starts at a value other than null, so a null afterwards proves that the callback passed
        // it.
        DateTime? result = DateTime.MaxValue;
        client.GetTimestamp((DateTime? t) => { answers++; result = t; });
        mHttp.Answer(body);
        Assert.Equal(1, answers);
        Assert.Null(result);
        Assert.Contains(mLog.Lines, l => l.StartsWith("net time:") && l.Contains(logged));
    }

    /// <summary>
    /// A wrong type costs only its own key: next falls back to 0 because 1.5 is no whole number,
    /// while st keeps its fraction.
    /// </summary>
    [Fact]
    public void OtherKeysOfTheWrongTypeDoNotSpoilTheTimeAndAMissingTimeReadsAsZero()
    {
        var r = NetTimeClient.ParseResponse("""{"st":1767225600.5,"next":1.5,"leap":"x","id":7,"extra":[1]}""");
        Assert.NotNull(r);
        Assert.Equal(1767225600.5, r!.st);
        Assert.Equal(0L, r.next);
        Assert.Equal(0.0, NetTimeClient.ParseResponse("""{"id":"a"}""")!.st);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnAddressNothingIsSentAndNothingLogged(string url)
    {
        mSettings.Values[NetTimeClient.NTP_URL_KEY] = url;
        bool answered = false;
        // With no request queued there is nothing to answer later, so the callback has to run
        // before GetTimestamp returns. The flag stays false if it is not called or gets a value.
        new NetTimeClient().GetTimestamp((DateTime? t) => answered = t == null);
        Assert.True(answered);
        Assert.Empty(mHttp.Requested);
        Assert.Empty(mLog.Lines);
    }

    /// <summary>
    /// The refusal comes before any request is made. Unlike a blank address, it is logged.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("time.example.org/cgi-bin/json")]
    [InlineData("ftp://time.example.org/json")]
    // Plain http could be answered by anyone on the way, and the answer opens the ranking.
    [InlineData("http://time.example.org/cgi-bin/json")]
    [InlineData("http://192.168.1.20:5080/cgi-bin/json")]
    public void AnAddressThatIsNoHttpsAddressIsNeverRequested(string url)
    {
        mSettings.Values[NetTimeClient.NTP_URL_KEY] = url;
        DateTime? result = DateTime.MaxValue;
        new NetTimeClient().GetTimestamp((DateTime? t) => result = t);
        Assert.Null(result);
        Assert.Empty(mHttp.Requested);
        Assert.Contains(mLog.Lines, l => l.Contains("must be https"));
    }

    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 0, 0L, 0L)]
    [InlineData(2026, 3, 7, 1, 7, 0, 1772845620L, 1772845620L)]
    // Truncated toward zero: 0.1 s before 1970 is still second 0.
    [InlineData(1969, 12, 31, 23, 59, 59, -1L, 0L)]
    public void TimestampCountsWholeSecondsSince1970(int y, int mo, int d, int h, int mi, int s, long expected, long withFraction)
    {
        var utc = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);
        Assert.Equal(expected, NetTimeClient.Timestamp(utc));
        Assert.Equal(withFraction, NetTimeClient.Timestamp(utc.AddMilliseconds(900)));
        // The local form names the same instant, so Timestamp has to go by the Kind and convert
        // back to UTC before counting.
        Assert.Equal(expected, NetTimeClient.Timestamp(utc.ToLocalTime()));
    }

    /// <summary>
    /// The limit is exclusive on both sides: 599 seconds off matches, 600 does not. A positive
    /// value puts the service ahead of the device.
    /// </summary>
    [Theory]
    [InlineData(599.0, true)]
    [InlineData(-599.0, true)]
    [InlineData(600.0, false)]
    [InlineData(-600.0, false)]
    public void TheMenuManagerMatchesWithinTenMinutesOfTheService(double deviceBehind, bool matches)
    {
        var bed = new MenuTestBed(now: new DateTime(2026, 3, 7, 10, 7, 50, DateTimeKind.Local));
        PlatformServices.Http = mHttp;
        bed.Settings.Values[NetTimeClient.NTP_URL_KEY] = URL;
        bed.Manager.NET_TIME_CLIENT = new NetTimeClient();
        bed.Start();
        Assert.False(bed.Manager.IsTimeMatch());
        double serverNow = NetTimeClient.Timestamp(bed.Clock.UtcNow) + deviceBehind;
        // The invariant culture keeps the number valid JSON whatever culture the machine uses.
        mHttp.Answer("{\"st\":" + serverNow.ToString("R", CultureInfo.InvariantCulture) + "}");
        Assert.Equal(matches, bed.Manager.IsTimeMatch());
    }

    /// <summary>
    /// An empty object is the odd case here: it parses, with its time reading as zero, and still
    /// must not raise the flag.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("garbage")]
    [InlineData("{}")]
    public void NoNetworkOrABadAnswerLeavesTheFlagDown(string? body)
    {
        var bed = new MenuTestBed();
        PlatformServices.Http = mHttp;
        bed.Settings.Values[NetTimeClient.NTP_URL_KEY] = URL;
        bed.Manager.NET_TIME_CLIENT = new NetTimeClient();
        bed.Start();
        mHttp.Answer(body);
        Assert.False(bed.Manager.IsTimeMatch());
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>Keeps every request until the test answers it, as a slow network would.</summary>
    private sealed class HeldHttp : IHttpClient
    {
        /// <summary>
        /// Answers go out in the order of the requests. Dequeue throws on an empty queue, so Answer
        /// also fails a test whose client sent nothing.
        /// </summary>
        private readonly Queue<Action<string?>> mWaiting = new();
        public List<string> Requested { get; } = new();

        public void GetText(string url, Action<string?> onDone)
        {
            Requested.Add(url);
            mWaiting.Enqueue(onDone);
        }

        public void Answer(string? body) => mWaiting.Dequeue()(body);
    }

    /// <summary>A clock with its own zone, so the tests do not depend on the machine's.</summary>
    private sealed class ZoneClock : IClock
    {
        public DateTime UtcNow { get; set; } = new(2026, 3, 7, 1, 0, 0, DateTimeKind.Utc);
        public TimeSpan Offset { get; set; }
        /// <summary>
        /// The sum still carries the Utc kind of UtcNow. SpecifyKind relabels it without shifting
        /// the hours, where ToLocalTime would add the machine's own offset.
        /// </summary>
        public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Local);
    }

    private sealed class ListLog : IDebugLog
    {
        public List<string> Lines { get; } = new();
        public void Log(string message) => Lines.Add(message);
    }
}
