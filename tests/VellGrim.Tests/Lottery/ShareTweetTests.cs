/*
 * Tests the share button from the tap to the share call, with fakes for the screenshot, the
 * clipboard and the share service. TapShare presses the button and closes that frame. Frames then
 * raises the frame counter, runs the UI and lets FrameCapture write a due picture, so the sequence
 * can see a picture only on the frame after its writing. RecordingShare notes the frame and the
 * picture at the moment of the call, and the tests check these against the expected waits.
 * Services and sequence must be in place before the bed starts.
 */
using System.Text;
using VellGrim.Tests.Support;
using VellGrim.Tests.UI;

namespace VellGrim.Tests.Lottery;

public class ShareTweetTests
{
    private const string Link = "https://example.org/dl";

    private readonly MenuTestBed mBed;
    private readonly FrameCapture mCapture = new();
    private readonly ClipboardApp mApp = new();
    private readonly RecordingShare mShare = new();
    private readonly List<string> mLog = new();
    private readonly ShareTweetSequence mSequence = new();
    /// <summary>
    /// Frames run since construction. A tap does not raise it, so a first tap falls in frame 0 and
    /// a recorded frame number equals the frames waited.
    /// </summary>
    private int mFrame;

    public ShareTweetTests() : this(true) { }

    /// <summary>
    /// The language is fixed when the bed is built, so a test that needs the other one creates a
    /// second instance through this constructor. xUnit itself uses the public one.
    /// </summary>
    private ShareTweetTests(bool english)
    {
        mBed = new MenuTestBed(english);
        mBed.Services.Capture = mCapture;
        mBed.Services.App = mApp;
        mBed.Services.Share = mShare;
        mBed.Services.Log = new ListLog(mLog);
        // Capture and share must use the same services, because one writes the picture into the
        // file store the other reads it from.
        mCapture.Game = mShare.Game = mBed.Services;
        mShare.Frame = () => mFrame;
        mBed.Settings.Values["APP_URL_REDIRECT_SHORT"] = Link;
        mBed.Manager.TWEET_SEQUENCE = mSequence;
        mBed.Start();
        // Drops what was recorded during the start, so that the exact sound lists in the tests
        // begin with the first tap.
        mBed.Audio.Calls.Clear();
    }

    /// <summary>A share asked for by a tap; the frame of the tap ends (and so the host writes a screenshot due then).</summary>
    private void TapShare()
    {
        mBed.Manager.CurrentBoard!.BtnShare();
        mCapture.EndFrame();
    }

    private void Frames(int count, float deltaTime = UiDriver.FRAME)
    {
        for (int i = 0; i < count; i++)
        {
            // The order matters: the UI runs before the capture ends the frame. A picture written
            // at the end of frame 8 is therefore first seen in frame 9.
            mFrame++;
            mBed.Ui.Frame(deltaTime);
            mCapture.EndFrame();
        }
    }

    private void RunUntilShared(float deltaTime = UiDriver.FRAME)
    {
        // The limit of 200 lies above the longest wait of 120 frames, so a share that never comes
        // ends the loop and fails the caller's assertion instead of hanging. With a call already
        // recorded, no frame runs at all.
        for (int i = 0; i < 200 && mShare.Calls.Count == 0; i++) Frames(1, deltaTime);
    }

    [Theory]
    [InlineData(0, 5)]      // written with the frame that asked: still five frames of wait
    [InlineData(2, 5)]
    [InlineData(8, 9)]      // seen on the frame after it was written
    [InlineData(-1, 120)]   // never written: shared by name after the longest wait
    public void TheShareWaitsFiveFramesAtLeastAndForTheScreenshotAtMost120(int writtenAfter, int sharedAt)
    {
        mCapture.WriteAfter = writtenAfter;
        TapShare();
        Assert.Equal(new[] { ShareTweetSequence.SS_FILE_NAME }, mCapture.Requests);
        RunUntilShared();
        var call = Assert.Single(mShare.Calls);
        Assert.Equal(sharedAt, call.Frame);
        // The link travels as its own argument and is not part of the text. The file name is
        // passed even when no picture was written.
        Assert.Equal(("#VellGrim [DL]", Link, ShareTweetSequence.SS_FILE_NAME), (call.Text, call.Url, call.File));
        Assert.Equal(0f, mBed.Manager.TweetWaitCount);
        Assert.Equal(writtenAfter >= 0 ? "Screenshot saved, text copied" : "Text copied (no screenshot)", mSequence.TOAST!.TXT_TOAST.Text);
    }

    [Fact]
    public void ASecondTapWhileTheFirstWaitsIsRefusedAndTheGuardEndsWithTheShare()
    {
        mCapture.WriteAfter = 2;
        TapShare();
        // Two frames are fewer than the five-frame minimum, so the second tap surely falls into
        // the wait of the first.
        Frames(2);
        TapShare();
        Assert.Equal(new[] { "se_btn_1", "se_ng" }, mBed.SoundsPlayed);
        RunUntilShared();
        Assert.Single(mShare.Calls);
        Assert.Single(mCapture.Requests);

        // The guard went with the share, not after three seconds: the next share starts at once.
        TapShare();
        Assert.Equal(2, mCapture.Requests.Count);
        Assert.Equal("se_btn_1", mBed.SoundsPlayed[^1]);
    }

    [Fact]
    public void ShareStepsKeepCountingWhenSlowFramesOutlastTheGuard()
    {
        // Without a picture the wait runs to its full 120 frames, which at 0.05 seconds each is 6
        // seconds, twice the guard's time.
        mCapture.WriteAfter = -1;
        TapShare();
        // At 20 frames a second the three-second guard ends at frame 60, the wait at 120.
        Frames(70, 0.05f);
        Assert.Equal(0f, mBed.Manager.TweetWaitCount);
        Assert.Empty(mShare.Calls);
        RunUntilShared(0.05f);
        // The wait counts frames and not seconds: 70 frames have run above and 50 more complete
        // the 120.
        Assert.Equal(120, Assert.Single(mShare.Calls).Frame);
    }

    [Fact]
    public void AnOldScreenshotDoesNotEndTheWaitBeforeTheNewOneIsThere()
    {
        mBed.Services.Files.WriteAllBytes(ShareTweetSequence.SS_FILE_NAME, "old"u8);
        // The new picture is written at the end of frame 7 and seen in frame 8. Had the old file
        // counted, the share would have come at frame 5 with the picture "old".
        mCapture.WriteAfter = 7;
        TapShare();
        RunUntilShared();
        var call = Assert.Single(mShare.Calls);
        Assert.Equal(8, call.Frame);
        Assert.Equal("new", call.Picture);
    }

    /// <summary>
    /// An empty or blank link must leave neither a link nor a trailing space behind the tags.
    /// </summary>
    [Theory]
    [InlineData(true, Link, "#VellGrim [DL] " + Link)]
    [InlineData(false, Link, "#VellGrim #ヴェルグリム [DL] " + Link)]
    [InlineData(true, "", "#VellGrim [DL]")]
    [InlineData(false, "  ", "#VellGrim #ヴェルグリム [DL]")]
    public void TheClipboardGetsTheTagsOfTheLanguageAndTheLink(bool english, string url, string clipboard)
    {
        var t = new ShareTweetTests(english);
        // Set after the bed has started, so this also requires that the link is not fixed at the
        // start.
        t.mBed.Settings.Values["APP_URL_REDIRECT_SHORT"] = url;
        t.TapShare();
        t.RunUntilShared();
        Assert.Equal(new[] { clipboard }, t.mApp.Clipboard);
        Assert.Equal(english ? "#VellGrim [DL]" : "#VellGrim #ヴェルグリム [DL]", t.mShare.Calls[0].Text);
    }

    [Fact]
    public void AFailingShareIsLoggedAndClearedWithoutANote()
    {
        // The fake records the call before it throws, so RunUntilShared still stops at the failed
        // share.
        mShare.Fail = new InvalidOperationException("no share target");
        TapShare();
        RunUntilShared();
        Assert.Contains("vellgrim tweet ex : \r\nno share target", mLog);
        Assert.False(mSequence.TOAST!.IsShowing);
        Assert.Equal(0f, mBed.Manager.TweetWaitCount);
        Assert.False(mSequence.IsRunning);
    }

    [Fact]
    public void TheNoteFadesAwayByItselfAndNeverCoversTheBanner()
    {
        TapShare();
        RunUntilShared();
        var toast = mSequence.TOAST!;
        Assert.True(toast.IMG_TOAST.IsVisibleInHierarchy);
        // The note must let taps through to the buttons beneath it.
        Assert.False(toast.IMG_TOAST.RaycastTarget);
        Assert.True(toast.IMG_TOAST.WorldRect.Bottom >= UiScreen.BANNER_TOP);
        // All four texts, saved or not in either language, must fit the label's width.
        foreach (var eng in new[] { true, false })
        foreach (var saved in new[] { true, false })
            Assert.True(toast.TXT_TOAST.Context.Screen.Measurer.MeasureWidth(ShareTweetSequence.CreateDoneText(saved, eng), UiFont.SMALL) <= toast.TXT_TOAST.Width);
        // Converts the show time to frames at 60 a second; two more frames absorb the truncation
        // and the last step.
        Frames((int)(ShareToast.SHOW_TIME * 60f) + 2);
        Assert.False(toast.IsShowing);
    }

    /// <summary>Writes the requested screenshot a set number of frame ends after the request, as the host does at the end of a frame.</summary>
    private sealed class FrameCapture : IScreenCapture
    {
        /// <summary>The game whose data folder the shot is written into.</summary>
        public GameServices Game { get; set; } = new();

        /// <summary>
        /// Starts at -1 so that the EndFrame of the requesting frame raises it to 0, which is the
        /// count at which WriteAfter 0 writes.
        /// </summary>
        private int mSince = -1;
        /// <summary>
        /// Frame ends to let pass after that of the request; a negative number means the picture is
        /// never written.
        /// </summary>
        public int WriteAfter { get; set; }
        public List<string> Requests { get; } = new();

        public void CaptureToFile(string fileName)
        {
            Requests.Add(fileName);
            mSince = -1;
            mPending = fileName;
        }

        private string? mPending;

        public void EndFrame()
        {
            if (mPending == null) return;
            mSince++;
            if (WriteAfter < 0 || mSince < WriteAfter) return;
            Game.Files.WriteAllBytes(mPending, "new"u8);
            // Forgetting the request makes each one write once; later frame ends return early
            // until the next request.
            mPending = null;
        }
    }

    private sealed class ClipboardApp : IAppControl
    {
        public List<string> Clipboard { get; } = new();
        public void Quit() { }
        public void SetStatusBarVisible(bool visible) { }
        public void SetMultiTouch(bool enabled) { }
        public void SetTargetFrameRate(int framesPerSecond) { }
        public void LoadScene(string sceneName) { }
        public void SetClipboardText(string text) => Clipboard.Add(text);
    }

    private sealed class RecordingShare : IShareService
    {
        /// <summary>The game whose data folder the shared picture is read from.</summary>
        public GameServices Game { get; set; } = new();

        public Func<int> Frame { get; set; } = () => 0;
        public Exception? Fail { get; set; }
        public List<(string Text, string Url, string? File, int Frame, string? Picture)> Calls { get; } = new();

        public void Share(string text, string url, string? imageFileName)
        {
            // Read during the call, so the record shows what the file held at that moment and not
            // what was written later.
            var bytes = imageFileName == null ? null : Game.Files.ReadAllBytes(imageFileName);
            Calls.Add((text, url, imageFileName, Frame(), bytes == null ? null : Encoding.UTF8.GetString(bytes)));
            if (Fail != null) throw Fail;
        }
    }
}
