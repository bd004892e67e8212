/*
 * Exercises the system settings board by tapping its widgets by name, then comparing the stored
 * settings, the texts and switches shown, the audio and colour state and the sounds played. Most
 * tests begin with SettingsBed.Open, whose prepare callback writes settings before the bed starts,
 * so the board opens on those values. The helper clears the recorded audio calls last, which is
 * why the tests can compare SoundsPlayed with an exact list. Board fetches the board under test,
 * and Rgb splits a colour slot into components for the range checks.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Settings;

public class SystemSettingBoardTests
{
    /// <summary>
    /// The lookup goes through the manager on each call. The null-forgiving mark only quiets the
    /// compiler, so a board that was not registered would fail in the calling test as a null
    /// reference.
    /// </summary>
    private static MenuBoardSystemSetting Board(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardSystemSetting>()!;

    /// <summary>
    /// Starts a plain bed instead of using SettingsBed, because the way into the board and back out
    /// is itself what is checked.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTopBoardOpensItAndBackReturns(bool english)
    {
        var bed = new MenuTestBed(english).Start();
        bed.Ui.Tap("BTN_SYSTEM_SETTING");
        // Gives the change of boards time to run before the current board is read.
        bed.Ui.Frames(12);
        Assert.Equal(BT.SYSTEM_SETTING, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(english ? "SETTING" : "せってい", Board(bed).TXT_HEADER.Text);
        // Drops what opening the board recorded, so the exact list at the end holds the back sound
        // alone.
        bed.Audio.Calls.Clear();
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.TOP, bed.Manager.CurrentBoard!.BoardType);
        // A negative direction means the boards moved backwards; going deeper is expected to give
        // 1.
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    /// <summary>Volumes from an edited settings file are shown as they are used: inside 0-100, and a step goes on from there.</summary>
    [Theory]
    [InlineData(true, 99999, -50, "100", "0")]
    [InlineData(false, -50, 99999, "０", "１００")]
    public void OutOfRangeVolumesAreShownHeldInRange(bool english, int bgm, int se, string bgmText, string seText)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english, prepare: g =>
        {
            g.GetSystemSD().mBgmVolume = bgm;
            g.GetSystemSD().mSeVolume = se;
        });
        var board = Board(bed);
        Assert.Equal((bgmText, seText), (board.TXT_BGM_VOLUME.Text, board.TXT_SE_VOLUME.Text));
        // The sliders must agree with the texts: 99999 is held at 100 and -50 at 0, for both
        // volumes since the two cases swap them.
        Assert.Equal((Math.Clamp(bgm, 0, 100), Math.Clamp(se, 0, 100)), (board.SLIDER_BGM.GetValue(), board.SLIDER_SE.GetValue()));
        // The button moves away from the end the value was held at: 99999 counts as 100, so minus
        // gives 99, and -50 counts as 0, so plus gives 1. Stepping from the raw number would give
        // 99998 or -49, which even when clamped afterwards would store 100 or 0 and fail.
        bed.Ui.Tap(bgm > 100 ? "BTN_BGM_MINUS" : "BTN_BGM_PLUS");
        int stepped = bgm > 100 ? 99 : 1;
        Assert.Equal(stepped, bed.Game.GetSystemSD().mBgmVolume);
        Assert.Equal(MenuBoardSystemSetting.CreateVolumeStr(stepped, english), board.TXT_BGM_VOLUME.Text);
    }

    /// <summary>
    /// Prepares values that differ from each other, so a text or slider bound to the wrong setting
    /// shows up. The Japanese case also covers full-width digits and letters.
    /// </summary>
    [Theory]
    [InlineData(true, 37, 80, "37", "80", "TYPE-B")]
    [InlineData(false, 100, 0, "１００", "０", "タイプＢ")]
    public void InitShowsTheStoredSettingsWithoutTouchingThem(bool english, int bgm, int se, string bgmText, string seText, string type)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english, prepare: g =>
        {
            var sd = g.GetSystemSD();
            sd.mBgmVolume = bgm;
            sd.mSeVolume = se;
            // Index 1 is the second of the four types, so TYPE-B is shown and only its button is
            // disabled.
            sd.mTapSound = 1;
            // Only the damage flag is set, so the two flash switches must differ: the untouched
            // hit flag reads ON, while this one reads OFF because it stores "no flash".
            sd.mNoCriticalDamageFlashFlg = true;
        });
        var board = Board(bed);
        Assert.Equal(bgm, board.SLIDER_BGM.GetValue());
        Assert.Equal(se, board.SLIDER_SE.GetValue());
        Assert.Equal(bgmText, board.TXT_BGM_VOLUME.Text);
        Assert.Equal(seText, board.TXT_SE_VOLUME.Text);
        Assert.Equal(type, board.TXT_TAP_SOUND_TYPE.Text);
        Assert.Equal(english ? "CRITICAL HIT\r\nON" : "クリティカルヒット\r\nＯＮ", board.TXT_CRITICAL_HIT_FLASH_LABEL.Text);
        Assert.Equal(english ? "CRITICAL DAMAGE\r\nOFF" : "クリティカルダメージ\r\nＯＦＦ", board.TXT_CRITICAL_DMG_FLASH_LABEL.Text);
        Assert.True(board.TGL_CRITICAL_HIT_FLASH.IsOn);
        Assert.False(board.TGL_CRITICAL_DMG_FLASH.IsOn);
        // Only the current type cannot be chosen again.
        Assert.Equal(new[] { true, false, true, true },
            new[] { board.BTN_TAP_SND_A, board.BTN_TAP_SND_B, board.BTN_TAP_SND_C, board.BTN_TAP_SND_D }.Select(b => b.Interactable));
        // Filling the sliders is no change: nothing clicked, nothing stored.
        Assert.Empty(bed.SoundsPlayed);
        Assert.Equal(bgm, bed.Game.GetSystemSD().mBgmVolume);
        SettingsBed.AssertTextsFit(board);
    }

    /// <summary>
    /// Covers both sides of each limit: 99 may still step to 100 and 1 to 0, while a step beyond 0
    /// or 100 keeps the value and plays the refusal sound instead of the click.
    /// </summary>
    [Theory]
    [InlineData("BTN_BGM_PLUS", 99, 100, true)]
    [InlineData("BTN_BGM_PLUS", 100, 100, false)]
    [InlineData("BTN_BGM_MINUS", 1, 0, true)]
    [InlineData("BTN_BGM_MINUS", 0, 0, false)]
    [InlineData("BTN_SE_PLUS", 99, 100, true)]
    [InlineData("BTN_SE_MINUS", 0, 0, false)]
    public void StepButtonsMoveTheVolumeByOneAndRefuseAtTheEnds(string button, int before, int after, bool moved)
    {
        bool bgm = button.Contains("BGM");
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, prepare: g =>
        {
            // The other volume sits at 50, away from both ends, so a button wired to the wrong
            // volume would leave the tested one unmoved or fail to refuse.
            g.GetSystemSD().mBgmVolume = bgm ? before : 50;
            g.GetSystemSD().mSeVolume = bgm ? 50 : before;
        });
        var audio = bed.Game.Audio;
        // Read before the tap because a refused step must leave the audio volume as it was,
        // whatever that value is.
        float volumeBefore = bgm ? audio.BgmVolume : audio.SeVolume;
        bed.Ui.Tap(button);
        var sd = bed.Game.GetSystemSD();
        Assert.Equal(after, bgm ? sd.mBgmVolume : sd.mSeVolume);
        Assert.Equal(new[] { moved ? "se_kati" : "se_ng" }, bed.SoundsPlayed);
        // A step that is taken reaches the audio as a hundredth of the setting, so 100 becomes 1.
        // Five decimals are compared because the product is a float.
        Assert.Equal(moved ? after * 0.01f : volumeBefore, bgm ? audio.BgmVolume : audio.SeVolume, 5);
        var board = Board(bed);
        Assert.Equal(after.ToString(), (bgm ? board.TXT_BGM_VOLUME : board.TXT_SE_VOLUME).Text);
    }

    [Fact]
    public void DraggingTheSliderReachesTheAudioAndTheSettingsFile()
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING);
        var slider = Board(bed).SLIDER_SE.SLIDER;
        bed.Audio.Calls.Clear();
        // The press lands one unit inside the right edge so that it still hits the slider, and the
        // value must nevertheless come out as 100 and not 99.
        var r = slider.WorldRect;
        // Pressing at the right end of the track moves the knob there at once.
        bed.Ui.Press(r.Right - 1f, r.CenterY);
        // Press and release each need a frame of their own for the UI to process them as separate
        // events.
        bed.Ui.Frame();
        bed.Ui.Release();
        bed.Ui.Frame();
        Assert.Equal(100, bed.Game.GetSystemSD().mSeVolume);
        Assert.Equal(1f, bed.Game.Audio.SeVolume);
        // Channels already made follow the new volume.
        Assert.Equal(1f, bed.Audio.VolumeOf("Sounds/se_kati"));
        Assert.Contains("se_kati", bed.SoundsPlayed);

        // The value has to survive a save and a restart. The settings are fetched again from
        // bed.Game afterwards, so the check reads the restarted game and not an object kept from
        // before.
        bed.Game.SaveSystemSD();
        bed.RestartGame();
        Assert.Equal(100, bed.Game.GetSystemSD().mSeVolume);
    }

    /// <summary>
    /// The medal counts sit on either side of each threshold: type C opens at 20 and type D at 60,
    /// while type B needs none. A refused tap leaves index 0 stored.
    /// </summary>
    [Theory]
    [InlineData("BTN_TAP_SND_C", 19, false, 0)]
    [InlineData("BTN_TAP_SND_C", 20, true, 2)]
    [InlineData("BTN_TAP_SND_D", 59, false, 0)]
    [InlineData("BTN_TAP_SND_D", 60, true, 3)]
    [InlineData("BTN_TAP_SND_B", 0, true, 1)]
    public void LockedTapSoundsRefuseAndOpenOnesBecomeTheButtonSound(string button, int medals, bool unlocked, int stored)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, medals: medals);
        var board = Board(bed);
        var btn = bed.Ui.Get<Button>(button);
        // Caption and padlock exclude each other, so a button shows one or the other and never
        // both.
        Assert.Equal(unlocked, btn.Label.Visible);
        Assert.Equal(!unlocked, btn.Find("IMG_LOCK")!.Visible);

        bed.Ui.Tap(btn);
        Assert.Equal(stored, bed.Game.GetSystemSD().mTapSound);
        // Worked out after the tap, so it names the newly stored type. The folder prefix is cut
        // off because SoundsPlayed lists bare sound names.
        var expected = unlocked ? SoundId.GetResourcePath(bed.Game.GetSystemSD().GetTapSoundId())["Sounds/".Length..] : "se_ng";
        Assert.Equal(new[] { expected }, bed.SoundsPlayed);
        Assert.Equal(unlocked ? bed.Game.GetSystemSD().GetTapSoundId() : SoundId.ID.SE_BTN_1, bed.Game.Audio.ButtonSound);
        // An open button disables itself once chosen, but a locked one has to stay tappable, or it
        // could not play the refusal and show its note.
        Assert.Equal(!unlocked, btn.Interactable);
        // Type A opens again as soon as another type is chosen.
        Assert.Equal(stored != 0, board.BTN_TAP_SND_A.Interactable);
        // A locked button says what opens it.
        Assert.Equal(!unlocked, bed.Manager.BOARD_NOTE.IsShowing);
        // Adding one gives the threshold only because both locked cases stop just short of it: 19
        // leads to 20 and 59 to 60.
        if (!unlocked)
            Assert.Equal($"Opens at {medals + 1} medals (you have {medals}).", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    /// <summary>
    /// The indexes lie directly outside the valid range 0 to 3. The handler is called directly
    /// because the four buttons stand for valid types, and the test starts from type B so that
    /// falling back to type A is a visible change.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AnUnknownTapSoundIndexStoresTypeA(int idx)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, prepare: g => g.GetSystemSD().mTapSound = 1);
        Board(bed).BtnChangeTapSound(idx);
        Assert.Equal(0, bed.Game.GetSystemSD().mTapSound);
        Assert.Equal(SoundId.ID.SE_BTN_1, bed.Game.Audio.ButtonSound);
        Assert.Equal("TYPE-A", Board(bed).TXT_TAP_SOUND_TYPE.Text);
    }

    [Theory]
    [InlineData("TGL_CRITICAL_HIT_FLASH")]
    [InlineData("TGL_CRITICAL_DMG_FLASH")]
    [InlineData("TGL_AUTO_BOX_SWAP")]
    public void EachSwitchFlipsItsFlagAndItsLabelTwiceOver(string toggle)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english: false);
        var sd = bed.Game.GetSystemSD();
        // Each delegate reads the field anew when called, so one flag() works before and after
        // every tap. The default arm stands for the auto box swap case.
        Func<bool> flag = toggle switch
        {
            "TGL_CRITICAL_HIT_FLASH" => () => sd.mNoCriticalHitFlashFlg,
            "TGL_CRITICAL_DMG_FLASH" => () => sd.mNoCriticalDamageFlashFlg,
            _ => () => sd.mAutoBoxSwap,
        };
        var t = bed.Ui.Get<Toggle>(toggle);
        // The starting value is read rather than assumed, so the test holds whatever the default
        // of a flag is; two taps must lead back to it.
        bool before = flag();
        bed.Ui.Tap(t);
        Assert.Equal(!before, flag());
        // The switch reads "on" when the effect is on: the flash flags are stored the other way round.
        bool shownOn = toggle == "TGL_AUTO_BOX_SWAP" ? flag() : !flag();
        Assert.Equal(shownOn, t.IsOn);
        Assert.EndsWith(shownOn ? "ＯＮ" : "ＯＦＦ", t.Label.Text);
        bed.Ui.Tap(t);
        Assert.Equal(before, flag());
        Assert.Equal(new[] { "se_btn_1", "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void DefaultColoursAreStoredAndShown()
    {
        // Both boards start from colours other than the defaults, so the reset has to change them
        // for the checks to pass.
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, prepare: g =>
        {
            g.GetSystemSD().SetUiColorBoard(200, 10, 10);
            g.GetSystemSD().SetUiColorTitleBoard(0, 0, 0);
        });
        bed.Ui.Tap("BTN_UI_COLOR_DEFAULT");
        var sd = bed.Game.GetSystemSD();
        // A colour is packed as three decimal groups of three digits, so 50050050 stands for 50 in
        // every component and 255255255 for white.
        Assert.Equal(50050050, sd.mUiColorBoard);
        Assert.Equal(100100100, sd.mUiColorTitleBoard);
        Assert.Equal(255255255, sd.mUiColorFont);
        Assert.Equal(255255255, sd.mUiColorTitleFont);
        // Storing is not enough: the live colour slots must change as well, with each component
        // scaled from 0-255 to 0-1.
        Assert.Equal(new GameColor(50 / 255f, 50 / 255f, 50 / 255f), bed.Screen.Colors.Get(UiColorSlots.BOARD));
        Assert.Equal(new GameColor(100 / 255f, 100 / 255f, 100 / 255f), bed.Screen.Colors.Get(UiColorSlots.TITLE_BAR));
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    /// <summary>
    /// Random colours open at 5 medals and custom ones at 80; each is tried one medal short and
    /// exactly at its threshold.
    /// </summary>
    [Theory]
    [InlineData("BTN_UI_COLOR_RANDOM", 4, false)]
    [InlineData("BTN_UI_COLOR_RANDOM", 5, true)]
    [InlineData("BTN_UI_COLOR_CUSTOM", 79, false)]
    [InlineData("BTN_UI_COLOR_CUSTOM", 80, true)]
    public void ColourChoicesOpenWithMedals(string button, int medals, bool unlocked)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, medals: medals);
        int before = bed.Game.GetSystemSD().mUiColorBoard;
        // Kept so that a refused tap can be shown to have left the live colour slots untouched as
        // well as the stored number.
        int slotVersion = bed.Screen.Colors.Version;
        bed.Ui.Tap(button);
        Assert.Equal(new[] { unlocked ? "se_btn_1" : "se_ng" }, bed.SoundsPlayed);
        if (button == "BTN_UI_COLOR_CUSTOM")
        {
            Assert.Equal(unlocked ? BT.COLOR_EDIT : BT.SYSTEM_SETTING, bed.Manager.CurrentBoard!.BoardType);
        }
        else if (!unlocked)
        {
            Assert.Equal(before, bed.Game.GetSystemSD().mUiColorBoard);
            Assert.Equal(slotVersion, bed.Screen.Colors.Version);
        }
    }

    [Fact]
    public void RandomColoursStayInRangeInBothSchemes()
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, medals: 5);
        var sd = bed.Game.GetSystemSD();
        int light = 0, dark = 0;
        for (int seed = 1; seed <= 300; seed++)
        {
            // Fixed seeds make the 300 draws repeatable, so a failure comes back on the next run.
            bed.Game.Random.SetSeed(seed);
            Board(bed).BtnUiColorRandom();
            var s = UiColorScheme.FromSettings(sd);
            int[] board = Rgb(s, UiColorSlots.BOARD), text = Rgb(s, UiColorSlots.TEXT), bar = Rgb(s, UiColorSlots.TITLE_BAR);
            // The packed value never carries a component past 255 into the next group.
            Assert.All(new[] { sd.mUiColorBoard, sd.mUiColorFont, sd.mUiColorTitleBoard, sd.mUiColorTitleFont },
                v => Assert.InRange(v, 0, 255255255));
            // The range check alone would accept 100300050, whose middle group is 300. Splitting
            // off the lower two groups catches that; the top group is already bounded by
            // 255255255.
            Assert.All(new[] { sd.mUiColorBoard, sd.mUiColorTitleBoard }, v => Assert.True(v / 1000 % 1000 <= 255 && v % 1000 <= 255));
            // A light scheme has all three board components at 128 or more. A mixed board falls
            // into the other branch and fails there, since each component must then be at most
            // 127.
            if (board.All(c => c >= 128))
            {
                light++;
                Assert.All(text, c => Assert.InRange(c, 0, 63));
                // In a light scheme the title bar is never darker than the board, component by
                // component.
                Assert.All(Enumerable.Range(0, 3), i => Assert.InRange(bar[i], board[i], 255));
                Assert.Equal(text, Rgb(s, UiColorSlots.TITLE_TEXT));
            }
            else
            {
                dark++;
                Assert.All(board, c => Assert.InRange(c, 0, 127));
                Assert.Equal(new[] { 255, 255, 255 }, text);
                // In a dark scheme the bar may lie up to 64 below or 63 above the board, but not
                // under 0: a component of 30 allows 0 to 93, and one of 100 allows 36 to 163.
                Assert.All(Enumerable.Range(0, 3), i => Assert.InRange(bar[i], Math.Max(0, board[i] - 64), board[i] + 63));
            }
            Assert.Equal(MyColorUtil.CreateColor(board[0], board[1], board[2]), bed.Screen.Colors.Get(UiColorSlots.BOARD));
        }
        // Guards against a pass in which one branch hardly ran, and expects dark schemes to make
        // up more than half of the 300 draws.
        Assert.True(light > 30 && dark > 150, $"light {light}, dark {dark}");
    }

    [Fact]
    public void LinksOpenTheirAddressesAndAnEmptyOneIsDimmedAndSaysWhy()
    {
        // Only one address is filled in, so a single board shows both a working link and one
        // without an address.
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, prepare: g => ((MapSettings)g.Services.Settings).Values["APP_URL"] = "https://example.org/vellgrim");
        var board = Board(bed);
        Assert.True(board.BTN_REVIEW.Find("TXT_ARROW")!.Visible);
        Assert.False(board.BTN_TWITTER.Find("TXT_ARROW")!.Visible);
        bed.Ui.Tap("BTN_REVIEW");
        bed.Ui.Tap("BTN_TWITTER");
        Assert.Equal(new[] { "https://example.org/vellgrim" }, bed.Browser.Opened);
        Assert.Equal(new[] { "se_btn_1", "se_ng" }, bed.SoundsPlayed);
        Assert.Equal("No address is set for the maker's page in this copy.", bed.Manager.BOARD_NOTE.TXT_NOTE.Text);
    }

    [Fact]
    public void LockedButtonsShowThePadlockInBothLanguagesAndEverythingFits()
    {
        // A new bed is built for each language, with no medals so that all four medal-bound
        // buttons are locked.
        foreach (bool english in new[] { true, false })
        {
            var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english, medals: 0);
            var board = Board(bed);
            foreach (var b in new[] { board.BTN_TAP_SND_C, board.BTN_TAP_SND_D, board.BTN_UI_COLOR_RANDOM, board.BTN_UI_COLOR_CUSTOM })
            {
                Assert.False(MenuBoardSystemSetting.CheckEnableButton(b));
                Assert.True(b.Find("IMG_LOCK")!.Visible);
            }
            Assert.True(MenuBoardSystemSetting.CheckEnableButton(board.BTN_UI_COLOR_DEFAULT));
            SettingsBed.AssertTextsFit(board);
            // Every control sits inside the board area, so none needs scrolling out of the banner's
            // way; only the list of keys at the foot is scrolled to, and the list reaches its end.
            Assert.True(board.BTN_TWITTER.WorldRect.Bottom >= board.SCROLL_RECT.WorldRect.Bottom);
            // Y grows upwards in these rectangles: a top edge no higher than the button's bottom
            // edge puts the key list below the last button.
            Assert.True(board.TXT_KEY_MAP.WorldRect.Top <= board.BTN_TWITTER.WorldRect.Bottom);
            board.SCROLL_RECT.ScrollBy(UiScrollKey.Bottom);
            // After scrolling to the end, the foot of the list must be inside the view; half a
            // unit is allowed for rounding.
            Assert.True(board.TXT_KEY_MAP.WorldRect.Bottom >= board.SCROLL_RECT.WorldRect.Bottom - 0.5f);
        }
    }

    /// <summary>
    /// The component indexes 0, 1 and 2 keep the order in which CreateColor takes them.
    /// </summary>
    private static int[] Rgb(UiColorScheme s, int slot) => new[] { s.Get(slot, 0), s.Get(slot, 1), s.Get(slot, 2) };
}
