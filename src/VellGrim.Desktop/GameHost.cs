using System.Diagnostics;
using Raylib_cs;

namespace VellGrim.Desktop;

/// <summary>
/// The desktop program around the game: opens the window and the devices, installs the platform
/// services, then runs the frame loop until the game quits or the window is closed.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions mOptions;
    private FileDebugLog? mLog;
    private RaylibAudioOutput? mAudio;
    private GameFont? mFont;
    private RaylibScreenCapture? mCapture;
    private readonly RaylibAppControl mApp = new();
    private bool mWindowOpen;

    public GameHost(HostOptions options) => mOptions = options;

    public int Run()
    {
        var clock = new SystemClock();
        var dataDir = DataFolder.Resolve(mOptions.DataDir);
        mLog = new FileDebugLog(dataDir, clock);
        var files = new DesktopFileStore(dataDir, mLog);
        mLog.Log($"start: data folder {files.RootPath}, content folder {AssetPaths.Root}");

        OpenWindow();
        if (!mWindowOpen)
        {
            Console.Error.WriteLine("VellGrim: the window could not be opened (is a display available?)");
            return 1;
        }

        mAudio = new RaylibAudioOutput(_ => null, mLog, !mOptions.NoAudio);
        mFont = GameFont.Load(AssetPaths.Root, mLog);
        mCapture = new RaylibScreenCapture(files, mLog);

        PlatformServices.Clock = clock;
        PlatformServices.Files = files;
        PlatformServices.Audio = mAudio;
        PlatformServices.Capture = mCapture;
        PlatformServices.Browser = new ProcessBrowser(mLog);
        PlatformServices.App = mApp;
        PlatformServices.Log = mLog;
        PlatformServices.Locale = DesktopLocale.FromSystem(mOptions.Lang);

        return Loop();
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        int w = mOptions.WindowWidth > 0 ? mOptions.WindowWidth : Letterbox.LogicalWidth;
        int h = mOptions.WindowHeight > 0 ? mOptions.WindowHeight : Letterbox.LogicalHeight;
        Raylib.InitWindow(w, h, "VellGrim");
        if (!Raylib.IsWindowReady()) return;
        mWindowOpen = true;
        mApp.WindowReady = true;
        if (mOptions.WindowWidth == 0)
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
        // Escape is the game's back key, not raylib's way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(mOptions.BenchFrames > 0 ? 0 : mApp.TargetFrameRate);
        mApp.Unthrottled = mOptions.BenchFrames > 0;
    }

    private int Loop()
    {
        int frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose()) break;
            if (mApp.QuitRequested) break;
            frame++;
            mFont!.BeginFrame();
            mAudio!.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            mCapture!.FlushPending();
            Raylib.EndDrawing();
            if (mOptions.Frames > 0 && frame >= mOptions.Frames) break;
        }
        return 0;
    }

    public void Dispose()
    {
        mFont?.Dispose();
        mAudio?.Dispose();
        if (mWindowOpen) Raylib.CloseWindow();
        mWindowOpen = false;
        mApp.WindowReady = false;
        mLog?.Dispose();
    }
}
