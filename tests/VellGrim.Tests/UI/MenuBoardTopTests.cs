/*
 * Runs the top menu board in a MenuTestBed and checks its hero lines, quit prompt, page buttons
 * and the way to other boards, the credit board included. Save data that shapes the lines and the
 * page addresses are put in before Start, so that the board comes up with them. Taps and frames
 * then go through bed.Ui, the back key and timed updates straight to the manager. Results are read
 * from the widgets, the save data and what the bed records: sounds, opened pages and the quit
 * count.
 */
using VellGrim.Tests.Support;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.UI;

public class MenuBoardTopTests
{
    /// <summary>
    /// Call it only once the bed is started and the manager has its boards; the null-forgiving mark
    /// checks nothing, so a missing board shows as a null reference at its first use.
    /// </summary>
    private static MenuBoardTop TopOf(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardTop>()!;

    /// <summary>
    /// Runs prepare between building the bed and starting it, so the first board that comes up
    /// already sees the changed save data.
    /// </summary>
    private static MenuTestBed StartWith(Action<Global> prepare, bool english = true, bool probes = true)
    {
        var bed = new MenuTestBed(english, probes: probes);
        prepare(bed.Game);
        return bed.Start();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(40, 3)]
    public void OneLinePerUnlockedHeroAndTheListFitsThem(int medals, int lines)
    {
        var bed = StartWith(g => g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, medals));
        var top = TopOf(bed);
        Assert.Equal(lines, top.LIST_LINK_PLAYER_SELECT.Count);
        // Lines stand 41 units apart and y grows upward, so three lines lie at 0, -41 and -82.
        Assert.Equal(Enumerable.Range(0, lines).Select(i => -41f * i), top.LIST_LINK_PLAYER_SELECT.Select(l => l.Y));
        // The buttons hang below the last line, and the list ends just below the version, its last row.
        Assert.True(top.BTN_RECORD.WorldRect.Top < top.LIST_LINK_PLAYER_SELECT[^1].WorldRect.Bottom);
        AssertTheListEndsJustBelow(top, top.TXT_VERSION);
    }

    /// <summary>The list shows <paramref name="last"/> whole and ends a small margin below it, with no empty screen after.</summary>
    internal static void AssertTheListEndsJustBelow(BaseMenuBoard board, Widget last)
    {
        // The content hangs down from its origin, so its bottom is the world Ty less the content
        // height. In the check below, a negative difference means the last widget is cut off, and
        // one over 16 means empty screen after it.
        float listBottom = board.CONTENT.WorldTransform.Ty - board.SCROLL_RECT.ContentHeight;
        Assert.InRange(last.WorldRect.Bottom - listBottom, 0f, 16f);
    }

    [Theory]
    [InlineData(true, "HERO_1", "HERO_2")]
    [InlineData(false, "ゆうしゃ１", "ゆうしゃ２")]
    public void UnnamedSlotsShowTheirDefaultNameWithoutStoringIt(bool english, string first, string second)
    {
        // Ten medals are enough to unlock the second hero, whose line the test reads.
        var bed = StartWith(g => g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10), english);
        var lines = TopOf(bed).LIST_LINK_PLAYER_SELECT;
        Assert.Equal(first, lines[0].TXT_NAME.Text);
        Assert.Equal(second, lines[1].TXT_NAME.Text);
        Assert.Equal("Lv" + bed.Game.GetPlaySD(0)!.CalcTotalJobLevel(), lines[0].TXT_LEVEL.Text);
        // The default name is only shown at this point; the slot stores it when the hero is
        // chosen, as ChoosingAnUnnamedHeroNamesTheSlotAndOpensItsHome checks.
        Assert.True(string.IsNullOrEmpty(bed.Game.GetPlaySD(0)!.mPlayerName));
    }

    [Theory]
    [InlineData(true, " (03/07 05:09-)")]
    [InlineData(false, " (03/07 05:09～)")]
    public void AHeroOnAQuestShowsTheDungeonAndStartOnASecondLine(bool english, string suffix)
    {
        var bed = StartWith(g =>
        {
            var psd = g.GetPlaySD(0)!;
            psd.mPlayerName = "ALICE";
            // The odd 42 seconds show that the line drops them: a start at 05:09:42 must read
            // 05:09, with month and day padded to two digits.
            psd.InitQuestData(g.Random, (int)DungeonId.ID.CAVE, 1, 1, new DateTime(2026, 3, 7, 5, 9, 42));
        }, english);
        string dungeon = DungeonParamMaster.GetParam((int)DungeonId.ID.CAVE).GetName(english);
        var line = TopOf(bed).LIST_LINK_PLAYER_SELECT[0];
        Assert.Equal("ALICE\r\n" + dungeon + suffix, line.TXT_NAME.Text);
        var lines = line.TXT_NAME.LayoutLines(UiScreen.Measurer);
        // The carriage return and line feed must count as one break, and neither the name nor the
        // quest text may wrap; otherwise there would be more than two lines.
        Assert.Equal(2, lines.Count);

        // The two lines and the level each keep a gap to one another and to the row's border.
        var row = line.WorldRect;
        // Gives a text line's box in world units. Top is the upper edge and y grows upward, so the
        // rectangle starts one font size below it; MapBounds then applies the label's own place
        // and scale.
        UiRect Box(Label l, UiTextLine t) => l.WorldTransform.MapBounds(new UiRect(t.Left, t.Top - l.FontSize, t.Width, l.FontSize));
        var (name, quest) = (Box(line.TXT_NAME, lines[0]), Box(line.TXT_NAME, lines[1]));
        var level = Box(line.TXT_LEVEL, Assert.Single(line.TXT_LEVEL.LayoutLines(UiScreen.Measurer)));
        Assert.True(name.Bottom - quest.Top >= 2f, $"the name and the quest line touch ({name.Bottom} / {quest.Top})");
        Assert.True(row.Top - Math.Max(name.Top, level.Top) >= 2f && quest.Bottom - row.Bottom >= 2f, "a line touches the row's border");
        // Beside means at least UiFont.SMALL units to the right of the name and within its height;
        // 0.01 allows for rounding at the lower edge.
        Assert.True(level.Left - name.Right >= UiFont.SMALL && level.Top <= name.Top && level.Bottom >= name.Bottom - 0.01f,
            "the level does not stand beside the name");
    }

    [Theory]
    [InlineData(true, "ALICE")]
    [InlineData(false, "アリスさま")]
    public void AnIdleHeroLineCentresTheNameWithTheLevelBesideItAsAQuestLineDoes(bool english, string heroName)
    {
        var bed = StartWith(g => g.GetPlaySD(0)!.mPlayerName = heroName, english);
        var line = TopOf(bed).LIST_LINK_PLAYER_SELECT[0];
        var row = line.WorldRect;
        // The pattern with var matches whatever Single returns, so it only gives the line a name
        // inside the expression and the default branch is not reached. Single also fails the test
        // if the text wraps.
        UiRect Box(Label l) => l.WorldTransform.MapBounds(Assert.Single(l.LayoutLines(UiScreen.Measurer)) is var t
            ? new UiRect(t.Left, t.Top - l.FontSize, t.Width, l.FontSize) : default);
        var (name, level) = (Box(line.TXT_NAME), Box(line.TXT_LEVEL));
        // Centred means that the gap above the name and the gap below it differ by one unit at
        // most.
        Assert.True(Math.Abs((row.Top - name.Top) - (name.Bottom - row.Bottom)) <= 1f,
            $"the name is not in the middle of the row ({row.Top - name.Top} above, {name.Bottom - row.Bottom} below)");
        Assert.True(level.Left - name.Right >= UiFont.SMALL && level.Top <= name.Top && level.Bottom >= name.Bottom - 0.01f,
            "the level does not stand beside the name");
    }

    [Fact]
    public void InitFlashesTheLastChosenLinePlaysTheTitleMusicAndClearsPendingSaves()
    {
        var bed = new MenuTestBed();
        bed.Game.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
        // Index 1 is the second line, so the medals above are needed for it to exist; a flash on
        // the first line would then be told apart by its Y.
        bed.Game.GetSystemSD().mPrevPlayIndex = 1;
        // Set beforehand so that the check after Start proves the flag was cleared and not just
        // left unset.
        bed.Game.GetShareData().mSaveReserveFlgRecord = true;
        bed.Start();
        var top = TopOf(bed);

        Assert.Equal("VER 1.0.3", top.TXT_VERSION.Text);
        Assert.False(bed.Game.GetShareData().mSaveReserveFlgRecord);
        Assert.Equal(top.LIST_LINK_PLAYER_SELECT[1].Y, top.FP_LINK_PLAYER.Y);
        Assert.True(top.FP_LINK_PLAYER.IsFlashing);
        Assert.InRange(top.FP_LINK_PLAYER.CurrentOpacity, 0.45f, 0.5f);
        // Eighty frames must outlast the flash, after which the panel hides itself instead of
        // staying over the line.
        bed.Ui.Frames(80);
        Assert.False(top.FP_LINK_PLAYER.Visible);
        Assert.Contains("play Sounds/bgm_top loop", bed.Audio.Playback);
        Assert.False(top.DEBUG_GROUP.Visible);
        Assert.Equal(0, bed.App.QuitCount);
    }

    [Theory]
    [InlineData(true, "Press again to quit")]
    [InlineData(false, "もう一度押すと終了します")]
    public void TheFirstBackAsksAndASecondWithinTwoSecondsWritesTheSettingsAndQuits(bool english, string prompt)
    {
        var bed = new MenuTestBed(english).Start();
        bed.Game.GetSystemSD().mBgmVolume = 37;
        bed.Manager.BackKeyAction();
        Assert.Equal(0, bed.App.QuitCount);
        Assert.True(bed.Manager.BOARD_NOTE.IsShowing);
        Assert.Equal(prompt, bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
        // No settings file may exist after the first press; only then does finding it below prove
        // that quitting wrote the changed settings.
        Assert.False(bed.Services.Files.Exists("vellgrim_system.bytes"));

        // 1.9 seconds is just inside the two-second limit. The second press then comes through the
        // board's own BtnBack, so it must share the armed state with the manager's back key.
        bed.Manager.UpdateMenuManager(1.9f);
        TopOf(bed).BtnBack();
        Assert.Equal(1, bed.App.QuitCount);
        Assert.True(bed.Services.Files.Exists("vellgrim_system.bytes"));
        Assert.Empty(bed.SoundsPlayed);
    }

    [Fact]
    public void ThePromptRunsOutAfterTwoSecondsAndLeavingTheBoardDisarmsIt()
    {
        var bed = new MenuTestBed().Start();
        var top = TopOf(bed);
        bed.Manager.BackKeyAction();
        bed.Manager.UpdateMenuManager(1.0f);
        // Two steps make 2.05 seconds, just past the limit, so the time has to add up over
        // updates. The press that follows counts as a first one again: it arms the prompt and does
        // not quit.
        bed.Manager.UpdateMenuManager(1.05f);
        Assert.False(bed.Manager.BOARD_NOTE.IsShowing);
        bed.Manager.BackKeyAction();
        Assert.Equal(0, bed.App.QuitCount);
        Assert.True(top.IsQuitArmed);

        // Leaving with the prompt up disarms it: back on the top board, the first press asks again.
        bed.Manager.MoveBoard(BT.SYSTEM_SETTING, false);
        // Twelve frames let the move to the settings board run before the armed state is read.
        bed.Ui.Frames(12);
        Assert.False(top.IsQuitArmed);
        bed.MoveAndSettle(BT.TOP, reverse: true);
        // No time passes between this press and the next, so the quit count of 0 here can only
        // come from the prompt having been disarmed by the move.
        bed.Manager.BackKeyAction();
        Assert.Equal(0, bed.App.QuitCount);
        bed.Manager.BackKeyAction();
        Assert.Equal(1, bed.App.QuitCount);
    }

    [Theory]
    [InlineData("BTN_RECORD", BT.RECORD)]
    [InlineData("BTN_SYSTEM_SETTING", BT.SYSTEM_SETTING)]
    [InlineData("BTN_CREDIT", BT.CREDIT)]
    public void ButtonsOpenTheirBoards(string button, BT target)
    {
        var bed = new MenuTestBed().Start();
        bed.Ui.Tap(button);
        Assert.Equal(target, bed.Manager.CurrentBoard!.BoardType);
        // 1 is the direction of a forward move; going back from the credit board gives -1.
        Assert.Equal(1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Theory]
    [InlineData("BTN_RECORD")]
    [InlineData("BTN_SYSTEM_SETTING")]
    [InlineData("LINK_PLAYER_0")]
    public void ButtonsToBoardsNotBuiltYetRefuse(string button)
    {
        // Every board the top board leads to exists in the game now, so a manager holding the
        // top board alone stands in for a build where one is still missing.
        var bed = new MenuTestBed(probes: false);
        var registry = new MenuBoardRegistry();
        registry.Register(BT.TOP, m => new MenuBoardTop(m));
        // The new manager takes the bed's context, so sounds and save data still land where the
        // test reads them, and the driver below runs it on the bed's screen. The bed itself is not
        // started.
        var manager = new MenuManager(registry, bed.Manager.Context);
        var ui = new UiDriver(manager.UpdateMenuManager, bed.Screen);
        manager.InitMenuManager();
        ui.Frame();
        int prevIndex = bed.Game.GetSystemSD().mPrevPlayIndex;
        ui.Tap(button);
        Assert.Equal(BT.TOP, manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        // A refused tap must leave no trace: the board has to find out that the target is missing
        // before it stores the chosen index or names the slot.
        Assert.Equal(prevIndex, bed.Game.GetSystemSD().mPrevPlayIndex);
        Assert.True(string.IsNullOrEmpty(bed.Game.GetPlaySD(0)!.mPlayerName));
    }

    [Fact]
    public void ChoosingAnUnnamedHeroNamesTheSlotAndOpensItsHome()
    {
        var bed = StartWith(g =>
        {
            g.GetItemBoxSD().SetHasNum((int)ItemId.ID.MEDAL, 10);
            // Packs weapon 5 as 1005000000: a leading 1 keeps the digits in place and the id
            // stands in the millions. The header figure must unpack the same 5 to show that
            // weapon's picture.
            g.GetPlaySD(1)!.mWeaponIdPlusRand = 1000000000 + 5 * 1000000;
        });
        // A leftover entry, so that the empty list after the tap proves that choosing a hero
        // clears it.
        bed.Game.GetShareData().mKingsSerifList.Add("old news");
        bed.Ui.Tap("LINK_PLAYER_1");
        var figure = (HeaderHeroFigure)bed.Manager.HEADER_HERO;
        Assert.Equal(WeaponParamMaster.GetParam(5).mPicNo, figure.IMG_WEAPON.Frame);
        Assert.True(figure.Visible);
        Assert.True(figure.IsLeft());
        Assert.Equal(BT.PLAYER, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal("HERO_2", bed.Game.GetPlaySD(1)!.mPlayerName);
        Assert.Equal(1, bed.Game.GetSystemSD().mPrevPlayIndex);
        Assert.Equal(1, bed.Game.GetCurrentPlaySDIndex());
        Assert.Empty(bed.Game.GetShareData().mKingsSerifList);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void AHeroOnAQuestNeedsTheQuestBoard()
    {
        // The probe quest board cannot prepare a quest, so the line refuses like a missing board.
        List<string> log = new();
        var bed = new MenuTestBed(register: r => r.Register(BT.QUEST_BATTLE, m => new ProbeBoard(m, BT.QUEST_BATTLE, log)));
        // A running quest in slot 0 makes its line lead to the quest board instead of the hero's
        // home.
        bed.Game.GetPlaySD(0)!.InitQuestData(bed.Game.Random, (int)DungeonId.ID.PLAIN, 1, 1, new DateTime(2026, 1, 1));
        bed.Start();
        bed.Ui.Tap("LINK_PLAYER_0");
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
    }

    [Theory]
    [InlineData(true, "BTN_HELP", "https://help.example/en")]
    [InlineData(false, "BTN_HELP", "https://help.example/ja")]
    [InlineData(true, "BTN_PRIVACY_POLICY", "https://help.example/privacy")]
    public void HelpAndPrivacyOpenTheirPages(bool english, string button, string url)
    {
        var bed = new MenuTestBed(english);
        // Help has one address per language and the privacy policy one for both. All three are set
        // in each case, so a button that reads the wrong key opens a different page and fails.
        bed.Settings.Values["HELP_URL_ENG"] = "https://help.example/en";
        bed.Settings.Values["HELP_URL_JPN"] = "https://help.example/ja";
        bed.Settings.Values["PRIVACY_POLICY_URL"] = "https://help.example/privacy";
        bed.Start();
        bed.Ui.Tap(button);
        Assert.Equal(new[] { url }, bed.Browser.Opened);
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
    }

    /// <summary>
    /// An empty setting, a scheme that is not the web's and a name with no scheme must all be
    /// refused in the same way.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("calc.exe")]
    public void AddressesThatAreNoWebPagesAreNotOpenedAndTheButtonSaysWhy(string setting)
    {
        var bed = new MenuTestBed();
        bed.Settings.Values["HELP_URL_ENG"] = setting;
        bed.Start();
        var help = bed.Ui.Get<Button>("BTN_HELP");
        // BTN_RECORD serves as the sample of a usable button's colour; the help button must differ
        // from it before it is tapped.
        Assert.NotEqual(bed.Ui.Get<Button>("BTN_RECORD").Label.Color, help.Label.Color);
        bed.Ui.Tap(help);
        Assert.Empty(bed.Browser.Opened);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);
        Assert.Equal("No address is set for the help page in this copy.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    [Theory]
    [InlineData(true, "Could not open a browser for the privacy policy.")]
    [InlineData(false, "プライバシーポリシーを開くブラウザを起動できませんでした")]
    public void AMachineWithoutABrowserOpenerIsTold(bool english, string note)
    {
        var bed = new MenuTestBed(english);
        bed.Settings.Values["PRIVACY_POLICY_URL"] = "https://example.org/privacy";
        bed.Browser.Works = false;
        bed.Start();
        var privacy = bed.Ui.Get<Button>("BTN_PRIVACY_POLICY");
        Assert.Equal(bed.Ui.Get<Button>("BTN_RECORD").Label.Color, privacy.Label.Color);
        bed.Ui.Tap(privacy);
        // The ordinary button sound plays, not se_ng, because the address itself is good and the
        // failure only shows once the browser is tried; the note then tells of it.
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
        Assert.True(bed.Manager.BOARD_NOTE.IsShowing);
        Assert.Equal(note, bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    [Fact]
    public void CreditBoardShowsItsTextLinksOutAndGoesBackToTheTop()
    {
        var bed = new MenuTestBed();
        bed.Settings.Values["DEVELOPER_URL"] = "https://store.example/dev";
        bed.Start();
        bed.Ui.Tap("BTN_CREDIT");
        bed.Ui.Frames(12);
        var credit = bed.Manager.GetBoard<MenuBoardCredit>()!;
        Assert.Equal("CREDIT", credit.TXT_HEADER.Text);
        // Every part the builds carry is named, as the licences of the parts ask.
        foreach (var part in new[] { "DotGothic16", ".NET", "System.Formats.Nrbf", "Raylib-cs", "raylib by", "GLFW", "THIRD-PARTY-NOTICES.txt", "MIT License" })
            Assert.Contains(part, credit.TXT_CREDIT.Text);
        // The text's lower edge is worked out from its measured height, since the label's
        // rectangle need not match the wrapped text; the button must start below it.
        Assert.True(credit.BTN_OTHER_GAMES.WorldRect.Top < credit.TXT_CREDIT.WorldRect.Top - credit.TXT_CREDIT.MeasureHeight(UiScreen.Measurer));
        // Long names and addresses must break too, so no line may run past the wrap width.
        Assert.All(credit.TXT_CREDIT.LayoutLines(UiScreen.Measurer), l => Assert.True(l.Width <= credit.TXT_CREDIT.WrapWidth));

        bed.Ui.Tap("BTN_OTHER_GAMES");
        Assert.Equal(new[] { "https://store.example/dev" }, bed.Browser.Opened);
        bed.Ui.Tap(credit.BTN_BACK);
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        // One sound for each of the three taps: opening the credits, the link out and the way
        // back.
        Assert.Equal(new[] { "se_btn_1", "se_btn_1", "se_btn_1" }, bed.SoundsPlayed);
    }
}
