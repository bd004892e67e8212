/*
 * Drives the ranking client against an object store in memory and checks what it sends, caches and
 * saves. A test usually seeds rows in mStore, connects, and calls Deliver to hand over the queued
 * answers; what it checks before Deliver is the waiting state. The tests share state through
 * Global.Instance, CM.Instance and PlatformServices, so the constructor rebuilds that ground
 * before each case. A restart of the app is played by dropping the singletons while the files in
 * mFiles and the rows in mStore stay.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using CM = VellGrim.Online.MyCloudManager;

namespace VellGrim.Tests.Online;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the singletons and PlatformServices are process-wide, and a test running beside this one in the
/// collection would swap them midway.
/// </summary>
[Collection(GameRootCollection.Name)]
public class MyCloudManagerTests
{
    private const int UUID2 = 1026030710;
    private const int MY_ID = 1234567890;

    private readonly FakeObjectStore mStore = new();
    private readonly MemoryFileStore mFiles = new();
    private readonly MovableClock mClock = new() { Now = new DateTime(2026, 3, 7, 10, 0, 0, DateTimeKind.Local) };
    private readonly List<string> mLog = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each theory row, so store, files,
    /// clock and log start empty every time. The services are plugged in before the settings are
    /// touched. mCloudUuid2 is set in memory only, so a test that drops Global without saving has
    /// to set it again.
    /// </summary>
    public MyCloudManagerTests()
    {
        FreshGame.Reset();
        PlatformServices.Files = mFiles;
        PlatformServices.Clock = mClock;
        PlatformServices.ObjectStore = mStore;
        PlatformServices.Log = new LinesLog(mLog);
        Game.GetSystemSD().mCloudUuid2 = UUID2;
    }

    private static Global Game => Global.Instance;
    private static CM Cloud => CM.Instance;

    /// <summary>
    /// The total is the sum over the jobs, so the others are zeroed first and KNIGHT carries the
    /// whole amount. Levels left over from a fresh hero would otherwise add to it.
    /// </summary>
    private static void SetTotalJobLevel(PlaySaveData psd, int total)
    {
        for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, 0);
        psd.SetJobLevel((int)JobId.ID.KNIGHT, total);
    }

    /// <summary>The settings as the next run of the app reads them from its file.</summary>
    private static SystemSaveData Reloaded()
    {
        // Dropping the instance throws away settings that were changed but not saved, so a value
        // seen through this method has really been written to the file.
        Global.ResetInstance();
        return Global.Instance.GetSystemSD();
    }

    /// <summary>
    /// Saves the id before connecting, so that a later Reloaded can tell a forgotten id (0) from a
    /// kept one. Deliver also runs answers that were queued by other answers, so the whole
    /// connecting chain is over on return. Failure flags must be set before the call, as the store
    /// reads them when a request is made.
    /// </summary>
    private void ConnectAs(int uuid1)
    {
        Game.GetSystemSD().mCloudUuid1 = uuid1;
        Game.SaveSystemSD();
        Cloud.InitConnect();
        mStore.Deliver();
    }

    [Fact]
    public void ANewInstallationHasTheServiceMakeItsRecordAndKeepsTheIdAndTheOwnerKeyApart()
    {
        Game.GetSystemSD().mTotalPlayNum = 12;
        var hero = Game.GetCurrentPlaySD()!;
        hero.mPlayerName = "ALICE";
        SetTotalJobLevel(hero, 42);
        Game.GetSystemSD().mTimeReverseCount = 2;

        // With no stored id the client goes straight to a create. Until the answer is delivered it
        // counts as initialized but not yet usable.
        Cloud.InitConnect();
        Assert.True(Cloud.IsInitialized());
        Assert.False(Cloud.IsEnableConnect());
        // No question about which ids are taken: the service draws the id.
        Assert.Equal(new[] { "create" }, mStore.Calls);

        mStore.Deliver();
        Assert.True(Cloud.IsEnableConnect());
        Assert.False(Cloud.IsNgPlayer());
        var (created, sent) = Assert.Single(mStore.Saves);
        Assert.True(created);
        // A new record sends all its keys, and uuid1 is not among them because the service assigns
        // it. The level is the hero's job total, quest_cnt comes from mTotalPlayNum, and
        // penalty_cnt goes out as 0 although the device count was set to 2.
        Assert.Equal(new Dictionary<string, object?>
        {
            ["uuid2"] = UUID2, ["version_code"] = 19, ["ng_flg"] = false, ["eng_flg"] = true,
            ["message"] = "", ["name"] = "ALICE", ["level"] = 42, ["wpn_amr_pet"] = CM.PackEquipment(hero),
            ["quest_cnt"] = 12, ["penalty_cnt"] = 0,
        }, sent);
        int uuid1 = (int)mStore.Rows[0]["uuid1"];
        Assert.Equal(uuid1, Reloaded().mCloudUuid1);
        // The key lives in a file of its own, never in the save records.
        Assert.Equal(mStore.Rows[0]["ownerKey"], RankingOwnerKeyFile.Load(PlatformServices.Installed, uuid1, UUID2));
        // The key is bound to the id pair: asking with a neighbouring uuid1 gives an empty string,
        // not the stored key.
        Assert.Equal("", RankingOwnerKeyFile.Load(PlatformServices.Installed, uuid1 + 1, UUID2));
        // Latin1 turns each byte into one character, so the key's text would be found anywhere
        // inside a binary save file without decoding its format.
        foreach (var name in mFiles.Names.Where(n => n.EndsWith(".bytes", StringComparison.Ordinal)))
            Assert.DoesNotContain((string)mStore.Rows[0]["ownerKey"], System.Text.Encoding.Latin1.GetString(mFiles.ReadAllBytes(name)!));
    }

    /// <summary>The record board tells "connecting" from "not available" by this.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheConnectionIsUnderWayUntilItsAnswerComes(bool fail)
    {
        // A failed find must end the connecting state just as a good one does, or the board would
        // say "connecting" for good. Only IsEnableConnect tells the two outcomes apart.
        mStore.AddPlayer(MY_ID, UUID2, 50);
        mStore.FailFind = fail;
        Game.GetSystemSD().mCloudUuid1 = MY_ID;
        Assert.False(Cloud.IsConnecting());
        Cloud.InitConnect();
        Assert.True(Cloud.IsConnecting());
        mStore.Deliver();
        Assert.False(Cloud.IsConnecting());
        Assert.Equal(!fail, Cloud.IsEnableConnect());
    }

    [Fact]
    public void TheNextRunFindsItsRecordWithTheKeptKeyAndARecordClaimedByAnotherKeyIsForgotten()
    {
        Cloud.InitConnect();
        mStore.Deliver();
        int uuid1 = Reloaded().mCloudUuid1;

        CM.ResetInstance();
        // The store object outlives the restart and still holds the key in memory. Blanking it
        // means the claimed row can be found only if the client loads the key from its file and
        // hands it over.
        mStore.OwnerKey = "";
        CM.Instance.InitConnect();
        mStore.Deliver();
        Assert.True(CM.Instance.IsEnableConnect());
        // The create of the first run and the update made on reconnecting.
        Assert.Equal(2, mStore.Saves.Count);

        // Someone else holds the record now (the key file is from another install): it cannot be reached or written.
        mStore.Rows[0]["ownerKey"] = "someone-else";
        CM.ResetInstance();
        mStore.Calls.Clear();
        CM.Instance.InitConnect();
        mStore.Deliver();
        // The lookup finds nothing, because the store hides a claimed row from a wrong key. The
        // client then clears the id but does not go on to create a new record in the same run.
        Assert.Equal(new[] { $"find uuid1={uuid1},uuid2={UUID2}" }, mStore.Calls);
        Assert.False(CM.Instance.IsEnableConnect());
        Assert.Equal(0, Reloaded().mCloudUuid1);
    }

    [Fact]
    public void ARecordFromBeforeOwnerKeysIsClaimedByItsFirstWriteAndTheKeyKept()
    {
        // AddPlayer leaves out ownerKey, so the store shows this row to any key. The first update
        // makes the store assign one, and the client has to keep it or it would lose the record on
        // its next run.
        var row = mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        Assert.True(Cloud.IsEnableConnect());
        Assert.Equal("update", mStore.Calls[^1]);
        Assert.Equal(row["ownerKey"], RankingOwnerKeyFile.Load(PlatformServices.Installed, MY_ID, UUID2));
    }

    /// <summary>
    /// Zero rows means the record is gone, two means the pair is ambiguous. Both clear the stored
    /// id without a write, so neither duplicate is changed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AStoredIdWithoutExactlyOneRecordIsForgottenAndNothingElseHappens(int records)
    {
        for (int i = 0; i < records; i++) mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        Assert.Equal(new[] { $"find uuid1={MY_ID},uuid2={UUID2}" }, mStore.Calls);
        Assert.False(Cloud.IsEnableConnect());
        Assert.Empty(mStore.Saves);
        Assert.Equal(0, Reloaded().mCloudUuid1);
    }

    [Fact]
    public void FailedAnswersLeaveTheRankingOffAndTheIdKept()
    {
        // A failed find answers null, which is not the same as an empty list: the record may well
        // exist, so the id must survive. Clearing it here would cost the player the record over
        // one lost connection.
        mStore.FailFind = true;
        ConnectAs(MY_ID);
        Assert.False(Cloud.IsEnableConnect());
        Assert.Equal(MY_ID, Reloaded().mCloudUuid1);

        // The second half plays a new installation whose create is refused. No row appears, the id
        // stays 0 so that a later run can try again, and the log gets a line.
        CM.ResetInstance();
        Global.Instance.GetSystemSD().mCloudUuid1 = 0;
        mStore.FailSave = true;
        CM.Instance.InitConnect();
        mStore.Deliver();
        Assert.False(CM.Instance.IsEnableConnect());
        Assert.Empty(mStore.Rows);
        Assert.Equal(0, Global.Instance.GetSystemSD().mCloudUuid1);
        Assert.Contains(mLog, l => l.Contains("could not be made"));
    }

    [Fact]
    public void ABarredPlayerIsConnectedAndSeesTheMessageButWritesNothing()
    {
        // The ng_flg row still connects, so the message can reach the player. The client skips the
        // update it otherwise makes on connecting, so the row also keeps its message.
        mStore.AddPlayer(MY_ID, UUID2, 30, ng: true, message: "Please play fair.");
        ConnectAs(MY_ID);
        Assert.True(Cloud.IsEnableConnect());
        Assert.True(Cloud.IsNgPlayer());
        Assert.True(Cloud.HasMessage());
        // Passing true takes the message out of the cache, as the next check shows.
        Assert.Equal("Please play fair.", Cloud.GetMessage(true));
        Assert.False(Cloud.HasMessage());
        Assert.Empty(mStore.Saves);
    }

    [Fact]
    public void ConnectingRaisesThePenaltyToTheDeviceCountAndFiltersTheRankingByIt()
    {
        Game.GetSystemSD().mTimeReverseCount = 3;
        var me = mStore.AddPlayer(MY_ID, UUID2, 1, penalty: 1, message: "hello");
        // With a penalty count of 3 the filter keeps the rival at 3 and drops the one at 4. The
        // barred row and the level 1 row fall out by the other two conditions, which leaves 90 and
        // the player's own 20.
        mStore.AddPlayer(1000000001, 1, 90, penalty: 3);
        mStore.AddPlayer(1000000002, 1, 95, penalty: 4);
        mStore.AddPlayer(1000000003, 1, 99, ng: true);
        mStore.AddPlayer(1000000004, 1, 1);
        ConnectAs(MY_ID);

        Assert.Equal(3, Cloud.GetCachePenaltyCnt());
        Assert.Equal(3, me["penalty_cnt"]);
        // The message is blanked on the record once it is cached, so the next connection does not
        // deliver it a second time.
        Assert.Equal("", me["message"]);
        Assert.Equal("hello", Cloud.GetMessage(false));

        Cloud.PostPlayerData(0, 20);
        mStore.Deliver();
        Assert.Equal(new[] { 90, 20 }, Cloud.GetRankingTop10DataList().Select(r => r.mLevel));
        Assert.Contains("find ng_flg=false,level>1,penalty_cnt<=3 order level,updateDate limit 10", mStore.Calls);
    }

    [Fact]
    public void ALargerPenaltyOnTheRecordIsKeptAndNeverWrittenDown()
    {
        // The larger of the two counts wins: 4 on the record against 1 on the device. As the
        // record already holds it, the update leaves penalty_cnt out.
        Game.GetSystemSD().mTimeReverseCount = 1;
        mStore.AddPlayer(MY_ID, UUID2, 5, penalty: 4);
        ConnectAs(MY_ID);
        Assert.Equal(4, Cloud.GetCachePenaltyCnt());
        Assert.DoesNotContain("penalty_cnt", Assert.Single(mStore.Saves).Values.Keys);
    }

    [Theory]
    [InlineData(true, CM.PENALTY_RESET_LINE_ENG)]
    [InlineData(false, CM.PENALTY_RESET_LINE_JPN)]
    public void TheResetWordForgivesTheClockPenaltyAndTheKingThanksThePlayer(bool english, string line)
    {
        PlatformServices.Locale = new FixedLocale(!english);
        Global.ResetInstance();
        // ResetInstance dropped the instance that the constructor had given its id, so the id is
        // set again, and the penalty is saved with it to start from a file that holds 5.
        Game.GetSystemSD().mCloudUuid2 = UUID2;
        Game.GetSystemSD().mTimeReverseCount = 5;
        Game.SaveSystemSD();
        var me = mStore.AddPlayer(MY_ID, UUID2, 5, penalty: 5, message: CM.PENALTY_RESET_COMMAND);
        ConnectAs(MY_ID);

        Assert.Equal(0, Cloud.GetCachePenaltyCnt());
        Assert.Equal(line, Cloud.GetMessage(true));
        // The record's own count is the operator's to lower; the device only ever raises it.
        Assert.Equal(5, me["penalty_cnt"]);
        Assert.Equal(0, Reloaded().mTimeReverseCount);
    }

    /// <summary>
    /// Equality counts as high enough: 40 against 40 replaces the hero, 39 against 40 leaves it. An
    /// update is sent either way.
    /// </summary>
    [Theory]
    [InlineData(40, 40, true)]
    [InlineData(41, 40, true)]
    [InlineData(39, 40, false)]
    public void TheFirstSlotReplacesTheRankedHeroWhenItIsAtLeastAsHigh(int slotLevel, int recordLevel, bool replaced)
    {
        var first = Game.GetPlaySD(0)!;
        SetTotalJobLevel(first, slotLevel);
        first.mPlayerName = "FIRST";
        var me = mStore.AddPlayer(MY_ID, UUID2, recordLevel, name: "OLD");
        ConnectAs(MY_ID);
        Assert.Equal(replaced ? slotLevel : recordLevel, me["level"]);
        Assert.Equal(replaced ? "FIRST" : "OLD", me["name"]);
        // Four keys go out on every connection in these cases; the three that describe the hero
        // join them only when the hero is replaced. Both sides are sorted because the order of
        // keys means nothing.
        var expected = new[] { "message", "version_code", "eng_flg", "quest_cnt" }.Concat(replaced ? new[] { "level", "name", "wpn_amr_pet" } : Array.Empty<string>());
        Assert.Equal(expected.Order(), Assert.Single(mStore.Saves).Values.Keys.Order());
    }

    [Fact]
    public void APostWritesTheBestHeroThenFetchesTheTopTenBestFirstAndNewestFirstAmongEquals()
    {
        mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        // Twelve rivals get the levels 100 to 105 twice each. With the player's 104 the top ten is
        // two 105s, three 104s, two 103s, two 102s and only one of the 101s.
        for (int i = 0; i < 12; i++) mStore.AddPlayer(1100000000 + i, 1, 100 + i % 6);
        var hero = Game.GetPlaySD(2)!;
        hero.mPlayerName = "BEST";
        Game.GetSystemSD().mTotalPlayNum = 33;

        mStore.Saves.Clear();
        // The level comes from the argument, while name and equipment come from slot 2. The rank
        // reads -1 straight after the call, before any answer has arrived.
        Cloud.PostPlayerData(2, 104);
        Assert.Equal(-1, Cloud.GetPlayerRank());
        mStore.Deliver();

        var sent = Assert.Single(mStore.Saves).Values;
        Assert.Equal("BEST", sent["name"]);
        Assert.Equal(104, sent["level"]);
        Assert.Equal(33, sent["quest_cnt"]);
        Assert.Equal(CM.PackEquipment(hero), sent["wpn_amr_pet"]);
        var top = Cloud.GetRankingTop10DataList();
        Assert.Equal(new[] { 105, 105, 104, 104, 104, 103, 103, 102, 102, 101 }, top.Select(r => r.mLevel));
        // Among the equal 104s the player's record was saved last, so it stands first.
        Assert.Equal(new[] { "BEST", "P1100000010", "P1100000004" }, top.Skip(2).Take(3).Select(r => r.mName));
    }

    [Fact]
    public void APostOfLevelOneDoesNothingAtAll()
    {
        // Level 1 would not pass the ranking's own level>1 condition. The client stops before the
        // first request, so not even a lookup goes out.
        mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        mStore.Calls.Clear();
        Cloud.PostPlayerData(0, 1);
        Assert.Empty(mStore.Calls);
    }

    /// <summary>The record board says "connecting" while this holds and "not available" once a post's chain failed.</summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("save", 0)]
    [InlineData("find", 0)]
    public void TheTopTenIsOnItsWayFromThePostUntilItComesOrFails(string failing, int top)
    {
        mStore.AddPlayer(MY_ID, UUID2, 10);
        mStore.AddPlayer(1100000000, 1, 50);
        ConnectAs(MY_ID);
        Assert.False(Cloud.IsFetchingTop10());
        // The flags are set only after connecting, since that needs both a find and a save to
        // succeed. Two entries are expected in the good case: the rival at 50 and the player at
        // 20.
        mStore.FailSave = failing == "save";
        mStore.FailFind = failing == "find";
        Cloud.PostPlayerData(0, 20);
        Assert.True(Cloud.IsFetchingTop10());
        mStore.Deliver();
        Assert.False(Cloud.IsFetchingTop10());
        Assert.Equal(top, Cloud.GetRankingTop10Count());
    }

    [Fact]
    public void AFailedPostLeavesTheCachesEmpty()
    {
        mStore.AddPlayer(MY_ID, UUID2, 10);
        mStore.AddPlayer(1100000000, 1, 50);
        ConnectAs(MY_ID);
        Cloud.PostPlayerData(0, 20);
        mStore.Deliver();
        Assert.Equal(2, Cloud.GetRankingTop10Count());

        // A refused save, then a failing find: each post empties the lists and nothing refills them.
        mStore.FailSave = true;
        Cloud.PostPlayerData(0, 20);
        mStore.Deliver();
        Assert.Equal(0, Cloud.GetRankingTop10Count());
        // Looks only at the calls after the last update. A find there would mean the top ten was
        // fetched although the save had been refused.
        Assert.DoesNotContain(mStore.Calls.Skip(mStore.Calls.LastIndexOf("update") + 1), c => c.StartsWith("find"));
        mStore.FailSave = false;
        mStore.FailFind = true;
        Cloud.PostPlayerData(0, 20);
        mStore.Deliver();
        Assert.Equal(0, Cloud.GetRankingTop10Count());
        Assert.Empty(Cloud.GetRankingNearDataList());
        Assert.Equal(-1, Cloud.GetPlayerRank());
    }

    [Fact]
    public void AMessageFoundAtAPostIsCachedForTheKing()
    {
        var me = mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        // The message is put on the row after connecting, so the client can know it only by
        // reading the record again during the post. The same post blanks it on the record.
        me["message"] = "A gift awaits.";
        Cloud.PostPlayerData(0, 20);
        mStore.Deliver();
        Assert.Equal("A gift awaits.", Cloud.GetMessage(true));
        Assert.Equal("", me["message"]);
    }

    /// <summary>
    /// The rank is the number of better players plus one, and the block starts at the ten below it:
    /// 36 better gives rank 37, (37 - 1) / 10 * 10 = 30 to skip, and a first rank of 31. Nine
    /// better gives rank 10, still in the first block; ten better opens the next one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 1)]
    [InlineData(9, 10, 0, 1)]
    [InlineData(10, 11, 10, 11)]
    [InlineData(36, 37, 30, 31)]
    public void TheRankCountsOnlyBetterPlayersAndTheNearBlockIsItsTen(int better, int rank, int skip, int start)
    {
        mStore.AddPlayer(MY_ID, UUID2, 50);
        ConnectAs(MY_ID);
        for (int i = 0; i < better; i++) mStore.AddPlayer(1100000000 + i, 1, 1000 - i);
        // Equal levels do not push the player down; barred and worse players do not count.
        mStore.AddPlayer(1200000000, 1, 50);
        mStore.AddPlayer(1200000001, 1, 999999, ng: true);
        // Fifteen weaker players make sure that the block is full even when the player stands near
        // its end.
        for (int i = 0; i < 15; i++) mStore.AddPlayer(1300000000 + i, 1, 40 - i);

        Cloud.CheckPlayerRank(50);
        mStore.Deliver();
        Assert.Equal(rank, Cloud.GetPlayerRank());
        Assert.Equal(start, Cloud.GetNearRankingStartRank());
        Assert.Contains($"find ng_flg=false,level>1,penalty_cnt<=0 order level,updateDate{(skip > 0 ? " skip " + skip : "")} limit 10", mStore.Calls);
        var near = Cloud.GetRankingNearDataList();
        Assert.Equal(10, near.Count);
        // The check goes by level and not by name: the equal rival was saved after the player's
        // record and may sort above it at the edge of the block.
        Assert.Contains(near, r => r.mLevel == 50);

        // A known rank is a cache: no second count.
        int calls = mStore.Calls.Count;
        Cloud.CheckPlayerRank(50);
        Assert.Equal(calls, mStore.Calls.Count);
    }

    /// <summary>
    /// Count 999999988 is the last one that gives its true rank, 999999989. From there on the rank
    /// stays at MAX_RANK, whose block starts at 999999981; a block starting at 999999991 would end
    /// at 1000000000. With int.MaxValue, adding one before the cap would overflow.
    /// </summary>
    [Theory]
    [InlineData(999999988, 999999989, 999999981)]
    [InlineData(999999989, CM.MAX_RANK, 999999981)]
    [InlineData(999999990, CM.MAX_RANK, 999999981)]
    [InlineData(int.MaxValue, CM.MAX_RANK, 999999981)]
    public void ACountPastWhatTheGameCanShowStopsAtTheLastRankItCan(int count, int rank, int start)
    {
        mStore.AddPlayer(MY_ID, UUID2, 10);
        ConnectAs(MY_ID);
        mStore.CountAnswer = count;
        Cloud.CheckPlayerRank(10);
        mStore.Deliver();
        Assert.Equal(rank, Cloud.GetPlayerRank());
        Assert.Equal(start, Cloud.GetNearRankingStartRank());
        Assert.True(start + CM.NEAR_RANK_GET_NUM - 1 <= GameConst.MAX_INT_VALUE);
    }

    [Fact]
    public void AFailedCountLeavesTheRankUnknown()
    {
        mStore.AddPlayer(MY_ID, UUID2, 50);
        ConnectAs(MY_ID);
        mStore.FailCount = true;
        Cloud.CheckPlayerRank(50);
        mStore.Deliver();
        Assert.Equal(-1, Cloud.GetPlayerRank());
        Assert.Empty(Cloud.GetRankingNearDataList());
        // With the rank unknown the block start falls back to 1, so callers get a usable number
        // and not one worked out from -1.
        Assert.Equal(1, Cloud.GetNearRankingStartRank());
    }

    [Fact]
    public void PostsAreAllowedOncePerIntervalOfDeviceTime()
    {
        // A true answer also starts a new interval; a refusal does not move it. So 299 seconds is
        // refused and one second later, at 300, the call passes.
        Assert.True(Cloud.CheckConnectInterval());
        mClock.Now = mClock.Now.AddSeconds(299);
        Assert.False(Cloud.CheckConnectInterval());
        mClock.Now = mClock.Now.AddSeconds(1);
        Assert.True(Cloud.CheckConnectInterval());
        // A clock turned back waits the whole interval out from the last post.
        mClock.Now = mClock.Now.AddHours(-1);
        Assert.False(Cloud.CheckConnectInterval());
        // Back at the real time plus 299 seconds. This is still refused and one more second
        // passes, which shows that the refusal under the turned-back clock did not shift the
        // start.
        mClock.Now = mClock.Now.AddHours(1).AddSeconds(GameConst.RANKING_CONNECT_INTERVAL - 1);
        Assert.False(Cloud.CheckConnectInterval());
        mClock.Now = mClock.Now.AddSeconds(1);
        Assert.True(Cloud.CheckConnectInterval());
    }

    /// <summary>
    /// The zero-based place within a block of ten, (rank - 1) % 10: rank 37 gives 6, and rank 11
    /// begins a new block at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 0)]
    [InlineData(37, 6)]
    public void TheFrontNumberIsTheRanksPlaceInItsBlock(int rank, int front) => Assert.Equal(front, CM.CalcNearRankFrontNum(rank));

    [Fact]
    public void TheHostOnlyPlugsTheRankingInWhenAServiceIsSetUp()
    {
        var bed = new MenuTestBed();
        CM.ResetInstance();
        // Without an object store both boards keep a null client, which is how they know that
        // there is no ranking.
        var offline = CM.Attach(bed.Manager);
        Assert.Null(offline.GetBoard<MenuBoardRecord>()!.RANKING_CLIENT);
        Assert.Null(offline.GetBoard<MenuBoardPlayer>()!.OPERATOR_MESSAGES);

        bed.Services.ObjectStore = mStore;
        CM.Attach(bed.Manager);
        // Both boards get the same instance, so a message cached while posting from one board can
        // be read on the other.
        Assert.Same(CM.Instance, bed.Manager.GetBoard<MenuBoardRecord>()!.RANKING_CLIENT);
        Assert.Same(CM.Instance, bed.Manager.GetBoard<MenuBoardPlayer>()!.OPERATOR_MESSAGES);
    }

    /// <summary>
    /// Appends to the list it is given, so the test reads the lines through its own mLog.
    /// </summary>
    private sealed class LinesLog(List<string> lines) : IDebugLog
    {
        public void Log(string message) => lines.Add(message);
    }
}
