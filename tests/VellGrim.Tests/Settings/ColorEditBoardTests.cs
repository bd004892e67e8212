/*
 * Exercises the colour edit board in a menu test bed: four colour slots with three sliders each.
 * OpenFromSettings stores known colours, taps through from the settings board to the editor and
 * clears the sound log, so each test starts from the same values. From there the tests follow a
 * slider change into the live palette, its label and its sound. The settings record must stay as
 * it was until the back key leaves the board, and the step buttons must stop at 0 and 255.
 */
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Settings;

public class ColorEditBoardTests
{
    private static MenuBoardColorEdit Board(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardColorEdit>()!;

    /// <summary>
    /// The colours go in through prepare, before the editor opens, because its sliders are filled
    /// from the stored values.
    /// </summary>
    private static MenuTestBed OpenFromSettings(bool english = true)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english, medals: 80, prepare: g =>
        {
            var sd = g.GetSystemSD();
            sd.SetUiColorBoard(10, 20, 30);
            sd.SetUiColorFont(255, 254, 5);
            sd.SetUiColorTitleBoard(0, 100, 200);
            // The stored default form carries a leading 1 that the colour ignores.
            sd.mUiColorTitleFont = 1255255255;
        });
        bed.Ui.Tap("BTN_UI_COLOR_CUSTOM");
        bed.Ui.Frames(12);
        // The tap on the way here makes a sound of its own; clearing it lets a test assert the
        // exact list.
        bed.Audio.Calls.Clear();
        return bed;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InitFillsTheSlidersFromTheStoredColoursSilently(bool english)
    {
        var bed = OpenFromSettings(english);
        var board = Board(bed);
        Assert.Equal(BT.COLOR_EDIT, bed.Manager.CurrentBoard!.BoardType);
        int[,] expected = { { 10, 20, 30 }, { 255, 254, 5 }, { 0, 100, 200 }, { 255, 255, 255 } };
        for (int slot = 0; slot < 4; slot++)
            for (int c = 0; c < 3; c++)
                Assert.Equal(expected[slot, c], board.GetSlider(slot, c).GetValue());
        // The value fills four full-width places after the channel letter: 10 gets two spaces, 5
        // gets three and 254 gets one.
        Assert.Equal("Ｒ　　１０", board.GetLabel(0, 0).Text);
        Assert.Equal("Ｂ　　　５", board.GetLabel(1, 2).Text);
        Assert.Equal("Ｇ　２５４", board.GetLabel(1, 1).Text);
        // Filling the sliders must make no sound, yet the sound has to be on afterwards for the
        // player's own moves.
        Assert.Empty(bed.SoundsPlayed);
        Assert.True(board.SliderSound);
        SettingsBed.AssertTextsFit(board);
        Assert.True(board.SCROLL_RECT.ContentHeight <= UiScreen.BOARD_AREA_HEIGHT);
    }

    [Fact]
    public void ASliderRecoloursItsSlotAtOnceButStoresNothingUntilBack()
    {
        var bed = OpenFromSettings();
        var board = Board(bed);
        var sd = bed.Game.GetSystemSD();
        int storedBar = sd.mUiColorTitleBoard;

        // Red alone moves, so the expected colour keeps green 100 and blue 200 from the stored
        // title bar.
        board.SLIDER_ST_BACK_R.SetValue(77);
        Assert.Equal(MyColorUtil.CreateColor(77, 100, 200), bed.Screen.Colors.Get(UiColorSlots.TITLE_BAR));
        Assert.Equal("Ｒ　　７７", board.GetLabel(2, 0).Text);
        Assert.Equal(new[] { "se_kati" }, bed.SoundsPlayed);
        // Other slots keep their colours.
        Assert.Equal(MyColorUtil.CreateColor(10, 20, 30), bed.Screen.Colors.Get(UiColorSlots.BOARD));
        Assert.Equal(storedBar, sd.mUiColorTitleBoard);

        bed.Audio.Calls.Clear();
        bed.Manager.BackKeyAction();
        Assert.Equal(BT.SYSTEM_SETTING, bed.Manager.CurrentBoard!.BoardType);
        Assert.Equal(-1f, bed.Manager.BoardMoveDir);
        // A colour is stored as red times 1,000,000 plus green times 1,000 plus blue, so 77, 100,
        // 200 gives 77100200. Back writes untouched slots too: the title font's 1255255255 comes
        // out as 255255255.
        Assert.Equal(77100200, sd.mUiColorTitleBoard);
        Assert.Equal(10020030, sd.mUiColorBoard);
        Assert.Equal(255255255, sd.mUiColorTitleFont);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);
    }

    [Fact]
    public void LeavingTheAppMidEditKeepsTheStoredColoursForTheNextStart()
    {
        var bed = OpenFromSettings();
        Board(bed).SLIDER_BACK_G.SetValue(200);
        Assert.Equal(MyColorUtil.CreateColor(10, 200, 30), bed.Screen.Colors.Get(UiColorSlots.BOARD));

        // A pause writes the settings; what it writes is what the next start shows.
        bed.Manager.OnPauseAction();
        bed.Game.SaveSystemSD();
        bed.RestartGame();
        // The palette belongs to the screen and not to the game, so without this reset the edited
        // green of 200 could survive the restart.
        bed.Screen.Colors.Reset();
        new PreTitleSceneManager(bed.Services, () => bed.Game).Start();
        MenuManager.ApplyStoredColors(bed.Game, bed.Screen.Colors);
        Assert.Equal(MyColorUtil.CreateColor(10, 20, 30), bed.Screen.Colors.Get(UiColorSlots.BOARD));
    }

    [Theory]
    [InlineData("BTN_BACK_R_PLUS", 10, 11, true)]
    [InlineData("BTN_BACK_R_MINUS", 10, 9, true)]
    [InlineData("BTN_FONT_R_PLUS", 255, 255, false)]
    [InlineData("BTN_ST_BACK_R_MINUS", 0, 0, false)]
    [InlineData("BTN_ST_FONT_B_PLUS", 255, 255, false)]
    public void StepButtonsMoveByOneWithinTheRange(string button, int before, int after, bool moved)
    {
        var bed = OpenFromSettings();
        var board = Board(bed);
        // Cuts off the prefix and the direction: BTN_ST_BACK_R_MINUS becomes ST_BACK_R, the key
        // for both the slider's name and FindSlider.
        string key = button["BTN_".Length..button.LastIndexOf('_')];
        var slider = bed.Ui.Get<MenuItemSlider>("SLIDER_" + key);
        Assert.Equal(before, slider.GetValue());
        bed.Ui.Tap(button);
        Assert.Equal(after, slider.GetValue());
        Assert.Equal(new[] { moved ? "se_kati" : "se_ng" }, bed.SoundsPlayed);
        Assert.Same(slider, FindSlider(board, key));
    }

    /// <summary>
    /// Ties the name lookup to the board's own properties. A new button row in the theory needs its
    /// key here, or the lookup throws.
    /// </summary>
    private static MenuItemSlider FindSlider(MenuBoardColorEdit board, string key) => key switch
    {
        "BACK_R" => board.SLIDER_BACK_R,
        "FONT_R" => board.SLIDER_FONT_R,
        "ST_BACK_R" => board.SLIDER_ST_BACK_R,
        "ST_FONT_B" => board.SLIDER_ST_FONT_B,
        _ => throw new ArgumentException(key),
    };
}
