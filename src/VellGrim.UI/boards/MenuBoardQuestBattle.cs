using System.Globalization;

namespace VellGrim.UI.Boards;

/// <summary>
/// The board a quest runs on. It owns the quest engine and is its presenter: the engine decides
/// everything and tells the board what to show; the board only draws it. Label and log changes
/// asked for during a frame are applied once at its end, so a frame of fast replay costs the
/// scene nothing beyond a few flags.
/// </summary>
[MenuBoard(MenuManager.BOARD_TYPE.QUEST_BATTLE, HeaderHero = false)]
public sealed partial class MenuBoardQuestBattle : BaseMenuBoard, IQuestBattleBoard, IQuestPresenter
{
    public const float BASE_CONTENT_HEIGHT = QuestBattleEngine.BASE_CONTENT_HEIGHT;
    public const int MONSTER_NUM = QuestBattleEngine.MONSTER_NUM;
    public const float SCENE_WIDTH = UiScreen.WIDTH;
    public const float SCENE_HEIGHT = 120f;
    /// <summary>Where the actors' feet touch the ground, measured from the top of the scene.</summary>
    public const float GROUND_DEPTH = 104f;
    public const float BUTTON_BAR_HEIGHT = 36f;
    public const float LOG_LINE_PITCH = 14f;
    public const float LABEL_PITCH = 12f;
    public const float INSTANT_LOG_TOP = 192f;
    /// <summary>The history starts right under the instant log, at the height the engine counts the content from.</summary>
    public const float QUEST_LOG_TOP = BASE_CONTENT_HEIGHT + 2f;
    private const float MARGIN = 8f;
    private const float COLUMN_WIDTH = UiScreen.WIDTH * 0.5f - MARGIN - 4f;

    private readonly QuestBattleEngine mEngine;
    private readonly List<ObjMonster> mMonsterList = new();
    private readonly List<Label> mInstantLogLines = new();
    private readonly List<Label> mQuestLogLines = new();
    private QuestLabel mDirtyLabels;
    private bool mLogDirty;
    private int mFitGeneration;
    private readonly AwaySummary.Watcher mAwayWatcher = new();
    private AwaySummary? mPendingSummary;
    private DateTime? mLeftAt;

    public MenuBoardQuestBattle(MenuManager menuManager) : base(menuManager, "BOARD_QUEST_BATTLE")
    {
        mEngine = new QuestBattleEngine(Context.Game, this);
        bool eng = Context.Game.IsEnglish();

        // The list runs from the header to the button bar; the bar is the board's own.
        float listTop = UiScreen.HEADER_BOTTOM;
        float listBottom = UiScreen.BANNER_TOP + BUTTON_BAR_HEIGHT;
        SCROLL_RECT.SetSize(UiScreen.WIDTH, listTop - listBottom);
        SCROLL_RECT.Y = (listTop + listBottom) * 0.5f;
        SCROLL_RECT.ContentHeight = SCROLL_RECT.Height;

        TXT_DUNGEON_NAME = Add(new Label("TXT_DUNGEON_NAME", "", UiFont.TITLE)
        {
            PivotX = 0f, X = UiScreen.LEFT + MARGIN, Y = UiScreen.HEADER_CENTER_Y, Width = 220f, Height = UiScreen.HEADER_HEIGHT,
            Align = UiTextAlign.Left, Color = UiColor.TitleText,
        });
        TXT_POSITION = Add(new Label("TXT_POSITION", "", UiFont.TITLE)
        {
            PivotX = 1f, X = UiScreen.RIGHT - MARGIN, Y = UiScreen.HEADER_CENTER_Y, Width = 80f, Height = UiScreen.HEADER_HEIGHT,
            Align = UiTextAlign.Right, Color = UiColor.TitleText,
        });

        BuildScene();
        BuildLabels();
        BuildLogs();

        FLASH_PANEL = Add(new FlashPanel("FLASH_PANEL", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT) { Y = UiScreen.BOARD_AREA_CENTER_Y });

        // Back, status and share sit in one bar under the list.
        float barY = UiScreen.BANNER_TOP + BUTTON_BAR_HEIGHT * 0.5f;
        const float buttonWidth = 100f, buttonHeight = 30f, gap = 6f;
        PlaceBarButton(BTN_BACK, -(buttonWidth + gap), barY, buttonWidth, buttonHeight);
        PlaceBarButton(BTN_SHARE, buttonWidth + gap, barY, buttonWidth, buttonHeight);
        BTN_STATUS = Add(new Button("BTN_STATUS", buttonWidth, buttonHeight, eng ? "STATUS" : "ステータス") { Y = barY });
        BTN_STATUS.SetOnClick(OpenQuestStatus);
        BTN_BACK.Text = eng ? "BACK" : "もどる";
        BTN_SHARE.Text = eng ? "SHARE" : "シェア";

        LOADING_SCREEN = Add(new LoadingScreen("LOADING_SCREEN", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT) { Y = UiScreen.BOARD_AREA_CENTER_Y });
        WELCOME_BACK = Add(new WelcomeBackPanel("WELCOME_BACK") { Y = UiScreen.BOARD_AREA_CENTER_Y });
    }

    public Label TXT_DUNGEON_NAME { get; }
    public Label TXT_POSITION { get; }
    public Group SCENE { get; private set; } = null!;
    public DungeonBackground IMG_BACKGROUND { get; private set; } = null!;
    public Group ACTOR_ROW { get; private set; } = null!;
    public ObjHero HERO { get; private set; } = null!;
    public IReadOnlyList<ObjMonster> LIST_MONSTER => mMonsterList;
    public PopupTreasure POPUP_TREASURE { get; private set; } = null!;
    public EffectManager EFFECT_MANAGER { get; private set; } = null!;
    public DamageLabelManager DMG_LBL_MANAGER { get; private set; } = null!;
    public Panel IMG_CURTAIN { get; private set; } = null!;
    public FlashPanel FLASH_PANEL { get; }
    public Label TXT_HERO_NAME { get; private set; } = null!;
    public Label TXT_HERO_LEVEL { get; private set; } = null!;
    public Label TXT_HERO_HP { get; private set; } = null!;
    public Label TXT_HERO_ST { get; private set; } = null!;
    public Label TXT_HERO_EXP { get; private set; } = null!;
    public Label TXT_MONSTER_NAME { get; private set; } = null!;
    public Label TXT_MONSTER_LEVEL { get; private set; } = null!;
    public Label TXT_MONSTER_HP { get; private set; } = null!;
    public Group INSTANT_LOG { get; private set; } = null!;
    public Group QUEST_LOG { get; private set; } = null!;
    public IReadOnlyList<Label> INSTANT_LOG_LINES => mInstantLogLines;
    public IReadOnlyList<Label> QUEST_LOG_LINES => mQuestLogLines;
    public Button BTN_STATUS { get; }
    public LoadingScreen LOADING_SCREEN { get; }
    /// <summary>The summary of a long replay, shown once the loading screen has gone.</summary>
    public WelcomeBackPanel WELCOME_BACK { get; }

    public QuestBattleEngine GetEngine() => mEngine;

    // Board operations.

    /// <summary>Prepares the current slot's quest; the catch-up itself runs in the frames that follow.</summary>
    public void InitQuestBattle()
    {
        var now = Context.Clock.Now;
        var global = Context.Game;
        var slot = global.GetCurrentPlaySD();
        mLeftAt = slot != null && slot.IsDuringQuest()
            ? QuestLastSeen.Read(global.Services, global.GetCurrentPlaySDIndex(), slot.GetStartDateTime())
            : null;
        mEngine.InitQuestBattle();
        ApplyPendingChanges();
        // The replay is exact, so these two lines are all it takes to check one afterwards.
        if (mEngine.IsCatchingUp())
            Context.Log.Log(string.Format(CultureInfo.InvariantCulture, "quest: slot {0} replays {1} steps at {2:O}",
                Context.Game.GetCurrentPlaySDIndex(), mEngine.mSkipCountBk, now));
    }

    protected override bool SubIsExistHeaderHero() => false;

    protected override void SubInitMenuBoard()
    {
        // Keeping the screen awake has no meaning on the desktop; the log starts at its top.
        ScrollToTop();
    }

    protected override void SubUpdateMenuBoard(float deltaTime)
    {
        bool catchingUp = mEngine.IsCatchingUp();
        float dt = mEngine.UpdateQuestBattle(deltaTime);
        if (catchingUp && !mEngine.IsCatchingUp())
        {
            SyncSceneToQuest();
            Context.Log.Log(string.Format(CultureInfo.InvariantCulture, "quest: replay done after {0} steps at floor {1}{2}",
                mEngine.mProcessCount, mEngine.mCurrentFloor, mEngine.IsHeroDead() ? ", hero fallen" : ""));
            var summary = mAwayWatcher.Finish(mEngine.mNowDateTime, Context.Clock.Now, mEngine.GetCatchUpSpeed());
            mPendingSummary = summary.IsWorthShowing ? summary : null;
        }
        // The summary waits for the loading screen to fold away.
        if (mPendingSummary != null && !LOADING_SCREEN.Visible)
        {
            WELCOME_BACK.Open(mPendingSummary, Context.Game.IsEnglish(), null);
            mPendingSummary = null;
        }
        ApplyPendingChanges();
        if (dt <= 0f) return;
        HERO.UpdateObj(dt);
        foreach (var m in mMonsterList) m.UpdateObj(dt);
        POPUP_TREASURE.UpdatePopupTreasure(dt);
        EFFECT_MANAGER.UpdateEffectManager(dt);
        DMG_LBL_MANAGER.UpdateDamageLabelManager(dt);
    }

    protected override void SubFinishMenuBoard()
    {
        // What the player watched up to now is not news when they come back; a replay left
        // half-way was not watched, so it leaves the earlier moment as it was.
        var global = Context.Game;
        var slot = global.GetCurrentPlaySD();
        if (mEngine.IsCatchingUp() || slot == null || !slot.IsDuringQuest()) return;
        QuestLastSeen.Write(global.Services, global.GetCurrentPlaySDIndex(), slot.GetStartDateTime(), Context.Clock.Now);
    }

    protected override void SubBtnBack()
    {
        // The back key first puts the welcome-back summary away.
        if (WELCOME_BACK.IsOpen())
        {
            WELCOME_BACK.Close();
            return;
        }
        // The result board would settle a half-replayed quest; the key waits, as taps do, until
        // the replay has caught up with the present.
        if (mEngine.IsCatchingUp() || !MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.QUEST_RESULT))
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_RESULT, true);
    }

    /// <summary>Leaving the app abandons the replay; choosing the hero again replays it from its start.</summary>
    protected override void SubOnPauseAction() => MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);

    public void OpenQuestStatus()
    {
        if (!MENU_MANAGER.HasBoard(MenuManager.BOARD_TYPE.QUEST_STATUS))
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        Context.Audio.PlayButtonSound();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.QUEST_STATUS, false);
    }

    public MonsterStatusData? GetCurrentTargetMonstersStatus() => mEngine.GetCurrentTargetMonstersStatus();

    // Building.

    private void BuildScene()
    {
        SCENE = CONTENT.Add(new Group("SCENE", SCENE_WIDTH, SCENE_HEIGHT) { Y = -SCENE_HEIGHT * 0.5f });
        IMG_BACKGROUND = SCENE.Add(new DungeonBackground("IMG_BACKGROUND", SCENE_WIDTH, SCENE_HEIGHT));
        // The shadow line the scene stands on, between the picture and the texts.
        CONTENT.Add(new Panel("IMG_GROUND_SHADOW", SCENE_WIDTH, 3f, UiColor.Black.WithAlpha(0.5f)) { Y = -SCENE_HEIGHT - 1.5f });

        ACTOR_ROW = SCENE.Add(new Group("ACTOR_ROW", SCENE_WIDTH, 0f) { Y = SCENE_HEIGHT * 0.5f - GROUND_DEPTH });
        for (int i = 0; i < MONSTER_NUM; i++) mMonsterList.Add(ACTOR_ROW.Add(new ObjMonster("MONSTER_" + i)));
        HERO = ACTOR_ROW.Add(new ObjHero("HERO"));
        POPUP_TREASURE = ACTOR_ROW.Add(new PopupTreasure("POPUP_TREASURE"));
        EFFECT_MANAGER = ACTOR_ROW.Add(new EffectManager("EFFECT_MANAGER"));
        DMG_LBL_MANAGER = ACTOR_ROW.Add(new DamageLabelManager("DMG_LBL_MANAGER"));
        IMG_CURTAIN = SCENE.Add(new Panel("IMG_CURTAIN", SCENE_WIDTH, SCENE_HEIGHT, UiColor.Black) { Visible = false });
    }

    private void BuildLabels()
    {
        float top = SCENE_HEIGHT + 6f;
        CONTENT.Add(new Panel("IMG_LABEL_BACK", UiScreen.WIDTH, 5f * LABEL_PITCH + 8f, UiColor.Board.Darker(0.15f))
        {
            PivotY = 1f, Y = -SCENE_HEIGHT - 3f,
        });
        float left = UiScreen.LEFT + MARGIN, right = MARGIN * 0.5f;
        TXT_HERO_NAME = AddText("TXT_HERO_NAME", left, top, UiFont.BODY);
        TXT_HERO_LEVEL = AddText("TXT_HERO_LEVEL", left, top + LABEL_PITCH + 2f, UiFont.SMALL);
        TXT_HERO_HP = AddText("TXT_HERO_HP", left, top + 2f * LABEL_PITCH + 2f, UiFont.SMALL);
        TXT_HERO_ST = AddText("TXT_HERO_ST", left, top + 3f * LABEL_PITCH + 2f, UiFont.SMALL);
        TXT_HERO_EXP = AddText("TXT_HERO_EXP", left, top + 4f * LABEL_PITCH + 2f, UiFont.SMALL);
        TXT_MONSTER_NAME = AddText("TXT_MONSTER_NAME", right, top, UiFont.BODY);
        TXT_MONSTER_LEVEL = AddText("TXT_MONSTER_LEVEL", right, top + LABEL_PITCH + 2f, UiFont.SMALL);
        TXT_MONSTER_HP = AddText("TXT_MONSTER_HP", right, top + 2f * LABEL_PITCH + 2f, UiFont.SMALL);
    }

    private Label AddText(string name, float x, float depth, float size) =>
        CONTENT.Add(new Label(name, "", size)
        {
            PivotX = 0f, PivotY = 1f, X = x, Y = -depth, Width = COLUMN_WIDTH, Height = size + 2f,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top,
        });

    private void BuildLogs()
    {
        int lines = mEngine.INSTANT_LOG.GetLineNum();
        INSTANT_LOG = CONTENT.Add(new Group("INSTANT_LOG", UiScreen.WIDTH, lines * LOG_LINE_PITCH + 4f) { PivotY = 1f, Y = -INSTANT_LOG_TOP + 2f });
        INSTANT_LOG.Add(new Panel("IMG_INSTANT_LOG_BACK", UiScreen.WIDTH, lines * LOG_LINE_PITCH + 4f, UiColor.Board.Darker(0.3f)) { PivotY = 1f });
        for (int i = 0; i < lines; i++) mInstantLogLines.Add(INSTANT_LOG.Add(NewLogLine("TXT_INSTANT_LOG_" + i)));
        QUEST_LOG = CONTENT.Add(new Group("QUEST_LOG", UiScreen.WIDTH, 0f) { PivotY = 1f, Y = -QUEST_LOG_TOP });
    }

    private static Label NewLogLine(string name) => new(name, "", UiFont.BODY)
    {
        PivotX = 0f, PivotY = 1f, X = UiScreen.LEFT + MARGIN, Width = UiScreen.WIDTH - 2f * MARGIN, Height = LOG_LINE_PITCH,
        Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top, LinePitch = LOG_LINE_PITCH,
    };

    private void PlaceBarButton(Button b, float x, float y, float w, float h)
    {
        b.SetPosition(x, y);
        b.SetSize(w, h);
        b.Label.SetSize(w, h);
        b.Label.FontSize = UiFont.BODY;
    }

    // Applying what the engine asked for.

    private void ApplyPendingChanges()
    {
        if (mDirtyLabels != QuestLabel.NONE)
        {
            RefreshLabels(mDirtyLabels);
            mDirtyLabels = QuestLabel.NONE;
        }
        // The history is rebuilt when the replay screen is out of the way, not under it.
        // Widths measured before the font had a line's characters (a name typed in) are fitted again.
        int generation = Context.Screen.Measurer.Generation;
        bool refit = generation != mFitGeneration;
        if ((mLogDirty || refit) && !mEngine.IsCatchingUp())
        {
            RefreshLogs(refit);
            mLogDirty = false;
            mFitGeneration = generation;
        }
    }

    private void RefreshLabels(QuestLabel labels)
    {
        bool eng = Context.Game.IsEnglish();
        var hero = mEngine.GetHeroSt();
        if ((labels & QuestLabel.DUNGEON_NAME) != 0) SetFittedText(TXT_DUNGEON_NAME, mEngine.mCurrentDungeonParam.GetName(eng));
        if ((labels & QuestLabel.POSITION) != 0) TXT_POSITION.Text = DungeonId.CreatePositionStr(mEngine.mCurrentFloor, eng);
        if ((labels & QuestLabel.HERO_NAME) != 0) SetFittedText(TXT_HERO_NAME, mEngine.GetPlayerName());
        if ((labels & QuestLabel.HERO_LEVEL) != 0) TXT_HERO_LEVEL.Text = MyStringUtil.CreateLevelLine(hero.mLevel, eng);
        if ((labels & QuestLabel.HERO_HP) != 0) TXT_HERO_HP.Text = StatusId.CreateStatusLine(StatusId.ID.HP, hero.mNowHp, eng);
        if ((labels & QuestLabel.HERO_ST) != 0) TXT_HERO_ST.Text = StatusId.CreateStatusLine(StatusId.ID.ST, hero.mNowSt, eng);
        if ((labels & QuestLabel.HERO_EXP) != 0) TXT_HERO_EXP.Text = MyStringUtil.CreateExpLine(hero.mNextExp, eng);
        if ((labels & QuestLabel.MONSTER) == 0) return;
        var mns = mEngine.GetCurrentTargetMonstersStatus();
        if ((labels & QuestLabel.MONSTER_NAME) != 0) SetFittedText(TXT_MONSTER_NAME, mns?.GetParam().GetName(eng) ?? "");
        if ((labels & QuestLabel.MONSTER_LEVEL) != 0) TXT_MONSTER_LEVEL.Text = mns == null ? "" : MyStringUtil.CreateLevelLine(mns.mLevel, eng);
        if ((labels & QuestLabel.MONSTER_HP) != 0) TXT_MONSTER_HP.Text = mns == null ? "" : StatusId.CreateStatusLine(StatusId.ID.HP, mns.mNowHp, eng);
    }

    /// <summary>
    /// Each label shows one line of the engine's rings and moves to where that line now stands,
    /// so a new line rewrites one label and only shifts the others.
    /// </summary>
    private void RefreshLogs(bool refit)
    {
        var instant = mEngine.INSTANT_LOG;
        for (int i = 0; i < mInstantLogLines.Count; i++)
        {
            var label = mInstantLogLines[i];
            SetFittedText(label, instant.GetLine(i).GetText(), refit);
            label.Y = -instant.GetLineOffsetY(i);
        }

        var history = mEngine.QUEST_LOG;
        int n = history.GetLineNum();
        while (mQuestLogLines.Count < n) mQuestLogLines.Add(QUEST_LOG.Add(NewLogLine("TXT_QUEST_LOG_" + mQuestLogLines.Count)));
        for (int i = 0; i < mQuestLogLines.Count; i++)
        {
            var label = mQuestLogLines[i];
            bool shown = i < n && history.IsLineVisible(i);
            label.Visible = shown;
            if (!shown) continue;
            SetFittedText(label, history.GetLine(i).GetText(), refit);
            label.Y = -history.GetLineOffsetY(i);
        }
    }

    /// <summary>
    /// A line longer than its place is narrowed to fit rather than cut at the edge: the log keeps
    /// one line per event on its fixed pitch, so it cannot wrap.
    /// </summary>
    public static void SetFittedText(Label label, string text, bool refit = false)
    {
        if (label.Text == text && !refit) return;
        label.Text = text;
        float width = text.Length == 0 ? 0f : label.Context.Screen.Measurer.MeasureWidth(text, label.FontSize);
        label.ScaleX = width > label.Width && width > 0f ? label.Width / width : 1f;
    }

    /// <summary>After a replay the scene shows the quest as it stands, with nothing left half-played.</summary>
    private void SyncSceneToQuest()
    {
        for (int i = 0; i < mMonsterList.Count; i++)
        {
            var slot = mEngine.LIST_MONSTER[i];
            var actor = mMonsterList[i];
            if (slot.IsTrap() || slot.IsAlive())
            {
                actor.ShowMonster(slot.mStatus, slot.mTrapId);
                actor.SetPosition(slot.GetPosition());
                actor.SetLeftFlg(true, true);
            }
            else
            {
                actor.ClearSlot();
            }
        }
        HERO.ResetAction();
        DressHero();
        HERO.SetPosition(mEngine.mHeroPosition);
        if (mEngine.IsHeroDead())
        {
            HERO.DoDeathAction();
            HERO.UpdateObj(1f);
        }
        POPUP_TREASURE.HidePopup();
        EFFECT_MANAGER.StopAll();
        DMG_LBL_MANAGER.InitDamageLabelManager();
        mDirtyLabels |= QuestLabel.ALL;
        mLogDirty = true;
    }
}
