namespace VellGrim.UI;

/// <summary>
/// Owns every board and shows one at a time, sliding the new one in over 0.2 s; forwards the
/// frame, pause, resume and back key to the board on screen; keeps the header hero, the
/// network-time match flag and the share guard. Boards change boards only through
/// <see cref="MoveBoard"/> and <see cref="MoveBack"/>.
/// </summary>
public sealed class MenuManager : IMenuHost
{
    public enum BOARD_TYPE
    {
        ZERO = 0,
        TOP = 1,
        RECORD = 2,
        RANKING = 3,
        COLLECTION = 4,
        SYSTEM_SETTING = 5,
        COLOR_EDIT = 6,
        CREDIT = 7,
        PLAYER = 8,
        STATUS = 9,
        SIMPLE_ST = 10,
        EQUIP_INFO = 11,
        EQUIP_SELECT = 12,
        SORT_SELECT = 13,
        JOB_INFO = 14,
        JOB_SELECT = 15,
        ABILITY_LIST = 16,
        BLACKSMITH = 17,
        ITEM = 18,
        UPGRADE = 19,
        QUEST_DUNGEON = 20,
        QUEST_POSITION = 21,
        QUEST_BATTLE = 22,
        QUEST_STATUS = 23,
        QUEST_RESULT = 24,
        GACHA_LOTTERY = 25,
        GACHA_RESULT = 26,
    }

    public const float BOARD_MOVE_TIME = 0.2f;
    public const float BOARD_WIDTH = 320f;
    public const float TWEET_WAIT_TIME = 3f;
    /// <summary>The very first board is in place after one frame.</summary>
    public const float FIRST_BOARD_MOVE_TIME = 0.001f;
    private const float SLIDE_END_EPSILON = 1e-5f;

    private readonly Dictionary<BOARD_TYPE, BaseMenuBoard> mBoards = new();
    private readonly List<BaseMenuBoard> mBoardList = new();

    public readonly Group CANVAS;
    public readonly Panel INPUT_MASK_SCREEN;
    public readonly Group BACK_GROUP;
    public readonly Group FRONT_GROUP;
    public readonly Group BACK_BOARD_PARENT;
    public readonly Group FRONT_BOARD_PARENT;
    public readonly Group BOARD_SAMPLE;
    /// <summary>The strip at the bottom of the screen where the house banner is drawn; boards never cover it.</summary>
    public readonly Group BANNER_STRIP;
    public readonly Button BTN_HEADER_MASK_SWITCH;
    /// <summary>Tells the player when the saves are not reaching the disk, over whichever board is shown.</summary>
    public readonly SaveNotice SAVE_NOTICE;
    /// <summary>The short line that tells what an action did or why it was refused (<see cref="ShowNote"/>).</summary>
    public readonly BoardNote BOARD_NOTE;

    private BaseMenuBoard? mCurrentBoard;
    private BaseMenuBoard? mPrevBoard;
    private float mBoardMoveCount;
    private float mBoardMoveDir = 1f;
    private bool mTimeMatchFlg;
    private bool mTimeCheckPending;
    private float mTweetWaitCount;

    public MenuManager() : this(MenuBoardRegistry.CreateDefault()) { }

    /// <summary>
    /// Builds the screen and creates one board per registered type; installs the screen as the one
    /// drawn. Every board and widget of the screen reaches the game through <paramref name="context"/>
    /// (the running game's when none is given).
    /// </summary>
    public MenuManager(MenuBoardRegistry registry, GameContext? context = null)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Context = context ?? GameContext.Default;
        CANVAS = UiScreen.CreateRoot();
        CANVAS.Context = Context;
        var boardLayer = CANVAS.Add(new Group("BOARD_LAYER", UiScreen.WIDTH, UiScreen.HEIGHT));
        BACK_GROUP = boardLayer.Add(new Group("BACK_GROUP", UiScreen.WIDTH, UiScreen.HEIGHT));
        BACK_BOARD_PARENT = BACK_GROUP.Add(new Group("BACK_BOARD_PARENT", UiScreen.WIDTH, UiScreen.HEIGHT));
        FRONT_GROUP = boardLayer.Add(new Group("FRONT_GROUP", UiScreen.WIDTH, UiScreen.HEIGHT));
        FRONT_BOARD_PARENT = FRONT_GROUP.Add(new Group("FRONT_BOARD_PARENT", UiScreen.WIDTH, UiScreen.HEIGHT));
        BOARD_SAMPLE = CANVAS.Add(new Group("BOARD_SAMPLE", UiScreen.WIDTH, UiScreen.HEIGHT));

        var hero = new HeaderHeroFigure();
        HEADER_HERO = hero;
        CANVAS.Add(hero);

        // The header between the back and share buttons is a tap target of its own: on the player
        // board a tap there hurries the king along. It draws nothing.
        BTN_HEADER_MASK_SWITCH = CANVAS.Add(new Button("BTN_HEADER_MASK_SWITCH",
            UiScreen.WIDTH - 2f * BaseMenuBoard.HEADER_BUTTON_SIZE, UiScreen.HEADER_HEIGHT)
        {
            Y = UiScreen.HEADER_CENTER_Y, Fill = null, Border = null, PressedFill = null,
        });
        BTN_HEADER_MASK_SWITCH.SetOnClick(SwitchHeaderMaskFlg);

        BANNER_STRIP = CANVAS.Add(new Group("BANNER_STRIP", UiScreen.WIDTH, UiScreen.BANNER_HEIGHT) { Y = UiScreen.BANNER_CENTER_Y });
        BANNER_STRIP.Add(new Panel("IMG_BANNER_BACK", UiScreen.WIDTH, UiScreen.BANNER_HEIGHT, UiColor.Fixed(0.08f, 0.08f, 0.1f)));

        BOARD_NOTE = CANVAS.Add(new BoardNote());
        SAVE_NOTICE = CANVAS.Add(new SaveNotice());

        INPUT_MASK_SCREEN = CANVAS.Add(new Panel("INPUT_MASK_SCREEN", UiScreen.WIDTH, UiScreen.HEIGHT)
        {
            RaycastTarget = true,
            IsInputMask = true,
            Visible = false,
        });

        foreach (var type in registry.Types)
        {
            var board = registry.Get(type)!(this);
            board.BoardType = type;
            board.Visible = false;
            mBoards[type] = board;
            mBoardList.Add(board);
        }

        Context.Screen.Root = CANVAS;
    }

    /// <summary>What the boards reach the game through.</summary>
    public GameContext Context { get; }

    /// <summary>The header figure; a richer figure can take the place of the default one.</summary>
    public IHeaderHero HEADER_HERO { get; private set; }

    /// <summary>The network-time client; none means no check is sent and the match flag stays false.</summary>
    public INetTimeClient? NET_TIME_CLIENT { get; set; }

    /// <summary>The share steps run after a share request passed its guard; none means the guard alone.</summary>
    public ITweetSequence? TWEET_SEQUENCE { get; set; }

    public BaseMenuBoard? CurrentBoard => mCurrentBoard;
    public BaseMenuBoard? PrevBoard => mPrevBoard;
    public float BoardMoveCount => mBoardMoveCount;
    public float BoardMoveDir => mBoardMoveDir;
    public float TweetWaitCount => mTweetWaitCount;
    public IReadOnlyList<BaseMenuBoard> Boards => mBoardList;

    /// <summary>Swaps the header figure, keeping its place in the screen, its x and its visibility.</summary>
    public void SetHeaderHero(IHeaderHero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var old = HEADER_HERO.Root;
        int index = old.SiblingIndex;
        hero.Root.X = old.X;
        hero.Root.Visible = old.Visible;
        old.RemoveFromParent();
        CANVAS.Insert(index < 0 ? CANVAS.Children.Count : index, hero.Root);
        HEADER_HERO = hero;
    }

    /// <summary>
    /// Colours every board from the settings. The window does it once at start-up, right after the
    /// saves are loaded; a scene reloaded later keeps the colours already on screen.
    /// </summary>
    public static void ApplyStoredColors(Global? game = null, UiColorSlotSet? colors = null)
    {
        // The window colours the screen once at start, before any manager (and its context) exists.
        var system = (game ?? GameContext.Default.Game).GetSystemSD();
        colors ??= UiScreen.Window.Colors;
        colors.Set(UiColorSlots.BOARD, system.CreateUiColorBoard());
        colors.Set(UiColorSlots.TEXT, system.CreateUiColorFont());
        colors.Set(UiColorSlots.TITLE_BAR, system.CreateUiColorTitleBoard());
        colors.Set(UiColorSlots.TITLE_TEXT, system.CreateUiColorTitleFont());
    }

    /// <summary>Every board type, in the order of the enumeration: a new value is a new board, with no range to widen.</summary>
    public static readonly IReadOnlyList<BOARD_TYPE> AllBoardTypes = Enum.GetValues<BOARD_TYPE>().Where(t => t != BOARD_TYPE.ZERO).Order().ToArray();

    public static bool IsBoardTypeInRange(BOARD_TYPE type) => type != BOARD_TYPE.ZERO && Enum.IsDefined(type);

    /// <summary>Whether a board of this type exists; buttons to boards still missing refuse instead.</summary>
    public bool HasBoard(BOARD_TYPE type) => mBoards.ContainsKey(type);

    public BaseMenuBoard? GetBoard(BOARD_TYPE type) => mBoards.TryGetValue(type, out var b) ? b : null;

    /// <summary>The board of a class, for boards that hand values to the next one.</summary>
    public T? GetBoard<T>() where T : BaseMenuBoard
    {
        foreach (var b in mBoardList)
            if (b is T t) return t;
        return null;
    }

    // Calls of the scene frame.

    public void InitMenuManager()
    {
        BOARD_SAMPLE.Visible = false;
        HEADER_HERO.SetStatusReference(Context.Game.GetHeroSt());
        HEADER_HERO.ResetEquipVisual();
        UpdateTimeMatchFlg();
        // After a restart for a language switch the player is put back on the board of the switch.
        var share = Context.Game.GetShareData();
        var resume = (BOARD_TYPE)share.mReturnBoardType;
        float scroll = share.mReturnScrollPos;
        share.mReturnBoardType = 0;
        share.mReturnScrollPos = 1f;
        bool back = resume != BOARD_TYPE.ZERO && resume != BOARD_TYPE.TOP && HasBoard(resume);
        ChangeBoard(back ? resume : BOARD_TYPE.TOP, false);
        if (back && mCurrentBoard != null) mCurrentBoard.SCROLL_RECT.NormalizedPosition = scroll;
    }

    public void UpdateMenuManager(float deltaTime)
    {
        if (mBoardMoveCount > 0f)
        {
            mBoardMoveCount -= deltaTime;
            // Twelve frames of 1/60 s add up to a hair under 0.2 s in floats; that hair is no frame of its own.
            if (mBoardMoveCount <= SLIDE_END_EPSILON)
            {
                mBoardMoveCount = 0f;
                INPUT_MASK_SCREEN.Visible = false;
                // A board changed to itself is both previous and current: it stays on screen.
                if (mPrevBoard != null && !ReferenceEquals(mPrevBoard, mCurrentBoard)) mPrevBoard.Visible = false;
            }
            float r = mBoardMoveCount / BOARD_MOVE_TIME;
            FRONT_GROUP.X = r * mBoardMoveDir * BOARD_WIDTH;
            BACK_GROUP.X = (1f - r) * mBoardMoveDir * -BOARD_WIDTH;
        }

        if (mTweetWaitCount > 0f)
        {
            mTweetWaitCount -= deltaTime;
            if (mTweetWaitCount <= 0f) mTweetWaitCount = 0f;
            TWEET_SEQUENCE?.UpdateTweet(this, deltaTime);
        }

        HEADER_HERO.UpdateObj(deltaTime);

        mCurrentBoard?.UpdateMenuBoard(deltaTime);

        // After the board, so that a save the board just made is told in the same frame.
        var global = Context.Game;
        SAVE_NOTICE.UpdateSaveNotice(deltaTime, global.GetSaveStatus(), global.IsEnglish());
        BOARD_NOTE.UpdateBoardNote(deltaTime, SAVE_NOTICE.IsShowing ? SaveNotice.HEIGHT + 4f : 0f);
    }

    /// <summary>
    /// Tells the player in one short line what an action did or why a tap did nothing. The line
    /// outlives a change of board, so an action that goes back still shows its answer.
    /// </summary>
    public void ShowNote(string text) => BOARD_NOTE.Show(text);

    /// <summary>Nothing runs on the whole-second tick; it exists for the frame's symmetry.</summary>
    public void UpdateMenuManagerBySec() { }

    public void OnPauseAction() => mCurrentBoard?.OnPauseAction();

    public void OnResumeAction()
    {
        mCurrentBoard?.OnResumeAction();
        UpdateTimeMatchFlg();
    }

    /// <summary>The back key reaches the board also during a slide: the mask stops touches, not keys.</summary>
    public void BackKeyAction() => mCurrentBoard?.BtnBack();

    // Calls of the boards.

    public void MoveBoard(BOARD_TYPE boardType, bool moveDirReverse) => ChangeBoard(boardType, moveDirReverse);

    public bool MoveBack()
    {
        if (mPrevBoard == null) return false;
        ChangeBoard(mPrevBoard, true);
        return true;
    }

    public void ResetHeaderHerosVisible()
    {
        HEADER_HERO.ResetEquipVisual();
        TellHeaderHeroSpan();
    }

    /// <summary>Dresses the header hero in the looks chosen for its slot (ids of 0 keep the equipped piece).</summary>
    public void SetHeaderHerosTexture(int weaponId, int armorId, int petId)
    {
        HEADER_HERO.SetTextureVisual(weaponId, armorId, petId);
        TellHeaderHeroSpan();
    }

    /// <summary>A new pet changes how much of the strip the figure takes, so the title moves with it.</summary>
    private void TellHeaderHeroSpan()
    {
        var heroRoot = HEADER_HERO.Root;
        mCurrentBoard?.SetHeaderHeroSpan(heroRoot.Visible ? BaseMenuBoard.FigureSpan(heroRoot) : null);
    }

    /// <summary>Bound to the header tap target: on the player board it skips the king's running line.</summary>
    public void SwitchHeaderMaskFlg()
    {
        if (mCurrentBoard is IKingsSerifSkipper skipper && mCurrentBoard.BoardType == BOARD_TYPE.PLAYER) skipper.SkipKingsSerif();
    }

    public bool IsTimeMatch() => mTimeMatchFlg;

    /// <summary>A network time check was sent and has not answered yet.</summary>
    public bool IsTimeCheckPending() => mTimeCheckPending;

    /// <summary>
    /// The clock check of every start and resume: the match flag drops until a new network answer
    /// confirms the device clock, and a device clock found earlier than at the last check counts.
    /// </summary>
    private void UpdateTimeMatchFlg()
    {
        mTimeMatchFlg = false;
        mTimeCheckPending = NET_TIME_CLIENT != null;
        NET_TIME_CLIENT?.GetTimestamp(OnNetTimeAnswer);
        TimeReverseCheck.CountTimeReverse(Context.Game.GetSystemSD(), Context.Clock.Now);
    }

    /// <summary>Any answer within range sets the flag, also one that belongs to an earlier check.</summary>
    private void OnNetTimeAnswer(DateTime? networkNow)
    {
        mTimeCheckPending = false;
        if (networkNow is { } net && TimeReverseCheck.IsWithinMatchRange(Context.Clock.Now, net)) mTimeMatchFlg = true;
    }

    public void DoTweet()
    {
        if (mTweetWaitCount > 0f)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_NG);
            return;
        }
        mTweetWaitCount = TWEET_WAIT_TIME;
        Context.Audio.PlayButtonSound();
        TWEET_SEQUENCE?.StartTweet(this);
    }

    /// <summary>The share finished (or failed): a new one may start at once.</summary>
    public void EndTweet() => mTweetWaitCount = 0f;

    private void ChangeBoard(BOARD_TYPE nextBoardType, bool moveDirReverse)
    {
        // Anything that is not a board type (ZERO, a number from elsewhere) shows the top board.
        var type = IsBoardTypeInRange(nextBoardType) ? nextBoardType : BOARD_TYPE.TOP;
        if (!mBoards.TryGetValue(type, out var board))
        {
            Context.Log.Log($"menu: no board of type {type}; staying on {mCurrentBoard?.BoardType.ToString() ?? "nothing"}");
            return;
        }
        ChangeBoard(board, moveDirReverse);
    }

    private void ChangeBoard(BaseMenuBoard nextBoard, bool moveDirReverse)
    {
        INPUT_MASK_SCREEN.Visible = true;
        mBoardMoveCount = mCurrentBoard == null ? FIRST_BOARD_MOVE_TIME : BOARD_MOVE_TIME;
        var oldBoard = mCurrentBoard;
        mPrevBoard = oldBoard;
        mCurrentBoard = nextBoard;
        mBoardMoveDir = moveDirReverse ? -1f : 1f;

        oldBoard?.FinishMenuBoard();
        nextBoard.InitMenuBoard();

        foreach (var b in mBoardList) b.Visible = ReferenceEquals(b, nextBoard) || ReferenceEquals(b, mPrevBoard);

        var heroRoot = HEADER_HERO.Root;
        if (nextBoard.IsExistHeaderHero())
        {
            heroRoot.Visible = !Context.Game.GetShareData().mHeaderMaskFlg;
            heroRoot.X = nextBoard.GetHeaderHeroPosX();
            int dir = nextBoard.GetHeaderHeroDir();
            HEADER_HERO.SetLeftFlg(dir != 0 ? dir < 0 : moveDirReverse, true);
        }
        else
        {
            heroRoot.Visible = false;
        }
        TellHeaderHeroSpan();

        if (mPrevBoard != null && !ReferenceEquals(mPrevBoard, nextBoard))
        {
            BACK_BOARD_PARENT.Add(mPrevBoard);
            mPrevBoard.SetPosition(0f, 0f);
        }
        FRONT_BOARD_PARENT.Add(nextBoard);
        nextBoard.SetPosition(0f, 0f);
    }
}
