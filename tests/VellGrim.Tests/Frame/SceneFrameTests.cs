using VellGrim.Tests.Support;

namespace VellGrim.Tests.Frame;

public class SceneFrameTests
{
    private readonly OwnGame mGame = new();

    private readonly MemoryFileStore mFiles = new();

    public SceneFrameTests()
    {
        mGame.Services.Files = mFiles;
    }

    /// <summary>
    /// Overrides each hook of the base scene to note its call, and exposes the protected time meter
    /// so that tests can see what remains of a second.
    /// </summary>
    private sealed class RecordingScene(Global game) : BaseSceneManager(game)
    {
        public List<string> Calls { get; } = new();
        public float Meter => mTimeMeter;
        protected override void SubAwake() => Calls.Add("awake");
        protected override void SubStart() => Calls.Add("start");
        protected override void SubUpdate(float deltaTime) => Calls.Add($"update {deltaTime}");
        protected override void SubUpdateBySec() => Calls.Add("sec");
        protected override void SubOnPauseAction() => Calls.Add("pause");
        protected override void SubOnResumeAction() => Calls.Add("resume");
        protected override void SubBackKeyAction() => Calls.Add("back");
    }

    /// <summary>
    /// Start already produces "awake", "start" and a first "sec"; clearing them lets a test list
    /// only the calls it causes itself.
    /// </summary>
    private RecordingScene Started()
    {
        var scene = new RecordingScene(mGame.Root);
        scene.Awake();
        scene.Start();
        scene.Calls.Clear();
        return scene;
    }

    /// <summary>
    /// Goes through mGame.Root on each read, so after a Restart it gives the value the new root
    /// loaded.
    /// </summary>
    private int PlayTime => mGame.Root.GetSystemSD().mTotalPlayTime;

    [Fact]
    public void StartGivesOneTickWithoutPlayTime()
    {
        var scene = new RecordingScene(mGame.Root);
        scene.Awake();
        scene.Start();

        // The tick at start lets per-second content fill in at once, but no time has passed, so it
        // must not add to the play time.
        Assert.Equal(["awake", "start", "sec"], scene.Calls);
        Assert.Equal(0, PlayTime);
    }

    [Fact]
    public void StalledFrameGivesOneTickAndOneSecondOfPlayTime()
    {
        var scene = Started();

        // 2.5 seconds in one frame count as a single tick and one second played. The meter goes to
        // 0, not to 1.5, so a stall is never caught up later. The tick comes before the frame's
        // update.
        scene.Update(2.5f, false);

        Assert.Equal(["sec", "update 2.5"], scene.Calls);
        Assert.Equal(1, PlayTime);
        Assert.Equal(0f, scene.Meter);
    }

    [Fact]
    public void FractionAboveASecondIsDroppedNotCarried()
    {
        var scene = Started();

        // The meter goes 0.6, then 1.2, which ticks and resets it to 0, then 0.6 again. Carrying
        // the extra 0.2 over would leave 0.8 at the end.
        scene.Update(0.6f, false);
        scene.Update(0.6f, false);
        scene.Update(0.6f, false);

        Assert.Equal(["update 0.6", "sec", "update 0.6", "update 0.6"], scene.Calls);
        Assert.Equal(1, PlayTime);
        Assert.Equal(0.6f, scene.Meter, 5);
    }

    [Fact]
    public void HeldBackKeyActsOnceAndAgainOnlyAfterRelease()
    {
        var scene = Started();

        // Ten frames with the key down give one "back", on the first of them and after that
        // frame's update, hence index 1. One frame with the key up arms it again, which makes two.
        for (int i = 0; i < 10; i++) scene.Update(0.01f, true);
        scene.Update(0.01f, false);
        scene.Update(0.01f, true);

        Assert.Equal(2, scene.Calls.Count(c => c == "back"));
        Assert.Equal("back", scene.Calls[1]);
    }

    [Fact]
    public void BackKeyHeldThroughStartDoesNotCountFromThePreviousScene()
    {
        var scene = Started();
        scene.Update(0.01f, true);
        // Start forgets that the key was down, so the key still held counts as a new press and
        // "back" is noted a second time.
        scene.Start();
        scene.Update(0.01f, true);
        Assert.Equal(2, scene.Calls.Count(c => c == "back"));
    }

    [Fact]
    public void ResumeOnlyAnswersAPause()
    {
        var scene = Started();

        // Resume without an earlier pause does nothing. Further down, the second resume is ignored
        // too, because the first one already closed the pause.
        scene.OnApplicationPause(false);
        Assert.Empty(scene.Calls);

        scene.OnApplicationPause(true);
        scene.OnApplicationPause(false);
        scene.OnApplicationPause(false);

        Assert.Equal(["pause", "resume"], scene.Calls);
    }

    private sealed class RecordingMenu(IFileStore files) : IMenuHost
    {
        public List<string> Calls { get; } = new();
        public void InitMenuManager() => Calls.Add("init");
        public void UpdateMenuManager(float deltaTime) => Calls.Add($"update {deltaTime}");
        public void UpdateMenuManagerBySec() => Calls.Add("sec");
        /// <summary>
        /// Notes whether the settings file exists at the moment the menu is told of the pause,
        /// which reveals the order of the two steps.
        /// </summary>
        public void OnPauseAction() => Calls.Add($"pause (settings on disk: {files.Exists("vellgrim_system.bytes")})");
        public void OnResumeAction() => Calls.Add("resume");
        public void BackKeyAction() => Calls.Add("back");
    }

    [Fact]
    public void MainSceneForwardsEveryEventToTheMenuManager()
    {
        var menu = new RecordingMenu(mFiles);
        var scene = new MainSceneManager(menu, mGame.Root);

        scene.Awake();
        scene.Start();
        // One long frame with the back key down covers three events at once: the tick, the update
        // and the key. The "sec" before it in the expected list comes from Start.
        scene.Update(1.25f, true);
        scene.OnApplicationPause(true);
        scene.OnApplicationPause(false);

        Assert.Equal(["init", "sec", "sec", "update 1.25", "back", "pause (settings on disk: False)", "resume"], menu.Calls);
        // The file was missing when the menu got the pause and is there now, so the settings are
        // written after the menu has done its own pause work and include what that changed.
        Assert.True(mFiles.Exists("vellgrim_system.bytes"));
    }

    [Fact]
    public void PlayTimeCountedUpToAPauseSurvivesTheAppBeingKilled()
    {
        var scene = new MainSceneManager(new RecordingMenu(mFiles), mGame.Root);
        scene.Start();
        for (int i = 0; i < 3; i++) scene.Update(1f, false);
        scene.OnApplicationPause(true);
        // This second passes after the pause has written the settings, so it is lost with the
        // restart and 3 remains.
        scene.Update(1f, false);

        mGame.Restart();

        Assert.Equal(3, PlayTime);
    }

    /// <summary>
    /// Shares its list with RecordingAds, so window and banner calls appear in one common order.
    /// </summary>
    private sealed class RecordingApp(List<string> calls) : IAppControl
    {
        public void Quit() => calls.Add("quit");
        public void SetStatusBarVisible(bool visible) => calls.Add($"status bar {visible}");
        public void SetMultiTouch(bool enabled) => calls.Add($"multi-touch {enabled}");
        public void SetTargetFrameRate(int framesPerSecond) => calls.Add($"frame rate {framesPerSecond}");
        public void LoadScene(string sceneName) => calls.Add($"load {sceneName}");
        public void SetClipboardText(string text) => calls.Add("clipboard");
    }

    private sealed class RecordingAds(List<string> calls) : IAdService
    {
        public void LoadBanner(bool smartSize) => calls.Add($"banner {smartSize}");
        public void ShowBanner(bool visible) { }
        public bool IsRewardedVideoReady() => false;
        public void ShowRewardedVideo(Action<bool> onFinished) { }
    }

    [Fact]
    public void PreTitleSetsUpTheWindowColoursTheUiFromTheSettingsAndMovesOn()
    {
        var calls = new List<string>();
        mGame.Services.App = new RecordingApp(calls);
        mGame.Services.Ads = new RecordingAds(calls);
        var stored = new SystemSaveData();
        stored.InitSystemSaveData(mGame.Services.Clock);
        // Channels from 0 to 255 come out as fractions: 255 gives 1, 0 gives 0 and 128 gives
        // 128/255.
        stored.SetUiColorBoard(255, 0, 128);
        // The packed form written by hand: after the leading 1 come 000, 255 and 000, which is
        // pure green. Text and title bar are not set and show the defaults.
        stored.mUiColorTitleFont = 1000255000;
        mFiles.WriteAllBytes("vellgrim_system.bytes", NrbfRecordWriter.Write(stored));
        var colors = new UiColorSlotSet();
        new PreTitleSceneManager(mGame.Services, () => mGame.Root).Start();
        MenuManager.ApplyStoredColors(mGame.Root, colors);

        Assert.Equal(["status bar True", "multi-touch False", "frame rate 60", "banner True", "load MainScene"], calls);
        Assert.Equal(new GameColor(1f, 0f, 128 / 255f), colors.Get(UiColorSlots.BOARD));
        Assert.Equal(new GameColor(1f, 1f, 1f), colors.Get(UiColorSlots.TEXT));
        Assert.Equal(new GameColor(100 / 255f, 100 / 255f, 100 / 255f), colors.Get(UiColorSlots.TITLE_BAR));
        Assert.Equal(new GameColor(0f, 1f, 0f), colors.Get(UiColorSlots.TITLE_TEXT));
    }

    [Fact]
    public void ReloadSceneGoesStraightBackToTheMainScene()
    {
        var calls = new List<string>();
        mGame.Services.App = new RecordingApp(calls);
        new ReloadSceneManager(mGame.Services).Start();
        Assert.Equal(["load MainScene"], calls);
    }

    [Theory]
    [InlineData(false, "Start", "Design")]
    [InlineData(true, "スタート", "デザイン")]
    public void StaticLabelsShowTheirWordingForTheLanguage(bool japaneseDevice, string shownBoth, string shownEngOnly)
    {
        mGame.Services.Locale = new FixedLocale(japaneseDevice);
        // Starts with the Japanese wording because InitEngText only writes when the language is
        // English; in Japanese the label must keep what it had.
        string both = "", engOnly = "デザイン";

        new InitText("Start", "スタート").Apply(mGame.Root, t => both = t);
        new InitEngText("Design").Apply(mGame.Root, t => engOnly = t);
        // A label without a text to set is allowed, so Apply with null must pass quietly.
        new InitText("Start", "スタート").Apply(mGame.Root, null);
        new InitEngText("Design").Apply(mGame.Root, null);

        Assert.Equal((shownBoth, shownEngOnly), (both, engOnly));
    }
}
