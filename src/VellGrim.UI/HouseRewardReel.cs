namespace VellGrim.UI;

/// <summary>
/// The desktop's rewarded "video": a treasure vault that opens after a countdown. It covers the
/// header and the board (never the banner strip) and swallows every tap, so nothing on the board
/// can be pressed while it runs and no button ends it early. When the lid is open it hides and
/// reports the reward as watched, exactly once.
/// </summary>
public sealed class HouseRewardReel : Panel
{
    public const float COUNTDOWN_TIME = 5f;
    public const float OPEN_TIME = 0.6f;
    public const float HEIGHT = UiScreen.HEADER_HEIGHT + UiScreen.BOARD_AREA_HEIGHT;
    public const string CHEST_SHEET = "Sprites/Unit/trap16x16";
    public const int CHEST_CLOSED = 1;
    public const int CHEST_OPEN = 3;
    public const float CHEST_SIZE = 96f;
    public const float BAR_WIDTH = 200f;
    /// <summary>A stalled frame counts as at most this long, so a hitch cannot skip the wait.</summary>
    public const float MAX_STEP = 0.1f;

    private Action<bool>? mOnFinished;
    private float mTime;

    /// <summary>A reel for the screen of <paramref name="context"/>: its texts are in that game's language.</summary>
    public HouseRewardReel(GameContext context) : base("HOUSE_REWARD_REEL", UiScreen.WIDTH, HEIGHT, UiColor.Fixed(0.04f, 0.03f, 0.07f, 0.97f))
    {
        Context = context;
        Y = UiScreen.TOP - HEIGHT * 0.5f;
        RaycastTarget = true;
        IsInputMask = true;
        Visible = false;

        bool eng = Context.Game.IsEnglish();
        var gold = UiColor.Fixed(0.97f, 0.82f, 0.3f);
        var light = UiColor.Fixed(0.93f, 0.92f, 0.86f);
        TXT_TITLE = Add(new Label("TXT_TITLE", eng ? "TREASURE VAULT" : "宝物庫", UiFont.TITLE)
        {
            Y = 130f, Width = UiScreen.WIDTH - 16f, Height = 20f, Color = gold,
        });
        IMG_CHEST = Add(new Image("IMG_CHEST", CHEST_SHEET, CHEST_CLOSED, CHEST_SIZE, CHEST_SIZE) { Y = 40f });
        TXT_COUNT = Add(new Label("TXT_COUNT", "", UiFont.BODY) { Y = -40f, Width = UiScreen.WIDTH - 16f, Height = 16f, Color = light });
        IMG_BAR_BACK = Add(new Panel("IMG_BAR_BACK", BAR_WIDTH, 8f, UiColor.Fixed(0.2f, 0.18f, 0.26f)) { Y = -62f, Border = light });
        IMG_BAR = IMG_BAR_BACK.Add(new Panel("IMG_BAR", 0f, 6f, gold) { PivotX = 0f, X = -BAR_WIDTH * 0.5f + 1f });
        TXT_NOTE = Add(new Label("TXT_NOTE", eng ? "Your prize comes when the vault opens." : "宝物庫が開くと宝が手に入ります", UiFont.SMALL)
        {
            Y = -86f, Width = UiScreen.WIDTH - 16f, Height = 12f, Color = light.Darker(0.25f),
        });
    }

    public Label TXT_TITLE { get; }
    public Image IMG_CHEST { get; }
    public Label TXT_COUNT { get; }
    public Panel IMG_BAR_BACK { get; }
    public Panel IMG_BAR { get; }
    public Label TXT_NOTE { get; }

    public bool IsRunning => mOnFinished != null;

    /// <summary>Seconds until the reward is reported.</summary>
    public float TimeLeft => IsRunning ? Math.Max(0f, COUNTDOWN_TIME + OPEN_TIME - mTime) : 0f;

    public void Run(Action<bool> onFinished)
    {
        mOnFinished = onFinished;
        mTime = 0f;
        Visible = true;
        BringToFront();
        Show();
    }

    /// <summary>Drops a running reel without reporting it (its screen is gone).</summary>
    public void Cancel()
    {
        mOnFinished = null;
        Visible = false;
    }

    protected internal override void OnTick(float deltaTime)
    {
        if (!IsRunning) return;
        mTime += Math.Clamp(deltaTime, 0f, MAX_STEP);
        Show();
        if (mTime < COUNTDOWN_TIME + OPEN_TIME) return;
        var done = mOnFinished!;
        mOnFinished = null;
        Visible = false;
        done(true);
    }

    private void Show()
    {
        bool eng = Context.Game.IsEnglish();
        float ratio = Math.Clamp(mTime / COUNTDOWN_TIME, 0f, 1f);
        IMG_BAR.Width = (BAR_WIDTH - 2f) * ratio;
        if (mTime < COUNTDOWN_TIME)
        {
            int seconds = (int)MathF.Ceiling(COUNTDOWN_TIME - mTime);
            TXT_COUNT.Text = eng
                ? "The vault opens in " + seconds
                : "宝物庫が開くまで " + StringConverter.ConvHalf2Full(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)) + "秒";
            IMG_CHEST.Frame = CHEST_CLOSED;
            // The box rattles harder as the wait runs out.
            IMG_CHEST.Rotation = MathF.Sin(mTime * 18f) * (2f + 4f * ratio) * (((int)(mTime * 2f) & 1) == 0 ? 1f : 0.3f);
        }
        else
        {
            float open = Math.Clamp((mTime - COUNTDOWN_TIME) / OPEN_TIME, 0f, 1f);
            TXT_COUNT.Text = eng ? "OPEN!" : "オープン！！";
            IMG_CHEST.Frame = CHEST_CLOSED + Math.Min(CHEST_OPEN - CHEST_CLOSED, (int)(open * 3f));
            IMG_CHEST.Rotation = 0f;
        }
    }
}
