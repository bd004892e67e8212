/*
 * Lets the player set up a quest in the dungeon held by DUNGEON_ID and starts it. SubInitMenuBoard
 * reads that dungeon's record, limits the slider by it and fills in the monsters, speed and boss
 * lines, so the id must be set before the board is initialised. The slider value is the source of
 * the start floor: GetStartPos converts it for the label, the monster row and the quest itself.
 * The speed lives in the system save data, which the speed buttons write and BtnStartQuest reads.
 * Starting writes the quest into the current slot, saves it, prepares the battle board and only
 * then moves there.
 */
using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// Where the quest starts: a start floor in steps of five up to the record, the ordinary monsters
/// of that floor band, the bosses met so far, the game speed, and the start button.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_POSITION, HeroX = -90)]
public sealed class MenuBoardQuestPosition : BaseMenuBoard
{
    public const float LINE_DIFF_Y = 21f;
    /// <summary>
    /// Slider steps and floors are tied by this number in both directions: SubInitMenuBoard divides
    /// by it, GetStartPos multiplies by it.
    /// </summary>
    public const int START_POS_INTERVAL = 5;
    public const float MONSTER_DIFF_X = 40f;
    public const int MONSTER_NUM = 4;
    /// <summary>The list's height beside the boss lines.</summary>
    public const float CONTENT_BASE_HEIGHT = 328f;
    public const float SCENE_HEIGHT = 120f;
    public const float NAME_STRIP_HEIGHT = 20f;

    private const float MARGIN = 8f;
    private const float ROW_WIDTH = UiScreen.WIDTH - 2f * MARGIN;
    private const float SPEED_BUTTON_WIDTH = 70f;
    private const float SPEED_BUTTON_HEIGHT = 28f;
    private const float START_BUTTON_HEIGHT = 44f;

    private readonly List<ObjMonster> mMonsters = new();
    private readonly List<MenuItemLineQuestResult> mBossLines = new();
    /// <summary>
    /// One button for each speed from 1 to 4, at index speed - 1; the clamp in SetGameSpeed and the
    /// four properties below count on the same range.
    /// </summary>
    private readonly Button[] mSpeedButtons = new Button[4];

    public MenuBoardQuestPosition(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_POSITION")
    {
        bool eng = Context.Game.IsEnglish();
        float left = -ROW_WIDTH * 0.5f;

        DUNGEON_BACKGROUND = CONTENT.Add(new DungeonBackground("DUNGEON_BACKGROUND", UiScreen.WIDTH, SCENE_HEIGHT) { Y = -SCENE_HEIGHT * 0.5f });
        CONTENT.Add(new Panel("IMG_GROUND_SHADOW", UiScreen.WIDTH, 2f, UiColor.Black.WithAlpha(0.5f)) { Y = -SCENE_HEIGHT - 1f });
        var nameBack = CONTENT.Add(new Panel("IMG_NAME_BACK", UiScreen.WIDTH, NAME_STRIP_HEIGHT, UiColor.Black.WithAlpha(0.7f)) { PivotY = 1f });
        TXT_DUNGEON_NAME = nameBack.Add(new Label("TXT_DUNGEON_NAME", "", UiFont.BODY)
        {
            PivotX = 0f, X = left, Y = -NAME_STRIP_HEIGHT * 0.5f, Width = ROW_WIDTH, Height = NAME_STRIP_HEIGHT, Align = UiTextAlign.Left, Color = UiColor.White,
        });
        MONSTER_GROUP = CONTENT.Add(new Group("MONSTER_GROUP") { Y = -SCENE_HEIGHT + 8f });
        for (int i = 0; i < MONSTER_NUM; i++) mMonsters.Add(CreateMonsterImage(i));

        // From here y is a cursor running down the content, with down negative. It marks the top
        // of the next item; items placed by their centre take off half their height as well, and
        // each step adds the gap to the next.
        float y = -SCENE_HEIGHT - 12f;
        AddCaption("TXT_START_POS_LABEL", eng ? "START POSITION" : "開始位置", y);
        TXT_START_POS = AddValue("TXT_START_POS", y);
        y -= 20f;
        MI_SLIDER_POSITION = CONTENT.Add(new MenuItemSliderAndButton("MI_SLIDER_POSITION") { Y = y - MenuItemSliderAndButton.STEP_BUTTON_SIZE * 0.5f });
        MI_SLIDER_POSITION.OnValueChanged += OnSlidersValueChanged;
        MI_SLIDER_POSITION.OnStep += AddStartPosition;
        y -= MenuItemSliderAndButton.STEP_BUTTON_SIZE + 12f;

        AddCaption("TXT_GAME_SPEED_LABEL", eng ? "GAME SPEED" : "ゲームスピード", y);
        TXT_GAME_SPEED = AddValue("TXT_GAME_SPEED", y);
        y -= 20f;
        // Dividing what is left after one button by three puts the first button flush with the
        // left edge and the fourth flush with the right.
        float pitch = (ROW_WIDTH - SPEED_BUTTON_WIDTH) / 3f;
        for (int i = 0; i < 4; i++)
        {
            // A fresh variable for each pass: the click handler captures it, and capturing i
            // instead would leave all the buttons sending the loop's final value.
            int speed = i + 1;
            var b = CONTENT.Add(new Button("BTN_GAME_SPEED_" + speed, SPEED_BUTTON_WIDTH, SPEED_BUTTON_HEIGHT,
                eng ? "x" + speed : speed == 1 ? "通常" : StringConverter.ConvHalf2Full(speed.ToString(CultureInfo.InvariantCulture)) + "倍")
            {
                X = left + SPEED_BUTTON_WIDTH * 0.5f + pitch * i, Y = y - SPEED_BUTTON_HEIGHT * 0.5f,
            });
            b.SetOnClick(() => BtnGameSpeed(speed));
            mSpeedButtons[i] = b;
        }
        y -= SPEED_BUTTON_HEIGHT + 12f;

        BTN_START_QUEST = CONTENT.Add(new Button("BTN_START_QUEST", ROW_WIDTH, START_BUTTON_HEIGHT, eng ? "START QUEST" : "クエスト開始", UiFont.TITLE)
        {
            Y = y - START_BUTTON_HEIGHT * 0.5f,
        });
        BTN_START_QUEST.SetOnClick(BtnStartQuest);
        y -= START_BUTTON_HEIGHT + 12f;

        AddCaption("TXT_BOSS_LABEL", eng ? "BOSS" : "ボス", y);
        y -= 20f;
        BOSS_LINE_GROUP = CONTENT.Add(new Group("BOSS_LINE_GROUP") { Y = y - LINE_DIFF_Y * 0.5f });
        mBossLines.Add(BOSS_LINE_GROUP.Add(new MenuItemLineQuestResult("BOSS_LINE_0")));
    }

    public DungeonId.ID DUNGEON_ID { get; set; } = DungeonId.ID.PLAIN;
    public DungeonBackground DUNGEON_BACKGROUND { get; }
    public Label TXT_DUNGEON_NAME { get; }
    public Group MONSTER_GROUP { get; }
    public IReadOnlyList<ObjMonster> LIST_MNS => mMonsters;
    public Label TXT_START_POS { get; }
    public Label TXT_GAME_SPEED { get; }
    public MenuItemSliderAndButton MI_SLIDER_POSITION { get; }
    public Button BTN_GAME_SPEED_1 => mSpeedButtons[0];
    public Button BTN_GAME_SPEED_2 => mSpeedButtons[1];
    public Button BTN_GAME_SPEED_3 => mSpeedButtons[2];
    public Button BTN_GAME_SPEED_4 => mSpeedButtons[3];
    public Button BTN_START_QUEST { get; }
    public Group BOSS_LINE_GROUP { get; }
    public IReadOnlyList<MenuItemLineQuestResult> LIST_BOSS_LINE => mBossLines;
    /// <summary>Boss lines shown now (the list keeps spare lines hidden).</summary>
    public int BossLineCount { get; private set; }

    protected override void SubInitMenuBoard()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        ScrollToTop();

        int record = global.GetRecordSD().GetMaxPosition((int)DUNGEON_ID);
        // The highest step whose floor does not pass the record. Record 5 gives 4 / 5 = 0, floor
        // 1; record 6 gives 1, floor 6; record 23 gives 4, floor 21. Max keeps the range valid
        // when there is no record yet.
        int m = Math.Max(0, (record - 1) / START_POS_INTERVAL);
        MI_SLIDER_POSITION.SetRange(0, m);
        // The range comes first so that m lies within it. Setting the value quietly avoids the
        // slider's click on entry, which is why the monsters and the start label are refreshed by
        // hand here.
        MI_SLIDER_POSITION.SetValueWithoutNotify(m);
        UpdateMonsters();

        var param = DungeonParamMaster.GetParam(DUNGEON_ID);
        DUNGEON_BACKGROUND.ChangeDungeon(DUNGEON_ID);
        SetHeaderText(param.GetName(eng));
        TXT_DUNGEON_NAME.Text = param.GetName(eng);
        UpdateStartPosStr();

        // Passing the saved speed through SetGameSpeed also writes it back clamped, so the quest
        // starts with a speed from 1 to 4 even if no button is touched.
        SetGameSpeed(global.GetSystemSD().mPrevGameSpeed);
        InitBossLines();
        Context.Audio.PlayBgm(DungeonId.GetDungeonBgm(DUNGEON_ID), true);
    }

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        foreach (var monster in mMonsters) monster.UpdateObj(deltaTime);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_DUNGEON, true);
    }

    public void OnSlidersValueChanged()
    {
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_KATI);
        UpdateStartPosStr();
        UpdateMonsters();
    }

    public void AddStartPosition(int addValue)
    {
        // SetValue tells whether the step was taken; only a refused one goes on to the sound and
        // the note.
        if (MI_SLIDER_POSITION.SetValue(MI_SLIDER_POSITION.GetValue() + addValue)) return;
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
        // A step that goes nowhere says why, or the player is left guessing at a dead button.
        int record = Context.Game.GetRecordSD().GetMaxPosition((int)DUNGEON_ID);
        MENU_MANAGER.ShowNote(ActionNoteText.StartPositionLimit(addValue > 0, record, Context.Game.IsEnglish()));
    }

    public void BtnGameSpeed(int value)
    {
        Context.Audio.PlayOneShotSe(SoundId.ID.SE_KATI);
        SetGameSpeed(value);
    }

    public void BtnStartQuest()
    {
        var global = Context.Game;
        var psd = global.GetCurrentPlaySD();
        // Both the slot and the battle board are checked before anything is written, so a refusal
        // leaves the slot's data untouched.
        if (psd == null || MENU_MANAGER.GetBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE) is not IQuestBattleBoard questBoard)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        // The order matters: InitQuestBattle works from the current slot, so the quest has to be
        // in it first, and the board has to be prepared before it is shown.
        psd.InitQuestData(global.Random, (int)DUNGEON_ID, GetStartPos(), global.GetSystemSD().mPrevGameSpeed, Context.Clock.Now);
        global.SaveCurrentPlaySD(false, false);
        questBoard.InitQuestBattle();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, false);
    }

    /// <summary>
    /// Step 0 is floor 1, step 1 floor 6, step 2 floor 11.
    /// </summary>
    public int GetStartPos() => MI_SLIDER_POSITION.GetValue() * START_POS_INTERVAL + 1;

    private void UpdateStartPosStr() => TXT_START_POS.Text = DungeonId.CreatePositionStr(GetStartPos(), Context.Game.IsEnglish());

    private void UpdateMonsters()
    {
        var group = EncountZakoMaster.GetZakoGroup(DUNGEON_ID, GetStartPos(), new ZakoGroupCache());
        for (int i = 0; i < mMonsters.Count; i++)
        {
            // A floor band with fewer than four kinds fills the places left over with ZERO, so
            // monsters from the previous slider position do not linger.
            mMonsters[i].InitMonster(i < group.Length ? group[i] : MonsterId.ID.ZERO, 1, false);
            mMonsters[i].SetLeftFlg(true, true);
        }
    }

    private void SetGameSpeed(int value)
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        int a = Math.Clamp(value, 1, 4);
        global.GetSystemSD().mPrevGameSpeed = a;
        string digits = a.ToString(CultureInfo.InvariantCulture);
        TXT_GAME_SPEED.Text = eng ? "x" + digits : value > 1 ? StringConverter.ConvHalf2Full(digits) + "倍" : "通常";
        // The tests use the value as given but agree with the clamp: 0 switches off the first
        // button and 7 the fourth, just as 1 and 4 would.
        BTN_GAME_SPEED_1.Interactable = value > 1;
        BTN_GAME_SPEED_2.Interactable = value != 2;
        BTN_GAME_SPEED_3.Interactable = value != 3;
        BTN_GAME_SPEED_4.Interactable = value < 4;
        // A speed that takes no taps is the one chosen, and looks it.
        foreach (var b in mSpeedButtons) b.Fill = b.Interactable ? UiColor.Board.Lighter(0.12f) : UiColor.TitleBar;
    }

    /// <summary>
    /// Fills one line per boss below the record, then one more for the next boss, and stops. The
    /// early stop relies on the map giving its bosses by rising floor.
    /// </summary>
    private void InitBossLines()
    {
        var global = Context.Game;
        bool eng = global.IsEnglish();
        int record = global.GetRecordSD().GetMaxPosition((int)DUNGEON_ID);
        int n = 0;
        foreach (var (floor, boss) in EncountBossMaster.GetBossMap(DUNGEON_ID))
        {
            string name = MonsterParamMaster.GetParam(boss).GetName(eng);
            if (floor < record)
            {
                BossLine(n++).InitLineQuestResult(name, DungeonId.CreatePositionStr(floor, eng));
                continue;
            }
            // A boss standing on the record floor itself has been reached, so it is named; one
            // further down keeps its name hidden but shows its floor. With bosses on 10 and 20,
            // record 10 lists only the first by name, while record 11 adds the second as unknown.
            BossLine(n++).InitLineQuestResult(floor == record ? name : "？？？", DungeonId.CreatePositionStr(floor, eng));
            break;
        }
        for (int i = 0; i < mBossLines.Count; i++) mBossLines[i].Visible = i < n;
        BossLineCount = n;
        SetContentHeight(n * LINE_DIFF_Y + CONTENT_BASE_HEIGHT);
    }

    private MenuItemLineQuestResult BossLine(int index)
    {
        while (mBossLines.Count <= index)
        {
            var line = BOSS_LINE_GROUP.Add(new MenuItemLineQuestResult("BOSS_LINE_" + mBossLines.Count));
            line.Y = -LINE_DIFF_Y * mBossLines.Count;
            mBossLines.Add(line);
        }
        return mBossLines[index];
    }

    private ObjMonster CreateMonsterImage(int index)
    {
        // Four monsters stand in a row on the scene's ground, facing left toward the hero's side.
        var image = MONSTER_GROUP.Add(new ObjMonster("MNS_" + index));
        // Gives -20, 20, 60 and 100: a pitch of 40 centred on x = 40, so the row sits right of the
        // middle.
        image.X = -MONSTER_DIFF_X * 1.5f + MONSTER_DIFF_X * index + 40f;
        return image;
    }

    private void AddCaption(string name, string text, float y) => CONTENT.Add(new Label(name, text, UiFont.BODY)
    {
        PivotX = 0f, PivotY = 1f, X = -ROW_WIDTH * 0.5f, Y = y, Width = ROW_WIDTH * 0.6f, Height = 16f, Align = UiTextAlign.Left,
    });

    /// <summary>
    /// Takes the right 40% of the row and the caption the left 60%, so the two share a line without
    /// overlapping.
    /// </summary>
    private Label AddValue(string name, float y) => CONTENT.Add(new Label(name, "", UiFont.BODY)
    {
        PivotX = 1f, PivotY = 1f, X = ROW_WIDTH * 0.5f, Y = y, Width = ROW_WIDTH * 0.4f, Height = 16f, Align = UiTextAlign.Right,
    });
}
