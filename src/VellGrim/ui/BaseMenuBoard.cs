namespace VellGrim.UI;

/// <summary>
/// A full-screen board. It builds the common frame (header picture, header mask strip with its
/// title, back and share buttons, the board area and its vertical list) and fixes the lifecycle:
/// initialised each time it becomes current (after the previous board finished), updated every
/// frame while current, finished when another board takes over. Boards override the Sub...
/// operations; the manager and the buttons call the public twins.
/// The header values default to the board type's row of <see cref="MenuBoardHeader.Of"/>.
/// </summary>
public abstract class BaseMenuBoard : Group
{
    public const float HEADER_BUTTON_SIZE = 40f;

    protected BaseMenuBoard(MenuManager menuManager, string name) : base(name, UiScreen.WIDTH, UiScreen.HEIGHT)
    {
        MENU_MANAGER = menuManager;

        BOARD_BACKGROUND = Add(new Panel("BOARD_BACKGROUND", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT, UiColor.Board)
        {
            Y = UiScreen.BOARD_AREA_CENTER_Y,
        });
        SCROLL_RECT = Add(new ScrollView("SCROLL_RECT", UiScreen.WIDTH, UiScreen.BOARD_AREA_HEIGHT)
        {
            Y = UiScreen.BOARD_AREA_CENTER_Y,
        });
        CONTENT = SCROLL_RECT.Content;
        SCROLL_RECT.ContentHeight = UiScreen.BOARD_AREA_HEIGHT;

        IMG_HEADER_BACKGROUND = Add(new Panel("IMG_HEADER_BACKGROUND", UiScreen.WIDTH, UiScreen.HEADER_HEIGHT, UiColor.TitleBar)
        {
            Y = UiScreen.HEADER_CENTER_Y,
        });
        // The ground the header hero stands on.
        IMG_HEADER_BACKGROUND.Add(new Panel("IMG_GROUND", UiScreen.WIDTH, 3f, UiColor.TitleBar.Darker(0.35f))
        {
            Y = -UiScreen.HEADER_HEIGHT * 0.5f + 1.5f,
        });

        IMG_HEADER_MASK_SCREEN = Add(new Panel("IMG_HEADER_MASK_SCREEN", UiScreen.WIDTH, UiScreen.HEADER_HEIGHT, UiColor.TitleBar)
        {
            Y = UiScreen.HEADER_CENTER_Y,
        });
        TXT_HEADER = IMG_HEADER_MASK_SCREEN.Add(new Label("TXT_HEADER", "", UiFont.TITLE)
        {
            Width = UiScreen.WIDTH - 2f * HEADER_BUTTON_SIZE - 8f,
            Height = UiScreen.HEADER_HEIGHT,
            Color = UiColor.TitleText,
        });

        bool eng = Global.Instance.IsEnglish();
        BTN_BACK = Add(new Button("BTN_BACK", HEADER_BUTTON_SIZE, HEADER_BUTTON_SIZE, eng ? "BACK" : "もどる", UiFont.SMALL)
        {
            X = UiScreen.LEFT + HEADER_BUTTON_SIZE * 0.5f,
            Y = UiScreen.HEADER_CENTER_Y,
        });
        BTN_BACK.SetOnClick(BtnBack);
        BTN_SHARE = Add(new Button("BTN_SHARE", HEADER_BUTTON_SIZE, HEADER_BUTTON_SIZE, eng ? "SHARE" : "シェア", UiFont.SMALL)
        {
            X = UiScreen.RIGHT - HEADER_BUTTON_SIZE * 0.5f,
            Y = UiScreen.HEADER_CENTER_Y,
        });
        BTN_SHARE.SetOnClick(BtnShare);
    }

    public MenuManager MENU_MANAGER { get; }
    /// <summary>The type this board was registered as; set by the manager when it creates the board.</summary>
    public MenuManager.BOARD_TYPE BoardType { get; internal set; }

    public Panel BOARD_BACKGROUND { get; }
    public Panel IMG_HEADER_BACKGROUND { get; }
    /// <summary>The plain strip over the header; it carries the board's title (TXT_HEADER).</summary>
    public Panel IMG_HEADER_MASK_SCREEN { get; }
    public Label TXT_HEADER { get; }
    public ScrollView SCROLL_RECT { get; }
    /// <summary>The list's content: rows hang from its top edge (y = 0 is the top, rows go to negative y).</summary>
    public Group CONTENT { get; }
    public Button BTN_BACK { get; }
    public Button BTN_SHARE { get; }

    // Overridable operations.

    protected virtual bool SubHasHeaderBackgroundImage() => MenuBoardHeader.Of(BoardType).HasBackgroundImage;
    protected virtual bool SubIsExistHeaderHero() => MenuBoardHeader.Of(BoardType).HasHero;
    protected virtual float SubGetHeaderHeroPosX() => MenuBoardHeader.Of(BoardType).HeroX;
    protected virtual int SubGetHeaderHeroDir() => MenuBoardHeader.Of(BoardType).HeroDir;
    protected virtual void SubUpdateMenuBoard(float deltaTime) { }
    protected virtual void SubInitMenuBoard() { }
    protected virtual void SubFinishMenuBoard() { }
    protected virtual void SubOnPauseAction() { }
    protected virtual void SubOnResumeAction() { }
    protected virtual void SubBtnBack() { }
    protected virtual void SubBtnShare() => MENU_MANAGER.DoTweet();

    // The twins the manager and the buttons call.

    public bool HasHeaderBackgroundImage() => SubHasHeaderBackgroundImage();
    public bool IsExistHeaderHero() => SubIsExistHeaderHero();
    public float GetHeaderHeroPosX() => SubGetHeaderHeroPosX();
    public int GetHeaderHeroDir() => SubGetHeaderHeroDir();
    public void UpdateMenuBoard(float deltaTime) => SubUpdateMenuBoard(deltaTime);

    public void InitMenuBoard()
    {
        bool hasBackground = SubHasHeaderBackgroundImage();
        IMG_HEADER_MASK_SCREEN.Visible = Global.Instance.GetShareData().mHeaderMaskFlg || !hasBackground;
        IMG_HEADER_BACKGROUND.Visible = hasBackground;
        SubInitMenuBoard();
    }

    public void FinishMenuBoard() => SubFinishMenuBoard();
    public void OnPauseAction() => SubOnPauseAction();
    public void OnResumeAction() => SubOnResumeAction();
    public void BtnBack() => SubBtnBack();
    public void BtnShare() => SubBtnShare();

    /// <summary>Sets the title shown in the header mask strip (its first label).</summary>
    public void SetHeaderText(string str)
    {
        if (IMG_HEADER_MASK_SCREEN.FindFirst<Label>() is { } label) label.Text = str ?? "";
    }

    /// <summary>Back to the top of the list (normalised position 1).</summary>
    public void ScrollToTop() => SCROLL_RECT.NormalizedPosition = 1f;

    /// <summary>Sets the list's content height; boards call it after laying out their rows.</summary>
    public void SetContentHeight(float height) => SCROLL_RECT.ContentHeight = height;
}
