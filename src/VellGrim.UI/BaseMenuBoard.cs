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
        Context = menuManager.Context;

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

        // The title on the header picture, placed beside the figures standing there (see PlaceHeaderTitle).
        TXT_HEADER_TITLE = IMG_HEADER_BACKGROUND.Add(new Label("TXT_HEADER_TITLE", "", UiFont.TITLE)
        {
            Height = UiScreen.HEADER_HEIGHT, Color = UiColor.TitleText, Visible = false,
        });

        IMG_HEADER_MASK_SCREEN = Add(new Panel("IMG_HEADER_MASK_SCREEN", UiScreen.WIDTH, UiScreen.HEADER_HEIGHT, UiColor.TitleBar)
        {
            Y = UiScreen.HEADER_CENTER_Y,
        });
        TXT_HEADER = IMG_HEADER_MASK_SCREEN.Add(new Label("TXT_HEADER", "", UiFont.TITLE)
        {
            Width = HEADER_MASK_TITLE_WIDTH,
            Height = UiScreen.HEADER_HEIGHT,
            Color = UiColor.TitleText,
        });

        bool eng = Context.Game.IsEnglish();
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
    /// <summary>The board's title on its header picture; hidden where the figures leave it no room.</summary>
    public Label TXT_HEADER_TITLE { get; }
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
        IMG_HEADER_MASK_SCREEN.Visible = Context.Game.GetShareData().mHeaderMaskFlg || !hasBackground;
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
        if (IMG_HEADER_MASK_SCREEN.FindFirst<Label>() is { } label)
        {
            if (ReferenceEquals(label, TXT_HEADER)) TextFit.FitOneLine(label, str ?? "", HEADER_MASK_TITLE_WIDTH, UiFont.TITLE, UiFont.BODY, UiFont.SMALL);
            else label.Text = str ?? "";
        }
        TXT_HEADER_TITLE.Text = str ?? "";
        PlaceHeaderTitle();
    }

    private (float Left, float Right)? mHeaderHeroSpan;

    /// <summary>The plain strip's title runs between the back and share buttons.</summary>
    private const float HEADER_MASK_TITLE_WIDTH = UiScreen.WIDTH - 2f * HEADER_BUTTON_SIZE - 8f;

    /// <summary>
    /// Tells the board where the header hero stands (its left and right edge across the strip, none
    /// when it is hidden), so the title on the header picture can stand clear of it.
    /// </summary>
    public void SetHeaderHeroSpan((float Left, float Right)? span)
    {
        mHeaderHeroSpan = span;
        PlaceHeaderTitle();
    }

    /// <summary>Left and right edge of the pictures of a figure, in its parent's space.</summary>
    public static (float Left, float Right)? FigureSpan(Widget figure)
    {
        (float Left, float Right)? span = null;
        foreach (var (image, toParent) in Pictures(figure, figure.LocalTransform))
        {
            var r = toParent.MapBounds(image.LocalRect);
            span = span is { } s ? (Math.Min(s.Left, r.Left), Math.Max(s.Right, r.Right)) : (r.Left, r.Right);
        }
        return span;
    }

    private static IEnumerable<(Image Image, Transform2D ToSpace)> Pictures(Widget w, Transform2D toSpace)
    {
        if (!w.Visible) yield break;
        if (w is Image image) yield return (image, toSpace);
        foreach (var child in w.Children)
            foreach (var hit in Pictures(child, toSpace.Then(child.LocalTransform))) yield return hit;
    }

    /// <summary>
    /// The header picture has the header hero (and on some boards another figure) standing on it, so
    /// a centred title would be hidden behind them: the title takes the widest stretch of the strip
    /// between the back and share buttons that the figures leave free, fitted there (narrowed, then
    /// smaller), never left out: a long hero name is still the board's name.
    /// </summary>
    private void PlaceHeaderTitle()
    {
        var title = TXT_HEADER_TITLE;
        var taken = new List<(float Left, float Right)>();
        if (mHeaderHeroSpan is { } hero) taken.Add(hero);
        foreach (var child in Children)
        {
            if (!child.Visible || child is Button || ReferenceEquals(child, IMG_HEADER_MASK_SCREEN)
                || ReferenceEquals(child, SCROLL_RECT) || ReferenceEquals(child, BOARD_BACKGROUND)) continue;
            // Every picture standing in the strip counts, also those inside the header picture (the smith).
            foreach (var (image, toBoard) in Pictures(child, child.LocalTransform))
            {
                var r = toBoard.MapBounds(image.LocalRect);
                if (r.Top > UiScreen.HEADER_BOTTOM + 1f && r.Bottom < UiScreen.TOP - 1f) taken.Add((r.Left, r.Right));
            }
        }
        const float PAD = 4f;
        float left = UiScreen.LEFT + HEADER_BUTTON_SIZE + PAD, right = UiScreen.RIGHT - HEADER_BUTTON_SIZE - PAD;
        (float Left, float Right) best = (0f, 0f);
        float cursor = left;
        foreach (var (l, r) in taken.OrderBy(t => t.Left).Append((right + PAD, right + PAD)))
        {
            float gapRight = Math.Min(l - PAD, right);
            if (gapRight - cursor > best.Right - best.Left) best = (cursor, gapRight);
            cursor = Math.Max(cursor, r + PAD);
        }
        float room = best.Right - best.Left;
        TextFit.FitOneLine(title, title.Text, room, UiFont.TITLE, UiFont.BODY, UiFont.SMALL);
        title.Visible = title.Text.Length > 0;
        title.X = (best.Left + best.Right) * 0.5f;
    }

    /// <summary>Back to the top of the list (normalised position 1).</summary>
    public void ScrollToTop() => SCROLL_RECT.NormalizedPosition = 1f;

    /// <summary>Sets the list's content height; boards call it after laying out their rows.</summary>
    public void SetContentHeight(float height) => SCROLL_RECT.ContentHeight = height;
}
