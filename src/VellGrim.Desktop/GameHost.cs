using System.Diagnostics;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The desktop program around the game: opens the window and the devices, installs the platform
/// services, then runs the frame loop until the game quits or the window is closed.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string QuitLine = "VellGrim: the game quit";
    public const string ClosedLine = "VellGrim: the window was closed";
    public const string FramesDoneLine = "VellGrim: ran the frames asked for";
    public const string SessionEndLine = "VellGrim: the session ended";

    private readonly HostOptions mOptions;
    private readonly RaylibAppControl mApp = new();
    private readonly DesktopInput mInput = new();
    private FileDebugLog? mLog;
    private RaylibAudioOutput? mAudio;
    private GameFont? mFont;
    private FontTextMeasurer? mMeasurer;
    private SpriteTextures? mSprites;
    private UiRenderer? mRenderer;
    private RaylibScreenCapture? mCapture;
    private readonly FrameCanvas mCanvas = new();
    private WindowMode? mWindowMode;
    private DesktopHttpClient? mHttp;
    private SceneFlow? mScenes;
    /// <summary>The clock of a scripted run that moves with the frames; null on the real clock.</summary>
    private FrameClock? mFrameClock;
    private bool mWindowOpen;
    private SessionEnd? mSessionEnd;
    private int mFrame;
    private WindowActivity mActivity = WindowActivity.Focused;
    private readonly List<(string Step, double Ms)> mStartSteps = new();
    private readonly Stopwatch mStartWatch = Stopwatch.StartNew();

    private void StartStep(string step) => mStartSteps.Add((step, mStartWatch.Elapsed.TotalMilliseconds));

    /// <summary>Milliseconds since the operating system started the process.</summary>
    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public GameHost(HostOptions options) => mOptions = options;

    public int Run()
    {
        mFrameClock = mOptions.VirtualClockStart is { } start ? new FrameClock(start) : null;
        IClock clock = mFrameClock != null ? mFrameClock : new SystemClock();
        var dataDir = DataFolder.Resolve(mOptions.DataDir);
        mLog = new FileDebugLog(dataDir, clock);
        // From here on a logout, a shutdown or a kill asks the loop to save and end.
        mSessionEnd = new SessionEnd(mLog);
        var files = new DesktopFileStore(dataDir, mLog);
        files.FolderRecreated = mLog.ReopenIfGone;
        mLog.Log($"start: data folder {files.RootPath}, content folder {AssetPaths.Root}");
        PlatformServices.Log = mLog;
        if (ContentTable.ProblemWithGameTables() is { } tableProblem)
            return StartupReport.Refuse("the content's tables are damaged:\n" + tableProblem, log: mLog);
        // Building the picture sheets is mostly first-run work of the code that draws them, and
        // reading the font (its character map, every character of the game's texts) is file and
        // processor work alone: both run beside the window's creation instead of before the first
        // frame. The dungeons' backdrops and the large monsters wait until a quest first shows them:
        // 2.8 MB of pixels, of which a session shows one backdrop and a few bosses.
        var sheets = Task.Run(() => SpriteLibrary.BuildAll(IsBuiltAtStart).Count);
        // An English start needs no kanji yet; a Japanese one needs them at once.
        var locale = DesktopLocale.FromSystem(mOptions.Lang);
        Func<int, bool>? firstAtlas = locale.IsJapanese ? null : GameFont.IsWesternCharacter;
        var font = Task.Run(() => GameFont.Load(AssetPaths.Root, mLog, firstAtlas));
        // Building every sheet and reading the font leave most of what they allocated behind as
        // garbage, and on a processor with a large cache the runtime lets some 20 MB pile up before
        // it first collects: collected and handed back to the system as soon as both are done,
        // before the first frame's drawing adds its own, the start peaks that much lower. The main
        // thread is then inside the window's creation (native code), which a collection does not stop.
        _ = Task.WhenAll(sheets, font).ContinueWith(
            _ => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true), TaskScheduler.Default);

        mWindowMode = new WindowMode(WindowSettings.Load(files, mLog), files, mLog);
        StartStep("runtime and folders");
        OpenWindow();
        StartStep("window");
        if (!mWindowOpen) return StartupReport.Refuse("the window could not be opened (is a display available?)", log: mLog);

        mAudio = new RaylibAudioOutput(SoundLibrary.Shared.Render, mLog, !mOptions.NoAudio, SoundLibrary.AllClipPaths);
        StartStep("audio");
        mFont = font.GetAwaiter().GetResult();
        StartStep("font");
        mMeasurer = new FontTextMeasurer(mFont);
        mSprites = new SpriteTextures();
        mRenderer = new UiRenderer(mFont, mSprites);
        mCapture = new RaylibScreenCapture(files, mLog);

        // Everything the game reaches through the platform seam is in place before the game
        // root is first touched, which happens in the pre-title start-up below.
        PlatformServices.Clock = clock;
        PlatformServices.Files = files;
        PlatformServices.Audio = mAudio;
        PlatformServices.Capture = mCapture;
        PlatformServices.Browser = new ProcessBrowser(mLog);
        PlatformServices.App = mApp;
        PlatformServices.Log = mLog;
        PlatformServices.Locale = locale;
        PlatformServices.Settings = new DesktopSettings(files, mLog);
        PlatformServices.Transfer = DesktopTransferFolder.ForUser();
        mHttp = new DesktopHttpClient(mLog);
        PlatformServices.Http = mHttp;
        // The ranking service is one of the deployment settings; without its address the ranking stays off.
        if (HttpObjectStore.FromSettings() is { } ranking) PlatformServices.ObjectStore = ranking;
        UiScreen.Measurer = mMeasurer;

        PlatformServices.Share = new DesktopShareService(files, clock, mLog);
        var ads = new HouseAdService();
        PlatformServices.Ads = ads;
        var share = new ShareTweetSequence();
        mScenes = new SceneFlow(() => MyCloudManager.Attach(ads.Attach(new MenuManager { NET_TIME_CLIENT = new NetTimeClient(), TWEET_SEQUENCE = share })), mLog);
        mScenes.Start();
        StartStep("saves and start-up scene");
        NativeSessionHooks.Install(SaveAtSessionEnd, WindowHandle(), mLog);
        sheets.Wait();
        SetWindowIcon();
        StartStep("picture sheets");
        int exitCode = Loop();
        mWindowMode.Save();
        mSessionEnd.NoteSaved();
        return exitCode;
    }

    private static bool IsBuiltAtStart(string sheetPath) =>
        !sheetPath.StartsWith(DungeonBackground.PATH_PREFIX, StringComparison.Ordinal)
        && sheetPath != MonsterSizeId.GetFilePath(MonsterSizeId.ID.SIZE_32)
        && sheetPath != MonsterSizeId.GetFilePath(MonsterSizeId.ID.SIZE_40);

    /// <summary>
    /// The end of a session that cannot come back to the frame loop (the display is gone, the
    /// system ends the session): the same saves as a closed window, on the game thread, now.
    /// </summary>
    private void SaveAtSessionEnd(string reason)
    {
        if (mActivity != WindowActivity.Minimized) mScenes?.Pause(true);
        mWindowMode?.Save();
        mLog!.Log($"end: {SessionEndLine} ({reason}) after {mFrame} frames");
        Console.WriteLine($"{SessionEndLine} ({reason}) after {mFrame} frames");
        mSessionEnd?.NoteSaved();
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High-DPI: on a scaled display the window gets the real pixels, and the game is drawn at them.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow);
        int w = mOptions.WindowWidth > 0 ? mOptions.WindowWidth : Letterbox.LogicalWidth;
        int h = mOptions.WindowHeight > 0 ? mOptions.WindowHeight : Letterbox.LogicalHeight;
        // Without the OpenGL 3.3 raylib asks for, it would crash inside its own start-up: the
        // window system's word of it ends the start here, with the reason.
        RaylibLog.Install();
        RaylibLog.OnContextFailure = message =>
        {
            StartupReport.Refuse(NoOpenGlProblem(message), log: mLog);
            Environment.Exit(1);
        };
        try
        {
            Raylib.InitWindow(w, h, "VellGrim");
        }
        finally
        {
            RaylibLog.OnContextFailure = null;
        }
        if (!Raylib.IsWindowReady()) return;
        mWindowOpen = true;
        mApp.WindowReady = true;
        bool sized = mOptions.WindowWidth > 0;
        if (!sized && !mWindowMode!.RestorePlacement())
        {
            // The monitor is only known once the window system is up, so the first size is a guess.
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            (w, h) = Letterbox.DefaultWindow(mw, mh);
            Raylib.SetWindowSize(w, h);
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (mw - w) / 2), (int)at.Y + Math.Max(0, (mh - h) / 2));
        }
        Raylib.SetWindowMinSize(Letterbox.LogicalWidth / 2, Letterbox.LogicalHeight / 2);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // A size asked for on the command line is a window of that size, whatever the last run left.
        mWindowMode!.RestoreFullscreen(asked: mOptions.Fullscreen, stored: !sized);
        // Escape is the game's back key, not raylib's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        mApp.Unthrottled = mOptions.BenchFrames > 0;
        // The frame loop paces itself (see FramePacer); raylib is never asked to wait.
        Raylib.SetTargetFPS(0);
    }

    private static unsafe nint WindowHandle() => (nint)Raylib.GetWindowHandle();

    public static string NoOpenGlProblem(string windowSystemSays)
    {
        int said = windowSystemSays.IndexOf("Description: ", StringComparison.Ordinal);
        string reason = said < 0 ? windowSystemSays : windowSystemSays[(said + "Description: ".Length)..];
        return $"the graphics cannot give the OpenGL 3.3 the game draws with ({reason.Trim()}); a newer graphics driver may bring it";
    }

    /// <summary>The game's icon marks the window in its title bar and the task bar, each at a size drawn for it.</summary>
    private static unsafe void SetWindowIcon()
    {
        var icons = WindowIcon.WindowSizes.Select(WindowIcon.Build).OfType<RgbaImage>().ToArray();
        if (icons.Length == 0) return;
        var handles = icons.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Raylib_cs.Image[icons.Length];
            for (int i = 0; i < icons.Length; i++)
            {
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Raylib_cs.Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }

    private int Loop()
    {
        var scenes = mScenes!;
        var bench = mOptions.BenchFrames > 0 ? new FrameStats() : null;
        double startupMs = 0;
        var frameWatch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        var frameClock = mFrameClock;
        double Now() => frameClock?.Seconds ?? clock.Elapsed.TotalSeconds;
        var pacer = new FramePacer(Now, mApp.Unthrottled);
        var redraw = new RedrawPolicy();
        var commands = new List<UiDrawCommand>();
        int frame = 0;
        var activity = WindowActivity.Focused;
        string endLine;
        while (true)
        {
            pacer.FrameRate = mApp.TargetFrameRate;
            if (frameClock != null) frameClock.AdvanceTo(pacer.NextWake(activity));
            else WaitUntil(pacer, activity);
            frameWatch.Restart();
            // The loop owns the frame timing (raylib's own frame end would wait, and reads F12 as its screenshot key).
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose() || frame == mOptions.CloseAtFrame && frame > 0)
            {
                // Closing the window is the desktop's way of sending the game away: it pauses
                // (and so writes the settings) before the program ends.
                if (activity != WindowActivity.Minimized) scenes.Pause(true);
                endLine = ClosedLine;
                break;
            }
            if (mSessionEnd!.Reason is { } reason)
            {
                // A logout, a shutdown or a kill: the same end as a closed window.
                if (activity != WindowActivity.Minimized) scenes.Pause(true);
                endLine = $"{SessionEndLine} ({reason})";
                break;
            }
            if (mApp.QuitRequested)
            {
                endLine = QuitLine;
                break;
            }
            var nowActivity = CurrentActivity();
            bool activityChanged = nowActivity != activity;
            if (activityChanged)
            {
                bool wasMinimized = activity == WindowActivity.Minimized, minimized = nowActivity == WindowActivity.Minimized;
                activity = nowActivity;
                mActivity = activity;
                mLog!.Log($"window: {activity.ToString().ToLowerInvariant()} (frame {frame})");
                if (wasMinimized != minimized)
                {
                    if (minimized) UiScreen.Events.CancelTouch();
                    scenes.Pause(minimized);
                    mAudio!.Suspend(minimized);
                }
            }
            if (mApp.TakePendingScene() is { } sceneName) scenes.Load(sceneName);

            if (activity == WindowActivity.Minimized)
            {
                // A game sent to the background does not run; the window only keeps listening.
                pacer.Skip();
                continue;
            }

            frame++;
            mFrame = frame;
            if (mOptions.PressBackFrames.Contains(frame)) mInput.InjectBackPress();
            foreach (var tap in mOptions.Taps)
                if (tap.Frame == frame) mInput.InjectTap(tap.X, tap.Y);
            foreach (var key in mOptions.Keys)
                if (key.Frame == frame) mInput.InjectKey(key.Key);
            var windowMode = mWindowMode!;
            windowMode.NoteWindowed();
            var (screenW, screenH) = WindowMode.PixelSize;
            var box = Letterbox.For(screenW, screenH, windowMode.IntegerScale);
            foreach (var wheel in mOptions.Wheels)
                if (wheel.Frame == frame) mInput.InjectWheel(wheel.X, wheel.Y, wheel.Notches);
            mMeasurer!.Scale = box.Scale;

            // Network answers reach the game here, on its own thread, before its frame runs.
            mHttp!.DeliverAnswers();
            mInput.Poll(box, WindowMode.MouseScale);
            HandleWindowKeys(windowMode);
            if (mOptions.Debug) HandleDebugTools(scenes, Now());
            int steps = pacer.TakeSteps();
            float dt = pacer.StepLength;
            for (int i = 0; i < steps; i++)
            {
                // The input of this wake belongs to its first step; the later ones only let time pass.
                if (i == 1) mInput.Ui.ClearFrameEvents();
                UiScreen.ProcessInput(mInput.Ui, dt);
                scenes.Step(dt, mInput.BackKeyDown(UiScreen.Events));
            }
            NoteBoardChange(scenes, frame);
            mAudio!.Update();

            bool shotThisFrame = mOptions.ScreenshotFile != null && frame == (mOptions.ScreenshotFrame > 0 ? mOptions.ScreenshotFrame : mOptions.Frames)
                                 || mOptions.ShotsAt.Any(s => s.Frame == frame);
            mRenderer!.Prepare(box);
            double now = Now();
            var (redrawKind, area) = redraw.Decide(mRenderer.Commands, box, screenW, screenH, now,
                forced: bench != null || activityChanged || shotThisFrame || mCapture!.HasPending || frame == 1, playerActed: mInput.PlayerActed);
            double workMs = 0;
            if (redrawKind != RedrawKind.None)
            {
                if (redrawKind is RedrawKind.Full or RedrawKind.Partial)
                    mCanvas.Update(screenW, screenH, redrawKind == RedrawKind.Full, () => mRenderer.Draw(redrawKind == RedrawKind.Partial ? area : null), box);
                Raylib.BeginDrawing();
                mCanvas.Show();
                Rlgl.DrawRenderBatchActive();
                mCapture!.FlushPending();
                if (mOptions.ScreenshotFile != null && frame == (mOptions.ScreenshotFrame > 0 ? mOptions.ScreenshotFrame : mOptions.Frames))
                    SaveScreenshot(mOptions.ScreenshotFile);
                foreach (var shot in mOptions.ShotsAt)
                    if (shot.Frame == frame) SaveScreenshot(shot.File);
                workMs = frameWatch.Elapsed.TotalMilliseconds;
                Raylib.SwapScreenBuffer();
                redraw.Shown(mRenderer.Commands, box, screenW, screenH, now);
            }
            else workMs = frameWatch.Elapsed.TotalMilliseconds;

            if (frame == 1)
            {
                startupMs = SinceProcessStart();
                StartStep("first frame");
                // The quest step is compiled by the JIT (see ReplayCode): done beside the first board,
                // once the start is over and before the player can choose a hero, not in the first replay.
                _ = Task.Run(QuestStepCode.Prepare);
                mLog!.Log($"start-up: first frame {startupMs:F0} ms after the process started (" +
                         string.Join(", ", mStartSteps.Select((s, i) => $"{s.Step} {s.Ms - (i == 0 ? 0 : mStartSteps[i - 1].Ms):F0} ms")) + ")");
            }
            if (bench != null)
            {
                if (frame > 1) bench.Add(frameWatch.Elapsed.TotalMilliseconds, workMs);
                if (bench.Count >= mOptions.BenchFrames)
                {
                    Console.WriteLine(bench.Summary(startupMs));
                    endLine = FramesDoneLine;
                    break;
                }
            }
            if (mOptions.Frames > 0 && frame >= mOptions.Frames)
            {
                endLine = FramesDoneLine;
                break;
            }
        }
        mLog!.Log($"end: {endLine} after {frame} frames ({redraw.FullFrames} drawn whole, {redraw.PartialFrames} in part, {redraw.UnchangedFrames} unchanged)");
        mLog.Log(MemoryReport.Line());
        Console.WriteLine($"{endLine} after {frame} frames");
        return mScreenshotFailed ? 1 : 0;
    }

    /// <summary>The keys that belong to the window, not to the game: full screen, whole-step scaling, a screenshot.</summary>
    private void HandleWindowKeys(WindowMode windowMode)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (mInput.WasPressed(KeyboardKey.Enter) || mInput.WasPressed(KeyboardKey.KpEnter));
        // Alt+Enter is the window's: it must not also confirm a name being typed.
        if (altEnter) mInput.Ui.EnterPressed = false;
        if (altEnter || mInput.WasPressed(KeyboardKey.F11)) windowMode.ToggleFullscreen();
        if (mInput.WasPressed(KeyboardKey.F9)) windowMode.ToggleIntegerScale();
        if (mInput.WasPressed(KeyboardKey.F2) || mInput.WasPressed(KeyboardKey.PrintScreen))
        {
            string name = ScreenshotName(DateTime.Now);
            mCapture!.CaptureToFile(name);
            mLog!.Log($"screenshot: {name} in the data folder");
        }
    }

    private DebugPanel? mDebugPanel;
    private DebugBanner? mDebugBanner;
    private int mDebugScene;

    /// <summary>
    /// The developer's tools, only in a run with --debug: they sit over the screen of the current
    /// main scene and are made anew with each new scene (the language may have changed with it).
    /// </summary>
    private void HandleDebugTools(SceneFlow scenes, double now)
    {
        if (scenes.Main == null) return;
        if (mDebugPanel == null || mDebugScene != scenes.MainScenesStarted || mDebugPanel.Parent != UiScreen.Root)
        {
            bool bannerShown = mDebugBanner?.Visible ?? true;
            mDebugScene = scenes.MainScenesStarted;
            mDebugPanel = UiScreen.Root.Add(new DebugPanel());
            mDebugBanner = UiScreen.Root.Add(new DebugBanner { Visible = bannerShown });
        }
        if (mInput.WasPressed(KeyboardKey.F3)) mDebugBanner!.Visible = !mDebugBanner.Visible;
        if (mInput.WasPressed(KeyboardKey.F12))
        {
            if (mDebugPanel.Visible) mDebugPanel.BtnClose();
            else
            {
                mDebugPanel.OpenDebugPanel();
                mLog!.Log("debug: panel opened");
            }
        }
        mDebugBanner!.UpdateBanner(now);
    }

    public static string ScreenshotName(DateTime at) => at.ToString("'vellgrim-'yyyyMMdd'-'HHmmss'-'fff'.png'", System.Globalization.CultureInfo.InvariantCulture);

    private WindowActivity CurrentActivity()
    {
        if (mOptions.Pretend is { } pretend) return pretend;
        // A scripted run on the frame clock plays one step a frame whatever else takes the focus
        // (another window on the same display), so it plays the same every time.
        if (mFrameClock != null) return WindowActivity.Focused;
        if (Raylib.IsWindowMinimized()) return WindowActivity.Minimized;
        return Raylib.IsWindowFocused() ? WindowActivity.Focused : WindowActivity.Unfocused;
    }

    /// <summary>Sleeps until the pacer's next wake; the operating system's sleep may end a little late, never early.</summary>
    private static void WaitUntil(FramePacer pacer, WindowActivity activity)
    {
        for (double wait = pacer.TimeToWake(activity); wait > 0; wait = pacer.TimeToWake(activity))
            Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(wait * 1000.0)));
    }

    private MenuManager.BOARD_TYPE? mBoardShown;

    /// <summary>Each board the player reaches goes into the log: what was on screen is the first question about any report.</summary>
    private void NoteBoardChange(SceneFlow scenes, int frame)
    {
        var board = (scenes.Main?.MENU_MANAGER as MenuManager)?.CurrentBoard?.BoardType;
        if (board == mBoardShown) return;
        mBoardShown = board;
        mLog!.Log($"board: {board?.ToString() ?? "none"} (frame {frame})");
    }

    private void SaveScreenshot(string file)
    {
        var png = RaylibScreenCapture.CapturePng();
        if (png == null)
        {
            Console.Error.WriteLine("VellGrim: the screen could not be read for the screenshot");
            return;
        }
        var full = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked at start, so only a disk that filled up or a folder taken away gets here.
            Console.Error.WriteLine($"VellGrim: the screenshot {full} could not be written ({e.Message})");
            mScreenshotFailed = true;
        }
    }

    private bool mScreenshotFailed;

    public void Dispose()
    {
        if (mWindowOpen) mCanvas.Dispose();
        mSprites?.Dispose();
        mFont?.Dispose();
        mAudio?.Dispose();
        mHttp?.Dispose();
        // The signal handlers stay until the process is gone: a signal that comes after the
        // end's save, while the program winds down, is ignored instead of ending it with an error.
        if (mWindowOpen) Raylib.CloseWindow();
        mWindowOpen = false;
        mApp.WindowReady = false;
        mLog?.Dispose();
    }
}
