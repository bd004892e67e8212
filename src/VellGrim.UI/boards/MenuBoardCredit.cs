/*
 * Shows a credit text in English or Japanese with one link button under it. The constructor builds
 * both controls once; SubInitMenuBoard then sets the header, hands the button its link and places
 * it by the measured height of the text. Tapping the button passes the same link to MenuWebLink,
 * and going back leads to the TOP board.
 */
namespace VellGrim.UI.Boards;

/// <summary>Who made the game and what it is made with, and a link to the maker's other games.</summary>
[MenuBoard(MenuManager.BOARD_TYPE.CREDIT, HeaderImage = false, HeaderHero = false)]
public sealed class MenuBoardCredit : BaseMenuBoard
{
    private const float TEXT_WIDTH = UiScreen.WIDTH - 16f;

    public MenuBoardCredit(MenuManager menuManager) : base(menuManager, "BOARD_CREDIT")
    {
        bool eng = Context.Game.IsEnglish();
        // PivotY 1 with top alignment hangs the label from its upper edge, so a longer text grows
        // downwards from Y -12. The Height of 10 is not the height of the text, which
        // SubInitMenuBoard measures.
        TXT_CREDIT = CONTENT.Add(new Label("TXT_CREDIT", CreateCreditText(eng), UiFont.BODY)
        {
            PivotY = 1f, Y = -12f, Width = TEXT_WIDTH, Height = 10f, WrapWidth = TEXT_WIDTH,
            Align = UiTextAlign.Left, VerticalAlign = UiVerticalAlign.Top,
        });
        BTN_OTHER_GAMES = CONTENT.Add(new Button("BTN_OTHER_GAMES", TEXT_WIDTH, LinkRow.ROW_HEIGHT, eng ? "OTHER GAMES" : "ほかのゲーム"));
        BTN_OTHER_GAMES.Add(new Label("TXT_ARROW", ">") { X = TEXT_WIDTH * 0.5f - 10f, Width = 12f, Height = LinkRow.ROW_HEIGHT });
        BTN_OTHER_GAMES.SetOnClick(BtnOtherGames);
    }

    public Label TXT_CREDIT { get; }
    public Button BTN_OTHER_GAMES { get; }

    protected override void SubInitMenuBoard()
    {
        bool eng = Context.Game.IsEnglish();
        SetHeaderText(eng ? "CREDIT" : "クレジット");
        MenuWebLink.ShowLinkButton(BTN_OTHER_GAMES, GameConst.Links(Context.Settings).DEVELOPER_URL);
        // The text block's height decides where the link sits and how far the list scrolls.
        float textHeight = TXT_CREDIT.MeasureHeight(Context.Screen.Measurer);
        // Y falls downwards and the button is placed by its centre, hence the half row. With a
        // text 200 high, the button's upper edge lies at -12 - 200 - 12 = -224.
        BTN_OTHER_GAMES.Y = TXT_CREDIT.Y - textHeight - 12f - LinkRow.ROW_HEIGHT * 0.5f;
        // Goes from the button's centre to its lower edge and adds a margin of 12, so it must come
        // after the button's Y is set. A text 200 high gives 236 plus one row height.
        SetContentHeight(-BTN_OTHER_GAMES.Y + LinkRow.ROW_HEIGHT * 0.5f + 12f);
    }

    protected override void SubBtnBack()
    {
        Context.Audio.PlayButtonSound();
        ScrollToTop();
        MENU_MANAGER.MoveBoard(MenuManager.BOARD_TYPE.TOP, true);
    }

    /// <summary>
    /// The link is looked up again at the tap, by the same call that set up the button; keep the
    /// two calls alike.
    /// </summary>
    public void BtnOtherGames() =>
        MenuWebLink.Tap(MENU_MANAGER, GameConst.Links(Context.Settings).DEVELOPER_URL, "developer", "maker's other games", "ほかのゲームのページ");

    /// <summary>
    /// A line added to either text needs no change to the layout, since the button and the scroll
    /// height follow the measured text.
    /// </summary>
    public static string CreateCreditText(bool eng) => eng
        ? "VellGrim\r\n" + GameConst.VERSION_NAME + "\r\n\r\n"
          + "GAME DESIGN, PROGRAM, PICTURES, MUSIC AND SOUND\r\nThe VellGrim team\r\n\r\n"
          + "FONT\r\nDotGothic16 by the DotGothic16 Project Authors, under the SIL Open Font License 1.1\r\n\r\n"
          + "MADE WITH\r\n"
          + ".NET runtime by Microsoft, MIT License\r\n"
          + "System.Formats.Nrbf by Microsoft, MIT License\r\n"
          + "Raylib-cs by the raylib-cs team, zlib License\r\n"
          + "raylib by Ramon Santamaria, zlib License\r\n"
          + "GLFW (inside raylib) by Marcus Geelnard and Camilla L\u00f6wy, zlib License\r\n"
          + "Their licences in full: THIRD-PARTY-NOTICES.txt beside the program\r\n\r\n"
          + "LICENCE\r\nVellGrim's code, pictures, music and texts are under the MIT License (LICENSE beside the program)\r\n\r\n"
          + "Thank you for playing!"
        : "VellGrim\r\n" + GameConst.VERSION_NAME + "\r\n\r\n"
          + "ゲームデザイン・プログラム・グラフィック・音楽・効果音\r\nVellGrim チーム\r\n\r\n"
          + "フォント\r\nDotGothic16（DotGothic16 Project Authors、SIL Open Font License 1.1）\r\n\r\n"
          + "使用技術\r\n"
          + ".NET（Microsoft、MIT License）\r\n"
          + "System.Formats.Nrbf（Microsoft、MIT License）\r\n"
          + "Raylib-cs（raylib-cs team、zlib License）\r\n"
          + "raylib（Ramon Santamaria、zlib License）\r\n"
          + "GLFW（raylib内蔵、zlib License）\r\nMarcus Geelnard、Camilla L\u00f6wy\r\n"
          + "ライセンスの全文は同じフォルダーの\r\nTHIRD-PARTY-NOTICES.txt にあります\r\n\r\n"
          + "ライセンス\r\nこのゲームのプログラム・グラフィック・音楽・テキストはMIT Licenseです（同じフォルダーのLICENSE）\r\n\r\n"
          + "遊んでくれてありがとう！";
}
