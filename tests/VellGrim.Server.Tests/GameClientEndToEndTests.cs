/*
 * Takes a new player through connecting, posting a level, reading the top list and asking for a
 * rank, with the game's cloud manager talking to a real server on each backend. StartGame wires
 * the platform services to that server before the singletons are rebuilt. After each cloud call
 * the test lets the queued HTTP client settle before it looks at the result. Dispose clears the
 * static state again.
 */
namespace VellGrim.Server.Tests;

/// <summary>The game's own ranking client, unchanged, against the real server: a new player's whole road into the ranking.</summary>
public sealed class GameClientEndToEndTests(ServersFixture servers) : IClassFixture<ServersFixture>, IDisposable
{
    private readonly QueuedHttpClient mHttp = new();
    private readonly Dictionary<string, string> mSettings = new();
    private readonly List<string> mLog = new();

    /// <summary>
    /// The order matters: FromSettings needs the address and both keys in place, and the singletons
    /// are reset last so that they are built anew on these services.
    /// </summary>
    private void StartGame(string backend)
    {
        PlatformServices.Reset();
        PlatformServices.Http = mHttp;
        PlatformServices.Settings = new MapSettings(mSettings);
        PlatformServices.Log = new LinesLog(mLog);
        PlatformServices.Files = new MemoryFileStore();
        mSettings[HttpObjectStore.RANKING_URL_KEY] = servers[backend].BaseUrl;
        mSettings[HttpObjectStore.APPLICATION_KEY_KEY] = RunningServer.APP_KEY;
        mSettings[HttpObjectStore.CLIENT_KEY_KEY] = RunningServer.CLIENT_KEY;
        PlatformServices.ObjectStore = HttpObjectStore.FromSettings()!;
        Global.ResetInstance();
        MyCloudManager.ResetInstance();
    }

    public static IEnumerable<object[]> Backends() => ServersFixture.Backends();

    [Theory]
    [MemberData(nameof(Backends))]
    public void ANewPlayerMakesARecordPostsAndFindsItselfInTheRanking(string backend)
    {
        StartGame(backend);
        var g = Global.Instance;
        // A uuid2 of its own keeps this player apart from other tests' records on a shared database.
        g.GetSystemSD().mCloudUuid2 = ServersFixture.NewTag();
        var hero = g.GetPlaySD(0)!;
        hero.mPlayerName = "ＡＬＩＣＥ";
        for (int id = 0; id < (int)JobId.ID.NUM; id++) hero.SetJobLevel(id, 0);
        // With the other jobs at 0 this one alone sets the hero's level. 999000000 is still below
        // the 1000000000 the server refuses, and high enough to lead the list.
        hero.SetJobLevel((int)JobId.ID.KNIGHT, 999000000);

        var cloud = MyCloudManager.Instance;
        cloud.InitConnect();
        mHttp.Settle();
        Assert.True(cloud.IsEnableConnect(), string.Join("\n", mLog));
        int uuid1 = g.GetSystemSD().mCloudUuid1;
        Assert.InRange(uuid1, 1000000000, 1999999999);

        cloud.PostPlayerData(0, 999000000);
        mHttp.Settle();
        var top = cloud.GetRankingTop10DataList();
        Assert.NotEmpty(top);
        Assert.Equal(999000000, top[0].mLevel);
        Assert.Contains(top, r => r.mName == "ＡＬＩＣＥ");

        cloud.CheckPlayerRank(999000000);
        mHttp.Settle();
        Assert.True(cloud.GetPlayerRank() >= 1);
        Assert.Contains(cloud.GetRankingNearDataList(), r => r.mName == "ＡＬＩＣＥ");

        // The next run finds the same record through the id pair kept in the settings.
        MyCloudManager.ResetInstance();
        // Global is not reset, so the id pair is still there. An unchanged uuid1 afterwards shows
        // that no second record was created.
        MyCloudManager.Instance.InitConnect();
        mHttp.Settle();
        Assert.True(MyCloudManager.Instance.IsEnableConnect());
        Assert.Equal(uuid1, Global.Instance.GetSystemSD().mCloudUuid1);
        // The client's log must not give away either key.
        Assert.DoesNotContain(mLog, l => l.Contains(RunningServer.APP_KEY) || l.Contains(RunningServer.CLIENT_KEY));
    }

    public void Dispose()
    {
        mHttp.Dispose();
        PlatformServices.Reset();
        Global.ResetInstance();
        MyCloudManager.ResetInstance();
    }

    private sealed class MapSettings(Dictionary<string, string> values) : ISettingsSource
    {
        /// <summary>
        /// An unset key gives an empty string where the dictionary's indexer would throw.
        /// </summary>
        public string Get(string key) => values.TryGetValue(key, out var v) ? v : "";
    }

    private sealed class LinesLog(List<string> lines) : IDebugLog
    {
        public void Log(string message) => lines.Add(message);
    }
}
