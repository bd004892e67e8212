/*
 * Plays the record and ranking boards through a menu test bed, with the real client on an object
 * store in memory. Open builds the bed and stops on the record board with no answer delivered;
 * Settle then alternates frames and deliveries until the post and its top ten are through. Tapping
 * BTN_RANKING opens the ranking board, whose rank and near block need further deliveries. Rows and
 * answers can be changed between Open and Settle, but a failure that should hit the first lookup
 * must be set before Open, because the store reads its flags when the request is made.
 */
using VellGrim.Tests.Settings;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;
using CM = VellGrim.Online.MyCloudManager;

namespace VellGrim.Tests.Online;

/// <summary>The record board drives the real ranking client against a store in memory; the ranking board shows what it fetched.</summary>
public class RankingBoardTests
{
    private const int MY_ID = 1234567890;
    private readonly FakeObjectStore mStore = new();
    private CM mCloud = null!;

    private static MenuBoardRecord Record(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardRecord>()!;
    private static MenuBoardRanking Ranking(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardRanking>()!;

    /// <summary>
    /// A player with ten quests and a confirmed clock whose record is in the store at level 1,
    /// beside <paramref name="better"/> stronger players and a few weaker ones.
    /// </summary>
    private MenuTestBed Open(int better, bool english = true, int myLevel = 60, Action<Global>? prepare = null)
    {
        var bed = new MenuTestBed(english);
        bed.Services.ObjectStore = mStore;
        // The client is built on the bed's own game and passed to Attach, so these tests do not go
        // through the shared CM.Instance.
        mCloud = new CM(bed.Game);
        var g = bed.Game;
        var sd = g.GetSystemSD();
        sd.mTotalPlayNum = 10;
        sd.mCloudUuid1 = MY_ID;
        g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
        var me = g.GetPlaySD(0)!;
        // The total job level is a sum, so the other jobs are cleared and KNIGHT alone gives
        // myLevel.
        for (int id = 0; id < (int)JobId.ID.NUM; id++) me.SetJobLevel(id, 0);
        me.SetJobLevel((int)JobId.ID.KNIGHT, myLevel);
        me.mPlayerName = "ME";
        // Runs before the id is read and the board starts, so changes it makes to the settings
        // still take effect.
        prepare?.Invoke(g);
        // At level 1 the record fails the ranking's level>1 condition, so the player shows up only
        // after the client has written the hero's level.
        mStore.AddPlayer(MY_ID, sd.mCloudUuid2, 1, name: "ME");
        // The stronger ones run down from 1000 and the weaker ones from 30 to 19. The default
        // level of 60 falls between them, which makes the player's rank better + 1.
        for (int i = 0; i < better; i++) mStore.AddPlayer(1100000000 + i, 1, 1000 - i);
        for (int i = 0; i < 12; i++) mStore.AddPlayer(1300000000 + i, 1, 30 - i);

        bed.Manager.NET_TIME_CLIENT = new NowNetTime(bed.Clock);
        // The clock and the ranking client are plugged in before Start, so they are in place when
        // the record board first opens.
        CM.Attach(bed.Manager, mCloud);
        bed.Start();
        bed.MoveAndSettle(BT.RECORD);
        return bed;
    }

    /// <summary>Frames and answers until the ranking board has nothing more coming.</summary>
    private void Settle(MenuTestBed bed)
    {
        // A fixed number of rounds, not a wait for a condition. Each one gives the boards a frame
        // to send requests or take in answers, then hands over what is waiting.
        for (int i = 0; i < 10; i++)
        {
            bed.Ui.Frame();
            mStore.Deliver();
        }
    }

    private MenuTestBed OpenRankingBoard(int better, bool english = true, Action<Global>? prepare = null)
    {
        // The button refuses while the mask is up, so the top ten must have arrived first; the
        // check on the mask makes a broken setup fail here and not at the tap. The rank and the
        // near block are not delivered yet on return, so callers that need them settle again.
        var bed = Open(better, english, prepare: prepare);
        Settle(bed);
        Assert.False(Record(bed).IMG_RANKIN_MASK_PANEL.Visible);
        bed.Ui.Tap("BTN_RANKING");
        bed.Ui.Frames(12);
        Assert.Equal(BT.RANKING, bed.Manager.CurrentBoard!.BoardType);
        return bed;
    }

    [Fact]
    public void TheRankingOpensAfterThePostAndFillsTheRankThenTheBlockAroundIt()
    {
        var bed = Open(better: 36);
        var record = Record(bed);
        bed.Ui.Frame();
        Assert.Equal(new[] { $"find uuid1={MY_ID},uuid2={bed.Game.GetSystemSD().mCloudUuid2}" }, mStore.Calls);
        // Nothing has been delivered yet, so the tap only makes the refusing sound and the board
        // stays.
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Settle(bed);
        Assert.False(record.IMG_RANKIN_MASK_PANEL.Visible);
        // The row began at level 1; reaching 60 proves that the hero was written before the board
        // opened.
        Assert.Equal(60, mStore.Row(MY_ID, bed.Game.GetSystemSD().mCloudUuid2)!["level"]);

        bed.Audio.Calls.Clear();
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        bed.Ui.Frames(12);
        var board = Ranking(bed);
        Assert.Equal(10, board.TopLineCount);
        Assert.Equal(" 1st Lv1000", board.LIST_LINE_TOP10[0].TXT_RANK.Text);
        Assert.Equal("10th Lv991", board.LIST_LINE_TOP10[9].TXT_RANK.Text);
        Assert.Equal("P1100000000", board.LIST_LINE_TOP10[0].TXT_NAME.Text);
        Assert.False(board.PLAYER_RANK.Visible);
        Assert.False(board.NEAR_LIST_GROUP.Visible);
        // The 410 is the height of ten lines of 41, so the lower group starts below the whole top
        // ten.
        Assert.Equal(-21f - 44f - 410f, board.NEAR_GROUP.Y);

        // The count comes first: the rank shows alone in that frame, the block in a later one.
        mStore.Deliver();
        bed.Ui.Frame();
        Assert.True(board.PLAYER_RANK.Visible);
        Assert.Equal("37th", board.PLAYER_RANK.Text);
        Assert.False(board.NEAR_LIST_GROUP.Visible);
        mStore.Deliver();
        bed.Ui.Frame();
        Assert.True(board.NEAR_LIST_GROUP.Visible);
        Assert.True(board.TXT_STATUS.Visible);
        // Rank 37 lies in the block that starts at (37 - 1) / 10 * 10 + 1 = 31, so the lines carry
        // 31 to 40. Only the player's line flashes, and none in the top ten, as 37 is not in it.
        Assert.Equal(Enumerable.Range(31, 10), board.LIST_LINE_NEAR.Select(l => l.GetRank()));
        var mine = Assert.Single(board.LIST_LINE_NEAR, l => l.FlashFlg);
        Assert.Equal(37, mine.GetRank());
        Assert.Equal("ME", mine.TXT_NAME.Text);
        Assert.DoesNotContain(board.LIST_LINE_TOP10, l => l.FlashFlg);
        // Twenty lines of 41, ten in each list, plus the fixed space around them.
        Assert.Equal(20 * 41f + 142f, board.SCROLL_RECT.ContentHeight);

        bed.Audio.Calls.Clear();
        bed.Manager.BackKeyAction();
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void TheTopRankedPlayerFlashesInTheTopTenAndInTheBlock()
    {
        // With nobody stronger the player is first, and the near block is the same ten as the top
        // list. The player's line therefore appears twice and has to flash in both.
        var bed = OpenRankingBoard(better: 0);
        Settle(bed);
        var board = Ranking(bed);
        Assert.Equal("ME", board.LIST_LINE_TOP10[0].TXT_NAME.Text);
        Assert.Equal(new[] { 1 }, board.LIST_LINE_TOP10.Where(l => l.FlashFlg).Select(l => l.GetRank()));
        Assert.Equal(new[] { 1 }, board.LIST_LINE_NEAR.Where(l => l.FlashFlg).Select(l => l.GetRank()));
        Assert.Equal(" 1st", board.PLAYER_RANK.Text);
    }

    [Fact]
    public void ASecondVisitWithinTheIntervalPostsNothingAndShowsTheCachedTopTenAtOnce()
    {
        var bed = Open(better: 3);
        Settle(bed);
        int updates = mStore.Calls.Count(c => c == "update");
        // One update from connecting and one from the post. Later visits stay connected, so they
        // can add only the post's.
        Assert.Equal(2, updates);

        bed.MoveAndSettle(BT.TOP, true);
        // One second short of the interval: no post goes out, and the mask is already off before
        // anything is delivered because the cached top ten is enough to open the board.
        bed.Clock.Now = bed.Clock.Now.AddSeconds(299);
        bed.MoveAndSettle(BT.RECORD);
        Assert.False(Record(bed).IMG_RANKIN_MASK_PANEL.Visible);
        Settle(bed);
        Assert.Equal(updates, mStore.Calls.Count(c => c == "update"));

        bed.MoveAndSettle(BT.TOP, true);
        // This makes 300 seconds since the first post, and exactly one more update follows. The
        // visit at 299 seconds did not restart the interval.
        bed.Clock.Now = bed.Clock.Now.AddSeconds(1);
        bed.MoveAndSettle(BT.RECORD);
        Settle(bed);
        Assert.Equal(updates + 1, mStore.Calls.Count(c => c == "update"));
    }

    [Fact]
    public void FailingServiceKeepsTheRankingMaskedAndTheButtonRefusing()
    {
        // Set before Open so that it catches the lookup made on connecting; the client never
        // becomes usable and the mask stays.
        mStore.FailFind = true;
        var bed = Open(better: 3);
        Settle(bed);
        Assert.True(Record(bed).IMG_RANKIN_MASK_PANEL.Visible);
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// Being connected is not enough to open the board. The lookup by id carries no limit and
    /// passes, while the ranking finds ask for ten and fail, which separates the two conditions.
    /// </summary>
    [Fact]
    public void TheRankingButtonRefusesUntilATopTenHasArrived()
    {
        // Connected and posted, but the top ten never comes: the board would open empty.
        mStore.FailFindWhen = q => q.Limit == 10;
        var bed = Open(better: 3);
        Settle(bed);
        Assert.True(mCloud.IsEnableConnect());
        Assert.Equal(0, mCloud.GetRankingTop10Count());
        Assert.True(Record(bed).IMG_RANKIN_MASK_PANEL.Visible);
        bed.SoundsPlayed.Clear();
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void AServiceThatSendsMoreThanAskedIsHeldToTheBoardsLimits()
    {
        mStore.IgnoreLimit = true;
        // 30 stronger, the player and 12 weaker make 43 matches. The player is 31st, so the near
        // find skips 30 and still gets 13 rows back: both lists have something to cut.
        var bed = OpenRankingBoard(better: 30);
        Settle(bed);
        var cloud = mCloud;
        Assert.Equal(10, cloud.GetRankingTop10DataList().Count);
        Assert.Equal(10, cloud.GetRankingNearDataList().Count);
        Assert.Equal(10, Ranking(bed).TopLineCount);
        Assert.Equal(10, Ranking(bed).LIST_LINE_NEAR.Count);
    }

    [Fact]
    public void AnyNameTheServiceSendsIsShownOnOneLineWithinItsPlace()
    {
        var bed = Open(better: 0);
        // Holds a line break and U+202E, which reverses the direction of the text after it, and is
        // longer than the label can show. Either character would spoil the layout if it reached
        // the label.
        string hostile = "ABCDEFGHIJ\r\nKLMNOPQRSTU\u202eVWXYZ01234";
        mStore.Rows.Single(r => (int)r["uuid1"] == 1300000000)["name"] = hostile;
        mStore.Rows.Single(r => (int)r["uuid1"] == 1300000000)["level"] = 5000;
        Settle(bed);
        bed.Ui.Tap("BTN_RANKING");
        bed.Ui.Frames(12);
        var line = Ranking(bed).LIST_LINE_TOP10[0];
        string shown = line.TXT_NAME.Text;
        Assert.DoesNotContain('\n', shown);
        Assert.DoesNotContain('\r', shown);
        Assert.DoesNotContain('\u202e', shown);
        Assert.StartsWith("ABCDEFGH", shown);
        // Measured with the label's own font size, so the shortened name must fit in pixels and
        // not just in its number of characters.
        Assert.True(line.TXT_NAME.Context.Screen.Measurer.MeasureWidth(shown, line.TXT_NAME.FontSize) <= line.TXT_NAME.Width);
        Assert.Single(line.TXT_NAME.LayoutLines(line.TXT_NAME.Context.Screen.Measurer));
        SettingsBed.AssertTextsFit(Ranking(bed));
    }

    [Fact]
    public void LevelsAndRanksFromAHostileServiceAreShownWithinWhatTheGameCanHold()
    {
        var bed = Open(better: 0);
        // These rows replace every ranking find in the order given, while the lookup by id still
        // sees the true record, so connecting works. Levels are forced into range on the way in:
        // int.MaxValue becomes 999999999, and -5, 0 and int.MinValue become 1.
        mStore.RankingAnswer = new[] { 2147483647, -5, 0, int.MinValue }
            .Select(level => new Dictionary<string, object> { ["level"] = level, ["name"] = "X", ["wpn_amr_pet"] = 1003007003 }).ToList();
        mStore.CountAnswer = int.MaxValue;
        Settle(bed);
        bed.Ui.Tap("BTN_RANKING");
        bed.Ui.Frames(12);
        Settle(bed);
        var board = Ranking(bed);
        Assert.Equal(new[] { " 1st Lv999999999", " 2nd Lv1", " 3rd Lv1", " 4th Lv1" }, board.LIST_LINE_TOP10.Take(4).Select(l => l.TXT_RANK.Text));
        Assert.Equal(MyStringUtil.CreateRankStr(CM.MAX_RANK, true), board.PLAYER_RANK.Text);
        // The near find gets the same hostile rows, so its first line pairs the capped block's
        // first rank with the capped level.
        Assert.Equal("999999981th Lv999999999", board.LIST_LINE_NEAR[0].TXT_RANK.Text);
        Assert.All(board.LIST_LINE_NEAR, l => Assert.InRange(l.GetRank(), 1, GameConst.MAX_INT_VALUE));
        SettingsBed.AssertTextsFit(board);
    }

    [Fact]
    public void AnAnswerThatNeverComesLeavesTheTopTenAlone()
    {
        // The count does get an answer, but a failed one. Rank, block and status text stay hidden,
        // and the top ten fetched before it is left as it was.
        mStore.FailCount = true;
        var bed = OpenRankingBoard(better: 2);
        Settle(bed);
        var board = Ranking(bed);
        Assert.Equal(10, board.TopLineCount);
        Assert.False(board.PLAYER_RANK.Visible);
        Assert.False(board.NEAR_LIST_GROUP.Visible);
        Assert.False(board.TXT_STATUS.Visible);
    }

    [Fact]
    public void ARankedHeroWithAnIdPastItsTableShowsThePlainestPiece()
    {
        var bed = Open(better: 0);
        mStore.Rows.Single(r => (int)r["uuid1"] == 1300000000)["level"] = 5000;
        // The ids packed in this number lie outside their tables. Each of the three pieces must
        // fall back to a valid entry, or drawing the line would look up something that is not
        // there.
        mStore.Rows.Single(r => (int)r["uuid1"] == 1300000000)["wpn_amr_pet"] = 1115999999;
        Settle(bed);
        bed.Ui.Tap("BTN_RANKING");
        bed.Ui.Frames(12);
        var line = Ranking(bed).LIST_LINE_TOP10[0];
        // The expected pictures are looked up in the masters, so the test holds when the sprites
        // change and only the choice of fallback is fixed here.
        var sword = HeroSpriteMaster.GetWeaponSprite(WeaponParamMaster.GetParam(WeaponId.ID.LONGSWORD).mPicNo);
        var armor = HeroSpriteMaster.GetArmorSprite(ArmorParamMaster.GetParam(ArmorId.ID.BRONZEARMOR).mPicNo);
        Assert.Equal((sword.SheetPath, sword.Frame), (line.IMG_WEAPON.SheetPath, line.IMG_WEAPON.Frame));
        Assert.Equal((armor.SheetPath, armor.Frame), (line.IMG_ARMOR.SheetPath, line.IMG_ARMOR.Frame));
        var rat = EquipIcon.GetPetSprite(MonsterParamMaster.GetParam(MonsterId.ID.RAT), out _);
        Assert.Equal((rat.SheetPath, rat.Frame), (line.IMG_PET.SheetPath, line.IMG_PET.Frame));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWidestLinesFitInBothLanguages(bool english)
    {
        var bed = Open(better: 0, english);
        foreach (var row in mStore.Rows)
        {
            // The Japanese case uses full-width letters, the widest that its lines have to hold.
            row["name"] = english ? "WWWWWWWWWWWW" : "ＷＷＷＷＷＷＷＷＷＷＷＷ";
            if ((int)row["uuid1"] != MY_ID) row["level"] = GameConst.MAX_INT_VALUE;
        }
        // These 1200 and the 12 rows raised above all beat the player's 60, so the rank is 1213
        // and the texts are tested with a four-digit number.
        for (int i = 0; i < 1200; i++) mStore.AddPlayer(1400000000 + i, 1, GameConst.MAX_INT_VALUE, name: english ? "WWWWWWWWWWWW" : "ＷＷＷＷＷＷＷＷＷＷＷＷ");
        Settle(bed);
        bed.Ui.Tap("BTN_RANKING");
        bed.Ui.Frames(12);
        Settle(bed);
        var board = Ranking(bed);
        Assert.True(board.NEAR_LIST_GROUP.Visible);
        Assert.Equal(english ? "1213th" : "１２１３位", board.PLAYER_RANK.Text);
        SettingsBed.AssertTextsFit(board);
    }

    [Fact]
    public void TheFlashPulsesBetweenClearAndThreeTenthsEveryTwoSeconds()
    {
        var bed = new MenuTestBed();
        var line = new MenuItemLineRanking("L") { Context = bed.Manager.Context };
        line.InitLineRanking(1, new RankingHeroData());
        Assert.False(line.IMG_FLASH.Visible);
        line.SetFlashFlg(true);
        Assert.True(line.IMG_FLASH.Visible);
        var seen = new List<float>();
        // 120 steps of a sixtieth make two seconds, one whole pulse. The bounds leave 0.01 of room
        // because the steps may not land exactly on the lowest and highest point.
        for (int i = 0; i < 120; i++)
        {
            line.UpdateLine(1f / 60f);
            seen.Add(line.IMG_FLASH.Opacity);
        }
        Assert.InRange(seen.Min(), 0f, 0.01f);
        Assert.InRange(seen.Max(), 0.29f, 0.3f);
        Assert.InRange(line.FlashCnt, 0f, MenuItemLineRanking.FLASH_TIME);
        line.SetFlashFlg(false);
        Assert.False(line.IMG_FLASH.Visible);
        // Keeps the bed reachable until the end, as the line under test was built with its
        // context.
        GC.KeepAlive(bed);
    }

    /// <summary>
    /// Answers inside the call with the bed's clock, so the time is confirmed at once and moves
    /// when a test moves that clock.
    /// </summary>
    private sealed class NowNetTime(MovableClock clock) : INetTimeClient
    {
        public void GetTimestamp(Action<DateTime?> callback) => callback(clock.Now);
    }
}
