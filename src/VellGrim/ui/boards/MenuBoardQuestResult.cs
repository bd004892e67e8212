/*
 * Shows a snapshot of the running quest as label and value lines below a dungeon scene and three
 * buttons. The constructor builds the fixed parts and a first line. Each opening then runs
 * SubInitMenuBoard, which reads the current play data and the shared quest result, counts the
 * lines needed, has InitLines grow and show them, and writes the texts from top to bottom.
 * Counting and writing follow the same rule, a header plus one line per entry for each find list
 * that isn't empty, so the two must be changed together.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The quest's result so far: time, speed, section, kills, experience, level-ups, boxes and every
/// find. From here the quest ends (and is settled), resumes where it stood, or keeps running
/// while the player goes back to the top.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_RESULT)]
public sealed class MenuBoardQuestResult : BaseMenuBoard
{
    /// <summary>
    /// Distance between the centres of neighbouring lines; InitLines uses it both to place lines
    /// and to size the content.
    /// </summary>
    public const float LINE_DIFF_Y = 21f;
    /// <summary>The list's height beside the result lines: scene, buttons and margins.</summary>
    public const float CONTENT_BASE_HEIGHT = 224f;
    public const int FIXED_LINE_NUM = 8;
    public const float SCENE_HEIGHT = 120f;
    /// <summary>The quest time counts up to this many seconds and stops there.</summary>
    public const long MAX_QUEST_TIME = 999999999L;

    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float BUTTON_HEIGHT = 36f;

    /// <summary>
    /// A pool that only grows: the entry at index i sits at -LINE_DIFF_Y * i inside LINE_GROUP and
    /// is reused at later openings.
    /// </summary>
    private readonly List<MenuItemLineQuestResult> mLines = new();

    public MenuBoardQuestResult(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_RESULT")
    {
        bool eng = Global.Instance.IsEnglish();
        DUNGEON_BACKGROUND = CONTENT.Add(new DungeonBackground("DUNGEON_BACKGROUND", UiScreen.WIDTH, SCENE_HEIGHT) { Y = -SCENE_HEIGHT * 0.5f });
        // With the pivot at the top edge and no Y given, the strip hangs from the top of the
        // content. It is added after the scene it overlaps.
        var nameBack = CONTENT.Add(new Panel("IMG_NAME_BACK", UiScreen.WIDTH, MenuBoardQuestPosition.NAME_STRIP_HEIGHT, UiColor.Black.WithAlpha(0.7f)) { PivotY = 1f });
        TXT_DUNGEON_NAME = nameBack.Add(new Label("TXT_DUNGEON_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, X = -ROW_WIDTH * 0.5f, Y = -MenuBoardQuestPosition.NAME_STRIP_HEIGHT * 0.5f, Width = ROW_WIDTH,
            Height = MenuBoardQuestPosition.NAME_STRIP_HEIGHT, Align = UiTextAlign.Left, Color = UiColor.White,
        });

        // Centre of the button row: -120 - 8 - 18 = -146, one margin below the scene.
        float y = -SCENE_HEIGHT - MARGIN - BUTTON_HEIGHT * 0.5f;
        // Three equal buttons with a margin between each pair fill the row, so the outer two are
        // centred one width plus one margin from the middle.
        float width = (ROW_WIDTH - 2f * MARGIN) / 3f;
        BTN_QUEST_END = AddButton("BTN_QUEST_END", eng ? "END QUEST" : "クエスト終了", -width - MARGIN, y, width, BtnQuestEnd);
        BTN_QUEST_RESTART = AddButton("BTN_QUEST_RESTART", eng ? "RESUME" : "クエスト再開", 0f, y, width, BtnQuestRestart);
        BTN_GO_TOP = AddButton("BTN_GO_TOP", eng ? "TOP" : "トップへ", width + MARGIN, y, width, BtnGoTop);

        // Centre of the first line: -146 - 18 - 12 - 10.5 = -186.5, which leaves a gap of 12
        // between the buttons and the top of that line.
        LINE_GROUP = CONTENT.Add(new Group("LINE_GROUP") { Y = y - BUTTON_HEIGHT * 0.5f - 12f - LINE_DIFF_Y * 0.5f });
        mLines.Add(LINE_GROUP.Add(new MenuItemLineQuestResult("LINE_0")));
    }

    public DungeonBackground DUNGEON_BACKGROUND { get; }
    public Label TXT_DUNGEON_NAME { get; }
    public Button BTN_QUEST_END { get; }
    public Button BTN_QUEST_RESTART { get; }
    public Button BTN_GO_TOP { get; }
    public Group LINE_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestResult> LIST_TXT_LINE => mLines;
    /// <summary>Lines shown now (spare lines stay hidden).</summary>
    public int LineCount { get; private set; }

    protected override bool SubIsExistHeaderHero() => false;

    protected override void SubInitMenuBoard()
    {
        var global = Global.Instance;
        bool eng = global.IsEnglish();
        // Without current play data an empty record stands in, so the board can still be filled.
        var psd = global.GetCurrentPlaySD() ?? new PlaySaveData();
        var result = global.GetShareData().mQuestResultData;
        ScrollToTop();

        var dungeon = (DungeonId.ID)psd.GetDungeonId();
        DUNGEON_BACKGROUND.ChangeDungeon(dungeon);
        string name = DungeonParamMaster.GetParam(dungeon).GetName(eng);
        TXT_DUNGEON_NAME.Text = eng ? name : name + "を探索中";
        SetHeaderText(TXT_DUNGEON_NAME.Text);

        // Each find list adds its entries plus one header, and an empty list adds nothing. Two
        // weapons and three kinds of item give 8 + 3 + 4 = 15 lines.
        int n = FIXED_LINE_NUM;
        if (result.mDropWeaponList.Count > 0) n += result.mDropWeaponList.Count + 1;
        if (result.mDropArmorList.Count > 0) n += result.mDropArmorList.Count + 1;
        if (result.mDropAccessoryList.Count > 0) n += result.mDropAccessoryList.Count + 1;
        if (result.mDropPetList.Count > 0) n += result.mDropPetList.Count + 1;
        if (result.mDropItemMap.Count > 0) n += result.mDropItemMap.Count + 1;
        InitLines(n);

        // Adds up the pieces, whereas the line count above uses the number of different items. Two
        // entries with counts 3 and 4 take two lines but add 7 to the treasure total.
        int itemSum = result.mDropItemMap.Values.Sum();
        int finds = result.mDropWeaponList.Count + result.mDropArmorList.Count + result.mDropAccessoryList.Count + result.mDropPetList.Count + itemSum;
        string section = eng
            ? psd.mStartFloor.ToString(CultureInfo.InvariantCulture) + "-" + result.mLastEnterFloor.ToString(CultureInfo.InvariantCulture) + "km"
            : CreateNumberStr(psd.mStartFloor, false) + "～" + CreateNumberStr(result.mLastEnterFloor, false) + "ｋｍ";

        // Worked out once per opening; the board has no per-frame update, so the time stands still
        // while it is shown.
        SetLineText(0, eng ? "QUEST TIME" : "経過時間", CreateQuestTime(eng));
        SetLineText(1, eng ? "GAME SPEED" : "ゲームスピード", CreateGameSpeed(eng));
        SetLineText(2, eng ? "QUEST SECTION" : "攻略区間", section);
        SetLineText(3, eng ? "TOTAL JP (KILL NUM)" : "取得ＪＰ（倒した敵）", CreateNumberStr(result.mKillNum, eng) + (eng ? "JP" : "ＪＰ"));
        SetLineText(4, eng ? "TOTAL EXP" : "取得経験値", CreateNumberStr(result.mTotalExp, eng) + (eng ? "" : "ＥＸＰ"));
        SetLineText(5, eng ? "LEVEL UP NUM" : "レベルアップ", CreateNumberStr(result.mLevelupNum, eng) + (eng ? "" : "回"));
        SetLineText(6, eng ? "TREASURE BOX APPEARANCE" : "宝箱出現", CreateNumberStr(result.mTreasureBoxAppearance, eng) + (eng ? "" : "回"));
        SetLineText(7, eng ? "TREASURE GET NUM" : "宝箱獲得", CreateNumberStr(finds, eng) + (eng ? "" : "個"));

        // Each call returns the next free index, so the lists close up without gaps when one of
        // them is empty.
        int index = FIXED_LINE_NUM;
        index = SetFindLines(index, eng ? "GET WEAPON LIST" : "獲得武器", "個", result.mDropWeaponList,
            w => MyStringUtil.CreateWeaponName(w, false, eng), eng);
        index = SetFindLines(index, eng ? "GET ARMOR LIST" : "獲得防具", "個", result.mDropArmorList,
            a => MyStringUtil.CreateArmorName(a, false, eng), eng);
        index = SetFindLines(index, eng ? "GET ACCESSORY LIST" : "獲得アクセサリー", "個", result.mDropAccessoryList,
            a => MyStringUtil.CreateAccessoryName(a, eng), eng);
        index = SetFindLines(index, eng ? "GET PET LIST" : "獲得ペット", "体", result.mDropPetList,
            p => MyStringUtil.CreatePetName(p, eng), eng);
        // Written out here because items are id and count pairs without a level, which
        // SetFindLines needs from its entries.
        if (result.mDropItemMap.Count > 0)
        {
            SetLineText(index++, eng ? "GET ITEM LIST" : "獲得アイテム", CreateNumberStr(itemSum, eng) + (eng ? "" : "個"));
            foreach (var (id, count) in result.mDropItemMap)
                SetLineText(index++, (eng ? " " : "\u3000") + ItemParamMaster.GetParam(id).GetName(eng), CreateNumberStr(count, eng) + (eng ? "" : "個"));
        }
    }

    protected override void SubBtnBack() => BtnQuestEnd();

    public void BtnQuestEnd()
    {
        AudioManager.Instance.PlayButtonSound();
    }

    public void BtnQuestRestart()
    {
        AudioManager.Instance.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
    }

    public void BtnGoTop()
    {
        AudioManager.Instance.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    /// <summary>
    /// Adds only the missing lines, hides those beyond num and fits the scroll height. For 15 lines
    /// the height is 15 * 21 + 224 = 539; the lines end at 176 + 315 = 491, which leaves 48 free
    /// below them.
    /// </summary>
    private void InitLines(int num)
    {
        while (mLines.Count < num)
        {
            var line = LINE_GROUP.Add(new MenuItemLineQuestResult("LINE_" + mLines.Count));
            line.Y = -LINE_DIFF_Y * mLines.Count;
            mLines.Add(line);
        }
        for (int i = 0; i < mLines.Count; i++) mLines[i].Visible = i < num;
        LineCount = num;
        SetContentHeight(num * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    private void SetLineText(int index, string label, string value)
    {
        // An index outside the pool is ignored without notice. The test is against the whole pool,
        // not LineCount, so a write to a hidden spare line succeeds but isn't seen.
        if (index < 0 || index >= mLines.Count) return;
        mLines[index].InitLineQuestResult(label, value);
    }

    /// <summary>
    /// The constraint to EquipStatusData gives access to mLevel, while nameOf supplies the name for
    /// each kind of equipment. The counter word is used only in Japanese, where pets are counted
    /// differently from gear.
    /// </summary>
    private int SetFindLines<T>(int index, string header, string counter, List<T> finds, Func<T, string> nameOf, bool eng) where T : EquipStatusData
    {
        if (finds.Count == 0) return index;
        SetLineText(index++, header, CreateNumberStr(finds.Count, eng) + (eng ? "" : counter));
        foreach (var piece in finds) SetDropLineText(index++, nameOf(piece), piece.mLevel, eng);
        return index;
    }

    private void SetDropLineText(int index, string name, int level, bool eng) =>
        SetLineText(index, (eng ? " " : "\u3000") + name, eng ? "Lv" + CreateNumberStr(level, true) : "Ｌｖ" + CreateNumberStr(level, false));

    /// <summary>Seconds since the quest began, by the real clock (not capped at a day like the catch-up).</summary>
    public static string CreateQuestTime(PlaySaveData psd, DateTime now, bool eng)
    {
        // Subtracting DateTime values ignores their Kind, so now must be on the same clock basis
        // as the stored start.
        double seconds = (now - psd.GetStartDateTime()).TotalSeconds;
        // Part seconds are dropped, so 61.9 becomes 61. A clock set back before the start gives a
        // negative span, which is shown as 0.
        long t = (long)Math.Clamp(Math.Floor(seconds), 0, MAX_QUEST_TIME);
        return MyStringUtil.CreateTimeStr(t, eng);
    }

    private static string CreateQuestTime(bool eng) =>
        CreateQuestTime(Global.Instance.GetCurrentPlaySD() ?? new PlaySaveData(), PlatformServices.Clock.Now, eng);

    /// <summary>
    /// A speed outside 1 to 4 gives an empty text; the overload below passes 0 when there is no
    /// current play data, which leaves the value blank.
    /// </summary>
    public static string CreateGameSpeed(int speed, bool eng) => speed switch
    {
        1 => eng ? "x1" : "通常",
        2 => eng ? "x2" : "２倍",
        3 => eng ? "x3" : "３倍",
        4 => eng ? "x4" : "４倍",
        _ => "",
    };

    private static string CreateGameSpeed(bool eng) => CreateGameSpeed(Global.Instance.GetCurrentPlaySD()?.mGameSpeed ?? 0, eng);

    /// <summary>
    /// Digits are formatted culture-free first, then widened for Japanese, so the system's regional
    /// settings can't alter them.
    /// </summary>
    private static string CreateNumberStr(long value, bool eng)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        return eng ? digits : StringConverter.ConvHalf2Full(digits);
    }

    /// <summary>
    /// Adds to CONTENT, so the button scrolls with the list, unlike the header buttons of the base
    /// board.
    /// </summary>
    private Button AddButton(string name, string text, float x, float y, float width, Action onClick)
    {
        var b = CONTENT.Add(new Button(name, width, BUTTON_HEIGHT, text) { X = x, Y = y });
        b.SetOnClick(onClick);
        return b;
    }
}
