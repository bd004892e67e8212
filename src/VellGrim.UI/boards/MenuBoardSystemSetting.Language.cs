namespace VellGrim.UI.Boards;

// The language row: English, Japanese, or the system's language. The choice is kept beside the
// saves, not in them, and a change of language restarts the main scene on this same board, since
// every board writes its texts when it is built.
public sealed partial class MenuBoardSystemSetting
{
    private const float LANGUAGE_BUTTON_WIDTH = 96f;

    private static readonly LanguageSetting[] LANGUAGE_ORDER = { LanguageSetting.ENGLISH, LanguageSetting.JAPANESE, LanguageSetting.SYSTEM };

    private readonly Button[] mLanguageButtons;

    public Button BTN_LANGUAGE_ENGLISH => mLanguageButtons[0];
    public Button BTN_LANGUAGE_JAPANESE => mLanguageButtons[1];
    public Button BTN_LANGUAGE_SYSTEM => mLanguageButtons[2];

    /// <summary>The language choice as the buttons show it.</summary>
    public LanguageSetting CurrentLanguageSetting { get; private set; }

    private Button[] BuildLanguageRow(VerticalStack rows, bool eng)
    {
        AddTitle("TXT_LANGUAGE_TITLE", eng ? "LANGUAGE" : "言語", rows);
        float y = rows.Gap(UNDER_TITLE_GAP).Row(ROW_HEIGHT);
        var buttons = new Button[LANGUAGE_ORDER.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var setting = LANGUAGE_ORDER[i];
            // Each language is named in itself, so a player who cannot read the other one finds theirs.
            string text = setting switch
            {
                LanguageSetting.ENGLISH => "English",
                LanguageSetting.JAPANESE => "日本語",
                _ => eng ? "SYSTEM" : "システム",
            };
            var b = CONTENT.Add(new Button("BTN_LANGUAGE_" + setting, LANGUAGE_BUTTON_WIDTH, ROW_HEIGHT, text)
            {
                X = (i - 1) * (LANGUAGE_BUTTON_WIDTH + 8f), Y = y,
            });
            b.SetOnClick(() => BtnChangeLanguage(setting));
            buttons[i] = b;
        }
        return buttons;
    }

    public void UpdateLanguageButtons()
    {
        CurrentLanguageSetting = LanguageChoice.Read(Context.Game.Services);
        for (int i = 0; i < mLanguageButtons.Length; i++)
        {
            bool chosen = LANGUAGE_ORDER[i] == CurrentLanguageSetting;
            mLanguageButtons[i].Interactable = !chosen;
            mLanguageButtons[i].Fill = chosen ? UiColor.TitleBar : UiColor.Board.Lighter(0.12f);
        }
    }

    public void BtnChangeLanguage(LanguageSetting setting)
    {
        if (setting == CurrentLanguageSetting)
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();
        LanguageChoice.Write(Context.Game.Services, setting);
        var global = Context.Game;
        // The pick applies at once, even over a language named at start for this run.
        bool english = LanguageChoice.IsEnglish(setting, Context.Locale, startSwitchWins: false);
        if (english == global.IsEnglish())
        {
            UpdateLanguageButtons();
            return;
        }
        global.SetEnglishFlg(english);
        var share = global.GetShareData();
        share.mReturnBoardType = (int)BoardType;
        share.mReturnScrollPos = SCROLL_RECT.NormalizedPosition;
        Context.App.LoadScene(DebugPanel.RELOAD_SCENE);
    }
}
