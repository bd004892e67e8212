/*
 * Shows the running quest's result and offers three ways out of it. Each opening runs
 * SubInitMenuBoard, which sets the scene and header from the current play data, has
 * QuestSettlement build the result lines, then sizes the line pool and fills it. The pool in
 * mLines is kept between openings, so a short result after a long one hides the spare lines
 * instead of removing them. Of the three buttons only BtnQuestEnd, which the back button calls
 * too, settles the quest; the other two just change the board.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The quest's result so far: time, speed, section, kills, experience, level-ups, boxes and every
/// find. From here the quest ends (and is settled), resumes where it stood, or keeps running
/// while the player goes back to the top.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_RESULT, HeaderHero = false)]
public sealed class MenuBoardQuestResult : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 21f;
    /// <summary>The list's height beside the result lines: scene, buttons and margins.</summary>
    public const float CONTENT_BASE_HEIGHT = 224f;
    public const float SCENE_HEIGHT = 120f;

    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float BUTTON_HEIGHT = 36f;

    private readonly List<MenuItemLineQuestResult> mLines = new();

    public MenuBoardQuestResult(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_RESULT")
    {
        bool eng = Context.Game.IsEnglish();
        DUNGEON_BACKGROUND = CONTENT.Add(new DungeonBackground("DUNGEON_BACKGROUND", UiScreen.WIDTH, SCENE_HEIGHT) { Y = -SCENE_HEIGHT * 0.5f });
        var nameBack = CONTENT.Add(new Panel("IMG_NAME_BACK", UiScreen.WIDTH, MenuBoardQuestPosition.NAME_STRIP_HEIGHT, UiColor.Black.WithAlpha(0.7f)) { PivotY = 1f });
        TXT_DUNGEON_NAME = nameBack.Add(new Label("TXT_DUNGEON_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, X = -ROW_WIDTH * 0.5f, Y = -MenuBoardQuestPosition.NAME_STRIP_HEIGHT * 0.5f, Width = ROW_WIDTH,
            Height = MenuBoardQuestPosition.NAME_STRIP_HEIGHT, Align = UiTextAlign.Left, Color = UiColor.White,
        });

        // Y falls from 0 at the top of the content. The buttons' centre is -120 - 8 - 18 = -146
        // and their lower edge -164; the first result line, 12 plus half a line below that, is
        // centred at -186.5.
        float y = -SCENE_HEIGHT - MARGIN - BUTTON_HEIGHT * 0.5f;
        // Three buttons and two gaps of 8 fill ROW_WIDTH exactly, which puts the outer centres
        // width + 8 to either side of 0.
        float width = (ROW_WIDTH - 2f * MARGIN) / 3f;
        BTN_QUEST_END = AddButton("BTN_QUEST_END", eng ? "END QUEST" : "クエスト終了", -width - MARGIN, y, width, BtnQuestEnd);
        BTN_QUEST_RESTART = AddButton("BTN_QUEST_RESTART", eng ? "RESUME" : "クエスト再開", 0f, y, width, BtnQuestRestart);
        BTN_GO_TOP = AddButton("BTN_GO_TOP", eng ? "TOP" : "トップへ", width + MARGIN, y, width, BtnGoTop);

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
        var global = Context.Game;
        bool eng = global.IsEnglish();
        // Without current play data an empty PlaySaveData supplies the dungeon id for scene and
        // title. The result lines do not depend on it, as they are built from Context.Game.
        var psd = global.GetCurrentPlaySD() ?? new PlaySaveData();
        ScrollToTop();

        var dungeon = (DungeonId.ID)psd.GetDungeonId();
        DUNGEON_BACKGROUND.ChangeDungeon(dungeon);
        string name = DungeonParamMaster.GetParam(dungeon).GetName(eng);
        TXT_DUNGEON_NAME.Text = eng ? name : name + "を探索中";
        SetHeaderText(TXT_DUNGEON_NAME.Text);

        var lines = QuestSettlement.CreateResultLines(Context.Game, eng);
        // The lines must exist before they are filled, because SetLineText silently drops an index
        // beyond the pool.
        InitLines(lines.Count);
        for (int k = 0; k < lines.Count; k++) SetLineText(k, lines[k].Left, lines[k].Right);
    }

    /// <summary>
    /// Back is no plain return here: it settles the quest, and BtnQuestEnd already plays the button
    /// sound.
    /// </summary>
    protected override void SubBtnBack() => BtnQuestEnd();

    /// <summary>Ends and settles the quest, then leads to the lottery offer when it is made (and its board exists) or home.</summary>
    public void BtnQuestEnd()
    {
        Context.Audio.PlayButtonSound();
        // Settling stands as its own statement ahead of the board check. Moved to the right of
        // HasBoard in the && it would be skipped whenever the lottery board is absent, leaving the
        // quest unsettled.
        bool lottery = QuestSettlement.SettleQuestAndChooseLottery(Context.Game);
        var next = lottery && MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.GACHA_LOTTERY)
            ? MenuManager.BOARD_TYPE.GACHA_LOTTERY
            : MenuManager.BOARD_TYPE.PLAYER;
        MENU_MANAGER.MoveBoard(next, true);
    }

    public void BtnQuestRestart()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
    }

    public void BtnGoTop()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    private void InitLines(int num)
    {
        while (mLines.Count < num)
        {
            var line = LINE_GROUP.Add(new MenuItemLineQuestResult("LINE_" + mLines.Count));
            // Count is read before the line is added, so it is the new line's index: the fourth
            // line is LINE_3 at -63.
            line.Y = -LINE_DIFF_Y * mLines.Count;
            mLines.Add(line);
        }
        for (int i = 0; i < mLines.Count; i++) mLines[i].Visible = i < num;
        LineCount = num;
        // Ten lines give 10 * 21 + 224 = 434. Of the 224, 176 lie above the first line and 48
        // remain below the last.
        SetContentHeight(num * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    private void SetLineText(int index, string label, string value)
    {
        if (index < 0 || index >= mLines.Count) return;
        mLines[index].InitLineQuestResult(label, value);
    }

    private Button AddButton(string name, string text, float x, float y, float width, Action onClick)
    {
        var b = CONTENT.Add(new Button(name, width, BUTTON_HEIGHT, text) { X = x, Y = y });
        b.SetOnClick(onClick);
        return b;
    }
}
