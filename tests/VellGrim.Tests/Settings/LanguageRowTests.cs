/*
 * Follows a language choice from the settings board's buttons to the choice file, the game's
 * language and, if the spoken language changes, a reload of the main scene. The test bed records
 * the reload without building the scene, so the first test creates the next MenuManager itself on
 * the same registry and context. The start order of switch, file and system is checked without a
 * board, by loading a game straight from prepared services.
 */
using VellGrim.Tests.Lottery;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;
using VellGrim.UI.Boards;
using BT = VellGrim.UI.MenuManager.BOARD_TYPE;

namespace VellGrim.Tests.Settings;

/// <summary>The language row of the settings board: English, Japanese or the system's, kept beside the saves.</summary>
public class LanguageRowTests
{
    private static MenuBoardSystemSetting Board(MenuTestBed bed) => bed.Manager.GetBoard<MenuBoardSystemSetting>()!;

    /// <summary>A Japanese player on an English system picks 日本語: the game restarts its main scene on the settings board, scrolled as it was, in Japanese.</summary>
    [Fact]
    public void PickingTheOtherLanguageAppliesItAtOnceOnTheSameBoard()
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english: true);
        var board = Board(bed);
        Assert.Equal(LanguageSetting.SYSTEM, board.CurrentLanguageSetting);
        // The button of the current choice is the disabled one, and this moves with the choice:
        // SYSTEM here, JAPANESE after the reload.
        Assert.False(board.BTN_LANGUAGE_SYSTEM.Interactable);
        // A position away from both ends, so finding 0.25 again on the fresh board shows that it
        // was carried over.
        board.SCROLL_RECT.NormalizedPosition = 0.25f;

        bed.Ui.Tap("BTN_LANGUAGE_JAPANESE");

        Assert.Equal("ja\n", System.Text.Encoding.UTF8.GetString(bed.Services.Files.ReadAllBytes(LanguageChoice.FileName)!));
        Assert.False(bed.Game.IsEnglish());
        Assert.Equal(new[] { "ReloadScene" }, bed.App.Scenes);
        Assert.Equal(new[] { "se_btn_1" }, bed.SoundsPlayed);

        // The fresh main scene the reload brings.
        var again = new MenuManager(bed.Registry, bed.Manager.Context);
        again.InitMenuManager();
        var fresh = again.GetBoard<MenuBoardSystemSetting>()!;
        Assert.Equal(BT.SYSTEM_SETTING, again.CurrentBoard!.BoardType);
        Assert.Equal("せってい", fresh.TXT_HEADER.Text);
        Assert.Equal(0.25f, fresh.SCROLL_RECT.NormalizedPosition, 3);
        Assert.False(fresh.BTN_LANGUAGE_JAPANESE.Interactable);
        // Only that one restart goes back to the board; the next starts on the title menu.
        var third = new MenuManager(bed.Registry, bed.Manager.Context);
        third.InitMenuManager();
        Assert.Equal(BT.TOP, third.CurrentBoard!.BoardType);
    }

    [Fact]
    public void FollowingTheSystemThatSpeaksTheSameLanguageNeedsNoRestartAndTheChosenButtonRefuses()
    {
        // The stored choice and the system are both English, so going to SYSTEM later changes the
        // setting but not the spoken language.
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english: true, prepare: g => LanguageChoice.Write(g.Services, LanguageSetting.ENGLISH));
        var board = Board(bed);
        Assert.Equal(LanguageSetting.ENGLISH, board.CurrentLanguageSetting);

        // Called directly and not by a tap, so the refusal tested is the method's own and not that
        // of a disabled button.
        board.BtnChangeLanguage(LanguageSetting.ENGLISH);
        Assert.Equal(new[] { "se_ng" }, bed.SoundsPlayed);

        bed.Audio.Calls.Clear();
        board.SCROLL_RECT.NormalizedPosition = 0f;
        bed.Ui.Tap("BTN_LANGUAGE_SYSTEM");
        Assert.Empty(bed.App.Scenes);
        Assert.True(bed.Game.IsEnglish());
        Assert.Equal(LanguageSetting.SYSTEM, board.CurrentLanguageSetting);
        Assert.False(board.BTN_LANGUAGE_SYSTEM.Interactable);
        Assert.True(board.BTN_LANGUAGE_ENGLISH.Interactable);
    }

    /// <summary>The language a start takes: a switch for the run first, then the stored choice, then the system.</summary>
    [Theory]
    [InlineData(false, false, null, true)]
    [InlineData(true, false, null, false)]
    [InlineData(false, false, "ja\n", false)]
    [InlineData(true, false, "en", true)]
    [InlineData(true, false, "system", false)]
    [InlineData(true, true, "en", false)]
    [InlineData(false, false, "klingon", true)]
    public void AStartTakesTheSwitchThenTheChoiceThenTheSystem(bool japanese, bool named, string? file, bool english)
    {
        var log = new List<string>();
        // The locale plays both the system and the switch. With a Japanese locale, the file "en"
        // gives English, but once the locale is named for the run the same file loses and the game
        // is Japanese. An unknown word such as "klingon" falls back to the system's language, and
        // the log names the file.
        var services = new GameServices { Log = new ListLog(log), Locale = new NamedLocale(japanese, named) };
        if (file != null) services.Files.WriteAllBytes(LanguageChoice.FileName, System.Text.Encoding.UTF8.GetBytes(file));
        Assert.Equal(english, Global.Load(services).IsEnglish());
        if (file == "klingon") Assert.Contains(log, l => l.Contains(LanguageChoice.FileName, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRowFitsInBothLanguages(bool english)
    {
        var bed = SettingsBed.Open(BT.SYSTEM_SETTING, english);
        SettingsBed.AssertTextsFit(Board(bed));
        // Top grows upwards, so this places the language row above the key map text.
        Assert.True(Board(bed).BTN_LANGUAGE_ENGLISH.WorldRect.Top > Board(bed).TXT_KEY_MAP.WorldRect.Top);
    }

    /// <summary>
    /// When named is true, IsJapanese counts as the switch for this run and outranks the choice
    /// file; otherwise it is merely the system's language.
    /// </summary>
    private sealed class NamedLocale(bool japanese, bool named) : ILocale
    {
        public bool IsJapanese => japanese;
        public bool IsNamedForThisRun => named;
    }
}
