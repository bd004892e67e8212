namespace VellGrim.Frame;

/// <summary>
/// The part every scene shares: the host's frame, pause and back-key events turned into the
/// Sub... calls, one whole-second tick at most per frame, and the play-time count.
/// </summary>
public abstract class BaseSceneManager(Global game)
{
    /// <summary>The game this scene plays.</summary>
    protected readonly Global mGame = game;

    /// <summary>Seconds gathered since the last whole-second tick.</summary>
    protected float mTimeMeter;

    /// <summary>Whether the back key was down in the previous frame.</summary>
    protected bool mEscapeKeyFlg;

    /// <summary>Whether a pause has been seen and not yet answered by a resume.</summary>
    protected bool mPauseFlg;

    /// <summary>The host created the scene object.</summary>
    public void Awake() => SubAwake();

    /// <summary>Once, before the first frame. Every scene gets one whole-second tick at its start, without play time.</summary>
    public void Start()
    {
        mEscapeKeyFlg = false;
        mPauseFlg = false;
        mTimeMeter = 0f;
        SubStart();
        SubUpdateBySec();
    }

    /// <summary>One frame, with its length in seconds and whether the back key is down now.</summary>
    public void Update(float deltaTime, bool backKeyDown)
    {
        mTimeMeter += deltaTime;
        if (mTimeMeter >= 1f)
        {
            // A long stall still counts as one second: the rest is dropped, not carried.
            SubUpdateBySec();
            mTimeMeter = 0f;
            mGame.GetSystemSD().mTotalPlayTime += 1;
        }
        SubUpdate(deltaTime);
        if (backKeyDown && !mEscapeKeyFlg) SubBackKeyAction();
        mEscapeKeyFlg = backKeyDown;
    }

    /// <summary>The host's pause event: true when the app goes to the background, false when it returns.</summary>
    public virtual void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            SubOnPauseAction();
            mPauseFlg = true;
        }
        else if (mPauseFlg)
        {
            // The host may report a return to the foreground at launch, with no pause before it.
            SubOnResumeAction();
            mPauseFlg = false;
        }
    }

    protected virtual void SubAwake() { }
    protected virtual void SubStart() { }
    protected virtual void SubUpdate(float deltaTime) { }
    protected virtual void SubUpdateBySec() { }
    protected virtual void SubOnPauseAction() { }
    protected virtual void SubOnResumeAction() { }
    protected virtual void SubBackKeyAction() { }
}
