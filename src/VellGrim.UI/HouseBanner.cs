namespace VellGrim.UI;

/// <summary>
/// The bottom strip's house banner: the desktop has no advert network, so the strip tells the
/// player small things about the game and points to the game's pages. One line and a small
/// picture at a time, the next after <see cref="ROTATE_TIME"/>; a tap on a link opens it, a tap
/// on a tip shows the next one at once.
/// </summary>
public sealed class HouseBanner : Group
{
    public const string SHEET = "Sprites/Ui/banner16x16";
    public const float ROTATE_TIME = 8f;
    public const float PICTURE_SIZE = 32f;
    public const float MARGIN = 8f;
    public const float TEXT_LEFT = UiScreen.LEFT + MARGIN + PICTURE_SIZE + 8f;
    public const float TEXT_WIDTH = UiScreen.RIGHT - MARGIN - 14f - TEXT_LEFT;

    public const int PIC_TIP = 0;
    public const int PIC_VAULT = 1;
    public const int PIC_CAMERA = 2;
    public const int PIC_BOOK = 3;
    public const int PIC_NEWS = 4;
    public const int PIC_STAR = 5;

    /// <summary>Every line the banner can show, in the order it shows them.</summary>
    public static readonly IReadOnlyList<HouseBannerTip> TIPS = new[]
    {
        // A quest is replayed from its start when the hero is chosen again, and a fresh hero falls
        // within minutes: the tips say how long a quest really lasts, and what makes it last.
        new HouseBannerTip("A quest goes on while the game is closed,\nuntil the hero's ST and HP run out.",
            "ゲームを閉じてもクエストは続きます\n勇者のＳＴとＨＰが尽きるまで", PIC_TIP),
        new HouseBannerTip("Read how to play on the help page", "遊び方はヘルプページへ", PIC_BOOK,
            (links, eng) => eng ? links.HELP_URL_ENG : links.HELP_URL_JPN, "help"),
        new HouseBannerTip("Each kill costs ST. Levels, armor and\nitems make a hero last longer.",
            "敵を倒すたびにＳＴを使います\nレベル・防具・アイテムで長く戦えます", PIC_TIP),
        new HouseBannerTip("Deep quests may find a treasure vault.", "深く潜ると宝物庫が見つかるかも", PIC_VAULT),
        new HouseBannerTip("New finds wait in the box after a quest.", "クエストの後はボックスを確認！", PIC_TIP),
        new HouseBannerTip("News of VellGrim", "VellGrimの最新情報", PIC_NEWS, (links, _) => links.TWITTER_URL, "social"),
        new HouseBannerTip("SHARE saves a shot and copies the text.", "シェアで画面を保存して文をコピー", PIC_CAMERA),
        new HouseBannerTip("More games from our team", "わたしたちのほかのゲーム", PIC_STAR, (links, _) => links.DEVELOPER_URL, "developer"),
    };

    private static readonly UiColor TextColor = UiColor.Fixed(0.93f, 0.92f, 0.86f);

    private float mRotateCount;

    /// <summary>A banner for the screen of <paramref name="context"/>: it picks its first line in that game's language.</summary>
    public HouseBanner(GameContext context) : base("HOUSE_BANNER", UiScreen.WIDTH, UiScreen.BANNER_HEIGHT)
    {
        Context = context;
        BTN_BANNER = Add(new Button("BTN_BANNER", UiScreen.WIDTH, UiScreen.BANNER_HEIGHT)
        {
            Fill = null, Border = null, PressedFill = UiColor.Fixed(1f, 1f, 1f, 0.08f),
        });
        BTN_BANNER.SetOnClick(BtnBanner);
        // A thin line in the title colour keeps the strip apart from a dark board above it.
        Add(new Panel("IMG_BANNER_LINE", UiScreen.WIDTH, 1f, UiColor.TitleBar) { Y = UiScreen.BANNER_HEIGHT * 0.5f - 0.5f });
        IMG_BANNER = Add(new Image("IMG_BANNER", SHEET, PIC_TIP, PICTURE_SIZE, PICTURE_SIZE)
        {
            X = UiScreen.LEFT + MARGIN + PICTURE_SIZE * 0.5f,
        });
        TXT_BANNER = Add(new Label("TXT_BANNER", "", UiFont.BODY)
        {
            PivotX = 0f, X = TEXT_LEFT, Width = TEXT_WIDTH, Height = UiScreen.BANNER_HEIGHT,
            Align = UiTextAlign.Left, Color = TextColor,
        });
        TXT_ARROW = Add(new Label("TXT_ARROW", ">", UiFont.BODY)
        {
            X = UiScreen.RIGHT - MARGIN - 4f, Width = 12f, Height = UiScreen.BANNER_HEIGHT, Color = TextColor,
        });
        ShowTip(FirstShowable(0));
    }

    public Button BTN_BANNER { get; }
    public Image IMG_BANNER { get; }
    public Label TXT_BANNER { get; }
    public Label TXT_ARROW { get; }

    /// <summary>The index in <see cref="TIPS"/> of the line shown now.</summary>
    public int TipIndex { get; private set; }

    public HouseBannerTip CurrentTip => TIPS[TipIndex];

    /// <summary>Goes on to the next line that can be shown.</summary>
    public void NextTip() => ShowTip(FirstShowable(TipIndex + 1));

    public void BtnBanner()
    {
        Context.Audio.PlayButtonSound();
        var tip = CurrentTip;
        if (tip.IsLink && MenuWebLink.Open(Context, tip.GetAddress(GameConst.Links(Context.Settings), IsEnglish()), tip.LinkName)) return;
        NextTip();
    }

    protected internal override void OnTick(float deltaTime)
    {
        mRotateCount += deltaTime;
        if (mRotateCount >= ROTATE_TIME) NextTip();
    }

    private void ShowTip(int index)
    {
        TipIndex = index;
        mRotateCount = 0f;
        var tip = TIPS[index];
        IMG_BANNER.Frame = tip.PicNo;
        TXT_BANNER.Text = tip.GetText(IsEnglish());
        TXT_ARROW.Visible = tip.IsLink;
    }

    /// <summary>The first showable line from <paramref name="start"/> on, going round; the first line is always showable.</summary>
    private int FirstShowable(int start)
    {
        bool eng = IsEnglish();
        var links = GameConst.Links(Context.Settings);
        for (int k = 0; k < TIPS.Count; k++)
        {
            int i = (start + k) % TIPS.Count;
            if (TIPS[i].IsShowable(links, eng)) return i;
        }
        return 0;
    }

    private bool IsEnglish() => Context.Game.IsEnglish();
}
