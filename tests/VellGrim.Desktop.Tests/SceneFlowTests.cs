/*
 * Drives SceneFlow by hand, as a host loop would: Start leaves a scene request in the app control,
 * the test takes it and hands it to Load, then calls Step or Pause. The menus write to one shared
 * list with their number, so the assertions check both the order of calls and which menu got them.
 * The game's shared state is reset before and after each test.
 */
using VellGrim.Tests.Support;

namespace VellGrim.Desktop.Tests;

[Collection(SharedStateCollection.Name)]
public sealed class SceneFlowTests : IDisposable
{
    private sealed class RecordingMenu(List<string> calls, int number) : IMenuHost
    {
        public void InitMenuManager() => calls.Add($"init {number}");
        public void UpdateMenuManager(float deltaTime) => calls.Add($"update {number}");
        public void UpdateMenuManagerBySec() => calls.Add($"second {number}");
        public void OnPauseAction() => calls.Add($"pause {number}");
        public void OnResumeAction() => calls.Add($"resume {number}");
        public void BackKeyAction() => calls.Add($"back {number}");
    }

    private readonly List<string> mCalls = new();
    private readonly RaylibAppControl mApp = new();
    private readonly MemoryFileStore mFiles = new();
    private readonly RecordingLog mLog = new();
    private int mMenus;

    public SceneFlowTests()
    {
        // The reset goes first, so that the app control and file store set after it are the ones
        // in place when a test runs.
        FreshGame.Reset();
        PlatformServices.App = mApp;
        PlatformServices.Files = mFiles;
    }

    public void Dispose() => FreshGame.Reset();

    /// <summary>
    /// The number rises when the flow asks for a menu, not when the flow is made, so a second main
    /// scene shows up as menu 2.
    /// </summary>
    private SceneFlow NewFlow() => new(() => new RecordingMenu(mCalls, ++mMenus), mLog);

    [Fact]
    public void StartUpAsksForTheMainSceneWhichStartsOnTheNextFrame()
    {
        var flow = NewFlow();
        flow.Start();
        Assert.Null(flow.Main);
        Assert.Empty(mCalls);
        Assert.Equal(60, mApp.TargetFrameRate);

        // Taking the request also clears it; otherwise the host would load the scene again on the
        // next frame.
        Assert.Equal(SceneFlow.MainScene, mApp.TakePendingScene());
        Assert.Null(mApp.TakePendingScene());
        flow.Load(SceneFlow.MainScene);
        Assert.Equal(["init 1", "second 1"], mCalls);

        mCalls.Clear();
        // The key is down in both steps but gives one back action: only the change from up to down
        // counts, and the update runs before it.
        flow.Step(0.016f, backKeyDown: true);
        flow.Step(0.016f, backKeyDown: true);
        Assert.Equal(["update 1", "back 1", "update 1"], mCalls);
    }

    [Fact]
    public void ReloadBouncesIntoAFreshMainScene()
    {
        var flow = NewFlow();
        flow.Start();
        flow.Load(mApp.TakePendingScene()!);
        mCalls.Clear();

        // The reload scene drops the main scene and asks for it again. Until that request is
        // loaded there is no menu, so a step calls nothing.
        flow.Load(SceneFlow.ReloadScene);
        Assert.Null(flow.Main);
        flow.Step(0.016f, false);
        Assert.Empty(mCalls);

        flow.Load(mApp.TakePendingScene()!);
        Assert.Equal(2, flow.MainScenesStarted);
        Assert.Equal(["init 2", "second 2"], mCalls);

        // An unknown scene name is logged and starts no main scene, so the count stays at 2.
        flow.Load("NoSuchScene");
        Assert.Equal(2, flow.MainScenesStarted);
        Assert.Contains(mLog.Lines, l => l.Contains("NoSuchScene"));
    }

    [Fact]
    public void PauseWritesTheSettingsAndOnlyAPausedGameResumes()
    {
        var flow = NewFlow();
        flow.Start();
        flow.Load(mApp.TakePendingScene()!);
        mCalls.Clear();

        // Without a pause before it, a resume does nothing: no menu call and no settings file.
        flow.Pause(false);
        Assert.Empty(mCalls);
        Assert.False(mFiles.Exists("vellgrim_system.bytes"));

        flow.Pause(true);
        Assert.True(mFiles.Exists("vellgrim_system.bytes"));
        flow.Pause(false);
        Assert.Equal(["pause 1", "resume 1"], mCalls);
    }
}
