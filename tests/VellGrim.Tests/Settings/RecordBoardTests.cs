/*
 * Checks the record board: the player's totals, the best hero, the medal rewards, the book buttons
 * and the way into the online ranking. Plain record tests prepare a saved game through
 * SettingsBed; ranking tests hand the board a FakeRanking and the manager a time client before the
 * bed starts. The board polls the ranking client frame by frame, so those tests change the fake's
 * fields, run frames and then look at the mask panel, the calls the fake has recorded and the
 * sounds. Connecting needs ten quests and a matching clock, and the mask lifts once a permitted
 * player is connected and a top ten has come.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Settings;

public class RecordBoardTests
{
    private static MenuBoardRecord Board(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardRecord>()!;

    /// <summary>
    /// Clears the other jobs first, so the hero's total is exactly the given number whatever levels
    /// a new hero starts with.
    /// </summary>
    private static void SetTotalJobLevel(PlaySaveData psd, int total)
    {
        for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, 0);
        psd.SetJobLevel((int)JobId.ID.KNIGHT, total);
    }

    [Theory]
    [InlineData(true, "123456", "3h25m7s", "23", "4821", "45")]
    [InlineData(false, "１２３４５６", "３時間２５分７秒", "２３回", "４８２１体", "４５個")]
    public void TheRecordsReadInBothLanguages(bool english, string id, string time, string quests, string kills, string medals)
    {
        var bed = SettingsBed.Open(BT.RECORD, english, medals: 45, prepare: g =>
        {
            var sd = g.GetSystemSD();
            sd.mCloudUuid1 = 123456;
            // 12307 seconds in all, which the board must split back into 3 hours, 25 minutes and 7
            // seconds.
            sd.mTotalPlayTime = 3 * 3600 + 25 * 60 + 7;
            sd.mTotalPlayNum = 23;
            sd.mTotalKillNum = 4821;
        });
        var board = Board(bed);
        Assert.Equal(english ? "RECORD" : "きろく", board.TXT_HEADER.Text);
        Assert.Equal(id, board.TXT_PLAYER_ID.Text);
        Assert.Equal(time, board.TXT_PLAY_TIME.Text);
        Assert.Equal(quests, board.TXT_PLAY_NUM.Text);
        Assert.Equal(kills, board.TXT_KILL_NUM.Text);
        Assert.Equal(medals, board.TXT_MEDAL_NUM.Text);
        SettingsBed.AssertTextsFit(board);
    }

    [Theory]
    [InlineData(true, "none yet")]
    [InlineData(false, "まだありません")]
    public void BeforeTheFirstRankingRecordThereIsNoPlayerId(bool english, string text)
    {
        // No mCloudUuid1 is set here, and the board shows a text in place of a number.
        var board = Board(SettingsBed.Open(BT.RECORD, english));
        Assert.Equal(text, board.TXT_PLAYER_ID.Text);
        SettingsBed.AssertTextsFit(board);
    }

    [Theory]
    [InlineData(true, "Lv150", "Lv55\r\nHERO_2")]
    [InlineData(false, "Ｌｖ１５０", "Ｌｖ５５\r\nゆうしゃ２")]
    public void TheBestUnlockedHeroRepresentsThePlayerAndTheFirstWinsATie(bool english, string total, string label)
    {
        // With 40 medals three slots count: 40 + 55 + 55 gives the total of 150. Slots 1 and 2 tie
        // at 55 and the lower index wins. That hero has no stored name, so the label falls back to
        // a default numbered from one, HERO_2 for index 1.
        var bed = SettingsBed.Open(BT.RECORD, english, medals: 40, prepare: g =>
        {
            SetTotalJobLevel(g.GetPlaySD(0)!, 40);
            SetTotalJobLevel(g.GetPlaySD(1)!, 55);
            SetTotalJobLevel(g.GetPlaySD(2)!, 55);
            // Slot 4 is not unlocked at 40 medals: it counts for nothing.
            SetTotalJobLevel(g.GetPlaySD(3)!, 900);
        });
        var board = Board(bed);
        Assert.Equal(1, board.TopLevelIndex);
        Assert.Equal(55, board.TopPlayerLevel);
        Assert.Equal(total, board.TXT_TOTAL_LEVEL.Text);
        Assert.Equal(label, board.TXT_RANKING_LABEL.Text);
    }

    [Fact]
    public void AStoredNameIsShownAndAHugeLevelIsHeldAtTheRecordsLimit()
    {
        var bed = SettingsBed.Open(BT.RECORD, medals: 10, prepare: g =>
        {
            var psd = g.GetPlaySD(1)!;
            psd.mPlayerName = "ALICE";
            // Every job at its limit pushes this one hero's sum past what the ranking record can
            // hold.
            for (int id = 0; id < (int)JobId.ID.NUM; id++) psd.SetJobLevel(id, GameConst.MAX_JOB_LEVEL);
        });
        var board = Board(bed);
        // Summed as long because the product may not fit an int. The total line shows this full
        // sum, while the best hero's level is held at MAX_INT_VALUE.
        long sum = bed.Game.GetPlaySD(0)!.CalcTotalJobLevel() + (long)GameConst.MAX_JOB_LEVEL * (int)JobId.ID.NUM;
        Assert.Equal("Lv" + sum, board.TXT_TOTAL_LEVEL.Text);
        Assert.Equal(GameConst.MAX_INT_VALUE, board.TopPlayerLevel);
        Assert.Equal("Lv" + GameConst.MAX_INT_VALUE + "\r\nALICE", board.TXT_RANKING_LABEL.Text);
    }

    [Theory]
    [InlineData(true, 45)]
    [InlineData(false, 500)]
    public void OneMedalLinePerRewardDimmedUntilItsThreshold(bool english, int medals)
    {
        var bed = SettingsBed.Open(BT.RECORD, english, medals: medals);
        var board = Board(bed);
        var map = MedalLockMaster.GetLockMap();
        Assert.Equal(10, board.LIST_MEDAL_LINE.Count);
        for (int i = 0; i < map.Count; i++)
        {
            var line = board.LIST_MEDAL_LINE[i];
            // Lines run downwards in steps of 21, so the third one sits at -42.
            Assert.Equal(-21f * i, line.Y);
            Assert.Equal(MedalLockId.GetName(map[i].Key, english), line.TXT_L.Text);
            Assert.Equal(english ? map[i].Value.ToString() : StringConverter.ConvHalf2Full(map[i].Value + "個"), line.TXT_R.Text);
            // Reaching the threshold exactly is enough for full opacity; below it both texts of
            // the line are dimmed to one half.
            Assert.Equal(medals >= map[i].Value ? 1f : 0.5f, line.TXT_L.Opacity);
            Assert.Equal(line.TXT_L.Opacity, line.TXT_R.Opacity);
        }
        // The loop above takes its thresholds from the master table. This pins the real numbers
        // for one case: 45 medals light 5, 10, 20 and 40.
        if (medals == 45)
            Assert.Equal(new[] { 5, 10, 20, 40 }, map.Where((_, i) => board.LIST_MEDAL_LINE[i].TXT_L.Opacity == 1f).Select(e => e.Value));
        SettingsBed.AssertTextsFit(board);
        // The last line is inside the list, and a second visit adds no lines.
        Assert.True(board.LIST_MEDAL_LINE[^1].WorldRect.Bottom >= board.CONTENT.WorldTransform.Ty - board.SCROLL_RECT.ContentHeight);
        bed.Manager.BackKeyAction();
        bed.Ui.Frames(12);
        bed.MoveAndSettle(BT.RECORD);
        Assert.Equal(10, board.LIST_MEDAL_LINE.Count);
    }

    [Fact]
    public void WithoutARankingClientTheRankingStaysMaskedAndRefuses()
    {
        // Fifty quests are well past the ten required, so the count cannot be what keeps the
        // ranking closed; no client is set on the board.
        var bed = SettingsBed.Open(BT.RECORD, prepare: g => g.GetSystemSD().mTotalPlayNum = 50);
        bed.Ui.Frames(5);
        Assert.True(Board(bed).IMG_RANKIN_MASK_PANEL.Visible);
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    [Theory]
    [InlineData(9, true, false)]
    [InlineData(10, false, false)]
    [InlineData(10, true, true)]
    public void TheConnectionStartsAfterTenQuestsAndAMatchingClock(int quests, bool timeMatch, bool connects)
    {
        // Nine quests with a good clock and ten quests without one both stay offline, so neither
        // condition is enough alone. The mask stays up in the third case as well, since asking for
        // a connection does not complete it.
        var client = new FakeRanking();
        var bed = OpenWithClient(client, quests, timeMatch);
        bed.Ui.Frames(3);
        Assert.Equal(connects, client.InitConnects > 0);
        Assert.True(Board(bed).IMG_RANKIN_MASK_PANEL.Visible);
    }

    [Fact]
    public void AConnectedPlayerPostsTheBestHeroOnceAndTheRankingOpensWithATopTen()
    {
        var client = new FakeRanking();
        var bed = OpenWithClient(client, 10, true, g =>
        {
            // The second hero is the stronger, so the post must carry index 1 and level 55 and not
            // simply the first slot.
            SetTotalJobLevel(g.GetPlaySD(0)!, 40);
            SetTotalJobLevel(g.GetPlaySD(1)!, 55);
        });
        var board = Board(bed);
        bed.Ui.Frame();
        Assert.Equal(1, client.InitConnects);
        // InitConnect on the fake only counts, so the test itself reports the connection as made.
        // Three frames follow to show that the post is not repeated on each one.
        client.Initialized = client.Enabled = true;
        bed.Ui.Frames(3);
        Assert.Equal(new[] { (1, 55) }, client.Posts);
        Assert.True(board.RankingEnable);
        // Still no top ten: the mask stays until one has come.
        Assert.True(board.IMG_RANKIN_MASK_PANEL.Visible);
        // The count is read again on each frame, so one frame after the top ten arrives is enough
        // to lift the mask.
        client.Top10 = 10;
        bed.Ui.Frame();
        Assert.False(board.IMG_RANKIN_MASK_PANEL.Visible);

        bed.Audio.Calls.Clear();
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        // Opening the ranking asks for the rank of the same level that was posted.
        Assert.Equal(new[] { 55 }, client.RankRequests);
        Assert.Equal(BT.RANKING, bed.Manager.CurrentBoard!.BoardType);
    }

    [Fact]
    public void ABarredPlayerNeverPostsAndTheButtonRefuses()
    {
        // Everything else is ready, connection and top ten included, so Barred alone must hold
        // back the post and keep the mask up.
        var client = new FakeRanking { Initialized = true, Enabled = true, Barred = true, Top10 = 10 };
        var bed = OpenWithClient(client, 10, true);
        bed.Ui.Frames(3);
        Assert.Empty(client.Posts);
        Assert.True(Board(bed).IMG_RANKIN_MASK_PANEL.Visible);
        bed.Ui.Tap("BTN_RANKING");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(BT.RECORD, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>The cover over the ranking button says why the ranking is closed, in both languages.</summary>
    [Theory]
    [InlineData("none", 50, "match", true, "RANKING\r\nNOT SET UP")]
    [InlineData("none", 50, "match", false, "ランキング\r\n未設定")]
    [InlineData("fresh", 3, "match", true, "RANKING OPENS AFTER\r\n7 MORE QUESTS")]
    [InlineData("fresh", 9, "match", true, "RANKING OPENS AFTER\r\n1 MORE QUEST")]
    [InlineData("fresh", 3, "match", false, "ランキングまで\r\nあと７回のクエスト")]
    [InlineData("fresh", 10, "pending", true, "RANKING\r\nCONNECTING...")]
    [InlineData("fresh", 10, "match", true, "RANKING\r\nCONNECTING...")]
    [InlineData("fresh", 10, "refused", true, "RANKING\r\nNOT AVAILABLE")]
    [InlineData("connecting", 10, "match", false, "ランキング\r\n接続中…")]
    [InlineData("failed", 10, "match", true, "RANKING\r\nNOT AVAILABLE")]
    [InlineData("waiting", 10, "match", true, "RANKING\r\nCONNECTING...")]
    [InlineData("no top ten", 10, "match", true, "RANKING\r\nNOT AVAILABLE")]
    [InlineData("barred", 10, "match", true, "RANKING\r\nNOT AVAILABLE")]
    [InlineData("barred", 10, "match", false, "ランキング\r\n利用できません")]
    public void TheCoverSaysWhyTheRankingIsClosed(string client, int quests, string clock, bool english, string cover)
    {
        // Each word names a stage of the connection, and "fresh" takes the default arm, a client
        // that has not begun. The cover counts quests first: 3 played leaves 7 more, and 9 leaves
        // "1 MORE QUEST" in the singular. From ten on, an unfinished step reads as connecting and
        // a finished one without success as not available.
        var fake = client switch
        {
            "none" => null,
            "connecting" => new FakeRanking { Initialized = true, Connecting = true },
            "failed" => new FakeRanking { Initialized = true },
            "waiting" => new FakeRanking { Initialized = true, Enabled = true, Fetching = true },
            "no top ten" => new FakeRanking { Initialized = true, Enabled = true },
            "barred" => new FakeRanking { Initialized = true, Enabled = true, Barred = true, Top10 = 10 },
            _ => new FakeRanking(),
        };
        var bed = new MenuTestBed(english: english);
        bed.Game.GetSystemSD().mTotalPlayNum = quests;
        // "pending" takes the default arm: a time service that has not answered still reads as
        // connecting, while one that answered with nothing reads as not available.
        bed.Manager.NET_TIME_CLIENT = clock switch
        {
            "match" => new NowNetTime(bed.Clock),
            "refused" => new RefusingNetTime(),
            _ => new SilentNetTime(),
        };
        // The client is set before Start, so the board has it from its first frame; null is the
        // case of a ranking that was never set up.
        bed.Manager.GetBoard<MenuBoardRecord>()!.RANKING_CLIENT = fake;
        bed.Start();
        bed.MoveAndSettle(BT.RECORD);
        bed.Ui.Frames(2);
        var board = Board(bed);
        Assert.True(board.IMG_RANKIN_MASK_PANEL.Visible);
        Assert.Equal(cover, board.TXT_MASK.Text);
        SettingsBed.AssertTextsFit(board);
    }

    [Theory]
    [InlineData("BTN_WEAPON_COLLECTION", EquipTypeId.ID.WEAPON)]
    [InlineData("BTN_ARMOR_COLLECTION", EquipTypeId.ID.ARMOR)]
    [InlineData("BTN_ACCESSORY_COLLECTION", EquipTypeId.ID.ACCESSORY)]
    [InlineData("BTN_MONSTER_COLLECTION", EquipTypeId.ID.PET)]
    public void EachVolumeButtonOpensTheBookAtItsKind(string button, EquipTypeId.ID kind)
    {
        // BookBoard is registered as COLLECTION so the test can read the kind handed over through
        // ICollectionTargetHolder without needing the real book's contents.
        var bed = new MenuTestBed(register: r => r.Register(BT.COLLECTION, m => new BookBoard(m))).Start();
        bed.MoveAndSettle(BT.RECORD);
        bed.Audio.Calls.Clear();
        bed.Ui.Tap(button);
        Assert.Equal(BT.COLLECTION, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(kind, bed.Manager.GetBoard<BookBoard>()!.TARGET_TYPE);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        bed.Ui.Frames(12);
        // Coming back from the book must not leave it in the back path: the back key on the record
        // board goes to the title menu, not to the book again.
        bed.Manager.MoveBoard(BT.RECORD, true);
        bed.Ui.Frames(12);
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// Opens the record board with a ranking client in place. The quest count, the caller's changes
    /// and both clients are set before Start. Without timeMatch the bed keeps its own time client,
    /// and the assertion after Start confirms that the clock then does not match.
    /// </summary>
    private static MenuTestBed OpenWithClient(FakeRanking client, int quests, bool timeMatch, Action<Global>? prepare = null)
    {
        var bed = new MenuTestBed();
        bed.Game.GetSystemSD().mTotalPlayNum = quests;
        // Ten medals unlock the second hero, which the posting test relies on.
        bed.Game.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
        prepare?.Invoke(bed.Game);
        if (timeMatch) bed.Manager.NET_TIME_CLIENT = new NowNetTime(bed.Clock);
        bed.Manager.GetBoard<MenuBoardRecord>()!.RANKING_CLIENT = client;
        bed.Start();
        Assert.Equal(timeMatch, bed.Manager.IsTimeMatch());
        bed.MoveAndSettle(BT.RECORD);
        // The board already runs frames while it settles and may have asked for a connection by
        // then. Starting again from zero makes the count cover the test's own frames only. Posts
        // are not cleared, so a post made during opening still shows.
        client.InitConnects = 0;
        bed.Audio.Calls.Clear();
        return bed;
    }

    /// <summary>
    /// Answers inside the call itself with the bed's own clock, so the times agree at once and no
    /// frame has to pass.
    /// </summary>
    private sealed class NowNetTime(MovableClock clock) : INetTimeClient
    {
        public void GetTimestamp(Action<DateTime?> callback) => callback(clock.Now);
    }

    /// <summary>
    /// A null time is an answer without a result, unlike SilentNetTime, which never calls back.
    /// </summary>
    private sealed class RefusingNetTime : INetTimeClient
    {
        public void GetTimestamp(Action<DateTime?> callback) => callback(null);
    }

    /// <summary>A time service whose answer has not come yet.</summary>
    private sealed class SilentNetTime : INetTimeClient
    {
        public void GetTimestamp(Action<DateTime?> callback) { }
    }

    /// <summary>
    /// A ranking client whose state is set by the test and never changes by itself: InitConnect and
    /// the two requests are only noted down. A test must therefore set Initialized, Enabled and
    /// Top10 to move the board on.
    /// </summary>
    private sealed class FakeRanking : IRankingClient
    {
        public bool Initialized, Enabled, Barred, Connecting, Fetching;
        public int Top10, Rank = -1, InitConnects;
        public List<(int, int)> Posts { get; } = new();
        public List<int> RankRequests { get; } = new();

        public bool IsInitialized() => Initialized;
        public bool IsEnableConnect() => Enabled;
        public bool IsConnecting() => Connecting;
        public bool IsFetchingTop10() => Fetching;
        public bool IsNgPlayer() => Barred;
        /// <summary>
        /// No waiting time between attempts, so a board that is not yet connected may ask again on
        /// any frame.
        /// </summary>
        public bool CheckConnectInterval() => true;
        public void InitConnect() => InitConnects++;
        public void PostPlayerData(int topHeroIndex, int topHeroLevel) => Posts.Add((topHeroIndex, topHeroLevel));
        public void CheckPlayerRank(int playerLevel) => RankRequests.Add(playerLevel);
        public int GetRankingTop10Count() => Top10;
        public int GetPlayerRank() => Rank;
    }

    /// <summary>
    /// An otherwise empty board that keeps the kind it was given, for the test to read after the
    /// move.
    /// </summary>
    private sealed class BookBoard(MenuManager m) : BaseMenuBoard(m, "BOARD_BOOK"), ICollectionTargetHolder
    {
        public EquipTypeId.ID TARGET_TYPE { get; set; }
    }
}
