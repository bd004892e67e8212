namespace VellGrim.UI;

/// <summary>
/// A two-line note just above the banner strip when a save could not be written: why, and that
/// the game goes on and tries again. It fades by itself, never takes taps, and comes back at
/// each save point that fails again; once everything is written it says so briefly.
/// </summary>
public sealed class SaveNotice : Group
{
    public const float SHOW_TIME = 6f;
    public const float RECOVERED_SHOW_TIME = 2.5f;
    public const float FADE_TIME = 0.5f;
    public const float WIDTH = UiScreen.WIDTH - 24f;
    public const float HEIGHT = 30f;

    private float mShowCount;
    private SaveStatusData? mWatched;
    private int mSeenFailures;
    private int mSeenRecoveries;
    private int mSeenRewrites;

    public SaveNotice() : base("SAVE_NOTICE", WIDTH, HEIGHT)
    {
        Y = UiScreen.BANNER_TOP + 6f + HEIGHT * 0.5f;
        IMG_NOTICE = Add(new Panel("IMG_NOTICE", WIDTH, HEIGHT, UiColor.Fixed(0.16f, 0.05f, 0.05f, 0.92f))
        {
            Border = UiColor.Fixed(0.95f, 0.55f, 0.35f), Visible = false,
        });
        TXT_NOTICE = IMG_NOTICE.Add(new Label("TXT_NOTICE", "", UiFont.SMALL)
        {
            Width = WIDTH - 8f, Height = HEIGHT, LinePitch = 12f, WrapWidth = WIDTH - 8f, Color = UiColor.Fixed(0.98f, 0.94f, 0.88f),
        });
    }

    public Panel IMG_NOTICE { get; }
    public Label TXT_NOTICE { get; }

    public bool IsShowing => IMG_NOTICE.Visible;

    /// <summary>Once a frame: shows a new failure or a recovery, and fades what is shown.</summary>
    public void UpdateSaveNotice(float deltaTime, SaveStatusData status, bool eng)
    {
        // A new game root starts its own counts; what happened before it is not news.
        if (!ReferenceEquals(status, mWatched))
        {
            mWatched = status;
            mSeenFailures = status.FailureCount;
            mSeenRecoveries = status.RecoveryCount;
            mSeenRewrites = status.RewrittenCount;
        }
        if (status.FailureCount != mSeenFailures)
        {
            Show(CreateFailureText(status.LastFailure, eng, status.LastFailedFile), SHOW_TIME);
        }
        else if (status.RewrittenCount != mSeenRewrites)
        {
            Show(CreateRewrittenText(eng), SHOW_TIME);
        }
        else if (status.RecoveryCount != mSeenRecoveries && !status.IsFailing())
        {
            Show(CreateRecoveredText(eng), RECOVERED_SHOW_TIME);
        }
        mSeenFailures = status.FailureCount;
        mSeenRecoveries = status.RecoveryCount;
        mSeenRewrites = status.RewrittenCount;
        if (!IMG_NOTICE.Visible) return;
        mShowCount -= deltaTime;
        IMG_NOTICE.Opacity = Math.Clamp(mShowCount / FADE_TIME, 0f, 1f);
        if (mShowCount <= 0f) IMG_NOTICE.Visible = false;
    }

    private void Show(string text, float time)
    {
        TXT_NOTICE.Text = text;
        IMG_NOTICE.Visible = true;
        IMG_NOTICE.Opacity = 1f;
        mShowCount = time;
        BringToFront();
    }

    public static string CreateFailureText(SaveFailureKind kind, bool eng, string file = "")
    {
        string why = kind switch
        {
            SaveFailureKind.DISK_FULL => eng ? "Could not save: the disk is full." : "セーブできません：ディスクの空きがありません",
            SaveFailureKind.READ_ONLY => eng ? "Could not save: the save folder is read-only." : "セーブできません：セーブフォルダに書き込めません",
            SaveFailureKind.FOLDER_MISSING => eng ? "Could not save: the save folder is gone." : "セーブできません：セーブフォルダがありません",
            SaveFailureKind.UNREADABLE_FILE => eng ? $"Could not save {file}: it cannot be read." : $"{file} を読めないためセーブできません",
            _ => eng ? "Could not save the game." : "セーブできませんでした",
        };
        return why + "\n" + (eng ? "Play goes on; the game tries again at the next save." : "プレイは続けられます。次のセーブで再試行します");
    }

    public static string CreateRewrittenText(bool eng) =>
        eng ? "The save folder was missing: everything was written again." : "セーブフォルダがなくなっていたため、すべてのデータを書き直しました";

    public static string CreateRecoveredText(bool eng) =>
        eng ? "Saved again: nothing was lost." : "セーブできました。データは無事です";
}
