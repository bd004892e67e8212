/*
 * Builds and runs the settings board, with the system save record as the source its controls are
 * filled from. The constructor stacks the controls from top to bottom and wires their handlers;
 * SubInitMenuBoard then fills them from the record and locks buttons by the medal count. A handler
 * writes the record, hands the new value to the audio or the screen colours where that applies,
 * and refreshes the labels. Saves can also be moved between computers: an import is checked first,
 * confirmed in a dialog, and only then carried out, after which the game root and the scene are
 * replaced.
 */
namespace VellGrim.UI.Boards;

/// <summary>
/// The settings: music and effect volumes, the tap sound, the two critical flashes, the automatic
/// box swap and the user-interface colours, plus links to the store and the maker's page. Changes
/// take effect at once; the settings file gets them with its next write.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.SYSTEM_SETTING, HeaderImage = false, HeaderHero = false)]
public sealed partial class MenuBoardSystemSetting : BaseMenuBoard
{
    /// <summary>
    /// Volumes are stored as whole numbers in this range and multiplied by 0.01 for the audio. The
    /// sliders and the step buttons share both limits, so changing them also means changing that
    /// factor.
    /// </summary>
    public const int VOLUME_MIN = 0;
    public const int VOLUME_MAX = 100;
    public const float SLIDER_WIDTH = 200f;
    public const float STEP_BUTTON_SIZE = 24f;
    /// <summary>
    /// X runs from the middle of the screen, so LEFT is negative and -LEFT is the matching right
    /// margin. Both margins are 8 units, which is where the 16 in INNER_WIDTH comes from.
    /// </summary>
    private const float LEFT = -UiScreen.WIDTH * 0.5f + 8f;
    private const float INNER_WIDTH = UiScreen.WIDTH - 16f;
    private const float TITLE_HEIGHT = 14f;
    private const float TAP_BUTTON_WIDTH = 70f;
    private const float COLOR_BUTTON_WIDTH = 96f;
    private const float SWITCH_WIDTH = 148f;
    private const float ROW_HEIGHT = 32f;
    /// <summary>Between a section's title and its row, where the row's controls stand taller than the text.</summary>
    private const float UNDER_TITLE_GAP = 4f;
    private const float VOLUME_GAP = 8f;
    private const float SECTION_GAP = 12f;

    /// <summary>
    /// Indexed by tap sound, in the order A to D. ZERO means that no medal lock is tested for that
    /// sound. The locks of C and D are named again in SubInitMenuBoard, which sets their look, so
    /// the two places must agree.
    /// </summary>
    private static readonly MedalLockId.ID[] TAP_SOUND_LOCKS =
    {
        MedalLockId.ID.ZERO, MedalLockId.ID.ZERO, MedalLockId.ID.TAP_SOUND_C, MedalLockId.ID.TAP_SOUND_D,
    };

    /// <summary>
    /// The position in the array is the number stored in mTapSound: button 2 is type C.
    /// </summary>
    private readonly Button[] mTapButtons;

    /// <summary>
    /// Only builds and wires. Volumes, switch states and locks stay unset until SubInitMenuBoard
    /// reads the record, while the section titles get their language here.
    /// </summary>
    public MenuBoardSystemSetting(MenuManager menuManager) : base(menuManager, "BOARD_SYSTEM_SETTING")
    {
        bool eng = Context.Game.IsEnglish();
        BTN_SHARE.Visible = false;

        // The rows stand one below the other: a new one goes where it belongs and pushes the rest down.
        var rows = new VerticalStack();
        rows.Gap(12f);
        AddTitle("TXT_BGM_TITLE", eng ? "MUSIC VOLUME" : "ＢＧＭ音量", rows);
        (SLIDER_BGM, TXT_BGM_VOLUME, BTN_BGM_MINUS, BTN_BGM_PLUS) = AddVolumeRow("BGM", rows.Row(ROW_HEIGHT));
        // Storing hangs on the slider's event, so a drag and a press on the minus or plus button
        // end in the same handler.
        SLIDER_BGM.SLIDER.OnValueChanged += _ => OnBgmSlidersValueChanged();
        BTN_BGM_MINUS.SetOnClick(() => BtnAddBgmVolume(true));
        BTN_BGM_PLUS.SetOnClick(() => BtnAddBgmVolume(false));

        rows.Gap(VOLUME_GAP);
        AddTitle("TXT_SE_TITLE", eng ? "SOUND VOLUME" : "効果音音量", rows);
        (SLIDER_SE, TXT_SE_VOLUME, BTN_SE_MINUS, BTN_SE_PLUS) = AddVolumeRow("SE", rows.Row(ROW_HEIGHT));
        SLIDER_SE.SLIDER.OnValueChanged += _ => OnSeSlidersValueChanged();
        BTN_SE_MINUS.SetOnClick(() => BtnAddSeVolume(true));
        BTN_SE_PLUS.SetOnClick(() => BtnAddSeVolume(false));

        rows.Gap(VOLUME_GAP);
        // Read before AddTitle moves the stack on, so the type label at the right margin lands on
        // the same line as the title at the left.
        float tapTitleTop = rows.Cursor;
        AddTitle("TXT_TAP_SOUND_TITLE", eng ? "TAP SOUND" : "タップ音", rows);
        TXT_TAP_SOUND_TYPE = CONTENT.Add(new Label("TXT_TAP_SOUND_TYPE", "", UiFont.BODY)
        {
            PivotX = 1f, PivotY = 1f, X = -LEFT, Y = tapTitleTop, Width = 120f, Height = TITLE_HEIGHT, Align = UiTextAlign.Right,
        });
        mTapButtons = new Button[GameConst.MAX_TAP_SOUND_TYPE_NUM];
        float tapY = rows.Gap(UNDER_TITLE_GAP).Row(ROW_HEIGHT);
        for (int i = 0; i < mTapButtons.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy each click handler
            // would see the final i, which is the array's length, instead of its own index.
            int idx = i;
            // Counts up from 'A': i = 0 gives "A" and i = 3 gives "D". The letter goes into the
            // control's name as well as its caption.
            string letter = ((char)('A' + i)).ToString();
            var b = CONTENT.Add(new Button("BTN_TAP_SND_" + letter, TAP_BUTTON_WIDTH, ROW_HEIGHT, eng ? letter : StringConverter.ConvHalf2Full(letter))
            {
                X = LEFT + TAP_BUTTON_WIDTH * 0.5f + i * (TAP_BUTTON_WIDTH + 8f), Y = tapY,
            });
            b.Add(new MenuItemLockMark { Visible = false });
            b.SetOnClick(() => BtnChangeTapSound(idx));
            mTapButtons[i] = b;
        }

        rows.Gap(SECTION_GAP);
        AddTitle("TXT_FLASH_TITLE", eng ? "FLASH EFFECTS" : "フラッシュ演出", rows);
        float flashY = rows.Gap(UNDER_TITLE_GAP).Row(40f);
        // X is the centre of the switch, so half a width in from each margin puts the outer edges
        // of the two flash switches exactly on the margins.
        TGL_CRITICAL_HIT_FLASH = AddSwitch("TGL_CRITICAL_HIT_FLASH", LEFT + SWITCH_WIDTH * 0.5f, flashY, 40f, BtnSwapNoCriticalHitFlashFlg);
        TGL_CRITICAL_DMG_FLASH = AddSwitch("TGL_CRITICAL_DMG_FLASH", -LEFT - SWITCH_WIDTH * 0.5f, flashY, 40f, BtnSwapNoCriticalDamageFlashFlg);
        TXT_CRITICAL_HIT_FLASH_LABEL = TGL_CRITICAL_HIT_FLASH.Label;
        TXT_CRITICAL_DMG_FLASH_LABEL = TGL_CRITICAL_DMG_FLASH.Label;

        float boxSwapY = rows.Gap(SECTION_GAP).Row(ROW_HEIGHT);
        CONTENT.Add(new Label("TXT_AUTO_BOX_SWAP_TITLE", eng ? "AUTO BOX SWAP" : "ボックス自動入れ替え", UiFont.BODY)
        {
            PivotX = 0f, X = LEFT, Y = boxSwapY, Width = 200f, Height = ROW_HEIGHT, Align = UiTextAlign.Left,
        });
        // The 40 is half of the width 80 passed at the end, which keeps the right edge on the
        // margin; change the two together.
        TGL_AUTO_BOX_SWAP = AddSwitch("TGL_AUTO_BOX_SWAP", -LEFT - 40f, boxSwapY, ROW_HEIGHT, BtnSwapAutoBoxSwapFlg, 80f);
        TXT_AUTO_BOX_SWAP_LABEL = TGL_AUTO_BOX_SWAP.Label;

        rows.Gap(SECTION_GAP);
        AddTitle("TXT_UI_COLOR_TITLE", eng ? "UI COLOR" : "ＵＩカラー", rows);
        float colorY = rows.Gap(UNDER_TITLE_GAP).Row(ROW_HEIGHT);
        // The centres lie one button width plus 8 units apart, at -104, 0 and 104, so the three
        // buttons stand evenly around the middle.
        BTN_UI_COLOR_DEFAULT = AddColorButton("BTN_UI_COLOR_DEFAULT", eng ? "DEFAULT" : "デフォルト", -COLOR_BUTTON_WIDTH - 8f, colorY, BtnUiColorDefault);
        BTN_UI_COLOR_RANDOM = AddColorButton("BTN_UI_COLOR_RANDOM", eng ? "RANDOM" : "ランダム", 0f, colorY, BtnUiColorRandom);
        BTN_UI_COLOR_CUSTOM = AddColorButton("BTN_UI_COLOR_CUSTOM", eng ? "CUSTOM" : "カスタム", COLOR_BUTTON_WIDTH + 8f, colorY, BtnUiColorCustom);

        rows.Gap(SECTION_GAP);
        BTN_REVIEW = AddLinkButton("BTN_REVIEW", eng ? "REVIEW THE GAME" : "レビューを書く", rows, BtnReview);
        // Only the rest of the pitch is added, because the button above has already taken
        // ROW_HEIGHT from the stack. The two link buttons so end up one ROW_PITCH apart.
        rows.Gap(LinkRow.ROW_PITCH - LinkRow.ROW_HEIGHT);
        BTN_TWITTER = AddLinkButton("BTN_TWITTER", eng ? "FOLLOW THE MAKER" : "開発者をフォロー", rows, BtnTwitter);

        rows.Gap(11f);
        mLanguageButtons = BuildLanguageRow(rows, eng);

        rows.Gap(16f);
        AddTitle("TXT_KEY_MAP_TITLE", eng ? "KEYS" : "キー操作", rows);
        // The height is the fixed KEY_MAP_HEIGHT and is not measured from the text, so the rows
        // below do not move when the text grows.
        TXT_KEY_MAP = rows.Gap(6f).Place(CONTENT.Add(new Label("TXT_KEY_MAP", KeyMapText(eng), UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Width = INNER_WIDTH, Height = KEY_MAP_HEIGHT,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, WrapWidth = INNER_WIDTH, LinePitch = 16f,
        }));

        // The rows hang from their top edge: the stack gives that edge, then takes their height.
        float transferTop = rows.Gap(4f).Cursor;
        rows.Row(SaveTransferRows.HEIGHT);
        SAVE_TRANSFER = CONTENT.Add(new SaveTransferRows(INNER_WIDTH, eng) { Y = transferTop });
        SAVE_TRANSFER.BTN_EXPORT.SetOnClick(BtnExportSave);
        SAVE_TRANSFER.BTN_IMPORT.SetOnClick(BtnImportSave);
        // Added to the board itself and not to CONTENT, unlike the rows, and placed by the board
        // area instead of the stack.
        IMPORT_CONFIRM = Add(new SaveImportConfirm { Y = UiScreen.BOARD_AREA_CENTER_Y });

        // Has to come last: the height is taken from the stack, and a row added after this call
        // would not be counted.
        SetContentHeight(rows.ContentHeight(8f));
    }

    public SaveTransferRows SAVE_TRANSFER { get; }
    public SaveImportConfirm IMPORT_CONFIRM { get; }

    // Moving the game to another computer.

    public void BtnExportSave()
    {
        Context.Audio.PlayButtonSound();
        bool eng = Context.Game.IsEnglish();
        // A null path is the sign of failure, and the reason then comes in problem. The log gets
        // the whole path or the reason, the player's note just the file name or the reason.
        string? path = Context.Game.ExportToTransferFolder(out string problem);
        Context.Log.Log(path != null ? $"save: exported into {path}" : $"save: export failed ({problem})");
        MENU_MANAGER.ShowNote(path != null
            ? (eng ? "Exported: " : "書き出しました：") + Path.GetFileName(path)
            : (eng ? "Could not export: " : "書き出せませんでした：") + problem);
    }

    /// <summary>
    /// Changes no save by itself. It looks for the newest export and asks the player; the import
    /// runs from the callback given to the dialog.
    /// </summary>
    public void BtnImportSave()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var plan = global.CheckNewestExport(out string? path, out string problem);
        // Two cases come without a plan. With no path there was no file to import; with a path a
        // file was found but turned down, and problem says why.
        if (plan == null)
        {
            Refuse();
            Context.Log.Log(path == null ? "save: no export to import" : $"save: {path} cannot be imported: {problem}");
            MENU_MANAGER.ShowNote(path == null
                ? (eng ? "No export in the Documents folder yet." : "書類フォルダに書き出したファイルがありません")
                : (eng ? "Cannot import: " : "読み込めません：") + problem);
            return;
        }
        Context.Audio.PlayButtonSound();
        // The callback keeps this very plan, so what the player confirms is what gets imported,
        // with no second search for the newest file. The path is taken as present whenever there
        // is a plan.
        IMPORT_CONFIRM.Open(plan, Path.GetFileName(path!), eng, () => DoImport(plan));
    }

    /// <summary>
    /// Runs once the dialog is confirmed. A failure returns before the game root is dropped, so the
    /// board goes on with the root it had.
    /// </summary>
    private void DoImport(Global.ImportPlan plan)
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        if (!global.ImportKeepingTheCurrentGame(plan, out _, out string problem))
        {
            Refuse();
            MENU_MANAGER.ShowNote((eng ? "Import failed: " : "読み込めませんでした：") + problem);
            return;
        }
        Context.Audio.PlayButtonSound();
        // A fresh game root loads the imported files, and a fresh scene shows them.
        Context.DropGame();
        // Must follow DropGame, or the new scene would be built on the old root and its data.
        // Nothing that was fetched from the old root, such as the local global, should be used
        // from here on.
        Context.App.LoadScene(SceneReload);
    }

    private const string SceneReload = "ReloadScene";

    /// <summary>
    /// Seven lines at the label's line pitch of 16, 112 units in all. The Japanese text fills all
    /// seven and the English one has six, so another key line needs a larger factor here.
    /// </summary>
    private const float KEY_MAP_HEIGHT = 7 * 16f;

    /// <summary>The keyboard and mouse keys of the desktop window, one per line.</summary>
    public static string KeyMapText(bool eng) => eng
        ? "Esc, mouse back button: back\n" +
          "Wheel, Up/Down, PgUp/PgDn, Home/End: scroll\n" +
          "Enter: confirm the name\n" +
          "F11, Alt+Enter: full screen\n" +
          "F9: whole-step scaling (square pixels)\n" +
          "F2: screenshot into the data folder"
        : "Ｅｓｃ、マウスの戻るボタン：もどる\n" +
          "ホイール、↑↓：スクロール\n" +
          "ＰｇＵｐ／ＰｇＤｎ、Ｈｏｍｅ／Ｅｎｄ：スクロール\n" +
          "Ｅｎｔｅｒ：名前の決定\n" +
          "Ｆ１１、Ａｌｔ＋Ｅｎｔｅｒ：全画面\n" +
          "Ｆ９：整数倍の拡大（四角いドット）\n" +
          "Ｆ２：スクリーンショットをデータフォルダへ";

    public Label TXT_KEY_MAP { get; }

    public Label TXT_BGM_VOLUME { get; }
    public MenuItemSlider SLIDER_BGM { get; }
    public Button BTN_BGM_MINUS { get; }
    public Button BTN_BGM_PLUS { get; }
    public Label TXT_SE_VOLUME { get; }
    public MenuItemSlider SLIDER_SE { get; }
    public Button BTN_SE_MINUS { get; }
    public Button BTN_SE_PLUS { get; }
    public Label TXT_TAP_SOUND_TYPE { get; }
    /// <summary>
    /// These four names read fixed places in the array, so the board counts on
    /// MAX_TAP_SOUND_TYPE_NUM being at least 4.
    /// </summary>
    public Button BTN_TAP_SND_A => mTapButtons[0];
    public Button BTN_TAP_SND_B => mTapButtons[1];
    public Button BTN_TAP_SND_C => mTapButtons[2];
    public Button BTN_TAP_SND_D => mTapButtons[3];
    public Toggle TGL_CRITICAL_HIT_FLASH { get; }
    public Toggle TGL_CRITICAL_DMG_FLASH { get; }
    public Toggle TGL_AUTO_BOX_SWAP { get; }
    public Label TXT_CRITICAL_HIT_FLASH_LABEL { get; }
    public Label TXT_CRITICAL_DMG_FLASH_LABEL { get; }
    public Label TXT_AUTO_BOX_SWAP_LABEL { get; }
    public Button BTN_UI_COLOR_DEFAULT { get; }
    public Button BTN_UI_COLOR_RANDOM { get; }
    public Button BTN_UI_COLOR_CUSTOM { get; }
    public Button BTN_REVIEW { get; }
    public Button BTN_TWITTER { get; }

    /// <summary>
    /// Brings the controls in line with the record. Setters that raise no event are used for
    /// sliders and switches, because their events would run the handlers that store and play
    /// sounds.
    /// </summary>
    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        var sd = global.GetSystemSD();
        SetHeaderText(eng ? "SETTING" : "せってい");
        MenuWebLink.ShowLinkButton(BTN_REVIEW, GameConst.Links(Context.Settings).APP_URL);
        MenuWebLink.ShowLinkButton(BTN_TWITTER, GameConst.Links(Context.Settings).TWITTER_URL);

        // Filling the sliders is no change of the player's: no click, nothing stored.
        SLIDER_BGM.SetRange(VOLUME_MIN, VOLUME_MAX);
        SLIDER_SE.SetRange(VOLUME_MIN, VOLUME_MAX);
        // The range is set before the value so that the slider can hold the value inside it. The
        // record is not corrected here: a stored 250 would show as 100 and stay 250 until the
        // slider changes.
        SLIDER_BGM.SetValueWithoutNotify(sd.mBgmVolume);
        SLIDER_SE.SetValueWithoutNotify(sd.mSeVolume);
        // The labels read the sliders, which hold a value from an edited file inside their range.
        TXT_BGM_VOLUME.Text = CreateVolumeStr(SLIDER_BGM.GetValue(), eng);
        TXT_SE_VOLUME.Text = CreateVolumeStr(SLIDER_SE.GetValue(), eng);

        UpdateTapSoundButtons();
        UpdateLanguageButtons();
        UpdateFlashLabels();

        // The count is taken once here and decides all four locks below. Tap sounds A and B and
        // the default colours have no lock and are left out.
        int medals = global.GetItemBoxSD().GetHasNum((int)ItemId.ID.MEDAL);
        SetEnableButton(BTN_TAP_SND_C, MedalLockMaster.IsUnlock(MedalLockId.ID.TAP_SOUND_C, medals));
        SetEnableButton(BTN_TAP_SND_D, MedalLockMaster.IsUnlock(MedalLockId.ID.TAP_SOUND_D, medals));
        SetEnableButton(BTN_UI_COLOR_RANDOM, MedalLockMaster.IsUnlock(MedalLockId.ID.UI_COLOR_RANDOM, medals));
        SetEnableButton(BTN_UI_COLOR_CUSTOM, MedalLockMaster.IsUnlock(MedalLockId.ID.UI_COLOR_CUSTOM, medals));
    }

    /// <summary>
    /// An open import dialog takes the back action for itself: it is cancelled and the board stays.
    /// Only the next back action leaves for the title menu.
    /// </summary>
    protected override void SubBtnBack()
    {
        if (IMPORT_CONFIRM.IsOpen())
        {
            IMPORT_CONFIRM.Cancel();
            return;
        }
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    // Volumes.

    public void OnBgmSlidersValueChanged()
    {
        var sd = Context.Game.GetSystemSD();
        // The cast drops any fraction, so 57.9 is stored as 57. The audio and the label below use
        // the stored number, not the slider's.
        sd.mBgmVolume = (int)SLIDER_BGM.SLIDER.Value;
        // Turns 0 to 100 into 0 to 1 for the audio; a stored 35 is passed on as 0.35.
        Context.Audio.SetBgmVolume(sd.mBgmVolume * 0.01f);
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_KATI);
        TXT_BGM_VOLUME.Text = CreateVolumeStr(sd.mBgmVolume, Context.Game.IsEnglish());
    }

    /// <summary>
    /// Works like the music handler. The effect volume is set before the click is played, so the
    /// click lets the player hear the new level.
    /// </summary>
    public void OnSeSlidersValueChanged()
    {
        var sd = Context.Game.GetSystemSD();
        sd.mSeVolume = (int)SLIDER_SE.SLIDER.Value;
        Context.Audio.SetSeVolume(sd.mSeVolume * 0.01f);
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_KATI);
        TXT_SE_VOLUME.Text = CreateVolumeStr(sd.mSeVolume, Context.Game.IsEnglish());
    }

    public void BtnAddBgmVolume(bool minus) => StepSlider(SLIDER_BGM, minus);

    public void BtnAddSeVolume(bool minus) => StepSlider(SLIDER_SE, minus);

    /// <summary>The slider's own handler stores, plays the click and relabels; an end refuses.</summary>
    private void StepSlider(MenuItemSlider slider, bool minus)
    {
        // The whole slider value is compared with the limits first: at 0 a minus and at 100 a plus
        // get the refusal sound and change nothing.
        int v = slider.GetValue();
        if (minus ? v <= VOLUME_MIN : v >= VOLUME_MAX)
        {
            Refuse();
            return;
        }
        // Unlike SetValueWithoutNotify, this raises the slider's event, and that is what gets the
        // step stored. From 40, minus gives 39 and plus gives 41.
        slider.SetValue(minus ? v - 1 : v + 1);
    }

    /// <summary>
    /// The digits are made culture-independent first and then widened for Japanese: 35 becomes "35"
    /// or "３５".
    /// </summary>
    public static string CreateVolumeStr(int volume, bool eng)
    {
        string s = volume.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return eng ? s : StringConverter.ConvHalf2Full(s);
    }

    // Tap sound.

    public void BtnChangeTapSound(int idx)
    {
        // The tests stand in this order for a reason: the bounds come first, so neither array is
        // read with a bad index, and a sound marked ZERO skips the lock test. A locked sound
        // returns before the record is touched.
        if (idx >= 0 && idx < TAP_SOUND_LOCKS.Length && TAP_SOUND_LOCKS[idx] != MedalLockId.ID.ZERO && !CheckEnableButton(mTapButtons[idx]))
        {
            RefuseLocked(TAP_SOUND_LOCKS[idx]);
            return;
        }
        var sd = Context.Game.GetSystemSD();
        sd.mTapSound = idx >= 0 && idx < GameConst.MAX_TAP_SOUND_TYPE_NUM ? idx : 0;
        // The new sound is set before the button sound is played, so the tap itself is the preview
        // of the choice.
        Context.Audio.SetButtonSound(sd.GetTapSoundId());
        Context.Audio.PlayButtonSound();
        UpdateTapSoundButtons();
    }

    /// <summary>
    /// Redraws the whole group from the stored index, so the button chosen before is freed in the
    /// same pass.
    /// </summary>
    public void UpdateTapSoundButtons()
    {
        bool eng = Context.Game.IsEnglish();
        int current = CurrentTapSoundIndex();
        for (int i = 0; i < mTapButtons.Length; i++)
        {
            bool chosen = i == current;
            // The chosen button takes no taps, as choosing it again would change nothing; its
            // title-bar colour marks it.
            mTapButtons[i].Interactable = !chosen;
            mTapButtons[i].Fill = chosen ? UiColor.TitleBar : UiColor.Board.Lighter(0.12f);
        }
        TXT_TAP_SOUND_TYPE.Text = CreateTapSoundTypeStr(current, eng);
    }

    /// <summary>
    /// Clamps to the nearest letter, so 2 gives "TYPE-C", -1 gives "TYPE-A" and a number too high
    /// gives the last type. CurrentTapSoundIndex differs there: it turns a number too high into
    /// type A before calling this.
    /// </summary>
    public static string CreateTapSoundTypeStr(int index, bool eng)
    {
        char letter = (char)('A' + Math.Clamp(index, 0, GameConst.MAX_TAP_SOUND_TYPE_NUM - 1));
        return eng ? "TYPE-" + letter : "タイプ" + StringConverter.ConvHalf2Full(letter.ToString());
    }

    // A damaged record may hold any number; the sound it gives is type A, so the buttons say so too.
    private int CurrentTapSoundIndex()
    {
        int t = Context.Game.GetSystemSD().mTapSound;
        return t >= 0 && t < GameConst.MAX_TAP_SOUND_TYPE_NUM ? t : 0;
    }

    // Locks.

    /// <summary>A locked button hides its caption and shows the padlock; it still takes taps, to refuse them.</summary>
    public static void SetEnableButton(Button btn, bool enableFlg)
    {
        // The caption's visibility is itself the lock state that CheckEnableButton reads back.
        // Hiding a caption for some other reason would therefore lock the button.
        btn.Label.Visible = enableFlg;
        // A button without a padlock child is accepted; then only the caption changes.
        if (btn.Find("IMG_LOCK") is { } mark) mark.Visible = !enableFlg;
    }

    public static bool CheckEnableButton(Button btn) => btn.Label.Visible;

    // Switches.

    public void BtnSwapNoCriticalHitFlashFlg()
    {
        var sd = Context.Game.GetSystemSD();
        // The record holds the negative, "no flash", so a switch that shows ON stands for false
        // here.
        sd.mNoCriticalHitFlashFlg = !sd.mNoCriticalHitFlashFlg;
        Context.Audio.PlayButtonSound();
        UpdateFlashLabels();
    }

    public void BtnSwapNoCriticalDamageFlashFlg()
    {
        var sd = Context.Game.GetSystemSD();
        sd.mNoCriticalDamageFlashFlg = !sd.mNoCriticalDamageFlashFlg;
        Context.Audio.PlayButtonSound();
        UpdateFlashLabels();
    }

    /// <summary>
    /// This flag is stored the plain way round, true for ON, so UpdateFlashLabels does not invert
    /// it as it does the two flash flags.
    /// </summary>
    public void BtnSwapAutoBoxSwapFlg()
    {
        var sd = Context.Game.GetSystemSD();
        sd.mAutoBoxSwap = !sd.mAutoBoxSwap;
        Context.Audio.PlayButtonSound();
        UpdateFlashLabels();
    }

    /// <summary>
    /// Serves all three switches, the box swap included, and takes text and position from the
    /// record alone.
    /// </summary>
    private void UpdateFlashLabels()
    {
        bool eng = Context.Game.IsEnglish();
        var sd = Context.Game.GetSystemSD();
        bool hitOn = !sd.mNoCriticalHitFlashFlg, dmgOn = !sd.mNoCriticalDamageFlashFlg;
        TXT_CRITICAL_HIT_FLASH_LABEL.Text = (eng ? "CRITICAL HIT\r\n" : "クリティカルヒット\r\n") + MyStringUtil.CreateOnOffStr(hitOn, eng);
        TXT_CRITICAL_DMG_FLASH_LABEL.Text = (eng ? "CRITICAL DAMAGE\r\n" : "クリティカルダメージ\r\n") + MyStringUtil.CreateOnOffStr(dmgOn, eng);
        TXT_AUTO_BOX_SWAP_LABEL.Text = MyStringUtil.CreateOnOffStr(sd.mAutoBoxSwap, eng);
        // No event may be raised here: this runs inside the switches' own change handlers, and an
        // event would call the handler again and flip the flag back.
        TGL_CRITICAL_HIT_FLASH.SetIsOnWithoutNotify(hitOn);
        TGL_CRITICAL_DMG_FLASH.SetIsOnWithoutNotify(dmgOn);
        TGL_AUTO_BOX_SWAP.SetIsOnWithoutNotify(sd.mAutoBoxSwap);
    }

    // Colours.

    public void BtnUiColorDefault()
    {
        Context.Audio.PlayButtonSound();
        UseColors(UiColorScheme.CreateDefault());
    }

    public void BtnUiColorRandom()
    {
        if (!CheckEnableButton(BTN_UI_COLOR_RANDOM))
        {
            RefuseLocked(MedalLockId.ID.UI_COLOR_RANDOM);
            return;
        }
        Context.Audio.PlayButtonSound();
        // Draws on the context's random source and not on one of its own.
        UseColors(UiColorScheme.CreateRandom(Context.Random));
    }

    public void BtnUiColorCustom()
    {
        // The lock is tested before the board, so a player short of medals gets the note about
        // them, while a missing editor board gives just the refusal sound.
        if (!CheckEnableButton(BTN_UI_COLOR_CUSTOM))
        {
            RefuseLocked(MedalLockId.ID.UI_COLOR_CUSTOM);
            return;
        }
        if (!MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.COLOR_EDIT))
        {
            Refuse();
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.COLOR_EDIT, false);
    }

    /// <summary>
    /// The shared end of the default and random buttons: the scheme goes into the record first and
    /// reaches the screen from there.
    /// </summary>
    private void UseColors(UiColorScheme scheme)
    {
        var sd = Context.Game.GetSystemSD();
        scheme.Store(sd);
        // Read back what was stored, so the screen shows exactly what the next start will.
        UiColorScheme.FromSettings(sd).Apply(Context.Screen.Colors);
    }

    // Links.

    public void BtnReview() => MenuWebLink.Tap(MENU_MANAGER, GameConst.Links(Context.Settings).APP_URL, "store", "store page", "ストアページ");

    /// <summary>
    /// The address is looked up at the tap, by the same expression that SubInitMenuBoard gave to
    /// ShowLinkButton, so the button shown and the page opened go together.
    /// </summary>
    public void BtnTwitter() => MenuWebLink.Tap(MENU_MANAGER, GameConst.Links(Context.Settings).TWITTER_URL, "social", "maker's page", "開発者のページ");

    private void Refuse() => Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);

    /// <summary>
    /// Adds the reason to the refusal sound: the note is made from the lock, so callers must pass
    /// the one that belongs to their button.
    /// </summary>
    private void RefuseLocked(MedalLockId.ID lockId)
    {
        Refuse();
        MENU_MANAGER.ShowNote(ActionNoteText.NeedsMedals(Context.Game, lockId, Context.Game.IsEnglish()));
    }

    // Building.

    private void AddTitle(string name, string text, VerticalStack rows)
    {
        // No Y is given, because Place puts the label at the stack's cursor and moves the cursor
        // past it. PivotY = 1 makes the label hang from that point.
        rows.Place(CONTENT.Add(new Label(name, text, UiFont.BODY)
        {
            PivotX = 0f, PivotY = 1f, X = LEFT, Width = 200f, Height = TITLE_HEIGHT, Align = UiTextAlign.Left,
        }));
    }

    /// <summary>
    /// Lays out minus, slider, plus and number from left to right with 4 units between them.
    /// Measured from LEFT, the centres are at 12, 128 and 244, and the number has the space from
    /// 260 to the right margin. The tuple has another order, slider, label, minus, plus, and both
    /// callers unpack it by position.
    /// </summary>
    private (MenuItemSlider, Label, Button, Button) AddVolumeRow(string key, float y)
    {
        float minusX = LEFT + STEP_BUTTON_SIZE * 0.5f;
        float sliderX = minusX + STEP_BUTTON_SIZE * 0.5f + 4f + SLIDER_WIDTH * 0.5f;
        float plusX = sliderX + SLIDER_WIDTH * 0.5f + 4f + STEP_BUTTON_SIZE * 0.5f;
        float valueLeft = plusX + STEP_BUTTON_SIZE * 0.5f + 4f;
        var minus = CONTENT.Add(new Button("BTN_" + key + "_MINUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "-") { X = minusX, Y = y });
        var slider = CONTENT.Add(new MenuItemSlider("SLIDER_" + key, SLIDER_WIDTH) { X = sliderX, Y = y });
        var plus = CONTENT.Add(new Button("BTN_" + key + "_PLUS", STEP_BUTTON_SIZE, STEP_BUTTON_SIZE, "+") { X = plusX, Y = y });
        var label = CONTENT.Add(new Label("TXT_" + key + "_VOLUME", "", UiFont.BODY)
        {
            PivotX = 1f, X = -LEFT, Y = y, Width = -LEFT - valueLeft, Height = STEP_BUTTON_SIZE,
        });
        return (slider, label, minus, plus);
    }

    private Toggle AddSwitch(string name, float x, float y, float height, Action onChange, float width = SWITCH_WIDTH)
    {
        // The built-in ON/OFF text is off because UpdateFlashLabels writes the label, with a
        // caption on the two flash switches.
        var t = CONTENT.Add(new Toggle(name, width, height) { X = x, Y = y, ShowOnOffText = false });
        // The switch shows the stored flag: it flips itself, then the handler flips the flag and
        // sets the switch from it, so both always agree.
        t.OnValueChanged += _ => onChange();
        return t;
    }

    /// <summary>
    /// All three colour buttons get a hidden padlock, but only RANDOM and CUSTOM are ever passed to
    /// SetEnableButton by SubInitMenuBoard.
    /// </summary>
    private Button AddColorButton(string name, string text, float x, float y, Action onClick)
    {
        var b = CONTENT.Add(new Button(name, COLOR_BUTTON_WIDTH, ROW_HEIGHT, text) { X = x, Y = y });
        b.Add(new MenuItemLockMark { Visible = false });
        b.SetOnClick(onClick);
        return b;
    }

    private Button AddLinkButton(string name, string text, VerticalStack rows, Action onClick)
    {
        var b = rows.Place(CONTENT.Add(new Button(name, INNER_WIDTH, LinkRow.ROW_HEIGHT, text)));
        // The arrow is a child of the button, so its X runs from the button's middle: half the
        // width less 10 puts it just inside the right edge.
        b.Add(new Label("TXT_ARROW", ">") { X = INNER_WIDTH * 0.5f - 10f, Width = 12f, Height = LinkRow.ROW_HEIGHT });
        b.SetOnClick(onClick);
        return b;
    }
}
