namespace VellGrim.UI;

/// <summary>
/// The speech box of the king and the smiths: it waits a moment, unfolds, then types its line
/// one character at a time with a soft blip, and folds away when closed. It runs on the screen's
/// own tick while shown; <see cref="UpdateTalkWindow"/> drives one kept off the screen tree.
/// </summary>
public class TalkWindow : Group
{
    public const float SERIF_ADD_INTERVAL = 0.15f;
    public const float WAIT_TIME = 0.5f;
    public const float OPEN_TIME = 0.3f;
    public const float CLOSE_TIME = 0.1f;
    public const float PADDING = 6f;

    public TalkWindow(string name, float width, float height) : base(name, width, height)
    {
        IMG_WINDOW = Add(new Panel("IMG_WINDOW", width, height, UiColor.Fixed(0.06f, 0.06f, 0.1f, 0.92f))
        {
            Border = UiColor.White,
        });
        TXT_SERIF = Add(new Label("TXT_SERIF", "", UiFont.BODY)
        {
            Width = width - 2f * PADDING,
            Height = height - 2f * PADDING,
            WrapWidth = width - 2f * PADDING,
            Align = UiTextAlign.Left,
            VerticalAlign = UiVerticalAlign.Top,
            Color = UiColor.White,
        });
        Visible = false;
        ScaleY = 0f;
    }

    public Panel IMG_WINDOW { get; }
    public Label TXT_SERIF { get; }

    public string mOrgSerif = "";
    public float mSerifAddCount;
    public float mWaitCount;
    public float mOpenCount;
    public float mCloseCount;
    public float mSoundWait;

    public void OpenTalkWindow()
    {
        Visible = true;
        ScaleY = 0f;
        mWaitCount = WAIT_TIME;
        mOpenCount = OPEN_TIME;
        mCloseCount = 0f;
    }

    public void CloseTalkWindow(bool instant)
    {
        mWaitCount = 0f;
        mOpenCount = 0f;
        if (instant || !Visible)
        {
            mCloseCount = 0f;
            ScaleY = 0f;
            Visible = false;
            return;
        }
        mCloseCount = CLOSE_TIME;
    }

    /// <summary>Starts typing a new line; the box shows nothing of the old one.</summary>
    public void InitSerif(string serif)
    {
        mOrgSerif = serif ?? "";
        TXT_SERIF.Text = "";
        mSerifAddCount = 0f;
        mSoundWait = 0f;
    }

    public bool IsTalking() => mOrgSerif.Length > 0;

    public void SkipSerif()
    {
        TXT_SERIF.Text += mOrgSerif;
        mOrgSerif = "";
    }

    /// <summary>Open and not folding: the line is being typed or stands complete.</summary>
    public bool IsOpen() => Visible && mWaitCount <= 0f && mOpenCount <= 0f && mCloseCount <= 0f;

    public void UpdateTalkWindow(float deltaTime)
    {
        if (!Visible || !(deltaTime > 0f) || float.IsInfinity(deltaTime)) return;
        if (mCloseCount > 0f)
        {
            mCloseCount -= deltaTime;
            if (mCloseCount <= 0f)
            {
                mCloseCount = 0f;
                ScaleY = 0f;
                Visible = false;
                return;
            }
            ScaleY = mCloseCount / CLOSE_TIME;
            return;
        }
        if (mWaitCount > 0f)
        {
            mWaitCount -= deltaTime;
            ScaleY = 0f;
            if (mWaitCount > 0f) return;
            deltaTime = -mWaitCount;
            mWaitCount = 0f;
        }
        if (mOpenCount > 0f)
        {
            mOpenCount -= deltaTime;
            if (mOpenCount > 0f)
            {
                ScaleY = 1f - mOpenCount / OPEN_TIME;
                return;
            }
            mOpenCount = 0f;
        }
        ScaleY = 1f;
        TypeSerif(deltaTime);
    }

    private void TypeSerif(float deltaTime)
    {
        if (mSoundWait > 0f) mSoundWait -= deltaTime;
        if (mOrgSerif.Length == 0) return;
        mSerifAddCount -= deltaTime;
        bool typed = false;
        while (mSerifAddCount <= 0f && mOrgSerif.Length > 0)
        {
            int n = NextCharLength(mOrgSerif);
            TXT_SERIF.Text += mOrgSerif[..n];
            mOrgSerif = mOrgSerif[n..];
            mSerifAddCount += SERIF_ADD_INTERVAL;
            typed = true;
        }
        // One blip per frame at most, even when a long frame typed several characters.
        if (typed && mSoundWait <= 0f)
        {
            Context.Audio.PlayOneShotSe(SoundId.ID.SE_BTN_4);
            mSoundWait = SERIF_ADD_INTERVAL * 0.5f;
        }
    }

    /// <summary>A line break or a surrogate pair is typed as one character.</summary>
    private static int NextCharLength(string s)
    {
        if (s.Length >= 2 && (s[0] == '\r' && s[1] == '\n' || char.IsHighSurrogate(s[0]) && char.IsLowSurrogate(s[1]))) return 2;
        return 1;
    }

    protected internal override void OnTick(float deltaTime) => UpdateTalkWindow(deltaTime);
}
