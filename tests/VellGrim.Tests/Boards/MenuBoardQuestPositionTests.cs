/*
 * Checks the board on which a quest is set up: start position, game speed, boss list, monster
 * preview and the start itself. The opening helper seeds the record and last speed, names the
 * dungeon and then moves to the board, which works out its slider range and lines from them. Tests
 * then use the step and speed buttons or start the quest. A start writes the slot, prepares the
 * battle board and moves to it, and the shared log shows in which order the last two happen.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Boards;

public class MenuBoardQuestPositionTests
{
    /// <summary>
    /// A fixed clock, so the start time stored in the slot can be compared exactly. The four parts
    /// read back later, 3, 7, 5 and 9, are all different, which would expose a mix-up.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 7, 5, 9, 42, DateTimeKind.Local);

    private static (MenuTestBed Bed, MenuBoardQuestPosition Board, RecordingFileStore Files) Open(
        DungeonId.ID dungeon, int record, int prevSpeed = 1, bool english = true, List<string>? log = null)
    {
        var (bed, files) = BoardBed.Start(g =>
        {
            g.GetRecordSD().UpdateMaxPosition((int)dungeon, record);
            g.GetSystemSD().mPrevGameSpeed = prevSpeed;
        }, english, Now, log == null ? null : QuestBattleStandIn.Register(log));
        bed.ChooseHero();
        var board = bed.Manager.GetBoard<MenuBoardQuestPosition>()!;
        board.DUNGEON_ID = dungeon;
        bed.MoveAndSettle(BT.QUEST_POSITION);
        return (bed, board, files);
    }

    /// <summary>
    /// The last slider step is the record less one, divided by 5 and cut off: 37 gives 7 and start
    /// 36, while 35 gives 6 and start 31. A record of 0 is treated like 1, so the start never falls
    /// below 1km. The slider opens at its far end.
    /// </summary>
    [Theory]
    [InlineData(37, 7, "36km")]
    [InlineData(36, 7, "36km")]
    [InlineData(35, 6, "31km")]
    [InlineData(1, 0, "1km")]
    [InlineData(0, 0, "1km")]
    public void TheSliderReachesTheDeepestStartInStepsOfFive(int record, int max, string start)
    {
        var (_, board, _) = Open(DungeonId.ID.PLAIN, record);
        var slider = board.MI_SLIDER_POSITION;
        Assert.Equal(0f, slider.SLIDER.MinValue);
        Assert.Equal(max, slider.SLIDER.MaxValue);
        Assert.Equal(max, slider.GetValue());
        Assert.Equal(max * 5 + 1, board.GetStartPos());
        Assert.Equal(start, board.TXT_START_POS.Text);
    }

    [Theory]
    [InlineData(true, "Reach 6km to start further in; start positions come every 5km.")]
    [InlineData(false, "６ｋｍに到達すると先から開始できます（５ｋｍごと）")]
    public void BeforeASecondStartExistsThePlusSaysWhatOpensIt(bool english, string note)
    {
        // A record of 5 still gives step 0, so position 1 is the sole start. Reaching 6 would add
        // the second one, which is the distance the note names.
        var (bed, _, _) = Open(DungeonId.ID.PLAIN, 5, english: english);
        bed.Ui.Tap("BTN_PLUS");
        Assert.Equal(note, bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    [Fact]
    public void StepButtonsMoveOneBandAndRefuseAtTheEnds()
    {
        // A record of 12 gives starts 1, 6 and 11, and the slider opens on 11. Plus is therefore
        // refused at once, and it takes two steps down to reach the lower end.
        var (bed, board, _) = Open(DungeonId.ID.PLAIN, 12);
        bed.ClearSounds();
        bed.Ui.Tap("BTN_PLUS");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(11, board.GetStartPos());
        // A step that does nothing tells why.
        Assert.True(bed.Manager.BOARD_NOTE.IsShowing);
        Assert.Equal("Start positions come every 5km, up to your record of 12km.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);

        bed.ClearSounds();
        bed.Ui.Tap("BTN_MINUS");
        Assert.Equal(new[] { "se_kati" }, bed.SoundsPlayed);
        Assert.Equal("6km", board.TXT_START_POS.Text);
        bed.Ui.Tap("BTN_MINUS");
        bed.ClearSounds();
        bed.Ui.Tap("BTN_MINUS");
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal(1, board.GetStartPos());
        Assert.Equal("1km is the first start position.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    /// <summary>
    /// Speeds outside 1 to 4 are pulled to the nearest end and written back to the settings: 0
    /// becomes 1 and 9 becomes 4. In each case the one disabled button is that of the resulting
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1, "x1", false, true, true, true)]
    [InlineData(9, true, 4, "x4", true, true, true, false)]
    [InlineData(0, false, 1, "通常", false, true, true, true)]
    [InlineData(9, false, 4, "４倍", true, true, true, false)]
    [InlineData(3, true, 3, "x3", true, true, false, true)]
    public void TheSpeedIsKeptInRangeWhileTheButtonsFollowTheRawValue(int speed, bool english, int stored, string text, bool b1, bool b2, bool b3, bool b4)
    {
        var (bed, board, _) = Open(DungeonId.ID.PLAIN, 1, speed, english);
        Assert.Equal(stored, bed.Game.GetSystemSD().mPrevGameSpeed);
        Assert.Equal(text, board.TXT_GAME_SPEED.Text);
        Assert.Equal(new[] { b1, b2, b3, b4 },
            new[] { board.BTN_GAME_SPEED_1, board.BTN_GAME_SPEED_2, board.BTN_GAME_SPEED_3, board.BTN_GAME_SPEED_4 }.Select(b => b.Interactable));
    }

    [Fact]
    public void ASpeedButtonClicksAndChoosesItsSpeed()
    {
        var (bed, board, _) = Open(DungeonId.ID.PLAIN, 1, 1);
        bed.ClearSounds();
        bed.Ui.Tap("BTN_GAME_SPEED_4");
        Assert.Equal(4, bed.Game.GetSystemSD().mPrevGameSpeed);
        Assert.Equal("x4", board.TXT_GAME_SPEED.Text);
        Assert.False(board.BTN_GAME_SPEED_4.Interactable);
        Assert.Equal(new[] { "se_kati" }, bed.SoundsPlayed);
        bed.ClearSounds();
        bed.Ui.Tap("BTN_GAME_SPEED_4");   // the chosen speed takes no taps
        Assert.Empty(bed.SoundsPlayed);
    }

    /// <summary>
    /// A boss is named once the record reaches its floor, but the next one is hinted at only after
    /// the record goes past it. At 55 there are two lines; at 56 a third appears with a hidden name
    /// and its distance. A record of 0 shows just the first boss, hidden.
    /// </summary>
    [Theory]
    [InlineData(55, new[] { "CATERPILLAR|10km", "GOBLINKING|55km" })]
    [InlineData(56, new[] { "CATERPILLAR|10km", "GOBLINKING|55km", "？？？|180km" })]
    [InlineData(10, new[] { "CATERPILLAR|10km" })]
    [InlineData(0, new[] { "？？？|10km" })]
    public void BossLinesNameTheBossesMetAndHideTheNext(int record, string[] expected)
    {
        var (_, board, _) = Open(DungeonId.ID.PLAIN, record);
        var lines = board.LIST_BOSS_LINE.Where(l => l.Visible).Select(l => l.TXT_L.Text + "|" + l.TXT_R.Text);
        // Attribute arguments must be constants, so the cases hold placeholder names that are
        // swapped here for the names in the monster master.
        Assert.Equal(expected.Select(e => e.Replace("CATERPILLAR", Name(MonsterId.ID.CATERPILLAR)).Replace("GOBLINKING", Name(MonsterId.ID.GOBLINKING))), lines);
        // Each visible line adds 21 to a fixed 328, so two lines give 370.
        Assert.Equal(expected.Length * 21f + 328f, board.SCROLL_RECT.ContentHeight);
    }

    private static string Name(MonsterId.ID id) => MonsterParamMaster.GetParam(id).GetName(true);

    [Fact]
    public void ThePreviewShowsTheFloorBandsMonstersAndTheBossRushShowsNone()
    {
        // A record of 20 puts the start at 16, and the expected group is drawn for that floor with
        // a fresh cache.
        var (bed, board, _) = Open(DungeonId.ID.PLAIN, 20);
        var group = EncountZakoMaster.GetZakoGroup(DungeonId.ID.PLAIN, board.GetStartPos(), new ZakoGroupCache()).ToArray();
        for (int i = 0; i < 4; i++)
        {
            var param = MonsterParamMaster.GetParam(group[i]);
            // ZERO marks an empty place in the group of four, and its picture must be hidden.
            Assert.Equal(group[i] != MonsterId.ID.ZERO, board.LIST_MNS[i].Visible);
            if (group[i] == MonsterId.ID.ZERO) continue;
            Assert.Equal(group[i], board.LIST_MNS[i].GetStatus().mParam.mMonsterId);
            Assert.Equal(1, board.LIST_MNS[i].GetStatus().mLevel);
            Assert.True(board.LIST_MNS[i].IsLeft());
        }
        // Without this, a group of four empty places would pass the loop without showing a single
        // monster.
        Assert.Contains(board.LIST_MNS, m => m.Visible);

        // The same board is reused, so monsters left from the first opening must be cleared away
        // too.
        board.DUNGEON_ID = DungeonId.ID.BOSSREHASH;
        bed.MoveAndSettle(BT.QUEST_POSITION);
        Assert.All(board.LIST_MNS, m => Assert.False(m.Visible));
        Assert.Contains("play Sounds/bgm_boss loop", bed.Audio.Playback);
    }

    [Fact]
    public void StartingAQuestSavesTheSlotAtOnceAndPreparesTheQuestBoardBeforeItShows()
    {
        var log = new List<string>();
        var (bed, board, files) = Open(DungeonId.ID.CAVE, 37, 3, log: log);
        // Steps from 36 down to 31, so the stored start floor shows that the chosen position is
        // used and not the deepest one. The lists are cleared afterwards to keep just what the
        // start itself does.
        bed.Ui.Tap("BTN_MINUS");
        files.Written.Clear();
        bed.ClearSounds();

        board.BtnStartQuest();

        var psd = bed.Game.GetPlaySD(0)!;
        Assert.True(psd.IsDuringQuest());
        Assert.Equal((int)DungeonId.ID.CAVE, psd.mDungeonId);
        Assert.Equal(31, psd.mStartFloor);
        Assert.Equal(3, psd.mGameSpeed);
        Assert.Equal((3, 7, 5, 9), (psd.GetStartMonth(), psd.GetStartDay(), psd.GetStartHour(), psd.GetStartMinute()));
        Assert.Equal(new[] { "vellgrim0_play.bytes" }, files.Written);
        // Preparation has to come before the battle board's own init, because the board would
        // otherwise open on a quest that is not set up.
        Assert.Equal(new[] { "InitQuestBattle", "QUEST_BATTLE.init" }, log);
        Assert.Equal(BT.QUEST_BATTLE, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal("se_btn_1", bed.SoundsPlayed[0]);
    }

    [Fact]
    public void WithoutAQuestBoardTheStartRefusesAndLeavesTheSlotAlone()
    {
        List<string> log = new();
        // A plain probe is registered as the battle board, so a board of that type exists but
        // cannot be prepared for a quest. The start has to notice this before it touches the slot.
        var bed = new MenuTestBed(probes: false, register: r => r.Register(BT.QUEST_BATTLE, m => new ProbeBoard(m, BT.QUEST_BATTLE, log))).Start();
        bed.ChooseHero();
        bed.MoveAndSettle(BT.QUEST_POSITION);
        bed.ClearSounds();
        bed.Manager.GetBoard<MenuBoardQuestPosition>()!.BtnStartQuest();
        Assert.False(bed.Game.GetPlaySD(0)!.IsDuringQuest());
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
    }
}
