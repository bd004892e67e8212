/*
 * Drives the menu manager frame by frame and checks its slides, board lifecycle, header, share
 * wait and registry. Most tests start the bed, which initialises the manager and runs one frame,
 * then call MoveBoard and step frames until the twelve-frame slide ends. Probe boards write their
 * calls to the bed's log, so tests clear it just before the step they examine. xUnit builds a new
 * instance of the class for each test case, so the bed carries no state from one to the next.
 */
using VellGrim.Tests.Support;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.UI;

public class MenuManagerTests
{
    /// <summary>
    /// RECORD and RANKING are registered again as probes after the default boards, because Probe
    /// casts to ProbeBoard and the log needs their entries.
    /// </summary>
    private readonly MenuTestBed mBed = new(probeTypes: new[] { BT.RECORD, BT.RANKING });
    private MenuManager M => mBed.Manager;

    /// <summary>
    /// Zero is the middle of the screen, and a board waiting at either side stands 320 units away.
    /// </summary>
    private static float ScreenX(Widget w) => w.WorldRect.CenterX;

    /// <summary>
    /// The first board goes through the same count and input mask as a slide, but its time is so
    /// short that a single frame uses it up.
    /// </summary>
    [Fact]
    public void FirstBoardIsInPlaceAfterOneFrame()
    {
        Assert.Null(M.CurrentBoard);
        M.InitMenuManager();
        Assert.True(M.INPUT_MASK_SCREEN.Visible);
        Assert.Equal(MenuManager.FIRST_BOARD_MOVE_TIME, M.BoardMoveCount);
        Assert.Null(M.PrevBoard);

        mBed.Ui.Frame();
        Assert.False(M.INPUT_MASK_SCREEN.Visible);
        Assert.Equal(0f, M.BoardMoveCount);
        Assert.Equal(BT.TOP, M.CurrentBoard!.BoardType);
        Assert.Equal(0f, ScreenX(M.CurrentBoard));
        Assert.Same(M.CANVAS, mBed.Screen.Root);
    }

    [Fact]
    public void ForwardSlideTakesTwelveFramesAndIsHalfwayAtSix()
    {
        mBed.Start();
        var top = M.CurrentBoard!;
        // The current and previous boards change at once inside MoveBoard; the frames that follow
        // move them on the screen.
        M.MoveBoard(BT.RECORD, false);
        var record = M.CurrentBoard!;
        Assert.Equal(BT.RECORD, record.BoardType);
        Assert.Same(top, M.PrevBoard);

        // Six of twelve frames cover half of the 320 units: the new board comes in from the right
        // to 160 while the old one leaves to -160.
        mBed.Ui.Frames(6);
        Assert.Equal(160f, ScreenX(record), 2);
        Assert.Equal(-160f, ScreenX(top), 2);
        Assert.True(top.Visible);

        // Eleven frames in, the mask must still block input; the twelfth lowers it and hides the
        // old board.
        mBed.Ui.Frames(5);
        Assert.True(M.INPUT_MASK_SCREEN.Visible);
        mBed.Ui.Frame();
        Assert.False(M.INPUT_MASK_SCREEN.Visible);
        Assert.Equal(0f, ScreenX(record));
        Assert.False(top.Visible);
        Assert.True(record.Visible);
    }

    [Fact]
    public void ReverseSlideBringsTheOldBoardBackFromTheLeftAndInitialisesItAgain()
    {
        mBed.Start();
        mBed.MoveAndSettle(BT.RECORD);
        mBed.MoveAndSettle(BT.RANKING);
        var ranking = M.CurrentBoard!;
        // Drops the entries of the two moves above, so that the log holds what the reverse move
        // alone caused.
        mBed.Log.Clear();

        M.MoveBoard(BT.RECORD, true);
        var record = M.CurrentBoard!;
        Assert.Equal(new[] { "RANKING.finish", "RECORD.init" }, mBed.Log);
        Assert.Equal(-1f, M.BoardMoveDir);
        mBed.Ui.Frame();
        // An even step is 320 / 12, about 26.7 units, which puts the boards near -293.3 and 26.7
        // after one frame; the ranges leave some room around that.
        Assert.InRange(ScreenX(record), -320f, -290f);
        Assert.InRange(ScreenX(ranking), 0f, 30f);
        mBed.Ui.Frames(5);
        Assert.Equal(-160f, ScreenX(record), 2);
        Assert.Equal(160f, ScreenX(ranking), 2);
        mBed.Ui.Frames(6);
        Assert.Equal(0f, ScreenX(record));
        Assert.False(ranking.Visible);
    }

    [Fact]
    public void LifecycleFinishesBeforeInitAndOnlyTheCurrentBoardIsUpdated()
    {
        mBed.Start();
        mBed.MoveAndSettle(BT.RECORD);
        var record = mBed.Probe(BT.RECORD);
        int recordUpdates = record.Updates;
        Assert.Equal(12, recordUpdates);   // from its first frame on, also while sliding in

        mBed.Log.Clear();
        M.MoveBoard(BT.RANKING, false);
        mBed.Ui.Frames(12);
        Assert.Equal(new[] { "RECORD.finish", "RANKING.init" }, mBed.Log);
        // RECORD stayed visible while it slid out, yet its count did not grow: updates stop as
        // soon as a board is no longer current.
        Assert.Equal(recordUpdates, record.Updates);
        Assert.Equal(12, mBed.Probe(BT.RANKING).Updates);

        // A change during a slide hides the board that was previous before at once.
        M.MoveBoard(BT.STATUS, false);
        // Three of twelve frames leave the slide to STATUS unfinished when the next move arrives.
        mBed.Ui.Frames(3);
        M.MoveBoard(BT.ITEM, false);
        Assert.False(M.GetBoard(BT.RANKING)!.Visible);
        Assert.True(M.GetBoard(BT.STATUS)!.Visible);
        mBed.Ui.Frame();
        // The second move starts a full slide of its own, so ITEM is still close to the right edge
        // after one frame.
        Assert.InRange(ScreenX(M.CurrentBoard!), 290f, 320f);
        var others = M.Boards.Where(b => b.Visible).Select(b => b.BoardType).OrderBy(t => t);
        Assert.Equal(new[] { BT.STATUS, BT.ITEM }, others);
    }

    /// <summary>
    /// Each row gives the board, the slide direction, whether the hero shows, its x and whether it
    /// faces left. The two STATUS rows differ in direction alone and turn the hero round, while
    /// GACHA_RESULT faces right even on a reverse slide.
    /// </summary>
    [Theory]
    [InlineData(BT.PLAYER, false, true, 40f, true)]
    [InlineData(BT.QUEST_DUNGEON, false, true, -30f, false)]
    [InlineData(BT.STATUS, false, true, 20f, false)]    // direction 0 follows the slide
    [InlineData(BT.STATUS, true, true, 20f, true)]
    [InlineData(BT.GACHA_RESULT, true, true, -60f, false)]   // a fixed facing ignores the slide
    [InlineData(BT.QUEST_BATTLE, false, false, 0f, false)]
    [InlineData(BT.RECORD, false, false, 0f, false)]
    public void HeaderHeroStandsAndFacesAsTheBoardSays(BT type, bool reverse, bool shown, float x, bool faceLeft)
    {
        mBed.Start();
        // Read before the move, to show that a board shifts the hero sideways and leaves its
        // height alone.
        float y = M.HEADER_HERO.Root.Y;
        M.MoveBoard(type, reverse);
        Assert.Equal(shown, M.HEADER_HERO.Root.Visible);
        // A hidden hero's place and facing are not checked, so the last two values of such a row
        // carry no meaning.
        if (!shown) return;
        Assert.Equal(x, M.HEADER_HERO.Root.X);
        Assert.Equal(y, M.HEADER_HERO.Root.Y);
        Assert.Equal(faceLeft, M.HEADER_HERO.IsLeft());
        Assert.Equal(UiScreen.HEADER_BOTTOM, M.HEADER_HERO.Root.WorldRect.Bottom, 3);
    }

    [Fact]
    public void TheHeaderMaskFlagHidesTheHeroAndShowsTheMaskEverywhere()
    {
        mBed.Start();
        // Set before the move, since the header is arranged when the board changes. PLAYER is a
        // board that shows the hero while the flag is down.
        mBed.Game.GetShareData().mHeaderMaskFlg = true;
        M.MoveBoard(BT.PLAYER, false);
        Assert.False(M.HEADER_HERO.Root.Visible);
        Assert.True(M.CurrentBoard!.IMG_HEADER_MASK_SCREEN.Visible);
    }

    /// <summary>
    /// Takes the types from the manager's own list, so a newly added board is tested without an
    /// edit here.
    /// </summary>
    public static TheoryData<BT> AllBoardTypes()
    {
        var data = new TheoryData<BT>();
        foreach (var t in MenuManager.AllBoardTypes) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllBoardTypes))]
    public void HeaderMaskStripShowsOnlyOnBoardsWithoutAHeaderPicture(BT type)
    {
        mBed.Start();
        // The bed already stands on TOP, so it goes elsewhere first and the move to TOP is a real
        // change.
        if (type == BT.TOP) mBed.MoveAndSettle(BT.RECORD);
        M.MoveBoard(type, false);
        // The strip shows where the board's mark says it has no header picture: of the game's first
        // boards, these five.
        bool plain = !MenuBoardHeader.Of(type).HasBackgroundImage;
        // The literal list is compared up to GACHA_RESULT; for later types the board's mark alone
        // decides what is expected.
        if (type <= BT.GACHA_RESULT) Assert.Equal(type is BT.RECORD or BT.RANKING or BT.SYSTEM_SETTING or BT.COLOR_EDIT or BT.CREDIT, plain);
        Assert.Equal(type, M.CurrentBoard!.BoardType);
        Assert.Equal(plain, M.CurrentBoard.IMG_HEADER_MASK_SCREEN.Visible);
    }

    // ZERO, the first number past the last board, a negative one, and TOP itself.
    public static TheoryData<int> TypesOutsideTheBoards() => new() { 0, (int)MenuManager.AllBoardTypes[^1] + 1, -5, 1 };

    [Theory]
    [MemberData(nameof(TypesOutsideTheBoards))]
    public void TypesOutsideTheBoardsShowTheTopBoard(int type)
    {
        mBed.Start();
        // Leaves TOP first, otherwise a move that did nothing would pass as well.
        mBed.MoveAndSettle(BT.RECORD);
        M.MoveBoard((BT)type, false);
        Assert.Equal(BT.TOP, M.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// The back key goes through the manager straight to the current board, whereas a tap has to
    /// get past the input mask.
    /// </summary>
    [Fact]
    public void BackKeyReachesTheBoardEvenWhileSlidingButTapsDoNot()
    {
        mBed.Start();
        M.MoveBoard(BT.RECORD, false);
        var record = mBed.Probe(BT.RECORD);
        mBed.Ui.Frames(3);
        M.BackKeyAction();
        Assert.Equal(1, record.BackPresses);

        mBed.Ui.Tap(record.BTN_BACK);   // the mask is still up during these two frames
        Assert.Equal(1, record.BackPresses);
        // With the three frames before and the two of the tap, these ten make fifteen, past the
        // twelve of the slide.
        mBed.Ui.Frames(10);
        mBed.Ui.Tap(record.BTN_BACK);
        Assert.Equal(2, record.BackPresses);
    }

    [Fact]
    public void MoveBackNeedsAPreviousBoard()
    {
        Assert.False(M.MoveBack());
        mBed.Start();
        // After the start there is a current board but still no previous one, so there is nothing
        // to go back to.
        Assert.False(M.MoveBack());
        mBed.MoveAndSettle(BT.RECORD);
        Assert.True(M.MoveBack());
        Assert.Equal(BT.TOP, M.CurrentBoard!.BoardType);
        Assert.Equal(-1f, M.BoardMoveDir);
    }

    [Fact]
    public void ForwardsDoNothingBeforeTheFirstBoard()
    {
        // The manager is not initialised here, so each call has to cope with a missing current
        // board.
        M.UpdateMenuManager(0.1f);
        M.OnPauseAction();
        M.BackKeyAction();
        M.UpdateMenuManagerBySec();
        Assert.Null(M.CurrentBoard);
        Assert.Empty(mBed.Log);
    }

    [Fact]
    public void PauseAndResumeGoToTheCurrentBoard()
    {
        mBed.Start();
        mBed.MoveAndSettle(BT.RANKING);
        mBed.Log.Clear();
        M.OnPauseAction();
        M.OnResumeAction();
        Assert.Equal(new[] { "RANKING.pause", "RANKING.resume" }, mBed.Log);
    }

    [Fact]
    public void ASecondShareWithinThreeSecondsIsRefused()
    {
        mBed.Start();
        var sequence = new CountingTweet();
        M.TWEET_SEQUENCE = sequence;
        M.DoTweet();
        Assert.Equal(MenuManager.TWEET_WAIT_TIME, M.TweetWaitCount);
        // Sixty frames are about one second, so the next share falls inside the wait: it plays the
        // refusal sound and starts no sequence.
        mBed.Ui.Frames(60);
        M.DoTweet();
        Assert.Equal(new[] { "se_btn_1", "se_ng" }, mBed.SoundsPlayed);
        Assert.Equal(1, sequence.Starts);

        // Together with the sixty above this makes 181 frames, one more than three seconds hold at
        // sixty a second.
        mBed.Ui.Frames(121);
        Assert.Equal(0f, M.TweetWaitCount);
        M.DoTweet();
        Assert.Equal(2, sequence.Starts);
        M.EndTweet();   // the share finished early: the next may start at once
        M.DoTweet();
        Assert.Equal(3, sequence.Starts);
    }

    [Fact]
    public void BoardsThatAreNotBuiltAreRefusedWithoutChangingAnything()
    {
        var log = new List<string>();
        // Lends its context to the second manager below, whose registry holds TOP and nothing
        // else.
        var bed = new MenuTestBed(probes: false);
        var registry = new MenuBoardRegistry();
        registry.Register(BT.TOP, m => new ProbeBoard(m, BT.TOP, log));
        var manager = new MenuManager(registry, bed.Manager.Context);
        manager.InitMenuManager();
        // Lets the first board settle and the mask drop, so a raised mask at the end could come
        // from the refused move alone.
        manager.UpdateMenuManager(UiDriver.FRAME);
        Assert.False(manager.HasBoard(BT.GACHA_RESULT));
        manager.MoveBoard(BT.GACHA_RESULT, false);
        Assert.Equal(BT.TOP, manager.CurrentBoard!.BoardType);
        Assert.False(manager.INPUT_MASK_SCREEN.Visible);
    }

    [Fact]
    public void TheDefaultRegistryHoldsTheBuiltBoardsUnderTheirTypes()
    {
        var registry = MenuBoardRegistry.CreateDefault();
        Assert.True(registry.Contains(BT.CREDIT));
        var m = new MenuManager(registry, mBed.Manager.Context);
        // Looking a board up by type and by class must give the same instance, not two boards with
        // separate state.
        Assert.Same(m.GetBoard(BT.CREDIT), m.GetBoard<VellGrim.UI.Boards.MenuBoardCredit>());
        Assert.Throws<ArgumentOutOfRangeException>(() => registry.Register(BT.ZERO, mm => new ProbeBoard(mm, BT.ZERO, new())));
        Assert.Throws<ArgumentOutOfRangeException>(() => registry.Register(MenuManager.AllBoardTypes[^1] + 1, mm => new ProbeBoard(mm, BT.ZERO, new())));
    }

    [Fact]
    public void ABoardTypeWithoutAClassStopsTheStartNamingIt()
    {
        // As a new value of the enumeration whose class was forgotten would: every type but the new one is there.
        var registry = MenuBoardRegistry.CreateDefault();
        var partial = new MenuBoardRegistry();
        // CREDIT is left out on purpose, and the message must name both the type and the attribute
        // its class needs.
        foreach (var t in registry.Types.Where(t => t != BT.CREDIT)) partial.Register(t, m => new ProbeBoard(m, t, new()));
        var e = Assert.Throws<InvalidOperationException>(() => partial.RequireEvery(MenuManager.AllBoardTypes));
        Assert.Contains("BOARD_TYPE.CREDIT", e.Message);
        Assert.Contains("[MenuBoard(MenuManager.BOARD_TYPE.CREDIT)]", e.Message);
        // A complete registry is handed back itself, so the check can be chained onto its
        // creation.
        Assert.Same(registry, registry.RequireEvery(MenuManager.AllBoardTypes));
    }

    [Fact]
    public void TheHeaderTapTargetSkipsTheKingOnlyOnThePlayerBoard()
    {
        var log = new List<string>();
        var bed = new MenuTestBed(register: r =>
        {
            // The same skipping class stands under both types, so the board type is the one thing
            // that can explain a different result.
            r.Register(BT.PLAYER, m => new SkippingBoard(m, log));
            r.Register(BT.STATUS, m => new SkippingBoard(m, log));
        }).Start();
        bed.MoveAndSettle(BT.STATUS);
        bed.Ui.Tap("BTN_HEADER_MASK_SWITCH");
        Assert.Empty(log);
        bed.MoveAndSettle(BT.PLAYER);
        bed.Ui.Tap("BTN_HEADER_MASK_SWITCH");
        Assert.Equal(new[] { "skip" }, log);
        // The header's own buttons stay reachable beside it.
        bed.Ui.Tap(bed.Manager.CurrentBoard!.BTN_SHARE);
        // Compared to one decimal, because the frames a tap takes already run the wait down a
        // little.
        Assert.Equal(MenuManager.TWEET_WAIT_TIME, bed.Manager.TweetWaitCount, 1);
    }

    private sealed class SkippingBoard(MenuManager m, List<string> log) : BaseMenuBoard(m, "SKIPPING"), IKingsSerifSkipper
    {
        public void SkipKingsSerif() => log.Add("skip");
    }

    /// <summary>
    /// Counts starts and does not end the share itself, so the wait runs out by time or by the
    /// test's own EndTweet.
    /// </summary>
    private sealed class CountingTweet : ITweetSequence
    {
        public int Starts { get; private set; }
        public void StartTweet(MenuManager menuManager) => Starts++;
        public void UpdateTweet(MenuManager menuManager, float deltaTime) { }
    }
}
