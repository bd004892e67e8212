/*
 * Runs the title menu, from which a hero is picked or another board opened. The constructor builds
 * the first hero line and the buttons; SubInitMenuBoard adds lines up to the number the medals
 * unlock, moves the lower group beneath them and fills in the names. SelectHero makes the picked
 * save current and prepares its status before it changes boards. A countdown shared by SubBtnBack,
 * SubUpdateMenuBoard and SubFinishMenuBoard decides whether a back press asks or quits.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The title menu: one line per unlocked hero slot, then the records, settings, help, credits and
/// privacy buttons and the version. Choosing a hero opens its home board, or its running quest.
/// The back action asks once, then writes the settings and quits: QUIT sits where BACK sits on
/// every other board, so a run of quick back presses must not end the game by surprise.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.TOP, HeaderHero = false)]
public sealed class MenuBoardTop : BaseMenuBoard
{
    /// <summary>
    /// The step from one hero line to the next. It places the lines and also sets how far the lower
    /// group moves down, so both follow a change here.
    /// </summary>
    public const float LINK_DIFF_Y = 41f;
    private const float TITLE_BLOCK_HEIGHT = 175f;
    private const float BOTTOM_MARGIN = 8f;
    private const float WIDE_BUTTON_WIDTH = UiScreen.WIDTH - 16f;
    private const float SMALL_BUTTON_WIDTH = 96f;

    /// <summary>How long a first back press keeps the second one armed to quit, in seconds.</summary>
    public const float QUIT_CONFIRM_TIME = 2f;

    /// <summary>
    /// The position in the list is the save slot's index. Lines are added and never removed, so a
    /// line once made is reused.
    /// </summary>
    private readonly List<MenuItemLinkPlayerSelect> mLinkList = new();
    /// <summary>
    /// Kept after building because SubInitMenuBoard needs its depth for the content height.
    /// </summary>
    private readonly VerticalStack mBottomRows;
    /// <summary>
    /// Seconds left in which a back press quits; zero means the next press only asks.
    /// </summary>
    private float mQuitConfirmCount;

    public MenuBoardTop(MenuManager menuManager) : base(menuManager, "BOARD_TOP")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;
        // Leaving the title menu ends the game, and the button says so.
        BTN_BACK.Text = eng ? "QUIT" : "おわる";

        // The gold logo at two units per pixel, so every pixel of it lands on whole screen pixels.
        IMG_TITLE = CONTENT.Add(new Image("IMG_TITLE", TITLE_SHEET, 0, TITLE_LOGO_WIDTH * 2f, TITLE_LOGO_HEIGHT * 2f) { Y = -70f });
        TXT_SUBTITLE = CONTENT.Add(new Label("TXT_SUBTITLE", eng ? "IDLE DUNGEON RPG" : "放置ダンジョンＲＰＧ", UiFont.SMALL)
        {
            Y = -120f, Width = WIDE_BUTTON_WIDTH, Height = 14f,
        });

        // Half a row is added because a line is centred on the group's origin; its top edge so
        // meets the end of the title block.
        LINK_GROUP = CONTENT.Add(new Group("LINK_GROUP") { Y = -TITLE_BLOCK_HEIGHT - LinkRow.ROW_HEIGHT * 0.5f });
        var first = LINK_GROUP.Add(new MenuItemLinkPlayerSelect(this, "LINK_PLAYER_0"));
        mLinkList.Add(first);
        FP_LINK_PLAYER = LINK_GROUP.Add(new FlashPanel("FP_LINK_PLAYER", MenuItemLinkPlayerSelect.LINE_WIDTH, LinkRow.ROW_HEIGHT));

        // Everything below the hero lines stands in a group that follows the last line, so new lines
        // push it down; inside it the rows stand one below the other.
        BOTTOM_GROUP = CONTENT.Add(new Group("BOTTOM_GROUP"));
        mBottomRows = new VerticalStack();
        BTN_RECORD = AddWideButton("BTN_RECORD", eng ? "RECORD" : "きろく", 13f, BtnRecord);
        BTN_SYSTEM_SETTING = AddWideButton("BTN_SYSTEM_SETTING", eng ? "SETTING" : "せってい", LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT, BtnSystemSetting);
        // One row is taken from the stack for three buttons, which then share this Y.
        float smallY = mBottomRows.Gap(12f).Row(32f);
        BTN_HELP = AddSmallButton("BTN_HELP", eng ? "HELP" : "ヘルプ", -SMALL_BUTTON_WIDTH - 8f, smallY, BtnHelp);
        BTN_CREDIT = AddSmallButton("BTN_CREDIT", eng ? "CREDIT" : "クレジット", 0f, smallY, BtnCredit);
        BTN_PRIVACY_POLICY = AddSmallButton("BTN_PRIVACY_POLICY", eng ? "PRIVACY POLICY" : "プライバシー", SMALL_BUTTON_WIDTH + 8f, smallY, BtnPrivacyPolicy);
        TXT_VERSION = mBottomRows.Gap(12f).Place(BOTTOM_GROUP.Add(new Label("TXT_VERSION", "", UiFont.SMALL) { Width = WIDE_BUTTON_WIDTH, Height = 14f }));

        DEBUG_GROUP = CONTENT.Add(new Group("DEBUG_GROUP") { Visible = false });
        TGL_DEBUG = DEBUG_GROUP.Add(new Toggle("TGL_DEBUG", 60f, 24f) { X = 110f, Y = -20f });
        TGL_DEBUG.OnValueChanged += OnDebugToggleValueChanged;
    }

    public const string TITLE_SHEET = "Sprites/Ui/title";
    private const float TITLE_LOGO_WIDTH = 100f;
    private const float TITLE_LOGO_HEIGHT = 18f;

    public Image IMG_TITLE { get; }
    public Label TXT_SUBTITLE { get; }
    public Label TXT_VERSION { get; }
    public Group LINK_GROUP { get; }
    public IReadOnlyList<MenuItemLinkPlayerSelect> LIST_LINK_PLAYER_SELECT => mLinkList;
    public FlashPanel FP_LINK_PLAYER { get; }
    public Group BOTTOM_GROUP { get; }
    public Button BTN_RECORD { get; }
    public Button BTN_SYSTEM_SETTING { get; }
    public Button BTN_HELP { get; }
    public Button BTN_CREDIT { get; }
    public Button BTN_PRIVACY_POLICY { get; }
    public Group DEBUG_GROUP { get; }
    public Toggle TGL_DEBUG { get; }

    /// <summary>True while a first back press waits for the second one that quits.</summary>
    public bool IsQuitArmed => mQuitConfirmCount > 0f;

    /// <summary>
    /// Works out everything that depends on the save: the number of lines, their texts, the height
    /// of the content and the line to flash. The quit countdown starts at zero.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        mQuitConfirmCount = 0f;
        var global = Context.Game;
        bool eng = global.IsEnglish();
        TXT_VERSION.Text = GameConst.VERSION_NAME;
        MenuWebLink.ShowLinkButton(BTN_HELP, HelpUrl);
        MenuWebLink.ShowLinkButton(BTN_PRIVACY_POLICY, GameConst.Links(Context.Settings).PRIVACY_POLICY_URL);
        global.GetShareData().ResetSaveReserveFlgs();

        int n = MedalLockMaster.GetUnlockHeroNum(global.GetItemBoxSD().GetHasNum((int)ItemId.ID.MEDAL));
        while (mLinkList.Count < n)
        {
            var line = LINK_GROUP.Add(new MenuItemLinkPlayerSelect(this, "LINK_PLAYER_" + mLinkList.Count));
            // Count is still the new line's own index here, since the line joins the list
            // afterwards: the second line gets 1 and stands at -41.
            line.SetPosition(0f, -LINK_DIFF_Y * mLinkList.Count);
            mLinkList.Add(line);
        }
        // Lines added above came after the panel in the group, so it is brought forward again to
        // flash over them.
        FP_LINK_PLAYER.BringToFront();

        // The lower group starts below the title block and n lines; with three heroes that is 175
        // + 123 = 298 units down.
        var rows = new VerticalStack().Gap(TITLE_BLOCK_HEIGHT).Gap(n * LINK_DIFF_Y);
        BOTTOM_GROUP.Y = rows.Cursor;
        SetContentHeight(rows.Gap(mBottomRows.Depth).ContentHeight(BOTTOM_MARGIN));

        int prevIndex = global.GetSystemSD().mPrevPlayIndex;
        for (int i = 0; i < mLinkList.Count; i++)
        {
            var psd = global.GetPlaySD(i);
            // A slot without a save still gets a line, with the default name and a total job level
            // of 0.
            mLinkList[i].SetValue(i, CreateLineName(psd, i, eng), psd?.CalcTotalJobLevel() ?? 0L);
            // The hero played last is pointed out by moving the flash panel onto its line. If the
            // stored index matches no line, nothing flashes.
            if (i == prevIndex)
            {
                FP_LINK_PLAYER.SetPosition(mLinkList[i].X, mLinkList[i].Y);
                FP_LINK_PLAYER.DoFlash(true, 0.5f, 1.2f);
            }
        }

        Context.Audio.PlayBgm(SoundId.ID.BGM_TOP, true);

        DEBUG_GROUP.Visible = false;
        // Set without an event, so showing the debug state does not set it again through
        // OnDebugToggleValueChanged.
        TGL_DEBUG.SetIsOnWithoutNotify(global.IsDebug());
    }

    /// <summary>The name shown on a hero line: the stored or default name, plus the running quest's dungeon and start.</summary>
    public static string CreateLineName(PlaySaveData? psd, int index, bool eng)
    {
        // A missing save and an empty name both lead to the default name, so the right-hand branch
        // is reached only with a save present.
        string name = string.IsNullOrEmpty(psd?.mPlayerName) ? MyStringUtil.CreateDefaultHeroName(index, eng) : psd!.mPlayerName!;
        if (psd == null || !psd.IsDuringQuest()) return name;
        string dungeon = DungeonParamMaster.GetParam(psd.GetDungeonId()).GetName(eng);
        // Numbers are padded to two digits: a quest begun on 7 March at 9:05 adds a second line
        // such as "dungeon (03/07 09:05-)".
        return name + string.Format(CultureInfo.InvariantCulture, "\r\n{0} ({1:D2}/{2:D2} {3:D2}:{4:D2}{5})",
            dungeon, psd.GetStartMonth(), psd.GetStartDay(), psd.GetStartHour(), psd.GetStartMinute(), eng ? "-" : "～");
    }

    protected override void SubBtnBack()
    {
        if (!IsQuitArmed)
        {
            mQuitConfirmCount = QUIT_CONFIRM_TIME;
            // The note stays for the same time as the countdown, so the prompt is on screen while
            // the second press counts.
            MENU_MANAGER.BOARD_NOTE.Show(QuitPromptText(Context.Game.IsEnglish()), QUIT_CONFIRM_TIME);
            return;
        }
        mQuitConfirmCount = 0f;
        // Quitting is the last save point of the run.
        Context.Game.SaveReservedSD();
        // Both saves must come before Quit. The system record holds the settings and the last hero
        // played.
        Context.Game.SaveSystemSD();
        Context.App.Quit();
    }

    public static string QuitPromptText(bool eng) => eng ? "Press again to quit" : "もう一度押すと終了します";

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        // Stops at zero. After 2 seconds without a second press the quit is disarmed, and the next
        // press asks again.
        if (mQuitConfirmCount > 0f) mQuitConfirmCount = Math.Max(0f, mQuitConfirmCount - deltaTime);
    }

    protected override void SubFinishMenuBoard()
    {
        // Without an armed quit the note is left alone, since it may then be showing something
        // other than the prompt.
        if (!IsQuitArmed) return;
        // A prompt left behind would arm the quit on a board that never asked.
        mQuitConfirmCount = 0f;
        MENU_MANAGER.BOARD_NOTE.Hide();
    }

    /// <summary>
    /// The checks all come before the first change, so a refused pick leaves the current hero and
    /// the settings as they were.
    /// </summary>
    public void SelectHero(int index)
    {
        var global = Context.Game;
        var psd = global.GetPlaySD(index);
        if (psd == null)
        {
            Refuse();
            return;
        }
        var target = psd.IsDuringQuest() ? MenuManager.BOARD_TYPE.QUEST_BATTLE : MenuManager.BOARD_TYPE.PLAYER;
        var questBoard = MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE) as IQuestBattleBoard;
        // && binds before ||, so this refuses when the target board is missing, or when a quest is
        // running and its board is no IQuestBattleBoard. That is what allows the questBoard!
        // below.
        if (!MENU_MANAGER.HasBoard(target) || psd.IsDuringQuest() && questBoard == null)
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();

        global.GetSystemSD().mPrevPlayIndex = index;
        global.SetCurrentPlaySDIndex(index);
        // The default name is written into the save here, while CreateLineName only shows it.
        if (string.IsNullOrEmpty(psd.mPlayerName)) psd.mPlayerName = MyStringUtil.CreateDefaultHeroName(index, global.IsEnglish());

        // The status is built from the picked save before any board is opened, so the next board
        // does not start with the previous hero's values.
        global.GetHeroSt().InitHeroStatusData(psd, global.GetItemBoxSD());
        MENU_MANAGER.ResetHeaderHerosVisible();

        ScrollToTop();
        global.GetShareData().mKingsSerifList.Clear();

        if (psd.IsDuringQuest())
        {
            // The battle is set up before the move, so the quest board opens on this hero's quest.
            questBoard!.InitQuestBattle();
            MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
        }
        else
        {
            MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.PLAYER)?.ScrollToTop();
            MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.PLAYER, false);
        }
    }

    public void BtnRecord() => MoveForward(MenuManager.BOARD_TYPE.RECORD);
    public void BtnSystemSetting() => MoveForward(MenuManager.BOARD_TYPE.SYSTEM_SETTING);
    public void BtnCredit() => MoveForward(MenuManager.BOARD_TYPE.CREDIT);

    /// <summary>
    /// Worked out at each use, so the address follows the current language.
    /// </summary>
    private string HelpUrl => Context.Game.IsEnglish() ? GameConst.Links(Context.Settings).HELP_URL_ENG : GameConst.Links(Context.Settings).HELP_URL_JPN;

    public void BtnHelp() => MenuWebLink.Tap(MENU_MANAGER, HelpUrl, "help", "help page", "ヘルプページ");

    public void BtnPrivacyPolicy() =>
        MenuWebLink.Tap(MENU_MANAGER, GameConst.Links(Context.Settings).PRIVACY_POLICY_URL, "privacy policy", "privacy policy", "プライバシーポリシー");

    public void OnDebugToggleValueChanged(bool flg) => Context.Game.SetDebugFlg(flg);

    /// <summary>
    /// The shared way to the record, settings and credit boards; a board that is not there gives
    /// the refusal sound and no move.
    /// </summary>
    private void MoveForward(MenuManager.BOARD_TYPE type)
    {
        if (!MENU_MANAGER.HasBoard(type))
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(type, false);
    }

    private void Refuse() => Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);

    /// <summary>
    /// Each call takes the next place on the stack, so the order of the calls in the constructor is
    /// the order on screen.
    /// </summary>
    private Button AddWideButton(string name, string text, float gapAbove, Action onClick)
    {
        var b = mBottomRows.Gap(gapAbove).Place(BOTTOM_GROUP.Add(new Button(name, WIDE_BUTTON_WIDTH, LinkRow.ROW_HEIGHT, text)));
        b.Add(new Label("TXT_ARROW", ">") { X = WIDE_BUTTON_WIDTH * 0.5f - 10f, Width = 12f, Height = LinkRow.ROW_HEIGHT });
        b.SetOnClick(onClick);
        return b;
    }

    /// <summary>
    /// Takes a ready Y instead of using the stack, because three of these stand side by side. The
    /// height 32 matches the row reserved for them.
    /// </summary>
    private Button AddSmallButton(string name, string text, float x, float y, Action onClick)
    {
        var b = BOTTOM_GROUP.Add(new Button(name, SMALL_BUTTON_WIDTH, 32f, text, UiFont.SMALL) { X = x, Y = y });
        b.SetOnClick(onClick);
        return b;
    }
}
